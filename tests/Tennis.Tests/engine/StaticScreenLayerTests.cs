/*
 * Feeds StaticScreenLayer.Plan a four-element menu frame by frame and checks how many of the
 * lowest elements go into the kept picture (Count) and whether that picture must be drawn again
 * (Redraw). Screen builds the menu in a reset World, Frame plans one frame, and Settle runs frames
 * until all four elements are kept without a redraw. Most tests settle first, change something and
 * plan again. Only the plan is checked, no picture is drawn. The last test compares ShareAbove
 * with areas worked out by hand.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Tests.Engine;

[SideBySide]
public class StaticScreenLayerTests
{
    /// <summary>A menu in miniature: backdrop, panel, title, button face (bottom to top).</summary>
    private sealed class Screen
    {
        public readonly StaticScreenLayer Layer = new();
        public readonly ScreenTexture Backdrop, Panel, Button;
        public readonly ScreenLabel Title;
        /// <summary>
        /// Held apart from the panel so that a test can change the art's content while the panel
        /// keeps the same texture object.
        /// </summary>
        public readonly Texture PanelArt = new("panel", 4, 4);
        public int Width = 800, Height = 480;

        /// <summary>
        /// The reset comes first because the elements belong to the shared World, from which Frame
        /// collects them. A second Screen would therefore wipe the first. The depths 0 to 3 leave
        /// room for tests to add elements at 0.5 and 4.
        /// </summary>
        public Screen()
        {
            World.Reset();
            _ = new HeadlessHost(1f / 60f, Width, Height);
            Backdrop = Image("Backdrop", new Texture("court", 8, 8), 0f, new ScreenRect(0f, 0f, 800f, 480f));
            Panel = Image("Panel", PanelArt, 1f, new ScreenRect(100f, 100f, 300f, 200f));
            Title = new SceneObject("Title") { Position = new Vector3(0.5f, 0.8f, 2f) }.AddComponent<ScreenLabel>();
            Title.Text = "设置";
            Button = Image("Button", new Texture("button", 4, 4), 3f, new ScreenRect(300f, 50f, 200f, 50f));
        }

        public static ScreenTexture Image(string name, Texture tex, float z, ScreenRect inset)
        {
            var t = new SceneObject(name) { Position = new Vector3(0f, 0f, z) }.AddComponent<ScreenTexture>();
            t.Texture = tex;
            t.PixelInset = inset;
            return t;
        }

        /// <summary>Plans one frame as the renderer does: the live elements by depth.</summary>
        public (int Count, bool Redraw) Frame()
        {
            // Hidden elements are not live and drop out here, so hiding one shortens the run given
            // to Plan.
            var live = World.AllScreenElements.Where(e => e.IsLive).OrderBy(e => e.DrawDepth).ToArray();
            Layer.Plan(live, live.Length, Width, Height);
            return (Layer.Count, Layer.Redraw);
        }

        /// <summary>
        /// The first frame sees the elements, the second finds them unchanged and draws the
        /// picture, the third reuses it: (0, false), (4, true), (4, false).
        /// </summary>
        public void Settle()
        {
            Frame();
            Frame();
            Assert.Equal((4, false), Frame());
        }
    }

    [Fact]
    public void An_unchanging_screen_is_drawn_into_the_kept_picture_once_and_then_reused()
    {
        var s = new Screen();
        Assert.Equal((0, false), s.Frame()); // nothing seen twice yet
        Assert.Equal((4, true), s.Frame());
        for (int i = 0; i < 5; i++)
            Assert.Equal((4, false), s.Frame());
    }

    public static TheoryData<string> ChangesBelowTheTop => new()
    {
        "panel moved", "panel resized", "title rewritten", "title recoloured", "panel art repainted",
        "panel faded", "panel hidden", "element added beneath", "window resized",
    };

    [Theory]
    [MemberData(nameof(ChangesBelowTheTop))]
    public void A_change_inside_the_kept_picture_or_of_the_window_is_never_covered_by_the_old_picture(string change)
    {
        var s = new Screen();
        s.Settle();
        switch (change)
        {
            case "panel moved": s.Panel.Owner.Position += new Vector3(0.1f, 0f, 0f); break;
            case "panel resized": s.Panel.PixelInset = new ScreenRect(100f, 100f, 320f, 200f); break;
            case "title rewritten": s.Title.Text = "商店"; break;
            case "title recoloured": s.Title.Color = Color.Black; break;
            // The element keeps its texture object and its rectangle, so comparing those alone
            // would miss this change.
            case "panel art repainted": s.PanelArt.Apply(); break;
            case "panel faded": s.Panel.SetAlpha(0.25f); break;
            case "panel hidden": s.Panel.Owner.SetActive(false); break;
            case "element added beneath": Screen.Image("Shadow", new Texture("shadow", 2, 2), 0.5f, new ScreenRect(0f, 0f, 10f, 10f)); break;
            // Both sizes must change: Plan is given Width and Height, while the elements are laid
            // out against World.Screen.
            case "window resized":
                s.Width = 1280;
                s.Height = 720;
                World.Screen.Set(1280, 720, 1280 * HeadlessHost.DesktopDpiPerPixel);
                break;
        }
        // All element changes are above the backdrop, so without a redraw at most that one element
        // may come from the old picture.
        var (count, redraw) = s.Frame();
        // Either the picture is drawn anew now, or the changed element and everything above it is drawn live.
        Assert.True(redraw || count <= 1, $"{change}: the old picture of {count} elements was reused");
        // Once it holds still again, the whole screen is kept anew.
        s.Frame();
        var settled = s.Frame();
        Assert.False(settled.Redraw);
        // Three is the count with the panel hidden; the added shadow makes it five, and the other
        // changes leave four.
        Assert.True(settled.Count >= 3, $"{change}: only {settled.Count} elements kept after settling");
    }

    [Fact]
    public void A_focus_ring_or_pressed_button_on_top_is_drawn_live_over_the_kept_picture()
    {
        var s = new Screen();
        s.Settle();
        var ring = Screen.Image("FocusRing", new Texture("ring", 4, 4), 4f, new ScreenRect(290f, 40f, 220f, 70f));
        var face = s.Button.Texture;
        // The ring is at depth 4 and the button at 3, so backdrop, panel and title remain: a count
        // of 3. The settled picture still holds the button, so it may be drawn again in the first
        // two frames, but not after that.
        for (int i = 0; i < 6; i++)
        {
            // The ring moves between buttons and the face toggles pressed every frame.
            ring.PixelInset = new ScreenRect(290f, 40f + 60f * (i % 2), 220f, 70f);
            // Even frames bring a new texture object and odd ones put the old face back, so the
            // button differs from the frame before each time.
            s.Button.Texture = i % 2 == 0 ? new Texture("pressed", 4, 4) : face;
            var (count, redraw) = s.Frame();
            Assert.Equal(3, count);
            Assert.False(redraw && i > 1, $"frame {i}: the kept picture was drawn again for a change above it");
        }
    }

    [Fact]
    public void A_moving_card_keeps_only_what_lies_beneath_it()
    {
        var s = new Screen();
        s.Settle();
        for (int i = 0; i < 4; i++)
        {
            // The panel is second from the bottom. Title and button hold still but lie above it,
            // so they cannot be kept either, which leaves the backdrop at most.
            s.Panel.Owner.Position += new Vector3(0.01f, 0f, 0f); // a carousel card sliding
            var (count, _) = s.Frame();
            Assert.True(count <= 1, $"frame {i}: {count} elements kept over a moving one");
        }
    }

    [Fact]
    public void The_share_above_the_backdrop_counts_each_element_within_the_window_and_its_clip()
    {
        var s = new Screen();
        var live = World.AllScreenElements.Where(e => e.IsLive).OrderBy(e => e.DrawDepth).ToArray();
        float window = 800f * 480f;
        // The panel (300x200) and the button (200x50); the backdrop is left out, the empty title adds nothing.
        float expected = (300f * 200f + 200f * 50f + Area(s.Title.GetScreenRect())) / window;
        Assert.Equal(expected, StaticScreenLayer.ShareAbove(live, live.Length, 800, 480), 4);

        // Half off the window's right edge: only the half inside counts.
        s.Panel.PixelInset = new ScreenRect(650f, 100f, 300f, 200f);
        float shifted = (150f * 200f + 200f * 50f + Area(s.Title.GetScreenRect())) / window;
        Assert.Equal(shifted, StaticScreenLayer.ShareAbove(live, live.Length, 800, 480), 4);
        // The run's first element alone (a bare backdrop): nothing above it.
        Assert.Equal(0f, StaticScreenLayer.ShareAbove(live, 1, 800, 480));
    }

    /// <summary>
    /// Area of the part inside the 800x480 window. Both sides are tested because a rectangle off
    /// the window in both directions would give two negative lengths and a positive product.
    /// </summary>
    private static float Area(ScreenRect r)
    {
        float w = MathF.Min(r.XMax, 800f) - MathF.Max(r.X, 0f), h = MathF.Min(r.YMax, 480f) - MathF.Max(r.Y, 0f);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
