namespace Tennis.Engine;

/// <summary>
/// One published state of a <see cref="Texture"/>: its size, pixels and version, which belong together.
/// A texture swaps in a new one whole when it changes, so a reader on another thread (the backend
/// uploading while a worker paints) never pairs the pixels of one painting with the version of another.
/// </summary>
public sealed class TextureImage
{
    internal TextureImage(int width, int height, byte[]? pixels, int version, bool painted)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Version = version;
        Painted = painted;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major RGBA8, top row first; null while not painted or after its pixels were let go.</summary>
    public byte[]? Pixels { get; }

    public int Version { get; }

    /// <summary>False only for art painted on first use that has not been painted yet.</summary>
    public bool Painted { get; }

    internal TextureImage With(int version) => new(Width, Height, Pixels, version, Painted);

    /// <summary>Bytes of the whole chain of <see cref="MipChain"/>, every level down to one texel.</summary>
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
    /// Writes the image followed by its halvings down to 1x1 (each the average of four texels) into a
    /// buffer of <see cref="MipChainLength"/> bytes, one the backend lends so an upload in play leaves
    /// nothing for the collector, and returns its number of levels.
    /// </summary>
    public int MipChain(Span<byte> dst)
    {
        byte[] src = Pixels ?? throw new InvalidOperationException("the image has no pixels");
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
}
