/*
 * Plays single serves in a real match scene and checks the landing spot, the fault count and the
 * score. A serve takes two gestures: the first tap tosses the ball, and once the throwing pose is
 * held a second tap or swipe strikes it. Each test therefore waits for the serve state it needs
 * before sending the next gesture. Waits are bounded in frames, so a missing state fails the test.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.TennisState;

namespace Tennis.Tests.Match;

[SideBySide]
public class RallyDriverTests
{
    /// <summary>
    /// Returns once the player is due to serve and nothing has been tossed, the state the first tap
    /// relies on.
    /// </summary>
    private static HeadlessHost ReadyToServe()
    {
        var host = MatchFixture.Start();
        GameRule.quickPlayerSetNumber = 3;
        Assert.True(host.RunUntil(() => currentState == state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, 60 * 10));
        return host;
    }

    private static void Swipe(HeadlessHost host, Vector2 from, Vector2 to, int frames) => host.Swipe(from, to, frames);

    [Theory]
    [InlineData(0f, 0f)]      // a tap: flat to the box's centre
    [InlineData(-60f, 120f)]  // an upward swipe to the left
    [InlineData(60f, 120f)]   // an upward swipe to the right
    [InlineData(0f, -120f)]   // a downward swipe: slice
    public void A_served_ball_lands_in_the_service_box(float dx, float dy)
    {
        var host = ReadyToServe();
        host.Tap(640, 300);
        Assert.True(host.RunUntil(() => serve_state == playerServeState.SERVE_STATE_KEEPTHROWPOSE, 120));
        var start = new Vector2(640, 300);
        // The offsets are added to the start point, so (-60, 120) swipes from (640, 300) to (580,
        // 420), over 4 frames. For (0, 0) both ends coincide, which makes it a tap.
        Swipe(host, start, start + new Vector2(dx, dy), 4);
        Assert.True(host.RunUntil(() => currentState == state.TENNIS_STATE_PLAYER_HAS_SERVE, 60));
        // Also stops when the point ends without a bounce on the opponent's side, so a failed
        // serve reaches the assertions below without using up the whole wait.
        Assert.True(host.RunUntil(() => GroundCollisionPlane001.CollisionAIPlayerSide || GameControl.gameOver, 60 * 3));
        var landed = GroundCollisionPlane001.collisionPoint;
        Assert.False(TennisSpace.ifPlayerOrAIPlayerServeOut(landed), $"serve landed out at {landed}");
        Assert.Equal(0, GameRule.currentServeFailNum);
    }

    [Fact]
    public void A_toss_that_is_never_struck_repeats_the_serve_without_a_fault()
    {
        var host = ReadyToServe();
        host.Tap(640, 300);
        // gameOver marks the end of the point here, not of the match: the player is back waiting
        // to serve afterwards.
        Assert.True(host.RunUntil(() => GameControl.gameOver, 60 * 4));
        Assert.True(host.RunUntil(() => currentState == state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, 60 * 4));
        Assert.Equal(0, GameRule.currentServeFailNum);
        Assert.Equal(0, GameInning.player_scores + GameInning.AI_player_scores);
    }

    [Fact]
    public void A_touch_that_begins_on_the_pause_button_never_serves()
    {
        var host = ReadyToServe();
        // The rectangle is placed by hand so that the tap at (1230, 670) falls in its centre,
        // wherever the layout would put the button.
        Playing_UI.rectPause = new ScreenRect(1200, 640, 60, 60);
        host.Tap(1230, 670);
        host.Run(60);
        Assert.Equal(state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, currentState);
        // The rectangle is static and would otherwise carry over into later tests.
        Playing_UI.rectPause = default;
    }

    [Fact]
    public void An_unreturned_good_serve_is_an_ace_for_the_player()
    {
        var host = ReadyToServe();
        host.Tap(640, 300);
        Assert.True(host.RunUntil(() => serve_state == playerServeState.SERVE_STATE_KEEPTHROWPOSE, 120));
        host.Tap(640, 300);
        Assert.True(host.RunUntil(() => currentState == state.TENNIS_STATE_PLAYER_HAS_SERVE, 60));
        // The opponent stands still, so the serve goes unreturned.
        GameControl.objectAIplayer!.SetActive(false);
        // Waits for a point to either side, so one wrongly given to the opponent fails on the
        // score below and not as a timeout.
        Assert.True(host.RunUntil(() => GameInning.player_scores > 0 || GameInning.AI_player_scores > 0, 60 * 6));
        Assert.Equal(1, GameInning.player_scores);
        Assert.Equal(1, GameInning.aces_player);
        Assert.Equal(1, GameInning.firstServeSum_player);
        Assert.Equal(1, GameInning.firstServeSuccess_player);
    }
}
