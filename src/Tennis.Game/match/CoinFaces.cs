using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The two faces of the toss coin, painted in code: a racket on the player's face, a ball with its
/// seam on the opponent's, each inside a raised rim on a metal ground tinted with the side's colour.
/// </summary>
public static class CoinFaces
{
    public const int Size = 96;

    public static Texture Paint(string name, Color tint, bool racket)
    {
        var t = new Texture(name, Size, Size) { GenerateMipmaps = true };
        var gold = Color.FromHex(0xd9b44a);
        var ground = Color.Lerp(gold, tint, 0.55f) * 0.8f;
        float r = Size / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f - r) / r, v = (r - y - 0.5f) / r;
                float d = MathF.Sqrt(u * u + v * v);
                // Light from the top left across the metal.
                float light = 1.05f - 0.25f * (u + v) * 0.5f;
                var c = ground * light;
                if (d > 0.84f)
                    c = gold * (1.15f - 0.3f * (d - 0.84f) / 0.16f); // the rim
                else if (d > 0.78f)
                    c = ground * 0.7f; // the groove inside the rim
                else if (racket ? OnRacket(u, v) : OnBall(u, v))
                    c = Color.Lerp(gold, Color.White, 0.7f) * light;
                t.SetPixel(x, y, new Color(MathUtil.Clamp01(c.R), MathUtil.Clamp01(c.G), MathUtil.Clamp01(c.B), 1f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A racket standing slightly tilted: an oval frame with strings, a throat and a handle.</summary>
    private static bool OnRacket(float u, float v)
    {
        // Tilt the emblem by about 20 degrees.
        const float c = 0.94f, s = 0.34f;
        float x = c * u - s * v, y = s * u + c * v;
        float hx = x / 0.3f, hy = (y + 0.18f) / 0.4f;
        float head = MathF.Sqrt(hx * hx + hy * hy);
        if (head is > 0.8f and < 1f)
            return true; // frame
        if (head <= 0.8f && (MathF.Abs(x % 0.12f) < 0.015f || MathF.Abs((y + 0.5f) % 0.12f) < 0.015f))
            return true; // strings
        if (y > 0.2f && y < 0.62f && MathF.Abs(x) < 0.05f + (y < 0.3f ? 0.08f * (0.3f - y) / 0.1f : 0f))
            return true; // throat and handle
        return false;
    }

    /// <summary>A ball: a disc with its two curved seams cut out.</summary>
    private static bool OnBall(float u, float v)
    {
        float d = MathF.Sqrt(u * u + v * v);
        if (d > 0.58f)
            return false;
        float left = MathF.Sqrt((u + 0.78f) * (u + 0.78f) + v * v);
        float right = MathF.Sqrt((u - 0.78f) * (u - 0.78f) + v * v);
        return MathF.Abs(left - 0.52f) > 0.04f && MathF.Abs(right - 0.52f) > 0.04f;
    }
}
