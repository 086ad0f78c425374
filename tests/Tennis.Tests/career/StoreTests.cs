/*
 * Drives the store screen in a headless host, with taps and key presses sent to real screen
 * positions. Open starts the game on a private data directory, writes a known save and loads the
 * store scene; calling it again with fresh set to false plays the part of a restart. Tests then
 * bring a card into view, tap its buttons and compare the card's state with the saved coins,
 * ownership codes and outfit. Some tests skip the screen and call the Store rules directly to
 * check what a match reads from the outfit.
 */
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.StoreItem;

namespace Tennis.Tests.career;

/// <summary>The store screen headless: buying, wearing, the coin screen, and what a match reads from the outfit.</summary>
[SideBySide]
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// The character number, saved both as the chosen player and as the outfit, and also the row of
    /// the body table that holds his own racket.
    /// </summary>
    private const int Man = 5;
    /// <summary>
    /// The test framework makes a new instance for each test case, so cases do not share saves,
    /// while two Open calls within one test do.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tennis-store-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;

    /// <summary>
    /// Starts the game and returns the store once it is up. With fresh set to false nothing is
    /// written, so coins is ignored and the store shows what the earlier run saved.
    /// </summary>
    private UI_Store Open(int coins, bool fresh = true)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        _host = new HeadlessHost(1f / 60f, 1280, 720);
        // The game starts on the coin screen so that the save below is in place before the store
        // scene is loaded.
        GameApp.Start(new GameOptions { DataDirectory = _dir, Seed = 3, FirstScene = CareerScenes.BuyCoin });
        if (fresh)
        {
            GameData.saveHasChoosePlayer(1);
            GameData.saveIsBoyPlaying(1);
            GameData.saveChooseWhichPlayer(Man);
            GameData.saveBoyPlayerCurrentDress(Man);
            GameData.savePlayerSumCoin(coins);
            GameData.Save();
        }
        World.Scenes.Load(CareerScenes.Store);
        _host.Step();
        _host.Step();
        return UI_Store.instance!;
    }

    /// <summary>
    /// The world is reset before the directory goes. A directory that cannot be deleted is left
    /// behind, so cleanup does not turn a passing test into a failure.
    /// </summary>
    public void Dispose()
    {
        World.Reset();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Presses a button as a player would, at the centre of its place on the screen, so a button
    /// that is covered or disabled does not react just because the test holds a reference to it.
    /// The closing step gives the screen a frame to act on the tap.
    /// </summary>
    private void Tap(MyButton? b)
    {
        Assert.NotNull(b);
        // The purchase window's 购买 takes presses a moment after the window opens.
        if (b!.Owner.Name == "Yes")
            _host.RunUntil(() => b.button_state != MyButton.ButtonState.DISABLE, 60);
        // A button shown in this frame lays itself out in the next.
        if (b!.guiTexture == null)
            _host.Step();
        var r = UILayout.ScreenRectOf(b.guiTexture!, b.renderCamera);
        _host.Tap(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        _host.Step();
    }

    private static StoreItemList List(UI_Store s) => s.itemList!;

    /// <summary>Brings card <paramref name="index"/> into view, as the arrows would.</summary>
    private void Reveal(UI_Store s, int index)
    {
        var carousel = List(s).carousel!;
        // The left card's number counts from 1 while index counts from 0. With three visible cards
        // and index 6, the arrow is tapped until the left number is 5, which shows cards 4 to 6.
        // It scrolls to the right only, and the limit of 10 taps stops a stuck carousel from
        // looping forever.
        for (int i = 0; i < 10 && index >= carousel.currentLeftNumber - 1 + StoreItemList.VisibleCards; i++)
        {
            Tap(List(s).btRight);
            _host.RunSeconds(1f);
        }
        Assert.InRange(index, carousel.currentLeftNumber - 1, carousel.currentLeftNumber + 1);
    }

    /// <summary>
    /// The racket rows sit on both sides of the limit: one coin short is refused, the exact price
    /// is accepted and leaves 0. The clothes row leaves 5 coins over, which shows that the price is
    /// subtracted and the balance not simply emptied.
    /// </summary>
    public static IEnumerable<object[]> Purchases() => new[]
    {
        // tab, item, coins: price + extra; bought?
        new object[] { UI_Store.WhichButton.racket, 6, 1_000_000 - 1, false },
        new object[] { UI_Store.WhichButton.racket, 6, 1_000_000, true },
        new object[] { UI_Store.WhichButton.clothes, 1, 400_000 + 5, true },
        new object[] { UI_Store.WhichButton.cap, 5, 500_000, true },
        new object[] { UI_Store.WhichButton.scarf, 0, 99_999, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_takes_the_price_once_and_too_few_coins_opens_the_coin_screen_with_nothing_changed(UI_Store.WhichButton tab, int item, int coins, bool bought)
    {
        var store = Open(coins);
        store.changeButtonColor(tab);
        var list = List(store);
        // The part is read from the list after the tab change, so the price, the ownership codes
        // and the worn item below are looked up for the tab on show.
        int part = (int)list.currentShow;
        int price = Store.Price(true, part, item);
        Reveal(store, item);
        var card = list.storeItemList[item];
        // The item must start out unowned; otherwise the button would not lead to the purchase
        // window.
        Assert.Equal(ItemState.BUY_NOT_EQUIP, card.currentItemState);

        Tap(card.btBuy);
        Assert.True(store.buyWindow!.Owner.ActiveSelf, "the purchase window asks first");
        Assert.Equal("价格: " + GameRule.GetCoinString(price), store.buyWindow.textCost!.Text);
        Tap(store.buyWindow.btYes);

        var codes = Store.ReadEquip(true, part);
        if (bought)
        {
            Assert.Equal(coins - price, GameData.readPlayerSumCoin());
            Assert.Equal(GameData.EQUIP_BOUGHT, codes[item]);
            Assert.Equal(ItemState.EQUIP_NOT_EQUIP, card.currentItemState);
            // Buying does not wear it.
            Assert.NotEqual(item, Store.WornItem(true, part, Store.ReadDress(true)));
            Assert.Null(UI_buyCoin.instance);
        }
        else
        {
            // A refused purchase must leave both the balance and the ownership code alone, and the
            // scene has changed, so the store instance is gone.
            Assert.Equal(coins, GameData.readPlayerSumCoin());
            Assert.Equal(GameData.EQUIP_NOT_OWNED, codes[item]);
            Assert.Null(UI_Store.instance);
            Assert.NotNull(UI_buyCoin.instance);
            Assert.Equal(UI_buyCoin.WhichCall.UI_STORE, UI_buyCoin.instance!.currentCall);
            // Back from the coin screen: the store again.
            Tap(UI_buyCoin.instance.btBack);
            // One more frame after the tap lets the store scene replace the coin screen.
            _host.Step();
            Assert.NotNull(UI_Store.instance);
            Assert.Null(UI_buyCoin.instance);
        }
    }

    /// <summary>
    /// Follows two items from purchase through wearing to a restart, and checks that the match
    /// bonus can be worked out again from the save.
    /// </summary>
    [Fact]
    public void A_worn_racket_and_cap_give_the_match_its_force_and_a_bought_item_survives_a_restart()
    {
        var store = Open(2_000_000);
        var list = List(store);
        Reveal(store, 6);
        Tap(list.storeItemList[6].btBuy);
        Tap(store.buyWindow!.btYes);
        // The card's button has two uses: the first press opened the purchase window, and now that
        // the racket is owned the same button puts it on.
        Tap(list.storeItemList[6].btBuy);
        Assert.Equal(ItemState.NULL_HAVE_EQUIP, list.storeItemList[6].currentItemState);
        // Slot 10 of the saved outfit holds the racket.
        Assert.Equal(6, GameData.readBoyPlayerCurrentDress()[10]);
        Assert.All(list.storeItemList.Where(c => c.index != 6), c => Assert.False(ShownOnModel(c.currentItemState)));

        store.changeButtonColor(UI_Store.WhichButton.cap);
        Reveal(store, 5);
        Tap(list.storeItemList[5].btBuy);
        Tap(store.buyWindow.btYes);
        Tap(list.storeItemList[5].btBuy);
        Assert.Equal(2_000_000 - 1_000_000 - 500_000, GameData.readPlayerSumCoin());

        // The bonus is computed from the worn outfit when this is called. Racket 6 and cap 5
        // together must come to 0.6.
        Store.SetPlayerDifficulty();
        Assert.Equal(0.6f, AIPlayerDifficulty.playerAddForce, 4);

        // A new run reads the same purchases and outfit back.
        store = Open(0, fresh: false);
        Assert.Equal(GameData.EQUIP_BOUGHT, GameData.readManRacketEquip()[6]);
        Assert.Equal(GameData.EQUIP_BOUGHT, GameData.readManCapEquip()[5]);
        Assert.Equal(500_000, GameData.readPlayerSumCoin());
        // Clears the value left over from before the restart, so the 0.6 below has to come from
        // the outfit that was read back.
        AIPlayerDifficulty.playerAddForce = 0f;
        Store.SetPlayerDifficulty();
        Assert.Equal(0.6f, AIPlayerDifficulty.playerAddForce, 4);
        Assert.Equal(ItemState.NULL_HAVE_EQUIP, List(store).storeItemList[6].currentItemState);
    }

    /// <summary>
    /// Calls the wearing rule in both directions, because cap and scarf exclude each other.
    /// </summary>
    [Fact]
    public void Wearing_a_cap_takes_the_scarf_off_and_the_reverse()
    {
        Open(0);
        // Ownership is written straight into the save, so the test needs no coins and no purchase
        // window.
        GameData.saveManCapEquip(2, GameData.EQUIP_BOUGHT);
        GameData.saveManScarfEquip(3, GameData.EQUIP_BOUGHT);
        Store.Wear(true, GameData.SHOW_PART_SCARF, 3);
        var dress = Store.Wear(true, GameData.SHOW_PART_CAP, 2);
        // Slot 5 is the cap and slot 6 the scarf, with -1 for nothing worn. Putting on cap 2
        // clears the scarf; putting scarf 3 back on clears the cap.
        Assert.Equal((2, -1), (dress[5], dress[6]));
        dress = Store.Wear(true, GameData.SHOW_PART_SCARF, 3);
        Assert.Equal((-1, 3), (dress[5], dress[6]));
        Store.SetPlayerDifficulty();
        Assert.Equal(0f, AIPlayerDifficulty.playerAddForce);
        // The speed must equal the scarf's own table entry, so the cap taken off before leaves
        // nothing behind.
        Assert.Equal(Store.scarfAddSpeed[3] + 0f, AIPlayerDifficulty.playerAddSpeed, 4);
    }

    [Fact]
    public void The_characters_own_racket_is_free_shows_no_price_and_gives_no_bonus()
    {
        var store = Open(0);
        // The character's own racket comes from slot 10 of his row in the body table, the same
        // slot the saved outfit uses.
        int own = Store.AI_Body_limb[Man][10];
        var card = List(store).storeItemList[own];
        Assert.True(card.isFree);
        Assert.Equal(ItemState.NULL_HAVE_EQUIP, card.currentItemState);
        Assert.False(card.objectTextMoeny!.ActiveSelf);
        Store.SetPlayerDifficulty();
        Assert.Equal(0f, AIPlayerDifficulty.playerAddForce);
    }

    [Fact]
    public void The_back_key_on_the_purchase_window_closes_only_the_window()
    {
        // No coins are needed here: the window opens regardless of the balance, which is checked
        // when the purchase is confirmed.
        var store = Open(0);
        var list = List(store);
        // Picks the first card that is for sale by its state, because the character's own racket
        // is free and opens no purchase window.
        var card = list.storeItemList.First(c => c.currentItemState == ItemState.BUY_NOT_EQUIP);
        Reveal(store, card.index);
        Tap(card.btBuy);
        Assert.True(store.buyWindow!.Owner.ActiveSelf);
        // While the window asks, the store's own buttons under it do not act.
        Assert.Equal(MyButton.ButtonState.DISABLE, store.btBack!.button_state);

        // Press and release get a frame each, so the second Escape further down counts as a new
        // press.
        _host.Input.KeyDown(Key.Escape);
        _host.Step();
        _host.Input.KeyUp(Key.Escape);
        _host.Step();
        Assert.False(store.buyWindow.Owner.ActiveSelf);
        Assert.NotNull(UI_Store.instance);
        Assert.True(store.Owner.ActiveSelf, "the store stays open");
        Assert.Equal(MyButton.ButtonState.NORMAL, store.btBack.button_state);

        // The next back key leaves the store.
        _host.Input.KeyDown(Key.Escape);
        _host.Step();
        _host.Input.KeyUp(Key.Escape);
        _host.Step();
        Assert.Null(UI_Store.instance);
    }

    /// <summary>
    /// Separates what is worn from what the model shows: a try-on changes the model, while the worn
    /// card keeps its label and the save keeps racket 6.
    /// </summary>
    [Fact]
    public void Trying_on_another_item_leaves_the_worn_card_reading_worn()
    {
        var store = Open(2_000_000);
        var list = List(store);
        Reveal(store, 6);
        Tap(list.storeItemList[6].btBuy);
        Tap(store.buyWindow!.btYes);
        Tap(list.storeItemList[6].btBuy);
        var worn = list.storeItemList[6];
        Assert.Equal("已装备", worn.wornLabel!.Text);

        // Card 5 can be tapped without scrolling, since bringing card 6 into view left 4 to 6 on
        // the screen.
        Tap(list.storeItemList[5].btChoose);
        // This state means owned and worn but not on the model at the moment, so the label cannot
        // be derived from what the model shows.
        Assert.Equal(ItemState.NULL_NOT_EQUIP, worn.currentItemState);
        Assert.True(worn.wornLabel.Owner.ActiveSelf);
        Assert.Equal("已装备", worn.wornLabel.Text);
        Assert.Equal(6, GameData.readBoyPlayerCurrentDress()[10]);

        // Another tab and back: the card is built again from the saved outfit.
        store.changeButtonColor(UI_Store.WhichButton.cap);
        store.changeButtonColor(UI_Store.WhichButton.racket);
        Reveal(store, 6);
        Assert.Equal("已装备", list.storeItemList[6].wornLabel!.Text);
    }

    [Fact]
    public void Trying_on_marks_one_card_and_saves_nothing()
    {
        var store = Open(0);
        var list = List(store);
        // Cloned so the comparison has its own copy, even if the reader hands out an array that a
        // try-on could change.
        var before = (int[])GameData.readBoyPlayerCurrentDress().Clone();
        Tap(list.storeItemList[1].btChoose);
        // Comparing the whole list of shown indexes also catches a card that stayed marked after
        // another was chosen.
        Assert.Equal(new[] { 1 }, list.storeItemList.Where(c => ShownOnModel(c.currentItemState)).Select(c => c.index));
        Assert.Equal(before, GameData.readBoyPlayerCurrentDress());
        // A try-on beyond the table leaves the model as it is.
        var racket = store.cameraModel!.objectMan!.Find("Racket")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var shown = racket.MainTexture;
        // The table's length is one past its last index, the smallest value that is out of range.
        // The texture must stay the very same object.
        store.cameraModel.modelMan!.dressRacket(Store.racket.Length);
        Assert.Same(shown, racket.MainTexture);
        // A valid index afterwards shows that the ignored call did not stop the racket from being
        // changed.
        store.cameraModel.modelMan.dressRacket(0);
        Assert.Same(World.Resources.LoadTexture(Store.racket[0]), racket.MainTexture);
    }

    // Settled on any card, the store's window shows its cards whole, shadows included, or not at all.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Settled_store_cards_are_drawn_whole_or_not_at_all_in_their_window(int steps)
    {
        var store = Open(50000);
        var list = List(store);
        for (int i = 0; i < steps; i++)
        {
            // Moves on by one card per turn and waits 1.5 seconds for the slide to settle, because
            // a card caught in motion may be partly cut off.
            list.ClickedNextTexture(moveLeft: true);
            _host.RunSeconds(1.5f);
        }
        _host.RunSeconds(0.5f);
        int inView = Tennis.Tests.UI.ClippedCards.AssertWholeOrOut(list.storeItemList.Select(c => c.Owner), "Panel");
        Assert.Equal(3, inView);
    }

    // The middle card's 购买 overlaps the question's 购买: a fast double click asks and buys nothing.
    [Fact]
    public void A_double_click_on_a_card_s_buy_button_asks_and_buys_nothing()
    {
        var store = Open(1000000);
        var list = List(store);
        _host.RunSeconds(0.5f);
        var card = list.storeItemList[1];
        Assert.Equal(ItemState.BUY_NOT_EQUIP, card.currentItemState);
        var buy = UILayout.ScreenRectOf(card.btBuy!.guiTexture!, card.btBuy.renderCamera);
        var yes = store.buyWindow!.btYes!;
        // The window is shown for one frame just to have its button laid out and measured, then
        // hidden again before the clicks.
        store.buyWindow.Owner.SetActiveRecursively(true);
        _host.Step();
        var yesRect = yes.guiTexture!.GetScreenRect();
        store.buyWindow.Hide();
        // The overlap runs from the larger of the near edges to the smaller of the far edges.
        // Spans 100 to 200 and 150 to 260 share 150 to 200, so the click goes to 175. Without an
        // overlap the start is not below the end, and the assertion stops the test.
        float x0 = Math.Max(buy.X, yesRect.X), x1 = Math.Min(buy.XMax, yesRect.XMax);
        float y0 = Math.Max(buy.Y, yesRect.Y), y1 = Math.Min(buy.YMax, yesRect.YMax);
        Assert.True(x0 < x1 && y0 < y1, $"the buttons no longer overlap ({buy} and {yesRect}): the click below would prove nothing");

        // Both clicks hit the same point, about four frames of 1/60 second apart. The first opens
        // the question; the second lands on its confirm button while that is still disabled.
        for (int click = 0; click < 2; click++)
        {
            _host.Tap((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
            _host.Run(4);
        }
        // Waits a second so that a purchase made late would still show in the balance.
        _host.RunSeconds(1f);
        Assert.True(store.buyWindow.Owner.ActiveSelf, "the question is up");
        Assert.Equal(1000000, GameData.readPlayerSumCoin());
        Assert.Equal(ItemState.BUY_NOT_EQUIP, card.currentItemState);
    }
}
