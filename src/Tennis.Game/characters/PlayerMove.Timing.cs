/*
 * Works out when a ball will reach a given court depth and how long each stroke needs, so that a
 * run can be planned to end in time for the swing. StrokeDeadline passes the live ball to
 * BallArrivalTime, which splits the flight at the bounce and times the legs with AlongCourt, and
 * then subtracts the reach that StrokeTimes gives for the mode. The arrival estimate reads the
 * ball's current stroke pattern from TennisScript, so that pattern must already match the ball
 * being timed. SliceCheck changes shared state: a downward swipe replaces playerCurrentRunMode,
 * the mode that ReadyState and StrokeTimes can then translate into a clip and its times. Depth
 * along the court is Z and height is Y.
 */
using System.Collections;
using System.Numerics;

namespace Tennis.Game;

/// <summary>The swing's timing against the ball both characters use: arrival time, stroke times, ready clips; the player's swipe.</summary>
public sealed partial class PlayerMove
{
    // ---- timing against the ball ----

    /// <summary>
    /// Seconds until a ball at <paramref name="p"/> with velocity <paramref name="v"/> reaches depth
    /// <paramref name="d"/>; a ground stroke's ball gets there only after its bounce, slowed by it.
    /// </summary>
    internal static float BallArrivalTime(Vector3 p, Vector3 v, float mass, float d, bool afterBounce, bool hasBounced, bool overOtherHalf)
    {
        // With no bounce to wait for, one constant-speed leg is enough. The absolute value drops
        // the direction, so a ball already past the depth still yields a positive time; the
        // after-bounce branches below keep the sign.
        if (!afterBounce)
            return MathF.Abs(AlongCourt(d - p.Z, v.Z));
        float k = BounceLoss(TennisScript.currentTennisFlyPattern);
        if (hasBounced)
        {
            // The loss must be taken off once only. A speed within 0.01 of the one recorded at the
            // contact has not been slowed yet; any other speed is used as it is. If k were 0.25, a
            // recorded 8 would become 6, and 12 units would take 2 s instead of 1.5 s.
            float vz = v.Z;
            // Still the velocity recorded at the contact: the bounce's loss is yet to be applied.
            if (MathF.Abs(vz - GroundCollisionPlane001.collisionTennisVelocity.Z) < 0.01f)
                vz *= 1f - k;
            return AlongCourt(d - p.Z, vz);
        }
        // StrokeDeadline sets this flag from the side of the court's middle the ball is on. The
        // landing depth then comes from TennisHitForce rather than from the free-fall sum further
        // down.
        if (overOtherHalf)
        {
            float land = TennisHitForce.GetLandPositionWithVelocity(v, p, true).Z;
            // Full speed up to the landing point, reduced speed after it. With p.Z = -10, land =
            // 5, d = 11, v.Z = 10 and k = 0.4, the legs take 1.5 s and 6 / 6 = 1 s, 2.5 s in all.
            return AlongCourt(land - p.Z, v.Z) + AlongCourt(d - land, v.Z * (1f - k));
        }
        float g = 9.8f;
        // Spin acts as a constant vertical force, so force over mass is folded into gravity: a
        // negative Y makes the ball drop faster, a positive one slower. Without a positive mass
        // the division is skipped and plain gravity stays.
        if (mass > 0f)
        {
            if (TennisScript.currentTennisFlyPattern == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
                g = 9.8f - TennisScript.topspinAddforce.Y / mass;
            else if (TennisScript.currentTennisFlyPattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN)
                g = 9.8f - TennisScript.backspinAddforce.Y / mass;
        }
        float t;
        // A rising ball is timed in two parts, up to its peak and down from there to height 0.
        // From height 1 with v.Y = 4.9 and g = 9.8, the peak is 2.225, and 0.5 s up plus about
        // 0.67 s down gives 1.17 s.
        if (v.Y >= 0f)
        {
            float h = p.Y + v.Y * v.Y / (2f * g);
            t = v.Y / g + MathF.Sqrt(2f * h / g);
        }
        else
        {
            // Positive root of p.Y + v.Y * t - g * t * t / 2 = 0. Since v.Y is negative here, the
            // other root would lie in the past. From height 1 at v.Y = -2 with g = 9.8 this gives
            // about 0.29 s.
            t = (v.Y + MathF.Sqrt(v.Y * v.Y + 2f * g * p.Y)) / g;
        }
        // The ball lands at p.Z + v.Z * t, and only the rest is covered at the slowed speed. A
        // depth short of the landing point makes that second term negative.
        return t + AlongCourt(d - (p.Z + v.Z * t), v.Z * (1f - k));
    }

    /// <summary>Fraction of the along-court speed a bounce takes off, by the ball's stroke pattern.</summary>
    internal static float BounceLoss(TennisScript.TennisFlyPattern pattern) => pattern switch
    {
        TennisScript.TennisFlyPattern.HIT_TOPSPIN => GroundCollisionPlane001.topspinSubRadio,
        TennisScript.TennisFlyPattern.HIT_ZHENGPAI => GroundCollisionPlane001.zhengpaiSubRadio,
        TennisScript.TennisFlyPattern.HIT_BACKSPIN => GroundCollisionPlane001.backspinSubRadio,
        _ => GroundCollisionPlane001.serveSubRadio,
    };

    /// <summary>
    /// Time to cover <paramref name="distance"/> at <paramref name="speed"/> along the court. A ball
    /// that does not move along the court never gets nearer: its time counts as none, so that every
    /// wait built on it ends at once instead of never.
    /// </summary>
    internal static float AlongCourt(float distance, float speed)
    {
        // The negated comparison also catches NaN, which a plain "less than" test would let
        // through to the division.
        if (!(MathF.Abs(speed) >= 1e-3f))
            return 0f;
        // The sign is kept: a ball moving away from the depth gives a negative time, which callers
        // wanting a plain duration strip with Abs.
        return distance / speed;
    }

    /// <summary>The ready, reach and after-hit times of a run mode's stroke; zero for no stroke.</summary>
    internal static void StrokeTimes(PlayerRunMode mode, out float toReady, out float reach, out float afterHit)
    {
        switch (mode)
        {
            case PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BLOCK:
                toReady = PlayerAnimationControl.forehandBlockToReadyTime; reach = PlayerAnimationControl.forehandBlockReachHitTime; afterHit = PlayerAnimationControl.forehandBlockAfterHitTime; break;
            case PlayerRunMode.PLAYER_MODE_LEFT_HAND_BLOCK:
                toReady = PlayerAnimationControl.backhandBlockToReadyTime; reach = PlayerAnimationControl.backhandBlockReachHitTime; afterHit = PlayerAnimationControl.backhandBlockAfterHitTime; break;
            case PlayerRunMode.PLAYER_MODE_HIGH_PRESSURE_HIGH:
                toReady = PlayerAnimationControl.highPressureToReadyTime; reach = PlayerAnimationControl.highPressureReachHitTime; afterHit = PlayerAnimationControl.highPressureAfterHitTime; break;
            case PlayerRunMode.PLAYER_MODE_HIGH_PRESSURE_LOW:
                toReady = PlayerAnimationControl.highPressureLowToReadyTime; reach = PlayerAnimationControl.highPressureLowReachHitTime; afterHit = PlayerAnimationControl.highPressureLowAfterHitTime; break;
            case PlayerRunMode.PLAYER_MODE_LEFT_HAND_AFTER_LAND:
                toReady = PlayerAnimationControl.backhandAfterLandToReadyTime; reach = PlayerAnimationControl.backhandAfterLandReachHitTime; afterHit = PlayerAnimationControl.backhandAfterLandAfterHitTime; break;
            case PlayerRunMode.PLAYER_MODE_RIGHT_HAND_AFTER_LAND:
                toReady = PlayerAnimationControl.forehandAfterLandToReadyTime; reach = PlayerAnimationControl.forehandAfterLandReachHitTime; afterHit = PlayerAnimationControl.forehandAfterLandAfterHitTime; break;
            case PlayerRunMode.PLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND:
                toReady = PlayerAnimationControl.backhandDoubleAfterLandToReadyTime; reach = PlayerAnimationControl.backhandDoubleAfterLandReachHitTime; afterHit = PlayerAnimationControl.backhandDoubleAfterLandAfterHitTime; break;
            case PlayerRunMode.PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND:
                toReady = PlayerAnimationControl.forehandDoubleAfterLandToReadyTime; reach = PlayerAnimationControl.forehandDoubleAfterLandReachHitTime; afterHit = PlayerAnimationControl.forehandDoubleAfterLandAfterHitTime; break;
            case PlayerRunMode.PLAYER_MODE_LEFT_HAND_VOLLEY:
                toReady = PlayerAnimationControl.leftHandVolleyToReadyTime; reach = PlayerAnimationControl.leftHandVolleyReachHitTime; afterHit = PlayerAnimationControl.leftHandVolleyAfterHitTime; break;
            case PlayerRunMode.PLAYER_MODE_RIGHT_HAND_VOLLEY:
                toReady = PlayerAnimationControl.rightHandVolleyToReadyTime; reach = PlayerAnimationControl.rightHandVolleyReachHitTime; afterHit = PlayerAnimationControl.rightHandVolleyAfterHitTime; break;
            case PlayerRunMode.PLAYER_MODE_LEFT_HAND_BACKSPIN:
                toReady = PlayerAnimationControl.leftHandBackspinToReadyTime; reach = PlayerAnimationControl.leftHandBackspinReachHitTime; afterHit = PlayerAnimationControl.leftHandBackspinAfterHitTime; break;
            case PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BACKSPIN:
                toReady = PlayerAnimationControl.rightHandBackspinToReadyTime; reach = PlayerAnimationControl.rightHandBackspinReachHitTime; afterHit = PlayerAnimationControl.rightHandBackspinAfterHitTime; break;
            // PLAYER_MODE_NULL and PLAYER_MODE_RESET end here, as would a new mode without its own
            // case; StrokeDeadline then reserves no reach time for the stroke.
            default:
                toReady = reach = afterHit = 0f; break;
        }
    }

    /// <summary>A downward swipe turns a prepared block or ground stroke into the slice on its side.</summary>
    private static void SliceCheck()
    {
        var finger = GameLogic.currentFingerState;
        if (finger != GameLogic.fingerState.FINGER_STATE_MOVE && finger != GameLogic.fingerState.FINGER_STATE_ENDED)
            return;
        Vector2 swipe = GameLogic.touchMovedPosition - GameLogic.touchStartPosition;
        // Length and direction are tested separately, so the swipe need not be steep: (30, -1)
        // counts, while (0, -8) is too short.
        if (!(swipe.Length() > 10f && swipe.Y < 0f))
            return;
        // Repeating this during one swipe is harmless, because Sliced returns a slice unchanged.
        playerCurrentRunMode = Sliced(playerCurrentRunMode);
    }

    /// <summary>The slice a block or ground stroke becomes, on the same hand; any other stroke stays.</summary>
    internal static PlayerRunMode Sliced(PlayerRunMode mode) => mode switch
    {
        PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BLOCK or PlayerRunMode.PLAYER_MODE_RIGHT_HAND_AFTER_LAND
            or PlayerRunMode.PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND => PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BACKSPIN,
        PlayerRunMode.PLAYER_MODE_LEFT_HAND_BLOCK or PlayerRunMode.PLAYER_MODE_LEFT_HAND_AFTER_LAND
            or PlayerRunMode.PLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND => PlayerRunMode.PLAYER_MODE_LEFT_HAND_BACKSPIN,
        _ => mode,
    };

    public IEnumerator LetPlayerHitTennis(float waittime) => LetHit(waittime);

    /// <summary>The ready clip state of a run mode's stroke (its hit clip is the next state).</summary>
    internal static PlayerAnimationControl.PlayerAnimationState ReadyState(PlayerRunMode mode) => mode switch
    {
        PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BLOCK => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_HIGH_BLOCK_READY,
        PlayerRunMode.PLAYER_MODE_LEFT_HAND_BLOCK => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_HIGH_BLOCK_READY,
        PlayerRunMode.PLAYER_MODE_HIGH_PRESSURE_HIGH => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_READY,
        PlayerRunMode.PLAYER_MODE_HIGH_PRESSURE_LOW => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_LOW_READY,
        PlayerRunMode.PLAYER_MODE_LEFT_HAND_AFTER_LAND => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_LOW_AFTER_LAND_READY,
        PlayerRunMode.PLAYER_MODE_RIGHT_HAND_AFTER_LAND => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_LOW_AFTER_LAND_READY,
        PlayerRunMode.PLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_BACKHAND_LOW_AFTER_LAND_READY,
        PlayerRunMode.PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_FOREHAND_LOW_AFTER_LAND_READY,
        PlayerRunMode.PLAYER_MODE_LEFT_HAND_VOLLEY => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_LEFT_HAND_VOLLEY_READY,
        PlayerRunMode.PLAYER_MODE_RIGHT_HAND_VOLLEY => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_HAND_VOLLEY_READY,
        PlayerRunMode.PLAYER_MODE_LEFT_HAND_BACKSPIN => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_LEFT_BACKSPIN_READY,
        PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BACKSPIN => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_BACKSPIN_READY,
        _ => PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_STATE_NULL,
    };

    // ---- helpers ----

    internal static Vector3 Ground(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Height is ignored, so a raised contact point does not lengthen the run that SpareTime
    /// divides by speed: (0, 0, 0) to (3, 5, 4) is 5.
    /// </summary>
    internal static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
