/*
 * Checks the rules by which career progress changes: opening tournaments, marking titles,
 * resetting a career, ranking players and counting games. Each test first opens its own SaveFile,
 * then changes state through GameData's save methods and compares what the read methods, the
 * static ranking arrays or the raw preferences give. The stored flags are 1 and -1 and not 1 and
 * 0, which matters when reading the expected arrays.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.career;

/// <summary>
/// The sense of a flag depends on its table: in the lock table 1 is locked and -1 open, while in
/// the passed and title tables 1 means done and -1 not yet.
/// </summary>
[SideBySide]
public sealed class ProgressTests
{
    /// <summary>
    /// The tournament opened is the lowest locked one, not the one after the one passed. From locks
    /// -1, -1, 1, 1, 1, passing number 3 opens number 2, and passing number 0 later opens number 3.
    /// </summary>
    [Fact]
    public void Passing_a_tournament_opens_the_lowest_locked_one_once()
    {
        using var file = new SaveFile();

        GameData.saveWorldTourHasPass(3);
        Assert.Equal(new[] { -1, -1, -1, 1, 1 }, GameData.readWorldTourLock()[..5]);

        // Number 3 is already marked as passed, so repeating it opens nothing more.
        GameData.saveWorldTourHasPass(3);
        Assert.Equal(new[] { -1, -1, -1, 1, 1 }, GameData.readWorldTourLock()[..5]);

        GameData.saveWorldTourHasPass(0);
        Assert.Equal(new[] { -1, -1, -1, -1, 1 }, GameData.readWorldTourLock()[..5]);
        Assert.Equal(new[] { 1, -1, -1, 1 }, GameData.readWorldTourHasPass()[..4]);
    }

    [Fact]
    public void With_nothing_locked_passing_opens_nothing()
    {
        using var file = new SaveFile();
        // All 14 tournaments open, which leaves the search for a locked one without a result; the
        // pass itself must still be recorded.
        GameData.SaveWorldTourLock(Enumerable.Repeat(-1, 14).ToArray());
        GameData.saveWorldTourHasPass(5);
        Assert.All(GameData.readWorldTourLock(), v => Assert.Equal(-1, v));
        Assert.Equal(1, GameData.readWorldTourHasPass()[5]);
    }

    /// <summary>
    /// Valid numbers run from 0 to 13, so 14 and -1 are the nearest misses on either side. The
    /// saves ignore such a number without throwing, and the reads answer with their defaults.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(-1)]
    [InlineData(99)]
    public void Tournament_numbers_outside_the_table_are_refused(int t)
    {
        using var file = new SaveFile();
        GameData.saveWorldTourHasPass(t);
        GameData.saveWorldTourWinChampion(t);
        GameData.saveWorldTourSaveState(t, 1);
        GameData.saveWorldTourSaveScoresAI(t, 3);
        GameData.saveWorldTourSaveAIPlayers(t);
        GameData.saveWorldTourSaveStatists(t);
        GameData.saveWorldTourStatistInfo(t);
        GameData.saveWorldTourSaveGameOption(t);
        GameData.saveWorldTourMode(t);

        // Not one key may have been written, under any name.
        Assert.Equal(0, World.Prefs.Count);
        Assert.Equal(-1, GameData.readWorldTourSaveState(t));
        Assert.Equal(0, GameData.readWorldTourSaveScoresAI(t));
        Assert.Equal(0, GameData.readWorldTourSaveAIPlayerServer(t));
        Assert.Equal(new[] { -1, -1, 1 }, GameData.readWorldTourLock()[..3]);
    }

    [Fact]
    public void A_title_is_marked_once_and_cleared_by_the_reset()
    {
        using var file = new SaveFile();
        GameData.saveWorldTourWinChampion(7);
        Assert.Equal(1, GameData.readWorldTourWinChampion()[7]);
        // Only the element for tournament 7 is stored, not the whole table.
        Assert.Equal(1, World.Prefs.Count);

        GameData.resetWorldTourWinChampion();
        Assert.All(GameData.readWorldTourWinChampion(), v => Assert.Equal(-1, v));
    }

    /// <summary>
    /// The values are set away from their defaults first, so that kept and cleared ones can be told
    /// apart: the sound stays off, while the first server, also saved as -1, returns to true.
    /// </summary>
    [Fact]
    public void The_career_reset_keeps_coins_options_sound_and_training()
    {
        using var file = new SaveFile();
        GameData.savePlayerSumCoin(77000);
        GameData.saveNumberOfGames(-1);
        GameData.saveNumberOfSets(-1);
        GameData.saveIsTieBreak(-1);
        GameData.saveSound(-1);
        GameData.saveMusic(-1);
        GameData.saveHasTrainning(true);
        GameData.saveIsBoyPlaying(-1);
        GameData.saveHasChoosePlayer(1);
        GameData.saveChooseWhichPlayer(12);
        GameData.savePlayerSumSocre(900);
        GameData.saveAICurrentScores(Enumerable.Range(0, 32).ToArray());
        GameData.saveWorldTourHasPass(2);
        GameData.saveWorldTourWinChampion(2);
        GameData.saveWorldTourSaveState(2, 1);
        GameData.BuyEquip(true, GameData.SHOW_PART_SCARF, 3, 1000);
        GameData.saveWorldTourMode(6);
        GameData.saveFirstServePlayer(-1);

        GameData.ResetWorldTourGameData();
        file.Reopen();

        // 77,000 less the 1,000 paid for the scarf; the reset gives nothing back.
        Assert.Equal(76000, GameData.readPlayerSumCoin());
        Assert.False(GameData.readNumberOfGames());
        Assert.False(GameData.readNumberOfSets());
        Assert.False(GameData.readIsTieBreak());
        Assert.False(GameData.readSound());
        Assert.False(GameData.readMusic());
        Assert.True(GameData.readHasTranning());

        Assert.True(GameData.readFirstServePlayer());
        Assert.False(GameData.readHasChoosePlayer());
        Assert.True(GameData.readIsBoyPlaying());
        Assert.Equal(0, GameData.readChooseWhichPlayer());
        Assert.Equal(0, GameData.readPlayerSumSocre());
        Assert.All(GameData.readAICurrentScores(), v => Assert.Equal(0, v));
        // With all points at zero the ranks follow the player numbers, counted from 1.
        Assert.Equal(Enumerable.Range(1, 32), GameData.readRankingScores());
        Assert.Equal(Enumerable.Range(1, 32), GameData.readScoresRankingBefore());
        // Passing number 2 had opened a third tournament; the reset closes it again, leaving the
        // first two open.
        Assert.Equal(new[] { -1, -1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, GameData.readWorldTourLock());
        Assert.All(GameData.readWorldTourHasPass(), v => Assert.Equal(-1, v));
        Assert.All(GameData.readWorldTourWinChampion(), v => Assert.Equal(-1, v));
        Assert.Equal(-1, GameData.readWorldTourSaveState(2));
        Assert.Equal(0, GameData.readWorldTourMode());
        Assert.Equal(0, GameData.readCurrentAINumber());
        Assert.Equal(0, GameData.readNumberOfCourt());
        // Bought items stay bought; the given ones went back.
        Assert.Equal(1, GameData.readManScarfEquip()[3]);
        Assert.All(GameData.readManRacketEquip(), v => Assert.Equal(-1, v));
        Assert.All(GameData.readManCapEquip(), v => Assert.Equal(-1, v));
        Assert.Equal(Store.AI_Body_limb[0], GameData.readBoyPlayerCurrentDress());
    }

    /// <summary>
    /// With points 5, 5, 7 the sort swaps player 2 into first place and player 0 into third. Player
    /// 1 now stands before player 0 on equal points, and the tie is left so. A stable sort would
    /// give 2, 0, 1 instead.
    /// </summary>
    [Fact]
    public void Ties_are_ranked_as_the_selection_sort_leaves_them()
    {
        using var file = new SaveFile();
        var points = new int[32];
        points[0] = 5;
        points[1] = 5;
        points[2] = 7;

        GameData.saveAICurrentScores(points);

        Assert.Equal(new[] { 2, 1, 0, 3, 4 }, GameData.worldRanking[..5]);
        Assert.Equal(new[] { 3, 2, 1, 4, 5 }, GameData.scoresRanking[..5]);
        // Each player number must appear exactly once, whatever the ties.
        Assert.Equal(Enumerable.Range(0, 32), GameData.worldRanking.OrderBy(r => r));
        // The two arrays are inverses: worldRanking gives the player at a place counted from 0,
        // scoresRanking the place of a player counted from 1.
        for (int i = 0; i < 32; i++)
            Assert.Equal(i + 1, GameData.scoresRanking[GameData.worldRanking[i]]);
    }

    /// <summary>
    /// Each pass asks twice and then counts one game. The answer is true at 0, 3 and 6 games
    /// counted, and only for the first question, because asking uses up the turn.
    /// </summary>
    [Fact]
    public void The_panel_gets_its_turn_every_third_won_game()
    {
        using var file = new SaveFile();
        var answers = new List<bool>();
        for (int game = 0; game < 7; game++)
        {
            answers.Add(GameData.readShouldShowFullScreenSmall());
            answers.Add(GameData.readShouldShowFullScreenSmall());
            GameData.savePlayingGameNumberGame();
        }
        Assert.Equal(new[] { true, false, false, false, false, false, true, false, false, false, false, false, true, false }, answers);
    }

    /// <summary>
    /// The save method takes a number or a bool: 5 is stored as 1, and false as -1 rather than 0.
    /// </summary>
    [Fact]
    public void The_training_flag_is_written_as_one_or_minus_one()
    {
        using var file = new SaveFile();
        GameData.saveHasTrainning(5);
        Assert.Equal(1, World.Prefs.GetInt("has_trainning"));
        GameData.saveHasTrainning(false);
        Assert.Equal(-1, World.Prefs.GetInt("has_trainning"));
        Assert.False(GameData.readHasTranning());
    }
}
