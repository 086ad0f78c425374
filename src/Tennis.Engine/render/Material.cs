namespace Tennis.Engine;

/// <summary>How a mesh is shaded: a tint times its vertex colours, an optional main texture, lit or unlit.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    /// <summary>Lit by the scene light (true) or drawn with its own colours (shadows, lines, sky).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Drawn after opaque geometry with alpha blending, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// Only the side each face is wound towards is drawn. For closed meshes and surfaces only ever seen
    /// from one side: a software rasteriser then never fills the hidden backs.
    /// </summary>
    public bool BackFacesCulled { get; set; }

    /// <summary>Texture coordinates are multiplied by this (tiling).</summary>
    public float TextureScale { get; set; } = 1f;

    public Material Clone(string? name = null) => new(name ?? Name, Color, MainTexture)
    {
        Lit = Lit,
        Transparent = Transparent,
        TextureScale = TextureScale,
        BackFacesCulled = BackFacesCulled,
    };
}
