/*
 * Polls the changeover panel's buttons on each Update and acts on at most one of replay, withdraw,
 * save-and-quit and continue, tested in that order; the voice switch comes first and does not end
 * the pass.
 */
namespace Tennis.Game;

/// <summary>Between games or sets: continue, withdraw, or (in a tour) save and quit.</summary>
public sealed class SingleGameOver : ChangeoverPanel
{
    public enum voiceStates { on = 0, off = 1 }

    internal static SingleGameOver Build(Tennis.Engine.SceneObject o, GameOver_UI root) => Build<SingleGameOver>(o, root, "局间休息");

    public void Show() => ShowPanel();

    public void Hide()
    {
        SetButtonEnable(false);
        Owner.SetActiveRecursively(false);
    }

    protected override void Update()
    {
        if (!Interactive)
            return;
        if (GameOver_UI.Consume(btVoice))
            ChangeoverButtons.ToggleVoice(btVoice);
        if (ReplayAsked())
            return;
        if (GameOver_UI.Consume(btWithdraw))
        {
            // The buttons stay disabled while the question is open, so this panel cannot act
            // beneath it; answering no in Withdraw enables them again through SetButtonEnable.
            SetButtonEnable(false);
            root?.uiWithdraw?.Show(Withdraw.WithdrawCall.SINGLE_GAME_OVER);
            return;
        }
        if (SaveAndQuitAsked())
            return;
        if (ContinueAsked())
            Continue();
    }

    protected override void Continue()
    {
        Hide();
        root?.theSamePart?.SetActiveRecursively(false);
        root?.Hide();
        GameState.SetGameState(GameState.gameState.GAME_BEGIN_SERVE);
    }
}
