/*
 * Checks what the chosen match difficulty does to the opponent: its run speeds, planned-miss odds,
 * reaction pause and aim, and how the choice is saved, forced and parsed. The tests that need an
 * opponent call Load, which resets the shared static state, saves a difficulty and loads one
 * roster entry, so the static fields of AIPlayerDifficulty then hold that match's values. From
 * there a test passes a timing to TakeReceivedBall, which adjusts those fields, and reads the
 * result. Classic serves as the baseline that the other difficulties are measured against. The
 * last tests leave the opponent out and work on the preferences and the key parser.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Opponent;

/// <summary>The difficulty the player chooses: what each one changes, and that classic changes nothing.</summary>
[SideBySide]
public class DifficultyTests
{
    /// <summary>Everything the opponent takes from its tables for a match, and its speeds.</summary>
    private sealed record Loaded(int Level, string Rows, float NetAttackDegree, float Run, float Side, float Back);

    /// <summary>
    /// The difficulty is saved before the opponent is loaded, because loading is what turns it into
    /// speeds. The rows are joined into one string so that a snapshot compares by value and
    /// survives the next Load, which overwrites the same static arrays.
    /// </summary>
    private static Loaded Load(MatchDifficulty d)
    {
        OpponentFixture.Reset();
        GameData.saveDifficulty(d);
        OpponentFixture.LoadOpponent(true, 12, 10);
        string rows = string.Join(",", AIPlayerDifficulty.AI_serveOutOrNot) + "|" + string.Join(",", AIPlayerDifficulty.AI_serveTempMethod1)
            + "|" + string.Join(",", AIPlayerDifficulty.AI_serveTempMethod2) + "|" + string.Join(",", AIPlayerDifficulty.AI_NetAttack)
            + "|" + string.Join(",", AIPlayerDifficulty.AI_NetHighStage_Forehand) + "|" + string.Join(",", AIPlayerDifficulty.AI_NetHighStage_Backhand)
            + "|" + string.Join(",", AIPlayerDifficulty.currentHitMethodArray);
        return new Loaded(AIPlayerDifficulty.AIDifficulty, rows, AIPlayerDifficulty.netAttackDegree, AIPlayerDifficulty.runSpeed,
            AIPlayerDifficulty.runLeftOrRightSpeed, AIPlayerDifficulty.runBackSpeed);
    }

    [Theory]
    [InlineData(MatchDifficulty.Classic)]
    [InlineData(MatchDifficulty.Easy)]
    [InlineData(MatchDifficulty.Hard)]
    [InlineData(MatchDifficulty.Master)]
    public void A_difficulty_keeps_the_tables_and_scales_only_the_speeds(MatchDifficulty d)
    {
        // Two loads in a row share static state, so the classic values have to be captured in a
        // record before the second load replaces them.
        var classic = Load(MatchDifficulty.Classic);
        var chosen = Load(d);
        var feel = MatchDifficulties.Feel(d);
        // The level, every copied table row and the net-attack correction are the tables' alone.
        Assert.Equal(classic.Level, chosen.Level);
        Assert.Equal(classic.Rows, chosen.Rows);
        Assert.Equal(classic.NetAttackDegree, chosen.NetAttackDegree);
        Assert.Equal(classic.Run * feel.RunSpeed, chosen.Run, 5);
        Assert.Equal(classic.Back * feel.RunSpeed, chosen.Back, 5);
        // The sidestep is compared with a constant instead of the classic snapshot, because it
        // does not depend on the roster entry, whereas running and back speed do.
        Assert.Equal(AIPlayerDifficulty.SideStepSpeed * feel.RunSpeed, chosen.Side, 5);
    }

    [Fact]
    public void Classic_is_the_opponent_exactly_as_its_tables_make_it()
    {
        Load(MatchDifficulty.Classic);
        Assert.True(AIPlayerDifficulty.feel.IsClassic);
        var target = new Vector3(2.9f, 0f, 22.1f);
        float run = AIPlayerDifficulty.runSpeed;
        // This roster entry has speed 85, five points over the base of 80, so it runs at 4.3 + 5 *
        // 0.0325 = 4.4625 m/s.
        Assert.Equal(4.3f + (85 - 80) * 0.65f / 20f, run, 5);
        // A perfect, a moderately late and a fully mistimed ball must all leave classic alone. The
        // comparisons inside have no tolerance, so classic has to hand its inputs back unchanged
        // and not merely multiply them by something close to one.
        foreach (float timing in new[] { 0f, 0.4f, -1f })
        {
            AIPlayerDifficulty.TakeReceivedBall(timing);
            Assert.Equal(run, AIPlayerDifficulty.runSpeed);
            foreach (float p in new[] { 0.05f, 0.3f, 0.6f, 1f })
                Assert.Equal(p, AIPlayerDifficulty.MissOdds(p));
            Assert.Equal(0.16f, AIPlayerDifficulty.RunDelay(0.16f));
            Assert.Equal(target, AIPlayerDifficulty.Spread(target, new Vector3(-1f, 0f, 24f)));
        }
    }

    /// <summary>Per difficulty, a perfectly timed and a badly timed ball: planned-miss odds of a 0.3 band,
    /// the pause before the run (0.16 s under classic), and how far across from the player the target lands.</summary>
    [Theory]
    [InlineData(MatchDifficulty.Easy, 0f, 0.45f, 0.22f, 0.8f)]
    [InlineData(MatchDifficulty.Easy, 1f, 0.45f, 0.22f, 0.8f)]
    [InlineData(MatchDifficulty.Hard, 0f, 0.042f, 0.14f, 0.31f)]
    [InlineData(MatchDifficulty.Hard, 1f, 0f, 0f, 5.89f)]
    [InlineData(MatchDifficulty.Master, 0f, 0.006f, 0.06f, 0.4f)]
    [InlineData(MatchDifficulty.Master, 1f, 0f, 0f, 7.6f)]
    public void Odds_reaction_and_aim_follow_the_difficulty_and_the_timing_it_weighs(MatchDifficulty d, float timing, float odds, float delay, float across)
    {
        // Load must come first, since TakeReceivedBall weighs the timing for the difficulty that
        // is loaded. Under easy the timing changes nothing: 0.3 becomes 0.45 in both rows. Under
        // hard the same 0.3 drops to 0.042 on a perfect ball and to 0 on a bad one.
        Load(d);
        AIPlayerDifficulty.TakeReceivedBall(timing);
        Assert.Equal(odds, AIPlayerDifficulty.MissOdds(0.3f), 3);
        // A certain miss stays certain whatever the factor: easy would otherwise give 1.5, and
        // hard would turn it into a likely hit.
        Assert.Equal(1f, AIPlayerDifficulty.MissOdds(1f));
        Assert.Equal(delay, AIPlayerDifficulty.RunDelay(0.16f), 3);
        // One metre across from the player, well inside the lines unless the spread reaches them.
        var user = new Vector3(0.5f, 0f, 24f);
        var t = AIPlayerDifficulty.Spread(new Vector3(1.5f, 0f, 22f), user);
        // The spread may push a target no nearer to the sideline than 0.25 m, so the expected
        // distance is the smaller of the table's value and the room left on that side. Depth is
        // untouched, as the Z check shows.
        float edge = TennisSpace.rightButtom2.X - 0.25f - user.X;
        Assert.Equal(MathF.Min(across, edge), t.X - user.X, 3);
        Assert.Equal(22f, t.Z);
    }

    [Fact]
    public void A_badly_timed_ball_makes_a_weighing_opponent_run_faster_than_a_perfect_one()
    {
        Load(MatchDifficulty.Hard);
        AIPlayerDifficulty.TakeReceivedBall(0f);
        float perfect = AIPlayerDifficulty.runSpeed;
        AIPlayerDifficulty.TakeReceivedBall(-1f);
        float bad = AIPlayerDifficulty.runSpeed;
        // The perfect ball is repeated after the bad one to show that each timing is applied to
        // the match's stored pace. If it were applied to the current speed, the changes would pile
        // up from stroke to stroke.
        AIPlayerDifficulty.TakeReceivedBall(0f);
        Assert.True(bad > perfect * 1.5f, $"{bad} vs {perfect}");
        // Coming back to a perfect ball gives the same speed again: the match's speed is not lost.
        Assert.Equal(perfect, AIPlayerDifficulty.runSpeed);
        Assert.Equal(AIPlayerDifficulty.runSpeed, AIPlayerDifficulty.runBackSpeed);
    }

    /// <summary>However badly the ball was timed, the opponent runs at most a little over its difficulty's
    /// pace (at 困难 it used to reach 2.75 times its roster speed); a perfect ball still slows it.</summary>
    [Theory]
    [InlineData(MatchDifficulty.Hard, 2.2f)]
    [InlineData(MatchDifficulty.Master, 2.8f)]
    public void A_badly_timed_ball_speeds_the_opponent_up_only_so_far(MatchDifficulty d, float mostOverRoster)
    {
        // The roster speed is read under classic, which does not scale it, and before the second
        // Load overwrites it.
        float roster = Load(MatchDifficulty.Classic).Run;
        Load(d);
        // Read before the first TakeReceivedBall, while the field still holds the unadjusted pace
        // that the cap is relative to.
        float pace = AIPlayerDifficulty.runSpeed;
        float fastest = 0f;
        foreach (float timing in new[] { 0f, 0.05f, 0.1f, 0.2f, 0.25f, -0.3f, 1f, -1f })
        {
            AIPlayerDifficulty.TakeReceivedBall(timing);
            fastest = MathF.Max(fastest, AIPlayerDifficulty.runSpeed);
            Assert.True(AIPlayerDifficulty.runSpeed <= pace * AIPlayerDifficulty.MaxRunBoost + 1e-4f, $"timing {timing}: {AIPlayerDifficulty.runSpeed} at a pace of {pace}");
            Assert.True(AIPlayerDifficulty.runLeftOrRightSpeed <= AIPlayerDifficulty.SideStepSpeed * MatchDifficulties.Feel(d).RunSpeed * AIPlayerDifficulty.MaxRunBoost + 1e-4f);
        }
        Assert.True(fastest <= roster * mostOverRoster, $"{fastest / roster:F2} times the roster speed");
        // Guards the two upper limits above, which an opponent that never sped up would also
        // satisfy.
        Assert.True(fastest > pace, "a badly timed ball no longer speeds it up at all");
        AIPlayerDifficulty.TakeReceivedBall(0f);
        Assert.True(AIPlayerDifficulty.runSpeed < pace * 0.6f);
    }

    /// <summary>
    /// A null writes no preference at all, which is the state of an older or fresh save. The
    /// numbers 7 and -1 belong to no difficulty and also fall back to classic.
    /// </summary>
    [Theory]
    [InlineData(null, MatchDifficulty.Classic)]
    [InlineData(2, MatchDifficulty.Hard)]
    [InlineData(1, MatchDifficulty.Easy)]
    [InlineData(7, MatchDifficulty.Classic)]
    [InlineData(-1, MatchDifficulty.Classic)]
    public void The_saved_difficulty_is_read_with_classic_for_a_save_without_one(int? saved, MatchDifficulty expected)
    {
        OpponentFixture.Reset();
        if (saved is int v)
            World.Prefs.SetInt(GameData.DIFFICULTY_NAME, v);
        Assert.Equal(expected, GameData.readDifficulty());
    }

    [Fact]
    public void A_difficulty_given_for_the_run_is_played_but_not_saved()
    {
        OpponentFixture.Reset();
        GameData.saveDifficulty(MatchDifficulty.Easy);
        GameData.forcedDifficulty = MatchDifficulty.Master;
        Assert.Equal(MatchDifficulty.Master, GameData.readDifficulty());
        // The fallback of -9 matches no difficulty, so a preference that was never written cannot
        // pass for the saved easy.
        Assert.Equal((int)MatchDifficulty.Easy, World.Prefs.GetInt(GameData.DIFFICULTY_NAME, -9));
        // Choosing one on the settings screen takes over from it.
        GameData.saveDifficulty(MatchDifficulty.Hard);
        // Saving has to clear the forced value as well, or this read would still give master.
        Assert.Equal(MatchDifficulty.Hard, GameData.readDifficulty());
    }

    /// <summary>
    /// Case does not matter, a longer word that starts with a valid key is refused, and a failed
    /// parse still leaves classic in the out parameter.
    /// </summary>
    [Theory]
    [InlineData("easy", MatchDifficulty.Easy, true)]
    [InlineData("Classic", MatchDifficulty.Classic, true)]
    [InlineData("master", MatchDifficulty.Master, true)]
    [InlineData("hardest", MatchDifficulty.Classic, false)]
    [InlineData(null, MatchDifficulty.Classic, false)]
    public void Command_line_keys_name_the_difficulties(string? key, MatchDifficulty d, bool known)
    {
        Assert.Equal(known, MatchDifficulties.TryParse(key, out var parsed));
        Assert.Equal(d, parsed);
    }
}
