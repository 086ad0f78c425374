using System.Collections;
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

public sealed partial class GameLogic
{
    /// <summary>The player's rally stroke: waits for the ball to reach the contact depth, reads the swipe, strikes.</summary>
    public IEnumerator Player_JustGiveTheTennisForceLetItFly(float deltaTime)
    {
        finger_para.SetFingerPara(touchStartPosition, touchMovedPosition, fingerTouchTime);
        if (!touchEnd)
            bestHitTime = 1f;
        var ball = Ball;
        if (ball == null)
            yield break;
        var d = PlayerMove.PlayerRunToDestination;
        var method = TennisScript.playerCurrentHitMethod;
        bool volleyOrBlock = method is TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK or TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY;
        if (ball.Position.Z < d.Z && !volleyOrBlock)
        {
            canPlayerHitTennis = false;
            float vz = ball.Velocity.Z;
            float wait = MathF.Abs(vz) > 1e-3f ? (d.Z - ball.Position.Z) / vz : 0f;
            if (wait > 0f && float.IsFinite(wait))
                yield return Wait.Seconds(wait);
        }
        if (GameControl.gameOver)
            yield break;

        var c = TennisHitForce.GetTennisFlyPattern();
        Player.currentMethod = c;
        if (method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY && c == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
            c = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        if (PlayerMove.playerCurrentRunMode == PlayerMove.PlayerRunMode.PLAYER_MODE_LEFT_HAND_VOLLEY)
            c = TennisScript.TennisFlyPattern.HIT_BACKSPIN;
        if (method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK && c == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
            c = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        if (GroundCollisionPlane001.collisionPoint.Z < TennisSpace.middleSecondBottom.Z && c == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
            c = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        bool highPressure = method is TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH or TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
        if (!highPressure && c == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
            Playing_UI.uiPlayingInstance?.ShowBackspinOrTopspin(true);

        TennisScript.SetCurrentHitMethod(c);
        TennisHitForce.GetPlayerRacketVelocityAndAngle(Owner.Position, ball.Position, ball.Velocity, ball.Mass, c, 1f, deltaTime, Vector3.Zero);
        Player_ServeAndHitTennisDoTheSameThing(deltaTime, true);
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI);
    }

    /// <summary>Applies the player's rally stroke: force, timing correction, speed limits, then the opponent runs.</summary>
    public void Player_ServeAndHitTennisDoTheSameThing(float deltatime, bool IsHit)
    {
        var ball = Ball;
        if (ball == null)
            return;
        touchBegin = false;
        touchEnd = false;
        var P = ball.Position;
        var v = ball.Velocity;
        float m = ball.Mass;
        var u = TennisHitForce.playerRacketHitVelocity;
        float solverAngle = TennisHitForce.playerRacketAngle;
        float a = solverAngle;
        if (TennisScript.playerCurrentHitMethod == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY && GroundCollisionPlane001.CollisionPlayerSide)
            a = 0f;
        var F = TennisHitForce.GetTheSupportForceFromPlayerHitForce(TennisHitForce.GetForceByMassAndVelocity(u, 1f, deltatime), a, 1f);
        if (solverAngle > 1f)
            F += TennisHitForce.PlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(v, m, deltatime, a, 0.3f);

        // The timing correction reshapes a real stroke; a declared miss (angle of 1 degree or less) stays a miss.
        bool miss = a <= 1f;
        if (IsHit && !miss && GameRule.currentGameMode != GameRule.GameMode.TRANNING
            && (TennisScript.currentTennisFlyPattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN || MathF.Abs(bestHitTime) <= PhysicsCalculate.bestHitTimeSeperate))
        {
            var w = PhysicsCalculate.UseBestHitTimeToDecidePassNetHigh(bestHitTime, P, TennisHitForce.longestPosition, (F * deltatime + m * v) / m);
            if (w.Length() > 0.1f)
                F = (w - v) * m / deltatime;
        }

        var p0 = F * deltatime + m * v;
        var p = p0;
        var L = TennisHitForce.longestPosition;
        if (!miss && LimitSpeed(p0, P, L, -40f, out var limited))
        {
            F = (limited - v) * m / deltatime;
            p = limited;
        }
        ball.AddStrokeForce(F);
        var R = TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(p0 / deltatime, m, deltatime, P, Player.currentMethod);
        StartRoutine(WaitAIActionTime(R, p, IsHit));
        if (IsHit)
            StartRoutine(Player_WaitFinishHitAnimation(R));
        GameControl.SetTennisIsRunningToAIPlayer();
        if (a > 1f)
            AudioController.instance?.PlaySound(AudioName.HitTennis);
    }

    /// <summary>
    /// Caps a stroke's speed along the court at |zCap| (on a path that still lands on <paramref name="target"/>)
    /// or its upward speed at 8. False when the momentum is within both limits.
    /// </summary>
    public static bool LimitSpeed(Vector3 p, Vector3 P, Vector3 target, float zCap, out Vector3 velocity)
    {
        velocity = p;
        bool towardsOpponent = zCap < 0f;
        if (towardsOpponent ? p.Z < zCap : p.Z > zCap)
        {
            float t = (target.Z - P.Z) / zCap;
            float at = MathF.Abs(t);
            if (at < 1e-4f)
                return false;
            velocity = new Vector3((target.X - P.X) / at, (4.9f * t * t - P.Y) / at, zCap);
            return true;
        }
        if (p.Y > 8f)
        {
            // Flight time of a ball thrown up at 8 m/s from height P.y: 8/g plus the fall from its apex.
            float t = MathF.Sqrt(MathF.Abs(2f * (P.Y + 3.2653058f) / 9.8f)) + 0.8163265f;
            velocity = new Vector3((target.X - P.X) / t, 8f, (target.Z - P.Z) / t);
            return true;
        }
        return false;
    }

    /// <summary>The opponent's rally stroke: waits for the contact depth, aims by difficulty, corrects, strikes.</summary>
    public IEnumerator AI_DoHitTennisToPlayer(float deltaTime)
    {
        var ball = Ball;
        if (ball == null)
            yield break;
        var d = AIPlayerMove.AIPlayerRunToDestination;
        var method = TennisScript.AIplayerCurrentHitMethod;
        bool training = GameRule.currentGameMode == GameRule.GameMode.TRANNING;
        bool volleyOrBlock = method is TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK or TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY;
        if (ball.Position.Z > d.Z && !volleyOrBlock && !training)
        {
            canAIHitTennis = false;
            float vz = ball.Velocity.Z;
            float wait = MathF.Abs(vz) > 1e-3f ? MathF.Abs((ball.Position.Z - d.Z) / vz) : 0f;
            if (wait > 0f && float.IsFinite(wait))
                yield return Wait.Seconds(wait);
        }
        if (GameControl.gameOver)
            yield break;

        bool highPressure = method is TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH or TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
        if (method == TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK || highPressure)
            AIPlayerMove.AIplayerHitMethod = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        if (method == TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY && AIPlayerMove.AIplayerHitMethod == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
            AIPlayerMove.AIplayerHitMethod = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        if (AIPlayerMove.AIplayerCurrentRunMode == AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_VOLLEY)
            AIPlayerMove.AIplayerHitMethod = TennisScript.TennisFlyPattern.HIT_BACKSPIN;
        var pattern = AIPlayerMove.AIplayerHitMethod;
        TennisScript.SetCurrentHitMethod(pattern);

        var P = ball.Position;
        var v = ball.Velocity;
        float m = ball.Mass;
        var T = training
            ? TennisSpace.middleSecondBottom + new Vector3(0f, 0f, 3.5f)
            : AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(pattern, v);
        TennisHitForce.GetAIPlayerRacketVelocityAndAngle(T, P, v, m, pattern, 1f, deltaTime);
        var u = TennisHitForce.AIPlayerRacketHitVelocity;
        float a = TennisHitForce.AIPlayerRacketAngle;
        if ((method == TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY && GroundCollisionPlane001.CollisionAIPlayerSide) || a <= 1f)
            yield break; // the opponent misses and lets the ball go on

        var F = TennisHitForce.GetTheSupportForceFromAIPlayerHitForce(TennisHitForce.GetForceByMassAndVelocity(u, 1f, deltaTime), a, 1f)
            + TennisHitForce.AIPlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(v, m, deltaTime, a, 0.25f);

        // Aim correction: move the predicted landing onto the target.
        var v1 = (F * deltaTime + m * v) / m;
        var L1 = TennisHitForce.GetLandPositionWithVelocity(v1, P, true);
        float g = pattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN ? 9.8f - TennisScript.backspinAddforce.Y / m : 9.8f;
        float tau = (v1.Y + MathF.Sqrt(MathF.Max(0f, v1.Y * v1.Y + 2f * g * MathF.Max(0f, P.Y)))) / g;
        if (tau > 1e-3f)
            F += new Vector3(-(L1.X - T.X) / tau, 0f, -(L1.Z - T.Z) / tau) / deltaTime;

        if (!highPressure && TennisSpace.AIplayerCurrentStandPosition != TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_BLOCK && !training)
        {
            var w = PhysicsCalculate.AIplayerDecideThePastNetHigh(P, T, (F * deltaTime + m * v) / m);
            if (w.Z > AI_largestZSpeed)
                w.Z = AI_largestZSpeed;
            if (w.Length() > 0.1f)
                F = (w - v) * m / deltaTime;
        }

        var p0 = F * deltaTime + m * v;
        var p = p0;
        if (LimitSpeed(p0, P, T, 37f, out var limited))
        {
            F = (limited - v) * m / deltaTime;
            p = limited;
        }
        ball.AddStrokeForce(F);
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME);
        var R = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(p0 / deltaTime, m, deltaTime, P, pattern);
        StartRoutine(WaitPlayerActionTime(R, p, true));
        StartRoutine(AI_WaitFinishHitAnimation(R));
        AI_ServeAndHitTennisDoTheSameThing();
        AudioController.instance?.PlaySound(AudioName.HitTennis);
    }

    public static void AI_ServeAndHitTennisDoTheSameThing() => GameControl.SetTennisIsRunningToPlayer();

    /// <summary>After the player's stroke: trail, timing banner, then the opponent runs to its contact point.</summary>
    public IEnumerator WaitAIActionTime(Vector3 hitBestPositin, Vector3 lastVelocity, bool isHit)
    {
        SetTennisTrailRenderer(lastVelocity, isHit, false);
        var method = TennisScript.playerCurrentHitMethod;
        bool highPressure = method is TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH or TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
        if (TennisHitForce.playerRacketAngle > 1f && !highPressure)
        {
            bool show = true;
            if (MathF.Abs(bestHitTime) <= PhysicsCalculate.bestHitTimeSeperate)
                Playing_UI.hit_occasion = Playing_UI.HitOccasion.GOOD;
            else if (bestHitTime < -0.9f)
                Playing_UI.hit_occasion = Playing_UI.HitOccasion.EARLY;
            else if (bestHitTime > 0.9f)
                Playing_UI.hit_occasion = Playing_UI.HitOccasion.LATE;
            else
                show = false;
            if (show)
                Playing_UI.uiPlayingInstance?.ShowHitOccasion();
        }
        if (!isHit)
            yield return Wait.Seconds(serveActiveTime);
        else if (method != TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK)
            yield return Wait.Seconds(hitTennisActiveTime);
        if (AIplayer != null && !GameControl.gameOver)
            AIPlayerMove.NewRunToTheBestPlaceToHitTennis(AIplayer.Position, hitBestPositin, lastVelocity);
        AIPlayerMove.AIplayerHitMethod = AIPlayerDifficulty.GetAIPlayerHitMethod(lastVelocity);
    }

    /// <summary>After the opponent's stroke or serve: trail, then the player runs to its contact point.</summary>
    public IEnumerator WaitPlayerActionTime(Vector3 hitBestPositin, Vector3 lastVelocity, bool isHit)
    {
        SetTennisTrailRenderer(lastVelocity, isHit, true);
        if (!isHit)
            yield return Wait.Seconds(serveActiveTime);
        else if (TennisScript.AIplayerCurrentHitMethod != TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK)
            yield return Wait.Seconds(hitTennisActiveTime);
        if (!GameControl.gameOver && player != null)
            PlayerMove.NewRunToTheBestPlaceToHitTennis(player.Position, hitBestPositin, lastVelocity);
    }

    public IEnumerator Player_WaitFinishHitAnimation(Vector3 AIBestHitPlace)
    {
        float wait = AfterHitTime(PlayerMove.playerCurrentRunMode);
        if (wait > 0f)
            yield return Wait.Seconds(wait);
        if (GameControl.gameOver || GameControl.tennisRunningToPlayer || player == null)
            yield break;
        PlayerMove.RunToResetPosition(AIBestHitPlace, player.Position);
    }

    public IEnumerator AI_WaitFinishHitAnimation(Vector3 playerBestHitPosition)
    {
        float wait = AfterHitTime(AIPlayerMove.AIplayerCurrentRunMode);
        if (wait > 0f)
            yield return Wait.Seconds(wait);
        if (GameControl.gameOver || !GameControl.tennisRunningToPlayer || AIplayer == null)
            yield break;
        AIPlayerMove.RunToResetPosition(playerBestHitPosition, AIplayer.Position);
    }

    private static float AfterHitTime(PlayerMove.PlayerRunMode mode) => mode switch
    {
        PlayerMove.PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BLOCK => PlayerAnimationControl.forehandBlockAfterHitTime,
        PlayerMove.PlayerRunMode.PLAYER_MODE_LEFT_HAND_BLOCK => PlayerAnimationControl.backhandBlockAfterHitTime,
        PlayerMove.PlayerRunMode.PLAYER_MODE_HIGH_PRESSURE_HIGH => PlayerAnimationControl.highPressureAfterHitTime,
        PlayerMove.PlayerRunMode.PLAYER_MODE_HIGH_PRESSURE_LOW => PlayerAnimationControl.highPressureLowAfterHitTime,
        PlayerMove.PlayerRunMode.PLAYER_MODE_RIGHT_HAND_AFTER_LAND => PlayerAnimationControl.forehandAfterLandAfterHitTime,
        PlayerMove.PlayerRunMode.PLAYER_MODE_LEFT_HAND_AFTER_LAND => PlayerAnimationControl.backhandAfterLandAfterHitTime,
        PlayerMove.PlayerRunMode.PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND => PlayerAnimationControl.forehandDoubleAfterLandAfterHitTime,
        PlayerMove.PlayerRunMode.PLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND => PlayerAnimationControl.backhandDoubleAfterLandAfterHitTime,
        PlayerMove.PlayerRunMode.PLAYER_MODE_RIGHT_HAND_VOLLEY => PlayerAnimationControl.rightHandVolleyAfterHitTime,
        PlayerMove.PlayerRunMode.PLAYER_MODE_LEFT_HAND_VOLLEY => PlayerAnimationControl.leftHandVolleyAfterHitTime,
        PlayerMove.PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BACKSPIN => PlayerAnimationControl.rightHandBackspinAfterHitTime,
        PlayerMove.PlayerRunMode.PLAYER_MODE_LEFT_HAND_BACKSPIN => PlayerAnimationControl.leftHandBackspinAfterHitTime,
        _ => 0f,
    };

    private static float AfterHitTime(AIPlayerMove.AIPlayerRunMode mode) => AfterHitTime(mode switch
    {
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_BLOCK => PlayerMove.PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BLOCK,
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_BLOCK => PlayerMove.PlayerRunMode.PLAYER_MODE_LEFT_HAND_BLOCK,
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_HIGH_PRESSURE_HIGH => PlayerMove.PlayerRunMode.PLAYER_MODE_HIGH_PRESSURE_HIGH,
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_HIGH_PRESSURE_LOW => PlayerMove.PlayerRunMode.PLAYER_MODE_HIGH_PRESSURE_LOW,
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_AFTER_LAND => PlayerMove.PlayerRunMode.PLAYER_MODE_RIGHT_HAND_AFTER_LAND,
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_AFTER_LAND => PlayerMove.PlayerRunMode.PLAYER_MODE_LEFT_HAND_AFTER_LAND,
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND => PlayerMove.PlayerRunMode.PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND,
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND => PlayerMove.PlayerRunMode.PLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND,
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_VOLLEY => PlayerMove.PlayerRunMode.PLAYER_MODE_RIGHT_HAND_VOLLEY,
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_VOLLEY => PlayerMove.PlayerRunMode.PLAYER_MODE_LEFT_HAND_VOLLEY,
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_BACKSPIN => PlayerMove.PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BACKSPIN,
        AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_BACKSPIN => PlayerMove.PlayerRunMode.PLAYER_MODE_LEFT_HAND_BACKSPIN,
        _ => PlayerMove.PlayerRunMode.PLAYER_MODE_NULL,
    });

    /// <summary>Shows the ball's speed and picks the trail's look: a hot trail for a fast, well-timed ball.</summary>
    public void SetTennisTrailRenderer(Vector3 tennisVelocity, bool isHit, bool isAI)
    {
        float s = PhysicsCalculate.GetKMperHour(tennisVelocity.Length());
        TennisScript.currentTennisSpeed = s;
        bool high;
        if (isHit)
        {
            high = isAI
                ? s > TennisScript.speedHitForTrail + 20f
                : bestHitTime >= -PhysicsCalculate.bestHitTimeSeperate && bestHitTime < PhysicsCalculate.bestHitTimeSeperate && s > TennisScript.speedHitForTrail;
        }
        else
        {
            if (MathF.Abs(tennisVelocity.Z) > 1f)
                Playing_UI.uiPlayingInstance?.ShowTennisSpeed();
            high = isAI
                ? s > TennisScript.speedServeForTrail + 30f
                : bestHitTime >= -0.25f && bestHitTime < 0.25f && s > TennisScript.speedServeForTrail;
        }
        var tr = TennisScript.tr;
        if (tr == null)
            return;
        var c = high ? highSpeedColor : lowSpeedColor;
        tr.StartColor = c;
        tr.EndColor = c with { A = 0f };
        tr.StartWidth = high ? 0.09f : 0.06f;
    }
}
