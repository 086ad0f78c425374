using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;
using static Tennis.Game.TennisState;

namespace Tennis.Tests.Screens;

/// <summary>The hints speak of the device last used: the mouse, the keys or a pad.</summary>
[SideBySide]
public class DeviceHintTests
{
    [Theory]
    // a key nobody plays with (the aim) or a pad's stick is enough to be the device in hand
    [InlineData("key", "按空格键抛球", DeviceGlyph.KeyPath)]
    [InlineData("pad", "按 A 键抛球", DeviceGlyph.PadPath)]
    [InlineData("mouse", TimingHint.TossText, DeviceGlyph.MousePath)]
    public void The_newcomer_hint_and_its_picture_follow_the_last_device_used(string device, string toss, string picture)
    {
        var host = MatchFixture.Start();
        GameRule.quickPlayerSetNumber = 3;
        Assert.True(host.RunUntil(() => currentState == state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, 60 * 10));
        // Another device first, so the change is seen.
        host.Input.PadAxis(PadAxis.LeftX, 1f);
        host.Step();
        host.Input.PadAxis(PadAxis.LeftX, 0f);
        host.Input.KeyDown(Key.Left);
        host.Step();
        host.Input.KeyUp(Key.Left);
        switch (device)
        {
            case "pad":
                host.Input.PadAxis(PadAxis.LeftY, -1f);
                break;
            case "mouse":
                host.Input.MousePosition = new System.Numerics.Vector2(300f, 300f);
                break;
            default:
                host.Input.KeyDown(Key.W);
                break;
        }
        host.Run(2);
        var hint = World.FindComponent<TimingHint>()!;
        Assert.Equal(toss, hint.Showing);
        Assert.Same(World.Resources.LoadTexture(picture), hint.glyph!.Owner.GetComponent<ScreenTexture>()!.Texture);
    }

    [Fact]
    public void The_keyboard_hint_names_the_stroke_key_as_it_is_bound()
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        Assert.True(StrokeKeys.Set(StrokeKeys.Action.Flat, Key.U));
        host.Input.KeyDown(Key.Left);
        host.Step();
        Assert.Equal("按住 U 再松开，把球发出", InputHints.Serve);
        Assert.Same(InputHints.Serve, InputHints.Serve); // asked every frame of the toss: made once
        Assert.Contains("U", InputHints.Lesson(3));
        Assert.True(StrokeKeys.Set(StrokeKeys.Action.Flat, Key.J));
        Assert.Equal("按住 J 再松开，把球发出", InputHints.Serve);
    }
}
