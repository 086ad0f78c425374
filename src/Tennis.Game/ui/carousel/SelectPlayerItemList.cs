/*
 * Offers a random opponent through a wrapping carousel. Build sets up the camera and the carousel
 * without cards. Each Show reshuffles the roster, creates the cards if there are none, refills
 * them and hands them to the carousel, whose current card CurrentRoster maps back to a character.
 * Hide destroys the cards, and the next Show builds them anew.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The opponent carousel: the 31 characters other than the player's, shuffled, one in view.</summary>
public sealed class SelectPlayerItemList : Component
{
    public SwipeCarousel? list;
    public Camera? setCam;
    public readonly List<SelectPlayerItem> playerItemList = new();
    /// <summary>
    /// Roster index shown by each card, in the same order as playerItemList and the carousel's
    /// cards.
    /// </summary>
    public readonly int[] cardRoster = new int[GameData.ROSTER_NUMBER - 1];

    public static SelectPlayerItemList Build(SceneObject parent, float x, float y, float w, float h)
    {
        var root = new SceneObject("SelectPlayerItemList", parent);
        var l = root.AddComponent<SelectPlayerItemList>();
        l.setCam = CarouselWindow.Create(root, "SelectPlayerCam", x, y, w, h);
        l.list = root.AddComponent<SwipeCarousel>();
        // Settings and camera must be in place before Show, because Init reads both while laying
        // out the cards.
        l.list.settings = CarouselSettings.Opponents;
        l.list.setCam = l.setCam;
        return l;
    }

    /// <summary>Builds the pool without the player's character (the last entry takes its place) and shuffles it.</summary>
    public void RandAI(int player)
    {
        var pool = new int[GameData.ROSTER_NUMBER - 1];
        for (int i = 0; i < pool.Length; i++)
            pool[i] = i;
        // With 32 characters the pool holds 0 to 30; player 5 has its entry replaced by 31, while
        // player 31 is already absent.
        if (player >= 0 && player < pool.Length)
            pool[player] = GameData.ROSTER_NUMBER - 1;
        // Draws without repeats: the drawn entry's place is taken by the last one remaining. From
        // [a, b, c] with j = 0, a goes to card 2 and [c, b] remains.
        for (int k = pool.Length - 1; k >= 0; k--)
        {
            int j = k == 0 ? 0 : World.Random.Range(0, k);
            cardRoster[k] = pool[j];
            pool[j] = pool[k];
        }
    }

    public void Show(bool man, int player)
    {
        if (list == null || setCam == null)
            return;
        RandAI(player);
        if (playerItemList.Count == 0)
        {
            for (int i = 0; i < cardRoster.Length; i++)
                playerItemList.Add(SelectPlayerItem.Build(Owner, setCam, i));
        }
        for (int i = 0; i < playerItemList.Count; i++)
            playerItemList[i].Show(man, cardRoster[i]);
        var v = setCam.Viewport;
        // Half the spare width and height, which centres the card in the window when it rests in
        // slot 0.
        float marginX = (v.Z * UiTheme.ReferenceWidth - SelectPlayerItem.Width) * 0.5f;
        float marginY = (v.W * UiTheme.ReferenceHeight - SelectPlayerItem.Height) * 0.5f;
        list.Init(playerItemList.Select(p => p.Owner).ToList(), null, CarouselWindow.At(setCam, marginX, marginY, 20f));
    }

    /// <summary>The opponent in view.</summary>
    public int CurrentRoster => playerItemList.Count == 0 ? -1 : cardRoster[list?.CurrentCard ?? 0];

    /// <summary>
    /// Ignored by the carousel while a settling run is under way, as this list wraps.
    /// </summary>
    public void ClickedNextTexture(SwipeCarousel.runObject run) => list?.ClickedNextTexture(run);

    /// <summary>
    /// Stops touch, wheel and keys only; ClickedNextTexture still works and a run in progress
    /// continues.
    /// </summary>
    public void SetButtonEnable(bool enable) => list?.SetButtonEnable(enable);

    public void Hide()
    {
        list?.DestroyCards();
        // Show rebuilds only when this list is empty, so it must be cleared along with the
        // destroyed cards.
        playerItemList.Clear();
    }
}
