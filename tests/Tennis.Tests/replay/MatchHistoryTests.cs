/*
 * Writes match histories into a temporary directory and reads them back through a second
 * MatchHistory on the same path, which stands for a restart of the game. Record builds a
 * predictable match from its index, so expected totals can be worked out by hand. DyingFiles
 * replaces the file system to stop a write at a chosen point, and the damage test rewrites the
 * file itself. Messages are gathered through the static Log.Sink, which the constructor sets and
 * Dispose releases.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Replay;

/// <summary>The match history is written whole or not at all, survives a killed write, and a damaged one never touches the save.</summary>
[SideBySide]
public sealed class MatchHistoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so with the random name no case meets the
    /// files of another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tennis-history-" + Guid.NewGuid().ToString("N"));
    private readonly List<(Log.Level Level, string Text)> _log = new();

    public MatchHistoryTests()
    {
        Directory.CreateDirectory(_dir);
        TestWorld.Reset();
        Log.Sink = (l, m) => _log.Add((l, m));
    }

    public void Dispose()
    {
        // The sink is static and would otherwise go on filling this instance's list from later
        // tests.
        Log.Sink = (_, _) => { };
        Directory.Delete(_dir, recursive: true);
    }

    private string HistoryFile => Path.Combine(_dir, MatchHistory.FileName);

    /// <summary>
    /// Fields cycle with different periods, so neighbouring records differ and totals follow from
    /// i. Record(3), for example, is a lost WT_1000 match on court 0 with the score 3-6, and
    /// Record(4) a won QUICK_PLAYER match on court 1 with the score 4-0. Round is -1 outside
    /// WT_1000.
    /// </summary>
    private static MatchRecord Record(int i) => new()
    {
        Date = $"2027-01-{1 + i % 28:00} 10:{i % 60:00}", Mode = i % 3 == 0 ? GameRule.GameMode.WT_1000 : GameRule.GameMode.QUICK_PLAYER,
        Tournament = i % 14, Round = i % 3 == 0 ? i % 4 : -1, Opponent = i % 32, FemaleRoster = i % 5 == 0, Court = i % 3, Won = i % 2 == 0,
        Score = $"{i % 7}-{(i + 3) % 7}", LongestRally = i % 17,
        PlayerSide = new RecordSide { Aces = i % 4, Winners = i % 9, FirstServes = 20, FirstServesIn = 12, FastestServe = 150.5f, DistanceRun = 812.3f },
        OpponentSide = new RecordSide { DoubleFaults = i % 3, Errors = i % 11, ServePoints = 30, ServePointsWon = 17 },
    };

    /// <summary>
    /// The two dots differ in each field set here, and the second leaves In at false, so a lost or
    /// swapped field shows in the comparison.
    /// </summary>
    private static readonly ShotDot[] Dots = { new() { X = 1.5f, Z = 4.25f, Kind = StrokeKind.Topspin, Side = Side.Player, In = true }, new() { X = -4f, Z = 24f, Kind = StrokeKind.Serve, Side = Side.Opponent } };

    [Fact]
    public void A_history_reads_back_as_it_was_written_after_a_restart()
    {
        var h = new MatchHistory(HistoryFile);
        for (int i = 0; i < 5; i++)
            Assert.True(h.Append(Record(i), Dots));
        var again = new MatchHistory(HistoryFile);
        Assert.Equal(h.Serialize(), again.Serialize());
        Assert.Equal(5, again.Matches);
        // Even indexes are wins: 0, 2 and 4 of the five.
        Assert.Equal(3, again.Wins);
        Assert.Equal(Record(4).ToLine(), again.Records[^1].ToLine());
        Assert.Equal(Dots, again.LastDots);
        Assert.Equal(2, again.CourtMatches[0]); // matches 0 and 3
        Assert.Equal(1, again.OpponentMatches[1, 0]); // match 0 against the women's roster player 0
    }

    [Fact]
    public void Beyond_its_size_the_history_keeps_the_last_matches_in_full_and_counts_every_match()
    {
        var h = new MatchHistory(HistoryFile);
        int n = MatchHistory.MaxRecords + 37;
        for (int i = 0; i < n; i++)
            h.Append(Record(i));
        var again = new MatchHistory(HistoryFile);
        Assert.Equal(MatchHistory.MaxRecords, again.Records.Count);
        // 37 matches more than fit were added, so the oldest one kept is Record(37); the totals
        // below still count the dropped ones.
        Assert.Equal(Record(n - MatchHistory.MaxRecords).ToLine(), again.Records[0].ToLine());
        Assert.Equal(n, again.Matches);
        Assert.Equal(Enumerable.Range(0, n).Count(i => i % 2 == 0), again.Wins);
        Assert.Equal(n, Enumerable.Range(0, MatchHistory.CourtKinds).Sum(c => again.CourtMatches[c]));
    }

    /// <summary>The process dies (kill -9) at one point of the write: nothing after it happens.</summary>
    private sealed class DyingFiles(string at, int bytesBeforeDeath) : SaveFileSystem
    {
        /// <summary>
        /// Assert.Throws accepts the exact type only, so having its own exception keeps a real file
        /// error from passing as the staged death.
        /// </summary>
        public sealed class Killed : Exception;

        public override void WriteDurably(string path, byte[] bytes)
        {
            if (at == "write")
            {
                // Leaves the first bytesBeforeDeath bytes on disk: none for 0, a torn file for 40,
                // and the whole content for 100000 if it is shorter than that, yet in each case
                // Replace is never reached.
                File.WriteAllBytes(path, bytes[..Math.Min(bytes.Length, bytesBeforeDeath)]);
                throw new Killed();
            }
            base.WriteDurably(path, bytes);
            if (at == "after write")
                throw new Killed();
        }

        public override void Replace(string from, string to)
        {
            if (at == "replace")
                throw new Killed();
            base.Replace(from, to);
        }
    }

    [Theory]
    [InlineData("write", 0)]
    [InlineData("write", 40)]
    [InlineData("write", 100000)]
    [InlineData("after write", 0)]
    [InlineData("replace", 0)]
    public void Killed_during_its_write_the_history_reads_back_whole_with_every_match_before(string at, int bytes)
    {
        var h = new MatchHistory(HistoryFile);
        for (int i = 0; i < 3; i++)
            h.Append(Record(i), Dots);
        string before = File.ReadAllText(HistoryFile);

        // Opens the same file with its three matches, so the killed Append is the fourth. That
        // match is lost, which the test accepts; the earlier three must not be.
        var dying = new MatchHistory(HistoryFile, new DyingFiles(at, bytes));
        Assert.Throws<DyingFiles.Killed>(() => dying.Append(Record(3)));

        // The next start reads the history as it was before the killed write, and the next match is added to it.
        var next = new MatchHistory(HistoryFile);
        Assert.Equal(before, File.ReadAllText(HistoryFile));
        Assert.Equal(3, next.Matches);
        // Whatever the killed write left behind must not be taken for a damaged history, so
        // loading may not even warn.
        Assert.DoesNotContain(_log, l => l.Level >= Log.Level.Warn);
        Assert.True(next.Append(Record(4)));
        Assert.Equal(4, new MatchHistory(HistoryFile).Matches);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("edited")]
    [InlineData("not ours")]
    [InlineData("huge")]
    public void A_damaged_history_is_reported_and_set_aside_and_the_save_is_left_untouched(string damage)
    {
        var prefsPath = Path.Combine(_dir, GameApp.PreferencesFile);
        var prefs = new Preferences(prefsPath);
        prefs.SetInt("player_sum_coining", 123456);
        Assert.True(prefs.SaveNow());
        // MatchHistory.Current takes its place from the preferences in use, so they are set before
        // it is read; the path check below confirms that both files share the directory.
        World.Prefs = prefs;
        byte[] save = File.ReadAllBytes(prefsPath);
        var h = MatchHistory.Current;
        Assert.Equal(Path.GetFullPath(HistoryFile), h.FilePath);
        for (int i = 0; i < 3; i++)
            h.Append(Record(i));
        string text = File.ReadAllText(HistoryFile);
        // The edit changes one number and keeps the file well formed, so only a check of the
        // content can find it. Replace does nothing if the pattern is absent; the file would then
        // load with 3 matches and fail the test. The last case adds MaxFileBytes characters to
        // existing text, which puts the file over the limit.
        string damaged = damage switch
        {
            "truncated" => text[..(text.Length / 2)],
            "edited" => text.Replace("\t3\t2\n", "\t30\t2\n"),
            "not ours" => "hello\n",
            _ => text + new string('x', (int)MatchHistory.MaxFileBytes),
        };
        File.WriteAllText(HistoryFile, damaged);

        var read = new MatchHistory(HistoryFile);
        Assert.Equal(0, read.Matches);
        Assert.Contains(_log, l => l.Level == Log.Level.Warn && l.Text.Contains("damaged") && l.Text.Contains(HistoryFile));
        // The damaged text is kept in full under a second name, which leaves the history's own
        // name free for the next Append.
        Assert.Equal(damaged, File.ReadAllText(HistoryFile + ".damaged"));
        Assert.True(read.Append(Record(9)));
        Assert.Equal(1, new MatchHistory(HistoryFile).Matches);
        Assert.Equal(save, File.ReadAllBytes(prefsPath));
        Assert.Equal(123456, new Preferences(prefsPath).GetInt("player_sum_coining"));
    }
}
