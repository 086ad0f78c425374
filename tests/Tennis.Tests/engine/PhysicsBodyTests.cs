/*
 * Checks the physics step against results worked out by formula: free flight, bounces, forces and
 * collisions. NewBall empties the world and places one body, so it must come before any ground or
 * wall is made. The tests then call World.Physics.Step themselves with a step of 0.02 s, without a
 * host. ContactRecorder sits on the object that is hit and keeps the collisions it is told of.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Tests.Engine;

[SideBySide]
public class PhysicsBodyTests
{
    /// <summary>
    /// Has to equal the engine's gravity. A difference of 0.01 would put the ball 0.005 off after
    /// one second, beyond the tolerance of 0.001.
    /// </summary>
    private const float G = 9.8f;

    private static PhysicsBody NewBall(Vector3 at, Vector3 v, float radius = 0f)
    {
        TestWorld.Reset();
        var o = new SceneObject("ball") { };
        o.Position = at;
        var b = o.AddComponent<PhysicsBody>();
        b.Velocity = v;
        b.Radius = radius;
        return b;
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 3f, 5f, -20f)]
    [InlineData(1f, 2.5f, 25f, -1f, 2f, -35f)]
    [InlineData(-2f, 0.3f, 10f, 0f, 8f, 12f)]
    public void Free_flight_stays_on_the_closed_form_parabola(float x, float y, float z, float vx, float vy, float vz)
    {
        var start = new Vector3(x, y, z);
        var v0 = new Vector3(vx, vy, vz);
        var body = NewBall(start, v0);
        const float dt = 0.02f;
        for (int step = 1; step <= 50; step++)
        {
            World.Physics.Step(dt);
            float t = step * dt;
            // The positions must lie on the true curve at each step. Moving by the velocity at the
            // end of each step would drift by half of G * dt * t, about 0.098 after one second, so
            // the step has to allow for gravity within itself.
            var expected = start + v0 * t + 0.5f * new Vector3(0, -G, 0) * t * t;
            Assert.True(Vector3.Distance(expected, body.Position) < 1e-3f, $"step {step}: {body.Position} vs {expected}");
            Assert.True(Vector3.Distance(v0 + new Vector3(0, -G * t, 0), body.Velocity) < 1e-3f);
        }
    }

    [Theory]
    [InlineData(1.2f, 4f, -22f, 0.8f, 0.6f)]
    [InlineData(2.6f, -3f, -30f, 0.9f, 0.65f)]
    [InlineData(0.9f, 6f, 18f, 0.9f, 0.8f)]
    public void The_first_bounce_lands_where_the_parabola_meets_the_ground_and_keeps_horizontal_speed(
        float height, float vy, float vz, float ballBounce, float groundBounce)
    {
        var body = NewBall(new Vector3(0, height, 10f), new Vector3(1f, vy, vz));
        body.Material.Bounciness = ballBounce;
        var ground = new SceneObject("ground").AddComponent<PlaneCollider>();
        ground.Material.Bounciness = groundBounce;
        var recorder = ground.Owner.AddComponent<ContactRecorder>();
        // Stops in the very step that records a contact, so the velocity read below is still that
        // of the first bounce. The limit of 200 steps, 4 s, ends the loop if the ball never lands.
        for (int i = 0; i < 200 && recorder.Contacts.Count == 0; i++)
            World.Physics.Step(0.02f);
        var first = Assert.Single(recorder.Contacts);

        // The positive root of height + vy * t - G * t² / 2 = 0. For height 1.2 and vy 4 it is (4
        // + 6.29) / 9.8, about 1.05 s, with the ball then falling at 6.29.
        float tLand = (vy + MathF.Sqrt(vy * vy + 2 * G * height)) / G;
        var landing = new Vector3(1f * tLand, 0f, 10f + vz * tLand);
        Assert.True(Vector3.Distance(landing, first.Point) < 0.005f, $"{first.Point} vs {landing}");
        float vyDown = vy - G * tLand;
        Assert.Equal(vyDown, first.IncomingVelocity.Y, 2);
        // Just after the bounce: vertical speed reversed and scaled by the mean bounciness.
        float expectedUp = -vyDown * (ballBounce + groundBounce) / 2f;
        float afterStep = body.Velocity.Y;
        // The bounce falls somewhere inside a step, and gravity acts for the rest of it, taking
        // off at most G * 0.02 = 0.196. With a fall at 6.29 and a mean bounciness of 0.7 the ball
        // leaves at about 4.40, so from 4.19 to 4.41 is accepted.
        Assert.InRange(afterStep, expectedUp - G * 0.02f - 0.01f, expectedUp + 0.01f);
        Assert.Equal(vz, body.Velocity.Z, 3);
    }

    [Fact]
    public void A_force_acts_for_exactly_one_step()
    {
        var body = NewBall(Vector3.Zero, Vector3.Zero);
        body.UseGravity = false;
        body.AddForce(new Vector3(0, 0, -1500f));
        World.Physics.Step(0.02f);
        // -1500 over 0.02 s gives -30 for a body of mass 1. The second step must leave this as it
        // is, which shows that the force was used up.
        Assert.Equal(-30f, body.Velocity.Z, 3);
        World.Physics.Step(0.02f);
        Assert.Equal(-30f, body.Velocity.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 2f, 4f, -30f)]
    [InlineData(1f, -2f, -15f, -1f, 6f, 25f)]
    public void A_stroke_force_launches_the_ball_from_the_contact_point_with_its_new_velocity(
        float vx0, float vy0, float vz0, float vx1, float vy1, float vz1)
    {
        var contact = new Vector3(1f, 1.1f, 22f);
        var body = NewBall(contact, new Vector3(vx0, vy0, vz0));
        var wanted = new Vector3(vx1, vy1, vz1);
        const float dt = 0.02f;
        // This force changes the velocity to the wanted one within a single step of dt. The path
        // must follow the new velocity from the contact point at once. With the change spread over
        // the step, going from 20 to -30 would move the ball at -5 on average, 0.5 away from the
        // expected place.
        body.AddStrokeForce((wanted - body.Velocity) * body.Mass / dt);
        for (int step = 1; step <= 10; step++)
        {
            World.Physics.Step(dt);
            float t = step * dt;
            var expected = contact + wanted * t + 0.5f * new Vector3(0, -G, 0) * t * t;
            Assert.True(Vector3.Distance(expected, body.Position) < 1e-3f, $"step {step}: {body.Position} vs {expected}");
        }
    }

    [Fact]
    public void A_disabled_collider_is_passed_through()
    {
        var body = NewBall(new Vector3(0, 1f, 0), new Vector3(0, -5f, 0));
        var ground = new SceneObject("ground").AddComponent<PlaneCollider>();
        ground.Enabled = false;
        for (int i = 0; i < 20; i++)
            World.Physics.Step(0.02f);
        // In 0.4 s the ball falls from 1 to about -1.8, well through the ground plane.
        Assert.True(body.Position.Y < 0f);
    }

    [Fact]
    public void A_fast_ball_does_not_tunnel_through_a_thin_box()
    {
        // At 60 a second the ball covers 1.2 in a step, while the wall is 0.01 thick. Its steps
        // would take it from 0.2 to -1.0, so a test of end positions alone would miss the wall.
        var body = NewBall(new Vector3(0, 1f, 5f), new Vector3(0, 0, -60f), 0.03f);
        body.UseGravity = false;
        var wall = new SceneObject("wall");
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 3f, 0.01f);
        var rec = wall.AddComponent<ContactRecorder>();
        for (int i = 0; i < 10; i++)
            World.Physics.Step(0.02f);
        Assert.Single(rec.Contacts);
        Assert.True(body.Position.Z > 0f);
    }

    [Fact]
    public void Non_finite_forces_are_refused()
    {
        var body = NewBall(Vector3.Zero, Vector3.Zero);
        body.AddForce(new Vector3(float.NaN, 0, 0));
        body.AddForce(new Vector3(float.PositiveInfinity, 0, 0));
        World.Physics.Step(0.02f);
        // A single NaN or infinity taken into the velocity would pass into the position and stay
        // there, so one step is enough to reveal it.
        Assert.True(MathUtil.IsFinite(body.Position));
    }

    private sealed class ContactRecorder : Component
    {
        public List<Collision> Contacts { get; } = new();

        protected override void OnCollisionEnter(Collision collision) => Contacts.Add(collision);
    }
}
