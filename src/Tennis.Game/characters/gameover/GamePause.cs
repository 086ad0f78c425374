/*
 * Polls the pause panel's buttons while they are enabled, handling at most one of replay,
 * save-and-quit, continue and withdraw per frame. The sound switch alone lets the frame's checks
 * go on. Hide also closes the root screen, whose exit restarts game time, so Continue calls it
 * before resuming the match.
 */
namespace Tennis.Game;

/// <summary>The pause: continue where the match stopped, withdraw, or (in a tour) save and quit.</summary>
public sealed class GamePause : ChangeoverPanel
{
    public enum voiceStates { on = 0, off = 1 }

    internal static GamePause Build(Tennis.Engine.SceneObject o, GameOver_UI root) => Build<GamePause>(o, root, "暂停");

    public void Show()
    {
        ShowPanel();
        root?.uiSamePart?.Show();
        // A paused tour match can be resumed by a later start.
        if (GameRule.IsTourMode(GameRule.currentGameMode) && !GameRule.matchDecided)
            UI_Playing_Controller.SaveWorldTour();
    }

    public void Hide()
    {
        root?.uiSamePart?.Hide();
        SetButtonEnable(false);
        Owner.SetActiveRecursively(false);
        root?.Hide();
    }

    protected override void Continue()
    {
        Hide();
        UI_Playing_Controller.ResumeMatch();
    }

    protected override void Update()
    {
        if (!Interactive)
            return;
        if (GameOver_UI.Consume(btVoice))
            ChangeoverButtons.ToggleVoice(btVoice);
        if (ReplayAsked())
            return;
        if (SaveAndQuitAsked())
            return;
        if (ContinueAsked())
        {
            Continue();
            return;
        }
        if (GameOver_UI.Consume(btWithdraw))
        {
            // Disabled buttons make Interactive false, so Update stops polling this panel while
            // the withdraw question is up.
            SetButtonEnable(false);
            root?.uiWithdraw?.Show(Withdraw.WithdrawCall.GAME_PAUSE);
        }
    }
}
