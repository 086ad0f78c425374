using Tennis.Engine;

namespace Tennis.Game;

/// <summary>"Buy this item?": the item, its price, yes and no. Too few coins opens the coin screen.</summary>
public sealed class ForBuyGoodWindow : Component, IStackScreen
{
    public MyButton? btYes, btNo;
    public ScreenLabel? textCost;
    public ScreenTexture? picture;
    public StoreItemList? list;
    public StoreItemList.ShowPart currentShowPart;
    public int index;
    public int costCoin;

    /// <summary>Opens the window over the store for item <paramref name="item"/> of <paramref name="part"/>.</summary>
    public void Show(StoreItemList.ShowPart part, int item)
    {
        currentShowPart = part;
        index = item;
        ScreenStacks.Open(this);
    }

    void IStackScreen.OnEnter()
    {
        bool man = StoreItemList.Man;
        int item = index;
        var part = currentShowPart;
        costCoin = Store.Price(man, (int)part, item);
        Owner.SetActiveRecursively(true);
        if (picture != null)
            picture.Texture = World.Resources.LoadTexture(StoreCard.PicturePath(man, (int)part, item));
        if (textCost != null)
            textCost.Text = "价格: " + GameRule.GetCoinString(costCoin);
        SetEnable(true);
    }

    /// <summary>The card's 购买 and this 购买 overlap: a double click on the card must not buy unseen.</summary>
    void IStackScreen.OnSettled()
    {
        if (btYes != null && btNo is { button_state: MyButton.ButtonState.NORMAL })
            btYes.button_state = MyButton.ButtonState.NORMAL;
    }

    void IStackScreen.OnExit() => PutAway();

    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (btNo is { button_state: MyButton.ButtonState.NORMAL })
            Hide();
    }

    /// <summary>Closes the window; the store takes its buttons and cards back as it resumes.</summary>
    public void Hide() => ScreenStacks.Close(this);

    /// <summary>Switched off and out of sight, without a stack (the store hides it as it opens).</summary>
    internal void PutAway()
    {
        SetEnable(false);
        Owner.SetActiveRecursively(false);
    }

    /// <summary>Yes waits for the screen to settle (OnSettled); no takes presses at once.</summary>
    private void SetEnable(bool enable)
    {
        if (btYes != null)
        {
            btYes.button_state = MyButton.ButtonState.DISABLE;
            btYes.isClicked = false;
        }
        if (btNo != null)
            btNo.button_state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
    }

    /// <summary>Buys the item: too few coins leaves the store for the coin screen with nothing changed.</summary>
    public bool DealWithBuy()
    {
        bool man = StoreItemList.Man;
        if (GameData.readPlayerSumCoin() < costCoin)
        {
            // The window and the store close together: the store does not come back in between.
            ScreenStacks.Swap(() =>
            {
                Hide();
                list?.store?.HideNotReturn();
            });
            UI_BuyCoin_Creator.Open(UI_buyCoin.WhichCall.UI_STORE);
            return false;
        }
        bool bought = GameData.BuyEquip(man, (int)currentShowPart, index, costCoin);
        if (bought)
            list?.Bought(index);
        Hide();
        return bought;
    }

    protected override void Update()
    {
        if (btNo is not { button_state: MyButton.ButtonState.NORMAL })
            return;
        if (btYes is { isClicked: true })
        {
            btYes.isClicked = false;
            DealWithBuy();
            return;
        }
        if (btNo is { isClicked: true })
        {
            btNo.isClicked = false;
            Hide();
        }
    }

    internal static ForBuyGoodWindow Build(SceneObject parent)
    {
        var root = new SceneObject("ForBuyGoodWindow", parent);
        var w = root.AddComponent<ForBuyGoodWindow>();
        // Centres the panel in an 800 by 480 layout: x = (800 - 340) / 2 = 230 and y = (480 - 250)
        // / 2 = 115.
        const float z = 60f, pw = 340f, ph = 250f, x = (800f - pw) * 0.5f, y = (480f - ph) * 0.5f;
        UiTheme.CreateOverlay(root, z);
        UiTheme.CreatePanel(root, "Panel", x, y, pw, ph, z + 1f);
        UiTheme.CreateLabel(root, "Title", "购买这件装备?", 400f, y + ph - 30f, z + 2f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true);
        w.picture = UiTheme.CreateImage(root, "Picture", null, 400f - 40f, y + 110f, 80f, 80f, z + 2f, keepAspect: true);
        w.textCost = UiTheme.CreateLabel(root, "Cost", "", 400f, y + 92f, z + 2f, UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        w.btNo = UiTheme.CreateButton(root, "No", "取消", ButtonStyle.Secondary, x + 24f, y + 20f, UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, z + 3f);
        w.btYes = UiTheme.CreateButton(root, "Yes", "购买", ButtonStyle.Primary, x + pw - 24f - UiTheme.SmallButtonWidth, y + 20f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, z + 3f);
        return w;
    }
}
