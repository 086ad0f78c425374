using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>The balance bench: seeded demo matches against the difficulty levels.</summary>
[SideBySide]
public class BalanceTests
{
    [Fact]
    public void Every_level_plays_its_matches_to_a_result_and_reports_the_reach()
    {
        MatchFixture.ResetStatics();
        var results = BalanceRun.Run(new[] { 1, 5, 10 }, matches: 1, seed: 3, skill: 1f, games: 1);
        Assert.Equal(new[] { 1, 5, 10 }, results.Select(r => r.Level));
        foreach (var r in results)
        {
            // First to one game: one side won four points or more, and the match has a winner.
            Assert.True(Math.Max(r.PointsWon, r.PointsLost) >= 4, $"level {r.Level}: points {r.PointsWon}-{r.PointsLost}");
            Assert.InRange(r.MatchesWon, 0, 1);
            Assert.True(r.Strokes >= r.Points, $"level {r.Level}: {r.Strokes} strokes in {r.Points} points");
            Assert.True(r.InCourtBalls > 0, $"level {r.Level}: no ball came into the court");
            Assert.InRange(r.ReachFraction, 0f, 1f);
            Assert.True(r.Returned <= r.InCourtBalls);
            // Every point ends one way, and the ways are told apart by who lost it.
            Assert.Equal(r.Points, r.Endings.Sum());
            int won = r.Ended(BalanceRun.Ending.OpponentOut) + r.Ended(BalanceRun.Ending.OpponentNet) + r.Ended(BalanceRun.Ending.OpponentDoubleFault)
                + r.Ended(BalanceRun.Ending.PlayerWinner) + r.Ended(BalanceRun.Ending.Ace);
            Assert.Equal(r.PointsWon, won);
        }
        var table = BalanceRun.Format(results);
        Assert.Contains("reached", table);
        Assert.Contains("how the points ended", table);
        // A line per level in each of the two tables, under their headings.
        Assert.Equal(9, table.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Theory]
    [InlineData(1, 28)]
    [InlineData(5, 16)]
    [InlineData(10, 1)]
    public void A_level_is_played_by_an_opponent_whose_rank_gives_that_level(int level, int opponent)
    {
        Assert.Equal(opponent, BalanceRun.OpponentForLevel(level));
        // Roster entries start at their own number as their rank.
        Assert.Equal(level, AIPlayerDifficulty.DifficultyFromScore(opponent));
    }
}
