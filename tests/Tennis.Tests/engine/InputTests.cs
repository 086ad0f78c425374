/*
 * Drives touches, focus and keys through the headless host and checks what World.Input reports
 * frame by frame. Each test queues an event on host.Input and then steps the host, since the event
 * shows in World.Input only after a step. Ended and cancelled touches and released buttons are
 * reported for one frame and are gone in the next.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Tests.Engine;

[SideBySide]
public class InputTests
{
    [Fact]
    public void A_press_drag_and_release_goes_through_every_phase()
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        var phases = new List<TouchPhase>();
        // Adds nothing when no touch is left, which is why five recorded steps give only four
        // phases.
        void Record()
        {
            if (World.Input.TouchCount > 0)
                phases.Add(World.Input.GetTouch(0).Phase);
        }
        host.Input.Press(0, new Vector2(100, 100));
        host.Step(); Record();
        host.Step(); Record();
        host.Input.Move(0, new Vector2(110, 140));
        host.Step(); Record();
        // The movement is measured from the last frame's position: (110, 140) less (100, 100).
        Assert.Equal(new Vector2(10, 40), World.Input.GetTouch(0).DeltaPosition);
        host.Input.Release(0);
        host.Step(); Record();
        host.Step(); Record();
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, World.Input.TouchCount);
    }

    [Fact]
    public void Losing_focus_cancels_a_held_touch()
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        host.Input.Press(0, new Vector2(5, 5));
        host.Step();
        host.Input.LoseFocus();
        host.Step();
        // The cancelled touch can still be read for this one frame, so game code can tell a cancel
        // from a normal release.
        Assert.Equal(TouchPhase.Canceled, World.Input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(0, World.Input.TouchCount);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    public void The_play_button_is_released_in_the_frame_its_key_goes_up(Key key)
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        host.Input.KeyDown(key);
        host.Step();
        Assert.True(World.Input.GetButtonDown(Input.PlayButton));
        // Down and up are edges, each belonging to a single frame, so a key just pressed must not
        // count as released.
        Assert.False(World.Input.GetButtonUp(Input.PlayButton));
        host.Input.KeyUp(key);
        host.Step();
        Assert.True(World.Input.GetButtonUp(Input.PlayButton));
        host.Step();
        Assert.False(World.Input.GetButtonUp(Input.PlayButton));
    }

    [Fact]
    public void Touch_spam_is_capped_and_never_breaks_the_frame()
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        for (int i = 0; i < 50; i++)
            host.Input.Press(i, new Vector2(i, i));
        host.Step();
        // Of the 50 presses only MaxTouches are taken, and the surplus is dropped without an
        // exception.
        Assert.Equal(World.Input.MaxTouches, World.Input.TouchCount);
        host.Input.ReleaseAll();
        host.Step();
        Assert.All(World.Input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
    }
}
