using System.Numerics;

namespace Tennis.Game;

/// <summary>The target of the player's serve from the swipe.</summary>
public static partial class PhysicsCalculate
{
    /// <summary>
    /// Target of the player's serve: the swipe's angle moves the default target across its box
    /// between the two angle limits (beyond them, wide of the box), then the swipe's length sets the
    /// depth. A downward swipe is a slice.
    /// </summary>
    public static Vector3 PlayerGetServePosition(float leftMaxAngle, float rightMaxAngle, Vector3 fingerDirection, Vector3 tennisPosition, Vector3 destination)
    {
        var pattern = GameLogic.finger_para.fingerTouchUp
            ? TennisScript.TennisFlyPattern.HIT_SERVE_ZHENGPAI
            : TennisScript.TennisFlyPattern.HIT_SERVE_BACKSPIN;
        return PlayerGetServePosition(leftMaxAngle, rightMaxAngle, fingerDirection, tennisPosition, destination, pattern);
    }

    /// <summary>As above for a known serve pattern.</summary>
    public static Vector3 PlayerGetServePosition(float leftMaxAngle, float rightMaxAngle, Vector3 fingerDirection, Vector3 tennisPosition,
        Vector3 destination, TennisScript.TennisFlyPattern pattern)
    {
        float x = destination.X;
        if (MathF.Abs(fingerDirection.X) > 10f)
        {
            float c = MathF.Abs(fingerDirection.Y) <= 10f ? 90f : MathF.Abs(TennisHitForce.SwipeAngle(fingerDirection));
            if (!(fingerDirection.X > 0f))
                c = -c;
            float inset = pattern == TennisScript.TennisFlyPattern.HIT_SERVE_BACKSPIN ? 0.3f : 0.5f;
            float span = rightMaxAngle - leftMaxAngle;
            float e = span != 0f ? (c - leftMaxAngle) / span : 0f;
            float wideSpan = leftMaxAngle + 90f;
            float dOut = wideSpan != 0f ? (leftMaxAngle - c) / wideSpan * 0.8f : 0f;
            float mid = TennisSpace.middleSecondTop.X;
            switch (GameRule.serve_place)
            {
                case GameRule.servePlace.SERVE_PLACE_3_LEFT:
                    if (c >= leftMaxAngle && c <= rightMaxAngle)
                        x = mid - e * (mid - (TennisSpace.rightSecondTop.X + inset));
                    else if (c < leftMaxAngle)
                        x = mid + dOut;
                    else
                        x = TennisSpace.rightSecondTop.X - (c - rightMaxAngle) / NonZero(80f - rightMaxAngle);
                    break;
                case GameRule.servePlace.SERVE_PLACE_4_RIGHT:
                    float side = TennisSpace.leftSecondTop.X - inset;
                    if (c > leftMaxAngle && c < rightMaxAngle)
                        x = side + e * (mid - side);
                    else if (c <= leftMaxAngle)
                        x = TennisSpace.leftSecondTop.X + dOut;
                    else
                        x = mid - (c - rightMaxAngle) / NonZero(90f - rightMaxAngle);
                    break;
            }
        }
        var aimed = new Vector3(x, destination.Y, destination.Z);
        float len = GameLogic.finger_para.actualLength;
        return pattern switch
        {
            TennisScript.TennisFlyPattern.HIT_SERVE_ZHENGPAI => TennisHitForce.GetZHENGPAIserveLandPositinFromFingerDirection(aimed, tennisPosition, len),
            TennisScript.TennisFlyPattern.HIT_SERVE_BACKSPIN => TennisHitForce.GetBackspinServeLandPositinFromFingerDirection(aimed, tennisPosition, len),
            _ => aimed,
        };
    }

    /// <summary>A divisor that cannot be zero: an angle limit at the end of the range leaves no room beyond it.</summary>
    private static float NonZero(float d) => d != 0f ? d : 1f;
}
