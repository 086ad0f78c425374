using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The tournament carousel: the 14 tournaments in a row, four in view, locked ones shaded.</summary>
public sealed class UI_ChooseSetList : Component
{
    public SwipeCarousel? list;
    public Camera? setCam;
    public readonly List<UI_ChooseSetItem> setItemList = new();

    /// <summary>
    /// Slot 0 in the list window, reference pixels from its corner. The cards and their shadows fit the
    /// window with room to spare, and a neighbour out of view keeps its shadow out too: the window's
    /// clipping never cuts one off in a straight line.
    /// </summary>
    public static readonly System.Numerics.Vector2 FirstSlot = new(10.5f, 13f);

    /// <summary>A tap chose an open tournament.</summary>
    public Action<int>? TournamentChosen;

    /// <summary>A tap hit a locked tournament.</summary>
    public Action<int>? LockedTapped;

    public static UI_ChooseSetList Build(SceneObject parent, float x, float y, float w, float h)
    {
        var root = new SceneObject("UI_ChooseSetList", parent);
        var l = root.AddComponent<UI_ChooseSetList>();
        l.setCam = CarouselWindow.Create(root, "ChooseSetCam", x, y, w, h);
        l.list = root.AddComponent<SwipeCarousel>();
        l.list.settings = CarouselSettings.Tournaments;
        l.list.setCam = l.setCam;
        l.list.IsCardOpen = card => card >= 0 && card < l.setItemList.Count && !l.setItemList[card].isLocked;
        l.list.CardChosen = card => l.Choose(card);
        l.list.LockedCardTapped = card => l.LockedTapped?.Invoke(card);
        return l;
    }

    /// <summary>Makes the 14 cards with the selected tournament (reset to the first when locked) near the front.</summary>
    public void CreateSetItem()
    {
        if (list == null || setCam == null)
            return;
        DestroySetItem();
        var locks = GameData.readWorldTourLock();
        int selected = GameData.readWorldTourMode();
        if (selected < 0 || selected >= GlobalDefine.worldTourNumber || IsLocked(locks, selected))
        {
            selected = 0;
            GameData.saveWorldTourMode(0);
        }
        for (int t = 0; t < GlobalDefine.worldTourNumber; t++)
        {
            var item = UI_ChooseSetItem.Build(Owner, setCam, t);
            item.SetButtonLock(IsLocked(locks, t));
            item.Choosed(t == selected);
            setItemList.Add(item);
        }
        // The selected card starts in the first slot, or as near as the row allows.
        int s = selected < 4 ? 0 : selected <= 9 ? selected : 10;
        list.Init(setItemList.Select(i => i.Owner).ToList(), setItemList.Select(i => i.chooseButton).ToList(),
            CarouselWindow.At(setCam, FirstSlot.X, FirstSlot.Y, 20f), s);
    }

    private static bool IsLocked(int[] locks, int t) => t < locks.Length && locks[t] > 0;

    private void Choose(int card)
    {
        if (card < 0 || card >= setItemList.Count)
            return;
        int t = setItemList[card].tournament;
        GameData.saveWorldTourMode(t);
        GameData.saveNumberOfCourt(GameRule.WorldTourGroud[t]);
        foreach (var item in setItemList)
            item.Choosed(item.tournament == t);
        TournamentChosen?.Invoke(t);
    }

    public void ClickedNextTexture(SwipeCarousel.runObject run) => list?.ClickedNextTexture(run);

    public void SetButtonEnable(bool enable) => list?.SetButtonEnable(enable);

    public void DestroySetItem()
    {
        list?.DestroyCards();
        setItemList.Clear();
    }
}
