namespace Tennis.Desktop;

/// <summary>Frame-time statistics of a benchmark run.</summary>
public static class Benchmark
{
    /// <summary>Frames at the start left out of the figures (uploads, JIT).</summary>
    public const int WarmUp = 60;

    public static void Report(double[] frameMs, long[] allocBytes, double firstFrameMs, int drawCalls)
    {
        int n = frameMs.Length - WarmUp;
        if (n <= 0)
        {
            Console.WriteLine("bench: too few frames for statistics");
            return;
        }
        var times = frameMs[WarmUp..].OrderBy(t => t).ToArray();
        var alloc = allocBytes[WarmUp..];
        double P(double q) => times[Math.Min(times.Length - 1, (int)Math.Ceiling(q * times.Length) - 1)];
        Console.WriteLine($"bench: frames {n} (after {WarmUp} warm-up), draw calls {drawCalls}");
        Console.WriteLine($"bench: frame time median {P(0.5):F2} ms, p95 {P(0.95):F2} ms, p99 {P(0.99):F2} ms, max {times[^1]:F2} ms");
        Console.WriteLine($"bench: managed bytes allocated per frame: mean {alloc.Average():F1}, max {alloc.Max()}, frames with any {alloc.Count(a => a > 0)}");
        Console.WriteLine($"bench: start-up to first frame {firstFrameMs:F0} ms");
    }
}
