using System.Numerics;

namespace Tennis.Game;

/// <summary>
/// Where the opponent must stand to take the player's ball, and how: the player's decision
/// mirrored to the opponent's half (it meets balls travelling towards −z). A ball it cannot or need
/// not play leaves it where it stands; it is never sent to the world origin.
/// Not folded into the player's decision: the opponent's thresholds (its run speed, its net-rush
/// speed, its stand areas and limits) are its own tuning even where the shape of the rules matches.
/// </summary>
public static partial class TennisHitForce
{
    private const float WellOutZAIPlayer = 0.453664f;

    /// <summary>The ball's flight from the player's racket past the opponent's closest hitting depth.</summary>
    private static Track AIPlayerTrack(Vector3 p, Vector3 v)
    {
        var track = new Track();
        // Only a ball coming towards the opponent has a track on its side.
        if (!(v.Z <= -1e-4f))
            return track;
        var pattern = TennisScript.currentTennisFlyPattern;
        float g1 = pattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN ? PhysicsCalculate.GBack() : PhysicsCalculate.g;
        float g2 = pattern == TennisScript.TennisFlyPattern.HIT_TOPSPIN ? PhysicsCalculate.GTop() : g1;
        float zC = TennisSpace.closetHitZPosition_AIplayer;
        float tN = (TennisSpace.NetZ - p.Z) / v.Z;
        float tC = (zC - TennisSpace.NetZ) / v.Z;
        float vyNet = v.Y - g1 * tN;
        track.valid = true;
        track.G1 = g1;
        track.G2 = g2;
        track.tN = tN;
        track.netVy = vyNet;
        track.yC = p.Y + v.Y * tN - 0.5f * g1 * tN * tN + vyNet * tC - 0.5f * g2 * tC * tC;
        track.h = vyNet - g2 * tC;
        track.yMax = track.h < 0f ? track.yC : track.yC + track.h * track.h / (2f * g2);
        track.zC = zC;
        track.vz = v.Z;
        return track;
    }

    /// <summary>The segment rule with its two depths taken in either order.</summary>
    private static Vector3 SegmentPointEitherWay(Vector3 p, float vx, float vz, float z1, float z2, Vector3 character)
        => SegmentPoint(p, vx, vz, MathF.Min(z1, z2), MathF.Max(z1, z2), character);

    /// <summary>The opponent's spot for a ball point: it faces the player, so the stance offset is added.</summary>
    private static Vector3 AIStance(Vector3 ball, float offsetX) => new(ball.X + offsetX, 0f, ball.Z);

    private static TennisScript.AIplayerHitMethod AIMethod
    {
        get => TennisScript.AIplayerCurrentHitMethod;
        set => TennisScript.AIplayerCurrentHitMethod = value;
    }

    /// <summary>
    /// Where the opponent must stand for the ball the player's <paramref name="Force"/> launches from
    /// <paramref name="currentPosition"/>, and with which stroke (written to the opponent's hit
    /// method); its own position when the ball is going well out or cannot be played.
    /// </summary>
    public static Vector3 GetAIPlayerBestStandPositionAndSetHitMethod(Vector3 Force, float mass, float time, Vector3 currentPosition,
        TennisScript.TennisFlyPattern currentMethod)
    {
        SetAIPlayerStandArea();
        AIMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL;
        isAfterFall = false;
        ForgetAIPlayerMiss(); // a new ball: its chance of being missed is drawn afresh
        Vector3 character = AIPlayerPosition();
        Vector3 chosen = ChooseAIPlayerStand(Force, mass, time, currentPosition, currentMethod, character);
        if (chosen == Vector3.Zero || !Engine.MathUtil.IsFinite(chosen))
        {
            // The rules' "no spot" is the zero vector itself: stay put rather than run to the origin.
            AIMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL;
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
        Vector3 smash = AIHighPressure(currentPosition, v, character);
        if (AIMethod is TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH
            or TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_LOW)
            return smash;

        var situate = PlayerMove.playerSituate;
        switch (TennisSpace.AIplayerCurrentStandPosition)
        {
            case TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_BLOCK:
            {
                Vector3 block = GetAIPlayerBlockStandPosition(Force, mass, time, currentPosition, currentMethod, v);
                if (block.Length() < 1f)
                {
                    AIMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL;
                    return character;
                }
                AIMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK;
                return block;
            }
            case TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND:
            {
                Vector3 block = GetAIPlayerBlockStandPosition(Force, mass, time, currentPosition, currentMethod, v);
                if (AIMethod == TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK)
                    return block;
                Vector3 volley = GetAIPlayerVolleyStandPosition(v, currentPosition);
                // No volley spot is the zero point itself: never run there.
                if (volley.Length() <= 0.1f)
                    return ChooseAI(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND,
                        GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, false));
                bool volleyLeft = volley.X < character.X;
                Vector3 volleyStand = AIStance(volley, volleyLeft ? situate.lefthandVolley.X : situate.rightVolley.X);
                float tV = (volleyLeft ? PlayerAnimationControl.leftHandVolleyReachHitTime : PlayerAnimationControl.rightHandVolleyReachHitTime)
                    + Flat(volleyStand, character) / (AIPlayerDifficulty.runSpeed + AIPlayerMove.velloyAddspeed);
                float tBall = MathF.Abs((volley.Z - currentPosition.Z) / v.Z);
                if (tBall <= tV)
                    return ChooseAI(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY, volley);
                Vector3 after = GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, false);
                bool afterForehand = after.X > character.X;
                Vector3 afterStand = AfterLandStance(after, character, isPlayer: false);
                float tA = (afterForehand ? PlayerAnimationControl.forehandAfterLandReachHitTime : PlayerAnimationControl.backhandAfterLandReachHitTime)
                    + Flat(afterStand, character) / AIPlayerDifficulty.runSpeed;
                if (tA < tV && tA < MathF.Abs((after.Z - currentPosition.Z) / v.Z))
                    return ChooseAI(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND, after);
                if (volleyStand.Length() > 0.1f || tV <= tA)
                    return ChooseAI(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY, volley);
                return ChooseAI(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND,
                    GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, false));
            }
            case TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND:
            case TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY:
            {
                Vector3 after = GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, false);
                Vector3 volley = GetAIPlayerVolleyStandPosition(v, currentPosition);
                Vector3 afterStand = AfterLandStance(after, character, isPlayer: false);
                Vector3 volleyStand = AIStance(volley, volley.X < character.X ? situate.lefthandVolley.X : situate.rightVolley.X);
                bool hasVolley = volley.Length() > 0.1f;
                bool hasAfter = after.Length() > 0.1f;
                if (hasVolley && hasAfter)
                {
                    return Flat(volleyStand, character) < Flat(afterStand, character)
                        ? ChooseAI(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY, volley)
                        : ChooseAI(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND, after);
                }
                if (hasVolley)
                    return ChooseAI(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY, volley);
                if (hasAfter)
                    return ChooseAI(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND, after);
                return ChooseAI(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND,
                    GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, false));
            }
            default:
                return ChooseAI(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND,
                    GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, false));
        }
    }

    private static Vector3 ChooseAI(TennisScript.AIplayerHitMethod method, Vector3 at)
    {
        AIMethod = method;
        return at;
    }

    /// <summary>The opponent's smash check for the ball now in flight; sets a smash hit method when one is possible.</summary>
    public static Vector3 GetAIPlayerHighPressureHighAndLow(Vector3 tennisVelocity) => AIHighPressure(BallPosition(), tennisVelocity, AIPlayerPosition());

    private static Vector3 AIHighPressure(Vector3 p, Vector3 v, Vector3 character)
    {
        var track = AIPlayerTrack(p, v);
        if (!track.valid)
            return Vector3.Zero;
        var high = TennisSpace.game_hit_fail_high;
        float lowFloor = high.highPressureLowLowestHigh;
        if (track.yMax < lowFloor || (track.h <= 0f && track.yC < lowFloor))
            return Vector3.Zero;
        float speed = AIPlayerDifficulty.runSpeed + AIPlayerMove.highPressureAddSpeed;
        float reach = PlayerAnimationControl.highPressureReachHitTime - 0.05f;
        if (track.yMax >= high.highPressureLowest
            && AISmashWindow(track, p, v, character, high.highPressureLowest, high.highPressurePassNetHigh, speed, reach, out Vector3 spot))
        {
            AIMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH;
            return spot;
        }
        if (AISmashWindow(track, p, v, character, lowFloor, high.highPressureLowLargestHigh, speed, reach, out spot))
        {
            AIMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
            return spot;
        }
        return AISmashAfterBounce(p, v, character, speed, reach);
    }

    private static bool AISmashWindow(in Track track, Vector3 p, Vector3 v, Vector3 character, float low, float top, float speed, float reach,
        out Vector3 spot)
    {
        float zA;
        float zB;
        if (track.netVy < 0f)
        {
            zA = track.yC > top ? track.Depth(top, rising: false) : track.zC;
            zB = track.Depth(low, rising: false);
        }
        else if (track.yC < top)
        {
            zB = track.Depth(top, rising: true);
            zA = track.yC < low ? track.Depth(low, rising: true) : track.zC;
        }
        else
        {
            zA = track.Depth(top, rising: false);
            zB = track.Depth(low, rising: false);
        }
        spot = SegmentPointEitherWay(p, v.X, v.Z, zA, zB, character);
        return MathF.Abs((spot.Z - p.Z) / v.Z) >= Flat(spot, character) / speed + reach;
    }

    private static Vector3 AISmashAfterBounce(Vector3 p, Vector3 v, Vector3 character, float speed, float reach)
    {
        Vector3 land = GetLandPositionWithVelocity(v, p, true);
        Vector3 landV = GetLandPositionWithVelocity(v, p, false);
        float a = -landV.Y * (PhysicsCalculate.tennisMaterialBounce + PhysicsCalculate.groundMaterialBounce) * 0.5f;
        BounceLoss(out float lossZ, out float lossX);
        float vz = landV.Z * (1f - lossZ);
        float vx = landV.X * (1f - lossX);
        float lowFloor = TennisSpace.game_hit_fail_high.highPressureLowLowestHigh;
        if (a * a / 19.6f < lowFloor || !(MathF.Abs(vz) >= 1e-4f))
            return Vector3.Zero;
        float k = MathF.Sqrt(MathF.Abs(a * a - 19.6f * lowFloor));
        float z1 = land.Z + vz * (a - k) / 9.8f;
        float z2 = land.Z + vz * (a + k) / 9.8f;
        Vector3 spot = SegmentPointEitherWay(land, vx, vz, z1, z2, character);
        float afterBounce = MathF.Abs((spot.Z - land.Z) / vz);
        if (MathF.Abs((land.Z - p.Z) / v.Z) + afterBounce >= Flat(spot, character) / speed + reach
            && spot.Z > TennisSpace.middleTop.Z)
        {
            float height = a * afterBounce - 4.9f * afterBounce * afterBounce;
            AIMethod = height > TennisSpace.game_hit_fail_high.highPressureLowest
                ? TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH
                : TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
            return spot;
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// The block at the opponent's closest hitting depth; sets the block hit method when it can get
    /// there in time. Zero when the ball is too high to block; otherwise the crossing point.
    /// </summary>
    public static Vector3 GetAIPlayerBlockStandPosition(Vector3 Force, float mass, float time, Vector3 currentPosition,
        TennisScript.TennisFlyPattern currentMethod, Vector3 tennisVelocity)
    {
        Vector3 p = currentPosition;
        Vector3 v = tennisVelocity;
        var track = AIPlayerTrack(p, v);
        if (!track.valid)
            return Vector3.Zero;
        var high = TennisSpace.game_hit_fail_high;
        float zC = track.zC;
        if (track.yMax >= high.lowestBlockHigh)
        {
            if (track.yC <= high.highestBlockHigh)
            {
                float xC = currentPosition.X + v.X * (zC - p.Z) / v.Z;
                Vector3 character = AIPlayerPosition();
                bool left = xC < character.X;
                var situate = PlayerMove.playerSituate;
                Vector3 stand = AIStance(new Vector3(xC, 0f, zC), left ? situate.backhandHighBlock.X : situate.forehandHighBlock.X);
                float run = Flat(stand, character) / (AIPlayerDifficulty.runSpeed + AIPlayerMove.runToNetSpeed);
                float reach = left ? PlayerAnimationControl.backhandBlockReachHitTime : PlayerAnimationControl.forehandBlockReachHitTime;
                if (MathF.Abs((zC - currentPosition.Z) / v.Z) >= run + reach)
                {
                    AIMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK;
                    return new Vector3(xC, 0f, zC);
                }
            }
            if (!(track.yC < high.highPressureLowLowestHigh + 0.1f))
                return Vector3.Zero;
        }
        return new Vector3(currentPosition.X + v.X * MathF.Abs((zC - p.Z) / v.Z), 0f, zC);
    }

    /// <summary>The opponent's volley spot: the nearest point of the track between the volley heights; zero when none.</summary>
    public static Vector3 GetAIPlayerVolleyStandPosition(Vector3 tennisVelocity, Vector3 tennisPosition)
    {
        Vector3 v = tennisVelocity;
        var track = AIPlayerTrack(tennisPosition, v);
        var high = TennisSpace.game_hit_fail_high;
        if (!track.valid || track.yC < high.volleyLowestHigh)
            return Vector3.Zero;
        float e = track.yC;
        float f = track.zC;
        float h = track.h;
        float g2 = track.G2;
        if (h > 0f)
        {
            e = track.yC + h * h / (2f * g2);
            f = track.zC + v.Z * h / g2;
        }
        if (e < high.volleyLowestHigh)
            return Vector3.Zero;
        float zLow = f + v.Z * (h + MathF.Sqrt(MathF.Abs(h * h - 2f * g2 * (high.volleyLowestHigh - e)))) / g2;
        float zHigh = f + v.Z * (h + MathF.Sqrt(MathF.Abs(h * h - 2f * g2 * (high.volleyLargestHigh - e)))) / g2;
        return SegmentPointEitherWay(tennisPosition, v.X, v.Z, zHigh, zLow, AIPlayerPosition());
    }
}
