using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Hides a scrolled item while it is off screen: its own texture stops drawing, or, when it watches a
/// child's texture, its whole subtree is switched off (the switcher itself stays on to notice the return).
/// </summary>
public sealed class UIHideSwitcher : Component
{
    /// <summary>The watched texture; this object's own when empty.</summary>
    public ScreenTexture? mainChildTexture;
    public Camera? renderCamera;

    /// <summary>The texture's size as a fraction of the screen (or camera), taken at start and on resize.</summary>
    public Vector2 relativeWidthHeight;
    public bool isTextureItSelf;

    private int _version = -1;
    private int _shown = -1;

    protected override void Start()
    {
        if (mainChildTexture == null)
        {
            mainChildTexture = Owner.GetComponent<ScreenTexture>();
            isTextureItSelf = true;
        }
        Measure();
    }

    protected override void Update()
    {
        if (mainChildTexture == null)
            return;
        if (_version != UILayout.Version)
            Measure();
        bool inView = IsInScreen(mainChildTexture.Owner, relativeWidthHeight);
        int shown = inView ? 1 : 0;
        if (isTextureItSelf)
        {
            mainChildTexture.Enabled = inView;
            return;
        }
        if (shown == _shown)
            return;
        _shown = shown;
        if (inView)
        {
            Owner.SetActiveRecursively(true);
        }
        else
        {
            Owner.SetActiveRecursively(false);
            Owner.SetActive(true);
        }
    }

    /// <summary>
    /// The off-screen test shared with the store's items: the position in screen fractions, the texture's
    /// size added on the far side, half a screen of slack before and below the screen. Screen textures
    /// here take their size from their rectangle alone, so the object's scale plays no part.
    /// </summary>
    public static bool IsInScreen(SceneObject item, Vector2 relativeSize)
    {
        var p = item.Position;
        return p.X <= 1f && p.Y <= 1f && p.X + relativeSize.X >= -0.5f && p.Y + relativeSize.Y >= -0.5f;
    }

    private void Measure()
    {
        _version = UILayout.Version;
        if (mainChildTexture == null)
            return;
        var r = mainChildTexture.PixelInset;
        float w = World.Screen.Width, h = World.Screen.Height;
        if (renderCamera != null)
        {
            var px = renderCamera.PixelRect;
            w = px.Z;
            h = px.W;
        }
        relativeWidthHeight = new Vector2(r.Width / w, r.Height / h);
    }
}
