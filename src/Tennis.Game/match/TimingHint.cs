using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A newcomer's first matches: a line under the top edge that says what to do and when (tap to toss,
/// swipe towards the target, swipe now: a moment before the best release), until the player has played a few
/// points well. It stays away in the tutorial, which teaches the same by its own steps, and once done
/// it is saved as done. The save is written as the point ends (or the match is left): a disk write in a
/// rally is a hitch at a moment nobody chose.
/// </summary>
public sealed class TimingHint : Component
{
    /// <summary>Well-played moments (a point won, a well-timed stroke) after which the hint has done its work.</summary>
    public const int WellPlayedToFinish = 3;

    public const string TossText = "点击屏幕抛球";
    public const string ServeText = "向想发的方向滑动，把球发出";
    public const string WaitText = "球过网时，向想打的方向滑动";
    public const string NowText = "就是现在，滑动！";

    public ScreenTexture? panel;
    public ScreenLabel? label;
    public DeviceGlyph? glyph;

    /// <summary>What the hint says now, or null when it says nothing.</summary>
    public string? Showing { get; private set; }

    public int WellPlayed { get; private set; }

    private int _pointsWon;
    private int _pointsAwarded;
    private bool _doneUnsaved;
    private TennisState.state _last;

    /// <summary>The hint on the match display, under its own object so it hides and shows with the display.</summary>
    public static TimingHint Build(SceneObject display)
    {
        var o = new SceneObject("TimingHint", display);
        var hint = o.AddComponent<TimingHint>();
        // The lower left corner, below the near baseline: the far court, the opponent and the ball's
        // flight stay in view (the stroke banners take the lower right corner).
        const float w = 320f, h = 34f, x = 14f, y = 24f, glyph = 26f;
        hint.panel = UiTheme.CreateImage(o, "Panel", UiTheme.ButtonFace(World.Resources, ButtonStyle.Secondary, w, h, false), x, y, w, h, 24f);
        // The device in hand at the left, the words in the rest.
        hint.glyph = DeviceGlyph.Create(o, x + 6f, y + (h - glyph) / 2f + 1f, glyph, 25f);
        hint.label = UiTheme.CreateLabel(o, "Text", "", x + glyph + 8f + (w - glyph - 8f) / 2f, y + h / 2f + 1.5f, 25f, UiTheme.BodyTextSize, UiTheme.TextWhite, bold: true);
        hint.label.MayShow = InputHints.MatchLines();
        hint.Say(null);
        return hint;
    }

    protected override void Start()
    {
        GameData.readTimingHintDone();
        _pointsWon = GameInning.TotalPointWon_player;
        _pointsAwarded = PointsAwarded;
        _last = TennisState.currentState;
    }

    private static int PointsAwarded => GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI;

    protected override void Update()
    {
        int awarded = PointsAwarded;
        bool pointEnded = awarded != _pointsAwarded;
        _pointsAwarded = awarded;
        if (GameRule.currentGameMode == GameRule.GameMode.TRANNING || GameData.timingHintDone)
        {
            if (pointEnded)
                SaveDone();
            Say(null);
            return;
        }
        Count();
        if (WellPlayed >= WellPlayedToFinish)
        {
            // Done now, on screen; on disk once the point is over.
            GameData.timingHintDone = true;
            _doneUnsaved = true;
            if (pointEnded)
                SaveDone();
            Log.Info("timing hint: done after the first points played well");
            Say(null);
            return;
        }
        Say(GameState.currentGameState == GameState.gameState.GAME_RUNNING && !GameControl.gameOver ? What() : null);
    }

    private void SaveDone()
    {
        if (!_doneUnsaved)
            return;
        _doneUnsaved = false;
        GameData.saveTimingHintDone(true);
    }

    // Left mid-point (quit from the pause screen, the window closed): nothing is in play any more.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveDone();
    }

    protected override void OnDestroy() => SaveDone();

    private void Count()
    {
        if (GameInning.TotalPointWon_player > _pointsWon)
            WellPlayed += GameInning.TotalPointWon_player - _pointsWon;
        _pointsWon = GameInning.TotalPointWon_player;
        var s = TennisState.currentState;
        if (s != _last && s == TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI
            && TennisHitForce.playerRacketAngle > 1f && MathF.Abs(GameLogic.bestHitTime) <= PhysicsCalculate.bestHitTimeSeperate)
            WellPlayed++;
        _last = s;
    }

    private static string? What()
    {
        var ball = GameControl.Tennis;
        switch (TennisState.currentState)
        {
            case TennisState.state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE:
                return InputHints.Toss;
            case TennisState.state.TENNIS_STATE_PLAYER_IS_SERVING:
                return TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_KEEPTHROWPOSE ? InputHints.Serve : null;
            case TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE:
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME:
            case TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE:
                if (ball == null)
                    return null;
                // The stroke comes as the finger lifts, at the end of the swipe: the prompt comes as long
                // before the best release as reading it and swiping take, not when the ball is already there.
                float until = StrokeTiming.UntilRelease(ball.Position.Z, ball.Velocity.Z, PlayerMove.PlayerRunToDestination.Z);
                return ball.Velocity.Z > 1f && until <= TimingMark.CueLead ? InputHints.Now : InputHints.Wait;
            default:
                return null;
        }
    }

    private void Say(string? text)
    {
        if (text == Showing && (panel == null || panel.Enabled == (text != null)))
            return;
        Showing = text;
        bool on = text != null;
        if (panel != null)
            panel.Enabled = on;
        if (glyph?.Owner.GetComponent<ScreenTexture>() is { } g)
            g.Enabled = on;
        if (label != null)
        {
            label.Enabled = on;
            label.Text = text ?? "";
            label.Color = text == InputHints.Now ? UiTheme.AccentLight : UiTheme.TextWhite;
        }
    }
}
