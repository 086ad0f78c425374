using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The menu scene's root; the match screens name the menu screen it opens first.</summary>
public sealed class UI_Control : Component
{
    public enum loadFirstUI { FIRST_UI_MAIN_MENU = 0, FIRST_UI_QUICK_PLAY = 1, FIRST_UI_WORLD_TOUR = 2, FIRST_UI_WORLD_TOUR_CONTINUE_NEXT_MATCH = 3 }

    public static UI_Control? instance;

    /// <summary>The menu screen shown when the menu scene starts.</summary>
    public static loadFirstUI loadMainFirstUI;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    static UI_Control() => ResetStatics();

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics()
    {
        instance = default;
        loadMainFirstUI = loadFirstUI.FIRST_UI_MAIN_MENU;
    }
}
