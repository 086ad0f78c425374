using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>Play allocates nothing once warm, so a rally never feeds the collector.</summary>
[Collection(ProcessStateCollection.Name)]
public class RallyAllocationTests
{
    [Fact]
    public void Every_frame_of_play_of_a_seeded_demo_allocates_nothing_once_both_players_have_served()
    {
        var host = DemoMatchTests.StartDemo(7, 5);
        // Warm-up: until both players have served and a point of the opponent's serve is over, so
        // every kind of stroke, bounce and score call has been made once.
        Assert.True(host.RunUntil(() => TennisState.currentState == TennisState.state.TENNIS_STATE_AIPLAYER_IS_SERVING, 60 * 60 * 20), "the opponent never served");
        int warmPoints = GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI;
        Assert.True(host.RunUntil(() => GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI > warmPoints, 60 * 60 * 2), "the point never ended");

        // Frames of play: from a point's start to its end. The screens between games and after the
        // match are not play and are left out.
        long allocated = 0;
        int measured = 0, points = 0;
        int lastTotal = GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI;
        var offenders = new List<string>();
        for (int f = 0; f < 60 * 60 * 30 && !UI_Playing_Controller.matchFinished; f++)
        {
            var before = GameState.currentGameState;
            long start = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            int total = GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI;
            if (total != lastTotal)
            {
                points++;
                lastTotal = total;
            }
            if (before != GameState.gameState.GAME_RUNNING || GameState.currentGameState != GameState.gameState.GAME_RUNNING)
                continue;
            measured++;
            allocated += bytes;
            if (bytes != 0 && offenders.Count < 10)
                offenders.Add($"frame {f}: {bytes} B in {TennisState.currentState}");
        }
        Assert.True(measured > 3000 && points > 10, $"too little play measured: {measured} frames, {points} points");
        Assert.True(allocated == 0, $"{allocated} B over {measured} frames of play: {string.Join("; ", offenders)}");
    }
}
