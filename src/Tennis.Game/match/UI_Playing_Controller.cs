using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Creates and destroys the match's screens.</summary>
public sealed class UI_Playing_Controller : Component
{
    public static UI_Playing_Controller? instance;
    public static SceneObject? uiPlaying;
    public static SceneObject? uiGameOver;
    public static int gameOverShown;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void ShowGameOver() => gameOverShown++;
}
