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

    /// <summary>The menus' backdrop, and a light for the store's stage.</summary>
    public static Camera Backdrop()
    {
        var cam = MenuScene.BuildBackdrop();
        new SceneObject("Light").AddComponent<Light>().Direction = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(0.3f, -0.6f, 1f));
        return cam;
    }
}
