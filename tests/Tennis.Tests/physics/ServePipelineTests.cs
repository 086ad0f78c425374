/*
 * Plays a serve from toss to landing. A simulated toss gives the contact point and speed, a swipe
 * gives direction and kind, and PlayerGetServePosition turns these into a target for the racket
 * solver. The resulting face angle and racket velocity are converted to forces, and the ball is
 * launched again with the new velocity and run to the ground. The landing is compared with the
 * solver's aim and must lie inside the service box.
 */
using System.Numerics;
using Tennis.Game;
using static Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Physics;

/// <summary>The player's serve: toss, swipe, target, face angle and racket velocity, then the ball flown by the engine.</summary>
[SideBySide]
public class ServePipelineTests
{
    private const float Dt = BallLab.Step;

    /// <summary>
    /// Two serve places, five swipe angles, two serve kinds and three contact moments make 60
    /// cases.
    /// </summary>
    public static TheoryData<GameRule.servePlace, float, bool, int> Serves()
    {
        var data = new TheoryData<GameRule.servePlace, float, bool, int>();
        foreach (var place in new[] { GameRule.servePlace.SERVE_PLACE_3_LEFT, GameRule.servePlace.SERVE_PLACE_4_RIGHT })
            foreach (float degrees in new[] { -50f, -20f, 0f, 20f, 50f })
                foreach (bool up in new[] { true, false })
                    foreach (int stepsAfterToss in new[] { 20, 27, 33 })
                        data.Add(place, degrees, up, stepsAfterToss);
        return data;
    }

    [Theory]
    [MemberData(nameof(Serves))]
    public void A_serve_within_the_angle_limits_lands_in_its_box(GameRule.servePlace place, float degrees, bool up, int stepsAfterToss)
    {
        PhysicsFixture.Reset();
        GameRule.serve_place = place;
        var lab = new BallLab();
        bool fromLeft = place == GameRule.servePlace.SERVE_PLACE_3_LEFT;
        Vector3 stance = fromLeft ? TennisSpace.PlayerServePosition3 : TennisSpace.PlayerServePosition4;
        PhysicsFixture.PlacePlayer(stance);
        // The box's middle in x is halfway between its outer corner and the centre line; the left
        // place serves into the right box and the other way round.
        float boxX = fromLeft
            ? (TennisSpace.rightSecondTop.X + TennisSpace.middleSecondTop.X) * 0.5f
            : (TennisSpace.leftSecondTop.X + TennisSpace.middleSecondTop.X) * 0.5f;
        var destination = new Vector3(boxX, 0f, TennisSpace.middleSecondTop.Z + 0.5f);

        // The toss: up at 5 m/s from the hand, struck some steps later.
        lab.Launch(new Vector3(stance.X, 2.071669f, stance.Z), new Vector3(0f, 5f, 0f));
        // The toss tops out at 2.071669 + 25 / 19.6 = 3.347 m after 0.51 s, so the step counts
        // vary both contact height and vertical speed.
        for (int i = 0; i < stepsAfterToss; i++)
            lab.Frame();
        // Saved before the second launch replaces the ball's state; the solver and the forces need
        // the same contact values.
        Vector3 b = lab.Ball.Position;
        Vector3 v = lab.Ball.Velocity;

        float a = degrees * MathF.PI / 180f;
        float inches = up ? 1.2f : 1.7f; // each kind's reference length
        PhysicsFixture.Swipe(inches * 100f * MathF.Sin(a), (up ? 1f : -1f) * inches * 100f * MathF.Cos(a), 0.3f);
        var pattern = up ? HIT_SERVE_ZHENGPAI : HIT_SERVE_BACKSPIN;
        // The swipe limits are mirror images for the two places, and the ±50 degree rows stay
        // inside both.
        float left = fromLeft ? -60f : -70f;
        float right = fromLeft ? 70f : 60f;
        // Reads the direction of the swipe just stored, so the swipe has to come first.
        Vector3 target = PhysicsCalculate.PlayerGetServePosition(left, right, GameLogic.finger_para.direction, b, destination);
        TennisScript.SetCurrentHitMethod(pattern);
        TennisHitForce.GetPlayerRacketVelocityAndAngle(Vector3.Zero, b, v, 1f, pattern, 1f, Dt, target);
        float angle = TennisHitForce.playerRacketAngle;
        Assert.True(angle > 1f, $"a toss struck at {b.Y:F2} m is a good contact");

        Vector3 force = TennisHitForce.GetTheSupportForceFromPlayerHitForce(
                TennisHitForce.GetForceByMassAndVelocity(TennisHitForce.playerRacketHitVelocity, 1f, Dt), angle, 1f)
            + TennisHitForce.PlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(v, 1f, Dt, angle, 0.3f);
        // The mass is 1, so force times step is added directly to the toss velocity.
        lab.Launch(b, v + force * Dt);
        Assert.True(lab.RunToFirstContact());
        Vector3 landed = lab.Contacts.Point(0) with { Y = 0f };
        if (up)
        {
            PhysicsFixture.AssertClose(TennisHitForce.longestPosition with { Y = 0f }, landed, 0.02f);
        }
        else
        {
            // The slice is solved with the backspin's lighter gravity, but a serve in flight carries
            // no spin force, so it lands short of its aim, where plain gravity takes it.
            PhysicsFixture.AssertClose(TennisHitForce.GetLandPositionWithVelocity(v + force * Dt, b, true), landed, 0.02f);
            // The serve travels towards smaller z, so a larger z than the aim means the ball came
            // down nearer the net.
            Assert.True(landed.Z > TennisHitForce.longestPosition.Z);
        }
        Assert.False(TennisSpace.ifPlayerOrAIPlayerServeOut(landed), $"serve landed out at {landed}");
    }
}
