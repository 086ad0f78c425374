/*
 * Runs the scoring, the ground judging, the umpire's call and the listener set-up against
 * MatchEvents.Current, and checks what is told and in which order. The table-driven tests prepare
 * a situation through Match or GroundJudgeTests, attach a Log, make one thing happen and compare
 * the Log's entries, joined by "|", with a string. The Log comes after the preparation because it
 * keeps whatever is told from then on. The other tests watch the attached listeners through the
 * sounds requested from the AudioController, a plain counter or HasListeners.
 */
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Judging;

namespace Tennis.Tests.scoring;

/// <summary>The moments the scoring and the judges tell, and who hears them.</summary>
[SideBySide]
public sealed class MatchEventsTests
{
    /// <summary>Writes down every moment told, in order.</summary>
    private sealed class Log
    {
        public readonly List<string> Told = new();

        /// <summary>
        /// Subscribes to the instance it is given and does not unsubscribe, so it must be built on
        /// the MatchEvents that is current when the action under test runs.
        /// </summary>
        public Log(MatchEvents e)
        {
            e.PointWon += (side, outcome) => Told.Add($"point {side} {outcome}");
            e.GameWon += side => Told.Add($"game {side}");
            e.SetWon += side => Told.Add($"set {side}");
            e.MatchDecided += side => Told.Add($"match {side}");
            e.BigPointAhead += p => Told.Add($"big {p}");
            e.Called += c => Told.Add($"call {c}");
            e.Fault += n => Told.Add($"fault {n}");
            // The argument is dropped, so expected strings show that a bounce was told but not its
            // details.
            e.Bounce += _ => Told.Add("bounce");
            e.Landed += half => Told.Add($"landed {half}");
            e.NetTouched += () => Told.Add("net");
            e.ServerChanged += () => Told.Add("server");
            e.GameBreak += () => Told.Add("break");
        }
    }

    /// <summary>
    /// The expected strings fix the order too: game, set, match and server change are told before
    /// the point that caused them, and a break-point warning precedes its point as well. In the set
    /// row, 4-4 becomes 5-4 with "PPPP", and the last point of the next game makes it 6-4. A game
    /// won still reports PlayerPoint, while a game lost reports OpponentGame.
    /// </summary>
    public static TheoryData<string, GameRule.GameMode, int, string, string, string> Scripts => new()
    {
        // name, mode, games each side starts from, points before (P player, A opponent), the last point → what it tells
        { "a point", GameRule.GameMode.WT_1000, 0, "", "P", "point Player PlayerPoint" },
        { "a point to 15-40 on the player's serve", GameRule.GameMode.WT_1000, 0, "PAA", "A", "big TwoBreakPoints|point Opponent OpponentPoint" },
        { "a game", GameRule.GameMode.WT_1000, 0, "PPP", "P", "game Player|server|point Player PlayerPoint" },
        { "a game lost", GameRule.GameMode.WT_1000, 0, "AAA", "A", "game Opponent|server|point Opponent OpponentGame" },
        { "a set", GameRule.GameMode.WT_1000, 4, "PPPP PPP", "P", "game Player|set Player|server|point Player PlayerPoint" },
        { "the match", GameRule.GameMode.QUICK_PLAYER, 0, "PPP", "P", "game Player|set Player|match Player|server|point Player MatchWon" },
        { "the match lost", GameRule.GameMode.QUICK_PLAYER, 0, "AAA", "A", "game Opponent|set Opponent|match Opponent|server|point Opponent MatchLost" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_moment_of_the_score_is_told_once_when_it_happens(string name, GameRule.GameMode mode, int startGames,
        string before, string last, string told)
    {
        Match.Fresh(mode, startGames);
        // With length 1 a single game decides the Quick Play rows.
        GameRule.quickPlayerSetNumber = 1;
        Match.Points(before);
        // Attached after the earlier points, so their moments stay out of the comparison.
        var log = new Log(MatchEvents.Current);

        Match.Points(last);

        // True with a message is used instead of Equal so that a failure names the row as well as
        // what was told.
        Assert.True(string.Join("|", log.Told) == told, $"{name}: {string.Join("|", log.Told)}");
    }

    /// <summary>
    /// The name selects the judging situation and the coordinates say where the ball drops. Both
    /// matter: "serve long" and "double fault" land on the same spot and differ in the situation
    /// alone.
    /// </summary>
    public static TheoryData<string, float, float, string> Contacts => new()
    {
        // a ground contact of the judges' table, where it lands → what it tells
        { "good serve in the far left box", 2.5f, 10f, "bounce|landed Opponent" },
        { "serve long", 2.5f, 6f, "bounce|fault 1" },
        { "double fault", 2.5f, 6f, "bounce|fault 2" },
        { "ace: second bounce of a good serve", 2.5f, 3f, "bounce|call Ace" },
        { "rally ball out long", 1f, 1.5f, "bounce|call Out" },
        { "rally ball in", 1f, 4f, "bounce|landed Opponent" },
        { "opponent's ball lands on its own half", 1f, 10f, "bounce" },
        { "opponent's ball in on my half", 1f, 22f, "bounce|landed Player" },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Each_judged_contact_is_told_once(string name, float x, float z, string told)
    {
        var ball = GroundJudgeTests.Arena(GroundJudgeTests.SituationFor(name));
        var log = new Log(MatchEvents.Current);

        GroundJudgeTests.DropAt(ball, x, z);

        Assert.Equal(told, string.Join("|", log.Told));
    }

    /// <summary>
    /// Scores are point indices, with 3 for forty and 4 for advantage, so 3-3 is deuce and 4-3
    /// advantage. In a tie-break the same 3-3 is just three points each and gets a plain score
    /// call; at 0-0 nothing is called.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "")]
    [InlineData(1, 0, false, "call Score")]
    [InlineData(3, 3, false, "call Deuce")]
    [InlineData(4, 3, false, "call Advantage")]
    [InlineData(3, 3, true, "call Score")]
    public void The_umpire_calls_the_score_before_the_serve(int player, int opponent, bool tieBreak, string told)
    {
        Match.Fresh(startGames: 2);
        // The score is written straight into the statics, so no points are played and the Log
        // holds nothing but what DoServeWork tells.
        GameInning.player_scores = player;
        GameInning.AI_player_scores = opponent;
        GameRule.isSetDetermineVictory = tieBreak;
        var state = new SceneObject("state").AddComponent<GameState>();
        var log = new Log(MatchEvents.Current);

        state.DoServeWork();

        Assert.Equal(told, string.Join("|", log.Told));
    }

    [Fact]
    public void A_fault_is_heard_before_it_is_shown()
    {
        var ball = GroundJudgeTests.Arena(GroundJudgeTests.SituationFor("serve long"));
        MatchListeners.Attach(MatchEvents.Current);
        Match.Display();
        var board = Match.Sound();

        GroundJudgeTests.DropAt(ball, 2.5f, 6f);

        // The display must have reacted as well as the sound board; the sound list below then
        // settles the order, since it is compared entry by entry.
        Assert.Equal(Playing_UI.middleGUITextState.FAULT, Playing_UI.lastMiddle);
        // The board's own fault sound, then the umpire's call the display asks for.
        Assert.Equal(new[] { AudioName.TennisLand, AudioName.HitOut, AudioName.Fault }, board.requested.ToArray());
    }

    [Fact]
    public void Setting_up_a_match_again_keeps_one_listener_of_each()
    {
        Match.Fresh();
        var board = Match.Sound();
        // A second set-up without the scene being left in between (a restart from the pause screen).
        MatchListeners.Attach(MatchEvents.Current);

        Match.Point('P');

        // Fresh has already attached the listeners once. If the second Attach added to them
        // instead of replacing them, this one point would request Clamp twice.
        Assert.Equal(new[] { AudioName.Clamp }, board.requested.ToArray());
    }

    [Fact]
    public void Leaving_the_match_drops_its_listeners()
    {
        Match.Fresh();
        var board = Match.Sound();
        // Kept in a local so that the check after unloading looks at the instance the listeners
        // were attached to, whatever Current returns by then.
        var events = MatchEvents.Current;
        Assert.True(events.HasListeners);

        GameControl.UnloadResources();
        Match.Point('P');

        Assert.False(events.HasListeners);
        Assert.Empty(board.requested);
    }

    [Fact]
    public void A_game_reset_keeps_no_listener_of_the_match_before()
    {
        Match.Fresh();
        var before = MatchEvents.Current;
        int heard = 0;
        // An extra handler outside MatchListeners, so the test also covers subscribers that the
        // match set-up knows nothing about.
        before.PointWon += (_, _) => heard++;

        GameStatics.ResetAll();
        Match.Point('P');

        // Current is read again here because the reset may have put another instance in its place;
        // the count below covers the handler on the earlier one.
        Assert.False(MatchEvents.Current.HasListeners);
        Assert.Equal(0, heard);
    }
}
