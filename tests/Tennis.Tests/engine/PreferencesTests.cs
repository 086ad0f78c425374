/*
 * Exercises the Preferences key-value store on real files: saved values must come back, a damaged
 * file must give way to an earlier copy, and a failed write must lose nothing. Each test works in
 * a folder of its own, made by the constructor and deleted by Dispose. Results are mostly read
 * through a second store opened on the same path, so a value has to have passed through the file.
 * Tests that expect log lines swap the static Log.Sink first.
 */
using Tennis.Engine;

namespace Tennis.Tests.Engine;

[SideBySide]
public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tennis-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesTests()
    {
        Directory.CreateDirectory(_dir);
        TestWorld.Reset();
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name = "p.txt") => Path.Combine(_dir, name);

    /// <summary>
    /// Fills and saves a new store, asserting the save, so a later failure in a test cannot stem
    /// from a file that was never written. The returned store can go on to a second save.
    /// </summary>
    private static Preferences Written(string path, Action<Preferences> fill)
    {
        var p = new Preferences(path);
        fill(p);
        Assert.True(p.Save());
        return p;
    }

    [Fact]
    public void Values_written_by_one_store_are_read_by_the_next()
    {
        string path = PathOf();
        Written(path, p =>
        {
            p.SetInt("player_sum_coining", 350000);
            p.SetInt("World_Tour_Lock3", -1);
            p.SetFloat("fastest", 187.25f);
            p.SetInt("AI number", 7);
        });
        var again = new Preferences(path);
        Assert.Equal(350000, again.GetInt("player_sum_coining"));
        // The fallback 5 differs from the stored -1, so a lost key would show.
        Assert.Equal(-1, again.GetInt("World_Tour_Lock3", 5));
        Assert.Equal(187.25f, again.GetFloat("fastest"));
        Assert.Equal(7, again.GetInt("AI number"));
        Assert.Equal(42, again.GetInt("missing", 42));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("hand-edited")]
    [InlineData("empty")]
    public void A_damaged_file_is_recovered_from_the_last_good_copy(string damage)
    {
        string path = PathOf();
        var p = Written(path, s => s.SetInt("coins", 1000));
        p.SetInt("coins", 2000);
        Assert.True(p.Save()); // the 1000 file becomes the backup
        string text = File.ReadAllText(path);
        // The hand-edited case stays well formed with only its number changed, so a check of the
        // line format alone would let 99999999 through.
        File.WriteAllText(path, damage switch
        {
            "truncated" => text[..(text.Length / 2)],
            "garbage" => "\u0001\u0002 not a preferences file at all",
            "hand-edited" => text.Replace("2000", "99999999"),
            _ => "",
        });
        var logs = new List<string>();
        Log.Sink = (_, m) => logs.Add(m);
        try
        {
            var recovered = new Preferences(path);
            // The damaged file held 2000 and the backup 1000, so 1000 can only have come from the
            // backup.
            Assert.Equal(1000, recovered.GetInt("coins"));
            Assert.Contains(logs, l => l.Contains("damaged") || l.Contains("backup"));
            Assert.True(File.Exists(path + ".damaged"));
        }
        finally
        {
            Log.Sink = (_, _) => { };
        }
    }

    [Fact]
    public void Without_any_good_copy_the_readable_lines_are_kept()
    {
        string path = PathOf();
        // Lines hold a type letter, key and value parted by tabs. There is no backup here, and the
        // noise sits between two good lines, so reading must go on past it.
        File.WriteAllText(path, "i\tcoins\t500\nthis line is noise\nf\tspeed\t1.5\n");
        Log.Sink = (_, _) => { };
        var p = new Preferences(path);
        Assert.Equal(500, p.GetInt("coins"));
        Assert.Equal(1.5f, p.GetFloat("speed"));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_old_file_and_the_values_in_memory()
    {
        string path = PathOf();
        Written(path, s => s.SetInt("coins", 10));
        double now = 0;
        // The store asks this clock for the time, so the test can move it by changing the captured
        // variable.
        var p = new Preferences(path, clock: () => now);
        p.SetInt("coins", 20);
        // A directory where the temporary file should go makes the write fail.
        Directory.CreateDirectory(path + ".tmp");
        Log.Sink = (_, _) => { };
        Assert.False(p.Save());
        Assert.Equal(20, p.GetInt("coins"));
        Assert.True(p.IsDirty);
        Assert.Equal(10, new Preferences(path).GetInt("coins"));
        Directory.Delete(path + ".tmp");
        // A failed save makes later ones wait, so the clock moves well past that delay before the
        // next try.
        now += 60;
        Assert.True(p.Save());
        Assert.Equal(20, new Preferences(path).GetInt("coins"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("tab\tkey")]
    [InlineData("line\nbreak")]
    [InlineData("#comment")]
    public void Keys_that_would_break_the_file_are_refused(string key)
    {
        Log.Sink = (_, _) => { };
        var p = new Preferences(PathOf());
        // A refused key must not throw either, as nothing here catches an exception.
        p.SetInt(key, 1);
        Assert.False(p.HasKey(key));
    }
}
