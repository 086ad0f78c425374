namespace Tennis.Desktop;

/// <summary>
/// Looks for somewhere sound could go before the sound library is asked to open a device, because on a
/// machine without any the system's sound library prints dozens of lines of errors.
/// </summary>
public static class AudioProbe
{
    /// <summary>Why there is surely no sound device, or null when there may be one.</summary>
    public static string? WhyNoDevice()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
            return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH")))
            return null;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        string home = Environment.GetEnvironmentVariable("HOME") ?? "";
        if (File.Exists("/etc/asound.conf") || (home.Length > 0 && File.Exists(Path.Combine(home, ".asoundrc"))))
            return null;
        return "no sound card and no sound server";
    }
}
