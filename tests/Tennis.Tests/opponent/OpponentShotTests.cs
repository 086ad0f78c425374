/*
 * Plays whole rally strokes of the opponent and measures how far the struck ball lands from its
 * aim. PlayRallyStroke does the work: it resets the statics, lets TennisHitForce choose a stand
 * and method, flies the ball there with RunToDepth, solves the racket, turns the solution into a
 * force with RallyDriverForce and flies the ball to its first contact. It reports a let-go ball, a
 * miss or a struck ball, and only the last has a landing to measure. The theory checks single
 * cases, while the two facts gather figures over the same incoming balls, split into topspin and
 * the rest.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Physics;
using Xunit.Abstractions;
using static Tennis.Game.TennisScript.TennisFlyPattern;
using Method = Tennis.Game.TennisScript.AIplayerHitMethod;

namespace Tennis.Tests.Opponent;

/// <summary>
/// The opponent's whole rally stroke: its stand position and hit method for the player's ball, the
/// ball flown by the engine to that spot, the aim and racket solution, and the struck ball flown by
/// the engine to its landing.
/// </summary>
[SideBySide]
public class OpponentShotTests
{
    /// <summary>
    /// Serves as both the engine step and the contact time of a stroke, so on a ball of mass 1 a
    /// force f changes the velocity by f * Dt.
    /// </summary>
    private const float Dt = BallLab.Step;
    private readonly ITestOutputHelper _output;

    public OpponentShotTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Gives 3 × 2 × 2 × 2 × 3 = 72 balls, 24 for each stroke. The speed vz is stored as a positive
    /// number and negated on launch, since the opponent stands at low Z. The row order (vx, vy, vz)
    /// differs from the nesting of the loops.
    /// </summary>
    public static TheoryData<float, float, float, float, TennisScript.TennisFlyPattern> Incoming()
    {
        var data = new TheoryData<float, float, float, float, TennisScript.TennisFlyPattern>();
        foreach (float opponentZ in new[] { 0.8f, 4.5f, 10.5f })
            foreach (float vz in new[] { 15f, 21f })
                foreach (float vy in new[] { 2.5f, 5f })
                    foreach (float vx in new[] { -1.1f, 0.9f })
                        foreach (var stroke in new[] { HIT_ZHENGPAI, HIT_TOPSPIN, HIT_BACKSPIN })
                            data.Add(opponentZ, vx, vy, vz, stroke);
        return data;
    }

    [Theory]
    [MemberData(nameof(Incoming))]
    public void An_opponent_stroke_lands_on_its_target_or_is_a_reported_miss(float opponentZ, float vx, float vy, float vz,
        TennisScript.TennisFlyPattern stroke)
    {
        var outcome = PlayRallyStroke(opponentZ, vx, vy, vz, stroke, out Vector3 target, out Vector3 landed, out Method method,
            out TennisScript.TennisFlyPattern pattern);
        // Letting a ball go or missing it is a valid result here, so the case passes with only a
        // note in the output. Most_incoming_balls_are_struck_onto_their_targets guards against too
        // many such cases.
        if (outcome != Outcome.Struck)
        {
            _output.WriteLine($"{outcome}: {method} {pattern}");
            return;
        }
        float miss = Vector3.Distance(target with { Y = 0f }, landed);
        _output.WriteLine($"{method} {pattern}: target {target}, landed {landed}, off by {miss * 100f:F1} cm, from the unmoved aim {Vector3.Distance(target with { Y = 0f, Z = target.Z - 0.5f }, landed) * 100f:F1} cm");
        if (pattern == HIT_TOPSPIN)
        {
            // A topspin is aimed half a metre deep because its pull, which the solver leaves out, brings
            // it down short: it lands short of the aim, near the point the aim was moved from.
            Assert.True(landed.Z < target.Z, $"topspin should land short of {target}, landed {landed}");
            PhysicsFixture.AssertClose(target with { Y = 0f, Z = target.Z - 0.5f }, landed, TopspinTolerance);
        }
        else
        {
            PhysicsFixture.AssertClose(target with { Y = 0f }, landed, 0.03f);
        }
    }

    /// <summary>How far a topspin may land from the point its aim was moved from (measured over 168 strokes: mean 18 cm, worst 36 cm).</summary>
    private const float TopspinTolerance = 0.45f;

    /// <summary>
    /// LetGo means the stand decision chose no hit method, Missed that the solver gave no usable
    /// racket motion. In both cases landed stays at zero and must not be measured.
    /// </summary>
    private enum Outcome { LetGo, Missed, Struck }

    private static Outcome PlayRallyStroke(float opponentZ, float vx, float vy, float vz, TennisScript.TennisFlyPattern stroke,
        out Vector3 target, out Vector3 landed, out Method method, out TennisScript.TennisFlyPattern pattern, int? seed = null)
    {
        // A seed of its own per case, so the cases aim at different targets.
        OpponentFixture.Reset(seed ?? (int)(opponentZ * 100f) * 31 + (int)(vx * 10f) * 17 + (int)(vy * 10f) * 7 + (int)vz * 3 + (int)stroke);
        target = landed = Vector3.Zero;
        pattern = stroke;
        var lab = new BallLab(0.8f, 0.6f, bounceLoss: true);
        var opponent = OpponentFixture.PlaceOpponent(new Vector3(0.4f, 0f, opponentZ));
        PhysicsFixture.PlacePlayer(new Vector3(0.6f, 0f, 24f));
        var start = new Vector3(0.8f, 1f, 24.5f);
        var incoming = new Vector3(vx, vy, -vz);
        TennisScript.SetCurrentHitMethod(HIT_ZHENGPAI);
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI);

        // The solver takes a force, not a velocity: incoming / Dt is the push that gives a ball of
        // mass 1 this velocity within one step. The call also sets the hit method, which is read
        // straight after it.
        Vector3 stand = TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(incoming / Dt, 1f, Dt, start, HIT_ZHENGPAI);
        method = TennisScript.AIplayerCurrentHitMethod;
        PhysicsFixture.AssertFinite(stand);
        Assert.NotEqual(Vector3.Zero, stand); // never sent to the origin
        if (method == Method.AIPLAYER_HIT_METHOD_NULL)
            return Outcome.LetGo;

        lab.Launch(start, incoming);
        Assert.True(RunToDepth(lab, stand.Z, out Vector3 b, out Vector3 v), $"ball never reached the spot {stand} ({method})");
        opponent.Position = stand;

        // The rally driver's pattern rules.
        if (method is Method.AIPLAYER_HIT_METHOD_BLOCK or Method.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH or Method.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_LOW)
            pattern = HIT_ZHENGPAI;
        if (method == Method.AIPLAYER_HIT_METHOD_VOLLEY && pattern == HIT_TOPSPIN)
            pattern = HIT_ZHENGPAI;
        TennisScript.SetCurrentHitMethod(pattern);
        // The aim depends on the final pattern and on the velocity at the stand, so it comes after
        // both the pattern rules and the flight.
        target = AIPlayerDifficulty.GetAIPlayerLandPositionDepandHitMethod(pattern, v);

        TennisHitForce.GetAIPlayerRacketVelocityAndAngle(target, b, v, 1f, pattern, 1f, Dt);
        float a = TennisHitForce.AIPlayerRacketAngle;
        Vector3 u = TennisHitForce.AIPlayerRacketHitVelocity;
        PhysicsFixture.AssertFinite(u);
        // An angle of 1 or less, or no racket velocity, counts as a miss. The assert then demands
        // that a low angle never comes with a leftover velocity.
        if (a <= 1f || u == Vector3.Zero)
        {
            Assert.Equal(Vector3.Zero, u);
            return Outcome.Missed;
        }

        Vector3 force = RallyDriverForce(b, v, u, a, target, pattern);
        // The flight has already run to the end of a frame beyond the stand, so the ball is put
        // back to the state at the exact depth for which the racket was solved.
        lab.Launch(b, v);
        lab.Ball.AddStrokeForce(force);
        lab.Frame();
        Assert.True(lab.RunToFirstContact());
        landed = lab.Contacts.Point(0) with { Y = 0f };
        return Outcome.Struck;
    }

    /// <summary>The face's push plus the incoming ball's rebound, then the aim correction onto the target.</summary>
    private static Vector3 RallyDriverForce(Vector3 b, Vector3 v, Vector3 u, float a, Vector3 target, TennisScript.TennisFlyPattern pattern)
    {
        Vector3 f = TennisHitForce.GetTheSupportForceFromAIPlayerHitForce(TennisHitForce.GetForceByMassAndVelocity(u, 1f, Dt), a, 1f)
            + TennisHitForce.AIPlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(v, 1f, Dt, a, 0.25f);
        // Velocity after the stroke for mass 1; its landing point l1 shows how far the uncorrected
        // stroke would be off.
        Vector3 v1 = f * Dt + v;
        Vector3 l1 = TennisHitForce.GetLandPositionWithVelocity(v1, b, true);
        // Backspin carries the ball with an upward pull, which acts like weaker gravity and
        // lengthens the flight.
        float g = pattern == HIT_BACKSPIN ? 9.8f - TennisScript.backspinAddforce.Y : 9.8f;
        // Time until the ball falls from height b.Y to the ground, the positive root of b.Y + v1.Y
        // * t - g * t² / 2 = 0. With v1.Y = 5, b.Y = 1 and g = 9.8 it is (5 + √44.6) / 9.8, about
        // 1.19 s.
        float tau = (v1.Y + MathF.Sqrt(v1.Y * v1.Y + 2f * g * b.Y)) / g;
        // Landing 2.4 m too deep after 1.2 s of flight calls for 2 m/s less along Z, and dividing
        // by Dt turns that into a force. Y is left alone, so the flight time stays valid.
        return f + new Vector3(-(l1.X - target.X) / tau, 0f, -(l1.Z - target.Z) / tau) / Dt;
    }

    /// <summary>Steps until the ball reaches depth <paramref name="z"/> moving towards −z, interpolated back to that depth.</summary>
    private static bool RunToDepth(BallLab lab, float z, out Vector3 position, out Vector3 velocity)
    {
        for (int i = 0; i < 500; i++)
        {
            Vector3 p0 = lab.Ball.Position;
            Vector3 v0 = lab.Ball.Velocity;
            int contacts = lab.Contacts.Count;
            lab.Frame();
            Vector3 p1 = lab.Ball.Position;
            if (p0.Z > z && p1.Z <= z)
            {
                // A bounce within the frame makes the velocity jump, and a smooth interpolation
                // across it would be wrong, so the state at the end of the frame is used.
                if (lab.Contacts.Count != contacts)
                {
                    position = p1;
                    velocity = lab.Ball.Velocity;
                    return true;
                }
                Vector3 acc = (lab.Ball.Velocity - v0) / Dt;
                // Ignores acceleration along Z, which is small over one frame. From Z 3.2 at -20
                // m/s, depth 3 is reached after (3 - 3.2) / -20 = 0.01 s.
                float t = (z - p0.Z) / v0.Z;
                position = p0 + v0 * t + 0.5f * acc * t * t;
                velocity = v0 + acc * t;
                return true;
            }
        }
        // Reached when 500 frames pass without a crossing, also when the ball starts at or beyond
        // the depth; the caller's assert then fails.
        position = velocity = Vector3.Zero;
        return false;
    }

    [Fact]
    public void Most_incoming_balls_are_struck_onto_their_targets()
    {
        int struck = 0, total = 0;
        float worst = 0f, sum = 0f;
        foreach (var row in Incoming())
        {
            var args = row.ToArray();
            // Topspin is left out because it lands short of its aim by design, which would spoil
            // the mean. That leaves 48 balls, of which at least 36 must be struck.
            if ((TennisScript.TennisFlyPattern)args[4] == HIT_TOPSPIN)
                continue;
            total++;
            if (PlayRallyStroke((float)args[0], (float)args[1], (float)args[2], (float)args[3], (TennisScript.TennisFlyPattern)args[4],
                    out Vector3 target, out Vector3 landed, out _, out _) != Outcome.Struck)
                continue;
            struck++;
            float miss = Vector3.Distance(target with { Y = 0f }, landed);
            worst = MathF.Max(worst, miss);
            sum += miss;
        }
        _output.WriteLine($"flat and slice: {struck} of {total} struck, mean {sum / Math.Max(struck, 1) * 100f:F2} cm, worst {worst * 100f:F2} cm");
        Assert.True(struck >= total * 3 / 4, $"only {struck} of {total} balls were struck");
    }

    [Fact]
    public void Topspin_strokes_land_near_the_point_their_aim_was_moved_from_whatever_the_target()
    {
        int struck = 0;
        float worst = 0f, sum = 0f;
        foreach (var row in Incoming())
        {
            var args = row.ToArray();
            if ((TennisScript.TennisFlyPattern)args[4] != HIT_TOPSPIN)
                continue;
            // Twelve seeds for each of the 24 topspin balls give up to 288 strokes with different
            // targets. Strokes that the pattern rules turned into flat ones are skipped below, so
            // the count of more than 100 covers true topspin only.
            for (int seed = 0; seed < 12; seed++)
            {
                if (PlayRallyStroke((float)args[0], (float)args[1], (float)args[2], (float)args[3], HIT_TOPSPIN,
                        out Vector3 target, out Vector3 landed, out _, out var pattern, seed) != Outcome.Struck || pattern != HIT_TOPSPIN)
                    continue;
                struck++;
                float off = Vector3.Distance(target with { Y = 0f, Z = target.Z - 0.5f }, landed);
                worst = MathF.Max(worst, off);
                sum += off;
                Assert.True(landed.Z < target.Z, $"topspin should land short of {target}, landed {landed}");
            }
        }
        _output.WriteLine($"topspin: {struck} struck, from the unmoved aim mean {sum / Math.Max(struck, 1) * 100f:F1} cm, worst {worst * 100f:F1} cm");
        Assert.True(struck > 100, $"only {struck} topspin strokes were struck");
        Assert.True(worst <= TopspinTolerance, $"worst topspin landed {worst} m from the point its aim was moved from");
    }
}
