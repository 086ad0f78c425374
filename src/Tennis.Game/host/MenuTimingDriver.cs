using System.Diagnostics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Clicks from the start button through Quick Play to the first serve, through the same input a person
/// uses, and reports how long the start button took to bring up the main menu and the play button to
/// reach the first serve (wall-clock time, rendering included when there is a window). A saved
/// character skips the character choice, as it does for a player; a screen that never comes up ends
/// the run with a message naming it instead of waiting for ever.
/// </summary>
public sealed class MenuTimingDriver : Component
{
    /// <summary>
    /// The order matters: Update compares steps with &lt;, so only those declared before Match get
    /// the pause between clicks.
    /// </summary>
    private enum Step { Start, MainMenu, Character, Opponent, Court, Match, Serve, Done }

    private ScriptedInput? _input;
    private Step _step = Step.Start;
    private readonly Stopwatch _clock = new();
    private readonly Stopwatch _stepClock = Stopwatch.StartNew();
    private int _wait;
    private long _clickFrame;
    private bool _released = true;

    /// <summary>From the start button's click to the first frame at which the main menu takes clicks.</summary>
    public double StartToMenuMs { get; private set; } = -1;

    /// <summary>Frames from the start button's click to that frame.</summary>
    public int StartToMenuFrames { get; private set; } = -1;

    /// <summary>From the start button's click to the driver's click on the main menu, after its look.</summary>
    public double StartToMenuClickMs { get; private set; } = -1;

    /// <summary>Frames each menu screen stands, as a person would look at it, before the driver clicks.</summary>
    public const int LookFrames = 10;

    public double PlayToServeMs { get; private set; } = -1;
    public double PlayToMatchMs { get; private set; } = -1;
    public double PlayToWalkOnMs { get; private set; } = -1;

    /// <summary>Longest wall-clock wait for the next screen before giving up.</summary>
    public TimeSpan StepTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The message the run gave up with, or null.</summary>
    public string? GaveUp { get; private set; }

    /// <summary>The exit code of a run that gave up.</summary>
    public const int GaveUpExitCode = 4;

    public static MenuTimingDriver Attach(ScriptedInput input)
    {
        // The run passes through several scenes, so the object must outlive each scene change to
        // keep its step and clock.
        var o = new SceneObject("MenuTimingDriver") { KeepAcrossScenes = true };
        var d = o.AddComponent<MenuTimingDriver>();
        d._input = input;
        return d;
    }

    protected override void Update()
    {
        if (_input == null || _step == Step.Done)
            return;
        if (_stepClock.Elapsed > StepTimeout)
        {
            GaveUp = $"menu timing: gave up after {StepTimeout.TotalSeconds:F0} s waiting for {Waiting(_step)} (scene {World.Scenes.ActiveScene})";
            Console.Error.WriteLine(GaveUp);
            Environment.ExitCode = GaveUpExitCode;
            _step = Step.Done;
            World.Scenes.Quit();
            return;
        }
        var ctrl = UI_Control.instance is { IsDestroyed: false } c ? c : null;
        // The menu is ready when it first takes clicks, not when the driver has looked at it.
        if (_step == Step.MainMenu && StartToMenuMs < 0 && ctrl?.uiMainMenu?.input.Enabled == true)
        {
            StartToMenuMs = _clock.Elapsed.TotalMilliseconds;
            StartToMenuFrames = (int)(World.Time.FrameCount - _clickFrame);
        }
        if (!_released)
        {
            _input.Release(0);
            _released = true;
            return;
        }
        // Let each screen stand a few frames, as a person would see it before clicking; the match's
        // walk-on is skipped at the first moment it can be.
        if (++_wait < LookFrames && _step < Step.Match)
            return;
        switch (_step)
        {
            case Step.Start when World.Scenes.ActiveScene == StrtGameBtn.SceneName:
                if (Click("StartButton"))
                {
                    _clock.Restart();
                    _clickFrame = World.Time.FrameCount;
                    Next(Step.MainMenu);
                }
                break;
            case Step.MainMenu when ctrl?.uiMainMenu?.input.Enabled == true:
                StartToMenuClickMs = _clock.Elapsed.TotalMilliseconds;
                if (Click("QuickPlay"))
                    Next(Step.Character);
                break;
            // A saved character: Quick Play opens on the opponent choice.
            case Step.Character when UI_SelectPlayer.instance is { IsDestroyed: false, input.Enabled: true }:
                Next(Step.Opponent);
                break;
            case Step.Character when UI_ChoosePlayer.instance is { IsDestroyed: false, input.Enabled: true }:
                if (Click("Next"))
                    Next(Step.Opponent);
                break;
            case Step.Opponent when UI_SelectPlayer.instance is { IsDestroyed: false, input.Enabled: true }:
                if (Click("Next"))
                    Next(Step.Court);
                break;
            case Step.Court when ctrl?.uiSelectGround?.input.Enabled == true:
                if (Click("Play"))
                {
                    _clock.Restart();
                    Next(Step.Match);
                }
                break;
            case Step.Match when World.Scenes.ActiveScene == MatchScene.Name:
                if (PlayToMatchMs < 0)
                    PlayToMatchMs = _clock.Elapsed.TotalMilliseconds;
                if (GameState.currentGameState == GameState.gameState.GAME_WAITING_SERVE)
                {
                    PlayToWalkOnMs = _clock.Elapsed.TotalMilliseconds;
                    var s = World.Screen;
                    _input!.Press(0, new System.Numerics.Vector2(s.Width * 0.5f, s.Height * 0.4f));
                    _released = false;
                    Next(Step.Serve);
                }
                break;
            case Step.Serve when GameState.currentGameState == GameState.gameState.GAME_RUNNING:
                PlayToServeMs = _clock.Elapsed.TotalMilliseconds;
                Console.WriteLine($"menu timing: start button -> main menu {StartToMenuClickMs:F0} ms (takes clicks at {StartToMenuMs:F0} ms, " +
                    $"{StartToMenuFrames} frames); play button -> match scene {PlayToMatchMs:F0} ms, " +
                    $"-> walk-on skippable {PlayToWalkOnMs:F0} ms, -> first serve (walk-on skipped) {PlayToServeMs:F0} ms");
                Next(Step.Done);
                World.Scenes.Quit();
                break;
        }
    }

    private void Next(Step step)
    {
        _step = step;
        _wait = 0;
        _stepClock.Restart();
    }

    private static string Waiting(Step step) => step switch
    {
        Step.Start => "the start screen's button",
        Step.MainMenu => "the main menu",
        Step.Character => "the character choice or the opponent choice",
        Step.Opponent => "the opponent choice",
        Step.Court => "the court choice",
        Step.Match => "the match's first serve",
        _ => "the serve to be struck",
    };

    /// <summary>
    /// Returns false without pressing when no active, initialised button of that name is in its
    /// NORMAL state; the step then stays put and the next Update tries again.
    /// </summary>
    private bool Click(string name)
    {
        var button = World.AllObjects
            .Where(o => o.Name == name && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<MyButton>())
            .FirstOrDefault(b => b is { isInit: true } && b.button_state == MyButton.ButtonState.NORMAL && b.guiTexture != null);
        if (button == null)
            return false;
        var r = UILayout.ScreenRectOf(button.guiTexture!, button.renderCamera);
        // Aims at the middle of the drawn rectangle: X 100 with width 80 gives 140.
        _input!.Press(0, new System.Numerics.Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
        _released = false;
        return true;
    }
}
