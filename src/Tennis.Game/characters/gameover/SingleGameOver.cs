using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Between games or sets: continue, withdraw, or (in a tour) save and quit.</summary>
public sealed class SingleGameOver : Component
{
    public enum voiceStates { on = 0, off = 1 }

    public MyButton? btContinue, btWithdraw, btSaveAndQuit, btVoice;
    public ScreenLabel? costNote, notEnough;
    public GameOver_UI? root;
    private long _enabledFrame = -1;

    internal static SingleGameOver Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<SingleGameOver>();
        s.root = root;
        GameOver_UI.Title(o, "局间休息");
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
        ChangeoverButtons.Arrange(btContinue, btWithdraw, btSaveAndQuit, costNote);
        ChangeoverButtons.ShowVoice(btVoice);
        SetButtonEnable(true);
    }

    public void Hide()
    {
        SetButtonEnable(false);
        Owner.SetActiveRecursively(false);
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
        bool fresh = _enabledFrame == World.Time.FrameCount;
        if (GameOver_UI.Consume(btVoice))
            ChangeoverButtons.ToggleVoice(btVoice);
        if (GameOver_UI.Consume(btWithdraw))
        {
            SetButtonEnable(false);
            root?.uiWithdraw?.Show(Withdraw.WithdrawCall.SINGLE_GAME_OVER);
            return;
        }
        if (GameOver_UI.Consume(btSaveAndQuit))
        {
            if (!GameOver_UI.SaveAndQuitWorldTour())
                notEnough?.Owner.SetActive(true);
            return;
        }
        if (GameOver_UI.Consume(btContinue) || (!fresh && (input.GetButtonUp(Input.PlayButton) || input.GetKeyDown(Key.Escape))))
        {
            Hide();
            root?.theSamePart?.SetActiveRecursively(false);
            root?.Hide();
            GameState.SetGameState(GameState.gameState.GAME_BEGIN_SERVE);
        }
    }
}
