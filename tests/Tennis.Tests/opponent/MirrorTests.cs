using System.Numerics;
using Tennis.Game;
using Tennis.Tests.Physics;
using static Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Opponent;

/// <summary>
/// The opponent's stand decision is the player's mirrored to the other half: the same ball seen
/// from the other side gives the same stroke at the mirrored spot.
/// </summary>
[Collection(GameStateCollection.Name)]
public class MirrorTests
{
    private const float Dt = BallLab.Step;
    private const float NetZ = TennisSpace.NetZ;
    private static readonly float MiddleX = TennisSpace.middleMiddle.X;

    private static Vector3 Mirror(Vector3 p) => new(2f * MiddleX - p.X, p.Y, 2f * NetZ - p.Z);

    private static Vector3 MirrorVelocity(Vector3 v) => new(-v.X, v.Y, -v.Z);

    public static TheoryData<float, float, float, float, float, TennisScript.TennisFlyPattern> Balls()
    {
        var data = new TheoryData<float, float, float, float, float, TennisScript.TennisFlyPattern>();
        foreach (float characterZ in new[] { 15.6f, 18f, 22.5f, 25.9f })
            foreach (float characterX in new[] { -1.5f, 0.6f, 2.5f })
                foreach (float vy in new[] { 1f, 3.5f, 6.5f })
                    foreach (float vz in new[] { 13f, 19f })
                        foreach (var pattern in new[] { HIT_ZHENGPAI, HIT_TOPSPIN, HIT_BACKSPIN })
                        {
                            // A ball well out or into the net meets each side's own limit: no mirror to compare.
                            if (LandsInPlay(new Vector3(0.6f, vy, vz), pattern))
                                data.Add(characterZ, characterX, 0.6f, vy, vz, pattern);
                        }
        return data;
    }

    private static readonly Vector3 Start = new(0.3f, 1f, 2f);

    private static bool LandsInPlay(Vector3 v, TennisScript.TennisFlyPattern pattern)
    {
        GameStatics.ResetAll();
        TennisScript.SetCurrentHitMethod(pattern);
        float z = TennisHitForce.GetLandPositionWithVelocity(v, Start, true).Z;
        GameStatics.ResetAll();
        return z <= 27f && z >= NetZ;
    }

    [Theory]
    [MemberData(nameof(Balls))]
    public void The_opponent_takes_the_mirrored_ball_as_the_player_takes_the_ball(float characterZ, float characterX, float vx, float vy, float vz,
        TennisScript.TennisFlyPattern pattern)
    {
        OpponentFixture.Reset();
        PlayerMove.runToNetAddspeed = AIPlayerMove.runToNetSpeed; // the one speed the two sides do not share
        PhysicsCalculate.tennisMaterialBounce = 0.8f;
        PhysicsCalculate.groundMaterialBounce = 0.6f;
        TennisScript.SetCurrentHitMethod(pattern);
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME);

        var playerAt = new Vector3(characterX, 0f, characterZ);
        PhysicsFixture.PlacePlayer(playerAt);
        OpponentFixture.PlaceOpponent(Mirror(playerAt));
        var start = Start;
        var v = new Vector3(vx, vy, vz);

        Vector3 player = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(v / Dt, 1f, Dt, start, HIT_ZHENGPAI);
        var playerMethod = (int)TennisScript.playerCurrentHitMethod;
        bool playerFall = TennisHitForce.isAfterFall;
        Vector3 opponent = TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(MirrorVelocity(v) / Dt, 1f, Dt, Mirror(start), HIT_ZHENGPAI);
        var opponentMethod = (int)TennisScript.AIplayerCurrentHitMethod;

        if (playerMethod == 0)
        {
            Assert.Equal(0, opponentMethod);
            return;
        }
        Assert.Equal(playerMethod, opponentMethod);
        Assert.Equal(playerFall, TennisHitForce.isAfterFall);
        // Both sides keep a spot on [ZlowPosition, ZlargePosition], which is not symmetric about the net.
        if (player.Z <= 2f * NetZ - TennisSpace.ZlowPosition)
            PhysicsFixture.AssertClose(Mirror(player), opponent, 2e-3f);
        else
            Assert.Equal(TennisSpace.ZlowPosition, opponent.Z, 3); // the mirror lies beyond it: held at the limit
    }
}
