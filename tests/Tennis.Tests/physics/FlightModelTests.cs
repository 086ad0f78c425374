/*
 * Checks the flight, bounce, rotation, net-clearance, timing and launch formulas of
 * PhysicsCalculate and TennisHitForce against values worked by hand or rebuilt from the equations
 * of motion. Except for the timing ratio, which reads a placed ball, no simulated ball is
 * involved. Many of the formulas read static state such as the fly pattern, so those tests call
 * PhysicsFixture.Reset first and set the pattern afterwards. Launch solvers are checked by a round
 * trip: solve for a velocity, then feed it to a landing predictor and expect the target back.
 */
using System.Numerics;
using Tennis.Game;
using static Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Physics;

[SideBySide]
public class FlightModelTests
{
    // Hand-worked: y = 4.9 m dropped gives t = 1 s; y = 0, vy = 9.8 gives t = 2 s; backspin g = 8.8.
    [Theory]
    [InlineData(TennisScript.TennisFlyPattern.HIT_ZHENGPAI, 0f, 4.9f, 10f, 0f, 2f, 20f, 2f, 30f)]
    [InlineData(TennisScript.TennisFlyPattern.HIT_ZHENGPAI, 1f, 0f, 10f, 9.8f, 0f, -5f, 1f, 0f)]
    [InlineData(TennisScript.TennisFlyPattern.HIT_BACKSPIN, 0f, 4.4f, 0f, 0f, 0f, 10f, 0f, 10f)]
    [InlineData(TennisScript.TennisFlyPattern.HIT_TOPSPIN, 0f, 7.9f, 0f, 0f, 3f, 0f, 3f, 0f)]
    [InlineData(TennisScript.TennisFlyPattern.HIT_ZHENGPAI, 2f, 0f, 3f, 0f, 5f, 5f, 2f, 3f)]
    public void Landing_prediction_matches_hand_worked_flights(TennisScript.TennisFlyPattern pattern, float px, float py, float pz,
        float vy, float vx, float vz, float ex, float ez)
    {
        // The rows list vy before vx, unlike the vectors built below. Row two rises at 9.8 for a 2
        // s flight, so z goes from 10 to 10 - 5 * 2 = 0. The last row starts on the court with no
        // upward speed and lands where it stands.
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = pattern;
        // gTop = 9.8 + 6 = 15.8: from 7.9 m the ball falls for 1 s.
        Vector3 land = PhysicsCalculate.PredictTennisLandPosition(new Vector3(px, py, pz), new Vector3(vx, vy, vz));
        PhysicsFixture.AssertClose(new Vector3(ex, 0f, ez), land, 1e-4f);
    }

    /// <summary>
    /// With y = -0.05 and a falling ball there is no flight time left, so the landing point is the
    /// start moved up to y = 0, without any horizontal travel. The velocity form is only required
    /// to stay finite.
    /// </summary>
    [Fact]
    public void A_ball_that_slipped_below_the_court_is_treated_as_on_it()
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        Vector3 land = PhysicsCalculate.PredictTennisLandPosition(new Vector3(1f, -0.05f, 10f), new Vector3(2f, -3f, 4f));
        PhysicsFixture.AssertClose(new Vector3(1f, 0f, 10f), land, 1e-5f);
        Vector3 v = TennisHitForce.GetLandPositionWithVelocity(new Vector3(2f, -3f, 4f), new Vector3(1f, -0.05f, 10f), false);
        PhysicsFixture.AssertFinite(v);
    }

    [Fact]
    public void A_bounce_keeps_horizontal_speed_and_scales_the_vertical_by_the_mean_bounciness()
    {
        PhysicsFixture.Reset();
        // The two bouncinesses are statics, so they are set after the reset. Their mean is (0.8 +
        // 0.6) / 2 = 0.7, which turns a fall of -10 into a rise of 7.
        PhysicsCalculate.tennisMaterialBounce = 0.8f;
        PhysicsCalculate.groundMaterialBounce = 0.6f;
        Vector3 after = PhysicsCalculate.GetTennisAndGroundBounceVelocity(new Vector3(3f, -10f, 20f));
        PhysicsFixture.AssertClose(new Vector3(3f, 7f, 20f), after, 1e-5f);
    }

    /// <summary>
    /// Plane 1 turns about x and takes +y to -z, plane 2 turns about y and takes +x to -z, and
    /// plane 3 turns about z and takes +y to +x. An unknown plane number such as 7 yields the zero
    /// vector, not the input.
    /// </summary>
    [Theory]
    [InlineData(1, 90f, 0f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(2, 90f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(3, 90f, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(7, 45f, 1f, 1f, 1f, 0f, 0f, 0f)]
    public void Rotation_about_each_axis(int plane, float angle, float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 r = PhysicsCalculate.turnVector3WithTheAngle(new Vector3(x, y, z), angle, plane);
        PhysicsFixture.AssertClose(new Vector3(ex, ey, ez), r, 1e-5f);
    }

    /// <summary>
    /// The sign is positive when the turn from the first vector to the second is counter-clockwise:
    /// x to y is 90, y to x is -90. A zero-length vector has no direction and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(1f, 0f, 1f, 1f, 45f)]
    [InlineData(0f, 0f, 1f, 1f, 0f)]
    public void Signed_two_dimensional_angle(float fx, float fy, float tx, float ty, float expected)
    {
        Assert.Equal(expected, TennisHitForce.GetTheAngleWithVector2Negative(new Vector2(fx, fy), new Vector2(tx, ty)), 3);
    }

    [Fact]
    public void The_parabola_through_three_points_is_recovered()
    {
        // y = -0.1 z² + 3 z - 10
        static Vector3 At(float z) => new(0f, -0.1f * z * z + 3f * z - 10f, z);
        // The curve gives height as a function of depth z; x plays no part. The samples are 2.5 at
        // z = 5, 12.1 at z = 13 and 7.6 at z = 22. The checks loosen from four decimals for a to
        // two for c, since rounding grows towards the constant term.
        var para = PhysicsCalculate.CalculateParabolaEquation(At(5f), At(13f), At(22f));
        Assert.Equal(-0.1f, para.a, 4);
        Assert.Equal(3f, para.b, 3);
        Assert.Equal(-10f, para.c, 2);
    }

    [Fact]
    public void Two_points_at_one_depth_give_no_parabola_and_no_launch()
    {
        // Ball and net point share z = 20 at different heights, so no function of z passes through
        // both. The equation reports this as three zeros, and the launch solver passes it on as a
        // zero velocity, which callers can test for.
        var para = PhysicsCalculate.CalculateParabolaEquation(new Vector3(0f, 1f, 20f), new Vector3(0f, 1.5f, 20f), new Vector3(0f, 0f, 5f));
        Assert.Equal((0f, 0f, 0f), (para.a, para.b, para.c));
        Vector3 v = PhysicsCalculate.GetPlayerVelocityPassNetPositionAndReachDestination(
            new Vector3(0f, 1f, 20f), new Vector3(0f, 1.5f, 20f), new Vector3(0f, 0f, 5f));
        Assert.Equal(Vector3.Zero, v);
    }

    [Theory]
    [InlineData(0.5f, 1.0f, 22f, 1.4f, 1.5f, 5f, HIT_ZHENGPAI)]
    [InlineData(-2f, 0.8f, 24f, 3f, 2.2f, 3f, HIT_ZHENGPAI)]
    [InlineData(2f, 1.2f, 20f, -2f, 1.6f, 6f, HIT_BACKSPIN)]
    [InlineData(1f, 2.5f, 23f, 0f, 2.6f, 4f, HIT_ZHENGPAI)]
    public void A_launch_through_a_net_point_crosses_there_and_lands_on_the_target(float bx, float by, float bz, float tx, float netY, float tz,
        TennisScript.TennisFlyPattern pattern)
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = pattern;
        var ball = new Vector3(bx, by, bz);
        var target = new Vector3(tx, 0f, tz);
        // The net point must lie on the straight ground line from ball to target, or one launch
        // could not meet both. In the first row x moves 0.9 over 17 m of depth, of which 8.22085
        // is before the net: 0.5 + 0.9 * 0.4836 = 0.935.
        float netX = bx + (tx - bx) * (bz - 13.77915f) / (bz - tz);
        Vector3 v = PhysicsCalculate.GetPlayerVelocityPassNetPositionAndReachDestination(ball, new Vector3(netX, netY, 13.77915f), target);
        // The player's end has the larger z, so a launch over the net has negative z velocity.
        // This also rules out the zero vector before the division below.
        Assert.True(v.Z < 0f);
        float gravity = pattern == HIT_BACKSPIN ? 8.8f : 9.8f;
        // Time to the net, then height at that time under the pattern's gravity: 9.8 plain, 8.8
        // with backspin.
        float tNet = (13.77915f - bz) / v.Z;
        Assert.Equal(netY, by + v.Y * tNet - 0.5f * gravity * tNet * tNet, 2);
        Vector3 land = TennisHitForce.GetLandPositionWithVelocity(v, ball, true);
        PhysicsFixture.AssertClose(target, land, 0.02f);
    }

    [Fact]
    public void The_opponent_s_launch_is_the_mirror_of_the_player_s()
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        // Reflecting in the net plane maps z to 2 * 13.77915 - z, so the player's ball at 23
        // becomes the opponent's at 4.5583. The solved velocity should differ only in the sign of
        // z.
        float m = 2f * 13.77915f;
        Vector3 player = PhysicsCalculate.GetPlayerVelocityPassNetPositionAndReachDestination(
            new Vector3(1f, 1f, 23f), new Vector3(0.5f, 1.6f, 13.77915f), new Vector3(-1f, 0f, 5f));
        Vector3 ai = PhysicsCalculate.GetAIPlayerVelocityPassNetPositionAndReachDestination(
            new Vector3(1f, 1f, m - 23f), new Vector3(0.5f, 1.6f, 13.77915f), new Vector3(-1f, 0f, m - 5f));
        PhysicsFixture.AssertClose(new Vector3(player.X, player.Y, -player.Z), ai, 1e-3f);
    }

    /// <summary>
    /// The net's centre is at x = 0.5705421, and the offsets 4.937127 and 2.4685635 are a full and
    /// a half centre-to-post distance. The pattern counts as well as x: backspin halfway out needs
    /// 1.341457, more than the flat stroke 6 m out at 1.308346.
    /// </summary>
    [Theory]
    [InlineData(0.5705421f, HIT_ZHENGPAI, 1.115762f)]
    [InlineData(0.5705421f + 6f, HIT_ZHENGPAI, 1.308346f)]
    [InlineData(0.5705421f - 4.937127f, HIT_TOPSPIN, 1.637749f)]
    [InlineData(0.5705421f + 2.4685635f, HIT_BACKSPIN, 1.341457f)]
    public void Lowest_net_crossing_rises_from_the_centre_to_the_posts(float x, TennisScript.TennisFlyPattern pattern, float expected)
    {
        Assert.Equal(expected, PhysicsCalculate.GetPassNetLowestHigh(x, pattern), 4);
    }

    /// <summary>
    /// The distances in the row notes are measured from 0.3 m behind PlayerRunToDestination, not
    /// from its own z. With the destination at 20 the reference is 20.3, so a ball at 16.3 is 4 m
    /// in front and scores 0. From there the ratio falls evenly to -0.5 at 7 m and -1 at 10 m, the
    /// early side; positive values are late.
    /// </summary>
    [Theory]
    [InlineData(20f, 20.4f, 1f)]    // ball 0.1 behind the spot
    [InlineData(20f, 16.3f, 0f)]    // 4 m in front
    [InlineData(20f, 13.3f, -0.5f)] // 7 m in front
    [InlineData(20f, 10.3f, -1f)]   // 10 m in front
    [InlineData(20f, 18.55f, 0.5f)] // 1.75 m in front, on the late ramp
    public void Timing_ratio_by_distance_from_the_hitting_spot(float spotZ, float ballZ, float expected)
    {
        PhysicsFixture.Reset();
        var lab = new BallLab();
        // Launching with zero velocity and running no frame simply places the ball for the timing
        // code to read.
        lab.Launch(new Vector3(0f, 1f, ballZ), Vector3.Zero);
        PlayerMove.PlayerRunToDestination = new Vector3(0f, 0f, spotZ);
        PhysicsCalculate.SetPlayerBestHitTimeRadio();
        Assert.Equal(expected, GameLogic.bestHitTime, 3);
    }

    [Fact]
    public void A_well_timed_stroke_skims_the_net_and_a_late_one_crosses_where_its_own_velocity_goes()
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        TennisScript.playerCurrentHitMethod = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND;
        var ball = new Vector3(0.5705421f, 1f, 24f);
        var target = new Vector3(0.5705421f, 0f, 4f);
        var own = new Vector3(0f, 4f, -22f);
        // The stroke's own velocity reaches the net after 10.22085 / 22 = 0.4646 s, at a natural
        // height of 1 + 4 * 0.4646 - 4.9 * 0.2158 = 1.801 m.
        float t = (13.77915f - 24f) / own.Z;
        float natural = 1f + own.Y * t - 4.9f * t * t;

        // Ratio 0 is perfect timing, so the height at the net is the lowest allowed at the centre,
        // 1.115762, instead of the natural 1.801.
        Vector3 perfect = PhysicsCalculate.UseBestHitTimeToDecidePassNetHigh(0f, ball, target, own);
        float tp = (13.77915f - 24f) / perfect.Z;
        Assert.Equal(1.115762f, 1f + perfect.Y * tp - 4.9f * tp * tp, 2);

        // At ratio 0.5 the result crosses at the height the player's own velocity would have
        // reached, so the timing error costs the net correction.
        Vector3 late = PhysicsCalculate.UseBestHitTimeToDecidePassNetHigh(0.5f, ball, target, own);
        float tl = (13.77915f - 24f) / late.Z;
        Assert.Equal(natural, 1f + late.Y * tl - 4.9f * tl * tl, 2);
        PhysicsFixture.AssertClose(target, TennisHitForce.GetLandPositionWithVelocity(perfect, ball, true), 0.02f);
    }

    [Fact]
    public void A_stroke_without_speed_along_the_court_gets_no_net_correction()
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        // With z velocity 0 the time to the net cannot be computed, and the target is only 0.05 m
        // from the ball in depth. Zero here means no corrected launch.
        Vector3 w = PhysicsCalculate.UseBestHitTimeToDecidePassNetHigh(0f, new Vector3(0f, 1f, 20f), new Vector3(0f, 0f, 20.05f), new Vector3(1f, 3f, 0f));
        Assert.Equal(Vector3.Zero, w);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 30f, 1f, 0.3f)]
    [InlineData(1f, -3f, 18f, 75f, 1f, 0.3f)]
    [InlineData(-2f, 4f, 25f, 95f, 2f, 0.25f)]
    public void The_rebound_leaves_the_ball_with_its_share_of_the_mirrored_velocity_and_no_sideways_speed(
        float vx, float vy, float vz, float angle, float mass, float ratio)
    {
        var v = new Vector3(vx, vy, vz);
        const float dt = 0.02f;
        Vector3 f = TennisHitForce.PlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(v, mass, dt, angle, ratio);
        // The function returns a force, so it is applied for one step and divided by the mass to
        // get the velocity the ball leaves with.
        Vector3 after = v + f * dt / mass;
        float a = angle * MathF.PI / 180f;
        // Unit normal of a face at this angle: 90 degrees points straight at the opponent, smaller
        // angles tilt it upwards. For v = (0, 0, 20) at 30 degrees the mirrored velocity is (0,
        // 17.32, 10), and a ratio of 0.3 leaves (0, 5.196, 3).
        var n = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
        Vector3 mirrored = v - 2f * Vector3.Dot(v, n) * n;
        PhysicsFixture.AssertClose(new Vector3(0f, ratio * mirrored.Y, ratio * mirrored.Z), after, 1e-3f);
    }

    /// <summary>
    /// The ratio is a share from 0 to 1. Values just past either end make both force functions
    /// return zero instead of being clamped.
    /// </summary>
    [Theory]
    [InlineData(1.01f)]
    [InlineData(-0.01f)]
    public void A_rebound_or_support_outside_the_ratio_range_is_nothing(float ratio)
    {
        Assert.Equal(Vector3.Zero, TennisHitForce.PlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(
            new Vector3(1f, 2f, 20f), 1f, 0.02f, 80f, ratio));
        Assert.Equal(Vector3.Zero, TennisHitForce.GetTheSupportForceFromPlayerHitForce(new Vector3(0f, 100f, -1000f), 80f, ratio));
    }

    [Fact]
    public void The_support_passes_the_sideways_push_and_the_push_into_the_face_along_its_normal()
    {
        float a = 80f * MathF.PI / 180f;
        var n = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
        // A push exactly along the normal with a sideways part: nothing is lost or gained.
        Vector3 push = new Vector3(300f, 0f, 0f) + 1000f * n;
        // Only the part of the push in the plane of the face's tilt is projected on the normal.
        // The 300 sideways is carried through unchanged, so at ratio 1 the whole push comes back.
        Vector3 s = TennisHitForce.GetTheSupportForceFromPlayerHitForce(push, 80f, 1f);
        PhysicsFixture.AssertClose(push, s, 0.01f);
        // A push away from the face gives nothing.
        Assert.Equal(Vector3.Zero, TennisHitForce.GetTheSupportForceFromPlayerHitForce(-1000f * n, 80f, 1f));
        // The opponent's face leans the other way.
        var nAi = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
        PhysicsFixture.AssertClose(500f * nAi, TennisHitForce.GetTheSupportForceFromAIPlayerHitForce(500f * nAi, 80f, 1f), 0.01f);
    }

    [Theory]
    [InlineData(4, 1f, 2.5f, 1f, -1f, 22f)]
    [InlineData(6, 0f, 3f, 0.5f, 3f, 20f)]
    [InlineData(1, 0.5f, 2.5f, 1f, 1f, 19f)]
    public void The_opponent_s_serve_launch_reaches_its_target(int speedDegree, float sx, float sy, float sz, float dx, float dz)
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_FAQIU2;
        var src = new Vector3(sx, sy, sz);
        var des = new Vector3(dx, 0f, dz);
        // The opponent serves towards larger z. The solver must read the same pattern as the
        // predictor below, otherwise the two would fall under different gravity and miss each
        // other.
        Vector3 v = TennisHitForce.getTheSpeed(src, des, speedDegree, 1f);
        PhysicsFixture.AssertClose(des, PhysicsCalculate.PredictTennisLandPosition(src, v), 1e-3f);
    }

    /// <summary>
    /// Each call removes something a formula divides by or takes a root of: no flight time, no
    /// depth between ball and target, no time step. A NaN or infinity from one of them would spread
    /// into the ball's position, so the answers must be finite or exactly zero.
    /// </summary>
    [Fact]
    public void Degenerate_inputs_give_finite_answers()
    {
        PhysicsFixture.Reset();
        foreach (var pattern in new[] { HIT_ZHENGPAI, HIT_TOPSPIN, HIT_BACKSPIN })
        {
            TennisScript.currentTennisFlyPattern = pattern;
            PhysicsFixture.AssertFinite(PhysicsCalculate.PredictTennisLandPosition(Vector3.Zero, Vector3.Zero));
            PhysicsFixture.AssertFinite(TennisHitForce.GetLandPositionWithVelocity(new Vector3(0f, -1f, 0f), new Vector3(0f, -1f, 13.77915f), true));
            PhysicsFixture.AssertFinite(TennisHitForce.GetLandPositionOrLandVelocityWithForce(new Vector3(1f, 1f, 1f), 0f, 0.02f, Vector3.One, false));
            // Ball, net point and target are all at height 1, so the curve through them is a flat
            // line with no curvature to derive a speed from.
            PhysicsFixture.AssertFinite(PhysicsCalculate.GetPlayerVelocityPassNetPositionAndReachDestination(
                new Vector3(0f, 1f, 20f), new Vector3(0f, 1f, 13.77915f), new Vector3(0f, 1f, 5f)));
            PhysicsFixture.AssertFinite(PhysicsCalculate.UseBestHitTimeToDecidePassNetHigh(0f, new Vector3(1f, 1f, 20f), new Vector3(3f, 0f, 20f), Vector3.Zero));
            PhysicsFixture.AssertFinite(PhysicsCalculate.AIplayerDecideThePastNetHigh(new Vector3(1f, 1f, 5f), new Vector3(3f, 0f, 5f), Vector3.Zero));
        }
        // Force is momentum over time, so a zero time step has no finite force and the answer is
        // defined as zero.
        Assert.Equal(Vector3.Zero, TennisHitForce.GetForceByMassAndVelocity(Vector3.One, 1f, 0f));
        Assert.Equal(Vector3.Zero, TennisHitForce.PlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(Vector3.One, 1f, 0f, 80f, 0.3f));
        Assert.Equal(Vector3.Zero, TennisHitForce.getTheSpeed(Vector3.Zero, Vector3.One, 6, 1f));
        Assert.Equal(0f, TennisHitForce.GetTheAngleWithVector2Negative(Vector2.Zero, Vector2.One));
    }

    [Fact]
    public void Speed_in_kilometres_per_hour()
    {
        // Metres per second times 3.6: 30 * 3.6 = 108.
        Assert.Equal(108f, PhysicsCalculate.GetKMperHour(30f), 3);
    }
}
