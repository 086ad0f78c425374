/*
 * Checks where a ScreenTexture lands and is clipped when a camera's viewport frames it, and that
 * wheel movement lasts a single frame.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Tests.Engine;

[SideBySide]
public class ScreenClipTests
{
    [Fact]
    public void An_element_with_a_render_camera_is_placed_in_and_clipped_to_its_viewport()
    {
        World.Reset();
        _ = new HeadlessHost(1f / 60f, 1000, 500);
        var cam = new SceneObject("List Camera").AddComponent<Camera>();
        cam.Viewport = new Vector4(0.2f, 0.4f, 0.5f, 0.5f);
        var o = new SceneObject("Card") { Position = new Vector3(0.5f, 0.5f, 1f) };
        var t = o.AddComponent<ScreenTexture>();
        t.PixelInset = new ScreenRect(0f, 0f, 10f, 10f);

        Assert.Null(t.ClipRect);
        // With no camera the position is a fraction of the whole window: 0.5 x 1000 and 0.5 x 500.
        Assert.Equal(new ScreenRect(500f, 250f, 10f, 10f), t.GetScreenRect());

        t.RenderCamera = cam;
        // (0.2 + 0.5 x 0.5) x 1000, (0.4 + 0.5 x 0.5) x 500
        Assert.Equal(new ScreenRect(450f, 325f, 10f, 10f), t.GetScreenRect());
        // The viewport in pixels: 0.2 x 1000, 0.4 x 500, 0.5 x 1000, 0.5 x 500.
        Assert.Equal(new ScreenRect(200f, 200f, 500f, 250f), t.ClipRect);
    }

    [Fact]
    public void The_mouse_wheel_reports_one_frame_of_movement()
    {
        World.Reset();
        var host = new HeadlessHost();
        host.Input.Scroll(-2f);
        host.Step();
        Assert.Equal(-2f, World.Input.MouseWheel);
        // With no new scroll the value must fall back to 0 and not stay at -2.
        host.Step();
        Assert.Equal(0f, World.Input.MouseWheel);
    }
}
