namespace Tennis.Engine;

/// <summary>
/// Base of the screen-space textures and labels. The element is anchored at its object's position:
/// x and y are fractions of the camera viewport (0..1 from the bottom-left), z orders drawing
/// (higher z draws on top).
/// </summary>
public abstract class ScreenElement : Component
{
    protected override void Awake() => World.ScreenElements.Add(this);

    protected override void OnDestroy() => World.ScreenElements.Remove(this);

    /// <summary>Anchor point in pixels within the full screen.</summary>
    public (float X, float Y) AnchorPixels
    {
        get
        {
            var p = Owner.Position;
            var s = World.Screen;
            return (p.X * s.Width, p.Y * s.Height);
        }
    }

    public float DrawDepth => Owner.Position.Z;

    /// <summary>The rectangle the element covers on screen, in pixels from the bottom-left.</summary>
    public abstract ScreenRect GetScreenRect();
}
