using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A small painter over a square of pixels: shapes given as signed distances in pixels (negative
/// inside) are laid over each other with edges smoothed over about a pixel.
/// </summary>
internal sealed class SdfCanvas
{
    private readonly int _size;
    private readonly Color[] _pixels;

    /// <summary>A canvas, see-through until painted.</summary>
    public SdfCanvas(int size)
    {
        _size = size;
        _pixels = new Color[size * size];
    }

    public void Fill(Func<float, float, Color> colorAt)
    {
        for (int y = 0; y < _size; y++)
            for (int x = 0; x < _size; x++)
                _pixels[y * _size + x] = colorAt(x + 0.5f, y + 0.5f);
    }

    /// <summary>Lays a colour over the shape, edges smoothed over about a pixel (or <paramref name="soft"/> pixels);
    /// where <paramref name="mask"/> is given, only inside it.</summary>
    public void Blend(Func<(float X, float Y), float> shape, Color c, float soft = 1f, Func<(float X, float Y), float>? mask = null)
    {
        for (int y = 0; y < _size; y++)
        {
            for (int x = 0; x < _size; x++)
            {
                var p = (x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - shape(p) / soft, 0f, 1f);
                if (mask != null)
                    cover *= Math.Clamp(0.5f - mask(p), 0f, 1f);
                float a = cover * c.A;
                if (a <= 0f)
                    continue;
                ref Color dst = ref _pixels[y * _size + x];
                float outA = a + dst.A * (1f - a);
                float k = a / outA;
                dst = new Color(dst.R + (c.R - dst.R) * k, dst.G + (c.G - dst.G) * k, dst.B + (c.B - dst.B) * k, outA);
            }
        }
    }

    public Texture ToTexture(string name)
    {
        var t = new Texture(name, _size, _size);
        for (int y = 0; y < _size; y++)
            for (int x = 0; x < _size; x++)
            {
                var c = _pixels[y * _size + x];
                t.SetPixel(x, y, new Color(MathUtil.Clamp01(c.R), MathUtil.Clamp01(c.G), MathUtil.Clamp01(c.B), MathUtil.Clamp01(c.A)));
            }
        t.Apply();
        return t;
    }

    // ---- shapes ----

    public static float Ellipse((float X, float Y) p, float cx, float cy, float rx, float ry)
    {
        float dx = (p.X - cx) / rx;
        float dy = (p.Y - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    }

    public static float RoundedBox((float X, float Y) p, float cx, float cy, float hw, float hh, float r)
    {
        float qx = MathF.Abs(p.X - cx) - hw + r;
        float qy = MathF.Abs(p.Y - cy) - hh + r;
        float ox = MathF.Max(qx, 0f);
        float oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>The part of an ellipse above <paramref name="cutY"/>: hair on the crown.</summary>
    public static float Cap((float X, float Y) p, float cx, float cy, float rx, float ry, float cutY)
        => MathF.Max(Ellipse(p, cx, cy, rx, ry), p.Y - cutY);

    /// <summary>A horizontal slice of an ellipse between two heights: a headband.</summary>
    public static float Band((float X, float Y) p, float cx, float cy, float rx, float ry, float y0, float y1)
        => MathF.Max(Ellipse(p, cx, cy, rx, ry), MathF.Max(y0 - p.Y, p.Y - y1));

    public static float Line((float X, float Y) p, float ax, float ay, float bx, float by, float halfWidth)
    {
        float px = p.X - ax, py = p.Y - ay, dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        float t = len2 > 0f ? Math.Clamp((px * dx + py * dy) / len2, 0f, 1f) : 0f;
        float qx = px - dx * t, qy = py - dy * t;
        return MathF.Sqrt(qx * qx + qy * qy) - halfWidth;
    }

    public static float Triangle((float X, float Y) p, float ax, float ay, float bx, float by, float tx, float ty)
    {
        // Inside lies on the same side of every edge as the opposite corner.
        float o = Edge((tx, ty), ax, ay, bx, by) >= 0f ? -1f : 1f;
        float e0 = o * Edge(p, ax, ay, bx, by);
        float e1 = o * Edge(p, bx, by, tx, ty);
        float e2 = o * Edge(p, tx, ty, ax, ay);
        return MathF.Max(e0, MathF.Max(e1, e2));
    }

    public static float Edge((float X, float Y) p, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        return len > 0f ? ((p.X - ax) * dy - (p.Y - ay) * dx) / len : 0f;
    }

    /// <summary>A smiling arc: the lower part of a thin ring.</summary>
    public static float Smile((float X, float Y) p, float cx, float cy, float halfWidth, float depth)
    {
        float r = (halfWidth * halfWidth + depth * depth) / (2f * depth);
        float ccy = cy + depth - r;
        float dx = p.X - cx, dy = p.Y - ccy;
        float ring = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - 0.9f;
        return MathF.Max(ring, MathF.Max(cy - 0.5f - p.Y, MathF.Abs(dx) - halfWidth));
    }
}
