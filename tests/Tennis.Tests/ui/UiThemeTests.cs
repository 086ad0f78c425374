/*
 * Checks the textures that UiTheme paints by sampling single pixels: panel shades, button faces,
 * panels, icons, and the menu backdrop with its baked overlay. Each test starts a fresh world
 * through UiFixture.Start, then either has UiTheme paint a face for a given size or loads a
 * registered texture by its path. Textures are painted at two pixels per reference unit, so sample
 * positions are in those doubled pixels, with y counted down from the top. Alpha and Luma reduce a
 * pixel to the one number that a check compares.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.UI;

[SideBySide]
public class UiThemeTests
{
    private static float Alpha(Texture t, int x, int y) => t.GetPixel(x, y).A;

    /// <summary>
    /// The weights add up to 1, so black gives 0 and white gives 1, and green counts the most.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    [Fact]
    public void A_panel_shade_darkens_the_body_and_leaves_the_rounded_corners_clear()
    {
        UiFixture.Start(800, 480);
        UiTheme.Register(World.Resources);
        var shade = UiTheme.PanelShade(World.Resources, 150f, 230f);
        Assert.Equal((300, 460), (shade.Width, shade.Height));
        // The last valid column and row are Width - 1 and Height - 1.
        foreach (var (x, y) in new[] { (0, 0), (shade.Width - 1, 0), (0, shade.Height - 1), (shade.Width - 1, shade.Height - 1) })
            Assert.Equal(0f, Alpha(shade, x, y));
        // Compared to two decimals in the middle, but to only one at row 1 below, where the edge
        // may be slightly softened.
        Assert.Equal(UiTheme.OverlayColor.A, Alpha(shade, shade.Width / 2, shade.Height / 2), 2);
        // The edges between the corners are covered like the middle.
        Assert.Equal(UiTheme.OverlayColor.A, Alpha(shade, shade.Width / 2, 1), 1);
    }

    [Theory]
    [InlineData(ButtonStyle.Primary)]
    [InlineData(ButtonStyle.Secondary)]
    [InlineData(ButtonStyle.Danger)]
    [InlineData(ButtonStyle.Disabled)]
    public void Button_faces_are_painted_at_twice_the_reference_with_rounded_soft_corners_and_a_darker_pressed_face(ButtonStyle style)
    {
        UiFixture.Start(800, 480);
        UiTheme.Register(World.Resources);
        var normal = UiTheme.ButtonFace(World.Resources, style, UiTheme.ButtonWidth, UiTheme.ButtonHeight, pressed: false);
        var pressed = UiTheme.ButtonFace(World.Resources, style, UiTheme.ButtonWidth, UiTheme.ButtonHeight, pressed: true);

        Assert.Equal((int)(UiTheme.ButtonWidth * 2), normal.Width);
        Assert.Equal((int)(UiTheme.ButtonHeight * 2), normal.Height);
        Assert.Equal(0f, Alpha(normal, 0, 0)); // the corner is cut round
        Assert.Equal(1f, Alpha(normal, normal.Width / 2, normal.Height / 2), 2);
        // Anti-aliased: along the corner's arc, pixels are partly covered.
        int partial = 0;
        // Searches the 30x30 pixels at the top left, which is 15x15 reference units. The limits
        // 0.05 and 0.95 leave out pixels that are practically clear or fully covered; a hard-edged
        // corner would leave none to count.
        for (int y = 0; y < 30; y++)
            for (int x = 0; x < 30; x++)
                if (Alpha(normal, x, y) is > 0.05f and < 0.95f)
                    partial++;
        Assert.True(partial >= 15, $"only {partial} partly covered pixels at the corner");
        // The samples share the middle column, so a brightness difference comes from the row or
        // the pressed state and not from the rounded sides.
        var c = normal.Width / 2;
        Assert.True(Luma(pressed.GetPixel(c, normal.Height / 2)) < Luma(normal.GetPixel(c, normal.Height / 2)));
        // The face's top is lit more than its bottom.
        Assert.True(Luma(normal.GetPixel(c, 12)) > Luma(normal.GetPixel(c, normal.Height - 16)));
    }

    [Fact]
    public void The_main_action_is_yellow_green_and_warnings_are_red()
    {
        UiFixture.Start(800, 480);
        var primary = UiTheme.ButtonFace(World.Resources, ButtonStyle.Primary, 240f, 52f, false);
        var danger = UiTheme.ButtonFace(World.Resources, ButtonStyle.Danger, 240f, 52f, false);
        // A 240x52 face is 480x104 pixels, so this point is in the middle column, slightly below
        // the middle row 52.
        var p = primary.GetPixel(240, 60);
        var d = danger.GetPixel(240, 60);
        // Yellow-green means that red and green both stand clearly above blue; for the red button
        // below, red must stand above both others.
        Assert.True(p.G > p.B + 0.3f && p.R > p.B + 0.2f, $"primary {p}");
        Assert.True(d.R > d.G + 0.3f && d.R > d.B + 0.3f, $"danger {d}");
    }

    [Fact]
    public void A_panel_is_navy_with_a_border_and_a_soft_shadow_in_its_margin()
    {
        UiFixture.Start(800, 480);
        var panel = UiTheme.Panel(World.Resources, 300f, 200f);
        // The margin in texture pixels, which makes m the first row of the body, counted from the
        // top.
        int m = (int)(UiTheme.PanelMargin * 2);
        // The margin lies on both sides of the 300-unit body, and the sum is then doubled into
        // pixels.
        Assert.Equal((300 + 2 * (int)UiTheme.PanelMargin) * 2, panel.Width);
        Assert.Equal(0f, Alpha(panel, 0, 0), 2);

        var centre = panel.GetPixel(panel.Width / 2, panel.Height / 2);
        Assert.True(centre.B > centre.R + 0.1f && Luma(centre) < 0.3f, $"centre {centre}");
        // One row inside the body's top edge, where the border is drawn.
        var border = panel.GetPixel(panel.Width / 2, m + 1);
        Assert.True(Luma(border) > Luma(centre) + 0.1f, $"border {border}");
        // Below the body the shadow fades out towards the texture's edge.
        float nearShadow = Alpha(panel, panel.Width / 2, panel.Height - m + 4);
        float farShadow = Alpha(panel, panel.Width / 2, panel.Height - 2);
        Assert.True(nearShadow > 0.1f && nearShadow > farShadow, $"{nearShadow} {farShadow}");
    }

    [Theory]
    [InlineData(UiTheme.PausePath)]
    [InlineData(UiTheme.PausePressedPath)]
    [InlineData(UiTheme.BackPath)]
    [InlineData(UiTheme.BackPressedPath)]
    [InlineData(UiTheme.CoinPath)]
    [InlineData(UiTheme.TrophyPath)]
    [InlineData(UiTheme.SeparatorPath)]
    [InlineData(UiTheme.AccentSeparatorPath)]
    public void Every_icon_is_a_drawn_shape_not_a_box(string path)
    {
        UiFixture.Start(800, 480);
        UiTheme.Register(World.Resources);
        var t = World.Resources.LoadTexture(path);
        Assert.NotNull(t);
        var colours = new HashSet<uint>();
        int clear = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                // Packs the four channels into one number, a byte each, so that the set counts
                // distinct colours. A plain box would give very few, while soft edges and shading
                // give many.
                colours.Add((uint)(c.R * 255) << 24 | (uint)(c.G * 255) << 16 | (uint)(c.B * 255) << 8 | (uint)(c.A * 255));
                if (c.A < 0.01f)
                    clear++;
            }
        Assert.True(colours.Count > 20, $"{path}: {colours.Count} colours");
        Assert.True(clear > 0, $"{path} has no transparent pixel");
    }

    [Fact]
    public void Pause_and_back_icons_differ_and_show_their_pressed_state()
    {
        UiFixture.Start(800, 480);
        UiTheme.Register(World.Resources);
        var res = World.Resources;
        var pause = res.LoadTexture(UiTheme.PausePath)!;
        var back = res.LoadTexture(UiTheme.BackPath)!;
        var pausePressed = res.LoadTexture(UiTheme.PausePressedPath)!;
        int differing = 0;
        // Pixels holds four bytes per pixel, and the stride compares only the first of each. The
        // index runs over the pause icon's length, so the back icon must have at least as many
        // bytes.
        for (int i = 0; i < pause.Pixels.Length; i += 4)
            if (pause.Pixels[i] != back.Pixels[i])
                differing++;
        Assert.True(differing > 100);
        // Between the two pause bars the pressed icon shows the accent fill.
        var gap = pausePressed.GetPixel(44, 44);
        Assert.True(gap.G > 0.6f && gap.B < 0.4f, $"gap {gap}");
    }

    [Fact]
    public void The_overlay_darkens_without_hiding()
    {
        UiFixture.Start(800, 480);
        UiTheme.Register(World.Resources);
        var overlay = World.Resources.LoadTexture(UiTheme.OverlayPath)!.GetPixel(1, 1);
        // Below this range the overlay would hardly darken the scene; above it, the scene would be
        // nearly hidden.
        Assert.InRange(overlay.A, 0.4f, 0.8f);
        Assert.True(Luma(overlay) < 0.1f);
    }

    [Fact]
    public void The_menu_backdrop_carries_the_overlay_baked_in_and_is_opaque()
    {
        UiFixture.Start(800, 480);
        StyleDemoScene.RegisterResources(World.Resources);
        var plain = World.Resources.LoadTexture(StyleDemoScene.BackdropPath)!;
        var shaded = World.Resources.LoadTexture(StyleDemoScene.ShadedBackdropPath)!;
        var o = UiTheme.OverlayColor;
        Assert.Equal((plain.Width, plain.Height), (shaded.Width, shaded.Height));
        // Opaque everywhere, the seams of its shapes too: the renderer draws it alone, without blending.
        for (int i = 3; i < shaded.Pixels.Length; i += 4)
            Assert.True(shaded.Pixels[i] == 255, $"pixel {i / 4} has alpha {shaded.Pixels[i]}");
        // The stands, the court and a line: what blending the overlay over the plain picture gives.
        foreach (var (x, y) in new[] { (20, 20), (800, 700), (plain.Width / 2, (int)(plain.Height * 0.42f)) })
        {
            // Ordinary blending, worked out per channel: plain x (1 - a) + overlay x a. With a =
            // 0.6, a plain 0.5 under a black overlay gives 0.2. The tolerance of 0.005 is a little
            // over one step of an 8-bit channel, 1/255 or about 0.0039, which leaves room for
            // rounding.
            var p = plain.GetPixel(x, y);
            var s = shaded.GetPixel(x, y);
            Assert.Equal(1f, s.A);
            Assert.Equal(p.R * (1f - o.A) + o.R * o.A, s.R, 0.005f);
            Assert.Equal(p.G * (1f - o.A) + o.G * o.A, s.G, 0.005f);
            Assert.Equal(p.B * (1f - o.A) + o.B * o.A, s.B, 0.005f);
        }
    }
}
