/*
 * Checks how a recorded swipe becomes a stroke pattern, a rally target or a serve target.
 * PhysicsFixture.Swipe stores the swipe in shared static state, so tests that use it reset first
 * and swipe before they aim. Rally tests then go through Aim, which sets the hit method and reads
 * the target back from TennisHitForce.longestPosition. The player hits from large z towards small
 * z: a deeper target has a smaller z, and a swipe to the left gives a larger x.
 */
using System.Numerics;
using Tennis.Game;
using static Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Physics;

/// <summary>Swipes (in pixels at 100 dots per inch) to stroke patterns and landing points.</summary>
[SideBySide]
public class SwipeMappingTests
{
    /// <summary>
    /// The centre of the back court: its depth is halfway between 1.958544 and the service line at
    /// 7.443431, with 2.7424435 on either side. The depth rules below use that same half length.
    /// </summary>
    private static readonly Vector3 M = new(0.5705421f, 0f, 4.7009875f);

    /// <summary>A swipe of <paramref name="inches"/> at <paramref name="degrees"/> from straight up (negative left), up or down the screen.</summary>
    private static void SwipeAt(float degrees, float inches, float seconds, bool up = true)
    {
        // The angle is measured from the vertical, so sine gives the sideways part and cosine the
        // upright part. One inch at 30 degrees is 50 pixels right and about 87 up.
        float a = degrees * MathF.PI / 180f;
        float px = inches * 100f;
        PhysicsFixture.Swipe(px * MathF.Sin(a), (up ? 1f : -1f) * px * MathF.Cos(a), seconds);
    }

    /// <summary>
    /// The speed limit for topspin depends on the side: 12.5 in/s is topspin to the left but flat
    /// to the right, where 20 in/s is enough. The row with zero seconds also makes sure that a
    /// missing duration is not divided by.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.15f, 0.1f, true, HIT_TOUCH_NO_MOVE)]   // too short
    [InlineData(0f, 1f, 0f, true, HIT_TOUCH_NO_MOVE)]        // no duration
    [InlineData(30f, 1f, 0.05f, true, HIT_TOPSPIN)]          // 20 in/s to the right
    [InlineData(30f, 1f, 0.08f, true, HIT_ZHENGPAI)]         // 12.5 in/s to the right
    [InlineData(-30f, 1f, 0.08f, true, HIT_TOPSPIN)]         // 12.5 in/s to the left
    [InlineData(0f, 1f, 0.2f, true, HIT_ZHENGPAI)]           // slow, straight
    [InlineData(20f, 1f, 0.05f, false, HIT_BACKSPIN)]        // any downward swipe
    [InlineData(0f, 0.3f, 0.5f, false, HIT_BACKSPIN)]
    public void The_swipe_chooses_the_stroke_pattern(float degrees, float inches, float seconds, bool up,
        TennisScript.TennisFlyPattern expected)
    {
        PhysicsFixture.Reset();
        SwipeAt(degrees, inches, seconds, up);
        Assert.Equal(expected, TennisHitForce.GetTennisFlyPattern());
    }

    [Fact]
    public void The_swipe_record_converts_pixels_to_inches_and_keeps_the_direction_up()
    {
        var f = new GameLogic.fingerPara();
        // The finger goes 60 right and 80 down, since y falls from 300 to 220. The direction
        // stores y as +80, so only fingerTouchUp tells that the swipe went down. The length is 100
        // pixels / 200 per inch = 0.5 inch, and 0.5 / 0.25 s gives 2 in/s.
        f.SetFingerPara(new Vector2(10f, 300f), new Vector2(70f, 220f), 0.25f, 200f);
        Assert.Equal(new Vector3(60f, 80f, 0f), f.direction);
        Assert.False(f.fingerTouchUp);
        Assert.Equal(0.5f, f.actualLength, 5);
        Assert.Equal(2f, f.speed, 4);
        // With zero dots per inch the length and speed must come out as 0, not as infinity.
        f.SetFingerPara(Vector2.Zero, new Vector2(50f, 0f), 0.25f, 0f);
        Assert.Equal(0f, f.actualLength);
        Assert.Equal(0f, f.speed);
    }

    /// <summary>
    /// The swipe must be recorded before this call, because the target depends on it as well as on
    /// the ball. The chooser returns nothing, and its result stays in longestPosition only until
    /// the next aim.
    /// </summary>
    private static Vector3 Aim(Vector3 ball, TennisScript.TennisFlyPattern pattern,
        TennisScript.playerHitMethod method = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND)
    {
        TennisScript.playerCurrentHitMethod = method;
        TennisHitForce.ChoosePlayerRallyTarget(ball, pattern);
        return TennisHitForce.longestPosition;
    }

    [Fact]
    public void A_tap_away_from_the_centre_aims_two_metres_short_of_the_back_court_centre()
    {
        PhysicsFixture.Reset();
        // The swipe is 5 pixels, or 0.05 inch, which is too short to have a direction. The target
        // keeps the centre x and adds 2 to the depth 4.7009875, which moves it towards the net.
        PhysicsFixture.Swipe(3f, 4f, 0.1f);
        Vector3 target = Aim(new Vector3(3f, 1f, 24f), TennisHitForce.GetTennisFlyPattern());
        PhysicsFixture.AssertClose(new Vector3(0.5705421f, 0f, 6.7009875f), target, 1e-4f);
    }

    [Theory]
    [InlineData(140f, -2f, -3.58779f)]   // right: the player's right service corner
    [InlineData(-140f, 3f, 4.730587f)]   // left: the left one
    public void A_horizontal_swipe_aims_at_a_service_corner(float dx, float ballX, float cornerX)
    {
        PhysicsFixture.Reset();
        PhysicsFixture.Swipe(dx, 0f, 0.2f); // 1.4 inches: the flat reference length, so no depth change
        Vector3 target = Aim(new Vector3(ballX, 1f, 24f), HIT_ZHENGPAI);
        PhysicsFixture.AssertClose(new Vector3(cornerX, 0f, 7.443431f), target, 1e-4f);
    }

    [Theory]
    [InlineData(-80f, 4.052099f)]
    [InlineData(80f, -2.909302f)]
    public void An_extreme_block_aims_short_near_the_sideline(float degrees, float expectedX)
    {
        PhysicsFixture.Reset();
        SwipeAt(degrees, 1.7f, 0.5f);
        Vector3 target = Aim(new Vector3(0.5f, 1.2f, 15f), HIT_ZHENGPAI, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK);
        // 6.335719 is the distance from the service line to the net at 13.77915. The target lies
        // about 26 % of the way along it, at z = 9.10, and at the same depth for both sides.
        PhysicsFixture.AssertClose(new Vector3(expectedX, 0f, 7.443431f + 6.335719f * 0.5f * 11f / 21f), target, 1e-3f);
    }

    [Fact]
    public void A_straight_swipe_from_a_central_ball_aims_deep_down_the_middle()
    {
        PhysicsFixture.Reset();
        SwipeAt(0f, 1.7f, 0.5f);
        Vector3 target = Aim(new Vector3(0.5705421f, 1f, 24f), HIT_ZHENGPAI);
        // On the circle about the far T (radius 4.160045), then 0.3 inch over the reference: 0.3·2.7424435/1.4 deeper.
        PhysicsFixture.AssertClose(new Vector3(0.5705421f, 0f, 7.443431f - 4.160045f - 0.3f * 2.7424435f / 1.4f), target, 1e-3f);
    }

    /// <summary>
    /// The line aimed along is x = 4.380587, which is 0.35 inside the singles line at 4.730587. The
    /// deep value 2.783386 is 0.5 beyond the circle's farthest point, 7.443431 - 4.160045.
    /// </summary>
    [Theory]
    [InlineData(-20f, 1.4619f, 2.783386f)]       // from the centre towards the line
    [InlineData(-45f, 4.380587f, 2.783386f)]     // at the line, deep
    [InlineData(-70f, 4.380587f, 7.443431f)]     // along the line, as short as the service line
    public void Down_the_line_from_the_left_follows_the_line(float degrees, float x, float z)
    {
        PhysicsFixture.Reset();
        SwipeAt(degrees, 1.4f, 0.5f);
        Vector3 target = Aim(new Vector3(3f, 1f, 24f), HIT_ZHENGPAI);
        PhysicsFixture.AssertClose(new Vector3(x, 0f, z), target, 2e-3f);
    }

    [Theory]
    [InlineData(3f, 30f)]
    [InlineData(3f, 55f)]
    [InlineData(3f, 85f)]
    [InlineData(-2.5f, -30f)]
    [InlineData(-2.5f, -55f)]
    [InlineData(-2.5f, -85f)]
    public void A_cross_court_aim_lands_in_the_opposite_half_of_the_singles_court(float ballX, float degrees)
    {
        PhysicsFixture.Reset();
        // With the miss chances at zero no aim is sent out on purpose, so the court limits
        // asserted below must hold.
        TennisHitForce.p_theoratical_out = TennisHitForce.p_theoratical_out_middle = 0f;
        SwipeAt(degrees, 1.4f, 0.5f);
        Vector3 target = Aim(new Vector3(ballX, 1f, 24f), HIT_ZHENGPAI);
        Assert.InRange(target.Z, 1.958544f, 13.77915f);
        Assert.InRange(target.X, -3.58779f, 4.730587f);
        // A ball at x = 3 must be sent to a smaller x, and a ball at x = -2.5 to a larger one.
        Assert.True(ballX > 0.5705421f ? target.X < ballX : target.X > ballX, $"target {target}");
    }

    [Fact]
    public void The_first_extreme_aim_of_a_run_is_never_a_miss_and_a_later_one_can_be()
    {
        PhysicsFixture.Reset();
        TennisHitForce.p_theoratical_out_edge = 1f; // every aim is a candidate
        SwipeAt(-80f, 1.4f, 0.5f);
        Vector3 first = Aim(new Vector3(3f, 1f, 24f), HIT_ZHENGPAI);
        // The same call gives a different target because the edge counters live on between aims.
        // The order of these calls is part of the test.
        Vector3 second = Aim(new Vector3(3f, 1f, 24f), HIT_ZHENGPAI);
        Assert.Equal(4.380587f, first.X, 4);
        Assert.Equal(5.080587f, second.X, 4); // 0.35 outside the singles line
        // The counters now show one miss in two aims, since the first aim was counted as a hit and
        // kept in.
        Assert.Equal((1, 2), (TennisHitForce.outCount_edge, TennisHitForce.hitCount_edge));
        Vector3 third = Aim(new Vector3(3f, 1f, 24f), HIT_ZHENGPAI);
        Assert.Equal(5.080587f, third.X, 4);
    }

    [Fact]
    public void A_wide_cross_court_miss_lands_just_outside_the_far_sideline()
    {
        PhysicsFixture.Reset();
        TennisHitForce.p_theoratical_out = 1f;
        SwipeAt(-80f, 1.4f, 0.5f);
        Aim(new Vector3(-2.5f, 1f, 24f), HIT_ZHENGPAI); // the first aim of the class stays in
        Vector3 miss = Aim(new Vector3(-2.5f, 1f, 24f), HIT_ZHENGPAI);
        Assert.Equal(4.730587f + 0.3f, miss.X, 3);
        // A miss may also be up to 0.2 too deep, so the limit is 1.758544 with a small allowance
        // for rounding.
        Assert.True(miss.Z >= 1.958544f - 0.2f - 1e-4f);
    }

    [Fact]
    public void The_slice_depth_rule_applies_to_every_length_unlike_the_flat_and_topspin_rules()
    {
        PhysicsFixture.Reset();
        var p = new Vector3(0.5705421f, 0f, 5f);
        var b = new Vector3(0.5f, 1f, 24f);
        Assert.Equal(p, TennisHitForce.GetZHENGPAILandPositinFromFingerDirection(p, b, 0.1f));
        Assert.Equal(p, TennisHitForce.GetTopspinLandPositinFromFingerDirection(p, b, 0.1f));
        // The expected factor kS is about 4.28, so the target moves 1.9 * 4.28 / 2 = 4.07 nearer
        // the net, to z = 9.07. The ball is only 0.07 to the side over a distance of 19, so the
        // shift along the line can be compared with z directly.
        Vector3 slice = TennisHitForce.GetBackspinLandPositinFromFingerDirection(p, b, 0.1f);
        // Far short of the 2-inch reference: moved (2 − 0.1)/2 of the short factor towards the net.
        float kS = (2.5f * 2.7424435f - 0.7f) * MathF.Abs(5f - 7.443431f) / 4.2f + 0.7f;
        Assert.Equal(5f + 1.9f * kS / 2f, slice.Z, 3);
    }

    [Theory]
    [InlineData(3.0f, 1.0f, 2.4f, true)]    // long swipe, ball low: deeper along the line
    [InlineData(3.0f, 1.0f, 1.0f, false)]   // short swipe: nearer the net
    [InlineData(-2f, 2.5f, 2.4f, true)]     // high ball: the line is measured from a point nearer the hitter
    public void Depth_moves_the_target_along_the_ground_line_from_the_ball(float ballX, float ballY, float inches, bool deeper)
    {
        PhysicsFixture.Reset();
        var p = new Vector3(0f, 0f, 5f);
        var b = new Vector3(ballX, ballY, 24f);
        Vector3 r = TennisHitForce.GetZHENGPAILandPositinFromFingerDirection(p, b, inches);
        Vector2 line = Vector2.Normalize(new Vector2(p.X - b.X, p.Z - b.Z));
        Vector2 moved = new Vector2(r.X - b.X, r.Z - b.Z);
        // Still on the line from the ball through the aimed point.
        Assert.Equal(0f, line.X * moved.Y - line.Y * moved.X, 3);
        // Above the 1.4-inch reference the shift grows with h: 2.4 inches gives 1.0 * 2.742 / 1.4,
        // about 1.96 deeper. Below it the smaller factor of about 0.725 applies: 1.0 inch gives
        // -0.4 * 0.725 / 1.4, about 0.21 shorter.
        float h = 2.7424435f;
        float shortFactor = (h - 2f - 0.7f) * MathF.Abs(5f - 7.443431f) / 4.2f + 0.7f;
        float delta = inches >= 1.4f ? (inches - 1.4f) * h / 1.4f : -(1.4f - inches) * shortFactor / 1.4f;
        // From a ball height of 1.98 the depth shift starts at z = 6 instead of 5.
        float lift = ballY >= 1.98f ? 1f : 0f;
        float fromBall = Vector2.Dot(moved, line);
        // This is the distance along the line from the ball to the starting depth. Both the
        // numerator and line.Y are negative, so it is positive: about 19.24 for the ball at x = 3.
        float centre = (p.Z + lift - b.Z) / line.Y;
        Assert.Equal(centre + delta, fromBall, 3);
        Assert.Equal(deeper, r.Z < p.Z + lift);
    }

    [Fact]
    public void Straight_ahead_from_a_wide_ball_without_a_point_on_the_circle_aims_at_the_back_court_depth()
    {
        PhysicsFixture.Reset();
        foreach (float x in new[] { 4.2f, -3.2f })
        {
            var b = new Vector3(x, 1f, 20f);
            // Aim angles are measured from the line between the ball and M. Passing the negative
            // of this angle turns the aim back to straight ahead, along -z.
            float ahead = TennisHitForce.GetTheAngleWithNegative(new Vector3(0f, 0f, -1f), M - b);
            Vector3 block = TennisHitForce.NewGetTheInsideTennisCourtDestinationForBlock(-ahead, b,
                TennisSpace.leftSecondTop, M, TennisSpace.rightSecondTop);
            // The reduced circle reaches sqrt(4.160045² - 5), about 3.51, to each side of the
            // centre. These balls are 3.63 and 3.77 away from it, so a straight line misses the
            // circle and the depth of M is used instead.
            PhysicsFixture.AssertClose(new Vector3(x, 0f, M.Z), block, 1e-4f);
        }
        var inside = new Vector3(2f, 1f, 20f);
        float a2 = TennisHitForce.GetTheAngleWithNegative(new Vector3(0f, 0f, -1f), M - inside);
        Vector3 onCircle = TennisHitForce.NewGetTheInsideTennisCourtDestinationForBlock(-a2, inside,
            TennisSpace.leftSecondTop, M, TennisSpace.rightSecondTop);
        float r2 = 4.160045f * 4.160045f - 5f;
        // At x = 2 the line is 1.43 from the centre and does cross the circle, at z = 7.443 -
        // 3.204 = 4.240.
        PhysicsFixture.AssertClose(new Vector3(2f, 0f, 7.443431f - MathF.Sqrt(r2 - (2f - 0.5705421f) * (2f - 0.5705421f))), onCircle, 1e-3f);
    }

    [Fact]
    public void An_aim_straight_across_the_court_stays_finite_and_on_its_side()
    {
        PhysicsFixture.Reset();
        var b = new Vector3(0.5f, 1f, 20f);
        float ahead = TennisHitForce.GetTheAngleWithNegative(new Vector3(0f, 0f, -1f), M - b);
        // Taking off the angle to M leaves exactly 90 degrees from straight ahead. Such a line
        // runs parallel to the service line, so a plain intersection or tangent could blow up.
        Vector3 left = TennisHitForce.NewGetTheInsideTennisCourtDestination(-90f - ahead, b, TennisSpace.leftSecondTop, M, TennisSpace.rightSecondTop);
        Vector3 right = TennisHitForce.NewGetTheInsideTennisCourtDestination(90f - ahead, b, TennisSpace.leftSecondTop, M, TennisSpace.rightSecondTop);
        PhysicsFixture.AssertFinite(left);
        PhysicsFixture.AssertFinite(right);
        Assert.True(left.X > b.X && right.X < b.X);
    }

    /// <summary>
    /// Training ignores the angle and length of the swipe. Both points lie 3 beyond the service
    /// line, the slice at the centre x and the flat stroke halfway from there to the sideline at
    /// -3.58779.
    /// </summary>
    [Theory]
    [InlineData(HIT_BACKSPIN, 0.5705421f, 4.443431f)]
    [InlineData(HIT_ZHENGPAI, -1.508624f, 4.443431f)]
    public void Training_aims_at_a_fixed_point(TennisScript.TennisFlyPattern pattern, float x, float z)
    {
        PhysicsFixture.Reset();
        GameRule.currentGameMode = GameRule.GameMode.TRANNING;
        SwipeAt(-40f, 2f, 0.3f, pattern != HIT_BACKSPIN);
        Vector3 target = Aim(new Vector3(1f, 1f, 24f), pattern);
        PhysicsFixture.AssertClose(new Vector3(x, 0f, z), target, 1e-4f);
    }

    /// <summary>
    /// Within the limits the target spans the box: at 70 degrees it is -3.08779, 0.5 inside the
    /// sideline. Beyond them it goes wide: -75 is 15 past the limit of -60 and lands 0.4 over the
    /// centre, while -70.1 is just past -70 and lands 0.004 outside 4.730587.
    /// </summary>
    [Theory]
    [InlineData(GameRule.servePlace.SERVE_PLACE_3_LEFT, -60f, 70f, -60f, 0.5705421f)]
    [InlineData(GameRule.servePlace.SERVE_PLACE_3_LEFT, -60f, 70f, 70f, -3.08779f)]
    [InlineData(GameRule.servePlace.SERVE_PLACE_3_LEFT, -60f, 70f, -75f, 0.9705421f)]
    [InlineData(GameRule.servePlace.SERVE_PLACE_4_RIGHT, -70f, 60f, -70.1f, 4.734587f)]
    [InlineData(GameRule.servePlace.SERVE_PLACE_4_RIGHT, -70f, 60f, 60f, 0.5705421f)]
    [InlineData(GameRule.servePlace.SERVE_PLACE_4_RIGHT, -70f, 60f, 75f, 0.0705421f)]
    public void The_serve_angle_moves_the_target_across_its_box_and_wide_beyond_the_limits(GameRule.servePlace place,
        float leftMax, float rightMax, float degrees, float expectedX)
    {
        PhysicsFixture.Reset();
        GameRule.serve_place = place;
        SwipeAt(degrees, 1.2f, 0.3f); // the flat serve's reference length: no depth change
        var d = new Vector3(-1.5f, 0f, 7.943431f);
        // The ball has the same x as the target, so the serve line runs straight along z and the
        // angle is the only thing that can change x.
        var b = new Vector3(d.X, 2.7f, 26.6f);
        Vector3 target = PhysicsCalculate.PlayerGetServePosition(leftMax, rightMax, GameLogic.finger_para.direction, b, d);
        Assert.Equal(expectedX, target.X, 3);
        Assert.Equal(d.Z, target.Z, 3);
    }

    [Theory]
    [InlineData(true, 2.4f, 1.2f, 1.2f)]
    [InlineData(false, 3.4f, 1.7f, 1f)]
    public void A_longer_serve_swipe_moves_the_target_deeper_along_the_serve(bool up, float inches, float reference, float scale)
    {
        PhysicsFixture.Reset();
        GameRule.serve_place = GameRule.servePlace.SERVE_PLACE_4_RIGHT;
        PhysicsFixture.Swipe(0f, (up ? 1f : -1f) * inches * 100f, 0.3f);
        var d = new Vector3(2.650564f, 0f, 7.943431f);
        var b = new Vector3(-0.42f, 2.7f, 26.6f);
        Vector3 target = PhysicsCalculate.PlayerGetServePosition(-70f, 60f, GameLogic.finger_para.direction, b, d);
        // The extra length is taken relative to the reference: 2.4 inches over 1.2 gives 1 * 1.2 =
        // 1.2 deeper, and the downward 3.4 over 1.7 gives 1. That shift follows the ground line
        // from ball to box, so x changes too: for 1.2 the target becomes about (2.845, 0, 6.759).
        float s = (inches - reference) / reference * scale;
        Vector2 along = Vector2.Normalize(new Vector2(d.X - b.X, d.Z - b.Z));
        PhysicsFixture.AssertClose(new Vector3(d.X + s * along.X, 0f, d.Z + s * along.Y), target, 1e-3f);
    }
}
