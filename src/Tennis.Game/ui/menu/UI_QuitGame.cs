using Tennis.Engine;

namespace Tennis.Game;

/// <summary>"Quit the game?" over the main menu: yes saves and ends the application, no goes back to the menu.</summary>
public sealed class UI_QuitGame : Component
{
    public MyButton? btYes;
    public MyButton? btNo;
    public readonly ScreenInput input = new();

    public static UI_QuitGame Build(SceneObject parent)
    {
        var root = new SceneObject("UI_QuitGame", parent);
        var quit = root.AddComponent<UI_QuitGame>();
        UiTheme.CreateOverlay(root, 60f);
        const float w = 360f, h = 180f, x = 400f - w * 0.5f, y = 240f - h * 0.5f;
        UiTheme.CreatePanel(root, "Panel", x, y, w, h, 61f);
        UiTheme.CreateLabel(root, "Title", "确定退出游戏吗？", 400f, y + h - 50f, 62f, 24, UiTheme.TextWhite, bold: true);
        UiTheme.CreateLabel(root, "Hint", "进度已自动保存", 400f, y + h - 84f, 62f, UiTheme.SmallTextSize, UiTheme.TextDim);
        quit.btNo = UiTheme.CreateButton(root, "No", "取消", ButtonStyle.Secondary, 400f - 10f - UiTheme.SmallButtonWidth, y + 22f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 63f);
        quit.btYes = UiTheme.CreateButton(root, "Yes", "退出", ButtonStyle.Danger, 400f + 10f, y + 22f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 63f);
        quit.input.Add(quit.btYes, quit.btNo);
        return quit;
    }

    public void show()
    {
        UI_Control.instance?.uiMainMenu?.SetButtonEnable(false);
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
            UI_Control.instance?.uiMainMenu?.SetButtonEnable(true);
        }
    }
}
