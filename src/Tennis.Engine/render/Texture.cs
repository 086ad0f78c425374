namespace Tennis.Engine;

/// <summary>
/// An RGBA8 image held in memory (generated or loaded from a PNG by the backend). The backend
/// uploads it once and re-uploads only when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = pixels ?? new byte[Width * Height * 4];
        if (Pixels.Length != Width * Height * 4)
            throw new ArgumentException("pixel buffer size does not match the texture size");
    }

    /// <summary>A texture backed by an image file the backend reads.</summary>
    public static Texture FromFile(string name, string path) => new(name, 1, 1) { FilePath = path };

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Row-major RGBA8, top row first.</summary>
    public byte[] Pixels { get; private set; }

    public string? FilePath { get; private init; }

    /// <summary>Smooth filtering (true) or nearest pixel.</summary>
    public bool Filtered { get; set; } = true;

    public bool Repeat { get; set; }

    public bool GenerateMipmaps { get; set; }

    public int Version { get; private set; }

    /// <summary>Backend's GPU object for this texture.</summary>
    public object? BackendHandle { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    internal void ReplaceFromFile(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
