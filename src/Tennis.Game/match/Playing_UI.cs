using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The in-match display: scoreboard with the server marker, the pause button, the big call after each
/// point, the break/set/match point banner, the serve speed, the topspin banner and the timing banner.
/// </summary>
public sealed class Playing_UI : Component
{
    public const string ResourcePath = "UI/Playing_UI";

    public enum middleGUITextState { NULL = 0, ACE = 1, DOUBLE = 2, FAULT = 3, DEUCE = 4, SCORES = 5, OUT = 6, ADVANTAGE = 7, SET = 8, TIEBREAK = 9 }

    public enum HitOccasion { EARLY = 0, GOOD = 1, LATE = 2 }

    /// <summary>The break-, set- and match-point banner texts.</summary>
    public enum break_point
    {
        ONE_BREAK_POINT = 0, TWO_BREAK_POINT = 1, ONE_SET_POINT = 2, TWO_SET_POINT = 3, ONE_MATCH_POINT = 4, TWO_MATCH_POINT = 5,
    }

    public static ref Playing_UI? uiPlayingInstance => ref S.uiPlayingInstance;
    public static ref UI_Animation_Controller? uiAnimaitionController => ref S.uiAnimaitionController;
    public static ref HitOccasion hit_occasion => ref S.hit_occasion;
    public static ref middleGUITextState middle_GUI_state => ref S.middle_GUI_state;
    public static ref Vector3 PlayerServeGUIplace => ref S.PlayerServeGUIplace;
    public static ref Vector3 AIServeGUIplace => ref S.AIServeGUIplace;

    /// <summary>The pause button's screen rectangle in pixels; a touch that begins there is never a stroke.</summary>
    public static ref ScreenRect rectPause => ref S.rectPause;

    /// <summary>The last middle call asked for.</summary>
    public static ref middleGUITextState lastMiddle => ref S.lastMiddle;

    /// <summary>The last point banner asked for; null until one is raised.</summary>
    public break_point? lastBreakPoint;

    public MyButton? btPause;
    public ScreenTexture? late, good, early, BigScoreBackGround, SpeedUI, ServeUI, BreakPointTexture, Topspin, guiPause;
    public ScreenLabel? playerWinBigInningNum, playerWinSmallInningNum, playerScores;
    public ScreenLabel? AIWinBigInningNum, AIWinSmallInningNum, AIScores;
    public ScreenLabel? tennisSpeed, BreakPoint, BigScoresShow, AIName;
    public UI_Playing_Controller? uiPlayingCtrl;

    /// <summary>
    /// Handles of the running timers and the pending second word, kept so that a newer call can
    /// stop the older one before it hides or says something at the wrong moment.
    /// </summary>
    private Routine? _stopMiddle, _stopBackspin, _stopHitOccasion, _voice;
    /// <summary>
    /// NaN differs from every number, so the first speed shown is written to the label whatever it
    /// is.
    /// </summary>
    private float _shownSpeed = float.NaN;

    // Whole-number texts made once, so the scoreboard never builds a string while it plays.
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString()).ToArray();

    /// <summary>
    /// Returns the shared string for 0 to 99; a negative number or one from 100 up gets a new
    /// string instead of an index error.
    /// </summary>
    internal static string Number(int n) => n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString();

    // Ball speeds from 0.0 to 299.9 km/h, made once: every serve shows one, and a rally builds no string.
    private const string SpeedUnit = "千米/时";
    /// <summary>
    /// Entry k holds k tenths: 1874 gives 187 and 4, hence "187.4" and the unit. Static
    /// initialisers run in text order and this one calls Number, so it must stay below the Numbers
    /// table.
    /// </summary>
    private static readonly string[] SpeedTexts = Enumerable.Range(0, 3000)
        .Select(k => Number(k / 10) + "." + Number(k % 10) + SpeedUnit).ToArray();

    /// <summary>The speed label's text: the speed with one decimal, then the unit.</summary>
    internal static string SpeedText(float speed)
    {
        // Formats into a stack buffer to get the rounded digits without making a string. The test
        // for a point just before the last digit sends "NaN" and the infinities to the fallback.
        Span<char> digits = stackalloc char[32];
        if (speed.TryFormat(digits, out int n, "F1", System.Globalization.CultureInfo.InvariantCulture) && n >= 3 && digits[n - 2] == '.')
        {
            // Reads the digits as one whole number of tenths, skipping the point: "187.4" makes 1,
            // 18, 187, then 1874, the index into SpeedTexts.
            int key = 0;
            bool known = true;
            for (int i = 0; i < n && known; i++)
            {
                if (i == n - 2)
                    continue;
                char c = digits[i];
                // The bound is checked after each digit, so key cannot overflow on a long number.
                // A minus sign fails the digit test, and 300.0 reaches 3000, one past the last
                // entry; both leave the table path.
                known = c is >= '0' and <= '9' && (key = key * 10 + (c - '0')) < SpeedTexts.Length;
            }
            if (known)
                return SpeedTexts[key];
        }
        // Covers what the table lacks, at the price of new strings.
        return speed.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + SpeedUnit;
    }

    protected override void Awake() => uiPlayingInstance = this;

    // ---- what the display shows of the match's events (the display of the scene, when it exists) ----

    internal static void OnCall(UmpireCall call) => uiPlayingInstance?.ShowMiddle(call switch
    {
        UmpireCall.Deuce => middleGUITextState.DEUCE,
        UmpireCall.Advantage => middleGUITextState.ADVANTAGE,
        UmpireCall.NewSet => middleGUITextState.SET,
        UmpireCall.TieBreak => middleGUITextState.TIEBREAK,
        UmpireCall.Ace => middleGUITextState.ACE,
        UmpireCall.Out => middleGUITextState.OUT,
        _ => middleGUITextState.SCORES,
    });

    internal static void OnFault(int faultOfPoint) =>
        uiPlayingInstance?.ShowMiddle(faultOfPoint == 1 ? middleGUITextState.FAULT : middleGUITextState.DOUBLE);

    internal static void OnBigPoint(BigPoint point) => uiPlayingInstance?.ShowBreakPoint(point switch
    {
        BigPoint.OneBreakPoint => break_point.ONE_BREAK_POINT,
        BigPoint.TwoBreakPoints => break_point.TWO_BREAK_POINT,
        BigPoint.OneSetPoint => break_point.ONE_SET_POINT,
        BigPoint.TwoSetPoints => break_point.TWO_SET_POINT,
        BigPoint.OneMatchPoint => break_point.ONE_MATCH_POINT,
        _ => break_point.TWO_MATCH_POINT,
    });

    internal static void OnServerChanged() => uiPlayingInstance?.ChangeServeGUIPlace();

    protected override void OnDestroy()
    {
        // If a newer display has already taken the static slot, destroying the older one must not
        // empty it.
        if (uiPlayingInstance == this)
            uiPlayingInstance = null;
    }

    protected override void Start()
    {
        // Taken here as well as in Update, so the rectangle is filled in before the first update.
        if (guiPause != null)
            rectPause = guiPause.GetScreenRect();
        // Build adds this component first and the animation controller near the end, so a lookup
        // in Awake could come too early. Callers use ?. and a one-second default, so a missing
        // controller is tolerated.
        uiAnimaitionController = Owner.GetComponent<UI_Animation_Controller>();
        HideBanners();
    }

    /// <summary>
    /// A call, point or speed label is a separate object from its background, so both need
    /// switching off. The labels of the topspin and timing banners are children of their image and
    /// go with it.
    /// </summary>
    private void HideBanners()
    {
        SetOn(late, false);
        SetOn(good, false);
        SetOn(early, false);
        SetOn(Topspin, false);
        SetOn(SpeedUI, false);
        SetOn(BreakPointTexture, false);
        SetOn(tennisSpeed, false);
        SetOn(BreakPoint, false);
        SetOn(BigScoreBackGround, false);
        SetOn(BigScoresShow, false);
    }

    /// <summary>
    /// Accepts null, so callers need not check whether an element was built.
    /// </summary>
    private static void SetOn(Component? element, bool on) => element?.Owner.SetActive(on);

    /// <summary>
    /// Frame of the latest Show; -1 equals no real frame, so the back key is not held off before
    /// the first one.
    /// </summary>
    private long _shownFrame = -1;

    public void Show(UI_Playing_Controller? uiPlayingCtrl1)
    {
        uiPlayingCtrl = uiPlayingCtrl1;
        _shownFrame = World.Time.FrameCount;
        // This switches on every child, banners included, so HideBanners has to come after it.
        Owner.SetActiveRecursively(true);
        SetButtonEnable(true);
        HideBanners();
        ShowVSscores();
        ChangeServeGUIPlace();
    }

    public void Hide()
    {
        // The button is left disabled while hidden; Show enables it again.
        SetButtonEnable(false);
        Owner.SetActiveRecursively(false);
    }

    /// <summary>
    /// Update tests this same state for the back key too, so disabling the button blocks both ways
    /// of pausing.
    /// </summary>
    public void SetButtonEnable(bool enable)
    {
        if (btPause != null)
            btPause.button_state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
    }

    /// <summary>Whether the display is up and takes the pause button.</summary>
    public bool IsShowing => Owner.ActiveInHierarchy;

    // ---- scoreboard ----

    public void ShowVSscores()
    {
        // Reads everything afresh from the match state, so it can be called at any time and
        // repeated calls do no harm.
        SetText(AIName, MatchNames.OpponentName());
        SetText(playerWinBigInningNum, Number(GameInning.PlayerWinBigInningNum));
        SetText(AIWinBigInningNum, Number(GameInning.AIPlayerWinBigInningNum));
        SetText(playerWinSmallInningNum, Number(GameInning.PlayerWinSmallInningNum));
        SetText(AIWinSmallInningNum, Number(GameInning.AIPlayerWinSmallInningNum));
        SetText(playerScores, PointText(GameInning.player_scores));
        SetText(AIScores, PointText(GameInning.AI_player_scores));
    }

    /// <summary>A side's points as the scoreboard shows them: plain counts in a tie-break, else 0/15/30/40/占先.</summary>
    public static string PointText(int points) => PointText(GameRule.isSetDetermineVictory, points);

    private static string PointText(bool tieBreak, int points)
    {
        // The tie-break flag is a parameter rather than read from GameRule because the ScoreCalls
        // table needs both wordings while it is being built.
        if (tieBreak)
            return Number(points);
        var s = GameInning.scroresString;
        // Points past the end of the word table appear as a plain number instead of failing.
        return points >= 0 && points < s.Length ? s[points] : Number(points);
    }

    // Score calls ("15 - 30") made once for the scores games and tie-breaks reach, so a point start builds no string.
    private const int CalledScores = 16;
    /// <summary>
    /// The first 256 entries are for normal games and the next 256 for tie-breaks, each block
    /// ordered by the player's points, then the opponent's. Built once, it keeps the words
    /// scroresString held at that moment.
    /// </summary>
    private static readonly string[] ScoreCalls = Enumerable.Range(0, 2 * CalledScores * CalledScores)
        .Select(i => PointText(i >= CalledScores * CalledScores, i / CalledScores % CalledScores) + " - " + PointText(i >= CalledScores * CalledScores, i % CalledScores))
        .ToArray();

    private static string ScoreCall(int p, int a)
    {
        bool tieBreak = GameRule.isSetDetermineVictory;
        // Index example for 1 against 2: a normal game gives (0 + 1) * 16 + 2 = 18, a tie-break
        // (16 + 1) * 16 + 2 = 274. From 16 points on either side the text is built on demand.
        if (p is >= 0 and < CalledScores && a is >= 0 and < CalledScores)
            return ScoreCalls[((tieBreak ? CalledScores : 0) + p) * CalledScores + a];
        return PointText(tieBreak, p) + " - " + PointText(tieBreak, a);
    }

    private static void SetText(ScreenLabel? label, string text)
    {
        // Number hands out shared strings, so the reference test usually settles it; the text
        // comparison catches equal strings made separately. An unchanged label is not assigned
        // again.
        if (label != null && !ReferenceEquals(label.Text, text) && label.Text != text)
            label.Text = text;
    }

    public void ChangeServeGUIPlace()
    {
        if (ServeUI == null)
            return;
        // Follows serve_player only when called, so a change of server needs a new call to move
        // the marker.
        ServeUI.Owner.LocalPosition = GameRule.serve_player == GameRule.servePlayer.PLAYER ? PlayerServeGUIplace : AIServeGUIplace;
    }

    // ---- the middle call ----

    /// <summary>The text of the big call for a state at the current score.</summary>
    public static string MiddleText(middleGUITextState state)
    {
        // Uses the score at the time of the call, so the points must be updated before a score or
        // advantage is announced.
        int p = GameInning.player_scores, a = GameInning.AI_player_scores;
        switch (state)
        {
            case middleGUITextState.ACE: return "发球得分";
            case middleGUITextState.DOUBLE: return " 双误";
            case middleGUITextState.FAULT: return "失误";
            case middleGUITextState.DEUCE: return "平分";
            case middleGUITextState.OUT: return "出界";
            case middleGUITextState.TIEBREAK: return "抢七";
            case middleGUITextState.SCORES:
                return ScoreCall(p, a);
            case middleGUITextState.ADVANTAGE:
                // With 4 points to 3 the player leads and the word stands on the left; with 3 to 4
                // it stands on the right. A level score shows the word alone.
                return p > a ? "占先-40" : a > p ? "40-占先" : "占先";
            case middleGUITextState.SET:
                // Sets already won by both sides plus one: at 1 and 1 this announces set 3.
                return "局 " + Number(GameInning.PlayerWinBigInningNum + GameInning.AIPlayerWinBigInningNum + 1);
            default:
                return "";
        }
    }

    /// <summary>Every character the middle call can show, at any score.</summary>
    internal static string CallCharacters() =>
        string.Concat(Enum.GetValues<middleGUITextState>().Select(MiddleText)) + string.Concat(ScoreCalls.Distinct())
        + string.Concat(Numbers) + " -";

    public void ShowMiddle(middleGUITextState currentState)
    {
        lastMiddle = currentState;
        // Without this, the timer of the previous call would hide the new one early.
        StopRoutine(_stopMiddle);
        SetOn(BigScoreBackGround, true);
        SetOn(BigScoresShow, false);
        if (currentState is middleGUITextState.SCORES or middleGUITextState.ADVANTAGE)
            middle_GUI_state = currentState;
        // Nothing in this class raises the alpha again; the band relies on the controller's clip,
        // played below, to become visible.
        BigScoreBackGround?.SetAlpha(0f);
        if (BigScoresShow != null)
            BigScoresShow.Text = MiddleText(currentState);
        // The board shows the score the umpire is calling, not the one before it.
        if (currentState is middleGUITextState.SCORES or middleGUITextState.ADVANTAGE or middleGUITextState.DEUCE)
            ShowVSscores();

        var audio = AudioController.instance;
        switch (currentState)
        {
            case middleGUITextState.DOUBLE: audio?.PlaySound(AudioName.Double); break;
            case middleGUITextState.FAULT: audio?.PlaySound(AudioName.Fault); break;
            case middleGUITextState.DEUCE: audio?.PlaySound(AudioName.Deuce); break;
            case middleGUITextState.SCORES:
                // The spoken words cover 0, 15, 30 and 40 only, so a tie-break at 1 to 2 would be
                // read out as 15 to 30.
                if (!GameRule.isSetDetermineVictory)
                    PlayScoresVoice();
                break;
            case middleGUITextState.ADVANTAGE:
                audio?.PlaySound(AudioName.Advatange);
                bool playerAhead = GameInning.player_scores > GameInning.AI_player_scores;
                // True when the leading side is also the serving side. With the opponent both
                // ahead and serving, both comparisons are false, false equals false, and the word
                // is "server".
                bool aheadServes = playerAhead == (GameRule.serve_player == GameRule.servePlayer.PLAYER);
                // The second word follows one second later, leaving time for the first to be
                // heard.
                StartVoice(SecondAdvantageVoice(1f, aheadServes));
                break;
        }

        SetOn(BigScoresShow, true);
        uiAnimaitionController?.Play(UI_Animation_Controller.animationObject.BigScoresBackground_front);
        // Display time comes from the animation controller so that text and clip end together; it
        // is one second without a controller.
        _stopMiddle = StartRoutine(StopShowMiddle(uiAnimaitionController?.middleShowTime ?? 1f));
    }

    // The banners come and go on every stroke: their ends are kept sequences and actions, made once.
    private readonly SequencePool<DelayedCall> _delays = new();
    private readonly Action _endMiddle, _endBackspin, _endHitOccasion;
    private middleGUITextState _rememberedMiddle;

    public Playing_UI()
    {
        // A field initialiser cannot refer to instance methods, so these actions are bound in the
        // constructor.
        _endMiddle = EndShowMiddle;
        _endBackspin = EndShowBackspin;
        _endHitOccasion = EndHitOccasion;
    }

    public IEnumerator StopShowMiddle(float time)
    {
        // This is not an iterator method, so the state is captured when the timer is created, not
        // when it first runs. It takes middle_GUI_state, so a FAULT following a score call still
        // remembers SCORES.
        _rememberedMiddle = middle_GUI_state;
        return _delays.Take().After(time, _endMiddle);
    }

    private void EndShowMiddle()
    {
        var remembered = _rememberedMiddle;
        // Refreshes the board once more as the call ends, in case the score moved while it was up.
        if (remembered is middleGUITextState.SCORES or middleGUITextState.ADVANTAGE)
            ShowVSscores();
        SetOn(BigScoreBackGround, false);
        SetOn(BigScoresShow, false);
        // The timer has finished, so its handle is dropped.
        _stopMiddle = null;
    }

    // ---- spoken score ----

    private static AudioName? Word(int points) => points switch
    {
        0 => AudioName.Scores0,
        1 => AudioName.Scores15,
        2 => AudioName.Scores30,
        3 => AudioName.Scores40,
        _ => null,
    };

    /// <summary>The umpire says the player's score, then the opponent's (or "all" when level).</summary>
    public void PlayScoresVoice()
    {
        // At 1 to 0 the umpire says 15, waits a second and says 0; at 2 to 2 the second word is
        // "all".
        int p = GameInning.player_scores, a = GameInning.AI_player_scores;
        var first = Word(p);
        float w = 0f;
        if (first is { } word)
        {
            AudioController.instance?.PlaySound(word);
            // The pause before the second word is a little shorter after a spoken zero. If the
            // first score has no word, w stays 0 and the second follows without waiting.
            w = p == 0 ? 0.8f : 1f;
        }
        StartVoice(p == a ? SecondVoice(w) : SecondVoice(a, w));
    }

    private void StartVoice(IEnumerator voice)
    {
        // Cancels a second word still waiting from an earlier call, so it cannot be spoken into
        // the new one.
        StopRoutine(_voice);
        _voice = StartRoutine(voice);
    }

    // A voice follows every score call: kept sequences, made once.
    private readonly SequencePool<VoiceSequence> _voices = new();

    public IEnumerator SecondVoice(float waitTime) => _voices.Take().Start(AudioName.All, waitTime, false);

    /// <summary>
    /// Above 3 points Word returns null; the sequence still runs but ends in silence.
    /// </summary>
    public IEnumerator SecondVoice(int AIScores, float waitTime) => _voices.Take().Start(Word(AIScores), waitTime, false);

    public IEnumerator SecondAdvantageVoice(float waitTime, bool isServe) =>
        _voices.Take().Start(isServe ? AudioName.Server : AudioName.Receiver, waitTime, true);

    /// <summary>Waits (always, or only a positive time), then says a word if there is one.</summary>
    private sealed class VoiceSequence : Sequence
    {
        private AudioName? _word;
        private float _wait;
        private bool _alwaysWait;

        /// <summary>
        /// Sequences are reused, so all three fields are set on each use; leaving one out would
        /// carry over the previous call's value. Returning this lets the result go straight to
        /// StartRoutine.
        /// </summary>
        public VoiceSequence Start(AudioName? word, float wait, bool alwaysWait)
        {
            _word = word;
            _wait = wait;
            _alwaysWait = alwaysWait;
            return this;
        }

        protected override bool Resume()
        {
            // The first pass waits and moves to step 1; on the next pass Step is no longer 0, so
            // the word is spoken. With no wait due, both happen in the first pass.
            if (Step == 0 && (_alwaysWait || _wait > 0f))
                return YieldAt(1, Wait.Seconds(_wait));
            if (_word is { } word)
                AudioController.instance?.PlaySound(word);
            return false;
        }
    }

    // ---- banners ----

    public static string BreakPointText(break_point b) => b switch
    {
        break_point.ONE_BREAK_POINT => "破发点",
        break_point.TWO_BREAK_POINT => "2 破发点",
        break_point.ONE_SET_POINT => "盘末点",
        break_point.TWO_SET_POINT => "2 盘末点",
        break_point.ONE_MATCH_POINT => "赛点",
        _ => "2 赛点",
    };

    public void ShowBreakPoint(break_point textBreakPoint)
    {
        lastBreakPoint = textBreakPoint;
        // The speed and point banners occupy the same rectangle, so each method switches the
        // other's pair off. Neither starts a timer here: a banner stays until the other replaces
        // it or HideBanners runs.
        SetOn(tennisSpeed, false);
        SetOn(SpeedUI, false);
        SetOn(BreakPointTexture, true);
        SetOn(BreakPoint, true);
        if (BreakPoint != null)
            BreakPoint.Text = BreakPointText(textBreakPoint);
        uiAnimaitionController?.Play(UI_Animation_Controller.animationObject.BreakPoint_font);
    }

    public void ShowTennisSpeed()
    {
        SetOn(tennisSpeed, true);
        SetOn(SpeedUI, true);
        SetOn(BreakPointTexture, false);
        SetOn(BreakPoint, false);
        // Rounded to the one decimal shown, so 187.41 and 187.43 both count as 187.4 and the label
        // is not rewritten.
        float speed = MathF.Round(TennisScript.currentTennisSpeed, 1);
        if (tennisSpeed != null && speed != _shownSpeed)
        {
            _shownSpeed = speed;
            tennisSpeed.Text = SpeedText(speed);
        }
        uiAnimaitionController?.Play(UI_Animation_Controller.animationObject.SpeedUI_font);
    }

    public void ShowBackspinOrTopspin(bool isTopspin)
    {
        StopRoutine(_stopBackspin);
        // Hidden before the test, so a stroke without topspin also removes a banner left by the
        // previous stroke.
        SetOn(Topspin, false);
        if (!isTopspin)
            return;
        SetOn(Topspin, true);
        Topspin?.SetAlpha(0f);
        uiAnimaitionController?.Play(UI_Animation_Controller.animationObject.Topspin_show);
        _stopBackspin = StartRoutine(StopShowBackspin(uiAnimaitionController?.topspinShowTime ?? 1f));
    }

    public IEnumerator StopShowBackspin(float time) => _delays.Take().After(time, _endBackspin);

    private void EndShowBackspin()
    {
        SetOn(Topspin, false);
        _stopBackspin = null;
    }

    public void ShowHitOccasion()
    {
        // The old timer hides all three banners, so left running it would cut the new one short.
        StopRoutine(_stopHitOccasion);
        SetOn(early, false);
        SetOn(good, false);
        SetOn(late, false);
        // Any value other than LATE or GOOD falls through to the early banner.
        var (banner, clip) = hit_occasion switch
        {
            HitOccasion.LATE => (late, UI_Animation_Controller.animationObject.Hit_late_front),
            HitOccasion.GOOD => (good, UI_Animation_Controller.animationObject.Hit_good_front),
            _ => (early, UI_Animation_Controller.animationObject.Hit_early_front),
        };
        SetOn(banner, true);
        banner?.SetAlpha(0f);
        uiAnimaitionController?.Play(clip);
        _stopHitOccasion = StartRoutine(StopHitOccasion(uiAnimaitionController?.hitOccasionTime ?? 1f));
    }

    public IEnumerator StopHitOccasion(float time) => _delays.Take().After(time, _endHitOccasion);

    private void EndHitOccasion()
    {
        SetOn(early, false);
        SetOn(good, false);
        SetOn(late, false);
        _stopHitOccasion = null;
    }

    /// <summary>Ends every banner sequence and voice (the match is paused by hand).</summary>
    public void StopSequences()
    {
        // Stopped timers never reach their end actions, so the handles and banners they would have
        // cleared are cleared by hand.
        StopAllRoutines();
        _stopMiddle = _stopBackspin = _stopHitOccasion = _voice = null;
        HideBanners();
    }

    // ---- pause ----

    protected override void Update()
    {
        if (guiPause != null)
            rectPause = guiPause.GetScreenRect();
        bool clicked = btPause != null && btPause.isClicked;
        if (btPause != null)
            btPause.isClicked = false;
        // The back key that closed a screen over the display in this frame is not a new pause.
        // A pad unplugged (or out of battery) during play pauses, as a phone's back key would.
        bool back = (MenuKeys.Pause || World.Input.PadLost) && _shownFrame != World.Time.FrameCount;
        if ((clicked || back) && btPause is { button_state: not MyButton.ButtonState.DISABLE })
        {
            if (UI_Playing_Controller.instance?.PauseMatch() == true)
            {
                AudioController.instance?.StopAllSounds();
            }
        }
    }

    // ---- the screen resource ----

    public static void Register(ResourceLibrary res) => res.RegisterPrefab(ResourcePath, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Playing_UI");
        var ui = root.AddComponent<Playing_UI>();
        var res = World.Resources;

        // Scoreboard, top left: the player's row above the opponent's.
        const float boardX = 6f, boardY = 428f, boardW = 250f, boardH = 48f;
        UiTheme.CreatePanel(root, "Scoreboard", boardX, boardY, boardW, boardH, 5f);
        const float playerRow = 465.5f, aiRow = 442.5f;
        UiTheme.CreateImage(root, "PointsColumn", UiTheme.ButtonFace(res, ButtonStyle.Primary, 46f, 44f, pressed: false), 206f, 430f, 46f, 44f, 6f);
        UiTheme.CreateLabel(root, "PlayerName", "你", 32f, playerRow, 7f, UiTheme.SmallTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft, bold: true);
        ui.AIName = UiTheme.CreateLabel(root, "AIName", "", 32f, aiRow, 7f, UiTheme.SmallTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft, bold: true);
        ui.playerWinBigInningNum = UiTheme.CreateLabel(root, "PlayerSets", "0", 160f, playerRow, 7f, UiTheme.SmallTextSize, UiTheme.TextDim);
        ui.AIWinBigInningNum = UiTheme.CreateLabel(root, "AISets", "0", 160f, aiRow, 7f, UiTheme.SmallTextSize, UiTheme.TextDim);
        ui.playerWinSmallInningNum = UiTheme.CreateLabel(root, "PlayerGames", "0", 186f, playerRow, 7f, UiTheme.SmallTextSize, UiTheme.TextWhite, bold: true);
        ui.AIWinSmallInningNum = UiTheme.CreateLabel(root, "AIGames", "0", 186f, aiRow, 7f, UiTheme.SmallTextSize, UiTheme.TextWhite, bold: true);
        ui.playerScores = UiTheme.CreateLabel(root, "PlayerScores", "0", 229f, playerRow, 8f, UiTheme.SmallTextSize, UiTheme.TextOnAccent, bold: true, shadow: false);
        ui.AIScores = UiTheme.CreateLabel(root, "AIScores", "0", 229f, aiRow, 8f, UiTheme.SmallTextSize, UiTheme.TextOnAccent, bold: true, shadow: false);
        ui.ServeUI = UiTheme.CreateImage(root, "ServeUI", res.LoadTexture(ServeMarkerPath), 0f, 0f, 11f, 11f, 10f, keepAspect: true);
        ui.ServeUI.Owner.LocalPosition = PlayerServeGUIplace;

        // Pause, top right.
        ui.btPause = UiTheme.CreateIconButton(root, "Pause", UiTheme.PausePath, UiTheme.PausePressedPath,
            UiTheme.ReferenceWidth - 14f - UiTheme.IconButtonSize, UiTheme.ReferenceHeight - 14f - UiTheme.IconButtonSize, 12f);
        ui.guiPause = ui.btPause.Owner.GetComponent<ScreenTexture>();
        ui.btPause.focusable = false;

        // The big call, across the middle.
        ui.BigScoreBackGround = UiTheme.CreateImage(root, "BigScoreBackGround", res.LoadTexture(BannerPath), 200f, 262f, 400f, 76f, 30f);
        ui.BigScoresShow = UiTheme.CreateLabel(root, "BigScoresShow", "", 400f, 302f, 31f, 44, UiTheme.TextWhite, bold: true);
        ui.BigScoresShow.MayShow = CallCharacters();

        // Point banner and serve speed share the strip under the top edge.
        ui.BreakPointTexture = UiTheme.CreateImage(root, "BreakPointTexture", UiTheme.ButtonFace(res, ButtonStyle.Danger, 170f, 36f, false), 315f, 432f, 170f, 36f, 20f);
        ui.BreakPoint = UiTheme.CreateLabel(root, "BreakPoint", "", 400f, 451.5f, 21f, UiTheme.BodyTextSize, UiTheme.TextWhite, bold: true);
        ui.BreakPoint.MayShow = string.Concat(Enum.GetValues<break_point>().Select(BreakPointText));
        ui.SpeedUI = UiTheme.CreateImage(root, "SpeedUI", UiTheme.ButtonFace(res, ButtonStyle.Secondary, 170f, 36f, false), 315f, 432f, 170f, 36f, 20f);
        ui.tennisSpeed = UiTheme.CreateLabel(root, "tennisSpeed", "", 400f, 451.5f, 21f, UiTheme.BodyTextSize, UiTheme.TextWhite, bold: true);
        ui.tennisSpeed.MayShow = SpeedTexts[^1] + SpeedTexts[1234];

        // Stroke banners in the lower right corner, outside the court's picture: the ball comes to the
        // player through the middle of the screen, where a banner would hide it.
        ui.Topspin = Pill(root, "Topspin", "上旋", ButtonStyle.Secondary, StrokeBannerX, StrokeBannerY + 42f);
        ui.early = Pill(root, "early", "过早", ButtonStyle.Danger, StrokeBannerX, StrokeBannerY);
        ui.good = Pill(root, "good", "完美", ButtonStyle.Primary, StrokeBannerX, StrokeBannerY);
        ui.late = Pill(root, "late", "过晚", ButtonStyle.Danger, StrokeBannerX, StrokeBannerY);

        // What to do and when, for a newcomer's first points; and the timing of every stroke.
        TimingHint.Build(root);
        TimingMark.Build(root);

        var anim = root.AddComponent<UI_Animation_Controller>();
        anim.bigScoresBackground = ui.BigScoreBackGround;
        anim.objectMiddleText = ui.BigScoresShow.Owner;
        anim.breakPoint = ui.BreakPointTexture;
        anim.breakPointText = ui.BreakPoint;
        anim.speedUI = ui.SpeedUI;
        anim.speedServe = ui.tennisSpeed;
        anim.hitGood = ui.good;
        anim.hitEarly = ui.early;
        anim.hitLate = ui.late;
        anim.Topspin = ui.Topspin;
        anim.BuildClips();
        UiTheme.PaintAheadUnder(root);
        root.AddComponent<GlyphsAhead>();
        return root;
    }

    /// <summary>Lower left corner of the timing banner in the 800x480 layout (the topspin banner sits above it).</summary>
    public const float StrokeBannerX = 800f - 14f - StrokeBannerWidth, StrokeBannerY = 24f;

    /// <summary>
    /// Also sets the left edge: 800 - 14 - 140 = 646, which leaves a margin of 14 on the right.
    /// </summary>
    public const float StrokeBannerWidth = 140f;

    private static ScreenTexture Pill(SceneObject root, string name, string text, ButtonStyle style, float x, float y)
    {
        const float w = StrokeBannerWidth, h = 34f;
        var t = UiTheme.CreateImage(root, name, UiTheme.ButtonFace(World.Resources, style, w, h, false), x, y, w, h, 22f);
        var color = style == ButtonStyle.Primary ? UiTheme.TextOnAccent : UiTheme.TextWhite;
        // Parented to the image rather than the root, so switching the image off takes the text
        // with it.
        UiTheme.CreateLabel(t.Owner, "Label", text, x + w * 0.5f, y + h * 0.5f + 1.5f, 23f, UiTheme.BodyTextSize, color,
            bold: true, shadow: style != ButtonStyle.Primary);
        return t;
    }

    public const string ServeMarkerPath = "UI/Playing/ServeMarker";
    public const string BannerPath = "UI/Playing/Banner";

    /// <summary>The display's own art: the ball that marks the server and the soft band behind the big call.</summary>
    public static void RegisterArt(ResourceLibrary res)
    {
        UiTheme.RegisterPaintedForMatch(res, ServeMarkerPath, () =>
        {
            const int s = 44;
            var c = new UiCanvas(s, s);
            float r = s / 2f - 2f;
            c.FillCircle(s / 2f, s / 2f, r, UiTheme.AccentLight);
            // The two seams of a ball, kept inside it (a seam that ran past the edge showed as a pale crescent).
            float Inside(float px, float py) => MathF.Sqrt((px - s / 2f) * (px - s / 2f) + (py - s / 2f) * (py - s / 2f)) - (r - 1.5f);
            float Seam(float px, float py, float cx) =>
                MathF.Abs(MathF.Sqrt((px - cx) * (px - cx) + (py - s / 2f) * (py - s / 2f)) - s * 0.36f) - 1.1f;
            c.Fill((px, py) => MathF.Max(Inside(px, py), MathF.Min(Seam(px, py, -s * 0.18f), Seam(px, py, s * 1.18f))),
                Color.Lerp(UiTheme.AccentLight, Color.White, 0.55f).WithAlpha(0.85f));
            return c.ToTexture("serve_marker");
        });
        UiTheme.RegisterPaintedForMatch(res, BannerPath, () =>
        {
            const int w = 800, h = 152;
            var c = new UiCanvas(w, h);
            // A navy band fading out at both ends, edged above and below by a thin accent line.
            c.Fill((_, _) => -1f, (px, py) =>
            {
                float fade = MathF.Min(1f, MathF.Min(px, w - px) / (w * 0.22f));
                bool edge = MathF.Abs(py - h / 2f) > h / 2f - 6f;
                var body = edge ? UiTheme.Accent : Color.Lerp(UiTheme.PanelTop, UiTheme.PanelBottom, py / h);
                return body.WithAlpha(0.92f * fade);
            });
            return c.ToTexture("call_banner");
        });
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
        internal Playing_UI? uiPlayingInstance;
        internal UI_Animation_Controller? uiAnimaitionController;
        internal HitOccasion hit_occasion;
        internal middleGUITextState middle_GUI_state;
        internal Vector3 PlayerServeGUIplace;
        internal Vector3 AIServeGUIplace;
        internal ScreenRect rectPause;
        internal middleGUITextState lastMiddle;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            uiPlayingInstance = default;
            uiAnimaitionController = default;
            hit_occasion = HitOccasion.EARLY;
            middle_GUI_state = middleGUITextState.NULL;
            PlayerServeGUIplace = new(0.02f, 0.959f, 10f);
            AIServeGUIplace = new(0.02f, 0.91f, 10f);
            rectPause = default;
            lastMiddle = middleGUITextState.NULL;
        }
    }
}

/// <summary>The opponent's name for the scoreboard and the result screens.</summary>
public static class MatchNames
{
    /// <summary>The current opponent's display name, from the roster of the player's gender.</summary>
    public static string OpponentName()
    {
        var names = GameData.readIsBoyPlaying() ? AIPlayerInfo.AI_Man_Name : AIPlayerInfo.AI_Girl_Name;
        int n = GameData.readCurrentAINumber();
        // A saved number outside the roster is pulled to the nearest end, so -1 shows the first
        // name and a too large one the last. The roster must hold at least one name.
        return names[Math.Clamp(n, 0, names.Length - 1)];
    }
}
