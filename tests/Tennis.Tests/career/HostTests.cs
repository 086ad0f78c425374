using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.career;

/// <summary>The host calls through the desktop stand-in: the rewarded video and the timed interstitial.</summary>
[SideBySide]
public sealed class HostTests
{
    /// <summary>
    /// Two frames are stepped before returning, and callers then rely on UI_buyCoin.instance being
    /// there. The balance is saved after GameApp.Start, on the in-memory data.
    /// </summary>
    private static (HeadlessHost host, DesktopHost stand) Start(int coins)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var stand = new DesktopHost();
        HostBridge.current = stand;
        var host = new HeadlessHost(1f / 60f, 800, 480);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 4, FirstScene = CareerScenes.BuyCoin });
        GameData.savePlayerSumCoin(coins);
        host.Step();
        host.Step();
        return (host, stand);
    }

    /// <summary>
    /// Needs the shop on screen and no video open. The click is only a flag, so one frame must pass
    /// before it takes effect; the back button is disabled while the video is up.
    /// </summary>
    private static void Watch(HeadlessHost host)
    {
        var screen = UI_buyCoin.instance!;
        screen.btBuys[0].isClicked = true;
        host.Step();
        Assert.True(VideoOverlay.IsOpen);
        Assert.Equal(MyButton.ButtonState.DISABLE, screen.btBack!.button_state);
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_the_amount_shown_once()
    {
        var (host, stand) = Start(1000);
        var screen = UI_buyCoin.instance!;
        Assert.Equal(GameRule.GetCoinString(AD.VideoReward) + " 金钱", screen.coins[0].Text);
        Watch(host);
        Assert.Contains(DesktopHost.VideoMethod, stand.Calls);
        // Opening the video pays nothing yet; the reward comes at its end.
        Assert.Equal(1000, GameData.readPlayerSumCoin());
        // The limit is the video's length in frames at 60 a second, plus 30 frames of slack.
        Assert.True(host.RunUntil(() => !VideoOverlay.IsOpen, (int)(VideoOverlay.Length * 60f) + 30));
        Assert.Equal(1000 + AD.VideoReward, GameData.readPlayerSumCoin());
        // The balance is already stored; the label and the back button are read one frame later.
        host.Step();
        Assert.Equal(GameRule.GetCoinString(1000 + AD.VideoReward), screen.SumCoin!.Text);
        Assert.Equal(MyButton.ButtonState.NORMAL, screen.btBack!.button_state);

        // The host reporting the same video again pays nothing more.
        AD.ins.CallBack();
        AD.ins.CallBack();
        Assert.Equal(1000 + AD.VideoReward, GameData.readPlayerSumCoin());

        // A second video pays again.
        Watch(host);
        VideoOverlay.FinishNow();
        Assert.Equal(1000 + 2 * AD.VideoReward, GameData.readPlayerSumCoin());
    }

    [Fact]
    public void A_video_closed_early_by_button_or_back_key_pays_nothing_even_if_reported_later()
    {
        var (host, _) = Start(50);
        Watch(host);
        host.Run(30);
        VideoOverlay.instance!.btClose!.isClicked = true;
        host.Step();
        Assert.False(VideoOverlay.IsOpen);
        AD.ins.CallBack();
        Assert.Equal(50, GameData.readPlayerSumCoin());
        host.Step();

        Watch(host);
        host.Step();
        // Escape is held for one frame and released for the next. It must close the video alone,
        // so the shop is checked to be still there.
        host.Input.KeyDown(Key.Escape);
        host.Step();
        host.Input.KeyUp(Key.Escape);
        host.Step();
        Assert.False(VideoOverlay.IsOpen);
        Assert.NotNull(UI_buyCoin.instance);
        Assert.Equal(50, GameData.readPlayerSumCoin());
    }

    [Fact]
    public void The_interstitial_is_asked_for_every_20_game_seconds_of_a_match_only()
    {
        var (host, stand) = Start(0);
        var ad = AD.ins;
        ad.isPlaying = false;
        // Thirty seconds is longer than one period, so a countdown running outside a match would
        // show up here.
        host.RunSeconds(30f);
        Assert.DoesNotContain("Show30AD", stand.Calls);
        ad.isPlaying = true;
        ad.time = AD.InterstitialPeriod;
        World.Time.TimeScale = 1f;
        // From a full 20 second countdown the calls fall near 20 and 40 seconds; 41 seconds holds
        // two and stops well short of a third.
        host.RunSeconds(41f);
        Assert.Equal(2, stand.Calls.Count(c => c == "Show30AD"));
        // Leaving the match stops the countdown where it is.
        ad.isPlaying = false;
        float left = ad.time;
        host.RunSeconds(10f);
        Assert.Equal(left, ad.time);
    }

    [Fact]
    public void A_failing_host_never_disturbs_the_game()
    {
        Start(0);
        HostBridge.current = new ThrowingHost();
        AD.ins.ButtonClickAD();
        // The reward is only a callback here, so the zero balance at the end shows that a failed
        // video call does not run it.
        AD.ins.VideoAD(() => AD.PayReward(1));
        AndroidHostInteract.showFeatureView(AndroidHostInteract.FeatureViewPosType.MIDDLE);
        Assert.False(AndroidHostInteract.CanShowAdsVersion());
        Assert.Equal(0, GameData.readPlayerSumCoin());
    }

    private sealed class ThrowingHost : IHostBridge
    {
        public void Call(string method) => throw new InvalidOperationException("no activity");
        public void Call(string method, string objectName, string answerMethod, string value) => throw new InvalidOperationException("no activity");
        public void Feature(string operation) => throw new InvalidOperationException("no activity");
    }
}
