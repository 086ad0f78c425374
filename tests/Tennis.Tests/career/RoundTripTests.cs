/*
 * Proves that what GameData saves can be read back after the store is reopened, and what is read
 * when nothing was saved. The restart tests fill the state, call Save, reopen the file and compare
 * each value. For an interrupted match the data travels through static fields: the save methods
 * take much of it from GameInning, GameRule and GameData, and the matching read and reset methods
 * put it back there. StatGetters and SetStatistics share one fixed order for the match counters,
 * so they must be changed together.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.career;

/// <summary>
/// An element never saved reads as -1 in the lock, equipment and state tables where that is the
/// default, so tests save 0 as well as 1 to show that a stored 0 is kept apart from a missing
/// value.
/// </summary>
[SideBySide]
public sealed class RoundTripTests
{
    /// <summary>
    /// Each value differs from what a fresh install reads, so a read that fell back on its default
    /// would fail. For the flags, -1 is read as false and 1 as true.
    /// </summary>
    [Fact]
    public void Single_values_survive_a_restart()
    {
        using var file = new SaveFile();
        // Written under its raw key, then checked below through the GameData.version field.
        World.Prefs.SetInt("version", 3);
        GameData.saveSound(-1);
        GameData.saveMusic(-1);
        GameData.saveFirstServePlayer(-1);
        GameData.saveHasChoosePlayer(1);
        GameData.saveIsBoyPlaying(-1);
        GameData.savePlayerSumSocre(444);
        GameData.saveChooseWhichPlayer(7);
        GameData.saveNumberOfGames(-1);
        GameData.saveNumberOfSets(-1);
        GameData.saveIsTieBreak(-1);
        GameData.saveCurrentAIDressNumber(12);
        GameData.saveNumberOfCourt(2);
        GameData.saveWorldTourMode(9);
        GameData.savePlayerSumCoin(123456);
        GameData.saveHasTrainning(true);
        // Two games are counted, which is not a multiple of three, so the panel's turn is false
        // after the restart.
        GameData.savePlayingGameNumberGame();
        GameData.savePlayingGameNumberGame();
        Assert.True(GameData.Save());

        file.Reopen();
        // Init runs before the checks here because some of them look at plain fields; the two
        // other restart tests use the read methods without it.
        GameData.Init();

        Assert.Equal(3, GameData.version);
        Assert.False(GameData.readSound());
        Assert.False(GameData.readMusic());
        Assert.False(GameData.readFirstServePlayer());
        Assert.True(GameData.readHasChoosePlayer());
        Assert.False(GameData.readIsBoyPlaying());
        Assert.Equal(7, GameData.readChooseWhichPlayer());
        Assert.False(GameData.readNumberOfGames());
        Assert.False(GameData.readNumberOfSets());
        Assert.False(GameData.readIsTieBreak());
        Assert.Equal(12, GameData.readCurrentAINumber());
        Assert.Equal(2, GameData.readNumberOfCourt());
        Assert.Equal(9, GameData.readWorldTourMode());
        Assert.Equal(444, GameData.readPlayerSumSocre());
        Assert.Equal(123456, GameData.readPlayerSumCoin());
        Assert.True(GameData.readHasTranning());
        Assert.False(GameData.readShouldShowFullScreenSmall());
        Assert.Equal(2, GameData.sumPlayingGameNumber);
        // The chosen woman wears her own outfit and carries the player's points.
        Assert.Equal(Store.AI_girl_limb[7], GameData.readGirlPlayerCurrentDress());
        // The 444 points were saved as the player's own sum, yet they must show in the table row
        // of the chosen character, number 7.
        Assert.Equal(444, GameData.readAICurrentScores()[7]);
        // The rest of a fresh table holds zero points, so 444 takes first place.
        Assert.Equal(1, GameData.readRankingScores()[7]);
    }

    [Fact]
    public void Arrays_survive_a_restart()
    {
        using var file = new SaveFile();
        // The man's outfit has 11 entries and the woman's 7; the mix of -1, 0 and larger numbers
        // shows that each entry keeps its value and position.
        int[] man = { 0, 4, -1, 0, 3, 6, -1, 0, 1, 2, 5 };
        int[] girl = { 2, 9, 0, 5, 6, 1, 0 };
        GameData.saveBoyPlayerCurrentDress(man);
        GameData.saveGirlPlayerCurrentDress(girl);
        // The equipment methods take a slot and a value and change that slot alone, so slot 5 set
        // to 1 reads back as five times -1 and then 1.
        GameData.saveManClothesEquip(5, 1);
        GameData.saveManRacketEquip(6, 1);
        GameData.saveManCapEquip(0, 0);
        GameData.saveManScarfEquip(3, 1);
        GameData.saveGirlClothesEquip(4, 1);
        GameData.saveGirlRacketEquip(1, 0);
        GameData.saveGirlCapEquip(6, 1);
        GameData.saveGirlScarfEquip(2, 1);
        // The points come out as 0, 37, 74, 10 and so on. No two of the 32 are equal, because 37
        // and 101 share no factor, so the ranking does not depend on how ties fall.
        var points = Enumerable.Range(0, 32).Select(i => (i * 37) % 101).ToArray();
        GameData.saveAICurrentScores(points);
        // Keeps the present ranks as the earlier ones, which is why both are compared with the
        // same array below.
        GameData.saveScoresRankingBefore();
        // Copies, so the expected values stay fixed even if the static arrays are refilled by
        // later reads.
        var ranks = (int[])GameData.scoresRanking.Clone();
        var order = (int[])GameData.worldRanking.Clone();
        // Open tournaments at 4 and 13 with locked ones before them: opening the lowest first
        // could not give this pattern, so the table must be stored as given.
        int[] locks = { -1, -1, -1, 1, -1, 1, 1, 1, 1, 1, 1, 1, 1, -1 };
        int[] passed = { 1, 1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, 1 };
        GameData.SaveWorldTourLock(locks);
        // Given a whole table, this method stores it and opens no tournament, unlike the form that
        // takes a number; the locks saved just above must come back unchanged.
        GameData.saveWorldTourHasPass(passed);
        GameData.saveWorldTourWinChampion(13);
        GameData.saveWorldTourSaveState(4, 0);
        GameData.saveWorldTourSaveState(6, 1);
        Assert.True(GameData.Save());

        file.Reopen();

        Assert.Equal(man, GameData.readBoyPlayerCurrentDress());
        Assert.Equal(girl, GameData.readGirlPlayerCurrentDress());
        Assert.Equal(new[] { -1, -1, -1, -1, -1, 1 }, GameData.readManClothesEquip());
        Assert.Equal(1, GameData.readManRacketEquip()[6]);
        Assert.Equal(0, GameData.readManCapEquip()[0]);
        Assert.Equal(1, GameData.readManScarfEquip()[3]);
        Assert.Equal(new[] { -1, -1, -1, -1, 1 }, GameData.readGirlClothesEquip());
        Assert.Equal(0, GameData.readGirlRacketEquip()[1]);
        Assert.Equal(1, GameData.readGirlCapEquip()[6]);
        Assert.Equal(1, GameData.readGirlScarfEquip()[2]);
        Assert.Equal(points, GameData.readAICurrentScores());
        Assert.Equal(ranks, GameData.readRankingScores());
        Assert.Equal(order, GameData.readWorldRanking());
        Assert.Equal(ranks, GameData.readScoresRankingBefore());
        Assert.Equal(locks, GameData.readWorldTourLock());
        Assert.Equal(passed, GameData.readWorldTourHasPass());
        Assert.Equal(1, GameData.readWorldTourWinChampion()[13]);
        Assert.Equal(-1, GameData.readWorldTourWinChampion()[12]);
        Assert.Equal(0, GameData.readWorldTourSaveState(4));
        Assert.Equal(1, GameData.readWorldTourSaveState(6));
        // Number 5 lies between two saved states and must stay untouched.
        Assert.Equal(-1, GameData.readWorldTourSaveState(5));
    }

    /// <summary>
    /// Everything is saved to the slot of tournament 11. Some calls pass their value, while others
    /// take only the slot number and collect the data from static fields, so those fields must be
    /// filled before the saves.
    /// </summary>
    [Fact]
    public void An_interrupted_match_survives_a_restart()
    {
        using var file = new SaveFile();
        const int t = 11;
        GameData.saveIsTieBreak(-1);
        GameData.saveNumberOfGames(1);
        GameData.saveNumberOfSets(-1);
        // The draw runs backwards, 31 at position 0 and 30 at position 1, so neither zeros nor the
        // plain order could pass for it.
        for (int k = 0; k < GameData.DRAW_POSITIONS; k++)
            GameData.worldTourSaveAIPLayers[t, k] = 31 - k;
        var stats = new[] { 30, 21, 28, 19, 4, 2, 0, 0, 5, 3, 6, 2, 61, 55 };
        SetStatistics(stats);
        // Both speeds are exact in binary, so they can be compared without a tolerance.
        GameInning.serveFastest_player = 187.5f;
        GameInning.serveFastest_AI = 176.25f;
        // Two sets are finished, 6-4 and 6-7, and the count of 2 goes with them.
        GameInning.currentSetsNumber = 2;
        GameInning.SetsStatistic_player[0] = 6;
        GameInning.SetsStatistic_AI[0] = 4;
        GameInning.SetsStatistic_player[1] = 6;
        GameInning.SetsStatistic_AI[1] = 7;
        GameRule.isSetDetermineVictory = true;

        // Copies the current options into the slot, so it has to run before they are changed
        // below.
        GameData.saveWorldTourSaveGameOption(t);
        GameData.saveWorldTourSaveState(t, 1);
        GameData.saveWorldTourSaveScoresAI(t, 5);
        GameData.saveWorldTourSaveScoresPlayer(t, 6);
        GameData.saveWorldTourSaveBigInningAI(t, 1);
        GameData.saveWorldTourSaveBigInningPlayer(t, 1);
        GameData.saveWorldTourSaveSmallInningAI(t, 6);
        GameData.saveWorldTourSaveSmallInningPlayer(t, 6);
        GameData.saveWorldTourSaveCurrentMatchNumber(t, 3);
        GameData.saveWorldTourSaveAINumber(t, 30);
        GameData.saveWorldTourSaveAIPlayers(t);
        GameData.saveWorldTourSaveAIPlayerServer(t, 1);
        // This call covers the set scores and their count; the next one covers the 14 counters and
        // the two serve speeds.
        GameData.saveWorldTourSaveStatists(t);
        GameData.saveWorldTourStatistInfo(t);
        GameData.saveWorldTourSaveIsSetDetermineVictory(t);
        // The options change afterwards; the slot keeps those of the match.
        GameData.saveIsTieBreak(1);
        GameData.saveNumberOfSets(1);
        Assert.True(GameData.Save());

        file.Reopen();

        Assert.Equal(1, GameData.readWorldTourSaveState(t));
        Assert.Equal(5, GameData.readWorldTourSaveScoresAI(t));
        Assert.Equal(6, GameData.readWorldTourSaveScoresPlayer(t));
        Assert.Equal(1, GameData.readWorldTourSaveBigInningAI(t));
        Assert.Equal(1, GameData.readWorldTourSaveBigInningPlayer(t));
        Assert.Equal(6, GameData.readWorldTourSaveSmallInningAI(t));
        Assert.Equal(6, GameData.readWorldTourSaveSmallInningPlayer(t));
        Assert.Equal(3, GameData.readWorldTourSaveCurrentMatchNumber(t));
        Assert.Equal(30, GameData.readWorldTourSaveAINumber(t));
        Assert.Equal(1, GameData.readWorldTourSaveAIPlayerServer(t));
        // Loads the draw into the shared table instead of returning it, hence the loop over that
        // table.
        GameData.readWorldTourSaveAIPlayers(t);
        for (int k = 0; k < GameData.DRAW_POSITIONS; k++)
            Assert.Equal(31 - k, GameData.worldTourSaveAIPLayers[t, k]);
        // Despite its name this restores: it brings the saved set scores back into GameInning. The
        // sets not yet played read 0.
        GameData.resetWorldTourSaveStatists(t);
        Assert.Equal(2, GameInning.currentSetsNumber);
        Assert.Equal(new[] { 6, 6, 0, 0, 0 }, GameInning.SetsStatistic_player);
        Assert.Equal(new[] { 4, 7, 0, 0, 0 }, GameInning.SetsStatistic_AI);
        // Brings back the 14 counters and both serve speeds in the same way.
        GameData.ResetWorldTourStatistInfo(t);
        Assert.Equal(stats, GetStatistics());
        Assert.Equal(187.5f, GameInning.serveFastest_player);
        Assert.Equal(176.25f, GameInning.serveFastest_AI);
        // The read returns the flag and leaves it in GameRule too, which the next check relies on.
        Assert.True(GameData.readWorldTourSaveIsSetDetermineVictory(t));
        Assert.True(GameRule.isSetDetermineVictory);
        // Puts the match's options back over the current ones: the tie-break, switched on after
        // the slot was saved, reads false again.
        GameData.resetWorldTourSaveGameOption(t);
        Assert.False(GameData.readIsTieBreak());
        Assert.True(GameData.readNumberOfGames());
        Assert.False(GameData.readNumberOfSets());
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        using var file = new SaveFile();
        // No file exists yet, so the reads below can only give defaults.
        Assert.False(File.Exists(file.FilePath));
        GameData.Init();

        Assert.Equal(350000, GameData.readPlayerSumCoin());
        Assert.Equal(new[] { -1, -1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, GameData.readWorldTourLock());
        Assert.All(GameData.readWorldTourHasPass(), v => Assert.Equal(-1, v));
        Assert.All(GameData.readWorldTourWinChampion(), v => Assert.Equal(-1, v));
        Assert.All(Enumerable.Range(0, 14), t => Assert.Equal(-1, GameData.readWorldTourSaveState(t)));
        Assert.False(GameData.readHasChoosePlayer());
        Assert.Equal(0, GameData.readChooseWhichPlayer());
        Assert.True(GameData.readIsBoyPlaying());
        Assert.True(GameData.readNumberOfGames());
        Assert.True(GameData.readNumberOfSets());
        Assert.True(GameData.readIsTieBreak());
        Assert.True(GameData.readSound());
        Assert.True(GameData.readMusic());
        Assert.True(GameData.readFirstServePlayer());
        Assert.False(GameData.readHasTranning());
        Assert.Equal(1, GameData.readVersion());
        Assert.Equal(new[] { 1, 7, -1, 0, 0, -1, 1, -1, -1, -1, 6 }, GameData.readBoyPlayerCurrentDress());
        Assert.Equal(new[] { 1, 13, 1, -1, -1, 4, 3 }, GameData.readGirlPlayerCurrentDress());
        Assert.All(GameData.readManRacketEquip(), v => Assert.Equal(-1, v));
        Assert.Equal(Enumerable.Range(0, 32), GameData.readWorldRanking());
        // Before any ranking is worked out the ranks read 0 to 31, although calculated ranks start
        // at 1.
        Assert.Equal(Enumerable.Range(0, 32), GameData.readRankingScores());
        Assert.All(GameData.readAICurrentScores(), v => Assert.Equal(0, v));
        Assert.Equal(0, GameData.readWorldTourSaveAIPlayerServer(3));
        Assert.Equal(0, GameData.readWorldTourSaveCurrentMatchNumber(3));
        // No game has been counted yet, and zero is one of the counts at which the panel has its
        // turn.
        Assert.True(GameData.readShouldShowFullScreenSmall());
    }

    /// <summary>
    /// Functions rather than values, so each call sees the fields as they are at that moment.
    /// Position i here must name the same field that SetStatistics fills from v[i], or the
    /// comparison would mix up counters.
    /// </summary>
    private static readonly Func<int>[] StatGetters =
    {
        () => GameInning.firstServeSum_player, () => GameInning.firstServeSuccess_player, () => GameInning.firstServeSum_AI,
        () => GameInning.firstServeSuccess_AI, () => GameInning.aces_player, () => GameInning.aces_AI, () => GameInning.winners_player,
        () => GameInning.winners_AI, () => GameInning.BreakPointsSum_player, () => GameInning.BreakPointsSuccess_player,
        () => GameInning.BreakPointsSum_AI, () => GameInning.BreakPointsSuccess_AI, () => GameInning.TotalPointWon_player,
        () => GameInning.TotalPointWon_AI,
    };

    private static int[] GetStatistics() => StatGetters.Select(g => g()).ToArray();

    /// <summary>
    /// Needs at least 14 entries. With the match test's numbers, v[0] = 30 and v[1] = 21 are the
    /// player's first serves and those that succeeded, and v[13] = 55 is the points won by the AI.
    /// </summary>
    private static void SetStatistics(int[] v)
    {
        (GameInning.firstServeSum_player, GameInning.firstServeSuccess_player, GameInning.firstServeSum_AI, GameInning.firstServeSuccess_AI) = (v[0], v[1], v[2], v[3]);
        (GameInning.aces_player, GameInning.aces_AI, GameInning.winners_player, GameInning.winners_AI) = (v[4], v[5], v[6], v[7]);
        (GameInning.BreakPointsSum_player, GameInning.BreakPointsSuccess_player, GameInning.BreakPointsSum_AI, GameInning.BreakPointsSuccess_AI) = (v[8], v[9], v[10], v[11]);
        (GameInning.TotalPointWon_player, GameInning.TotalPointWon_AI) = (v[12], v[13]);
    }
}
