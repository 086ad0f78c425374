/*
 * Flies a simulated ball in a BallLab and compares it with the closed-form answers of
 * PhysicsCalculate and TennisHitForce for landing point, landing velocity, net height and bounce.
 * The tests share an order: reset the static game state, build the lab, set the static fly
 * pattern, predict, launch, then step until contact or the net. The pattern must be in place
 * before both halves, because it is a static that the prediction takes no argument for. Positions
 * are in metres, with the net at z = 13.77915.
 */
using System.Numerics;
using Tennis.Game;
using Xunit.Abstractions;
using static Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Physics;

/// <summary>The closed-form flight against the engine's ball, stepped at the fixed step with its spin forces.</summary>
[SideBySide]
public class EngineAgreementTests
{
    /// <summary>
    /// In metres, so 2 cm. It covers the gap between a stepped flight and an exact formula.
    /// </summary>
    private const float LandingTolerance = 0.02f;
    private readonly ITestOutputHelper _output;

    public EngineAgreementTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Six launches for each of three patterns make 18 cases. The numbers are position x, y, z and
    /// then velocity x, y, z; negative z velocity is play from the player's end, positive from the
    /// opponent's.
    /// </summary>
    public static TheoryData<TennisScript.TennisFlyPattern, float, float, float, float, float, float> Launches()
    {
        var data = new TheoryData<TennisScript.TennisFlyPattern, float, float, float, float, float, float>();
        foreach (var pattern in new[] { HIT_ZHENGPAI, HIT_TOPSPIN, HIT_BACKSPIN })
        {
            // From the player's side towards the opponent, and from the opponent's side towards the player.
            data.Add(pattern, 0.5f, 1.0f, 24f, -1f, 4f, -22f);
            data.Add(pattern, 3f, 0.6f, 22f, -2.5f, 6f, -18f);
            data.Add(pattern, -2f, 1.4f, 25f, 1.5f, 2f, -28f);
            data.Add(pattern, 1f, 2.6f, 20f, 0f, -1f, -25f);
            data.Add(pattern, 0f, 1.1f, 3f, 0.5f, 5f, 20f);
            data.Add(pattern, -1f, 0.9f, 1f, 2f, 7f, 16f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_engine_ball_lands_where_the_flight_model_says(TennisScript.TennisFlyPattern pattern,
        float px, float py, float pz, float vx, float vy, float vz)
    {
        PhysicsFixture.Reset();
        var lab = new BallLab();
        TennisScript.currentTennisFlyPattern = pattern;
        var p = new Vector3(px, py, pz);
        var v = new Vector3(vx, vy, vz);
        // The last argument picks the answer: true returns the landing point, false the velocity
        // on landing.
        Vector3 predicted = TennisHitForce.GetLandPositionWithVelocity(v, p, true);
        Vector3 predictedVelocity = TennisHitForce.GetLandPositionWithVelocity(v, p, false);

        lab.Launch(p, v);
        Assert.True(lab.RunToFirstContact());

        // The contact point keeps its own height, so it is flattened to y = 0 before it is
        // measured against a prediction that lies on the court plane.
        Vector3 landed = lab.Contacts.Point(0);
        _output.WriteLine($"landing agreement {pattern}: {Vector3.Distance(predicted, landed with { Y = 0f }) * 100f:F3} cm");
        Assert.True(Vector3.Distance(predicted, landed with { Y = 0f }) <= LandingTolerance,
            $"{pattern}: predicted {predicted}, landed {landed}, off by {Vector3.Distance(predicted, landed with { Y = 0f }) * 100f:F2} cm");
        PhysicsFixture.AssertClose(predictedVelocity, lab.Contacts.Incoming(0), 0.05f);
    }

    /// <summary>
    /// Same comparison for PredictTennisLandPosition, which takes position before velocity, the
    /// reverse of GetLandPositionWithVelocity. Both arguments are Vector3, so a swap would compile.
    /// </summary>
    [Theory]
    [InlineData(HIT_ZHENGPAI, 0.5f, 1.0f, 24f, -1f, 4f, -22f)]
    [InlineData(HIT_BACKSPIN, 3f, 0.6f, 22f, -2.5f, 6f, -18f)]
    [InlineData(HIT_ZHENGPAI, 0f, 1.1f, 3f, 0.5f, 5f, 20f)]
    [InlineData(HIT_TOPSPIN, 0.2f, 2.0f, 17f, 0.5f, -2f, 18f)]
    public void Whole_flight_prediction_agrees_when_the_spin_acts_throughout(TennisScript.TennisFlyPattern pattern,
        float px, float py, float pz, float vx, float vy, float vz)
    {
        PhysicsFixture.Reset();
        var lab = new BallLab();
        TennisScript.currentTennisFlyPattern = pattern;
        var p = new Vector3(px, py, pz);
        var v = new Vector3(vx, vy, vz);
        Vector3 predicted = PhysicsCalculate.PredictTennisLandPosition(p, v);
        lab.Launch(p, v);
        Assert.True(lab.RunToFirstContact());
        PhysicsFixture.AssertClose(predicted, lab.Contacts.Point(0) with { Y = 0f }, LandingTolerance);
    }

    [Theory]
    [InlineData(HIT_ZHENGPAI, 0.5f, 1.0f, 24f, -1f, 4f, -22f)]
    [InlineData(HIT_ZHENGPAI, 2f, 0.5f, 26f, -1f, 7f, -17f)]
    [InlineData(HIT_BACKSPIN, 3f, 0.6f, 22f, -2.5f, 6f, -18f)]
    [InlineData(HIT_BACKSPIN, 0f, 1.1f, 3f, 0.5f, 5f, 20f)]
    public void The_engine_ball_crosses_the_net_at_the_model_height(TennisScript.TennisFlyPattern pattern,
        float px, float py, float pz, float vx, float vy, float vz)
    {
        PhysicsFixture.Reset();
        var lab = new BallLab();
        TennisScript.currentTennisFlyPattern = pattern;
        var p = new Vector3(px, py, pz);
        var v = new Vector3(vx, vy, vz);
        // Backspin pushes up with 1 against 9.8 of gravity, which leaves 8.8. Topspin would need
        // 15.8 and has no row here.
        float gravity = pattern == HIT_BACKSPIN ? 8.8f : 9.8f;
        // From z = 24 at -22 m/s the net is 10.22085 / 22 = 0.4646 s away, and a ball starting at
        // 1 m with vy = 4 is then at about 1.801 m.
        float t = (13.77915f - pz) / vz;
        float expected = py + vy * t - 0.5f * gravity * t * t;
        lab.Launch(p, v);
        // Run along the court until the net, in the direction of play.
        Vector3 at = Vector3.Zero;
        // If no step crosses the net within 200 frames, the point stays at zero and the height
        // check below fails.
        for (int i = 0; i < 200; i++)
        {
            Vector3 p0 = lab.Ball.Position;
            Vector3 v0 = lab.Ball.Velocity;
            lab.Frame();
            Vector3 p1 = lab.Ball.Position;
            // The product turns negative or zero only in the step whose ends lie on opposite sides
            // of the net, or on it, whichever way the ball travels.
            if ((p0.Z - 13.77915f) * (p1.Z - 13.77915f) <= 0f)
            {
                // The step's own velocity change gives the acceleration, so the height at the net
                // is read off a parabola inside the step. Taking either end of the step would be
                // off by up to a whole step of travel.
                Vector3 acc = (lab.Ball.Velocity - v0) / BallLab.Step;
                float s = (13.77915f - p0.Z) / v0.Z;
                at = p0 + v0 * s + 0.5f * acc * s * s;
                break;
            }
        }
        Assert.Equal(expected, at.Y, 3);
        if (pattern == HIT_ZHENGPAI)
            Assert.Equal(expected, PhysicsCalculate.GetThePositionWithTimeAndVelocity(v, p, t).Y, 4);
    }

    [Theory]
    [InlineData(0.8f, 0.6f, -10f)]
    [InlineData(0.9f, 0.7f, -6f)]
    [InlineData(1f, 0.5f, -14f)]
    public void The_engine_bounce_matches_the_bounce_model(float ballBounce, float groundBounce, float fallSpeed)
    {
        PhysicsFixture.Reset();
        var lab = new BallLab(ballBounce, groundBounce);
        TennisScript.currentTennisFlyPattern = HIT_ZHENGPAI;
        lab.Launch(new Vector3(0f, 0.3f, 20f), new Vector3(1.5f, fallSpeed, 8f));
        Assert.True(lab.RunToFirstContact());
        Vector3 contact = lab.Contacts.Point(0);
        Vector3 expected = PhysicsCalculate.GetTennisAndGroundBounceVelocity(lab.Contacts.Incoming(0));
        // Back from the end of the step to the moment of contact: the flight after it is free.
        float since = (lab.Ball.Position.Z - contact.Z) / lab.Ball.Velocity.Z;
        Vector3 atContact = lab.Ball.Velocity + new Vector3(0f, 9.8f * since, 0f);
        PhysicsFixture.AssertClose(expected, atContact, 0.01f);
    }
}
