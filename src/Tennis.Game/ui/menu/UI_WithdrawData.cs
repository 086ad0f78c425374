using Tennis.Engine;

namespace Tennis.Game;

/// <summary>"Reset the career?" over the settings: yes clears the World Tour progress, no keeps it.</summary>
public sealed class UI_WithdrawData : Component
{
    public MyButton? btYes;
    public MyButton? btNo;
    public UI_Setting? setting;
    public readonly ScreenInput input = new();

    public static UI_WithdrawData Build(SceneObject parent, UI_Setting setting)
    {
        var root = new SceneObject("UI_WithdrawData", parent);
        var w = root.AddComponent<UI_WithdrawData>();
        w.setting = setting;
        UiTheme.CreateOverlay(root, 40f);
        const float pw = 400f, ph = 190f, x = 400f - pw * 0.5f, y = 240f - ph * 0.5f;
        UiTheme.CreatePanel(root, "Panel", x, y, pw, ph, 41f);
        UiTheme.CreateLabel(root, "Title", "确定重置生涯吗？", 400f, y + ph - 48f, 42f, 24, UiTheme.TextWhite, bold: true);
        UiTheme.CreateLabel(root, "Warning", "世界巡回赛进度和排名将被清除", 400f, y + ph - 84f, 42f, UiTheme.SmallTextSize, UiTheme.TextWarning);
        w.btNo = UiTheme.CreateButton(root, "No", "取消", ButtonStyle.Secondary, 400f - 10f - UiTheme.SmallButtonWidth, y + 22f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 43f);
        w.btYes = UiTheme.CreateButton(root, "Yes", "重置", ButtonStyle.Danger, 400f + 10f, y + 22f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 43f);
        w.input.Add(w.btYes, w.btNo);
        return w;
    }

    public void Show()
    {
        Owner.SetActiveRecursively(true);
        input.SetEnable(true);
    }

    public void Hide()
    {
        input.SetEnable(false);
        Owner.SetActive(false);
    }

    protected override void Update()
    {
        if (!input.Enabled)
            return;
        bool yes = ScreenInput.Consume(btYes);
        if (yes || ScreenInput.Consume(btNo) || input.BackPressed)
        {
            if (yes)
                GameData.ResetWorldTourGameData();
            Hide();
            setting?.SetButtonEnable(true);
        }
    }
}
