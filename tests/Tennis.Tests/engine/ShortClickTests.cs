using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.UI;

namespace Tennis.Tests.Engine;

/// <summary>
/// Clicks shorter than a frame: the window library samples the button once per frame, the window system
/// reports each press and release. A desktop source made the way the window's is (the library's state, the
/// events beside it) must turn a click missed by the library into exactly one tap.
/// </summary>
[SideBySide]
public class ShortClickTests
{
    /// <summary>The desktop mouse as the game reads it: the library's sampled state and the window system's events.</summary>
    private sealed class Mouse : IInputSource
    {
        public readonly ShortClicks Clicks = new();
        public bool LibraryDown;
        public Vector2 Position;

        public void Read(RawInput into)
        {
            into.MousePosition = Position;
            if (Clicks.DownThisFrame(LibraryDown))
                into.Pointers.Add(new RawPointer(0, Position));
        }
    }

    /// <summary>
    /// Each frame: the events that arrived since the frame before (P press, R release) and whether the library
    /// shows the button down ('d') or up ('u'); the pointer's state the game sees in each frame.
    /// </summary>
    [Theory]
    [InlineData("PR:u -:u -:u", "down up up")]                   // a click inside one frame interval: one tap
    [InlineData("P:u R:u -:u", "up down up")]                    // press before the library's poll, release after it, neither seen down
    [InlineData("P:d -:d R:u -:u", "down down up up")]           // a click the library saw: left to it, no extra tap
    [InlineData("PRPR:u -:u -:u -:u", "down up down up")]        // a double click inside one interval: two taps, a frame apart
    [InlineData("P:d RPR:u -:u -:u", "down up down up")]         // a held press released, then a quick click: still a tap of its own
    [InlineData("R:u -:u", "up up")]                             // a release of a press from before the game started
    [InlineData("PRPRPRPR:u -:u -:u -:u -:u -:u", "down up down up up up")] // a burst counts as a double click at most
    public void A_click_the_library_misses_is_held_down_for_one_frame(string frames, string expected)
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        var mouse = new Mouse { Position = new Vector2(50, 50) };
        World.Input.Source = mouse;
        var seen = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            var (events, library) = (frame.Split(':')[0], frame.Split(':')[1]);
            foreach (char e in events)
            {
                if (e == 'P')
                    mouse.Clicks.Pressed();
                else if (e == 'R')
                    mouse.Clicks.Released();
            }
            mouse.LibraryDown = library == "d";
            host.Step();
            seen.Add(World.Input.GetMouseButton(0) ? "down" : "up");
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_quick_click_between_two_frames_presses_a_screen_button()
    {
        var host = UiFixture.Start(800, 480);
        UiTheme.Register(World.Resources);
        var button = UiTheme.CreateButton(new SceneObject("Screen"), "Go", "继续", ButtonStyle.Primary, 100f, 100f);
        var mouse = new Mouse { Position = new Vector2(150f, 120f) };
        World.Input.Source = mouse;
        host.Run(3);
        Assert.False(button.isClicked);

        // Down and up before the next frame: the library never shows the button down.
        mouse.Clicks.Pressed();
        mouse.Clicks.Released();
        host.Step();
        host.Step();

        Assert.True(button.isClicked, "the quick click was lost");
    }

    [Fact]
    public void Focus_lost_forgets_a_click_waiting_for_its_frame()
    {
        var clicks = new ShortClicks();
        clicks.Pressed();
        clicks.Released();
        clicks.Clear();
        Assert.False(clicks.DownThisFrame(false));
        Assert.Equal(0, clicks.Waiting);
    }
}
