/*
 * Builds the match options of the settings and keeps their buttons in step with the saved values.
 * The panel holds no copy of the choices: Update writes a press straight to GameData, and
 * ShowChoices then reads everything back to mark the buttons. The switches work differently: each
 * is an object of its own, which this class only builds, initialises and enables. The two static
 * difficulty methods take the row of buttons as an argument, so a row on another screen can use
 * them too.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The settings' match options: how a set starts, how long a match is, the opponent's difficulty, and the switches.</summary>
public sealed class UI_ChooseSetObject : Component
{
    public MyButton? bt0VS0;
    public MyButton? bt4VS4;
    public MyButton? btSets3;
    public MyButton? btSets5;
    /// <summary>One per difficulty, in <see cref="MatchDifficulties.Offered"/> order.</summary>
    public readonly MyButton?[] btDifficulty = new MyButton?[4];
    public readonly List<UI_MoveTheButton> MoveButtons = new();
    public readonly ScreenInput input = new();

    /// <summary>
    /// Only lays the panel out. No choice is marked until Show has run.
    /// </summary>
    public static UI_ChooseSetObject Build(SceneObject parent)
    {
        var root = new SceneObject("UI_ChooseSetObject", parent);
        var o = root.AddComponent<UI_ChooseSetObject>();
        const float labelX = 52f, leftX = 190f, rightX = 320f, w = 120f, h = 34f;
        UiTheme.CreateLabel(root, "MatchTitle", "比赛规则", 245f, 370f, 12f, UiTheme.ButtonTextSize, UiTheme.TextGold, bold: true);
        UiTheme.CreateLabel(root, "GamesLabel", "每盘开局", labelX, 337f, 12f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft);
        o.bt0VS0 = ChoiceButton.Create(root, "0VS0", "0 : 0", leftX, 320f, w, h, 13f);
        o.bt4VS4 = ChoiceButton.Create(root, "4VS4", "4 : 4", rightX, 320f, w, h, 13f);
        UiTheme.CreateLabel(root, "SetsLabel", "比赛盘数", labelX, 299f, 12f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft);
        o.btSets3 = ChoiceButton.Create(root, "Sets3", "三盘两胜", leftX, 282f, w, h, 13f);
        o.btSets5 = ChoiceButton.Create(root, "Sets5", "五盘三胜", rightX, 282f, w, h, 13f);
        UiTheme.CreateLabel(root, "DifficultyLabel", "对手难度", labelX, 261f, 12f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft);
        // The four buttons start at x = 190, 254, 318 and 382, each 58 wide with a gap of 6. The
        // last ends at 440, level with the right column above (320 + 120). Offered needs an entry
        // for each button.
        for (int i = 0; i < o.btDifficulty.Length; i++)
            o.btDifficulty[i] = ChoiceButton.Create(root, "Difficulty" + i, MatchDifficulties.Name(MatchDifficulties.Offered[i]), leftX + i * 64f, 244f, 58f, h, 13f);
        UiTheme.CreateImage(root, "Separator", World.Resources.LoadTexture(UiTheme.SeparatorPath), 60f, 236f, 370f, 2f, 12f);
        (string label, UI_MoveTheButton.buttonType type)[] switches =
        {
            ("抢七决胜", UI_MoveTheButton.buttonType.TheBreak),
            ("音乐", UI_MoveTheButton.buttonType.TheMusic),
            ("音效", UI_MoveTheButton.buttonType.TheSound),
            ("落点提示", UI_MoveTheButton.buttonType.TheLandingMarker),
            ("击球时机", UI_MoveTheButton.buttonType.TheTimingMark),
        };
        for (int i = 0; i < switches.Length; i++)
        {
            // The five rows step down from 192 to 32. A sixth would land at -8, so another switch
            // needs a smaller step or a higher start. The y is the track's lower edge, which is
            // why the label is raised by half the track's height.
            float y = 192f - i * 40f;
            UiTheme.CreateLabel(root, switches[i].label + "Label", switches[i].label, labelX, y + UI_MoveTheButton.TrackHeight * 0.5f, 12f,
                UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft);
            o.MoveButtons.Add(UI_MoveTheButton.Build(root, switches[i].type.ToString(), switches[i].type, leftX, y, 13f));
        }
        o.input.Add(o.bt0VS0, o.bt4VS4, o.btSets3, o.btSets5);
        o.input.Add(o.btDifficulty);
        return o;
    }

    /// <summary>
    /// The marks are read from the saved values at each opening, so a change made elsewhere while
    /// the panel was hidden shows up.
    /// </summary>
    public void Show()
    {
        Owner.SetActiveRecursively(true);
        SetButtonEnable(true);
        ShowChoices();
        foreach (var m in MoveButtons)
            m.Init();
    }

    public void Hide()
    {
        SetButtonEnable(false);
        Owner.SetActive(false);
    }

    /// <summary>
    /// The switches are not in input and have a flag of their own, so both must be set here or the
    /// switches would still answer while the buttons are off.
    /// </summary>
    public void SetButtonEnable(bool enable)
    {
        input.SetEnable(enable);
        foreach (var m in MoveButtons)
            m.inputEnable = enable;
    }

    private void ShowChoices()
    {
        // Despite the method's name this is a yes or no, not a count: true means sets start at 4 :
        // 4, false at 0 : 0.
        bool at4 = GameData.readNumberOfGames();
        ChoiceButton.Select(bt4VS4, at4);
        ChoiceButton.Select(bt0VS0, !at4);
        // Also a yes or no: true is best of three, false best of five.
        bool sets3 = GameData.readNumberOfSets();
        ChoiceButton.Select(btSets3, sets3);
        ChoiceButton.Select(btSets5, !sets3);
        ShowDifficulty(btDifficulty);
    }

    /// <summary>Marks the saved difficulty on a row of buttons in <see cref="MatchDifficulties.Offered"/> order.</summary>
    public static void ShowDifficulty(MyButton?[] row)
    {
        // The row may be shorter than Offered but not longer, or the index runs out of range. If
        // the saved difficulty is not among those compared, no button is marked.
        var d = GameData.readDifficulty();
        for (int i = 0; i < row.Length; i++)
            ChoiceButton.Select(row[i], MatchDifficulties.Offered[i] == d);
    }

    /// <summary>Saves the difficulty whose button in the row was pressed; false when none was.</summary>
    public static bool ChooseDifficulty(MyButton?[] row)
    {
        // Stops at the first pressed button, so one call saves at most one difficulty.
        for (int i = 0; i < row.Length; i++)
        {
            if (ScreenInput.Consume(row[i]))
            {
                GameData.saveDifficulty(MatchDifficulties.Offered[i]);
                // Marks the row again here, so a caller that shows only this row has nothing more
                // to do after a true result.
                ShowDifficulty(row);
                return true;
            }
        }
        return false;
    }

    protected override void Update()
    {
        if (!input.Enabled)
            return;
        // Both settings are saved as 1 or -1, where 1 stands for 4 : 4 and for three sets.
        // Pressing the five-set button thus saves -1, which reads back as false and marks that
        // button.
        if (ScreenInput.Consume(bt0VS0))
            GameData.saveNumberOfGames(-1);
        else if (ScreenInput.Consume(bt4VS4))
            GameData.saveNumberOfGames(1);
        else if (ScreenInput.Consume(btSets3))
            GameData.saveNumberOfSets(1);
        else if (ScreenInput.Consume(btSets5))
            GameData.saveNumberOfSets(-1);
        else if (!ChooseDifficulty(btDifficulty))
            return;
        // Reached only when something was pressed and saved, so frames without a press leave the
        // buttons alone.
        ShowChoices();
    }
}
