/*
 * Assembles the menu scene and keeps its coin display current. RegisterResources makes the
 * pictures known and has to run before Build, whose screens load textures while they are being
 * built. Build makes the camera and backdrop, hangs the screens under one UI_Control that holds a
 * reference to each, and then points the CareerNavigation callbacks at them. MenuCoins polls the
 * balance every frame and rewrites its label on a change.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The menu scene "main_start_UI": the painted court behind, the top bar with the coins, and every menu screen.</summary>
public static class MenuScene
{
    public const string Name = "main_start_UI";

    public static void RegisterResources(ResourceLibrary res)
    {
        MenuArt.Register(res);
        UI_ChoosePlayer.Register(res);
        UI_SelectPlayer.Register(res);
        UI_ChooseSet.Register(res);
        // The menu's sound board "AudioControllerUI" is registered with the game's sounds.
    }

    /// <summary>The menus' camera and the painted court behind every menu screen.</summary>
    public static Camera BuildBackdrop()
    {
        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.ClearColor = UiTheme.PanelBottom;
        // The store's stage has a camera of its own.
        cam.CullingMask = ~(1 << Camera_model.StageLayer);
        // Publishes this camera as the main one, replacing whichever was set before.
        Camera.Main = cam;

        var backdrop = new SceneObject("Backdrop");
        // Covers the full 800 x 480 area at depth 0, below the top bar's pictures at 5 and up.
        UiTheme.CreateImage(backdrop, "Court", World.Resources.LoadTexture(StyleDemoScene.ShadedBackdropPath), 0f, 0f, 800f, 480f, 0f);
        return cam;
    }

    /// <summary>
    /// Sets UI_Control's fields one by one; a screen's Build shouldn't count on a sibling that is
    /// assigned further down.
    /// </summary>
    public static void Build()
    {
        BuildBackdrop();

        var rootObj = new SceneObject("UI_Control");
        var ctrl = rootObj.AddComponent<UI_Control>();
        ctrl.uiBackground = BuildBackground(rootObj);
        ctrl.uiMainMenu = UI_MainMenu.Build(rootObj);
        ctrl.uiQuickPlay = new SceneObject("UI_QuickPlay", rootObj).AddComponent<UI_QuickPlay>();
        ctrl.uiWorldTour = new SceneObject("UI_WorldTour", rootObj).AddComponent<UI_WorldTour>();
        ctrl.uiSetting = UI_Setting.Build(rootObj);
        ctrl.uiSelectGround = UI_SelectGround.Build(rootObj);
        ctrl.uiRanking = UI_Ranking.Build(rootObj);
        ctrl.uiStatistics = UI_Statistics.Build(rootObj);
        ctrl.uiQuitGame = UI_QuitGame.Build(rootObj);
        ctrl.uiChoosePlayer = Creator<UI_Choose_Player_Creator>(rootObj, "UI_Choose_Player_Creator");
        ctrl.uiSelectPlayer = Creator<UI_Select_Player_Creator>(rootObj, "UI_Select_Player_Creator");
        ctrl.uiChooseSet = Creator<UI_Set_Creator>(rootObj, "UI_Set_Creator");
        ctrl.uiGameLoading = UI_GameLoading.Build(rootObj);
        // These callbacks are static and outlive the scene, so each Build has to set them again to
        // replace those holding the previous UI_Control. They read the field when called, so a
        // screen that is null then is skipped.
        CareerNavigation.showTournamentChoice = () => ctrl.uiChooseSet?.Show();
        CareerNavigation.showMainMenu = () => ctrl.uiMainMenu?.show();
        CareerNavigation.showQuickPlayCharacter = () => ctrl.uiQuickPlay?.Show();
        CareerNavigation.showQuickPlayCourt = () => ctrl.uiSelectGround?.Show();
        CareerNavigation.showTourInfo = () => ctrl.uiWorldTour?.ShowTourInfo();
    }

    /// <summary>
    /// Adds a component to an object of its own under the parent, for types that need no Build
    /// method.
    /// </summary>
    private static T Creator<T>(SceneObject parent, string name) where T : Component, new() =>
        new SceneObject(name, parent).AddComponent<T>();

    private static UI_Background BuildBackground(SceneObject parent)
    {
        var root = new SceneObject("UI_Background", parent);
        var bg = root.AddComponent<UI_Background>();
        var res = World.Resources;
        var wide = new SceneObject("WideTop", root);
        // y counts up from the bottom, so 480 - 64 puts the 64-high bar against the top edge. The
        // 2-high line sits directly beneath it, from 414 to 416.
        UiTheme.CreateImage(wide, "Bar", res.LoadTexture(UiTheme.OverlayPath), 0f, 480f - 64f, 800f, 64f, 5f);
        UiTheme.CreateImage(wide, "Line", res.LoadTexture(UiTheme.AccentSeparatorPath), 0f, 480f - 66f, 800f, 2f, 5.5f);
        bg.wideTop = wide;
        var narrow = new SceneObject("NarrowTop", root);
        bg.narrowTop = narrow;
        var coins = new SceneObject("Coins", root);
        UiTheme.CreateImage(coins, "CoinIcon", res.LoadTexture(UiTheme.CoinPath), 800f - 196f, 480f - 44f, 24f, 24f, 6f, keepAspect: true);
        // Starts empty; the MenuCoins attached below writes the balance in its first Update.
        var label = UiTheme.CreateLabel(coins, "CoinText", "", 800f - 164f, 480f - 32f, 6f, UiTheme.BodyTextSize, UiTheme.TextGold, TextAnchor.MiddleLeft, bold: true);
        coins.AddComponent<MenuCoins>().label = label;
        bg.coins = coins;
        return bg;
    }
}

/// <summary>Shows the coin balance, rewritten only when it changes.</summary>
public sealed class MenuCoins : Component
{
    public ScreenLabel? label;

    /// <summary>After the number: the unit, or nothing where a coin icon beside it says it.</summary>
    public string unit = " 金钱";
    /// <summary>
    /// The balance last written. It starts at a value no real balance has, so that even a balance
    /// of 0 is written the first time.
    /// </summary>
    private int _shown = int.MinValue;

    protected override void Update()
    {
        int coins = GameData.playerSumCoin;
        // With no label yet, the balance isn't recorded as shown, so it is written once a label is
        // set. A later change to unit alone doesn't show until the balance changes too.
        if (coins == _shown || label == null)
            return;
        _shown = coins;
        label.Text = GameRule.GetCoinString(coins) + unit;
    }
}
