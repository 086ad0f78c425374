using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Screens are laid out in the 800x480 reference and scaled to the window. The desktop window can be
/// resized at any time, so the screen metrics are recomputed whenever the window size changes and every
/// scaled element re-applies its layout when <see cref="Version"/> moves on.
/// </summary>
public static class UILayout
{
    private static ref int _width => ref S._width;
    private static ref int _height => ref S._height;
    private static ref int _version => ref S._version;

    /// <summary>Counts window sizes seen; an element whose stored version differs lays itself out again.</summary>
    public static int Version
    {
        get
        {
            Refresh();
            return _version;
        }
    }

    /// <summary>Recomputes the screen metrics when the window size differs from the one they were made for.</summary>
    public static void Refresh()
    {
        var s = World.Screen;
        var st = S; // asked for by every scaled element every frame: one state lookup
        // The metrics may also have been computed elsewhere for another window size (the match set-up
        // computes them once), so they are checked against this window, not only against the last seen size.
        if (s.Width == st._width && s.Height == st._height && GlobalDefine.MetricsFit(s.Width, s.Height))
            return;
        st._width = s.Width;
        st._height = s.Height;
        GlobalDefine.initPara = false;
        GlobalDefine.Init();
        st._version++;
    }

    /// <summary>Text and icons keep their proportions: they scale by the smaller of the two factors.</summary>
    public static float UniformScale
    {
        get
        {
            Refresh();
            return MathF.Min(GlobalDefine.screenScaleX, GlobalDefine.screenScaleY);
        }
    }

    /// <summary>
    /// A reference rectangle (800x480 pixels) in window pixels. With <paramref name="keepAspect"/> the size
    /// scales by the smaller factor and the rectangle stays centred where it would have been, so round
    /// icons stay round in windows of any shape.
    /// </summary>
    public static ScreenRect Scale(ScreenRect reference, bool keepAspect = false)
    {
        Refresh();
        float sx = GlobalDefine.screenScaleX, sy = GlobalDefine.screenScaleY;
        var r = reference.Scaled(sx, sy);
        if (!keepAspect)
            return r;
        float k = MathF.Min(sx, sy);
        float w = reference.Width * k, h = reference.Height * k;
        return new ScreenRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    /// <summary>
    /// The anchor of an element in window pixels. With a camera, the object's position is a position
    /// inside that camera's viewport instead of the whole window.
    /// </summary>
    public static Vector2 AnchorPixels(Vector3 position, Camera? cam)
    {
        var s = World.Screen;
        float ax = position.X, ay = position.Y;
        if (cam != null)
        {
            var v = cam.Viewport;
            ax = v.X + ax * v.Z;
            ay = v.Y + ay * v.W;
        }
        return new Vector2(ax * s.Width, ay * s.Height);
    }

    /// <summary>The screen rectangle a texture covers, placed in <paramref name="cam"/>'s viewport when given.</summary>
    public static ScreenRect ScreenRectOf(ScreenTexture texture, Camera? cam)
    {
        if (cam == null)
            return texture.GetScreenRect();
        var a = AnchorPixels(texture.Owner.Position, cam);
        return texture.PixelInset.Moved(a.X, a.Y);
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal int _width;
        internal int _height;
        internal int _version;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            _width = -1;
            _height = -1;
            _version = default;
        }
    }
}
