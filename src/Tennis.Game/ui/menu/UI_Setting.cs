using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Settings: the match options (start of a set, match length), the tie-break, music and sound switches,
/// the window mode and master volume of the desktop, and the career reset behind a confirmation.
/// </summary>
public sealed class UI_Setting : Component, IStackScreen
{
    public MyButton? btBack;
    public MyButton? btReset;
    public MyButton? btWindow;
    public MyButton? btFullscreen;
    public MyButton? btVolumeDown;
    public MyButton? btVolumeUp;
    public ScreenLabel? volumeText;
    public UI_ChooseSetObject? options;
    public UI_WithdrawData? withdraw;
    public MyButton? btControls;
    public UI_Controls? controls;
    public readonly ScreenInput input = new();

    /// <summary>One press of − or + changes the master volume by this much.</summary>
    public const float VolumeStep = 0.1f;

    public static UI_Setting Build(SceneObject parent)
    {
        var root = new SceneObject("UI_Setting", parent);
        var s = root.AddComponent<UI_Setting>();
        ScreenInput.Title(root, "设置", 12f);
        s.btBack = ScreenInput.BackIcon(root, 14f);
        const float panelY = 28f, panelH = 372f;
        UiTheme.CreatePanel(root, "MatchPanel", 30f, panelY, 430f, panelH, 10f);
        UiTheme.CreatePanel(root, "DesktopPanel", 480f, panelY, 290f, panelH, 10f);
        s.options = UI_ChooseSetObject.Build(root);

        UiTheme.CreateLabel(root, "DesktopTitle", "显示与音量", 625f, panelY + panelH - 30f, 12f, UiTheme.ButtonTextSize, UiTheme.TextGold, bold: true);
        UiTheme.CreateLabel(root, "WindowLabel", "显示模式", 500f, 336f, 12f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft);
        s.btWindow = ChoiceButton.Create(root, "Window", "窗口", 500f, 270f, 120f, 44f, 13f);
        s.btFullscreen = ChoiceButton.Create(root, "Fullscreen", "全屏", 630f, 270f, 120f, 44f, 13f);
        UiTheme.CreateLabel(root, "VolumeLabel", "主音量", 500f, 228f, 12f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft);
        s.btVolumeDown = UiTheme.CreateButton(root, "VolumeDown", "－", ButtonStyle.Secondary, 500f, 162f, 60f, 44f, 13f);
        s.volumeText = UiTheme.CreateLabel(root, "Volume", "80%", 625f, 186f, 13f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true);
        s.btVolumeUp = UiTheme.CreateButton(root, "VolumeUp", "＋", ButtonStyle.Secondary, 690f, 162f, 60f, 44f, 13f);
        s.btReset = UiTheme.CreateButton(root, "Reset", "重置生涯", ButtonStyle.Danger, 500f, 44f, 250f, 48f, 13f);
        s.withdraw = UI_WithdrawData.Build(root);
        // Beside the host's row (its second place is never used on the desktop).
        s.btControls = UiTheme.CreateButton(root, "Controls", "按键设置", ButtonStyle.Secondary, 630f, 106f, 120f, 36f, 13f, UiTheme.SmallTextSize);
        s.controls = UI_Controls.Build(root);
        HostPanels.Build(root, 500f, 106f, 13f, s.SetButtonEnable);
        s.input.Add(s.btBack, s.btReset, s.btWindow, s.btFullscreen, s.btVolumeDown, s.btVolumeUp, s.btControls);
        return s;
    }

    public void Show() => ScreenStacks.Open(this);

    /// <summary>Closes the settings; the screen that opened them comes back.</summary>
    public void Hide() => ScreenStacks.Close(this);

    void IStackScreen.OnEnter()
    {
        Owner.SetActiveRecursively(true);
        UI_Control.instance?.uiBackground?.Show(UI_Background.ShowStyle.showWithoutTopSides);
        // The dialogs over the settings open only when asked for.
        withdraw?.Owner.SetActive(false);
        controls?.Owner.SetActive(false);
        options?.Show();
        ShowDesktop();
        SetButtonEnable(true);
    }

    void IStackScreen.OnExit()
    {
        SetButtonEnable(false);
        // The options are written as they change; leaving the screen puts them on disk.
        GameData.Save();
        options?.Hide();
        Owner.SetActive(false);
    }

    /// <summary>Not while a host panel over the settings has their buttons off.</summary>
    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (input.Enabled)
            Hide();
    }

    /// <summary>
    /// Under a dialog the back icon is put away: it sits at the window's corner, beyond the controls page's
    /// panel, and would show through as if it still worked.
    /// </summary>
    void IStackScreen.OnSuspend()
    {
        SetButtonEnable(false);
        btBack?.Owner.SetActive(false);
    }

    void IStackScreen.OnResume()
    {
        btBack?.Owner.SetActive(true);
        SetButtonEnable(true);
    }

    public void SetButtonEnable(bool enable)
    {
        input.SetEnable(enable);
        options?.SetButtonEnable(enable);
        HostPanels.SetButtonsEnabled(enable);
    }

    private void ShowDesktop()
    {
        // The highlight comes from the window's actual state, not from the saved option, and
        // exactly one of the two buttons is selected.
        bool full = World.Screen.Fullscreen;
        ChoiceButton.Select(btWindow, !full);
        ChoiceButton.Select(btFullscreen, full);
        if (volumeText != null)
            volumeText.Text = $"{(int)MathF.Round(GameData.readMasterVolume() * 100f)}%";
    }

    /// <summary>
    /// Only the sign of delta counts; the size of the step is VolumeStep.
    /// </summary>
    private void ChangeVolume(float delta)
    {
        // Whole steps, so repeated presses land on 0 % and 100 % exactly.
        float steps = MathF.Round(GameData.readMasterVolume() / VolumeStep) + MathF.Sign(delta);
        // From 0.8 a press of plus gives 8 + 1 = 9 steps, so 0.9. From 1.0 it gives 11 steps, or
        // 1.1, which the clamp brings back to 1; at 0 a press of minus likewise stays at 0.
        GameData.saveMasterVolume(Math.Clamp(steps * VolumeStep, 0f, 1f));
        AudioControllerUI.instance?.PlaySound(AudioNameUI.ButtonPress);
        ShowDesktop();
    }

    protected override void Update()
    {
        if (!input.Enabled)
            return;
        // The fullscreen key works on this screen too; the choice buttons follow the window.
        if (ChoiceButton.IsSelected(btFullscreen) != World.Screen.Fullscreen)
            ShowDesktop();
        if (ScreenInput.Consume(btReset))
        {
            withdraw?.Show();
        }
        else if (ScreenInput.Consume(btControls))
        {
            controls?.Show();
        }
        else if (ScreenInput.Consume(btWindow))
        {
            GameData.saveFullscreen(false);
            ShowDesktop();
        }
        else if (ScreenInput.Consume(btFullscreen))
        {
            GameData.saveFullscreen(true);
            ShowDesktop();
        }
        else if (ScreenInput.Consume(btVolumeDown))
        {
            ChangeVolume(-VolumeStep);
        }
        else if (ScreenInput.Consume(btVolumeUp))
        {
            ChangeVolume(VolumeStep);
        }
        else if (ScreenInput.Consume(btBack))
        {
            Hide();
        }
    }
}
