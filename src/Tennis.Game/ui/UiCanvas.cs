using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A small software painter for the interface art: shapes given as signed distances (negative inside,
/// in pixels) are filled with anti-aliased edges and composited over what is already there.
/// Coordinates have y down, like the texture's rows. A canvas is done with once written out
/// (<see cref="ToTexture"/>).
/// </summary>
public sealed unsafe class UiCanvas
{
    // Premultiplied RGBA, four floats a pixel, held outside the collected heap and let go as soon as the
    // picture is written out. Art is painted in bursts (start-up, a screen's first frame, a match's
    // opening), and such buffers on the heap, tens of megabytes of them a burst, stayed there until a
    // full collection came round: the process's peak memory.
    private float* _px;
    private readonly int _length;

    public UiCanvas(int width, int height) : this(width, height, 0, height)
    {
    }

    /// <summary>A canvas holding only rows <paramref name="top"/> .. top + rows − 1 of a larger picture.</summary>
    private UiCanvas(int width, int height, int top, int rows)
    {
        Width = width;
        Height = height;
        _top = top;
        _rows = rows;
        _length = width * rows * 4;
        _px = (float*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)_length, sizeof(float));
    }

    // A canvas dropped before it was written out (a painting that threw) still lets its buffer go.
    ~UiCanvas() => Release();

    private void Release()
    {
        System.Runtime.InteropServices.NativeMemory.Free(_px);
        _px = null;
    }

    private void EnsureOpen() => ObjectDisposedException.ThrowIf(_px == null, this);

    private readonly int _top, _rows;

    /// <summary>
    /// Paints a large picture a band of rows at a time, running <paramref name="paint"/> once per band:
    /// the same pixels as one canvas, but the working buffer (four floats a pixel) is a band's, not the
    /// whole picture's. <paramref name="paint"/> must draw the same picture every time it runs.
    /// </summary>
    public static Texture PaintInBands(string name, int width, int height, int bandRows, Action<UiCanvas> paint, int parallel = 1)
    {
        var t = new Texture(name, width, height) { Filtered = true };
        int bands = (height + bandRows - 1) / bandRows;
        // Bands write disjoint rows of the picture; "parallel" of them are painted at once.
        Parallel.For(0, bands, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, b =>
        {
            int top = b * bandRows;
            var band = new UiCanvas(width, height, top, Math.Min(bandRows, height - top));
            paint(band);
            band.WriteBytes(t.Pixels, top * width * 4);
        });
        t.Apply();
        return t;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills a shape; <paramref name="paint"/> gives the colour at each pixel (x, y).</summary>
    public void Fill(Func<float, float, float> sdf, Func<float, float, Color> paint) => Fill(sdf, paint, 0f, 0f, Width, Height);

    /// <summary>Fills a shape known to lie within (x0, y0)..(x1, y1), visiting only those pixels.</summary>
    public void Fill(Func<float, float, float> sdf, Func<float, float, Color> paint, float x0, float y0, float x1, float y1)
    {
        EnsureOpen();
        int ya = Math.Max(_top, (int)MathF.Floor(y0) - 1), yb = Math.Min(_top + _rows, (int)MathF.Ceiling(y1) + 1);
        int xa = Math.Max(0, (int)MathF.Floor(x0) - 1), xb = Math.Min(Width, (int)MathF.Ceiling(x1) + 1);
        for (int y = ya; y < yb; y++)
            for (int x = xa; x < xb; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float cover = Math.Clamp(0.5f - sdf(px, py), 0f, 1f);
                if (cover > 0f)
                    Blend(x, y, paint(px, py), cover);
            }
    }

    public void Fill(Func<float, float, float> sdf, Color color) => Fill(sdf, (_, _) => color);

    public void FillCircle(float cx, float cy, float r, Color color) =>
        Fill((px, py) => Circle(px, py, cx, cy, r), (_, _) => color, cx - r, cy - r, cx + r, cy + r);

    /// <summary>A soft shadow or glow: full strength inside, fading to nothing <paramref name="blur"/> pixels out.</summary>
    public void Glow(Func<float, float, float> sdf, Color color, float blur)
    {
        EnsureOpen();
        for (int y = _top; y < _top + _rows; y++)
            for (int x = 0; x < Width; x++)
            {
                float d = sdf(x + 0.5f, y + 0.5f);
                float t = d <= 0f ? 1f : 1f - Math.Clamp(d / blur, 0f, 1f);
                t = t * t * (3f - 2f * t);
                if (t > 0f)
                    Blend(x, y, color, t);
            }
    }

    private void Blend(int x, int y, Color c, float cover)
    {
        int i = ((y - _top) * Width + x) * 4;
        float a = c.A * cover;
        float k = 1f - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    /// <summary>The picture as a texture; the canvas is done with (its buffer let go).</summary>
    public Texture ToTexture(string name)
    {
        var t = new Texture(name, Width, Height) { Filtered = true };
        WriteBytes(t.Pixels, 0);
        t.Apply();
        return t;
    }

    /// <summary>Writes the canvas's rows into a picture's bytes and lets its buffer go.</summary>
    private void WriteBytes(byte[] bytes, int at)
    {
        EnsureOpen();
        for (int i = 0; i < _length; i += 4)
        {
            float a = _px[i + 3];
            float inv = a > 1e-6f ? 1f / a : 0f;
            bytes[at + i] = ToByte(_px[i] * inv);
            bytes[at + i + 1] = ToByte(_px[i + 1] * inv);
            bytes[at + i + 2] = ToByte(_px[i + 2] * inv);
            bytes[at + i + 3] = ToByte(a);
        }
        Release();
        GC.SuppressFinalize(this);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ---- signed distances ----

    public static float RoundRect(float px, float py, float x0, float y0, float x1, float y1, float r)
    {
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        float hx = (x1 - x0) * 0.5f - r, hy = (y1 - y0) * 0.5f - r;
        float qx = MathF.Abs(px - cx) - hx, qy = MathF.Abs(py - cy) - hy;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public static float Circle(float px, float py, float cx, float cy, float r)
    {
        float dx = px - cx, dy = py - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    /// <summary>A stroke of width <paramref name="w"/> with round caps from a to b.</summary>
    public static float Segment(float px, float py, float ax, float ay, float bx, float by, float w)
    {
        float abx = bx - ax, aby = by - ay;
        float len2 = abx * abx + aby * aby;
        float t = len2 > 0f ? Math.Clamp(((px - ax) * abx + (py - ay) * aby) / len2, 0f, 1f) : 0f;
        float dx = px - (ax + t * abx), dy = py - (ay + t * aby);
        return MathF.Sqrt(dx * dx + dy * dy) - w * 0.5f;
    }

    /// <summary>The outline of a shape, <paramref name="w"/> wide, centred on its edge.</summary>
    public static float Outline(float d, float w) => MathF.Abs(d) - w * 0.5f;
}
