using System.Numerics;

namespace Tennis.Game;

/// <summary>The strokes a key or a pad button asks for; the swipe mapping still decides what they become.</summary>
public enum DeviceStroke { Tap, Flat, Topspin, Slice }

/// <summary>
/// Turns a stroke asked for by a key or a pad button into the swipe a finger would have drawn for it, so the
/// rally driver and the swipe mapping read one kind of gesture whatever the device. The aim tilts the swipe
/// (x: left and right, y: deeper or shorter); the time the button was held is its power (a longer swipe is
/// a deeper ball); its duration makes an upward swipe flat or topspin by its speed.
/// </summary>
public static class StrokeGesture
{
    /// <summary>The widest aim, in degrees from straight up the screen: as wide as a bold swipe, with its risk.</summary>
    public const float MaxAimDegrees = 70f;

    /// <summary>Held this long (seconds, real time), a stroke has its full power.</summary>
    public const float FullPowerHold = 0.6f;

    /// <summary>Inches a full forward or backward aim adds to or takes from the swipe.</summary>
    public const float DepthAim = 0.3f;

    /// <summary>Swipe speeds (inches per second): below the slower topspin threshold, well above the faster one.</summary>
    public const float FlatSpeed = 7f;
    public const float TopspinSpeed = 20f;
    public const float SliceSpeed = 12f;

    /// <summary>The shortest swipe a stroke draws: above the length below which a swipe is only a tap.</summary>
    public const float ShortestInches = 0.3f;

    /// <summary>Swipe lengths (inches) at no hold and at full hold, for rally strokes and for serves.</summary>
    public static (float Min, float Max) Lengths(DeviceStroke kind, bool serve) => (kind, serve) switch
    {
        (DeviceStroke.Flat, false) => (0.7f, 1.5f),
        (DeviceStroke.Topspin, false) => (1.0f, 1.7f),
        (DeviceStroke.Slice, false) => (0.7f, 1.4f),
        // A serve goes long quickly: its swipes are shorter.
        (DeviceStroke.Slice, true) => (0.3f, 1.1f),
        (_, true) => (0.3f, 1.0f),
        _ => (0f, 0f),
    };

    /// <summary>The power of a hold: 0 for a press and release, 1 from <see cref="FullPowerHold"/> on.</summary>
    public static float Power(float holdSeconds) =>
        float.IsFinite(holdSeconds) ? Math.Clamp(holdSeconds / FullPowerHold, 0f, 1f) : 0f;

    /// <summary>
    /// The swipe for a stroke: its vector in pixels (y up the screen) and its duration in seconds. A tap is
    /// no swipe at all. <paramref name="aim"/> is clamped to the unit square; <paramref name="dpi"/> turns
    /// inches into pixels.
    /// </summary>
    public static (Vector2 Swipe, float Duration) For(DeviceStroke kind, Vector2 aim, float holdSeconds, bool serve, float dpi)
    {
        if (kind == DeviceStroke.Tap || !(dpi > 0f) || !float.IsFinite(dpi))
            return (Vector2.Zero, 0f);
        float ax = float.IsFinite(aim.X) ? Math.Clamp(aim.X, -1f, 1f) : 0f;
        float ay = float.IsFinite(aim.Y) ? Math.Clamp(aim.Y, -1f, 1f) : 0f;
        var (min, max) = Lengths(kind, serve);
        float inches = MathF.Max(ShortestInches, min + (max - min) * Power(holdSeconds) + ay * DepthAim);
        float angle = ax * MaxAimDegrees * MathF.PI / 180f;
        // A slice is a downward swipe; its sideways sense is the same as an upward one's.
        var dir = new Vector2(MathF.Sin(angle), kind == DeviceStroke.Slice ? -MathF.Cos(angle) : MathF.Cos(angle));
        float speed = kind switch
        {
            DeviceStroke.Topspin => TopspinSpeed,
            DeviceStroke.Slice => SliceSpeed,
            _ => FlatSpeed,
        };
        return (dir * inches * dpi, inches / speed);
    }

    /// <summary>
    /// The other way: the stroke, aim and hold that draw a wanted swipe (the demo plays through the keys
    /// and pads with it). Lengths outside a stroke's reach come out at its nearest end.
    /// </summary>
    public static (Vector2 Aim, float Hold) Inverse(DeviceStroke kind, Vector2 swipeDirection, float inches, bool serve)
    {
        float dx = swipeDirection.X, dy = MathF.Abs(swipeDirection.Y);
        float degrees = dx == 0f && dy == 0f ? 0f : MathF.Atan2(dx, dy) * 180f / MathF.PI;
        var (min, max) = Lengths(kind, serve);
        float p = max > min ? Math.Clamp((inches - min) / (max - min), 0f, 1f) : 0f;
        return (new Vector2(Math.Clamp(degrees / MaxAimDegrees, -1f, 1f), 0f), p * FullPowerHold);
    }
}
