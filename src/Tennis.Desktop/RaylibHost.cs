using System.Diagnostics;
using Raylib_cs;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Desktop;

/// <summary>
/// The desktop window: opens it, runs the frame loop (game frame, then drawing), handles resizing,
/// fullscreen, focus loss and closing, and the screenshot and benchmark modes.
/// </summary>
public sealed class RaylibHost
{
    private readonly Options _options;
    private readonly GameOptions _gameOptions;
    private readonly RaylibInput _input = new();
    /// <summary>
    /// Set by the first Shutdown call, because both the end of Run and the ProcessExit handler make
    /// that call.
    /// </summary>
    private bool _shutdownDone;

    /// <summary>Called once the game has started; what it returns is called after every frame (a windowed career run).</summary>
    public Func<Action>? AfterStart { get; init; }

    public RaylibHost(Options options, GameOptions gameOptions)
    {
        _options = options;
        _gameOptions = gameOptions;
    }

    public int Run()
    {
        var startup = Stopwatch.StartNew();
        var times = new StartupTimes();
        bool bench = _options.BenchFrames.HasValue;
        var flags = ConfigFlags.ResizableWindow;
        if (!bench)
            flags |= ConfigFlags.VSyncHint;
        Task<RaylibAudio?> build;
        // Held until the window exists: see DisplayProbe.
        using (var probe = DisplayProbe.Open(out string? why))
        {
            if (why != null)
            {
                Console.Error.WriteLine($"error: {why}. Run with --headless, or under xvfb-run.");
                return 3;
            }
            times.Mark("display checked");
            var (width, height) = probe.FitWindow(_options.Width, _options.Height);
            if (width != _options.Width || height != _options.Height)
                Log.Info($"window {_options.Width}x{_options.Height} does not fit the {probe.ScreenWidth}x{probe.ScreenHeight} screen; opening {width}x{height}");
            Raylib.SetConfigFlags(flags);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Opening the window is most of the start and the game needs none of it to be built: the game
            // is built beside it, on a worker, and this thread touches no game state until it is done.
            // The painters of art ahead of need wait meanwhile (see PaintQueue): the start screen's own art is
            // painted by the build itself, and the first frame is shown before the rest.
            if (_options.Pose == null && _gameOptions.FirstScene == StrtGameBtn.SceneName)
                PaintQueue.Hold();
            build = Task.Run(() => BuildGame(width, height, times));
            Raylib.InitWindow(width, height, "网球");
            times.Mark("window opened");
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("error: could not open a window (no display?). Run with --headless, or under xvfb-run.");
                Finish(build);
                return 3;
            }
            // On a desktop of several monitors the X screen spans them all: fit the monitor itself too.
            int monitor = Raylib.GetCurrentMonitor();
            var (fitW, fitH) = DisplayProbe.FitWindow(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if (fitW != width || fitH != height)
            {
                (width, height) = (fitW, fitH);
                Raylib.SetWindowSize(width, height);
            }
            Raylib.SetWindowMinSize(Math.Min(480, width), Math.Min(320, height));
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        RaylibInput.LoadPadMappings(Environment.GetEnvironmentVariable("TENNIS_GAMEPAD_MAPPINGS"));
        KeepOnScreen();
        var renderer = new RaylibRenderer();
        // Something other than black while the game is still being built (a slow machine).
        if (!build.IsCompleted)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(22, 38, 66, 255));
            Raylib.EndDrawing();
        }
        Raylib.SetTargetFPS(bench ? 0 : 60);
        times.Mark("window ready");
        var audio = build.GetAwaiter().GetResult();
        times.Mark("waited for the game");
        // The size the window really has (the monitor, the window manager) is taken up by the first frame.
        World.TextMeasurer = renderer;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Shutdown();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            World.Scenes.Quit();
        };
        // A polite kill (logout, shutdown) ends the loop, so saving happens on the main thread.
        using var sigterm = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, ctx =>
            {
                ctx.Cancel = true;
                World.Scenes.Quit();
            });

        var everyFrame = AfterStart?.Invoke();
        bool interactive = false;

        var frameTimes = bench ? new double[_options.BenchFrames!.Value] : Array.Empty<double>();
        var allocs = bench ? new long[_options.BenchFrames!.Value] : Array.Empty<long>();
        // Of each frame's allocation, what the drawing made (the rest is the game's frame).
        var drawAllocs = bench ? new long[_options.BenchFrames!.Value] : Array.Empty<long>();
        var loading = bench ? new bool[_options.BenchFrames!.Value] : Array.Empty<bool>();
        var replaying = bench ? new bool[_options.BenchFrames!.Value] : Array.Empty<bool>();
        bool loadedLast = false;
        int frame = 0;
        bool screenshotFailed = false;
        bool focused = true;
        double firstFrameMs = 0, firstFromLaunchMs = 0;
        var sw = new Stopwatch();
        int errors = 0;
        while (!Raylib.WindowShouldClose() && !World.Scenes.QuitRequested)
        {
            sw.Restart();
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            int loadsBefore = World.Scenes.LoadCount;
            try
            {
                HandleWindow(ref focused);
                if (_options.PauseAt is int pauseAt && GameApp.DemoInput is { } demoKeys)
                {
                    if (frame == pauseAt)
                        demoKeys.KeyDown(Key.Escape);
                    else if (frame == pauseAt + 1)
                        demoKeys.KeyUp(Key.Escape);
                }
                World.Frame(bench || _options.FixedStep ? 1f / 60f : Raylib.GetFrameTime());
                everyFrame?.Invoke();
                if (frame == 0)
                    times.Mark("first update");
                if (bench && frame < drawAllocs.Length)
                    drawAllocs[frame] = GC.GetAllocatedBytesForCurrentThread();
                // A scene loaded at the end of this update has not started yet: drawn now it would
                // stand as built (every menu screen at once, the match unplaced), so the next frame,
                // which starts it, is the first one shown. A screenshot frame is drawn all the same.
                if (World.Scenes.LoadCount != loadsBefore && frame > 0 && frame + 1 < (_options.Screenshot != null ? _options.ScreenshotFrames : int.MaxValue))
                    Raylib.PollInputEvents();
                else
                    renderer.Draw();
                if (frame == 0)
                    times.Mark("first drawing");
                if (bench && frame < drawAllocs.Length)
                    drawAllocs[frame] = GC.GetAllocatedBytesForCurrentThread() - drawAllocs[frame];
            }
            catch (Exception e) when (errors < 20)
            {
                errors++;
                Log.Error($"frame {frame} failed: {e}");
            }
            if (frame == 0)
            {
                firstFrameMs = startup.Elapsed.TotalMilliseconds;
                firstFromLaunchMs = SinceLaunchMs();
                PaintQueue.Release();
            }
            // Shown now, so a click from here on is the player's: the start is over.
            if (!interactive && StrtGameBtn.ShownAndTakingClicks())
            {
                interactive = true;
                Log.Info(times.Interactive(frame + 1));
            }
            if (bench && frame < frameTimes.Length)
            {
                frameTimes[frame] = sw.Elapsed.TotalMilliseconds;
                allocs[frame] = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
                // The frame that loads a scene and the new scene's first frame (its objects start)
                // belong to the load, not to play.
                bool loadedNow = World.Scenes.LoadCount != loadsBefore;
                loading[frame] = loadedNow || loadedLast;
                loadedLast = loadedNow;
                replaying[frame] = ReplayPlayer.instance?.IsPlaying == true;
            }
            frame++;
            if (_options.Screenshot != null && frame >= _options.ScreenshotFrames)
            {
                double framesDone = SinceLaunchMs();
                screenshotFailed = !SaveScreenshot(_options.Screenshot);
                // Where a screenshot run's time goes, from the launch of the process: the bench times
                // the exit as the rest of the wall time.
                Console.WriteLine($"screenshot: first frame {firstFromLaunchMs:F0} ms, frames done {framesDone:F0} ms, " +
                    $"encoded {SinceLaunchMs() - framesDone:F0} ms, saved at {SinceLaunchMs():F0} ms from launch");
                break;
            }
            if (bench && frame >= frameTimes.Length)
                break;
        }
        if (bench)
        {
            Benchmark.Report(frameTimes, allocs, loading, firstFrameMs, renderer.DrawCalls);
            Benchmark.ReportAllocating(allocs, drawAllocs, loading);
            Benchmark.ReportReplay(frameTimes, replaying);
            Console.WriteLine($"bench: screen elements {renderer.LastLayer.Of}, {renderer.LastLayer.Kept} of them from the kept picture " +
                $"(drawn anew {renderer.KeptRedraws} times)");
            var (count, bytes) = renderer.Uploaded;
            Console.WriteLine($"bench: textures uploaded {count} ({bytes / (1024.0 * 1024.0):F0} MB), managed memory in use {GC.GetTotalMemory(true) / (1024.0 * 1024.0):F0} MB, " +
                $"allocated in all {GC.GetTotalAllocatedBytes() / (1024.0 * 1024.0):F0} MB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        }
        Shutdown();
        audio?.Close();
        if (audio != null)
            Raylib.CloseAudioDevice();
        renderer.Dispose();
        Raylib.CloseWindow();
        // A screenshot that could not be written, or a scripted run that gave up, says so in the exit code.
        return screenshotFailed ? 1 : Environment.ExitCode;
    }

    /// <summary>
    /// The game as far as it goes without a window, on a worker while the window opens: the sound device,
    /// the saved data and the first scene, then the start screen's art. Text is measured only once the
    /// window's fonts exist, in frames.
    /// </summary>
    private RaylibAudio? BuildGame(int width, int height, StartupTimes times)
    {
        var clock = Stopwatch.StartNew();
        RaylibAudio? audio = null;
        if ((!_options.BenchFrames.HasValue && _options.Screenshot == null) || _options.Sound)
        {
            if (QuietSoundProbe.InitAudioDevice())
                audio = new RaylibAudio();
            else
                Log.Warn("no sound device; playing silently");
        }
        times.Beside("sound", clock);
        World.Screen.Set(width, height, width * HeadlessHost.DesktopDpiPerPixel);
        UiTheme.FollowWindow(width, height);
        World.Input.Source = _input;
        if (audio != null)
            World.Audio = audio;
        if (_options.Pose != null)
            PoseGallery.Start(_gameOptions);
        else
            GameApp.Start(_gameOptions);
        times.Beside("game", clock);
        StrtGameBtn.PaintAhead();
        times.Beside("start screen art", clock);
        return audio;
    }

    /// <summary>Waits for a build the start gave up on, so that the process does not end under it.</summary>
    private static void Finish(Task build)
    {
        try
        {
            build.Wait();
        }
        catch (AggregateException e)
        {
            Log.Error($"building the game failed: {e.InnerException?.Message}");
        }
    }

    private void HandleWindow(ref bool focused)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != World.Screen.Width || h != World.Screen.Height)
        {
            KeepOnScreen();
            w = Raylib.GetScreenWidth();
            h = Raylib.GetScreenHeight();
            World.Screen.Set(w, h, w * HeadlessHost.DesktopDpiPerPixel);
            UiTheme.FollowWindow(w, h);
        }
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            GameData.ToggleFullscreen();
        // The settings screen and the keys both ask through the screen; the window follows.
        if (World.Screen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        bool nowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        // Under a bare X server nothing ever takes focus; only a change from focused counts.
        if (nowFocused != focused && _options.Screenshot == null && !_options.BenchFrames.HasValue)
        {
            focused = nowFocused;
            Log.Info(focused ? "window focused again" : "window lost focus; pausing");
            _input.FocusLost = !focused;
            World.SetApplicationPaused(!focused);
        }
    }

    /// <summary>
    /// Keeps the window inside its monitor: no larger than the monitor, and moved back when a resize
    /// (or a size asked for on the command line) left part of it, its title bar above all, off the screen.
    /// </summary>
    private static void KeepOnScreen()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            return;
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        // Without a usable monitor size there is nothing to fit to, so the window stays as it is.
        if (mw <= 0 || mh <= 0)
            return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int fw = Math.Min(w, mw), fh = Math.Min(h, mh);
        if (fw != w || fh != h)
        {
            Log.Info($"window {w}x{h} does not fit the {mw}x{mh} screen; making it {fw}x{fh}");
            Raylib.SetWindowSize(fw, fh);
        }
        var origin = Raylib.GetMonitorPosition(m);
        var at = Raylib.GetWindowPosition();
        // On a 1920 wide monitor at origin 0, a 1280 wide window may sit from 0 to 640, so x = -50
        // becomes 0. The size was capped first because Math.Clamp throws when the upper bound is
        // below the lower.
        float x = Math.Clamp(at.X, origin.X, origin.X + mw - fw);
        float y = Math.Clamp(at.Y, origin.Y, origin.Y + mh - fh);
        if (x != at.X || y != at.Y)
            Raylib.SetWindowPosition((int)x, (int)y);
    }

    private static double SinceLaunchMs() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Writes the frame as a PNG; false (logged) when the file could not be written.</summary>
    private static bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write screenshot {full}: {e.Message}");
            return false;
        }
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, full) && File.Exists(full);
        Raylib.UnloadImage(img);
        if (ok)
            Console.WriteLine($"screenshot: {full}");
        else
            Log.Error($"could not write screenshot {full}");
        return ok;
    }

    private void Shutdown()
    {
        if (_shutdownDone)
            return;
        // Set before the call, so a second entry during World.Shutdown returns at once.
        _shutdownDone = true;
        World.Shutdown();
    }
}
