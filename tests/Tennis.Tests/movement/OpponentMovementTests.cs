/*
 * Drives the opponent's figure through `AIPlayerMove`'s planning methods and checks where it runs,
 * how fast, and which stroke it ends in. A test resets the game, places the figure, sets the
 * static fields the planner reads, plans a run, and then either checks the plan at once or steps
 * frames until the run is over. The movement state is static, so those fields must be set before
 * the planning call, and `Dispose` puts the game state back afterwards.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.AIPlayerMove;
using static Tennis.Tests.Movement.MovementFixture;
using AIHitMethod = Tennis.Game.TennisScript.AIplayerHitMethod;
using Pattern = Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Movement;

[SideBySide]
public class OpponentMovementTests : IDisposable
{
    public void Dispose() => Restore();

    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
            Frame();
    }

    [Fact]
    public void A_real_contact_point_near_the_world_origin_is_run_to()
    {
        // The opponent's baseline corner lies within a metre of the origin.
        Reset();
        var figure = OpponentFigure(new Vector3(1.5f, 0f, 3f));
        TennisScript.AIplayerCurrentHitMethod = AIHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND;
        NewRunToTheBestPlaceToHitTennis(figure.Position, new Vector3(0.2f, 1.1f, 0.5f), new Vector3(0f, 3f, -20f));
        // The figure stops beside the contact point, not on it: X is shifted by the backhand's
        // reach, Z stays at 0.5 and the contact height of 1.1 is dropped.
        var des = new Vector3(0.2f - AIplayerSituate.backhandLowAfterLand.X, 0f, 0.5f);
        Assert.Equal(des, AIPlayerRunToDestination);
        // 200 frames of 0.02 s allow the run 4 seconds.
        Assert.True(RunUntil(() => AIplayerCurrentMoveState == AIPlayerMoveState.AIPLAYER_NOT_MOVE, 200));
        Assert.True(Flat(figure.Position, des) < 0.01f);
    }

    [Fact]
    public void The_opponent_s_speeds_come_from_its_difficulty()
    {
        Reset();
        var figure = OpponentFigure(new Vector3(0.5f, 0f, 5f));
        AIPlayerDifficulty.runSpeed = 4.3f;
        AIPlayerDifficulty.runBackSpeed = 3.9f;
        AIPlayerDifficulty.runLeftOrRightSpeed = 3.1f;
        // `setRunToDestination` is called directly here, so the run mode is set by hand first.
        AIplayerCurrentRunMode = AIPlayerRunMode.AIPLAYER_MODE_RESET;
        setRunToDestination(figure.Position, figure.Position + new Vector3(0f, 0f, 3f));
        Assert.Equal(4.3f, realVelocity.Z, 4);
        setRunToDestination(figure.Position, figure.Position + new Vector3(0f, 0f, -3f));
        Assert.Equal(-3.9f, realVelocity.Z, 4);
        // A sideways step of 0.8 uses the third speed; all three differ, so a mixed-up one shows.
        setRunToDestination(figure.Position, figure.Position + new Vector3(0.8f, 0f, 0f));
        Assert.Equal(3.1f, realVelocity.X, 4);
    }

    [Theory]
    [InlineData(AIHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND, 1.8f, AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_BACKSPIN)]
    [InlineData(AIHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND, -1.0f, AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_BACKSPIN)]
    [InlineData(AIHitMethod.AIPLAYER_HIT_METHOD_BLOCK, -1.0f, AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_BACKSPIN)]
    [InlineData(AIHitMethod.AIPLAYER_HIT_METHOD_VOLLEY, 1.8f, AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_VOLLEY)]
    public void A_chosen_slice_turns_a_ground_stroke_or_block_into_the_slice_on_its_side(AIHitMethod method, float contactX, AIPlayerRunMode mode)
    {
        Reset();
        var ball = Ball();
        var figure = OpponentFigure(new Vector3(0.5f, 0f, 4f));
        TennisScript.AIplayerCurrentHitMethod = method;
        AIplayerHitMethod = Pattern.HIT_BACKSPIN;
        Launch(ball, new Vector3(0.5f, 1f, 24f), new Vector3(0f, 4f, -15f), Pattern.HIT_ZHENGPAI);
        NewRunToTheBestPlaceToHitTennis(figure.Position, new Vector3(contactX, 1.2f, 4f), ball.Velocity);
        // Standing still is not enough: the swing's delayed steps may still be queued, so the
        // scheduler must be empty too.
        Assert.True(RunUntil(() => AIplayerCurrentMoveState == AIPlayerMoveState.AIPLAYER_NOT_MOVE && World.Scheduler.Count == 0, 300));
        Assert.Equal(mode, AIplayerCurrentRunMode);
        // The state numbered one after a stroke's ready state is its hit state.
        Assert.Equal(ReadyState(mode) + 1, AIPlayerAnimationControl.currentAIState);
        Assert.True(GameLogic.canAIHitTennis);
    }
}
