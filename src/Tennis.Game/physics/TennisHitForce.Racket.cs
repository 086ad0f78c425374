using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The player's stroke: the target, the racket-face angle from the contact height and the
/// distances to the net, and the racket velocity that sends the ball onto the target. A face angle
/// of 1 degree or less is a miss.
/// </summary>
public static partial class TennisHitForce
{
    public static ref float playerRacketAngle => ref S.playerRacketAngle;
    public static ref Vector3 playerRacketHitVelocity => ref S.playerRacketHitVelocity;

    public const float lowestHitHifh = 1.8f;
    public const float serveBestAngle = 98f;
    public const float subAngleNetSrc = 0.2f;
    public static ref float subAngleNet => ref S.subAngleNet;

    /// <summary>Share of the incoming ball's speed the player's racket face gives back.</summary>
    internal const float PlayerReboundRadio = 0.3f;

    private static bool IsServe(TennisScript.TennisFlyPattern p)
        => p == TennisScript.TennisFlyPattern.HIT_SERVE_ZHENGPAI || p == TennisScript.TennisFlyPattern.HIT_SERVE_BACKSPIN;

    /// <summary>
    /// Solves the player's stroke: writes <see cref="longestPosition"/>, <see cref="playerRacketAngle"/>
    /// and <see cref="playerRacketHitVelocity"/>. <paramref name="destination"/> is the serve target.
    /// </summary>
    public static void GetPlayerRacketVelocityAndAngle(Vector3 playerPosition, Vector3 tennisPosition, Vector3 tennisVelocity, float tennisMass,
        TennisScript.TennisFlyPattern hitMethod, float racketMass, float deltaTime, Vector3 destination)
    {
        playerRacketAngle = 0f;
        playerRacketHitVelocity = Vector3.Zero;
        longestPosition = Vector3.Zero;
        Vector3 b = tennisPosition;
        bool serve = IsServe(hitMethod);
        var method = TennisScript.playerCurrentHitMethod;
        if (serve)
            isAfterFall = false; // a stand decision of an earlier rally has nothing to say about a serve
        else if (method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_NULL)
            return;

        if (serve)
        {
            longestPosition = destination;
            var windows = TennisSpace.game_hit_fail_high;
            if (b.Y > windows.serveHitNetLowestHigh && b.Y < lowestHitHifh)
                longestPosition.Z = 12.49414f; // a weak serve lands just beyond the net
        }
        else
        {
            ChoosePlayerRallyTarget(b, hitMethod);
        }

        bool training = GameRule.currentGameMode == GameRule.GameMode.TRANNING;
        Vector3 character = PlayerPosition();
        float angle;
        switch (method)
        {
            case TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK:
                angle = BlockSetAngle(b);
                if (PlayerMove.playerCurrentRunMode == PlayerMove.PlayerRunMode.PLAYER_MODE_LEFT_HAND_BLOCK)
                    angle -= 1.5f;
                break;
            case TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY:
                angle = VolleySetAngle(b, longestPosition);
                break;
            case TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH:
            case TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW:
                angle = HighPressureSetRacketAgle(b, character, hitMethod);
                break;
            default:
                angle = PatternAngle(b, tennisVelocity, character, hitMethod, training);
                break;
        }

        if (angle <= 1f)
        {
            playerRacketHitVelocity = Vector3.Zero;
            return;
        }
        if (isAfterFall)
            angle -= 3f;
        angle += serve ? AIPlayerDifficulty.racketSubServeDegreeAdd : AIPlayerDifficulty.racketSubNotServeDegreeAdd;
        if (TennisState.currentState == TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE
            || TennisState.lastCurrentState == TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE)
            angle -= 1.5f;
        playerRacketAngle = angle;

        switch (hitMethod)
        {
            case TennisScript.TennisFlyPattern.HIT_SERVE_ZHENGPAI:
                PlayerServeZhengPaiSetRacketVelocity(playerPosition, b, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition);
                break;
            case TennisScript.TennisFlyPattern.HIT_SERVE_BACKSPIN:
                PlayerServeBackspinSetRacketVelocity(playerPosition, b, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition);
                break;
            case TennisScript.TennisFlyPattern.HIT_TOUCH_NO_MOVE:
            case TennisScript.TennisFlyPattern.HIT_ZHENGPAI:
                PlayerZhengPaiSetRacketVelocity(b, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition);
                break;
            case TennisScript.TennisFlyPattern.HIT_TOPSPIN:
                PlayerTopspinSetRacketVelocity(b, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition);
                break;
            case TennisScript.TennisFlyPattern.HIT_BACKSPIN:
                PlayerBackspinSetRacketVelocity(b, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition);
                break;
        }
    }

    /// <summary>Face angle for a stroke that is neither a block, a volley nor a smash, by pattern.</summary>
    private static float PatternAngle(Vector3 b, Vector3 v, Vector3 character, TennisScript.TennisFlyPattern pattern, bool training)
    {
        float angle;
        switch (pattern)
        {
            case TennisScript.TennisFlyPattern.HIT_SERVE_ZHENGPAI:
            case TennisScript.TennisFlyPattern.HIT_SERVE_BACKSPIN:
                angle = pattern == TennisScript.TennisFlyPattern.HIT_SERVE_ZHENGPAI ? ServeZhengpaiSetAngle(b, v) : ServeBackspinSetAngle(b, v);
                if (training)
                {
                    angle = 92f;
                    Vector3 t = (TennisSpace.middleSecondTop + TennisSpace.leftSecondTop) * 0.5f;
                    t.Z += 0.4f;
                    longestPosition = t;
                }
                return angle;
            case TennisScript.TennisFlyPattern.HIT_TOUCH_NO_MOVE:
            case TennisScript.TennisFlyPattern.HIT_ZHENGPAI:
                angle = training ? 85f : ZhengPaiSetAngle(b, longestPosition, character, GameLogic.finger_para.direction, true);
                break;
            case TennisScript.TennisFlyPattern.HIT_TOPSPIN:
                angle = training ? 85f : TopspinSetAngle(b, longestPosition);
                break;
            case TennisScript.TennisFlyPattern.HIT_BACKSPIN:
                angle = BackspinSetAngle(b, longestPosition);
                break;
            default:
                return 0f;
        }
        // A crossing away from the centre meets a higher net: a slightly flatter face lifts the ball.
        float netX = PhysicsCalculate.NetCrossingX(b, longestPosition);
        return angle - subAngleNet * MathF.Abs(netX - TennisSpace.middleMiddle.X) / TennisSpace.lengthBetweenHighAndLow;
    }

    public static void PlayerServeZhengPaiSetRacketVelocity(Vector3 playerPosition, Vector3 tennisPosition, Vector3 tennisVelocity, float tennisMass,
        float racketMass, float deltaTime, Vector3 longestPosition)
        => SolveRacketVelocity(CourtSide.PlayerSide, tennisPosition, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition, PhysicsCalculate.g);

    public static void PlayerServeBackspinSetRacketVelocity(Vector3 playerPosition, Vector3 tennisPosition, Vector3 tennisVelocity, float tennisMass,
        float racketMass, float deltaTime, Vector3 longestPosition)
        => SolveRacketVelocity(CourtSide.PlayerSide, tennisPosition, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition, PhysicsCalculate.GBack());

    public static void PlayerZhengPaiSetRacketVelocity(Vector3 tennisPosition, Vector3 tennisVelocity, float tennisMass, float racketMass,
        float deltaTime, Vector3 longestPosition)
        => SolveRacketVelocity(CourtSide.PlayerSide, tennisPosition, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition, PhysicsCalculate.g);

    /// <summary>As the flat stroke: the topspin's extra pull after the net is not allowed for, so it lands shorter.</summary>
    public static void PlayerTopspinSetRacketVelocity(Vector3 tennisPosition, Vector3 tennisVelocity, float tennisMass, float racketMass,
        float deltaTime, Vector3 longestPosition)
        => SolveRacketVelocity(CourtSide.PlayerSide, tennisPosition, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition, PhysicsCalculate.g);

    public static void PlayerBackspinSetRacketVelocity(Vector3 tennisPosition, Vector3 tennisVelocity, float tennisMass, float racketMass,
        float deltaTime, Vector3 longestPosition)
        => SolveRacketVelocity(CourtSide.PlayerSide, tennisPosition, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition, PhysicsCalculate.GBack());

    /// <summary>
    /// The racket velocity along <paramref name="side"/>'s face normal for which the rebound plus the
    /// push lands the ball on <paramref name="target"/> under <paramref name="gravity"/>. With no such
    /// flight the stroke is a miss: angle 0 and no velocity.
    /// </summary>
    private static void SolveRacketVelocity(CourtSide side, Vector3 b, Vector3 v, float tennisMass, float racketMass, float deltaTime, Vector3 target,
        float gravity)
    {
        float angle = side.RacketAngle;
        float a = angle * MathUtil.Deg2Rad;
        float sin = MathF.Sin(a);
        float cos = MathF.Cos(a);
        if (!(deltaTime > 0f) || !(tennisMass > 0f) || !(racketMass > 0f) || !(gravity > 0f) || MathF.Abs(sin) < 1e-4f
            || (side.ChecksRacketInputs && (!MathUtil.IsFinite(v) || !MathUtil.IsFinite(b) || !MathUtil.IsFinite(target))))
        {
            Miss(side);
            return;
        }
        Vector3 rebound = side.Rebound(v, tennisMass, deltaTime, angle);
        Vector3 vR = v + rebound * deltaTime / tennisMass;
        float k = cos / sin;
        // The far face's normal has the mirrored along-court part: the flight's terms change sign with it.
        float c = side.Near ? -vR.Y - vR.Z * k : vR.Z * k - vR.Y;
        float dz = target.Z - b.Z;
        float disc = side.Near ? c * c - 2f * gravity * (k * dz - b.Y) : c * c + 2f * gravity * (b.Y + k * dz);
        if (!(disc >= 0f))
        {
            Miss(side); // no push along this face reaches the target
            return;
        }
        float flight = (MathF.Sqrt(disc) - c) / gravity;
        if (!(flight > 1e-3f))
        {
            Miss(side);
            return;
        }
        float push = MathF.Abs((dz / flight - vR.Z) * tennisMass / (sin * deltaTime));
        var u = new Vector3((target.X - b.X) / flight, push * cos * deltaTime / racketMass,
            side.Near ? -push * sin * deltaTime / racketMass : push * sin * deltaTime / racketMass);
        if (!MathUtil.IsFinite(u))
        {
            Miss(side);
            return;
        }
        side.RacketVelocity = u;
    }

    private static void Miss(CourtSide side)
    {
        side.RacketAngle = 0f;
        side.RacketVelocity = Vector3.Zero;
    }
}
