using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The desktop's rewarded video: a short panel with a running bar over whatever screen asked for it.
/// Watched to the end it reports the video finished; closed early (button or back key) it reports nothing.
/// </summary>
public sealed class VideoOverlay : MonoInstance<VideoOverlay>
{
    /// <summary>Real seconds the video lasts.</summary>
    public const float Length = 3f;

    public MyButton? btClose;
    public ScreenLabel? textRemaining;
    public ScreenTexture? bar;
    private Action? _finished;
    private Action? _cancelled;
    private float _elapsed;
    private long _openedFrame;
    private int _shownSecond = -1;
    private const float BarWidth = 360f;

    /// <summary>A video is being shown; the screen beneath keeps its buttons off meanwhile.</summary>
    public static bool IsOpen => instance != null;

    /// <summary>Shows the video; <paramref name="finished"/> runs when it has been watched to the end.</summary>
    public static void Open(Action finished, Action? cancelled = null)
    {
        instance?.Close(false);
        var root = Build();
        root.KeepAcrossScenes = true;
        var o = root.GetComponent<VideoOverlay>()!;
        o._finished = finished;
        o._cancelled = cancelled;
        o._openedFrame = World.Time.FrameCount;
    }

    private static SceneObject Build()
    {
        var root = new SceneObject("VideoOverlay");
        var o = root.AddComponent<VideoOverlay>();
        const float z = 300f, w = 440f, h = 250f, x = (800f - w) * 0.5f, y = (480f - h) * 0.5f;
        UiTheme.CreateOverlay(root, z);
        UiTheme.CreatePanel(root, "Panel", x, y, w, h, z + 1f);
        UiTheme.CreateLabel(root, "Title", "奖励视频", 400f, y + h - 34f, z + 2f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true);
        UiTheme.CreateImage(root, "Coin", World.Resources.LoadTexture(UiTheme.CoinPath), 400f - 90f, y + h - 92f, 28f, 28f, z + 2f, keepAspect: true);
        UiTheme.CreateLabel(root, "Reward", "+" + GameRule.GetCoinString(AD.VideoReward) + " 金钱", 400f + 14f, y + h - 78f, z + 2f,
            UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        UiTheme.CreateImage(root, "Track", World.Resources.LoadTexture(UiTheme.SeparatorPath), 400f - BarWidth * 0.5f, y + 112f, BarWidth, 10f, z + 2f);
        o.bar = UiTheme.CreateImage(root, "Bar", World.Resources.LoadTexture(UiTheme.AccentSeparatorPath), 400f - BarWidth * 0.5f, y + 112f, 1f, 10f, z + 3f);
        o.textRemaining = UiTheme.CreateLabel(root, "Remaining", "", 400f, y + 92f, z + 2f, UiTheme.SmallTextSize, UiTheme.TextDim);
        o.btClose = UiTheme.CreateButton(root, "Close", "关闭", ButtonStyle.Secondary, 400f - UiTheme.SmallButtonWidth * 0.5f, y + 20f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, z + 4f);
        return root;
    }

    protected override void Update()
    {
        _elapsed += World.Time.UnscaledDeltaTime;
        if (bar != null)
        {
            float w = MathF.Max(1f, BarWidth * MathF.Min(1f, _elapsed / Length));
            CareerLayout.SetRect(bar, new ScreenRect(0f, 0f, w, 10f));
        }
        int left = (int)MathF.Ceiling(MathF.Max(0f, Length - _elapsed));
        if (textRemaining != null && left != _shownSecond)
        {
            _shownSecond = left;
            textRemaining.Text = "剩余 " + left.ToString(CultureInfo.InvariantCulture) + " 秒，提前关闭不获得奖励";
        }
        if (_elapsed >= Length)
        {
            Close(true);
            return;
        }
        bool back = MenuKeys.Back && _openedFrame != World.Time.FrameCount;
        if (btClose is { isClicked: true } || back)
        {
            if (btClose != null)
                btClose.isClicked = false;
            Log.Info("host: video closed before its end; no reward");
            Close(false);
        }
    }

    private void Close(bool watched)
    {
        var finished = _finished;
        var cancelled = _cancelled;
        _finished = null;
        _cancelled = null;
        instance = null;
        SceneObject.Destroy(Owner);
        if (watched)
            finished?.Invoke();
        else
            cancelled?.Invoke();
    }

    /// <summary>Plays the video to its end at once (tests, the headless run).</summary>
    public static void FinishNow()
    {
        if (instance is { } o)
            o.Close(true);
    }

    /// <summary>Closes the video as the player would before its end.</summary>
    public static void CancelNow()
    {
        if (instance is { } o)
            o.Close(false);
    }
}
