using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A small gauge in the lower right corner, beside the stroke banners and off the ball's path. As a ball
/// comes, a ball on the gauge slides towards its middle and the middle lights up, with "现在", a moment
/// before the best release (so a swipe started on the cue lands on time). After each of the player's
/// strokes it says early, perfect or late and by how much, and the ball stays where the release fell.
/// On the toss, a ring marks the top of the toss in the picture. The settings can turn it off.
/// </summary>
public sealed class TimingMark : Component
{
    /// <summary>Seconds before the best release that the cue comes on: about what a swipe takes from seeing it.</summary>
    public const float CueLead = 0.3f;

    /// <summary>Seconds the verdict stays up after a stroke.</summary>
    public const float VerdictTime = 1.1f;

    /// <summary>A release this many seconds off puts the gauge's ball at its end.</summary>
    public const float GaugeSpan = 0.3f;

    public const float X = 660f, Y = 108f, W = 126f, TrackH = 10f, DotSize = 16f;

    public const string TossTopPath = "UI/Playing/TossTop";

    public ScreenTexture? track, middle, dot, tossTop;
    public ScreenLabel? label;

    private const string CueText = "现在";

    /// <summary>What the mark says now ("" when nothing), for tests and screenshots.</summary>
    public string Showing => label != null && label.Enabled ? label.Text : "";

    public bool CueOn { get; private set; }

    private float _verdictLeft;
    private float _incomingSpeed;
    private TennisState.state _last;

    public static TimingMark Build(SceneObject display)
    {
        var o = new SceneObject("TimingMark", display);
        var m = o.AddComponent<TimingMark>();
        var res = World.Resources;
        m.track = UiTheme.CreateImage(o, "Track", UiTheme.ButtonFace(res, ButtonStyle.Secondary, W, TrackH, false), X, Y, W, TrackH, 24f);
        const float midW = 26f;
        m.middle = UiTheme.CreateImage(o, "Middle", UiTheme.ButtonFace(res, ButtonStyle.Primary, midW, TrackH, false), X + (W - midW) / 2f, Y, midW, TrackH, 25f);
        m.dot = UiTheme.CreateImage(o, "Dot", res.LoadTexture(Playing_UI.ServeMarkerPath), X + W / 2f - DotSize / 2f, Y + TrackH / 2f - DotSize / 2f, DotSize, DotSize, 26f, keepAspect: true);
        m.label = UiTheme.CreateLabel(o, "Text", "", X + W / 2f, Y + TrackH + 14f, 25f, UiTheme.SmallTextSize, UiTheme.TextWhite, bold: true);
        m.label.MayShow = CueText + StrokeTiming.Characters;
        m.tossTop = UiTheme.CreateImage(o, "TossTop", res.LoadTexture(TossTopPath), 0f, 0f, 26f, 26f, 24f, keepAspect: true);
        m.ShowNothing();
        return m;
    }

    protected override void Start()
    {
        // The verdicts' texts are made as the match opens, not on the player's first stroke.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(StrokeTiming).TypeHandle);
        GameData.readTimingMark();
        _last = TennisState.currentState;
    }

    protected override void Update()
    {
        if (!GameData.timingMark || GameState.currentGameState != GameState.gameState.GAME_RUNNING)
        {
            ShowNothing();
            return;
        }
        float dt = World.Time.DeltaTime;
        var state = TennisState.currentState;
        var ball = GameControl.Tennis;
        if (state != _last)
        {
            bool struck = TennisHitForce.playerRacketAngle > 1f;
            if (struck && state == TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI)
                ShowVerdict(false);
            else if (struck && state == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE)
                ShowVerdict(true);
            _last = state;
        }
        if (_verdictLeft > 0f)
        {
            _verdictLeft -= dt;
            SetTossTop(null);
            if (_verdictLeft <= 0f)
                ShowNothing();
            return;
        }
        if (ball == null || GameControl.gameOver)
        {
            ShowNothing();
            return;
        }
        switch (state)
        {
            case TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE:
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME:
            case TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE:
                SetTossTop(null);
                if (ball.Velocity.Z > 1f && ball.Position.Z > TennisSpace.NetZ - 6f)
                {
                    _incomingSpeed = ball.Velocity.Z;
                    Approach(StrokeTiming.UntilRelease(ball.Position.Z, ball.Velocity.Z, PlayerMove.PlayerRunToDestination.Z));
                }
                else
                    ShowNothing();
                break;
            case TennisState.state.TENNIS_STATE_PLAYER_IS_SERVING when TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_KEEPTHROWPOSE:
                float top = ball.Position.Y + MathF.Max(ball.Velocity.Y, 0f) * MathF.Max(ball.Velocity.Y, 0f) / 19.6f;
                SetTossTop(new Vector3(ball.Position.X, top, ball.Position.Z));
                Approach(StrokeTiming.UntilServePress(ball.Velocity.Y, PlayerAnimationControl.jumpTime));
                break;
            default:
                ShowNothing();
                break;
        }
    }

    /// <summary>The gauge as a ball comes: its ball slides in from the early side; the middle lights on the cue.</summary>
    private void Approach(float untilBest)
    {
        CueOn = untilBest <= CueLead && untilBest > -CueLead;
        SetGauge(true);
        PlaceDot(MathF.Max(untilBest, 0f));
        if (middle != null)
            middle.SetAlpha(CueOn ? 0.5f : 0.22f);
        Say(CueOn ? CueText : "", UiTheme.AccentLight);
    }

    private void ShowVerdict(bool serve)
    {
        float ratio = GameLogic.bestHitTime;
        var verdict = StrokeTiming.Judge(ratio, serve);
        float seconds = serve ? StrokeTiming.ServeSecondsOff(ratio) : StrokeTiming.SecondsOff(ratio, _incomingSpeed);
        bool farOff = MathF.Abs(ratio) >= 1f;
        CueOn = false;
        SetGauge(true);
        PlaceDot(verdict == StrokeTiming.Verdict.Good ? 0f : seconds);
        if (middle != null)
            middle.SetAlpha(verdict == StrokeTiming.Verdict.Good ? 0.5f : 0.22f);
        Say(StrokeTiming.Text(verdict, seconds, farOff), verdict == StrokeTiming.Verdict.Good ? UiTheme.Accent : UiTheme.TextGold);
        _verdictLeft = VerdictTime;
    }

    /// <summary>The gauge's ball: at the middle for 0, towards the left end for early (positive seconds).</summary>
    private void PlaceDot(float secondsEarly)
    {
        if (dot == null)
            return;
        float f = Math.Clamp(secondsEarly / GaugeSpan, -1f, 1f);
        float x = X + W / 2f - f * (W / 2f - DotSize / 2f) - DotSize / 2f;
        dot.Owner.Position = dot.Owner.Position with { X = x / UiTheme.ReferenceWidth };
    }

    private void SetTossTop(Vector3? world)
    {
        if (tossTop == null)
            return;
        var cam = Camera.Main;
        if (world is not Vector3 w || cam == null || World.Screen.Width <= 0 || World.Screen.Height <= 0)
        {
            tossTop.Enabled = false;
            return;
        }
        var p = cam.WorldToScreenPoint(w);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || p.Z <= 0f)
        {
            tossTop.Enabled = false;
            return;
        }
        tossTop.Enabled = true;
        // Centred on the top of the toss (the ring's reference size is 26 of the 800x480 layout).
        tossTop.Owner.Position = new Vector3(p.X / World.Screen.Width - 13f / UiTheme.ReferenceWidth,
            p.Y / World.Screen.Height - 13f / UiTheme.ReferenceHeight, tossTop.Owner.Position.Z);
    }

    private void SetGauge(bool on)
    {
        if (track != null)
            track.Enabled = on;
        if (middle != null)
            middle.Enabled = on;
        if (dot != null)
            dot.Enabled = on;
    }

    private void Say(string text, Color color)
    {
        if (label == null)
            return;
        label.Enabled = text.Length > 0;
        label.Text = text;
        label.Color = color;
    }

    private void ShowNothing()
    {
        CueOn = false;
        _verdictLeft = 0f;
        SetGauge(false);
        SetTossTop(null);
        Say("", UiTheme.TextWhite);
    }

    /// <summary>The ring that marks the top of the toss.</summary>
    public static void RegisterArt(ResourceLibrary res)
    {
        UiTheme.RegisterPaintedForMatch(res, TossTopPath, () =>
        {
            const int s = 52;
            var c = new UiCanvas(s, s);
            c.Fill((px, py) => MathF.Abs(MathF.Sqrt((px - s / 2f) * (px - s / 2f) + (py - s / 2f) * (py - s / 2f)) - (s / 2f - 5f)) - 2.5f,
                UiTheme.AccentLight.WithAlpha(0.9f));
            return c.ToTexture("toss_top");
        });
    }
}
