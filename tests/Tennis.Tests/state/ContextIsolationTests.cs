using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.State;

/// <summary>
/// Each context is a game of its own: seeded demos played side by side on two threads, each in its own
/// context, play the same points as each played alone.
/// </summary>
[SideBySide]
public class ContextIsolationTests
{
    // Enough game time for several points of each match (the demo plays at the window's pace).
    private const double Seconds = 240;

    /// <summary>The points hash of a seeded demo played in a new context on this thread.</summary>
    private static string Demo(int seed)
    {
        string hash = "";
        EngineContext.Run(new EngineContext(), () =>
        {
            var host = new HeadlessHost(1f / 60f, 1280, 720);
            GameApp.Start(new GameOptions { InMemoryData = true, Seed = seed, Demo = true, FirstScene = MatchScene.Name });
            hash = DemoRun.Play(host, Seconds).PointsHash;
        });
        return hash;
    }

    [Fact]
    public void Two_seeded_demos_on_two_threads_play_the_points_each_plays_alone()
    {
        var prior = Log.Sink;
        Log.Sink = (_, _) => { };
        try
        {
            string alone7 = Demo(7), alone3 = Demo(3);
            Assert.NotEqual(alone7, alone3);

            var hashes = new string[2];
            var errors = new Exception?[2];
            var threads = new[] { 7, 3 }.Select((seed, i) => new Thread(() =>
            {
                try
                {
                    hashes[i] = Demo(seed);
                }
                catch (Exception e)
                {
                    errors[i] = e;
                }
            })).ToArray();
            foreach (var t in threads)
                t.Start();
            foreach (var t in threads)
                t.Join();

            Assert.Null(errors[0]);
            Assert.Null(errors[1]);
            Assert.Equal(alone7, hashes[0]);
            Assert.Equal(alone3, hashes[1]);
        }
        finally
        {
            Log.Sink = prior;
        }
    }

    /// <summary>Playing in a context of its own leaves the context the thread was in as it was.</summary>
    [Fact]
    public void A_demo_in_its_own_context_leaves_the_thread_s_context_untouched()
    {
        TestWorld.Reset();
        GameInning.TotalPointWon_player = 3;
        var objects = World.AllObjects.Count;
        var prior = Log.Sink;
        Log.Sink = (_, _) => { };
        try
        {
            Demo(7);
        }
        finally
        {
            Log.Sink = prior;
        }
        Assert.Equal(3, GameInning.TotalPointWon_player);
        Assert.Equal(objects, World.AllObjects.Count);
        TestWorld.Reset();
    }
}
