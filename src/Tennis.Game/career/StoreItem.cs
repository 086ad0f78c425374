using Tennis.Engine;

namespace Tennis.Game;

/// <summary>One card of the store: the item's picture, bonus, price, and a buy or wear button.</summary>
public sealed class StoreItem : Component
{
    /// <summary>The button the card shows, and whether its item is the one on the preview model.</summary>
    public enum ItemState
    {
        BUY_NOT_EQUIP = 0, BUY_HAVE_EQUIP = 1, EQUIP_NOT_EQUIP = 2, EQUIP_HAVE_EQUIP = 3,
        NULL_NOT_EQUIP = 4, NULL_HAVE_EQUIP = 5, NULL = 6,
    }

    public MyButton? btChoose, btBuy;
    public ScreenLabel? textAddForce, textCost, buyLabel, wornLabel;
    public SceneObject? objectTextureMoney, objectTextMoeny, objectChoosed;
    public ScreenTexture? picture;
    public ItemState currentItemState = ItemState.NULL;
    public int index;

    /// <summary>The card's item is free (the character's own): no price.</summary>
    public bool isFree;

    /// <summary>The card's item is in the saved outfit; a try-on elsewhere does not change that.</summary>
    public bool worn;

    public static bool ShownOnModel(ItemState s) => s is ItemState.BUY_HAVE_EQUIP or ItemState.EQUIP_HAVE_EQUIP or ItemState.NULL_HAVE_EQUIP;

    public static bool Owned(ItemState s) => s is ItemState.EQUIP_NOT_EQUIP or ItemState.EQUIP_HAVE_EQUIP;

    /// <summary>The same card without the shown-on-model half (1 → 0, 3 → 2, 5 → 4).</summary>
    public static ItemState WithoutMark(ItemState s) => s switch
    {
        ItemState.BUY_HAVE_EQUIP => ItemState.BUY_NOT_EQUIP,
        ItemState.EQUIP_HAVE_EQUIP => ItemState.EQUIP_NOT_EQUIP,
        ItemState.NULL_HAVE_EQUIP => ItemState.NULL_NOT_EQUIP,
        _ => s,
    };

    /// <summary>The same card with the shown-on-model half (0 → 1, 2 → 3, 4 → 5).</summary>
    public static ItemState WithMark(ItemState s) => s switch
    {
        ItemState.BUY_NOT_EQUIP => ItemState.BUY_HAVE_EQUIP,
        ItemState.EQUIP_NOT_EQUIP => ItemState.EQUIP_HAVE_EQUIP,
        ItemState.NULL_NOT_EQUIP => ItemState.NULL_HAVE_EQUIP,
        _ => s,
    };

    /// <summary>Shows the card in state <paramref name="s"/>.</summary>
    public void SetState(ItemState s)
    {
        currentItemState = s;
        bool buy = s is ItemState.BUY_NOT_EQUIP or ItemState.BUY_HAVE_EQUIP;
        bool wear = Owned(s);
        btBuy?.Owner.SetActiveRecursively(buy || wear);
        if (buyLabel != null)
            buyLabel.Text = buy ? "购买" : "装备";
        wornLabel?.Owner.SetActive(s is ItemState.NULL_HAVE_EQUIP or ItemState.NULL_NOT_EQUIP);
        if (wornLabel != null)
            wornLabel.Text = worn ? "已装备" : "已拥有";
        objectChoosed?.SetActive(ShownOnModel(s));
        bool price = buy && !isFree;
        objectTextureMoney?.SetActive(price);
        objectTextMoeny?.SetActive(price);
    }
}
