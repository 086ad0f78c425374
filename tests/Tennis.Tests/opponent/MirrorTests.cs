using System.Numerics;
using Tennis.Game;
using Tennis.Tests.Physics;
using static Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Opponent;

/// <summary>
/// The player and the opponent run on one body with the side as a parameter. What that rests on: the
/// opponent's enums name the same states with the same numbers, its clips map onto the player's by
/// name, and its half is the player's mirrored (the same ball seen from the other side gives the same
/// stroke at the mirrored spot). And what differs by design, the rest being its own tuning: which
/// answer a ball that cannot be blocked gets.
/// </summary>
[SideBySide]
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

    private static void AssertSameNames<TPlayer, TOpponent>(Func<string, string>? rename = null)
        where TPlayer : struct, Enum where TOpponent : struct, Enum
    {
        rename ??= n => n.Replace("PLAYER_", "AIPLAYER_");
        var player = Enum.GetValues<TPlayer>();
        Assert.Equal(player.Length, Enum.GetValues<TOpponent>().Length);
        foreach (var v in player)
        {
            int n = Convert.ToInt32(v);
            Assert.True(Enum.IsDefined(typeof(TOpponent), n), $"{typeof(TOpponent).Name} has no {n} for {v}");
            Assert.Equal(rename(v.ToString()), ((TOpponent)Enum.ToObject(typeof(TOpponent), n)).ToString());
        }
    }

    [Fact]
    public void The_opponent_s_move_states_run_modes_hit_methods_and_stand_areas_number_the_player_s_alike()
    {
        AssertSameNames<PlayerMove.PlayerMoveState, AIPlayerMove.AIPlayerMoveState>();
        AssertSameNames<PlayerMove.PlayerRunMode, AIPlayerMove.AIPlayerRunMode>();
        AssertSameNames<TennisScript.playerHitMethod, TennisScript.AIplayerHitMethod>();
        AssertSameNames<TennisSpace.PlayerStandPosition, TennisSpace.AIPlayerStandPosition>();
    }

    [Fact]
    public void Every_clip_state_maps_to_the_other_side_s_state_of_the_same_name_and_back()
    {
        static string Opponents(PlayerAnimationControl.PlayerAnimationState p) => p.ToString().Replace("PLAYER_", "AIPLAYER_");
        foreach (var p in Enum.GetValues<PlayerAnimationControl.PlayerAnimationState>())
        {
            var o = AIPlayerMove.Clip(p);
            if (p == PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_THORWTENNIS_TO_IDLE)
            {
                // The opponent never takes its toss back.
                Assert.Equal(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_STATE_NULL, o);
                continue;
            }
            Assert.Equal(Opponents(p), o.ToString());
            Assert.Equal(p, AIPlayerAnimationControl.Twin(o));
        }
        foreach (var o in Enum.GetValues<AIPlayerAnimationControl.AIPlayerAnimationState>())
            Assert.Equal(o, AIPlayerMove.Clip(AIPlayerAnimationControl.Twin(o)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_net_a_ball_too_high_to_block_gives_the_player_no_spot_and_leaves_the_opponent_where_it_is(bool player)
    {
        OpponentFixture.Reset();
        // Nothing is in reach: no smash either.
        PlayerMove.runSpeed = 0.1f;
        AIPlayerDifficulty.runSpeed = 0.1f;
        var opponentAt = new Vector3(0.4f, 0f, 12.4f);
        var from = new Vector3(0.6f, 3f, 18f);
        var v = new Vector3(0f, 2f, -14f);
        Vector3 stand;
        if (player)
        {
            PhysicsFixture.PlacePlayer(Mirror(opponentAt));
            stand = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(MirrorVelocity(v) / Dt, 1f, Dt, Mirror(from), HIT_ZHENGPAI);
            Assert.Equal(TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_BLOCK, TennisSpace.playerCurrentStandPosition);
            Assert.Equal(Vector3.Zero, stand);
            Assert.Equal(TennisScript.playerHitMethod.PLAYER_HIT_METHOD_NULL, TennisScript.playerCurrentHitMethod);
        }
        else
        {
            OpponentFixture.PlaceOpponent(opponentAt);
            stand = TennisHitForce.GetAIPlayerBestStandPositionAndSetHitMethod(v / Dt, 1f, Dt, from, HIT_ZHENGPAI);
            Assert.Equal(TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_BLOCK, TennisSpace.AIplayerCurrentStandPosition);
            Assert.Equal(opponentAt, stand);
            Assert.Equal(TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL, TennisScript.AIplayerCurrentHitMethod);
        }
    }
}
