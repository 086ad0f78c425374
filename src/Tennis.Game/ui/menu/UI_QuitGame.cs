using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// "Quit the game?" over the main menu (or the start screen): yes saves and ends the application, no goes
/// back to the screen beneath.
/// </summary>
public sealed class UI_QuitGame : Component
{
    public MyButton? btYes;
    public MyButton? btNo;
    public readonly ScreenInput input = new();

    /// <summary>The buttons of the screen the dialog opens over; the main menu's when not set.</summary>
    public ScreenInput? beneath;

    private ScreenInput? Beneath => beneath ?? UI_Control.instance?.uiMainMenu?.input;

    public static UI_QuitGame Build(SceneObject parent, ScreenInput? beneath = null)
    {
        var root = new SceneObject("UI_QuitGame", parent);
        var quit = root.AddComponent<UI_QuitGame>();
        quit.beneath = beneath;
        (quit.btYes, quit.btNo) = ConfirmDialog.Build(root, "确定退出游戏吗？", "进度已自动保存", UiTheme.TextDim, "取消", "退出", 60f);
        quit.input.Add(quit.btYes, quit.btNo);
        return quit;
    }

    public void show()
    {
        Beneath?.SetEnable(false);
        Owner.SetActiveRecursively(true);
        input.SetEnable(true);
    }

    public void hide()
    {
        input.SetEnable(false);
        Owner.SetActive(false);
    }

    protected override void Update()
    {
        if (!input.Enabled)
            return;
        if (ScreenInput.Consume(btYes))
        {
            input.SetEnable(false);
            // Saved before the process ends, whatever happens after.
            if (!GameData.Save())
                Log.Warn("quitting: the last save failed; the previous saved copy is kept");
            World.Scenes.Quit();
        }
        else if (ScreenInput.Consume(btNo) || input.BackPressed)
        {
            hide();
            AndroidHostInteract.hideFullScreenSmall();
            Beneath?.SetEnable(true);
        }
    }
}
