/*
 * Shows the player's own portrait and lets them pick an opponent from a carousel. Register stores
 * Build as a prefab, and UI_Select_Player_Creator opens it by the same path and calls Show with
 * itself. Show fills in everything that depends on the saved character, and Teardown undoes its
 * input, carousel and feature view. Update leads on to the court choice after saving the opponent,
 * out to the store, or back to the main menu.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Quick Play's opponent choice: the player's own portrait beside a carousel of the other 31.</summary>
public sealed class UI_SelectPlayer : MonoInstance<UI_SelectPlayer>, IUIScreen, IStackedScreen
{
    /// <summary>
    /// The key shared by Register and the creator; Register has to run before the creator can open
    /// the screen by it.
    /// </summary>
    public const string ResourcePath = "UI/SelectPlayer";

    public MyButton? btBack;
    public MyButton? btLeft;
    public MyButton? btRight;
    public MyButton? btNext;
    public MyButton? btStore;
    public ScreenTexture? youTexture;
    public ScreenLabel? youName;
    public SelectPlayerItemList? itemList;
    /// <summary>
    /// Set by Show and handed back in Hide, which closes the screen through the creator that opened
    /// it.
    /// </summary>
    public UI_Select_Player_Creator? creator;
    public readonly ScreenInput input = new();

    public static void Register(ResourceLibrary res) => res.RegisterPrefab(ResourcePath, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("SelectPlayer");
        var s = root.AddComponent<UI_SelectPlayer>();
        ScreenInput.Title(root, "选择对手", 12f);
        s.btBack = ScreenInput.BackIcon(root, 14f);
        UiTheme.CreatePanel(root, "YouPanel", 70f, 112f, 220f, 236f, 10f);
        UiTheme.CreateLabel(root, "YouTitle", "你", 180f, 326f, 12f, UiTheme.BodyTextSize, UiTheme.TextDim);
        // Portrait and name stay empty here, because the prefab is built without knowing the
        // player; Show fills them.
        s.youTexture = UiTheme.CreateImage(root, "YouPortrait", null, 116f, 180f, 128f, 128f, 12f, keepAspect: true);
        s.youName = UiTheme.CreateLabel(root, "YouName", "", 180f, 152f, 12f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true);
        UiTheme.CreateLabel(root, "Versus", "VS", 352f, 230f, 12f, UiTheme.TitleSize, UiTheme.TextGold, bold: true);
        s.itemList = SelectPlayerItemList.Build(root, 440f, 112f, 290f, 236f);
        s.btLeft = UiTheme.CreateIconButton(root, "Left", MenuArt.LeftPath, MenuArt.LeftPressedPath, 392f, 208f, 14f);
        s.btRight = UiTheme.CreateIconButton(root, "Right", MenuArt.RightPath, MenuArt.RightPressedPath, 740f, 208f, 14f);
        UiTheme.CreateLabel(root, "Hint", "左右滑动更换对手", 585f, 92f, 12f, UiTheme.SmallTextSize, UiTheme.TextDim);
        s.btStore = UiTheme.CreateButton(root, "Store", "商店", ButtonStyle.Secondary, 70f, 20f, UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 14f);
        s.btNext = UiTheme.CreateButton(root, "Next", "下一步", ButtonStyle.Primary, 400f - UiTheme.ButtonWidth * 0.5f, 20f, z: 14f);
        s.input.Add(s.btBack, s.btLeft, s.btRight, s.btNext, s.btStore);
        return root;
    }

    public void Show(UI_Select_Player_Creator? owner)
    {
        creator = owner;
        Owner.SetActiveRecursively(true);
        UI_Control.instance?.uiBackground?.Show(UI_Background.ShowStyle.showWideTop);
        // The character is known by two values together, the boy flag and the roster number.
        // Portrait, name and carousel all get the same pair, so they cannot disagree.
        bool man = GameData.readIsBoyPlaying();
        int you = GameData.readChooseWhichPlayer();
        if (youTexture != null)
            youTexture.Texture = World.Resources.LoadTexture(Portraits.PathOf(man, you));
        if (youName != null)
            youName.Text = ChoosePlayerItem.RosterName(man, you);
        itemList?.Show(man, you);
        // Input comes on only after the carousel has been filled, so no press or swipe meets an
        // empty list.
        SetButtonEnable(true);
        AndroidHostInteract.showFeatureView(AndroidHostInteract.FeatureViewPosType.MIDDLE_LONG);
    }

    public void Hide() => StackedScreenCreator<UI_SelectPlayer>.Hide(creator, this);

    /// <summary>
    /// The counterpart of Show. Input goes off before the carousel is hidden, so Update no longer
    /// acts on it.
    /// </summary>
    public void Teardown()
    {
        SetButtonEnable(false);
        itemList?.Hide();
        AndroidHostInteract.hideFeatureView();
    }

    public void Back()
    {
        // Back is public and can be called outside Update, so it checks for itself; once the
        // screen has been torn down a second call does nothing.
        if (!input.Enabled)
            return;
        Hide();
        UI_Control.instance?.uiMainMenu?.show();
    }

    /// <summary>
    /// The carousel has an input switch of its own; both must change together, or cards could still
    /// be moved while the buttons are off.
    /// </summary>
    public void SetButtonEnable(bool enable)
    {
        input.SetEnable(enable);
        itemList?.SetButtonEnable(enable);
    }

    protected override void Update()
    {
        if (!input.Enabled || itemList == null)
            return;
        var ctrl = UI_Control.instance;
        // Arrows calls ClickedNextTexture itself, so the branch is empty; it is there to keep the
        // other buttons from being handled in the same frame.
        if (ScreenInput.Arrows(btLeft, btRight, itemList.ClickedNextTexture))
        {
            // The carousel moves one card.
        }
        else if (ScreenInput.Consume(btNext))
        {
            AD.ins.ButtonClickAD();
            // Read before the swap, whose Hide also closes the carousel. A negative number means
            // there is no current card, and the opponent saved earlier then stays; 0 is a valid
            // roster number.
            int opponent = itemList.CurrentRoster;
            if (opponent >= 0)
                GameData.saveCurrentAIDressNumber(opponent);
            // Closing this screen and opening the court choice are handed over as one action, in
            // that order.
            ScreenStacks.Swap(() =>
            {
                Hide();
                ctrl?.uiSelectGround?.Show();
            });
        }
        else if (ScreenInput.Consume(btStore))
        {
            AD.ins.ButtonClickAD();
            // The store takes the window alone; closing, it opens its caller again.
            ScreenStacks.CloseAll();
            UI_Store_Creator.Open(UI_Store_Creator.WhichCall.QUICKPLAY_SELECT_PLAYER);
        }
        else if (ScreenInput.BackClickedWithAD(btBack))
        {
            Back();
        }
    }
}

/// <summary>Opens the opponent choice behind the loading overlay.</summary>
public sealed class UI_Select_Player_Creator : StackedScreenCreator<UI_SelectPlayer>
{
    /// <summary>
    /// Must name the path under which the screen registers its Build.
    /// </summary>
    public override string ResourcePath => UI_SelectPlayer.ResourcePath;

    public void Show() => Open();

    /// <summary>
    /// Passes itself along so that the screen's Hide can return to this creator.
    /// </summary>
    protected override void ShowScreen(UI_SelectPlayer screen) => screen.Show(this);
}
