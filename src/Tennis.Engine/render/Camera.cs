using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// A perspective camera looking along its object's +z. The world is left-handed (x right, y up,
/// z forward as seen by the camera). The viewport is a rectangle of the window in 0..1 units,
/// its origin at the bottom-left corner.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 300f;

    /// <summary>x, y, width, height as fractions of the window, y from the bottom.</summary>
    public Vector4 Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw in increasing depth order.</summary>
    public int Depth { get; set; }

    public bool ClearColorBuffer { get; set; } = true;

    public Color ClearColor { get; set; } = new(0.45f, 0.62f, 0.85f);

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    public static Camera? Main
    {
        get => World.S.MainCamera;
        set => World.S.MainCamera = value;
    }

    protected override void Awake()
    {
        World.Cameras.Add(this);
        Main ??= this;
    }

    protected override void OnDestroy()
    {
        World.Cameras.Remove(this);
        if (Main == this)
            Main = null;
    }

    /// <summary>Viewport in pixels (x, y from the bottom-left, width, height).</summary>
    public Vector4 PixelRect
    {
        get
        {
            var s = World.Screen;
            return new Vector4(Viewport.X * s.Width, Viewport.Y * s.Height, Math.Max(1f, Viewport.Z * s.Width), Math.Max(1f, Viewport.W * s.Height));
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Z / r.W;
        }
    }

    /// <summary>World to camera space (row-vector convention: v' = v · View).</summary>
    public Matrix4x4 View
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Owner.Rotation) * Matrix4x4.CreateTranslation(Owner.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space with depth in -1..1 (row-vector convention).</summary>
    public Matrix4x4 Projection
    {
        get
        {
            float f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
            float n = NearClip, fa = FarClip;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (fa + n) / (fa - n), 1,
                0, 0, -2f * fa * n / (fa - n), 0);
        }
    }

    /// <summary>Pixel position (from the bottom-left) and distance in front of the camera of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var cam = Vector3.Transform(world, View);
        var clip = Vector4.Transform(new Vector4(cam, 1f), Projection);
        if (MathF.Abs(clip.W) < 1e-6f)
            return new Vector3(float.NaN, float.NaN, cam.Z);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var r = PixelRect;
        return new Vector3(r.X + (ndc.X + 1f) * 0.5f * r.Z, r.Y + (ndc.Y + 1f) * 0.5f * r.W, cam.Z);
    }

    /// <summary>World point seen at a pixel position (from the bottom-left), at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        float ndcX = (screen.X - r.X) / r.Z * 2f - 1f;
        float ndcY = (screen.Y - r.Y) / r.W * 2f - 1f;
        float f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var cam = new Vector3(ndcX * screen.Z * Aspect / f, ndcY * screen.Z / f, screen.Z);
        var world = Matrix4x4.CreateFromQuaternion(Owner.Rotation) * Matrix4x4.CreateTranslation(Owner.Position);
        return Vector3.Transform(cam, world);
    }

    /// <summary>The ray from the camera through a pixel: origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1f));
        return (near, Vector3.Normalize(far - near));
    }
}
