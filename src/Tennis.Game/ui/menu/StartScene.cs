using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The start scene (build index 0): the game's name over the court and a start button that goes on to the
/// scene of build index 1. Quit and the back key ask first, in the quit dialog, which saves before the game ends.
/// </summary>
public sealed class StrtGameBtn : Component, IScreenRoot, IStackScreen
{
    public const string SceneName = "Start";

    public MyButton? btStart;
    public ScreenLabel? keysHint;
    public MyButton? btQuit;
    public UI_QuitGame? quitDialog;
    public readonly ScreenInput input = new();

    /// <summary>The start screen at the bottom, the quit dialog over it.</summary>
    public readonly ScreenStack screens = ScreenStacks.Create();

    public ScreenStack Screens => screens;

    /// <summary>A click on the start button would be taken now: the screen is on top and its buttons are on.</summary>
    public bool TakesClicks => input.Enabled && btStart is { IsDestroyed: false, button_state: MyButton.ButtonState.NORMAL }
        && btStart.Owner.ActiveInHierarchy;

    /// <summary>The start screen of the open scene, or null.</summary>
    private static StrtGameBtn? Open()
    {
        if (World.Scenes.ActiveScene != SceneName)
            return null;
        foreach (var o in World.AllObjects)
            if (o.Name == "Start" && o.GetComponent<StrtGameBtn>() is { IsDestroyed: false } s)
                return s;
        return null;
    }

    /// <summary>The start screen of the open scene takes clicks (the host times its start to this).</summary>
    public static bool ShownAndTakingClicks() => Open()?.TakesClicks == true;

    /// <summary>
    /// Paints now, on the calling thread, the art the open start screen shows and its buttons' pressed faces,
    /// where it would otherwise be painted in the first frame or at the first press. The host calls it on a
    /// worker while the window opens. The court backdrop, painted on a worker of its own, is left to it.
    /// </summary>
    public static void PaintAhead()
    {
        if (Open() is not { } start || World.Unwatched)
            return;
        var images = new List<ScreenTexture>();
        start.Owner.GetComponentsInChildren(images);
        var buttons = new List<MyButton>();
        start.Owner.GetComponentsInChildren(buttons);
        var art = images.Where(i => i.Owner.ActiveInHierarchy).Select(i => i.Texture)
            .Concat(buttons.Where(b => b.Owner.ActiveInHierarchy).Select(b => b.activedTexture));
        foreach (var t in art)
            if (t is { IsPainted: false, DrawnWhenPainted: false, FilePath: null })
                _ = t.Pixels;
    }

    public static void Build()
    {
        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.ClearColor = UiTheme.PanelBottom;
        Camera.Main = cam;
        var res = World.Resources;
        var root = new SceneObject("Start");
        UiTheme.CreateImage(root, "Court", res.LoadTexture(StyleDemoScene.ShadedBackdropPath), 0f, 0f, 800f, 480f, 0f);
        var start = root.AddComponent<StrtGameBtn>();
        UiTheme.CreateLabel(root, "Title", "网球公开赛", 400f, 330f, 10f, 60, UiTheme.TextWhite, bold: true);
        UiTheme.CreateImage(root, "Separator", res.LoadTexture(UiTheme.AccentSeparatorPath), 250f, 286f, 300f, 2f, 10f);
        UiTheme.CreateLabel(root, "Subtitle", "一场比赛，一个冠军梦", 400f, 262f, 10f, UiTheme.BodyTextSize, UiTheme.TextDim);
        start.btStart = UiTheme.CreateButton(root, "StartButton", "开始游戏", ButtonStyle.Primary, 400f - UiTheme.ButtonWidth * 0.5f, 150f, z: 12f, textSize: 24);
        start.btQuit = UiTheme.CreateButton(root, "Quit", "退出", ButtonStyle.Secondary, 400f - UiTheme.SmallButtonWidth * 0.5f, 84f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 12f);
        start.keysHint = UiTheme.CreateLabel(root, "Keys", InputHints.StartKeys, 400f, 30f, 10f, UiTheme.SmallTextSize, UiTheme.TextDim);
        start.input.Add(start.btStart, start.btQuit);
        start.quitDialog = UI_QuitGame.Build(root);
        start.quitDialog.Owner.SetActive(false);
    }

    protected override void Start() => screens.Push(this);

    protected override void OnDestroy() => screens.ExitAll();

    void IStackScreen.OnEnter() => input.SetEnable(true);

    void IStackScreen.OnSuspend() => input.SetEnable(false);

    void IStackScreen.OnResume() => input.SetEnable(true);

    void IStackScreen.OnExit() => input.SetEnable(false);

    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (input.Enabled)
            AskToQuit();
    }

    private void AskToQuit()
    {
        // Saved now as well, in case the window is closed on the question.
        GameData.Save();
        quitDialog?.show();
    }

    protected override void Update()
    {
        screens.Update();
        if (keysHint != null && keysHint.Text != InputHints.StartKeys)
            keysHint.Text = InputHints.StartKeys;
        if (!input.Enabled)
            return;
        if (ScreenInput.Consume(btStart) || (World.Input.GetButtonDown(Input.PlayButton) && !MenuFocus.TakesKeys))
        {
            input.SetEnable(false);
            AD.ins.StartAD();
            UI_Control.loadMainFirstUI = UI_Control.loadFirstUI.FIRST_UI_MAIN_MENU;
            UI_Loading.currentLoadScene = UI_Loading.LoadScene.mainMenu;
            World.Scenes.Load(1);
        }
        else if (ScreenInput.Consume(btQuit))
        {
            AskToQuit();
        }
    }
}

/// <summary>The start scene's way back: the scene of build index 0.</summary>
public static class canvasBtn
{
    public static void Back() => World.Scenes.Load(0);
}
