/*
 * Times the opponent's swing from waitTimeConst, the predicted time until the ball reaches the
 * destination the opponent runs to. setWaitTimeAndStart has to fill that shared value, after the
 * destination is set, before the ready and hit sequences take their first step. The ready sequence
 * may turn the run mode into a slice, and the hit sequence reads the same static mode, so the
 * ready one should step first. A third sequence separately raises GameLogic.canAIHitTennis, the
 * flag that permits the strike.
 */
using System.Collections;
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The opponent's swing timed against the ball: arrival time, ready and hit clips, the can-hit moment.</summary>
public sealed partial class AIPlayerMove
{
    // ---- timing against the ball ----

    public void setWaitTimeAndStart()
    {
        var ball = GameControl.Tennis;
        if (ball == null)
        {
            // With no ball the arrival time is zero, so waits computed from it are not positive
            // and the clips play at once.
            waitTimeConst = 0f;
            return;
        }
        waitTimeConst = PlayerMove.BallArrivalTime(ball.Position, ball.Velocity, ball.Mass, AIPlayerRunToDestination.Z,
            TennisScript.AIplayerCurrentHitMethod == TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND,
            GroundCollisionPlane001.CollisionAIPlayerSide, overOtherHalf: ball.Position.Z >= TennisSpace.middleMiddle.Z);
    }

    /// <summary>The player's run mode with the same stroke; the two characters share one timing table.</summary>
    internal static PlayerMove.PlayerRunMode Twin(AIPlayerRunMode mode) => (PlayerMove.PlayerRunMode)(int)mode;

    /// <summary>
    /// A range test on enum order: block, ground stroke and slice modes must stay between these two
    /// members, or the first waits of the ready and hit sequences are skipped for them.
    /// </summary>
    private static bool IsStroke(AIPlayerRunMode mode) =>
        mode >= AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_BLOCK && mode <= AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_BACKSPIN;

    /// <summary>When the opponent chose a slice, its prepared block or ground stroke becomes the slice on that side.</summary>
    private static void SliceChoice()
    {
        // The change is written to the shared run mode, so stroke times, clip choice and the
        // backhand test in AIPlayerDifficulty all follow the slice. Modes not listed below keep
        // their stroke.
        if (AIplayerHitMethod != TennisScript.TennisFlyPattern.HIT_BACKSPIN)
            return;
        switch (AIplayerCurrentRunMode)
        {
            case AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_BLOCK:
            case AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_AFTER_LAND:
            case AIPlayerRunMode.AIPLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND:
                AIplayerCurrentRunMode = AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_BACKSPIN;
                break;
            case AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_BLOCK:
            case AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_AFTER_LAND:
            case AIPlayerRunMode.AIPLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND:
                AIplayerCurrentRunMode = AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_BACKSPIN;
                break;
        }
    }

    // Started on every arrival: kept and restarted rather than made per stroke.
    private readonly SequencePool<ReadyToHitSequence> _readyToHit = new();
    private readonly SequencePool<HitSequence> _hit = new();
    private readonly SequencePool<LetHitSequence> _letHit = new();

    public IEnumerator PlayReadyToHitAnimation() => _readyToHit.Take();

    public IEnumerator PlayHitAnimation() => _hit.Take().Start(this);

    public IEnumerator LetAIHitTennis(float waittime) => _letHit.Take().Start(waittime);

    /// <summary>
    /// Needs no Start method because all it reads is static.
    /// </summary>
    private sealed class ReadyToHitSequence : Sequence
    {
        protected override bool Resume()
        {
            if (Step == 0)
            {
                SliceChoice();
                if (IsStroke(AIplayerCurrentRunMode))
                {
                    PlayerMove.StrokeTimes(Twin(AIplayerCurrentRunMode), out float toReady, out _, out _);
                    // The clip starts toReady seconds before arrival: with arrival in 1.0 s and
                    // toReady 0.6 s it waits 0.4 s. A ball already closer than that gets no wait.
                    float w = waitTimeConst - toReady;
                    if (w > 0f)
                        return YieldAt(1, Wait.Seconds(w));
                }
            }
            // The mode is read again after the wait, so a change made meanwhile decides which clip
            // plays.
            var ready = ReadyState(AIplayerCurrentRunMode);
            if (ready != AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_STATE_NULL)
                AIPlayerAnimationController.PlayAIAnimation(ready);
            return false;
        }
    }

    private sealed class HitSequence : Sequence
    {
        /// <summary>
        /// Kept because setWaitTimeAndStart is an instance method and the second step calls it
        /// again.
        /// </summary>
        private AIPlayerMove _move = null!;

        public HitSequence Start(AIPlayerMove move)
        {
            _move = move;
            return this;
        }

        protected override bool Resume()
        {
            if (Step == 0)
            {
                if (IsStroke(AIplayerCurrentRunMode))
                {
                    PlayerMove.StrokeTimes(Twin(AIplayerCurrentRunMode), out _, out float reach, out _);
                    float w = waitTimeConst - reach;
                    if (w > 0f)
                        return YieldAt(1, Wait.Seconds(w));
                }
                // Without a first wait the step would still be 0, and the fresh measurement below
                // would be skipped.
                Step = 1;
            }
            if (Step == 1)
            {
                // Measures the ball again after the first wait, to correct the first prediction.
                // If reach is 0.3 s and the new arrival time 0.35 s, it waits 0.05 s more; at 0.28
                // s it swings immediately.
                _move.setWaitTimeAndStart();
                PlayerMove.StrokeTimes(Twin(AIplayerCurrentRunMode), out _, out float reach, out _);
                float w = waitTimeConst - reach;
                if (w > 0f)
                    return YieldAt(2, Wait.Seconds(w));
            }
            var ready = ReadyState(AIplayerCurrentRunMode);
            if (ready != AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_STATE_NULL)
                AIPlayerAnimationController.PlayAIAnimation(ready + 1);
            // Adding one relies on each hit state directly following its ready state in the
            // animation enum.
            return false;
        }
    }

    private sealed class LetHitSequence : Sequence
    {
        private float _wait;

        public LetHitSequence Start(float waittime)
        {
            _wait = waittime;
            return this;
        }

        protected override bool Resume()
        {
            // Only after-bounce and block strokes are delayed; for other hit methods the flag is
            // raised on the first step. The method is not checked again after the wait.
            if (Step == 0 && TennisScript.AIplayerCurrentHitMethod is TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND
                or TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK)
                return YieldAt(1, Wait.Seconds(_wait));
            GameLogic.canAIHitTennis = true;
            return false;
        }
    }

    internal static AIPlayerAnimationControl.AIPlayerAnimationState ReadyState(AIPlayerRunMode mode)
    {
        var twin = PlayerMove.ReadyState(Twin(mode));
        // The null state is mapped by name, since the subtraction below would turn it into some
        // other value.
        if (twin == PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_STATE_NULL)
            return AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_STATE_NULL;
        // The opponent's stroke states sit one below the player's (it has no throw-to-idle state).
        return (AIPlayerAnimationControl.AIPlayerAnimationState)((int)twin - 1);
    }
}
