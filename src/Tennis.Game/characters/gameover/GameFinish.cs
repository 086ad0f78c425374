using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The result of a tour match: on to the next round, or to the tournament's summary.</summary>
public sealed class GameFinish : Component
{
    public ScreenLabel? guiWhoWin;
    public MyButton? btNext, btMatchResults, btReplay, btStatistics;
    public SceneObject? objectNextRound, objectMatchResults;
    public GameOver_UI? root;
    private long _enabledFrame = -1;

    internal static GameFinish Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<GameFinish>();
        s.root = root;
        s.guiWhoWin = GameOver_UI.Title(o, "");
        s.btNext = GameOver_UI.Button(o, "NextRound", "下一轮", ButtonStyle.Primary, 315f);
        s.objectNextRound = s.btNext.Owner;
        s.btMatchResults = GameOver_UI.Button(o, "MatchResults", "比赛结果", ButtonStyle.Primary, 315f);
        s.objectMatchResults = s.btMatchResults.Owner;
        s.btReplay = ChangeoverButtons.Replay(o);
        s.btStatistics = ChangeoverButtons.Statistics(o);
        return s;
    }

    public void Show()
    {
        Owner.SetActiveRecursively(true);
        if (guiWhoWin != null)
            guiWhoWin.Text = GameRule.lastWinner == GameRule.failPlayer.PLAYER ? "胜利" : "失败";
        // The result was written when the match was decided (its prize, or the next round paired): this
        // screen only comes after that, so it pays nothing.
        bool over = GameRule.shouldShowGameOver;
        objectMatchResults?.SetActiveRecursively(over);
        objectNextRound?.SetActiveRecursively(!over);
        ClearStatistics();
        ChangeoverButtons.ShowReplay(btReplay);
        SetButtonEnable(true);
    }

    /// <summary>The match's statistics are cleared once shown, so the next match starts from nothing.</summary>
    public static void ClearStatistics()
    {
        GameInning.currentSetsNumber = 0;
        Array.Clear(GameInning.SetsStatistic_player);
        Array.Clear(GameInning.SetsStatistic_AI);
        GameInning.ClearStatistics();
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btNext, enable);
        GameOver_UI.Enable(btMatchResults, enable);
        GameOver_UI.Enable(btReplay, enable);
        GameOver_UI.Enable(btStatistics, enable);
        if (enable)
            _enabledFrame = World.Time.FrameCount;
    }

    public void Hide()
    {
        SetButtonEnable(false);
        root?.uiSamePart?.Hide();
        root?.backGroundFuzzy?.Owner.SetActive(false);
        Owner.SetActiveRecursively(false);
    }

    protected override void Update()
    {
        if (ChangeoverButtons.ReplayOrStatisticsAsked(btReplay, btStatistics, root))
            return;
        if (GameOver_UI.Consume(btNext) | GameOver_UI.Consume(btMatchResults))
            GoOn();
    }

    /// <summary>The back key leaves the way the screen's one button does, once the frame that opened it is past.</summary>
    public void Back()
    {
        if (btNext is { button_state: not MyButton.ButtonState.DISABLE } && GameOver_UI.PastOpening(_enabledFrame))
            GoOn();
    }

    private void GoOn()
    {
        World.Time.TimeScale = GlobalDefine.timeScaleSpeed;
        if (GameRule.IsTourMode(GameRule.currentGameMode))
        {
            if (GameRule.shouldShowGameOver)
            {
                Hide();
                root?.ShowAllGameOver();
                return;
            }
            Hide();
            GameOver_UI.LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_WORLD_TOUR_CONTINUE_NEXT_MATCH);
            return;
        }
        Hide();
        GameOver_UI.LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_QUICK_PLAY);
    }
}
