using System.Numerics;

namespace Tennis.Game;

/// <summary>
/// Where the opponent must stand to take the player's ball, and how: the player's rules on the
/// opponent's half (it meets balls travelling towards −z), with its own speeds and limits. A ball it
/// cannot or need not play, or a broken one, leaves it where it stands; it is never sent to the world origin.
/// </summary>
public static partial class TennisHitForce
{
    private const float WellOutZAIPlayer = 0.453664f;

    /// <summary>
    /// Where the opponent must stand for the ball the player's <paramref name="Force"/> launches from
    /// <paramref name="currentPosition"/>, and with which stroke (written to the opponent's hit
    /// method); its own position when the ball is going well out or cannot be played.
    /// </summary>
    public static Vector3 GetAIPlayerBestStandPositionAndSetHitMethod(Vector3 Force, float mass, float time, Vector3 currentPosition,
        TennisScript.TennisFlyPattern currentMethod)
    {
        SetAIPlayerStandArea();
        TennisScript.AIplayerCurrentHitMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL;
        isAfterFall = false;
        ForgetAIPlayerMiss(); // a new ball: its chance of being missed is drawn afresh
        Vector3 character = AIPlayerPosition();
        Vector3 chosen = ChooseAIPlayerStand(Force, mass, time, currentPosition, currentMethod, character);
        if (chosen == Vector3.Zero || !Engine.MathUtil.IsFinite(chosen))
        {
            // The rules' "no spot" is the zero vector itself: stay put rather than run to the origin.
            TennisScript.AIplayerCurrentHitMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL;
            return character;
        }
        return chosen;
    }

    private static Vector3 ChooseAIPlayerStand(Vector3 Force, float mass, float time, Vector3 currentPosition,
        TennisScript.TennisFlyPattern currentMethod, Vector3 character)
    {
        Vector3 v = mass > 0f ? Force * time / mass : Vector3.Zero;
        if (!Engine.MathUtil.IsFinite(v) || !Engine.MathUtil.IsFinite(currentPosition))
            return character; // a broken ball is not chased
        Vector3 land = GetLandPositionOrLandVelocityWithForce(Force, mass, time, currentPosition, true);
        if (land.X < WellOutXMin || land.Z < WellOutZAIPlayer || land.X > WellOutXMax)
            return character;
        // Every rule below times the ball along the court; a ball not coming this way is not played.
        if (!(v.Z <= -1e-4f))
            return character;
        return ChooseStand(CourtSide.OpponentSide, Force, mass, time, currentPosition, currentMethod, character, v);
    }

    /// <summary>The opponent's smash check for the ball now in flight; sets a smash hit method when one is possible.</summary>
    public static Vector3 GetAIPlayerHighPressureHighAndLow(Vector3 tennisVelocity) =>
        HighPressure(CourtSide.OpponentSide, BallPosition(), tennisVelocity, AIPlayerPosition());

    /// <summary>
    /// The block at the opponent's closest hitting depth; sets the block hit method when it can get
    /// there in time. Zero when the ball is too high to block; otherwise the crossing point.
    /// </summary>
    public static Vector3 GetAIPlayerBlockStandPosition(Vector3 Force, float mass, float time, Vector3 currentPosition,
        TennisScript.TennisFlyPattern currentMethod, Vector3 tennisVelocity) => BlockStand(CourtSide.OpponentSide, currentPosition, tennisVelocity);

    /// <summary>The opponent's volley spot: the nearest point of the track between the volley heights; zero when none.</summary>
    public static Vector3 GetAIPlayerVolleyStandPosition(Vector3 tennisVelocity, Vector3 tennisPosition) =>
        VolleyStand(CourtSide.OpponentSide, tennisVelocity, tennisPosition);
}
