using System.Collections;
using Tennis.Engine;
using static Tennis.Game.PlayerMove;
using Clip = Tennis.Game.PlayerAnimationControl.PlayerAnimationState;
using HitMethod = Tennis.Game.TennisScript.playerHitMethod;

namespace Tennis.Game;

/// <summary>
/// The component both characters' movers are: each frame it stands, jumps, starts a planned run,
/// stops or runs; on arriving at a stroke's spot it times the ready and hit clips against the ball and
/// then allows the strike. What it works on is its <see cref="MoverSide"/>.
/// </summary>
public abstract class CharacterMover : Component
{
    private readonly MoverSide _side;

    // Started on every arrival: kept and restarted rather than made per stroke.
    private readonly SequencePool<ReadyToHitSequence> _readyToHit = new();
    private readonly SequencePool<HitSequence> _hit = new();
    private readonly SequencePool<LetHitSequence> _letHit = new();

    private protected CharacterMover(MoverSide side) => _side = side;

    /// <summary>Time from now until the live ball reaches the destination's depth.</summary>
    public void setWaitTimeAndStart() => _side.UpdateWaitTime();

    public IEnumerator PlayReadyToHitAnimation() => _readyToHit.Take().For(_side);

    public IEnumerator PlayHitAnimation() => _hit.Take().For(_side);

    private protected IEnumerator LetHit(float waittime)
    {
        var s = _letHit.Take();
        s.WaitSeconds = waittime;
        return s.For(_side);
    }

    protected override void Update()
    {
        var t = _side.Figure;
        if (t == null)
            return;
        float dt = World.Time.DeltaTime;
        switch (_side.MoveState)
        {
            case PlayerMoveState.PLAYER_NOT_MOVE:
                return;
            case PlayerMoveState.PLAYER_REACH_TENNIS:
                if (!CharacterMotion.StepJump(t, dt, _side.Motion))
                    return;
                _side.Play(Clip.PLAYER_ANIMATION_TO_IDLE);
                _side.MoveState = PlayerMoveState.PLAYER_NOT_MOVE;
                // After a jump: the recovery run from where the character came down.
                _side.PlanRecovery(System.Numerics.Vector3.Zero, t.Position);
                return;
            case PlayerMoveState.PLAYER_BEFORE_MOVE:
                StopAllRoutines();
                _side.MoveState = _side.PlannedMoveState;
                return;
            case PlayerMoveState.PLAYER_GAME_OVER:
                StopAllRoutines();
                _side.MoveState = PlayerMoveState.PLAYER_NOT_MOVE;
                return;
            default:
                if (!CharacterMotion.StepRun(t, dt, _side.Motion))
                    return;
                _side.MoveState = PlayerMoveState.PLAYER_NOT_MOVE;
                Arrived();
                return;
        }
    }

    /// <summary>At the end of a run: the stroke's timing against the ball, unless it was a recovery run.</summary>
    private void Arrived()
    {
        _side.StopClips();
        _side.FaceNet();
        if (_side.RunMode == PlayerRunMode.PLAYER_MODE_RESET)
            return;
        _side.UpdateWaitTime();
        StartRoutine(PlayReadyToHitAnimation());
        StartRoutine(PlayHitAnimation());
        StartRoutine(LetHit(_side.ActionTime));
    }

    private static bool IsStroke(PlayerRunMode mode) =>
        mode >= PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BLOCK && mode <= PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BACKSPIN;

    private static float Reach(PlayerRunMode mode)
    {
        StrokeTimes(mode, out _, out float reach, out _);
        return reach;
    }

    /// <summary>A swing's timed step, run for one side.</summary>
    private abstract class SideSequence : Sequence
    {
        protected MoverSide _side = null!;

        public SideSequence For(MoverSide side)
        {
            _side = side;
            return this;
        }
    }

    /// <summary>Plays the ready clip once the ball is its ready time away.</summary>
    private sealed class ReadyToHitSequence : SideSequence
    {
        protected override bool Resume()
        {
            if (Step == 0)
            {
                _side.SliceOnArrival();
                if (IsStroke(_side.RunMode))
                {
                    StrokeTimes(_side.RunMode, out float toReady, out _, out _);
                    float w = _side.WaitTime - toReady;
                    if (w > 0f)
                        return YieldAt(1, Wait.Seconds(w));
                }
            }
            _side.SliceWhileWaiting();
            var ready = ReadyState(_side.RunMode);
            if (ready != Clip.PLAYER_ANIMATION_STATE_NULL)
                _side.Play(ready);
            return false;
        }
    }

    /// <summary>Plays the hit clip once the ball is its reach time away, the wait corrected once on the way.</summary>
    private sealed class HitSequence : SideSequence
    {
        protected override bool Resume()
        {
            if (Step == 0)
            {
                if (IsStroke(_side.RunMode))
                {
                    float w = _side.WaitTime - Reach(_side.RunMode);
                    if (w > 0f)
                        return YieldAt(1, Wait.Seconds(w));
                }
                Step = 1;
            }
            if (Step == 1)
            {
                _side.SliceWhileWaiting();
                _side.UpdateWaitTime();
                // The ball's arrival seen afresh: a short second wait corrects the first.
                float w = _side.WaitTime - Reach(_side.RunMode);
                if (w > 0f)
                    return YieldAt(2, Wait.Seconds(w));
            }
            _side.SliceWhileWaiting();
            var ready = ReadyState(_side.RunMode);
            if (ready != Clip.PLAYER_ANIMATION_STATE_NULL)
                _side.Play(ready + 1);
            return false;
        }
    }

    /// <summary>Allows the strike, after the swing's wait for a ground stroke or block.</summary>
    private sealed class LetHitSequence : SideSequence
    {
        public float WaitSeconds;

        protected override bool Resume()
        {
            if (Step == 0 && _side.HitMethod is HitMethod.PLAYER_HIT_METHOD_AFTER_LAND or HitMethod.PLAYER_HIT_METHOD_BLOCK)
                return YieldAt(1, Wait.Seconds(WaitSeconds));
            _side.AllowStrike();
            return false;
        }
    }
}
