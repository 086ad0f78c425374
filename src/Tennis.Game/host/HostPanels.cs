using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The four host panels of the settings screen (service address, more games, privacy policy, account
/// deletion), in one row. The host decides which of them show; the desktop stand-in keeps only the policy.
/// </summary>
public static class HostPanels
{
    /// <summary>The screen the panels sit on, switched off while a panel's own screen is open.</summary>
    public static ref Action<bool>? setScreenEnabled => ref S.setScreenEnabled;

    public static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal Action<bool>? setScreenEnabled;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            setScreenEnabled = null;
        }
    }

    /// <summary>Builds the row with its left end at (x, y) in reference pixels.</summary>
    public static void Build(SceneObject parent, float x, float y, float z, Action<bool> screenEnabled)
    {
        setScreenEnabled = screenEnabled;
        var email = new SceneObject("EmailManager", parent);
        var e = email.AddComponent<EmailManager>();
        e.EmailNum = UiTheme.CreateLabel(email, "EmailNum", "", x, y + 18f, z, UiTheme.SmallTextSize, UiTheme.TextDim, TextAnchor.MiddleLeft);
        Button<MoreGameManager>(parent, "MoreGameManager", "更多游戏", x, y, z);
        Button<PolicyManager>(parent, "PolicyManager", "隐私政策", x, y, z);
        Button<ZhuxiaoManager>(parent, "ZhuxiaoManager", "注销账号", x + 130f, y, z);
    }

    /// <summary>
    /// Switches the row's buttons with their screen's: a dialog over the screen (the reset question, the
    /// controls page) leaves none of them to press underneath it.
    /// </summary>
    public static void SetButtonsEnabled(bool enable)
    {
        foreach (var p in HostPanel.All)
            if (p.button != null && !p.IsDestroyed)
                p.button.button_state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
    }

    private static void Button<T>(SceneObject parent, string name, string text, float x, float y, float z) where T : HostPanel, new()
    {
        var o = new SceneObject(name, parent);
        var b = UiTheme.CreateButton(o, "Button", text, ButtonStyle.Secondary, x, y, 120f, 36f, z, UiTheme.SmallTextSize);
        o.AddComponent<T>().button = b;
    }
}

/// <summary>The desktop's privacy note, opened by the policy panel's button.</summary>
public sealed class PolicyScreen : MonoInstance<PolicyScreen>
{
    public MyButton? btClose;
    private long _openedFrame;

    public static void Open()
    {
        if (instance != null)
            return;
        var root = new SceneObject("PolicyScreen");
        var s = root.AddComponent<PolicyScreen>();
        s._openedFrame = World.Time.FrameCount;
        const float z = 200f, w = 460f, h = 240f, x = (800f - w) * 0.5f, y = (480f - h) * 0.5f;
        UiTheme.CreateOverlay(root, z);
        UiTheme.CreatePanel(root, "Panel", x, y, w, h, z + 1f);
        UiTheme.CreateLabel(root, "Title", "隐私政策", 400f, y + h - 32f, z + 2f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true);
        UiTheme.CreateLabel(root, "Line1", "本游戏不联网，不收集任何个人信息。", 400f, y + h - 86f, z + 2f, UiTheme.BodyTextSize, UiTheme.TextWhite);
        UiTheme.CreateLabel(root, "Line2", "比赛进度和设置只保存在这台电脑上。", 400f, y + h - 120f, z + 2f, UiTheme.BodyTextSize, UiTheme.TextWhite);
        s.btClose = UiTheme.CreateButton(root, "Close", "关闭", ButtonStyle.Primary, 400f - UiTheme.SmallButtonWidth * 0.5f, y + 22f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, z + 3f);
        HostPanels.setScreenEnabled?.Invoke(false);
    }

    protected override void Update()
    {
        bool back = MenuKeys.Back && _openedFrame != World.Time.FrameCount;
        if (btClose is not { isClicked: true } && !back)
            return;
        if (btClose != null)
            btClose.isClicked = false;
        instance = null;
        SceneObject.Destroy(Owner);
        HostPanels.setScreenEnabled?.Invoke(true);
    }
}
