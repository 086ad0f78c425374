using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Screens;

/// <summary>
/// The application pausing or closing in the moment between a match's last point and its result screen:
/// the result is paid and kept exactly once, whether the result screen then appears or never does.
/// </summary>
[SideBySide]
public sealed class DecidedMatchPauseTests : IDisposable
{
    public enum Outcome { LostQuarterFinal, WonQuarterFinal, WonFinal, QuickPlayWon }

    public enum Interruption { CloseBeforeResult, FocusLossThenResult }

    private const int Coins = 50_000;
    private const int Tour = 0; // a 1000 event, prize pool 3,000,000

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tennis-decided-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData(Outcome.LostQuarterFinal, Interruption.CloseBeforeResult)]
    [InlineData(Outcome.LostQuarterFinal, Interruption.FocusLossThenResult)]
    [InlineData(Outcome.WonQuarterFinal, Interruption.CloseBeforeResult)]
    [InlineData(Outcome.WonQuarterFinal, Interruption.FocusLossThenResult)]
    [InlineData(Outcome.WonFinal, Interruption.CloseBeforeResult)]
    [InlineData(Outcome.WonFinal, Interruption.FocusLossThenResult)]
    [InlineData(Outcome.QuickPlayWon, Interruption.CloseBeforeResult)]
    [InlineData(Outcome.QuickPlayWon, Interruption.FocusLossThenResult)]
    public void A_decided_match_is_paid_once_and_kept_when_the_application_goes_away_before_its_result(Outcome outcome, Interruption interruption)
    {
        Directory.CreateDirectory(_dir);
        bool quick = outcome == Outcome.QuickPlayWon;
        bool won = outcome != Outcome.LostQuarterFinal;
        var host = ScreenFlow.StartRunning(quick ? GameRule.GameMode.QUICK_PLAYER : GameRule.GameMode.WT_1000, games: 3, coins: Coins, dataDirectory: _dir);
        int player = GameData.readChooseWhichPlayer();
        int round = outcome == Outcome.WonFinal ? 4 : 2;
        if (!quick)
            EnterRound(round);
        int pointsBefore = GameData.readAICurrentScores()[player];

        MatchPoint(host, quick, won);

        if (interruption == Interruption.CloseBeforeResult)
        {
            World.Shutdown();
            Assert.False(UI_Playing_Controller.matchFinished, "the result screen never appeared");
        }
        else
        {
            World.SetApplicationPaused(true);
            World.SetApplicationPaused(false);
            Assert.True(host.RunUntil(() => UI_Playing_Controller.matchFinished, 60 * 10), "the result screen did not follow");
            host.Step();
            if (quick)
                Assert.Equal("+ 6,000", ScreenFlow.Screens.uiQuickPlayOver!.earnedMoney!.Text);
            // The window is then closed on the result screen.
            World.Shutdown();
        }

        Reopen();
        int pool = GameRule.WorldTourSumCoin[Tour];
        var (prize, points) = outcome switch
        {
            Outcome.LostQuarterFinal => (125_000, 0),       // quarter-finalist: pool / 24
            Outcome.WonQuarterFinal => (0, 180),           // on to the semi-final, nothing paid yet
            Outcome.WonFinal => (pool / 3, 400),           // champion: 1,000,000
            _ => (GameRule.quickPlayAddMoney[1], 0),       // a won three-game Quick Play match
        };
        Assert.Equal(Coins + prize, GameData.readPlayerSumCoin());
        Assert.Equal(pointsBefore + points, GameData.readAICurrentScores()[player]);
        if (quick)
            return;

        UI_TourInfo.SelectTournament(Tour);
        UI_TourInfo.GetAIToMatch();
        if (outcome == Outcome.WonQuarterFinal)
        {
            // The tour screen resumes at the semi-final, and play goes on without a fee.
            Assert.Equal(0, GameData.readWorldTourSaveState(Tour));
            Assert.Equal(3, GameRule.WT1000CurrentMatch);
            Assert.Equal(UI_TourInfo.PlayResult.NextRound, UI_TourInfo.Play());
            Assert.Equal(Coins, GameData.readPlayerSumCoin());
        }
        else
        {
            // The tournament is over: the next visit is a new entry.
            Assert.Equal(-1, GameData.readWorldTourSaveState(Tour));
            Assert.Equal(1, GameRule.WT1000CurrentMatch);
            Assert.Equal(outcome == Outcome.WonFinal ? 1 : -1, GameData.readWorldTourWinChampion()[Tour]);
        }
    }

    [Fact]
    public void A_withdrawal_closed_on_its_summary_pays_the_stage_once_and_nothing_else()
    {
        Directory.CreateDirectory(_dir);
        var host = ScreenFlow.StartRunning(GameRule.GameMode.WT_1000, coins: Coins, dataDirectory: _dir);
        EnterRound(2);
        // The round before was won in this run.
        GameRule.lastWinner = GameRule.failPlayer.PLAYER;
        ScreenFlow.Decide(host, true);
        ScreenFlow.PressBack(host);
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiGamePause!.btWithdraw);
        ScreenFlow.Tap(host, ScreenFlow.Screens.uiWithdraw!.btYes);
        Assert.True(ScreenFlow.Screens.uiAllGameOver!.Owner.ActiveInHierarchy);
        World.Shutdown();

        Reopen();
        Assert.Equal(Coins + 125_000, GameData.readPlayerSumCoin());
        Assert.Equal(-1, GameData.readWorldTourSaveState(Tour));
    }

    /// <summary>The tournament entered and its draw paired up to <paramref name="round"/>, saved the way the
    /// loading scene leaves it on the way into the match.</summary>
    private static void EnterRound(int round)
    {
        UI_TourInfo.SelectTournament(Tour);
        UI_TourInfo.GetAIToMatch();
        for (int r = 2; r <= round; r++)
        {
            GameRule.WT1000CurrentMatch = r;
            UI_TourInfo.GetAIToMatch();
        }
        GameData.saveWorldTourSaveState(Tour, 0);
        UI_TourInfo.SaveRoundAndDraw(Tour);
        GameData.Save();
    }

    /// <summary>Match point for one side, then the point is won or lost; stops before the result screen.</summary>
    private static void MatchPoint(HeadlessHost host, bool quick, bool playerWins)
    {
        int sets = GameRule.currentGameWinMode == GameRule.GameWinMode.THREE_TWO_WIN ? 1 : 2;
        if (quick)
        {
            // Three games: the first to two.
            if (playerWins) GameInning.PlayerWinSmallInningNum = 1; else GameInning.AIPlayerWinSmallInningNum = 1;
        }
        else if (playerWins)
        {
            GameInning.PlayerWinBigInningNum = sets;
            GameInning.PlayerWinSmallInningNum = 5;
            GameInning.AIPlayerWinSmallInningNum = 4;
        }
        else
        {
            GameInning.AIPlayerWinBigInningNum = sets;
            GameInning.AIPlayerWinSmallInningNum = 5;
            GameInning.PlayerWinSmallInningNum = 4;
        }
        if (playerWins) GameInning.player_scores = 3; else GameInning.AI_player_scores = 3;
        GameRule.fail_Player = playerWins ? GameRule.failPlayer.AI_PLAYER : GameRule.failPlayer.PLAYER;
        SetGameState(gameState.GAME_OVER);
        host.Run(10);
        Assert.True(GameRule.matchDecided);
        Assert.Equal(playerWins ? GameRule.failPlayer.PLAYER : GameRule.failPlayer.AI_PLAYER, GameRule.lastWinner);
        Assert.False(ScreenFlow.ScreenUp, "the result screen is not up yet");
    }

    /// <summary>A restart: everything in memory is forgotten and the saved file is read again.</summary>
    private void Reopen()
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        World.Prefs = new Preferences(Path.Combine(_dir, GameApp.PreferencesFile));
        CareerStatics.Reset();
        MatchStatics.Reset();
        CharacterStatics.Reset();
        GameData.Init();
    }
}
