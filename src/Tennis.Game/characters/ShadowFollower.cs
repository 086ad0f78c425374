using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Keeps a blob shadow on the court under its target.</summary>
public sealed class ShadowFollower : Component
{
    public SceneObject? Target { get; set; }

    /// <summary>Height of the shadow above the court, enough to win the depth test against the lines.</summary>
    public float Lift { get; set; } = 0.012f;

    /// <summary>Shadow size at ground contact; it shrinks and fades as the target rises.</summary>
    public float BaseScale { get; set; } = 1f;

    protected override void LateUpdate()
    {
        if (Target == null || Target.IsDestroyed)
            return;
        var p = Target.Position;
        Owner.Position = new Vector3(p.X, Lift, p.Z);
        float k = BaseScale / (1f + MathF.Max(0f, p.Y) * 0.25f);
        Owner.LocalScale = new Vector3(k, 1f, k);
    }
}
