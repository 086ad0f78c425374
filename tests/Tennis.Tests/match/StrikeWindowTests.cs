using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.TennisState;

namespace Tennis.Tests.Match;

/// <summary>
/// The strike window is shorter than a fast ball's travel in one frame: a character standing ready
/// must still strike a ball that crossed the window between two frames, and only then.
/// </summary>
[SideBySide]
public class StrikeWindowTests
{
    public static TheoryData<string, float, bool, bool> Balls => new()
    {
        // Jumps from short of the window to past it in one frame.
        { "fast, across the window in a frame", 70f, true, true },
        // Seen inside the window on some frame.
        { "slow", 12f, true, true },
        // A character not ready lets even a fast ball go.
        { "fast, the character not ready", 70f, false, false },
    };

    [Theory]
    [MemberData(nameof(Balls))]
    public void A_ready_player_strikes_a_ball_that_crossed_its_window(string ball, float speed, bool ready, bool struck)
    {
        var host = MatchFixture.Start();
        Assert.True(host.RunUntil(() => currentState == state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, 60 * 10));
        var me = GameLogic.player!;
        var b = GameControl.Tennis!;
        var spot = new Vector3(0.6f, 0f, 24f);
        me.Position = spot;
        PlayerMove.PlayerRunToDestination = spot;
        TennisScript.playerCurrentHitMethod = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND;
        GameControl.SetTennisIsRunningToPlayer();
        // Already bounced on the player's half: a ground stroke.
        GroundCollisionPlane001.CollisionPlayerSide = true;
        SetCurrentState(state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE);
        // Well short of the window's near edge, level and coming straight on.
        b.Position = new Vector3(spot.X + 0.5f, 1.0f, spot.Z - GameLogic.hitLength + 0.4f - 2f);
        b.Velocity = new Vector3(0f, 0f, speed);
        b.UseGravity = false;
        b.ClearPendingForces();
        b.Owner.SetActive(true);
        GameLogic.canPlayerHitTennis = ready;

        bool fired = false;
        for (int i = 0; i < 30 && !fired && b.Position.Z < spot.Z + 3f; i++)
        {
            host.Step();
            // The strike test clears the can-hit flag as it starts the stroke.
            fired = ready ? !GameLogic.canPlayerHitTennis : currentState != state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE;
        }
        Assert.True(fired == struck, $"{ball} ball: {(fired ? "struck" : "not struck")}");
    }
}
