using System.Runtime.CompilerServices;
using Tennis.Engine;
namespace Tennis.Game;

/// <summary>
/// The host's second group of features (feature views, a small full-screen panel, an unlock offer, click
/// statistics, a second video provider). None of them exists on the desktop: each is reported to the host
/// stand-in and does nothing, and the questions answer no.
/// </summary>
public static class AndroidHostInteract
{
    public enum FeatureViewPosType { MIDDLE = 0, LEFT = 1, RIGHT = 2, MIDDLE_LONG = 3, Bottom_Left = 4 }

    public const float FAKE_LOADING_TIME = 5f;

    /// <summary>How long the main menu waits for the host at launch.</summary>
    public const float launchWaitTime = 0f;

    /// <summary>The main menu is waiting for the host at launch; cleared once per run.</summary>
    public static ref bool isWaittingLaunch => ref S.isWaittingLaunch;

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
        internal bool isWaittingLaunch;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            isWaittingLaunch = true;
            isWaittingLaunch = true;
        }
    }

    private static void Feature(string operation) => HostBridge.Safely(operation, h => h.Feature(operation));

    public static void showFeatureView(FeatureViewPosType type) => Feature("showFeatureView " + type);
    public static void hideFeatureView() => Feature("hideFeatureView");
    public static void disableFakeLoading() => Feature("disableFakeLoading");
    public static bool isFakeLoadingShowing() => false;
    public static void disableFeatureScreen() => Feature("disableFeatureScreen");
    public static void showFullScreenSmall() => Feature("showFullScreenSmall");
    public static void hideFullScreenSmall() => Feature("hideFullScreenSmall");
    public static void showFullScreenSmallExit() => Feature("showFullScreenSmallExit");
    public static bool isFullScreenSmallShowing() => false;
    public static bool isFullScreenSmallReady() => false;
    public static int readCoins() => GameData.readPlayerSumCoin();
    public static void saveCoins(int coins) => GameData.savePlayerSumCoin(coins);
    public static void showUnlockSets() => Feature("showUnlockSets");
    public static void FAclickNumber(int FAnum) => Feature("FAclickNumber " + FAnum);
    public static void PlayHostAds() => Feature("PlayHostAds");
    public static bool IsHostAdsReady() => false;
    public static bool CanShowAdsVersion() => false;
}
