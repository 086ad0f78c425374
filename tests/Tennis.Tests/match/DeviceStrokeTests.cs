using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Match;

/// <summary>Keys and pad buttons read as the swipe a finger would draw, judged by the one swipe mapping.</summary>
[SideBySide]
public class DeviceStrokeTests
{
    public enum Aim { None, Left, Right, Deep, ShortRight, StickFullLeft, StickHalfRight, StickShort, StickDrift }

    private static void HoldAim(ScriptedInput input, Aim aim)
    {
        switch (aim)
        {
            case Aim.Left: input.KeyDown(Key.A); break;
            case Aim.Right: input.KeyDown(Key.Right); break;
            case Aim.Deep: input.KeyDown(Key.W); break;
            case Aim.ShortRight: input.KeyDown(Key.S); input.KeyDown(Key.D); break;
            case Aim.StickFullLeft: input.PadAxis(PadAxis.LeftX, -1f); break;
            case Aim.StickHalfRight: input.PadAxis(PadAxis.LeftX, 0.5f); break;
            case Aim.StickShort: input.PadAxis(PadAxis.LeftY, -1f); break;
            case Aim.StickDrift: input.PadAxis(PadAxis.LeftX, 0.1f); input.PadAxis(PadAxis.LeftY, -0.15f); break;
        }
    }

    /// <summary>Runs frames, reading the strokes each frame as the rally driver does, and returns the finished swipe.</summary>
    private static (Vector2 Swipe, float Duration)? RunAndRead(HeadlessHost host, int frames)
    {
        (Vector2, float)? ended = null;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (DeviceStrokes.Current == DeviceStrokes.Event.Ended)
                ended = (DeviceStrokes.Swipe, DeviceStrokes.Duration);
        }
        return ended;
    }

    private static (TennisScript.TennisFlyPattern Pattern, float Degrees, float Inches) Judge(Vector2 swipe, float duration)
    {
        GameLogic.finger_para.SetFingerPara(DeviceStrokes.Start, DeviceStrokes.Start + swipe, duration);
        var f = GameLogic.finger_para;
        float degrees = MathF.Atan2(f.direction.X, f.direction.Y) * 180f / MathF.PI;
        return (TennisHitForce.GetTennisFlyPattern(), degrees, f.actualLength);
    }

    [Theory]
    // keyboard: J flat, K topspin, L slice; arrows or WASD aim about 40 degrees across, W/S deeper or shorter
    [InlineData(Aim.None, "J", 0.1f, HIT_ZHENGPAI, 0f, 0.833f)]
    [InlineData(Aim.Left, "K", 0.3f, HIT_TOPSPIN, -39.9f, 1.35f)]
    [InlineData(Aim.Right, "L", 0.9f, HIT_BACKSPIN, 39.9f, 1.4f)]
    [InlineData(Aim.Deep, "J", 0.3f, HIT_ZHENGPAI, 0f, 1.4f)]
    [InlineData(Aim.ShortRight, "K", 0.1f, HIT_TOPSPIN, 39.9f, 0.817f)]
    // pad: X flat, Y topspin, B slice; the left stick aims all the way across
    [InlineData(Aim.StickFullLeft, "X", 0.9f, HIT_ZHENGPAI, -70f, 1.5f)]
    [InlineData(Aim.StickHalfRight, "Y", 0.3f, HIT_TOPSPIN, 23.3f, 1.35f)]   // a third of the way from the dead zone to the rim
    [InlineData(Aim.StickShort, "B", 0.1f, HIT_BACKSPIN, 0f, 0.517f)]
    [InlineData(Aim.StickDrift, "X", 0.3f, HIT_ZHENGPAI, 0f, 1.1f)]
    public void A_held_stroke_button_is_the_swipe_of_its_stroke_aim_and_power(Aim aim, string button, float hold,
        TennisScript.TennisFlyPattern pattern, float degrees, float inches)
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        HoldAim(host.Input, aim);
        host.Step();
        bool pad = button is "X" or "Y" or "B";
        if (pad)
            host.Input.PadDown(Enum.Parse<PadButton>(button));
        else
            host.Input.KeyDown(Enum.Parse<Key>(button));
        var began = RunAndRead(host, 1);
        Assert.Null(began);
        Assert.True(DeviceStrokes.Held);
        // The swipe follows the hold while the button is down, as a finger draws it.
        RunAndRead(host, (int)MathF.Round(hold * 60f) - 1);
        if (pad)
            host.Input.PadUp(Enum.Parse<PadButton>(button));
        else
            host.Input.KeyUp(Enum.Parse<Key>(button));
        var ended = RunAndRead(host, 1);

        Assert.True(ended.HasValue, "letting go gave no swipe");
        var (p, d, len) = Judge(ended.Value.Swipe, ended.Value.Duration);
        Assert.Equal(pattern, p);
        Assert.Equal(degrees, d, 0.2f);
        Assert.Equal(inches, len, 0.02f);
        Assert.False(DeviceStrokes.Held);
    }

    [Theory]
    // the right stick is a swipe of its own: its furthest tilt is the swipe, its time to get there the swipe's
    [InlineData(0f, 1f, 1, HIT_TOPSPIN)]
    [InlineData(0f, 1f, 20, HIT_ZHENGPAI)]
    [InlineData(0.3f, -1f, 2, HIT_BACKSPIN)]
    public void A_right_stick_flick_is_a_direct_swipe(float x, float y, int framesToRim, TennisScript.TennisFlyPattern pattern)
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        host.Input.ConnectPad();
        RunAndRead(host, 2);
        (Vector2, float)? ended = null;
        for (int i = 1; i <= framesToRim; i++)
        {
            float t = i / (float)framesToRim;
            host.Input.PadAxis(PadAxis.RightX, x * t);
            host.Input.PadAxis(PadAxis.RightY, y * t);
            ended ??= RunAndRead(host, 1);
        }
        RunAndRead(host, 3);
        host.Input.PadAxis(PadAxis.RightX, 0f);
        host.Input.PadAxis(PadAxis.RightY, 0f);
        ended ??= RunAndRead(host, 1);

        Assert.True(ended.HasValue, "the flick gave no swipe");
        var (p, d, len) = Judge(ended.Value.Item1, ended.Value.Item2);
        Assert.Equal(pattern, p);
        Assert.Equal(DeviceStrokes.FlickInches, len, 0.02f);
        Assert.Equal(MathF.Atan2(x, MathF.Abs(y)) * 180f / MathF.PI, d, 0.5f);
    }

    [Fact]
    public void A_button_already_held_when_play_starts_reading_is_no_stroke()
    {
        // Pressed on a screen that then closed (the pause screen's continue): letting go must not strike.
        TestWorld.Reset();
        var host = new HeadlessHost();
        host.Input.PadDown(PadButton.X);
        host.Run(5);
        Assert.Null(RunAndRead(host, 3));
        host.Input.PadUp(PadButton.X);
        Assert.Null(RunAndRead(host, 2));
    }

    [Fact]
    public void Unplugging_the_pad_mid_stroke_lifts_the_finger_without_losing_the_swipe()
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        host.Input.PadAxis(PadAxis.LeftX, 1f);
        host.Input.PadDown(PadButton.Y);
        RunAndRead(host, 10);
        host.Input.DisconnectPad();
        var ended = RunAndRead(host, 1);
        Assert.True(ended.HasValue);
        Assert.Equal(HIT_TOPSPIN, Judge(ended.Value.Swipe, ended.Value.Duration).Pattern);
    }
}
