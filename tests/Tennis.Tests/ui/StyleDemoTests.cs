/*
 * Drives the demo screen in a headless world with simulated taps and the Escape key, then checks
 * which screens are open, which one takes input and how the layout follows the window. OpenDemo
 * resets the world, registers the scene and runs its first frame; Centre turns a button into a tap
 * position, and Tap plays the press and waits for its effect. The tests read open screens from
 * static instance members that become null on closing, so a screen needed later is kept in a local
 * first.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.UI;

[SideBySide]
public class StyleDemoTests
{
    private static HeadlessHost OpenDemo(int width, int height)
    {
        // Start resets the world, so resources and the scene are registered after it, and before
        // LoadNow builds the scene by name.
        var host = UiFixture.Start(width, height);
        StyleDemoScene.RegisterResources(World.Resources);
        World.Scenes.Register(StyleDemoScene.Name, StyleDemoScene.Build);
        World.Scenes.LoadNow(StyleDemoScene.Name);
        host.Step();
        return host;
    }

    private static Vector2 Centre(MyButton? b)
    {
        // The rectangle is read at the time of the call and is in window pixels, so the position
        // stays right after a resize.
        var r = b!.guiTexture!.GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>A tap, the frame in which the screen reads the click, and the one in which what it opened starts.</summary>
    private static void Tap(HeadlessHost host, Vector2 at)
    {
        // The fixture's tap already steps twice, for press and release, so this one takes four
        // frames in all.
        UiFixture.Tap(host, at);
        host.Run(2);
    }

    private static void PressBack(HeadlessHost host)
    {
        host.Input.KeyDown(Key.Escape);
        host.Step();
        host.Input.KeyUp(Key.Escape);
        host.Step();
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_screen_that_opens_another_gives_up_input_until_it_is_closed(int width, int height)
    {
        var host = OpenDemo(width, height);
        var demo = UI_Style_Demo.instance;
        Assert.NotNull(demo);
        Assert.True(demo.IsInteractive);

        Tap(host, Centre(demo.btQuit));
        var confirm = UI_Style_Confirm.instance;
        Assert.NotNull(confirm);
        Assert.False(demo.IsInteractive);

        // The demo's buttons no longer answer, even where nothing covers them.
        Tap(host, Centre(demo.btContinue));
        Tap(host, Centre(demo.btBack));
        Assert.False(demo.btContinue!.isClicked);
        Assert.Same(demo, UI_Style_Demo.instance);

        // The back key closes only the confirmation, not the screen beneath it.
        PressBack(host);
        Assert.Null(UI_Style_Confirm.instance);
        // Only the local still reaches the closed screen, since the static is null by now.
        Assert.True(confirm.IsDestroyed);
        Assert.Same(demo, UI_Style_Demo.instance);
        Assert.True(demo.IsInteractive);

        Tap(host, Centre(demo.btContinue));
        Assert.Null(UI_Style_Demo.instance);
        Assert.True(demo.IsDestroyed);
    }

    [Fact]
    public void Confirming_closes_the_confirmation_and_the_screen_behind_it()
    {
        var host = OpenDemo(1280, 720);
        var demo = UI_Style_Demo.instance!;
        Tap(host, Centre(demo.btQuit));
        var confirm = UI_Style_Confirm.instance!;

        Tap(host, Centre(confirm.btYes));
        host.Step();

        Assert.Null(UI_Style_Confirm.instance);
        Assert.Null(UI_Style_Demo.instance);
    }

    [Fact]
    public void The_demo_lays_out_inside_the_window_at_an_odd_size_and_after_a_resize()
    {
        var host = OpenDemo(1000, 300);
        var demo = UI_Style_Demo.instance!;
        var panel = demo.Owner.Find("Panel")!.GetComponent<ScreenTexture>()!.GetScreenRect();
        Assert.True(panel.X >= 0f && panel.Y >= 0f && panel.XMax <= 1000f && panel.YMax <= 300f, $"panel {panel}");
        var button = demo.btContinue!.guiTexture!.GetScreenRect();
        Assert.True(button.X > panel.X && button.XMax < panel.XMax && button.Y > panel.Y && button.YMax < panel.YMax);

        World.Screen.Set(1920, 1080, 0f);
        host.Step();
        var after = demo.Owner.Find("Panel")!.GetComponent<ScreenTexture>()!.GetScreenRect();
        // The panel keeps its share of the window on each axis separately: width goes by 1920/1000
        // and height by 1080/300.
        Assert.Equal(panel.Width / 1000f * 1920f, after.Width, 2);
        Assert.Equal(panel.Height / 300f * 1080f, after.Height, 2);
        var title = demo.Owner.Find("Title")!.GetComponent<ScreenLabel>()!;
        // The font takes the smaller axis scale from the 800x480 layout: min(1920/800, 1080/480) =
        // min(2.4, 2.25) = 2.25.
        Assert.Equal((int)MathF.Round(UiTheme.TitleSize * 2.25f), title.FontSize);
        Tap(host, Centre(demo.btContinue));
        host.Step();
        Assert.Null(UI_Style_Demo.instance);
    }
}
