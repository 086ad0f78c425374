using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The menu screens the career screens lead back to. The menu scene fills these in; without it (a scene of
/// its own, tests) each way out is logged and goes nowhere.
/// </summary>
public static class CareerNavigation
{
    public static ref Action? showTournamentChoice => ref S.showTournamentChoice;
    public static ref Action? showMainMenu => ref S.showMainMenu;
    public static ref Action? showQuickPlayCharacter => ref S.showQuickPlayCharacter;
    public static ref Action? showQuickPlayCourt => ref S.showQuickPlayCourt;
    public static ref Action? showTourInfo => ref S.showTourInfo;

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

    public static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal Action? showTournamentChoice;
        internal Action? showMainMenu;
        internal Action? showQuickPlayCharacter;
        internal Action? showQuickPlayCourt;
        internal Action? showTourInfo;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            showTournamentChoice = showMainMenu = showQuickPlayCharacter = showQuickPlayCourt = showTourInfo = null;
        }
    }
}
