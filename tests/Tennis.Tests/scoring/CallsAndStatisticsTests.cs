/*
 * Checks what a single point sets off beyond the score: the banner for break, set and match
 * points, the counted chances to win a game, and the sound. Most tests call Match.Fresh, write a
 * score directly with SetUp, play one point through Match.Point and read the result from the
 * display, the sound board or GameInning's static counters. Since these fields and GameRule's are
 * static, Fresh comes first and the rules a case needs are set before the point.
 */
using Tennis.Game;
using static Tennis.Game.Playing_UI.break_point;

namespace Tennis.Tests.scoring;

[SideBySide]
public sealed class CallsAndStatisticsTests
{
    /// <summary>
    /// Scores are plain point counts, and the two numbers after the games are the player's sets and
    /// the opponent's. The banner depends on the score after the point: 2-2 won by 'A' on the
    /// player's serve becomes 2-3, one break point, while the same point on the opponent's own
    /// serve expects null. At 5-4 in games a 3-2 lead is a set point, or a match point if one more
    /// set wins the match. Three chances at once, as at 3-0 or 3-6, expect null.
    /// </summary>
    public static TheoryData<string, string, int, int, bool, bool, bool, char, Playing_UI.break_point?> Banners => new()
    {
        // points before, games, sets of the side ahead, best of five, tie-break, player serves, point winner → banner
        { "2-2", "0-0", 0, 0, false, false, true, 'A', ONE_BREAK_POINT },
        { "2-2", "0-0", 0, 0, false, false, false, 'A', null },
        { "2-2", "0-0", 0, 0, false, false, false, 'P', ONE_BREAK_POINT },
        { "2-2", "0-0", 0, 0, false, false, true, 'P', null },
        { "1-2", "2-3", 0, 0, false, false, true, 'A', TWO_BREAK_POINT },
        { "2-1", "3-3", 0, 0, false, false, false, 'P', TWO_BREAK_POINT },
        { "1-2", "4-5", 0, 1, false, false, true, 'A', TWO_MATCH_POINT },
        { "1-2", "4-5", 0, 0, false, false, true, 'A', TWO_SET_POINT },
        { "1-2", "4-5", 0, 0, false, false, false, 'A', TWO_SET_POINT },
        { "2-2", "5-4", 1, 0, false, false, false, 'P', ONE_MATCH_POINT },
        { "2-2", "5-4", 0, 0, false, false, true, 'P', ONE_SET_POINT },
        { "2-2", "5-4", 1, 0, true, false, true, 'P', ONE_SET_POINT },
        { "2-2", "5-4", 2, 0, true, false, true, 'P', ONE_MATCH_POINT },
        { "2-2", "5-4", 0, 0, false, false, true, 'A', ONE_BREAK_POINT },
        { "2-2", "5-4", 0, 0, false, false, false, 'A', null },
        { "3-3", "0-0", 0, 0, false, false, true, 'A', null },
        { "2-0", "0-0", 0, 0, false, false, false, 'P', null },
        { "2-3", "5-5", 0, 0, false, false, true, 'P', null },
        { "5-5", "6-6", 0, 0, false, true, true, 'A', ONE_SET_POINT },
        { "4-5", "6-6", 0, 0, false, true, true, 'A', TWO_SET_POINT },
        { "5-5", "6-6", 1, 0, false, true, true, 'P', ONE_MATCH_POINT },
        { "4-5", "6-6", 0, 1, false, true, false, 'A', TWO_MATCH_POINT },
        { "3-5", "6-6", 0, 0, false, true, true, 'A', null },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void Break_set_and_match_points_raise_a_banner(string points, string games, int playerSets, int aiSets,
        bool bestOfFive, bool tieBreak, bool playerServes, char winner, Playing_UI.break_point? expected)
    {
        Match.Fresh();
        // The display has to exist before the point is played, as the banner is read from it
        // afterwards.
        var display = Match.Display();
        SetUp(points, games);
        GameInning.PlayerWinBigInningNum = playerSets;
        GameInning.AIPlayerWinBigInningNum = aiSets;
        // Decides whether a set point is also a match point: with one set won, 3-2 at 5-4 is a
        // match point in best of three but only a set point in best of five.
        GameRule.currentGameWinMode = bestOfFive ? GameRule.GameWinMode.FIVE_THREE_WIN : GameRule.GameWinMode.THREE_TWO_WIN;
        GameRule.isSetDetermineVictory = tieBreak;
        GameRule.serve_player = playerServes ? GameRule.servePlayer.PLAYER : GameRule.servePlayer.AI_PLAYER;

        Match.Point(winner);

        Assert.Equal(expected, display.lastBreakPoint);
    }

    /// <summary>
    /// Match.Display is not called here, so the point would raise a break point banner with nothing
    /// to show it; the score must still move to 2-3.
    /// </summary>
    [Fact]
    public void No_display_no_banner_and_no_crash()
    {
        Match.Fresh();
        SetUp("2-2", "0-0");
        Match.Point('A');
        Assert.Equal("2-3", Match.Score());
    }

    // Chances to win a game (40-15 two, 40-30 one; 6-4 and 6-5 in a tie-break) and those taken.
    [Theory]
    [InlineData("1-3", false, 'A', 0, 0, 2, 2)]
    [InlineData("1-3", false, 'P', 0, 0, 1, 0)]
    [InlineData("2-3", false, 'A', 0, 0, 1, 1)]
    [InlineData("2-3", false, 'P', 0, 0, 1, 0)]
    [InlineData("3-1", false, 'P', 2, 2, 0, 0)]
    [InlineData("3-2", false, 'A', 1, 0, 0, 0)]
    [InlineData("3-0", false, 'P', 0, 0, 0, 0)]
    [InlineData("3-3", false, 'P', 0, 0, 0, 0)]
    [InlineData("4-3", false, 'P', 0, 0, 0, 0)]
    [InlineData("4-6", true, 'A', 0, 0, 2, 2)]
    [InlineData("5-6", true, 'P', 0, 0, 1, 0)]
    [InlineData("6-4", true, 'P', 2, 2, 0, 0)]
    [InlineData("6-5", true, 'A', 1, 0, 0, 0)]
    [InlineData("1-3", true, 'A', 0, 0, 0, 0)]
    public void Game_point_chances_are_counted(string points, bool tieBreak, char winner, int sumP, int wonP, int sumA, int wonA)
    {
        Match.Fresh();
        SetUp(points, tieBreak ? "6-6" : "0-0");
        // Games at 6-6 do not make a tie-break by themselves; this flag does. It moves the
        // threshold from 3 points to 6, which is why 1-3 counts no chance in a tie-break.
        GameRule.isSetDetermineVictory = tieBreak;

        Match.Point(winner);

        // The expected numbers depend on the outcome: from 1-3 the opponent is credited with 2
        // chances and 2 taken if he wins the point, but with 1 chance and none taken if he loses
        // it, as the second comes at 2-3.
        Assert.Equal((sumP, wonP, sumA, wonA),
            (GameInning.BreakPointsSum_player, GameInning.BreakPointsSuccess_player, GameInning.BreakPointsSum_AI, GameInning.BreakPointsSuccess_AI));
    }

    [Fact]
    public void Statistics_add_up_over_a_set()
    {
        Match.Fresh(startGames: 0);
        // A game won from 40-15 (two chances), one lost from 30-40 (one chance), one won after saving
        // 15-40 and 30-40 (two chances missed), then two love games.
        Match.Points("PPAPP" + "PPAAAA" + "AAAPPPPP" + "PPPP AAAA");
        Assert.Equal(4 + 2 + 5 + 4, GameInning.TotalPointWon_player);
        Assert.Equal(1 + 4 + 3 + 4, GameInning.TotalPointWon_AI);
        Assert.Equal((2, 2), (GameInning.BreakPointsSum_player, GameInning.BreakPointsSuccess_player));
        Assert.Equal((3, 1), (GameInning.BreakPointsSum_AI, GameInning.BreakPointsSuccess_AI));
        Assert.Equal("3-2", Match.Games());
    }

    [Theory]
    [InlineData(GameRule.GameMode.QUICK_PLAYER, 3, "1-0", "0-0", 'P', AudioName.Clamp)]
    [InlineData(GameRule.GameMode.QUICK_PLAYER, 3, "3-0", "0-0", 'P', AudioName.Clamp)]
    [InlineData(GameRule.GameMode.QUICK_PLAYER, 3, "0-3", "0-0", 'A', AudioName.LoseGame_1)]
    [InlineData(GameRule.GameMode.QUICK_PLAYER, 3, "3-0", "1-0", 'P', AudioName.WinOneGame)]
    [InlineData(GameRule.GameMode.QUICK_PLAYER, 3, "0-3", "0-1", 'A', AudioName.LoseGame_1)]
    [InlineData(GameRule.GameMode.WT_1000, 0, "3-0", "5-4", 'P', AudioName.Clamp)]
    [InlineData(GameRule.GameMode.WT_1000, 0, "0-3", "4-5", 'A', AudioName.LoseGame_1)]
    public void Points_games_and_matches_have_their_sound(GameRule.GameMode mode, int length, string points, string games, char winner, AudioName expected)
    {
        Match.Fresh(mode);
        GameRule.quickPlayerSetNumber = length;
        // Created before the point, so that lastRequested holds the sound this point asked for.
        var board = Match.Sound();
        SetUp(points, games);

        Match.Point(winner);

        // The player's point expects Clamp even where it wins a game or a set; only the row won
        // from 3-0 at 1-0 in games expects WinOneGame. The opponent's rows expect LoseGame_1 for
        // each game he takes.
        Assert.Equal(expected, board.lastRequested);
    }

    [Fact]
    public void An_opponent_point_that_wins_no_game_is_silent()
    {
        Match.Fresh();
        var board = Match.Sound();
        Match.Point('A');
        // Null means that no sound was asked for since the board was made; the opponent's point
        // only brings the score to 0-1.
        Assert.Null(board.lastRequested);
    }

    /// <summary>
    /// Writes the counters directly instead of playing up to the score, so no banner, sound or
    /// counted chance comes from the points before. Both texts need two whole numbers joined by a
    /// hyphen, the player's first: "2-3" gives the player 2 and the opponent 3. Sets, server and
    /// the tie-break flag are left to the caller.
    /// </summary>
    private static void SetUp(string points, string games)
    {
        var p = points.Split('-');
        var g = games.Split('-');
        GameInning.player_scores = int.Parse(p[0]);
        GameInning.AI_player_scores = int.Parse(p[1]);
        GameInning.PlayerWinSmallInningNum = int.Parse(g[0]);
        GameInning.AIPlayerWinSmallInningNum = int.Parse(g[1]);
    }
}
