using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>The court's lines as the match camera sees them: never thinner than a pixel row, so they never break up.</summary>
[SideBySide]
public class CourtLineTests
{
    public static TheoryData<float, float, int> Lines => new()
    {
        // depth of the line, painted width, window height
        { 1.958544f, 0.1f, 480 }, { 7.443431f, 0.05f, 480 }, { 20.14277f, 0.05f, 480 }, { 25.62821f, 0.1f, 480 },
        { 1.958544f, 0.1f, 720 }, { 7.443431f, 0.05f, 720 }, { 1.958544f, 0.1f, 1080 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Lines_across_the_court_look_at_least_a_pixel_thick_from_the_play_view(float z, float paint, int height)
    {
        TestWorld.Reset();
        World.Screen.Set(height * 5 / 3, height, 235f);
        var camObject = new SceneObject("Main Camera");
        var camera = camObject.AddComponent<Camera>();
        var play = camObject.AddComponent<MainCamera>();
        camObject.Position = play.playHighPosition;
        camObject.EulerAngles = play.playHighRotation;
        float w = CourtBuilder.AcrossLineWidth(z, paint);
        Assert.True(w >= paint, "a line is never painted thinner than its real width");
        // The widest view the play camera takes is the one in which lines look thinnest.
        foreach (float fov in new[] { play.playHighFieldOfView, play.playLowFieldOfView })
        {
            camera.FieldOfView = fov;
            var near = camera.WorldToScreenPoint(new Vector3(0.57f, 0f, z + w / 2f));
            var far = camera.WorldToScreenPoint(new Vector3(0.57f, 0f, z - w / 2f));
            float pixels = MathF.Abs(far.Y - near.Y);
            Assert.True(pixels >= 1.2f, $"the line at z {z} looks {pixels:F2} px thick at {height} px high, field of view {fov}");
        }
    }
}
