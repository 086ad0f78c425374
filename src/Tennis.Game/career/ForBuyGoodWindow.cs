using Tennis.Engine;

namespace Tennis.Game;

/// <summary>"Buy this item?": the item, its price, yes and no. Too few coins opens the coin screen.</summary>
public sealed class ForBuyGoodWindow : Component
{
    public MyButton? btYes, btNo;
    public ScreenLabel? textCost;
    public ScreenTexture? picture;
    public StoreItemList? list;
    public StoreItemList.ShowPart currentShowPart;
    public int index;
    public int costCoin;
    private long _shownFrame = -1;
    private Routine? _arming;

    public void Show(StoreItemList.ShowPart part, int item)
    {
        currentShowPart = part;
        index = item;
        bool man = StoreItemList.Man;
        costCoin = Store.Price(man, (int)part, item);
        Owner.SetActiveRecursively(true);
        if (picture != null)
            picture.Texture = World.Resources.LoadTexture(StoreCard.PicturePath(man, (int)part, item));
        if (textCost != null)
            textCost.Text = "价格: " + GameRule.GetCoinString(costCoin);
        _shownFrame = World.Time.FrameCount;
        SetEnable(true);
        // The card's 购买 and this 购买 overlap: a double click on the card must not buy unseen.
        StopRoutine(_arming);
        _arming = StartRoutine(ScreenInput.ArmAfterSettle(btYes, () => btNo is { button_state: MyButton.ButtonState.NORMAL }));
    }

    public void Hide()
    {
        SetEnable(false);
        Owner.SetActiveRecursively(false);
    }

    private void SetEnable(bool enable)
    {
        var state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        if (btYes != null)
            btYes.button_state = state;
        if (btNo != null)
            btNo.button_state = state;
    }

    /// <summary>Buys the item: too few coins leaves the store for the coin screen with nothing changed.</summary>
    public bool DealWithBuy()
    {
        bool man = StoreItemList.Man;
        if (GameData.readPlayerSumCoin() < costCoin)
        {
            Hide();
            list?.store?.HideNotReturn();
            UI_BuyCoin_Creator.Open(UI_buyCoin.WhichCall.UI_STORE);
            return false;
        }
        bool bought = GameData.BuyEquip(man, (int)currentShowPart, index, costCoin);
        if (bought)
            list?.Bought(index);
        Hide();
        list?.SetAllButtonEnable(true);
        list?.store?.SetButtonEnable(true);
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
        bool back = _shownFrame != World.Time.FrameCount && MenuKeys.Back;
        if (btNo is { isClicked: true } || back)
        {
            if (btNo != null)
                btNo.isClicked = false;
            Hide();
            list?.SetAllButtonEnable(true);
            list?.store?.SetButtonEnable(true);
        }
    }

    internal static ForBuyGoodWindow Build(SceneObject parent)
    {
        var root = new SceneObject("ForBuyGoodWindow", parent);
        var w = root.AddComponent<ForBuyGoodWindow>();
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
