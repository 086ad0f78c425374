using System.Numerics;

namespace Tennis.Engine;

/// <summary>The scene's sun: a directional light plus an ambient term.</summary>
public sealed class Light : Component
{
    /// <summary>Direction the light travels (from the sun towards the ground).</summary>
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));

    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    public Color Ambient { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>A second, softer light from the other side that lifts the key light's shade (black: none).</summary>
    public Vector3 FillDirection { get; set; } = Vector3.Normalize(new Vector3(0.5f, -0.3f, -0.8f));

    public Color FillColor { get; set; } = Color.Black;

    public static Light? Sun
    {
        get => World.S.Sun;
        private set => World.S.Sun = value;
    }

    protected override void Awake() => Sun = this;

    protected override void OnDestroy()
    {
        if (Sun == this)
            Sun = null;
    }
}
