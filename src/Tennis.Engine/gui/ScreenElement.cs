namespace Tennis.Engine;

/// <summary>
/// Base of the screen-space textures and labels. The element is anchored at its object's position:
/// x and y are fractions of the window (0..1 from the bottom-left), or of <see cref="RenderCamera"/>'s
/// viewport when one is set; z orders drawing (higher z draws on top).
/// </summary>
public abstract class ScreenElement : Component
{
    protected override void Awake() => World.ScreenElements.Add(this);

    protected override void OnDestroy() => World.ScreenElements.Remove(this);

    /// <summary>
    /// When set, the position is a position inside this camera's viewport and the element is drawn
    /// clipped to that viewport (a scrolled list shows only what lies inside its window).
    /// </summary>
    public Camera? RenderCamera { get; set; }

    /// <summary>Anchor point in pixels within the full screen.</summary>
    public (float X, float Y) AnchorPixels
    {
        get
        {
            var p = Owner.Position;
            var s = World.Screen;
            float x = p.X, y = p.Y;
            if (RenderCamera is { IsDestroyed: false } cam)
            {
                var v = cam.Viewport;
                x = v.X + x * v.Z;
                y = v.Y + y * v.W;
            }
            return (x * s.Width, y * s.Height);
        }
    }

    /// <summary>The pixel rectangle drawing is clipped to, or null for the whole window.</summary>
    public ScreenRect? ClipRect
    {
        get
        {
            if (RenderCamera is not { IsDestroyed: false } cam)
                return null;
            var r = cam.PixelRect;
            return new ScreenRect(r.X, r.Y, r.Z, r.W);
        }
    }

    public float DrawDepth => Owner.Position.Z;

    /// <summary>The rectangle the element covers on screen, in pixels from the bottom-left.</summary>
    public abstract ScreenRect GetScreenRect();
}
