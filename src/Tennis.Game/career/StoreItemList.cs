using Tennis.Engine;
using static Tennis.Game.StoreItem;

namespace Tennis.Game;

/// <summary>The cards of one store category, three at a time, and what tapping them does.</summary>
public sealed class StoreItemList : Component
{
    public enum ShowPart { RACKET = 0, CLOTHES = 1, CAP = 2, SCARF = 3 }

    /// <summary>Cards per category for men and women, in the order racket, clothes, cap, scarf.</summary>
    public static readonly int[] manClothesNumber = { 7, 6, 7, 7 };
    public static readonly int[] girlClothesNumber = { 7, 5, 7, 7 };

    public const int VisibleCards = 3;
    // Narrower than the spacing by the shadows of two neighbours, so the window cuts no card's shadow.
    public const float CardWidth = 144f, CardHeight = 244f;

    /// <summary>The list's window in the reference layout: three cards at the store carousel's spacing.</summary>
    public const float WindowX = 283f, WindowY = 80f, WindowW = 492f, WindowH = 262f;

    public readonly List<StoreItem> storeItemList = new();
    public ShowPart currentShow = ShowPart.RACKET;
    public int setNumber;

    /// <summary>1-based number of the card in the first visible slot.</summary>
    public int currentLeftNumber = 1;

    public bool inputEnable = true;
    private int _shownLeft = -1;
    public UI_Store? store;
    public Camera_model? cameraModel;
    public MyButton? btLeft, btRight;

    /// <summary>Drag, fling, snap and arrows (the store's carousel settings) and the camera the cards draw through.</summary>
    public SwipeCarousel? carousel;
    public Camera? listCam;

    public static bool Man => GameData.readIsBoyPlaying();

    // ---- card states, derived from ownership and the worn outfit ----

    /// <summary>The cards' states when a category opens.</summary>
    public static ItemState[] InitialStates(int[] codes, int worn, bool hasChosenPlayer)
    {
        var states = new ItemState[codes.Length];
        for (int i = 0; i < codes.Length; i++)
        {
            states[i] = codes[i] switch
            {
                GameData.EQUIP_BOUGHT or GameData.EQUIP_FREE => ItemState.EQUIP_NOT_EQUIP,
                GameData.EQUIP_BOUGHT_AND_OWN => ItemState.NULL_HAVE_EQUIP,
                _ => ItemState.BUY_NOT_EQUIP,
            };
        }
        if (worn >= 0 && worn < codes.Length)
        {
            if (hasChosenPlayer)
                states[worn] = ItemState.NULL_HAVE_EQUIP;
            else
                states[worn] = codes[worn] == GameData.EQUIP_BOUGHT ? ItemState.EQUIP_HAVE_EQUIP : ItemState.BUY_HAVE_EQUIP;
        }
        return states;
    }

    /// <summary>Card <paramref name="index"/> goes on the preview model; every other card loses the mark.</summary>
    public static void Preview(ItemState[] states, int index)
    {
        for (int i = 0; i < states.Length; i++)
            states[i] = WithoutMark(states[i]);
        if (index >= 0 && index < states.Length)
            states[index] = WithMark(states[index]);
    }

    /// <summary>Card <paramref name="index"/> is worn: it loses its button; the rest of the category loses
    /// the worn and the shown-on-model marks.</summary>
    public static void AfterWear(ItemState[] states, int index)
    {
        for (int i = 0; i < states.Length; i++)
        {
            if (i == index)
                continue;
            states[i] = states[i] switch
            {
                ItemState.NULL_NOT_EQUIP or ItemState.NULL_HAVE_EQUIP or ItemState.EQUIP_HAVE_EQUIP => ItemState.EQUIP_NOT_EQUIP,
                ItemState.BUY_HAVE_EQUIP => ItemState.BUY_NOT_EQUIP,
                _ => states[i],
            };
        }
        if (index >= 0 && index < states.Length)
            states[index] = ItemState.NULL_HAVE_EQUIP;
    }

    /// <summary>A bought card shows its wear button and keeps its mark.</summary>
    public static ItemState AfterBuy(ItemState s) => s switch
    {
        ItemState.BUY_NOT_EQUIP => ItemState.EQUIP_NOT_EQUIP,
        ItemState.BUY_HAVE_EQUIP => ItemState.EQUIP_HAVE_EQUIP,
        _ => s,
    };

    // ---- the cards ----

    public void Show(ShowPart show)
    {
        DestroySetItem();
        currentShow = show;
        bool man = Man;
        setNumber = (man ? manClothesNumber : girlClothesNumber)[(int)show];
        for (int i = 0; i < setNumber; i++)
        {
            var card = StoreCard.Build(Owner, i);
            if (listCam != null)
                ToViewport(card.Owner, listCam.Viewport);
            storeItemList.Add(card);
        }
        Fill();
        currentLeftNumber = 1;
        if (carousel != null && listCam != null)
            carousel.Init(storeItemList.Select(c => c.Owner).ToList(), storeItemList.Select(c => c.btChoose).ToList(),
                CarouselWindow.At(listCam, 7.7f, 11f, 0f));
        Init();
        // The model walks in for rackets and clothes and stands for caps and scarves.
        cameraModel?.PlayAnimation(show is ShowPart.RACKET or ShowPart.CLOTHES);
    }

    private void Fill()
    {
        bool man = Man;
        int part = (int)currentShow;
        foreach (var card in storeItemList)
        {
            int i = card.index;
            if (card.textCost != null)
                card.textCost.Text = GameRule.GetCoinString(Store.Price(man, part, i));
            if (card.textAddForce != null)
                card.textAddForce.Text = Store.BonusLabel(man, part, i);
            if (card.picture != null)
                card.picture.Texture = World.Resources.LoadTexture(StoreCard.PicturePath(man, part, i));
        }
    }

    /// <summary>Card states from what is owned and worn; the model put back in the saved outfit.</summary>
    public void Init()
    {
        bool man = Man;
        int part = (int)currentShow;
        var codes = Store.ReadEquip(man, part);
        int worn = Store.WornItem(man, part, Store.ReadDress(man));
        var states = InitialStates(codes, worn, GameData.readHasChoosePlayer());
        for (int i = 0; i < storeItemList.Count && i < states.Length; i++)
        {
            var card = storeItemList[i];
            card.isFree = codes[i] == GameData.EQUIP_FREE;
            card.worn = i == worn;
            card.textAddForce?.Owner.SetActive(!card.isFree);
            card.SetState(states[i]);
        }
        cameraModel?.Show();
        SetAllButtonEnable(inputEnable);
    }

    public ItemState[] States() => storeItemList.Select(c => c.currentItemState).ToArray();

    private void Apply(ItemState[] states)
    {
        for (int i = 0; i < storeItemList.Count && i < states.Length; i++)
            storeItemList[i].SetState(states[i]);
    }

    /// <summary>Tapping a card's picture puts the item on the model; nothing is saved.</summary>
    public void ShowChoosed(int index)
    {
        var states = States();
        Preview(states, index);
        Apply(states);
        ShowChooseWhichGood(index);
    }

    public void ShowChooseWhichGood(int index)
    {
        var model = cameraModel;
        if (model == null)
            return;
        switch (currentShow)
        {
            case ShowPart.RACKET: model.DressRacket(index); break;
            case ShowPart.CLOTHES: model.DressClothes(index); break;
            case ShowPart.CAP: model.DressCap(index); break;
            case ShowPart.SCARF: model.DressScarf(index); break;
        }
    }

    /// <summary>The card's button: buy an item not owned (through the purchase window), or wear an owned one.</summary>
    public void DealWithButtonDown(int index)
    {
        if (index < 0 || index >= storeItemList.Count)
            return;
        var card = storeItemList[index];
        if (!Owned(card.currentItemState))
        {
            // The whole store waits under the window (suspended): its back key and buttons do not act.
            store?.buyWindow?.Show(currentShow, index);
            return;
        }
        Wear(index);
    }

    /// <summary>Wears card <paramref name="index"/>'s item and saves the outfit.</summary>
    public void Wear(int index)
    {
        bool man = Man;
        Store.Wear(man, (int)currentShow, index);
        cameraModel?.Show();
        foreach (var card in storeItemList)
            card.worn = card.index == index;
        var states = States();
        AfterWear(states, index);
        Apply(states);
    }

    /// <summary>The purchase went through: the card shows its wear button.</summary>
    public void Bought(int index)
    {
        if (index >= 0 && index < storeItemList.Count)
            storeItemList[index].SetState(AfterBuy(storeItemList[index].currentItemState));
        store?.addCoins();
    }

    public void ReflashStore() => store?.addCoins();

    public void SetAllButtonEnable(bool enable)
    {
        inputEnable = enable;
        var state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        carousel?.SetButtonEnable(enable);
        foreach (var card in storeItemList)
        {
            bool visible = IsVisible(card.index);
            if (card.btBuy != null)
                card.btBuy.button_state = enable && visible ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        }
        if (btLeft != null)
            btLeft.button_state = state;
        if (btRight != null)
            btRight.button_state = state;
    }

    private bool IsVisible(int index)
    {
        int left = (carousel?.currentLeftNumber ?? currentLeftNumber) - 1;
        return index >= left && index < left + VisibleCards;
    }

    /// <summary>The arrows: one card on (left) or back (right), within the row.</summary>
    public void ClickedNextTexture(bool moveLeft)
    {
        carousel?.ClickedNextTexture(moveLeft ? SwipeCarousel.runObject.MOVE_LEFT : SwipeCarousel.runObject.MOVE_RIGHT);
        SetAllButtonEnable(inputEnable);
    }

    /// <summary>Card parts laid out in reference pixels from the card's corner, moved into the list camera's viewport units.</summary>
    private static void ToViewport(SceneObject o, System.Numerics.Vector4 viewport)
    {
        foreach (var child in o.Children)
        {
            var p = child.LocalPosition;
            child.LocalPosition = new System.Numerics.Vector3(p.X / viewport.Z, p.Y / viewport.W, p.Z);
            ToViewport(child, viewport);
        }
    }

    public void DestroySetItem()
    {
        foreach (var card in storeItemList)
            SceneObject.Destroy(card.Owner);
        storeItemList.Clear();
    }

    protected override void Update()
    {
        if (!inputEnable)
            return;
        if (btLeft is { isClicked: true })
        {
            btLeft.isClicked = false;
            ClickedNextTexture(false);
        }
        if (btRight is { isClicked: true })
        {
            btRight.isClicked = false;
            ClickedNextTexture(true);
        }
        if (carousel != null && _shownLeft != carousel.currentLeftNumber)
        {
            // The row settled on another card: the buttons of the cards now in view take input.
            _shownLeft = carousel.currentLeftNumber;
            SetAllButtonEnable(inputEnable);
        }
        foreach (var card in storeItemList)
        {
            if (card.btBuy is { isClicked: true })
            {
                card.btBuy.isClicked = false;
                DealWithButtonDown(card.index);
                return;
            }
        }
    }
}
