using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Turning the player's swipe into a stroke pattern and a landing point: the direction picks the
/// side and angle, the length the depth, the speed flat or topspin, a downward swipe a slice. A
/// small share of very wide aims is turned into a miss that lands just out.
/// </summary>
public static partial class TennisHitForce
{
    /// <summary>The landing point the player's current stroke aims at.</summary>
    public static ref Vector3 longestPosition => ref S.longestPosition;

    public static ref float p_theoratical_out => ref S.p_theoratical_out;
    public static ref int outCount => ref S.outCount;
    public static ref int hitCount => ref S.hitCount;
    public static ref float p_theoratical_out_middle => ref S.p_theoratical_out_middle;
    public static ref int outCount_middle => ref S.outCount_middle;
    public static ref int hitCount_middle => ref S.hitCount_middle;
    public static ref float p_theoratical_out_edge => ref S.p_theoratical_out_edge;
    public static ref int outCount_edge => ref S.outCount_edge;
    public static ref int hitCount_edge => ref S.hitCount_edge;

    /// <summary>Swipes shorter than this many pixels have no direction.</summary>
    private const float ShortSwipePixels = 10f;

    private static Vector3 L => TennisSpace.leftSecondTop;
    private static Vector3 R => TennisSpace.rightSecondTop;
    private static Vector3 T => TennisSpace.middleSecondTop;

    /// <summary>The centre of the opponent's back court.</summary>
    private static Vector3 M => (TennisSpace.middleSecondTop + TennisSpace.middleTop) * 0.5f;

    /// <summary>Distance from the far "T" to the singles sideline.</summary>
    private static float R0 => Vector3.Distance(TennisSpace.leftSecondTop, TennisSpace.middleSecondTop);

    /// <summary>Half the depth of the far back court.</summary>
    private static float HalfBackCourt => (TennisSpace.middleSecondTop.Z - TennisSpace.middleTop.Z) * 0.5f;

    /// <summary>The stroke pattern of the last swipe.</summary>
    public static TennisScript.TennisFlyPattern GetTennisFlyPattern()
    {
        var f = GameLogic.finger_para;
        if (f.actualLength < 0.2f || f.touchTime == 0f)
            return TennisScript.TennisFlyPattern.HIT_TOUCH_NO_MOVE;
        if (!f.fingerTouchUp)
            return TennisScript.TennisFlyPattern.HIT_BACKSPIN;
        // A swipe towards the left needs less speed to count as topspin.
        float threshold = f.direction.X < 0f ? 11.5f : 14.5f;
        return f.actualLength / f.touchTime > threshold
            ? TennisScript.TennisFlyPattern.HIT_TOPSPIN
            : TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
    }

    /// <summary>
    /// Swipe angle in degrees, 0 straight up the screen, negative to the left: atan(x / y) without
    /// the division, so a horizontal swipe gives ±90.
    /// </summary>
    internal static float SwipeAngle(Vector3 direction)
    {
        float a = direction.Y >= 0f
            ? MathF.Atan2(direction.X, direction.Y)
            : MathF.Atan2(-direction.X, -direction.Y);
        return a * MathUtil.Rad2Deg;
    }

    private static float SwipeLength(Vector3 direction) => MathF.Sqrt(direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z);

    /// <summary>
    /// Signed angle in degrees between two vectors seen from above: positive turns towards the
    /// player's right (-x) when looking at the opponent.
    /// </summary>
    public static float GetTheAngleWithNegative(Vector3 from1, Vector3 to)
    {
        float angle = UnsignedAngle(from1.X, from1.Z, to.X, to.Z);
        return from1.X * to.Z - from1.Z * to.X > 0f ? -angle : angle;
    }

    /// <summary>Angle from straight ahead (towards the opponent) to <paramref name="to"/>.</summary>
    private static float AngleFromAhead(Vector3 to) => GetTheAngleWithNegative(new Vector3(0f, 0f, -1f), to);

    /// <summary>
    /// The aim angle a swipe asks for, relative to the direction from the ball to
    /// <paramref name="middlePosition"/>: interpolated between the angles to the two extreme points.
    /// </summary>
    public static float GetTheAngleByFingerDirection(Vector3 fingerDirection, Vector3 tennisPosition, Vector3 leftMaxPosition,
        Vector3 middlePosition, Vector3 rightMaxPositions, float leftMaxFingerDirection, float rightMaxFingerDirection)
    {
        Vector3 toMiddle = middlePosition - tennisPosition;
        float aL = GetTheAngleWithNegative(toMiddle, leftMaxPosition - tennisPosition);
        float aR = GetTheAngleWithNegative(toMiddle, rightMaxPositions - tennisPosition);
        if (SwipeLength(fingerDirection) < ShortSwipePixels)
            return 0f;
        if (MathF.Abs(fingerDirection.Y) < 0.001f)
            return fingerDirection.X <= 0f ? aL : aR;
        float span = rightMaxFingerDirection - leftMaxFingerDirection;
        if (span == 0f)
            return aL;
        return aL + (aR - aL) * (SwipeAngle(fingerDirection) - leftMaxFingerDirection) / span;
    }

    /// <summary>Aim on the depth circle about the far "T" at the angle the swipe chose.</summary>
    public static Vector3 NewGetTheInsideTennisCourtDestination(float angleFinger, Vector3 tennisPosition, Vector3 leftPosition,
        Vector3 middlePosition, Vector3 rightPosition)
        => AimOnCircle(angleFinger, tennisPosition, leftPosition, middlePosition, rightPosition, R0, forBlock: false);

    /// <summary>The block's aim: a smaller circle, and a fallback kept inside the doubles lines.</summary>
    public static Vector3 NewGetTheInsideTennisCourtDestinationForBlock(float angleFinger, Vector3 tennisPosition, Vector3 leftPosition,
        Vector3 middlePosition, Vector3 rightPosition)
        => AimOnCircle(angleFinger, tennisPosition, leftPosition, middlePosition, rightPosition, MathF.Sqrt(R0 * R0 - 5f), forBlock: true);

    private static Vector3 AimOnCircle(float angleFinger, Vector3 b, Vector3 leftPosition, Vector3 middlePosition, Vector3 rightPosition,
        float radius, bool forBlock)
    {
        float theta = angleFinger + AngleFromAhead(middlePosition - b);
        if (MathF.Abs(theta) < 0.1f)
            return StraightAhead(b, leftPosition.X, rightPosition.X, radius, middlePosition.Z);
        if (RayMeetsCircle(b, theta, radius, out Vector3 hit))
            return hit;
        Vector3 p = RayAtDepth(b, theta, middlePosition.Z);
        if (forBlock)
        {
            if (p.X > TennisSpace.leftTop.X - 0.2f)
                p.X = TennisSpace.leftTop.X - 0.5f;
            else if (p.X < TennisSpace.rightTop.X + 0.5f)
                p.X = TennisSpace.rightTop.X + 0.5f;
        }
        return p;
    }

    /// <summary>
    /// Straight ahead from the ball onto the circle about the "T"; at the back-court depth when the
    /// ball is outside the lines or so wide that the circle has no point in front of it.
    /// </summary>
    private static Vector3 StraightAhead(Vector3 b, float leftX, float rightX, float radius, float fallbackZ)
    {
        float dx = b.X - T.X;
        float under = radius * radius - dx * dx;
        if (b.X >= rightX && b.X <= leftX && under >= 0f)
            return new Vector3(b.X, 0f, T.Z - MathF.Sqrt(under));
        return new Vector3(b.X, 0f, fallbackZ);
    }

    /// <summary>Unit ground direction at <paramref name="theta"/> degrees from straight ahead, positive towards -x.</summary>
    private static Vector2 AimDirection(float theta)
    {
        float a = theta * MathUtil.Deg2Rad;
        return new Vector2(-MathF.Sin(a), -MathF.Cos(a));
    }

    /// <summary>Far-side point where the ground ray from the ball meets the circle about the "T".</summary>
    private static bool RayMeetsCircle(Vector3 b, float theta, float radius, out Vector3 hit)
    {
        hit = Vector3.Zero;
        Vector2 d = AimDirection(theta);
        float wx = b.X - T.X;
        float wz = b.Z - T.Z;
        float dw = d.X * wx + d.Y * wz;
        float disc = dw * dw - (wx * wx + wz * wz - radius * radius);
        if (disc < 0f)
            return false;
        float sq = MathF.Sqrt(disc);
        float s1 = -dw + sq;
        float s2 = -dw - sq;
        float z1 = b.Z + d.Y * s1;
        float z2 = b.Z + d.Y * s2;
        float s = z1 <= z2 ? s1 : s2;
        hit = new Vector3(b.X + d.X * s, 0f, b.Z + d.Y * s);
        return true;
    }

    /// <summary>
    /// The ground ray's point at depth <paramref name="z"/>; a ray aimed straight across the court
    /// never gets there and is taken to the singles line on its side instead.
    /// </summary>
    private static Vector3 RayAtDepth(Vector3 b, float theta, float z)
    {
        Vector2 d = AimDirection(theta);
        if (MathF.Abs(d.Y) < 1e-4f)
            return new Vector3(d.X > 0f ? L.X : R.X, 0f, z);
        float s = (z - b.Z) / d.Y;
        return new Vector3(b.X + d.X * s, 0f, z);
    }

    /// <summary>The ground ray's point at across-court position <paramref name="x"/>.</summary>
    private static Vector3 RayAtX(Vector3 b, float theta, float x, float fallbackZ)
    {
        Vector2 d = AimDirection(theta);
        if (MathF.Abs(d.X) < 1e-4f)
            return new Vector3(x, 0f, fallbackZ);
        float s = (x - b.X) / d.X;
        return new Vector3(x, 0f, b.Z + d.Y * s);
    }

    /// <summary>The off-centre aim of a flat, topspin or tap stroke (ball away from the central lane).</summary>
    public static Vector3 New2GetTheInsideTennisCourtDestination(Vector3 fingerDirection, Vector3 tennisPosition,
        float leftMaxFingerDirection, float rightMaxFingerDirection)
        => OffCentreAim(fingerDirection, tennisPosition, backspin: false);

    /// <summary>The slice's aim: shorter down the line, wider cross-court bands, the full depth circle.</summary>
    public static Vector3 NewGetTheInsideTennisCourtDestinationForBackspin(Vector3 fingerDirection, Vector3 tennisPosition,
        float leftMaxFingerDirection, float rightMaxFingerDirection)
        => OffCentreAim(fingerDirection, tennisPosition, backspin: true);

    private static Vector3 OffCentreAim(Vector3 s, Vector3 b, bool backspin)
    {
        Vector3 m = M;
        if (SwipeLength(s) < ShortSwipePixels || MathF.Abs(s.X) < 2f)
            return m;
        if (MathF.Abs(s.Y) < 0.001f)
        {
            if (backspin)
                return new Vector3(s.X > 0f ? R.X : L.X, 0f, m.Z);
            return s.X > 0f ? R : L;
        }
        float phi = SwipeAngle(s);
        float mX = TennisSpace.middleMiddle.X;
        if (phi <= 0f && b.X >= mX)
            return DownTheLine(phi, left: true, backspin);
        if (phi >= 0f && b.X <= mX)
            return DownTheLine(phi, left: false, backspin);
        return CrossCourt(phi, b, backspin);
    }

    private static float CosQuarter(float fraction) => MathF.Cos(MathF.Abs(fraction) * 90f * MathUtil.Deg2Rad);

    private static float SinQuarter(float fraction) => MathF.Sin(MathF.Abs(fraction) * 90f * MathUtil.Deg2Rad);

    /// <summary>Aim along the sideline on the ball's own side: from the centre to the line, then shorter, then the edge.</summary>
    private static Vector3 DownTheLine(float phi, bool left, bool backspin)
    {
        Vector3 m = M;
        Vector3 line = left ? L : R;
        float inward = left ? -0.35f : 0.35f;
        float gx = line.X + inward;
        float f = MathF.Abs(L.X - TennisSpace.middleMiddle.X) + (backspin ? 0f : 0.5f);
        float e = line.Z - f;
        float a = MathF.Abs(phi); // the rule is symmetric in the swipe's angle
        if (a < 45f)
            return new Vector3(gx + (left ? -1f : 1f) * MathF.Abs(m.X - gx) * CosQuarter(a / 45f), 0f, e);
        if (a < 70f)
            return new Vector3(gx, 0f, e + f * (1f - CosQuarter((a - 45f) / 25f)));
        float l = (a - 70f) / 20f;
        if (DrawMiss(ref outCount_edge, ref hitCount_edge, p_theoratical_out_edge))
            gx += left ? 0.7f : -0.7f; // 0.35 outside the line
        return new Vector3(gx, 0f, e + f * (1f - SinQuarter(l)));
    }

    /// <summary>Aim across the court, away from the ball's side; the widest aims may be drawn as misses.</summary>
    private static Vector3 CrossCourt(float phi, Vector3 b, bool backspin)
    {
        Vector3 m = M;
        Vector3 toM = m - b;
        float first = backspin ? 50f : 45f;
        float second = backspin ? 65f : 60f;
        float wideSpan = backspin ? 25f : 30f;
        bool toLeft = phi < 0f;
        float aOut = GetTheAngleWithNegative(toM, (toLeft ? L : R) - b);
        float a2 = GetTheAngleWithNegative(toM, (toLeft ? TennisSpace.secondLeftTop : TennisSpace.secondRightTop) - b);
        float a = MathF.Abs(phi);
        float t;
        bool miss = false;
        if (a < first)
        {
            t = a * a2 / first;
        }
        else if (a < second)
        {
            t = a2 + (aOut - a2) * (1f - CosQuarter((a - first) / 15f));
            miss = DrawMiss(ref outCount_middle, ref hitCount_middle, p_theoratical_out_middle);
        }
        else
        {
            t = aOut - (aOut - a2) * SinQuarter((a - second) / wideSpan);
            miss = DrawMiss(ref outCount, ref hitCount, p_theoratical_out);
        }
        t += AngleFromAhead(toM);
        if (miss)
        {
            float x = t < 0f ? L.X + 0.3f : R.X - 0.3f;
            float floorZ = TennisSpace.middleTop.Z - 0.2f;
            Vector3 p = RayAtX(b, t, x, floorZ);
            if (p.Z < floorZ)
                p.Z = floorZ;
            return p;
        }
        float radius;
        if (backspin)
        {
            radius = R0;
        }
        else
        {
            float inset = MathF.Max(0.4f - AIPlayerDifficulty.playerAddForce, 0f);
            float rx = L.X - T.X - inset;
            float rz = L.Z - T.Z;
            radius = MathF.Sqrt(rx * rx + rz * rz);
        }
        if (MathF.Abs(t) < 0.1f)
            return StraightAhead(b, L.X, R.X, radius, m.Z);
        if (RayMeetsCircle(b, t, radius, out Vector3 hit))
            return hit;
        Vector3 q = RayAtDepth(b, t, m.Z);
        q.X = Math.Clamp(q.X, R.X + 0.5f, L.X - 0.5f);
        return q;
    }

    /// <summary>
    /// One aim of a miss class: a candidate with probability <paramref name="p"/>, and a real miss
    /// only when not every earlier aim of the class was one (so the first aim never is).
    /// </summary>
    private static bool DrawMiss(ref int misses, ref int aims, float p)
    {
        int n = World.Random.Range(0, 100);
        bool miss = p > n / 100f && misses != aims;
        if (miss)
            misses++;
        aims++;
        return miss;
    }

    /// <summary>Chooses <see cref="longestPosition"/> for a rally stroke from the swipe and the ball's position.</summary>
    internal static void ChoosePlayerRallyTarget(Vector3 b, TennisScript.TennisFlyPattern pattern)
    {
        var finger = GameLogic.finger_para;
        Vector3 s = finger.direction;
        bool shortSwipe = SwipeLength(s) < ShortSwipePixels;
        var method = TennisScript.playerCurrentHitMethod;
        bool volley = method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY;
        bool block = method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK;
        float len = finger.actualLength;
        Vector3 target;
        if (pattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN)
        {
            target = NewGetTheInsideTennisCourtDestinationForBackspin(s, b, -90f, 90f);
            if (shortSwipe)
                target.Z += 1.2f;
            target = volley
                ? GetZHENGPAILandPositinFromFingerDirection(target, b, len)
                : GetBackspinLandPositinFromFingerDirection(target, b, len);
        }
        else
        {
            if (block)
            {
                float phi = SwipeAngle(s);
                float sl = TennisSpace.middleSecondTop.Z;
                float toNet = TennisSpace.middleMiddle.Z - sl;
                if (phi < -69f)
                {
                    target = new Vector3(TennisSpace.inCourtXMax, 0f, sl + toNet * 0.5f * (-69f - phi) / 21f);
                }
                else if (phi > 69f)
                {
                    target = new Vector3(TennisSpace.inCourtXMin, 0f, sl + toNet * 0.5f * (phi - 69f) / 21f);
                }
                else
                {
                    float angle = GetTheAngleByFingerDirection(s, b, L, M, R, -69f, 69f);
                    target = NewGetTheInsideTennisCourtDestinationForBlock(angle, b, L, M, R);
                    if (shortSwipe)
                        target.Z += 0.7f;
                }
            }
            else
            {
                if (!finger.fingerTouchUp)
                    s.Y = -s.Y;
                if (b.X > TennisSpace.thirdArea && b.X < TennisSpace.secondArea)
                {
                    float angle = GetTheAngleByFingerDirection(s, b, L, M, R, -90f, 90f);
                    target = NewGetTheInsideTennisCourtDestination(angle, b, L, M, R);
                }
                else
                {
                    target = New2GetTheInsideTennisCourtDestination(s, b, -90f, 90f);
                }
                if (shortSwipe)
                    target.Z += volley ? 0.7f : 2.0f;
            }
            if (pattern == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
                target = GetTopspinLandPositinFromFingerDirection(target, b, len);
            else if (pattern == TennisScript.TennisFlyPattern.HIT_TOUCH_NO_MOVE || pattern == TennisScript.TennisFlyPattern.HIT_ZHENGPAI)
                target = GetZHENGPAILandPositinFromFingerDirection(target, b, len);
        }
        if (GameRule.currentGameMode == GameRule.GameMode.TRANNING)
        {
            target = pattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN
                ? TennisSpace.middleSecondTop
                : (TennisSpace.middleSecondTop + TennisSpace.rightSecondTop) * 0.5f;
            target.Z -= 3f;
        }
        longestPosition = target;
    }
}
