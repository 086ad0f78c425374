using Tennis.Game;

namespace Tennis.Desktop;

/// <summary>Shows the character models in their key poses, for looking at the art.</summary>
public static class PoseGallery
{
    public static void Start(GameOptions options) => GameApp.Start(options);
}
