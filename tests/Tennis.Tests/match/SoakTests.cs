using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>Many short matches with hostile input mixed into the demo player's.</summary>
public sealed class SoakTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tennis-soak-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    /// <summary>Random clicks, zero-length taps, huge swipes, many fingers at once and the Play key.</summary>
    private sealed class Chaos(ScriptedInput input, int seed)
    {
        private readonly Random _rng = new(seed);
        private int _held;

        public void Frame()
        {
            int roll = _rng.Next(100);
            var somewhere = new Vector2(_rng.Next(-200, 1500), _rng.Next(-200, 900));
            if (roll < 3)
                input.Press(1 + _rng.Next(4), somewhere); // extra fingers, anywhere, even off screen
            else if (roll < 6)
                input.Release(1 + _rng.Next(4));
            else if (roll < 7)
            {
                input.Press(0, somewhere); // steals finger 0 from the demo player
                _held = _rng.Next(1, 30);
            }
            else if (roll < 8)
                input.KeyDown(Key.Space);
            else if (roll < 10)
                input.KeyUp(Key.Space);
            else if (roll < 11)
                input.Move(0, new Vector2(_rng.Next(-5000, 5000), _rng.Next(-5000, 5000))); // a huge swipe
            if (_held > 0 && --_held == 0)
                input.Release(0);
        }
    }

    [Fact]
    public void A_hundred_short_matches_with_hostile_input_all_end_and_the_save_stays_valid()
    {
        Directory.CreateDirectory(_dir);
        int finished = 0;
        var errors = new List<string>();
        for (int seed = 1; seed <= 100; seed++)
        {
            MatchFixture.ResetStatics();
            Log.Sink = (level, message) =>
            {
                if (level == Log.Level.Error)
                    errors.Add($"seed {seed}: {message}");
            };
            var host = new HeadlessHost(1f / 60f);
            GameApp.Start(new GameOptions { DataDirectory = _dir, Seed = seed, Demo = true, FirstScene = MatchScene.Name });
            GameRule.quickPlayerSetNumber = 1;
            var chaos = new Chaos(GameApp.DemoInput!, seed);
            bool ended = host.RunUntil(() =>
            {
                chaos.Frame();
                return UI_Playing_Controller.matchFinished;
            }, 60 * 60 * 10);
            Assert.True(ended, $"seed {seed}: the match did not end in ten minutes of play (state {GameState.currentGameState}, point {TennisState.currentState})");
            finished++;
            World.Shutdown();
        }
        Assert.Equal(100, finished);
        Assert.Empty(errors);
        string file = Path.Combine(_dir, GameApp.PreferencesFile);
        Assert.True(File.Exists(file));
        Assert.False(File.Exists(file + ".damaged"));
        var damaged = new List<string>();
        Log.Sink = (level, m) => { if (level >= Log.Level.Warn) damaged.Add(m); };
        _ = new Preferences(file);
        Assert.Empty(damaged);
    }
}
