using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// "Quit the game?" over the main menu (or the start screen): yes saves and ends the application, no goes
/// back to the screen beneath.
/// </summary>
public sealed class UI_QuitGame : Component, IStackScreen
{
    public MyButton? btYes;
    public MyButton? btNo;
    public readonly ScreenInput input = new();

    public static UI_QuitGame Build(SceneObject parent)
    {
        var root = new SceneObject("UI_QuitGame", parent);
        var quit = root.AddComponent<UI_QuitGame>();
        (quit.btYes, quit.btNo) = ConfirmDialog.Build(root, "确定退出游戏吗？", "进度已自动保存", UiTheme.TextDim, "取消", "退出", 60f);
        quit.input.Add(quit.btYes, quit.btNo);
        return quit;
    }

    public void show() => ScreenStacks.Open(this);

    public void hide() => ScreenStacks.Close(this);

    void IStackScreen.OnEnter()
    {
        Owner.SetActiveRecursively(true);
        input.SetEnable(true);
    }

    void IStackScreen.OnExit()
    {
        input.SetEnable(false);
        Owner.SetActive(false);
    }

    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (input.Enabled)
            Stay();
    }

    /// <summary>No: back to the screen beneath, which takes its buttons back as it resumes.</summary>
    private void Stay()
    {
        hide();
        AndroidHostInteract.hideFullScreenSmall();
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
        else if (ScreenInput.Consume(btNo))
        {
            Stay();
        }
    }
}
