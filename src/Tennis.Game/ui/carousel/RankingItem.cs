/*
 * Lays out one ranking row from left to right: rank, movement arrow, name, points. Build creates
 * the parts with empty texts and no arrow picture, and whoever owns the row fills them through the
 * public fields. ShowPlayer and ShowAI then pick which of two stacked backgrounds is active.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>One row of the ranking: rank, name, points and the movement arrow, on the player's or an opponent's background.</summary>
public sealed class RankingItem : Component
{
    public const float Width = 560f;
    public const float Height = 38f;

    public ScreenLabel? Ranking;
    public ScreenLabel? name;
    public ScreenLabel? scores;
    public ScreenTexture? upDown;
    public SceneObject? backgroundPlayer;
    public SceneObject? backgroundAI;

    public static RankingItem Build(SceneObject parent, Camera cam, int i)
    {
        var res = World.Resources;
        var row = new SceneObject($"RankingItem{i}", parent);
        var item = row.AddComponent<RankingItem>();
        // Both backgrounds share the same place, size and depth, and Build does not choose between
        // them, so ShowPlayer or ShowAI has to be called before the row looks right.
        item.backgroundPlayer = CarouselWindow.Put(UiTheme.CreateImage(row, "BackgroundPlayer", res.LoadTexture(MenuArt.RowPlayerPath), 0f, 0f, Width, Height, 20f), cam, 0f, 0f).Owner;
        item.backgroundAI = CarouselWindow.Put(UiTheme.CreateImage(row, "BackgroundAI", res.LoadTexture(MenuArt.RowOtherPath), 0f, 0f, Width, Height, 20f), cam, 0f, 0f).Owner;
        item.Ranking = CarouselWindow.Put(UiTheme.CreateLabel(row, "Ranking", "", 0f, 0f, 21f, UiTheme.ButtonTextSize, UiTheme.TextGold, bold: true), cam, 44f, Height * 0.5f);
        // Centred vertically: (38 - 22) / 2 = 8 pixels above and below. It spans x 86 to 108,
        // clear of the name at 130.
        item.upDown = CarouselWindow.Put(UiTheme.CreateImage(row, "UpDown", null, 0f, 0f, 22f, 22f, 21f, keepAspect: true), cam, 86f, (Height - 22f) * 0.5f);
        item.name = CarouselWindow.Put(UiTheme.CreateLabel(row, "Name", "", 0f, 0f, 21f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft), cam, 130f, Height * 0.5f);
        // Anchored on its right edge at 560 - 24 = 536, so longer scores grow leftwards and the
        // column stays aligned.
        item.scores = CarouselWindow.Put(UiTheme.CreateLabel(row, "Scores", "", 0f, 0f, 21f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleRight), cam, Width - 24f, Height * 0.5f);
        return item;
    }

    /// <summary>
    /// Sets both backgrounds each time, so a reused row can switch from either state.
    /// </summary>
    public void ShowPlayer()
    {
        backgroundPlayer?.SetActive(true);
        backgroundAI?.SetActive(false);
    }

    public void ShowAI()
    {
        backgroundPlayer?.SetActive(false);
        backgroundAI?.SetActive(true);
    }
}
