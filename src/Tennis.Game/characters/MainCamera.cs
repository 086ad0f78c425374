/*
 * Moves the match camera through a small state machine kept in per-context static state. OnEnable
 * sets the opening pose and precomputes the coefficients that turn the followed figure's depth
 * into camera depth, height and field of view; Start plays the opening clip. LateUpdate then acts
 * on the state: CAMERA_STATE_INIT_POSITION snaps to the play view and passes on to following,
 * which eases toward a target recomputed on each call. Larger z lies further back from the net,
 * and following never shifts the camera's target sideways.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The match camera: an opening view, the play view high behind the user's baseline restored at
/// every serve, and a follow mode that rises and widens as the user's character moves back.
/// </summary>
public sealed class MainCamera : Component
{
    public enum mainCameraState
    {
        CAMERA_STATE_NO_MOVE = 0,
        CAMERA_STATE_INIT_POSITION = 1,
        CAMERA_STATE_START_ACITION = 2,
        CAMERA_STATE_START_FOLLOW_PLAYER = 3,
    }

    public const string OpeningClip = "CameraOpening";

    /// <summary>
    /// Returns a reference into the current context's State, so assigning to it changes the
    /// camera's mode. Read it afresh rather than holding the reference across ResetStatics.
    /// </summary>
    public static ref mainCameraState main_carema_state => ref S.main_carema_state;
    /// <summary>
    /// Camera spot for a figure standing at playerLargestPosition; ZlowestPosition is its
    /// counterpart at playerCloestNet, and playHighPosition sits between them at the baseline.
    /// </summary>
    public static readonly Vector3 ZlargestPosition = new(0.5462f, 11.41873f, 48.9618f);
    public static readonly Vector3 ZlowestPosition = new(0.5462f, 7.032913f, 30.2014f);
    public static ref SceneObject? follow => ref S.follow;

    public Vector3 playerStartPosition = new(0.5462f, 0.7487143f, 18.27634f);
    public Vector3 playerStartRotation = new(352.0955f, 180f, 0.009185791f);
    public float playerStartFieldOfView = 30f;
    public Vector3 playHighPosition = new(0.5462f, 10.29672f, 44.86079f);
    public Vector3 playHighRotation = new(20.19289f, 180f, 0.009185791f);
    public float playHighFieldOfView = 23f;
    public float playLowFieldOfView = 30f;
    public float playZLargestFieldOfView = 23f;
    public float playZLowestFieldOfView = 30f;
    public float positionSmooth_ZLargest = 3f;
    public float positionSmooth_all = 4f;
    public float positionSmooth_runBack = 2f;
    public SceneObject? tennisTrans;

    private float playerLargestPosition, playerRunToBottomPosition, playerCloestNet;
    private Vector3 currentTargetPosition;
    /// <summary>
    /// For both depth ranges, Zradio is camera travel per unit of figure travel, and height is
    /// Kradio * z * z + Bradio with z the camera's own depth.
    /// </summary>
    private float Zradio_ZLargest, Kradio_ZLargest, Bradio_ZLargest;
    private float Zradio_large, Kradio_ZLarge, Bradio_ZLarge;
    private float Kradio_allFieldOfView, Bradio_allFieldOfView;
    private bool _initialised;
    private Camera? _camera;

    protected override void OnEnable()
    {
        // Enabling again must not throw the camera back to the opening pose in mid-match.
        if (_initialised)
            return;
        _initialised = true;
        _camera = Owner.GetComponent<Camera>();
        main_carema_state = mainCameraState.CAMERA_STATE_START_ACITION;
        Owner.Position = playerStartPosition;
        Owner.EulerAngles = playerStartRotation;
        if (_camera != null)
            _camera.FieldOfView = playerStartFieldOfView;

        // Read once, so later changes to these limits or to the play view fields do not reach the
        // coefficients below.
        playerLargestPosition = TennisSpace.ZlargePosition;
        playerRunToBottomPosition = TennisSpace.PlayerBottomPosition.Z;
        playerCloestNet = TennisSpace.closetHitZPosition_player;
        currentTargetPosition = Owner.Position;
        Vector3 H = playHighPosition, L = ZlargestPosition, N = ZlowestPosition;
        // The two depths must differ, as must those in Zradio_large, or the division has no finite
        // result.
        Zradio_ZLargest = (L.Z - H.Z) / (playerLargestPosition - playerRunToBottomPosition);
        Kradio_ZLargest = (L.Y - H.Y) / (L.Z * L.Z - H.Z * H.Z);
        Bradio_ZLargest = H.Y - Kradio_ZLargest * H.Z * H.Z;
        Zradio_large = (H.Z - N.Z) / (playerRunToBottomPosition - playerCloestNet);
        Kradio_ZLarge = (H.Y - N.Y) / (H.Z * H.Z - N.Z * N.Z);
        // Both height curves are solved to pass through playHighPosition, so the camera does not
        // jump as the figure crosses the baseline. With the default values this one is about
        // 0.00297 * z * z + 4.33.
        Bradio_ZLarge = H.Y - Kradio_ZLarge * H.Z * H.Z;
        // Negative with the default values: the view narrows from 30 near the net to 23 at the
        // baseline.
        Kradio_allFieldOfView = (playHighFieldOfView - playLowFieldOfView) / (H.Z * H.Z - N.Z * N.Z);
        Bradio_allFieldOfView = playHighFieldOfView - Kradio_allFieldOfView * H.Z * H.Z;
    }

    protected override void Start()
    {
        if (main_carema_state == mainCameraState.CAMERA_STATE_START_ACITION)
            Owner.GetComponent<AnimationPlayer>()?.Play(OpeningClip);
    }

    /// <summary>The opening sweep: from low beside the net round to the play view.</summary>
    public static AnimationClip BuildOpeningClip(MainCamera cam)
    {
        var clip = new AnimationClip(OpeningClip, 4.5f, WrapMode.ClampForever);
        // The last keys equal the play view, so the later snap there causes no jump in position
        // once the sweep has finished. The clip leaves the field of view alone.
        clip.Move("", (0f, cam.playerStartPosition), (1.5f, cam.playerStartPosition + new Vector3(2.5f, 1.2f, 1.5f)),
            (4.5f, cam.playHighPosition));
        clip.Rotate("", (0f, cam.playerStartRotation), (1.5f, new Vector3(356f, 195f, 0f)), (4.5f, cam.playHighRotation));
        return clip;
    }

    protected override void LateUpdate()
    {
        // The other two states do nothing here: the camera rests, or the opening clip drives it.
        switch (main_carema_state)
        {
            case mainCameraState.CAMERA_STATE_INIT_POSITION:
                // Stopped first, so that the opening clip does not go on moving the camera away
                // from the pose set next.
                Owner.GetComponent<AnimationPlayer>()?.Stop();
                Owner.Position = playHighPosition;
                Owner.EulerAngles = playHighRotation;
                if (_camera != null)
                    _camera.FieldOfView = playHighFieldOfView;
                // The snap lasts one call; following starts on the next.
                main_carema_state = mainCameraState.CAMERA_STATE_START_FOLLOW_PLAYER;
                break;
            case mainCameraState.CAMERA_STATE_START_FOLLOW_PLAYER:
                Follow();
                break;
        }
    }

    private void Follow()
    {
        if (follow == null || follow.IsDestroyed)
            return;
        float dt = World.Time.DeltaTime;
        float b = tennisTrans?.Position.Z ?? 0f;
        float f = follow.Position.Z;
        var H = playHighPosition;
        // The ball is well behind the figure, so the camera eases back to the play view at the
        // slower run-back rate instead of tracking. A missing ball counts as z = 0.
        if (b - f >= GameLogic.hitLength + 1f)
        {
            Owner.Position = Vector3.Lerp(Owner.Position, H, MathUtil.Clamp01(dt * positionSmooth_runBack));
            // Taken from the camera's actual depth, so it changes along with the easing. The lower
            // limit must not exceed the upper, or Math.Clamp throws.
            SetFov(Math.Clamp(Kradio_allFieldOfView * Owner.Position.Z * Owner.Position.Z + Bradio_allFieldOfView,
                playZLargestFieldOfView, playZLowestFieldOfView));
            return;
        }
        float smooth;
        if (f >= playerRunToBottomPosition)
        {
            float tempZdistance = f - playerRunToBottomPosition;
            // Extends past the baseline without a cap: at playerLargestPosition it gives exactly
            // ZlargestPosition's depth. The field of view keeps its last value in this branch.
            float z = tempZdistance * Zradio_ZLargest + H.Z;
            currentTargetPosition = new Vector3(currentTargetPosition.X, Bradio_ZLargest + Kradio_ZLargest * z * z, z);
            smooth = positionSmooth_ZLargest;
        }
        else
        {
            float tempZdistance = f - playerCloestNet;
            // Halfway between playerCloestNet and the baseline, z is about 37.53, which gives a
            // height near 8.51 and a field of view near 26.8.
            float z = tempZdistance * Zradio_large + ZlowestPosition.Z;
            currentTargetPosition = new Vector3(currentTargetPosition.X, Bradio_ZLarge + Kradio_ZLarge * z * z, z);
            SetFov(Bradio_allFieldOfView + Kradio_allFieldOfView * z * z);
            smooth = positionSmooth_all;
        }
        // Covers a share of the remaining gap: at 60 frames a second and a rate of 4, about 6.7%
        // per frame. The clamp stops a long frame from overshooting.
        Owner.Position = Vector3.Lerp(Owner.Position, currentTargetPosition, MathUtil.Clamp01(dt * smooth));
    }

    private void SetFov(float fov)
    {
        // Drops NaN and infinity, which coefficients from coinciding depths could produce, and
        // keeps the previous view.
        if (_camera != null && float.IsFinite(fov))
            _camera.FieldOfView = fov;
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // Unsafe.As checks nothing, so this slot must hold only a State or null; null makes the
        // first access create one.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal mainCameraState main_carema_state;
        internal SceneObject? follow;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            main_carema_state = mainCameraState.CAMERA_STATE_START_ACITION;
            // With nothing to follow, Follow returns at once and the camera stays where it is.
            follow = default;
        }
    }
}
