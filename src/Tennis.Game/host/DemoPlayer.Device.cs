using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The device the demo player plays with.</summary>
public enum DemoDevice { Mouse, Keys, Pad }

/// <summary>
/// The demo on the keyboard or a pad: the same choices as with the mouse (stroke, direction, length, the
/// moment of release), given as a person with keys or a pad gives them: the aim held, the stroke button
/// pressed for as long as the wanted power takes, and let go at the moment the finger would lift.
/// </summary>
public sealed partial class DemoPlayer
{
    /// <summary>Mouse (the default), keys or pad.</summary>
    public DemoDevice Device { get; set; } = DemoDevice.Mouse;

    private enum DevicePhase { None, Tapping, Pressing, Serving, Rally }

    private DevicePhase _devicePhase;
    private DeviceStroke _plannedStroke;
    private float _plannedInches;
    private bool _buttonDown;
    private float _heldFor;
    private float _holdFor;
    private float _serveRelease;
    private bool _aimed;
    private float _aimX, _depthAim;

    /// <summary>Plays this frame's part of a device gesture; true when the frame was its.</summary>
    private bool PlayDevicePhase(ScriptedInput input)
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (_buttonDown)
            _heldFor += dt;
        switch (_devicePhase)
        {
            case DevicePhase.Tapping:
                LetGoDevice();
                _wait = 0.1f;
                return true;
            case DevicePhase.Pressing:
                if (_heldFor >= _holdFor)
                {
                    LetGoDevice();
                    _wait = 0.15f;
                }
                return true;
            case DevicePhase.Serving:
                ServeOnDevice();
                return true;
            case DevicePhase.Rally:
                RallyOnDevice();
                return true;
        }
        return false;
    }

    private void TapOnDevice()
    {
        if (Device == DemoDevice.Pad)
            _input?.PadDown(PadButton.A);
        else
            _input?.KeyDown(Key.Space);
        _devicePhase = DevicePhase.Tapping;
    }

    /// <summary>A stroke button held for <paramref name="hold"/> seconds with the aim given, then let go.</summary>
    private void StrokeOnDevice(DeviceStroke stroke, Vector2 aim, float hold)
    {
        Aim(aim);
        Press(stroke);
        _holdFor = hold;
        _devicePhase = DevicePhase.Pressing;
    }

    /// <summary>
    /// The serve: planned as the mouse plans its swipe, the button pressed early enough that the wanted hold
    /// has passed when the ball comes down to the moment the mouse would start its swipe, and let go there
    /// (a serve's strike starts when the button is let go).
    /// </summary>
    private void StartServeOnDevice()
    {
        _from = Centre();
        PlanServeSwipe();
        var (aim, hold) = StrokeGesture.Inverse(_plannedStroke, _to - _from, _plannedInches, serve: true);
        Aim(aim);
        _holdFor = hold;
        _serveRelease = Range(0.5f, 2f);
        _devicePhase = DevicePhase.Serving;
    }

    private void ServeOnDevice()
    {
        var ball = GameControl.Tennis;
        bool tossed = TennisState.currentState == TennisState.state.TENNIS_STATE_PLAYER_IS_SERVING
            && TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_KEEPTHROWPOSE;
        if (ball == null || !tossed)
        {
            LetGoDevice();
            return;
        }
        float vy = ball.Velocity.Y;
        // The ball loses 9.8 m/s of its rise every second of the match's clock, which runs a little faster
        // than the real time the hold is counted in: press when the hold ends at the release.
        if (!_buttonDown && vy - 9.8f * _holdFor * World.Time.TimeScale <= _serveRelease)
        {
            Press(_plannedStroke);
            return;
        }
        if (_buttonDown && vy < _serveRelease)
        {
            LetGoDevice();
            _wait = 0.15f;
        }
    }

    private void AwaitBallOnDevice()
    {
        _from = Centre();
        _devicePhase = DevicePhase.Rally;
        _timingError = TimingError();
        _planned = false;
    }

    /// <summary>
    /// A rally stroke: the hold planned once the ball is a full hold away from the moment of release, the
    /// stroke picked as the button goes down, the direction as late as the mouse picks it; let go at the
    /// moment the finger would lift.
    /// </summary>
    private void RallyOnDevice()
    {
        var ball = BallToPlay();
        if (ball == null)
        {
            LetGoDevice();
            return;
        }
        float untilRelease = UntilRelease(ball);
        float step = MathF.Max(World.Time.DeltaTime, 1e-4f);
        // How long to hold is chosen a full hold ahead; which stroke, when the button goes down; where it
        // goes, as late as the mouse chooses it (the aim is read up to the release).
        if (!_planned && untilRelease <= StrokeGesture.FullPowerHold + 2f * step)
        {
            _planned = true;
            _aimed = false;
            _aimX = 0f;
            _depthAim = 0f;
            _holdFor = Next() * StrokeGesture.FullPowerHold;
        }
        if (_planned && !_aimed && untilRelease <= MaxSwipeFrames * step)
        {
            _aimed = true;
            _aimX = StrokeGesture.Inverse(DeviceStroke.Flat, RallyDirection(), 1f, serve: false).Aim.X;
            Aim(new Vector2(_aimX, _depthAim));
        }
        // A button is down for one frame at least, or the frame between never sees it.
        if (_planned && !_buttonDown && untilRelease <= MathF.Max(_holdFor, step))
        {
            _plannedInches = StrokeLength(PickStroke());
            // The hold gives a length (counted in real time; the match runs a little faster); the stick's
            // depth, up for deeper and down for shorter, makes up the rest.
            float held = MathF.Max(untilRelease, step) / MathF.Max(World.Time.TimeScale, 0.01f);
            var (min, max) = StrokeGesture.Lengths(_plannedStroke, serve: false);
            float fromHold = min + (max - min) * StrokeGesture.Power(held);
            _depthAim = Math.Clamp((_plannedInches - fromHold) / StrokeGesture.DepthAim, -1f, 1f);
            Aim(new Vector2(_aimX, _depthAim));
            Press(_plannedStroke);
            return;
        }
        if (_planned && _buttonDown && untilRelease <= 0f)
        {
            LetGoDevice();
            _wait = 0.2f;
        }
    }

    private void Press(DeviceStroke stroke)
    {
        var input = _input;
        if (input == null)
            return;
        _buttonDown = true;
        _heldFor = 0f;
        if (Device == DemoDevice.Pad)
            input.PadDown(DeviceStrokes.PadFor(stroke));
        else
            input.KeyDown(DeviceStrokes.KeyFor(stroke));
    }

    /// <summary>Holds the aim: the pad's stick where the swipe points; keys only left, right or straight.</summary>
    private void Aim(Vector2 aim)
    {
        var input = _input;
        if (input == null)
            return;
        if (Device == DemoDevice.Pad)
        {
            input.PadAxis(PadAxis.LeftX, Tilt(aim.X));
            input.PadAxis(PadAxis.LeftY, Tilt(aim.Y));
            return;
        }
        SetKey(input, Key.Left, aim.X * StrokeGesture.MaxAimDegrees <= -20f);
        SetKey(input, Key.Right, aim.X * StrokeGesture.MaxAimDegrees >= 20f);
        SetKey(input, StrokeKeys.Get(StrokeKeys.Action.AimDeep), aim.Y >= 0.5f);
        SetKey(input, StrokeKeys.Get(StrokeKeys.Action.AimShort), aim.Y <= -0.5f);
    }

    /// <summary>The stick's tilt that reads as <paramref name="aim"/> past the dead zone.</summary>
    private static float Tilt(float aim) =>
        aim == 0f ? 0f : MathF.Sign(aim) * (Input.StickDeadZone + MathF.Abs(aim) * (1f - Input.StickDeadZone));

    private static void SetKey(ScriptedInput input, Key key, bool down)
    {
        if (down)
            input.KeyDown(key);
        else
            input.KeyUp(key);
    }

    /// <summary>Lets go of everything the device holds: buttons, keys, the stick.</summary>
    private void LetGoDevice()
    {
        _devicePhase = DevicePhase.None;
        var input = _input;
        if (input == null || Device == DemoDevice.Mouse)
            return;
        _buttonDown = false;
        if (Device == DemoDevice.Pad)
        {
            foreach (var s in DeviceStrokes.Strokes)
                input.PadUp(DeviceStrokes.PadFor(s));
            input.PadUp(PadButton.A);
            input.PadAxis(PadAxis.LeftX, 0f);
            input.PadAxis(PadAxis.LeftY, 0f);
        }
        else
        {
            foreach (var s in DeviceStrokes.Strokes)
                input.KeyUp(DeviceStrokes.KeyFor(s));
            input.KeyUp(Key.Space);
            input.KeyUp(Key.Left);
            input.KeyUp(Key.Right);
            input.KeyUp(StrokeKeys.Get(StrokeKeys.Action.AimDeep));
            input.KeyUp(StrokeKeys.Get(StrokeKeys.Action.AimShort));
        }
    }
}
