using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// A horizontal surface facing up at the object's height plus <see cref="HeightOffset"/>,
/// optionally limited to a rectangle in x and z. Contact is solved in closed form, so a falling
/// body touches it at exactly the time its parabola reaches the surface.
/// </summary>
public sealed class PlaneCollider : Collider
{
    public float HeightOffset { get; set; }

    /// <summary>Extent in x and z around the object's position; infinite when null.</summary>
    public Vector2? HalfExtents { get; set; }

    public float SurfaceHeight => Owner.Position.Y + HeightOffset;

    protected internal override bool Sweep(Vector3 p, Vector3 v, Vector3 a, float radius, float dt, out float t, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        t = 0f;
        float h = SurfaceHeight + radius;
        float y0 = p.Y - h;
        if (y0 < -1e-4f)
            return false; // already below: only bodies coming from above are stopped
        // Solve y0 + v.y t + a.y t^2 / 2 = 0 for the first t in [0, dt] with downward motion.
        float A = 0.5f * a.Y;
        float B = v.Y;
        float C = MathF.Max(y0, 0f);
        float hit = float.PositiveInfinity;
        if (MathF.Abs(A) < 1e-9f)
        {
            if (B < 0f)
                hit = -C / B;
        }
        else
        {
            float disc = B * B - 4f * A * C;
            if (disc >= 0f)
            {
                float sq = MathF.Sqrt(disc);
                // Numerically stable roots.
                float q = -0.5f * (B + MathF.CopySign(sq, B));
                float r1 = q / A;
                float r2 = q != 0f ? C / q : float.PositiveInfinity;
                if (r1 >= 0f && r1 < hit && B + 2f * A * r1 < 0f)
                    hit = r1;
                if (r2 >= 0f && r2 < hit && B + 2f * A * r2 < 0f)
                    hit = r2;
            }
        }
        if (C == 0f && B < 0f)
            hit = 0f;
        if (!(hit <= dt))
            return false;
        if (HalfExtents is Vector2 ext)
        {
            Vector3 at = p + v * hit + 0.5f * a * hit * hit;
            Vector3 c = Owner.Position;
            if (MathF.Abs(at.X - c.X) > ext.X || MathF.Abs(at.Z - c.Z) > ext.Y)
                return false;
        }
        t = hit;
        return true;
    }
}
