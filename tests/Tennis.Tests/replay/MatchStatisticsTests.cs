/*
 * Plays seeded demo matches and checks the statistics against an independent count. A handler on
 * MatchStatistics.PointDecided reduces each decided recording to a small Point, and after the
 * match the totals of both sides are counted again from that list. The same figures are then
 * compared with the static counters of GameInning and with the record the match left in
 * MatchHistory, so the three accounts must agree.
 */
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;

namespace Tennis.Tests.Replay;

/// <summary>The statistics of a match agree with the points as they were recorded and with the score's own counters.</summary>
[SideBySide]
public class MatchStatisticsTests
{
    /// <summary>
    /// Holds plain values taken at the moment of decision, so the counts do not depend on what
    /// happens to the recording afterwards.
    /// </summary>
    private sealed record Point(Side Server, Side Winner, PointEnd End, int Strokes, int Landings);

    [Theory]
    [InlineData(5, 3)]
    [InlineData(11, 5)]
    public void The_statistics_of_a_seeded_match_are_the_counts_of_its_recorded_points(int seed, int games)
    {
        var points = new List<Point>();
        var host = DemoMatchTests.StartDemo(seed, games);
        // Set after StartDemo and before play goes on, because a point decided without the handler
        // would be missing from the list.
        MatchStatistics.PointDecided = rec =>
        {
            int landings = 0;
            // Only first bounces count as landings; a second bounce of the same shot would make
            // the sum exceed the shot map's dots.
            for (int i = 0; i < rec.EventCount; i++)
                if (rec.Events[i].Kind == PointEventKind.Bounce && rec.Events[i].First)
                    landings++;
            points.Add(new Point(rec.Server, rec.Winner, rec.End, rec.Strokes, landings));
        };
        DemoMatchTests.PlayToEnd(host);

        // Aces and winners are credited to the side that won the point, double faults and errors
        // to the side that lost it: an Error with Winner Opponent counts for the player.
        int Count(Side side, PointEnd end, bool byWinner) => points.Count(p => p.End == end && (byWinner ? p.Winner == side : p.Winner != side));
        foreach (var side in new[] { Side.Player, Side.Opponent })
        {
            var s = MatchStatistics.Of(side);
            Assert.Equal(Count(side, PointEnd.Ace, true), s.Aces);
            Assert.Equal(Count(side, PointEnd.DoubleFault, false), s.DoubleFaults);
            Assert.Equal(Count(side, PointEnd.Winner, true), s.Winners);
            Assert.Equal(Count(side, PointEnd.Error, false), s.Errors);
            Assert.Equal(points.Count(p => p.Server == side), s.ServePoints);
            Assert.Equal(points.Count(p => p.Server == side && p.Winner == side), s.ServePointsWon);
            Assert.Equal(points.Count(p => p.Server != side && p.Winner == side), s.ReturnPointsWon);
            Assert.True(s.DistanceRun > 10f, $"{side} ran {s.DistanceRun} m");
        }
        // The score's own counters tell the same story.
        Assert.Equal(GameInning.aces_player, MatchStatistics.Player.Aces);
        Assert.Equal(GameInning.aces_AI, MatchStatistics.Opponent.Aces);
        // Each point won was won either serving or returning, so the two parts must add up to the
        // score's total.
        Assert.Equal(GameInning.TotalPointWon_player, MatchStatistics.Player.ServePointsWon + MatchStatistics.Player.ReturnPointsWon);
        Assert.Equal(GameInning.TotalPointWon_AI, MatchStatistics.Opponent.ServePointsWon + MatchStatistics.Opponent.ReturnPointsWon);
        Assert.Equal(GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI, MatchStatistics.Points);
        // Every point ended one way or another, and the longest rally and the shot map come from the same points.
        Assert.DoesNotContain(points, p => p.End == PointEnd.None);
        Assert.Equal(points.Max(p => p.Strokes), MatchStatistics.LongestRally);
        Assert.Equal(points.Sum(p => p.Landings), MatchStatistics.DotCount);

        // The match went into the history with the same figures.
        var record = MatchHistory.Current.Records[^1];
        Assert.Equal(GameRule.lastWinner == GameRule.failPlayer.PLAYER, record.Won);
        Assert.Equal(MatchStatistics.Player.Winners, record.PlayerSide.Winners);
        Assert.Equal(MatchStatistics.Opponent.DoubleFaults, record.OpponentSide.DoubleFaults);
        Assert.Equal(GameInning.TotalPointWon_player, record.PlayerSide.PointsWon);
        // The score is built from index 0 alone, so this holds for a match of one set.
        Assert.Equal(GameInning.SetsStatistic_player[0] + "-" + GameInning.SetsStatistic_AI[0], record.Score);
        Assert.Equal(MatchStatistics.DotCount, MatchHistory.Current.LastDots.Count);
    }
}
