namespace Tennis.Engine;

/// <summary>The window's size in pixels and its dots per inch (0 when the platform reports none).</summary>
public sealed class Screen
{
    public int Width { get; internal set; } = 1280;

    public int Height { get; internal set; } = 720;

    public float Dpi { get; internal set; }

    /// <summary>Borderless fullscreen wanted instead of a window; the desktop backend follows it.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Backends call this when the window is created or resized.</summary>
    public void Set(int width, int height, float dpi)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = float.IsFinite(dpi) && dpi > 0f ? dpi : 0f;
    }
}
