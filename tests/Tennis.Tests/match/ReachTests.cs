using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.TennisState;

namespace Tennis.Tests.Match;

/// <summary>
/// Opponent balls that land in the court, played into a real match scene: for every ball a character
/// could reach (setting off when the rally driver sends it, at its running speed), the player's
/// character must stand at its contact spot before the ball has passed it.
/// </summary>
[Collection(GameStateCollection.Name)]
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
                        yield return new object[] { fx, lx, lz, sx, nh };
    }

    /// <summary>What became of one ball.</summary>
    public readonly record struct Outcome(TennisScript.playerHitMethod Method, bool Reachable, float Margin);

    /// <summary>
    /// Plays one opponent ball the way the rally driver does after the opponent's stroke: the margin is
    /// the seconds the character stood at its spot before the ball passed the far edge of the strike
    /// window (negative infinity when it never stood there in time).
    /// </summary>
    public static Outcome Play(float fromX, float landX, float landZ, float startX, float netHeight)
    {
        var host = MatchFixture.Start();
        GameRule.quickPlayerSetNumber = 3;
        Assert.True(host.RunUntil(() => currentState == state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, 60 * 10));
        var logic = World.FindComponent<GameLogic>()!;
        var me = GameLogic.player!;
        var ball = GameControl.Tennis!;

        me.Position = new Vector3(startX, 0f, TennisSpace.PlayerBottomPosition.Z);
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

        float t0 = (float)World.Time.Time;
        float? arrived = null, passed = null;
        bool reachable = false;
        var s = PlayerMove.playerSituate;
        for (int i = 0; i < 60 * 5 && passed == null && !GameControl.gameOver; i++)
        {
            host.Step();
            float t = (float)World.Time.Time - t0;
            var p = ball.Position;
            // Could a character setting off when the driver lets it have stood beside the ball here, at a
            // height a racket reaches, on either side?
            float run = (t - GameLogic.hitTennisActiveTime) * PlayerMove.runSpeed;
            if (GroundCollisionPlane001.CollisionPlayerSide && p.Y is > 0.4f and < 2.2f && p.Z < TennisSpace.ZlargePosition && run > 0f)
                reachable |= MathF.Min(Flat(p.X - s.forehandLowAfterLand.X, p.Z, start), Flat(p.X - s.backhandLowAfterLand.X, p.Z, start)) <= run;
            var d = PlayerMove.PlayerRunToDestination;
            if (d == Vector3.Zero)
                continue;
            if (arrived == null && GameLogic.canPlayerHitTennis && Vector3.Distance(me.Position, d) < 0.5f)
                arrived = t;
            if (p.Z > d.Z + GameLogic.hitLength - 0.2f)
                passed = t;
        }
        float margin = passed is float e && arrived is float a ? e - a : float.NegativeInfinity;
        return new Outcome(method, reachable, margin);
    }

    private static float Flat(float x, float z, Vector3 from) => MathF.Sqrt((x - from.X) * (x - from.X) + (z - from.Z) * (z - from.Z));

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_character_reaches_every_ball_it_can_reach(float fromX, float landX, float landZ, float startX, float netHeight)
    {
        var o = Play(fromX, landX, landZ, startX, netHeight);
        if (!o.Reachable)
            return;
        Assert.NotEqual(TennisScript.playerHitMethod.PLAYER_HIT_METHOD_NULL, o.Method);
        Assert.True(o.Margin >= 0f, $"{o.Method}: the character was {(float.IsNegativeInfinity(o.Margin) ? "never" : $"{-o.Margin:F3} s late")} at its spot");
    }

    [Fact]
    public void Most_balls_of_the_table_are_within_reach()
    {
        // The table is not made of winners only: the test above has balls to check.
        int reachable = Shots().Count(o => Play((float)o[0], (float)o[1], (float)o[2], (float)o[3], (float)o[4]).Reachable);
        Assert.True(reachable >= Shots().Count() * 3 / 4, $"{reachable} of {Shots().Count()} reachable");
    }
}
