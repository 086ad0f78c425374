using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Tennis.Engine;
using Tennis.Game;

// Times one whole player stroke solve: where to stand and how (for the opponent's ball), then the
// swipe's target, the face angle and the racket velocity; the memory diagnoser gives bytes per solve.
// In-process, so a run takes seconds and needs no second build; "--long" for the default job.
var job = args.Contains("--long") ? Job.Default : Job.ShortRun;
var config = ManualConfig.CreateMinimumViable()
    .AddJob(job.WithToolchain(InProcessEmitToolchain.Instance))
    .WithOptions(ConfigOptions.DisableLogFile)
    .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "tennis-bench"));
if (args.Contains("--history"))
{
    HistoryBench.Run(args.Contains("--matches") ? int.Parse(args[Array.IndexOf(args, "--matches") + 1]) : 1000);
    return;
}
BenchmarkRunner.Run<StrokeSolve>(config);
BenchmarkRunner.Run<RecorderStep>(config);

[MemoryDiagnoser]
public class StrokeSolve
{
    private const float Dt = 0.02f;
    private const int Cases = 64;
    private readonly Vector3[] _starts = new Vector3[Cases];
    private readonly Vector3[] _forces = new Vector3[Cases];
    private readonly Vector3[] _contacts = new Vector3[Cases];
    private readonly Vector3[] _contactVelocities = new Vector3[Cases];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        var player = new SceneObject("player") { Position = new Vector3(0.6f, 0f, 25.5f) };
        GameLogic.player = player;
        var swipe = new GameLogic.fingerPara();
        swipe.SetFingerPara(Vector2.Zero, new Vector2(-60f, 150f), 0.3f, 100f);
        GameLogic.finger_para = swipe;
        PhysicsCalculate.tennisMaterialBounce = 0.8f;
        PhysicsCalculate.groundMaterialBounce = 0.6f;
        PlayerAnimationControl.forehandAfterLandReachHitTime = 0.3f;
        PlayerAnimationControl.backhandAfterLandReachHitTime = 0.3f;
        // A spread of incoming balls and contact states, made before timing.
        for (int i = 0; i < Cases; i++)
        {
            float f = i / (float)Cases;
            _starts[i] = new Vector3(-1f + 2f * f, 1f, 1.5f);
            var v = new Vector3(-1.2f + 2f * f, 2.5f + 1.5f * f, 15f + 4f * f);
            _forces[i] = v / Dt;
            _contacts[i] = new Vector3(-1f + 3f * f, 0.8f + 0.6f * f, 24f + 1.5f * f);
            _contactVelocities[i] = new Vector3(0.5f, -2f - f, 14f + 4f * f);
        }
    }

    /// <summary>One solve; returns something of the result so that nothing is optimised away.</summary>
    [Benchmark]
    public float Solve()
    {
        int k = _next++ & (Cases - 1);
        TennisScript.currentTennisFlyPattern = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        Vector3 stand = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(_forces[k], 1f, Dt, _starts[k], TennisScript.TennisFlyPattern.HIT_ZHENGPAI);
        TennisScript.currentTennisFlyPattern = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        TennisHitForce.GetPlayerRacketVelocityAndAngle(Vector3.Zero, _contacts[k], _contactVelocities[k], 1f,
            TennisScript.TennisFlyPattern.HIT_ZHENGPAI, 1f, Dt, Vector3.Zero);
        return stand.Z + TennisHitForce.playerRacketHitVelocity.Z + TennisHitForce.longestPosition.X + TennisHitForce.playerRacketAngle;
    }
}
