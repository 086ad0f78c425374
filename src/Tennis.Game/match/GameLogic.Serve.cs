/*
 * Runs the serve that opens a point: both characters are placed, the ball is tossed, then the
 * server strikes it. Each stage is a pooled sequence that a public method takes, fills through
 * Start and returns as an IEnumerator; Resume does one stretch of work, then either yields with
 * the step to continue from or returns false to end. Placement hides the live ball and shows the
 * one in the server's hand, the toss swaps them back, and the strike reads the position and
 * velocity the toss gave the ball, so the stages depend on running in that order. They share the
 * static ball, TennisState and GameRule.serve_place, which decides who serves.
 */
using System.Collections;
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

public sealed partial class GameLogic
{
    /// <summary>Places both characters for the serve, then hands the point to the server.</summary>
    public IEnumerator LetAIAndPlayerGoToTherePlace() => _goToPlace.Take().Start(this);

    private readonly SequencePool<GoToPlaceSequence> _goToPlace = new();

    /// <summary>
    /// Places everyone on the first step, then after a short wait announces who is to serve and
    /// opens input. The serve states are set only after the wait, so code that reads them does not
    /// see a server ready while the characters are still settling.
    /// </summary>
    private sealed class GoToPlaceSequence : Sequence
    {
        private GameLogic _logic = null!;
        /// <summary>
        /// Kept in a field because the answer found in step 0 is needed again after the wait, when
        /// locals of the earlier Resume are gone.
        /// </summary>
        private bool _aiServes;

        public GoToPlaceSequence Start(GameLogic logic)
        {
            // Instances are reused, so Start has to overwrite what the last run left; a new
            // parameter needs its assignment here too.
            _logic = logic;
            return this;
        }

        protected override bool Resume()
        {
            if (Step == 0)
            {
                _aiServes = _logic.PlaceCharactersForServe();
                // The opponent's serve waits 0.7 seconds, the player's 0.5.
                return YieldAt(1, Wait.Seconds(_aiServes ? 0.7f : 0.5f));
            }
            // The ball is marked as heading to the receiver, the one who is not serving.
            if (_aiServes)
            {
                TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_AIPLAYER_HAS_NOT_SERVE);
                GameControl.SetTennisIsRunningToPlayer();
            }
            else
            {
                TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE);
                GameControl.SetTennisIsRunningToAIPlayer();
            }
            MainCamera.main_carema_state = MainCamera.mainCameraState.CAMERA_STATE_START_FOLLOW_PLAYER;
            inputEnable = true;
            return false;
        }
    }

    /// <summary>Puts both characters and the ball in place for the serve; true when the opponent serves.</summary>
    private bool PlaceCharactersForServe()
    {
        // The training panel moves to its throw step only in training mode, while tranningNum is
        // still zero or below and the panel exists.
        if (GameRule.currentGameMode == GameRule.GameMode.TRANNING && GroundCollisionPlane001.tranningNum <= 0 && uiTrainning != null)
        {
            uiTrainning.StopLastStep();
            uiTrainning.StartCurrentStep(Trainning_UI.TranningStep.step3_Serve_ThrowTennis);
        }
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_NULL);
        InitializeTennis();
        if (player != null)
            player.Rotation = Quaternion.Identity;
        if (AIplayer != null)
            AIplayer.Rotation = Quaternion.Identity;
        var ball = Ball;
        if (ball != null)
        {
            // InitializeTennis has already hidden the ball and turned its gravity off, so it stays
            // parked here until Toss moves it to the server.
            ball.Position = new Vector3(0f, 10f, 30f);
            ball.Velocity = Vector3.Zero;
        }
        // Places 0 and 1 are the opponent's serve, 2 and 3 the player's. Clamping sends a stray
        // value to the nearest end: 5 becomes 3, so the player serves. The value is read before
        // PlaceForServe, so the result rests on the place as it stood before that call.
        int k = Math.Clamp((int)GameRule.serve_place, 0, 3);
        GameControl.PlaceForServe();
        if (k <= 1)
        {
            PlayerAnimationController.StopAllPlayerAnimation();
            AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE);
            return true;
        }
        // The bounce animation is not started again if it is already the current one, which would
        // restart it midway.
        if (PlayerAnimationControl.currentPlayerState != PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE)
            PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE);
        AIPlayerAnimationController.StopAllAIAnimation();
        return false;
    }

    /// <summary>Stops the ball and shows the server's held ball instead of it.</summary>
    public static void InitializeTennis()
    {
        var ball = Ball;
        if (ball != null)
        {
            ball.Velocity = Vector3.Zero;
            // Without gravity the hidden ball gathers no fall speed; Toss turns it on again at
            // release.
            ball.UseGravity = false;
            ball.ClearPendingForces();
            PhysicsCalculate.tennisMaterialBounce = ball.Material.Bounciness;
        }
        // Picks which hand shows a ball. This still happens when there is no live ball, since only
        // the lines that touch the ball are guarded.
        bool aiServes = GameRule.serve_place is GameRule.servePlace.SERVE_PLACE_1_RIGHT or GameRule.servePlace.SERVE_PLACE_2_LEFT;
        var held = aiServes ? AIPlayerMove.objectTennis_AI : PlayerMove.objectTennis_player;
        held?.SetActive(true);
        ball?.Owner.SetActive(false);
    }

    // The serve's sequences start every point: kept and restarted rather than made each time.
    private readonly SequencePool<TossSequence> _toss = new();
    private readonly SequencePool<PlayerServeSequence> _playerServe = new();
    private readonly SequencePool<AIServeSequence> _aiServe = new();

    /// <summary>
    /// The time is the delay in seconds between the start of the throw and the ball leaving the
    /// hand.
    /// </summary>
    public IEnumerator Player_startThrowTennis(float time) => _toss.Take().Start(this, false, time);

    public IEnumerator AI_startThrowTennis(float time) => _toss.Take().Start(this, true, time);

    /// <summary>
    /// One sequence serves both sides, with _ai choosing hand, velocity and state. Step 0 prepares
    /// the throw; the release follows after the delay.
    /// </summary>
    private sealed class TossSequence : Sequence
    {
        private GameLogic _logic = null!;
        private bool _ai;
        private float _time;

        public TossSequence Start(GameLogic logic, bool ai, float time)
        {
            _logic = logic;
            _ai = ai;
            _time = time;
            return this;
        }

        protected override bool Resume()
        {
            if (Step == 0)
            {
                BeginToss();
                if (!_ai)
                    TennisState.SetPlayerServeState(TennisState.playerServeState.SERVE_STATE_NULL);
                // With a delay of zero or less nothing is yielded, and the ball is released within
                // this same Resume.
                if (_time > 0f)
                    return YieldAt(1, Wait.Seconds(_time));
            }
            if (_ai)
            {
                Toss(AIPlayerMove.objectTennis_AI, AIplayer, _logic.AI_serveUpVelocity);
                TennisState.SetAIPlayerServeState(TennisState.AIplayerServeState.AI_SERVE_STATE_KEEPTHROWPOSE);
            }
            else
            {
                Toss(PlayerMove.objectTennis_player, player, _logic.Player_serveUpVelocity);
                TennisState.SetPlayerServeState(TennisState.playerServeState.SERVE_STATE_KEEPTHROWPOSE);
            }
            return false;
        }
    }

    /// <summary>
    /// Clears the landing marks of both sides before the ball is in play, so a bounce from the
    /// previous point is not taken for one of this serve.
    /// </summary>
    private static void BeginToss()
    {
        GroundCollisionPlane001.collisionEnbale = true;
        GroundCollisionPlane001.CollisionAIPlayerSide = false;
        GroundCollisionPlane001.CollisionPlayerSide = false;
    }

    /// <summary>Throws the ball up from the server's hand (or beside the server when the model has no held ball).</summary>
    private static void Toss(SceneObject? heldBall, SceneObject? server, Vector3 upVelocity)
    {
        var ball = Ball;
        if (ball == null)
            return;
        // The addition binds tighter than the outer ??, so the 0.3 offset applies only to the
        // fallback. With no held ball and a server at (2, 0, -12), from is (2.3, 0, -12); a held
        // ball's position is used unshifted.
        var from = heldBall?.Position ?? (server?.Position ?? Vector3.Zero) + new Vector3(0.3f, 0f, 0f);
        ball.Owner.SetActive(true);
        // Only X and Z follow the hand. The fixed height makes each toss start level, whatever
        // pose the arm is in.
        ball.Position = new Vector3(from.X, 2.071669f, from.Z);
        ball.UseGravity = true;
        heldBall?.SetActive(false);
        // Leftover forces are dropped before the velocity is set, so the toss starts with just
        // upVelocity.
        ball.ClearPendingForces();
        ball.Velocity = upVelocity;
    }

    /// <summary>The player's serve: swing, read the swipe, aim, strike, and send the opponent running.</summary>
    public IEnumerator Player_startHitTennis(float deltatime) => _playerServe.Take().Start(this, deltatime);

    /// <summary>
    /// Step 0 swings, 1 reads the swipe and checks the ball's height, 2 is an extra pause for a low
    /// ball, 3 strikes and 4 sends the opponent running. The goto jumps move on without yielding,
    /// so steps can run together in one Resume.
    /// </summary>
    private sealed class PlayerServeSequence : Sequence
    {
        private GameLogic _logic = null!;
        private float _deltatime;
        private PhysicsBody _ball = null!;
        private Vector3 _stand, _momentum;
        private float _angle;

        public PlayerServeSequence Start(GameLogic logic, float deltatime)
        {
            _logic = logic;
            _deltatime = deltatime;
            return this;
        }

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    _logic.PlayerServeSwing();
                    if (PlayerAnimationControl.jumpTime > 0f)
                        return YieldAt(1, Wait.Seconds(PlayerAnimationControl.jumpTime));
                    goto case 1;
                case 1:
                {
                    var ball = Ball;
                    // The jump wait may outlast the ball or the match; the serve then ends with no
                    // strike.
                    if (ball == null || GameControl.gameOver)
                        return false;
                    _ball = ball;
                    finger_para.SetFingerPara(touchStartPosition, touchMovedPosition, fingerTouchTime);
                    // A ball that has dropped too low halts the opponent and clears the state,
                    // then yields once. The strike still follows and sets the state to served, so
                    // the cleared state lasts only for that pause.
                    if (ball.Position.Y < TennisSpace.game_hit_fail_high.serveHitNetLowestHigh)
                    {
                        AIPlayerMove.stopMove();
                        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_NULL);
                        return YieldAt(2, null);
                    }
                    goto case 3;
                }
                case 2:
                    // Checked again because the match can end during the pause.
                    if (GameControl.gameOver)
                    {
                        _ball = null!;
                        return false;
                    }
                    goto case 3;
                case 3:
                    _logic.PlayerServeStrike(_ball, _deltatime, out _stand, out _momentum, out _angle);
                    // The reference is dropped once used, so the pooled sequence does not hold on
                    // to the body between serves.
                    _ball = null!;
                    return YieldAt(4, Wait.Seconds(serveActiveTime));
                default:
                    _logic.PlayerServeAfter(_stand, _momentum, _angle);
                    return false;
            }
        }
    }

    private void PlayerServeSwing()
    {
        // Forgets earlier touches, so the swipe read after the jump time belongs to this serve.
        touchBegin = false;
        touchEnd = false;
        bestHitTime = 1f;
        PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT);
        // Only a first serve counts as one; a fault takes its "in" back.
        if (GameRule.currentServeFailNum == 0)
        {
            GameInning.firstServeSum_player++;
            GameInning.firstServeSuccess_player++;
        }
        TennisState.SetPlayerServeState(TennisState.playerServeState.SERVE_STATE_NULL);
    }

    /// <summary>
    /// Works out the stroke, applies it and hands back where the opponent should stand, the ball's
    /// momentum after the hit and the racket angle. The caller keeps these three until the run
    /// starts.
    /// </summary>
    private void PlayerServeStrike(PhysicsBody ball, float deltatime, out Vector3 R, out Vector3 p, out float a)
    {
        var P = ball.Position;
        var v = ball.Velocity;
        float m = ball.Mass;
        var T = GameRule.GetDestinationPoint() + new Vector3(0f, 0f, 0.5f);
        // A forehand serve is the default. The limits chosen below bound the swipe's direction,
        // and those of places 3 and 4 mirror each other.
        var pattern = TennisScript.TennisFlyPattern.HIT_SERVE_ZHENGPAI;
        (float left, float right) = GameRule.serve_place switch
        {
            GameRule.servePlace.SERVE_PLACE_3_LEFT => (-60f, 70f),
            GameRule.servePlace.SERVE_PLACE_4_RIGHT => (-70f, 60f),
            _ => (-70f, 70f),
        };
        // A swipe of 0.1 or shorter is ignored: target and pattern keep their defaults. A longer
        // one moves the target, and turns the serve into backspin unless it went up.
        if (finger_para.actualLength > 0.1f)
        {
            if (!finger_para.fingerTouchUp)
                pattern = TennisScript.TennisFlyPattern.HIT_SERVE_BACKSPIN;
            T = PhysicsCalculate.PlayerGetServePosition(left, right, finger_para.direction, P, T);
        }
        TennisScript.SetCurrentHitMethod(pattern);
        // Leaves its results in the static playerRacketHitVelocity and playerRacketAngle read
        // below, so it has to run first.
        TennisHitForce.GetPlayerRacketVelocityAndAngle(Owner.Position, P, v, m, pattern, 1f, deltatime, T);
        if (TennisScript.tr != null)
            TennisScript.tr.Time = TennisScript.trTime;
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE);

        var u = TennisHitForce.playerRacketHitVelocity;
        a = TennisHitForce.playerRacketAngle;
        var F = TennisHitForce.GetTheSupportForceFromPlayerHitForce(TennisHitForce.GetForceByMassAndVelocity(u, 1f, deltatime), a, 1f);
        // Only an angle above 1 adds the rebound of the incoming ball; the same threshold decides
        // the hit sound later.
        if (a > 1f)
            F += TennisHitForce.PlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(v, m, deltatime, a, 0.3f);
        ball.AddStrokeForce(F);
        // Momentum after the hit is impulse plus what the ball had, using the velocity read before
        // the force was added. With F (0, 0, 100), deltatime 0.02, mass 0.06 and v (0, -1, 0) it
        // is (0, -0.06, 2).
        p = F * deltatime + m * v;
        AIPlayerDifficulty.TakeReceivedBall(bestHitTime);
        // Dividing by deltatime turns the momentum back into a single equivalent force, (0, -3,
        // 100) in that example, so deltatime must not be zero.
        R = TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(p / deltatime, m, deltatime, P, Player.currentMethod);
        SetTennisTrailRenderer(p, false, false);
        TennisState.SetPlayerServeState(TennisState.playerServeState.SERVE_STATE_FINISH_SERVE);
    }

    /// <summary>
    /// Runs serveActiveTime after the strike, which gives the opponent a reaction delay. Without an
    /// opponent the run is skipped, but the remaining state is still set.
    /// </summary>
    private void PlayerServeAfter(Vector3 R, Vector3 p, float a)
    {
        if (AIplayer != null)
            AIPlayerMove.NewRunToTheBestPlaceToHitTennis(AIplayer.Position, R, p);
        AIPlayerMove.AIplayerHitMethod = AIPlayerDifficulty.GetAIPlayerHitMethod(Vector3.Zero);
        GameControl.SetTennisIsRunningToAIPlayer();
        if (a > 1f)
            AudioController.instance?.PlaySound(AudioName.HitTennis);
    }

    /// <summary>The opponent's serve: a kind drawn by difficulty, aimed at a drawn place in the box.</summary>
    public IEnumerator AI_startHitTennis(float time, float deltatime) => _aiServe.Take().Start(this, time, deltatime);

    /// <summary>
    /// Counts the serve, waits for the given time and strikes. Unlike the player's serve it yields
    /// even when the time is zero.
    /// </summary>
    private sealed class AIServeSequence : Sequence
    {
        private GameLogic _logic = null!;
        private float _time, _deltatime;

        public AIServeSequence Start(GameLogic logic, float time, float deltatime)
        {
            _logic = logic;
            _time = time;
            _deltatime = deltatime;
            return this;
        }

        protected override bool Resume()
        {
            if (Step == 0)
            {
                // Only a first serve counts as one; a fault takes its "in" back.
                if (GameRule.currentServeFailNum == 0)
                {
                    GameInning.firstServeSum_AI++;
                    GameInning.firstServeSuccess_AI++;
                }
                return YieldAt(1, Wait.Seconds(_time));
            }
            _logic.AIServeStrike(_deltatime);
            return false;
        }
    }

    private void AIServeStrike(float deltatime)
    {
        var ball = Ball;
        // With no ball or a finished match nothing is struck, though the counts raised before the
        // wait stand.
        if (ball == null || GameControl.gameOver)
            return;
        var k = AIPlayerDifficulty.GetAIServeHitMethod();
        // For HIT_FAQIU0 no force is applied, the served state is not set and the player is not
        // sent running; the shared follow-up, trail and sound below still happen.
        if (k != TennisScript.TennisFlyPattern.HIT_FAQIU0)
        {
            var P = ball.Position;
            var v = ball.Velocity;
            float m = ball.Mass;
            var D = AIPlayerDifficulty.GetAIPlayerServePlace();
            var F = TennisHitForce.getForceToArriveDes(ball, D, (int)k, deltatime);
            ball.AddStrokeForce(F);
            TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE);
            // The same momentum sum as in the player's strike, again with the velocity from before
            // the force.
            var p = F * deltatime + m * v;
            var R = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(p / deltatime, m, deltatime, P, k);
            // The player's move runs as a routine of its own, so this strike finishes without
            // waiting for it.
            StartRoutine(WaitPlayerActionTime(R, p, false));
        }
        AI_ServeAndHitTennisDoTheSameThing();
        if (TennisScript.tr != null)
            TennisScript.tr.Time = TennisScript.trTime;
        AudioController.instance?.PlaySound(AudioName.HitTennis);
    }
}
