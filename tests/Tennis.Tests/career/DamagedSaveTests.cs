/*
 * Puts wrong values, cut text, garbage bytes and an unwritable path behind the game's preferences
 * and checks what the GameData readers then return. Most tests write through World.Prefs or
 * straight to the file, call Reopen so that the values come from disk again, and only then read.
 * The table of hand edits names its reader by a label, which Read turns into the matching call.
 * Some readers fill static fields in GameData or GameInning instead of returning a value, so small
 * helpers run them first and fetch the field afterwards.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.career;

[SideBySide]
public sealed class DamagedSaveTests
{
    /// <summary>
    /// Pins the exact key texts, since a changed key would orphan values in existing saves.
    /// Tournament and set are simply joined, so tournament 11 and set 2 give "112". Draw keys put a
    /// "+" between their numbers: without it tournament 1, position 12 and tournament 11, position
    /// 2 would both end in "112".
    /// </summary>
    [Fact]
    public void Array_elements_live_under_the_base_text_and_their_index()
    {
        using var file = new SaveFile();
        GameData.savePlayerSumSocre(3);
        var points = new int[32];
        points[5] = 77;
        GameData.saveAICurrentScores(points);
        GameData.worldTourSaveAIPLayers[3, 17] = 9;
        GameData.saveWorldTourSaveAIPlayers(3);
        GameInning.SetsStatistic_AI[2] = 5;
        GameData.saveWorldTourSaveStatists(11);
        GameData.SaveWorldTourLock(new[] { -1, -1, -1, 7, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 });

        Assert.Equal(77, World.Prefs.GetInt("player_sum_scores5", -9));
        Assert.Equal(3, World.Prefs.GetInt("player_sum_scores", -9));
        Assert.Equal(9, World.Prefs.GetInt("WORLD_TOUR_SAVE_AI_PALYERS_NAME3+17", -9));
        Assert.Equal(5, World.Prefs.GetInt("WORLD_TOUR_SAVE_AI_SETS_NAME112", -9));
        Assert.Equal(7, World.Prefs.GetInt("World_Tour_Lock3", -9));
        Assert.Equal("WORLD_TOUR_SAVE_AI_PALYERS_NAME3+17", GameData.DrawKey(3, 17));

        // The carried points use the bare text that also begins the roster keys, so writing one
        // must leave the other alone.
        GameData.savePlayerSumSocre(4);
        Assert.Equal(77, GameData.readAICurrentScores()[5]);
        Assert.Equal(4, GameData.readPlayerSumSocre());
    }

    [Fact]
    public void A_truncated_file_falls_back_to_the_last_good_save()
    {
        // Two saves are needed: the second turns the first into the backup. Cutting the main file
        // in half then loses the 2,000 coins, and the reopened store answers with the 1,000 of the
        // save before, along with the character and the passed tournament saved beside them.
        using var file = new SaveFile();
        GameData.saveChooseWhichPlayer(9);
        GameData.saveWorldTourHasPass(0);
        GameData.savePlayerSumCoin(1000);
        GameData.Save();
        GameData.savePlayerSumCoin(2000);
        GameData.Save();
        string text = File.ReadAllText(file.FilePath);
        File.WriteAllText(file.FilePath, text[..(text.Length / 2)]);

        file.Reopen();
        GameData.Init();

        Assert.Equal(1000, GameData.readPlayerSumCoin());
        Assert.Equal(9, GameData.readChooseWhichPlayer());
        Assert.Equal(1, GameData.readWorldTourHasPass()[0]);
    }

    /// <summary>
    /// A reader that meets an illegal value logs a warning naming the key and puts the replacement
    /// into the store, so the next Save carries it to disk. Keys that hold legal values or that the
    /// game does not know must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("player_sum_coining", -5, 0)]
    [InlineData("world_Tour_Save_State3", 7, -1)]
    [InlineData("MAN_STORE_CAP2", 9, -1)]
    [InlineData("player address_1", 999, 7)]
    [InlineData("choose_which_player", 40, 0)]
    public void A_hand_edited_value_out_of_range_is_written_back_corrected_at_the_next_save(string key, int edited, int corrected)
    {
        using var file = new SaveFile();
        World.Prefs.SetInt(key, edited);
        World.Prefs.SetInt("untouched", 12345);
        World.Prefs.Save();
        file.Reopen();
        var warnings = new List<string>();
        Log.Sink = (level, text) => { if (level >= Log.Level.Warn) warnings.Add(text); };

        GameData.Init();
        // The cap and tournament rows are read explicitly, so the test does not rely on Init
        // touching those keys.
        GameData.readManCapEquip();
        GameData.readWorldTourSaveState(3);
        Assert.Contains(warnings, w => w.Contains($"'{key}'", StringComparison.Ordinal));
        GameData.Save();

        // A second Preferences object shows what is on disk rather than what the open store holds
        // in memory. The int.MinValue default makes a missing key fail the comparison.
        var disk = new Preferences(file.FilePath);
        Assert.Equal(corrected, disk.GetInt(key, int.MinValue));
        Assert.Equal(12345, disk.GetInt("untouched"));
        // The next start reads it without a word.
        file.Reopen();
        // Cleared after reopening, so that the list holds just what the second round of reads
        // reports.
        warnings.Clear();
        GameData.Init();
        GameData.readManCapEquip();
        GameData.readWorldTourSaveState(3);
        Assert.Empty(warnings);
        Log.Sink = (_, _) => { };
    }

    [Fact]
    public void A_garbage_file_without_backup_starts_from_the_defaults()
    {
        using var file = new SaveFile();
        // The pattern is the same on every run. As 131 is odd, each block of 256 bytes contains
        // every byte value once, so the file has control characters and invalid text as well as
        // printable characters.
        var bytes = Enumerable.Range(0, 4096).Select(i => (byte)(i * 131 + 7)).ToArray();
        File.WriteAllBytes(file.FilePath, bytes);

        file.Reopen();
        GameData.Init();

        // No save was made before the garbage was written, so there is no backup to fall back on
        // and the readers must supply their defaults.
        Assert.Equal(350000, GameData.readPlayerSumCoin());
        Assert.Equal(new[] { -1, -1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, GameData.readWorldTourLock());
        Assert.Equal(Enumerable.Range(0, 32), GameData.readWorldRanking());
        // The game goes on saving over it.
        GameData.savePlayerSumCoin(5);
        GameData.Save();
        file.Reopen();
        Assert.Equal(5, GameData.readPlayerSumCoin());
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_values_in_memory()
    {
        using var file = new SaveFile();
        // An ordinary file stands where the path needs a directory, so the store can neither
        // create nor open anything below it. Save has to report this by returning false, not by
        // throwing, and the unsaved coins must stay readable.
        string blocker = Path.Combine(file.Dir, "not-a-directory");
        File.WriteAllText(blocker, "");
        World.Prefs = new Preferences(Path.Combine(blocker, "prefs.txt"));

        GameData.savePlayerSumCoin(4321);

        Assert.False(GameData.Save());
        Assert.Equal(4321, GameData.readPlayerSumCoin());
    }

    /// <summary>
    /// Many rows come in pairs around a limit: character 31 is kept and 32 is replaced. The
    /// replacement is a default for that key, not the nearest legal value: girl clothes 14 is
    /// legal, yet 15 becomes 13, and man racket -2 becomes 6 although -1 is kept. Keys with two
    /// numbers put the tournament first, so "NAME23" is set index 3 of tournament 2.
    /// </summary>
    public static TheoryData<string, int, string, int> HandEdits => new()
    {
        // stored key, value written by hand, what reads it, value the game goes on with
        { "player_sum_coining", -5, "coins", 0 },
        { "player_sum_coining", 0, "coins", 0 },
        { "choose_which_player", 32, "character", 0 },
        { "choose_which_player", -1, "character", 0 },
        { "choose_which_player", 31, "character", 31 },
        { "AI number", 40, "opponent", 0 },
        { "AI number", 17, "opponent", 17 },
        { "ground number", 4, "court", 0 },
        { "ground number", 3, "court", 3 },
        { "Choosed_World_Tour_Mode", 14, "tournament", 0 },
        { "Choosed_World_Tour_Mode", 13, "tournament", 13 },
        { "player_sum_scores", -1, "carried points", 0 },
        { "player_sum_scores4", -100, "roster points 4", 0 },
        { "SUM_PLAYING_GAME_NUMBER_NAME", 7, "panel counter", 0 },
        { "player address_1", 8, "man clothes", 7 },
        { "player address_1", 5, "man clothes", 5 },
        { "player address_3", 1, "man neck", 0 },
        { "player address_10", -1, "man racket", -1 },
        { "player address_10", -2, "man racket", 6 },
        { "girl dress_5", 5, "girl face", 4 },
        { "girl dress_1", 14, "girl clothes", 14 },
        { "girl dress_1", 15, "girl clothes", 13 },
        { "MAN_STORE_RACKET3", 3, "man racket 3", -1 },
        { "MAN_STORE_RACKET3", 2, "man racket 3", 2 },
        { "GIRL_STORE_CLOTHES4", -7, "girl clothes 4", -1 },
        { "scores_ranking_before_save1", -4, "before rank 1", 0 },
        { "world_Tour_Save_State2", 5, "progress 2", -1 },
        { "world_Tour_Save_State2", 0, "progress 2", 0 },
        { "WORLD_TOUR_SAVE_MATCH_NUMBER_NAME2", 6, "round 2", 0 },
        { "WORLD_TOUR_SAVE_MATCH_NUMBER_NAME2", 5, "round 2", 5 },
        { "WORLD_TOUR_SAVE_AI_NUMBER_NAME2", 32, "slot opponent 2", 0 },
        { "WORLD_TOUR_SAVE_AI_PALYERS_NAME2+5", 99, "draw 2 position 5", 0 },
        { "WORLD_TOUR_SAVE_AI_PALYERS_NAME2+5", 31, "draw 2 position 5", 31 },
        { "WORLD_TOUR_SAVE_BIG_PLAYER_NAME2", 3, "sets of player 2", 0 },
        { "WORLD_TOUR_SAVE_SMALL_AI_NAME2", 7, "games of opponent 2", 0 },
        { "WORLD_TOUR_SAVE_SMALL_AI_NAME2", 6, "games of opponent 2", 6 },
        { "WORLD_TOUR_SAVE_SCORES_AI_NAME2", 8, "points of opponent 2", 0 },
        { "WORLD_TOUR_SAVE_SCORES_AI_NAME2", 7, "points of opponent 2", 7 },
        { "WORLD_TOUR_SAVE_SETS_NAME2", 5, "set index 2", 0 },
        { "WORLD_TOUR_SAVE_PLAYER_SETS_NAME23", 8, "player games of set 3 of 2", 0 },
        { "WORLD_TOUR_SAVE_aces_AI_NAME2", -3, "aces of opponent 2", 0 },
    };

    /// <summary>
    /// The labels must match the third column of HandEdits exactly; an unknown one throws, so a
    /// mistyped row fails instead of passing unread. Indexes in the labels are the ones built into
    /// the stored key.
    /// </summary>
    private static int Read(string what) => what switch
    {
        "coins" => GameData.readPlayerSumCoin(),
        "character" => GameData.readChooseWhichPlayer(),
        "opponent" => GameData.readCurrentAINumber(),
        "court" => GameData.readNumberOfCourt(),
        "tournament" => GameData.readWorldTourMode(),
        "carried points" => GameData.readPlayerSumSocre(),
        "roster points 4" => GameData.readAICurrentScores()[4],
        "panel counter" => PanelCounter(),
        "man clothes" => GameData.readBoyPlayerCurrentDress()[1],
        "man neck" => GameData.readBoyPlayerCurrentDress()[3],
        "man racket" => GameData.readBoyPlayerCurrentDress()[10],
        "girl face" => GameData.readGirlPlayerCurrentDress()[5],
        "girl clothes" => GameData.readGirlPlayerCurrentDress()[1],
        "man racket 3" => GameData.readManRacketEquip()[3],
        "girl clothes 4" => GameData.readGirlClothesEquip()[4],
        "before rank 1" => GameData.readScoresRankingBefore()[1],
        "progress 2" => GameData.readWorldTourSaveState(2),
        "round 2" => GameData.readWorldTourSaveCurrentMatchNumber(2),
        "slot opponent 2" => GameData.readWorldTourSaveAINumber(2),
        "draw 2 position 5" => ReadDraw(2, 5),
        "sets of player 2" => GameData.readWorldTourSaveBigInningPlayer(2),
        "games of opponent 2" => GameData.readWorldTourSaveSmallInningAI(2),
        "points of opponent 2" => GameData.readWorldTourSaveScoresAI(2),
        "set index 2" => Restored(() => GameData.resetWorldTourSaveStatists(2), () => GameInning.currentSetsNumber),
        "player games of set 3 of 2" => Restored(() => GameData.resetWorldTourSaveStatists(2), () => GameInning.SetsStatistic_player[3]),
        "aces of opponent 2" => Restored(() => GameData.ResetWorldTourStatistInfo(2), () => GameInning.aces_AI),
        _ => throw new ArgumentException(what),
    };

    /// <summary>
    /// The call is made for its side effect: it loads the counter into the static field, and its
    /// own result is not needed.
    /// </summary>
    private static int PanelCounter()
    {
        GameData.readShouldShowFullScreenSmall();
        return GameData.sumPlayingGameNumber;
    }

    /// <summary>
    /// Reading a draw fills row t of the shared table, so the element must be fetched after the
    /// call.
    /// </summary>
    private static int ReadDraw(int t, int k)
    {
        GameData.readWorldTourSaveAIPlayers(t);
        return GameData.worldTourSaveAIPLayers[t, k];
    }

    /// <summary>
    /// Takes the value as a function because an int argument would be evaluated before restore has
    /// run and would show the statics' old content.
    /// </summary>
    private static int Restored(Action restore, Func<int> value)
    {
        restore();
        return value();
    }

    [Theory]
    [MemberData(nameof(HandEdits))]
    public void A_hand_edited_value_out_of_its_range_is_replaced(string key, int value, string what, int expected)
    {
        using var file = new SaveFile();
        // Written directly to the store, as GameData's own setters could alter or refuse the value
        // before it reached the file.
        World.Prefs.SetInt(key, value);
        Assert.True(World.Prefs.Save());
        file.Reopen();

        Assert.Equal(expected, Read(what));
    }

    /// <summary>
    /// One bad entry makes the whole order come from the points again. The row with 5 in position 0
    /// matters because 5 is a legal roster number, so a range check on that entry alone would not
    /// reveal the damage.
    /// </summary>
    [Theory]
    [InlineData("world_ranking0", 5)]
    [InlineData("world_ranking31", 32)]
    [InlineData("scores_ranking3", 40)]
    [InlineData("scores_ranking3", -1)]
    public void Damaged_ranks_are_computed_again_from_the_points(string key, int value)
    {
        using var file = new SaveFile();
        // Points rise with the roster number, from 0 to 310, so the recomputed order is exactly 31
        // down to 0 and cannot be confused with the default order 0 to 31.
        var points = Enumerable.Range(0, 32).Select(i => i * 10).ToArray();
        GameData.saveAICurrentScores(points);
        World.Prefs.SetInt(key, value);
        Assert.True(World.Prefs.Save());
        file.Reopen();

        var order = GameData.readWorldRanking();
        var ranks = GameData.readRankingScores();

        // The two arrays are inverses: order maps a place to a character, ranks maps a character
        // to a place counted from 1. Here order[0] is 31, so ranks[31] must be 1.
        Assert.Equal(Enumerable.Range(0, 32).Reverse(), order);
        for (int i = 0; i < 32; i++)
            Assert.Equal(i + 1, ranks[order[i]]);
    }
}
