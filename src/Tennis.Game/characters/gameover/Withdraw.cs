using System.Globalization;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>"Withdraw from the match?" over the changeover or the pause screen.</summary>
public sealed class Withdraw : Component
{
    public enum WithdrawCall { SINGLE_GAME_OVER = 0, GAME_PAUSE = 1, GAME_ESCAPE = 2 }

    public static ref WithdrawCall withdraw_call => ref S.withdraw_call;

    public MyButton? btYes, btNo;
    public SceneObject? objectText1, objectText2, objectText3;
    public GameOver_UI? root;
    /// <summary>
    /// Frame count at the latest enabling, -1 before the first; disabling leaves it unchanged.
    /// Update passes it to the back-key check.
    /// </summary>
    private long _enabledFrame = -1;

    internal const float PanelW = 380f, PanelH = 200f;

    internal static Withdraw Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<Withdraw>();
        s.root = root;
        UiTheme.CreateOverlay(o, 60f);
        // Centres the panel on (400, 240): x = 400 - 190 = 210 and y = 240 - 100 = 140.
        const float w = PanelW, h = PanelH, x = 400f - w * 0.5f, y = 240f - h * 0.5f;
        UiTheme.CreatePanel(o, "Panel", x, y, w, h, 61f);
        UiTheme.CreateLabel(o, "Question", "确定退赛吗？", 400f, y + h - 40f, 62f, 24, UiTheme.TextWhite, bold: true);
        s.objectText1 = UiTheme.CreateLabel(o, "Text1", "本次巡回赛将就此结束，", 400f, y + h - 80f, 62f, UiTheme.SmallTextSize, UiTheme.TextDim).Owner;
        s.objectText2 = UiTheme.CreateLabel(o, "Text2", "按已到达的轮次领取奖金和积分", 400f, y + h - 104f, 62f, UiTheme.SmallTextSize, UiTheme.TextDim).Owner;
        // Sits at a height between Text1 and Text2 and would overlap them, so Show keeps either
        // this line or that pair active.
        s.objectText3 = UiTheme.CreateLabel(o, "Text3", "本场比赛将判负", 400f, y + h - 86f, 62f, UiTheme.SmallTextSize, UiTheme.TextWarning).Owner;
        s.btNo = UiTheme.CreateButton(o, "No", "取消", ButtonStyle.Secondary, 400f - 10f - UiTheme.SmallButtonWidth, y + 20f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 63f);
        s.btYes = UiTheme.CreateButton(o, "Yes", "确定", ButtonStyle.Danger, 400f + 10f, y + 20f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 63f);
        return s;
    }

    public void Show(WithdrawCall currentWithdrawCall)
    {
        withdraw_call = currentWithdrawCall;
        // Must come before the text selection below, because the recursive activation also turns
        // on the lines that do not suit this mode.
        Owner.SetActiveRecursively(true);
        bool tour = GameRule.IsTourMode(GameRule.currentGameMode);
        objectText3?.SetActive(!tour);
        objectText1?.SetActive(tour);
        objectText2?.SetActive(tour);
        SetButtonEnable(true);
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btYes, enable);
        GameOver_UI.Enable(btNo, enable);
        if (enable)
            _enabledFrame = World.Time.FrameCount;
    }

    public void Hide()
    {
        SetButtonEnable(false);
        Owner.SetActiveRecursively(false);
    }

    protected override void Update()
    {
        if (btYes is not { button_state: not MyButton.ButtonState.DISABLE })
            return;
        if (GameOver_UI.Consume(btYes))
        {
            Yes();
            return;
        }
        if (GameOver_UI.Consume(btNo))
            No();
    }

    /// <summary>The back key answers no, once the frame that opened the question is past.</summary>
    public void Back()
    {
        if (btYes is { button_state: not MyButton.ButtonState.DISABLE } && GameOver_UI.PastOpening(_enabledFrame))
            No();
    }

    private void No()
    {
        Hide();
        switch (withdraw_call)
        {
            case WithdrawCall.SINGLE_GAME_OVER: root?.uiSingleGameOver?.SetButtonEnable(true); break;
            case WithdrawCall.GAME_PAUSE: root?.uiGamePause?.SetButtonEnable(true); break;
            default:
                root?.Hide();
                GameState.SetGameState(GameState.lastGameState);
                break;
        }
    }

    private void Yes()
    {
        var mode = GameRule.currentGameMode;
        if (mode == GameRule.GameMode.TRANNING)
            return;
        Hide();
        root?.uiGamePause?.Owner.SetActiveRecursively(false);
        root?.uiSingleGameOver?.Owner.SetActiveRecursively(false);
        root?.uiSamePart?.Hide();
        GameRule.matchDecided = true;
        if (GameRule.IsTourMode(mode))
        {
            GameRule.CalculateLeftScores();
            // The tournament is over for the player; its prize is this match's result, paid once, so
            // closing the window on the summary that follows pays nothing more.
            GameRule.shouldShowGameOver = true;
            int prize = GameOver_UI.PayResult();
            Log.Info($"tour: withdrew from tournament {GameData.readWorldTourMode()}; prize {prize}; coins {GameData.readPlayerSumCoin()}");
            // One write: the points handed out, the prize and the tournament's end.
            GameData.Save();
            root?.ShowAllGameOver();
        }
        else
        {
            Playing_UI.uiPlayingInstance?.Hide();
            World.Time.TimeScale = 0f;
            // A withdrawal loses the match.
            GameRule.lastWinner = GameRule.failPlayer.AI_PLAYER;
            UI_Control.loadMainFirstUI = UI_Control.loadFirstUI.FIRST_UI_QUICK_PLAY;
            root?.ShowQuickPlayOver();
        }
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
        internal WithdrawCall withdraw_call;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            withdraw_call = WithdrawCall.GAME_PAUSE;
        }
    }
}
