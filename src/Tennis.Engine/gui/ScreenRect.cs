namespace Tennis.Engine;

/// <summary>A rectangle in pixels; y grows upwards from the bottom edge of the screen.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public bool Contains(float px, float py) => px >= X && px <= XMax && py >= Y && py <= YMax;

    public ScreenRect Scaled(float sx, float sy) => new(X * sx, Y * sy, Width * sx, Height * sy);

    public ScreenRect Moved(float dx, float dy) => new(X + dx, Y + dy, Width, Height);
}
