/*
 * Pins the court's measurements and the rules built on them: court points, lane and band values,
 * serve and rally out calls, and the stand areas of both players. The tables are compared with the
 * static members of TennisSpace, and the rule tests probe just inside and just outside a limit.
 * Those rules take part of their input from static state such as the serve place, the ball state
 * and the players' positions, so a test resets the fixture, sets that state and only then asks for
 * a verdict.
 */
using System.Numerics;
using Tennis.Game;

namespace Tennis.Tests.Physics;

[SideBySide]
public class CourtGeometryTests
{
    /// <summary>
    /// Rows hold the field name, x and z. Left has the larger x, and z grows from the opponent's
    /// baseline at 1.958544 past the net at 13.77915 to the player's baseline at 25.62821. Reading
    /// the outer and inner sidelines the wrong way round is easy: 6.011088 and -4.870252 are the
    /// outer pair, 4.730587 and -3.58779 the inner one.
    /// </summary>
    public static TheoryData<string, float, float> CourtPoints => new()
    {
        { nameof(TennisSpace.leftTop), 6.011088f, 1.958544f },
        { nameof(TennisSpace.secondLeftTop), 4.730587f, 1.958544f },
        { nameof(TennisSpace.middleTop), 0.5705421f, 1.958544f },
        { nameof(TennisSpace.secondRightTop), -3.58779f, 1.958544f },
        { nameof(TennisSpace.rightTop), -4.870252f, 1.958544f },
        { nameof(TennisSpace.leftSecondTop), 4.730587f, 7.443431f },
        { nameof(TennisSpace.middleSecondTop), 0.5705421f, 7.443431f },
        { nameof(TennisSpace.rightSecondTop), -3.58779f, 7.443431f },
        { nameof(TennisSpace.leftMiddle), 6.011088f, 13.77915f },
        { nameof(TennisSpace.middleMiddle), 0.5705421f, 13.77915f },
        { nameof(TennisSpace.rightMiddle), -4.870252f, 13.77915f },
        { nameof(TennisSpace.leftSecondBottom), 4.730587f, 20.14277f },
        { nameof(TennisSpace.middleSecondBottom), 0.5705421f, 20.14277f },
        { nameof(TennisSpace.rightSecondBottom), -3.58779f, 20.14277f },
        { nameof(TennisSpace.leftBottom), 6.011088f, 25.62821f },
        { nameof(TennisSpace.secondLeftBottom), 4.730587f, 25.62821f },
        { nameof(TennisSpace.middleBottom), 0.5705421f, 25.62821f },
        { nameof(TennisSpace.secondRightBottom), -3.58779f, 25.62821f },
        { nameof(TennisSpace.rightBottom), -4.870252f, 25.62821f },
        { nameof(TennisSpace.PlayerServePosition1), -1.498449f, 26.62288f },
        { nameof(TennisSpace.PlayerServePosition2), 2.66013f, 26.62288f },
        { nameof(TennisSpace.PlayerServePosition3), 1.57f, 26.62288f },
        { nameof(TennisSpace.PlayerServePosition4), -0.42f, 26.62288f },
        { nameof(TennisSpace.AIPlayerServePosition1), 1.57f, 0.921953f },
        { nameof(TennisSpace.AIPlayerServePosition2), -0.42f, 0.921953f },
        { nameof(TennisSpace.AIPlayerServePosition3), -1.683702f, 0.921953f },
        { nameof(TennisSpace.AIPlayerServePosition4), 2.662339f, 0.921953f },
        { nameof(TennisSpace.AIPlayerBottomPosition), 0f, 0.7373009f },
        { nameof(TennisSpace.AIPlayerCloseNetPosition), 0.1196858f, 12.3132f },
        { nameof(TennisSpace.PlayerCloseNetPosition), 0.7676985f, 15f },
        { nameof(TennisSpace.PlayerBottomPosition), 0.5904245f, 26.28241f },
    };

    [Theory]
    [MemberData(nameof(CourtPoints))]
    public void Court_points_lie_on_the_ground_where_the_table_puts_them(string field, float x, float z)
    {
        // The lookup finds public fields only, and the null target works because they are static.
        // Turning one into a property would still compile, as nameof accepts it, but GetField
        // would return null and the test would fail with an exception.
        var value = (Vector3)typeof(TennisSpace).GetField(field)!.GetValue(null)!;
        // The comparison is exact and includes y, so a point lifted off the ground by any amount
        // fails.
        Assert.Equal(new Vector3(x, 0f, z), value);
    }

    /// <summary>
    /// Some of these come in mirrored pairs. For example inCourtXMin and inCourtXMax lie equally
    /// far from x = 0.5713985, the midpoint of the inner sidelines: -2.909302 + 4.052099 and
    /// -3.58779 + 4.730587 both give 1.142797.
    /// </summary>
    public static TheoryData<string, float> Scalars => new()
    {
        { nameof(TennisSpace.netHigh), 1.07f },
        { nameof(TennisSpace.netHighest), 1.208778f },
        { nameof(TennisSpace.netHighLowest), 1.016194f },
        { nameof(TennisSpace.lengthBetweenHighAndLow), 4.937127f },
        { nameof(TennisSpace.ZlargePosition), 27.91298f },
        { nameof(TennisSpace.ZlowPosition), 0f },
        { nameof(TennisSpace.secondArea), 1.519857f },
        { nameof(TennisSpace.thirdArea), -0.3200862f },
        { nameof(TennisSpace.inCourtXMin), -2.909302f },
        { nameof(TennisSpace.inCourtXMax), 4.052099f },
        { nameof(TennisSpace.closetHitZPosition_player), 15f },
        { nameof(TennisSpace.closetHitZPosition_AIplayer), 12.5583f },
        { nameof(TennisSpace.playerRunToBottomZ), 27.79925f },
        { nameof(TennisSpace.AIRunToBottomZ), -0.2409496f },
        { nameof(TennisSpace.AIplayerAfterLandZ), 1.95396f },
        { nameof(TennisSpace.AIplayerAfterLandOrVolleyZ1), 3.78529f },
        { nameof(TennisSpace.AIplayerAfterLandOrVolleyZ2), 5.743111f },
        { nameof(TennisSpace.AIplayerVolleyZ), 9.23538f },
        { nameof(TennisSpace.AIplayerBlockZ), 12.5583f },
        { nameof(TennisSpace.leftRunToPosition), 1.053103f },
        { nameof(TennisSpace.rightFirstPosition), -0.6450014f },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Lane_and_band_values_including_the_mirrored_ones_match_the_table(string field, float expected)
    {
        var value = (float)typeof(TennisSpace).GetField(field)!.GetValue(null)!;
        // Compared to four decimals, unlike the court points, which leaves room for float rounding
        // in values that are calculated.
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Contact_windows_and_net_clearances_hold_their_values()
    {
        var w = TennisSpace.game_hit_fail_high;
        // The arrays are matched by position, so the expected numbers and the members below must
        // stay in the same order. A new window has to be added at the same place in both.
        Assert.Equal(new[] { 2.2f, 1.6f, 2.65f, 3.1f, 2.9f, 1.98f, 2.55f, 2.7f, 1.1f, 1.3f, 0.8219905f, 0.4f, 1.7f, 0.7f, 1.41f, 2.0f },
            new[]
            {
                w.serveLowestHigh, w.serveHitNetLowestHigh, w.highPressureLowest, w.highPressurePassNetHigh, w.highPressureBestHitHigh,
                w.highPressureLowLowestHigh, w.highPressureLowBestHitHigh, w.highPressureLowLargestHigh, w.afterLandBestHitHigh,
                w.afterLandForServe, w.volleyBestHitHigh, w.volleyLowestHigh, w.volleyLargestHigh, w.lowestBlockHigh, w.bestBlockHigh,
                w.highestBlockHigh,
            });
        var n = TennisSpace.bestHitTimePassNetHigh;
        // Same positional match: backspin, zhengpai, topspin. The topspin clearance is exactly 0.2
        // above the backspin one.
        Assert.Equal(new[] { 1.245165f, 1.115762f, 1.445165f }, new[] { n.backspinHigh, n.zhengpaiHigh, n.topspinHigh });
    }

    // Box edges by serve place: (place, x inside near the centre line, x inside near the sideline, far z of the box).
    public static TheoryData<GameRule.servePlace, float, float, float> Boxes => new()
    {
        { GameRule.servePlace.SERVE_PLACE_1_RIGHT, 0.5705421f, -3.58779f, 20.14277f },
        { GameRule.servePlace.SERVE_PLACE_2_LEFT, 0.5705421f, 4.730587f, 20.14277f },
        { GameRule.servePlace.SERVE_PLACE_3_LEFT, 0.5705421f, -3.58779f, 7.443431f },
        { GameRule.servePlace.SERVE_PLACE_4_RIGHT, 0.5705421f, 4.730587f, 7.443431f },
    };

    /// <summary>
    /// Shifts each box edge by a signed offset, so one body serves all four boxes. The 0.10 and
    /// 0.12 probes bracket the tolerance without fixing its exact value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_serve_is_in_on_the_net_line_and_within_ten_centimetres_of_a_line_and_out_at_twelve(
        GameRule.servePlace place, float centreX, float sideX, float serviceLineZ)
    {
        PhysicsFixture.Reset();
        GameRule.serve_place = place;
        float net = TennisSpace.middleMiddle.Z;
        // Points from the net towards the service line: +1 for places 1 and 2, whose box ends at z
        // = 20.14277, and -1 for places 3 and 4, whose box ends at 7.443431.
        float outwardZ = serviceLineZ > net ? 1f : -1f;
        // Points from the centre line towards the box's sideline: -1 for places 1 and 3, +1 for
        // places 2 and 4.
        float outwardSide = sideX > centreX ? 1f : -1f;
        // The midpoints keep the other coordinate well inside the box, so only the edge under test
        // can decide the call. For place 1 they are z = 16.96096 and x about -1.5086.
        float midZ = (net + serviceLineZ) * 0.5f;
        float midX = (centreX + sideX) * 0.5f;

        // The net edge has no tolerance: a landing exactly on it is in, while the last check, 0.01
        // short of it, is out.
        Assert.False(TennisSpace.ifPlayerOrAIPlayerServeOut(new Vector3(midX, 0f, net)));
        // For place 1 the probes are z = 20.24277, still in, and 20.26277, out.
        Assert.False(TennisSpace.ifPlayerOrAIPlayerServeOut(new Vector3(midX, 0f, serviceLineZ + 0.10f * outwardZ)));
        Assert.True(TennisSpace.ifPlayerOrAIPlayerServeOut(new Vector3(midX, 0f, serviceLineZ + 0.12f * outwardZ)));
        Assert.False(TennisSpace.ifPlayerOrAIPlayerServeOut(new Vector3(sideX + 0.10f * outwardSide, 0f, midZ)));
        Assert.True(TennisSpace.ifPlayerOrAIPlayerServeOut(new Vector3(sideX + 0.12f * outwardSide, 0f, midZ)));
        // The sign is reversed because leaving the box over the centre line means moving away from
        // its sideline. For place 1 that is x = 0.5705421 + 0.10, in, and then 0.5705421 + 0.12,
        // out.
        Assert.False(TennisSpace.ifPlayerOrAIPlayerServeOut(new Vector3(centreX - 0.10f * outwardSide, 0f, midZ)));
        Assert.True(TennisSpace.ifPlayerOrAIPlayerServeOut(new Vector3(centreX - 0.12f * outwardSide, 0f, midZ)));
        // Short of the net, on the server's own half.
        Assert.True(TennisSpace.ifPlayerOrAIPlayerServeOut(new Vector3(midX, 0f, net - 0.01f * outwardZ)));
    }

    /// <summary>
    /// A ball coming to the player must land between the net line and the near baseline, and one
    /// going to the opponent between the far baseline and the net, so z = 13.9 is out for the
    /// opponent's side. The tolerances differ: the player's baseline still allows 0.115, which is
    /// already out at the opponent's. In the two states that are neither direction, even z = 40 or
    /// -5 is not called out.
    /// </summary>
    [Theory]
    [InlineData(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME, 25.62821f + 0.115f, false)]
    [InlineData(TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE, 25.62821f + 0.125f, true)]
    [InlineData(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME, 13.77915f, false)]
    [InlineData(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME, 13.7f, true)]
    [InlineData(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI, 1.958544f - 0.115f, true)]
    [InlineData(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI, 1.958544f - 0.105f, false)]
    [InlineData(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI, 13.9f, true)]
    [InlineData(TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE, 40f, false)]
    [InlineData(TennisState.state.TENNIS_STATE_NULL, -5f, false)]
    public void Rally_out_depends_on_the_direction_of_play_and_its_baseline_tolerance(TennisState.state state, float z, bool expectedOut)
    {
        PhysicsFixture.Reset();
        TennisState.currentState = state;
        // x = 0.57 is near the centre line, so the sidelines play no part and depth alone decides.
        Assert.Equal(expectedOut, TennisSpace.ifPlayerOrAIPlayerHitOut(new Vector3(0.57f, 0f, z)));
    }

    /// <summary>
    /// The depths 20 and 5 lie inside the half where the ball should land for that direction, which
    /// leaves x to decide.
    /// </summary>
    [Theory]
    [InlineData(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME, 20f)]
    [InlineData(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI, 5f)]
    public void Rally_sidelines_allow_eleven_centimetres(TennisState.state state, float z)
    {
        PhysicsFixture.Reset();
        TennisState.currentState = state;
        // Rallies are judged by the inner sidelines, 4.730587 and -3.58779, not the outer ones.
        // The tolerance is bracketed between 0.105 and 0.115 on both sides.
        Assert.False(TennisSpace.ifPlayerOrAIPlayerHitOut(new Vector3(4.730587f + 0.105f, 0f, z)));
        Assert.True(TennisSpace.ifPlayerOrAIPlayerHitOut(new Vector3(4.730587f + 0.115f, 0f, z)));
        Assert.False(TennisSpace.ifPlayerOrAIPlayerHitOut(new Vector3(-3.58779f - 0.105f, 0f, z)));
        Assert.True(TennisSpace.ifPlayerOrAIPlayerHitOut(new Vector3(-3.58779f - 0.115f, 0f, z)));
    }

    /// <summary>
    /// Rows go in pairs, one per limit: a landing on the first value is not yet too far out, and
    /// one slightly beyond it is. The other coordinate, x = 0 or z = 10, stays well within its own
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(-3.834107f, 10f, false)]
    [InlineData(-3.84f, 10f, true)]
    [InlineData(5.005732f, 10f, false)]
    [InlineData(5.01f, 10f, true)]
    [InlineData(0f, 1.567029f, false)]
    [InlineData(0f, 1.56f, true)]
    [InlineData(0f, 26.21037f, false)]
    [InlineData(0f, 26.22f, true)]
    public void Far_out_uses_strict_limits(float x, float z, bool expected)
    {
        // The height of 99 shows that y is ignored; only x and z count.
        Assert.Equal(expected, TennisSpace.ifTennisLandTooOut(new Vector3(x, 99f, z)));
    }

    /// <summary>
    /// Depth falls from behind the baseline towards the net. 25.60434 still counts as bottom while
    /// 25.6 does not, and 15.3 still allows a volley while 15.29 leaves only the block. At 22 the
    /// last stroke decides: after HIT_BACKSPIN the player already counts as close to the net, after
    /// HIT_ZHENGPAI as far from the bottom.
    /// </summary>
    [Theory]
    [InlineData(28f, TennisScript.TennisFlyPattern.HIT_NULL, TennisSpace.PlayerStandPosition.PLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(25.60434f, TennisScript.TennisFlyPattern.HIT_NULL, TennisSpace.PlayerStandPosition.PLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(25.6f, TennisScript.TennisFlyPattern.HIT_NULL, TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY)]
    [InlineData(23.77301f, TennisScript.TennisFlyPattern.HIT_NULL, TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY)]
    [InlineData(22f, TennisScript.TennisFlyPattern.HIT_ZHENGPAI, TennisSpace.PlayerStandPosition.PLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND)]
    [InlineData(22f, TennisScript.TennisFlyPattern.HIT_BACKSPIN, TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(15.3f, TennisScript.TennisFlyPattern.HIT_NULL, TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(15.29f, TennisScript.TennisFlyPattern.HIT_NULL, TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_BLOCK)]
    public void The_player_s_stand_area_follows_its_depth(float z, TennisScript.TennisFlyPattern lastStroke, TennisSpace.PlayerStandPosition expected)
    {
        PhysicsFixture.Reset();
        // Stroke and position must both be in place before SetPlayerStandArea, which returns
        // nothing and leaves its answer in playerCurrentStandPosition.
        Player.currentMethod = lastStroke;
        PhysicsFixture.PlacePlayer(new Vector3(0.5f, 0f, z));
        TennisHitForce.SetPlayerStandArea();
        Assert.Equal(expected, TennisSpace.playerCurrentStandPosition);
    }

    /// <summary>
    /// Here depth grows towards the net. The rows sit on or just below the band limits checked in
    /// Scalars: 1.95396 equals AIplayerAfterLandZ and still counts as bottom, 3.785 is just under
    /// 3.78529, and 5.7 is under 5.743111. The block-only area starts between 12.0132 and 12.02.
    /// Unlike the player's test, no last stroke is set.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(1.95396f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(3.785f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY)]
    [InlineData(5.7f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND)]
    [InlineData(12.0132f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(12.02f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_BLOCK)]
    public void The_opponent_s_stand_area_is_the_mirror(float z, TennisSpace.AIPlayerStandPosition expected)
    {
        PhysicsFixture.Reset();
        // The stand area is worked out from the shared GameLogic.AIplayer, so a bare scene object
        // with a position is enough; it has to be assigned before the call.
        GameLogic.AIplayer = new Tennis.Engine.SceneObject("ai") { Position = new Vector3(0f, 0f, z) };
        TennisHitForce.SetAIPlayerStandArea();
        Assert.Equal(expected, TennisSpace.AIplayerCurrentStandPosition);
    }
}
