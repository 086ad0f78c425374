using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

/// <summary>The controls page: the keyboard's play keys rebound from the page, saved, and read back.</summary>
[SideBySide]
public class ControlsPageTests
{
    private static void Press(HeadlessHost host, Key key) => MenuFlow.Press(host, key);

    private static UI_Controls Open(HeadlessHost host)
    {
        Assert.Equal("settings", MenuFlow.Do(host, "Setting"));
        MenuFlow.Tap(host, "Controls");
        var page = UI_Control.instance!.uiSetting!.controls!;
        Assert.True(page.IsOpen);
        return page;
    }

    private static string Cap(UI_Controls page, int row) =>
        page.keyButtons[row]!.Owner.GetComponentInChildren<ScreenLabel>()!.Text;

    /// <summary>Focuses a row's key by the arrows (the first key shows the ring) and presses Enter on it.</summary>
    private static void Rebind(HeadlessHost host, UI_Controls page, int row, Key key)
    {
        Assert.True(MenuFlow.FocusOn(page.keyButtons[row]!, d => Press(host, MenuFlow.Arrow(d))),
            $"focus on {MenuFocus.Focused?.Owner.Name}/{MenuFocus.Focused?.Owner.Parent?.Name}");
        Press(host, Key.Enter);
        Assert.Equal(row, page.Waiting);
        Assert.Equal(UI_Controls.WaitingText, Cap(page, row));
        Press(host, key);
    }

    [Fact]
    public void A_key_bound_on_the_page_plays_the_stroke_is_saved_and_comes_back_on_the_next_start()
    {
        string dir = Directory.CreateTempSubdirectory("controls").FullName;
        var host = MenuFlow.Start(dir);
        var page = Open(host);
        Rebind(host, page, 0, Key.U);
        Assert.Equal(-1, page.Waiting);
        Assert.Equal("U", Cap(page, 0));
        Assert.Equal(Key.U, StrokeKeys.Get(StrokeKeys.Action.Flat));
        // Bound to the topspin's key, the two swap: no two strokes share a key.
        Rebind(host, page, 0, Key.K);
        Assert.Equal(Key.K, StrokeKeys.Get(StrokeKeys.Action.Flat));
        Assert.Equal(Key.U, StrokeKeys.Get(StrokeKeys.Action.Topspin));
        Assert.Equal("U", Cap(page, 1));

        // The next start of the game reads them back.
        host = MenuFlow.Start(dir);
        Assert.Equal(Key.K, StrokeKeys.Get(StrokeKeys.Action.Flat));
        Assert.Equal(Key.U, StrokeKeys.Get(StrokeKeys.Action.Topspin));
        Assert.Equal(Key.L, StrokeKeys.Get(StrokeKeys.Action.Slice));
    }

    [Theory]
    [InlineData(Key.Escape, "J", "")]                 // leaves the key as it was
    [InlineData(Key.Enter, "J", UI_Controls.RefusedText)]  // keeps its own meaning
    [InlineData(Key.Up, "J", UI_Controls.RefusedText)]     // the arrows always aim
    public void Escape_keeps_the_key_and_a_key_with_its_own_meaning_is_refused(Key pressed, string cap, string note)
    {
        var host = MenuFlow.Start();
        var page = Open(host);
        Rebind(host, page, 0, pressed);
        Assert.Equal(-1, page.Waiting);
        Assert.Equal(cap, Cap(page, 0));
        Assert.Equal(note, page.note!.Text);
        Assert.True(page.IsOpen, "the key that answered closed the page");
        // Then Escape closes the page and the settings take the keys again.
        Press(host, Key.Escape);
        Assert.False(page.IsOpen);
        Assert.Equal("settings", MenuFlow.Current());
    }

    /// <summary>
    /// The replay's fixed keys are on the page as they work; a play key bound to one of them is taken, and
    /// the note says what else the key does (the offer's key leaves the replay to its button).
    /// </summary>
    [Theory]
    [InlineData(Key.U, null, true)]
    [InlineData(Key.C, "切换镜头", true)]
    [InlineData(Key.F, "落点特写", true)]
    [InlineData(Key.R, null, false)]
    public void The_replays_keys_are_shown_and_a_binding_that_shares_one_says_so(Key key, string? replayDoes, bool offerKeyOnPage)
    {
        var host = MenuFlow.Start();
        var page = Open(host);
        string line = page.replayKeys!.Text;
        foreach (var (k, does) in StrokeKeys.ReplayKeys.Append((StrokeKeys.ReplayOfferKey, StrokeKeys.ReplayOfferDoes)))
            Assert.Contains($"{StrokeKeys.CapName(k)} {does}", line);

        Rebind(host, page, 0, key);
        Assert.Equal(key, StrokeKeys.Get(StrokeKeys.Action.Flat));
        string note = page.note!.Text;
        if (replayDoes != null)
            Assert.Equal($"{StrokeKeys.CapName(key)} 在回放中也是“{replayDoes}”键", note);
        else if (key == StrokeKeys.ReplayOfferKey)
            Assert.Equal($"R 已用于击球：请用鼠标点“{StrokeKeys.ReplayOfferDoes}”", note);
        else
            Assert.Equal("", note);
        Assert.Equal(offerKeyOnPage, page.replayKeys.Text.Contains($"R {StrokeKeys.ReplayOfferDoes}"));
        Assert.Contains($"C {StrokeKeys.ReplayKeys[0].Does}", page.replayKeys.Text);
    }

    /// <summary>The settings' back icon sits at the window's corner beyond a dialog's panel: under the dialog it is not drawn.</summary>
    [Theory]
    [InlineData("Controls")]
    [InlineData("Reset")]
    public void Under_a_dialog_the_settings_back_icon_is_put_away_and_back_when_it_closes(string opener)
    {
        var host = MenuFlow.Start();
        Assert.Equal("settings", MenuFlow.Do(host, "Setting"));
        var back = UI_Control.instance!.uiSetting!.btBack!;
        Assert.True(back.Owner.ActiveInHierarchy);
        MenuFlow.Tap(host, opener);
        host.Run(2);
        Assert.False(back.Owner.ActiveInHierarchy, "the back icon shows under the dialog");
        host.RunSeconds(0.5f);
        Press(host, Key.Escape);
        Assert.Equal("settings", MenuFlow.Settle(host, ""));
        Assert.True(back.Owner.ActiveInHierarchy);
        Assert.Equal(MyButton.ButtonState.NORMAL, back.button_state);
    }

    [Theory]
    [InlineData(-1)]                // never saved
    [InlineData(99999)]             // not a key
    [InlineData((int)Key.Escape)]   // a key with its own meaning
    public void A_missing_or_unusable_saved_key_gives_the_default(int saved)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        _ = new HeadlessHost();
        if (saved != -1)
            World.Prefs.SetInt(GameData.KEY_BIND_NAME + (int)StrokeKeys.Action.Slice, saved);
        World.Prefs.SetInt(GameData.KEY_BIND_NAME + (int)StrokeKeys.Action.AimLeft, (int)Key.Q);
        GameData.readKeyBindings();
        Assert.Equal(Key.L, StrokeKeys.Get(StrokeKeys.Action.Slice));
        Assert.Equal(Key.Q, StrokeKeys.Get(StrokeKeys.Action.AimLeft));
    }

    [Fact]
    public void The_focus_toggles_a_slide_switch_with_Enter()
    {
        var host = MenuFlow.Start();
        Assert.Equal("settings", MenuFlow.Do(host, "Setting"));
        bool before = GameData.readIsTieBreak();
        var track = World.AllObjects.First(o => o.Name == "FocusArea" && o.ActiveInHierarchy).GetComponent<MyButton>()!;
        Assert.True(MenuFlow.FocusOn(track, d => Press(host, MenuFlow.Arrow(d))), $"focus on {MenuFocus.Focused?.Owner.Name}/{MenuFocus.Focused?.Owner.Parent?.Name}");
        Press(host, Key.Enter);
        host.Run(60);
        Assert.NotEqual(before, GameData.readIsTieBreak());
    }
}
