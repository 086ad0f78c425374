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

    /// <summary>
    /// A texture whose pixels are painted the first time anything reads them (the backend drawing it,
    /// a test sampling it): art built for a screen that never opens costs no memory.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> paintOnFirstUse)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _paint = paintOnFirstUse;
        _painted = false;
    }

    /// <summary>
    /// A texture painted already, whose painting can be done again (<paramref name="repaint"/> may give
    /// another size: art painted for a bigger window). Its pixels can be let go like those painted on first use.
    /// </summary>
    public Texture(string name, Texture painted, Func<Texture> repaint)
    {
        Name = name;
        Width = painted.Width;
        Height = painted.Height;
        _pixels = painted.Pixels;
        Filtered = painted.Filtered;
        Repeat = painted.Repeat;
        GenerateMipmaps = painted.GenerateMipmaps;
        _repaint = repaint;
    }

    private byte[]? _pixels;
    private Func<byte[]>? _paint;
    private Func<Texture>? _repaint;
    private volatile bool _painted = true;

    /// <summary>False while the pixels of a texture painted on first use have not been asked for.</summary>
    public bool IsPainted => _painted;

    /// <summary>True for a texture painted on first use: its pixels can be let go and painted again.</summary>
    public bool Repaintable => _paint != null || _repaint != null;

    /// <summary>
    /// Paints a repaintable texture anew with <paramref name="paint"/>, which sets its size too, the first
    /// time its pixels are read again; the backend sees it changed. Whoever holds the texture keeps it.
    /// False (and nothing changes) for other textures.
    /// </summary>
    public bool Repaint(Func<Texture> paint)
    {
        if (!Repaintable)
            return false;
        lock (this)
        {
            _paint = null;
            _repaint = paint;
            _pixels = null;
            _painted = false;
            _backgroundStarted = 0;
        }
        Apply();
        return true;
    }

    /// <summary>
    /// Lets go of the pixels of a texture painted on first use, once a backend holds its own copy of them
    /// (the memory counts twice otherwise). Read again, they are painted again. False for other textures.
    /// </summary>
    public bool ForgetPixels()
    {
        if (!Repaintable)
            return false;
        lock (this)
        {
            if (_pixels == null)
                return false;
            _pixels = null;
            return true;
        }
    }

    /// <summary>
    /// Left out of the picture until it is painted: a backend draws nothing in its place (the colour
    /// beneath shows) rather than wait, and <see cref="PaintInBackground"/> paints it off the frame.
    /// </summary>
    public bool DrawnWhenPainted { get; init; }

    private int _backgroundStarted;

    /// <summary>Starts painting on a worker thread (once); when done the texture counts as changed.</summary>
    public void PaintInBackground()
    {
        if (_painted || Interlocked.Exchange(ref _backgroundStarted, 1) != 0)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static t =>
        {
            _ = t.Pixels;
            t.Apply();
        }, this, preferLocal: false);
    }

    private byte[] PaintNow()
    {
        lock (this)
        {
            if (_pixels == null)
            {
                byte[] px;
                if (_repaint != null)
                {
                    var t = _repaint();
                    (Width, Height, px) = (t.Width, t.Height, t.Pixels);
                }
                else
                    px = _paint!();
                if (px.Length != Width * Height * 4)
                    throw new InvalidOperationException($"texture '{Name}': painted {px.Length} bytes for {Width}x{Height}");
                _pixels = px;
                _painted = true;
            }
            return _pixels;
        }
    }

    /// <summary>A texture backed by an image file the backend reads.</summary>
    public static Texture FromFile(string name, string path) => new(name, 1, 1) { FilePath = path };

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Row-major RGBA8, top row first.</summary>
    public byte[] Pixels
    {
        get => _pixels ?? PaintNow();
        private set => _pixels = value;
    }

    public string? FilePath { get; private init; }

    /// <summary>Smooth filtering (true) or nearest pixel.</summary>
    public bool Filtered { get; set; } = true;

    public bool Repeat { get; set; }

    public bool GenerateMipmaps { get; set; }

    public int Version => Volatile.Read(ref _version);

    private int _version;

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
    public void Apply() => Interlocked.Increment(ref _version);

    internal void ReplaceFromFile(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Apply();
    }

    /// <summary>The image followed by its halvings down to 1x1, each the average of four texels.</summary>
    public (byte[] Pixels, int Levels) MipChain()
    {
        var dst = new byte[MipChainLength];
        int levels = MipChain(dst);
        return (dst, levels);
    }

    /// <summary>Bytes of the whole chain of <see cref="MipChain()"/>, every level down to one texel.</summary>
    public int MipChainLength
    {
        get
        {
            int total = 0;
            for (int lw = Width, lh = Height; ; lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
            {
                total += lw * lh * 4;
                if (lw == 1 && lh == 1)
                    return total;
            }
        }
    }

    /// <summary>
    /// Writes the chain into a buffer of <see cref="MipChainLength"/> bytes (one the backend lends, so an
    /// upload in play leaves nothing for the collector) and returns its number of levels.
    /// </summary>
    public int MipChain(Span<byte> dst)
    {
        byte[] src = Pixels;
        int w = Width, h = Height;
        if (dst.Length < MipChainLength)
            throw new ArgumentException("buffer too small for the mip chain");
        src.AsSpan(0, w * h * 4).CopyTo(dst);
        int levels = 1;
        int prev = 0, pw = w, ph = h, at = w * h * 4;
        while (pw > 1 || ph > 1)
        {
            int nw = Math.Max(1, pw / 2), nh = Math.Max(1, ph / 2);
            for (int y = 0; y < nh; y++)
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, pw - 1), x1 = Math.Min(2 * x + 1, pw - 1);
                    int y0 = Math.Min(2 * y, ph - 1), y1 = Math.Min(2 * y + 1, ph - 1);
                    for (int c = 0; c < 4; c++)
                    {
                        int sum = dst[prev + (y0 * pw + x0) * 4 + c] + dst[prev + (y0 * pw + x1) * 4 + c]
                            + dst[prev + (y1 * pw + x0) * 4 + c] + dst[prev + (y1 * pw + x1) * 4 + c];
                        dst[at + (y * nw + x) * 4 + c] = (byte)((sum + 2) >> 2);
                    }
                }
            prev = at;
            at += nw * nh * 4;
            pw = nw;
            ph = nh;
            levels++;
        }
        return levels;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
