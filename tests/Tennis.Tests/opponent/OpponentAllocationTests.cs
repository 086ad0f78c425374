/*
 * Measures the managed memory allocated by the opponent's stand-position and racket solvers, which
 * must be zero once warmed up.
 */
using System.Numerics;
using Tennis.Game;
using Tennis.Tests.Physics;
using static Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Opponent;

/// <summary>The opponent's per-stroke solving allocates nothing.</summary>
[Collection(ProcessStateCollection.Name)]
public class OpponentAllocationTests
{
    private const float Dt = BallLab.Step;

    [Fact]
    public void Stand_position_and_rally_racket_solution_allocate_nothing()
    {
        OpponentFixture.Reset();
        OpponentFixture.PlaceOpponent(new Vector3(0.4f, 0f, 1.5f));
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        TennisScript.SetCurrentHitMethod(HIT_ZHENGPAI);
        var force = new Vector3(0.5f, 3f, -19f) / Dt;
        var start = new Vector3(0.5f, 1f, 24f);
        var target = new Vector3(0.9f, 0f, 22f);

        // Called directly and never turned into a delegate, so capturing the locals costs no heap
        // closure.
        void Solve()
        {
            TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(force, 1f, Dt, start, HIT_ZHENGPAI);
            // The stand solver picks a hit method itself, so it is overwritten to keep both racket
            // solutions on the after-land case.
            TennisScript.AIplayerCurrentHitMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND;
            TennisHitForce.GetAIPlayerRacketVelocityAndAngle(target, new Vector3(0.5f, 1f, 3f), new Vector3(0f, -2f, -20f), 1f, HIT_TOPSPIN, 1f, Dt);
            TennisHitForce.GetAIPlayerRacketVelocityAndAngle(target, new Vector3(0.5f, 1f, 3f), new Vector3(0f, -2f, -20f), 1f, HIT_BACKSPIN, 1f, Dt);
        }

        Solve(); // warm up
        // The counter covers this thread alone, and the first Solve has already absorbed one-time
        // start-up allocations.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            Solve();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
