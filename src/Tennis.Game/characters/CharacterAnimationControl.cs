using System.Collections;
using Tennis.Engine;
using Clip = Tennis.Game.PlayerAnimationControl.PlayerAnimationState;

namespace Tennis.Game;

/// <summary>
/// The model animation both characters are: which clip a state plays at which speed and fade, the
/// turn and jump a clip starts, and the ball bounced before a serve. States are written in the
/// player's enum (the opponent maps its own); the character's turn, jumps and hand ball are its
/// <see cref="MoverSide"/>'s.
/// </summary>
public abstract class CharacterAnimationControl : Component
{
    private readonly MoverSide _side;
    private AnimationPlayer? _animation;

    // The bounce repeats before every serve: its sequences and actions are kept, made once.
    private readonly SequencePool<BounceSequence> _bounces = new();
    private readonly SequencePool<DelayedCall> _bounceDelays = new();
    private readonly Action _releaseBall, _ballBackInHand;

    private protected CharacterAnimationControl(MoverSide side)
    {
        _side = side;
        _releaseBall = ReleaseBall;
        _ballBackInHand = BallBackInHand;
    }

    /// <summary>The model's clip player (on the model or below it).</summary>
    public AnimationPlayer? Animation => _animation ??= Owner.GetComponent<AnimationPlayer>() ?? Owner.GetComponentInChildren<AnimationPlayer>();

    /// <summary>When false every request plays the idle clip: the match is over.</summary>
    private protected abstract bool Playing { get; }

    /// <summary>Speed of the serve's clips; null leaves the clips' own.</summary>
    private protected abstract float? ServeSpeed { get; }

    /// <summary>Fade into the toss.</summary>
    private protected abstract float TossFade { get; }

    /// <summary>The opponent fades into its volleys faster than the player does.</summary>
    private protected abstract bool QuickVolleyFades { get; }

    private protected abstract string BounceLogName { get; }

    private static string IdleClip => GameControl.isBoyPlaying ? "WaitMan" : "idle";

    /// <summary>Plays <paramref name="state"/> on the model.</summary>
    private protected void Play(Clip state)
    {
        var anim = Animation;
        if (anim == null)
            return;
        if (!Playing)
        {
            anim.Stop();
            anim.CrossFade(IdleClip, 0.1f);
            _side.FaceNet();
            return;
        }
        switch (state)
        {
            case Clip.PLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE:
                stopBounce();
                Fade(anim, "serveIdle", ServeSpeed, null, 0.1f);
                break;
            case Clip.PLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS:
                stopBounce();
                Fade(anim, "throwTennis", ServeSpeed, WrapMode.ClampForever, TossFade);
                break;
            case Clip.PLAYER_ANIMATION_FROM_THORWTENNIS_TO_IDLE:
                // Back from the throw pose to the stance.
                Fade(anim, "throwTennis", -ServeSpeed, null, 0.1f);
                break;
            case Clip.PLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT:
                Fade(anim, "hitTennis", ServeSpeed, null, 0.1f);
                _side.ServeJump();
                break;
            case Clip.PLAYER_ANIMATION_TO_IDLE:
                Fade(anim, IdleClip, null, null, 0.1f);
                _side.FaceNet();
                break;
            case Clip.PLAYER_ANIMATION_FROM_IDLE_TO_RUN:
                Fade(anim, "run", PlayerAnimationControl.runspeed, WrapMode.Loop, 0.1f);
                break;
            case Clip.PLAYER_ANIMATION_FROM_IDLE_TO_RUN_BACK:
                Fade(anim, "runBack", null, WrapMode.Loop, 0.1f);
                break;
            case Clip.PLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE:
                Fade(anim, "Bounce", 1f, WrapMode.Once, 0.1f);
                StartRoutine(StartBounce(anim.GetClipLength("Bounce")));
                break;
            case Clip.PLAYER_ANIMATION_FROM_IDLE_TO_MOVE_LEFT:
                Fade(anim, "LeftMove", PlayerAnimationControl.moveLeftSpeed, WrapMode.Loop, 0.1f);
                break;
            case Clip.PLAYER_ANIMATION_FROM_IDLE_TO_MOVE_RIGHT:
                Fade(anim, "RightMove", PlayerAnimationControl.moveRightSpeed, WrapMode.Loop, 0.1f);
                break;
            case Clip.PLAYER_ANIMATION_FROM_IDLE_TO_WIN:
                Fade(anim, "Win", PlayerAnimationControl.winSpeed, null, 0.1f);
                _side.FaceNet();
                break;
            case Clip.PLAYER_ANIMATION_FROM_IDLE_TO_WINSCORES:
                Fade(anim, "WinScores", PlayerAnimationControl.winScoreSpeed, null, 0.1f);
                _side.FaceNet();
                break;
            default:
                if (StrokeClip.TryGet((int)state - (int)Clip.PLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_HIGH_BLOCK_READY,
                        out var clip, out float speed, out float fade, aiFades: QuickVolleyFades))
                {
                    Fade(anim, clip, speed, null, fade);
                    if (state == Clip.PLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_HIT)
                        _side.SmashJump();
                    _side.FaceNet();
                }
                break;
        }
    }

    /// <summary>Stops every clip and sequence and settles into the idle clip.</summary>
    private protected void StopAll()
    {
        var anim = Animation;
        StopAllRoutines();
        if (anim != null)
        {
            anim.Stop();
            anim.CrossFade(IdleClip, 0.1f);
        }
        _side.FaceNet();
    }

    /// <summary>Sets the clip's speed and wrap (null leaves them) and cross-fades to it.</summary>
    internal static void Fade(AnimationPlayer anim, string clip, float? speed, WrapMode? wrap, float fade)
    {
        var state = anim[clip];
        if (state != null)
        {
            if (speed.HasValue)
                state.Speed = speed.Value;
            if (wrap.HasValue)
                state.WrapMode = wrap.Value;
        }
        anim.CrossFade(clip, fade);
    }

    // ---- ball bounce before a serve ----

    public IEnumerator StartBounce(float time)
    {
        Log.Debug(BounceLogName);
        return _bounces.Take().Start(this, time);
    }

    private sealed class BounceSequence : Sequence
    {
        private CharacterAnimationControl _control = null!;
        private AnimationPlayer? _anim;
        private float _time;

        public BounceSequence Start(CharacterAnimationControl control, float time)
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
        BallBounce.Release(_side.HandBall);
        StartRoutine(appear(PlayerAnimationControl.BounceReturnFraction * (Animation?.GetClipLength("Bounce") ?? 0f)));
    }

    public IEnumerator appear(float time) => _bounceDelays.Take().After(time, _ballBackInHand);

    private void BallBackInHand() => BallBounce.BackInHand(_side.HandBall);

    /// <summary>Ends the bouncing: the ball goes back into the hand.</summary>
    public void stopBounce()
    {
        StopAllRoutines();
        BallBounce.BackInHand(_side.HandBall);
    }
}
