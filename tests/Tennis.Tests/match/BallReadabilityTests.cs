using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

[SideBySide]
public class BallReadabilityTests
{
    /// <summary>Pixels a ball of <paramref name="diameter"/> metres at <paramref name="at"/> spans on the camera.</summary>
    private static float Pixels(Camera cam, Vector3 at, float diameter) =>
        diameter * cam.PixelRect.W / (2f * Vector3.Distance(cam.Owner.Position, at) * MathF.Tan(cam.FieldOfView * MathF.PI / 360f));

    private static Camera PlayViewCamera()
    {
        var o = new SceneObject("cam") { Position = new Vector3(0.5462f, 10.29672f, 44.86079f) };
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 23f;
        return cam;
    }

    [Theory]
    [InlineData(800, 480, 6f)]
    [InlineData(1280, 720, 9f)]
    [InlineData(1920, 1080, 13.5f)]
    public void The_ball_at_the_far_baseline_is_drawn_at_least_the_readable_size(int width, int height, float minPixels)
    {
        TestWorld.Reset();
        World.Screen.Set(width, height, 0f);
        var cam = PlayViewCamera();
        const float diameter = 0.133f;
        var far = new Vector3(0.5f, 1f, TennisSpace.middleTop.Z);
        float k = BallLook.FloorScale(cam, far, diameter);
        Assert.True(k > 1f, "the far ball should need to grow");
        Assert.InRange(Pixels(cam, far, diameter * k), minPixels - 0.01f, minPixels + 0.01f);

        // Close to the camera it keeps its own size.
        var near = new Vector3(0.5f, 1f, 40f);
        Assert.Equal(1f, BallLook.FloorScale(cam, near, diameter));
    }

    public static IEnumerable<object[]> MarkerCases()
    {
        var coming = new Vector3(0f, 1f, 12f);
        // Ball, velocity, running to the player, bounced on the player's side, point over → ring shown.
        yield return new object[] { new Vector3(0.5f, 1.5f, 6f), coming, true, false, false, true };
        yield return new object[] { new Vector3(0.5f, 1.5f, 6f), coming, true, true, false, false };   // already bounced
        yield return new object[] { new Vector3(0.5f, 1.5f, 6f), coming, false, false, false, false }; // going to the opponent
        yield return new object[] { new Vector3(0.5f, 1.5f, 6f), coming, true, false, true, false };   // point over
        yield return new object[] { new Vector3(0.5f, 1.5f, 6f), new Vector3(0f, 1f, -3f), true, false, false, false }; // flying away
        yield return new object[] { new Vector3(0.5f, 0.6f, 2f), new Vector3(0f, -2f, 3f), true, false, false, false }; // lands short, on the far half
    }

    [Theory]
    [MemberData(nameof(MarkerCases))]
    public void The_landing_ring_shows_only_for_a_ball_about_to_bounce_on_the_players_half(
        Vector3 position, Vector3 velocity, bool toPlayer, bool bounced, bool over, bool shown)
    {
        TestWorld.Reset();
        GameControl.tennisRunningToPlayer = toPlayer;
        GroundCollisionPlane001.CollisionPlayerSide = bounced;
        GameControl.gameOver = over;
        Assert.Equal(shown, LandingMarker.Wanted(position, velocity, out var land));
        if (!shown)
            return;
        // The ring sits where the flight meets the court.
        var expected = PhysicsCalculate.PredictTennisLandPosition(position, velocity);
        Assert.Equal(expected, land);
        Assert.True(land.Z > TennisSpace.NetZ);
    }

    [Fact]
    public void The_marker_is_on_for_the_first_matches_then_off_unless_chosen()
    {
        TestWorld.Reset();
        for (int i = 0; i < GameData.LANDING_MARKER_FIRST_MATCHES; i++)
            Assert.True(GameData.StartMatchWithLandingMarker(), $"match {i + 1}");
        Assert.False(GameData.StartMatchWithLandingMarker());
        Assert.False(GameData.readLandingMarker());

        GameData.saveLandingMarker(true);
        Assert.True(GameData.StartMatchWithLandingMarker());
        GameData.saveLandingMarker(false);
        Assert.False(GameData.StartMatchWithLandingMarker());

        // A newcomer who switches it off in the first match does not get it back.
        TestWorld.Reset();
        Assert.True(GameData.StartMatchWithLandingMarker());
        GameData.saveLandingMarker(false);
        Assert.False(GameData.StartMatchWithLandingMarker());
    }
}
