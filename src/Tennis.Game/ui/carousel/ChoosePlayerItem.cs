/*
 * Assembles a character card from theme parts and lays them out in reference pixels of the list
 * camera's window, so moving the card's root carries them all. Build runs first and leaves the
 * portrait and name blank. Show then fills them for a roster index and can run again to reuse the
 * card, while SetChosen switches the frame and its tick. RosterName is static because the opponent
 * cards look names up through it too.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>One character card: portrait, name, and the marker of the chosen card.</summary>
public sealed class ChoosePlayerItem : Component
{
    // The spacing (0.25 of the 640 window) less two neighbours' shadows.
    public const float Width = 144f;
    public const float Height = 214f;

    public int rosterNumber;
    public bool isMan = true;
    public ScreenTexture? portrait;
    public ScreenLabel? playerName;
    public SceneObject? chosenMarker;
    public MyButton? chooseButton;

    public static ChoosePlayerItem Build(SceneObject parent, Camera cam, int index)
    {
        var card = new SceneObject($"PlayerItem{index}", parent);
        var item = card.AddComponent<ChoosePlayerItem>();
        var res = World.Resources;
        // The zero coordinates given to the builders are only provisional: Put replaces x and y
        // with viewport units and keeps the part's z.
        CarouselWindow.Put(UiTheme.CreatePanel(card, "Card", 0f, 0f, Width, Height, 20f), cam, 0f, 0f);
        item.chooseButton = CarouselWindow.Put(CarouselWindow.HitArea(card, 0f, 0f, Width, Height, 26f), cam, 0f, 0f);
        // Centred by halving the spare width: (144 - 112) / 2 = 16 pixels on either side, with the
        // top edge at 78 + 112 = 190 of 214.
        item.portrait = CarouselWindow.Put(UiTheme.CreateImage(card, "Portrait", null, 0f, 0f, 112f, 112f, 21f, keepAspect: true), cam, (Width - 112f) * 0.5f, 78f);
        item.playerName = CarouselWindow.Put(UiTheme.CreateLabel(card, "Name", "", 0f, 0f, 21f, UiTheme.BodyTextSize, UiTheme.TextWhite, bold: true), cam, Width * 0.5f, 46f);
        // The frame is 8 pixels larger than the card each way and starts at (-4, -4), so it
        // overhangs every edge by 4.
        var marker = UiTheme.CreateImage(card, "Chosen", res.LoadTexture(MenuArt.ChosenFramePath), 0f, 0f, Width + 8f, Height + 8f, 22f);
        CarouselWindow.Put(marker, cam, -4f, -4f);
        // A child of the frame, so it is measured from the frame's corner; the extra 4 undoes the
        // overhang, and 72 + 4 = 76 is the middle of the 152-pixel frame.
        CarouselWindow.Put(UiTheme.CreateLabel(marker.Owner, "Tick", "已选", 0f, 0f, 23f, UiTheme.SmallTextSize, UiTheme.TextOnAccent, bold: true, shadow: false), cam, Width * 0.5f + 4f, Height - 10f);
        CarouselWindow.Put(UiTheme.CreateImage(marker.Owner, "TickBack",
            UiTheme.ButtonFace(res, ButtonStyle.Primary, 64f, 26f, pressed: false), 0f, 0f, 64f, 26f, 22.5f), cam, Width * 0.5f + 4f - 32f, Height - 24f);
        item.chosenMarker = marker.Owner;
        return item;
    }

    public void Show(bool man, int roster)
    {
        isMan = man;
        rosterNumber = roster;
        if (portrait != null)
            portrait.Texture = World.Resources.LoadTexture(Portraits.PathOf(man, roster));
        if (playerName != null)
            playerName.Text = RosterName(man, roster);
    }

    public void SetChosen(bool chosen)
    {
        // Compares first, so the recursive switch over frame and tick runs only when the state
        // changes.
        if (chosenMarker != null && chosenMarker.ActiveSelf != chosen)
            chosenMarker.SetActiveRecursively(chosen);
    }

    public static string RosterName(bool man, int roster)
    {
        var names = man ? AIPlayerInfo.AI_Man_Name : AIPlayerInfo.AI_Girl_Name;
        // Roster indexes count from 0; one outside the table gives an empty name instead of
        // throwing.
        return roster >= 0 && roster < names.Length ? names[roster] : "";
    }
}
