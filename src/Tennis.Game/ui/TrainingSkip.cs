/*
 * Asks whether to skip the tutorial, freezing the match while the question is up. Trainning_UI's
 * Update calls Open on the pause key and does nothing further while IsOpen holds; Update here then
 * waits for an answer. Either answer goes through Close, which restores the clock and input flag
 * that Open saved, and skipping also ends the lesson.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>"Skip the lesson?" over the tutorial, opened by Escape: skip starts the real match, continue goes back.</summary>
public sealed class TrainingSkip : Component
{
    public MyButton? btSkip, btContinue;
    public Trainning_UI? lesson;

    private float _timeScale;
    private bool _inputEnable;
    /// <summary>
    /// Frame of the last Open; -1 until then.
    /// </summary>
    private long _openedFrame = -1;

    public bool IsOpen => Owner.ActiveSelf;

    internal static TrainingSkip Build(SceneObject o, Trainning_UI lesson)
    {
        var s = o.AddComponent<TrainingSkip>();
        s.lesson = lesson;
        UiTheme.CreateOverlay(o, 60f);
        // Centres the panel on (400, 240), giving x = 200 and y = 145; the buttons below leave a
        // 20-unit gap around x = 400.
        const float w = 400f, h = 190f, x = 400f - w * 0.5f, y = 240f - h * 0.5f;
        UiTheme.CreatePanel(o, "Panel", x, y, w, h, 61f);
        UiTheme.CreateLabel(o, "Question", "跳过教学吗？", 400f, y + h - 40f, 62f, 24, UiTheme.TextWhite, bold: true);
        UiTheme.CreateLabel(o, "Text", "跳过后直接开始比赛，以后不再显示教学", 400f, y + h - 82f, 62f, UiTheme.SmallTextSize, UiTheme.TextDim);
        s.btContinue = UiTheme.CreateButton(o, "Continue", "继续教学", ButtonStyle.Secondary, 400f - 10f - UiTheme.SmallButtonWidth, y + 20f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 63f);
        s.btSkip = UiTheme.CreateButton(o, "Skip", "跳过", ButtonStyle.Primary, 400f + 10f, y + 20f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 63f);
        return s;
    }

    /// <summary>Stops the clock and the rally driver's input while the question is up.</summary>
    public void Open()
    {
        // A second Open would save the frozen values, 0 and false, and Close would then leave the
        // game stopped.
        if (IsOpen)
            return;
        _timeScale = World.Time.TimeScale;
        _inputEnable = GameLogic.inputEnable;
        World.Time.TimeScale = 0f;
        GameLogic.inputEnable = false;
        Owner.SetActiveRecursively(true);
        SetButtonEnable(true);
        _openedFrame = World.Time.FrameCount;
    }

    /// <summary>Puts the clock and the input back as they were.</summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        SetButtonEnable(false);
        Owner.SetActiveRecursively(false);
        // May itself be 0: opened while the lesson awaits a drag, the clock stays stopped
        // afterwards.
        World.Time.TimeScale = _timeScale;
        GameLogic.inputEnable = _inputEnable;
    }

    public void SetButtonEnable(bool enable)
    {
        GameOver_UI.Enable(btSkip, enable);
        GameOver_UI.Enable(btContinue, enable);
    }

    protected override void Update()
    {
        // The key press that opened the question must not also close it in the same frame.
        bool back = MenuKeys.Back && _openedFrame != World.Time.FrameCount;
        if (GameOver_UI.Consume(btSkip))
        {
            // Closing comes first, so the time scale and input that DealWithTrainningOver sets are
            // not overwritten by the saved ones; its own Close call then returns at once.
            Close();
            lesson?.DealWithTrainningOver();
        }
        else if (GameOver_UI.Consume(btContinue) || back)
        {
            Close();
        }
    }
}
