using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// A sphere moved by the physics step under gravity and added forces. Each step integrates constant
/// acceleration exactly (p += v·dt + a·dt²/2), so a free flight lies on the closed-form parabola.
/// The ball's mass is 1: momentum then equals velocity, which the stroke, bounce-loss and speed-limit
/// rules of the game rely on.
/// </summary>
public sealed class PhysicsBody : Component
{
    private Vector3 _pendingForce;

    public Vector3 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    /// <summary>When true the body is not moved by the physics step.</summary>
    public bool IsKinematic { get; set; }

    public float Radius { get; set; } = 0.035f;

    public PhysicsMaterial Material { get; set; } = new("ball", 0f);

    /// <summary>The collider the body rests on, if it has come to rest on one.</summary>
    internal Collider? RestingOn;
    internal float RestHeight;

    public Vector3 Position
    {
        get => Owner.Position;
        set => Owner.Position = value;
    }

    /// <summary>Adds a force that acts for the next physics step only.</summary>
    public void AddForce(Vector3 force)
    {
        if (!MathUtil.IsFinite(force))
        {
            Log.Warn($"non-finite force {force} on '{Owner.Name}' ignored");
            return;
        }
        _pendingForce += force;
    }

    /// <summary>
    /// Adds a force for the next physics step whose whole change of velocity happens at the start of
    /// the step. A racket's contact is far shorter than a step, so the struck ball leaves the contact
    /// point with its new velocity, exactly where the flight predictions start it.
    /// </summary>
    public void AddStrokeForce(Vector3 force)
    {
        if (!MathUtil.IsFinite(force))
        {
            Log.Warn($"non-finite stroke force {force} on '{Owner.Name}' ignored");
            return;
        }
        _pendingStroke += force;
    }

    private Vector3 _pendingStroke;

    /// <summary>Drops every force queued for the next step.</summary>
    public void ClearPendingForces()
    {
        _pendingForce = Vector3.Zero;
        _pendingStroke = Vector3.Zero;
    }

    /// <summary>Forces queued for the next step (cleared by the step).</summary>
    public Vector3 PendingForce => _pendingForce + _pendingStroke;

    internal Vector3 TakeStrokeVelocityChange(float dt)
    {
        var dv = Mass > 0f ? _pendingStroke * dt / Mass : Vector3.Zero;
        _pendingStroke = Vector3.Zero;
        return dv;
    }

    protected override void Awake() => World.Physics.Add(this);

    protected override void OnDestroy() => World.Physics.Remove(this);

    internal Vector3 TakeAcceleration(Vector3 gravity)
    {
        Vector3 a = UseGravity ? gravity : Vector3.Zero;
        if (Mass > 0f)
            a += _pendingForce / Mass;
        _pendingForce = Vector3.Zero;
        return a;
    }
}
