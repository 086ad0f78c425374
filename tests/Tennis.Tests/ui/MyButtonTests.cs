/*
 * Drives on-screen buttons through a headless host: a test lays out a button in 800 by 480
 * reference units, steps once so that it is set up and scaled, then feeds pointer input and steps
 * again so that the button reacts. Results are read from the button's state, its texture, IsPosIn,
 * or a ClickCounter component that watches the button. Input is in window pixels, so reference
 * points go through UiFixture.ToWindow unless the window is itself 800 by 480. The order matters:
 * a press, move or release takes effect in the step that follows it.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.UI;

[SideBySide]
public class MyButtonTests
{
    /// <summary>
    /// One value per pointer story; Cases pairs it with the clicks it must give, and the switch in
    /// the test plays it out.
    /// </summary>
    public enum Gesture
    {
        TapInside,
        PressInsideDragOutRelease,
        /// <summary>
        /// The mirror of dragging out: a finger that arrives already pressed must not activate the
        /// button.
        /// </summary>
        PressOutsideReleaseInside,
        SlideOutAndBackReleaseInside,
        TapInsideWhileDisabled,
        HeldWhenFocusIsLost,
    }

    // The button covers reference (300..500, 200..260); the window scales it.
    private const float X = 300f, Y = 200f, W = 200f, H = 60f;

    /// <summary>
    /// Crosses 4 window sizes with 6 gestures, 24 cases, so a gesture's result may not depend on
    /// scaling.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        // The last size scales the axes unevenly, 1.25 across and 0.625 down, which would expose a
        // mix-up of the two factors.
        var sizes = new[] { (800, 480), (1280, 720), (1920, 1080), (1000, 300) };
        var expected = new Dictionary<Gesture, int>
        {
            [Gesture.TapInside] = 1,
            [Gesture.PressInsideDragOutRelease] = 0,
            [Gesture.PressOutsideReleaseInside] = 0,
            [Gesture.SlideOutAndBackReleaseInside] = 1,
            [Gesture.TapInsideWhileDisabled] = 0,
            [Gesture.HeldWhenFocusIsLost] = 0,
        };
        foreach (var (w, h) in sizes)
            foreach (var (gesture, clicks) in expected)
                yield return new object[] { w, h, gesture, clicks };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_gesture_clicks_the_button_only_when_it_begins_and_ends_on_it(int width, int height, Gesture gesture, int expectedClicks)
    {
        var host = UiFixture.Start(width, height);
        var button = UiFixture.Button(X, Y, W, H);
        // The counter sits on an object of its own and is given the button before the first step,
        // so no click can pass before it watches.
        var counter = new SceneObject("Screen").AddComponent<ClickCounter>();
        counter.button = button;
        host.Step();

        var inside = UiFixture.ToWindow(X + W * 0.5f, Y + H * 0.5f);
        // 40 reference units beyond the right edge at the button's mid height, so only the
        // horizontal test can reject it.
        var outside = UiFixture.ToWindow(X + W + 40f, Y + H * 0.5f);
        var input = host.Input;
        switch (gesture)
        {
            case Gesture.TapInside:
                UiFixture.Tap(host, inside);
                break;
            case Gesture.PressInsideDragOutRelease:
                input.Press(0, inside);
                host.Step();
                input.Move(0, outside);
                host.Step();
                // Leaving the rectangle drops the pressed state while the finger is still down,
                // before any release.
                Assert.Equal(MyButton.ButtonState.NORMAL, button.button_state);
                input.Release(0);
                host.Step();
                break;
            case Gesture.PressOutsideReleaseInside:
                input.Press(0, outside);
                host.Step();
                input.Move(0, inside);
                host.Step();
                Assert.Equal(MyButton.ButtonState.NORMAL, button.button_state);
                input.Release(0);
                host.Step();
                break;
            case Gesture.SlideOutAndBackReleaseInside:
                input.Press(0, inside);
                host.Step();
                input.Move(0, outside);
                host.Step();
                // Comes back one pixel away from the first point: the press must resume anywhere
                // in the rectangle, not just where it began.
                input.Move(0, inside + new Vector2(1f, 1f));
                host.Step();
                Assert.Equal(MyButton.ButtonState.ACTIVED, button.button_state);
                input.Release(0);
                host.Step();
                break;
            case Gesture.TapInsideWhileDisabled:
                // Set before the tap and checked after it, since neither press nor release may
                // bring a disabled button back to NORMAL.
                button.button_state = MyButton.ButtonState.DISABLE;
                UiFixture.Tap(host, inside);
                Assert.Equal(MyButton.ButtonState.DISABLE, button.button_state);
                break;
            case Gesture.HeldWhenFocusIsLost:
                input.Press(0, inside);
                host.Step();
                // Focus goes while the finger is down and no release is sent, so the button has to
                // let go of the press without a click.
                input.LoseFocus();
                host.Step();
                break;
        }
        // Extra frames give a late or repeated click time to show up in the count. With a counter
        // present isClicked has fallen back to false by then, while tests without one still see it
        // true right after a tap.
        host.Run(3);

        Assert.Equal(expectedClicks, counter.clicks);
        Assert.False(button.isClicked);
        if (gesture != Gesture.TapInsideWhileDisabled)
            Assert.Equal(MyButton.ButtonState.NORMAL, button.button_state);
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 300)]
    public void The_hit_area_is_the_scaled_rectangle_with_its_edges(int width, int height)
    {
        var host = UiFixture.Start(width, height);
        var button = UiFixture.Button(X, Y, W, H);
        host.Step();
        // Each axis has its own factor. At 1000 by 300 they are 1.25 and 0.625, so the button
        // covers x 375 to 625 and y 125 to 162.5.
        float sx = width / 800f, sy = height / 480f;
        float x0 = X * sx, y0 = Y * sy, x1 = (X + W) * sx, y1 = (Y + H) * sy;

        // X and Y are overwritten with the expected values, so this line compares the scaled width
        // and height only; the position is covered by the hit tests below.
        Assert.Equal(new ScreenRect(x0, y0, W * sx, H * sy), button.normalPixelInset with { X = x0, Y = y0 });
        // Opposite corners count as inside: the bounds are inclusive at both ends.
        Assert.True(button.IsPosIn(new Vector2(x0, y0), null));
        Assert.True(button.IsPosIn(new Vector2(x1, y1), null));
        // The third coordinate plays no part in the hit test.
        Assert.True(button.IsPosIn(new Vector3(x1, y0, 99f), null));
        // Half a pixel beyond each side in turn, with the other coordinate kept inside so that a
        // single bound decides.
        Assert.False(button.IsPosIn(new Vector2(x0 - 0.5f, y0 + 1f), null));
        Assert.False(button.IsPosIn(new Vector2(x1 + 0.5f, y1 - 1f), null));
        Assert.False(button.IsPosIn(new Vector2(x0 + 1f, y1 + 0.5f), null));
        Assert.False(button.IsPosIn(new Vector2(x0 + 1f, y0 - 0.5f), null));
    }

    [Fact]
    public void The_hit_area_follows_a_rectangle_offset_from_the_anchor()
    {
        var host = UiFixture.Start(1600, 960);
        var button = UiFixture.Button(400f, 240f, 100f, 40f);
        // Centred on its anchor, as a designer might lay out a round icon.
        button.Owner.GetComponent<ScreenTexture>()!.PixelInset = new ScreenRect(-50f, -20f, 100f, 40f);
        host.Step();

        var drawn = button.guiTexture!.GetScreenRect();
        // The window is twice the reference size: the anchor (400, 240) lands at (800, 480), the
        // offset (-50, -20) becomes (-100, -40), and 100 by 40 becomes 200 by 80.
        Assert.Equal(new ScreenRect(700f, 440f, 200f, 80f), drawn);
        Assert.True(button.IsPosIn(new Vector2(701f, 441f), null));
        // This point would be hit if the rectangle wrongly started at the anchor, covering 800 to
        // 1000 by 480 to 560.
        Assert.False(button.IsPosIn(new Vector2(950f, 500f), null));
    }

    [Fact]
    public void With_a_render_camera_the_position_is_inside_the_camera_viewport()
    {
        var host = UiFixture.Start(1280, 720);
        var cam = new SceneObject("UI Camera").AddComponent<Camera>();
        // Left, bottom, width and height as fractions of the window.
        cam.Viewport = new Vector4(0.5f, 0.25f, 0.5f, 0.5f);
        var button = UiFixture.Button(80f, 48f, 100f, 50f);
        button.renderCamera = cam;
        var counter = new SceneObject("Screen").AddComponent<ClickCounter>();
        counter.button = button;
        host.Step();

        // Anchor (0.1, 0.1) of the viewport: x = (0.5 + 0.1 * 0.5) * 1280, y = (0.25 + 0.1 * 0.5) * 720.
        var anchor = new Vector2(704f, 216f);
        // The size scales with the window, 1.6 across and 1.5 down, giving 160 by 75; the
        // half-size viewport moves the anchor but does not shrink the button.
        var size = new Vector2(100f * 1.6f, 50f * 1.5f);
        // The far corner is still inside, while one pixel left of the anchor is out.
        Assert.True(button.IsPosIn(anchor + size, cam));
        Assert.False(button.IsPosIn(anchor - new Vector2(1f, 0f), cam));

        UiFixture.Tap(host, UiFixture.ToWindow(90f, 58f)); // where it would be without the camera
        Assert.Equal(0, counter.clicks);
        UiFixture.Tap(host, anchor + size * 0.5f);
        Assert.Equal(1, counter.clicks);
    }

    [Fact]
    public void The_menu_button_hit_area_is_its_drawn_rectangle_in_the_camera_viewport()
    {
        var host = UiFixture.Start(800, 480);
        var cam = new SceneObject("UI Camera").AddComponent<Camera>();
        cam.Viewport = new Vector4(0.5f, 0f, 0.5f, 1f);
        var o = new SceneObject("Menu Button");
        o.Position = new Vector3(0.2f, 0.5f, 1f);
        var t = o.AddComponent<ScreenTexture>();
        // At 800 by 480 the scale is 1, so the rectangle spans x 460 to 500 and y 230 to 250, and
        // the probes below stand half a pixel either side of its edges.
        t.PixelInset = new ScreenRect(-20f, -10f, 40f, 20f);
        var button = o.AddComponent<MyButton_Menu>();
        button.renderCamera = cam;
        host.Step();

        // Anchor x = (0.5 + 0.2 * 0.5) * 800 = 480, y = 240; the rectangle starts 20 left and 10 below.
        Assert.True(button.IsPosIn(new Vector2(460.5f, 230.5f), cam));
        Assert.True(button.IsPosIn(new Vector2(499.5f, 249.5f), cam));
        Assert.False(button.IsPosIn(new Vector2(459.5f, 240f), cam));
        // Where the anchor would fall if the viewport were ignored: 0.2 * 800 = 160.
        Assert.False(button.IsPosIn(new Vector2(160f, 240f), cam));
        UiFixture.Tap(host, new Vector2(490f, 245f));
        Assert.True(button.isClicked);
    }

    [Fact]
    public void With_two_fingers_only_a_two_touch_button_reacts_and_only_to_the_second_finger()
    {
        var host = UiFixture.Start(800, 480);
        var plain = UiFixture.Button(0f, 0f, 100f, 100f, name: "Plain");
        var twoTouch = UiFixture.Button(600f, 0f, 100f, 100f, name: "TwoTouch");
        // Set on one button only, so the plain one shows how the default treats two fingers.
        twoTouch.isTwoTouch = true;
        host.Step();

        var input = host.Input;
        input.Press(0, new Vector2(650f, 50f)); // finger 0 on the two-touch button
        input.Press(1, new Vector2(50f, 50f)); // finger 1 on the plain one
        // Both fingers are down before the step, so the buttons meet them together; neither
        // reacts, as finger 0 does not count for the two-touch button and the plain one ignores a
        // pair.
        host.Step();
        Assert.Equal(MyButton.ButtonState.NORMAL, plain.button_state);
        Assert.Equal(MyButton.ButtonState.NORMAL, twoTouch.button_state);

        input.Move(1, new Vector2(660f, 40f)); // the second finger slides onto the two-touch button
        host.Step();
        input.Release(1);
        host.Step();
        Assert.False(twoTouch.isClicked); // the second finger began elsewhere

        // Finger 0 has been held all along, so this fresh press is again the second finger, and
        // now it begins on the button.
        input.Press(1, new Vector2(640f, 60f));
        host.Step();
        Assert.Equal(MyButton.ButtonState.ACTIVED, twoTouch.button_state);
        // Both fingers lift in the same frame, and the click must still come through.
        input.Release(1);
        input.Release(0);
        host.Step();
        Assert.True(twoTouch.isClicked);
        Assert.False(plain.isClicked);
    }

    [Fact]
    public void Pressing_shows_the_pressed_face_and_rectangle_and_releasing_restores_them()
    {
        var host = UiFixture.Start(1600, 960);
        var button = UiFixture.Button(100f, 100f, 200f, 50f);
        // Counted in window pixels: at this scale of 2 the pressed rectangle still shifts by 4,
        // not 8.
        button.offset = -4f;
        var texture = button.Owner.GetComponent<ScreenTexture>()!;
        var normalFace = texture.Texture;
        host.Step();
        // Read after the first step, when the inset has been scaled to the window; taken earlier,
        // it would not match the restored rectangle.
        var rest = texture.PixelInset;

        host.Input.Press(0, UiFixture.ToWindow(150f, 120f));
        host.Step();
        Assert.Same(button.activedTexture, texture.Texture);
        Assert.Equal(rest.Moved(0f, -4f), texture.PixelInset);

        host.Input.Release(0);
        host.Step();
        Assert.Same(normalFace, texture.Texture);
        Assert.Equal(rest, texture.PixelInset);
        Assert.Equal(Color.Neutral.R, texture.Color.R, 2);
    }

    [Fact]
    public void Disabling_through_the_state_shows_the_disabled_face_and_writing_the_field_keeps_the_look()
    {
        var host = UiFixture.Start(800, 480);
        var button = UiFixture.Button(0f, 0f, 100f, 100f);
        var texture = button.Owner.GetComponent<ScreenTexture>()!;
        host.Step();
        var normalFace = texture.Texture;

        // Assigning the state changes how the button behaves but not its picture; only SetState,
        // below, also swaps the face.
        button.button_state = MyButton.ButtonState.DISABLE;
        host.Step();
        Assert.Same(normalFace, texture.Texture);

        // Back to NORMAL first, so that SetState makes a real change of state.
        button.button_state = MyButton.ButtonState.NORMAL;
        button.SetState(MyButton.ButtonState.DISABLE);
        Assert.Same(button.disableTexture, texture.Texture);
    }

    [Fact]
    public void A_colour_button_darkens_while_pressed()
    {
        var host = UiFixture.Start(800, 480);
        var button = UiFixture.Button(0f, 0f, 100f, 100f);
        // Chosen before the first step, so the button is set up in this mode.
        button.button_actived_type = MyButton.ButtonActiveType.CHANGE_COLOR;
        var texture = button.Owner.GetComponent<ScreenTexture>()!;
        host.Step();

        host.Input.Press(0, new Vector2(50f, 50f));
        host.Step();
        // Red, green and blue are halved from 128 to 64 while alpha stays at 128.
        Assert.Equal(Color.FromBytes(64, 64, 64, 128), texture.Color);
        host.Input.Release(0);
        host.Step();
        Assert.Equal(Color.FromBytes(128, 128, 128, 128), texture.Color);
    }

    [Fact]
    public void A_press_and_release_leave_the_label_on_a_button_where_it_was()
    {
        var host = UiFixture.Start(800, 480);
        var button = UiFixture.Button(100f, 100f, 200f, 50f);
        // A child of the button's object, so moving that object during a press, instead of only
        // its inset, would carry the label along.
        var label = new SceneObject("Label", button.Owner);
        label.LocalPosition = new Vector3(0.125f, 0.05f, 0.5f);
        host.Step();
        var before = label.Position;

        UiFixture.Tap(host, new Vector2(150f, 120f));

        Assert.True(button.isClicked);
        Assert.Equal(before, label.Position);
    }

    [Fact]
    public void When_the_window_is_resized_the_button_and_the_screen_metrics_follow()
    {
        var host = UiFixture.Start(800, 480);
        var button = UiFixture.Button(300f, 200f, 200f, 60f);
        var counter = new SceneObject("Screen").AddComponent<ClickCounter>();
        counter.button = button;
        host.Step();
        Assert.Equal(200f, button.normalPixelInset.Width);

        World.Screen.Set(1920, 1080, 0f);
        host.Step();

        // 1920 / 800 = 2.4 and 1080 / 480 = 2.25, so the 200 by 60 button becomes 480 by 135.
        Assert.Equal(2.4f, GlobalDefine.screenScaleX, 4);
        Assert.Equal(2.25f, GlobalDefine.screenScaleY, 4);
        Assert.Equal(480f, button.normalPixelInset.Width, 3);
        Assert.Equal(135f, button.guiTexture!.PixelInset.Height, 3);
        // (310, 210) was inside the old rectangle's window position but is outside the new one.
        UiFixture.Tap(host, new Vector2(310f, 210f));
        Assert.Equal(0, counter.clicks);
        // With the new factors this is (1176, 562.5), inside the new rectangle of 720 to 1200 by
        // 450 to 585.
        UiFixture.Tap(host, UiFixture.ToWindow(490f, 250f));
        Assert.Equal(1, counter.clicks);
    }

    [Fact]
    public void A_press_cut_short_by_disabling_never_turns_into_a_later_click()
    {
        var host = UiFixture.Start(1280, 720);
        var button = UiFixture.Button(X, Y, W, H);
        var counter = new SceneObject("Screen").AddComponent<ClickCounter>();
        counter.button = button;
        host.Step();
        var inside = UiFixture.ToWindow(X + W * 0.5f, Y + H * 0.5f);
        var outside = UiFixture.ToWindow(X - 50f, Y - 50f);

        host.Input.Press(0, inside);
        host.Step();
        button.button_state = MyButton.ButtonState.DISABLE; // the screen opened another one
        // The finger lifts while the button is disabled, so the button must forget the press
        // without having acted on its release.
        host.Input.Release(0);
        host.Step();
        button.button_state = MyButton.ButtonState.NORMAL; // and took input back
        // A second press that starts outside and slides in. If the first press were still
        // remembered, the release would count as a click.
        host.Input.Press(0, outside);
        host.Step();
        host.Input.Move(0, inside);
        host.Step();
        host.Input.Release(0);
        host.Run(2);

        Assert.Equal(0, counter.clicks);
    }

    [Fact]
    public void Every_button_gets_its_own_id()
    {
        var host = UiFixture.Start(800, 480);
        var a = UiFixture.Button(0f, 0f, 10f, 10f);
        var b = UiFixture.Button(20f, 0f, 10f, 10f);
        host.Step();
        // Ids are compared only once both buttons report that they are set up.
        Assert.True(a.isInit && b.isInit);
        Assert.NotEqual(a.id, b.id);
    }

    [Theory]
    [InlineData(typeof(MyButton))]
    [InlineData(typeof(MyButton_Menu))]
    public void A_button_without_a_screen_texture_says_so_and_ignores_input(Type kind)
    {
        var host = UiFixture.Start(800, 480);
        var o = new SceneObject("Bare");
        // Built from the type and cast to the shared base, so one body serves both kinds of
        // button.
        var button = o.AddComponent((UIButtonBase)Activator.CreateInstance(kind)!);
        UiFixture.Tap(host, UiFixture.ToWindow(400f, 240f));
        Assert.False(button.isClicked);
        // The whole message has to match, including the name of the object that lacks the texture.
        Assert.Contains("button 'Bare' has no screen texture", UiFixture.Warnings);
    }
}
