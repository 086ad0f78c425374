using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Scenes that open one career screen on its own (for looking at it, and for tests).</summary>
public static class CareerScenes
{
    public const string TourInfo = "TourInfo";
    public const string Store = "Store";
    public const string BuyCoin = "BuyCoin";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(TourInfo, () =>
        {
            Backdrop();
            if (!GameRule.IsTourMode(GameRule.currentGameMode))
                UI_TourInfo.SelectTournament(GameData.readWorldTourMode());
            UI_TourInfo.Open();
        });
        scenes.Register(Store, () =>
        {
            Backdrop();
            UI_Store_Creator.Open(UI_Store_Creator.WhichCall.MAIN_MEANU);
        });
        scenes.Register(BuyCoin, () =>
        {
            Backdrop();
            UI_BuyCoin_Creator.Open(UI_buyCoin.WhichCall.MONEY_IS_NOT_ENOUGH);
        });
    }

    /// <summary>The menus' plain backdrop: a camera that draws nothing of the store's stage.</summary>
    public static Camera Backdrop()
    {
        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.ClearColor = UiTheme.PanelBottom;
        cam.CullingMask = ~(1 << Camera_model.StageLayer);
        Camera.Main = cam;
        var backdrop = new SceneObject("Backdrop");
        UiTheme.CreateImage(backdrop, "Court", World.Resources.LoadTexture(StyleDemoScene.BackdropPath), 0f, 0f, 800f, 480f, 0f);
        UiTheme.CreateImage(backdrop, "Shade", World.Resources.LoadTexture(UiTheme.OverlayPath), 0f, 0f, 800f, 480f, 1f);
        new SceneObject("Light").AddComponent<Light>().Direction = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(0.3f, -0.6f, 1f));
        return cam;
    }
}
