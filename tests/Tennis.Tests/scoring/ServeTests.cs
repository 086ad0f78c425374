/*
 * Follows who serves, and from which half, through games, tie-breaks and faults. Match.Point moves
 * the serve after awarding the point, and Where condenses the two serve statics into a code such
 * as "PR" for the player serving from the right. The tie-break tests first play twelve alternating
 * games to reach 6-6, and two of them read the server there instead of assuming one. The fault
 * tests call GameRule directly, without playing a point.
 */
using Tennis.Game;
using static Tennis.Game.GameRule.servePlace;

namespace Tennis.Tests.scoring;

[SideBySide]
public sealed class ServeTests
{
    /// <summary>
    /// Each side has its own right-hand place, 4 for the player and 1 for the opponent; both read
    /// as "R", and any other place counts as "L".
    /// </summary>
    private static string Where() =>
        (GameRule.serve_player == GameRule.servePlayer.PLAYER ? "P" : "A") + (GameRule.serve_place switch
        {
            SERVE_PLACE_1_RIGHT or SERVE_PLACE_4_RIGHT => "R",
            _ => "L",
        });

    // Server and half before the first point and after each point; a game changes the server, who starts from the right.
    [Theory]
    [InlineData(GameRule.servePlayer.PLAYER, "PAPP P A", "PR PL PR PL PR AR AL")]
    [InlineData(GameRule.servePlayer.AI_PLAYER, "AAAA P", "AR AL AR AL PR PL")]
    [InlineData(GameRule.servePlayer.PLAYER, "PPPAAA AP", "PR PL PR PL PR PL PR PL PR")]
    public void The_server_changes_halves_each_point_and_the_serve_passes_each_game(GameRule.servePlayer first, string points, string expected)
    {
        Match.Fresh();
        // Set after Fresh, which would otherwise undo it; the half must belong to the chosen
        // server.
        GameRule.serve_player = first;
        GameRule.serve_place = first == GameRule.servePlayer.PLAYER ? SERVE_PLACE_4_RIGHT : SERVE_PLACE_1_RIGHT;
        // The list opens with the state before any point, so it has one entry more than there are
        // points.
        var seen = new List<string> { Where() };
        foreach (char c in points.Where(c => c != ' '))
        {
            Match.Point(c);
            seen.Add(Where());
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void In_a_tie_break_the_serve_passes_after_the_first_point_then_every_two()
    {
        Match.Fresh(startGames: 0);
        Match.WinGames("PAPAPAPAPAPA");
        Assert.True(GameRule.isSetDetermineVictory);
        string first = Where()[..1];
        string second = first == "P" ? "A" : "P";

        var seen = new List<string> { Where() };
        foreach (char c in "PAPAPAPAPAPA")
        {
            Match.Point(c);
            seen.Add(Where());
        }
        string f = first, s = second;
        // One serve for the first server, then two for each side in turn, with the half changing
        // at every point. The twelve points end at 6-6, so the tie-break is still running at the
        // last entry.
        string expected = $"{f}R {s}L {s}R {f}L {f}R {s}L {s}R {f}L {f}R {s}L {s}R {f}L {f}R";
        Assert.Equal(expected, string.Join(' ', seen));
    }

    // Whoever won it, and however long it went, the player who received the tie-break's first point
    // serves the first game of the next set, from the right.
    [Theory]
    [InlineData("PPPPPPP")]
    [InlineData("AAAAAAA")]
    [InlineData("PAPAPAPAPAPP")]
    [InlineData("PAPAPAPAPAPA PP")]
    [InlineData("PAPAPAPAPAPA AA")]
    [InlineData("PAPAPAPAPAPA PA PP")]
    [InlineData("PAPAPAPAPAPA PA PA PP")]
    [InlineData("PAPAPAPAPAPA PA AA")]
    [InlineData("PAPAPAPAPAPA PA PA PA AA")]
    public void After_a_tie_break_its_first_receiver_serves(string points)
    {
        Match.Fresh(startGames: 0);
        Match.WinGames("PAPAPAPAPAPA");
        // Read before the first tie-break point: whoever is not serving now is its first receiver.
        string firstReceiver = Where().StartsWith('P') ? "A" : "P";

        Match.Points(points);

        Assert.False(GameRule.isSetDetermineVictory);
        Assert.Equal(1, GameInning.currentSetsNumber);
        // The next server cannot be derived from the last one. A tie-break of seven points ends on
        // the receiver's serve and one of twelve on the first server's, yet the receiver must
        // serve next in both cases.
        Assert.Equal(firstReceiver + "R", Where());
    }

    [Fact]
    public void A_restored_tie_break_knows_its_first_server()
    {
        Match.Fresh(startGames: 0);
        Match.WinGames("PAPAPAPAPAPA");
        // After five points the serve is with the first receiver, so a restore that merely copied
        // the current server would fail.
        Match.Points("PAPAP");
        var first = GameRule.tieBreakFirstServer;

        GameRule.tieBreakFirstServer = null;
        GameRule.RestoreTieBreakFirstServer();

        // Without this check the comparison below would also pass if the field had been null all
        // along.
        Assert.NotNull(first);
        Assert.Equal(first, GameRule.tieBreakFirstServer);
    }

    [Theory]
    [InlineData(GameRule.servePlayer.PLAYER, GameRule.failPlayer.PLAYER)]
    [InlineData(GameRule.servePlayer.AI_PLAYER, GameRule.failPlayer.AI_PLAYER)]
    public void One_fault_repeats_the_serve_and_two_lose_the_point(GameRule.servePlayer server, GameRule.failPlayer loser)
    {
        Match.Fresh();
        GameRule.serve_player = server;
        // Starts with the other side as loser, so the checks can tell whether the call changed it:
        // one fault must not name the server, two must.
        GameRule.fail_Player = loser == GameRule.failPlayer.PLAYER ? GameRule.failPlayer.AI_PLAYER : GameRule.failPlayer.PLAYER;
        GameState.currentGameState = GameState.gameState.GAME_RUNNING;

        GameRule.currentServeFailNum = 1;
        GameRule.ServeFailRestartServe();
        Assert.Equal(GameState.gameState.GAME_BEGIN_SERVE, GameState.currentGameState);
        Assert.NotEqual(loser, GameRule.fail_Player);

        // The first call moved the state on to the repeated serve, so the rally is put back under
        // way before the second fault.
        GameState.currentGameState = GameState.gameState.GAME_RUNNING;
        GameRule.currentServeFailNum = 2;
        GameRule.ServeFailRestartServe();
        Assert.Equal(GameState.gameState.GAME_OVER, GameState.currentGameState);
        Assert.Equal(loser, GameRule.fail_Player);
        // A double fault just names the loser and ends the point; the score waits for
        // CountPlayerAndAIplayerScores.
        Assert.Equal("0-0", Match.Score());
    }

    [Fact]
    public void Moving_the_serve_clears_the_fault_count()
    {
        Match.Fresh();
        GameRule.currentServeFailNum = 1;
        GameRule.SetServePlace();
        Assert.Equal(0, GameRule.currentServeFailNum);
    }
}
