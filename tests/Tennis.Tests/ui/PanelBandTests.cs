/*
 * Compares panels painted whole with narrow bands that keep both ends and a single middle column,
 * which can be stretched to any width. One test checks pixels column by column; the other checks
 * how CreatePanel shares a band between panels of equal height and when it paints a panel whole.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.UI;

/// <summary>Panels drawn from a band: the same pixels as the whole panel, one band per height.</summary>
[SideBySide]
public class PanelBandTests
{
    /// <summary>
    /// Assumes equal heights, which the caller asserts first; a and b may differ in width, as each
    /// row offset uses its own texture's width.
    /// </summary>
    private static void AssertColumnsEqual(Texture a, int ax, Texture b, int bx, string what)
    {
        for (int y = 0; y < a.Height; y++)
        {
            // Four bytes per pixel, rows stored one after another.
            int i = (y * a.Width + ax) * 4, j = (y * b.Width + bx) * 4;
            for (int c = 0; c < 4; c++)
                if (a.Pixels[i + c] != b.Pixels[j + c])
                    Assert.Fail($"{what}: column {ax} of the panel differs from column {bx} of the band at row {y}");
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void A_band_holds_the_panels_ends_and_a_column_like_every_column_between_them(float s)
    {
        const float w = 430f, h = 120f;
        var panel = UiTheme.PaintPanel("p", w, h, s);
        var band = UiTheme.PaintPanelBand("b", h, s);
        Assert.Equal(panel.Height, band.Height);
        // An odd width leaves exactly one column between two equal ends.
        Assert.Equal(1, band.Width % 2);
        int end = (band.Width - 1) / 2;
        Assert.Equal(UiTheme.PanelEndWidth * s, end);
        for (int x = 0; x < end; x++)
        {
            AssertColumnsEqual(panel, x, band, x, "left end");
            AssertColumnsEqual(panel, panel.Width - 1 - x, band, band.Width - 1 - x, "right end");
        }
        // Every body column must equal the band's middle one, or stretching it would change the
        // picture.
        for (int x = end; x < panel.Width - end; x++)
            AssertColumnsEqual(panel, x, band, end, "body");
    }

    [Fact]
    public void Panels_of_one_height_share_a_band_drawn_with_ends_of_a_fixed_width_and_a_narrow_panel_is_painted_whole()
    {
        UiFixture.Start(1280, 720);
        var root = new SceneObject("Screen");
        var wide = UiTheme.CreatePanel(root, "Wide", 30f, 40f, 430f, 200f, 10f);
        var narrow = UiTheme.CreatePanel(root, "Narrow", 480f, 40f, 290f, 200f, 10f);
        var tall = UiTheme.CreatePanel(root, "Tall", 480f, 40f, 290f, 260f, 10f);
        var tiny = UiTheme.CreatePanel(root, "Tiny", 480f, 40f, 40f, 200f, 10f);

        Assert.Same(wide.Texture, narrow.Texture);
        Assert.NotSame(wide.Texture, tall.Texture);
        // Both ends keep their width on screen whatever the panel's: the corners are alike on every panel.
        float wideEnd = wide.BandEnds * wide.PixelInset.Width, narrowEnd = narrow.BandEnds * narrow.PixelInset.Width;
        Assert.Equal(wideEnd, narrowEnd, 3);
        Assert.Equal(UiTheme.PanelEndWidth * 1280f / UiTheme.ReferenceWidth, wideEnd, 3);
        Assert.True(wide.Texture!.Width < 3 * UiTheme.PanelEndWidth * UiTheme.ArtScale, $"band {wide.Texture.Width} wide");

        // Too narrow for two ends: no band is used, and the texture spans the panel plus a margin
        // on both sides.
        Assert.Equal(0f, tiny.BandEnds);
        Assert.Equal((int)((40f + 2f * UiTheme.PanelMargin) * UiTheme.ArtScale), tiny.Texture!.Width);
    }
}
