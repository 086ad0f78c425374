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
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
            throw new ArgumentException("pixel buffer size does not match the texture size");
        _image = new TextureImage(width, height, pixels, 0, painted: true);
    }

    /// <summary>
    /// A texture whose pixels are painted the first time anything reads them (the backend drawing it,
    /// a test sampling it): art built for a screen that never opens costs no memory.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> paintOnFirstUse)
    {
        Name = name;
        _image = new TextureImage(Math.Max(1, width), Math.Max(1, height), null, 0, painted: false);
        _paint = paintOnFirstUse;
    }

    /// <summary>
    /// A texture painted already, whose painting can be done again (<paramref name="repaint"/> may give
    /// another size: art painted for a bigger window). Its pixels can be let go like those painted on first use.
    /// </summary>
    public Texture(string name, Texture painted, Func<Texture> repaint)
    {
        Name = name;
        var img = painted.Image;
        _image = new TextureImage(img.Width, img.Height, img.Pixels, 0, painted: true);
        Filtered = painted.Filtered;
        Repeat = painted.Repeat;
        GenerateMipmaps = painted.GenerateMipmaps;
        _repaint = repaint;
    }

    // Every change publishes a whole new image; painting is serialised by locking the texture.
    private volatile TextureImage _image;
    private Func<byte[]>? _paint;
    private Func<Texture>? _repaint;

    /// <summary>False while the pixels of a texture painted on first use have not been asked for.</summary>
    public bool IsPainted => _image.Painted;

    /// <summary>
    /// The current image with its pixels, painted now if they are not there: size, pixels and version
    /// of one painting. A reader on another thread takes this once rather than reading them one by one.
    /// </summary>
    public TextureImage Image
    {
        get
        {
            var img = _image;
            return img.Pixels != null ? img : PaintNow(bump: false);
        }
    }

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
            _backgroundStarted = 0;
            Publish(img => new TextureImage(img.Width, img.Height, null, img.Version + 1, painted: false));
        }
        return true;
    }

    /// <summary>
    /// Lets go of the pixels of a texture painted on first use, once a backend holds its own copy of them
    /// (the memory counts twice otherwise). Read again, they are painted again. False for other textures,
    /// and when <paramref name="uploaded"/> is given and is no longer the current image (painted anew since).
    /// </summary>
    public bool ForgetPixels(TextureImage? uploaded = null)
    {
        if (!Repaintable)
            return false;
        while (true)
        {
            var img = _image;
            if (img.Pixels == null || (uploaded != null && img != uploaded))
                return false;
            var bare = new TextureImage(img.Width, img.Height, null, img.Version, img.Painted);
            if (Interlocked.CompareExchange(ref _image, bare, img) == img)
                return true;
        }
    }

    /// <summary>
    /// Left out of the picture until it is painted: a backend draws nothing in its place (the colour
    /// beneath shows) rather than wait, and <see cref="PaintInBackground"/> paints it off the frame.
    /// </summary>
    public bool DrawnWhenPainted { get; init; }

    private int _backgroundStarted;

    /// <summary>
    /// Starts painting on a worker thread (once); when done the texture counts as changed. The pixels and
    /// the new version appear together: a reader sees both or neither.
    /// </summary>
    public void PaintInBackground()
    {
        if (IsPainted || Interlocked.Exchange(ref _backgroundStarted, 1) != 0)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static t => t.PaintNow(bump: true), this, preferLocal: false);
    }

    private TextureImage PaintNow(bool bump)
    {
        lock (this)
        {
            var img = _image;
            if (img.Pixels != null)
                return img;
            int w = img.Width, h = img.Height;
            byte[] px;
            if (_repaint != null)
            {
                var t = _repaint().Image;
                (w, h, px) = (t.Width, t.Height, t.Pixels!);
            }
            else
                px = _paint!();
            if (px.Length != w * h * 4)
                throw new InvalidOperationException($"texture '{Name}': painted {px.Length} bytes for {w}x{h}");
            return Publish(cur => new TextureImage(w, h, px, cur.Version + (bump ? 1 : 0), painted: true));
        }
    }

    // Apply may run on the owner's thread while a painting holds the lock: the swap itself never waits.
    private TextureImage Publish(Func<TextureImage, TextureImage> next)
    {
        while (true)
        {
            var cur = _image;
            var img = next(cur);
            if (Interlocked.CompareExchange(ref _image, img, cur) == cur)
                return img;
        }
    }

    /// <summary>A texture backed by an image file the backend reads.</summary>
    public static Texture FromFile(string name, string path) => new(name, 1, 1) { FilePath = path };

    public string Name { get; }

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>Row-major RGBA8, top row first.</summary>
    public byte[] Pixels => Image.Pixels!;

    public string? FilePath { get; private init; }

    /// <summary>Smooth filtering (true) or nearest pixel.</summary>
    public bool Filtered { get; set; } = true;

    public bool Repeat { get; set; }

    public bool GenerateMipmaps { get; set; }

    public int Version => _image.Version;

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
    public void Apply() => Publish(img => img.With(img.Version + 1));

    internal void ReplaceFromFile(int width, int height, byte[] pixels) =>
        Publish(img => new TextureImage(width, height, pixels, img.Version + 1, painted: true));

    /// <summary>The image followed by its halvings down to 1x1, each the average of four texels.</summary>
    public (byte[] Pixels, int Levels) MipChain()
    {
        var img = Image;
        var dst = new byte[img.MipChainLength];
        int levels = img.MipChain(dst);
        return (dst, levels);
    }

    /// <summary>Bytes of the whole chain of <see cref="MipChain()"/>, every level down to one texel.</summary>
    public int MipChainLength => _image.MipChainLength;

    /// <summary>The chain of the current image into a lent buffer (<see cref="TextureImage.MipChain"/>).</summary>
    public int MipChain(Span<byte> dst) => Image.MipChain(dst);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
