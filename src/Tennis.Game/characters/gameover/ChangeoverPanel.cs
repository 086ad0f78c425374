using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// What the changeover and the pause screen share: continue, withdraw, save-and-quit (tour only) and the
/// sound switch, and the rule that the key which opened the screen does not close it in the same frame.
/// </summary>
public abstract class ChangeoverPanel : Component
{
    public MyButton? btContinue, btWithdraw, btSaveAndQuit, btVoice, btReplay;
    public ScreenLabel? costNote;
    public GameOver_UI? root;
    private long _enabledFrame = -1;

    protected static T Build<T>(SceneObject o, GameOver_UI root, string title) where T : ChangeoverPanel, new()
    {
        var s = o.AddComponent<T>();
        s.root = root;
        GameOver_UI.Title(o, title);
        s.btWithdraw = GameOver_UI.Button(o, "Withdraw", "退赛", ButtonStyle.Danger, 80f);
        s.btSaveAndQuit = ChangeoverButtons.SaveAndQuit(o, out var cost);
        s.costNote = cost;
        s.btContinue = GameOver_UI.Button(o, "Continue", "继续", ButtonStyle.Primary, 560f);
        s.btVoice = ChangeoverButtons.Voice(o);
        s.btReplay = ChangeoverButtons.Replay(o);
        return s;
    }

    /// <summary>Shows the panel with its buttons laid out for the current mode.</summary>
    protected void ShowPanel()
    {
        Owner.SetActiveRecursively(true);
        ChangeoverButtons.Arrange(btContinue, btWithdraw, btSaveAndQuit, costNote);
        ChangeoverButtons.ShowVoice(btVoice);
        ChangeoverButtons.ShowReplay(btReplay);
        SetButtonEnable(true);
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btContinue, enable);
        GameOver_UI.Enable(btWithdraw, enable);
        GameOver_UI.Enable(btVoice, enable);
        GameOver_UI.Enable(btReplay, enable);
        GameOver_UI.Enable(btSaveAndQuit, enable && GameRule.IsTourMode(GameRule.currentGameMode));
        if (enable)
            _enabledFrame = World.Time.FrameCount;
    }

    protected bool Interactive => btContinue is { button_state: not MyButton.ButtonState.DISABLE };

    /// <summary>The panel was enabled in this frame (so this frame's key press opened it).</summary>
    protected bool Fresh => _enabledFrame == World.Time.FrameCount;

    /// <summary>The replay button was pressed and the last point plays again.</summary>
    protected bool ReplayAsked() => GameOver_UI.Consume(btReplay) && ChangeoverButtons.OpenReplay(root);

    /// <summary>Continue by button, or by the Play button once the opening frame is past.</summary>
    protected bool ContinueAsked() =>
        GameOver_UI.Consume(btContinue) || (!Fresh && World.Input.GetButtonUp(Input.PlayButton));

    /// <summary>Goes on with the match.</summary>
    protected abstract void Continue();

    /// <summary>The back key continues too, once the opening frame is past.</summary>
    public void Back()
    {
        if (Interactive && !Fresh)
            Continue();
    }

    /// <summary>Save-and-quit; when the fee cannot be paid the coin screen opens over the match, and closing
    /// it brings this screen back.</summary>
    protected bool SaveAndQuitAsked()
    {
        if (!GameOver_UI.Consume(btSaveAndQuit))
            return false;
        if (!GameOver_UI.SaveAndQuitWorldTour())
        {
            SetButtonEnable(false);
            UI_SetBuyCoin_Creator.Open(GameOver_UI.currentGameOverMode);
        }
        return true;
    }
}
