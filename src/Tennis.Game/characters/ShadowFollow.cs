using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Keeps a ground shadow under the object it follows.</summary>
public sealed class ShadowFollow : Component
{
    public SceneObject? follow;

    /// <summary>The ball's shadow shrinks as the ball rises, so its height reads at a glance.</summary>
    public bool shrinkWithHeight;

    protected override void Update()
    {
        if (follow == null || follow.IsDestroyed)
            return;
        var p = follow.Position;
        Owner.Position = new Vector3(p.X, Owner.Position.Y, p.Z);
        if (shrinkWithHeight)
        {
            float k = 1f / (1f + MathF.Max(0f, p.Y) * 0.35f);
            Owner.LocalScale = new Vector3(k, 1f, k);
        }
    }
}
