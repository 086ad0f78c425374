using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The pause: continue where the match stopped, withdraw, or (in a tour) save and quit.</summary>
public sealed class GamePause : Component
{
    public enum voiceStates { on = 0, off = 1 }

    public MyButton? btContinue, btWithdraw, btSaveAndQuit, btVoice;
    public ScreenLabel? costNote, notEnough;
    public GameOver_UI? root;
    private long _enabledFrame = -1;

    internal static GamePause Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<GamePause>();
        s.root = root;
        GameOver_UI.Title(o, "暂停");
        s.btWithdraw = GameOver_UI.Button(o, "Withdraw", "退赛", ButtonStyle.Danger, 80f);
        s.btSaveAndQuit = ChangeoverButtons.SaveAndQuit(o, out var cost, out var notEnough);
        s.costNote = cost;
        s.notEnough = notEnough;
        s.btContinue = GameOver_UI.Button(o, "Continue", "继续", ButtonStyle.Primary, 560f);
        s.btVoice = ChangeoverButtons.Voice(o);
        return s;
    }

    public void Show()
    {
        Owner.SetActiveRecursively(true);
        notEnough?.Owner.SetActive(false);
        root?.uiSamePart?.Show();
        ChangeoverButtons.Arrange(btContinue, btWithdraw, btSaveAndQuit, costNote);
        ChangeoverButtons.ShowVoice(btVoice);
        SetButtonEnable(true);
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

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btContinue, enable);
        GameOver_UI.Enable(btWithdraw, enable);
        GameOver_UI.Enable(btVoice, enable);
        GameOver_UI.Enable(btSaveAndQuit, enable && GameRule.IsTourMode(GameRule.currentGameMode));
        if (enable)
            _enabledFrame = World.Time.FrameCount;
    }

    private bool Interactive => btContinue is { button_state: not MyButton.ButtonState.DISABLE };

    protected override void Update()
    {
        if (!Interactive)
            return;
        var input = World.Input;
        // The key that opened the pause in this frame does not close it again.
        bool fresh = _enabledFrame == World.Time.FrameCount;
        if (GameOver_UI.Consume(btVoice))
            ChangeoverButtons.ToggleVoice(btVoice);
        if (GameOver_UI.Consume(btSaveAndQuit))
        {
            if (!GameOver_UI.SaveAndQuitWorldTour())
                notEnough?.Owner.SetActive(true);
            return;
        }
        if (GameOver_UI.Consume(btContinue) || (!fresh && (input.GetButtonUp(Input.PlayButton) || input.GetKeyDown(Key.Escape))))
        {
            Hide();
            UI_Playing_Controller.ResumeMatch();
            return;
        }
        if (GameOver_UI.Consume(btWithdraw))
        {
            SetButtonEnable(false);
            root?.uiWithdraw?.Show(Withdraw.WithdrawCall.GAME_PAUSE);
        }
    }
}
