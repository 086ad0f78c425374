using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Asks the host for its advertisements at the game's fixed moments, times the interstitial during matches,
/// and pays the rewarded video. One for the whole run; it survives scene changes.
/// </summary>
public sealed class AD : Singleton_s<AD>
{
    /// <summary>Coins one finished rewarded video pays (the coin screen shows the same amount).</summary>
    public const int VideoReward = 200000;

    /// <summary>The second provider's flat reward.</summary>
    public const int SecondVideoReward = 4000;

    public const float InterstitialPeriod = 20f;

    /// <summary>The match scene is loading or shown; only then does the interstitial countdown run.</summary>
    public bool isPlaying;

    /// <summary>Game seconds to the next timed interstitial.</summary>
    public float time = InterstitialPeriod;

    /// <summary>What a finished rewarded video runs.</summary>
    public Action? CallBackAction;

    // The video asked for has not been reported finished yet: a second report of the same video pays nothing.
    private bool _videoPending;

    /// <summary>Screens that show the balance and want to know when a video paid (besides those named in <see cref="CoinsChanged"/>).</summary>
    public static event Action? onCoinsChanged { add => S.onCoinsChanged += value; remove => S.onCoinsChanged -= value; }

    protected override void Awake()
    {
        base.Awake();
        if (!IsDestroyed)
            Owner.KeepAcrossScenes = true;
    }

    private static void CallHost(string method) => HostBridge.Safely(method, h => h.Call(method));

    public void StartAD() => CallHost("ShowStartAD");

    public void ButtonClickAD() => CallHost("ShowButtonClickAD");

    public void SceneAD() => CallHost("ShowSceneAD");

    public void WinLoseAD() => CallHost("ShowWinLoseAD");

    public void PauseAD() => CallHost("ShowPauseAD");

    /// <summary>Asks for a rewarded video; <paramref name="action"/> runs once when the host reports it watched to the end.</summary>
    public void VideoAD(Action? action)
    {
        CallBackAction = action;
        _videoPending = true;
        CallHost(DesktopHost.VideoMethod);
    }

    /// <summary>The host's report of a finished rewarded video.</summary>
    public void CallBack()
    {
        if (!_videoPending)
        {
            Log.Warn("host: a finished video was reported with none asked for; nothing paid");
            return;
        }
        _videoPending = false;
        CallBackAction?.Invoke();
    }

    /// <summary>The video asked for was closed before its end: nothing is owed for it.</summary>
    public void VideoCancelled() => _videoPending = false;

    /// <summary>The host's report of a finished video of the second provider.</summary>
    public void CallBackSecond() => PayReward(SecondVideoReward);

    /// <summary>The reward of a rewarded video: coins saved at once, and every screen showing the balance told.</summary>
    public static void PayReward(int coins)
    {
        GameData.savePlayerSumCoin(GameData.readPlayerSumCoin() + coins);
        Log.Info($"video reward: {coins} coins; coins {GameData.readPlayerSumCoin()}");
        GameData.Save();
        CoinsChanged();
    }

    /// <summary>Tells the screens that show the balance to refresh it.</summary>
    public static void CoinsChanged()
    {
        UI_buyCoin.coinChange = true;
        UI_Store.coinChange = true;
        UI_TourInfo.coinChange = true;
        UI_buyCoin.instance?.addCoins();
        UI_Store.instance?.addCoins();
        UI_TourInfo.instance?.addCoins();
        S.onCoinsChanged?.Invoke();
    }

    public static bool IsWeekend() => World.Time.Now.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;

    protected override void FixedUpdate() => Show30YSAD();

    /// <summary>The timed interstitial: every 20 game seconds of a match the host is asked for one.</summary>
    public void Show30YSAD()
    {
        if (!isPlaying)
            return;
        time -= World.Time.FixedDeltaTime;
        if (time > 0f)
            return;
        time = InterstitialPeriod;
        CallHost("Show30AD");
    }

    /// <summary>Nothing pending (a fresh run, or tests).</summary>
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
        internal Action? onCoinsChanged;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            onCoinsChanged = null;
        }
    }
}
