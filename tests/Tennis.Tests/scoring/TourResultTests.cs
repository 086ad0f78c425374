/*
 * Checks what a finished tournament match does to the tour: ranking points, the next round, passed
 * and locked tournaments, and the sound played. Start sets up the match, the saved data and a
 * fixed draw, and Match.WinGames then ends the match, since four straight games from 4-4 make two
 * sets. Rounds count from 0, so 3 is the semi-final and 4 the final. Scores are indexed by roster
 * number, and the player sits in column 0 of the draw's first row.
 */
using Tennis.Game;

namespace Tennis.Tests.scoring;

[SideBySide]
public sealed class TourResultTests
{
    /// <summary>
    /// Start saves this number as the chosen player and Draw places it in row 0; the two must
    /// agree.
    /// </summary>
    private const int Player = 5;

    /// <summary>A draw in which the player (roster 5) meets roster 20; every other row's column 0 is its winner.</summary>
    private static int[,] Draw()
    {
        var draw = new int[16, 2];
        int[] others = { 0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31 };
        draw[0, 0] = Player;
        draw[0, 1] = 20;
        // Winners in descending order, so the settling has to sort them.
        for (int k = 1; k < 16; k++)
        {
            // Row 1 holds 30 and 31, row 2 holds 28 and 29, and so on down to 0 and 1 in row 15,
            // so each of the 32 roster numbers appears once.
            draw[k, 0] = others[30 - 2 * k];
            draw[k, 1] = others[31 - 2 * k];
        }
        return draw;
    }

    private static int[,] Start(GameRule.GameMode mode, int round, int tournament = 2, string? file = null)
    {
        Match.Fresh(mode, startGames: 4);
        // Swapped after Fresh and before the saves below, so that they land in the given file.
        if (file != null)
            Tennis.Engine.World.Prefs = new Tennis.Engine.Preferences(file);
        // Fresh has already saved this option, but perhaps to the preferences just replaced, so it
        // is written again.
        GameData.saveNumberOfGames(1);
        GameData.saveChooseWhichPlayer(Player);
        GameData.saveAICurrentScores(new int[GameData.ROSTER_NUMBER]);
        GameData.saveWorldTourMode(tournament);
        if (mode == GameRule.GameMode.GRAND_SLIM)
            GameRule.GSCurrentMatch = round;
        else
            GameRule.WT1000CurrentMatch = round;
        var draw = Draw();
        // The game and the caller share one array, so a test that needs the draw as it was before
        // the match has to clone it.
        UI_TourInfo.playerVsAI = draw;
        return draw;
    }

    [Fact]
    public void Losing_the_first_round_of_a_grand_slam_gives_the_rest_of_the_draw_their_places()
    {
        var draw = Start(GameRule.GameMode.GRAND_SLIM, 0);
        var board = Match.Sound();

        Match.WinGames("AAAA");

        Assert.Equal(GameRule.failPlayer.AI_PLAYER, GameRule.lastWinner);
        Assert.True(GameRule.shouldShowGameOver);
        Assert.Equal(AudioName.LoseGame_1, board.lastRequested);
        // The sixteen still in the draw are the winners of the other fifteen rows and roster 20,
        // who beat the player. They are sorted because the places go by roster number, the lowest
        // first.
        var stillIn = Enumerable.Range(1, 15).Select(k => draw[k, 0]).Append(draw[0, 1]).OrderBy(r => r).ToArray();
        // These are sums of the round points: 75 + 150 + 300 + 600 + 800 = 1925 for the champion,
        // 1125 without the final, then 525, 225 and 75 for those who go out earlier.
        int[] expected = { 1925, 1125, 525, 525, 225, 225, 225, 225, 75, 75, 75, 75, 75, 75, 75, 75 };
        Assert.Equal(expected, stillIn.Select(r => GameData.AICurrentScores[r]).ToArray());
        Assert.Equal(0, GameData.AICurrentScores[Player]);
        // Equal sums show that nobody outside the sixteen received points.
        Assert.Equal(expected.Sum(), GameData.AICurrentScores.Sum());
        Assert.Equal(GameData.scoresRanking[Player], GameRule.playerAfterMatchRanking);
        // The two rankings run in opposite directions: scoresRanking goes from roster number to
        // rank, worldRanking from position to roster number.
        Assert.Equal(1925, GameData.AICurrentScores[GameData.worldRanking[0]]);
    }

    [Theory]
    [InlineData(GameRule.GameMode.GRAND_SLIM, 0, 16, 75)]
    [InlineData(GameRule.GameMode.GRAND_SLIM, 1, 8, 150)]
    [InlineData(GameRule.GameMode.GRAND_SLIM, 2, 4, 300)]
    [InlineData(GameRule.GameMode.WT_1000, 1, 8, 90)]
    [InlineData(GameRule.GameMode.WT_1000, 2, 4, 180)]
    public void Winning_a_round_gives_this_rounds_winners_their_points(GameRule.GameMode mode, int round, int rows, int points)
    {
        // The result pairs the next round into the live draw; the round won is checked on a copy.
        var draw = (int[,])Start(mode, round).Clone();
        var board = Match.Sound();

        Match.WinGames("PPPP");

        Assert.False(GameRule.shouldShowGameOver);
        Assert.Equal(AudioName.WinOneGame, board.lastRequested);
        Assert.Equal(round + 1, mode == GameRule.GameMode.GRAND_SLIM ? GameRule.GSCurrentMatch : GameRule.WT1000CurrentMatch);
        for (int k = 0; k < 16; k++)
        {
            // Sixteen rows are live in round 0, eight in round 1 and four in round 2. Their
            // winners, the player included, earn this round's points; rows beyond them and all of
            // column 1 stay at 0.
            Assert.Equal(k < rows ? points : 0, GameData.AICurrentScores[draw[k, 0]]);
            Assert.Equal(0, GameData.AICurrentScores[draw[k, 1]]);
        }
        // Start's default tournament is 2, and -1 there means it is not yet passed.
        Assert.Equal(-1, GameData.readWorldTourHasPass()[2]);
    }

    [Theory]
    [InlineData(GameRule.GameMode.GRAND_SLIM, 3, 600)]
    [InlineData(GameRule.GameMode.WT_1000, 3, 240)]
    public void Winning_the_semi_final_passes_the_tournament_and_opens_the_lowest_locked_one(GameRule.GameMode mode, int round, int points)
    {
        // A unique name keeps parallel or repeated runs from reading one another's saved data.
        string path = Path.Combine(Path.GetTempPath(), $"tennis-semi-{Guid.NewGuid():N}.prefs");
        try
        {
            Start(mode, round, tournament: 3, file: path);

            Match.WinGames("PPPP");

            Assert.Equal(points, GameData.AICurrentScores[Player]);
            Assert.False(GameRule.shouldShowGameOver);
            // Already on disk, without a further save.
            Tennis.Engine.World.Prefs = new Tennis.Engine.Preferences(path);
            Assert.Equal(1, GameData.readWorldTourHasPass()[3]);
            var locks = GameData.readWorldTourLock();
            // Tournament 3 was played, yet index 2 is the one opened, being the lowest still
            // locked; index 4 keeps its lock value of 1.
            Assert.Equal(-1, locks[2]);
            Assert.Equal(1, locks[4]);
        }
        finally
        {
            // The wildcard also removes files whose names merely begin with this one.
            foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*"))
                File.Delete(f);
        }
    }

    [Theory]
    [InlineData(GameRule.GameMode.GRAND_SLIM, 4, 800)]
    [InlineData(GameRule.GameMode.WT_1000, 4, 400)]
    public void Winning_the_final_wins_the_tournament(GameRule.GameMode mode, int round, int points)
    {
        var draw = Start(mode, round, tournament: 0);
        var board = Match.Sound();

        Match.WinGames("PPPP");

        Assert.True(GameRule.shouldShowGameOver);
        Assert.Equal(AudioName.WinGland, board.lastRequested);
        Assert.Equal(5, mode == GameRule.GameMode.GRAND_SLIM ? GameRule.GSCurrentMatch : GameRule.WT1000CurrentMatch);
        Assert.Equal(points, GameData.AICurrentScores[Player]);
        // The winner of row 1 gets nothing, as just one row is left in the final.
        Assert.Equal(0, GameData.AICurrentScores[draw[1, 0]]);
        Assert.Equal(1, GameData.readWorldTourWinChampion()[0]);
        // Start set every score to 0, so the champion's points alone put the player first.
        Assert.Equal(1, GameRule.playerAfterMatchRanking);
    }

    [Theory]
    [InlineData(new[] { 5, 3, 9, 1 }, 4, new[] { 1, 3, 5, 9 })]
    [InlineData(new[] { 5, 3, 9, 1 }, 2, new[] { 3, 5, 9, 1 })]
    [InlineData(new[] { 5, 3 }, 10, new[] { 3, 5 })]
    [InlineData(new[] { 2, 2, 1 }, 3, new[] { 1, 2, 2 })]
    public void Sorting_orders_only_the_first_entries(int[] values, int num, int[] expected)
    {
        // Entries past the count keep their places, as 9 and 1 do when two are sorted. A count
        // beyond the length, 10 for two entries, sorts what is there, and duplicates are kept.
        Assert.Equal(expected, GameRule.sortArray(values, num));
    }
}
