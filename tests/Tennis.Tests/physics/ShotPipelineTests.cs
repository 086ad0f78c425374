using System.Numerics;
using Tennis.Game;
using Xunit.Abstractions;
using static Tennis.Game.TennisScript.TennisFlyPattern;
using Method = Tennis.Game.TennisScript.playerHitMethod;

namespace Tennis.Tests.Physics;

/// <summary>
/// One whole player stroke on an incoming ball: stand position and hit method, the ball flown by the
/// engine to that spot, the swipe's target and racket solution, then the struck ball flown by the
/// engine to its landing.
/// </summary>
[SideBySide]
public class ShotPipelineTests
{
    private const float Dt = BallLab.Step;
    private readonly ITestOutputHelper _output;

    public ShotPipelineTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<float, float, float, float, int> Incoming()
    {
        var data = new TheoryData<float, float, float, float, int>();
        foreach (float playerZ in new[] { 25.5f, 22.5f, 17f })
            foreach (float vz in new[] { 16f, 22f })
                foreach (float vy in new[] { 2.5f, 5f })
                    foreach (float vx in new[] { -1.2f, 0.8f })
                        for (int swipe = 0; swipe < 6; swipe++)
                            data.Add(playerZ, vx, vy, vz, swipe);
        return data;
    }

    /// <summary>Swipes: (degrees from straight up, inches, seconds, up the screen).</summary>
    private static readonly (float Deg, float Inches, float Seconds, bool Up)[] Swipes =
    {
        (0f, 1.6f, 0.3f, true),     // flat, straight
        (-35f, 1.4f, 0.3f, true),   // flat, left
        (25f, 1.8f, 0.3f, true),    // flat, right
        (-10f, 1.2f, 0.06f, true),  // topspin
        (20f, 2.0f, 0.3f, false),   // slice, right
        (0.2f, 0.05f, 0.1f, true),  // tap
    };

    [Theory]
    [MemberData(nameof(Incoming))]
    public void A_player_stroke_lands_on_its_target_or_is_a_reported_miss(float playerZ, float vx, float vy, float vz, int swipe)
    {
        PhysicsFixture.Reset();
        var lab = new BallLab(0.8f, 0.6f, bounceLoss: true);
        var character = PhysicsFixture.PlacePlayer(new Vector3(0.6f, 0f, playerZ));
        var start = new Vector3(0.3f, 1f, 1.5f);
        var incoming = new Vector3(vx, vy, vz);
        TennisScript.SetCurrentHitMethod(HIT_ZHENGPAI);
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME);

        Vector3 stand = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(incoming / Dt, 1f, Dt, start, HIT_ZHENGPAI);
        var method = TennisScript.playerCurrentHitMethod;
        PhysicsFixture.AssertFinite(stand);
        if (method == Method.PLAYER_HIT_METHOD_NULL)
        {
            // Let go: only a ball that lands far out may be left, and then there is nothing to strike.
            Vector3 land = TennisHitForce.GetLandPositionWithVelocity(incoming, start, true);
            Assert.True(TennisSpace.ifTennisLandTooOut(land), $"let go of a ball landing at {land}");
            return;
        }

        lab.Launch(start, incoming);
        Assert.True(lab.RunToDepth(stand.Z, out Vector3 b, out Vector3 vb), $"ball never reached the spot {stand} ({method})");
        character.Position = stand;

        var (deg, inches, seconds, up) = Swipes[swipe];
        float a = deg * MathF.PI / 180f;
        PhysicsFixture.Swipe(inches * 100f * MathF.Sin(a), (up ? 1f : -1f) * inches * 100f * MathF.Cos(a), seconds);
        var pattern = TennisHitForce.GetTennisFlyPattern();
        if (pattern == HIT_TOPSPIN && method is Method.PLAYER_HIT_METHOD_VOLLEY or Method.PLAYER_HIT_METHOD_BLOCK)
            pattern = HIT_ZHENGPAI;
        Player.currentMethod = pattern;
        TennisScript.SetCurrentHitMethod(pattern);

        TennisHitForce.GetPlayerRacketVelocityAndAngle(Vector3.Zero, b, vb, 1f, pattern, 1f, Dt, Vector3.Zero);
        float angle = TennisHitForce.playerRacketAngle;
        Vector3 u = TennisHitForce.playerRacketHitVelocity;
        Vector3 target = TennisHitForce.longestPosition;
        PhysicsFixture.AssertFinite(u);
        if (angle <= 1f || u == Vector3.Zero)
        {
            Assert.Equal(Vector3.Zero, u);
            _output.WriteLine($"miss: {method} {pattern} at {b}");
            return;
        }

        // The rally driver's force: the face's push plus the incoming ball's rebound, for one step.
        Vector3 force = TennisHitForce.GetTheSupportForceFromPlayerHitForce(TennisHitForce.GetForceByMassAndVelocity(u, 1f, Dt), angle, 1f)
            + TennisHitForce.PlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(vb, 1f, Dt, angle, 0.3f);
        Vector3 launch = vb + force * Dt;

        // Flown from the contact point at the launch velocity, the engine ball lands on the target
        // (topspin, whose extra pull the solver leaves out, lands short of it, where the spin model says).
        lab.Launch(b, launch);
        Assert.True(lab.RunToFirstContact());
        Vector3 landed = lab.Contacts.Point(0) with { Y = 0f };
        if (pattern == HIT_TOPSPIN)
        {
            PhysicsFixture.AssertClose(TennisHitForce.GetLandPositionWithVelocity(launch, b, true), landed, 0.02f);
            Assert.True(landed.Z > target.Z, $"topspin should land short of {target}, landed {landed}");
        }
        else
        {
            PhysicsFixture.AssertClose(target, landed, 0.02f);
        }

        // Applied as the rally driver does, a one-step stroke force, the ball flies from the contact point.
        lab.Launch(b, vb);
        lab.Ball.AddStrokeForce(force);
        lab.Frame();
        Vector3 pull = pattern == HIT_BACKSPIN ? TennisScript.backspinAddforce : Vector3.Zero;
        PhysicsFixture.AssertClose(launch + (new Vector3(0f, -9.8f, 0f) + pull) * Dt, lab.Ball.Velocity, 2e-3f);
        Assert.True(lab.RunToFirstContact());
        Vector3 struck = lab.Contacts.Point(0) with { Y = 0f };
        _output.WriteLine($"{method} {pattern}: target {target}, launched {landed}, struck by force {struck}, " +
            $"contact-step lag {Vector3.Distance(landed, struck) * 100f:F1} cm");
        PhysicsFixture.AssertClose(landed, struck, 0.02f);
    }
}
