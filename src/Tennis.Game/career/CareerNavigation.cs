using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The menu screens the career screens lead back to. The menu scene fills these in; without it (a scene of
/// its own, tests) each way out is logged and goes nowhere.
/// </summary>
public static class CareerNavigation
{
    public static Action? showTournamentChoice;
    public static Action? showMainMenu;
    public static Action? showQuickPlayCharacter;
    public static Action? showQuickPlayCourt;
    public static Action? showTourInfo;

    public static void TournamentChoice() => Go(showTournamentChoice, "tournament choice");
    public static void MainMenu() => Go(showMainMenu, "main menu");
    public static void QuickPlayCharacter() => Go(showQuickPlayCharacter, "Quick Play character choice");
    public static void QuickPlayCourt() => Go(showQuickPlayCourt, "Quick Play court choice");
    public static void TourInfo() => Go(showTourInfo, "tour information");

    private static void Go(Action? show, string what)
    {
        if (show != null)
            show();
        else
            Log.Info($"career: no {what} screen in this scene");
    }

    public static void ResetStatics()
    {
        showTournamentChoice = showMainMenu = showQuickPlayCharacter = showQuickPlayCourt = showTourInfo = null;
    }
}
