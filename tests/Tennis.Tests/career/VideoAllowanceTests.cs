using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.career;

/// <summary>The desktop stand-in's rewarded videos: a few a day, counted in the saved data, across a day change.</summary>
[SideBySide]
public sealed class VideoAllowanceTests
{
    private static (HeadlessHost host, ManualClock clock) Start(DateTime now, Action<Preferences>? saved = null)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        HostBridge.current = new DesktopHost();
        var host = new HeadlessHost(1f / 60f, 800, 480);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 4, FirstScene = CareerScenes.BuyCoin });
        // The seeded run sets its own clock; this test's clock replaces it.
        var clock = new ManualClock(now);
        World.Time.Clock = clock;
        saved?.Invoke(World.Prefs);
        GameData.savePlayerSumCoin(0);
        host.Step();
        host.Step();
        return (host, clock);
    }

    private static bool WatchToEnd(HeadlessHost host)
    {
        var screen = UI_buyCoin.instance!;
        if (screen.btBuys[0].button_state != MyButton.ButtonState.NORMAL)
            return false;
        screen.btBuys[0].isClicked = true;
        host.Step();
        if (!VideoOverlay.IsOpen)
            return false;
        VideoOverlay.FinishNow();
        host.Step();
        return true;
    }

    [Fact]
    public void A_day_gives_its_videos_then_none_until_midnight_and_the_next_day_gives_them_again()
    {
        var (host, clock) = Start(new DateTime(2027, 3, 9, 21, 15, 0));
        var screen = UI_buyCoin.instance!;
        Assert.Equal("今日还可观看 3 次", screen.videoStatus!.Text);
        for (int i = 0; i < VideoAllowance.PerDay; i++)
            Assert.True(WatchToEnd(host), $"video {i + 1}");
        Assert.Equal(VideoAllowance.PerDay * AD.VideoReward, GameData.readPlayerSumCoin());
        Assert.Equal(0, VideoAllowance.Left());
        Assert.Equal(TimeSpan.FromMinutes(165), VideoAllowance.UntilNext());
        Assert.Equal("今日次数已用完，2 小时 45 分后再来", screen.videoStatus.Text);
        Assert.Equal(MyButton.ButtonState.DISABLE, screen.btBuys[0].button_state);
        Assert.Equal(MyButton.ButtonState.NORMAL, screen.btBack!.button_state);

        // Asked anyway (a host call from elsewhere): nothing is shown and nothing is paid.
        AD.ins.VideoAD(() => AD.PayReward(AD.VideoReward));
        Assert.False(VideoOverlay.IsOpen);
        Assert.Equal(VideoAllowance.PerDay * AD.VideoReward, GameData.readPlayerSumCoin());

        // Past midnight, with the screen still up, the videos come back within a second.
        clock.Advance(TimeSpan.FromMinutes(166));
        host.RunSeconds(1.2f);
        Assert.Equal("今日还可观看 3 次", screen.videoStatus.Text);
        Assert.True(WatchToEnd(host));
        Assert.Equal(VideoAllowance.PerDay - 1, VideoAllowance.Left());
    }

    [Fact]
    public void The_count_is_kept_with_the_saved_data_and_a_video_closed_early_does_not_count()
    {
        var (host, _) = Start(new DateTime(2027, 3, 9, 10, 0, 0));
        Assert.True(WatchToEnd(host));
        var screen = UI_buyCoin.instance!;
        screen.btBuys[0].isClicked = true;
        host.Step();
        VideoOverlay.CancelNow();
        host.Step();
        Assert.Equal(VideoAllowance.PerDay - 1, VideoAllowance.Left());
        Assert.Equal(20270309, World.Prefs.GetInt(VideoAllowance.DAY_NAME, 0));
        Assert.Equal(1, World.Prefs.GetInt(VideoAllowance.USED_NAME, 0));
    }

    [Theory]
    [InlineData(20270309, 2, 1)]   // today, two used
    [InlineData(20270308, 3, 3)]   // yesterday's count does not carry over
    [InlineData(20270309, 99, 0)]  // a count past the allowance is none left, never negative
    [InlineData(20270309, -5, 3)]  // a damaged count gives no more than a day's allowance
    public void A_saved_count_is_read_for_its_own_day_only(int day, int used, int left)
    {
        Start(new DateTime(2027, 3, 9, 10, 0, 0), p =>
        {
            p.SetInt(VideoAllowance.DAY_NAME, day);
            p.SetInt(VideoAllowance.USED_NAME, used);
        });
        Assert.Equal(left, VideoAllowance.Left());
    }
}
