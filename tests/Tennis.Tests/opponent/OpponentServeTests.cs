/*
 * Checks the opponent's serve from its random draws down to the spot where the ball lands. Each
 * test resets the shared statics first, then sets what it needs (fault count, serve place or fault
 * flags) and only then calls ResetServeParameter, so that the draws follow those settings. The
 * draw tests look at kinds, planned faults and targets alone. The launch test takes one such
 * target, asks TennisHitForce for the force that reaches it and lets BallLab fly the ball. InBox
 * decides in or out for the target tests and the launch test alike.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Physics;
using static Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Opponent;

/// <summary>The opponent's serve: kind, target, planned faults, and the launch flown by the engine.</summary>
[SideBySide]
public class OpponentServeTests
{
    private const float Dt = BallLab.Step;

    /// <summary>
    /// Draws without replacement: ten draws must give exactly the ten entries of the row, each
    /// shifted by HIT_FAQIU0. Both sides are sorted because the order is random. The row depends on
    /// the fault count, so that is set before the first ResetServeParameter, and five rounds show
    /// that each reset gives a full row again.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(true, 0, 1)]
    [InlineData(false, 7, 0)]
    [InlineData(false, 7, 1)]
    [InlineData(true, 29, 1)]
    public void Ten_serves_use_each_kind_of_the_service_row_once(bool man, int index, int faults)
    {
        OpponentFixture.Reset(index);
        OpponentFixture.LoadOpponent(man, index, 10);
        GameRule.currentServeFailNum = faults;
        var row = faults == 0 ? AIPlayerDifficulty.AI_serveTempMethod1 : AIPlayerDifficulty.AI_serveTempMethod2;
        for (int point = 0; point < 5; point++)
        {
            AIPlayerDifficulty.ResetServeParameter();
            var kinds = Enumerable.Range(0, 10).Select(_ => AIPlayerDifficulty.GetAIServeHitMethod()).OrderBy(k => k);
            Assert.Equal(row.Select(e => HIT_FAQIU0 + e).OrderBy(k => k), kinds);
        }
    }

    [Fact]
    public void An_empty_serve_bag_refills_itself()
    {
        OpponentFixture.Reset();
        OpponentFixture.LoadOpponent(true, 3, 10);
        AIPlayerDifficulty.ResetServeParameter();
        // One filling lasts ten draws, so 35 draws without another reset run well past it, and
        // each must still be a valid kind.
        for (int i = 0; i < 35; i++)
            Assert.InRange(AIPlayerDifficulty.GetAIServeHitMethod(), HIT_FAQIU1, HIT_FAQIU4);
    }

    [Fact]
    public void First_serve_faults_follow_the_row_and_second_serves_leave_one_flag_of_each_filling()
    {
        OpponentFixture.Reset();
        OpponentFixture.LoadOpponent(true, 20, 10); // service 88: row 4, two faults in ten
        AIPlayerDifficulty.ResetServeParameter();
        // Ten draws use up one filling, so the number of faults must match the flags in the row
        // exactly, whatever the order.
        Assert.Equal(AIPlayerDifficulty.AI_serveOutOrNot.Count(f => f), Enumerable.Range(0, 10).Count(_ => AIPlayerDifficulty.GetAIServeOutOrNot()));

        GameRule.currentServeFailNum = 1;
        // Nine draws per filling of ten, one of which is a fault: over many fillings the fault rate is about 1 in 10.
        int faults = 0;
        const int draws = 9 * 300;
        for (int i = 0; i < draws; i++)
            faults += AIPlayerDifficulty.GetAIServeOutOrNot() ? 1 : 0;
        // With 2700 draws the bounds allow 189 to 351 faults, wide enough for chance but too
        // narrow for the first-serve rate of two in ten.
        Assert.InRange(faults / (float)draws, 0.07f, 0.13f);
    }

    /// <summary>
    /// With each flag set to a fault, the draws alone would give out, out, out, out. The expected
    /// out, out, in, out shows that a third fault in a row is overruled and that the count of
    /// planned faults then starts again.
    /// </summary>
    [Theory]
    [InlineData(GameRule.servePlace.SERVE_PLACE_1_RIGHT)]
    [InlineData(GameRule.servePlace.SERVE_PLACE_2_LEFT)]
    public void After_two_planned_faults_the_next_serve_is_planned_in(GameRule.servePlace place)
    {
        OpponentFixture.Reset();
        GameRule.serve_place = place;
        Array.Fill(AIPlayerDifficulty.AI_serveOutOrNot, true); // every first serve wants to be a fault
        AIPlayerDifficulty.ResetServeParameter();
        Assert.False(InBox(AIPlayerDifficulty.GetAIPlayerServePlace(), place));
        Assert.False(InBox(AIPlayerDifficulty.GetAIPlayerServePlace(), place));
        Assert.True(InBox(AIPlayerDifficulty.GetAIPlayerServePlace(), place));
        Assert.False(InBox(AIPlayerDifficulty.GetAIPlayerServePlace(), place));
    }

    [Theory]
    [InlineData(GameRule.servePlace.SERVE_PLACE_1_RIGHT)]
    [InlineData(GameRule.servePlace.SERVE_PLACE_2_LEFT)]
    public void Planned_in_serves_aim_into_the_box_along_its_service_line(GameRule.servePlace place)
    {
        OpponentFixture.Reset();
        GameRule.serve_place = place;
        Array.Fill(AIPlayerDifficulty.AI_serveOutOrNot, false);
        AIPlayerDifficulty.ResetServeParameter();
        for (int i = 0; i < 100; i++)
        {
            Vector3 t = AIPlayerDifficulty.GetAIPlayerServePlace();
            Assert.True(InBox(t, place), $"{t} is not in the box of {place}");
            // Z grows from the net towards the player's baseline, so the aim lies 0.3 on the net
            // side of the service line; only X varies from serve to serve.
            Assert.Equal(TennisSpace.middleSecondBottom.Z - 0.3f, t.Z, 4);
        }
    }

    /// <summary>
    /// Crosses two serve places, four kinds, two lifts and fault or no fault: 2 × 4 × 2 × 2 = 32
    /// cases.
    /// </summary>
    public static TheoryData<GameRule.servePlace, TennisScript.TennisFlyPattern, float, bool> Launches()
    {
        var data = new TheoryData<GameRule.servePlace, TennisScript.TennisFlyPattern, float, bool>();
        foreach (var place in new[] { GameRule.servePlace.SERVE_PLACE_1_RIGHT, GameRule.servePlace.SERVE_PLACE_2_LEFT })
            foreach (var kind in new[] { HIT_FAQIU1, HIT_FAQIU2, HIT_FAQIU3, HIT_FAQIU4 })
                foreach (float lift in new[] { 0f, 3.5f })
                    foreach (bool fault in new[] { false, true })
                        data.Add(place, kind, lift, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_serve_launch_lands_on_its_target(GameRule.servePlace place, TennisScript.TennisFlyPattern kind, float lift, bool fault)
    {
        OpponentFixture.Reset((int)kind);
        GameRule.serve_place = place;
        AIPlayerDifficulty.serveSpeedAddForAI = lift;
        Array.Fill(AIPlayerDifficulty.AI_serveOutOrNot, fault);
        AIPlayerDifficulty.ResetServeParameter();
        var lab = new BallLab(0.8f, 0.6f);
        Vector3 stance = place == GameRule.servePlace.SERVE_PLACE_1_RIGHT ? TennisSpace.AIPlayerServePosition1 : TennisSpace.AIPlayerServePosition2;

        // The toss, struck on its way down as the serve clip times it.
        lab.Launch(new Vector3(stance.X + 0.3f, 2.071669f, stance.Z + 0.2f), new Vector3(0.5f, 5.5f, 0f));
        for (int i = 0; i < 40; i++)
            lab.Frame();
        Vector3 d = AIPlayerDifficulty.GetAIPlayerServePlace();
        TennisScript.SetCurrentHitMethod(kind);
        // The force is worked out from the ball as it is now, so no frame may run between this
        // call and AddStrokeForce.
        Vector3 force = TennisHitForce.getForceToArriveDes(lab.Ball, d, (int)kind, Dt);
        PhysicsFixture.AssertFinite(force);
        Assert.NotEqual(Vector3.Zero, force);
        lab.Ball.AddStrokeForce(force);
        lab.Frame();
        Assert.True(lab.RunToFirstContact());
        Vector3 landed = lab.Contacts.Point(0) with { Y = 0f };
        PhysicsFixture.AssertClose(d with { Y = 0f }, landed, 0.03f);
        // A planned fault has to hit its target just as closely as a good serve; only the side of
        // the box's lines differs.
        Assert.Equal(!fault, InBox(landed, place));
    }

    /// <summary>
    /// The net line is out, while the service line and side lines are in. The centre line counts as
    /// in for both boxes. The right box spans the X values up to the centre, the left box those
    /// from the centre on.
    /// </summary>
    private static bool InBox(Vector3 p, GameRule.servePlace place)
    {
        float m = TennisSpace.middleSecondBottom.X;
        bool x = place == GameRule.servePlace.SERVE_PLACE_1_RIGHT
            ? p.X >= TennisSpace.rightSecondBottom.X && p.X <= m
            : p.X >= m && p.X <= TennisSpace.leftSecondBottom.X;
        return x && p.Z > TennisSpace.middleMiddle.Z && p.Z <= TennisSpace.middleSecondBottom.Z;
    }
}
