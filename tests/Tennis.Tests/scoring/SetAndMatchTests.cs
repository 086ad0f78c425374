/*
 * Plays whole games through Match.WinGames and checks when a set or a match ends, who won it and
 * what is left on the board. The game mode picks the rule: Quick Play counts games, tournament
 * modes count sets, and training goes on without end. GameOver_UI.currentGameOverMode tells a
 * finished match from a finished game, and GameInning.SetsStatistic keeps the results after the
 * running counts are cleared. Options such as the win mode or match length are set after
 * Match.Fresh and before the first game.
 */
using Tennis.Game;

namespace Tennis.Tests.scoring;

[SideBySide]
public sealed class SetAndMatchTests
{
    // Games won to love in a tournament match; the set's record, whether it ended, and the games after.
    [Theory]
    [InlineData(0, true, "PAPAPAPAPP", "6-4", true, "1-0")]
    [InlineData(0, true, "AAAAAPPPPA", "4-6", true, "0-1")]
    [InlineData(0, true, "PAPAPAPAPAPP", "7-5", true, "1-0")]
    [InlineData(0, true, "PAPAPAPAPAP", "6-5", false, "0-0")]
    [InlineData(0, false, "PAPAPAPAPAP", "6-5", true, "1-0")]
    [InlineData(0, true, "PAPAPAPAPAPAP", "7-6", true, "1-0")]
    [InlineData(4, true, "PP", "6-4", true, "1-0")]
    [InlineData(4, true, "PAPP", "7-5", true, "1-0")]
    [InlineData(4, true, "AA", "4-6", true, "0-1")]
    public void A_set_ends_at_six_by_two_at_seven_or_by_tie_break(int start, bool tieBreaks, string games, string record, bool ended, string sets)
    {
        Match.Fresh(startGames: start);
        // This option decides what 6-5 means: with tie-breaks off the set ends there, with them on
        // it goes on to 7-5 or 6-6.
        GameRule.isDetermineEnable = tieBreaks;
        // In the 7-6 row WinGames plays the thirteenth game with seven points, because the
        // tie-break flag is on by then.
        Match.WinGames(games);

        Assert.Equal(sets, Match.Sets());
        if (ended)
        {
            Assert.Equal(1, GameInning.currentSetsNumber);
            Assert.Equal(record, $"{GameInning.SetsStatistic_player[0]}-{GameInning.SetsStatistic_AI[0]}");
            // The new set starts from the same games as the last, so with the four-all option the
            // board returns to 4-4 instead of 0-0.
            Assert.Equal($"{start}-{start}", Match.Games());
        }
        else
        {
            Assert.Equal(0, GameInning.currentSetsNumber);
            Assert.Equal(record, Match.Games());
            // The statistics slot follows the set while it is still being played, not just once it
            // has ended.
            Assert.Equal(record, $"{GameInning.SetsStatistic_player[0]}-{GameInning.SetsStatistic_AI[0]}");
        }
        // One set must not finish the match in any of these rows.
        Assert.Equal(GameOver_UI.ShowGameOverMode.SINGLE_GAME_OVER, GameOver_UI.currentGameOverMode);
    }

    [Fact]
    public void Six_all_starts_a_tie_break_only_with_tie_breaks_on()
    {
        Match.Fresh(startGames: 0);
        Match.WinGames("PAPAPAPAPAPA");
        // Tie-breaks are not switched on here, so this relies on the setting that Fresh leaves.
        Assert.True(GameRule.isSetDetermineVictory);
        Assert.Equal("6-6", Match.Games());
    }

    // Quick Play counts games: 1, 2 or 3 won games end matches of length 1, 3 and 5.
    [Theory]
    [InlineData(1, "P", GameRule.failPlayer.PLAYER)]
    [InlineData(1, "A", GameRule.failPlayer.AI_PLAYER)]
    [InlineData(3, "PAP", GameRule.failPlayer.PLAYER)]
    [InlineData(3, "AA", GameRule.failPlayer.AI_PLAYER)]
    [InlineData(5, "PAPAP", GameRule.failPlayer.PLAYER)]
    [InlineData(5, "APAPA", GameRule.failPlayer.AI_PLAYER)]
    public void Quick_play_ends_when_a_side_has_won_enough_games(int length, string games, GameRule.failPlayer winner)
    {
        Match.Fresh(GameRule.GameMode.QUICK_PLAYER);
        GameRule.quickPlayerSetNumber = length;
        // Everything but the last game, which must leave the match open: "PAPAP" stops at 2-2. For
        // length 1 this is an empty string and no game is played.
        Match.WinGames(games[..^1]);
        Assert.NotEqual(GameOver_UI.ShowGameOverMode.GAME_OVER, GameOver_UI.currentGameOverMode);

        Match.WinGames(games[^1..]);
        Assert.Equal(GameOver_UI.ShowGameOverMode.GAME_OVER, GameOver_UI.currentGameOverMode);
        // The enum is called failPlayer, but in lastWinner it names the winning side, whereas in
        // fail_Player it names the loser of the point.
        Assert.Equal(winner, GameRule.lastWinner);
        int expectedPlayer = games.Count(c => c == 'P'), expectedAI = games.Count(c => c == 'A');
        // Quick Play files its games in slot 0, as if the match were one set, while the running
        // count goes back to 0-0.
        Assert.Equal($"{expectedPlayer}-{expectedAI}", $"{GameInning.SetsStatistic_player[0]}-{GameInning.SetsStatistic_AI[0]}");
        Assert.Equal("0-0", Match.Games());
    }

    /// <summary>
    /// Length 2 is not among the lengths 1, 3 and 5 that end a match, and training ignores even a
    /// length of 1.
    /// </summary>
    [Theory]
    [InlineData(GameRule.GameMode.QUICK_PLAYER, 2)]
    [InlineData(GameRule.GameMode.TRANNING, 1)]
    public void Training_and_unknown_quick_play_lengths_never_end(GameRule.GameMode mode, int length)
    {
        Match.Fresh(mode);
        GameRule.quickPlayerSetNumber = length;
        // Eight straight games pass six with a lead of two, which would end a tournament set; here
        // no set may be counted.
        Match.WinGames("PPPPPPPPAAAAAAAA");
        Assert.Equal(GameOver_UI.ShowGameOverMode.SINGLE_GAME_OVER, GameOver_UI.currentGameOverMode);
        Assert.Equal(0, GameInning.currentSetsNumber);
    }

    // Tournament sets from 4-4: "PP" is a set to the player, "AA" one to the opponent.
    [Theory]
    [InlineData(GameRule.GameWinMode.THREE_TWO_WIN, "P P", GameRule.failPlayer.PLAYER)]
    [InlineData(GameRule.GameWinMode.THREE_TWO_WIN, "P A A", GameRule.failPlayer.AI_PLAYER)]
    [InlineData(GameRule.GameWinMode.FIVE_THREE_WIN, "P A P A P", GameRule.failPlayer.PLAYER)]
    [InlineData(GameRule.GameWinMode.FIVE_THREE_WIN, "A A P A", GameRule.failPlayer.AI_PLAYER)]
    public void Tournament_match_ends_when_a_side_has_the_sets(GameRule.GameWinMode winMode, string sets, GameRule.failPlayer winner)
    {
        Match.Fresh(GameRule.GameMode.WT_1000, startGames: 4);
        GameRule.currentGameWinMode = winMode;
        GameRule.WT1000CurrentMatch = 1;
        var setWinners = sets.Split(' ');
        foreach (var s in setWinners[..^1])
        {
            // Doubling the letter gives the two games that turn 4-4 into 6-4 or 4-6, so one letter
            // stands for one set.
            Match.WinGames(s + s);
            Assert.Equal(GameOver_UI.ShowGameOverMode.SINGLE_GAME_OVER, GameOver_UI.currentGameOverMode);
        }
        Match.WinGames(setWinners[^1] + setWinners[^1]);

        Assert.Equal(GameOver_UI.ShowGameOverMode.GAME_OVER, GameOver_UI.currentGameOverMode);
        Assert.Equal(winner, GameRule.lastWinner);
        // The number of finished sets outlives the match, unlike the sets won by each side, which
        // are back at 0-0 below.
        Assert.Equal(setWinners.Length, GameInning.currentSetsNumber);
        for (int i = 0; i < setWinners.Length; i++)
            Assert.Equal(setWinners[i] == "P" ? "6-4" : "4-6", $"{GameInning.SetsStatistic_player[i]}-{GameInning.SetsStatistic_AI[i]}");
        // Behind the end screen the board shows a fresh set.
        Assert.Equal("0-0", Match.Sets());
        Assert.Equal("4-4", Match.Games());
    }

    [Theory]
    [InlineData(GameRule.GameMode.QUICK_PLAYER)]
    [InlineData(GameRule.GameMode.GRAND_SLIM)]
    public void The_end_of_the_match_stops_input_and_hands_over_to_the_state_machine(GameRule.GameMode mode)
    {
        Match.Fresh(mode, startGames: mode == GameRule.GameMode.QUICK_PLAYER ? 0 : 4);
        GameRule.GSCurrentMatch = 0;
        // Stops one game short. In the Grand Slam "PPP" is a set from 4-4 and the first game of
        // the next, leaving 5-4; in Quick Play a single game is enough, so nothing is played.
        Match.WinGames(mode == GameRule.GameMode.QUICK_PLAYER ? "" : "PPP");
        Assert.NotEqual(GameState.gameState.GAME_BEFORE_FINISH, GameState.currentGameState);
        Assert.True(GameLogic.inputEnable);

        Match.WinGames("P");
        Assert.Equal(GameState.gameState.GAME_BEFORE_FINISH, GameState.currentGameState);
        Assert.False(GameLogic.inputEnable);
        Assert.Equal(GameRule.failPlayer.PLAYER, GameRule.lastWinner);
    }
}
