/*
 * Fills a two-column table of match statistics, the player on the left and the opponent on the
 * right, from the static counters in GameInning. Build creates the labels empty, and each Show
 * reads the counters afresh, so it must run before GameFinish clears them. Show also chooses
 * between a single score for Quick Play and a row of games per set for other modes. The text
 * helpers are static, and QuickPlayGameOver fills its own labels through FillSides.
 */
using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Statistics of both sides, beneath the changeover, the pause and the tour result.</summary>
public sealed class TheSamePart : Component
{
    /// <summary>
    /// Build points scoresNameAI, guiName_AI and textAIName at one label, so a text set through one
    /// of them shows for all three. setsCaption and textPlayerVSAI are separate labels at the same
    /// position, and Show keeps only one of them active.
    /// </summary>
    public ScreenLabel? scoresNameAI, guiName_AI, guiSetsPlayer, guiSetsAI, textPlayerVSAI, textAIName, setsCaption;
    public ScreenLabel? firstServePlayer, firstServeAI, acesPlayer, acesAI, fastestPlayer, fastestAI, pointsPlayer, pointsAI, breakPlayer, breakAI;

    private const float PlayerX = 250f, AIX = 550f, CaptionX = 400f;
    private const float HeaderY = 355f, SetsY = 325f, RowStep = 26f;

    internal static TheSamePart Build(SceneObject o)
    {
        var p = o.AddComponent<TheSamePart>();
        UiTheme.CreateImage(o, "Separator", World.Resources.LoadTexture(UiTheme.AccentSeparatorPath), 120f, TitleLine, 560f, 2f, 50f);
        UiTheme.CreateLabel(o, "NamePlayer", "你", PlayerX, HeaderY, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        p.scoresNameAI = UiTheme.CreateLabel(o, "NameAI", "", AIX, HeaderY, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        p.guiName_AI = p.scoresNameAI;
        p.setsCaption = Caption(o, "各盘比分", SetsY);
        p.guiSetsPlayer = Value(o, "SetsPlayer", PlayerX, SetsY);
        p.guiSetsAI = Value(o, "SetsAI", AIX, SetsY);
        p.textPlayerVSAI = UiTheme.CreateLabel(o, "PlayerVSAI", "", CaptionX, SetsY, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite, bold: true);
        p.textAIName = p.scoresNameAI;
        string[] captions = { "一发成功率", "发球得分", "最快发球", "总得分", "破发成功" };
        // Filled row by row, player before opponent, then handed out to the named fields below;
        // captions, fields and the texts in FillSides all rely on this same order.
        var cells = new ScreenLabel[10];
        for (int i = 0; i < captions.Length; i++)
        {
            float y = SetsY - RowStep * (i + 1) - 6f;
            Caption(o, captions[i], y);
            cells[2 * i] = Value(o, "P" + i, PlayerX, y);
            cells[2 * i + 1] = Value(o, "A" + i, AIX, y);
        }
        (p.firstServePlayer, p.firstServeAI, p.acesPlayer, p.acesAI, p.fastestPlayer) = (cells[0], cells[1], cells[2], cells[3], cells[4]);
        (p.fastestAI, p.pointsPlayer, p.pointsAI, p.breakPlayer, p.breakAI) = (cells[5], cells[6], cells[7], cells[8], cells[9]);
        return p;
    }

    private const float TitleLine = GameOver_UI.TitleY - 30f;

    private static ScreenLabel Caption(SceneObject o, string text, float y) =>
        UiTheme.CreateLabel(o, "Caption", text, CaptionX, y, 50f, UiTheme.SmallTextSize, UiTheme.TextDim);

    private static ScreenLabel Value(SceneObject o, string name, float x, float y) =>
        UiTheme.CreateLabel(o, name, "", x, y, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite);

    /// <summary>First serves in as a percentage (integer division, one decimal), or "--" without first serves.</summary>
    public static string FirstServeText(int success, int sum) =>
        sum <= 0 ? "--" : (success * 100 / sum).ToString("F1", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The invariant culture keeps a decimal point on every system: 183.26 becomes "183.3千米/时".
    /// </summary>
    public static string SpeedText(float kmh) => kmh.ToString("F1", CultureInfo.InvariantCulture) + "千米/时";

    /// <summary>One side's games per set: played sets, then "-" up to the fifth.</summary>
    public static string SetsText(int[] games, int lastSet)
    {
        var sb = new System.Text.StringBuilder();
        // With five sets, games starting 6, 3 and lastSet 1, the result is "   6   3   -   -   -".
        // A lastSet of -1 gives dashes only.
        for (int j = 0; j < GameInning.SETS_LARGEST_NUMBER; j++)
            sb.Append(j <= lastSet ? "   " + games[j] : "   -");
        return sb.ToString();
    }

    /// <summary>The last set with games in it: the current one, or the one before when the new set has not begun.</summary>
    public static int LastSetShown()
    {
        int n = GameInning.currentSetsNumber;
        // A new set starts at 4:4 when readNumberOfGames is true and at 0:0 otherwise, so a score
        // of k:k means that no game of it has been played. With currentSetsNumber 1 and 0:0 the
        // result is 0, the finished first set; at the very start of a match it is -1.
        int k = GameData.readNumberOfGames() ? 4 : 0;
        if (GameInning.AIPlayerWinSmallInningNum == k && GameInning.PlayerWinSmallInningNum == k)
            n--;
        // Caps the result at the last set's index, in case currentSetsNumber has already moved
        // past it.
        return Math.Min(n, GameInning.SETS_LARGEST_NUMBER - 1);
    }

    public void Show()
    {
        // Recursive activation must come first, since it would switch the labels hidden below back
        // on.
        Owner.SetActiveRecursively(true);
        string name = MatchNames.OpponentName();
        if (scoresNameAI != null) scoresNameAI.Text = name;
        bool quick = GameRule.currentGameMode == GameRule.GameMode.QUICK_PLAYER;
        if (quick)
        {
            guiSetsPlayer?.Owner.SetActive(false);
            guiSetsAI?.Owner.SetActive(false);
            if (setsCaption != null) setsCaption.Owner.SetActive(false);
            if (textPlayerVSAI != null)
                textPlayerVSAI.Text = GameInning.SetsStatistic_player[0] + "  :  " + GameInning.SetsStatistic_AI[0];
        }
        else
        {
            textPlayerVSAI?.Owner.SetActive(false);
            int n = LastSetShown();
            if (guiSetsPlayer != null) guiSetsPlayer.Text = SetsText(GameInning.SetsStatistic_player, n);
            if (guiSetsAI != null) guiSetsAI.Text = SetsText(GameInning.SetsStatistic_AI, n);
        }
        FillSides(firstServePlayer, firstServeAI, acesPlayer, acesAI, fastestPlayer, fastestAI, pointsPlayer, pointsAI, breakPlayer, breakAI);
    }

    /// <summary>Writes the per-side statistics into the given labels (player, then opponent, row by row).</summary>
    internal static void FillSides(params ScreenLabel?[] cells)
    {
        // Each pair is one row, player then opponent, in the order of the captions. Percentages
        // drop their fraction before formatting: 2 of 3 first serves gives 200 / 3 = 66, shown as
        // "66.0%".
        string[] texts =
        {
            FirstServeText(GameInning.firstServeSuccess_player, GameInning.firstServeSum_player),
            FirstServeText(GameInning.firstServeSuccess_AI, GameInning.firstServeSum_AI),
            GameInning.aces_player.ToString(), GameInning.aces_AI.ToString(),
            SpeedText(GameInning.serveFastest_player), SpeedText(GameInning.serveFastest_AI),
            GameInning.TotalPointWon_player.ToString(), GameInning.TotalPointWon_AI.ToString(),
            GameInning.BreakPointsSuccess_player + "/" + GameInning.BreakPointsSum_player,
            GameInning.BreakPointsSuccess_AI + "/" + GameInning.BreakPointsSum_AI,
        };
        // Stops at the shorter of the two arrays and skips null labels, so a caller may pass fewer
        // cells or leave gaps.
        for (int i = 0; i < cells.Length && i < texts.Length; i++)
            if (cells[i] != null)
                cells[i]!.Text = texts[i];
    }

    public void Hide() => Owner.SetActiveRecursively(false);
}
