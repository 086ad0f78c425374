using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Plays a recorded point again, from the recording only: the match stands still (its clock stopped)
/// while stand-ins of the ball and the characters act the point out in front of the replay's own
/// camera. Broadcast or low side camera, normal or slow motion, skipped at any time; a close call
/// offers a close look at its mark. Opened by its button or R between points, and from the pause and
/// the match-end screens.
/// </summary>
public sealed class ReplayPlayer : Component
{
    public const float SlowMotion = 0.25f;

    /// <summary>The close look starts this long before the bounce and holds this long after it.</summary>
    public const float CloseUpLead = 0.5f, CloseUpHold = 1.2f;

    public static ref ReplayPlayer? instance => ref S.instance;

    private ReplayGhosts? _ghosts;
    private Camera? _camera;
    private Camera? _hiddenCamera;
    private PointRecording? _rec;
    private Action? _onEnd;
    private float _savedTimeScale;
    private bool _hidDisplay;
    private bool _endNextFrame;
    private float _speed = 1f;
    private float? _holdAt;

    // The overlay while a replay shows, and the offer between points.
    private SceneObject? _overlay;
    private ScreenLabel? _title, _info;
    private MyButton? _btView, _btSlow, _btCloseUp, _btSkip, _btOffer;
    private readonly ScreenInput _input = new();

    public bool IsPlaying => _rec != null;

    /// <summary>Seconds into the recording.</summary>
    public float Time { get; private set; }

    public ReplayView View { get; private set; } = ReplayView.Broadcast;

    public bool Slow => _speed < 1f;

    /// <summary>The step the stand-ins show.</summary>
    public int ShownStep { get; private set; }

    public ReplayGhosts? Ghosts => _ghosts;

    public PointRecording? Recording => _rec;

    private static float StepSeconds => World.Time.FixedDeltaTime;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        var camObj = new SceneObject("ReplayCamera");
        _camera = camObj.AddComponent<Camera>();
        _camera.Enabled = false;
        _camera.ClearColor = new Color(0.55f, 0.72f, 0.9f);
        BuildOverlay();
    }

    private void BuildOverlay()
    {
        _overlay = new SceneObject("ReplayOverlay");
        var res = World.Resources;
        UiTheme.CreateImage(_overlay, "Bar", res.LoadTexture(UiTheme.OverlayPath), 0f, 480f - 56f, 800f, 56f, 60f);
        UiTheme.CreateImage(_overlay, "Line", res.LoadTexture(UiTheme.AccentSeparatorPath), 0f, 480f - 58f, 800f, 2f, 60.5f);
        _title = UiTheme.CreateLabel(_overlay, "Title", "回放", 24f, 480f - 28f, 61f, UiTheme.ButtonTextSize, UiTheme.Accent, TextAnchor.MiddleLeft, bold: true);
        _info = UiTheme.CreateLabel(_overlay, "Info", "", 776f, 480f - 28f, 61f, UiTheme.SmallTextSize, UiTheme.TextWhite, TextAnchor.MiddleRight);
        // Two buttons in each bottom corner: the middle, where the near player stands, stays clear.
        float w = 120f, h = UiTheme.SmallButtonHeight, y = 14f, gap = 10f;
        _btView = UiTheme.CreateButton(_overlay, "View", "切换镜头", ButtonStyle.Secondary, 16f, y, w, h, 61f, UiTheme.SmallTextSize);
        _btSlow = UiTheme.CreateButton(_overlay, "Slow", "慢动作", ButtonStyle.Secondary, 16f + w + gap, y, w, h, 61f, UiTheme.SmallTextSize);
        _btCloseUp = UiTheme.CreateButton(_overlay, "CloseUp", "落点特写", ButtonStyle.Primary, 784f - 2f * w - gap, y, w, h, 61f, UiTheme.SmallTextSize);
        _btSkip = UiTheme.CreateButton(_overlay, "Skip", "跳过", ButtonStyle.Danger, 784f - w, y, w, h, 61f, UiTheme.SmallTextSize);
        _input.Add(_btView, _btSlow, _btCloseUp, _btSkip);
        _overlay.SetActiveRecursively(false);
        // The offer takes the lower left corner: the lower right still shows the last stroke's banners as
        // the point ends, and the newcomer's hint on the left is only up while a point is played.
        _btOffer = UiTheme.CreateButton(new SceneObject("ReplayOffer"), "Offer", StrokeKeys.ReplayOfferDoes, ButtonStyle.Secondary,
            16f, 16f, UiTheme.SmallButtonWidth, h, 30f, UiTheme.SmallTextSize);
        _btOffer.Owner.SetActiveRecursively(false);
    }

    /// <summary>Between two points of a game: the last point is over and the next not yet begun.</summary>
    public static bool BetweenPoints =>
        GameState.currentGameState == GameState.gameState.GAME_NULL && !GameRule.matchDecided
        && PointRecorder.instance?.Current is { Decided: true }
        && World.Time.TimeScale > 0f
        && (GameOver_UI.instance == null || !GameOver_UI.instance.Owner.ActiveInHierarchy);

    /// <summary>Plays the last decided point; <paramref name="onEnd"/> runs when it is over. False when there is none.</summary>
    public bool PlayLast(Action? onEnd = null)
    {
        var rec = PointRecorder.instance?.LastDecided;
        return rec != null && Play(rec, onEnd);
    }

    public bool Play(PointRecording rec, Action? onEnd = null)
    {
        if (IsPlaying || rec.FrameCount < 2)
            return false;
        _ghosts ??= new ReplayGhosts();
        _ghosts.Build();
        _rec = rec;
        _onEnd = onEnd;
        _savedTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        var display = Playing_UI.uiPlayingInstance;
        _hidDisplay = display != null && display.Owner.ActiveInHierarchy;
        if (_hidDisplay)
            display!.Hide();
        _btOffer?.Owner.SetActiveRecursively(false);
        _ghosts.Show();
        _hiddenCamera = Camera.Main is { Enabled: true } main && main != _camera ? main : null;
        if (_hiddenCamera != null)
            _hiddenCamera.Enabled = false;
        if (_camera != null)
            _camera.Enabled = true;
        Time = 0f;
        _speed = 1f;
        View = ReplayView.Broadcast;
        _endNextFrame = false;
        _holdAt = null;
        _shownText = (-1, ReplayView.Broadcast, false);
        _overlay?.SetActiveRecursively(true);
        _btCloseUp?.Owner.SetActiveRecursively(rec.CloseCall >= 0);
        _input.SetEnable(true);
        Log.Info($"replay: point {rec.Number}, {rec.FrameCount} steps, {rec.Strokes} strokes{(rec.CloseCall >= 0 ? ", a close call" : "")}");
        ShowAt(0f);
        return true;
    }

    /// <summary>Ends the replay: the real objects and the match's own camera and clock come back as they were.</summary>
    public void Stop()
    {
        if (_rec == null)
            return;
        _rec = null;
        _ghosts?.Restore();
        if (_camera != null)
            _camera.Enabled = false;
        if (_hiddenCamera != null && !_hiddenCamera.IsDestroyed)
            _hiddenCamera.Enabled = true;
        _hiddenCamera = null;
        _input.SetEnable(false);
        _overlay?.SetActiveRecursively(false);
        World.Time.TimeScale = _savedTimeScale;
        if (_hidDisplay)
        {
            var ctrl = UI_Playing_Controller.instance;
            ctrl?.uiPlayingCreator?.Show(ctrl);
        }
        var done = _onEnd;
        _onEnd = null;
        done?.Invoke();
    }

    /// <summary>The application going away ends the replay; the match then pauses as it would have.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !IsPlaying)
            return;
        Stop();
        UI_Playing_Controller.instance?.PauseMatch();
    }

    public void SetView(ReplayView view) => View = view;

    /// <summary>Stops the replay's clock at a time of the recording (a still for a screenshot).</summary>
    public void HoldAt(float time)
    {
        _holdAt = time;
        Time = time;
        ShowAt(time);
    }

    public void ToggleSlow() => _speed = Slow ? 1f : SlowMotion;

    /// <summary>Jumps to the close call's bounce, seen up close in slow motion.</summary>
    public bool CloseUp()
    {
        if (_rec == null || _rec.CloseCall < 0)
            return false;
        View = ReplayView.CloseUp;
        _speed = SlowMotion;
        Time = MathF.Max(0f, _rec.Events[_rec.CloseCall].Step * StepSeconds - CloseUpLead);
        return true;
    }

    /// <summary>Seconds the recording lasts.</summary>
    public float Duration => _rec == null ? 0f : (_rec.FrameCount - 1) * StepSeconds;

    /// <summary>Moves the replay on by real seconds (the replay's clock, not the match's).</summary>
    public void Advance(float realSeconds)
    {
        if (_rec == null)
            return;
        if (_holdAt is float hold)
        {
            ShowAt(Time = hold);
            return;
        }
        Time += realSeconds * _speed;
        float end = Duration;
        if (View == ReplayView.CloseUp && _rec.CloseCall >= 0)
            end = MathF.Min(end, _rec.Events[_rec.CloseCall].Step * StepSeconds + CloseUpHold);
        if (Time >= end)
        {
            if (View == ReplayView.CloseUp)
            {
                // The close look ends on the whole point from the broadcast camera.
                View = ReplayView.Broadcast;
                _speed = 1f;
                Time = 0f;
            }
            else
            {
                Stop();
                return;
            }
        }
        ShowAt(Time);
    }

    /// <summary>Poses the stand-ins and the camera at a time of the recording.</summary>
    public void ShowAt(float time)
    {
        var rec = _rec;
        if (rec == null || _ghosts == null)
            return;
        float f = Math.Clamp(time / StepSeconds, 0f, rec.FrameCount - 1);
        int i = Math.Min((int)f, rec.FrameCount - 2);
        float t = f - i;
        ShownStep = t >= 0.5f ? i + 1 : i;
        ref var a = ref rec.Frames[i];
        ref var b = ref rec.Frames[i + 1];
        _ghosts.Pose(a, b, t, StepSeconds);
        var mark = LastBounce(rec, (int)f, out int bounceStep);
        bool markShown = mark.HasValue && (View == ReplayView.CloseUp || (f - bounceStep) * StepSeconds < 0.8f);
        _ghosts.PlaceMark(markShown ? mark : null);
        var closeMark = rec.CloseCall >= 0 ? rec.Events[rec.CloseCall].Position : Vector3.Zero;
        var (pos, target, fov) = ReplayCameras.Place(View, Vector3.Lerp(a.Ball, b.Ball, t), closeMark);
        if (_camera != null)
        {
            _camera.Owner.Position = pos;
            _camera.Owner.LookAt(target);
            _camera.FieldOfView = fov;
        }
        UpdateText(rec);
    }

    private static Vector3? LastBounce(PointRecording rec, int step, out int at)
    {
        at = 0;
        Vector3? p = null;
        for (int k = 0; k < rec.EventCount; k++)
        {
            ref var e = ref rec.Events[k];
            if (e.Step > step)
                break;
            if (e.Kind == PointEventKind.Bounce)
                (p, at) = (e.Position, e.Step);
        }
        return p;
    }

    private (int Number, ReplayView View, bool Slow) _shownText = (-1, ReplayView.Broadcast, false);

    /// <summary>The overlay's texts, made again only when what they say changes.</summary>
    private void UpdateText(PointRecording rec)
    {
        var now = (rec.Number, View, Slow);
        if (now == _shownText)
            return;
        _shownText = now;
        if (_title != null)
            _title.Text = "回放 · 第 " + rec.Number.ToString(CultureInfo.InvariantCulture) + " 分";
        if (_info == null)
            return;
        string view = View switch { ReplayView.Side => "侧面低机位", ReplayView.CloseUp => "落点特写", _ => "转播视角" };
        string text = view + " · " + (Slow ? "慢动作" : "正常速度");
        if (View == ReplayView.CloseUp && rec.CloseCall >= 0)
            text += " · " + CloseCallText(rec.Events[rec.CloseCall].LineDistance);
        _info.Text = text;
    }

    /// <summary>How the close call's bounce met its line: in or out by so many centimetres.</summary>
    public static string CloseCallText(float metres)
    {
        int cm = Math.Max(0, (int)MathF.Round(MathF.Abs(metres) * 100f));
        return (metres >= 0f ? "界内 " : "出界 ") + cm.ToString(CultureInfo.InvariantCulture) + " 厘米";
    }

    protected override void Update()
    {
        var input = World.Input;
        if (!IsPlaying)
        {
            bool offer = BetweenPoints;
            if (_btOffer != null && _btOffer.Owner.ActiveSelf != offer)
                _btOffer.Owner.SetActiveRecursively(offer);
            if (offer && (ScreenInput.Consume(_btOffer) || (input.GetKeyDown(StrokeKeys.ReplayOfferKey) && !StrokeKeys.IsBound(StrokeKeys.ReplayOfferKey))))
                PlayLast();
            return;
        }
        // A skip ends the replay in the next frame, so the key that asked for it reaches no screen it brings back.
        if (_endNextFrame)
        {
            Stop();
            return;
        }
        if (ScreenInput.Consume(_btSkip) || input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Backspace))
        {
            _endNextFrame = true;
            return;
        }
        if (ScreenInput.Consume(_btView) || input.GetKeyDown(StrokeKeys.ReplayViewKey))
            SetView(View == ReplayView.Broadcast ? ReplayView.Side : ReplayView.Broadcast);
        if (ScreenInput.Consume(_btSlow) || input.GetKeyDown(StrokeKeys.ReplaySlowKey))
            ToggleSlow();
        if (ScreenInput.Consume(_btCloseUp) || input.GetKeyDown(StrokeKeys.ReplayCloseUpKey))
            CloseUp();
        Advance(World.Time.UnscaledDeltaTime);
    }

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
        internal ReplayPlayer? instance;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            instance = default;
        }
    }
}
