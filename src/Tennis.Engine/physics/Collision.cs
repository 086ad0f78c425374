using System.Numerics;

namespace Tennis.Engine;

/// <summary>One contact between a body and a collider, as passed to the collision handlers (a value: contacts come every bounce).</summary>
public readonly struct Collision
{
    internal Collision(PhysicsBody body, Collider collider, Vector3 point, Vector3 normal, Vector3 incomingVelocity)
    {
        Body = body;
        Collider = collider;
        Point = point;
        Normal = normal;
        IncomingVelocity = incomingVelocity;
    }

    public PhysicsBody Body { get; }

    public Collider Collider { get; }

    /// <summary>Where the body's centre was at the moment of contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at the contact, pointing towards the body.</summary>
    public Vector3 Normal { get; }

    /// <summary>The body's velocity just before the contact.</summary>
    public Vector3 IncomingVelocity { get; }

    /// <summary>The other object, seen from the object whose handler is called.</summary>
    public SceneObject OtherOf(SceneObject self) => self == Body.Owner ? Collider.Owner : Body.Owner;
}
