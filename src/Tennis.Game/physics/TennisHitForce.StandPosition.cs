using System.Numerics;

namespace Tennis.Game;

/// <summary>
/// Where the player must stand to take the opponent's ball, and how: smash, block at the net,
/// volley, or a ground stroke after the bounce. Decided once, as the ball leaves the racket.
/// </summary>
public static partial class TennisHitForce
{
    /// <summary>The stand point had to move onto the ball's descending path; the racket takes 3 degrees off.</summary>
    public static ref bool isAfterFall => ref S.isAfterFall;

    private const float WellOutXMin = -4.567162f;
    private const float WellOutXMax = 5.780257f;
    private const float WellOutZPlayer = 27.10065f;

    /// <summary>The ball's flight from the opponent's racket past the player's closest hitting depth.</summary>
    private struct Track
    {
        public bool valid;
        public float G1;
        public float G2;
        public float tN;
        public float yC;      // height at the closest hitting depth
        public float h;       // vertical speed there
        public float yMax;    // highest height from there on
        public float netVy;   // vertical speed at the net
        public float zC;
        public float vz;

        /// <summary>Depth where the ball passes <paramref name="height"/> after the closest depth, rising or falling.</summary>
        public float Depth(float height, bool rising)
        {
            float root = MathF.Sqrt(MathF.Abs(h * h - 2f * G2 * (height - yC)));
            float t = (rising ? h - root : h + root) / G2;
            return zC + vz * t;
        }
    }

    /// <summary>The ball's flight past <paramref name="side"/>'s closest hitting depth; invalid when it is not coming that way.</summary>
    private static Track SideTrack(CourtSide side, Vector3 p, Vector3 v)
    {
        var track = new Track();
        if (!side.Incoming(v.Z))
            return track;
        var pattern = TennisScript.currentTennisFlyPattern;
        float g1 = pattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN ? PhysicsCalculate.GBack() : PhysicsCalculate.g;
        float g2 = pattern == TennisScript.TennisFlyPattern.HIT_TOPSPIN ? PhysicsCalculate.GTop() : g1;
        float zC = side.ClosestZ;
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

    /// <summary>
    /// The point of a ground track (through <paramref name="p"/>, direction <paramref name="v"/>)
    /// nearest the character, kept between two depths.
    /// </summary>
    private static Vector3 SegmentPoint(Vector3 p, float vx, float vz, float zNear, float zFar, Vector3 character)
    {
        if (MathF.Abs(vx) < 0.1f)
            return new Vector3(p.X, 0f, ClampDepth(character.Z, zNear, zFar));
        float k = vz / vx;
        if (!(MathF.Abs(k) >= 1e-6f))
            return new Vector3(character.X, 0f, ClampDepth(p.Z, zNear, zFar)); // a track straight across
        float z0 = p.Z - k * p.X;
        float z = (z0 + k * character.X + k * k * character.Z) / (k * k + 1f);
        z = ClampDepth(z, zNear, zFar);
        return new Vector3((z - z0) / k, 0f, z);
    }

    private static float ClampDepth(float z, float zNear, float zFar) => z < zNear ? zNear : MathF.Min(z, zFar);

    private static Vector3 PlayerPosition() => GameLogic.player != null ? GameLogic.player.Position : Vector3.Zero;

    private static Vector3 AIPlayerPosition() => GameLogic.AIplayer != null ? GameLogic.AIplayer.Position : Vector3.Zero;

    private static Vector3 BallPosition() => TennisScript.tennisRigidbody != null ? TennisScript.tennisRigidbody.Position : Vector3.Zero;

    private static float Flat(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Sets the player's stand area from the character's depth.</summary>
    public static void SetPlayerStandArea() => SetStandArea(CourtSide.PlayerSide, TennisSpace.playerRunToBottomZ, TennisSpace.playerAfterLandZ,
        TennisSpace.playerAfterLandOrVolleyZ1, TennisSpace.playerAfterLandOrVolleyZ2, TennisSpace.PlayerCloseNetPosition.Z + 0.3f);

    /// <summary>Sets the opponent's stand area from its character's depth.</summary>
    public static void SetAIPlayerStandArea() => SetStandArea(CourtSide.OpponentSide, TennisSpace.AIRunToBottomZ, TennisSpace.AIplayerAfterLandZ,
        TennisSpace.AIplayerAfterLandOrVolleyZ1, TennisSpace.AIplayerAfterLandOrVolleyZ2, TennisSpace.AIPlayerCloseNetPosition.Z - 0.3f);

    /// <summary>The stand area for the side's character depth, by the side's depth bands from its baseline to the net.</summary>
    private static void SetStandArea(CourtSide side, float runToBottomZ, float afterLandZ, float afterLandOrVolleyZ1, float afterLandOrVolleyZ2,
        float netAreaZ)
    {
        float z = side.Character().Z;
        TennisSpace.PlayerStandPosition area;
        if (side.Beyond(z, runToBottomZ) || side.AtOrBeyond(z, afterLandZ))
            area = TennisSpace.PlayerStandPosition.PLAYER_STAND_BOTTOM_USE_AFTER_LAND;
        else if (side.AtOrBeyond(z, afterLandOrVolleyZ1))
            area = TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY;
        else if (side.AtOrBeyond(z, afterLandOrVolleyZ2))
            area = side.ChosenPattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN
                || side.Method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY
                ? TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND
                : TennisSpace.PlayerStandPosition.PLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND;
        else if (side.AtOrBeyond(z, netAreaZ))
            area = TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND;
        else
            area = TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_BLOCK;
        side.StandArea = area;
    }

    /// <summary>
    /// Where the player must stand for the ball the opponent's <paramref name="Force"/> launches from
    /// <paramref name="currentPosition"/>, and with which stroke (written to the player's hit method);
    /// the player's own position when the ball is going well out, zero when nothing can be played.
    /// </summary>
    public static Vector3 GetPlayerBestStandPositionAndSetHitMethod(Vector3 Force, float mass, float time, Vector3 currentPosition,
        TennisScript.TennisFlyPattern currentMethod)
    {
        SetPlayerStandArea();
        TennisScript.playerCurrentHitMethod = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_NULL;
        isAfterFall = false;
        Vector3 character = PlayerPosition();
        Vector3 land = GetLandPositionOrLandVelocityWithForce(Force, mass, time, currentPosition, true);
        if (land.X < WellOutXMin || land.Z > WellOutZPlayer || land.X > WellOutXMax)
            return character;
        Vector3 v = mass > 0f ? Force * time / mass : Vector3.Zero;
        // Every rule below times the ball along the court; a ball not coming this way is not played.
        if (!(v.Z >= 1e-4f))
            return character;
        return ChooseStand(CourtSide.PlayerSide, Force, mass, time, currentPosition, currentMethod, character, v);
    }

    /// <summary>
    /// The stroke and stand point for a ball coming towards <paramref name="side"/> at
    /// <paramref name="v"/>: a smash when one is in reach, otherwise by the side's stand area.
    /// </summary>
    private static Vector3 ChooseStand(CourtSide side, Vector3 Force, float mass, float time, Vector3 currentPosition,
        TennisScript.TennisFlyPattern currentMethod, Vector3 character, Vector3 v)
    {
        Vector3 smash = HighPressure(side, currentPosition, v, character);
        if (side.Method is TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH
            or TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW)
            return smash;
        var situate = PlayerMove.playerSituate;
        bool isPlayer = side.Near;
        switch (side.StandArea)
        {
            case TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_BLOCK:
            {
                Vector3 block = BlockStand(side, currentPosition, v);
                if (block.Length() < 1f)
                {
                    side.Method = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_NULL;
                    return side.NoBlock(character);
                }
                side.Method = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK;
                return block;
            }
            case TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND:
            {
                Vector3 block = BlockStand(side, currentPosition, v);
                if (side.Method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK)
                    return block;
                Vector3 volley = VolleyStand(side, v, currentPosition);
                // "No volley" is the zero point itself, before any stance offset moves it: never run there.
                if (volley.Length() <= 0.1f)
                    return Choose(side, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND,
                        GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, isPlayer));
                bool volleyLeft = side.Left(volley.X, character.X);
                Vector3 volleyStand = side.Stance(volley, volleyLeft ? situate.lefthandVolley.X : situate.rightVolley.X);
                float tV = (volleyLeft ? PlayerAnimationControl.leftHandVolleyReachHitTime : PlayerAnimationControl.rightHandVolleyReachHitTime)
                    + Flat(volleyStand, character) / (side.RunSpeed + side.VolleyAddSpeed);
                float tBall = MathF.Abs((volley.Z - currentPosition.Z) / v.Z);
                if (tBall <= tV)
                    return Choose(side, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY, volley);
                Vector3 after = GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, isPlayer);
                bool afterBackhand = side.AfterLandBackhand(after.X, character.X);
                Vector3 afterStand = side.Stance(after, afterBackhand ? situate.backhandLowAfterLand.X : situate.forehandLowAfterLand.X);
                float tA = (afterBackhand ? PlayerAnimationControl.backhandAfterLandReachHitTime : PlayerAnimationControl.forehandAfterLandReachHitTime)
                    + Flat(afterStand, character) / side.RunSpeed;
                if (tA < tV && tA < MathF.Abs((after.Z - currentPosition.Z) / v.Z))
                    return Choose(side, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND, after);
                if (!side.ChecksLateVolley || volleyStand.Length() > 0.1f || tV <= tA)
                    return Choose(side, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY, volley);
                return Choose(side, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND,
                    GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, isPlayer));
            }
            case TennisSpace.PlayerStandPosition.PLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND:
            case TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY:
            {
                Vector3 after = GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, isPlayer);
                Vector3 volley = VolleyStand(side, v, currentPosition);
                Vector3 afterStand = side.Stance(after,
                    side.AfterLandBackhand(after.X, character.X) ? situate.backhandLowAfterLand.X : situate.forehandLowAfterLand.X);
                Vector3 volleyStand = side.Stance(volley, side.Left(volley.X, character.X) ? situate.lefthandVolley.X : situate.rightVolley.X);
                bool hasVolley = volley.Length() > 0.1f;
                bool hasAfter = after.Length() > 0.1f;
                if (hasVolley && hasAfter)
                {
                    return Flat(volleyStand, character) < Flat(afterStand, character)
                        ? Choose(side, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY, volley)
                        : Choose(side, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND, after);
                }
                if (hasVolley)
                    return Choose(side, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY, volley);
                if (hasAfter)
                    return Choose(side, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND, after);
                return Choose(side, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND,
                    GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, isPlayer));
            }
            default:
                return Choose(side, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND,
                    GetPlayerOrAIafterLandStandPosition(Force, mass, time, currentPosition, currentMethod, isPlayer));
        }
    }

    private static Vector3 Choose(CourtSide side, TennisScript.playerHitMethod method, Vector3 at)
    {
        side.Method = method;
        return at;
    }

    /// <summary>The smash check for the ball now in flight; sets a smash hit method when one is possible.</summary>
    public static Vector3 GetPlayerHighPressureHighAndLow(Vector3 tennisVelocity) =>
        HighPressure(CourtSide.PlayerSide, BallPosition(), tennisVelocity, PlayerPosition());

    private static Vector3 HighPressure(CourtSide side, Vector3 p, Vector3 v, Vector3 character)
    {
        var track = SideTrack(side, p, v);
        if (!track.valid)
            return Vector3.Zero;
        var high = TennisSpace.game_hit_fail_high;
        float lowFloor = high.highPressureLowLowestHigh;
        if (track.yMax < lowFloor || (track.h <= 0f && track.yC < lowFloor))
            return Vector3.Zero;
        float speed = side.RunSpeed + side.SmashAddSpeed;
        float reach = PlayerAnimationControl.highPressureReachHitTime - 0.05f;
        if (track.yMax >= high.highPressureLowest
            && SmashWindow(side, track, p, v, character, high.highPressureLowest, high.highPressurePassNetHigh, speed, reach, out Vector3 spot))
        {
            side.Method = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH;
            return spot;
        }
        if (SmashWindow(side, track, p, v, character, lowFloor, high.highPressureLowLargestHigh, speed, reach, out spot))
        {
            side.Method = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
            return spot;
        }
        return SmashAfterBounce(side, p, v, character, speed, reach);
    }

    /// <summary>A reachable spot where the ball is between <paramref name="low"/> and <paramref name="top"/>.</summary>
    private static bool SmashWindow(CourtSide side, in Track track, Vector3 p, Vector3 v, Vector3 character, float low, float top, float speed,
        float reach, out Vector3 spot)
    {
        float zNear;
        float zFar;
        if (track.netVy < 0f)
        {
            zNear = track.yC > top ? track.Depth(top, rising: false) : track.zC;
            zFar = track.Depth(low, rising: false);
        }
        else if (track.yC < top)
        {
            zFar = track.Depth(top, rising: true);
            zNear = track.yC < low ? track.Depth(low, rising: true) : track.zC;
        }
        else
        {
            zNear = track.Depth(top, rising: false);
            zFar = track.Depth(low, rising: false);
        }
        spot = side.Segment(p, v.X, v.Z, zNear, zFar, character);
        return MathF.Abs((spot.Z - p.Z) / v.Z) >= Flat(spot, character) / speed + reach;
    }

    /// <summary>Bounce loss along the court and across it for the ball's stroke pattern.</summary>
    private static void BounceLoss(out float alongZ, out float alongX)
    {
        switch (TennisScript.currentTennisFlyPattern)
        {
            case TennisScript.TennisFlyPattern.HIT_TOPSPIN:
                alongZ = GroundCollisionPlane001.topspinSubRadio;
                alongX = GroundCollisionPlane001.topspinSubRadioX;
                break;
            case TennisScript.TennisFlyPattern.HIT_ZHENGPAI:
                alongZ = GroundCollisionPlane001.zhengpaiSubRadio;
                alongX = GroundCollisionPlane001.zhengpaiSubRadioX;
                break;
            case TennisScript.TennisFlyPattern.HIT_BACKSPIN:
                alongZ = GroundCollisionPlane001.backspinSubRadio;
                alongX = GroundCollisionPlane001.backspinSubRadioX;
                break;
            default:
                alongZ = GroundCollisionPlane001.serveSubRadio;
                alongX = GroundCollisionPlane001.serveSubRadioX;
                break;
        }
    }

    private static Vector3 SmashAfterBounce(CourtSide side, Vector3 p, Vector3 v, Vector3 character, float speed, float reach)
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
        Vector3 spot = SegmentPoint(land, vx, vz, MathF.Min(z1, z2), MathF.Max(z1, z2), character);
        float afterBounce = MathF.Abs((spot.Z - land.Z) / vz);
        if (MathF.Abs((land.Z - p.Z) / v.Z) + afterBounce >= Flat(spot, character) / speed + reach
            && side.InBackHalf(spot.Z))
        {
            float height = a * afterBounce - 4.9f * afterBounce * afterBounce;
            side.Method = height > TennisSpace.game_hit_fail_high.highPressureLowest
                ? TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH
                : TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
            return spot;
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// The block at the player's closest hitting depth; sets the block hit method when the player can
    /// get there in time. Zero when the ball is too high to block; otherwise the crossing point.
    /// </summary>
    public static Vector3 GetPlayerBlockStandPosition(Vector3 Force, float mass, float time, Vector3 currentPosition,
        TennisScript.TennisFlyPattern currentMethod, Vector3 tennisVelocity) => BlockStand(CourtSide.PlayerSide, currentPosition, tennisVelocity);

    /// <summary>
    /// The block at the side's closest hitting depth; sets the block hit method when its character can
    /// get there in time. Zero when the ball is too high to block; otherwise the crossing point.
    /// </summary>
    private static Vector3 BlockStand(CourtSide side, Vector3 currentPosition, Vector3 tennisVelocity)
    {
        Vector3 p = currentPosition;
        Vector3 v = tennisVelocity;
        var track = SideTrack(side, p, v);
        if (!track.valid)
            return Vector3.Zero;
        var high = TennisSpace.game_hit_fail_high;
        float zC = track.zC;
        if (track.yMax >= high.lowestBlockHigh)
        {
            if (track.yC <= high.highestBlockHigh)
            {
                float xC = currentPosition.X + v.X * (zC - p.Z) / v.Z;
                Vector3 character = side.Character();
                bool left = side.Left(xC, character.X);
                var situate = PlayerMove.playerSituate;
                Vector3 stand = side.Stance(new Vector3(xC, 0f, zC), left ? situate.backhandHighBlock.X : situate.forehandHighBlock.X);
                float run = Flat(stand, character) / (side.RunSpeed + side.NetAddSpeed);
                float reach = left ? PlayerAnimationControl.backhandBlockReachHitTime : PlayerAnimationControl.forehandBlockReachHitTime;
                if (MathF.Abs((zC - currentPosition.Z) / v.Z) >= run + reach)
                {
                    side.Method = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK;
                    return new Vector3(xC, 0f, zC);
                }
            }
            if (!(track.yC < high.highPressureLowLowestHigh + 0.1f))
                return Vector3.Zero;
        }
        return new Vector3(currentPosition.X + v.X * MathF.Abs((zC - p.Z) / v.Z), 0f, zC);
    }

    /// <summary>The volley spot: the nearest point of the track where the ball is between the volley heights; zero when none.</summary>
    public static Vector3 GetPlayerVolleyStandPosition(Vector3 tennisVelocity, Vector3 tennisPosition) =>
        VolleyStand(CourtSide.PlayerSide, tennisVelocity, tennisPosition);

    private static Vector3 VolleyStand(CourtSide side, Vector3 tennisVelocity, Vector3 tennisPosition)
    {
        Vector3 v = tennisVelocity;
        var track = SideTrack(side, tennisPosition, v);
        var high = TennisSpace.game_hit_fail_high;
        if (!track.valid || track.yC < high.volleyLowestHigh)
            return Vector3.Zero;
        float e = track.yC;
        float f = track.zC;
        float h = track.h;
        float g2 = track.G2;
        if (h > 0f)
        {
            // Measured from the top of the arc; the vertical speed used below stays h.
            e = track.yC + h * h / (2f * g2);
            f = track.zC + v.Z * h / g2;
        }
        if (e < high.volleyLowestHigh)
            return Vector3.Zero;
        float zLow = f + v.Z * (h + MathF.Sqrt(MathF.Abs(h * h - 2f * g2 * (high.volleyLowestHigh - e)))) / g2;
        float zHigh = f + v.Z * (h + MathF.Sqrt(MathF.Abs(h * h - 2f * g2 * (high.volleyLargestHigh - e)))) / g2;
        return side.Segment(tennisPosition, v.X, v.Z, zHigh, zLow, side.Character());
    }

    /// <summary>
    /// The spot for a ground stroke after the bounce, for the player or the opponent: where the
    /// bounced ball is at its best height if the character gets there in time, otherwise a point
    /// on its way down (which sets <see cref="isAfterFall"/>).
    /// </summary>
    public static Vector3 GetPlayerOrAIafterLandStandPosition(Vector3 Force, float mass, float time, Vector3 currentPosition,
        TennisScript.TennisFlyPattern currentMethod, bool isPlayer)
    {
        Vector3 land = GetLandPositionOrLandVelocityWithForce(Force, mass, time, currentPosition, true);
        Vector3 landV = GetLandPositionOrLandVelocityWithForce(Force, mass, time, currentPosition, false);
        Vector3 bounced = PhysicsCalculate.GetTennisAndGroundBounceVelocity(landV);
        float a = bounced.Y;
        BounceLoss(out float lossZ, out float lossX);
        float vz = bounced.Z * (1f - lossZ);
        float vx = bounced.X * (1f - lossX);
        var state = TennisState.currentState;
        float best = state == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE || state == TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE
            ? TennisSpace.game_hit_fail_high.afterLandForServe
            : TennisSpace.game_hit_fail_high.afterLandBestHitHigh;
        float apex = a * a / 19.6f;
        float f = apex <= best ? a / 9.8f : (a - MathF.Sqrt(MathF.Abs(a * a - 19.6f * best))) / 9.8f;
        float zS = land.Z + vz * f;
        float clamped = Math.Clamp(zS, TennisSpace.ZlowPosition, TennisSpace.ZlargePosition);
        if (clamped != zS)
        {
            zS = clamped;
            f = MathF.Abs(vz) >= 1e-4f ? (zS - land.Z) / vz : 0f;
        }
        float xS = land.X + vx * f;
        var first = new Vector3(xS, 0f, zS);

        Vector3 character = isPlayer ? PlayerPosition() : AIPlayerPosition();
        float speed = isPlayer ? PlayerMove.runSpeed : AIPlayerDifficulty.runSpeed;
        bool forehand = isPlayer ? xS < character.X : xS > character.X;
        Vector3 stand = AfterLandStance(first, character, isPlayer);
        float reach = forehand ? PlayerAnimationControl.forehandAfterLandReachHitTime : PlayerAnimationControl.backhandAfterLandReachHitTime;
        float toLand = MathF.Abs(landV.Z) >= 1e-4f ? MathF.Abs((currentPosition.Z - land.Z) / landV.Z) : 0f;
        if (ReadyTime(stand, character, speed, isPlayer) + reach <= toLand + f)
            return first;

        if (apex >= 0.6f && apex <= best)
        {
            // A low bounce: anywhere on the stretch where the ball is above 0.6 m.
            float k = MathF.Sqrt(MathF.Abs(a * a - 11.76f));
            float z1 = land.Z + vz * (a - k) / 9.8f;
            float z2 = land.Z + vz * (a + k) / 9.8f;
            isAfterFall = true;
            var near = SegmentPoint(land, vx, vz, MathF.Min(z1, z2), MathF.Max(z1, z2), character);
            // Nearest for where the character stands, beside the ball, rather than for the ball itself.
            var beside = near - AfterLandStance(near, character, isPlayer);
            return SegmentPoint(land, vx, vz, MathF.Min(z1, z2), MathF.Max(z1, z2), character + beside);
        }

        float fD = (a + MathF.Sqrt(MathF.Abs(a * a - 19.6f * best))) / 9.8f;
        var down = new Vector3(land.X + vx * fD, 0f, land.Z + vz * fD);
        if (down.Z >= TennisSpace.ZlowPosition && down.Z <= TennisSpace.ZlargePosition)
        {
            Vector3 downStand = AfterLandStance(down, character, isPlayer);
            float testedX = isPlayer ? downStand.X : stand.X;
            if (Flat(downStand, character) < Flat(stand, character) && testedX > -4.366076f && testedX < 5.547110f)
            {
                isAfterFall = true;
                return down;
            }
        }
        return first;
    }

    /// <summary>
    /// Seconds from the stroke until the character stands ready at <paramref name="stand"/>: the
    /// receiver's start delay, the run at <paramref name="speed"/> (a character short of time runs at
    /// that speed whatever its gait), the frame on which the delay ends and the frames the run loses
    /// to its steps.
    /// </summary>
    private static float ReadyTime(Vector3 stand, Vector3 character, float speed, bool isPlayer) =>
        ReceiverDelay(isPlayer) + Flat(stand, character) / speed + (1 + CharacterMotion.FramesLost) * CharacterMotion.FrameStep();

    /// <summary>
    /// Seconds between a stroke and the receiver's run, as the rally driver waits them: shorter after
    /// a serve, none after a block.
    /// </summary>
    private static float ReceiverDelay(bool isPlayer)
    {
        var state = TennisState.currentState;
        if (state is TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE or TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE)
            return GameLogic.serveActiveTime;
        bool blocked = isPlayer
            ? TennisScript.AIplayerCurrentHitMethod == TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK
            : TennisScript.playerCurrentHitMethod == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK;
        return blocked ? 0f : GameLogic.hitTennisActiveTime;
    }

    /// <summary>The character's spot for an after-bounce ball point, by the side it is taken on.</summary>
    private static Vector3 AfterLandStance(Vector3 ball, Vector3 character, bool isPlayer)
    {
        var situate = PlayerMove.playerSituate;
        bool forehand = isPlayer ? ball.X < character.X : ball.X > character.X;
        float offset = forehand ? situate.forehandLowAfterLand.X : situate.backhandLowAfterLand.X;
        // The opponent faces the other way, so its offset is added.
        return new Vector3(isPlayer ? ball.X - offset : ball.X + offset, 0f, ball.Z);
    }
}
