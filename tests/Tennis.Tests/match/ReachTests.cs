using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.TennisState;

namespace Tennis.Tests.Match;

/// <summary>
/// Opponent balls that land in the court, played into a real match scene from the baseline and from
/// the net: every ball a character could reach (setting off when the rally driver sends it, at its
/// running speed) must be struck back, not only stood beside.
/// </summary>
[SideBySide]
public class ReachTests
{
    /// <summary>One opponent shot: where it is struck, where it lands, where the player starts, how high it crosses the net.</summary>
    public static IEnumerable<object[]> Shots()
    {
        float[] fromX = { -2.5f, 0.57f, 3.6f };
        (float x, float z)[] lands =
        {
            (-3.2f, 24.6f), (4.3f, 24.6f), (-3.0f, 21.5f), (4.1f, 21.5f), (0.6f, 24.8f), (-1.8f, 23.0f), (2.9f, 23.0f),
        };
        float[] startX = { 0.57f, -1.2f, 2.3f };
        // A fast flat ball and a higher, slower one.
        float[] netHeights = { 1.45f, 1.9f };
        foreach (float fx in fromX)
            foreach (var (lx, lz) in lands)
                foreach (float sx in startX)
                    foreach (float nh in netHeights)
                    {
                        yield return new object[] { fx, lx, lz, sx, nh, false };
                        // From the net only the flat balls: a lob over a player at the net is not the question here.
                        if (nh < 1.5f)
                            yield return new object[] { fx, lx, lz, sx, nh, true };
                    }
    }

    /// <summary>What became of one ball: the stroke chosen, whether it was within reach, whether it was struck back.</summary>
    public readonly record struct Outcome(TennisScript.playerHitMethod Method, bool Reachable, bool Struck, float Late);

    /// <summary>
    /// Plays one opponent ball the way the rally driver does after the opponent's stroke, with the
    /// player's finger down as it comes; <see cref="Outcome.Late"/> is how long after the ball passed
    /// the far edge of the strike window the character was ready (0 when it was ready in time).
    /// </summary>
    public static Outcome Play(float fromX, float landX, float landZ, float startX, float netHeight, bool atNet)
    {
        var host = MatchFixture.Start();
        GameRule.quickPlayerSetNumber = 3;
        Assert.True(host.RunUntil(() => currentState == state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, 60 * 10));
        var logic = World.FindComponent<GameLogic>()!;
        var me = GameLogic.player!;
        var ball = GameControl.Tennis!;

        me.Position = new Vector3(startX, 0f, atNet ? TennisSpace.PlayerCloseNetPosition.Z : TennisSpace.PlayerBottomPosition.Z);
        PlayerMove.ResetPlayerAngle();
        var start = me.Position;
        var from = new Vector3(fromX, 1.1f, TennisSpace.AIPlayerBottomPosition.Z + 1.5f);
        var net = new Vector3((fromX + landX) * 0.5f, netHeight, TennisSpace.middleMiddle.Z);
        TennisScript.SetCurrentHitMethod(TennisScript.TennisFlyPattern.HIT_ZHENGPAI);
        var v = PhysicsCalculate.GetAIPlayerVelocityPassNetPositionAndReachDestination(from, net, new Vector3(landX, 0f, landZ));
        Assert.True(v.Z > 1f, "no flight for this shot");

        // What the opponent's stroke leaves behind: the ball flying to the player, the point running to
        // the player, the receiver's spot solved at once and its run started after the driver's delay.
        ball.Position = from;
        ball.Velocity = v;
        ball.UseGravity = true;
        ball.ClearPendingForces();
        ball.Owner.SetActive(true);
        GroundCollisionPlane001.collisionEnbale = true;
        GroundCollisionPlane001.CollisionAIPlayerSide = false;
        TennisState.SetCurrentState(state.TENNIS_STATE_IS_RUNNING_TO_ME);
        GameControl.SetTennisIsRunningToPlayer();
        var stand = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(v, 1f, 1f, from, TennisScript.TennisFlyPattern.HIT_ZHENGPAI);
        var method = TennisScript.playerCurrentHitMethod;
        logic.StartRoutine(logic.WaitPlayerActionTime(stand, v, true));
        // The finger goes down as the ball comes, as a player's does: from then on the ball is struck as
        // soon as the character is ready for it.
        GameLogic.touchBegin = true;

        float t0 = (float)World.Time.Time;
        float? ready = null, passed = null;
        bool reachable = false, struck = false;
        var s = PlayerMove.playerSituate;
        float[] offsets = { s.forehandLowAfterLand.X, s.backhandLowAfterLand.X, s.forehandHighBlock.X, s.backhandHighBlock.X };
        for (int i = 0; i < 60 * 5 && !struck && ready == null | passed == null && !GameControl.gameOver; i++)
        {
            host.Step();
            float t = (float)World.Time.Time - t0;
            var p = ball.Position;
            // Struck: the stroke has sent the ball back towards the opponent.
            struck = ball.Velocity.Z < 0f;
            // Could a character setting off when the driver lets it have stood beside the ball here, at a
            // height a stroke takes it (a bounced ball below 0.6 m is not played), on either side?
            // The run moves in whole frames: it is set off, starts, ends and lets the stroke go a frame
            // each; and a frame now and then carries the ball two physics steps.
            float run = (t - GameLogic.hitTennisActiveTime - 5f * World.Time.DeltaTime) * PlayerMove.runSpeed;
            // From the baseline the ball is played after its bounce; at the net it is blocked as it
            // reaches the closest hitting depth, and a ball past that has passed the player.
            bool playable = atNet
                ? p.Z >= TennisSpace.closetHitZPosition_player - 0.3f && p.Z <= TennisSpace.closetHitZPosition_player + 0.5f
                : GroundCollisionPlane001.CollisionPlayerSide && p.Z >= TennisSpace.closetHitZPosition_player;
            if (playable && p.Y is >= 0.6f and < 2.2f && p.Z < TennisSpace.ZlargePosition && run > 0f)
                reachable |= offsets.Min(o => Flat(p.X - o, p.Z, start)) <= run;
            var d = PlayerMove.PlayerRunToDestination;
            if (d == Vector3.Zero)
                continue;
            if (ready == null && GameLogic.canPlayerHitTennis && Vector3.Distance(me.Position, d) < 0.5f)
                ready = t;
            if (passed == null && p.Z > d.Z + GameLogic.hitLength - 0.2f)
                passed = t;
        }
        float late = struck ? 0f : ready is float r && passed is float e ? MathF.Max(r - e, 0f) : float.PositiveInfinity;
        return new Outcome(method, reachable, struck, late);
    }

    private static float Flat(float x, float z, Vector3 from) => MathF.Sqrt((x - from.X) * (x - from.X) + (z - from.Z) * (z - from.Z));

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_character_strikes_every_ball_it_can_reach(float fromX, float landX, float landZ, float startX, float netHeight, bool atNet)
    {
        var o = Play(fromX, landX, landZ, startX, netHeight, atNet);
        if (!o.Reachable)
            return;
        Assert.NotEqual(TennisScript.playerHitMethod.PLAYER_HIT_METHOD_NULL, o.Method);
        Assert.True(o.Struck, $"{o.Method}: not struck; the character was {(float.IsPositiveInfinity(o.Late) ? "never ready" : $"ready {o.Late:F3} s after the ball had passed")}");
    }

    [Fact]
    public void Most_balls_of_the_table_are_within_reach()
    {
        // The table is not made of winners only: the test above has balls to check.
        int reachable = Shots().Count(o => Play((float)o[0], (float)o[1], (float)o[2], (float)o[3], (float)o[4], (bool)o[5]).Reachable);
        Assert.True(reachable >= Shots().Count() * 3 / 4, $"{reachable} of {Shots().Count()} reachable");
    }
}
