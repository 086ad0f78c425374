using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

[Collection(GameStateCollection.Name)]
public class RallyAllocationTests
{
    [Fact]
    public void Probe()
    {
        var host = DemoMatchTests.StartDemo(7, 3);
        var sb = new System.Text.StringBuilder();
        for (int f = 0; f < 60000 && !UI_Playing_Controller.matchFinished; f++)
        {
            var gs = GameState.currentGameState;
            var ts = TennisState.currentState;
            long b = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long d = GC.GetAllocatedBytesForCurrentThread() - b;
            if (d != 0)
                sb.AppendLine($"{f} {d} {gs} {ts} -> {GameState.currentGameState} {TennisState.currentState}");
        }
        File.WriteAllText("/tmp/alloc_probe.txt", sb.ToString());
    }
}
