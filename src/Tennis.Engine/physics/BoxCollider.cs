/*
 * Finds when a moving sphere first enters an axis-aligned box, using a slab test on each axis.
 * Sweep treats the sphere as a point and the step's path as a straight line, intersects the entry
 * and exit fractions of the three axes, and returns the latest entry as time and face normal. The
 * owner's rotation plays no part.
 */
using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// An axis-aligned box centred on the object's position plus <see cref="Center"/>. A body's path
/// within a step is swept against the box grown by the body's radius, so fast balls do not tunnel.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 WorldCenter => Owner.Position + Center;

    protected internal override bool Sweep(Vector3 p, Vector3 v, Vector3 a, float radius, float dt, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        Vector3 half = Size * 0.5f + new Vector3(radius);
        Vector3 min = WorldCenter - half;
        Vector3 max = WorldCenter + half;
        // Acceleration shifts the end point, but the path between the two ends is taken as
        // straight.
        Vector3 end = p + v * dt + 0.5f * a * dt * dt;
        Vector3 d = end - p;
        float tEnter = 0f;
        float tExit = 1f;
        Vector3 enterNormal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Axis(p, axis);
            float dir = Axis(d, axis);
            float lo = Axis(min, axis);
            float hi = Axis(max, axis);
            // Parallel to this pair of faces: the division would blow up, and only a start between
            // them can still hit.
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (o < lo || o > hi)
                    return false;
                continue;
            }
            // With o = 5, dir = -10, lo = 2, hi = 4, t1 = 0.3 and t2 = 0.1; the swap makes 0.1 the
            // entry, through the high face with normal +1.
            float t1 = (lo - o) / dir;
            float t2 = (hi - o) / dir;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterNormal = Vector3.Zero;
                SetAxis(ref enterNormal, axis, sign);
            }
            // tExit starts at 1, so an entry beyond the end of the step is a miss.
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
                return false;
        }
        // Starting exactly on a face also lands here, since an entry at 0 is not greater than
        // tEnter.
        if (enterNormal == Vector3.Zero)
            return false; // started inside: let it leave
        if (Vector3.Dot(d, enterNormal) >= 0f)
            return false;
        t = tEnter * dt;
        normal = enterNormal;
        return true;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void SetAxis(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }
}
