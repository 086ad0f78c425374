using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Keeps a ground shadow under the object it follows.</summary>
[ShowOnly]
public sealed class ShadowFollow : Component
{
    public SceneObject? follow;

    /// <summary>The ball's shadow shrinks and fades as the ball rises, so its height reads at a glance;
    /// like the ball it keeps a readable size at the far end.</summary>
    public bool shrinkWithHeight;

    /// <summary>Width of the shadow in metres at scale 1 (for the size floor).</summary>
    public float size = 0.18f;

    /// <summary>Stretch along the court, so the dot still reads round from the low match camera.</summary>
    public float depthStretch = 1f;

    protected override void Update()
    {
        if (follow == null || follow.IsDestroyed)
            return;
        var p = follow.Position;
        Owner.Position = new Vector3(p.X, Owner.Position.Y, p.Z);
        if (shrinkWithHeight)
        {
            float k = 1f / (1f + MathF.Max(0f, p.Y) * 0.35f);
            float floor = BallLook.FloorScale(Camera.Main, Owner.Position, size);
            Owner.LocalScale = new Vector3(k * floor, 1f, k * floor * depthStretch);
            var m = Owner.GetComponent<MeshRenderer>()?.SharedMaterial;
            if (m != null)
                m.Color = new Color(1f, 1f, 1f, 0.35f + 0.65f * k);
        }
    }
}
