using System.Runtime.InteropServices;
using Raylib_cs;
using Tennis.Engine;

namespace Tennis.Desktop;

/// <summary>
/// One size of a font face as raylib draws it: each glyph a text asks for is rasterised once and
/// written into the room left on one sheet, one byte a texel (read as white, its coverage as alpha).
/// The sheet is made again, taller, only when a glyph no longer fits, so a screen's labels arriving one
/// by one cost their new glyphs, not the whole atlas again each time; no copy of a glyph stays on the CPU side.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    // Around every glyph, as raylib pads its own atlases: filtering never reaches a neighbour.
    private const int Padding = 4;

    private readonly byte[] _file;
    private readonly int _size;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private int _count, _capacity;
    private Texture2D _texture;
    private ShelfPacker? _sheet;
    private bool _failed;

    public GlyphAtlas(byte[] fontFile, int size)
    {
        _file = fontFile;
        _size = size;
    }

    /// <summary>
    /// False when the face could not be rasterised at this size (the caller draws with the built-in font).
    /// After a failure nothing more is asked of the rasteriser at this size: it said why once.
    /// </summary>
    public bool Loaded => _count > 0 && _texture.Id != 0;

    /// <summary>How many of the codepoints asked for so far are on the sheet (they are kept in the order asked).</summary>
    public int Count => _count;

    /// <summary>Sheet size in texels, for the figures.</summary>
    public (int Width, int Height) SheetSize => (_texture.Width, _texture.Height);

    public Font Font => new()
    {
        BaseSize = _size,
        GlyphCount = _count,
        GlyphPadding = Padding,
        Texture = _texture,
        Recs = _recs,
        Glyphs = _glyphs,
    };

    /// <summary>Puts the codepoints of <paramref name="wanted"/> from index <see cref="Count"/> on onwards on the sheet.</summary>
    public void Include(List<int> wanted)
    {
        if (_failed || wanted.Count <= _count)
            return;
        if (_sheet == null)
        {
            Build(wanted, spareFraction: 0f);
            return;
        }
        int n = wanted.Count - _count;
        var add = CollectionsMarshal.AsSpan(wanted)[_count..];
        GlyphInfo* made = Rasterise(add);
        if (made == null)
        {
            _failed = true;
            return;
        }
        try
        {
            var at = new (int X, int Y)[n];
            for (int i = 0; i < n; i++)
            {
                var img = made[i].Image;
                if (!_sheet.TryPlace(img.Width + 2 * Padding, img.Height + 2 * Padding, out at[i].X, out at[i].Y))
                {
                    // Full: every glyph again on a sheet with room to spare, grown in proportion.
                    Build(wanted, spareFraction: 0.5f);
                    return;
                }
            }
            Reserve(_count + n);
            for (int i = 0; i < n; i++)
            {
                var img = made[i].Image;
                var rect = new Rectangle(at[i].X + Padding, at[i].Y + Padding, img.Width, img.Height);
                if (img.Width > 0 && img.Height > 0 && img.Data != null)
                    Raylib.UpdateTextureRec(_texture, rect, Texels(img));
                Keep(made[i], rect);
            }
        }
        finally
        {
            FreeTexels();
            Raylib.UnloadFontData(made, n);
        }
    }

    private void Build(List<int> wanted, float spareFraction)
    {
        var all = CollectionsMarshal.AsSpan(wanted);
        GlyphInfo* made = Rasterise(all);
        if (made == null)
        {
            _failed = true;
            return;
        }
        int n = all.Length;
        byte* pixels = null;
        try
        {
            var boxes = new (int W, int H)[n];
            for (int i = 0; i < n; i++)
                boxes[i] = (made[i].Image.Width + 2 * Padding, made[i].Image.Height + 2 * Padding);
            var sheet = ShelfPacker.SheetFor(boxes, _size + 2 * Padding, spareRows: 1, spareFraction);
            int texel = Swizzle.Works ? 1 : 2;
            pixels = (byte*)NativeMemory.AllocZeroed((nuint)((long)sheet.Width * sheet.Height * texel));
            var rects = new Rectangle[n];
            int placed = 0;
            for (; placed < n; placed++)
            {
                var (w, h) = boxes[placed];
                if (!sheet.TryPlace(w, h, out int x, out int y))
                {
                    Log.Error($"font of size {_size}: glyph {made[placed].Value} is wider than a sheet; it and those after it are left out");
                    break;
                }
                rects[placed] = new Rectangle(x + Padding, y + Padding, w - 2 * Padding, h - 2 * Padding);
                Blit(made[placed].Image, pixels, sheet.Width, x + Padding, y + Padding, texel);
            }
            var texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = sheet.Width,
                Height = sheet.Height,
                Mipmaps = 1,
                Format = texel == 1 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
            });
            if (texture.Id == 0)
            {
                Log.Error($"font of size {_size}: its glyph sheet ({sheet.Width}x{sheet.Height}) did not load");
                _failed = true;
                return;
            }
            if (texel == 1)
                Swizzle.CoverageAsAlpha(texture.Id);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            if (_texture.Id != 0)
            {
                // The old sheet may still be referenced by queued draws: flush them before letting it go.
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(_texture);
            }
            _texture = texture;
            _sheet = sheet;
            _count = 0;
            Reserve(placed);
            for (int i = 0; i < placed; i++)
                Keep(made[i], rects[i]);
            // Left out (too wide for any sheet): asked for again, never placed; they draw as raylib's fallback.
            if (placed < n)
                _failed = true;
        }
        finally
        {
            NativeMemory.Free(pixels);
            Raylib.UnloadFontData(made, n);
        }
    }

    private GlyphInfo* Rasterise(ReadOnlySpan<int> codepoints)
    {
        GlyphInfo* made;
        fixed (byte* data = _file)
        fixed (int* cp = codepoints)
            made = Raylib.LoadFontData(data, _file.Length, _size, cp, codepoints.Length, FontType.Default);
        if (made == null)
            Log.Error($"font of size {_size} did not rasterise; using the built-in font");
        return made;
    }

    private void Keep(GlyphInfo g, Rectangle rect)
    {
        g.Image = default;
        _glyphs[_count] = g;
        _recs[_count] = rect;
        _count++;
    }

    private void Reserve(int count)
    {
        if (count <= _capacity)
            return;
        int cap = Math.Max(count, Math.Max(128, _capacity * 2));
        _glyphs = (GlyphInfo*)NativeMemory.Realloc(_glyphs, (nuint)(cap * sizeof(GlyphInfo)));
        _recs = (Rectangle*)NativeMemory.Realloc(_recs, (nuint)(cap * sizeof(Rectangle)));
        _capacity = cap;
    }

    private static void Blit(Image img, byte* sheet, int sheetWidth, int x, int y, int texel)
    {
        if (img.Data == null)
            return;
        var src = (byte*)img.Data;
        for (int row = 0; row < img.Height; row++)
        {
            byte* s = src + row * img.Width;
            byte* d = sheet + ((long)(y + row) * sheetWidth + x) * texel;
            if (texel == 1)
                new ReadOnlySpan<byte>(s, img.Width).CopyTo(new Span<byte>(d, img.Width));
            else
                for (int i = 0; i < img.Width; i++)
                {
                    d[2 * i] = 255;
                    d[2 * i + 1] = s[i];
                }
        }
    }

    // A glyph in the sheet's format: the rasteriser's own bytes when the sheet is one byte a texel.
    private byte* _converted;

    private void* Texels(Image img)
    {
        if (Swizzle.Works)
            return img.Data;
        FreeTexels();
        _converted = (byte*)NativeMemory.Alloc((nuint)(img.Width * img.Height * 2));
        Blit(img, _converted, img.Width, 0, 0, 2);
        return _converted;
    }

    private void FreeTexels()
    {
        NativeMemory.Free(_converted);
        _converted = null;
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
            Raylib.UnloadTexture(_texture);
        _texture = default;
        NativeMemory.Free(_glyphs);
        NativeMemory.Free(_recs);
        _glyphs = null;
        _recs = null;
        _count = _capacity = 0;
    }

    /// <summary>Reading a one-channel texture as white with the channel as alpha, through the GL loader inside raylib.</summary>
    private static class Swizzle
    {
        private const int GlTexture2D = 0x0DE1, GlSwizzleR = 0x8E42, GlRed = 0x1903, GlOne = 1;

        private static readonly delegate* unmanaged<int, int, int, void> TexParameteri = Find();

        /// <summary>False when the GL function is not to be had: sheets are then two bytes a texel.</summary>
        public static bool Works => TexParameteri != null;

        private static delegate* unmanaged<int, int, int, void> Find()
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
                || !NativeLibrary.TryGetExport(lib, "glad_glTexParameteri", out var slot))
                return null;
            return (delegate* unmanaged<int, int, int, void>)*(nint*)slot;
        }

        public static void CoverageAsAlpha(uint texture)
        {
            Rlgl.EnableTexture(texture);
            for (int c = 0; c < 3; c++)
                TexParameteri(GlTexture2D, GlSwizzleR + c, GlOne);
            TexParameteri(GlTexture2D, GlSwizzleR + 3, GlRed);
            Rlgl.DisableTexture();
        }
    }
}
