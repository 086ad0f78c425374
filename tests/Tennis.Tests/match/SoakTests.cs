using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>Many short matches with hostile input mixed into the demo player's.</summary>
[SideBySide]
public sealed class SoakTests : IDisposable
{
    /// <summary>
    /// The Guid gives each run its own directory, so no earlier save can affect the result; Dispose
    /// deletes it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tennis-soak-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    /// <summary>Random clicks, zero-length taps, huge swipes, many fingers at once and the Play key; and what a
    /// restless person does to a window: Escape, Enter, F11, focus loss, the application pausing, absurd positions.</summary>
    private sealed class Chaos(ScriptedInput input, int seed)
    {
        /// <summary>
        /// Seeded, so the sequence of rolls for a reported seed can be repeated.
        /// </summary>
        private readonly Random _rng = new(seed);
        /// <summary>
        /// Calls of Frame left until finger 0 is released and until the pause is lifted; 0 means
        /// nothing is pending.
        /// </summary>
        private int _held, _paused;

        public void Frame()
        {
            // Rolls from 29 to 199 start nothing, so about 171 calls in 200 leave the match to the
            // demo player. Below that each range sets a frequency: roll < 6 presses an extra
            // finger in 6 of 200 calls.
            int roll = _rng.Next(200);
            var somewhere = new Vector2(_rng.Next(-200, 1500), _rng.Next(-200, 900));
            if (roll < 6)
                input.Press(1 + _rng.Next(4), somewhere); // extra fingers, anywhere, even off screen
            else if (roll < 12)
                input.Release(1 + _rng.Next(4));
            else if (roll < 14)
            {
                input.Press(0, somewhere); // takes finger 0 from the demo player
                _held = _rng.Next(1, 30);
            }
            else if (roll < 16)
                input.KeyDown(Key.Space);
            else if (roll < 20)
                input.KeyUp(Key.Space);
            else if (roll < 22)
                input.Move(0, new Vector2(_rng.Next(-5000, 5000), _rng.Next(-5000, 5000))); // a huge swipe
            else if (roll < 23)
                input.Move(0, _rng.Next(3) switch { 0 => new Vector2(float.NaN, 10f), 1 => new Vector2(1e30f, -1e30f), _ => new Vector2(float.PositiveInfinity, 0f) });
            else if (roll < 24)
                input.KeyDown(_rng.Next(3) switch { 0 => Key.Escape, 1 => Key.Enter, _ => Key.F11 });
            else if (roll < 27)
            {
                // All three keys are let go, whichever is down, and at 3 rolls against 1 for
                // pressing, so a key is not held for long.
                input.KeyUp(Key.Escape);
                input.KeyUp(Key.Enter);
                input.KeyUp(Key.F11);
            }
            else if (roll < 28)
                input.LoseFocus();
            else if (roll < 29 && _paused == 0)
            {
                // Begins only when no pause is pending, so a running countdown is not restarted.
                World.SetApplicationPaused(true);
                _paused = _rng.Next(1, 20);
            }
            // The countdown already runs in the call that pressed: a _held of 1 releases at once,
            // and 3 releases two calls later.
            if (_held > 0 && --_held == 0)
                input.Release(0);
            // Lifts the pause after 1 to 19 calls, so the match can go on and reach its end.
            if (_paused > 0 && --_paused == 0)
                World.SetApplicationPaused(false);
        }
    }

    /// <summary>Matches in the soak; tools/soak.sh runs a longer one.</summary>
    private static int Matches => int.TryParse(Environment.GetEnvironmentVariable("TENNIS_SOAK_MATCHES"), out int n) && n > 0 ? n : 100;

    [Fact]
    public void Short_matches_with_hostile_input_all_end_and_the_save_stays_valid()
    {
        Directory.CreateDirectory(_dir);
        int finished = 0;
        var errors = new List<string>();
        // Starting at a chosen seed lets a single failing match be replayed; without the variable,
        // seeds run from 1 to Matches.
        int first = int.TryParse(Environment.GetEnvironmentVariable("TENNIS_SOAK_FIRST_SEED"), out int f) ? f : 1;
        for (int seed = first; seed < first + Matches; seed++)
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
            // Half the matches the hostile input comes through the demo's own input, half as a person's beside it.
            var chaos = new Chaos(seed % 2 == 0 ? GameApp.DemoInput! : host.Input, seed);
            bool ended = host.RunUntil(() =>
            {
                // The input goes in before the finish is checked, so it also falls on the screens
                // between points.
                chaos.Frame();
                return UI_Playing_Controller.matchFinished;
            }, 60 * 60 * 10);
            Assert.True(ended, $"seed {seed}: the match did not end in ten minutes of play (state {GameState.currentGameState}, point {TennisState.currentState})");
            finished++;
            // Closes this match's world before the next seed opens the same directory.
            World.Shutdown();
        }
        Assert.Equal(Matches, finished);
        Assert.Empty(errors);
        string file = Path.Combine(_dir, GameApp.PreferencesFile);
        Assert.True(File.Exists(file));
        // A copy with this suffix would mean that a load during the soak had rejected the file.
        Assert.False(File.Exists(file + ".damaged"));
        var damaged = new List<string>();
        // Installed before the file is reopened, so anything logged at Warn or above during that
        // load fails the test.
        Log.Sink = (level, m) => { if (level >= Log.Level.Warn) damaged.Add(m); };
        _ = new Preferences(file);
        Assert.Empty(damaged);
    }
}
