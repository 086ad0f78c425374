/*
 * Plays strings of points through Match.Point and compares the score after each of them, for
 * normal games and for tie-breaks. A "g" stands in the list where a point ended the game or
 * tie-break, because the score is back at 0-0 by then and would hide the win. Match.Fresh must
 * come first, since the score lives in the statics of GameInning and GameRule.
 */
using Tennis.Game;

namespace Tennis.Tests.scoring;

[SideBySide]
public sealed class PointAndGameTests
{
    // After each point: the point indices (0, 15, 30, 40, advantage) of player and opponent, "g" when the
    // point won the game.
    [Theory]
    [InlineData("PPPP", "1-0 2-0 3-0 g", "1-0")]
    [InlineData("AAAA", "0-1 0-2 0-3 g", "0-1")]
    [InlineData("PPAP P", "1-0 2-0 2-1 3-1 g", "1-0")]
    [InlineData("PPPAAA A P", "1-0 2-0 3-0 3-1 3-2 3-3 3-4 3-3", "0-0")]
    [InlineData("PPPAAA P A", "1-0 2-0 3-0 3-1 3-2 3-3 4-3 3-3", "0-0")]
    [InlineData("PPPAAA A A", "1-0 2-0 3-0 3-1 3-2 3-3 3-4 g", "0-1")]
    [InlineData("PPPAAA P P", "1-0 2-0 3-0 3-1 3-2 3-3 4-3 g", "1-0")]
    [InlineData("PPPAAA PA PA AP PP", "1-0 2-0 3-0 3-1 3-2 3-3 4-3 3-3 4-3 3-3 3-4 3-3 4-3 g", "1-0")]
    public void Normal_game_counts_points_deuce_and_advantage(string points, string expected, string games)
    {
        Match.Fresh();
        var after = new List<string>();
        foreach (char c in points.Where(c => c != ' '))
        {
            // A won game shows as a rise in the sum of both sides' games. That holds because one
            // game from 0-0 cannot end a set, which would put the games back.
            int gamesBefore = GameInning.PlayerWinSmallInningNum + GameInning.AIPlayerWinSmallInningNum;
            Match.Point(c);
            bool gameWon = GameInning.PlayerWinSmallInningNum + GameInning.AIPlayerWinSmallInningNum > gamesBefore;
            after.Add(gameWon ? "g" : Match.Score());
        }
        Assert.Equal(expected, string.Join(' ', after));
        Assert.Equal(games, Match.Games());
        if (after[^1] == "g")
            Assert.Equal("0-0", Match.Score());
    }

    // Tie-break points from 6-6 in games: plain counts, first to seven by two; 7-7 counts back to 6-6.
    [Theory]
    [InlineData("PPPPPPP", "1-0 2-0 3-0 4-0 5-0 6-0 g", "7-6")]
    [InlineData("PAPAPAPAPA PP", "1-0 1-1 2-1 2-2 3-2 3-3 4-3 4-4 5-4 5-5 6-5 g", "7-6")]
    [InlineData("PAPAPAPAPA PA AA", "1-0 1-1 2-1 2-2 3-2 3-3 4-3 4-4 5-4 5-5 6-5 6-6 6-7 g", "6-7")]
    [InlineData("PAPAPAPAPAPA PP", "1-0 1-1 2-1 2-2 3-2 3-3 4-3 4-4 5-4 5-5 6-5 6-6 7-6 g", "7-6")]
    [InlineData("PAPAPAPAPAPA PA PP", "1-0 1-1 2-1 2-2 3-2 3-3 4-3 4-4 5-4 5-5 6-5 6-6 7-6 6-6 7-6 g", "7-6")]
    [InlineData("AAAAAPPPPP PA PA PP", "0-1 0-2 0-3 0-4 0-5 1-5 2-5 3-5 4-5 5-5 6-5 6-6 7-6 6-6 7-6 g", "7-6")]
    public void Tie_break_is_first_to_seven_by_two(string points, string expected, string setGames)
    {
        Match.Fresh(startGames: 0);
        // Alternating wins keep either side from leading by two at six games, so the set runs to
        // 6-6 and the tie-break flag comes on after the twelfth game.
        Match.WinGames("PAPAPAPAPAPA");
        Assert.Equal("6-6", Match.Games());
        Assert.True(GameRule.isSetDetermineVictory);

        var after = new List<string>();
        int setsBefore = GameInning.currentSetsNumber;
        foreach (char c in points.Where(c => c != ' '))
        {
            Match.Point(c);
            // The end is read from the number of finished sets, since the games start afresh with
            // the new set and their sum would fall.
            after.Add(GameInning.currentSetsNumber > setsBefore ? "g" : Match.Score());
            // At 7-6 a point for the trailing side gives 6-6, not 7-7, so no count reaches 8
            // however long the tie-break lasts.
            Assert.InRange(Math.Max(GameInning.player_scores, GameInning.AI_player_scores), 0, 7);
        }
        Assert.Equal(expected, string.Join(' ', after));
        // The finished set's games survive in slot 0 of the statistics.
        Assert.Equal(setGames, $"{GameInning.SetsStatistic_player[0]}-{GameInning.SetsStatistic_AI[0]}");
        Assert.False(GameRule.isSetDetermineVictory);
    }

    [Fact]
    public void Every_point_won_is_counted_for_its_side()
    {
        Match.Fresh();
        // The first ten points are a game won through deuce and the last six leave the next at
        // 3-3, so the totals must outlast the reset of the game score.
        Match.Points("PPAPAAAPPPAPAAPP");
        Assert.Equal(9, GameInning.TotalPointWon_player);
        Assert.Equal(7, GameInning.TotalPointWon_AI);
    }
}
