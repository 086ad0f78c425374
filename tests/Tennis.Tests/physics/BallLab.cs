using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Physics;

/// <summary>
/// A ball body with the game's ball component on a court plane, stepped by the engine at the fixed
/// step. The ball's centre touches the court at y = 0, which is what the flight model predicts.
/// </summary>
internal sealed class BallLab
{
    public const float Step = 0.02f;

    public readonly PhysicsBody Ball;
    public readonly ContactRecorder Contacts;

    public BallLab(float ballBounce = 0.8f, float groundBounce = 0.6f, bool bounceLoss = false)
    {
        var ground = new SceneObject("ground");
        var plane = ground.AddComponent<PlaneCollider>();
        plane.Material = new PhysicsMaterial("court", groundBounce);
        var ballObject = new SceneObject("Tennis");
        Ball = ballObject.AddComponent<PhysicsBody>();
        Ball.Radius = 0f;
        Ball.Material = new PhysicsMaterial("ball", ballBounce);
        ballObject.AddComponent<TennisScript>();
        Contacts = ballObject.AddComponent<ContactRecorder>();
        Contacts.ApplyBounceLoss = bounceLoss;
        PhysicsCalculate.tennisMaterialBounce = ballBounce;
        PhysicsCalculate.groundMaterialBounce = groundBounce;
    }

    public void Launch(Vector3 position, Vector3 velocity)
    {
        Ball.Position = position;
        Ball.Velocity = velocity;
        Ball.ClearPendingForces(); // nothing left over from the previous flight's last contact
        Contacts.Clear();
    }

    /// <summary>Runs one engine frame of exactly one physics step.</summary>
    public void Frame() => World.Frame(Step);

    /// <summary>Steps until the first ground contact; false if none within <paramref name="maxSteps"/>.</summary>
    public bool RunToFirstContact(int maxSteps = 500)
    {
        for (int i = 0; i < maxSteps && Contacts.Count == 0; i++)
            Frame();
        return Contacts.Count > 0;
    }

    /// <summary>
    /// Steps until the ball reaches depth <paramref name="z"/> moving towards +z, then returns its
    /// state interpolated back to that depth along the step's exact parabola.
    /// </summary>
    public bool RunToDepth(float z, out Vector3 position, out Vector3 velocity, int maxSteps = 500)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            Vector3 p0 = Ball.Position;
            Vector3 v0 = Ball.Velocity;
            int contactsBefore = Contacts.Count;
            Frame();
            Vector3 p1 = Ball.Position;
            if (p0.Z < z && p1.Z >= z)
            {
                if (Contacts.Count != contactsBefore)
                {
                    // The step holds a bounce: its end state is close enough.
                    position = p1;
                    velocity = Ball.Velocity;
                    return true;
                }
                // Free flight within the step: constant acceleration recovered from the step itself.
                Vector3 acc = (Ball.Velocity - v0) / Step;
                float t = (z - p0.Z) / v0.Z;
                position = p0 + v0 * t + 0.5f * acc * t * t;
                velocity = v0 + acc * t;
                return true;
            }
        }
        position = velocity = Vector3.Zero;
        return false;
    }
}

/// <summary>Records the ball's ground contacts; can take off the along-court bounce loss as the umpire does.</summary>
internal sealed class ContactRecorder : Component
{
    private readonly List<Vector3> _points = new();
    private readonly List<Vector3> _incoming = new();

    public bool ApplyBounceLoss { get; set; }

    public int Count => _points.Count;

    public Vector3 Point(int i) => _points[i];

    public Vector3 Incoming(int i) => _incoming[i];

    public void Clear()
    {
        _points.Clear();
        _incoming.Clear();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        _points.Add(collision.Point);
        _incoming.Add(collision.IncomingVelocity);
        if (!ApplyBounceLoss)
            return;
        GroundLoss(TennisScript.currentTennisFlyPattern, out float along, out float across);
        Vector3 v = collision.Body.Velocity;
        collision.Body.AddForce(new Vector3(-across * v.X / BallLab.Step, 0f, -along * v.Z / BallLab.Step));
    }

    private static void GroundLoss(TennisScript.TennisFlyPattern pattern, out float along, out float across)
    {
        switch (pattern)
        {
            case TennisScript.TennisFlyPattern.HIT_TOPSPIN:
                along = GroundCollisionPlane001.topspinSubRadio;
                across = GroundCollisionPlane001.topspinSubRadioX;
                break;
            case TennisScript.TennisFlyPattern.HIT_ZHENGPAI:
                along = GroundCollisionPlane001.zhengpaiSubRadio;
                across = GroundCollisionPlane001.zhengpaiSubRadioX;
                break;
            case TennisScript.TennisFlyPattern.HIT_BACKSPIN:
                along = GroundCollisionPlane001.backspinSubRadio;
                across = GroundCollisionPlane001.backspinSubRadioX;
                break;
            default:
                along = GroundCollisionPlane001.serveSubRadio;
                across = GroundCollisionPlane001.serveSubRadioX;
                break;
        }
    }
}
