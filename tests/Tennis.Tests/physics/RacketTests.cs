/*
 * Covers how a stroke becomes a racket face angle and a racket velocity. The angle functions turn
 * contact height and ball speed into degrees, and GetPlayerRacketVelocityAndAngle adds the aim
 * point and the racket velocity needed to reach it. Its results are left in statics of
 * TennisHitForce: playerRacketAngle, longestPosition and playerRacketHitVelocity. An angle of 0
 * means a miss and goes with a zero racket velocity. Inputs such as the swipe, hit method and game
 * mode are static too, so they are set after the reset and before the call.
 */
using System.Numerics;
using Tennis.Game;
using static Tennis.Game.TennisScript.TennisFlyPattern;
using Method = Tennis.Game.TennisScript.playerHitMethod;

namespace Tennis.Tests.Physics;

[SideBySide]
public class RacketTests
{
    /// <summary>
    /// Seconds for which a racket force acts on the ball; it converts between force and change of
    /// velocity.
    /// </summary>
    private const float Dt = 0.02f;

    [Theory]
    [InlineData(0f, 98f, 0f)]        // at the top of the toss
    [InlineData(0.002f, 98f, 0f)]    // 2 mm below it on the way up still counts
    [InlineData(0.01f, -1f, -1f)]    // 1 cm below does not
    public void A_flat_serve_at_the_top_of_the_toss_is_the_perfect_serve(float belowApex, float expectedAngle, float expectedTiming)
    {
        PhysicsFixture.Reset();
        const float apex = 2.9f;
        float y = apex - belowApex;
        // Speed a ball still has this far below its peak, from v² = 2 * 9.8 * h, so each row
        // belongs to the same toss topping out at 2.9 m.
        float vy = MathF.Sqrt(19.6f * belowApex);
        float angle = TennisHitForce.ServeZhengpaiSetAngle(new Vector3(0f, y, 26f), new Vector3(0f, vy, 0f));
        // A negative expected angle marks the row whose answer is computed here. At 1 cm below the
        // top r = 0.69 / 0.7 = 0.9857, giving 96.89 degrees and a timing of -0.0143.
        if (expectedAngle > 0f)
        {
            Assert.Equal(expectedAngle, angle);
            Assert.Equal(expectedTiming, GameLogic.bestHitTime);
        }
        else
        {
            float r = (y - 2.2f) / (apex - 2.2f);
            Assert.Equal(89f + 8f * r, angle, 3);
            Assert.Equal(r - 1f, GameLogic.bestHitTime, 3); // early: still rising
        }
    }

    /// <summary>
    /// 1.6 m is the lowest contact that still counts: 1.59 gives the miss value 0. The sign of the
    /// vertical speed decides the timing, -1 while rising and 1 while falling.
    /// </summary>
    [Theory]
    [InlineData(1.59f, 1f, 0f, -1f)]      // too low: into the net (still rising: early)
    [InlineData(1.6f, 1f, 90f, -1f)]
    [InlineData(1.9f, -1f, 80.5f, 1f)]
    public void A_flat_serve_struck_low(float y, float vy, float expectedAngle, float expectedTiming)
    {
        PhysicsFixture.Reset();
        Assert.Equal(expectedAngle, TennisHitForce.ServeZhengpaiSetAngle(new Vector3(0f, y, 26f), new Vector3(0f, vy, 0f)), 3);
        Assert.Equal(expectedTiming, GameLogic.bestHitTime);
    }

    /// <summary>
    /// The slice shares the 1.6 m floor. In the last row a rise of 0.5 m/s leaves 0.25 / 19.6 =
    /// 0.013 m to the top, which counts as perfect timing and gives 95 degrees, against 98 for the
    /// flat serve.
    /// </summary>
    [Theory]
    [InlineData(1.6f, -2f, 91f, 1f)]       // 1.6 m exactly is a low contact, not a wild angle
    [InlineData(1.59f, -2f, 0f, 1f)]
    [InlineData(2.9f, 0.5f, 95f, 0f)]      // within 5 cm of the top
    public void A_sliced_serve_by_contact_height(float y, float vy, float expectedAngle, float expectedTiming)
    {
        PhysicsFixture.Reset();
        Assert.Equal(expectedAngle, TennisHitForce.ServeBackspinSetAngle(new Vector3(0f, y, 26f), new Vector3(0f, vy, 0f)), 3);
        Assert.Equal(expectedTiming, GameLogic.bestHitTime);
    }

    /// <summary>
    /// The rows give inclusive bounds instead of one angle. The first pins the miss value 0, and
    /// the next shows the angle jumping to at least 75 as soon as the ball clears the floor.
    /// </summary>
    [Theory]
    [InlineData(0.1098967f, 0f, 0f)]    // at the floor: no contact
    [InlineData(0.11f, 75f, 75.01f)]    // a tenth of a millimetre above it
    [InlineData(0.12f, 75f, 75.5f)]
    [InlineData(1.6f, 96f, 96.7f)]
    [InlineData(2.8f, 99f, 99f)]
    public void Block_angle_by_contact_height(float y, float low, float high)
    {
        // At the near service line the block's position deduction is zero.
        Assert.InRange(TennisHitForce.BlockSetAngle(new Vector3(0f, y, 20.14277f)), low, high);
    }

    [Theory]
    [InlineData(0.25f)]
    public void Rally_rules_miss_a_ball_at_or_below_their_floor(float y)
    {
        var b = new Vector3(0f, y, 22f);
        var l = new Vector3(0f, 0f, 4f);
        Assert.Equal(0f, TennisHitForce.TopspinSetAngle(b, l));
        Assert.Equal(0f, TennisHitForce.BackspinSetAngle(b, l));
        Assert.Equal(0f, TennisHitForce.ZhengPaiSetAngle(b, l, Vector3.Zero, Vector3.Zero, true));
        // The flat stroke also has a ceiling: a ball at 3.2 m is out of reach.
        Assert.Equal(0f, TennisHitForce.ZhengPaiSetAngle(b with { Y = 3.2f }, l, Vector3.Zero, Vector3.Zero, true));
        // The volley is tested lower, at 0.15 m, because its floor is not the 0.25 used for the
        // ground strokes.
        Assert.Equal(0f, TennisHitForce.VolleySetAngle(b with { Y = 0.15f }, l));
    }

    /// <summary>
    /// Runs the whole solver with mass 1. Nothing is returned; the tests read the result from the
    /// TennisHitForce statics.
    /// </summary>
    private static void Serve(TennisScript.TennisFlyPattern pattern, Vector3 ball, Vector3 velocity, Vector3 destination)
        => TennisHitForce.GetPlayerRacketVelocityAndAngle(Vector3.Zero, ball, velocity, 1f, pattern, 1f, Dt, destination);

    [Theory]
    [InlineData(HIT_SERVE_ZHENGPAI)]
    [InlineData(HIT_SERVE_BACKSPIN)]
    public void Training_serves_aim_at_one_point_with_one_angle(TennisScript.TennisFlyPattern pattern)
    {
        PhysicsFixture.Reset();
        // In training mode both serve kinds get 92 degrees and the same aim point, which differs
        // from the destination passed in.
        GameRule.currentGameMode = GameRule.GameMode.TRANNING;
        Serve(pattern, new Vector3(-0.42f, 2.7f, 26.6f), new Vector3(0f, -1f, 0f), new Vector3(2f, 0f, 8f));
        Assert.Equal(92f, TennisHitForce.playerRacketAngle);
        PhysicsFixture.AssertClose(new Vector3(2.650564f, 0f, 7.843431f), TennisHitForce.longestPosition, 1e-4f);
        Assert.NotEqual(Vector3.Zero, TennisHitForce.playerRacketHitVelocity);
    }

    [Fact]
    public void A_serve_takes_nothing_off_for_an_earlier_after_fall_stand()
    {
        PhysicsFixture.Reset();
        TennisHitForce.isAfterFall = true;
        // A ball at rest is exactly at the top of its toss, so 98 is the full perfect-serve angle
        // and a leftover isAfterFall deduction would show at once.
        Serve(HIT_SERVE_ZHENGPAI, new Vector3(-0.42f, 2.9f, 26.6f), Vector3.Zero, new Vector3(2f, 0f, 8f));
        Assert.Equal(98f, TennisHitForce.playerRacketAngle);
    }

    [Fact]
    public void A_weak_serve_lands_just_beyond_the_net()
    {
        PhysicsFixture.Reset();
        Serve(HIT_SERVE_ZHENGPAI, new Vector3(-0.42f, 1.7f, 26.6f), new Vector3(0f, -2f, 0f), new Vector3(2f, 0f, 8f));
        // Struck at 1.7 m on the way down, the serve keeps its contact but loses its depth: the
        // aim moves from z = 8 to 12.49414, about 1.285 m past the net.
        Assert.Equal(12.49414f, TennisHitForce.longestPosition.Z);
        Assert.Equal(90f, TennisHitForce.playerRacketAngle);
    }

    [Fact]
    public void A_serve_struck_too_low_is_a_miss()
    {
        PhysicsFixture.Reset();
        // 1.5 m is under the 1.6 m floor, so the angle function's 0 must also leave no racket
        // velocity behind.
        Serve(HIT_SERVE_ZHENGPAI, new Vector3(-0.42f, 1.5f, 26.6f), new Vector3(0f, -2f, 0f), new Vector3(2f, 0f, 8f));
        Assert.Equal(0f, TennisHitForce.playerRacketAngle);
        Assert.Equal(Vector3.Zero, TennisHitForce.playerRacketHitVelocity);
    }

    [Fact]
    public void A_rally_ball_with_no_hit_method_is_a_miss()
    {
        PhysicsFixture.Reset();
        PhysicsFixture.Swipe(0f, 150f, 0.3f);
        // Unlike the other rally tests, this one sets no playerCurrentHitMethod, so even a valid
        // swipe and a ball at a good height give a miss.
        TennisHitForce.GetPlayerRacketVelocityAndAngle(Vector3.Zero, new Vector3(0f, 1f, 24f), new Vector3(0f, -2f, 20f), 1f, HIT_ZHENGPAI, 1f, Dt, Vector3.Zero);
        Assert.Equal(0f, TennisHitForce.playerRacketAngle);
        Assert.Equal(Vector3.Zero, TennisHitForce.playerRacketHitVelocity);
    }

    [Theory]
    [InlineData(0f, 1.4f, HIT_BACKSPIN)]
    [InlineData(-60f, 1.8f, HIT_BACKSPIN)]
    [InlineData(40f, 2.2f, HIT_BACKSPIN)]
    public void A_stroke_crossing_the_net_away_from_the_centre_is_flattened_in_proportion(float degrees, float inches, TennisScript.TennisFlyPattern pattern)
    {
        PhysicsFixture.Reset();
        TennisScript.playerCurrentHitMethod = Method.PLAYER_HIT_METHOD_AFTER_LAND;
        float a = degrees * MathF.PI / 180f;
        // Degrees are measured from a straight downward swipe, positive to the right. At 100 dots
        // per inch, 1.4 inches at 0 degrees is (0, -140) pixels.
        PhysicsFixture.Swipe(inches * 100f * MathF.Sin(a), -inches * 100f * MathF.Cos(a), 0.3f);
        var b = new Vector3(2.5f, 1f, 24f);
        TennisHitForce.GetPlayerRacketVelocityAndAngle(Vector3.Zero, b, new Vector3(0f, -2f, 20f), 1f, pattern, 1f, Dt, Vector3.Zero);
        Vector3 l = TennisHitForce.longestPosition;
        // Where the straight ground line from the ball to the chosen aim point meets the net. The
        // aim point is an output of the call, so this can only be worked out afterwards.
        float netX = l.X - (l.X - b.X) * (l.Z - 13.77915f) / (l.Z - b.Z);
        // The flattening is 0.2 degrees at a full centre-to-post distance of 4.937127 and shrinks
        // linearly, so a crossing halfway out costs 0.1.
        float expected = TennisHitForce.BackspinSetAngle(b, l) - 0.2f * MathF.Abs(netX - 0.5705421f) / 4.937127f;
        Assert.Equal(expected, TennisHitForce.playerRacketAngle, 4);
    }

    [Fact]
    public void Returning_the_opponent_s_serve_and_a_stand_on_the_way_down_flatten_the_face()
    {
        PhysicsFixture.Reset();
        TennisScript.playerCurrentHitMethod = Method.PLAYER_HIT_METHOD_AFTER_LAND;
        PhysicsFixture.Swipe(0f, -150f, 0.3f);
        var b = new Vector3(0.5705421f, 1f, 24f);
        var v = new Vector3(0f, -2f, 20f);
        TennisHitForce.GetPlayerRacketVelocityAndAngle(Vector3.Zero, b, v, 1f, HIT_BACKSPIN, 1f, Dt, Vector3.Zero);
        // The first call is the baseline. Repeating it with the same ball and swipe cancels the
        // other deductions, so 4.5 is the combined cost of the serve return and the after-fall
        // stand.
        float plain = TennisHitForce.playerRacketAngle;
        TennisState.lastCurrentState = TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE;
        TennisHitForce.isAfterFall = true;
        TennisHitForce.GetPlayerRacketVelocityAndAngle(Vector3.Zero, b, v, 1f, HIT_BACKSPIN, 1f, Dt, Vector3.Zero);
        Assert.Equal(plain - 4.5f, TennisHitForce.playerRacketAngle, 4);
    }

    [Fact]
    public void A_face_that_cannot_reach_the_target_is_reported_as_a_miss()
    {
        PhysicsFixture.Reset();
        // A face turned down (100 degrees) under a still ball at 0.5 m cannot lift it 18 m down the court.
        TennisHitForce.playerRacketAngle = 100f;
        TennisHitForce.PlayerZhengPaiSetRacketVelocity(new Vector3(0f, 0.5f, 20f), Vector3.Zero, 1f, 1f, Dt, new Vector3(0f, 0f, 2f));
        Assert.Equal(0f, TennisHitForce.playerRacketAngle);
        Assert.Equal(Vector3.Zero, TennisHitForce.playerRacketHitVelocity);

        // The previous miss overwrote the angle with 0, so a playable one is put back. This time
        // the zero time step alone causes the miss.
        TennisHitForce.playerRacketAngle = 85f;
        TennisHitForce.PlayerZhengPaiSetRacketVelocity(new Vector3(0f, 1f, 20f), new Vector3(0f, -2f, 20f), 1f, 1f, 0f, new Vector3(0f, 0f, 2f));
        Assert.Equal(0f, TennisHitForce.playerRacketAngle);
        Assert.Equal(Vector3.Zero, TennisHitForce.playerRacketHitVelocity);
    }

    [Theory]
    [InlineData(85f, 1.0f, 24f, 1f, 4f, 0f, -3f, 18f)]
    [InlineData(80f, 0.7f, 22f, -2f, 6f, 1f, 2f, 22f)]
    [InlineData(95f, 2.5f, 20f, 2f, 3f, 0f, -1f, 15f)]
    public void The_racket_velocity_through_rebound_and_support_sends_the_ball_onto_the_target(float angle, float by, float bz,
        float tx, float tz, float vx, float vy, float vz)
    {
        PhysicsFixture.Reset();
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        var b = new Vector3(0.5f, by, bz);
        var v = new Vector3(vx, vy, vz);
        var target = new Vector3(tx, 0f, tz);
        // The solver reads the face angle from this static and writes only the velocity on
        // success, so the angle has to be set first.
        TennisHitForce.playerRacketAngle = angle;
        TennisHitForce.PlayerZhengPaiSetRacketVelocity(b, v, 1f, 1f, Dt, target);
        Vector3 u = TennisHitForce.playerRacketHitVelocity;
        Assert.NotEqual(Vector3.Zero, u);
        // Rebuilds the hit from its two forces: the racket's push along the face normal, and the
        // rebound that keeps 0.3 of the mirrored speed. Leaving out either would send the ball
        // elsewhere, since the solver allows for both.
        Vector3 force = TennisHitForce.GetTheSupportForceFromPlayerHitForce(TennisHitForce.GetForceByMassAndVelocity(u, 1f, Dt), angle, 1f)
            + TennisHitForce.PlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(v, 1f, Dt, angle, 0.3f);
        // The mass is 1, so force times step is already the change of velocity.
        Vector3 launched = v + force * Dt;
        PhysicsFixture.AssertClose(target, TennisHitForce.GetLandPositionWithVelocity(launched, b, true), 0.01f);
    }
}
