using System.Security.Cryptography;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Engine;

/// <summary>
/// The faults a save folder or file meets on a real machine. Tests run as root here, whom file modes do
/// not bind, so read-only, immutable and full-disk faults are put into the store's file operations the
/// way the kernel reports them; a folder in place of the file and an oversized file are real.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SaveFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tennis-faults-" + Guid.NewGuid().ToString("N"));
    private readonly List<(Log.Level level, string text)> _log = new();

    public SaveFaultTests()
    {
        Directory.CreateDirectory(_dir);
        TestWorld.Reset();
        Log.Sink = (l, m) => _log.Add((l, m));
    }

    public void Dispose()
    {
        Log.Sink = (_, _) => { };
        Directory.Delete(_dir, recursive: true);
    }

    private string File1 => Path.Combine(_dir, "preferences.txt");

    /// <summary>Fails as Linux does: a read-only file cannot be opened for writing but can be replaced by a
    /// rename; an immutable file can be neither; in a read-only folder nothing can be created, renamed or deleted.</summary>
    private sealed class FaultyFiles : SaveFileSystem
    {
        public readonly HashSet<string> ReadOnly = new(), Immutable = new(), ReadOnlyFolders = new();
        public bool DiskFull;
        /// <summary>Attempts to write the store (its temporary file), the backup's not counted.</summary>
        public int Writes;

        private void Check(string path, bool replacing)
        {
            if (Immutable.Contains(path) || ReadOnlyFolders.Contains(Path.GetDirectoryName(path)!))
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied (operation not permitted)");
            if (!replacing && ReadOnly.Contains(path))
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied");
        }

        public override void WriteDurably(string path, byte[] bytes)
        {
            if (path.EndsWith("preferences.txt.tmp", StringComparison.Ordinal))
                Writes++;
            Check(path, replacing: false);
            if (DiskFull)
            {
                // a full disk leaves the file created but short
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                throw new IOException("No space left on device : '" + path + "'");
            }
            base.WriteDurably(path, bytes);
        }

        public override void Replace(string from, string to)
        {
            Check(from, replacing: true);
            Check(to, replacing: true);
            base.Replace(from, to);
        }

        public override void Delete(string path)
        {
            Check(path, replacing: true);
            base.Delete(path);
        }

        public void Clear()
        {
            ReadOnly.Clear();
            Immutable.Clear();
            ReadOnlyFolders.Clear();
            DiskFull = false;
        }
    }

    public static TheoryData<string, bool> Faults => new()
    {
        // fault, whether the run's winnings are written while the fault lasts
        { "read-only file", true },
        { "read-only backup", true },
        { "immutable backup", true },
        { "immutable file", false },
        { "read-only folder", false },
        { "full disk", false },
        { "folder in place of the file", false },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_keeps_the_progress_and_is_not_retried_every_frame(string fault, bool writtenDespiteFault)
    {
        var before = new Preferences(File1);
        before.SetInt("coins", 1000);
        Assert.True(before.Save());
        before.SetInt("coins", 1500);
        Assert.True(before.Save()); // the 1000 file is now the backup

        var files = new FaultyFiles();
        double now = 0;
        switch (fault)
        {
            case "read-only file": files.ReadOnly.Add(File1); break;
            case "read-only backup": files.ReadOnly.Add(File1 + ".bak"); break;
            case "immutable backup": files.Immutable.Add(File1 + ".bak"); break;
            case "immutable file": files.Immutable.Add(File1); break;
            case "read-only folder": files.ReadOnlyFolders.Add(_dir); break;
            case "full disk": files.DiskFull = true; break;
            case "folder in place of the file":
                File.Move(File1, File1 + ".moved");
                Directory.CreateDirectory(File1);
                break;
        }
        var prefs = new Preferences(File1, files, () => now);
        prefs.SetInt("coins", 3500); // a run's winnings
        _log.Clear();

        // Ten seconds of frames, each asking for a save as the frame loop does.
        int writesBefore = files.Writes;
        for (int frame = 0; frame < 600; frame++, now += 1.0 / 60)
            prefs.Save();
        int attempts = files.Writes - writesBefore;

        if (writtenDespiteFault)
        {
            Assert.False(prefs.IsDirty);
            Assert.Equal(3500, new Preferences(File1).GetInt("coins"));
            Assert.DoesNotContain(_log, l => l.level == Log.Level.Error);
        }
        else
        {
            Assert.True(prefs.IsDirty);
            Assert.Equal(3500, prefs.GetInt("coins"));
            // 0, 1, 3 and 7 s: waits doubling after each failure, never once a frame.
            Assert.InRange(attempts, 1, 5);
            var errors = _log.Where(l => l.level == Log.Level.Error).ToList();
            Assert.Single(errors);
            Assert.Contains(File1, errors[0].text);
            Assert.Equal(3500, prefs.GetInt("coins"));

            // A pause tries at once, whatever the wait; the same fault is not reported again.
            int w = files.Writes;
            Assert.False(prefs.SaveNow());
            Assert.True(files.Writes > w);
            Assert.Single(_log, l => l.level == Log.Level.Error);

            // Once the fault is gone the progress is written.
            files.Clear();
            if (Directory.Exists(File1))
                Directory.Delete(File1);
            Assert.True(prefs.SaveNow());
            Assert.Equal(3500, new Preferences(File1).GetInt("coins"));
            Assert.Contains(_log, l => l.text.Contains("again after"));
        }
        Assert.False(File.Exists(File1 + ".tmp"));
    }

    [Fact]
    public void A_read_only_file_does_not_pass_its_mode_to_the_backup()
    {
        // File modes bind ordinary users only; the check is of the mode the backup is given.
        if (OperatingSystem.IsWindows())
            return;
        var p = new Preferences(File1);
        p.SetInt("coins", 1);
        Assert.True(p.Save());
        File.SetUnixFileMode(File1, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        p.SetInt("coins", 2);
        Assert.True(p.Save());
        Assert.True(File.GetUnixFileMode(File1 + ".bak").HasFlag(UnixFileMode.UserWrite));
        p.SetInt("coins", 3);
        Assert.True(p.Save());
        Assert.Equal(3, new Preferences(File1).GetInt("coins"));
        Assert.Equal(2, new Preferences(File1 + ".bak").GetInt("coins"));
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("well-formed lines")]
    public void An_oversized_file_is_damaged_and_the_backup_is_used(string content)
    {
        var p = new Preferences(File1);
        p.SetInt("coins", 1000);
        Assert.True(p.Save());
        p.SetInt("coins", 2000);
        Assert.True(p.Save()); // backup: 1000
        using (var fs = File.Create(File1))
        {
            if (content == "random bytes")
            {
                fs.Write(RandomNumberGenerator.GetBytes(3 << 20));
            }
            else
            {
                using var w = new StreamWriter(fs);
                for (int i = 0; w.BaseStream.Position < 3 << 20; i++)
                    w.Write($"i\tkey{i}\t{i}\n");
            }
        }
        _log.Clear();
        var recovered = new Preferences(File1);
        Assert.Equal(1000, recovered.GetInt("coins"));
        Assert.True(recovered.Count < 10);
        Assert.InRange(_log.Count, 1, 5);
        Assert.True(File.Exists(File1 + ".damaged"));
        Assert.True(recovered.Save());
        Assert.True(new FileInfo(File1).Length < 1000);
    }

    [Fact]
    public void Warnings_about_one_file_are_capped_and_counted()
    {
        var lines = Enumerable.Range(0, 5000).Select(i => i % 2 == 0 ? $"i\tk{i}\t{i}" : $"noise {i}");
        File.WriteAllText(File1, string.Join("\n", lines));
        var p = new Preferences(File1);
        Assert.Equal(2500, p.Count);
        Assert.Equal(Preferences.MaxLineWarnings + 1, _log.Count(l => l.text.Contains("unreadable line")));
        Assert.Contains(_log, l => l.text.Contains("2495 more unreadable lines"));
    }

    [Fact]
    public void A_file_with_an_absurd_number_of_keys_is_bounded()
    {
        // Short keys fit far more entries under the size limit than the game ever writes.
        File.WriteAllText(File1, string.Concat(Enumerable.Range(0, 60000).Select(i => $"i\t{i:x}\t1\n")));
        Assert.True(new FileInfo(File1).Length < Preferences.MaxFileBytes);
        var p = new Preferences(File1);
        Assert.Equal(Preferences.MaxKeys, p.Count);
        Assert.Single(_log, l => l.text.Contains($"more than {Preferences.MaxKeys} keys"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_data_directory_is_refused_clearly(string dir)
    {
        Assert.Throws<ArgumentException>(() => new Preferences(dir));
        var prefs = GameApp.OpenSavedData(dir);
        Assert.Null(prefs.FilePath);
        Assert.Single(_log, l => l.level == Log.Level.Error && l.text.Contains("data directory"));
    }

    [Theory]
    [InlineData("/data/xdg", "/home/a", "/home/b", "/data/xdg/tennis3d")]
    [InlineData("relative/xdg", "/home/a", "/home/b", "/home/a/.local/share/tennis3d")]
    [InlineData(null, null, "/home/b", "/home/b/.local/share/tennis3d")]
    [InlineData("", "", "/home/b", "/home/b/.local/share/tennis3d")]
    [InlineData(null, "relative", "", null)]
    [InlineData(null, null, null, null)]
    public void The_data_directory_is_always_absolute(string? xdg, string? home, string? account, string? expected)
    {
        Assert.Equal(expected, Preferences.DefaultDataDirectory(xdg, home, account));
    }

    [Fact]
    public void A_relative_path_is_fixed_when_the_store_opens()
    {
        string cwd = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = _dir;
            var p = new Preferences("rel.txt");
            Assert.Equal(Path.Combine(_dir, "rel.txt"), p.FilePath);
        }
        finally
        {
            Environment.CurrentDirectory = cwd;
        }
    }
}
