using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// What the hints say for the device in the player's hand: the mouse (a click for a tap, a drag for a
/// swipe), the keyboard (Space for a tap, a stroke key held and let go for a swipe) or a pad (A for a
/// tap, a face button held and let go). The keyboard's stroke keys are named as they are bound.
/// </summary>
public static class InputHints
{
    public static InputDevice Device => World.Input.LastDevice;

    private static string Key(StrokeKeys.Action a) => StrokeKeys.CapName(StrokeKeys.Get(a));

    public static string Pick(string mouse, string keys, string pad) => Pick(Device, mouse, keys, pad);

    private static string Pick(InputDevice device, string mouse, string keys, string pad) => device switch
    {
        InputDevice.Keyboard => keys,
        InputDevice.Pad => pad,
        _ => mouse,
    };

    /// <summary>The lesson's line under each step's text: what to do with the device in hand.</summary>
    public static string Lesson(int step) => Device switch
    {
        InputDevice.Keyboard => step switch
        {
            1 or 2 => "按空格键",
            3 => $"按住 {Key(StrokeKeys.Action.Flat)} 再松开（方向键瞄准）",
            4 => $"按住 {Key(StrokeKeys.Action.Flat)}（平击）或 {Key(StrokeKeys.Action.Topspin)}（上旋）再松开",
            5 => $"按住 {Key(StrokeKeys.Action.Slice)} 再松开（或按空格键）",
            6 => "按空格键",
            _ => "",
        },
        InputDevice.Pad => step switch
        {
            1 or 2 => "按 A 键",
            3 => "按住 X 再松开（左摇杆瞄准）",
            4 => "按住 X（平击）或 Y（上旋）再松开",
            5 => "按住 B 再松开（或按 A 键）",
            6 => "按 A 键",
            _ => "",
        },
        _ => Trainning_UI.mouseWords[Math.Clamp(step, 0, Trainning_UI.mouseWords.Length - 1)],
    };

    public static string SkipLesson => Pick("Esc：跳过教学", "Esc：跳过教学", "Start：跳过教学");

    /// <summary>The start screen's line of keys.</summary>
    public static string StartKeys => Pick("鼠标点击与拖动击球 · Esc 返回", "方向键选择 · Enter 确认 · Esc 返回", "十字键选择 · A 确认 · B 返回");

    public static string Toss => TossOn(Device);

    private static string TossOn(InputDevice d) => Pick(d, TimingHint.TossText, "按空格键抛球", "按 A 键抛球");

    // Asked every frame the toss is held: the keyboard's line is made once for each key it names.
    public static string Serve => ServeOn(Device);

    private static string ServeOn(InputDevice d) => d switch
    {
        InputDevice.Keyboard => ServeOnKeys.GetOrAdd(StrokeKeys.Get(StrokeKeys.Action.Flat), static k => $"按住 {StrokeKeys.CapName(k)} 再松开，把球发出"),
        InputDevice.Pad => "按住 X 再松开，把球发出",
        _ => TimingHint.ServeText,
    };

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Key, string> ServeOnKeys = new();

    public static string Wait => WaitOn(Device);

    private static string WaitOn(InputDevice d) => Pick(d, TimingHint.WaitText, "球过网时，按住击球键", "球过网时，按住 X、Y 或 B");

    public static string Now => NowOn(Device);

    private static string NowOn(InputDevice d) => Pick(d, TimingHint.NowText, "就是现在，松开！", "就是现在，松开！");

    /// <summary>Every line the match's hint can say, with any device in hand and the keys as bound now.</summary>
    public static string MatchLines() => string.Concat(Enum.GetValues<InputDevice>().Select(d => TossOn(d) + ServeOn(d) + WaitOn(d) + NowOn(d)));
}
