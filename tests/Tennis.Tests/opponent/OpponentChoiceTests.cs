/*
 * Tests how the opponent's roster capacities become table rows and speeds, and how it then picks a
 * stroke, a side, a depth, a net height and a planned miss. The code under test lives in static
 * fields, so a test resets the fixture, places both players or loads an opponent, sets the match
 * state, and then draws. Some choices come from a shuffled ten-entry bag, where ten draws must
 * return the row exactly; others are independent draws, checked by their frequency over thousands
 * of shots. Where a planned miss would disturb the measurement, lastOutState is set first to keep
 * the shot in.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Physics;
using static Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Opponent;

/// <summary>The opponent's capacities, its difficulty level and every table-driven choice.</summary>
[SideBySide]
public class OpponentChoiceTests
{
    /// <summary>
    /// The cases fit 10 - score / 3 in whole numbers, held at 1 or more: 26 gives 10 - 8 = 2, and
    /// 32 would give 0 and is held at level 1. A lower level number therefore means a better ranked
    /// opponent.
    /// </summary>
    [Theory]
    [InlineData(27, 1)]
    [InlineData(32, 1)]
    [InlineData(26, 2)]
    [InlineData(3, 9)]
    [InlineData(2, 10)]
    [InlineData(0, 10)]
    public void Ranking_score_sets_the_level(int score, int level)
    {
        OpponentFixture.Reset();
        OpponentFixture.LoadOpponent(true, 5, score);
        Assert.Equal(level, AIPlayerDifficulty.AIDifficulty);
    }

    /// <summary>
    /// The row is (capacity - base) / step, cut to a whole number and held to 0..9. For instance
    /// (85 - 80) / 2 gives row 2, and (100 - 60) / 4 gives 10, which is held at 9.
    /// </summary>
    [Theory]
    [InlineData(45, 50, 3, 0)]   // below the table's base
    [InlineData(100, 60, 4, 9)]  // at or above the top
    [InlineData(99, 80, 2, 9)]
    [InlineData(85, 80, 2, 2)]
    [InlineData(75, 50, 3, 8)]
    public void Capacity_rows_are_whole_steps_kept_inside_the_table(int capacity, int baseValue, int step, int row)
        => Assert.Equal(row, AIPlayerDifficulty.CapacityRow(capacity, baseValue, step));

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 20)]
    [InlineData(false, 3)]
    [InlineData(false, 31)]
    public void Loading_an_opponent_copies_its_rows_and_speeds(bool man, int index)
    {
        // The expected values are worked out again from the roster arrays, so changing a player's
        // numbers needs no change here, while changing a base or step does.
        OpponentFixture.Reset();
        OpponentFixture.LoadOpponent(man, index, 10);
        int speed = man ? AIPlayerInfo.AI_Man_Speed[index] : AIPlayerInfo.AI_Girl_Speed[index];
        int net = man ? AIPlayerInfo.AI_Man_NetAttack[index] : AIPlayerInfo.AI_Girl_NetAttack[index];
        int service = man ? AIPlayerInfo.AI_Man_Serveice[index] : AIPlayerInfo.AI_Girl_Serveice[index];
        int fore = man ? AIPlayerInfo.AI_Man_Forehand[index] : AIPlayerInfo.AI_Girl_Forehand[index];
        int back = man ? AIPlayerInfo.AI_Man_Backhand[index] : AIPlayerInfo.AI_Girl_Backhand[index];

        // Speed 80 runs at 4.3 m/s, every point above it 0.0325 m/s faster.
        Assert.Equal(4.3f + 0.0325f * (speed - 80), AIPlayerDifficulty.runSpeed, 4);
        Assert.Equal(AIPlayerDifficulty.runSpeed, AIPlayerDifficulty.runBackSpeed);
        // Net play starts at 50 in steps of 3. The correction below shrinks as the row rises: row
        // 0 gives 1.5, row 6 gives 0.5 and row 9 gives none.
        int netRow = Math.Clamp((net - 50) / 3, 0, 9);
        Assert.Equal(1.5f * (9 - netRow) / 9f, AIPlayerDifficulty.netAttackDegree, 4);
        Assert.Equal(AIPlayerDifficulty.netHighStageForBlockAndVolley_store[netRow], AIPlayerDifficulty.AI_NetAttack);
        // One service row selects three tables at once, so both serve methods and the in-or-out
        // row must come from the same index.
        int serviceRow = Math.Clamp((service - 80) / 2, 0, 9);
        Assert.Equal(AIPlayerDifficulty.serveSourceMethod1[serviceRow], AIPlayerDifficulty.AI_serveTempMethod1);
        Assert.Equal(AIPlayerDifficulty.serveSourceMethod2[serviceRow], AIPlayerDifficulty.AI_serveTempMethod2);
        Assert.Equal(AIPlayerDifficulty.serveOutOrNot1[serviceRow], AIPlayerDifficulty.AI_serveOutOrNot);
        // Forehand counts from 60 and backhand from 50, both in steps of 4, so the same capacity
        // lands on different rows: 80 gives row 5 for the forehand and row 7 for the backhand.
        Assert.Equal(AIPlayerDifficulty.netHighStage_Forehand[Math.Clamp((fore - 60) / 4, 0, 9)], AIPlayerDifficulty.AI_NetHighStage_Forehand);
        Assert.Equal(AIPlayerDifficulty.netHighStage_Backhand[Math.Clamp((back - 50) / 4, 0, 9)], AIPlayerDifficulty.AI_NetHighStage_Backhand);
    }

    [Fact]
    public void Fastest_roster_runner_runs_at_the_top_speed()
    {
        OpponentFixture.Reset();
        OpponentFixture.LoadOpponent(true, 0, 0); // speed 99
        // Nineteen points above 80 add 19 * 0.0325 = 0.6175 to the base of 4.3.
        Assert.Equal(4.9175f, AIPlayerDifficulty.runSpeed, 4);
    }

    public static TheoryData<int> Levels() => new() { 1, 3, 5, 6, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Ten_draws_of_a_point_give_each_stroke_of_the_level_row_once(int level)
    {
        OpponentFixture.Reset(level);
        AIPlayerDifficulty.AIDifficulty = level;
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        // The stroke choice looks at where the player stands, since a wide one rules out slices,
        // so a player has to be in the scene before drawing.
        GameLogic.player = new SceneObject("player") { Position = TennisSpace.PlayerBottomPosition };
        // Levels count from 1 and table rows from 0. Both lists are sorted before comparing,
        // because the bag promises the contents of the row and not their order.
        var expected = AIPlayerDifficulty.hitMethod[level - 1].Select(StrokeOf).OrderBy(p => p).ToArray();
        for (int point = 0; point < 20; point++)
        {
            // Starts a full bag for the point, so the ten draws that follow empty exactly one.
            AIPlayerDifficulty.SetHitMethodParameter();
            var drawn = Enumerable.Range(0, 10).Select(_ => AIPlayerDifficulty.GetAIPlayerHitMethod(Vector3.Zero)).OrderBy(p => p).ToArray();
            Assert.Equal(expected, drawn);
        }
    }

    [Fact]
    public void Bag_order_varies_between_points()
    {
        OpponentFixture.Reset();
        AIPlayerDifficulty.AIDifficulty = 5;
        var orders = new HashSet<string>();
        for (int point = 0; point < 30; point++)
        {
            AIPlayerDifficulty.SetHitSideParameter();
            var order = new int[10];
            // BagDraw takes its remaining count by reference and lowers it, so the array and its
            // counter must always be passed as a pair.
            for (int i = 0; i < 10; i++)
                order[i] = AIPlayerDifficulty.BagDraw(AIPlayerDifficulty.whichSideCurrent, ref AIPlayerDifficulty.whichSideCurrentNum);
            Assert.Equal(AIPlayerDifficulty.whichSide[4].OrderBy(x => x), order.OrderBy(x => x));
            orders.Add(string.Join(",", order));
        }
        // A loose bound: shuffles may repeat by chance, but a fixed or barely mixed order would
        // give far fewer than ten.
        Assert.True(orders.Count > 10, $"only {orders.Count} different orders in 30 points");
    }

    [Fact]
    public void Return_of_serve_is_flat_without_touching_the_bag()
    {
        OpponentFixture.Reset();
        AIPlayerDifficulty.AIDifficulty = 1;
        AIPlayerDifficulty.SetHitMethodParameter();
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE);
        // More draws than the bag has entries, so any use of it would show in the counter, which
        // must still stand at 10 afterwards.
        for (int i = 0; i < 25; i++)
            Assert.Equal(HIT_ZHENGPAI, AIPlayerDifficulty.GetAIPlayerHitMethod(Vector3.Zero));
        Assert.Equal(10, AIPlayerDifficulty.currentHitMethodArrayNum);
    }

    [Theory]
    [InlineData(-3.2f, HIT_ZHENGPAI)]  // user wide on its right
    [InlineData(4.5f, HIT_ZHENGPAI)]   // user wide on its left
    [InlineData(0.6f, HIT_BACKSPIN)]   // user central, but its last stroke was a slice
    public void No_slice_against_a_wide_user_or_after_the_users_slice(float userX, TennisScript.TennisFlyPattern userLast)
    {
        OpponentFixture.Reset();
        AIPlayerDifficulty.AIDifficulty = 1; // the row with the most slices
        Player.currentMethod = userLast;
        PhysicsFixture.PlacePlayer(new Vector3(userX, 0f, 24f));
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 1f));
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        AIPlayerDifficulty.SetHitMethodParameter();
        // The loop runs far past the ten entries without refilling the bag itself, so the null
        // check also covers what is returned once the bag has run out.
        for (int i = 0; i < 200; i++)
        {
            var stroke = AIPlayerDifficulty.GetAIPlayerHitMethod(Vector3.Zero);
            Assert.NotEqual(HIT_BACKSPIN, stroke);
            Assert.NotEqual(HIT_NULL, stroke);
        }
    }

    [Theory]
    [InlineData(-3.2f)]
    [InlineData(4.5f)]
    public void Against_a_wide_user_the_aim_is_always_side_two(float userX)
    {
        OpponentFixture.Reset();
        AIPlayerDifficulty.AIDifficulty = 9;
        PhysicsFixture.PlacePlayer(new Vector3(userX, 0f, 24f));
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 1f));
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        // Side 2 aims down the strip on the user's side: strip 4 when it is to the left (+x), else strip 2.
        var (a, b) = userX > TennisSpace.middleMiddle.X ? (TennisSpace.leftTop4, TennisSpace.rightButtom4) : (TennisSpace.leftTop2, TennisSpace.rightButtom2);
        for (int i = 0; i < 100; i++)
        {
            // Set again before each shot because the call records its own outcome there. A planned
            // miss may not follow another, so pretending the last shot went out forces this one
            // in.
            AIPlayerDifficulty.lastOutState = true; // keep every shot in
            Vector3 t = AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(HIT_ZHENGPAI, new Vector3(0f, 0f, 20f));
            // The two corners of a strip may come in either order across the court, hence the
            // minimum and maximum. The Y of a corner is the court's Z.
            Assert.InRange(t.X, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
            Assert.InRange(t.Z, a.Y, b.Y);
        }
    }

    [Fact]
    public void A_slice_reply_lands_in_the_short_area_and_is_never_planned_out()
    {
        OpponentFixture.Reset();
        PhysicsFixture.PlacePlayer(new Vector3(0.6f, 0f, 24f));
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 1f));
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        for (int i = 0; i < 200; i++)
        {
            // Fast balls, where most strokes would be planned misses.
            Vector3 t = AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(HIT_BACKSPIN, new Vector3(0f, 0f, -45f));
            Assert.InRange(t.X, TennisSpace.leftTop11.X, TennisSpace.rightButtom12.X);
            Assert.InRange(t.Z, TennisSpace.leftTop11.Y, TennisSpace.rightButtom12.Y);
        }
        // Incoming speed 45 is above the band where even a first flat shot is planned out, so a
        // count of zero shows that slices skip the miss decision.
        Assert.Equal(0, AIPlayerDifficulty.outCount_sum);
    }

    [Fact]
    public void A_topspin_target_is_half_a_metre_deeper_than_the_same_flat_draw()
    {
        Vector3 Aim(TennisScript.TennisFlyPattern pattern)
        {
            // Reseeding with the same number makes both calls draw the same random sequence, and
            // the side bag is refilled after it so that it is shuffled alike. The stroke is then
            // the only difference between the two targets.
            OpponentFixture.Reset(99);
            PhysicsFixture.PlacePlayer(new Vector3(0.6f, 0f, 24f));
            OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 1f));
            TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
            AIPlayerDifficulty.SetHitSideParameter();
            return AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(pattern, new Vector3(0f, 0f, 22f));
        }
        Vector3 flat = Aim(HIT_ZHENGPAI);
        Vector3 top = Aim(HIT_TOPSPIN);
        PhysicsFixture.AssertClose(flat + new Vector3(0f, 0f, 0.5f), top, 1e-5f);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(22f)]
    [InlineData(26f)]
    [InlineData(28f)]
    [InlineData(32f)]
    [InlineData(38f)]
    [InlineData(41.5f)]
    public void The_first_shot_of_a_speed_band_is_never_a_planned_miss(float speed)
    {
        OpponentFixture.Reset();
        PhysicsFixture.PlacePlayer(new Vector3(0.6f, 0f, 24f));
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 1f));
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        for (int seed = 0; seed < 40; seed++)
        {
            // Resetting clears the hit and miss counts, so the shot is the first of its band again
            // under each seed. The players and the state must be set up anew after it.
            OpponentFixture.Reset(seed);
            PhysicsFixture.PlacePlayer(new Vector3(0.6f, 0f, 24f));
            OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 1f));
            TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
            Vector3 t = AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(HIT_ZHENGPAI, new Vector3(0f, -3f, -speed));
            Assert.True(OpponentFixture.InPlayersCourt(t), $"seed {seed}: first shot at {speed} m/s aimed out at {t}");
        }
    }

    [Fact]
    public void The_first_shot_above_43_is_a_planned_miss_and_the_next_is_not()
    {
        OpponentFixture.Reset();
        PhysicsFixture.PlacePlayer(new Vector3(0.6f, 0f, 24f));
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 1f));
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        var fast = new Vector3(0f, -2f, -44f);
        // The order of these two calls matters: the first finds no history and goes out, and the
        // second is kept in because of the miss just recorded.
        Assert.False(OpponentFixture.InPlayersCourt(AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(HIT_ZHENGPAI, fast)));
        Assert.True(OpponentFixture.InPlayersCourt(AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(HIT_ZHENGPAI, fast)));
    }

    [Theory]
    [InlineData(44f)]
    [InlineData(41f)]
    [InlineData(36f)]
    public void Two_planned_misses_never_follow_each_other(float speed)
    {
        OpponentFixture.Reset(7);
        PhysicsFixture.PlacePlayer(new Vector3(0.6f, 0f, 24f));
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 1f));
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        bool lastOut = false;
        int outs = 0;
        for (int i = 0; i < 400; i++)
        {
            // Clearing the streak counts every eight shots imitates a change of point. The test's
            // own lastOut is kept across it, so the rule is also checked from the last shot of one
            // point to the first of the next.
            if (i % 8 == 0)
            {
                AIPlayerDifficulty.notOutContinueCount_sum = 0; // a new point
                AIPlayerDifficulty.outContinueCount_sum = 0;
            }
            bool isOut = !OpponentFixture.InPlayersCourt(
                AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(HIT_ZHENGPAI, new Vector3(0f, -2f, -speed)));
            Assert.False(isOut && lastOut, $"shot {i}: a second planned miss in a row");
            lastOut = isOut;
            outs += isOut ? 1 : 0;
        }
        // Without this the loop would pass just as well if no miss were ever planned.
        Assert.True(outs > 0, "fast balls should give some planned misses");
    }

    [Fact]
    public void Planned_misses_of_a_band_settle_near_its_probability()
    {
        OpponentFixture.Reset(3);
        PhysicsFixture.PlacePlayer(new Vector3(0.6f, 0f, 24f));
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 1f));
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        // With the overall chance at zero the band's own probability decides alone. The field is
        // static and would leak into other tests, so the finally block puts it back even if a draw
        // throws.
        AIPlayerDifficulty.p_theoratical_sum = 0f; // only the band's own chance
        try
        {
            for (int i = 0; i < 3000; i++)
            {
                // Clears the streak before each shot, so that one miss does not weigh on the next
                // through this count.
                AIPlayerDifficulty.outContinueCount_sum = 0;
                AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(HIT_ZHENGPAI, new Vector3(0f, -2f, -32f));
            }
        }
        finally
        {
            AIPlayerDifficulty.p_theoratical_sum = 0.1f;
        }
        // Balls at 32 m/s are counted in the band named 30. The cast keeps the division from being
        // cut to a whole number.
        float rate = AIPlayerDifficulty.outCount_30 / (float)AIPlayerDifficulty.hitCount_30;
        Assert.InRange(rate, AIPlayerDifficulty.p_theoratical_30 - 0.04f, AIPlayerDifficulty.p_theoratical_30 + 0.04f);
    }

    [Fact]
    public void Net_attack_stage_is_drawn_from_its_row_with_replacement()
    {
        OpponentFixture.Reset(5);
        OpponentFixture.LoadOpponent(true, 9, 10);
        // After a volley by the player the stage comes from the net-attack row, with every entry
        // available again at each draw. The frequencies are therefore only close to the row,
        // unlike the exact match a bag gives.
        TennisScript.playerCurrentHitMethod = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY;
        var counts = new Dictionary<int, int>();
        const int draws = 5000;
        for (int i = 0; i < draws; i++)
        {
            int k = AIPlayerDifficulty.GetAIplayerPassNetHighDifficulity();
            counts[k] = counts.GetValueOrDefault(k) + 1;
        }
        // An entry that appears three times in the ten should turn up in 0.3 of the draws, give or
        // take 0.03. A value that was never drawn counts as zero and fails.
        foreach (var group in AIPlayerDifficulty.AI_NetAttack.GroupBy(x => x))
            Assert.InRange(counts.GetValueOrDefault(group.Key) / (float)draws, group.Count() / 10f - 0.03f, group.Count() / 10f + 0.03f);
        Assert.All(counts.Keys, k => Assert.Contains(k, AIPlayerDifficulty.AI_NetAttack));
    }

    [Theory]
    [InlineData(AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_AFTER_LAND, false)]
    [InlineData(AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_AFTER_LAND, true)]
    [InlineData(AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND, true)]
    [InlineData(AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_BACKSPIN, true)]
    public void Rally_net_stage_comes_from_the_bag_of_the_stroke_side(AIPlayerMove.AIPlayerRunMode mode, bool backhand)
    {
        OpponentFixture.Reset();
        OpponentFixture.LoadOpponent(false, 14, 10);
        AIPlayerMove.AIplayerCurrentRunMode = mode;
        // Fills the forehand and the backhand bag, so the counter of the side that is not used
        // must still read 10 at the end.
        AIPlayerDifficulty.SetAIplayerPassNetHighDifficulity();
        var row = backhand ? AIPlayerDifficulty.AI_NetHighStage_Backhand : AIPlayerDifficulty.AI_NetHighStage_Forehand;
        // The query is lazy: the ten draws happen when the next line enumerates it. The counter
        // checks must therefore stay below that comparison, and enumerating it a second time would
        // draw again.
        var drawn = Enumerable.Range(0, 10).Select(_ => AIPlayerDifficulty.GetAIplayerPassNetHighDifficulity()).OrderBy(x => x);
        Assert.Equal(row.OrderBy(x => x), drawn);
        Assert.Equal(backhand ? 0 : 10, AIPlayerDifficulty.netHighStageNum_backhand);
        Assert.Equal(backhand ? 10 : 0, AIPlayerDifficulty.netHighStageNum_forehand);
    }

    [Fact]
    public void Return_of_serve_side_never_draws_the_tenth_entry()
    {
        OpponentFixture.Reset(11);
        PhysicsFixture.PlacePlayer(new Vector3(0.6f, 0f, 24f));
        OpponentFixture.PlaceOpponent(new Vector3(-0.4f, 0f, 1f)); // the opponent left of the centre
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE);
        int box3 = 0;
        const int draws = 3000;
        for (int i = 0; i < draws; i++)
        {
            AIPlayerDifficulty.lastOutState = true;
            Vector3 t = AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(HIT_ZHENGPAI, new Vector3(0f, 0f, -25f));
            // The side is not returned, so it is recognised by the target's X falling between the
            // edges of box 3.
            if (t.X > TennisSpace.forHitPlayerServeTop3.X && t.X < TennisSpace.forHitPlayerServeBottom3.X)
                box3++;
        }
        // Side 3 is two of the first nine entries.
        Assert.InRange(box3 / (float)draws, 2f / 9f - 0.03f, 2f / 9f + 0.03f);
    }

    [Theory]
    [InlineData(true, 0, false, TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND)]
    [InlineData(true, 26, false, TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND)]
    [InlineData(false, 9, true, TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND)]
    [InlineData(true, 18, true, TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND)]
    [InlineData(true, 0, false, TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY)]
    public void Rally_depth_follows_the_stroke_sides_row(bool man, int index, bool backhand, TennisScript.AIplayerHitMethod method)
    {
        // Gives each case its own repeatable random sequence. Loading the opponent afterwards sets
        // the forehand and backhand row numbers read further down.
        OpponentFixture.Reset(index + 100);
        OpponentFixture.LoadOpponent(man, index, 10);
        PhysicsFixture.PlacePlayer(new Vector3(0.6f, 0f, 24f));
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 1f));
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        TennisScript.AIplayerCurrentHitMethod = method;
        AIPlayerMove.AIplayerCurrentRunMode = backhand
            ? AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_AFTER_LAND
            : AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_AFTER_LAND;
        // Each entry of a row is a quarter of the court's length, 0 being nearest the net side of
        // the strip, so the share of an entry in the ten is the expected share of shots in that
        // quarter.
        int[] row = backhand
            ? AIPlayerDifficulty.landArea_backhand[AIPlayerDifficulty.currentBackhandNum]
            : AIPlayerDifficulty.landArea_forehand[AIPlayerDifficulty.currentForehandNum];
        bool fromTheNet = method != TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND;

        float near = TennisSpace.leftTop4.Y;
        float quarterLength = (TennisSpace.rightButtom4.Y - near) / 4f;
        var counts = new int[4];
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
        {
            AIPlayerDifficulty.lastOutState = true; // keep every shot in
            Vector3 t = AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(HIT_ZHENGPAI, new Vector3(0f, -2f, -20f));
            // The clamp keeps a target exactly on the far edge, which would compute as quarter 4,
            // in the last quarter.
            counts[Math.Clamp((int)((t.Z - near) / quarterLength), 0, 3)]++;
        }
        for (int q = 0; q < 4; q++)
        {
            // For strokes not played after the bounce, entry 0 counts as 1 and entry 3 as 2, so
            // the outer quarters are expected to stay empty. With a row holding two 0s and three
            // 1s, quarter 1 would expect 0.5.
            float expected = row.Count(e => (fromTheNet ? Math.Clamp(e, 1, 2) : e) == q) / 10f;
            Assert.InRange(counts[q] / (float)draws, expected - 0.03f, expected + 0.03f);
        }
    }

    /// <summary>
    /// Restates the table's stroke numbers independently of the code under test. Any other number
    /// becomes the null stroke.
    /// </summary>
    private static TennisScript.TennisFlyPattern StrokeOf(int entry) => entry switch
    {
        1 => HIT_BACKSPIN,
        2 => HIT_ZHENGPAI,
        3 => HIT_TOPSPIN,
        _ => HIT_NULL,
    };
}
