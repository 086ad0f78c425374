using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The character carousel: the 32 characters of one gender in a shuffled ring, four in view.</summary>
public sealed class UI_ChoosePlayerList : Component
{
    public SwipeCarousel? list;
    public Camera? setCam;
    public readonly List<ChoosePlayerItem> playerItemList = new();

    /// <summary>Roster number shown by each card (the shuffled pool).</summary>
    public readonly int[] cardRoster = new int[GameData.ROSTER_NUMBER];

    /// <summary>The tapped card, or −1 while none has been tapped (the card in slot 0 counts then).</summary>
    public int choosePlayerNumber = -1;

    public bool showMale = true;

    /// <summary>Slot 0 in the list window, reference pixels from its corner: room for the card's shadow.</summary>
    public static readonly Vector2 FirstSlot = new(8f, 10f);

    public static UI_ChoosePlayerList Build(SceneObject parent, float x, float y, float w, float h)
    {
        var root = new SceneObject("UI_ChoosePlayerList", parent);
        var l = root.AddComponent<UI_ChoosePlayerList>();
        l.setCam = CarouselWindow.Create(root, "ChoosePlayerCam", x, y, w, h);
        l.list = root.AddComponent<SwipeCarousel>();
        l.list.settings = CarouselSettings.Characters;
        l.list.setCam = l.setCam;
        l.list.CardChosen = card => l.choosePlayerNumber = card;
        return l;
    }

    /// <summary>Shuffles the roster and fills the cards with a gender's characters.</summary>
    public void Show(bool male)
    {
        RandAI();
        Fill(male);
    }

    public void ShowMale() => Fill(true);

    public void ShowFemale() => Fill(false);

    /// <summary>
    /// The order of the cards: for k from the last card down, a random earlier pool entry goes on card k and
    /// takes card k's entry in the pool.
    /// </summary>
    public void RandAI()
    {
        var pool = Enumerable.Range(0, cardRoster.Length).ToArray();
        for (int k = pool.Length - 1; k >= 0; k--)
        {
            int j = k == 0 ? 0 : World.Random.Range(0, k);
            cardRoster[k] = pool[j];
            pool[j] = pool[k];
        }
    }

    private void Fill(bool male)
    {
        showMale = male;
        if (list == null || setCam == null)
            return;
        if (playerItemList.Count == 0)
        {
            for (int i = 0; i < cardRoster.Length; i++)
                playerItemList.Add(ChoosePlayerItem.Build(Owner, setCam, i));
        }
        for (int i = 0; i < playerItemList.Count; i++)
            playerItemList[i].Show(male, cardRoster[i]);
        choosePlayerNumber = -1;
        list.Init(playerItemList.Select(p => p.Owner).ToList(), playerItemList.Select(p => p.chooseButton).ToList(),
            CarouselWindow.At(setCam, FirstSlot.X, FirstSlot.Y, 20f));
    }

    /// <summary>The card whose character is chosen: the tapped one, else the one in slot 0.</summary>
    public int ChosenCard => choosePlayerNumber >= 0 ? choosePlayerNumber : list?.CurrentCard ?? 0;

    public int ChosenRoster => playerItemList.Count == 0 ? 0 : cardRoster[Math.Clamp(ChosenCard, 0, cardRoster.Length - 1)];

    public void ClickedNextTexture(SwipeCarousel.runObject run) => list?.ClickedNextTexture(run);

    public void SetButtonEnable(bool enable) => list?.SetButtonEnable(enable);

    public void DestroyItems()
    {
        list?.DestroyCards();
        playerItemList.Clear();
    }

    protected override void Update()
    {
        int chosen = ChosenCard;
        for (int i = 0; i < playerItemList.Count; i++)
            playerItemList[i].SetChosen(i == chosen);
    }
}
