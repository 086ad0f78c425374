/*
 * Checks the small UI components one at a time: font choice by window height, hiding of off-screen
 * items, background styles, and scaling from the 800x480 reference. UiFixture.Start resets the
 * shared world and sets the window size, so it comes before any scene object is made. Objects are
 * then built by hand and their fields set before host.Step, which lets the components start and
 * update before the results are read. The background test and the new-picture test run no frame,
 * because they check effects that must be immediate.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.UI;

[SideBySide]
public class FontSelectTests
{
    /// <summary>
    /// The anchor and line spacing are set to recognisable values so that a test can see them
    /// copied to the shadow label. With no shadow given, txtShadow stays null and the component has
    /// to work without one.
    /// </summary>
    private static FontSelect Label(FontAsset?[] fonts, ScreenLabel? shadow = null)
    {
        var o = new SceneObject("Label");
        var label = o.AddComponent<ScreenLabel>();
        label.Anchor = TextAnchor.MiddleRight;
        label.LineSpacing = 1.4f;
        var select = o.AddComponent<FontSelect>();
        select.fonts = fonts;
        select.txtShadow = shadow;
        return select;
    }

    /// <summary>
    /// Five separate instances, so a check by reference tells which index was chosen.
    /// </summary>
    private static FontAsset?[] FiveFonts() =>
        Enumerable.Range(0, 5).Select(i => (FontAsset?)new FontAsset("f" + i, UiTheme.FontPath, 10 + i * 8)).ToArray();

    /// <summary>
    /// The cases sit on both sides of each boundary: 300, 400 and 590 already belong to the larger
    /// size, while 1000 is still FONT_LARGE and 1001 is the first height past it.
    /// </summary>
    [Theory]
    [InlineData(299, FontSelect.FONT_MINI)]
    [InlineData(300, FontSelect.FONT_SMALL)]
    [InlineData(399, FontSelect.FONT_SMALL)]
    [InlineData(400, FontSelect.FONT_MIDDLE)]
    [InlineData(589, FontSelect.FONT_MIDDLE)]
    [InlineData(590, FontSelect.FONT_LARGE)]
    [InlineData(1000, FontSelect.FONT_LARGE)]
    [InlineData(1001, FontSelect.FONT_VERY_LARGE)]
    public void The_font_follows_the_window_height(int height, int expected)
    {
        var host = UiFixture.Start(1280, height);
        var fonts = FiveFonts();
        var shadowLabel = new SceneObject("Shadow").AddComponent<ScreenLabel>();
        var select = Label(fonts, shadowLabel);
        // The blue channel encodes the index, so index 3 must give the shadow a blue of 0.3. This
        // shows that the colour is picked by the same index as the font.
        select.shadowMats = Enumerable.Range(0, 5).Select(i => new Color(0f, 0f, i / 10f, 0.5f)).ToArray();
        host.Step();

        Assert.Equal(expected, select.textSize);
        Assert.Same(fonts[expected], select.label!.Font);
        Assert.Same(fonts[expected], shadowLabel.Font);
        Assert.Equal(expected / 10f, shadowLabel.Color.B, 4);
        Assert.Equal(TextAnchor.MiddleRight, shadowLabel.Anchor);
        Assert.Equal(1.4f, shadowLabel.LineSpacing);
    }

    /// <summary>
    /// Against thresholds 400 and 600, a height of 200 is below the first and gives 0, 500 is below
    /// the second and gives 1, and 700 is above both and gives 2. Two thresholds therefore need
    /// three fonts.
    /// </summary>
    [Theory]
    [InlineData(200, 0)]
    [InlineData(500, 1)]
    [InlineData(700, 2)]
    public void Custom_thresholds_pick_the_first_height_above_the_window(int height, int expected)
    {
        var host = UiFixture.Start(1280, height);
        var select = Label(FiveFonts());
        select.isExtend = true;
        select.heightList = [400f, 600f];
        host.Step();
        Assert.Equal(expected, select.textSize);
        // The odd spelling is part of the logged text; a corrected one here would match nothing
        // and the check would pass whatever was logged.
        Assert.DoesNotContain(UiFixture.Warnings, w => w.Contains("mathc"));
    }

    [Fact]
    public void Too_few_fonts_for_the_thresholds_is_logged_and_a_resize_chooses_again()
    {
        var host = UiFixture.Start(1280, 350);
        var fonts = FiveFonts();
        var select = Label(fonts);
        host.Step();
        Assert.Same(fonts[FontSelect.FONT_SMALL], select.label!.Font);

        // The component is not told of the change; the next frame has to notice the new height by
        // itself.
        World.Screen.Set(1920, 1080, 0f);
        host.Step();
        Assert.Same(fonts[FontSelect.FONT_VERY_LARGE], select.label.Font);

        // Five thresholds allow six results, 0 to 5, but there are only five fonts. The height
        // 1080 is above all five thresholds, and the call is made directly, without a frame.
        select.isExtend = true;
        select.heightList = [1f, 2f, 3f, 4f, 5f];
        select.SizeForHeight(1080f);
        // The list is searched for an equal string, so the message must match in full, not just in
        // part.
        Assert.Contains("!!!!!!!!!!!!! fonts size can't mathc heightList", UiFixture.Warnings);
    }

    [Fact]
    public void The_colour_is_reapplied_every_frame_only_while_animating()
    {
        var host = UiFixture.Start(800, 480);
        var select = Label(FiveFonts());
        select.isSetColer = true;
        host.Step();

        // setColor reaches the label at once, with no frame in between.
        select.setColor(1f, 0f, 0f, 1f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), select.label!.Color);

        // From here until endAnimation, each frame copies fontColor to the label, so writing the
        // field is enough.
        select.startAnimation();
        select.fontColor = new Color(0f, 1f, 0f, 0.5f); // as an animation track would
        host.Step();
        Assert.Equal(select.fontColor, select.label.Color);

        select.endAnimation();
        // White must not arrive: with the animation over, the label keeps the last green it was
        // given.
        select.fontColor = Color.White;
        host.Step();
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), select.label.Color);
    }
}

[SideBySide]
public class UIHideSwitcherTests
{
    [Fact]
    public void Its_own_texture_stops_drawing_off_screen_and_draws_again_in_view()
    {
        var host = UiFixture.Start(800, 480);
        var item = new SceneObject("Item");
        item.Position = new Vector3(0.5f, 0.5f, 1f);
        var t = item.AddComponent<ScreenTexture>();
        t.PixelInset = new ScreenRect(0f, 0f, 80f, 48f);
        var switcher = item.AddComponent<UIHideSwitcher>();
        host.Step();
        Assert.True(switcher.isTextureItSelf);
        // The size is a share of the window: 80/800 and 48/480 both give 0.1. No child texture was
        // assigned, so the switcher measures the texture on its own object.
        Assert.Equal(new Vector2(0.1f, 0.1f), switcher.relativeWidthHeight);
        Assert.True(t.Enabled);

        // Positions are shares of the window too, so 1.01 puts the item's near edge just past the
        // right side.
        item.Position = new Vector3(1.01f, 0.5f, 1f);
        host.Step();
        Assert.False(t.Enabled);

        // Half a screen of slack to the left: the item's far edge must pass -0.5.
        item.Position = new Vector3(-0.55f, 0.5f, 1f);
        host.Step();
        Assert.True(t.Enabled);
        // With a width of 0.1, the position -0.55 left the far edge at -0.45, inside the slack;
        // -0.65 moves it to -0.55, past the limit.
        item.Position = new Vector3(-0.65f, 0.5f, 1f);
        host.Step();
        Assert.False(t.Enabled);
    }

    [Fact]
    public void Watching_a_child_it_switches_the_subtree_and_keeps_itself_running()
    {
        var host = UiFixture.Start(800, 480);
        var item = new SceneObject("Item");
        var picture = new SceneObject("Picture", item);
        var t = picture.AddComponent<ScreenTexture>();
        t.PixelInset = new ScreenRect(0f, 0f, 80f, 48f);
        var switcher = item.AddComponent<UIHideSwitcher>();
        switcher.mainChildTexture = t;
        item.Position = new Vector3(0.5f, 0.5f, 0f);
        host.Step();
        Assert.True(picture.ActiveSelf);

        item.Position = new Vector3(0.5f, 1.2f, 0f);
        host.Step();
        Assert.False(picture.ActiveSelf);
        // The switcher lives on the item itself. If it switched that object off, it would stop
        // updating and could not show the picture again.
        Assert.True(item.ActiveSelf);

        item.Position = new Vector3(0.5f, 0.9f, 0f);
        host.Step();
        Assert.True(picture.ActiveSelf);
    }
}

[SideBySide]
public class UI_BackgroundTests
{
    [Theory]
    [InlineData(UI_Background.ShowStyle.showWideTop, true, false, true, true)]
    [InlineData(UI_Background.ShowStyle.showNarrowTop, false, true, true, true)]
    [InlineData(UI_Background.ShowStyle.showWithoutTopSides, true, false, false, false)]
    public void Each_style_shows_its_top_parts(UI_Background.ShowStyle style, bool wide, bool narrow, bool left, bool right)
    {
        UiFixture.Start(800, 480);
        var root = new SceneObject("Background");
        var bg = root.AddComponent<UI_Background>();
        bg.wideTop = new SceneObject("wideTop", root);
        bg.narrowTop = new SceneObject("narrowTop", root);
        bg.leftTop = new SceneObject("leftTop", root);
        bg.rightTop = new SceneObject("rightTop", root);
        // Everything starts inactive, so Show has to switch on the root as well as the parts its
        // style wants.
        root.SetActiveRecursively(false);

        bg.Show(style);

        Assert.True(root.ActiveSelf);
        Assert.Equal(new[] { wide, narrow, left, right },
            new[] { bg.wideTop.ActiveSelf, bg.narrowTop.ActiveSelf, bg.leftTop.ActiveSelf, bg.rightTop.ActiveSelf });
        // No frame runs between these calls and the checks: Show and Hide take effect at once.
        bg.Hide();
        Assert.False(root.ActiveInHierarchy);
    }
}

[SideBySide]
public class ScalerTests
{
    /// <summary>
    /// At 1600x720 the axis scales are 2 and 1.5, so the plain rectangle becomes 200, 360, 160, 72.
    /// With keepAspect both sizes use the smaller 1.5, giving 120 by 72, and x gains half of the 40
    /// pixels lost in width, 220, so the icon stays centred in its slot.
    /// </summary>
    [Theory]
    [InlineData(800, 480, false, 100f, 240f, 80f, 48f)]
    [InlineData(1600, 720, false, 200f, 360f, 160f, 72f)]
    [InlineData(1600, 720, true, 220f, 360f, 120f, 72f)]
    public void A_texture_rectangle_scales_from_the_reference_and_a_round_icon_keeps_its_shape(
        int width, int height, bool keepAspect, float x, float y, float w, float h)
    {
        var host = UiFixture.Start(width, height);
        var o = new SceneObject("Icon");
        var t = o.AddComponent<ScreenTexture>();
        t.PixelInset = new ScreenRect(100f, 480f / 2f, 80f, 48f);
        o.AddComponent<GUITestureScale>().keepAspect = keepAspect;
        host.Step();
        Assert.Equal(new ScreenRect(x, y, w, h), t.PixelInset);
    }

    [Fact]
    public void Labels_and_textures_follow_a_resize_from_their_reference_values()
    {
        var host = UiFixture.Start(800, 480);
        UiTheme.Register(World.Resources);
        var root = new SceneObject("Screen");
        var label = UiTheme.CreateLabel(root, "Title", "暂停", 400f, 240f, 1f, 24, Color.White);
        var image = UiTheme.CreateImage(root, "Coin", null, 10f, 10f, 24f, 24f, 1f);
        host.Step();
        Assert.Equal(24, label.FontSize);

        World.Screen.Set(1000, 300, 0f);
        host.Step();
        Assert.Equal(15, label.FontSize); // 24 x min(1.25, 0.625)
        // Images stretch by axis, unlike the font: x and width go by 1.25 (10 to 12.5, 24 to 30),
        // y and height by 0.625 (10 to 6.25, 24 to 15).
        Assert.Equal(new ScreenRect(12.5f, 6.25f, 30f, 15f), image.GetScreenRect());

        // Going back must restore the exact starting values, which holds only if scaling starts
        // from the stored reference and not from the current size.
        World.Screen.Set(800, 480, 0f);
        host.Step();
        Assert.Equal(24, label.FontSize);
        Assert.Equal(new ScreenRect(10f, 10f, 24f, 24f), image.GetScreenRect());
    }

    [Fact]
    public void A_button_label_dips_with_the_pressed_face_and_dims_while_disabled()
    {
        var host = UiFixture.Start(800, 480);
        UiTheme.Register(World.Resources);
        var button = UiTheme.CreateButton(new SceneObject("Screen"), "Go", "继续", ButtonStyle.Secondary, 100f, 100f);
        var label = button.Owner.Find("Label")!.GetComponent<ScreenLabel>()!;
        host.Step();
        // Taken after the first frame, once the layout has placed the label, so it can serve as
        // the resting position.
        var rest = label.PixelOffset;

        // The window has the reference size, so layout coordinates and window pixels agree and
        // this point falls on the button.
        host.Input.Press(0, new Vector2(150f, 120f));
        host.Step();
        Assert.True(label.PixelOffset.Y < rest.Y);
        host.Input.Release(0);
        host.Step();
        Assert.Equal(rest, label.PixelOffset);

        button.SetState(MyButton.ButtonState.DISABLE);
        host.Step();
        Assert.Equal(UiTheme.TextDisabled, label.Color);
    }
}

/// <summary>A screen made this frame is drawn before its components start: its pictures must already fit the window.</summary>
[SideBySide]
public class ScreenPictureScaleTests
{
    /// <summary>
    /// Both windows are larger than 800x480 on each axis; the last check, that the width grew
    /// beyond 300, depends on it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, true)]
    public void A_new_picture_is_scaled_to_the_window_before_its_first_frame(int width, int height, bool keepAspect)
    {
        // The host is not kept, because a step would let the components start and hide a picture
        // that was made at the wrong size.
        UiFixture.Start(width, height);
        var root = new SceneObject("Screen");
        var panel = UiTheme.CreateImage(root, "Panel", null, 100f, 100f, 300f, 120f, 10f, keepAspect);
        // No frame has run: the picture and a label made with it agree on the window's scale now.
        var expected = UILayout.Scale(new ScreenRect(0f, 0f, 300f, 120f), keepAspect);
        Assert.Equal(expected.Width, panel.PixelInset.Width, 3);
        Assert.Equal(expected.Height, panel.PixelInset.Height, 3);
        Assert.True(panel.PixelInset.Width > 300f, "scaled up from the 800x480 layout");
    }
}
