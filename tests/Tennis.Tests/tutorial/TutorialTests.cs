/*
 * Plays the first-time lesson in a headless match and checks which gestures each step accepts,
 * when the clock stands still, and how the lesson hands over to the Quick Play match. Each test
 * begins with ToServeHit, which starts the lesson and plays it up to the waiting serve drag. From
 * there a test sends a gesture and uses RunTo to run frames until the static currentState shows
 * the next step. Order matters: a gesture counts only for the step that is waiting, so that step
 * must be reached before the gesture is sent.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;
using static Tennis.Game.Trainning_UI;

namespace Tennis.Tests.Tutorial;

/// <summary>The first-time lesson played through the real match scene with scripted mouse gestures.</summary>
[SideBySide]
public class TutorialTests
{
    /// <summary>
    /// Quick Play has to be the current mode before the lesson's mode is saved over it, because the
    /// tests expect the game to return to Quick Play when the lesson ends.
    /// </summary>
    private static HeadlessHost StartLesson()
    {
        var host = MatchFixture.Start(mode: GameRule.GameMode.QUICK_PLAYER);
        // The mode the menus chose, then the lesson in front of it (what the loading scene does).
        GameRule.SaveGameMode(GameRule.GameMode.TRANNING);
        return host;
    }

    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to) => host.Swipe(from, to, 6);

    /// <summary>
    /// Window y grows upwards here: from (640, 300) an upward drag ends at (700, 520) and a
    /// downward one at (640, 80).
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 300f);
    private static void DragUp(HeadlessHost host) => Drag(host, Centre, Centre + new Vector2(60f, 220f));
    private static void DragDown(HeadlessHost host) => Drag(host, Centre, Centre - new Vector2(0f, 220f));
    /// <summary>
    /// No vertical movement at all, which is the borderline case between an upward and a downward
    /// drag.
    /// </summary>
    private static void DragFlat(HeadlessHost host) => Drag(host, Centre, Centre + new Vector2(220f, 0f));

    /// <summary>
    /// Press and release each get a frame of their own, so the game can see the key held before it
    /// sees it let go.
    /// </summary>
    private static void ReleasePlay(HeadlessHost host)
    {
        host.Input.KeyDown(Key.Space);
        host.Step();
        host.Input.KeyUp(Key.Space);
        host.Step();
    }

    /// <summary>
    /// The limit is counted in frames at 60 a second, so the default of 20 seconds allows 1200. The
    /// extra frame after the match lets the screen catch up with the new step before the caller
    /// reads its words and objects.
    /// </summary>
    private static void RunTo(HeadlessHost host, TranningStep step, int seconds = 20)
    {
        Assert.True(host.RunUntil(() => currentState == step, 60 * seconds), $"the lesson did not reach {step} (at {currentState}, match {GameState.currentGameState})");
        host.Step();
    }

    /// <summary>
    /// Usable only while the lesson is running: instance is null once it has ended.
    /// </summary>
    private static string Text() => Trainning_UI.instance!.showWords!.Text;

    /// <summary>
    /// A missing object counts as hidden, and so does one whose parent is switched off.
    /// </summary>
    private static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>Plays the lesson up to the first serve's drag, which waits with the clock stopped.</summary>
    private static HeadlessHost ToServeHit()
    {
        var host = StartLesson();
        RunTo(host, TranningStep.step2_StopWalking, 2);
        // The words are read 0.6 seconds into the step, not on the frame where it begins.
        host.RunSeconds(0.6f);
        Assert.Equal(words[1], Text());
        RunTo(host, TranningStep.step3_Serve_ThrowTennis);
        Assert.Equal(words[2], Text());
        Assert.True(Shown(Trainning_UI.instance!.objectTouch));
        Assert.True(Trainning_UI.instance.objectTouch!.GetComponent<AnimationPlayer>()!.IsPlaying(Tranning_Ani.AniName[1]));
        // This tap answers the throw step; the hit step must then follow within 3 seconds.
        host.Tap(Centre.X, Centre.Y);
        RunTo(host, TranningStep.step4_Serve_HitTennis, 3);
        return host;
    }

    [Fact]
    public void The_serve_waits_for_an_upward_drag_with_the_clock_stopped_and_ignores_others()
    {
        var host = ToServeHit();
        var ui = Trainning_UI.instance!;
        Assert.Equal(words[3], Text());
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.True(Shown(ui.objectMoveUp_serve));
        Assert.False(Shown(ui.objectTouch));
        // The hint finger has to keep moving although the time scale is 0, so its position is
        // compared across a single frame.
        var finger = ui.objectFingerUp_serve!;
        var before = finger.LocalPosition;
        host.Step();
        Assert.NotEqual(before, finger.LocalPosition);

        // Neither a downward drag nor a release of the play key may finish the serve step or
        // restart the clock.
        DragDown(host);
        ReleasePlay(host);
        Assert.Equal(TranningStep.step4_Serve_HitTennis, currentState);
        Assert.Equal(0f, World.Time.TimeScale);

        DragUp(host);
        // NULL is the state between two steps, while the ball is in play and the lesson waits for
        // its next cue.
        Assert.Equal(TranningStep.NULL, currentState);
        Assert.Equal(GlobalDefine.timeScaleSpeed, World.Time.TimeScale);
        Assert.False(Shown(ui.objectMoveUp_serve));
        // Either condition proves the hit: the player's serve is recorded, or the ball is already
        // on its way back to the player.
        Assert.True(host.RunUntil(() => TennisState.currentState == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE
            || GameControl.tennisRunningToPlayer, 120), "the serve was not struck");
    }

    [Fact]
    public void The_whole_lesson_teaches_serve_return_and_slice_then_the_real_match_starts()
    {
        var host = ToServeHit();
        DragUp(host);

        RunTo(host, TranningStep.step5_MoveUp);
        Assert.Equal(words[4], Text());
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.True(Shown(Trainning_UI.instance!.objectMoveUp_hit));
        // The wrong direction comes first, to show that the step stays put; the upward drag then
        // completes it.
        DragDown(host);
        Assert.Equal(TranningStep.step5_MoveUp, currentState);
        DragUp(host);
        Assert.Equal(TranningStep.NULL, currentState);

        RunTo(host, TranningStep.step6_MoveDown);
        Assert.Equal(words[5], Text());
        Assert.Equal(0f, World.Time.TimeScale);
        // The slice step reverses the rule: here the upward drag is the one ignored.
        DragUp(host);
        Assert.Equal(TranningStep.step6_MoveDown, currentState);
        // A drag straight across counts as a downward one.
        DragFlat(host);
        Assert.Equal(TranningStep.NULL, currentState);
        Assert.Equal(1f, GameLogic.fingerTouchTime);

        RunTo(host, TranningStep.step7_Finish);
        Assert.Equal(words[6], Text());
        Assert.Equal(0f, World.Time.TimeScale);
        // The lesson is not marked as done while its last words wait; the closing tap does that.
        Assert.False(GameData.readHasTranning());
        host.Tap(Centre.X, Centre.Y);

        Assert.True(GameData.readHasTranning());
        Assert.Equal(GameRule.GameMode.QUICK_PLAYER, GameRule.currentGameMode);
        Assert.Equal(GlobalDefine.timeScaleSpeed, World.Time.TimeScale);
        Assert.Null(Trainning_UI.instance);
        Assert.NotNull(Playing_UI.uiPlayingInstance);
        Assert.True(host.RunUntil(() => GameState.currentGameState == GameState.gameState.GAME_RUNNING, 300));
        // Points played during the lesson must not carry over into the real match.
        Assert.Equal(0, GameInning.player_scores + GameInning.AI_player_scores);
    }

    [Fact]
    public void Releasing_play_at_the_slice_step_plays_a_slice()
    {
        var host = ToServeHit();
        DragUp(host);
        RunTo(host, TranningStep.step5_MoveUp);
        DragUp(host);
        RunTo(host, TranningStep.step6_MoveDown);

        ReleasePlay(host);

        Assert.Equal(TranningStep.NULL, currentState);
        // The last real drag went up by 220, so a Y below -50 shows that the key release itself
        // was turned into a downward drag for the rally code.
        var d = GameLogic.touchMovedPosition - GameLogic.touchStartPosition;
        Assert.True(d.Y < -50f, $"the rally driver was handed {d}");
        Assert.True(host.RunUntil(() => TennisScript.currentTennisFlyPattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN, 240),
            $"the return was {TennisScript.currentTennisFlyPattern}");
    }

    [Fact]
    public void A_fault_that_ends_the_lesson_does_not_restart_the_real_matchs_first_serve()
    {
        var host = ToServeHit();
        DragUp(host);
        // Waits until the ball really flies away from the player; moving it before the hit would
        // let the stroke overwrite the position and velocity set below.
        Assert.True(host.RunUntil(() => TennisState.serve_state == TennisState.playerServeState.SERVE_STATE_FINISH_SERVE
            && GameControl.Tennis!.Velocity.Z < -1f, 120), "the serve was not struck");
        // The serve lands deep beyond the service line: a fault, with its repeat a second away.
        var ball = GameControl.Tennis!;
        // From a height of 0.4 and falling at 4 per second, the ball lands within about 0.1
        // seconds of game time, well inside the 60 frames allowed.
        ball.Position = new Vector3(0.6f, 0.4f, 4f);
        ball.Velocity = new Vector3(0f, -4f, 0f);
        Assert.True(host.RunUntil(() => Trainning_UI.instance == null, 60), "the fault did not end the lesson");
        Assert.True(GameData.readHasTranning());

        int serves = 0;
        var last = GameState.currentGameState;
        // Counts entries into GAME_BEGIN_SERVE, not frames spent in it, by comparing with the
        // previous frame's state. Four seconds leave ample time for a repeat due after one second
        // to show itself.
        for (int i = 0; i < MatchFixture.FramesFor(4f); i++)
        {
            host.Step();
            if (GameState.currentGameState == GameState.gameState.GAME_BEGIN_SERVE && last != GameState.gameState.GAME_BEGIN_SERVE)
                serves++;
            last = GameState.currentGameState;
        }
        Assert.Equal(0, serves);
        Assert.Equal(0, GameRule.currentServeFailNum);
        Assert.Equal(GameState.gameState.GAME_RUNNING, GameState.currentGameState);
    }

    [Fact]
    public void Escape_offers_to_skip_and_skipping_starts_the_match()
    {
        var host = ToServeHit();
        host.Input.KeyDown(Key.Escape);
        host.Step();
        host.Input.KeyUp(Key.Escape);
        host.Step();
        var skip = Trainning_UI.instance!.skip!;
        Assert.True(skip.IsOpen);
        // Match input is off while the skip dialog is open, so a gesture cannot reach the step
        // behind it.
        Assert.False(GameLogic.inputEnable);

        // "Continue" (Escape again) goes back to the waiting step.
        host.Input.KeyDown(Key.Escape);
        host.Step();
        host.Input.KeyUp(Key.Escape);
        host.Step();
        Assert.False(skip.IsOpen);
        Assert.Equal(TranningStep.step4_Serve_HitTennis, currentState);
        // Closing the dialog must not restart the clock, since the serve step is still waiting.
        Assert.Equal(0f, World.Time.TimeScale);

        host.Input.KeyDown(Key.Escape);
        host.Step();
        host.Input.KeyUp(Key.Escape);
        host.Step();
        // The button's place is read from its drawn rectangle, so the tap hits its centre wherever
        // the layout puts it.
        var r = skip.btSkip!.guiTexture!.GetScreenRect();
        host.Tap(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        host.Run(2);

        Assert.Null(Trainning_UI.instance);
        Assert.True(GameData.readHasTranning());
        Assert.Equal(GameRule.GameMode.QUICK_PLAYER, GameRule.currentGameMode);
        Assert.True(host.RunUntil(() => GameState.currentGameState == GameState.gameState.GAME_RUNNING, 300));
    }
}
