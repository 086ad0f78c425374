using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The desktop has no host application: this stand-in logs every call, shows nothing for advertisements,
/// and plays the rewarded video as a short overlay the player may close; only a video watched to its end
/// reports back through <see cref="AD.CallBack"/>, and only a few a day (<see cref="VideoAllowance"/>).
/// </summary>
public sealed class DesktopHost : IHostBridge
{
    public const string VideoMethod = "ShowVideoAD";

    /// <summary>Every call in order (method names, with arguments joined by ", ").</summary>
    public List<string> Calls { get; } = new();

    public void Call(string method)
    {
        Record(method);
        if (method == VideoMethod)
        {
            if (VideoAllowance.Left() <= 0)
            {
                Log.Info("host: no rewarded video left today; the next comes in " + VideoAllowance.UntilNext().ToString(@"h\:mm", System.Globalization.CultureInfo.InvariantCulture));
                AD.instance?.VideoCancelled();
                return;
            }
            VideoOverlay.Open(finished: () =>
            {
                VideoAllowance.Use();
                AD.instance?.CallBack();
            }, cancelled: () => AD.instance?.VideoCancelled());
        }
        else if (method == "Policy")
            PolicyScreen.Open();
    }

    public void Call(string method, string objectName, string answerMethod, string value)
    {
        Record($"{method}({objectName}, {answerMethod}, {value})");
        // The desktop has a privacy note of its own; it has no service address, other games or accounts.
        var panel = HostPanel.Find(objectName);
        panel?.Answer(answerMethod, method == "SetPolicy" ? "1" : "-1");
    }

    public void Feature(string operation)
    {
        if (Log.DebugEnabled)
            Log.Debug("host: " + operation);
        if (Calls.Count < 1000)
            Calls.Add(operation);
    }

    private void Record(string call)
    {
        Log.Info("host: " + call);
        if (Calls.Count < 1000)
            Calls.Add(call);
    }
}
