using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Placement of the buttons shared by the changeover, the pause and the match-end screens.</summary>
internal static class ChangeoverButtons
{
    private const float LeftCorner = GameOver_UI.PanelX + 14f, RightCorner = GameOver_UI.PanelX + GameOver_UI.PanelW - 14f - 112f;

    /// <summary>A small button in a top corner of the panel.</summary>
    private static MyButton Corner(SceneObject o, string name, string text, float x) =>
        UiTheme.CreateButton(o, name, text, ButtonStyle.Secondary, x,
            GameOver_UI.PanelY + GameOver_UI.PanelH - 14f - 40f, 112f, 40f, 52f, UiTheme.SmallTextSize);

    /// <summary>The sound switch at the panel's top right.</summary>
    public static MyButton Voice(SceneObject o) => Corner(o, "Voice", "音效 开", RightCorner);

    /// <summary>Watch the last point again: a small button at the panel's top left, shown when there is a point to watch.</summary>
    public static MyButton Replay(SceneObject o) => Corner(o, "Replay", "回放", LeftCorner);

    /// <summary>The match's figures and shot map, at the match-end panel's top right.</summary>
    public static MyButton Statistics(SceneObject o) => Corner(o, "Statistics", "技术统计", RightCorner);

    /// <summary>Shows the replay button only when a decided point was recorded.</summary>
    public static void ShowReplay(MyButton? replay) =>
        replay?.Owner.SetActiveRecursively(PointRecorder.instance?.LastDecided != null && ReplayPlayer.instance != null);

    /// <summary>The screens step aside while the last point plays again, and come back as they were.</summary>
    public static bool OpenReplay(GameOver_UI? root)
    {
        var replay = ReplayPlayer.instance;
        if (replay == null || root == null)
            return false;
        root.Owner.SetActive(false);
        if (replay.PlayLast(() => root.Owner.SetActive(true)))
            return true;
        root.Owner.SetActive(true);
        return false;
    }

    /// <summary>The match-end screens' replay and statistics buttons: true when one was pressed and its screen opened over them.</summary>
    public static bool ReplayOrStatisticsAsked(MyButton? replay, MyButton? statistics, GameOver_UI? root)
    {
        if (GameOver_UI.Consume(replay))
        {
            OpenReplay(root);
            return true;
        }
        if (!GameOver_UI.Consume(statistics))
            return false;
        MatchStatisticsPanel.Open(root?.Owner);
        return true;
    }

    /// <summary>Shows the saved sound setting on the switch.</summary>
    public static void ShowVoice(MyButton? voice)
    {
        var label = voice?.Owner.GetComponentInChildren<ScreenLabel>();
        if (label != null)
            label.Text = GameData.readSound() ? "音效 开" : "音效 关";
    }

    /// <summary>Turns sound effects off or on, saves the choice and shows it.</summary>
    public static void ToggleVoice(MyButton? voice)
    {
        if (GameData.readSound())
        {
            GameData.saveSound(-1);
            AudioController.instance?.TurnOffEffect();
        }
        else
        {
            GameData.saveSound(1);
            AudioController.instance?.TurnOnEffect();
        }
        ShowVoice(voice);
    }

    /// <summary>Tour: withdraw, save-and-quit and continue; Quick Play: withdraw and continue, centred.</summary>
    public static void Arrange(MyButton? btContinue, MyButton? btWithdraw, MyButton? btSaveAndQuit, ScreenLabel? costNote)
    {
        bool tour = GameRule.IsTourMode(GameRule.currentGameMode);
        btSaveAndQuit?.Owner.SetActiveRecursively(tour);
        costNote?.Owner.SetActive(tour);
        if (tour)
        {
            GameOver_UI.Place(btContinue, 0.7f, 0.19f);
            GameOver_UI.Place(btWithdraw, 0.1f, 0.19f);
        }
        else if (GameRule.currentGameMode == GameRule.GameMode.QUICK_PLAYER)
        {
            GameOver_UI.Place(btContinue, 0.56f, 0.19f);
            GameOver_UI.Place(btWithdraw, 0.21f, 0.19f);
        }
    }

    public static MyButton SaveAndQuit(SceneObject o, out ScreenLabel costNote)
    {
        var b = GameOver_UI.Button(o, "SaveAndQuit", "保存并退出", ButtonStyle.Secondary, 315f);
        costNote = UiTheme.CreateLabel(o, "Cost", "花费 " + GameRule.GetCoinString(GameRule.saveCostCoin) + " 金钱", 400f, 74f, 52f,
            UiTheme.SmallTextSize, UiTheme.TextGold);
        return b;
    }
}
