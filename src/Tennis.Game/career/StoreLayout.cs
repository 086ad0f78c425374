/*
 * Assembles the store's object tree in one pass and returns its root. The preview model and the
 * card list each draw through a camera of their own, while the tabs, arrows and purchase window
 * hang from the same root. Build also ties the parts together: UI_Store holds the list, and the
 * list holds the store and the model. No cards exist yet; StoreItemList.Show creates them, using
 * the camera and carousel set here.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Builds the store screen: the stage on the left, tabs and cards on the right.</summary>
internal static class StoreLayout
{
    /// <summary>
    /// Four tabs with gaps of 8 take 4 * 112 + 3 * 8 = 472, so the row runs from 290 to 762, within
    /// the list window's 283 to 775.
    /// </summary>
    public const float TabWidth = 112f, TabHeight = 42f;

    /// <summary>Where the stage stands in the world: far from anything a scene's main camera looks at.</summary>
    public static readonly Vector3 StageOrigin = new(400f, 0f, 400f);

    /// <summary>The stage's part of the window (fractions): the left of the screen, under the top bar.</summary>
    public static readonly Vector4 StageViewport = new(18f / 800f, 40f / 480f, 248f / 800f, 364f / 480f);

    public static SceneObject Build()
    {
        var root = new SceneObject("UI_Store");
        var s = root.AddComponent<UI_Store>();
        CareerLayout.TopBar(root, "商店", out s.btBack, out s.guiTextSumCoin, out s.btBuyCoin);
        s.cameraModel = Camera_model.Build(root, StageOrigin, StageViewport);
        DeviceText.On(UiTheme.CreateLabel(root, "StageHint", "点击图片试穿", 142f, 26f, 3f, UiTheme.SmallTextSize, UiTheme.TextDim),
            "点击图片试穿", "选中图片按 Enter 试穿", "选中图片按 A 试穿");

        string[] names = { "球拍", "服装", "帽子", "围巾" };
        var tabs = new MyButton[4];
        for (int i = 0; i < 4; i++)
            tabs[i] = UiTheme.CreateButton(root, "Tab" + i, names[i], ButtonStyle.Secondary, 290f + i * (TabWidth + 8f), 360f, TabWidth, TabHeight, 6f,
                UiTheme.BodyTextSize);
        (s.racketButton, s.clothesButton, s.capButton, s.scarfButton) = (tabs[0], tabs[1], tabs[2], tabs[3]);

        var listObj = new SceneObject("StoreItemList", root);
        var list = listObj.AddComponent<StoreItemList>();
        list.listCam = CarouselWindow.Create(root, "StoreListCam", StoreItemList.WindowX, StoreItemList.WindowY, StoreItemList.WindowW, StoreItemList.WindowH);
        list.carousel = listObj.AddComponent<SwipeCarousel>();
        list.carousel.settings = CarouselSettings.StoreItems;
        list.carousel.setCam = list.listCam;
        // A chosen card only goes on the model; buying and wearing start from the card's own
        // button, which the list polls in Update.
        list.carousel.CardChosen = list.ShowChoosed;
        list.store = s;
        list.cameraModel = s.cameraModel;
        list.btLeft = UiTheme.CreateButton(root, "Left", "<", ButtonStyle.Secondary, 270f, 190f, 22f, 60f, 30f, UiTheme.ButtonTextSize);
        list.btRight = UiTheme.CreateButton(root, "Right", ">", ButtonStyle.Secondary, 778f, 190f, 22f, 60f, 30f, UiTheme.ButtonTextSize);
        s.itemList = list;

        // The list opens this window through its store reference, so without it a tap on a buy
        // button would do nothing.
        s.buyWindow = ForBuyGoodWindow.Build(root);
        s.buyWindow.list = list;
        s.btMovie = UiTheme.CreateButton(root, "Movie", "视频", ButtonStyle.Secondary, 690f, 30f, 98f, 42f, 6f, UiTheme.SmallTextSize);
        s.objectVideoGroup = s.btMovie.Owner;
        return root;
    }
}
