/*
 * Calls the stand decision and the racket solver of TennisHitForce directly, without flying a ball
 * through the engine. Both leave their results in statics, so each test resets and places the
 * opponent first, then sets state, method or corrections, and reads the result straight after the
 * call. Strike sends one ball to the solver, Returned tells a hit from a miss, and ReturnRate
 * repeats the pair to measure random misses. A drawn miss is kept for the ball until
 * ForgetAIPlayerMiss or a new stand decision, which repeated strikes must take into account.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Physics;
using static Tennis.Game.TennisScript.TennisFlyPattern;
using Method = Tennis.Game.TennisScript.AIplayerHitMethod;

namespace Tennis.Tests.Opponent;

/// <summary>The opponent's stand decision and racket solver on their own: let-go balls, misses and angle corrections.</summary>
[SideBySide]
public class OpponentSolverTests
{
    private const float Dt = BallLab.Step;

    public static TheoryData<float, float, float> Unplayable() => new()
    {
        { 0f, 3f, 0f },                       // no speed along the court
        { 0.5f, 3f, 12f },                     // going away from the opponent
        { 0f, 0f, -1e-6f },                    // all but still
        { float.NaN, 2f, -15f },               // a broken velocity
        { 0.3f, 2f, float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_ball_that_does_not_come_is_let_go_and_the_opponent_stays_put(float vx, float vy, float vz)
    {
        OpponentFixture.Reset();
        var at = new Vector3(-0.7f, 0f, 2.5f);
        OpponentFixture.PlaceOpponent(at);
        // Dividing by Dt turns the velocity into the force form that the solver expects for mass
        // 1. NaN and infinity survive the division, so the broken rows reach the solver unchanged.
        Vector3 stand = TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(new Vector3(vx, vy, vz) / Dt, 1f, Dt, new Vector3(0.5f, 1f, 22f), HIT_ZHENGPAI);
        // Staying put means returning the opponent's own position. A zero vector would send it to
        // the origin.
        Assert.Equal(at, stand);
        Assert.Equal(Method.AIPLAYER_HIT_METHOD_NULL, TennisScript.AIplayerCurrentHitMethod);
    }

    [Fact]
    public void A_ball_going_well_behind_the_baseline_is_let_go()
    {
        OpponentFixture.Reset();
        var at = new Vector3(0.4f, 0f, 1.2f);
        OpponentFixture.PlaceOpponent(at);
        var start = new Vector3(0.5f, 1f, 24f);
        // Flat flight of 1.2 s that lands at z = 0.4.
        float t = 1.2f;
        // Solves 1 + vy * t - 4.9 * t² = 0 for the height and spreads the way from 24 to 0.4
        // evenly over the flight: vy is about 5.05 and vz about -19.67. The next assert proves the
        // landing before the decision is tested.
        var v = new Vector3(0f, (4.9f * t * t - 1f) / t, (0.4f - 24f) / t);
        Assert.Equal(0.4f, TennisHitForce.GetLandPositionWithVelocity(v, start, true).Z, 3);
        Vector3 stand = TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(v / Dt, 1f, Dt, start, HIT_ZHENGPAI);
        Assert.Equal(at, stand);
        Assert.Equal(Method.AIPLAYER_HIT_METHOD_NULL, TennisScript.AIplayerCurrentHitMethod);
    }

    [Fact]
    public void At_the_net_a_ball_too_high_to_block_leaves_the_opponent_where_it_is()
    {
        OpponentFixture.Reset();
        AIPlayerDifficulty.runSpeed = 0.1f; // nothing is in reach: no smash either
        var at = new Vector3(0.4f, 0f, 12.4f);
        OpponentFixture.PlaceOpponent(at);
        Vector3 stand = TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(new Vector3(0f, 2f, -14f) / Dt, 1f, Dt, new Vector3(0.6f, 3f, 18f), HIT_ZHENGPAI);
        // Makes sure the ball was judged by the net rules; otherwise staying put could come from
        // another branch and prove nothing here.
        Assert.Equal(TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_BLOCK, TennisSpace.AIplayerCurrentStandPosition);
        Assert.Equal(at, stand);
        Assert.Equal(Method.AIPLAYER_HIT_METHOD_NULL, TennisScript.AIplayerCurrentHitMethod);
    }

    [Fact]
    public void Over_many_balls_the_opponent_is_never_sent_to_the_origin()
    {
        OpponentFixture.Reset();
        var opponent = OpponentFixture.PlaceOpponent(Vector3.Zero);
        int played = 0;
        // Runs 6 × 3 × 4 × 4 × 3 = 864 balls. None of the opponent's positions is the origin, so a
        // let-go ball, which returns that position, cannot trip the check for zero.
        foreach (float oz in new[] { 0.5f, 3f, 6.5f, 9f, 11f, 12.4f })
            foreach (float ox in new[] { -3f, 0.5f, 4f })
                foreach (float vz in new[] { 8f, 14f, 20f, 27f })
                    foreach (float vy in new[] { -1f, 1.5f, 4f, 7f })
                        foreach (float vx in new[] { -2f, 0f, 1.5f })
                        {
                            opponent.Position = new Vector3(ox, 0f, oz);
                            TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI);
                            Vector3 stand = TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(
                                new Vector3(vx, vy, -vz) / Dt, 1f, Dt, new Vector3(0.5f, 1.1f, 24.5f), HIT_ZHENGPAI);
                            PhysicsFixture.AssertFinite(stand);
                            Assert.True(stand != Vector3.Zero, $"sent to the origin from {opponent.Position} for ({vx}, {vy}, {-vz})");
                            // A ball that would land on the player's own side or in line with the
                            // net is left out of the depth check, though its stand must still be
                            // finite and not the origin.
                            bool crosses = TennisHitForce.GetLandPositionWithVelocity(new Vector3(vx, vy, -vz), new Vector3(0.5f, 1.1f, 24.5f), true).Z
                                < TennisSpace.middleMiddle.Z;
                            if (TennisScript.AIplayerCurrentHitMethod != Method.AIPLAYER_HIT_METHOD_NULL && crosses)
                            {
                                played++;
                                Assert.InRange(stand.Z, TennisSpace.ZlowPosition, TennisSpace.middleMiddle.Z);
                            }
                        }
        // Keeps the range check from passing emptily: more than 300 of the 864 balls must be
        // played.
        Assert.True(played > 300, $"only {played} balls were played");
    }

    /// <summary>A ball at a comfortable height in the opponent's back court, to be struck flat onto a deep target.</summary>
    private static void Strike(Vector3 incoming, Method method = Method.AIPLAYER_HIT_METHOD_AFTER_LAND, float height = 1f)
    {
        TennisScript.AIplayerCurrentHitMethod = method;
        TennisScript.SetCurrentHitMethod(HIT_ZHENGPAI);
        TennisHitForce.GetAIPlayerRacketVelocityAndAngle(new Vector3(0.9f, 0f, 22f), new Vector3(0.5f, height, 3f), incoming, 1f, HIT_ZHENGPAI, 1f, Dt);
    }

    /// <summary>
    /// The same rule as in the rally strokes: the angle must exceed 1 and the racket must move.
    /// Both values are statics of the latest Strike.
    /// </summary>
    private static bool Returned() => TennisHitForce.AIPlayerRacketAngle > 1f && TennisHitForce.AIPlayerRacketHitVelocity != Vector3.Zero;

    private static float ReturnRate(Vector3 incoming, int balls)
    {
        int returned = 0;
        for (int i = 0; i < balls; i++)
        {
            // Without this the first outcome would hold for all the balls, and the rate could only
            // be 0 or 1.
            TennisHitForce.ForgetAIPlayerMiss();
            Strike(incoming);
            returned += Returned() ? 1 : 0;
        }
        return returned / (float)balls;
    }

    /// <summary>
    /// The rows follow (39 - speed) / 10, held between 0 and 1: 36 gives 0.3, while 41 gives 0 and
    /// 29 gives 1. The end rows have no tolerance, as nothing is left to chance there. For the 0.5
    /// row, 600 balls have a standard deviation of about 0.02, so 0.07 leaves more than three of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(41f, 0f, 0f)]
    [InlineData(38f, 0.1f, 0.05f)]
    [InlineData(36f, 0.3f, 0.06f)]
    [InlineData(34f, 0.5f, 0.07f)]
    [InlineData(31f, 0.8f, 0.06f)]
    [InlineData(29f, 1f, 0f)]
    public void Rally_balls_are_returned_less_often_the_faster_they_come(float speed, float rate, float tolerance)
    {
        OpponentFixture.Reset();
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 2f));
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        // The ball falls at 3 m/s, so Z takes √(speed² - 9) to make the total equal speed; for 34
        // that is about 33.87.
        Assert.InRange(ReturnRate(new Vector3(0f, -3f, -MathF.Sqrt(speed * speed - 9f)), 600), rate - tolerance, rate + tolerance);
    }

    [Theory]
    [InlineData(98f, 30f, 2f / 3f, 0.06f)]   // a flat serve struck at the top of the toss
    [InlineData(95f, 42f, 0.8f, 0.05f)]      // any other fast serve
    [InlineData(95f, 30f, 1f, 0f)]
    public void Serve_returns_miss_by_the_quality_of_the_serve(float serveAngle, float speed, float rate, float tolerance)
    {
        OpponentFixture.Reset();
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 2f));
        // This state makes the solver judge the ball as a serve return. The rally rule gives no
        // returns at 41 m/s, yet a serve at 42 m/s still comes back four times in five.
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE);
        TennisHitForce.playerRacketAngle = serveAngle;
        Assert.InRange(ReturnRate(new Vector3(0f, -3f, -MathF.Sqrt(speed * speed - 9f)), 900), rate - tolerance, rate + tolerance);
    }

    [Fact]
    public void The_miss_is_drawn_once_per_ball_however_often_the_stroke_is_tried()
    {
        OpponentFixture.Reset();
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 2f));
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        // The speed is √(9 + 37.5²), about 37.6 m/s, where the rally table gives a return rate
        // near 0.14. Some 52 of 60 balls are therefore missed, and the upper bound of 59 demands
        // at least one return.
        var incoming = new Vector3(0f, -3f, -37.5f);
        int missedBalls = 0;
        for (int ball = 0; ball < 60; ball++)
        {
            TennisHitForce.ForgetAIPlayerMiss();
            Strike(incoming);
            bool first = Returned();
            missedBalls += first ? 0 : 1;
            for (int frame = 0; frame < 30; frame++)
            {
                // Thirty more tries on the same ball must repeat the first outcome; a fresh draw
                // each frame would let nearly every ball be hit in the end.
                Strike(incoming);
                Assert.Equal(first, Returned());
            }
        }
        Assert.InRange(missedBalls, 40, 59);

        // A new ball for the opponent draws again.
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 2f));
        var outcomes = new HashSet<bool>();
        for (int ball = 0; ball < 60; ball++)
        {
            // ForgetAIPlayerMiss is left out on purpose: the stand decision alone has to clear the
            // old draw. If it did not, the set would hold one outcome instead of two.
            TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(new Vector3(0f, 3f, -18f) / Dt, 1f, Dt, new Vector3(0.5f, 1f, 24f), HIT_ZHENGPAI);
            Strike(incoming);
            outcomes.Add(Returned());
        }
        Assert.Equal(2, outcomes.Count);
    }

    /// <summary>
    /// Solves one block at the net from freshly reset statics, so two calls differ only in their
    /// arguments. The correction and run mode are set after Reset and before the solver reads them.
    /// </summary>
    private static float BlockAngle(float netAttackDegree, AIPlayerMove.AIPlayerRunMode mode)
    {
        OpponentFixture.Reset();
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 12.5f));
        AIPlayerDifficulty.netAttackDegree = netAttackDegree;
        AIPlayerMove.AIplayerCurrentRunMode = mode;
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        TennisScript.AIplayerCurrentHitMethod = Method.AIPLAYER_HIT_METHOD_BLOCK;
        TennisScript.SetCurrentHitMethod(HIT_ZHENGPAI);
        TennisHitForce.GetAIPlayerRacketVelocityAndAngle(new Vector3(0.9f, 0f, 20f), new Vector3(0.5f, 1.2f, 12.56f), new Vector3(0f, -1f, -15f), 1f,
            HIT_ZHENGPAI, 1f, Dt);
        return TennisHitForce.AIPlayerRacketAngle;
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_block_is_one_degree_flatter_per_degree_of_net_attack_correction(float degrees)
    {
        float plain = BlockAngle(0f, AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_BLOCK);
        Assert.True(plain > 1f);
        Assert.Equal(plain - degrees, BlockAngle(degrees, AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_BLOCK), 4);
        // The left-hand block takes a further 1.5 degrees off: with a correction of 1 the right
        // hand gives plain - 1 and the left hand plain - 2.5.
        Assert.Equal(plain - degrees - 1.5f, BlockAngle(degrees, AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_BLOCK), 4);
    }

    [Fact]
    public void Angle_corrections_for_a_late_spot_a_serve_return_and_the_screen()
    {
        // Each call starts from a reset and switches on the given corrections, so the difference
        // from plain shows one correction alone.
        float Angle(bool afterFall, bool serveReturn, float screen)
        {
            OpponentFixture.Reset();
            OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 2f));
            TennisHitForce.isAfterFall = afterFall;
            AIPlayerDifficulty.racketSubNotServeDegreeAdd = screen;
            TennisState.SetCurrentState(serveReturn ? TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE : TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI);
            TennisHitForce.playerRacketAngle = 90f;
            // At about 20.1 m/s the ball is well below the 29 at which rally balls still all come
            // back, so no random miss disturbs the angles.
            Strike(new Vector3(0f, -2f, -20f));
            return TennisHitForce.AIPlayerRacketAngle;
        }
        float plain = Angle(false, false, 0f);
        Assert.True(plain > 1f);
        Assert.Equal(plain - 3f, Angle(true, false, 0f), 4);
        Assert.Equal(plain - 1f, Angle(false, true, 0f), 4);
        // The screen value is added with its sign, so -2 lowers the angle by 2 degrees.
        Assert.Equal(plain - 2f, Angle(false, false, -2f), 4);
    }

    [Fact]
    public void A_ball_too_low_for_the_opponent_leaves_the_players_racket_solution_alone()
    {
        OpponentFixture.Reset();
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 2f));
        // A recognisable value in the player's static: a solver that wrote to it while giving up
        // on the low ball would change it and fail the last assert.
        var players = new Vector3(1f, 2f, -20f);
        TennisHitForce.playerRacketHitVelocity = players;
        Strike(new Vector3(0f, -2f, -20f), height: 0.1f);
        Assert.False(Returned());
        Assert.Equal(players, TennisHitForce.playerRacketHitVelocity);
    }

    public static TheoryData<Vector3, Vector3, Vector3, float, float> Degenerate() => new()
    {
        { new Vector3(0.5f, 1f, 3f), new Vector3(0.5f, 1f, 3f), new Vector3(0f, -2f, -20f), 1f, Dt },  // target at the ball
        { new Vector3(0.9f, 0f, 22f), new Vector3(0.5f, 1f, 3f), new Vector3(0f, -2f, -20f), 1f, 0f },  // no contact time
        { new Vector3(0.9f, 0f, 22f), new Vector3(0.5f, 1f, 3f), new Vector3(0f, -2f, -20f), 0f, Dt },  // no mass
        { new Vector3(0.9f, 0f, 22f), new Vector3(0.5f, 1f, 3f), new Vector3(float.NaN, -2f, -20f), 1f, Dt },
        { new Vector3(0.9f, 0f, -40f), new Vector3(0.5f, 1f, 3f), new Vector3(0f, -2f, -20f), 1f, Dt }, // a target behind the opponent
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Without_a_flight_to_the_target_the_stroke_is_a_clean_miss_or_a_finite_solution(Vector3 target, Vector3 ball, Vector3 incoming, float mass, float dt)
    {
        OpponentFixture.Reset();
        OpponentFixture.PlaceOpponent(new Vector3(0.5f, 0f, 2f));
        TennisScript.AIplayerCurrentHitMethod = Method.AIPLAYER_HIT_METHOD_AFTER_LAND;
        foreach (var pattern in new[] { HIT_ZHENGPAI, HIT_TOPSPIN, HIT_BACKSPIN })
        {
            // Each pattern counts as a new ball, so a miss drawn for one cannot decide the next.
            TennisHitForce.ForgetAIPlayerMiss();
            TennisScript.SetCurrentHitMethod(pattern);
            TennisHitForce.GetAIPlayerRacketVelocityAndAngle(target, ball, incoming, mass, pattern, 1f, dt);
            float a = TennisHitForce.AIPlayerRacketAngle;
            Vector3 u = TennisHitForce.AIPlayerRacketHitVelocity;
            Assert.True(float.IsFinite(a));
            PhysicsFixture.AssertFinite(u);
            // No racket velocity must come with an angle of 1 or less, so that code testing either
            // value sees the same miss. A solution with velocity only has to be finite.
            if (u == Vector3.Zero)
                Assert.True(a <= 1f || pattern == HIT_TOUCH_NO_MOVE, $"{pattern}: a miss must carry angle 0, had {a}");
        }
    }
}
