using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A label's hint in three wordings, for the mouse, the keys and a pad: it says the one for the device used
/// last. Text the screen puts there for other reasons (a chosen item's name) is left alone.
/// </summary>
public sealed class DeviceText : Component
{
    public string mouse = "", keys = "", pad = "";
    private ScreenLabel? _label;

    public static DeviceText On(ScreenLabel label, string mouse, string keys, string pad)
    {
        var t = label.Owner.AddComponent<DeviceText>();
        (t.mouse, t.keys, t.pad) = (mouse, keys, pad);
        t._label = label;
        return t;
    }

    protected override void Update()
    {
        if (_label == null)
            return;
        string now = _label.Text;
        if (now != mouse && now != keys && now != pad)
            return;
        string want = InputHints.Pick(mouse, keys, pad);
        if (now != want)
            _label.Text = want;
    }
}
