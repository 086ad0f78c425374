namespace Tennis.Engine;

/// <summary>
/// Places boxes (a font's glyphs, each with its padding) on a sheet of fixed size in rows, one after
/// another as they arrive, so a new glyph goes into the room left on the sheet instead of the whole
/// sheet being made again. A row is the nominal row height tall, or as tall as its tallest box: the row
/// being filled is always the lowest, so a taller box only moves down where the next row starts.
/// </summary>
public sealed class ShelfPacker
{
    private int _x, _y, _rowHeight;

    public ShelfPacker(int width, int height, int rowHeight)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        RowHeight = Math.Max(1, rowHeight);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The height of a row opened by a box no taller than it.</summary>
    public int RowHeight { get; }

    /// <summary>Rows down to the bottom of the lowest box placed so far.</summary>
    public int UsedHeight => _y + _rowHeight;

    /// <summary>Places a box of <paramref name="w"/> x <paramref name="h"/>; false, with nothing changed, when the sheet has no room for it.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Width)
            return false;
        int rowX = _x, rowY = _y, rowH = _rowHeight;
        if (rowH == 0 || rowX + w > Width)
        {
            rowX = 0;
            rowY += rowH;
            rowH = RowHeight;
        }
        rowH = Math.Max(rowH, h);
        if (rowY + rowH > Height)
            return false;
        (x, y) = (rowX, rowY);
        (_x, _y, _rowHeight) = (rowX + w, rowY, rowH);
        return true;
    }

    /// <summary>
    /// A sheet for these boxes with room for more: about square, its width a multiple of 16, its height
    /// that of the rows they fill plus <paramref name="spareRows"/> rows (and at least as many again as
    /// <paramref name="spareFraction"/> of the filled height, so a sheet grown again and again grows by
    /// steps in proportion). Never wider than <paramref name="maxWidth"/> or narrower than the widest box.
    /// </summary>
    public static ShelfPacker SheetFor(IReadOnlyList<(int W, int H)> boxes, int rowHeight, int spareRows = 1,
        float spareFraction = 0f, int maxWidth = 4096)
    {
        long area = 0;
        int widest = 1;
        foreach (var (w, h) in boxes)
        {
            area += (long)w * Math.Max(h, rowHeight);
            widest = Math.Max(widest, w);
        }
        int width = (int)Math.Ceiling(Math.Sqrt(area) / 16.0) * 16;
        width = Math.Clamp(width, Math.Min(widest, maxWidth), maxWidth);
        width = Math.Max(width, Math.Min(64, maxWidth));
        var probe = new ShelfPacker(width, int.MaxValue / 2, rowHeight);
        foreach (var (w, h) in boxes)
            probe.TryPlace(w, h, out _, out _);
        int used = boxes.Count == 0 ? 0 : probe.UsedHeight;
        int spare = Math.Max(spareRows * rowHeight, (int)MathF.Ceiling(used * spareFraction));
        int height = (used + spare + 15) / 16 * 16;
        return new ShelfPacker(width, Math.Max(height, rowHeight), rowHeight);
    }
}
