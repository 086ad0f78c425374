/*
 * Overwrites every key the game has saved with one extreme number and checks that the readers
 * still return values the game can use. SaveEverything first fills the store, the two key helpers
 * list the saved names from the file by type, and the test writes the extreme under each name,
 * saves and reopens. Init and the individual readers then have to bring each value back into its
 * range. Results that land in GameData or GameInning statics are checked right after the call that
 * loads them.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.career;

[SideBySide]
public sealed class ExtremeValueTests
{
    /// <summary>Writes at least one value under every key the game saves.</summary>
    private static void SaveEverything()
    {
        GameData.saveSound(1);
        GameData.saveMusic(1);
        GameData.saveFirstServePlayer(1);
        GameData.saveHasChoosePlayer(1);
        GameData.saveIsBoyPlaying(1);
        GameData.savePlayerSumSocre(10);
        GameData.saveChooseWhichPlayer(3);
        GameData.saveGirlPlayerCurrentDress(GameData.PLAYER_GIRL_DRESS_DEFAULT_VALUE);
        GameData.saveNumberOfGames(1);
        GameData.saveNumberOfSets(1);
        GameData.saveIsTieBreak(1);
        GameData.saveCurrentAIDressNumber(4);
        GameData.saveNumberOfCourt(1);
        GameData.saveWorldTourMode(5);
        GameData.savePlayerSumCoin(1000);
        GameData.saveHasTrainning(true);
        GameData.savePlayingGameNumberGame();
        GameData.saveScoresRankingBefore();
        GameData.SaveWorldTourLock(GameData.WORLD_TOUR_LOCK_DEFAULT);
        GameData.saveWorldTourHasPass(GameData.readWorldTourHasPass());
        GameData.resetWorldTourWinChampion();
        GameData.resetWorldTourSaveState();
        foreach (var reset in new Action[]
                 {
                     GameData.ResetManClothesEquip, GameData.ResetManRacketEquip, GameData.ResetManCapEquip, GameData.ResetManScarfEquip,
                     GameData.ResetGirlClothesEquip, GameData.ResetGirlRacketEquip, GameData.ResetGirlCapEquip, GameData.ResetGirlScarfEquip,
                 })
            reset();
        // The per-tournament keys contain the tournament's number, so every tournament has to be
        // written for its keys to be found in the file.
        for (int t = 0; t < GameData.WORLD_TOUR_NUMBER; t++)
        {
            GameData.saveWorldTourSaveGameOption(t);
            GameData.saveWorldTourSaveScoresAI(t, 1);
            GameData.saveWorldTourSaveScoresPlayer(t, 1);
            GameData.saveWorldTourSaveBigInningAI(t, 1);
            GameData.saveWorldTourSaveBigInningPlayer(t, 1);
            GameData.saveWorldTourSaveSmallInningAI(t, 1);
            GameData.saveWorldTourSaveSmallInningPlayer(t, 1);
            GameData.saveWorldTourSaveCurrentMatchNumber(t, 1);
            GameData.saveWorldTourSaveAINumber(t, 1);
            GameData.saveWorldTourSaveAIPlayers(t);
            GameData.saveWorldTourSaveAIPlayerServer(t, 1);
            GameData.saveWorldTourSaveStatists(t);
            GameData.saveWorldTourStatistInfo(t);
            GameData.saveWorldTourSaveIsSetDetermineVictory(t);
        }
        // Set directly on the store so that the version number is also among the keys overwritten,
        // and Init has to cope with an extreme one.
        World.Prefs.SetInt("version", 1);
    }

    /// <summary>
    /// Each line of the file holds a type letter, the key and the value, separated by tabs.
    /// Splitting on tabs only keeps keys with spaces whole: "AI number" comes back as one name.
    /// </summary>
    private static IEnumerable<string> IntKeys(string path) =>
        File.ReadAllLines(path).Where(l => l.StartsWith("i\t")).Select(l => l.Split('\t')[1]);

    private static IEnumerable<string> FloatKeys(string path) =>
        File.ReadAllLines(path).Where(l => l.StartsWith("f\t")).Select(l => l.Split('\t')[1]);

    /// <summary>
    /// Besides the limits of the types, -2 lies just below -1, the lowest legal value of many keys,
    /// and 33 just above 32, the highest rank. All the floats are finite, so they have to be caught
    /// by size.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, float.MinValue)]
    [InlineData(int.MaxValue, float.MaxValue)]
    [InlineData(-2, -2f)]
    [InlineData(33, 1e30f)]
    public void Every_saved_value_set_to_an_extreme_still_reads_back_as_something_usable(int value, float floatValue)
    {
        using var file = new SaveFile();
        SaveEverything();
        Assert.True(GameData.Save());
        // The lists are taken before the store is changed and saved again, so the file is read
        // once for each type.
        var keys = IntKeys(file.FilePath).ToList();
        var floatKeys = FloatKeys(file.FilePath).ToList();
        // Without this check a save with few keys would let the range checks below pass on
        // defaults alone.
        Assert.True(keys.Count > 500, $"only {keys.Count} keys saved");
        foreach (var key in keys)
            World.Prefs.SetInt(key, value);
        foreach (var key in floatKeys)
            World.Prefs.SetFloat(key, floatValue);
        Assert.True(World.Prefs.Save());
        file.Reopen();

        GameData.Init();

        Assert.InRange(GameData.readPlayerSumCoin(), 0, int.MaxValue);
        Assert.InRange(GameData.readChooseWhichPlayer(), 0, 31);
        Assert.InRange(GameData.readCurrentAINumber(), 0, 31);
        Assert.InRange(GameData.readNumberOfCourt(), 0, 3);
        Assert.InRange(GameData.readWorldTourMode(), 0, 13);
        Assert.InRange(GameData.readPlayerSumSocre(), 0, int.MaxValue);
        // Number of choices for each dress position. A position may also hold -1, so man position
        // 1 with 8 choices allows -1 to 7.
        int[] manCounts = { 2, 8, 1, 1, 5, 7, 7, 3, 3, 3, 7 };
        int[] girlCounts = { 3, 15, 3, 7, 7, 5, 7 };
        var man = GameData.readBoyPlayerCurrentDress();
        var girl = GameData.readGirlPlayerCurrentDress();
        for (int i = 0; i < man.Length; i++)
            Assert.InRange(man[i], -1, manCounts[i] - 1);
        for (int i = 0; i < girl.Length; i++)
            Assert.InRange(girl[i], -1, girlCounts[i] - 1);
        foreach (var items in new[] { GameData.readManClothesEquip(), GameData.readManRacketEquip(), GameData.readGirlCapEquip(), GameData.readGirlScarfEquip() })
            Assert.All(items, v => Assert.InRange(v, -1, 2));
        Assert.All(GameData.readAICurrentScores(), v => Assert.True(v >= 0));
        // Sorting must give exactly 0 to 31, which rules out duplicates and gaps as well as values
        // out of range; each character has one place.
        Assert.Equal(Enumerable.Range(0, 32), GameData.readWorldRanking().OrderBy(r => r));
        Assert.All(GameData.readRankingScores(), v => Assert.InRange(v, 0, 32));
        Assert.All(GameData.readScoresRankingBefore(), v => Assert.InRange(v, 0, 32));
        GameData.readShouldShowFullScreenSmall();
        Assert.InRange(GameData.sumPlayingGameNumber, 0, 2);
        for (int t = 0; t < GameData.WORLD_TOUR_NUMBER; t++)
        {
            Assert.InRange(GameData.readWorldTourSaveState(t), -1, 1);
            Assert.InRange(GameData.readWorldTourSaveCurrentMatchNumber(t), 0, 5);
            Assert.InRange(GameData.readWorldTourSaveAINumber(t), 0, 31);
            Assert.InRange(GameData.readWorldTourSaveScoresAI(t), 0, 7);
            Assert.InRange(GameData.readWorldTourSaveSmallInningPlayer(t), 0, 6);
            Assert.InRange(GameData.readWorldTourSaveBigInningAI(t), 0, 2);
            GameData.readWorldTourSaveAIPlayers(t);
            for (int k = 0; k < GameData.DRAW_POSITIONS; k++)
                Assert.InRange(GameData.worldTourSaveAIPLayers[t, k], 0, 31);
            // Loads this tournament's statistics into the shared GameInning fields, which the next
            // pass of the loop overwrites, so they are checked here.
            GameData.resetWorldTourSaveStatists(t);
            Assert.InRange(GameInning.currentSetsNumber, 0, 4);
            Assert.All(GameInning.SetsStatistic_AI, v => Assert.InRange(v, 0, 7));
            GameData.ResetWorldTourStatistInfo(t);
            Assert.True(GameInning.aces_player >= 0 && GameInning.TotalPointWon_AI >= 0);
            // The finite check rejects NaN and infinity, while the comparison with zero rejects
            // float.MinValue, which is finite but negative.
            Assert.True(float.IsFinite(GameInning.serveFastest_player) && GameInning.serveFastest_player >= 0f);
        }
    }
}
