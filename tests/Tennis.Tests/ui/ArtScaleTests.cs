using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.UI;

/// <summary>The interface art is painted at the size the window shows it.</summary>
[SideBySide]
public class ArtScaleTests
{
    [Theory]
    [InlineData(800, 480, 1f)]
    [InlineData(640, 400, 1f)]
    [InlineData(802, 481, 1f)] // a window a pixel or two off the reference
    [InlineData(1024, 600, 1.5f)]
    [InlineData(1280, 720, 2f)]
    [InlineData(1280, 1024, 2.5f)] // the taller factor decides: panels stretch by each
    [InlineData(1600, 960, 2f)]
    [InlineData(1920, 1080, 2.5f)]
    [InlineData(2020, 1080, 3f)] // just wider than 2.5 times the reference
    [InlineData(2560, 1440, 4f)]
    [InlineData(7680, 4320, 4f)] // beyond the last step
    public void A_window_paints_the_art_at_its_layout_scale_rounded_up_to_a_step(int width, int height, float scale)
    {
        Assert.Equal(scale, UiTheme.ArtScaleFor(width, height));
        float k = MathF.Max(width / UiTheme.ReferenceWidth, height / UiTheme.ReferenceHeight);
        Assert.True(scale >= k * 0.995f || scale == UiTheme.ArtScaleSteps[^1], "art shown magnified");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2.5f)]
    [InlineData(3f)]
    public void Panels_and_button_faces_painted_at_a_scale_keep_their_shape(float s)
    {
        var panel = UiTheme.PaintPanel("p", 300f, 200f, s);
        Assert.Equal(((int)(320 * s), (int)(220 * s)), (panel.Width, panel.Height));
        int m = (int)(UiTheme.PanelMargin * s);
        Assert.Equal(0f, panel.GetPixel(0, 0).A, 2); // the shadow's margin is clear at the corner
        var centre = panel.GetPixel(panel.Width / 2, panel.Height / 2);
        Assert.True(centre.A > 0.99f && centre.B > centre.R + 0.1f, $"centre {centre}");
        // The border sits just inside the margin at every scale.
        var border = panel.GetPixel(panel.Width / 2, m + (int)MathF.Ceiling(s));
        Assert.True(border.B > centre.B + 0.1f, $"border {border} at scale {s}");

        var face = UiTheme.PaintButton("b", ButtonStyle.Primary, UiTheme.ButtonWidth, UiTheme.ButtonHeight, false, s);
        Assert.Equal(((int)(UiTheme.ButtonWidth * s), (int)(UiTheme.ButtonHeight * s)), (face.Width, face.Height));
        Assert.Equal(0f, face.GetPixel(0, 0).A);
        Assert.Equal(1f, face.GetPixel(face.Width / 2, face.Height / 2).A, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void Fine_lines_keep_their_size_on_screen_at_every_scale(float s)
    {
        // The white ring of a round icon, across the middle row of its left half, in reference pixels.
        static float Ring(float scale)
        {
            var icon = UiTheme.PaintRoundIcon("icon", false, (_, _, _) => { }, scale);
            float white = 0f;
            for (int x = 0; x < icon.Width / 4; x++)
            {
                var c = icon.GetPixel(x, icon.Height / 2);
                white += c.A * MathF.Max(0f, MathF.Min(c.R, MathF.Min(c.G, c.B)) - UiTheme.PanelTop.B);
            }
            return white / scale;
        }
        Assert.Equal(Ring(2f), Ring(s), Ring(2f) * 0.2f);
    }

    [Fact]
    public void A_repainted_texture_is_the_same_object_takes_its_new_size_when_next_read_and_counts_as_changed()
    {
        int paints = 0;
        Texture Paint(int n)
        {
            Interlocked.Increment(ref paints);
            return new Texture("art", n, n, Enumerable.Repeat((byte)n, n * n * 4).ToArray());
        }
        var first = Paint(2);
        var t = new Texture("art", first, () => Paint(2));
        Assert.True(t.Repaintable);
        Assert.Same(first.Pixels, t.Pixels); // what was painted is used, not painted again
        int version = t.Version;

        Assert.True(t.Repaint(() => Paint(3)));
        Assert.NotEqual(version, t.Version);
        Assert.False(t.IsPainted);
        Assert.Equal(1, paints); // not before it is read
        Assert.Equal(3 * 3 * 4, t.Pixels.Length);
        Assert.Equal((3, 3), (t.Width, t.Height));
        Assert.Equal(Color.FromBytes(3, 3, 3, 3), t.GetPixel(2, 2));

        // A backend let go of the pixels: read again, they are painted at the new size.
        Assert.True(t.ForgetPixels());
        Assert.Equal(3 * 3 * 4, t.Pixels.Length);
        Assert.Equal(3, paints);

        // Art painted on first use at a fixed size can be repainted to another.
        var late = new Texture("late", 1, 1, () => new byte[4]);
        Assert.True(late.Repaint(() => Paint(4)));
        Assert.Equal((4, 4), (late.Pixels.Length / 16, late.Width));

        var plain = new Texture("plain", 1, 1, new byte[] { 1, 2, 3, 4 });
        int plainVersion = plain.Version;
        Assert.False(plain.Repaint(() => Paint(5)));
        Assert.Equal((1, plainVersion), (plain.Width, plain.Version));
    }
}

/// <summary>The window's art scale is the process's: these change it, so they run alone.</summary>
[Collection(ProcessStateCollection.Name)]
public class WindowArtScaleTests
{
    [Fact]
    public void Art_already_handed_to_screens_is_repainted_when_the_window_crosses_a_step_and_not_within_one()
    {
        TestWorld.Reset();
        UiFixture.Start(800, 480);
        try
        {
            UiTheme.FollowWindow(1280, 720);
            var res = World.Resources;
            UiTheme.Register(res);
            var panel = UiTheme.Panel(res, 310f, 170f);
            var face = UiTheme.ButtonFace(res, ButtonStyle.Secondary, 150f, 50f, pressed: false);
            var coin = res.LoadTexture(UiTheme.CoinPath)!;
            Assert.Equal((330 * 2, 150 * 2, 24 * 2), (panel.Width, face.Width, coin.Width));
            int faceVersion = face.Version;

            UiTheme.FollowWindow(1300, 740); // the same step
            Assert.Equal(faceVersion, face.Version);

            UiTheme.FollowWindow(2400, 1440);
            Assert.Equal(3f, UiTheme.ArtScale);
            Assert.NotEqual(faceVersion, face.Version);
            Assert.Same(panel, UiTheme.Panel(res, 310f, 170f));
            Assert.Same(coin, res.LoadTexture(UiTheme.CoinPath));
            Assert.Equal(330 * 3 * 190 * 3 * 4, panel.Pixels.Length);
            Assert.Equal((330 * 3, 190 * 3), (panel.Width, panel.Height));
            Assert.Equal((150 * 3, 50 * 3), (face.Pixels.Length / (4 * face.Height), face.Height));
            Assert.Equal(24 * 3, coin.Pixels.Length / (4 * 24 * 3));
            // Art asked for first at this size is painted at it.
            var wide = UiTheme.Panel(res, 311f, 170f);
            Assert.Equal(331 * 3, wide.Width);

            UiTheme.FollowWindow(800, 480);
            Assert.Equal((330, 150, 24), (panel.Pixels.Length / (4 * panel.Height), face.Pixels.Length / (4 * face.Height), coin.Pixels.Length / (4 * coin.Height)));
            Assert.Equal((330, 190), (panel.Width, panel.Height));
            Assert.Equal(331, wide.Pixels.Length / (4 * wide.Height));
        }
        finally
        {
            // Back to the scale the other tests paint at.
            UiTheme.FollowWindow(1600, 960);
        }
    }
}
