using System.Diagnostics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Tennis.Engine;
using Tennis.Game;

// One physics step of the point recorder in a live rally of a seeded demo match: the ball, both
// characters' places, facing, clips and racket hands, and the stroke and bounce checks. The memory
// diagnoser gives its bytes per step (none are expected).
[MemoryDiagnoser]
public class RecorderStep
{
    private PointRecorder _recorder = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        GameStatics.ResetAll();
        var host = new HeadlessHost(1f / 60f);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 7, Demo = true, FirstScene = MatchScene.Name });
        if (!host.RunUntil(() => TennisState.currentState == TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME, 60 * 120))
            throw new InvalidOperationException("no rally to record");
        _recorder = PointRecorder.instance!;
    }

    [Benchmark]
    public int Record()
    {
        var rec = _recorder.Current!;
        // A recording that fills up starts again, so every step measured is a full one.
        if (rec.FrameCount >= PointRecording.MaxFrames - 1)
            rec.Begin(rec.Number, rec.Server);
        _recorder.RecordStep();
        return rec.FrameCount;
    }
}

/// <summary>The match history's file after many matches: its size and the time an append takes.</summary>
public static class HistoryBench
{
    public static void Run(int matches)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tennis-history-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, MatchHistory.FileName);
            var history = new MatchHistory(path);
            var dots = new ShotDot[MatchStatistics.MaxDots / 2];
            for (int i = 0; i < dots.Length; i++)
                dots[i] = new ShotDot { X = i % 9 - 3.5f, Z = 2f + i % 23, Kind = (StrokeKind)(i % 5), Side = (Side)(i % 2), In = i % 7 != 0 };
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < matches; i++)
            {
                var r = new MatchRecord
                {
                    Date = "2027-01-02 16:00", Mode = (GameRule.GameMode)(i % 3), Tournament = i % 14, Round = i % 4, Opponent = i % 32,
                    FemaleRoster = i % 2 == 1, Court = i % 3, Won = i % 3 != 0, Score = "6-4 3-6 7-6", LongestRally = 20 + i % 9,
                    PlayerSide = new RecordSide { Aces = 5, DoubleFaults = 2, FirstServes = 60, FirstServesIn = 38, Winners = 21, Errors = 17, ServePoints = 80, ServePointsWon = 51, FastestServe = 187.3f, DistanceRun = 2412.6f },
                    OpponentSide = new RecordSide { Aces = 3, DoubleFaults = 4, FirstServes = 58, FirstServesIn = 35, Winners = 18, Errors = 22, ServePoints = 78, ServePointsWon = 44, FastestServe = 176.1f, DistanceRun = 2288.4f },
                };
                history.Append(r, dots);
            }
            double ms = sw.Elapsed.TotalMilliseconds / matches;
            long bytes = new FileInfo(path).Length;
            int ring = PointRecorder.RingSize * (PointRecording.MaxFrames * Unsafe.SizeOf<ReplayFrame>() + PointRecording.MaxEvents * Unsafe.SizeOf<PointEvent>());
            Console.WriteLine($"history: {matches} matches, file {bytes} bytes ({new MatchHistory(path).Records.Count} kept in full, {dots.Length} landings), {ms:F2} ms per append");
            Console.WriteLine($"recorder: ring of {PointRecorder.RingSize} points, {ring} bytes held ({Unsafe.SizeOf<ReplayFrame>()} bytes per step)");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
