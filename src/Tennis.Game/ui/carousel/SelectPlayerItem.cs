/*
 * Assembles an opponent card and refills it for whichever character the shuffled list assigns.
 * Build lays out blank parts once, and Show can then be called repeatedly on the same card. It
 * creates no button, so the card cannot be chosen by a tap; the opponent is whichever card rests
 * in view.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>One opponent card: a large portrait, the name and the world rank.</summary>
public sealed class SelectPlayerItem : Component
{
    public const float Width = 276f;
    public const float Height = 226f;

    public int rosterNumber;
    public ScreenTexture? portrait;
    public ScreenLabel? playerName;
    public ScreenLabel? rank;

    public static SelectPlayerItem Build(SceneObject parent, Camera cam, int index)
    {
        var card = new SceneObject($"SelectPlayerItem{index}", parent);
        var item = card.AddComponent<SelectPlayerItem>();
        CarouselWindow.Put(UiTheme.CreatePanel(card, "Card", 0f, 0f, Width, Height, 20f), cam, 0f, 0f);
        // Leaves (276 - 128) / 2 = 74 pixels on either side of the portrait.
        item.portrait = CarouselWindow.Put(UiTheme.CreateImage(card, "Portrait", null, 0f, 0f, 128f, 128f, 21f, keepAspect: true), cam, (Width - 128f) * 0.5f, 82f);
        item.playerName = CarouselWindow.Put(UiTheme.CreateLabel(card, "Name", "", 0f, 0f, 21f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true), cam, Width * 0.5f, 58f);
        item.rank = CarouselWindow.Put(UiTheme.CreateLabel(card, "Rank", "", 0f, 0f, 21f, UiTheme.SmallTextSize, UiTheme.TextGold), cam, Width * 0.5f, 28f);
        return item;
    }

    public void Show(bool man, int roster)
    {
        rosterNumber = roster;
        // Portrait names count from 1 while roster indexes count from 0, so roster 0 loads the one
        // ending in 1; the invariant culture keeps the number's format independent of the device's
        // language.
        if (portrait != null)
            portrait.Texture = World.Resources.LoadTexture((man ? Portraits.manFaceDir : Portraits.girlFaceDir) + (roster + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (playerName != null)
            playerName.Text = ChoosePlayerItem.RosterName(man, roster);
        if (rank != null)
        {
            // Ranks are looked up by roster index alone, whatever the value of man; an index
            // outside the table leaves the text empty.
            var ranks = GameData.scoresRanking;
            rank.Text = roster >= 0 && roster < ranks.Length ? $"世界排名 第{ranks[roster]}位" : "";
        }
    }
}
