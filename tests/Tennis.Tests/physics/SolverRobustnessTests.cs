/*
 * Feeds awkward ball speeds, heights and stroke patterns to the stand-position and racket solvers
 * and checks that their results stay finite. Each velocity row runs through nested loops over ball
 * height, pattern and hit method. The racket solver leaves its answer in static fields of
 * TennisHitForce, so these are read right after the call, before the next pass overwrites them.
 */
using System.Numerics;
using Tennis.Game;

namespace Tennis.Tests.Physics;

[SideBySide]
public class SolverRobustnessTests
{
    public static TheoryData<float, float, float> Velocities()
    {
        var data = new TheoryData<float, float, float>();
        // The tiny values on both sides of zero matter because a travel time of distance / vz
        // explodes there: 10 m at 0.001 m/s takes 10000 s.
        foreach (float vz in new[] { -30f, -0.001f, 0f, 0.001f, 12f, 45f })
            foreach (float vy in new[] { -15f, 0f, 9f })
                data.Add(0.7f, vy, vz);
        return data;
    }

    [Theory]
    [MemberData(nameof(Velocities))]
    public void The_shot_solvers_never_produce_infinite_or_undefined_values(float vx, float vy, float vz)
    {
        foreach (float ballY in new[] { -0.2f, 0f, 1f, 3.5f })
            foreach (var pattern in new[] { TennisScript.TennisFlyPattern.HIT_ZHENGPAI, TennisScript.TennisFlyPattern.HIT_TOPSPIN,
                     TennisScript.TennisFlyPattern.HIT_BACKSPIN, TennisScript.TennisFlyPattern.HIT_TOUCH_NO_MOVE })
            {
                PhysicsFixture.Reset();
                PhysicsFixture.PlacePlayer(new Vector3(0.5f, 0f, 20f));
                TennisScript.currentTennisFlyPattern = pattern;
                var p = new Vector3(0.3f, ballY, 2f);
                var v = new Vector3(vx, vy, vz);
                Vector3 stand = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(v / 0.02f, 1f, 0.02f, p, pattern);
                PhysicsFixture.AssertFinite(stand);
                foreach (var method in new[] { TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK,
                         TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY, TennisScript.playerHitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW })
                {
                    TennisScript.playerCurrentHitMethod = method;
                    PhysicsFixture.Swipe(vx * 10f, vy * 10f, 0.2f);
                    // The ball is put at z = 22 with its velocity reversed, so a row with vz = 12
                    // meets the racket at -12.
                    TennisHitForce.GetPlayerRacketVelocityAndAngle(Vector3.Zero, p with { Z = 22f }, -v, 1f, pattern, 1f, 0.02f, Vector3.Zero);
                    PhysicsFixture.AssertFinite(TennisHitForce.playerRacketHitVelocity);
                    PhysicsFixture.AssertFinite(TennisHitForce.longestPosition);
                    Assert.True(float.IsFinite(TennisHitForce.playerRacketAngle));
                    // An angle of 1 or less is accepted only with a zero velocity, the pair that
                    // stands for a miss.
                    Assert.True(TennisHitForce.playerRacketAngle > 1f || TennisHitForce.playerRacketHitVelocity == Vector3.Zero);
                }
            }
    }
}
