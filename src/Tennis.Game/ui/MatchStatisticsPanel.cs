using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The match just played in full, over the match-end screen: its figures and where every stroke landed.
/// The screen beneath steps aside while it is up and comes back when it closes.
/// </summary>
public sealed class MatchStatisticsPanel : Component
{
    public static ref MatchStatisticsPanel? instance => ref S.instance;
    private MatchDetails? _details;
    private MyButton? _back;
    private SceneObject? _under;
    private long _openedFrame = -1;
    private bool _closeNext;
    private readonly ScreenInput _input = new();

    /// <summary>Opens the panel over <paramref name="under"/>, which is hidden until the panel closes.</summary>
    public static void Open(SceneObject? under)
    {
        var panel = instance ??= Build();
        panel.Show(under);
    }

    private static MatchStatisticsPanel Build()
    {
        var root = new SceneObject("MatchStatisticsPanel");
        var p = root.AddComponent<MatchStatisticsPanel>();
        UiTheme.CreateOverlay(root, 70f);
        UiTheme.CreatePanel(root, "Panel", GameOver_UI.PanelX, GameOver_UI.PanelY, GameOver_UI.PanelW, GameOver_UI.PanelH, 71f);
        UiTheme.CreateLabel(root, "Title", "技术统计", 400f, 412f, 72f, UiTheme.TitleSize, UiTheme.TextWhite, bold: true);
        p._details = new MatchDetails(root, 72f);
        p._back = UiTheme.CreateButton(root, "Back", "返回", ButtonStyle.Primary, GameOver_UI.PanelX + 14f,
            GameOver_UI.PanelY + GameOver_UI.PanelH - 14f - 40f, 112f, 40f, 72f, UiTheme.SmallTextSize);
        p._input.Add(p._back);
        root.SetActiveRecursively(false);
        return p;
    }

    private void Show(SceneObject? under)
    {
        _under = under;
        under?.SetActive(false);
        Owner.SetActiveRecursively(true);
        var record = MatchHistory.Current.Records.Count > 0 ? MatchHistory.Current.Records[^1] : MatchHistory.FinishedMatch(-1);
        _details!.Show(record, MatchStatistics.Dots.AsSpan(0, MatchStatistics.DotCount), haveDots: true);
        _input.SetEnable(true);
        _closeNext = false;
        _openedFrame = World.Time.FrameCount;
    }

    public void Close()
    {
        _input.SetEnable(false);
        Owner.SetActiveRecursively(false);
        _under?.SetActive(true);
        _under = null;
    }

    public bool IsOpen => Owner.ActiveInHierarchy;

    // Closed in the frame after the key, so the key that closes the panel does not also act on the screen it brings back.
    protected override void Update()
    {
        if (_closeNext)
            Close();
        else if (ScreenInput.Consume(_back) || (_openedFrame != World.Time.FrameCount && World.Input.GetKeyDown(Key.Escape)))
            _closeNext = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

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
        internal MatchStatisticsPanel? instance;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            instance = default;
        }
    }
}
