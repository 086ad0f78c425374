/*
 * Asks for confirmation on a stack screen of its own and carries out the career reset. Build
 * creates the dialog, Show opens it through ScreenStacks, and OnEnter and OnExit switch its
 * objects and buttons on and off. Update acts on the two answers, and both end in Hide.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>"Reset the career?" over the settings: yes clears the World Tour progress, no keeps it.</summary>
public sealed class UI_WithdrawData : Component, IStackScreen
{
    public MyButton? btYes;
    public MyButton? btNo;
    public readonly ScreenInput input = new();

    /// <summary>
    /// The captions are passed as cancel, then reset, while the buttons come back as yes, then no;
    /// keep the pair in that order, since yes erases progress.
    /// </summary>
    public static UI_WithdrawData Build(SceneObject parent)
    {
        var root = new SceneObject("UI_WithdrawData", parent);
        var w = root.AddComponent<UI_WithdrawData>();
        (w.btYes, w.btNo) = ConfirmDialog.Build(root, "确定重置生涯吗？", "巡回赛进度、排名和所选球员将被清除，已购装备保留", UiTheme.TextWarning, "取消", "重置", 40f);
        w.input.Add(w.btYes, w.btNo);
        return w;
    }

    public void Show() => ScreenStacks.Open(this);

    /// <summary>Closes the question; the settings take their buttons back as they resume.</summary>
    public void Hide() => ScreenStacks.Close(this);

    void IStackScreen.OnEnter()
    {
        Owner.SetActiveRecursively(true);
        input.SetEnable(true);
    }

    /// <summary>
    /// Back counts as no: it closes the question without touching the data.
    /// </summary>
    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (input.Enabled)
            Hide();
    }

    void IStackScreen.OnExit()
    {
        input.SetEnable(false);
        Owner.SetActive(false);
    }

    protected override void Update()
    {
        if (!input.Enabled)
            return;
        // Yes is read first and wins if both buttons were pressed in one frame.
        bool yes = ScreenInput.Consume(btYes);
        if (yes || ScreenInput.Consume(btNo))
        {
            // The reset comes before Hide, so the progress is already cleared when the screen
            // below resumes.
            if (yes)
                GameData.ResetWorldTourGameData();
            Hide();
        }
    }
}
