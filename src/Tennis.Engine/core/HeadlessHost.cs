namespace Tennis.Engine;

/// <summary>
/// Runs the world without a window: a fixed frame step, scripted input, no sound. Tests and
/// simulations drive the real game through it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameStep = 1f / 60f, int width = 1280, int height = 720)
    {
        FrameStep = frameStep;
        World.Screen.Set(width, height, width * DesktopDpiPerPixel);
        World.Input.Source = Input;
        World.Audio = new NullAudioDevice();
    }

    /// <summary>
    /// Dots per inch per pixel of window width: the window is as many inches wide as the 800-pixel
    /// reference phone screen, so a drag across a quarter of the window is a quarter-screen swipe.
    /// </summary>
    public const float DesktopDpiPerPixel = 235.3703f / 800f;

    public float FrameStep { get; }

    public ScriptedInput Input { get; } = new();

    public long Frames { get; private set; }

    public void Step()
    {
        World.Frame(FrameStep);
        Frames++;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs real-time seconds' worth of frames.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameStep));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>A tap at a pixel position (bottom-left origin): press for one frame, release the next.</summary>
    public void Tap(float x, float y, int finger = 0)
    {
        Input.Press(finger, new System.Numerics.Vector2(x, y));
        Step();
        Input.Release(finger);
        Step();
    }

    /// <summary>A swipe from one pixel position to another, drawn over <paramref name="frames"/> frames, then released.</summary>
    public void Swipe(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int frames, int finger = 0)
    {
        Input.Press(finger, from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.Move(finger, System.Numerics.Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Input.Release(finger);
        Step();
    }
}
