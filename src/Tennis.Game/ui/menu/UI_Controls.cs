using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The controls page over the settings: the keyboard's play keys, each a button that takes the next key
/// pressed (Escape leaves it as it was), with a way back to the defaults; beside them the pad's buttons,
/// which are fixed, and the replay's fixed keys. The keys are saved as soon as they change; a key the
/// replay also uses is said to be so.
/// </summary>
public sealed class UI_Controls : Component, IStackScreen
{
    public static readonly (StrokeKeys.Action Action, string Name)[] Rows =
    {
        (StrokeKeys.Action.Flat, "平击"),
        (StrokeKeys.Action.Topspin, "上旋"),
        (StrokeKeys.Action.Slice, "切球"),
        (StrokeKeys.Action.AimLeft, "向左瞄准"),
        (StrokeKeys.Action.AimRight, "向右瞄准"),
        (StrokeKeys.Action.AimDeep, "打深"),
        (StrokeKeys.Action.AimShort, "打浅"),
    };

    public static readonly (string Button, string Does)[] PadRows =
    {
        ("X", "平击（按住蓄力，松开击球）"),
        ("Y", "上旋"),
        ("B", "切球"),
        ("左摇杆", "瞄准：左右与深浅"),
        ("右摇杆", "轻推即击球，像滑动一样"),
        ("A", "抛球、发球、确认"),
        ("Start", "暂停"),
    };

    public const string WaitingText = "请按键…";
    public const string RefusedText = "这个键另有用处，请换一个";

    public readonly MyButton?[] keyButtons = new MyButton?[Rows.Length];
    public MyButton? btDefaults;
    public MyButton? btClose;
    public ScreenLabel? note;
    public ScreenLabel? replayKeys;
    public readonly ScreenInput input = new();

    /// <summary>The row waiting for a key, or -1.</summary>
    public int Waiting { get; private set; } = -1;

    private long _waitFrom;
    private long _answeredFrame = -1;

    public static UI_Controls Build(SceneObject parent)
    {
        var root = new SceneObject("UI_Controls", parent);
        var c = root.AddComponent<UI_Controls>();
        const float z = 60f, x = 40f, y = 24f, w = 720f, h = 432f;
        UiTheme.CreateOverlay(root, z);
        UiTheme.CreatePanel(root, "Panel", x, y, w, h, z + 1f);
        UiTheme.CreateLabel(root, "Title", "按键设置", 400f, y + h - 32f, z + 2f, 26, UiTheme.TextWhite, bold: true);
        UiTheme.CreateLabel(root, "KeysTitle", "键盘", 220f, y + h - 68f, z + 2f, UiTheme.ButtonTextSize, UiTheme.TextGold, bold: true);
        UiTheme.CreateLabel(root, "PadTitle", "手柄", 580f, y + h - 68f, z + 2f, UiTheme.ButtonTextSize, UiTheme.TextGold, bold: true);
        const float rowH = 35f;
        float top = y + h - 112f;
        for (int i = 0; i < Rows.Length; i++)
        {
            float ry = top - i * rowH;
            UiTheme.CreateLabel(root, "Action" + i, Rows[i].Name, 80f, ry + 17f, z + 2f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft);
            c.keyButtons[i] = UiTheme.CreateButton(root, "Key" + i, "", ButtonStyle.Secondary, 230f, ry, 130f, 34f, z + 3f, UiTheme.BodyTextSize);
            UiTheme.CreateLabel(root, "PadButton" + i, PadRows[i].Button, 470f, ry + 17f, z + 2f, UiTheme.BodyTextSize, UiTheme.AccentLight, TextAnchor.MiddleLeft, bold: true);
            UiTheme.CreateLabel(root, "PadDoes" + i, PadRows[i].Does, 550f, ry + 17f, z + 2f, UiTheme.SmallTextSize, UiTheme.TextDim, TextAnchor.MiddleLeft);
        }
        c.note = UiTheme.CreateLabel(root, "Note", "", 220f, y + 80f, z + 2f, UiTheme.SmallTextSize, UiTheme.TextDim);
        UiTheme.CreateLabel(root, "Fixed", "方向键也可瞄准 · 空格键抛球与发球 · Esc 暂停", 580f, y + 92f, z + 2f, UiTheme.SmallTextSize, UiTheme.TextDim);
        c.replayKeys = UiTheme.CreateLabel(root, "ReplayKeys", "", 580f, y + 70f, z + 2f, UiTheme.SmallTextSize, UiTheme.TextDim);
        c.btDefaults = UiTheme.CreateButton(root, "Defaults", "恢复默认", ButtonStyle.Secondary, 400f - 10f - UiTheme.SmallButtonWidth, y + 16f,
            UiTheme.SmallButtonWidth, 40f, z + 3f, UiTheme.BodyTextSize);
        c.btClose = UiTheme.CreateButton(root, "Close", "完成", ButtonStyle.Primary, 400f + 10f, y + 16f,
            UiTheme.SmallButtonWidth, 40f, z + 3f, UiTheme.BodyTextSize);
        c.input.Add(c.keyButtons);
        c.input.Add(c.btDefaults, c.btClose);
        return c;
    }

    public void Show() => ScreenStacks.Open(this);

    /// <summary>Closes the page; the settings take their buttons back as they resume.</summary>
    public void Hide() => ScreenStacks.Close(this);

    void IStackScreen.OnEnter()
    {
        Owner.SetActiveRecursively(true);
        Waiting = -1;
        ShowKeys();
        input.SetEnable(true);
    }

    void IStackScreen.OnExit()
    {
        Waiting = -1;
        MenuFocus.Suspended = false;
        input.SetEnable(false);
        Owner.SetActive(false);
    }

    /// <summary>Escape while a row waits, or in the frame it answered, cancels the wait, not the page.</summary>
    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (input.Enabled && Waiting < 0 && _answeredFrame != World.Time.FrameCount)
            Hide();
    }

    public bool IsOpen => input.Enabled;

    private void ShowKeys()
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            var label = keyButtons[i]?.Owner.GetComponentInChildren<ScreenLabel>();
            if (label != null)
                label.Text = i == Waiting ? WaitingText : StrokeKeys.CapName(StrokeKeys.Get(Rows[i].Action));
        }
        if (replayKeys != null)
            replayKeys.Text = ReplayLine();
    }

    /// <summary>The replay's keys as they work now: its offer key is left out while a play key takes it.</summary>
    public static string ReplayLine()
    {
        var parts = new List<string>();
        if (!StrokeKeys.IsBound(StrokeKeys.ReplayOfferKey))
            parts.Add(StrokeKeys.CapName(StrokeKeys.ReplayOfferKey) + " " + StrokeKeys.ReplayOfferDoes);
        foreach (var (key, does) in StrokeKeys.ReplayKeys)
            parts.Add(StrokeKeys.CapName(key) + " " + does);
        return "回放：" + string.Join(" · ", parts);
    }

    /// <summary>What the note says once a key is bound: nothing, or what else the key does.</summary>
    public static string SharedNote(Key key) =>
        key == StrokeKeys.ReplayOfferKey ? $"{StrokeKeys.CapName(key)} 已用于击球：请用鼠标点“{StrokeKeys.ReplayOfferDoes}”"
        : StrokeKeys.ReplayUse(key) is { } does ? $"{StrokeKeys.CapName(key)} 在回放中也是“{does}”键"
        : "";

    private void Say(string text)
    {
        if (note != null)
            note.Text = text;
    }

    protected override void Update()
    {
        if (!input.Enabled)
            return;
        if (Waiting >= 0)
        {
            TakeKey();
            return;
        }
        for (int i = 0; i < keyButtons.Length; i++)
        {
            if (!ScreenInput.Consume(keyButtons[i]))
                continue;
            // The next key pressed is the row's; the focus holds still meanwhile.
            Waiting = i;
            _waitFrom = World.Time.FrameCount;
            MenuFocus.Suspended = true;
            Say("");
            ShowKeys();
            return;
        }
        if (ScreenInput.Consume(btDefaults))
        {
            GameData.resetKeyBindings();
            Say("");
            ShowKeys();
        }
        else if (ScreenInput.Consume(btClose))
        {
            Hide();
        }
    }

    private void TakeKey()
    {
        // The key (or click) that opened the wait is not the answer.
        if (World.Time.FrameCount == _waitFrom)
            return;
        var key = World.Input.FirstKeyDown();
        bool cancel = key == Key.Escape || World.Input.GetPadButtonDown(PadButton.B) || World.Input.GetMouseButtonDown(0);
        if (key == null && !cancel)
            return;
        if (!cancel && key is Key k)
            Say(GameData.saveKeyBinding(Rows[Waiting].Action, k) ? SharedNote(k) : RefusedText);
        Waiting = -1;
        MenuFocus.Suspended = false;
        // The key that answered must not also move the focus or close the page in this frame.
        _answeredFrame = World.Time.FrameCount;
        input.SetEnable(false);
        input.SetEnable(true);
        ShowKeys();
    }
}
