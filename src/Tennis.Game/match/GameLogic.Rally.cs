/*
 * Carries out the strokes of a rally and the reactions they set off. A stroke sequence waits until
 * the ball reaches the contact depth, then the strike method turns the racket solver's result into
 * a force, corrects and caps it, and applies it to the ball. It then starts two more sequences:
 * one sends the receiver to its contact point after a delay, the other sends the striker back to a
 * waiting position. The sequences are pooled and hold only what they were started with, while
 * pattern, timing and direction live in statics shared with TennisScript, GameControl and the move
 * classes. On the court, the player strikes towards negative Z and the opponent towards positive
 * Z.
 */
using System.Collections;
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

public sealed partial class GameLogic
{
    /// <summary>The player's rally stroke: waits for the ball to reach the contact depth, reads the swipe, strikes.</summary>
    public IEnumerator Player_JustGiveTheTennisForceLetItFly(float deltaTime) => _playerStroke.Take().Start(this, deltaTime);

    // The rally's sequences start on every stroke: kept and restarted rather than made each time.
    private readonly SequencePool<PlayerStrokeSequence> _playerStroke = new();
    /// <summary>
    /// Start must assign each field that a sequence reads before setting it, because Take may hand
    /// out an instance still holding the values of an earlier stroke.
    /// </summary>
    private readonly SequencePool<AIStrokeSequence> _aiStroke = new();
    private readonly SequencePool<WaitAIActionSequence> _waitAIAction = new();
    private readonly SequencePool<WaitPlayerActionSequence> _waitPlayerAction = new();
    private readonly SequencePool<PlayerFinishHitSequence> _playerFinishHit = new();
    private readonly SequencePool<AIFinishHitSequence> _aiFinishHit = new();

    /// <summary>
    /// Runs in two steps: step 0 reads the stroke and may wait, and step 1 strikes. With no wait,
    /// both happen in the same Resume call.
    /// </summary>
    private sealed class PlayerStrokeSequence : Sequence
    {
        private GameLogic _logic = null!;
        private float _deltaTime;
        private PhysicsBody _ball = null!;
        /// <summary>
        /// Captured before the wait, so the strike uses the method that was current when the stroke
        /// began even if the static changes meanwhile.
        /// </summary>
        private TennisScript.playerHitMethod _method;

        public PlayerStrokeSequence Start(GameLogic logic, float deltaTime)
        {
            _logic = logic;
            _deltaTime = deltaTime;
            return this;
        }

        /// <summary>
        /// Returning false ends the sequence; YieldAt(1, ...) makes the next call enter with Step
        /// at 1 and skip the first block.
        /// </summary>
        protected override bool Resume()
        {
            if (Step == 0)
            {
                var ball = _logic.PlayerStrokeBegin(out _method, out float wait);
                if (ball == null)
                    return false;
                _ball = ball;
                // A negative, zero or non-finite wait falls through and strikes at once.
                if (wait > 0f && float.IsFinite(wait))
                    return YieldAt(1, Wait.Seconds(wait));
            }
            var b = _ball;
            // Dropped before striking so that the pooled sequence does not hold on to the ball.
            _ball = null!;
            // The point may have ended during the wait, and the ball must then not be struck.
            if (GameControl.gameOver)
                return false;
            _logic.PlayerStrokeStrike(b, _method, _deltaTime);
            return false;
        }
    }

    /// <summary>The stroke up to its wait: the ball (null to give up), the method read now, and how long to wait.</summary>
    private PhysicsBody? PlayerStrokeBegin(out TennisScript.playerHitMethod method, out float wait)
    {
        // Both out values are set before the early return, as a missing ball gives up with no
        // wait.
        wait = 0f;
        method = default;
        finger_para.SetFingerPara(touchStartPosition, touchMovedPosition, fingerTouchTime);
        // An unfinished swipe counts as a timing of 1. WaitAIActionBegin reads anything above 0.9
        // as late, unless the good-timing window is wide enough to include it.
        if (!touchEnd)
            bestHitTime = 1f;
        var ball = Ball;
        if (ball == null)
            return null;
        var d = PlayerMove.PlayerRunToDestination;
        method = TennisScript.playerCurrentHitMethod;
        bool volleyOrBlock = method is TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK or TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY;
        // The ball flies towards larger Z here, so a smaller Z than the destination means it has
        // not arrived yet. Volleys and blocks are struck where the ball is.
        if (ball.Position.Z < d.Z && !volleyOrBlock)
        {
            // Closes the hit window while the ball travels the remaining distance.
            canPlayerHitTennis = false;
            float vz = ball.Velocity.Z;
            // Remaining depth over depth speed: ball at Z 4, destination at Z 10 and 12 per second
            // gives 0.5 seconds. A ball moving away gives a negative wait, which Resume treats as
            // none, and a nearly still one gives 0, avoiding a division by almost zero.
            wait = MathF.Abs(vz) > 1e-3f ? (d.Z - ball.Position.Z) / vz : 0f;
        }
        return ball;
    }

    /// <summary>
    /// Settles the flight pattern, has the racket solver work out velocity and angle, and leaves
    /// the applying to Player_ServeAndHitTennisDoTheSameThing, which reads the solver's results
    /// from the TennisHitForce statics.
    /// </summary>
    private void PlayerStrokeStrike(PhysicsBody ball, TennisScript.playerHitMethod method, float deltaTime)
    {
        var c = TennisHitForce.GetTennisFlyPattern();
        // Keeps the pattern as swiped, before the substitutions below; the opponent's stand
        // position is later worked out from this value.
        Player.currentMethod = c;
        if (method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY && c == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
            c = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        // Replaces any pattern, including one just substituted above. The checks after it look
        // only for topspin, so backspin stands.
        if (PlayerMove.playerCurrentRunMode == PlayerMove.PlayerRunMode.PLAYER_MODE_LEFT_HAND_VOLLEY)
            c = TennisScript.TennisFlyPattern.HIT_BACKSPIN;
        if (method == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK && c == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
            c = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        // Topspin is also refused when the ball bounced at a smaller Z than middleSecondBottom,
        // that is, further towards the opponent.
        if (GroundCollisionPlane001.collisionPoint.Z < TennisSpace.middleSecondBottom.Z && c == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
            c = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        bool highPressure = method is TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH or TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
        // The banner appears only for topspin that survived the substitutions, and never for a
        // high-pressure stroke.
        if (!highPressure && c == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
            Playing_UI.uiPlayingInstance?.ShowBackspinOrTopspin(true);

        TennisScript.SetCurrentHitMethod(c);
        TennisHitForce.GetPlayerRacketVelocityAndAngle(Owner.Position, ball.Position, ball.Velocity, ball.Mass, c, 1f, deltaTime, Vector3.Zero);
        Player_ServeAndHitTennisDoTheSameThing(deltaTime, true);
        // Set last, once the force is applied and the direction flags are flipped.
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI);
    }

    /// <summary>Applies the player's rally stroke: force, timing correction, speed limits, then the opponent runs.</summary>
    public void Player_ServeAndHitTennisDoTheSameThing(float deltatime, bool IsHit)
    {
        var ball = Ball;
        if (ball == null)
            return;
        // The swipe is used up here, so the same touch can't trigger a second stroke.
        touchBegin = false;
        touchEnd = false;
        var P = ball.Position;
        var v = ball.Velocity;
        float m = ball.Mass;
        var u = TennisHitForce.playerRacketHitVelocity;
        float solverAngle = TennisHitForce.playerRacketAngle;
        float a = solverAngle;
        // A volley after the ball has already bounced on the player's side becomes a miss: with
        // angle 0, the corrections below and the hit sound are skipped.
        if (TennisScript.playerCurrentHitMethod == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY && GroundCollisionPlane001.CollisionPlayerSide)
            a = 0f;
        var F = TennisHitForce.GetTheSupportForceFromPlayerHitForce(TennisHitForce.GetForceByMassAndVelocity(u, 1f, deltatime), a, 1f);
        // Adds the ball's own rebound off the racket. The test uses the solver's angle and not a,
        // so a volley turned into a miss above still gets this term, computed with angle 0.
        if (solverAngle > 1f)
            F += TennisHitForce.PlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(v, m, deltatime, a, 0.3f);

        // The timing correction reshapes a real stroke; a declared miss (angle of 1 degree or less) stays a miss.
        bool miss = a <= 1f;
        // Only a backspin ball or a well-timed one has its net height reshaped. Serves, misses and
        // training strokes keep the solver's force.
        if (IsHit && !miss && GameRule.currentGameMode != GameRule.GameMode.TRANNING
            && (TennisScript.currentTennisFlyPattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN || MathF.Abs(bestHitTime) <= PhysicsCalculate.bestHitTimeSeperate))
        {
            // The last argument is the velocity the ball would have after this step: the impulse F
            // times deltatime plus the momentum m times v, divided by the mass.
            var w = PhysicsCalculate.UseBestHitTimeToDecidePassNetHigh(bestHitTime, P, TennisHitForce.longestPosition, (F * deltatime + m * v) / m);
            // A result of almost no length is ignored. Otherwise the step formula is solved
            // backwards for the force that leaves the ball at exactly w.
            if (w.Length() > 0.1f)
                F = (w - v) * m / deltatime;
        }

        var p0 = F * deltatime + m * v;
        var p = p0;
        var L = TennisHitForce.longestPosition;
        // A miss is not capped. The cap is negative because the player strikes towards negative Z.
        if (!miss && LimitSpeed(p0, P, L, -40f, out var limited))
        {
            F = (limited - v) * m / deltatime;
            p = limited;
        }
        ball.AddStrokeForce(F);
        AIPlayerDifficulty.TakeReceivedBall(bestHitTime);
        // The stand position uses p0, taken before the cap, whereas the routine below receives p,
        // the capped value when the cap applied.
        var R = TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(p0 / deltatime, m, deltatime, P, Player.currentMethod);
        StartRoutine(WaitAIActionTime(R, p, IsHit));
        // A serve comes in with IsHit false, so no run back to a waiting position is started for
        // it.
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
        // Set first so that the out value is the unchanged input whenever the result is false.
        velocity = p;
        bool towardsOpponent = zCap < 0f;
        // The sign of zCap gives the direction of the stroke. This limit is tested first and
        // returns, so a ball over both limits is handled by its depth speed alone.
        if (towardsOpponent ? p.Z < zCap : p.Z > zCap)
        {
            // Flight time at the capped speed. From Z 10 to Z -10 with a cap of -40, t is 0.5.
            // From height 1 the upward speed becomes (4.9 * 0.25 - 1) / 0.5 = 0.45, which brings
            // the ball to height 0 exactly at the target.
            float t = (target.Z - P.Z) / zCap;
            float at = MathF.Abs(t);
            // A target at almost the same depth would mean dividing by nearly zero, so the stroke
            // is left alone and the upward limit is not tried either.
            if (at < 1e-4f)
                return false;
            velocity = new Vector3((target.X - P.X) / at, (4.9f * t * t - P.Y) / at, zCap);
            return true;
        }
        if (p.Y > 8f)
        {
            // Flight time of a ball thrown up at 8 m/s from height P.y: 8/g plus the fall from its apex.
            float t = MathF.Sqrt(MathF.Abs(2f * (P.Y + 3.2653058f) / 9.8f)) + 0.8163265f;
            // The whole horizontal path is spread over that time. From height 1, t is about 1.75
            // seconds, so a target 20 further along negative Z needs about -11.4 in Z.
            velocity = new Vector3((target.X - P.X) / t, 8f, (target.Z - P.Z) / t);
            return true;
        }
        return false;
    }

    /// <summary>The opponent's rally stroke: waits for the contact depth, aims by difficulty, corrects, strikes.</summary>
    public IEnumerator AI_DoHitTennisToPlayer(float deltaTime) => _aiStroke.Take().Start(this, deltaTime);

    /// <summary>
    /// Same two steps as PlayerStrokeSequence, with the training flag also captured before the
    /// wait.
    /// </summary>
    private sealed class AIStrokeSequence : Sequence
    {
        private GameLogic _logic = null!;
        private float _deltaTime;
        private PhysicsBody _ball = null!;
        private TennisScript.AIplayerHitMethod _method;
        private bool _training;

        public AIStrokeSequence Start(GameLogic logic, float deltaTime)
        {
            _logic = logic;
            _deltaTime = deltaTime;
            return this;
        }

        protected override bool Resume()
        {
            if (Step == 0)
            {
                var ball = AIStrokeBegin(out _method, out _training, out float wait);
                if (ball == null)
                    return false;
                _ball = ball;
                if (wait > 0f && float.IsFinite(wait))
                    return YieldAt(1, Wait.Seconds(wait));
            }
            var b = _ball;
            _ball = null!;
            // Checked after the wait, so a point that ended meanwhile gets no further stroke.
            if (GameControl.gameOver)
                return false;
            _logic.AIStrokeStrike(b, _method, _training, _deltaTime);
            return false;
        }
    }

    /// <summary>The stroke up to its wait: the ball (null to give up), what is read now, and how long to wait.</summary>
    private static PhysicsBody? AIStrokeBegin(out TennisScript.AIplayerHitMethod method, out bool training, out float wait)
    {
        wait = 0f;
        method = default;
        training = false;
        var ball = Ball;
        if (ball == null)
            return null;
        var d = AIPlayerMove.AIPlayerRunToDestination;
        method = TennisScript.AIplayerCurrentHitMethod;
        training = GameRule.currentGameMode == GameRule.GameMode.TRANNING;
        bool volleyOrBlock = method is TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK or TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY;
        // Mirror of the player's test, as the ball flies towards smaller Z on this side. In
        // training the opponent never waits.
        if (ball.Position.Z > d.Z && !volleyOrBlock && !training)
        {
            canAIHitTennis = false;
            float vz = ball.Velocity.Z;
            // The absolute value makes the wait positive whichever way the ball moves: ball at Z
            // 2, destination at Z -10 and velocity -24 gives 0.5 seconds.
            wait = MathF.Abs(vz) > 1e-3f ? MathF.Abs((ball.Position.Z - d.Z) / vz) : 0f;
        }
        return ball;
    }

    /// <summary>
    /// Chooses the pattern and target, builds the force, shifts it towards the target, adjusts the
    /// net height, caps the speed, then starts the player's reaction. Each correction works on the
    /// velocity left by the one before, so their order changes the result.
    /// </summary>
    private void AIStrokeStrike(PhysicsBody ball, TennisScript.AIplayerHitMethod method, bool training, float deltaTime)
    {
        bool highPressure = method is TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH or TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
        // The pattern was picked in WaitAIActionEnd, when the opponent set off. These rules adapt
        // it to the stroke being played, and the left-hand volley comes last so that its backspin
        // wins.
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
        // In training each ball is aimed at one fixed spot; otherwise the difficulty code picks
        // the landing point.
        var T = training
            ? TennisSpace.middleSecondBottom + new Vector3(0f, 0f, 3.5f)
            : AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(pattern, v);
        TennisHitForce.GetAIPlayerRacketVelocityAndAngle(T, P, v, m, pattern, 1f, deltaTime);
        var u = TennisHitForce.AIPlayerRacketHitVelocity;
        float a = TennisHitForce.AIPlayerRacketAngle;
        // On a miss no force is added and no state or direction flag is changed, so the ball still
        // counts as running to the opponent.
        if ((method == TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY && GroundCollisionPlane001.CollisionAIPlayerSide) || a <= 1f)
            return; // the opponent misses and lets the ball go on

        var F = TennisHitForce.GetTheSupportForceFromAIPlayerHitForce(TennisHitForce.GetForceByMassAndVelocity(u, 1f, deltaTime), a, 1f)
            + TennisHitForce.AIPlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(v, m, deltaTime, a, 0.25f);

        // Aim correction: move the predicted landing onto the target.
        var v1 = (F * deltaTime + m * v) / m;
        var L1 = TennisHitForce.GetLandPositionWithVelocity(v1, P, true);
        // Backspin has an extra force on the ball, so the flight time must use the net downward
        // acceleration.
        float g = pattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN ? 9.8f - TennisScript.backspinAddforce.Y / m : 9.8f;
        // Time until the ball falls to height 0, the larger root of the height equation. With
        // upward speed 4.9 from height 0 and g 9.8, it is 1 second. The Max calls keep the root
        // real and treat a ball below the ground as being on it.
        float tau = (v1.Y + MathF.Sqrt(MathF.Max(0f, v1.Y * v1.Y + 2f * g * MathF.Max(0f, P.Y)))) / g;
        // Landing error over flight time is the speed to take away: 2 too far in Z with tau 1
        // lowers the Z speed by 2. Y stays 0, so the flight time the correction rests on is
        // unchanged. A tiny tau is skipped because the quotient would explode.
        if (tau > 1e-3f)
            F += new Vector3(-(L1.X - T.X) / tau, 0f, -(L1.Z - T.Z) / tau) / deltaTime;

        // High-pressure strokes, blocks close to the net and training balls keep the path they
        // have now.
        if (!highPressure && TennisSpace.AIplayerCurrentStandPosition != TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_BLOCK && !training)
        {
            var w = PhysicsCalculate.AIplayerDecideThePastNetHigh(P, T, (F * deltaTime + m * v) / m);
            // Capped before the force is derived from it, so this step can't send the ball faster
            // than AI_largestZSpeed towards the player.
            if (w.Z > AI_largestZSpeed)
                w.Z = AI_largestZSpeed;
            if (w.Length() > 0.1f)
                F = (w - v) * m / deltaTime;
        }

        var p0 = F * deltaTime + m * v;
        var p = p0;
        // The cap is positive because the opponent strikes towards positive Z.
        if (LimitSpeed(p0, P, T, 37f, out var limited))
        {
            F = (limited - v) * m / deltaTime;
            p = limited;
        }
        ball.AddStrokeForce(F);
        // Must come before AI_ServeAndHitTennisDoTheSameThing, which leads to the choice of hit
        // length by the current state.
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME);
        var R = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(p0 / deltaTime, m, deltaTime, P, pattern);
        StartRoutine(WaitPlayerActionTime(R, p, true));
        StartRoutine(AI_WaitFinishHitAnimation(R));
        AI_ServeAndHitTennisDoTheSameThing();
        AudioController.instance?.PlaySound(AudioName.HitTennis);
    }

    /// <summary>
    /// Common last step of a stroke by the opponent: it flips the planes, flags and touch state to
    /// a ball coming at the player.
    /// </summary>
    public static void AI_ServeAndHitTennisDoTheSameThing() => GameControl.SetTennisIsRunningToPlayer();

    /// <summary>After the player's stroke: trail, timing banner, then the opponent runs to its contact point.</summary>
    public IEnumerator WaitAIActionTime(Vector3 hitBestPositin, Vector3 lastVelocity, bool isHit) =>
        _waitAIAction.Take().Start(this, hitBestPositin, lastVelocity, isHit);

    /// <summary>After the opponent's stroke or serve: trail, then the player runs to its contact point.</summary>
    public IEnumerator WaitPlayerActionTime(Vector3 hitBestPositin, Vector3 lastVelocity, bool isHit) =>
        _waitPlayerAction.Take().Start(this, hitBestPositin, lastVelocity, isHit);

    public IEnumerator Player_WaitFinishHitAnimation(Vector3 AIBestHitPlace) => _playerFinishHit.Take().Start(this, AIBestHitPlace);

    public IEnumerator AI_WaitFinishHitAnimation(Vector3 playerBestHitPosition) => _aiFinishHit.Take().Start(this, playerBestHitPosition);

    /// <summary>The part of a wait-for-action sequence before its wait: the length, or NaN for none.</summary>
    private float WaitAIActionBegin(Vector3 lastVelocity, bool isHit)
    {
        // Done before the wait, so trail and speed display change at the moment of the hit.
        SetTennisTrailRenderer(lastVelocity, isHit, false);
        var method = TennisScript.playerCurrentHitMethod;
        bool highPressure = method is TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH or TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
        // No timing banner for a missed ball or a high-pressure stroke.
        if (TennisHitForce.playerRacketAngle > 1f && !highPressure)
        {
            bool show = true;
            // Timings between the good window and 0.9 on either side show nothing, so the banner
            // names only clear cases.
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
            return AIPlayerDifficulty.RunDelay(serveActiveTime);
        // After a block the method returns NaN, and the opponent starts running without any delay.
        if (method != TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK)
            return AIPlayerDifficulty.RunDelay(hitTennisActiveTime);
        return float.NaN;
    }

    private void WaitAIActionEnd(Vector3 hitBestPositin, Vector3 lastVelocity)
    {
        // The run is skipped if the point is over or the opponent is gone, but the pattern for its
        // next stroke is chosen regardless.
        if (AIplayer != null && !GameControl.gameOver)
            AIPlayerMove.NewRunToTheBestPlaceToHitTennis(AIplayer.Position, hitBestPositin, lastVelocity);
        AIPlayerMove.AIplayerHitMethod = AIPlayerDifficulty.GetAIPlayerHitMethod(lastVelocity);
    }

    /// <summary>
    /// Player's counterpart of WaitAIActionBegin: the delays are used as they are, with no
    /// difficulty adjustment, and NaN after the opponent's block means no wait.
    /// </summary>
    private float WaitPlayerActionBegin(Vector3 lastVelocity, bool isHit)
    {
        SetTennisTrailRenderer(lastVelocity, isHit, true);
        if (!isHit)
            return serveActiveTime;
        if (TennisScript.AIplayerCurrentHitMethod != TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK)
            return hitTennisActiveTime;
        return float.NaN;
    }

    private void WaitPlayerActionEnd(Vector3 hitBestPositin, Vector3 lastVelocity)
    {
        // gameOver is read after the wait, so a point that ended meanwhile starts no run.
        if (!GameControl.gameOver && player != null)
            PlayerMove.NewRunToTheBestPlaceToHitTennis(player.Position, hitBestPositin, lastVelocity);
    }

    private void PlayerFinishHitEnd(Vector3 AIBestHitPlace)
    {
        // If the ball is already coming back, the player has to chase it, and a run to the waiting
        // position would cancel that.
        if (GameControl.gameOver || GameControl.tennisRunningToPlayer || player == null)
            return;
        PlayerMove.RunToResetPosition(AIBestHitPlace, player.Position);
    }

    private void AIFinishHitEnd(Vector3 playerBestHitPosition)
    {
        // The same rule seen from the other side: the opponent goes back only while the ball is
        // still heading for the player.
        if (GameControl.gameOver || !GameControl.tennisRunningToPlayer || AIplayer == null)
            return;
        AIPlayerMove.RunToResetPosition(playerBestHitPosition, AIplayer.Position);
    }

    /// <summary>Waits for one of the players to act after a ball is struck; the opponent's and the player's differ in their two halves.</summary>
    private abstract class WaitActionSequence : Sequence
    {
        protected GameLogic Logic = null!;
        protected Vector3 BestPosition, LastVelocity;
        protected bool IsHit;

        public WaitActionSequence Start(GameLogic logic, Vector3 hitBestPositin, Vector3 lastVelocity, bool isHit)
        {
            Logic = logic;
            BestPosition = hitBestPositin;
            LastVelocity = lastVelocity;
            IsHit = isHit;
            return this;
        }

        /// <summary>
        /// Returns the wait in seconds, or NaN to go straight to End within the same Resume call.
        /// </summary>
        protected abstract float Begin();

        protected abstract void End();

        protected override bool Resume()
        {
            if (Step == 0)
            {
                // A wait of 0 still yields (to the next frame), as the sequence always did.
                float wait = Begin();
                if (!float.IsNaN(wait))
                    return YieldAt(1, Wait.Seconds(wait));
            }
            End();
            return false;
        }
    }

    private sealed class WaitAIActionSequence : WaitActionSequence
    {
        protected override float Begin() => Logic.WaitAIActionBegin(LastVelocity, IsHit);

        protected override void End() => Logic.WaitAIActionEnd(BestPosition, LastVelocity);
    }

    private sealed class WaitPlayerActionSequence : WaitActionSequence
    {
        protected override float Begin() => Logic.WaitPlayerActionBegin(LastVelocity, IsHit);

        protected override void End() => Logic.WaitPlayerActionEnd(BestPosition, LastVelocity);
    }

    /// <summary>
    /// Waits out the rest of the striker's swing before sending it back. Unlike WaitActionSequence,
    /// a time of 0 does not yield, and End runs at once.
    /// </summary>
    private abstract class FinishHitSequence : Sequence
    {
        protected GameLogic Logic = null!;
        protected Vector3 Place;

        public FinishHitSequence Start(GameLogic logic, Vector3 place)
        {
            Logic = logic;
            Place = place;
            return this;
        }

        protected abstract float AfterHit();

        protected abstract void End();

        protected override bool Resume()
        {
            if (Step == 0)
            {
                // The run mode is read once, when the sequence first runs, so a later change of
                // mode does not alter the wait.
                float wait = AfterHit();
                if (wait > 0f)
                    return YieldAt(1, Wait.Seconds(wait));
            }
            End();
            return false;
        }
    }

    private sealed class PlayerFinishHitSequence : FinishHitSequence
    {
        protected override float AfterHit() => AfterHitTime(PlayerMove.playerCurrentRunMode);

        protected override void End() => Logic.PlayerFinishHitEnd(Place);
    }

    private sealed class AIFinishHitSequence : FinishHitSequence
    {
        protected override float AfterHit() => AfterHitTime(AIPlayerMove.AIplayerCurrentRunMode);

        protected override void End() => Logic.AIFinishHitEnd(Place);
    }

    /// <summary>
    /// Time left in the swing after contact, by run mode. A mode not listed, the null mode
    /// included, gives 0 and therefore no wait.
    /// </summary>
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

    /// <summary>
    /// Translates the opponent's mode into the player's equivalent, so both sides share one table
    /// of times. A new mode needs an entry in both switches, or its wait is 0.
    /// </summary>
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
        // Stored before ShowTennisSpeed is called and before the trail is checked, so the speed is
        // up to date even without a trail.
        float s = PhysicsCalculate.GetKMperHour(tennisVelocity.Length());
        TennisScript.currentTennisSpeed = s;
        bool high;
        if (isHit)
        {
            // The opponent has no swipe timing, so its ball must instead be 20 faster than the
            // player's threshold. The player needs both speed and good timing.
            high = isAI
                ? s > TennisScript.speedHitForTrail + 20f
                : bestHitTime >= -PhysicsCalculate.bestHitTimeSeperate && bestHitTime < PhysicsCalculate.bestHitTimeSeperate && s > TennisScript.speedHitForTrail;
        }
        else
        {
            // A serve that barely moves along the court shows no speed.
            if (MathF.Abs(tennisVelocity.Z) > 1f)
                Playing_UI.uiPlayingInstance?.ShowTennisSpeed();
            // Serves use a fixed timing window, from -0.25 up to but not including 0.25, and a
            // margin of 30 for the opponent.
            high = isAI
                ? s > TennisScript.speedServeForTrail + 30f
                : bestHitTime >= -0.25f && bestHitTime < 0.25f && s > TennisScript.speedServeForTrail;
        }
        var tr = TennisScript.tr;
        if (tr == null)
            return;
        var c = high ? highSpeedColor : lowSpeedColor;
        tr.StartColor = c;
        // Same colour with zero alpha, so the trail fades out towards its end.
        tr.EndColor = c with { A = 0f };
        tr.StartWidth = high ? 0.09f : 0.06f;
    }
}
