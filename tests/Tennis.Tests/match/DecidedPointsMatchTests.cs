/*
 * Forces the result of each point in a real match instead of waiting for a rally to settle it,
 * then checks the score, the winner and the serve order. Each test starts the match scene, waits
 * until play is running, and calls Decide once per point. Decide leaves the host at the next
 * point, so calls can follow one another. The results are read from static fields that the game
 * updates as it steps.
 */
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Match;

/// <summary>Points decided by hand drive the real match scene from the first serve to the end.</summary>
[SideBySide]
public class DecidedPointsMatchTests
{
    private static bool WaitForNextPoint(HeadlessHost host) => MatchFixture.RunToNextPoint(host);

    private static void Decide(HeadlessHost host, bool playerWins)
    {
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        // The field names the loser, so a point for the player sets AI_PLAYER. It is set before
        // the state changes, to be in place when the next step handles GAME_OVER.
        GameRule.fail_Player = playerWins ? GameRule.failPlayer.AI_PLAYER : GameRule.failPlayer.PLAYER;
        SetGameState(gameState.GAME_OVER);
        host.Step();
        Assert.True(WaitForNextPoint(host), "the next point never began");
    }

    /// <summary>
    /// The second case goes through deuce: after AAAA, PAPAPA makes 3-3, PA gives an advantage and
    /// takes it back, and AA wins the AI its second game, enough in a match of 3.
    /// </summary>
    [Theory]
    [InlineData("PPPP AAAA PPPP", 3, 2, 1, GameRule.failPlayer.PLAYER)]
    [InlineData("AAAA PAPAPAPAAA", 3, 0, 2, GameRule.failPlayer.AI_PLAYER)]
    [InlineData("PAPAPAPP", 1, 1, 0, GameRule.failPlayer.PLAYER)]
    public void A_quick_match_plays_to_its_end_with_the_right_score(string points, int length, int playerGames, int aiGames, GameRule.failPlayer winner)
    {
        var host = MatchFixture.Start();
        GameRule.quickPlayerSetNumber = length;
        Assert.True(host.RunUntil(() => currentGameState == gameState.GAME_RUNNING, 60 * 10));
        var sequence = points.Replace(" ", "");
        for (int i = 0; i < sequence.Length; i++)
        {
            Assert.False(UI_Playing_Controller.matchFinished, $"the match ended early, after {i} points");
            Decide(host, sequence[i] == 'P');
        }
        Assert.True(UI_Playing_Controller.matchFinished);
        Assert.Equal(winner, GameRule.lastWinner);
        Assert.Equal(playerGames, GameInning.SetsStatistic_player[0]);
        Assert.Equal(aiGames, GameInning.SetsStatistic_AI[0]);
        Assert.Equal(sequence.Count(c => c == 'P'), GameInning.TotalPointWon_player);
        Assert.Equal(sequence.Count(c => c == 'A'), GameInning.TotalPointWon_AI);
    }

    [Fact]
    public void The_serve_changes_sides_within_a_game_and_players_between_games()
    {
        var host = MatchFixture.Start();
        GameRule.quickPlayerSetNumber = 3;
        Assert.True(host.RunUntil(() => currentGameState == gameState.GAME_RUNNING, 60 * 10));
        Assert.Equal(GameRule.servePlace.SERVE_PLACE_4_RIGHT, GameRule.serve_place);
        Decide(host, true);
        Assert.Equal(GameRule.servePlace.SERVE_PLACE_3_LEFT, GameRule.serve_place);
        // With the point above, these make four in a row, which wins the game and passes the serve
        // to the AI.
        for (int i = 0; i < 3; i++)
            Decide(host, true);
        Assert.Equal(GameRule.servePlayer.AI_PLAYER, GameRule.serve_player);
        Assert.Equal(GameRule.servePlace.SERVE_PLACE_1_RIGHT, GameRule.serve_place);
    }
}
