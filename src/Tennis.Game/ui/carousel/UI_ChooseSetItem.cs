/*
 * Builds one card of the tournament carousel out of panels, labels and images, all placed through
 * the list's camera. UI_ChooseSetList.CreateSetItem calls Build for each tournament, then
 * SetButtonLock and Choosed to set the card's starting state. Names, court, fee and progress are
 * read once in Build, so a later change in the saved data shows only after the cards are rebuilt;
 * only the lock and the marker change on a living card.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>One tournament card: its names, court, cup, entry fee, lock and the chosen marker.</summary>
public sealed class UI_ChooseSetItem : Component
{
    // With its shadow's margin a card is narrower than the carousel's spacing (0.25 of the 660 window).
    public const float Width = 144f;
    public const float Height = 244f;

    /// <summary>
    /// Index into the GameRule tour tables. Choose saves it as the selected mode and compares it to
    /// move the marker.
    /// </summary>
    public int tournament;
    /// <summary>
    /// Read by the carousel's IsCardOpen callback, so it must agree with the lock picture; set both
    /// through SetButtonLock.
    /// </summary>
    public bool isLocked;
    public MyButton? chooseButton;
    public SceneObject? lockPicture;
    public SceneObject? chosenMarker;
    public ScreenLabel? cost;

    public static UI_ChooseSetItem Build(SceneObject parent, Camera cam, int t)
    {
        var res = World.Resources;
        var card = new SceneObject($"SetItem{t}", parent);
        var item = card.AddComponent<UI_ChooseSetItem>();
        item.tournament = t;
        CarouselWindow.Put(UiTheme.CreatePanel(card, "Card", 0f, 0f, Width, Height, 20f), cam, 0f, 0f);
        item.chooseButton = CarouselWindow.Put(CarouselWindow.HitArea(card, 0f, 0f, Width, Height, 26f), cam, 0f, 0f);
        // True gives the 16-player draw text and a dim second name, false the 32-player text and a
        // bold gold one.
        bool thousand = GameRule.WorldTourMode[t];
        CarouselWindow.Put(UiTheme.CreateLabel(card, "Name1", GameRule.WorldTourNameFirstPart[t], 0f, 0f, 21f, UiTheme.BodyTextSize, UiTheme.TextWhite, bold: true), cam, Width * 0.5f, Height - 24f);
        CarouselWindow.Put(UiTheme.CreateLabel(card, "Name2", GameRule.WorldTourNameSecondPart[t], 0f, 0f, 21f, UiTheme.SmallTextSize,
            thousand ? UiTheme.TextDim : UiTheme.TextGold, bold: !thousand), cam, Width * 0.5f, Height - 48f);
        int court = GameRule.WorldTourGroud[t];
        CarouselWindow.Put(UiTheme.CreateImage(card, "Court", res.LoadTexture(MenuArt.CourtPaths[court]), 0f, 0f, 120f, 80f, 21f), cam, 12f, 96f);
        var cup = CarouselWindow.Put(UiTheme.CreateImage(card, "Cup", res.LoadTexture(UiTheme.TrophyPath), 0f, 0f, 30f, 30f, 22f, keepAspect: true), cam, Width - 40f, 94f);
        // A won tournament's cup shines; one not yet won is dimmed.
        bool won = t < GameData.readWorldTourWinChampion().Length && GameData.readWorldTourWinChampion()[t] > 0;
        cup.Color = won ? Color.Neutral : Color.FromBytes(70, 70, 80, 110);
        item.cost = CarouselWindow.Put(UiTheme.CreateLabel(card, "Cost", "消耗: " + GameRule.GetCoinString(GameRule.WorldTourBuyIn[t]), 0f, 0f, 21f,
            UiTheme.SmallTextSize, UiTheme.TextGold), cam, Width * 0.5f, 62f);
        // A tournament already entered says so: its fee is paid, going on costs nothing.
        if (GameData.readWorldTourSaveState(t) != GameData.TOUR_SAVE_NOTHING)
            CarouselWindow.Put(UiTheme.CreateLabel(card, "InProgress", "进行中", 0f, 0f, 21f, UiTheme.SmallTextSize, UiTheme.Accent, bold: true), cam, Width * 0.5f, 82f);
        CarouselWindow.Put(UiTheme.CreateLabel(card, "Kind", thousand ? "16人签表" : "32人签表", 0f, 0f, 21f, UiTheme.SmallTextSize, UiTheme.TextDim), cam, Width * 0.5f, 34f);
        // Depth 23 lies between the card's contents (20 to 22) and the lock's icon and text (24).
        var lockShade = CarouselWindow.Put(UiTheme.CreateImage(card, "Locked", UiTheme.PanelShade(res, Width, Height), 0f, 0f, Width, Height, 23f), cam, 0f, 0f);
        // Parented to the shade, as is the text below, so switching the shade's object switches
        // all three. Centred: (144 - 48) / 2 = 48.
        CarouselWindow.Put(UiTheme.CreateImage(lockShade.Owner, "LockIcon", res.LoadTexture(MenuArt.LockPath), 0f, 0f, 48f, 48f, 24f, keepAspect: true), cam, (Width - 48f) * 0.5f, 110f);
        CarouselWindow.Put(UiTheme.CreateLabel(lockShade.Owner, "LockText", "未解锁", 0f, 0f, 24f, UiTheme.BodyTextSize, UiTheme.TextWhite, bold: true), cam, Width * 0.5f, 84f);
        item.lockPicture = lockShade.Owner;
        // Eight units larger than the card and shifted by -4, so the frame stands out 4 on each
        // side.
        var marker = CarouselWindow.Put(UiTheme.CreateImage(card, "Chosen", res.LoadTexture(MenuArt.ChosenFramePath), 0f, 0f, Width + 8f, Height + 8f, 25f), cam, -4f, -4f);
        item.chosenMarker = marker.Owner;
        return item;
    }

    /// <summary>A locked card's button is shaded and its lock shown; an open card's lock is hidden.</summary>
    public void SetButtonLock(bool locked)
    {
        isLocked = locked;
        // Recursive, to reach the icon and text under the shade.
        lockPicture?.SetActiveRecursively(locked);
    }

    public void Choosed(bool chosen) => chosenMarker?.SetActive(chosen);
}
