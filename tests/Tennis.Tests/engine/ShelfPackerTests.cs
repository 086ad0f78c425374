using Tennis.Engine;

namespace Tennis.Tests.Engine;

/// <summary>Glyph boxes placed on a sheet as they arrive: inside it, never over one another, refused when it is full.</summary>
[SharesNoGameState]
public class ShelfPackerTests
{
    private static void AssertApart(List<(int X, int Y, int W, int H)> placed, ShelfPacker sheet)
    {
        for (int i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= sheet.Width && a.Y + a.H <= sheet.Height, $"box {i} {a} outside {sheet.Width}x{sheet.Height}");
            for (int j = 0; j < i; j++)
            {
                var b = placed[j];
                bool overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"box {i} {a} overlaps box {j} {b}");
            }
        }
    }

    // Glyph-like boxes: mostly a row tall, some narrow (punctuation), a few taller than the row (accents).
    public static TheoryData<int, int> Fonts => new()
    {
        { 24, 60 },
        { 53, 130 },
        { 125, 100 },
        { 264, 40 },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void A_sheet_sized_for_its_boxes_holds_them_all_apart_with_a_spare_row(int rowHeight, int count)
    {
        var rng = new Random(rowHeight * 31 + count);
        var boxes = Enumerable.Range(0, count)
            .Select(i => (W: rng.Next(rowHeight / 4, rowHeight + 1), H: i % 17 == 5 ? rowHeight + rowHeight / 5 : rng.Next(rowHeight / 3, rowHeight + 1)))
            .ToList();
        var sheet = ShelfPacker.SheetFor(boxes, rowHeight);
        var placed = new List<(int, int, int, int)>();
        foreach (var (w, h) in boxes)
        {
            Assert.True(sheet.TryPlace(w, h, out int x, out int y), $"no room for {w}x{h} on {sheet.Width}x{sheet.Height}");
            placed.Add((x, y, w, h));
        }
        AssertApart(placed, sheet);
        // The spare row: one more row's worth of boxes fits before the sheet refuses.
        Assert.True(sheet.Height - sheet.UsedHeight >= rowHeight, $"spare {sheet.Height - sheet.UsedHeight} under a row of {rowHeight}");
        // Roughly square and not wasteful: the rows the boxes take cover most of it.
        long area = boxes.Sum(b => (long)b.W * Math.Max(b.H, rowHeight));
        Assert.InRange(sheet.Width / (double)sheet.Height, 0.4, 2.5);
        Assert.True(area >= 0.6 * sheet.Width * sheet.Height, $"rows of {area} on a sheet of {sheet.Width * sheet.Height}");
    }

    [Fact]
    public void Boxes_placed_one_by_one_fill_the_sheet_and_the_first_that_does_not_fit_is_refused_without_a_trace()
    {
        var sheet = new ShelfPacker(100, 60, 20);
        var placed = new List<(int, int, int, int)>();
        int refused = 0;
        for (int i = 0; i < 40; i++)
        {
            if (sheet.TryPlace(30, 18, out int x, out int y))
                placed.Add((x, y, 30, 18));
            else
                refused++;
        }
        // Three a row, three rows.
        Assert.Equal(9, placed.Count);
        Assert.Equal(31, refused);
        AssertApart(placed, sheet);
        // A refusal leaves the sheet as it was: a box that does fit the room left still goes in.
        var small = new ShelfPacker(100, 40, 20);
        Assert.True(small.TryPlace(90, 20, out _, out _));
        Assert.False(small.TryPlace(50, 30, out _, out _));
        Assert.True(small.TryPlace(10, 20, out int sx, out int sy));
        Assert.Equal((90, 0), (sx, sy));
    }

    [Fact]
    public void A_box_taller_than_its_row_makes_the_row_taller_and_a_box_wider_than_the_sheet_is_refused()
    {
        var sheet = new ShelfPacker(120, 200, 20);
        Assert.True(sheet.TryPlace(50, 20, out _, out _));
        Assert.True(sheet.TryPlace(50, 35, out int x, out int y));
        Assert.Equal((50, 0), (x, y));
        // The next row starts below the tall box.
        Assert.True(sheet.TryPlace(50, 10, out x, out y));
        Assert.Equal((0, 35), (x, y));
        Assert.Equal(55, sheet.UsedHeight);
        Assert.False(sheet.TryPlace(121, 10, out _, out _));
        // A box that would make the last row reach past the bottom is refused.
        var low = new ShelfPacker(120, 30, 20);
        Assert.True(low.TryPlace(50, 20, out _, out _));
        Assert.False(low.TryPlace(50, 31, out _, out _));
        Assert.True(low.TryPlace(50, 30, out _, out _));
    }

    [Fact]
    public void A_sheet_made_again_for_more_boxes_grows_by_the_share_asked_for()
    {
        var boxes = Enumerable.Repeat((W: 40, H: 40), 200).ToList();
        var tight = ShelfPacker.SheetFor(boxes, 40, spareRows: 1);
        var grown = ShelfPacker.SheetFor(boxes, 40, spareRows: 1, spareFraction: 0.5f);
        Assert.True(grown.Height >= tight.Height - 40 + (tight.Height - 40) / 2, $"{grown.Height} after {tight.Height}");
        Assert.Equal(tight.Width, grown.Width);
        Assert.True(ShelfPacker.SheetFor([], 40).Height >= 40);
    }
}
