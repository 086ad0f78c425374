using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Keeps the drawn ball (and its shadow) from shrinking below a readable size in pixels at the far
/// baseline. Only the drawing grows; the ball's body and flight are untouched.
/// </summary>
[ShowOnly]
public sealed class BallLook : Component
{
    /// <summary>Diameter of the drawn ball in metres at scale 1.</summary>
    public float diameter = 0.133f;

    /// <summary>The smallest drawn diameter as a share of the window's height (9 px at 720 rows).</summary>
    public const float MinShareOfHeight = 1f / 80f;

    public const float MinPixels = 6f;

    /// <summary>How much an object of <paramref name="size"/> metres at <paramref name="at"/> must grow to
    /// span the readable minimum on <paramref name="cam"/> (1 when it already does).</summary>
    public static float FloorScale(Camera? cam, Vector3 at, float size)
    {
        if (cam == null || size <= 0f)
            return 1f;
        float rows = cam.PixelRect.W;
        float dist = Vector3.Distance(cam.Owner.Position, at);
        float tan = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        if (rows <= 0f || dist <= 0.01f || tan <= 0f)
            return 1f;
        float pixels = size * rows / (2f * dist * tan);
        float wanted = MathF.Max(MinPixels, rows * MinShareOfHeight);
        return pixels >= wanted ? 1f : wanted / pixels;
    }

    protected override void LateUpdate()
    {
        Owner.LocalScale = new Vector3(FloorScale(Camera.Main, Owner.Position, diameter));
    }
}
