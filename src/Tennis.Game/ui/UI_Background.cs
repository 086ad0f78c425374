using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The menus' shared background, with a wide or a narrow top bar and the two top corners.</summary>
public sealed class UI_Background : Component
{
    public enum ShowStyle { showWideTop = 0, showNarrowTop = 1, showWithoutTopSides = 2 }

    public SceneObject? wideTop;
    public SceneObject? narrowTop;
    public SceneObject? leftTop;
    public SceneObject? rightTop;

    /// <summary>The coin balance at the top right; a screen with its own top bar hides it.</summary>
    public SceneObject? coins;

    public void Show(ShowStyle showStyle)
    {
        Owner.SetActiveRecursively(true);
        switch (showStyle)
        {
            case ShowStyle.showWideTop:
                narrowTop?.SetActive(false);
                break;
            case ShowStyle.showNarrowTop:
                wideTop?.SetActive(false);
                break;
            case ShowStyle.showWithoutTopSides:
                narrowTop?.SetActive(false);
                leftTop?.SetActive(false);
                rightTop?.SetActive(false);
                break;
        }
    }

    public void Hide() => Owner.SetActive(false);
}
