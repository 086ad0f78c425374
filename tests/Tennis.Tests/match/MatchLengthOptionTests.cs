/*
 * Starts the game with each requested Quick Play length, then checks the length left in the static
 * GameRule.quickPlayerSetNumber and whether an error was logged.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>The Quick Play length given at start-up: only the lengths that exist are played.</summary>
[SideBySide]
public sealed class MatchLengthOptionTests
{
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(3, 3, false)]
    [InlineData(5, 5, false)]
    [InlineData(2, 1, true)]
    [InlineData(4, 1, true)]
    [InlineData(0, 1, true)]
    public void Only_the_existing_lengths_are_played(int asked, int played, bool refused)
    {
        MatchFixture.ResetStatics();
        GameRule.quickPlayerSetNumber = 1; // the length the game starts with
        var errors = new List<string>();
        // Set after ResetStatics, which silences the log, and before Start, whose refusal it has
        // to catch. Asking for 4 leaves the length at 1 and logs an error; asking for 3 logs no
        // such error.
        Log.Sink = (l, m) => { if (l == Log.Level.Error) errors.Add(m); };
        try
        {
            _ = new HeadlessHost(1f / 60f);
            GameApp.Start(new GameOptions { InMemoryData = true, Seed = 1, QuickPlayGames = asked });
            Assert.Equal(played, GameRule.quickPlayerSetNumber);
            Assert.Equal(refused, errors.Any(e => e.Contains("does not exist")));
        }
        finally
        {
            Log.Sink = (_, _) => { };
        }
    }
}
