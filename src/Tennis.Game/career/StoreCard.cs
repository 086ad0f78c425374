/*
 * Lays out one store card and names the picture that belongs on it. Build hangs the pieces on one
 * root object under the list and stores them, except the background panel, in the StoreItem's
 * fields. It leaves the picture's texture, the bonus text and the price empty, so a new card needs
 * filling before it means anything. PicturePath turns a category and an item number into one of
 * the paths that StoreIcons.RegisterAll registers.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Builds a store card in its own coordinates, so the list can move it as one piece.</summary>
internal static class StoreCard
{
    private const float BuyWidth = 124f;

    public static StoreItem Build(SceneObject list, int index)
    {
        var root = new SceneObject("StoreItem" + index, list);
        root.Position = new System.Numerics.Vector3(0f, 0f, 0f);
        var card = root.AddComponent<StoreItem>();
        card.index = index;
        // Depth rises by layer: the panel is at 20, its contents at 21 and the buy button at 22.
        const float w = StoreItemList.CardWidth, h = StoreItemList.CardHeight, z = 20f;
        UiTheme.CreatePanel(root, "Panel", 0f, 0f, w, h, z);
        var marker = UiTheme.CreateImage(root, "Choosed", World.Resources.LoadTexture(UiTheme.AccentSeparatorPath), 12f, h - 10f, w - 24f, 4f, z + 1f);
        card.objectChoosed = marker.Owner;
        // The picture is the card's choose button.
        var pictureObj = UiTheme.Place(root, "Picture", (w - 100f) * 0.5f, 116f, z + 1f);
        card.picture = pictureObj.AddComponent<ScreenTexture>();
        card.picture.PixelInset = new ScreenRect(0f, 0f, 100f, 100f);
        card.btChoose = pictureObj.AddComponent<MyButton>();
        card.btChoose.button_actived_type = MyButton.ButtonActiveType.NONE;
        card.btChoose.keepAspect = true;
        card.textAddForce = UiTheme.CreateLabel(root, "AddForce", "", w * 0.5f, 100f, z + 1f, UiTheme.BodyTextSize, UiTheme.Accent, bold: true);
        var coin = UiTheme.CreateImage(root, "Money", World.Resources.LoadTexture(UiTheme.CoinPath), 17f, 63f, 20f, 20f, z + 1f, keepAspect: true);
        card.objectTextureMoney = coin.Owner;
        card.textCost = UiTheme.CreateLabel(root, "Cost", "", 43f, 73f, z + 1f, UiTheme.SmallTextSize + 2, UiTheme.TextGold, TextAnchor.MiddleLeft, bold: true);
        card.objectTextMoeny = card.textCost.Owner;
        card.btBuy = UiTheme.CreateButton(root, "Buy", "购买", ButtonStyle.Primary, (w - BuyWidth) * 0.5f, 10f,
            BuyWidth, UiTheme.SmallButtonHeight, z + 2f, UiTheme.BodyTextSize);
        // The label is the one CreateButton made inside the button, so this lookup has to follow
        // that call.
        card.buyLabel = card.btBuy.Owner.GetComponentInChildren<ScreenLabel>();
        // Centred near the foot of the card like the buy button; Build hides neither of them.
        card.wornLabel = UiTheme.CreateLabel(root, "Worn", "已装备", w * 0.5f, 34f, z + 1f, UiTheme.BodyTextSize, UiTheme.TextDim, bold: true);
        return card;
    }

    /// <summary>The drawn picture of item <paramref name="index"/> of a category (clothes cut for the player's skin).</summary>
    public static string PicturePath(bool man, int part, int index)
    {
        var dress = Store.ReadDress(man);
        // An empty outfit counts as skin 0.
        int skin = dress.Length > 0 ? dress[0] : 0;
        switch (part)
        {
            case GameData.SHOW_PART_RACKET:
                return StoreIcons.RacketPath(Math.Clamp(index, 0, Store.racket.Length - 1));
            case GameData.SHOW_PART_CLOTHES:
                // Item 0 on skin 1 gives texture 0, and on skin 0 texture 1. An unknown item comes
                // back as -1, which the clamp turns into texture 0.
                if (man)
                    return StoreIcons.ClothesPath(true, Math.Clamp(Store.ManClothesTexture(index, skin), 0, Store.clothes.Length - 1));
                return StoreIcons.ClothesPath(false, Math.Clamp(Store.GirlClothesTexture(index, skin), 0, Store.girlClothes.Length - 1));
            case GameData.SHOW_PART_SCARF:
                // Scarves are limited by the cap array because RegisterAll registers one scarf
                // picture per cap.
                return StoreIcons.ScarfPath(Math.Clamp(index, 0, Store.cap.Length - 1));
            default:
                return StoreIcons.CapPath(Math.Clamp(index, 0, Store.cap.Length - 1));
        }
    }
}
