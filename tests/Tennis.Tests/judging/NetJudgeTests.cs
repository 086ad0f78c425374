/*
 * Sends a ball at the net and checks whether it stays on the striker's half or goes over. Arena
 * sets up the ground, two net colliders and a rally ball already struck towards the opponent, and
 * returns the host with the ball; each test then gives position and speed and steps that host
 * until a flag or state shows the outcome.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Judging;

[SideBySide]
public class NetJudgeTests
{
    private static (HeadlessHost Host, PhysicsBody Ball) Arena()
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var host = new HeadlessHost(1f / 60f);
        var ground = new SceneObject("Ground");
        ground.AddComponent<PlaneCollider>().HeightOffset = -0.035f;
        ground.AddComponent<GroundCollisionPlane001>();
        var n1 = new SceneObject("Planenet1");
        // The net is two colliders with opposite directions, each carrying its own script.
        n1.AddComponent<NetCollider>().Direction = -1;
        n1.AddComponent<Planenet1>();
        var n2 = new SceneObject("Planenet2");
        n2.AddComponent<NetCollider>().Direction = 1;
        n2.AddComponent<Planenet2>();
        GameState.currentGameState = GameState.gameState.GAME_RUNNING;
        GameControl.gameOver = false;
        GameControl.tennisRunningToPlayer = false;
        GroundCollisionPlane001.collisionEnbale = true;
        GroundCollisionPlane001.CollisionAIPlayerSide = false;
        GroundCollisionPlane001.CollisionPlayerSide = false;
        TennisState.resetTennisState();
        // The ball is on its way to the opponent, which makes the player its striker and so the
        // loser if it fails to cross.
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI);
        var ball = new SceneObject("Tennis").AddComponent<PhysicsBody>();
        ball.Radius = 0.035f;
        ball.Material.Bounciness = 0.9f;
        return (host, ball);
    }

    [Fact]
    public void A_ball_into_the_net_drops_back_and_loses_the_point_for_its_striker()
    {
        var (host, ball) = Arena();
        ball.Position = new Vector3(0.6f, 0.6f, 16f);
        // The net is about 2.2 m away, so at 20 m/s the ball meets it after some 0.11 s, still
        // about 0.6 m high.
        ball.Velocity = new Vector3(0f, 0.5f, -20f);
        Assert.True(host.RunUntil(() => GameState.currentGameState == GameState.gameState.GAME_OVER, 240));
        Assert.Equal(GameRule.failPlayer.PLAYER, GameRule.fail_Player);
        Assert.True(ball.Position.Z > 13.77915f, "the ball should have stayed on the striker's half");
    }

    [Fact]
    public void A_ball_that_clips_the_band_can_still_roll_over()
    {
        var (host, ball) = Arena();
        // Falls 0.17 m on its way to the net, reaching it just below the top of the band at the centre.
        ball.Position = new Vector3(0.57f, 1.175f, 16f);
        ball.Velocity = new Vector3(0f, 0f, -12f);
        // Stops at whichever comes first, a bounce on the far half or the end of the point. The
        // result is not checked here, so that the assertion below can report where the ball ended.
        host.RunUntil(() => GroundCollisionPlane001.CollisionAIPlayerSide || GameState.currentGameState == GameState.gameState.GAME_OVER, 240);
        Assert.True(GroundCollisionPlane001.CollisionAIPlayerSide, $"the net cord did not go over; ball at {ball.Position}");
        Assert.Equal(TennisScript.TennisFlyPattern.HIT_ZHENGPAI, TennisScript.currentTennisFlyPattern);
    }
}
