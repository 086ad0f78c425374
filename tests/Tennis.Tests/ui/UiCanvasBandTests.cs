using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Ui;

[SharesNoGameState]
public class UiCanvasBandTests
{
    /// <summary>Shapes that cross band edges: a fill over everything, a circle, a glow, a bounded fill.</summary>
    private static void Paint(UiCanvas c)
    {
        c.Fill((_, py) => py - 30f, (_, py) => new Color(0.1f, 0.2f, py / 64f, 1f));
        c.FillCircle(20f, 31f, 13f, new Color(0.9f, 0.3f, 0.1f, 0.6f));
        c.Glow((px, py) => UiCanvas.RoundRect(px, py, 30f, 10f, 45f, 50f, 4f), new Color(0f, 0f, 0f, 0.5f), 6f);
        c.Fill((px, py) => UiCanvas.Segment(px, py, 2f, 60f, 46f, 3f, 2.5f), (_, _) => Color.White, 0f, 0f, 48f, 64f);
        c.Fill((_, _) => -10f, new Color(0.02f, 0.04f, 0.09f, 0.62f));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(100)]
    public void A_picture_painted_in_bands_has_exactly_the_pixels_of_one_painted_whole(int bandRows)
    {
        var whole = new UiCanvas(48, 64);
        Paint(whole);
        var expected = whole.ToTexture("whole");

        var banded = UiCanvas.PaintInBands("banded", 48, 64, bandRows, Paint, parallel: 3);

        Assert.Equal((48, 64), (banded.Width, banded.Height));
        Assert.Equal(expected.Pixels, banded.Pixels);
    }

    [Fact]
    public void A_canvas_written_out_is_done_with_and_another_of_the_same_size_starts_clear()
    {
        var first = new UiCanvas(48, 64);
        Paint(first);
        var painted = first.ToTexture("first");
        Assert.Contains(painted.Pixels, b => b != 0);
        // Its buffer is gone: drawing or writing it out again is a fault, not a picture of freed memory.
        Assert.Throws<ObjectDisposedException>(() => first.FillCircle(5f, 5f, 3f, Color.White));
        Assert.Throws<ObjectDisposedException>(() => first.ToTexture("again"));
        // A new canvas (whatever memory it is given) starts fully clear.
        var next = new UiCanvas(48, 64).ToTexture("next");
        Assert.All(next.Pixels, b => Assert.Equal(0, b));
    }
}
