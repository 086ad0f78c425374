using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The tutorial's hint animations: the pressing mouse, the ring round its button, the hint moving up.</summary>
public sealed class Tranning_Ani : Component
{
    public enum TranningAni { FingerMoveUp = 0, FingerMoveDown = 1, FingerTouch = 2, FingerRingAni = 3 }

    public static readonly string[] AniName = { "Trainning_finger_moveUp", "Trainning_finger_touch", "Trainning_ring_ani" };

    private static ref Tranning_Ani? _instance => ref S._instance;

    /// <summary>The hint animations of the open tutorial; null when there is none.</summary>
    public static Tranning_Ani? AniInstance
    {
        get => _instance is { IsDestroyed: false } ? _instance : null;
        set => _instance = value;
    }

    public SceneObject? objectTouch, objectMoveUp, objectMoveDown, objectRing;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>Gives the hint objects their three clips (looping).</summary>
    public void BuildClips()
    {
        if (objectTouch?.Find("Finger") is { } finger)
        {
            var p = finger.LocalPosition;
            // The mouse dips as its button is pressed, then comes back up.
            AnimatorOf(objectTouch).AddClip(new AnimationClip(AniName[1], 0.9f, WrapMode.Loop)
                .Add("Finger", TrackProperty.LocalPosition, Key(0f, p), Key(0.25f, p), Key(0.35f, p + new Vector3(0f, -0.012f, 0f)),
                    Key(0.5f, p + new Vector3(0f, -0.012f, 0f)), Key(0.6f, p), Key(0.9f, p)));
        }
        if (objectRing != null)
        {
            // A ring spreads out from the button and fades.
            AnimatorOf(objectRing).AddClip(new AnimationClip(AniName[2], 0.9f, WrapMode.Loop)
                .Add("", TrackProperty.LocalScale, Key(0f, new Vector3(0.4f)), Key(0.35f, new Vector3(0.4f)), Key(0.9f, new Vector3(1.3f)))
                .Add("", TrackProperty.Alpha, Key(0f, 0f), Key(0.35f, 0.95f), Key(0.9f, 0f)));
        }
        if (objectMoveUp != null)
        {
            var p = objectMoveUp.LocalPosition;
            AnimatorOf(objectMoveUp).AddClip(new AnimationClip(AniName[0], 0.8f, WrapMode.Loop)
                .Add("", TrackProperty.LocalPosition, Key(0f, p), Key(0.8f, p + new Vector3(0f, 0.12f, 0f))));
        }
    }

    private static AnimationPlayer AnimatorOf(SceneObject o) => o.GetComponent<AnimationPlayer>() ?? o.AddComponent<AnimationPlayer>();

    private static Keyframe Key(float t, Vector3 v) => new(t, new Vector4(v, 0f));

    private static Keyframe Key(float t, float v) => new(t, new Vector4(v, 0f, 0f, 0f));

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal Tranning_Ani? _instance;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            _instance = default;
        }
    }

    public void PlayAnimation(TranningAni currentAni)
    {
        switch (currentAni)
        {
            case TranningAni.FingerTouch:
                objectTouch?.GetComponent<AnimationPlayer>()?.CrossFade(AniName[1], 0.1f);
                break;
            case TranningAni.FingerRingAni:
                objectRing?.GetComponent<AnimationPlayer>()?.Play(AniName[2]);
                break;
        }
    }
}

/// <summary>Makes a screen picture follow its object's scale about its own centre (the ring's growth).</summary>
public sealed class ScreenScaleFollow : Component
{
    private GUITestureScale? _scale;
    private ScreenRect _base;
    private float _applied = -1f;

    protected override void Start()
    {
        _scale = Owner.GetComponent<GUITestureScale>();
        if (_scale != null)
            _base = _scale.referencePixelInset;
    }

    protected override void LateUpdate()
    {
        if (_scale == null)
            return;
        float k = Owner.LocalScale.X;
        if (MathF.Abs(k - _applied) < 1e-3f)
            return;
        _applied = k;
        float w = _base.Width * k, h = _base.Height * k;
        _scale.SetReference(new ScreenRect(_base.X + (_base.Width - w) * 0.5f, _base.Y + (_base.Height - h) * 0.5f, w, h));
    }
}
