/*
 * Tosses the coin under fixed seeds and checks its flight, the saved result and what follows the
 * landing. Toss builds a fresh world and a coin; LetCoinRotate settles isYouWin, 1 for the player
 * and -1 for the opponent, and saves it at once, while the flight, the slide and the start
 * callback need the host to be stepped. Tests that look only at the result therefore run no
 * frames.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

[SideBySide]
public class CoinTossTests
{
    private static (HeadlessHost Host, CoinRotate Coin) Toss(int seed)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var host = new HeadlessHost(1f / 60f);
        // Set before the coin exists, so that whatever it draws comes from this seed and a failing
        // toss can be repeated.
        World.Random.ForcedSeed = seed;
        var coinObj = CoinRotate.BuildCoin("Coin", Color.White, Color.Black);
        coinObj.Position = new Vector3(0f, 1f, 5f);
        var coin = coinObj.AddComponent<CoinRotate>();
        return (host, coin);
    }

    [Fact]
    public void The_coin_flies_about_one_and_a_third_seconds_and_rises_about_six_point_seven()
    {
        var (host, coin) = Toss(1);
        World.Time.TimeScale = 1f;
        coin.LetCoinRotate();
        // Set again after the call, so that the frames counted below are at normal speed whatever
        // the toss did to the scale.
        World.Time.TimeScale = 1f;
        Assert.Equal(20f, coin.ySpeed, 3);
        // Rising takes half of this, 0.671 s, at an average of 10 per second from a start of 20,
        // which gives the height of about 6.71 tested below.
        Assert.Equal(1.342f, coin.turnTime, 2);
        float top = 0f;
        int frames = 0;
        // The counter goes up only while the coin turns, so it equals the frames stepped; the
        // limit of 600, ten seconds, ends the loop if the coin never lands.
        while (coin.isRotation && frames++ < 600)
        {
            host.Step();
            top = MathF.Max(top, coin.Owner.Position.Y - 1f);
        }
        Assert.InRange(top, 6.6f, 6.72f);
        Assert.InRange(frames / 60f, 1.3f, 1.4f);
        Assert.Equal(coin.isYouWin > 0 ? coin.youWin : coin.AIWin, coin.Owner.EulerAngles, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void The_result_is_saved_when_the_coin_is_tossed_and_decides_the_first_server()
    {
        for (int seed = 1; seed <= 12; seed++)
        {
            var (_, coin) = Toss(seed);
            coin.LetCoinRotate();
            // Saved before the coin has even landed.
            Assert.Equal(coin.isYouWin > 0, GameData.readFirstServePlayer());
            // The mode is set before InitGameParameter, which turns the saved result into the
            // first server and the serving place.
            GameRule.currentGameMode = GameRule.GameMode.QUICK_PLAYER;
            GameControl.InitGameParameter();
            var expected = coin.isYouWin > 0 ? GameRule.servePlayer.PLAYER : GameRule.servePlayer.AI_PLAYER;
            Assert.Equal(expected, GameRule.firstServePlayer);
            Assert.Equal(expected, GameRule.serve_player);
            Assert.Equal(coin.isYouWin > 0 ? GameRule.servePlace.SERVE_PLACE_4_RIGHT : GameRule.servePlace.SERVE_PLACE_1_RIGHT, GameRule.serve_place);
        }
    }

    [Fact]
    public void Both_sides_win_tosses()
    {
        var results = new HashSet<int>();
        for (int seed = 1; seed <= 20; seed++)
        {
            var (_, coin) = Toss(seed);
            coin.LetCoinRotate();
            results.Add(coin.isYouWin);
        }
        // Set equality also rules out a third value, such as 0 for an undecided toss.
        Assert.Equal(new HashSet<int> { 1, -1 }, results);
    }

    [Fact]
    public void After_landing_the_coin_slides_away_then_shows_the_server_and_starts_the_match()
    {
        var (host, coin) = Toss(3);
        var marker = new SceneObject("ServeMarker");
        // Hidden first, so that finding it active later shows the coin's sequence switched it on.
        marker.SetActive(false);
        coin.objectServe = marker;
        bool started = false;
        coin.onStartGame = () => started = true;
        coin.LetCoinRotate();
        World.Time.TimeScale = 1f;
        float x0 = coin.Owner.Position.X;
        // The checks fall at 2.19, 2.39 and 3.69 s after the toss: coin moved aside, marker shown,
        // match started. The coin goes to negative X when the player won, to positive X otherwise.
        host.RunSeconds(1.34f + 0.4f + 0.45f);
        Assert.Equal(coin.isYouWin > 0 ? -1f : 1f, MathF.Sign(coin.Owner.Position.X - x0));
        host.RunSeconds(0.2f);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(coin.isYouWin > 0 ? coin.servePositionYou : coin.servePositionNot, marker.Position);
        host.RunSeconds(1.3f);
        Assert.True(started);
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(1920, 1080)]
    public void On_the_toss_screen_the_coin_comes_to_rest_in_view_clear_of_both_cards(int width, int height)
    {
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            TestWorld.Reset();
            Log.Sink = (_, _) => { };
            var host = new HeadlessHost(1f / 60f, width, height);
            World.Random.ForcedSeed = seed;
            UI_ServeReady.BuildScene();
            var coin = World.Find("Coin")!.GetComponent<CoinRotate>()!;
            // Cleared so that the 3.5 s run below ends with the coin at rest and no match started
            // by the callback.
            coin.onStartGame = null;
            coin.LetCoinRotate();
            host.RunSeconds(3.5f);
            var cam = Camera.Main!;
            var centre = cam.WorldToScreenPoint(coin.Owner.Position);
            // The screen radius is the distance in pixels between the centre and a point 1.3 units
            // to its right.
            float radius = cam.WorldToScreenPoint(coin.Owner.Position + new Vector3(1.3f, 0f, 0f)).X - centre.X;
            // In reference pixels (800 x 480 from the bottom-left), as the cards are laid out.
            float k = 800f / width;
            float left = (centre.X - radius) * k, right = (centre.X + radius) * k, bottom = (centre.Y - radius) * k, top = (centre.Y + radius) * k;
            // At 1920 x 1080 k is 0.4167, so the upper limit is 450 reference pixels and not 480;
            // hence height * k.
            Assert.True(left > 0f && right < 800f && bottom > 0f && top < height * k, $"seed {seed}: coin off screen");
            Assert.True(left > 260f && right < 540f, $"seed {seed}: coin at {left:F0}..{right:F0} overlaps a card (40..260, 540..760)");
        }
    }

    /// <summary>
    /// Different Euler triples can describe the same pose, so two values count as equal if they
    /// tilt the up axis alike or if all three angles agree. The tilt alone ignores a spin about the
    /// coin's own axis.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        private static float Angle(float a, float b)
        {
            // Measures the short way round: 359 and 1 differ by 358, which becomes 2.
            float d = MathF.Abs(a - b) % 360f;
            return MathF.Min(d, 360f - d);
        }

        public bool Equals(Vector3 a, Vector3 b) =>
            Vector3.Distance(Vector3.Transform(Vector3.UnitY, MathUtil.FromEuler(a)), Vector3.Transform(Vector3.UnitY, MathUtil.FromEuler(b))) < tolerance
            || (Angle(a.X, b.X) < tolerance && Angle(a.Y, b.Y) < tolerance && Angle(a.Z, b.Z) < tolerance);

        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the values, so one constant
        /// keeps equal vectors on equal codes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
