/*
 * Moves bodies through a time step, bouncing them off colliders, and then tells the components
 * involved. Step first runs StepBody on each live, non-kinematic body, which queues its contacts
 * in _contacts, and only afterwards dispatches them, so handlers see final positions. Bodies are
 * tested against colliders, not against each other. Resting state is kept on the body and carried
 * from step to step.
 */
using System.Numerics;

namespace Tennis.Engine;

/// <summary>Steps every live body against every live collider and reports contacts.</summary>
public sealed class PhysicsWorld
{
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collision> _contacts = new();

    public Vector3 Gravity { get; set; } = new(0f, -9.8f, 0f);

    /// <summary>Normal speed below which a body settles on a surface instead of bouncing again.</summary>
    public float RestSpeed { get; set; } = 0.25f;

    internal void Add(PhysicsBody b) => _bodies.Add(b);
    internal void Remove(PhysicsBody b) => _bodies.Remove(b);
    internal void Add(Collider c) => _colliders.Add(c);
    internal void Remove(Collider c) => _colliders.Remove(c);

    internal void Clear()
    {
        _bodies.Clear();
        _colliders.Clear();
    }

    /// <summary>Advances all bodies by one step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            // A skipped body keeps its queued forces, because only StepBody takes them.
            if (!body.IsLive || body.IsKinematic)
                continue;
            StepBody(body, dt);
        }
        // Handlers may add forces or move things; call them after all bodies moved.
        for (int i = 0; i < _contacts.Count; i++)
            Dispatch(_contacts[i]);
        _contacts.Clear();
    }

    private void StepBody(PhysicsBody body, float dt)
    {
        // Both Take calls empty their queue, so each may run only once per step. Ordinary forces
        // act as acceleration over the step, while a stroke changes the velocity before any
        // movement.
        Vector3 a = body.TakeAcceleration(Gravity);
        Vector3 p = body.Position;
        Vector3 v = body.Velocity + body.TakeStrokeVelocityChange(dt);

        if (body.RestingOn is Collider rest)
        {
            // Moved away (teleported) or pushed up: no longer resting.
            bool stillResting = rest.IsLive && a.Y <= 0f && v.Y <= 1e-4f && MathF.Abs(p.Y - body.RestHeight) < 1e-3f;
            if (stillResting)
            {
                // The supporting collider is left out of the sweeps below, so vertical motion has
                // to be zeroed or the body would sink through it.
                a.Y = 0f;
                v.Y = 0f;
            }
            else
            {
                body.RestingOn = null;
            }
        }

        float remaining = dt;
        // Each pass moves to the earliest contact and continues with the time left. The limit of
        // four bounds the work when a body is caught between surfaces.
        for (int bounce = 0; bounce < 4 && remaining > 0f; bounce++)
        {
            Collider? first = null;
            float tFirst = float.PositiveInfinity;
            Vector3 nFirst = Vector3.Zero;
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (!c.IsLive || c == body.RestingOn)
                    continue;
                // On equal times the collider added first wins, because the comparison is strict.
                if (c.Sweep(p, v, a, body.Radius, remaining, out float t, out Vector3 n) && t < tFirst)
                {
                    tFirst = t;
                    first = c;
                    nFirst = n;
                }
            }
            if (first == null)
            {
                p += v * remaining + 0.5f * a * remaining * remaining;
                v += a * remaining;
                break;
            }
            p += v * tFirst + 0.5f * a * tFirst * tFirst;
            v += a * tFirst;
            remaining -= tFirst;
            // Kept before the bounce changes v, since handlers receive the velocity at impact.
            Vector3 incoming = v;
            float e = (body.Material.Bounciness + first.Material.Bounciness) * 0.5f;
            float vn = Vector3.Dot(v, nFirst);
            Vector3 tangential = v - vn * nFirst;
            // Bounciness 0.8 and 0.6 average to 0.7, so hitting at 2 leaves at 1.4. Hitting a
            // plane at 0.3 would leave at 0.21, below the default RestSpeed, and the body settles.
            float outSpeed = -vn * e;
            if (outSpeed < RestSpeed && first is PlaneCollider)
            {
                outSpeed = 0f;
                body.RestingOn = first;
                body.RestHeight = p.Y;
                // Removes the downward pull for the rest of this step, as the surface no longer
                // stops the body once it is RestingOn.
                a.Y = MathF.Max(a.Y, 0f);
            }
            v = tangential + outSpeed * nFirst;
            _contacts.Add(new Collision(body, first, p, nFirst, incoming));
        }
        body.Position = p;
        body.Velocity = v;
    }

    private static void Dispatch(Collision c)
    {
        // The collider's object hears of the contact before the body's; an object owning both is
        // notified once.
        Notify(c.Collider.Owner, c);
        if (c.Body.Owner != c.Collider.Owner)
            Notify(c.Body.Owner, c);
    }

    private static void Notify(SceneObject obj, Collision c)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.IsLive)
                continue;
            // A throwing handler is logged and passed over, so the remaining components and
            // contacts are still served.
            try
            {
                comp.CallCollision(c);
            }
            catch (Exception e)
            {
                Log.Error($"collision handler {comp.GetType().Name} failed: {e}");
            }
        }
    }
}
