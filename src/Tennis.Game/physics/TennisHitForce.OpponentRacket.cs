using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The opponent's stroke: the face angle of the player's rules with the opponent's corrections,
/// its random misses against fast balls, and the racket velocity that sends the ball onto its
/// target. The opponent's face normal is (0, cos A, sin A), leaning towards the player.
/// The face angle stays the opponent's own (no swipe, its own corrections and random misses); the
/// racket velocity comes from the solver both sides share, with the opponent's face and rebound share.
/// </summary>
public static partial class TennisHitForce
{
    public static ref float AIPlayerRacketAngle => ref S.AIPlayerRacketAngle;
    public static ref Vector3 AIPlayerRacketHitVelocity => ref S.AIPlayerRacketHitVelocity;

    /// <summary>Share of the incoming ball's speed the opponent's racket face gives back.</summary>
    internal const float AIPlayerReboundRadio = 0.25f;

    /// <summary>A swipe the opponent does not have: always counted as a long one.</summary>
    private static readonly Vector3 AIPlayerSwipe = new(100f, 0f, 100f);

    // Whether the opponent misses is decided once per ball: the rally driver may ask again on later
    // frames while the ball is in reach, and a fresh draw each time would make misses vanish.
    private static ref bool _aiMissDrawn => ref S._aiMissDrawn;
    private static ref bool _aiMissed => ref S._aiMissed;

    /// <summary>The next ball's miss is drawn afresh; called for every new ball the opponent is to take.</summary>
    public static void ForgetAIPlayerMiss() => _aiMissDrawn = false;

    /// <summary>
    /// Solves the opponent's stroke onto <paramref name="landPosition"/>: writes
    /// <see cref="AIPlayerRacketAngle"/> and <see cref="AIPlayerRacketHitVelocity"/> (both zero for a miss).
    /// </summary>
    public static void GetAIPlayerRacketVelocityAndAngle(Vector3 landPosition, Vector3 tennisPosition, Vector3 tennisVelocity, float tennisMass,
        TennisScript.TennisFlyPattern hitMethod, float AIRacketMass, float time)
    {
        AIPlayerRacketAngle = 0f;
        AIPlayerRacketHitVelocity = Vector3.Zero;
        Vector3 b = tennisPosition;
        Vector3 l = landPosition;
        Vector3 character = AIPlayerPosition();

        // The shared angle rules clear the player's racket velocity when they find no contact; the
        // opponent's stroke must leave the player's solution alone.
        Vector3 playerVelocity = playerRacketHitVelocity;
        float angle = AIPlayerFaceAngle(b, l, character, hitMethod);
        playerRacketHitVelocity = playerVelocity;
        if (!float.IsFinite(angle))
            angle = 0f;

        bool returnsServe = TennisState.currentState == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE
            || TennisState.lastCurrentState == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE;
        if (angle > 1f && AIPlayerMisses(tennisVelocity.Length(), returnsServe))
            angle = 0f;
        if (angle <= 1f)
            return;

        if (isAfterFall)
            angle -= 3f;
        angle += IsServePattern(hitMethod) ? AIPlayerDifficulty.racketSubServeDegreeAdd : AIPlayerDifficulty.racketSubNotServeDegreeAdd;
        if (returnsServe)
            angle -= 1f;
        AIPlayerRacketAngle = angle;

        switch (hitMethod)
        {
            case TennisScript.TennisFlyPattern.HIT_TOPSPIN:
            case TennisScript.TennisFlyPattern.HIT_ZHENGPAI:
                AIPlayerZHENGPAISetRacketVelocity(b, tennisVelocity, tennisMass, AIRacketMass, time, l);
                break;
            case TennisScript.TennisFlyPattern.HIT_BACKSPIN:
                AIPlayerBackspinSetRacketVelocity(b, tennisVelocity, tennisMass, AIRacketMass, time, l);
                break;
        }
    }

    private static bool IsServePattern(TennisScript.TennisFlyPattern p) => p <= TennisScript.TennisFlyPattern.HIT_FAQIU4;

    private static float AIPlayerFaceAngle(Vector3 b, Vector3 l, Vector3 character, TennisScript.TennisFlyPattern hitMethod)
    {
        switch (TennisScript.AIplayerCurrentHitMethod)
        {
            case TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL:
                return 0f;
            case TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK:
            {
                float angle = BlockSetAngle(b);
                if (angle <= 1f)
                    return 0f; // no contact stays no contact, whatever is taken off
                angle -= AIPlayerDifficulty.netAttackDegree;
                if (AIPlayerMove.AIplayerCurrentRunMode == AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_BLOCK)
                    angle -= 1.5f;
                return angle;
            }
            case TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY:
                return VolleySetAngle(b, l);
            case TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH:
            case TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_LOW:
                return HighPressureSetRacketAgle(b, character, hitMethod);
        }
        float rally;
        switch (hitMethod)
        {
            case TennisScript.TennisFlyPattern.HIT_TOPSPIN:
                rally = TopspinSetAngle(b, l);
                break;
            case TennisScript.TennisFlyPattern.HIT_BACKSPIN:
                rally = BackspinSetAngle(b, l);
                break;
            case TennisScript.TennisFlyPattern.HIT_TOUCH_NO_MOVE:
            case TennisScript.TennisFlyPattern.HIT_ZHENGPAI:
                rally = ZhengPaiSetAngle(b, l, character, AIPlayerSwipe, false);
                break;
            default:
                return 0f;
        }
        if (rally <= 1f)
            return 0f;
        float netX = PhysicsCalculate.NetCrossingX(b, l);
        return rally - subAngleNet * MathF.Abs(netX - TennisSpace.middleMiddle.X) / TennisSpace.lengthBetweenHighAndLow;
    }

    /// <summary>Whether the opponent misses the ball now in reach; drawn once per ball.</summary>
    private static bool AIPlayerMisses(float speed, bool returnsServe)
    {
        if (_aiMissDrawn)
            return _aiMissed;
        _aiMissed = DrawAIPlayerMiss(speed, returnsServe);
        _aiMissDrawn = true;
        return _aiMissed;
    }

    private static bool DrawAIPlayerMiss(float speed, bool returnsServe)
    {
        var random = World.Random;
        if (returnsServe)
        {
            random.InitState(unchecked((int)World.Time.Now.Ticks));
            // A flat serve struck at the top of the toss is the hardest to return.
            if (playerRacketAngle == serveBestAngle)
                return random.Range(0, 3) == 0;
            return speed > 39.5f && random.Range(0, 5) == 0;
        }
        if (Log.MinLevel <= Log.Level.Debug)
            Log.Debug("tenniSpeed:" + speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (speed > 40f)
            return true;
        int n = random.Range(0, 10);
        if (speed > 37f)
            return n < 9;
        if (speed > 35f)
            return n < 7;
        if (speed > 33f)
            return n < 5;
        if (speed > 30f)
            return n < 2;
        return false;
    }

    /// <summary>Racket velocity of the opponent's flat (and topspin) stroke: the spin's extra pull is not allowed for.</summary>
    public static void AIPlayerZHENGPAISetRacketVelocity(Vector3 tennisPosition, Vector3 tennisVelocity, float tennisMass, float racketMass,
        float deltaTime, Vector3 longestPosition)
        => SolveRacketVelocity(CourtSide.OpponentSide, tennisPosition, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition, PhysicsCalculate.g);

    /// <summary>Racket velocity of the opponent's slice, under the slice's weaker effective gravity.</summary>
    public static void AIPlayerBackspinSetRacketVelocity(Vector3 tennisPosition, Vector3 tennisVelocity, float tennisMass, float racketMass,
        float deltaTime, Vector3 longestPosition)
        => SolveRacketVelocity(CourtSide.OpponentSide, tennisPosition, tennisVelocity, tennisMass, racketMass, deltaTime, longestPosition, PhysicsCalculate.GBack());
}
