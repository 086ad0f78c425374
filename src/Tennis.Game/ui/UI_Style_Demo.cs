/*
 * Builds a pause-style demo screen and its quit confirmation in code, and runs both by polling
 * button flags once per frame. Registration ties each resource path to a Build method; a creator
 * then makes the screen through ShowAtOnce and passes itself to the screen's Show, so that Hide
 * can close through it. Button state doubles as the input gate: the demo switches its buttons off
 * before opening the confirmation, which either closes both screens or switches them on again.
 * Both paths must be registered before a creator is asked to show its screen.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A pause-style screen built only from the theme's builders, to look at the interface style at any
/// window size: title, coin line, three buttons, and a confirmation that takes over input while open.
/// </summary>
public sealed class UI_Style_Demo : MonoInstance<UI_Style_Demo>, IUIScreen
{
    public const string ResourcePath = "UI/Style_Demo";

    public MyButton? btContinue;
    public MyButton? btSaveAndQuit;
    public MyButton? btQuit;
    public MyButton? btBack;
    public UI_Style_Confirm_Creator? confirmCreator;

    /// <summary>The creator that opened this screen; closing goes through it.</summary>
    public UI_Style_Demo_Creator? creator;

    /// <summary>
    /// Frame in which the buttons were last switched on; Update ignores the back key during that
    /// frame. If the confirmation is cancelled with the back key in frame 100, the demo is
    /// interactive again in frame 100 but reacts to that key only from frame 101.
    /// </summary>
    private long _enabledFrame = -1;

    public static void Register(ResourceLibrary res)
    {
        res.RegisterPrefab(ResourcePath, Build);
        res.RegisterPrefab(UI_Style_Confirm.ResourcePath, UI_Style_Confirm.Build);
    }

    private static SceneObject Build()
    {
        var root = new SceneObject("Style_Demo");
        var demo = root.AddComponent<UI_Style_Demo>();
        var res = World.Resources;

        UiTheme.CreateOverlay(root, 5f);
        const float panelX = 220f, panelY = 62f, panelW = 360f, panelH = 356f;
        UiTheme.CreatePanel(root, "Panel", panelX, panelY, panelW, panelH, 10f);

        float titleY = panelY + panelH - 42f;
        UiTheme.CreateImage(root, "Trophy", res.LoadTexture(UiTheme.TrophyPath), 400f - 62f, titleY - 18f, 34f, 34f, 12f, keepAspect: true);
        UiTheme.CreateLabel(root, "Title", "暂停", 400f + 14f, titleY, 12f, UiTheme.TitleSize, UiTheme.TextWhite, bold: true);
        UiTheme.CreateImage(root, "Separator", res.LoadTexture(UiTheme.AccentSeparatorPath), 250f, titleY - 34f, 300f, 2f, 12f);

        float coinY = titleY - 64f;
        UiTheme.CreateImage(root, "Coin", res.LoadTexture(UiTheme.CoinPath), 318f, coinY - 12f, 24f, 24f, 12f, keepAspect: true);
        UiTheme.CreateLabel(root, "Coins", "金钱: 350,000", 350f, coinY, 12f, UiTheme.BodyTextSize, UiTheme.TextGold, TextAnchor.MiddleLeft);
        UiTheme.CreateImage(root, "Separator2", res.LoadTexture(UiTheme.SeparatorPath), 250f, coinY - 28f, 300f, 2f, 12f);

        // Centres the buttons on x = 400, the middle of the panel (220 to 580). Their offsets of
        // 150, 86 and 22 leave a step of 64 between rows.
        float bx = 400f - UiTheme.ButtonWidth * 0.5f;
        demo.btContinue = UiTheme.CreateButton(root, "Continue", "继续", ButtonStyle.Primary, bx, panelY + 150f);
        demo.btSaveAndQuit = UiTheme.CreateButton(root, "SaveAndQuit", "保存并退出", ButtonStyle.Secondary, bx, panelY + 86f);
        demo.btQuit = UiTheme.CreateButton(root, "Quit", "退出比赛", ButtonStyle.Danger, bx, panelY + 22f);
        demo.btBack = UiTheme.CreateIconButton(root, "Back", UiTheme.BackPath, UiTheme.BackPressedPath, panelX + 14f, titleY - 22f);

        var confirm = new SceneObject("Confirm Creator", root);
        demo.confirmCreator = confirm.AddComponent<UI_Style_Confirm_Creator>();
        return root;
    }

    /// <summary>
    /// A null owner is allowed: Hide then deactivates the screen instead of having a creator
    /// destroy it.
    /// </summary>
    public void Show(UI_Style_Demo_Creator? owner)
    {
        creator = owner;
        Owner.SetActiveRecursively(true);
        SetButtonEnable(true);
    }

    public void Hide()
    {
        // Switched off first, so Update returns early if it runs again before the screen is gone.
        SetButtonEnable(false);
        if (creator != null)
            creator.hide();
        else
            Owner.SetActive(false);
    }

    public void SetButtonEnable(bool enable)
    {
        var state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        if (btContinue != null) btContinue.button_state = state;
        if (btSaveAndQuit != null) btSaveAndQuit.button_state = state;
        if (btQuit != null) btQuit.button_state = state;
        if (btBack != null) btBack.button_state = state;
        if (enable)
            _enabledFrame = World.Time.FrameCount;
    }

    /// <summary>Whether the screen takes input (its buttons are on).</summary>
    public bool IsInteractive => btContinue != null && btContinue.button_state != MyButton.ButtonState.DISABLE;

    protected override void Update()
    {
        if (!IsInteractive)
            return;
        // The back key that closed the confirmation in this frame is not ours to act on as well.
        bool back = MenuKeys.Back && _enabledFrame != World.Time.FrameCount;
        // Quit is tested before the other buttons and returns, so a frame that opens the
        // confirmation can't also close the demo.
        if (Consume(btQuit))
        {
            SetButtonEnable(false);
            confirmCreator?.Show(this);
            return;
        }
        // The single | evaluates every Consume, so clicks on two buttons in one frame are both
        // cleared and lead to one Hide; || would leave the second flag set.
        if (Consume(btContinue) | Consume(btSaveAndQuit) | Consume(btBack) || back)
            Hide();
    }

    /// <summary>
    /// Reads and clears the click flag together, so one click acts once.
    /// </summary>
    private static bool Consume(MyButton? button)
    {
        if (button == null || !button.isClicked)
            return false;
        button.isClicked = false;
        return true;
    }
}

/// <summary>Opens the style demo in this frame.</summary>
public sealed class UI_Style_Demo_Creator : UIScreenCreator<UI_Style_Demo>
{
    public override string ResourcePath => UI_Style_Demo.ResourcePath;

    public void Show() => ShowAtOnce();

    protected override void ShowScreen(UI_Style_Demo screen) => screen.Show(this);
}

/// <summary>"Quit the match?" over the demo: yes closes both, no gives input back to the demo.</summary>
public sealed class UI_Style_Confirm : MonoInstance<UI_Style_Confirm>, IUIScreen
{
    public const string ResourcePath = "UI/Style_Confirm";

    public MyButton? btYes;
    public MyButton? btNo;
    public UI_Style_Demo? caller;
    public UI_Style_Confirm_Creator? creator;

    internal static SceneObject Build()
    {
        var root = new SceneObject("Style_Confirm");
        var confirm = root.AddComponent<UI_Style_Confirm>();
        UiTheme.CreateOverlay(root, 30f);
        // Centres the box on (400, 240), giving x = 230 and y = 152. The buttons sit 10 either
        // side of x = 400, a gap of 20.
        const float w = 340f, h = 176f, x = 400f - w * 0.5f, y = 240f - h * 0.5f;
        UiTheme.CreatePanel(root, "Panel", x, y, w, h, 31f);
        UiTheme.CreateLabel(root, "Question", "确定退出比赛吗？", 400f, y + h - 48f, 32f, 24, UiTheme.TextWhite, bold: true);
        UiTheme.CreateLabel(root, "Warning", "本场比赛将判负", 400f, y + h - 82f, 32f, UiTheme.SmallTextSize, UiTheme.TextWarning);
        confirm.btNo = UiTheme.CreateButton(root, "No", "取消", ButtonStyle.Secondary, 400f - 10f - UiTheme.SmallButtonWidth, y + 22f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 33f);
        confirm.btYes = UiTheme.CreateButton(root, "Yes", "确定", ButtonStyle.Danger, 400f + 10f, y + 22f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 33f);
        return root;
    }

    public void Show(UI_Style_Demo from, UI_Style_Confirm_Creator owner)
    {
        caller = from;
        creator = owner;
        Owner.SetActiveRecursively(true);
        SetButtonEnable(true);
    }

    public void Hide()
    {
        SetButtonEnable(false);
        if (creator != null)
            creator.hide();
        else
            Owner.SetActive(false);
    }

    public void SetButtonEnable(bool enable)
    {
        var state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        if (btYes != null) btYes.button_state = state;
        if (btNo != null) btNo.button_state = state;
    }

    protected override void Update()
    {
        // Hide disables the buttons, so an answered question takes no second answer.
        if (btYes == null || btNo == null || btYes.button_state == MyButton.ButtonState.DISABLE)
            return;
        if (btYes.isClicked)
        {
            btYes.isClicked = false;
            Hide();
            caller?.Hide();
        }
        else if (btNo.isClicked || MenuKeys.Back)
        {
            // Cleared on the back key too, where it may already be false.
            btNo.isClicked = false;
            Hide();
            // Also records the current frame in the demo, which keeps the same back key press from
            // closing it.
            caller?.SetButtonEnable(true);
        }
    }
}

/// <summary>Opens the demo's confirmation in this frame.</summary>
public sealed class UI_Style_Confirm_Creator : UIScreenCreator<UI_Style_Confirm>
{
    private UI_Style_Demo? _caller;

    public override string ResourcePath => UI_Style_Confirm.ResourcePath;

    public void Show(UI_Style_Demo caller)
    {
        // Must be stored before ShowAtOnce, which calls ShowScreen within the same call and has no
        // parameter to carry it.
        _caller = caller;
        ShowAtOnce();
    }

    protected override void ShowScreen(UI_Style_Confirm screen)
    {
        // Without a caller the screen's Show is skipped, since its answers need a demo to act on.
        if (_caller != null)
            screen.Show(_caller, this);
    }
}
