using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Plays the player's side the way a person would, through the same input: it taps to toss, swipes to
/// serve, presses as the ball comes and releases its swipe near the moment of contact. Its skill
/// (how well it times and aims) is set by <see cref="Skill"/>; its choices are repeatable from its seed.
/// </summary>
public sealed class DemoPlayer : Component
{
    private ScriptedInput? _input;
    private uint _rng = 2463534242;
    private float _wait;
    private Phase _phase;
    private Vector2 _from;
    private Vector2 _to;
    private int _frame;
    private float _releaseGap;

    private enum Phase { Idle, Tapping, Swiping, Holding }

    /// <summary>The skill of a practised player: what the demo plays at unless told otherwise.</summary>
    public const float PractisedSkill = 0.75f;

    /// <summary>0 (clumsy) to 1 (sharp): the spread of its timing and aim.</summary>
    public float Skill { get; set; } = PractisedSkill;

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
                break;
            case TennisState.state.TENNIS_STATE_PLAYER_IS_SERVING:
                if (TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_KEEPTHROWPOSE && ball != null && ball.Velocity.Y < Range(0.5f, 2f))
                    StartSwipe(input, serve: true);
                break;
            case TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE:
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME:
                // Press as the ball comes; the swipe is released near the contact.
                var start = Centre() + new Vector2(Range(-40f, 40f), -World.Screen.Height * 0.15f);
                input.Press(0, start);
                _from = start;
                _phase = Phase.Holding;
                _frame = 0;
                float spread = 1.6f * (1f - Skill) + 0.3f;
                _releaseGap = 4f + Range(-spread, spread);
                PlanSwipe(serve: false);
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

    private void Hold(ScriptedInput input)
    {
        var ball = GameControl.Tennis;
        var state = TennisState.currentState;
        bool rally = state is TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE
            or TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME or TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE;
        // A lesson step stopping the clock asks for its own drag instead.
        bool lessonWaits = Trainning_UI.instance != null && Trainning_UI.currentState != Trainning_UI.TranningStep.NULL;
        if (!rally || ball == null || GameControl.gameOver || lessonWaits)
        {
            input.Release(0);
            _phase = Phase.Idle;
            return;
        }
        float gap = PlayerMove.PlayerRunToDestination.Z + 0.3f - ball.Position.Z;
        // Draw the swipe over the last frames before the release.
        if (gap < _releaseGap + 2.5f && _frame < 4)
        {
            _frame++;
            input.Move(0, Vector2.Lerp(_from, _to, _frame / 4f));
        }
        if (gap <= _releaseGap && _frame >= 4)
        {
            input.Release(0);
            _phase = Phase.Idle;
            _wait = 0.2f;
        }
    }

    private Vector2 Centre() => new(World.Screen.Width * 0.5f, World.Screen.Height * 0.35f);

    private void Tap(ScriptedInput input)
    {
        input.Press(0, Centre());
        _phase = Phase.Tapping;
    }

    private void StartSwipe(ScriptedInput input, bool serve)
    {
        _from = Centre();
        PlanSwipe(serve);
        input.Press(0, _from);
        _frame = 0;
        _phase = Phase.Swiping;
    }

    private void PlanSwipe(bool serve)
    {
        float dpi = GlobalDefine.GetDPI();
        float inches = serve ? Range(0.2f, 0.9f) : Range(0.7f, 1.5f);
        float side = Range(-0.45f, 0.45f) * (1.2f - Skill * 0.5f);
        var dir = Vector2.Normalize(new Vector2(side, 1f));
        // Now and then a slice: a downward swipe.
        if (Next() < 0.15f)
            dir.Y = -dir.Y;
        _to = _from + dir * inches * dpi;
    }
}
