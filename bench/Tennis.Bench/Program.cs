using System.Diagnostics;
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

// Times one whole player stroke solve: where to stand and how (for the opponent's ball), then the
// swipe's target, the face angle and the racket velocity. Reports time and bytes per solve.
const float Dt = 0.02f;
int iterations = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 2_000_000;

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
const int Cases = 64;
var starts = new Vector3[Cases];
var forces = new Vector3[Cases];
var contacts = new Vector3[Cases];
var contactVelocities = new Vector3[Cases];
for (int i = 0; i < Cases; i++)
{
    float f = i / (float)Cases;
    starts[i] = new Vector3(-1f + 2f * f, 1f, 1.5f);
    var v = new Vector3(-1.2f + 2f * f, 2.5f + 1.5f * f, 15f + 4f * f);
    forces[i] = v / Dt;
    contacts[i] = new Vector3(-1f + 3f * f, 0.8f + 0.6f * f, 24f + 1.5f * f);
    contactVelocities[i] = new Vector3(0.5f, -2f - f, 14f + 4f * f);
}

float sink = 0f;
int solved = 0;
long Run(int count)
{
    for (int i = 0; i < count; i++)
    {
        int k = i & (Cases - 1);
        TennisScript.currentTennisFlyPattern = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        Vector3 stand = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(forces[k], 1f, Dt, starts[k], TennisScript.TennisFlyPattern.HIT_ZHENGPAI);
        TennisScript.currentTennisFlyPattern = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        TennisHitForce.GetPlayerRacketVelocityAndAngle(Vector3.Zero, contacts[k], contactVelocities[k], 1f,
            TennisScript.TennisFlyPattern.HIT_ZHENGPAI, 1f, Dt, Vector3.Zero);
        if (TennisHitForce.playerRacketAngle > 1f)
            solved++;
        sink += stand.Z + TennisHitForce.playerRacketHitVelocity.Z + TennisHitForce.longestPosition.X;
    }
    return count;
}

Run(200_000); // warm up and let the tiered compiler settle
solved = 0;
long before = GC.GetAllocatedBytesForCurrentThread();
var watch = Stopwatch.StartNew();
Run(iterations);
watch.Stop();
long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

double nsPerSolve = watch.Elapsed.TotalNanoseconds / iterations;
Console.WriteLine($"stroke solves: {iterations:N0}");
Console.WriteLine($"time per solve: {nsPerSolve:F0} ns");
Console.WriteLine($"bytes per solve: {(double)allocated / iterations:F3} ({allocated} bytes in all)");
Console.WriteLine($"strokes with a racket solution: {solved * 100.0 / iterations:F1}%");
if (float.IsNaN(sink))
    Console.WriteLine("a solve produced NaN");
