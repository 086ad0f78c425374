/*
 * Exercises SwipeCarousel in an 800x480 window with drags, flings, taps, arrow presses, keys and
 * the wheel, on rows that stop at their ends, rows that wrap and a vertical column. Make builds a
 * list with its own camera and buttons and returns a Fixture, whose chosen and locked lists
 * collect the carousel's callbacks. A test sends input through the fixture, calls Settle, and only
 * then compares card positions with slot 0. Cards are indexed from 0, while currentLeftNumber
 * counts from 1.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.UI;

[SideBySide]
public class CarouselTests
{
    // The list window: the middle of an 800x480 window.
    private static readonly Vector4 View = new(0.1f, 0.3f, 0.8f, 0.5f);

    /// <summary>
    /// Make fills in host and list before handing the fixture out, so the null placeholders are
    /// never seen by a test.
    /// </summary>
    private sealed class Fixture
    {
        public HeadlessHost host = null!;
        public SwipeCarousel list = null!;
        public readonly List<int> chosen = new();
        public readonly List<int> locked = new();

        /// <summary>
        /// Position along the list: x for a row, negated y for a column, so that it grows from the
        /// first card to the last in both and the same checks serve either.
        /// </summary>
        public float Slot0U => list.settings.Vertical ? -list.showPicturePos[0].Y : list.showPicturePos[0].X;

        public float U(int card) => list.settings.Vertical ? -list.cards[card].Position.Y : list.cards[card].Position.X;

        /// <summary>The viewport point (0..1 of the list window) in window pixels.</summary>
        public Vector2 InView(float x, float y) => new((View.X + x * View.Z) * 800f, (View.Y + y * View.W) * 480f);

        /// <summary>
        /// Positions are final only after this. It fails the test if the list is still moving after
        /// 600 frames.
        /// </summary>
        public void Settle() => Assert.True(host.RunUntil(() => list.IsIdle, 600), "the list never settled");

        /// <summary>Presses at a point, moves by (dx, dy) pixels in even steps over the frames, releases.</summary>
        public void Drag(Vector2 from, float dx, float dy, int frames)
        {
            host.Input.Press(0, from);
            host.Step();
            for (int i = 1; i <= frames; i++)
            {
                // The frame count sets the speed: 240 pixels over 6 frames is 40 a frame, a fling,
                // while 80 over 60 is a slow drag. The cast keeps i / frames from being cut to 0,
                // and the last move lands exactly on the full distance.
                host.Input.Move(0, from + new Vector2(dx, dy) * (i / (float)frames));
                host.Step();
            }
            host.Input.Release(0);
            host.Step();
        }
    }

    /// <summary>
    /// startCard is an index from 0. With open left null, the tests expect a tapped card to be
    /// chosen, as if unlocked.
    /// </summary>
    private static Fixture Make(CarouselSettings settings, int count, int startCard = 0, Func<int, bool>? open = null)
    {
        var f = new Fixture { host = UiFixture.Start(800, 480) };
        new SceneObject("Main Camera").AddComponent<Camera>();
        var camObj = new SceneObject("List Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.Viewport = View;
        // With no layers to draw, this camera serves only for its viewport, which marks out the
        // list window.
        cam.CullingMask = 0;
        var listObj = new SceneObject("List");
        f.list = listObj.AddComponent<SwipeCarousel>();
        f.list.settings = settings;
        f.list.setCam = cam;
        f.list.IsCardOpen = open;
        f.list.CardChosen = f.chosen.Add;
        f.list.LockedCardTapped = f.locked.Add;
        var cards = new List<SceneObject>();
        var buttons = new List<MyButton?>();
        for (int i = 0; i < count; i++)
        {
            // A card 0.2 of the window wide (in the 800x480 window: 128 px of the 640 px list window).
            var b = UiFixture.Button(0f, 0f, 128f, 120f, listObj, $"Card{i}");
            cards.Add(b.Owner);
            buttons.Add(b);
        }
        // Slot 0 is in viewport units: near the top for a column, which runs downwards, and near
        // the left edge for a row.
        var slot0 = settings.Vertical ? new Vector3(0.05f, 0.85f, 10f) : new Vector3(0.02f, 0.1f, 10f);
        f.list.Init(cards, buttons, slot0, startCard);
        // One frame lets the list take up its starting positions before input arrives.
        f.host.Step();
        return f;
    }

    /// <summary>
    /// The figures fit a row that moves 1.5 times the drag, with cards 0.25 apart. A drag of 0.5
    /// gives 0.75, three cards. A drag of 0.3 alone gives 0.45, less than two cards, so reaching
    /// card 4 or beyond needs the fling. With 14 cards and four slots, the row stops at card 11.
    /// </summary>
    public static TheoryData<string, int, float, int, int, int> RowDrags => new()
    {
        // name, start card, drag (fraction of the window width, + is right), frames, card in slot 0 (1-based) at least, at most
        { "short slow drag left settles on the nearer card", 0, -0.1f, 60, 2, 2 },
        { "short slow drag right at the start stays on the first card", 0, 0.1f, 60, 1, 1 },
        { "long slow drag left moves three cards", 0, -0.5f, 120, 4, 4 },
        { "long drag beyond the last cards stops at the bound", 10, -0.9f, 120, 11, 11 },
        { "long drag beyond the first card stops at the bound", 0, 0.9f, 120, 1, 1 },
        { "fast swipe flings further than its drag", 0, -0.3f, 6, 4, 6 },
        { "fast swipe right at the start cannot fling past the first card", 0, 0.3f, 6, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(RowDrags))]
    public void A_tournament_row_settles_with_one_card_exactly_on_slot_0(string name, int start, float drag, int frames, int lowest, int highest)
    {
        var f = Make(CarouselSettings.Tournaments, 14, start);
        f.Drag(f.InView(0.5f, 0.5f), drag * 800f, 0f, frames);
        f.Settle();

        int current = f.list.currentLeftNumber;
        Assert.True(current >= lowest && current <= highest, $"{name}: card {current} in slot 0");
        // current counts from 1, hence the minus one. Slot 0 must hold the card exactly, not
        // merely be near it.
        Assert.Equal(f.Slot0U, f.U(current - 1), 4);
        // The cards keep their spacing and stay in the row's bounds.
        for (int i = 1; i < 14; i++)
            Assert.Equal(0.25f, f.U(i) - f.U(i - 1), 3);
        // With card 11 in slot 0 the last card sits three spacings along, at 0.75, which is above
        // this floor of 0.5.
        Assert.True(f.U(13) >= f.Slot0U + 0.25f * 2 - 1e-3f);
        // A drag must not also count as a tap on the card beneath the pointer.
        Assert.Empty(f.chosen);
    }

    [Fact]
    public void A_tap_snaps_and_chooses_the_tapped_card()
    {
        var f = Make(CarouselSettings.Tournaments, 14);
        // Card 2 is centred around x = 0.02 + 0.25 + 0.1 of the list window.
        UiFixture.Tap(f.host, f.InView(0.37f, 0.3f));
        f.Settle();

        // The callback gives the index, so card 2 arrives as 1. The row itself does not move.
        Assert.Equal(new[] { 1 }, f.chosen);
        Assert.Equal(1, f.list.chooseNumber);
        Assert.Equal(1, f.list.currentLeftNumber);
    }

    [Fact]
    public void A_tap_on_a_locked_card_chooses_nothing_and_says_so()
    {
        // Only indexes 0 and 1 are open. The tap at 0.62 is the centre of index 2: 0.02 + 2 x 0.25
        // + 0.1.
        var f = Make(CarouselSettings.Tournaments, 14, open: card => card < 2);
        UiFixture.Tap(f.host, f.InView(0.62f, 0.3f));
        f.Settle();

        Assert.Empty(f.chosen);
        Assert.Equal(new[] { 2 }, f.locked);
    }

    [Fact]
    public void A_touch_outside_the_list_window_neither_drags_nor_chooses()
    {
        var f = Make(CarouselSettings.Tournaments, 14);
        // The list window starts at y = 144, so this point at 139 is just outside it.
        var below = new Vector2(400f, 480f * View.Y - 5f);
        f.Drag(below, -300f, 0f, 60);
        UiFixture.Tap(f.host, below);
        f.Settle();

        Assert.Equal(1, f.list.currentLeftNumber);
        Assert.Equal(f.Slot0U, f.U(0), 4);
        Assert.Empty(f.chosen);
    }

    [Fact]
    public void Only_the_visible_cards_take_presses()
    {
        var f = Make(CarouselSettings.Tournaments, 14);
        // MOVE_LEFT shifts the cards to the left, which brings the next one, index 1, into slot 0.
        f.list.ClickedNextTexture(SwipeCarousel.runObject.MOVE_LEFT);
        f.Settle();

        var enabled = f.list.cardButtons.Select(b => b!.button_state == MyButton.ButtonState.NORMAL).ToArray();
        // Indexes 1 to 4 now start at 0.02, 0.27, 0.52 and 0.77. The next would start at 1.02,
        // outside the window, so its button must be off.
        Assert.Equal(Enumerable.Range(0, 14).Select(i => i >= 1 && i <= 4), enabled);
    }

    [Fact]
    public void A_wrapping_row_goes_round_both_ways()
    {
        var f = Make(CarouselSettings.Characters, 32);
        f.Drag(f.InView(0.5f, 0.5f), 0.2f * 800f, 0f, 60);
        f.Settle();
        // The row moves 1.5 x 0.2 = 0.3 to the right: the last card is nearest slot 0 and comes round.
        Assert.Equal(32, f.list.currentLeftNumber);
        Assert.Equal(f.Slot0U, f.U(31), 4);
        Assert.Equal(f.Slot0U + 0.25f, f.U(0), 4);

        // Steps from card 32 across the seam to 1, 2 and 3. Each move has to settle first, because
        // a press during a move is not counted.
        for (int i = 0; i < 3; i++)
        {
            f.list.ClickedNextTexture(SwipeCarousel.runObject.MOVE_LEFT);
            f.Settle();
        }
        Assert.Equal(3, f.list.currentLeftNumber);
        // Every card lies within the wrap distance, each at its own place.
        Assert.All(Enumerable.Range(0, 32), i => Assert.InRange(f.U(i), -5.1f, 5.1f));
        // Multiplying by 4 turns the spacing of 0.25 into whole numbers, so 32 distinct values
        // mean that no two cards share a place.
        Assert.Equal(32, Enumerable.Range(0, 32).Select(i => MathF.Round(f.U(i) * 4f)).Distinct().Count());
    }

    [Fact]
    public void A_second_arrow_press_on_a_wrapping_row_waits_for_the_first_to_settle()
    {
        var f = Make(CarouselSettings.Characters, 32);
        f.list.ClickedNextTexture(SwipeCarousel.runObject.MOVE_LEFT);
        f.host.Step();
        f.list.ClickedNextTexture(SwipeCarousel.runObject.MOVE_LEFT);
        f.Settle();

        // The second press came one frame into the first move and is dropped, not queued: the row
        // ends on card 2, not 3.
        Assert.Equal(2, f.list.currentLeftNumber);
    }

    /// <summary>
    /// A wheel value of 0 means that the key is used instead. Escape in the wheel rows is only a
    /// filler and is never pressed.
    /// </summary>
    [Theory]
    [InlineData(-1f, Key.Escape, 3)]
    [InlineData(1f, Key.Escape, 1)]
    [InlineData(0f, Key.Right, 3)]
    [InlineData(0f, Key.Left, 1)]
    public void The_wheel_and_the_arrow_keys_move_one_card(float wheel, Key key, int expected)
    {
        var f = Make(CarouselSettings.Tournaments, 14, startCard: 0);
        // Starting from card 2 leaves room both ways, so a move back to 1 and a move on to 3 can
        // each be seen.
        f.list.ClickedNextTexture(SwipeCarousel.runObject.MOVE_LEFT);
        f.Settle();
        Assert.Equal(2, f.list.currentLeftNumber);

        if (wheel != 0f)
            f.host.Input.Scroll(wheel);
        else
            f.host.Input.KeyDown(key);
        f.host.Step();
        f.host.Input.KeyUp(key);
        f.Settle();

        Assert.Equal(expected, f.list.currentLeftNumber);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_row_of_no_card_or_one_card_takes_drags_flings_arrows_and_wheel_without_fault(int count)
    {
        // The settings include rows and a column, wrapping and not. The drags below move on both
        // axes so that each kind gets a movement along its own direction, and four frames make
        // them flings.
        foreach (var settings in new[] { CarouselSettings.Tournaments, CarouselSettings.Characters, CarouselSettings.StoreItems, CarouselSettings.RankingRows })
        {
            var f = Make(settings, count);
            f.Drag(f.InView(0.5f, 0.5f), -300f, 100f, 4);
            f.Drag(f.InView(0.5f, 0.5f), 300f, -100f, 4);
            f.list.ClickedNextTexture(SwipeCarousel.runObject.MOVE_LEFT);
            f.host.Input.Scroll(-3f);
            f.Settle();
            // The number stays at 1 even for an empty list, which has no card 1; positions are
            // read only when a card exists.
            Assert.Equal(1, f.list.currentLeftNumber);
            if (count == 1)
            {
                Assert.Equal(f.Slot0U, f.U(0), 4);
                Assert.True(float.IsFinite(f.U(0)));
            }
        }
    }

    /// <summary>
    /// The first number is the drag in window heights. Two heights in 4 frames is 240 pixels a
    /// frame, a hard fling that carries the pointer out of the window.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 30)]
    [InlineData(-0.6f, 30)]
    [InlineData(-2f, 4)]
    [InlineData(2f, 4)]
    public void A_ranking_column_runs_back_inside_its_bounds(float dragHeights, int frames)
    {
        var f = Make(CarouselSettings.RankingRows, 32);
        f.Drag(f.InView(0.5f, 0.5f), 0f, dragHeights * 480f, frames);
        f.Settle();

        float first = f.U(0), last = f.U(31);
        // EndOffset is measured from slot 0 and gives the highest place at which the last row may
        // come to rest.
        float end = f.Slot0U + CarouselSettings.RankingRows.EndOffset;
        // Position grows downwards, so these two checks rule out a gap above the first row and one
        // below the last.
        Assert.True(first <= f.Slot0U + 1e-3f, $"first row at {first}, top {f.Slot0U}");
        Assert.True(last >= end - 1e-3f, $"last row at {last}, end {end}");
        // Running back from a bound must move the rows together, leaving their spacing as it was.
        Assert.Equal(0.1293f, f.U(1) - f.U(0), 3);
    }
}
