using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tennis.Desktop;

/// <summary>
/// Opens the sound device without the sound libraries' own probing lines: on a machine without sound
/// they print some thirty lines for every device they try, where the game says one thing.
/// </summary>
public static unsafe partial class QuietSoundProbe
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);

    // The handler is variadic; ignoring every argument is safe with the C calling convention.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format)
    {
    }

    /// <summary>True when a sound device is open.</summary>
    public static bool InitAudioDevice()
    {
        bool quietAlsa = SetAlsaHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (quietAlsa)
                SetAlsaHandler(IntPtr.Zero); // back to the library's own reporting
        }
    }

    private static bool SetAlsaHandler(IntPtr handler)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no ALSA here: nothing of it to quieten
        }
    }
}
