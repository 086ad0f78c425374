using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Desktop;

/// <summary>Shows the character models in their key poses, for looking at the art.</summary>
public static class PoseGallery
{
    public static void Start(GameOptions options)
    {
        GameApp.RegisterResources(World.Resources);
        World.Scenes.Register("gallery", () => CharacterGallery.Build());
        World.Scenes.LoadNow("gallery");
        _ = options;
    }
}
