using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.UI;

/// <summary>A fresh headless world of a given window size, and buttons laid out in the 800x480 reference.</summary>
public static class UiFixture
{
    /// <summary>The warnings logged on this thread since its last <see cref="Start"/>.</summary>
    public static List<string> Warnings => _warnings ??= new();

    [ThreadStatic]
    private static List<string>? _warnings;

    public static HeadlessHost Start(int width, int height)
    {
        TestWorld.Reset();
        Warnings.Clear();
        Log.Sink = (level, message) =>
        {
            if (level >= Log.Level.Warn)
                Warnings.Add(message);
        };
        ButtonSounds.matchBoard = null;
        return new HeadlessHost(1f / 60f, width, height);
    }

    /// <summary>A button whose rectangle is (x, y, w, h) in reference pixels, with pressed and disabled faces.</summary>
    public static MyButton Button(float x, float y, float w, float h, SceneObject? parent = null, string name = "Button")
    {
        var o = new SceneObject(name, parent);
        o.Position = new Vector3(x / 800f, y / 480f, 10f);
        var t = o.AddComponent<ScreenTexture>();
        t.Texture = new Texture("normal", 4, 4);
        t.PixelInset = new ScreenRect(0f, 0f, w, h);
        var b = o.AddComponent<MyButton>();
        b.activedTexture = new Texture("pressed", 4, 4);
        b.disableTexture = new Texture("disabled", 4, 4);
        return b;
    }

    /// <summary>A reference point (800x480) in window pixels.</summary>
    public static Vector2 ToWindow(float x, float y) =>
        new(x * World.Screen.Width / 800f, y * World.Screen.Height / 480f);

    public static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Input.Press(0, at);
        host.Step();
        host.Input.Release(0);
        host.Step();
    }
}

/// <summary>Reads a button's click flag each frame as a screen does, clearing it, and counts the clicks.</summary>
public sealed class ClickCounter : Component
{
    public MyButton? button;
    public int clicks;

    protected override void LateUpdate()
    {
        if (button != null && button.isClicked)
        {
            button.isClicked = false;
            clicks++;
        }
    }
}

/// <summary>Counts the voices started on the sound output, per clip.</summary>
public sealed class CountingAudio : IAudioDevice
{
    public readonly Dictionary<string, int> Started = new();

    public int Count(string clip) => Started.GetValueOrDefault(clip);

    public int Total => Started.Values.Sum();

    public bool IsReal => true;

    public object? Play(AudioClip clip, float volume, bool loop)
    {
        Started[clip.Name] = Count(clip.Name) + 1;
        return new object();
    }

    public void Stop(object voice) { }
    public void Pause(object voice) { }
    public void Resume(object voice) { }
    public void SetVolume(object voice, float volume) { }
    public void Update() { }
}
