using System.Runtime.InteropServices;

namespace Tennis.Desktop;

/// <summary>
/// Checks that the window library will be able to open a window before it is asked: it does not stop
/// when its own set-up fails and crashes straight after, where a clear message and an exit code are
/// wanted. The probe's connection to the X server stays open until the window exists, because a
/// virtual server that resets when its last client leaves would otherwise be resetting just as the
/// window library connects.
/// </summary>
public sealed partial class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private IntPtr _display;

    private DisplayProbe(IntPtr display, int width, int height)
    {
        _display = display;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Size of the screen the window will open on; 0 when not known.</summary>
    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport(Gl)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

    /// <summary>Opens the probe; <paramref name="why"/> is null when a window can be opened, else the reason it cannot.</summary>
    public static DisplayProbe Open(out string? why) =>
        Open(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), out why);

    internal static DisplayProbe Open(string? display, string? wayland, out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux())
            return new DisplayProbe(IntPtr.Zero, 0, 0);
        if (string.IsNullOrEmpty(display))
        {
            // The window library is built for X only; a Wayland desktop serves it through XWayland.
            why = string.IsNullOrEmpty(wayland)
                ? "no display (DISPLAY is not set)"
                : "no X display (DISPLAY is not set; on Wayland the game needs XWayland)";
            return new DisplayProbe(IntPtr.Zero, 0, 0);
        }
        IntPtr d;
        try
        {
            d = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "the X11 client library (libX11.so.6) is not installed";
            return new DisplayProbe(IntPtr.Zero, 0, 0);
        }
        if (d == IntPtr.Zero)
        {
            why = $"cannot open display {display}";
            return new DisplayProbe(IntPtr.Zero, 0, 0);
        }
        int screen = XDefaultScreen(d);
        var probe = new DisplayProbe(d, XDisplayWidth(d, screen), XDisplayHeight(d, screen));
        why = WhyNoOpenGl(d, screen, display);
        return probe;
    }

    private static string? WhyNoOpenGl(IntPtr d, int screen, string display)
    {
        try
        {
            if (glXQueryExtension(d, out _, out _) == 0)
                return $"display {display} has no OpenGL (the GLX extension is missing)";
            if (glXQueryVersion(d, out int major, out int minor) == 0 || major < 1 || (major == 1 && minor < 3))
                return $"display {display} offers GLX {major}.{minor}; 1.3 or newer is needed";
            // A double-buffered RGBA configuration that can draw to a window, as the window library asks for.
            int[] attributes = { 0x8010, 1, 0x8011, 1, 5, 1, 0 };
            IntPtr configs = glXChooseFBConfig(d, screen, attributes, out int count);
            if (configs != IntPtr.Zero)
                XFree(configs);
            return count > 0 ? null : $"display {display} offers no OpenGL configuration for a window";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
    }

    /// <summary>The largest window that fits the screen, keeping the requested size when it fits.</summary>
    public (int width, int height) FitWindow(int width, int height) => FitWindow(width, height, ScreenWidth, ScreenHeight);

    internal static (int width, int height) FitWindow(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth > 0)
            width = Math.Min(width, screenWidth);
        if (screenHeight > 0)
            height = Math.Min(height, screenHeight);
        return (width, height);
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
            XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
