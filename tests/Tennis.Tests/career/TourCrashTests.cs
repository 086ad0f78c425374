using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Menus;
using Tennis.Tests.Screens;
using static Tennis.Game.GameState;

namespace Tennis.Tests.career;

/// <summary>
/// A World Tour through the real screens, stopped dead at the moments a crash or a killed process can
/// land on: whatever is on disk at that moment, read alone as the next start reads it, must give back the
/// tournament at the round reached with its draw, without asking for the fee again, and with the coins
/// that were paid and won.
/// </summary>
[SideBySide]
public sealed class TourCrashTests : IDisposable
{
    private const int Player = 4, Coins = 1_000_000, T = 0;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tennis-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    public enum Moment { AfterTheEntry, DuringRoundOne, OnAWonRoundsResult, DuringALaterRound, OnTheLastResult }

    /// <summary>What the file must hold: the tournament under way (or not), its round, the player's
    /// opponent in its draw, and the coins.</summary>
    private readonly record struct Expected(bool underWay, int round, int opponent, int coins);

    private HeadlessHost ToTourScreen()
    {
        var host = MenuFlow.Start(_dir);
        GameData.saveIsBoyPlaying(1);
        GameData.saveHasChoosePlayer(1);
        GameData.saveChooseWhichPlayer(Player);
        GameData.saveBoyPlayerCurrentDress(Player);
        GameData.saveHasTrainning(true);
        GameData.savePlayerSumCoin(Coins);
        GameData.Save();
        Assert.Equal("tournaments", MenuFlow.Do(host, "WorldTour"));
        Assert.Equal("tourinfo", MenuFlow.Do(host, "Next"));
        return host;
    }

    private static void IntoTheMatch(HeadlessHost host)
    {
        MenuFlow.Tap(host, "Play");
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == UI_ServeReady.SceneName && UI_ServeReady.instance != null, 60 * 3));
        host.Run(3);
        MenuFlow.Tap(host, "Ready");
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MatchScene.Name && currentGameState == gameState.GAME_RUNNING, 60 * 15),
            "the match never began");
    }

    /// <summary>Plays to match point (a set up, 5-4) and decides the last point; stops in the frame that decided it.</summary>
    private static void DecideTheMatch(HeadlessHost host, bool won)
    {
        bool threeSets = GameRule.currentGameWinMode == GameRule.GameWinMode.THREE_TWO_WIN;
        if (won)
        {
            GameInning.PlayerWinBigInningNum = threeSets ? 1 : 2;
            GameInning.PlayerWinSmallInningNum = 5;
            GameInning.AIPlayerWinSmallInningNum = 4;
        }
        else
        {
            GameInning.AIPlayerWinBigInningNum = threeSets ? 1 : 2;
            GameInning.AIPlayerWinSmallInningNum = 5;
            GameInning.PlayerWinSmallInningNum = 4;
        }
        for (int i = 0; i < 3; i++)
            ScreenFlow.Decide(host, won);
        GameRule.fail_Player = won ? GameRule.failPlayer.AI_PLAYER : GameRule.failPlayer.PLAYER;
        SetGameState(gameState.GAME_OVER);
        host.Step();
        Assert.True(GameRule.matchDecided);
        Assert.False(ScreenFlow.ScreenUp, "stopped before the result screen appeared");
    }

    private static void NextRound(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => ScreenFlow.ScreenUp, 60 * 10));
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiGameFinish!.btNext);
        Assert.True(host.RunUntil(() => MenuFlow.Current() == "tourinfo", 60 * 10), "the tour screen never came back");
    }

    [Theory]
    [InlineData(Moment.AfterTheEntry)]
    [InlineData(Moment.DuringRoundOne)]
    [InlineData(Moment.OnAWonRoundsResult)]
    [InlineData(Moment.DuringALaterRound)]
    [InlineData(Moment.OnTheLastResult)]
    public void A_crash_at_any_moment_of_a_tournament_resumes_it_from_the_file_alone(Moment moment)
    {
        var host = ToTourScreen();
        int fee = GameRule.WorldTourBuyIn[T];
        int firstOpponent = UI_TourInfo.playerVsAI[0, 1];
        Expected expected;
        switch (moment)
        {
            case Moment.AfterTheEntry:
                MenuFlow.Tap(host, "Play");
                expected = new(true, 1, firstOpponent, Coins - fee);
                break;
            case Moment.DuringRoundOne:
                IntoTheMatch(host);
                ScreenFlow.Decide(host, true);
                ScreenFlow.Decide(host, false);
                expected = new(true, 1, firstOpponent, Coins - fee);
                break;
            case Moment.OnAWonRoundsResult:
                IntoTheMatch(host);
                DecideTheMatch(host, won: true);
                expected = new(true, 2, UI_TourInfo.playerVsAI[0, 1], Coins - fee);
                Assert.NotEqual(firstOpponent, expected.opponent);
                break;
            case Moment.DuringALaterRound:
                IntoTheMatch(host);
                DecideTheMatch(host, won: true);
                NextRound(host);
                int second = UI_TourInfo.playerVsAI[0, 1];
                IntoTheMatch(host);
                ScreenFlow.Decide(host, true);
                expected = new(true, 2, second, Coins - fee);
                break;
            default:
                IntoTheMatch(host);
                DecideTheMatch(host, won: false);
                expected = new(false, 0, 0, Coins - fee + GameRule.RoundPrize(GameRule.WorldTourSumCoin[T] / 48));
                break;
        }

        // The crash: nothing more is written. The file is read as the next start reads it.
        var disk = new Preferences(Path.Combine(_dir, GameApp.PreferencesFile));
        int state = disk.GetInt(GameData.ElementKey(GameData.WORLD_TOUR_SAVE_STATE_NAME, T), -1);
        Assert.Equal(expected.coins, disk.GetInt(GameData.PLAYER_SUM_COIN_NAME));
        Assert.Equal(expected.underWay, state >= 0);
        if (expected.underWay)
        {
            Assert.Equal(expected.round, disk.GetInt(GameData.ElementKey(GameData.WORLD_TOUR_SAVE_MATCH_NUMBER_NAME, T)));
            Assert.Equal(Player, disk.GetInt(GameData.DrawKey(T, 0), -1));
            Assert.Equal(expected.opponent, disk.GetInt(GameData.DrawKey(T, 16), -1));
        }

        // The next start: the same tournament at the same round and draw, and play asks no fee.
        host = MenuFlow.Start(_dir);
        Assert.Equal("tournaments", MenuFlow.Do(host, "WorldTour"));
        Assert.Equal("tourinfo", MenuFlow.Do(host, "Next"));
        Assert.Equal(expected.coins, GameData.readPlayerSumCoin());
        if (!expected.underWay)
        {
            Assert.Equal(1, UI_TourInfo.CurrentRound);
            Assert.Equal(-1, GameData.readWorldTourSaveState(T));
            return;
        }
        Assert.Equal(expected.round, UI_TourInfo.CurrentRound);
        Assert.Equal(expected.opponent, UI_TourInfo.playerVsAI[0, 1]);
        MenuFlow.Tap(host, "Play");
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == UI_ServeReady.SceneName, 60 * 3));
        Assert.Equal(expected.coins, GameData.readPlayerSumCoin());
    }
}
