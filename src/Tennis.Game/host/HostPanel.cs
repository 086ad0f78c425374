using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A small panel of the menus whose visibility and action the host decides: on being shown it registers
/// with the host under its object's name; the host answers "-1" to hide it, anything else to keep it.
/// </summary>
public abstract class HostPanel : Component
{
    /// <summary>Sent to the host with the registration.</summary>
    public string TestValue = "-1";

    /// <summary>The click handler of the panel's button has been set up.</summary>
    public bool FirstEnable;

    public MyButton? button;

    private static List<HostPanel> Live => S.Live;

    /// <summary>The host method that registers the panel, and the answer method the host calls back.</summary>
    protected abstract string RegisterMethod { get; }
    public abstract string AnswerMethod { get; }

    /// <summary>The host method a click on the panel calls; none for a panel without a button.</summary>
    protected virtual string? ClickMethod => null;

    /// <summary>Log text when the panel is made.</summary>
    protected abstract string ReadyText { get; }

    /// <summary>The panels alive now.</summary>
    public static IReadOnlyList<HostPanel> All => Live;

    public static HostPanel? Find(string objectName) => Live.Find(p => !p.IsDestroyed && p.Owner.Name == objectName);

    protected override void Awake() => Log.Debug(ReadyText);

    protected override void OnEnable()
    {
        if (!Live.Contains(this))
            Live.Add(this);
        if (ClickMethod != null)
            FirstEnable = true;
        ShowAD(RegisterMethod, Owner.Name, AnswerMethod, TestValue);
    }

    protected override void OnDestroy() => Live.Remove(this);

    protected override void Update()
    {
        if (button is not { isClicked: true })
            return;
        button.isClicked = false;
        if (ClickMethod != null)
            ShowAD(ClickMethod);
    }

    /// <summary>The host's answer: "-1" hides the panel.</summary>
    public void Answer(string method, string value)
    {
        if (method != AnswerMethod)
            return;
        if (value == "-1")
        {
            Log.Info(Owner.Name + "隐藏");
            Owner.SetActive(false);
            return;
        }
        Shown(value);
    }

    /// <summary>A value other than "-1" arrived.</summary>
    protected virtual void Shown(string value) { }

    protected static void ShowAD(string adName, string objectName, string method, string value) =>
        HostBridge.Safely(adName, h => h.Call(adName, objectName, method, value));

    protected static void ShowAD(string adName) => HostBridge.Safely(adName, h => h.Call(adName));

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
        internal readonly List<HostPanel> Live = new();
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            Live.Clear();
        }
    }
}

/// <summary>The customer-service address, as the host gives it.</summary>
public sealed class EmailManager : HostPanel
{
    /// <summary>Appended to the host's value.</summary>
    public const string MailDomain = "@tennis3d.local";

    public ScreenLabel? EmailNum;
    protected override string RegisterMethod => "SetEmail";
    public override string AnswerMethod => "setEmail";
    protected override string ReadyText => "邮箱检测器已就绪";

    public void setEmail(string value) => Answer(AnswerMethod, value);

    protected override void Shown(string value)
    {
        if (EmailNum != null)
            EmailNum.Text = "客服邮箱：" + value + MailDomain;
    }
}

public sealed class MoreGameManager : HostPanel
{
    protected override string RegisterMethod => "SetMoreGame";
    public override string AnswerMethod => "setMoreGame";
    protected override string? ClickMethod => "MoreGame";
    protected override string ReadyText => "更多精彩检测器已就绪";
    public void setMoreGame(string value) => Answer(AnswerMethod, value);
}

public sealed class PolicyManager : HostPanel
{
    protected override string RegisterMethod => "SetPolicy";
    public override string AnswerMethod => "setPolicy";
    protected override string? ClickMethod => "Policy";
    protected override string ReadyText => "隐私政策检测器已就绪";
    public void setPolicy(string value) => Answer(AnswerMethod, value);
}

public sealed class ZhuxiaoManager : HostPanel
{
    protected override string RegisterMethod => "SetZhuxiao";
    public override string AnswerMethod => "setZhuxiao";
    protected override string? ClickMethod => "Zhuxiao";
    protected override string ReadyText => "注销账号检测器已就绪";
    public void setZhuxiao(string value) => Answer(AnswerMethod, value);
}
