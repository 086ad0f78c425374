using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Plays the player's side the way a person would, through the same input: it taps to toss, swipes to
/// serve, rests a finger as the ball comes and flicks just before the moment of contact. Its skill (how
/// well it times, picks its stroke and finds the open court) is set by <see cref="Skill"/>; its choices
/// are repeatable from its seed.
/// </summary>
public sealed partial class DemoPlayer : Component
{
    private ScriptedInput? _input;
    private uint _rng = 2463534242;
    private float _wait;
    private Phase _phase;
    private Vector2 _from;
    private Vector2 _to;
    private int _frame;
    private float _timingError;
    private int _swipeFrames = 4;
    private bool _planned;

    /// <summary>The longest swipe, in frames: the stroke is chosen this close to the release.</summary>
    private const int MaxSwipeFrames = 9;

    /// <summary>How far (m) the ball is from the hitting spot at the best moment to lift the finger.</summary>
    private const float IdealReleaseGap = 4f;

    private enum Phase { Idle, Tapping, Swiping, Holding }

    /// <summary>The skill of a practised player: what the demo plays at unless told otherwise.</summary>
    public const float PractisedSkill = 0.75f;

    /// <summary>
    /// 0 (a newcomer) to 1 (sharp): how well it times its swipes, how often it plays into the open
    /// court and how well it picks its stroke for the ball.
    /// </summary>
    public float Skill { get; set; } = PractisedSkill;

    /// <summary>
    /// Whether it times its serve as a person of its skill would (misjudging the top of the toss as it
    /// misjudges its strokes); otherwise it serves the same practised way at every skill.
    /// </summary>
    public bool SkilledServe { get; set; }

    private bool _serveTimed;
    private float _serveError;

    /// <summary>Whether it goes on from the between-games and pause screens by itself.</summary>
    public bool TapsScreens { get; set; } = true;

    public void Attach(ScriptedInput input, int seed)
    {
        _input = input;
        _rng = (uint)seed * 2654435761u + 1u;
    }

    // Its input outlives the scene: a finger left down would stay down into the next one.
    protected override void OnDisable() => LiftFinger();

    protected override void OnDestroy() => LiftFinger();

    private void LiftFinger()
    {
        _input?.Release(0);
        LetGoDevice();
        _phase = Phase.Idle;
    }

    private float Next()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng & 0xFFFFFF) / (float)0x1000000;
    }

    private float Range(float a, float b) => a + (b - a) * Next();

    protected override void Update()
    {
        var input = _input;
        if (input == null)
            return;
        float dt = World.Time.UnscaledDeltaTime;
        if (Device != DemoDevice.Mouse && PlayDevicePhase(input))
            return;
        switch (_phase)
        {
            case Phase.Tapping:
                input.Release(0);
                _phase = Phase.Idle;
                _wait = 0.1f;
                return;
            case Phase.Swiping:
                _frame++;
                input.Move(0, Vector2.Lerp(_from, _to, MathF.Min(1f, _frame / 4f)));
                if (_frame >= 4)
                {
                    input.Release(0);
                    _phase = Phase.Idle;
                    _wait = 0.15f;
                }
                return;
            case Phase.Holding:
                Hold(input);
                return;
        }
        if (_wait > 0f)
        {
            _wait -= dt;
            return;
        }
        if (TapsScreens && Device != DemoDevice.Mouse && ScreenButtonToPress() != null)
        {
            // The screen's button has the focus; the Play button goes on.
            TapOnDevice();
            return;
        }
        if (TapsScreens && ScreenButtonToPress() is { } button)
        {
            // A screen stopped the match: go on the way a person would, by tapping its button.
            var r = button.guiTexture!.GetScreenRect();
            input.Press(0, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
            _phase = Phase.Tapping;
            return;
        }
        if (FollowLesson(input))
            return;
        if (GameState.currentGameState != GameState.gameState.GAME_RUNNING)
            return;
        var ball = GameControl.Tennis;
        switch (TennisState.currentState)
        {
            case TennisState.state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE:
                Tap(input);
                _wait = Range(0.2f, 0.6f);
                _serveTimed = false;
                break;
            case TennisState.state.TENNIS_STATE_PLAYER_IS_SERVING:
                if (Device != DemoDevice.Mouse && TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_KEEPTHROWPOSE)
                    StartServeOnDevice();
                else if (TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_KEEPTHROWPOSE && ball != null
                    && (SkilledServe ? ServeMomentCome(ball.Velocity.Y) : ball.Velocity.Y < Range(0.5f, 2f)))
                    StartServeSwipe(input);
                break;
            case TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE:
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME:
                if (Device != DemoDevice.Mouse)
                {
                    AwaitBallOnDevice();
                    break;
                }
                // Rest a finger on the screen as the ball comes; the flick itself comes just before the contact.
                var start = Centre() + new Vector2(Range(-40f, 40f), -World.Screen.Height * 0.15f);
                input.Press(0, start);
                _from = start;
                _phase = Phase.Holding;
                _frame = 0;
                _timingError = TimingError();
                _planned = false;
                break;
        }
    }

    /// <summary>The button that lets the match go on from the screen that is up: continue, or "no" to a withdrawal.</summary>
    private Trainning_UI.TranningStep _lessonStep = Trainning_UI.TranningStep.NULL;

    /// <summary>
    /// In the first-time lesson, does what each step asks once its hint has been up a moment (taps, drags
    /// up, drags down) and nothing else: the lesson plays the returns. True while the lesson runs.
    /// </summary>
    private bool FollowLesson(ScriptedInput input)
    {
        if (Trainning_UI.instance == null)
            return false;
        var step = Trainning_UI.currentState;
        if (step != _lessonStep)
        {
            _lessonStep = step;
            // Read the hint first, as a newcomer would.
            _wait = 1.2f;
            return true;
        }
        switch (step)
        {
            case Trainning_UI.TranningStep.step3_Serve_ThrowTennis:
            case Trainning_UI.TranningStep.step7_Finish:
                Tap(input);
                return true;
            case Trainning_UI.TranningStep.step4_Serve_HitTennis:
            case Trainning_UI.TranningStep.step5_MoveUp:
            case Trainning_UI.TranningStep.step6_MoveDown:
                var c = Centre();
                float dy = World.Screen.Height * 0.3f;
                bool down = step == Trainning_UI.TranningStep.step6_MoveDown;
                _from = down ? c + new Vector2(0f, dy * 0.5f) : c;
                _to = down ? _from - new Vector2(0f, dy) : c + new Vector2(World.Screen.Width * 0.05f, dy);
                if (Device != DemoDevice.Mouse)
                {
                    StrokeOnDevice(down ? DeviceStroke.Slice : DeviceStroke.Flat, Vector2.Zero, 0.1f);
                    return true;
                }
                input.Press(0, _from);
                _frame = 0;
                _phase = Phase.Swiping;
                return true;
        }
        return true;
    }

    public static MyButton? ScreenButtonToPress()
    {
        var screens = GameOver_UI.instance;
        if (screens == null || !screens.Owner.ActiveInHierarchy)
            return null;
        return Pressable(screens.uiWithdraw?.btNo) ?? Pressable(screens.uiSingleGameOver?.btContinue) ?? Pressable(screens.uiGamePause?.btContinue);
    }

    private static MyButton? Pressable(MyButton? b) =>
        b != null && b.Owner.ActiveInHierarchy && b.button_state != MyButton.ButtonState.DISABLE && b.guiTexture != null ? b : null;

    /// <summary>The ball while the player has a rally ball to play, else null. A lesson step stopping the
    /// clock asks for its own drag instead.</summary>
    private static PhysicsBody? BallToPlay()
    {
        var state = TennisState.currentState;
        bool rally = state is TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE
            or TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME or TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE;
        bool lessonWaits = Trainning_UI.instance != null && Trainning_UI.currentState != Trainning_UI.TranningStep.NULL;
        return rally && !GameControl.gameOver && !lessonWaits ? GameControl.Tennis : null;
    }

    private void Hold(ScriptedInput input)
    {
        var ball = BallToPlay();
        if (ball == null)
        {
            input.Release(0);
            _phase = Phase.Idle;
            return;
        }
        float untilRelease = UntilRelease(ball);
        float step = MathF.Max(World.Time.DeltaTime, 1e-4f);
        if (!_planned && untilRelease <= MaxSwipeFrames * step)
        {
            _planned = true;
            PlanRallySwipe();
        }
        // Draw the flick over its last frames before the release.
        if (_planned && untilRelease <= _swipeFrames * step && _frame < _swipeFrames)
        {
            _frame++;
            input.Move(0, Vector2.Lerp(_from, _to, _frame / (float)_swipeFrames));
        }
        if (_planned && untilRelease <= 0f && _frame >= _swipeFrames)
        {
            input.Release(0);
            _phase = Phase.Idle;
            _wait = 0.2f;
        }
    }

    /// <summary>
    /// Seconds until the finger should lift. The swipe is judged by how far the ball still is from the
    /// hitting spot when the finger lifts; a person misjudges that moment in time, so a fast ball leaves
    /// less room than a slow one.
    /// </summary>
    private float UntilRelease(PhysicsBody ball)
    {
        float gap = PlayerMove.PlayerRunToDestination.Z + 0.3f - ball.Position.Z;
        float vz = MathF.Max(ball.Velocity.Z, 1f);
        float untilIdeal = (gap - IdealReleaseGap) / vz;
        return untilIdeal - _timingError;
    }

    private Vector2 Centre() => new(World.Screen.Width * 0.5f, World.Screen.Height * 0.35f);

    private void Tap(ScriptedInput input)
    {
        if (Device != DemoDevice.Mouse)
        {
            TapOnDevice();
            return;
        }
        input.Press(0, Centre());
        _phase = Phase.Tapping;
    }

    private void StartServeSwipe(ScriptedInput input)
    {
        _from = Centre();
        PlanServeSwipe();
        input.Press(0, _from);
        _frame = 0;
        _phase = Phase.Swiping;
    }

    /// <summary>
    /// Seconds the release comes before (positive) or after the best moment: the sum of two draws, so
    /// small misjudgements are common and large ones rare; a sharper player misjudges less.
    /// </summary>
    private float TimingError()
    {
        // From a newcomer's ±0.4 s to an expert's ±0.02 s.
        float clumsy = 1f - Skill;
        float spread = 0.02f + 0.38f * clumsy * clumsy;
        return (Next() + Next() - 1f) * spread;
    }

    /// <summary>
    /// Whether to press now for a serve: the racket meets the ball a swing's length after the press, best
    /// at the top of the toss, and the press is misjudged as a stroke's release is.
    /// </summary>
    private bool ServeMomentCome(float rising)
    {
        if (!_serveTimed)
        {
            _serveTimed = true;
            _serveError = TimingError();
        }
        float untilTop = rising / -World.Physics.Gravity.Y;
        return untilTop - PlayerAnimationControl.jumpTime <= _serveError;
    }

    private enum Stroke { Slice, Flick, Drive }

    /// <summary>
    /// A rally stroke the way a practised player picks it, once the ball and the character's spot are
    /// clear: a slice off a ball that bounces short or at the net (a flat or fast swipe there mostly
    /// finds the net or flies long), a quick topspin flick from the back of the court, now and then a
    /// calmer flat drive. A clumsier player picks more at random.
    /// </summary>
    private void PlanRallySwipe()
    {
        var stroke = PickStroke();
        var dir = RallyDirection();
        float inches = StrokeLength(stroke);
        if (stroke == Stroke.Slice)
            dir.Y = -dir.Y;
        _to = _from + dir * inches * GlobalDefine.GetDPI();
        _plannedInches = inches;
    }

    private Stroke PickStroke()
    {
        if (Next() < Skill)
            return ShortBall() || AtTheNet() ? Stroke.Slice : Next() < 0.8f ? Stroke.Flick : Stroke.Drive;
        float r = Next();
        return r < 0.15f ? Stroke.Slice : r < 0.55f ? Stroke.Flick : Stroke.Drive;
    }

    /// <summary>The swipe's length for a stroke (inches), and how many frames it is drawn over.</summary>
    private float StrokeLength(Stroke stroke)
    {
        switch (stroke)
        {
            case Stroke.Slice:
                _swipeFrames = 5;
                _plannedStroke = DeviceStroke.Slice;
                return Range(0.7f, 1.3f);
            case Stroke.Flick:
                _swipeFrames = 3;
                _plannedStroke = DeviceStroke.Topspin;
                return Range(1.1f, 1.6f);
            default:
                _swipeFrames = 9;
                _plannedStroke = DeviceStroke.Flat;
                return Range(0.7f, 1.4f);
        }
    }

    private static bool AtTheNet() =>
        GameLogic.player != null && GameLogic.player.Position.Z < TennisSpace.middleSecondBottom.Z - 2f;

    /// <summary>
    /// Where to send the ball, as a swipe direction (y up the screen): a practised player mostly plays
    /// into the open court, away from the opponent, and otherwise down the middle with some spread.
    /// </summary>
    private Vector2 RallyDirection()
    {
        float degrees;
        var opponent = GameLogic.AIplayer;
        if (opponent != null && Next() < 0.1f + 0.6f * Skill)
        {
            // The opponent's left (+x, the left of the screen) leaves the right of the screen open.
            float away = opponent.Position.X > TennisSpace.middleMiddle.X ? 1f : -1f;
            degrees = away * Range(25f, 50f + 10f * Skill);
        }
        else
            degrees = Range(-30f, 30f);
        float a = degrees * MathUtil.Deg2Rad;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>
    /// Whether the coming ball bounces inside the service line: a flick taken off such a ball is played
    /// flat and fast and mostly finds the net, which a practised player has learnt.
    /// </summary>
    private static bool ShortBall()
    {
        var ball = GameControl.Tennis;
        if (ball == null)
            return false;
        var land = PhysicsCalculate.PredictTennisLandPosition(ball.Position, ball.Velocity);
        return land.Z < TennisSpace.middleSecondBottom.Z;
    }

    private void PlanServeSwipe()
    {
        float dpi = GlobalDefine.GetDPI();
        float inches, side;
        if (SkilledServe)
        {
            // A person's swipe for the serve is off in length (long past the service line beyond about
            // 1.2 inches) and in direction (wide past about 60 degrees), the more the clumsier.
            float clumsy = (1f - Skill) * (1f - Skill);
            inches = MathF.Max(0.15f, 0.75f + 0.4f * clumsy + (Next() + Next() - 1f) * (0.35f + 1.5f * clumsy));
            side = (Next() + Next() - 1f) * (0.35f + 3f * clumsy);
        }
        else
        {
            inches = Range(0.2f, 0.9f);
            side = Range(-0.45f, 0.45f) * (1.2f - Skill * 0.5f);
        }
        var dir = Vector2.Normalize(new Vector2(side, 1f));
        // Now and then a slice: a downward swipe.
        if (Next() < 0.15f)
            dir.Y = -dir.Y;
        _to = _from + dir * inches * dpi;
        _plannedInches = inches;
        _plannedStroke = dir.Y < 0f ? DeviceStroke.Slice : DeviceStroke.Flat;
    }
}
