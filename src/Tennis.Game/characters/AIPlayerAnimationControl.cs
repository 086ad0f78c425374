using System.Collections;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The opponent's model animation. Plays the same clips as the player's model at the speeds of
/// <see cref="PlayerAnimationControl"/>, which also holds the stroke timings both characters share.
/// </summary>
public sealed class AIPlayerAnimationControl : Component
{
    public enum AIPlayerAnimationState
    {
        AIPLAYER_ANIMATION_STATE_NULL = 0,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS = 1,
        AIPLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT = 2,
        AIPLAYER_ANIMATION_TO_IDLE = 3,
        AIPLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE = 4,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RUN = 5,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RUN_BACK = 6,
        AIPLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE = 7,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_HIGH_BLOCK_READY = 8,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_HIGH_BLOCK_HIT = 9,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_LOW_AFTER_LAND_READY = 10,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_LOW_AFTER_LAND_HIT = 11,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_FOREHAND_LOW_AFTER_LAND_READY = 12,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_FOREHAND_LOW_AFTER_LAND_HIT = 13,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_LOW_AFTER_LAND_READY = 14,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_LOW_AFTER_LAND_HIT = 15,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_BACKHAND_LOW_AFTER_LAND_READY = 16,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_BACKHAND_LOW_AFTER_LAND_HIT = 17,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_HIGH_BLOCK_READY = 18,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_HIGH_BLOCK_HIT = 19,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_READY = 20,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_HIT = 21,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_LOW_READY = 22,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_LOW_HIT = 23,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_HAND_VOLLEY_READY = 24,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_HAND_VOLLEY_HIT = 25,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_LEFT_HAND_VOLLEY_READY = 26,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_LEFT_HAND_VOLLEY_HIT = 27,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_LEFT_BACKSPIN_READY = 28,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_LEFT_BACKSPIN_HIT = 29,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_BACKSPIN_READY = 30,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_BACKSPIN_HIT = 31,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_MOVE_LEFT = 32,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_MOVE_RIGHT = 33,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_WIN = 34,
        AIPLAYER_ANIMATION_FROM_IDLE_TO_WINSCORES = 35,
    }

    /// <summary>When false every request plays the idle clip: the match is over.</summary>
    public static ref bool animationTrigger => ref S.animationTrigger;

    /// <summary>The last state requested through the controller.</summary>
    public static ref AIPlayerAnimationState currentAIState => ref S.currentAIState;

    private AnimationPlayer? _animation;

    public AnimationPlayer? Animation => _animation ??= Owner.GetComponent<AnimationPlayer>() ?? Owner.GetComponentInChildren<AnimationPlayer>();

    private static string IdleClip => GameControl.isBoyPlaying ? "WaitMan" : "idle";

    public void PlayAIAnimation(AIPlayerAnimationState currentAnimationState)
    {
        var anim = Animation;
        if (anim == null)
            return;
        if (!animationTrigger)
        {
            anim.Stop();
            anim.CrossFade(IdleClip, 0.1f);
            AIPlayerMove.ResetPlayerAngle();
            return;
        }
        switch (currentAnimationState)
        {
            case AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS:
                PlayerAnimationControl.Fade(anim, "throwTennis", null, WrapMode.ClampForever, 0.1f);
                stopBounce();
                break;
            case AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT:
                PlayerAnimationControl.Fade(anim, "hitTennis", null, null, 0.1f);
                AIPlayerMove.LetPlayerReachTennisWhenServe();
                break;
            case AIPlayerAnimationState.AIPLAYER_ANIMATION_TO_IDLE:
                PlayerAnimationControl.Fade(anim, IdleClip, null, null, 0.1f);
                AIPlayerMove.ResetPlayerAngle();
                break;
            case AIPlayerAnimationState.AIPLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE:
                stopBounce();
                PlayerAnimationControl.Fade(anim, "serveIdle", null, null, 0.1f);
                break;
            case AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_RUN:
                PlayerAnimationControl.Fade(anim, "run", PlayerAnimationControl.runspeed, WrapMode.Loop, 0.1f);
                break;
            case AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_RUN_BACK:
                PlayerAnimationControl.Fade(anim, "runBack", null, WrapMode.Loop, 0.1f);
                break;
            case AIPlayerAnimationState.AIPLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE:
                PlayerAnimationControl.Fade(anim, "Bounce", 1f, WrapMode.Once, 0.1f);
                StartRoutine(StartBounce(anim.GetClipLength("Bounce")));
                break;
            case AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_MOVE_LEFT:
                PlayerAnimationControl.Fade(anim, "LeftMove", PlayerAnimationControl.moveLeftSpeed, WrapMode.Loop, 0.1f);
                break;
            case AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_MOVE_RIGHT:
                PlayerAnimationControl.Fade(anim, "RightMove", PlayerAnimationControl.moveRightSpeed, WrapMode.Loop, 0.1f);
                break;
            case AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_WIN:
                PlayerAnimationControl.Fade(anim, "Win", PlayerAnimationControl.winSpeed, null, 0.1f);
                AIPlayerMove.ResetPlayerAngle();
                break;
            case AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_WINSCORES:
                PlayerAnimationControl.Fade(anim, "WinScores", PlayerAnimationControl.winScoreSpeed, null, 0.1f);
                AIPlayerMove.ResetPlayerAngle();
                break;
            default:
                if (StrokeClip.TryGet((int)currentAnimationState - (int)AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_HIGH_BLOCK_READY,
                        out var clip, out float speed, out float fade, aiFades: true))
                {
                    PlayerAnimationControl.Fade(anim, clip, speed, null, fade);
                    if (currentAnimationState == AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_HIT)
                        AIPlayerMove.LetAIPlayerReachTennisWhenHitHighPressure();
                    AIPlayerMove.ResetPlayerAngle();
                }
                break;
        }
    }

    public void StopAllAIAnimation()
    {
        var anim = Animation;
        StopAllRoutines();
        if (anim != null)
        {
            anim.Stop();
            anim.CrossFade(IdleClip, 0.1f);
        }
        AIPlayerMove.ResetPlayerAngle();
    }

    // ---- ball bounce before a serve ----

    // The bounce repeats before every serve: its sequences and actions are kept, made once.
    private readonly SequencePool<BounceSequence> _bounces = new();
    private readonly SequencePool<DelayedCall> _bounceDelays = new();
    private readonly Action _releaseBall, _ballBackInHand;

    public AIPlayerAnimationControl()
    {
        _releaseBall = ReleaseBall;
        _ballBackInHand = BallBackInHand;
    }

    public IEnumerator StartBounce(float time)
    {
        Log.Debug("aiBounce");
        return _bounces.Take().Start(this, time);
    }

    private sealed class BounceSequence : Sequence
    {
        private AIPlayerAnimationControl _control = null!;
        private AnimationPlayer? _anim;
        private float _time;

        public BounceSequence Start(AIPlayerAnimationControl control, float time)
        {
            _control = control;
            _anim = control.Animation;
            _time = time;
            return this;
        }

        protected override bool Resume()
        {
            _anim?.CrossFade("Bounce", 0.1f);
            _control.StartRoutine(_control.addForce((_anim?.GetClipLength("Bounce") ?? 0f) * PlayerAnimationControl.BounceReleaseFraction));
            return YieldAt(1, Wait.Seconds(_time + 0.1f));
        }
    }

    public IEnumerator addForce(float time) => _bounceDelays.Take().After(time, _releaseBall);

    private void ReleaseBall()
    {
        BallBounce.Release(AIPlayerMove.objectTennis_AI);
        StartRoutine(appear(PlayerAnimationControl.BounceReturnFraction * (Animation?.GetClipLength("Bounce") ?? 0f)));
    }

    public IEnumerator appear(float time) => _bounceDelays.Take().After(time, _ballBackInHand);

    private void BallBackInHand() => BallBounce.BackInHand(AIPlayerMove.objectTennis_AI);

    public void stopBounce()
    {
        StopAllRoutines();
        BallBounce.BackInHand(AIPlayerMove.objectTennis_AI);
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => CharacterState.Current.AIPlayerAnimationControl ?? Fresh();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static State Fresh()
    {
        var s = new State();
        CharacterState.Current.AIPlayerAnimationControl = s;
        s.Reset();
        return s;
    }

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    internal sealed class State
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal bool animationTrigger;
        internal AIPlayerAnimationState currentAIState;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        internal void Reset()
        {
            animationTrigger = true;
            currentAIState = AIPlayerAnimationState.AIPLAYER_ANIMATION_STATE_NULL;
        }
    }
}
