/*
 * Plays whole tournaments without drawing screens, by calling the tour screen's rules directly. A
 * test selects a tournament, has the opponents drawn, enters with Play, decides the match through
 * the scoring, and asks for the next pairing, in that order. The draw, the round counters and the
 * match flags are static state shared by these calls, while SaveFile provides the preferences file
 * and can reload it as a restart would. The checks cover fees, prizes, ranking points and the
 * saved round after wins, losses and restarts.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.career;

/// <summary>
/// Whole tournaments through the tour screen's rules: entry, the draw of every round, the match decided by
/// the scoring, the pay-out, and what is saved between rounds, with a restart in the middle.
/// </summary>
[SideBySide]
public sealed class TourRunTests
{
    /// <summary>
    /// The player's roster number. It serves as the entry in the draw and as the index into the
    /// score arrays.
    /// </summary>
    private const int Player = 5;

    /// <summary>
    /// Creates a save with a chosen player and the given coins. SaveFile resets the world first, so
    /// the fixed seed is set after it, and the draws repeat from run to run. The caller owns the
    /// returned file and has to dispose it.
    /// </summary>
    internal static SaveFile Fresh(int coins)
    {
        var file = new SaveFile();
        Log.Sink = (_, _) => { };
        World.Random.ForcedSeed = 23;
        GameData.saveHasChoosePlayer(1);
        GameData.saveIsBoyPlaying(1);
        GameData.saveChooseWhichPlayer(Player);
        GameData.savePlayerSumCoin(coins);
        GameData.Save();
        return file;
    }

    /// <summary>The match of the round: won or lost without dropping a game, the way the scoring ends it.</summary>
    internal static void DecideMatch(bool won)
    {
        // The reset comes first, because the game counts and listeners set below belong to the new
        // match.
        GameInning.ResetStatics();
        // The saved data listens to the match as in a match scene.
        MatchListeners.Attach(MatchEvents.Current);
        GameRule.isSetDetermineVictory = false;
        GameRule.matchDecided = false;
        GameRule.shouldShowGameOver = false;
        // Sets start at four games all, so a set is two games.
        GameData.saveNumberOfGames(1);
        GameData.saveNumberOfSets(1);
        GameInning.PlayerWinSmallInningNum = 4;
        GameInning.AIPlayerWinSmallInningNum = 4;
        GameRule.currentGameWinMode = GameRule.GameWinMode.THREE_TWO_WIN;
        // Two sets decide this mode. Two games from 4-4 make a set 6-4, then the count goes back
        // to 4-4 for the next one. The loop also stops as soon as the match is decided.
        for (int set = 0; set < 2 && !GameRule.matchDecided; set++)
        {
            scoring.Match.WinGames(won ? "PP" : "AA");
            GameInning.PlayerWinSmallInningNum = GameInning.AIPlayerWinSmallInningNum = 4;
        }
    }

    /// <summary>What the result screen does at a tour match's end: the result was paid when the match was
    /// decided, so showing it pays nothing more.</summary>
    private static void ResultScreen()
    {
        // Calling the pay-out again here lets the balance checks in the tests catch a prize that
        // is paid twice.
        if (GameRule.shouldShowGameOver)
            GameOver_UI.PayResult();
    }

    /// <summary>
    /// The tour rules work on one static array, so a test that compares draws later needs its own
    /// copy.
    /// </summary>
    private static int[,] Copy(int[,] d) => (int[,])d.Clone();

    /// <summary>
    /// Lists both sides of the first rows pairs. The limit matters because later rounds use fewer
    /// rows of the array.
    /// </summary>
    private static List<int> Players(int[,] draw, int rows)
    {
        var all = new List<int>();
        for (int k = 0; k < rows; k++)
        {
            all.Add(draw[k, 0]);
            all.Add(draw[k, 1]);
        }
        return all;
    }

    /// <summary>
    /// Runs a 1000 event with 8 first-round pairs and a grand slam with 16, since the two keep
    /// separate round counters and pay different shares.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 1000)]
    [InlineData(2, 16, 2000)]
    public void A_tournament_from_entry_to_the_title_meets_each_opponent_once_pays_and_resumes_after_a_restart(int t, int firstRows, int titlePoints)
    {
        // The fee plus 1000 coins, so exactly 1000 must be left after entry.
        using var file = Fresh(GameRule.WorldTourBuyIn[t] + 1000);
        bool thousand = GameRule.WorldTourMode[t];
        UI_TourInfo.SelectTournament(t);
        UI_TourInfo.GetAIToMatch();
        var first = Copy(UI_TourInfo.playerVsAI);

        // The first round: the player and its opponent ranked 23rd to 31st, then distinct players.
        Assert.Equal(Player, first[0, 0]);
        // The ranking array lists players by place from 0, so the index found is the place minus
        // one: 22 stands for 23rd.
        int rankOfFirst = Array.IndexOf(GameData.worldRanking, first[0, 1]);
        Assert.InRange(rankOfFirst, 22, 30);
        var entrants = Players(first, firstRows);
        Assert.Equal(2 * firstRows, entrants.Distinct().Count());
        Assert.All(entrants, r => Assert.InRange(r, 0, 31));

        Assert.Equal(UI_TourInfo.PlayResult.Entered, UI_TourInfo.Play());
        Assert.Equal(1000, GameData.readPlayerSumCoin());
        // Entering already earns the points of a first-round loser.
        Assert.Equal(thousand ? GameRule.scoresWTSixteenPlace : GameRule.scoresGSThirtyTwoPlace, GameData.readAICurrentScores()[Player]);

        var met = new HashSet<int>();
        var alive = new HashSet<int>(entrants);
        int rows = firstRows;
        // The pairs halve each round: 8, 4, 2, 1 makes four rounds, and 16, 8, 4, 2, 1 makes five.
        int rounds = thousand ? 4 : 5;
        for (int round = 0; round < rounds; round++)
        {
            var draw = UI_TourInfo.playerVsAI;
            int opponent = draw[0, 1];
            // Add returns false for a number already in the set, so meeting an opponent again
            // fails here.
            Assert.True(met.Add(opponent), $"round {round}: {opponent} met twice");
            Assert.Equal(Player, draw[0, 0]);
            var inRound = Players(draw, rows);
            Assert.Equal(2 * rows, inRound.Distinct().Count());
            // Nobody who was knocked out may come back: the players of a round must be among the
            // winners of the one before.
            Assert.All(inRound, r => Assert.Contains(r, alive));

            // Showing the screen again (after the coin screen, on coming back to the menus) keeps the pairing.
            var paired = Copy(draw);
            UI_TourInfo.GetAIToMatch();
            UI_TourInfo.GetAIToMatch();
            Assert.Equal(paired, UI_TourInfo.playerVsAI);

            // The winners of this round are the column-0 players; the rest go out.
            alive = new HashSet<int> { Player };
            for (int k = 1; k < rows; k++)
                alive.Add(draw[k, 0]);

            DecideMatch(won: true);
            ResultScreen();
            int counter = thousand ? GameRule.WT1000CurrentMatch : GameRule.GSCurrentMatch;
            // The 1000 counter starts at 1 and the slam counter at 0. Four wins in the one and
            // five in the other both end at 5, which is checked after the loop.
            Assert.Equal(round + (thousand ? 2 : 1), counter);
            rows = Math.Max(1, rows / 2);
            if (round == rounds - 1)
                break;

            // Back at the tour screen: the next round is paired, and leaving keeps it.
            UI_TourInfo.GetAIToMatch();
            var next = Copy(UI_TourInfo.playerVsAI);
            UI_TourInfo.SaveCurrentMatchInfo();
            GameData.Save();
            // State 0 means the tournament is under way, and -1 that nothing is saved for it.
            Assert.Equal(0, GameData.readWorldTourSaveState(t));
            Assert.Equal(counter, GameData.readWorldTourSaveCurrentMatchNumber(t));
            Assert.Equal(next[0, 1], GameData.readWorldTourSaveAINumber(t));

            // One restart, after the second win, is enough to show that the counter, the draw and
            // the ranking at entry come from the file.
            if (round == 1)
            {
                // Closing the game here and coming back through the tournament choice resumes the same round.
                int coinsBefore = GameData.readPlayerSumCoin();
                int rankAtEntry = GameRule.playerBeforeMatchRanking;
                // Reopening clears the static state, so the saved data must be initialised and the
                // tournament selected again before the draw is asked for.
                file.Reopen();
                GameData.Init();
                UI_TourInfo.SelectTournament(t);
                UI_TourInfo.GetAIToMatch();
                Assert.Equal(next, UI_TourInfo.playerVsAI);
                Assert.Equal(counter, thousand ? GameRule.WT1000CurrentMatch : GameRule.GSCurrentMatch);
                Assert.Equal(rankAtEntry, GameRule.playerBeforeMatchRanking);
                // NextRound instead of Entered means the tournament is resumed, so no second fee
                // is taken; the unchanged balance confirms it.
                Assert.Equal(UI_TourInfo.PlayResult.NextRound, UI_TourInfo.Play());
                Assert.Equal(coinsBefore, GameData.readPlayerSumCoin());
            }
            else
            {
                Assert.Equal(UI_TourInfo.PlayResult.NextRound, UI_TourInfo.Play());
            }
        }

        Assert.True(GameRule.shouldShowGameOver);
        Assert.Equal(5, thousand ? GameRule.WT1000CurrentMatch : GameRule.GSCurrentMatch);
        Assert.Equal(titlePoints, GameData.readAICurrentScores()[Player]);
        int pool = GameRule.WorldTourSumCoin[t];
        // The 1000 coins left after entry plus the champion's prize: a third of the pool in a 1000
        // event, a quarter in a grand slam, passed through the prize rounding.
        Assert.Equal(1000 + GameRule.RoundPrize(thousand ? pool / 3 : pool / 4), GameData.readPlayerSumCoin());
        Assert.Equal(1, GameData.readWorldTourWinChampion()[t]);
        Assert.Equal(1, GameData.readWorldTourHasPass()[t]);
    }

    /// <summary>
    /// Tries to enter with one coin less than the fee, then with exactly the fee. The refusal must
    /// leave coins, points and saved state alone and keep the draw.
    /// </summary>
    [Fact]
    public void Too_few_coins_pays_nothing_gives_no_points_and_leaves_the_draw_for_the_next_show()
    {
        using var file = Fresh(GameRule.WorldTourBuyIn[1] - 1);
        UI_TourInfo.SelectTournament(1);
        UI_TourInfo.GetAIToMatch();
        var drawn = Copy(UI_TourInfo.playerVsAI);
        Assert.Equal(UI_TourInfo.PlayResult.NotEnoughCoins, UI_TourInfo.Play());
        Assert.Equal(GameRule.WorldTourBuyIn[1] - 1, GameData.readPlayerSumCoin());
        Assert.All(GameData.readAICurrentScores(), p => Assert.Equal(0, p));
        Assert.Equal(-1, GameData.readWorldTourSaveState(1));

        // Coins from the coin screen, then the tour screen again: the same draw, and the fee is taken once.
        GameData.savePlayerSumCoin(GameRule.WorldTourBuyIn[1]);
        UI_TourInfo.GetAIToMatch();
        Assert.Equal(drawn, UI_TourInfo.playerVsAI);
        Assert.Equal(UI_TourInfo.PlayResult.Entered, UI_TourInfo.Play());
        Assert.Equal(0, GameData.readPlayerSumCoin());
    }

    /// <summary>
    /// The semi-final is the third of four rounds in a 1000 event and the fourth of five in a slam,
    /// hence two and three wins before the loss.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 360)]
    [InlineData(2, 3, 600)]
    public void Losing_a_semi_final_pays_the_semi_finalists_prize(int t, int wins, int points)
    {
        using var file = Fresh(GameRule.WorldTourBuyIn[t]);
        bool thousand = GameRule.WorldTourMode[t];
        UI_TourInfo.SelectTournament(t);
        UI_TourInfo.GetAIToMatch();
        UI_TourInfo.Play();
        // The loop has no condition of its own and ends at the first loss, after wins rounds have
        // been won.
        for (int played = 0; ; played++)
        {
            bool win = played < wins;
            DecideMatch(win);
            ResultScreen();
            if (!win)
                break;
            UI_TourInfo.GetAIToMatch();
            UI_TourInfo.Play();
        }
        Assert.True(GameRule.shouldShowGameOver);
        // A loss does not move the counter: 1 plus two wins and 0 plus three wins both give 3.
        Assert.Equal(3, thousand ? GameRule.WT1000CurrentMatch : GameRule.GSCurrentMatch);
        Assert.Equal(points, GameData.readAICurrentScores()[Player]);
        int pool = GameRule.WorldTourSumCoin[t];
        // The player started with exactly the fee, so the whole balance is the prize: a twelfth or
        // a sixteenth of the pool.
        Assert.Equal(GameRule.RoundPrize(thousand ? pool / 12 : pool / 16), GameData.readPlayerSumCoin());
    }

    [Fact]
    public void Points_on_a_hand_edited_total_near_the_largest_value_stay_at_the_top_across_a_restart()
    {
        using var file = Fresh(GameRule.WorldTourBuyIn[0]);
        var points = new int[GameData.ROSTER_NUMBER];
        // Leaves room for just 100 more points. A plain int sum beyond that would wrap to a
        // negative number and drop the player from the top, so the total has to stop at
        // int.MaxValue.
        points[Player] = int.MaxValue - 100;
        GameData.saveAICurrentScores(points);
        GameData.Save();
        UI_TourInfo.SelectTournament(0);
        UI_TourInfo.GetAIToMatch();
        Assert.Equal(UI_TourInfo.PlayResult.Entered, UI_TourInfo.Play());
        DecideMatch(won: true);
        ResultScreen();
        // Writes the current scores back before the restart, so the value checked below has been
        // through the file.
        GameData.saveAICurrentScores();
        GameData.Save();

        file.Reopen();
        GameData.Init();
        Assert.Equal(int.MaxValue, GameData.readAICurrentScores()[Player]);
        Assert.Equal(1, GameData.readRankingScores()[Player]);
    }

    [Fact]
    public void The_loading_scene_keeps_the_round_the_result_saved_on_the_way_out_and_in()
    {
        using var file = Fresh(10_000_000);
        UI_TourInfo.SelectTournament(0);
        UI_TourInfo.GetAIToMatch();
        UI_TourInfo.Play();
        DecideMatch(won: true);
        ResultScreen();
        // Copied after the result, when the next round has already been drawn, so both trips
        // through the loading scene are compared with that pairing.
        var next = Copy(UI_TourInfo.playerVsAI);

        // On the way back to the menus the result has already saved the next round; nothing changes it.
        UI_Loading.currentLoadScene = UI_Loading.LoadScene.mainMenu;
        UI_Loading.SaveCurrentMatchInfo();
        Assert.Equal(0, GameData.readWorldTourSaveState(0));
        // The 1000 counter starts at 1, so one win makes it 2. Saving on the way out must not
        // advance it again.
        Assert.Equal(2, GameData.readWorldTourSaveCurrentMatchNumber(0));

        UI_TourInfo.GetAIToMatch();
        Assert.Equal(next, UI_TourInfo.playerVsAI);
        // Now the way into a match: saving here must leave the round and the opponent as they are
        // too.
        UI_Loading.currentLoadScene = UI_Loading.LoadScene.hardcourt;
        UI_Loading.SaveCurrentMatchInfo();
        Assert.Equal(0, GameData.readWorldTourSaveState(0));
        Assert.Equal(2, GameData.readWorldTourSaveCurrentMatchNumber(0));
        Assert.Equal(next[0, 1], GameData.readWorldTourSaveAINumber(0));
    }

    [Fact]
    public void Closing_the_window_on_a_won_rounds_result_keeps_the_next_round()
    {
        using var file = Fresh(10_000_000);
        UI_TourInfo.SelectTournament(2);
        UI_TourInfo.GetAIToMatch();
        UI_TourInfo.Play();
        // Read before the match is decided, because the result replaces the draw with the next
        // round's.
        int beaten = UI_TourInfo.playerVsAI[0, 1];
        DecideMatch(won: true);
        Assert.True(GameRule.matchDecided);

        // This save runs with the match already decided, so it must keep the win and not put the
        // player back into the round just played.
        UI_Playing_Controller.SaveInterruptedMatch();
        GameData.Save();
        file.Reopen();
        GameData.Init();
        UI_TourInfo.SelectTournament(2);
        UI_TourInfo.GetAIToMatch();
        // The slam counter starts at 0, so 1 means that one round has been won.
        Assert.Equal(1, GameRule.GSCurrentMatch);
        Assert.NotEqual(beaten, UI_TourInfo.playerVsAI[0, 1]);
        Assert.Equal(UI_TourInfo.PlayResult.NextRound, UI_TourInfo.Play());
    }

    /// <summary>
    /// In round one the saved state decides the text: -1 shows the entry fee, 0 the first round.
    /// Later rounds go by the counter, and at 5, past the final, there is no text.
    /// </summary>
    [Theory]
    [InlineData(1, -1, "入场费: 165,000")]
    [InlineData(1, 0, "状态：第一轮")]
    [InlineData(2, -1, "状态: 四分之一决赛")]
    [InlineData(3, -1, "状态: 半决赛")]
    [InlineData(4, -1, "状态: 决赛")]
    [InlineData(5, -1, null)]
    public void The_status_line_names_the_round_of_a_1000_event(int counter, int state, string? text)
    {
        using var file = Fresh(0);
        UI_TourInfo.SelectTournament(1);
        GameRule.WT1000CurrentMatch = counter;
        Assert.Equal(text, UI_TourInfo.StatusText(state));
    }

    /// <summary>
    /// Repeats the full 32-player draw with 20 seeds, because a fault in drawing the last row could
    /// depend on the random numbers.
    /// </summary>
    [Fact]
    public void The_last_grand_slam_row_is_drawn_without_an_empty_range_and_uses_everyone_once()
    {
        using var file = Fresh(0);
        for (int seed = 0; seed < 20; seed++)
        {
            World.Random.ForcedSeed = seed;
            UI_TourInfo.SelectTournament(2);
            UI_TourInfo.GetAIToMatch();
            var all = Players(UI_TourInfo.playerVsAI, 16);
            // Sorted, the 16 pairs must give 0 to 31 exactly, which rules out both a repeated and
            // a missing player.
            Assert.Equal(Enumerable.Range(0, 32), all.OrderBy(r => r));
            // Starts at row 1, because row 0 is the player's own match and is not ordered by
            // strength. In the other rows 7 v 6 passes as neighbours, while 9 v 4 would fail.
            for (int k = 1; k < 16; k++)
            {
                int a = UI_TourInfo.playerVsAI[k, 0], b = UI_TourInfo.playerVsAI[k, 1];
                // Neighbours keep the drawn order; otherwise the stronger (smaller number) goes through.
                Assert.True(Math.Abs(a - b) <= 1 || a < b, $"row {k}: {a} v {b}");
            }
        }
    }
}
