namespace Tennis.Desktop;

/// <summary>Frame-time statistics of a benchmark run.</summary>
public static class Benchmark
{
    /// <summary>Frames at the start left out of the figures (uploads, JIT).</summary>
    public const int WarmUp = 60;

    /// <summary>A frame longer than this is a visible hitch on a 120 Hz display.</summary>
    public const double HitchMs = 8.3;

    /// <summary>
    /// Prints the figures of the frames of play; frames that loaded a scene (behind the loading
    /// screen, where the collections run) are counted apart.
    /// </summary>
    public static void Report(double[] frameMs, long[] allocBytes, bool[] loading, double firstFrameMs, int drawCalls)
    {
        int n = frameMs.Length - WarmUp;
        if (n <= 0)
        {
            Console.WriteLine("bench: too few frames for statistics");
            return;
        }
        var play = Enumerable.Range(WarmUp, n).Where(i => !loading[i]).ToArray();
        var loads = Enumerable.Range(WarmUp, n).Where(i => loading[i]).ToArray();
        var times = play.Select(i => frameMs[i]).OrderBy(t => t).ToArray();
        var alloc = play.Select(i => allocBytes[i]).ToArray();
        double P(double q) => times[Math.Min(times.Length - 1, (int)Math.Ceiling(q * times.Length) - 1)];
        Console.WriteLine($"bench: frames {times.Length} (after {WarmUp} warm-up), draw calls {drawCalls}");
        Console.WriteLine($"bench: frame time median {P(0.5):F2} ms, p95 {P(0.95):F2} ms, p99 {P(0.99):F2} ms, max {times[^1]:F2} ms");
        Console.WriteLine($"bench: frames over {HitchMs} ms: {times.Count(t => t > HitchMs)}");
        Console.WriteLine($"bench: managed bytes allocated per frame: mean {alloc.Average():F1}, max {alloc.Max()}, frames with any {alloc.Count(a => a > 0)}");
        if (loads.Length > 0)
            Console.WriteLine($"bench: scene loads {loads.Length} (left out above), longest {loads.Max(i => frameMs[i]):F1} ms");
        Console.WriteLine($"bench: start-up to first frame {firstFrameMs:F0} ms");
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine($"bench: peak memory {System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB " +
            $"(managed heap {gc.HeapSizeBytes / (1024.0 * 1024.0):F0} MB, committed {gc.TotalCommittedBytes / (1024.0 * 1024.0):F0} MB)");
    }

    /// <summary>
    /// The frames of play that allocated most, each split into the game's frame and the drawing: where
    /// to look for art painted or text made in the middle of a rally.
    /// </summary>
    public static void ReportAllocating(long[] allocBytes, long[] drawBytes, bool[] loading, int count = 5)
    {
        var worst = Enumerable.Range(WarmUp, Math.Max(0, allocBytes.Length - WarmUp))
            .Where(i => !loading[i] && allocBytes[i] > 0)
            .OrderByDescending(i => allocBytes[i]).Take(count)
            .Select(i => $"{i} ({allocBytes[i] - drawBytes[i]} game, {drawBytes[i]} drawing)").ToArray();
        if (worst.Length > 0)
            Console.WriteLine($"bench: most allocating frames: {string.Join(", ", worst)}");
    }

    /// <summary>The frames that showed a replay, when there were any (a demo run with --replay).</summary>
    public static void ReportReplay(double[] frameMs, bool[] replaying)
    {
        var times = Enumerable.Range(0, frameMs.Length).Where(i => i >= WarmUp && replaying[i]).Select(i => frameMs[i]).OrderBy(t => t).ToArray();
        if (times.Length == 0)
            return;
        double P(double q) => times[Math.Min(times.Length - 1, (int)Math.Ceiling(q * times.Length) - 1)];
        Console.WriteLine($"bench: replay frames {times.Length}, frame time median {P(0.5):F2} ms, p99 {P(0.99):F2} ms, max {times[^1]:F2} ms");
    }
}
