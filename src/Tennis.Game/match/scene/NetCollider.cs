using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The net as the ball meets it: a vertical sheet across the court at the net line, between the posts,
/// whose top sags from the posts to the centre strap exactly as the flight model assumes.
/// </summary>
public sealed class NetCollider : Collider
{
    public float NetZ { get; set; } = TennisSpace.NetZ;

    public float XMin { get; set; } = -4.870252f - 0.914f;

    public float XMax { get; set; } = 6.011088f + 0.914f;

    /// <summary>Which way the ball must be moving to hit this side: -1 towards the opponent, +1 towards the player.</summary>
    public int Direction { get; set; }

    protected override bool Sweep(Vector3 p, Vector3 v, Vector3 a, float radius, float dt, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        if (MathF.Abs(v.Z) < 1e-6f)
            return false;
        int dir = v.Z < 0f ? -1 : 1;
        if (Direction != 0 && dir != Direction)
            return false;
        // The ball's surface reaches the sheet when its centre is one radius before it.
        float planeZ = NetZ - dir * radius;
        float dz = planeZ - p.Z;
        if (dz * dir < 0f)
            return false; // already past the sheet
        float tHit = dz / v.Z; // along-court acceleration is zero apart from rare forces
        if (tHit < 0f || tHit > dt)
            return false;
        var at = p + v * tHit + 0.5f * a * tHit * tHit;
        if (at.X < XMin || at.X > XMax)
            return false;
        float top = CourtBuilder.NetTopAt(at.X);
        if (at.Y - radius > top)
            return false; // clears the net
        bool onBand = at.Y > top - radius * 0.5f;
        if (onBand && v.Y + a.Y * tHit > 0f)
            return false; // popped up off the band: it rolls over
        t = tHit;
        // A ball that clips the band is pushed up rather than back, so a net cord can still roll over.
        normal = at.Y > top - radius * 0.5f
            ? Vector3.Normalize(new Vector3(0f, 1f, -0.3f * dir))
            : new Vector3(0f, 0f, -dir);
        return true;
    }
}
