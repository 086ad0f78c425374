/*
 * Builds and runs the screen that closes a tournament. Build creates the widgets once, leaving the
 * result labels empty, and Show fills them from GameRule, pauses scaled time and enables the
 * button. From then on Update handles the button and Back handles the back key; both end in
 * BackToTour, which hides the screen and leaves the match for the world tour UI. The button's
 * state gates both routes, so a disabled or missing button blocks them.
 */
using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The end of a tournament: stage reached, ranking points, prize and the ranking before and after.</summary>
public sealed class AllGameOver : Component
{
    public ScreenLabel? textYouAre, textPointsEarned, textPrizeMoney, textWorldRanking;
    public MyButton? btBackToTour;
    public GameOver_UI? root;
    /// <summary>
    /// Frame of the latest enabling, -1 before the first. Being a frame count, it does not depend
    /// on the time scale, which Show sets to zero.
    /// </summary>
    private long _enabledFrame = -1;

    internal static AllGameOver Build(SceneObject o, GameOver_UI root)
    {
        var s = o.AddComponent<AllGameOver>();
        s.root = root;
        var res = World.Resources;
        UiTheme.CreateImage(o, "Trophy", res.LoadTexture(UiTheme.TrophyPath), 400f - 100f, GameOver_UI.TitleY - 17f, 34f, 34f, 50f, keepAspect: true);
        UiTheme.CreateLabel(o, "Title", "巡回赛结束", 420f, GameOver_UI.TitleY, 50f, UiTheme.TitleSize, UiTheme.TextWhite, bold: true);
        UiTheme.CreateImage(o, "Separator", res.LoadTexture(UiTheme.AccentSeparatorPath), 120f, GameOver_UI.TitleY - 30f, 560f, 2f, 50f);
        s.textYouAre = UiTheme.CreateLabel(o, "YouAre", "", 400f, 330f, 50f, 28, UiTheme.TextGold, bold: true);
        UiTheme.CreateLabel(o, "PointsCaption", "排名积分", 360f, 280f, 50f, UiTheme.BodyTextSize, UiTheme.TextDim, TextAnchor.MiddleRight);
        s.textPointsEarned = UiTheme.CreateLabel(o, "PointsEarned", "", 390f, 280f, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft, bold: true);
        UiTheme.CreateLabel(o, "PrizeCaption", "奖金", 360f, 245f, 50f, UiTheme.BodyTextSize, UiTheme.TextDim, TextAnchor.MiddleRight);
        UiTheme.CreateImage(o, "Coin", res.LoadTexture(UiTheme.CoinPath), 388f, 234f, 22f, 22f, 50f, keepAspect: true);
        s.textPrizeMoney = UiTheme.CreateLabel(o, "PrizeMoney", "", 416f, 245f, 50f, UiTheme.BodyTextSize, UiTheme.TextGold, TextAnchor.MiddleLeft, bold: true);
        s.textWorldRanking = UiTheme.CreateLabel(o, "WorldRanking", "", 400f, 200f, 50f, UiTheme.BodyTextSize, UiTheme.TextWhite);
        s.btBackToTour = GameOver_UI.Button(o, "BackToTour", "返回巡回赛", ButtonStyle.Primary, 315f);
        return s;
    }

    /// <summary>
    /// The result is read and written to the labels before the saved tour state and the game mode
    /// are changed, so keep that order. Each label is null-checked, so a missing one is skipped and
    /// the rest still fill.
    /// </summary>
    public void Show()
    {
        World.Time.TimeScale = 0f;
        Playing_UI.uiPlayingInstance?.Hide();
        Owner.SetActiveRecursively(true);
        root?.backGroundFuzzy?.Owner.SetActiveRecursively(true);
        var (coins, points, text) = GameRule.StageReached();
        if (textYouAre != null) textYouAre.Text = text;
        if (textPointsEarned != null) textPointsEarned.Text = "+" + points;
        // The stage's coins go through RoundPrize before formatting, whereas points are shown as
        // they come: 50 points reads "+50".
        if (textPrizeMoney != null) textPrizeMoney.Text = "+" + GameRule.GetCoinString(GameRule.RoundPrize(coins));
        if (textWorldRanking != null)
            textWorldRanking.Text = "排名 " + GameRule.playerBeforeMatchRanking + "-->" + GameRule.playerAfterMatchRanking;
        GameData.saveWorldTourSaveState(GameData.readWorldTourMode(), -1);
        GameRule.currentGameMode = GameRule.GameMode.QUICK_PLAYER;
        SetButtonEnable(true);
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btBackToTour, enable);
        if (enable)
            _enabledFrame = World.Time.FrameCount;
    }

    /// <summary>
    /// _enabledFrame keeps its old value here; it is the disabled button that stops Back while the
    /// screen is hidden.
    /// </summary>
    public void Hide()
    {
        SetButtonEnable(false);
        Owner.SetActiveRecursively(false);
    }

    protected override void Update()
    {
        // The pattern fails for a null button as well as a disabled one, so both return here.
        if (btBackToTour is not { button_state: not MyButton.ButtonState.DISABLE })
            return;
        if (GameOver_UI.Consume(btBackToTour))
            BackToTour();
    }

    /// <summary>The back key goes back to the tour as the button does, once the frame that opened the screen is past.</summary>
    public void Back()
    {
        if (btBackToTour is { button_state: not MyButton.ButtonState.DISABLE } && GameOver_UI.PastOpening(_enabledFrame))
            BackToTour();
    }

    private void BackToTour()
    {
        Hide();
        GameOver_UI.LeaveMatch(UI_Control.loadFirstUI.FIRST_UI_WORLD_TOUR);
    }
}
