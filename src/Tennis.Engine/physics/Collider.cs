using System.Numerics;

namespace Tennis.Engine;

/// <summary>A static surface a body can hit. Disabled colliders are passed through.</summary>
public abstract class Collider : Component
{
    public PhysicsMaterial Material { get; set; } = new("default", 0f);

    protected override void Awake() => World.Physics.Add(this);

    protected override void OnDestroy() => World.Physics.Remove(this);

    /// <summary>
    /// Earliest time in [0, dt] at which a sphere of <paramref name="radius"/> moving from
    /// <paramref name="p"/> with velocity <paramref name="v"/> and acceleration <paramref name="a"/>
    /// touches this collider; false when it does not within the step.
    /// </summary>
    protected internal abstract bool Sweep(Vector3 p, Vector3 v, Vector3 a, float radius, float dt, out float t, out Vector3 normal);
}
