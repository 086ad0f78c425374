using System.Diagnostics;
using Raylib_cs;

// The cheapest program on the same window: clear and swap, no vsync. Its frame time is what any
// picture at that size costs at least; its first frame is what any start-up costs at least.
// With --scene it draws a naive match-like scene instead (NaiveScene): the floor for a match frame.
// usage: floor [--size WxH] [--frames N] [--scene] [--screenshot FILE]   (N = 0: quit after the first frame)
int width = 1280, height = 720, frames = 900;
bool scene = args.Contains("--scene");
string? shot = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--scene")
    {
        i--;
    }
    else if (args[i] == "--screenshot")
    {
        shot = args[i + 1];
    }
    else if (args[i] == "--size")
    {
        var p = args[i + 1].Split('x');
        width = int.Parse(p[0]);
        height = int.Parse(p[1]);
    }
    else if (args[i] == "--frames")
    {
        frames = int.Parse(args[i + 1]);
    }
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "floor");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("floor: no window (no display?)");
    return 3;
}
var naive = scene ? NaiveScene.Build() : null;
var camera = NaiveScene.Camera();
var name = scene ? "floor scene" : "floor";
if (naive != null)
    Console.WriteLine($"{name}: {naive.Models.Length} meshes, {naive.Triangles} triangles");
var times = new List<double>(frames);
var sw = new Stopwatch();
for (int f = 0; f == 0 || f < frames; f++)
{
    sw.Restart();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(17, 29, 55, 255));
    if (naive != null)
        NaiveScene.Draw(naive, camera, f);
    Raylib.EndDrawing();
    if (shot != null && f == 1)
        Raylib.TakeScreenshot(shot);
    // The wall clock too: a launcher that noted it when it started the process times the whole start.
    if (f == 0)
        Console.WriteLine($"{name}: start-up to first frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms, " +
            $"at unix ms {(DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds:F1}");
    else if (f >= 60)
        times.Add(sw.Elapsed.TotalMilliseconds);
}
Raylib.CloseWindow();
if (times.Count > 0)
{
    times.Sort();
    double P(double q) => times[Math.Min(times.Count - 1, (int)Math.Ceiling(q * times.Count) - 1)];
    Console.WriteLine($"{name}: frame time median {P(0.5):F2} ms, p95 {P(0.95):F2} ms, p99 {P(0.99):F2} ms, max {times[^1]:F2} ms");
    Console.WriteLine($"{name}: peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB");
}
return 0;
