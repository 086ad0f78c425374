/*
 * Checks where the player is sent for an incoming ball and which hit method is chosen with it.
 * Decide turns a launch velocity into a one-step force and calls the solver, which returns the
 * spot but leaves the method in the static TennisScript.playerCurrentHitMethod. Tests therefore
 * reset the shared state first, then set reach times or bounce values and place the player, and
 * only then ask for a decision. VyForHeightAt15 lets a test state the ball's height at z = 15
 * instead of guessing a launch speed.
 */
using System.Numerics;
using Tennis.Game;
using static Tennis.Game.TennisScript.TennisFlyPattern;
using Method = Tennis.Game.TennisScript.playerHitMethod;

namespace Tennis.Tests.Physics;

[SideBySide]
public class StandPositionTests
{
    private const float Dt = 0.02f;

    /// <summary>The opponent's stroke force that launches the ball with <paramref name="v"/> over one step.</summary>
    private static Vector3 Force(Vector3 v) => v / Dt;

    /// <summary>Vertical speed for which a ball from <paramref name="p"/> at <paramref name="vz"/> is at <paramref name="y"/> at z = 15.</summary>
    private static float VyForHeightAt15(Vector3 p, float vz, float y)
    {
        // The flight is solved backwards from y = p.Y + vy * t - 4.9 * t * t, so vz must not be
        // zero and must point from p towards z = 15. From z = 2 at 20 m/s, t is 0.65 s; rising
        // from height 1 to 1.4 then needs vy = (0.4 + 2.07) / 0.65, about 3.80.
        float t = (15f - p.Z) / vz;
        return (y - p.Y + 4.9f * t * t) / t;
    }

    private static Vector3 Decide(Vector3 p, Vector3 v)
        => TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(Force(v), 1f, Dt, p, HIT_ZHENGPAI);

    [Fact]
    public void A_ball_going_well_out_is_not_played_and_the_player_stays()
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        var at = new Vector3(1f, 0f, 25f);
        PhysicsFixture.PlacePlayer(at);
        var p = new Vector3(0.5f, 1f, 2f);
        // Aimed to land at x = 5.8, beyond 5.780257.
        float vy = 5f, vz = 18f;
        // This is the time to fall to the ground from height 1: 19.6 is 4 * 4.9 * 1 under the
        // root, giving about 1.19 s. Dividing the sideways distance of 5.3 by it makes the ball
        // land at exactly x = 5.8.
        float t = (vy + MathF.Sqrt(vy * vy + 19.6f)) / 9.8f;
        Vector3 r = Decide(p, new Vector3((5.8f - 0.5f) / t, vy, vz));
        Assert.Equal(at, r);
        Assert.Equal(Method.PLAYER_HIT_METHOD_NULL, TennisScript.playerCurrentHitMethod);
    }

    [Fact]
    public void At_the_net_a_ball_too_high_to_block_and_out_of_smash_reach_is_let_go()
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        PlayerAnimationControl.highPressureReachHitTime = 5f; // no smash can be reached
        PhysicsFixture.PlacePlayer(new Vector3(0.5f, 0f, 15f));
        var p = new Vector3(0.5f, 1f, 2f);
        Vector3 r = Decide(p, new Vector3(0f, VyForHeightAt15(p, 20f, 2.2f), 20f));
        Assert.Equal(TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_BLOCK, TennisSpace.playerCurrentStandPosition);
        // A ball let go here yields the origin, whereas the wide ball above yields the player's
        // own position. The hit method is what tells a caller that there is no stroke in both
        // cases.
        Assert.Equal(Vector3.Zero, r);
        Assert.Equal(Method.PLAYER_HIT_METHOD_NULL, TennisScript.playerCurrentHitMethod);
    }

    [Fact]
    public void At_the_net_a_reachable_ball_at_block_height_is_blocked_where_it_crosses_the_closest_depth()
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        PhysicsFixture.PlacePlayer(new Vector3(0.5f, 0f, 15f));
        var p = new Vector3(0.5f, 1f, 2f);
        var v = new Vector3(0.8f, VyForHeightAt15(p, 20f, 1.4f), 20f);
        Vector3 r = Decide(p, v);
        Assert.Equal(Method.PLAYER_HIT_METHOD_BLOCK, TennisScript.playerCurrentHitMethod);
        // The ball covers the 13 m from z = 2 to z = 15 in 0.65 s and drifts 0.8 * 0.65 = 0.52
        // sideways, so the block spot is x = 1.02 on the ground.
        PhysicsFixture.AssertClose(new Vector3(0.5f + 0.8f * 13f / 20f, 0f, 15f), r, 1e-4f);
    }

    /// <summary>
    /// The two heights bracket the lower smash limit, so moving that limit outside 1.97 to 2.0
    /// fails one of the rows. The ball is already falling at z = 15: for height 2.0 it leaves at
    /// about 4.72 m/s and arrives at about -1.65.
    /// </summary>
    [Theory]
    [InlineData(1.97f, false)]
    [InlineData(2.0f, true)]
    public void A_descending_lob_is_smashed_only_from_the_low_smash_height(float heightAt15, bool smashed)
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        PhysicsFixture.PlacePlayer(new Vector3(0.5f, 0f, 16f));
        var p = new Vector3(0.5f, 1f, 2f);
        Decide(p, new Vector3(0f, VyForHeightAt15(p, 20f, heightAt15), 20f));
        bool isSmash = TennisScript.playerCurrentHitMethod is Method.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW or Method.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH;
        Assert.Equal(smashed, isSmash);
        if (smashed)
            Assert.Equal(Method.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW, TennisScript.playerCurrentHitMethod);
    }

    [Fact]
    public void Near_the_net_a_ball_that_beats_the_player_to_the_volley_spot_is_still_volleyed()
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        // Ten seconds is far longer than the 0.65 s the ball needs to reach z = 15, so no block or
        // volley can be made in time.
        PlayerAnimationControl.forehandBlockReachHitTime = PlayerAnimationControl.backhandBlockReachHitTime = 10f;
        PlayerAnimationControl.leftHandVolleyReachHitTime = PlayerAnimationControl.rightHandVolleyReachHitTime = 10f;
        PhysicsFixture.PlacePlayer(new Vector3(0.5f, 0f, 16f));
        var p = new Vector3(0.5f, 1f, 2f);
        var v = new Vector3(0.3f, VyForHeightAt15(p, 20f, 1.2f), 20f);
        Vector3 r = Decide(p, v);
        Assert.Equal(Method.PLAYER_HIT_METHOD_VOLLEY, TennisScript.playerCurrentHitMethod);
        // The volley solver takes the plain velocity, not the force given to Decide, and both
        // routes must give the same spot.
        Assert.Equal(TennisHitForce.GetPlayerVolleyStandPosition(v, p), r);
    }

    [Theory]
    [InlineData(16f)]
    [InlineData(22f)]
    [InlineData(24f)]
    public void No_volley_spot_means_a_ground_stroke_never_a_run_to_the_origin(float playerZ)
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        PlayerAnimationControl.forehandBlockReachHitTime = PlayerAnimationControl.backhandBlockReachHitTime = 10f;
        PhysicsFixture.PlacePlayer(new Vector3(0.5f, 0f, playerZ));
        var p = new Vector3(0.5f, 1f, 2f);
        var v = new Vector3(0f, VyForHeightAt15(p, 20f, 0.3f), 20f); // below the volley window at z = 15
        // The origin is the volley solver's answer for no usable spot. This guards the set-up: if
        // a volley spot existed, the assertions below would not exercise the fallback to a ground
        // stroke.
        Assert.Equal(Vector3.Zero, TennisHitForce.GetPlayerVolleyStandPosition(v, p));
        Vector3 r = Decide(p, v);
        Assert.Equal(Method.PLAYER_HIT_METHOD_AFTER_LAND, TennisScript.playerCurrentHitMethod);
        Assert.True(r.Length() > 1f);
    }

    [Fact]
    public void A_ball_not_coming_towards_the_player_is_not_played()
    {
        PhysicsFixture.Reset();
        var at = new Vector3(0.5f, 0f, 24f);
        PhysicsFixture.PlacePlayer(at);
        // With vz = 0 the ball never gets from z = 12 to the player at z = 24, so the answer must
        // be to stay put rather than a division by zero.
        Assert.Equal(at, Decide(new Vector3(0.5f, 1f, 12f), new Vector3(0f, 3f, 0f)));
        Assert.Equal(Method.PLAYER_HIT_METHOD_NULL, TennisScript.playerCurrentHitMethod);
    }

    public static TheoryData<float, float, float, float> Grid()
    {
        var data = new TheoryData<float, float, float, float>();
        foreach (float vz in new[] { 14f, 22f, 30f })
            foreach (float vy in new[] { 1f, 4f, 7f })
                foreach (float vx in new[] { -2f, 1.5f })
                    data.Add(vx, vy, vz, 25f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Grid))]
    public void The_after_bounce_spot_stays_within_the_depth_limits(float vx, float vy, float vz, float playerZ)
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        // Both bounce values are set after Reset and before the solver runs, because the flight
        // after the landing depends on them.
        PhysicsCalculate.tennisMaterialBounce = 0.9f;
        PhysicsCalculate.groundMaterialBounce = 0.8f;
        PhysicsFixture.PlacePlayer(new Vector3(0.5f, 0f, playerZ));
        Vector3 r = TennisHitForce.GetPlayerOrAIafterLandStandPosition(Force(new Vector3(vx, vy, vz)), 1f, Dt, new Vector3(0.5f, 1f, 1f), HIT_ZHENGPAI, true);
        PhysicsFixture.AssertFinite(r);
        Assert.InRange(r.Z, 0f, 27.91298f);
    }

    [Theory]
    [InlineData(TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE, 1.3f)]
    [InlineData(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME, 1.1f)]
    public void The_after_bounce_contact_height_is_higher_on_a_serve(TennisState.state state, float height)
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_FAQIU2;
        // Both rows use the same ball and the same pattern, so the game state alone accounts for
        // the different contact height.
        TennisState.currentState = state;
        PhysicsCalculate.tennisMaterialBounce = 0.9f;
        PhysicsCalculate.groundMaterialBounce = 0.8f;
        PlayerMove.runSpeed = 1000f; // always in time: the first choice stands
        PlayerAnimationControl.forehandAfterLandReachHitTime = PlayerAnimationControl.backhandAfterLandReachHitTime = 0f;
        PhysicsFixture.PlacePlayer(new Vector3(0.5f, 0f, 25f));
        var p = new Vector3(0.5f, 2.5f, 1f);
        var v = new Vector3(0.5f, -1f, 25f);
        Vector3 r = TennisHitForce.GetPlayerOrAIafterLandStandPosition(Force(v), 1f, Dt, p, HIT_FAQIU2, true);
        Vector3 land = TennisHitForce.GetLandPositionWithVelocity(v, p, true);
        // The last argument selects the result: true gives the landing point, false gives the
        // velocity at landing.
        Vector3 landV = TennisHitForce.GetLandPositionWithVelocity(v, p, false);
        // The upward speed after the bounce is the landing speed times 0.85, the mean of the
        // bounce values 0.9 and 0.8 set above.
        float a = -landV.Y * 0.85f;
        // The time from bounce to contact comes from the depth covered, at a forward speed cut by
        // the serve's ground loss. Putting it into the rise formula recovers the contact height
        // that the solver used but does not return.
        float t = (r.Z - land.Z) / (landV.Z * (1f - GroundCollisionPlane001.serveSubRadio));
        Assert.Equal(height, a * t - 4.9f * t * t, 3);
        Assert.False(TennisHitForce.isAfterFall);
    }
}
