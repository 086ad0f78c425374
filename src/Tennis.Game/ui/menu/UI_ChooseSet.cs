/*
 * Builds and runs the screen for picking a tournament, with ways on to the ranking, the store and
 * the coin purchase. Show hooks two callbacks into the carousel and fills it. A tap that chooses a
 * tournament starts a short countdown, which ends by setting the next button's click flag, so a
 * tap and a real press go through the same branch of Update. Ranking swaps one menu screen for
 * another, while next, store and coins close the stacked screens first. Teardown stops the
 * countdown, destroys the cards and gives the background its coin display back.
 */
using System.Collections;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The tournament choice: a carousel of the 14 tournaments, the ranking and the store, and next, which
/// goes on to the first round of the chosen tournament.
/// </summary>
public sealed class UI_ChooseSet : MonoInstance<UI_ChooseSet>, IUIScreen, IStackedScreen
{
    public const string ResourcePath = "UI/ChooseSet";

    /// <summary>After a tap chooses a tournament the screen goes on by itself this much later.</summary>
    public const float ChosenNextDelay = 0.5f;

    public MyButton? btBack;
    public MyButton? btLeft;
    public MyButton? btRight;
    public MyButton? btNext;
    public MyButton? btRanking;
    public MyButton? btStore;
    public MyButton? btBuyCoin;
    public ScreenLabel? hint;
    public UI_ChooseSetList? setList;
    public UI_Set_Creator? creator;
    public readonly ScreenInput input = new();

    /// <summary>
    /// The countdown in progress, or null. OnChosen stops the old one before starting another, so
    /// at most one runs.
    /// </summary>
    private Routine? _autoNext;

    public static void Register(ResourceLibrary res) => res.RegisterPrefab(ResourcePath, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("ChooseSet");
        var s = root.AddComponent<UI_ChooseSet>();
        // The career screens' top bar (the tour screen's and the store's): back, title, balance, 获取金钱.
        CareerLayout.TopBar(root, "选择赛事", out var back, out var coins, out var buyCoin, 14f);
        s.btBack = back;
        s.btBuyCoin = buyCoin;
        var balance = coins.Owner.AddComponent<MenuCoins>();
        balance.label = coins;
        balance.unit = "";
        s.setList = UI_ChooseSetList.Build(root, 70f, 100f, 660f, 270f);
        s.btLeft = UiTheme.CreateIconButton(root, "Left", MenuArt.LeftPath, MenuArt.LeftPressedPath, 16f, 213f, 14f);
        s.btRight = UiTheme.CreateIconButton(root, "Right", MenuArt.RightPath, MenuArt.RightPressedPath, 800f - 16f - UiTheme.IconButtonSize, 213f, 14f);
        s.hint = UiTheme.CreateLabel(root, "Hint", "点击赛事开始报名", 400f, 388f, 12f, UiTheme.SmallTextSize, UiTheme.TextDim);
        DeviceText.On(s.hint, "点击赛事开始报名", "选中赛事按 Enter 报名", "选中赛事按 A 报名");
        s.btRanking = UiTheme.CreateButton(root, "Ranking", "世界排名", ButtonStyle.Secondary, 70f, 24f, 150f, UiTheme.SmallButtonHeight, 14f);
        s.btNext = UiTheme.CreateButton(root, "Next", "下一步", ButtonStyle.Primary, 400f - UiTheme.ButtonWidth * 0.5f, 20f, z: 14f);
        // Its right edge, 730, meets the carousel's at 70 + 660, as the ranking button's left edge
        // meets the carousel's at 70.
        s.btStore = UiTheme.CreateButton(root, "Store", "商店", ButtonStyle.Secondary, 730f - 150f, 24f, 150f, UiTheme.SmallButtonHeight, 14f);
        s.input.Add(s.btBack, s.btLeft, s.btRight, s.btNext, s.btRanking, s.btStore, s.btBuyCoin);
        return root;
    }

    public void Show(UI_Set_Creator? owner)
    {
        creator = owner;
        Owner.SetActiveRecursively(true);
        var background = UI_Control.instance?.uiBackground;
        background?.Show(UI_Background.ShowStyle.showWideTop);
        // The top bar built above has its own balance, so the background's is hidden while this
        // screen is open; Teardown turns it on again.
        background?.coins?.SetActive(false);
        GameData.ScoresSystemRanking();
        if (setList != null)
        {
            // Plain assignment, so showing the screen again replaces the handlers; adding them
            // would make one tap run them twice.
            setList.TournamentChosen = OnChosen;
            setList.LockedTapped = OnLocked;
            setList.CreateSetItem();
        }
        // Clears a tournament name or the locked notice left by an earlier tap.
        if (hint != null)
            hint.Text = "点击赛事开始报名";
        SetButtonEnable(true);
    }

    public void Hide() => StackedScreenCreator<UI_ChooseSet>.Hide(creator, this);

    public void Teardown()
    {
        SetButtonEnable(false);
        // Without this the countdown could still press next after the screen has closed.
        StopRoutine(_autoNext);
        _autoNext = null;
        setList?.DestroySetItem();
        UI_Control.instance?.uiBackground?.coins?.SetActive(true);
        // Comes after the cards are destroyed, so that they no longer hold on to their art when
        // unused resources are looked for.
        World.Resources.UnloadUnused();
    }

    public void Back()
    {
        if (!input.Enabled)
            return;
        var ctrl = UI_Control.instance;
        Hide();
        // UI_ChoosePlayer sets this flag when a character is confirmed, so a player who came that
        // way goes back to the main menu, not to the character choice.
        if (GameData.readHasChoosePlayer())
            ctrl?.uiMainMenu?.show();
        else
            ctrl?.uiWorldTour?.Show();
    }

    public void SetButtonEnable(bool enable)
    {
        input.SetEnable(enable);
        setList?.SetButtonEnable(enable);
    }

    /// <summary>
    /// The index t is used on both name arrays, so it must be in range for each.
    /// </summary>
    private void OnChosen(int t)
    {
        if (hint != null)
            hint.Text = GameRule.WorldTourNameFirstPart[t] + " " + GameRule.WorldTourNameSecondPart[t];
        // A new tap restarts the wait: taps at 0 s and 0.3 s give one press at 0.8 s, not two at
        // 0.5 s and 0.8 s.
        StopRoutine(_autoNext);
        _autoNext = StartRoutine(PressNextSoon());
    }

    private IEnumerator PressNextSoon()
    {
        yield return Wait.Realtime(ChosenNextDelay);
        // The routine is about to end, so its handle is dropped and no later call tries to stop a
        // finished one.
        _autoNext = null;
        // Leaves the same flag as a press, so Update does the rest, including its check that input
        // is on.
        if (btNext != null)
            btNext.isClicked = true;
    }

    /// <summary>
    /// Shows the notice only: it starts no countdown of its own, so a locked tournament does not
    /// lead on to the next screen.
    /// </summary>
    private void OnLocked(int t)
    {
        AndroidHostInteract.showUnlockSets();
        if (hint != null)
            hint.Text = "这项赛事尚未解锁: 打进前一项赛事的决赛即可解锁";
    }

    protected override void Update()
    {
        if (!input.Enabled || setList == null)
            return;
        var ctrl = UI_Control.instance;
        if (ScreenInput.Arrows(btLeft, btRight, setList.ClickedNextTexture))
        {
            // The carousel moves one card.
        }
        else if (ScreenInput.Consume(btNext))
        {
            // Taken from GameData, not from a tap in this visit, so next also works when nothing
            // was tapped: it goes on with the tournament already stored.
            int t = GameData.readWorldTourMode();
            AD.ins.ButtonClickAD();
            // The career's screens take the window alone; closing, they open their caller again.
            ScreenStacks.CloseAll();
            // Selected before Open, so that the tour screen opens with the tournament already set.
            UI_TourInfo.SelectTournament(t);
            UI_TourInfo.Open();
        }
        else if (ScreenInput.Consume(btRanking))
        {
            AD.ins.ButtonClickAD();
            ScreenStacks.Swap(() =>
            {
                Hide();
                ctrl?.uiRanking?.Show();
            });
        }
        else if (ScreenInput.Consume(btBuyCoin))
        {
            AD.ins.ButtonClickAD();
            ScreenStacks.CloseAll();
            // The argument names this screen as the caller, which is how the purchase screen can
            // tell where to return.
            UI_BuyCoin_Creator.Open(UI_buyCoin.WhichCall.UI_WORLD_TOUR_SET_CHOOSE);
        }
        else if (ScreenInput.Consume(btStore))
        {
            AD.ins.ButtonClickAD();
            ScreenStacks.CloseAll();
            UI_Store_Creator.Open(UI_Store_Creator.WhichCall.WORLDTOUR);
        }
        else if (ScreenInput.BackClickedWithAD(btBack))
        {
            Back();
        }
    }
}

/// <summary>Opens the tournament choice behind the loading overlay.</summary>
public sealed class UI_Set_Creator : StackedScreenCreator<UI_ChooseSet>
{
    public override string ResourcePath => UI_ChooseSet.ResourcePath;

    public void Show() => Open();

    /// <summary>
    /// Passes itself as the owner, which the screen's Hide hands back to the shared closing code.
    /// </summary>
    protected override void ShowScreen(UI_ChooseSet screen) => screen.Show(this);
}
