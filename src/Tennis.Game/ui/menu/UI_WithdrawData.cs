/*
 * Asks for confirmation before the career is reset, on top of the settings screen. UI_Setting
 * disables its own input before calling Show, and Update here enables it again after either
 * answer, so only one of the two reacts at a time.
 */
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
        (w.btYes, w.btNo) = ConfirmDialog.Build(root, "确定重置生涯吗？", "巡回赛进度、排名、所选球员和已购装备将被清除", UiTheme.TextWarning, "取消", "重置", 40f);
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
        // Yes is read once into a local because the same press both closes the dialog and decides
        // on the reset; no and the back key only close it.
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
