using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Small procedural images: speckled surfaces, stripes, nets, crowds, soft blobs.</summary>
public static class TextureFactory
{
    /// <summary>A surface colour with fine speckle, like painted acrylic or clay grains.</summary>
    public static Texture Speckle(string name, Color baseColor, float amount, int seed, int size = 64)
    {
        var t = new Texture(name, size, size) { Repeat = true, GenerateMipmaps = true };
        var rng = new Random(seed);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float n = ((float)rng.NextDouble() - 0.5f) * 2f * amount;
                t.SetPixel(x, y, new Color(
                    MathUtil.Clamp01(baseColor.R + n), MathUtil.Clamp01(baseColor.G + n), MathUtil.Clamp01(baseColor.B + n * 0.8f), 1f));
            }
        t.Apply();
        return t;
    }

    /// <summary>Mowed grass: alternating light and dark bands across the texture, with speckle.</summary>
    public static Texture GrassBands(string name, Color a, Color b, int seed, int size = 64)
    {
        var t = new Texture(name, size, size) { Repeat = true, GenerateMipmaps = true };
        var rng = new Random(seed);
        for (int y = 0; y < size; y++)
        {
            var band = y < size / 2 ? a : b;
            for (int x = 0; x < size; x++)
            {
                float n = ((float)rng.NextDouble() - 0.5f) * 0.06f;
                t.SetPixel(x, y, new Color(MathUtil.Clamp01(band.R + n), MathUtil.Clamp01(band.G + n), MathUtil.Clamp01(band.B + n), 1f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Net mesh: thin dark cords on a transparent background.</summary>
    public static Texture Net(string name, int size = 64, int cell = 16)
    {
        // Cords with a soft profile two texels wide: shrunk on screen they blend into an even grey
        // instead of beating against the pixel grid.
        var t = new Texture(name, size, size) { Repeat = true, GenerateMipmaps = true };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = MathF.Abs(((x + 0.5f) % cell) - cell / 2f), dy = MathF.Abs(((y + 0.5f) % cell) - cell / 2f);
                float cordX = Math.Clamp((2.5f - (cell / 2f - dx)) / 2f, 0f, 1f), cordY = Math.Clamp((2.5f - (cell / 2f - dy)) / 2f, 0f, 1f);
                float a = MathF.Max(cordX, cordY) * 0.8f;
                t.SetPixel(x, y, new Color(0.08f, 0.08f, 0.09f, a));
            }
        t.Apply();
        return t;
    }

    /// <summary>A soft round shadow: black, fading to clear at the rim.</summary>
    public static Texture SoftBlob(string name, int size = 64, float strength = 0.55f)
    {
        var t = new Texture(name, size, size) { GenerateMipmaps = true };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = d >= 1f ? 0f : strength * (1f - d * d) * (1f - d * d);
                t.SetPixel(x, y, new Color(0f, 0f, 0f, a));
            }
        t.Apply();
        return t;
    }

    /// <summary>A dark disc with a short soft rim (<paramref name="rim"/> of the radius): a crisp contact shadow.</summary>
    public static Texture Disc(string name, float strength, float rim, int size = 32)
    {
        var t = new Texture(name, size, size) { GenerateMipmaps = true };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = strength * Math.Clamp((1f - d) / rim, 0f, 1f);
                t.SetPixel(x, y, new Color(0f, 0f, 0f, a));
            }
        t.Apply();
        return t;
    }

    /// <summary>A ring of colour <paramref name="c"/> from <paramref name="inner"/> of the radius outwards,
    /// with a dark outline so it reads on light and dark courts.</summary>
    public static Texture RingMark(string name, Color c, float inner, float edge, int size = 64)
    {
        var t = new Texture(name, size, size) { GenerateMipmaps = true };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float band = Math.Clamp(MathF.Min(d - inner, 0.96f - d) * size * 0.5f, 0f, 1f);
                float outline = Math.Clamp(MathF.Min(d - inner + edge * 0.3f, 1f - d) * size * 0.5f, 0f, 1f);
                var col = band > 0f ? Color.Lerp(new Color(0.1f, 0.1f, 0.1f), c, band) : new Color(0.1f, 0.1f, 0.1f);
                t.SetPixel(x, y, new Color(col.R, col.G, col.B, MathF.Max(band, outline * 0.6f) * 0.9f));
            }
        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient (top colour to bottom colour).</summary>
    public static Texture Gradient(string name, Color top, Color bottom, int height = 64)
    {
        var t = new Texture(name, 1, height);
        for (int y = 0; y < height; y++)
            t.SetPixel(0, y, Color.Lerp(top, bottom, y / (float)(height - 1)));
        t.Apply();
        return t;
    }
}
