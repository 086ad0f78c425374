namespace Tennis.Engine;

/// <summary>Draws a mesh with a material at its object's world transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>The material this renderer draws with; several renderers may share one.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>Draw order among transparent renderers (higher draws later).</summary>
    public int Order { get; set; }

    protected override void Awake() => World.Renderers.Add(this);

    protected override void OnDestroy() => World.Renderers.Remove(this);
}
