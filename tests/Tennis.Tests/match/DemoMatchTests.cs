/*
 * Lets the built-in player play whole quick matches at a step of 1/60 second and checks how they
 * end. StartDemo clears the static state and opens the match scene with a seed; PlayToEnd then
 * steps that host until the match is finished and returns one line of text per point. Those lines
 * serve both to count the points and to compare two runs.
 */
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Match;

/// <summary>Whole matches played by the built-in player through the input layer.</summary>
[SideBySide]
public class DemoMatchTests
{
    public static HeadlessHost StartDemo(int seed, int length)
    {
        MatchFixture.ResetStatics();
        var host = new HeadlessHost(1f / 60f);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = seed, Demo = true, FirstScene = MatchScene.Name });
        GameRule.quickPlayerSetNumber = length;
        return host;
    }

    /// <summary>Plays until the match ends; fails if any point takes longer than a minute of game time.</summary>
    public static List<string> PlayToEnd(HeadlessHost host, int maxPoints = 400)
    {
        var points = new List<string>();
        int lastTotal = 0;
        double pointStarted = World.Time.Time;
        while (!UI_Playing_Controller.matchFinished)
        {
            host.Step();
            // The sum of both sides' points changes when a point is scored, so a change marks a
            // point's end, and the scores written down are those after it.
            int total = GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI;
            if (total != lastTotal)
            {
                points.Add($"{GameInning.PlayerWinSmallInningNum}-{GameInning.AIPlayerWinSmallInningNum} {GameInning.player_scores}-{GameInning.AI_player_scores} {GameRule.fail_Player}");
                lastTotal = total;
                pointStarted = World.Time.Time;
            }
            Assert.True(World.Time.Time - pointStarted < 60.0, $"a point hung: state {GameState.currentGameState}, point {TennisState.currentState}");
            Assert.True(points.Count <= maxPoints, "the match never ended");
        }
        return points;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    public void A_demo_match_ends_with_a_winner_and_a_legal_score(int seed, int length)
    {
        var host = StartDemo(seed, length);
        var points = PlayToEnd(host);
        int need = length switch { 5 => 3, 3 => 2, _ => 1 };
        int pg = GameInning.SetsStatistic_player[0], ag = GameInning.SetsStatistic_AI[0];
        // Exactly one side must have reached the needed games: with length 3, 2-1 passes, while
        // 1-1 and 2-2 fail.
        Assert.True(pg == need ^ ag == need, $"final games {pg}-{ag}");
        Assert.Equal(pg == need ? GameRule.failPlayer.PLAYER : GameRule.failPlayer.AI_PLAYER, GameRule.lastWinner);
        // A game takes at least four points, so a match of 3 cannot end in fewer than 8.
        Assert.True(points.Count >= 4 * need);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_match()
    {
        string Run()
        {
            // Starting through StartDemo resets the static state, so the second run does not begin
            // with the first one's scores.
            var host = StartDemo(5, 3);
            return string.Join("|", PlayToEnd(host));
        }
        Assert.Equal(Run(), Run());
    }
}
