using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Tests.Movement.MovementFixture;
using Area = Tennis.Game.TennisSpace.PlayerStandPosition;
using HitMethod = Tennis.Game.TennisScript.playerHitMethod;
using MoveState = Tennis.Game.PlayerMove.PlayerMoveState;
using Pattern = Tennis.Game.TennisScript.TennisFlyPattern;
using RunMode = Tennis.Game.PlayerMove.PlayerRunMode;

namespace Tennis.Tests.Movement;

/// <summary>
/// The runs both characters make, each on its own half: the player facing −z from the near baseline,
/// the opponent mirrored. Rows name states, modes and areas in the player's enums.
/// </summary>
[SideBySide]
public class BothSidesMovementTests : IDisposable
{
    public void Dispose() => Restore();

    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
            Frame();
    }

    [Theory]
    // who, character x, z, ball velocity → the stroke its stand decision picks
    [InlineData(Who.Player, 0.57f, 26.3f, 0f, 4.5f, 18f, HitMethod.PLAYER_HIT_METHOD_AFTER_LAND)]
    [InlineData(Who.Player, 0.57f, 26.3f, -1.5f, 5.0f, 17f, HitMethod.PLAYER_HIT_METHOD_AFTER_LAND)]
    [InlineData(Who.Player, -1.5f, 25.0f, 1.0f, 3.5f, 22f, HitMethod.PLAYER_HIT_METHOD_AFTER_LAND)]
    [InlineData(Who.Player, 0.57f, 16.5f, 0.3f, 2.0f, 25f, HitMethod.PLAYER_HIT_METHOD_VOLLEY)]
    [InlineData(Who.Player, 0.57f, 16.5f, 0.3f, 3.0f, 20f, HitMethod.PLAYER_HIT_METHOD_BLOCK)]
    [InlineData(Who.Player, 0.57f, 15.0f, 0.3f, 2.5f, 22f, HitMethod.PLAYER_HIT_METHOD_BLOCK)]
    [InlineData(Who.Player, 0.57f, 19.0f, 0.0f, 9.0f, 12f, HitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH)]
    // The opponent's ground strokes, at the spot of the after-bounce rule both sides share.
    [InlineData(Who.Opponent, 0.57f, 1.0f, 0f, 4.5f, -18f, HitMethod.PLAYER_HIT_METHOD_AFTER_LAND)]
    [InlineData(Who.Opponent, 0.57f, 1.0f, 1.5f, 5.0f, -17f, HitMethod.PLAYER_HIT_METHOD_AFTER_LAND)]
    [InlineData(Who.Opponent, 2.0f, 2.5f, -1.0f, 3.5f, -21f, HitMethod.PLAYER_HIT_METHOD_AFTER_LAND)]
    public void The_character_reaches_its_contact_point_before_the_ball_and_swings_on_time(Who who,
        float x, float z, float vx, float vy, float vz, HitMethod expected)
    {
        Reset();
        var side = Side.Of(who);
        var ball = Ball();
        var figure = side.Place(new Vector3(x, 0f, z));
        var v = new Vector3(vx, vy, vz);
        Vector3 stand;
        if (who == Who.Player)
        {
            var from = new Vector3(0.5f, 1f, 1.5f);
            Launch(ball, from, v, Pattern.HIT_ZHENGPAI);
            stand = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(v / Step, 1f, Step, from, Pattern.HIT_ZHENGPAI);
            Assert.Equal(expected, TennisScript.playerCurrentHitMethod);
        }
        else
        {
            var from = new Vector3(0.5f, 1f, 26f);
            Launch(ball, from, v, Pattern.HIT_ZHENGPAI);
            side.SetHitMethod(expected);
            stand = TennisHitForce.GetPlayerOrAIafterLandStandPosition(v / Step, 1f, Step, from, Pattern.HIT_ZHENGPAI, false);
        }

        side.PlanStroke(figure.Position, stand, ball.Velocity);
        var mode = side.Mode();
        if (expected == HitMethod.PLAYER_HIT_METHOD_AFTER_LAND)
            Assert.True(mode is >= RunMode.PLAYER_MODE_LEFT_HAND_AFTER_LAND and <= RunMode.PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND, $"{mode}");
        else
            Assert.NotEqual(RunMode.PLAYER_MODE_RESET, mode);
        var r = Rally.Watch(side, figure, ball);

        Assert.True(r.Arrived > 0f && r.BallAtContactDepth > 0f, "both the run and the ball finished");
        Assert.True(r.Arrived < r.BallAtContactDepth, $"arrived at {r.Arrived}, ball there at {r.BallAtContactDepth}");
        Assert.True(Flat(r.ArrivedAt, side.Destination()) < 0.02f, $"stands at {r.ArrivedAt}, not {side.Destination()}");
        Assert.True(r.CanHit > 0f && r.CanHit <= r.BallAtContactDepth, "the rally driver may strike when the ball comes");
        // The racket meets the ball as it reaches the contact depth: the hit clip's contact moment falls
        // within a couple of frames of the ball's arrival.
        PlayerMove.StrokeTimes(mode, out float toReady, out float reach, out _);
        Assert.True(r.HitClipStarted > 0f, "the hit clip played");
        Assert.InRange(r.HitClipStarted + reach, r.BallAtContactDepth - 2.5f * Step, r.BallAtContactDepth + 2.5f * Step);
        // The ready clip leads the ball by its own length, or starts on arrival when there is no time for
        // that; seen frame by frame only when the hit clip does not follow it within the same frames.
        float readyAt = MathF.Max(r.Arrived, r.BallAtContactDepth - toReady);
        if (r.HitClipStarted - readyAt > 3f * Step)
            Assert.InRange(r.ReadyClipStarted, readyAt - 2.5f * Step, readyAt + 2.5f * Step);
    }

    [Theory]
    // who, start z, dx, dz → state, speed along its main axis (x, z or the whole run), clip
    [InlineData(Who.Player, 22f, 0.2f, -0.25f, MoveState.PLAYER_TOWARDS_FORWARD, 'a', 0f, null)]              // 0.32 away: stands still
    [InlineData(Who.Player, 22f, 0f, -3f, MoveState.PLAYER_TOWARDS_FORWARD, 'z', 4.8f, "run")]
    [InlineData(Who.Player, 22f, 0.1f, 3f, MoveState.PLAYER_TOWARDS_BACKWARD, 'z', 4f, "runBack")]
    [InlineData(Who.Player, 22f, 1f, 3f, MoveState.PLAYER_TOWARDS_BACKWARD, 'z', 4f, "runBack")]                // steeper than 2:1
    [InlineData(Who.Player, 22f, 0.8f, 0.1f, MoveState.PLAYER_TOWARDS_LEFT, 'x', 3.5f, "LeftMove")]
    [InlineData(Who.Player, 22f, -0.8f, 0.25f, MoveState.PLAYER_TOWARDS_RIGHT, 'x', 3.5f, "RightMove")]
    [InlineData(Who.Player, 22f, 2f, 0.1f, MoveState.PLAYER_TOWARDS_LETF_OR_RIGHT_OR_BACKWORD, 'x', 4.8f, "run")] // past the side-step
    [InlineData(Who.Player, 22f, 2f, 2f, MoveState.PLAYER_TOWARDS_LEFT_BACKWARD, 'a', 4.8f, "run")]
    [InlineData(Who.Player, 22f, -2f, 1f, MoveState.PLAYER_TOWARDS_RIGHT_BACKWARD, 'a', 4.8f, "run")]
    [InlineData(Who.Player, 22f, -2f, -2f, MoveState.PLAYER_TOWARDS_RIGHT_FORWARD, 'a', 4.8f, "run")]
    [InlineData(Who.Player, 22f, 2f, -1f, MoveState.PLAYER_TOWARDS_LEFT_FORWARD, 'a', 4.8f, "run")]
    // The opponent faces +z: its thresholds are its own (0.3 m stands still, a 0.2 m side-step band).
    [InlineData(Who.Opponent, 5f, 0.2f, 0.25f, MoveState.PLAYER_TOWARDS_FORWARD, 'z', 4.8f, "run")]            // 0.32: a real run here
    [InlineData(Who.Opponent, 5f, 0.2f, 0.2f, MoveState.PLAYER_TOWARDS_FORWARD, 'a', 0f, null)]                // 0.28: stands still
    [InlineData(Who.Opponent, 5f, 0f, 3f, MoveState.PLAYER_TOWARDS_FORWARD, 'z', 4.8f, "run")]
    [InlineData(Who.Opponent, 5f, 0.1f, -3f, MoveState.PLAYER_TOWARDS_BACKWARD, 'z', 4f, "runBack")]
    [InlineData(Who.Opponent, 5f, 1f, -3f, MoveState.PLAYER_TOWARDS_BACKWARD, 'z', 4f, "runBack")]
    [InlineData(Who.Opponent, 5f, 0.8f, 0.1f, MoveState.PLAYER_TOWARDS_RIGHT, 'x', 3.5f, "RightMove")]
    [InlineData(Who.Opponent, 5f, -0.8f, -0.15f, MoveState.PLAYER_TOWARDS_LEFT, 'x', 3.5f, "LeftMove")]
    [InlineData(Who.Opponent, 5f, 0.8f, 0.25f, MoveState.PLAYER_TOWARDS_RIGHT_FORWARD, 'a', 4.8f, "run")]      // a side-step for the player
    [InlineData(Who.Opponent, 5f, 2f, 0.1f, MoveState.PLAYER_TOWARDS_LETF_OR_RIGHT_OR_BACKWORD, 'x', 4.8f, "run")]
    [InlineData(Who.Opponent, 5f, -2f, -1f, MoveState.PLAYER_TOWARDS_LEFT_BACKWARD, 'a', 4.8f, "run")]
    [InlineData(Who.Opponent, 5f, 2f, -1f, MoveState.PLAYER_TOWARDS_RIGHT_BACKWARD, 'a', 4.8f, "run")]
    [InlineData(Who.Opponent, 5f, -2f, 1.5f, MoveState.PLAYER_TOWARDS_LEFT_FORWARD, 'a', 4.8f, "run")]
    public void Each_way_of_running_moves_at_its_speed_and_ends_where_it_should(Who who, float startZ, float dx, float dz, MoveState state,
        char axis, float speed, string? clip)
    {
        Reset();
        var side = Side.Of(who);
        var start = new Vector3(0.5f, 0f, startZ);
        var figure = side.Place(start);
        side.SetMode(RunMode.PLAYER_MODE_RESET);
        var des = start + new Vector3(dx, 0f, dz);
        side.RunTo(start, des);
        Frame();
        Assert.Equal(state, side.State());
        var v = side.Velocity();
        float measured = axis switch
        {
            'x' => MathF.Abs(v.X),
            'z' => MathF.Abs(v.Z),
            _ => new Vector2(v.X, v.Z).Length(),
        };
        Assert.Equal(speed, measured, 3);
        if (clip != null)
            Assert.True(Clips(figure).IsPlaying(clip), $"plays {clip}");
        Assert.True(RunUntil(() => side.Standing, 200));
        // Standing still keeps the character where it is; the forward run goes straight toward the net
        // for the whole distance, without a sideways correction; every other run ends on its destination.
        var end = speed == 0f ? start
            : state == MoveState.PLAYER_TOWARDS_FORWARD ? start + new Vector3(0f, 0f, side.Forward * new Vector2(dx, dz).Length())
            : des;
        Assert.True(Flat(figure.Position, end) < 0.01f, $"ended at {figure.Position}, not {end}");
    }

    [Theory]
    [InlineData(Who.Player, 18f, 14f)]
    [InlineData(Who.Opponent, 9f, 13.5f)]
    public void A_run_toward_the_net_stops_at_the_closest_hitting_depth(Who who, float fromZ, float toZ)
    {
        Reset();
        var side = Side.Of(who);
        var figure = side.Place(new Vector3(0.5f, 0f, fromZ));
        side.SetMode(RunMode.PLAYER_MODE_RESET);
        side.RunTo(figure.Position, new Vector3(0.5f, 0f, toZ));
        Assert.True(RunUntil(() => side.Standing, 200));
        Assert.Equal(side.ClosestDepth, figure.Position.Z, 3);
    }

    [Theory]
    // who, contact x (the character stands at x = 0.5), spare seconds → run mode
    [InlineData(Who.Player, -1.2f, 0.36f, RunMode.PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND)]
    [InlineData(Who.Player, -1.2f, 0.34f, RunMode.PLAYER_MODE_RIGHT_HAND_AFTER_LAND)]
    [InlineData(Who.Player, 1.8f, 0.36f, RunMode.PLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND)]
    [InlineData(Who.Player, 1.8f, 0.34f, RunMode.PLAYER_MODE_LEFT_HAND_AFTER_LAND)]
    [InlineData(Who.Opponent, 1.6f, 0.36f, RunMode.PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND)]
    [InlineData(Who.Opponent, 1.6f, 0.34f, RunMode.PLAYER_MODE_RIGHT_HAND_AFTER_LAND)]
    [InlineData(Who.Opponent, -0.8f, 0.36f, RunMode.PLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND)]
    [InlineData(Who.Opponent, -0.8f, 0.34f, RunMode.PLAYER_MODE_LEFT_HAND_AFTER_LAND)]
    public void More_than_a_third_of_a_second_to_spare_makes_a_ground_stroke_two_handed(Who who, float contactX, float spare, RunMode mode)
    {
        Reset();
        var side = Side.Of(who);
        var ball = Ball();
        float z = who == Who.Player ? 24f : 3f;
        var figure = side.Place(new Vector3(0.5f, 0f, z));
        side.SetHitMethod(HitMethod.PLAYER_HIT_METHOD_AFTER_LAND);
        var contact = new Vector3(contactX, 1.1f, z);
        // Facing each other, the player's backhand is toward +x and the opponent's toward −x.
        bool backhand = who == Who.Player ? contactX > 0.5f : contactX < 0.5f;
        var s = side.Situate();
        var offset = backhand ? s.backhandLowAfterLand : s.forehandLowAfterLand;
        float run = Flat(figure.Position, contact - offset) / side.RunSpeed();
        // The ball, 20 m/s along the court toward the character, is as far from the contact depth as the
        // run plus the spare time.
        float vz = -side.Forward * 20f;
        Launch(ball, new Vector3(0.5f, 1f, z - (run + spare) * vz), new Vector3(0f, 3f, vz), Pattern.HIT_ZHENGPAI);
        side.PlanStroke(figure.Position, contact, ball.Velocity);
        Assert.Equal(mode, side.Mode());
    }

    [Theory]
    // who, src x, src z, the other's contact x, a slice chosen, just served → recovery x, z, stand area
    [InlineData(Who.Player, 0.57f, 28.5f, 2.5f, false, false, 0.57f, 26.28241f, Area.PLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(Who.Player, 1.2f, 26.0f, 2.5f, false, false, 0.1376949f, 26.0f, Area.PLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(Who.Player, 1.2f, 26.0f, -1.0f, false, false, 1.2f, 26.0f, Area.PLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(Who.Player, 0.2f, 24.0f, -1.0f, false, false, 1.053103f, 24.0f, Area.PLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY)]
    [InlineData(Who.Player, -3.0f, 22.5f, 2.5f, false, false, 0.1376949f, 22.5f, Area.PLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND)]
    [InlineData(Who.Player, -3.0f, 22.5f, 2.5f, true, false, 0.7676985f, 15.0f, Area.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(Who.Player, 3.5f, 20.0f, 2.5f, false, false, 0.7676985f, 15.0f, Area.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(Who.Player, 3.5f, 20.0f, -1.0f, false, false, 0.3733857f, 15.0f, Area.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(Who.Player, 3.5f, 16.0f, -1.0f, false, false, 0.3733857f, 15.0f, Area.PLAYER_STAND_CLOSE_NET_USE_BLOCK)]
    [InlineData(Who.Player, -3.0f, 26.0f, 2.5f, false, true, 0.5705421f, 26.0f, Area.PLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(Who.Opponent, 0.57f, -1.0f, 2.5f, false, false, 0.57f, 0.7373009f, Area.PLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(Who.Opponent, 1.2f, 1.5f, 2.5f, false, false, 0.1376949f, 1.5f, Area.PLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(Who.Opponent, 0.2f, 3.0f, -1.0f, false, false, 1.053103f, 3.0f, Area.PLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY)]
    [InlineData(Who.Opponent, -3.0f, 5.0f, 2.5f, false, false, 0.1376949f, 5.0f, Area.PLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND)]
    [InlineData(Who.Opponent, -3.0f, 5.0f, 2.5f, true, false, 0.1196858f, 12.3132f, Area.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(Who.Opponent, 3.5f, 8.0f, 2.5f, false, false, 1.0213984f, 12.3132f, Area.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(Who.Opponent, 3.5f, 8.0f, -1.0f, false, false, 0.1196858f, 12.3132f, Area.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(Who.Opponent, 3.5f, 11.0f, 2.5f, false, false, 1.0213984f, 12.3132f, Area.PLAYER_STAND_CLOSE_NET_USE_BLOCK)]
    [InlineData(Who.Opponent, -3.0f, 1.5f, 2.5f, false, true, 0.5705421f, 1.5f, Area.PLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    public void The_recovery_run_goes_to_the_lane_and_depth_of_the_side_s_stand_rules(Who who, float sx, float sz, float otherX, bool slice,
        bool served, float ex, float ez, Area area)
    {
        Reset();
        var side = Side.Of(who);
        var figure = side.Place(new Vector3(sx, 0f, sz));
        var chosen = slice ? Pattern.HIT_BACKSPIN : Pattern.HIT_ZHENGPAI;
        float otherZ;
        if (who == Who.Player)
        {
            Player.currentMethod = chosen;
            // The player recovers to the middle while its serve is the state.
            TennisState.currentState = served ? TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE : TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
            otherZ = 2f;
        }
        else
        {
            AIPlayerMove.AIplayerHitMethod = chosen;
            // The opponent also when its serve was the state before this one.
            TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME;
            TennisState.lastCurrentState = served ? TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE : TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
            otherZ = 24f;
        }
        side.Recover(new Vector3(otherX, 0f, otherZ), figure.Position);
        Assert.Equal(area, side.StandArea());
        Assert.Equal(RunMode.PLAYER_MODE_RESET, side.Mode());
        Assert.True(RunUntil(() => side.Standing, 300));
        Assert.Equal(ex, figure.Position.X, 2);
        Assert.Equal(ez, figure.Position.Z, 2);
        Assert.False(side.CanHit());
    }

    [Theory]
    // who, contact point, hit method, the character's x
    [InlineData(Who.Player, 0f, 0f, 0f, HitMethod.PLAYER_HIT_METHOD_NULL, 0.57f)]
    [InlineData(Who.Player, 0f, 0f, 0f, HitMethod.PLAYER_HIT_METHOD_VOLLEY, 0.57f)]       // the stance offset alone is over 1 m
    [InlineData(Who.Player, 0f, 0f, 0f, HitMethod.PLAYER_HIT_METHOD_AFTER_LAND, -1f)]
    [InlineData(Who.Player, 0.5f, 0f, 0.6f, HitMethod.PLAYER_HIT_METHOD_AFTER_LAND, 0.57f)] // within a metre of the origin: none either
    [InlineData(Who.Opponent, 0f, 0f, 0f, HitMethod.PLAYER_HIT_METHOD_NULL, 1.5f)]
    [InlineData(Who.Opponent, 0f, 0f, 0f, HitMethod.PLAYER_HIT_METHOD_AFTER_LAND, 1.5f)]
    [InlineData(Who.Opponent, 0f, 0f, 0f, HitMethod.PLAYER_HIT_METHOD_BLOCK, 1.5f)]
    public void No_contact_point_keeps_the_character_where_it_is_instead_of_running_to_the_origin(Who who, float x, float y, float z,
        HitMethod method, float characterX)
    {
        Reset();
        var side = Side.Of(who);
        var start = new Vector3(characterX, 0f, who == Who.Player ? 26.3f : 1f);
        var figure = side.Place(start);
        side.SetHitMethod(method);
        side.PlanStroke(figure.Position, new Vector3(x, y, z), new Vector3(0f, 3f, -side.Forward * 20f));
        Assert.Equal(MoveState.PLAYER_NOT_MOVE, side.State());
        Assert.Equal(Vector3.Zero, side.Destination());
        Run(60);
        Assert.Equal(start, figure.Position);
        Assert.False(side.CanHit());
    }

    /// <summary>A run to a stroke finished, its swing waiting on the ball: the player's from its stand solver, the opponent's to a set spot.</summary>
    private static void PendingSwing(Who who)
    {
        var side = Side.Of(who);
        var ball = Ball();
        if (who == Who.Player)
        {
            var figure = side.Place(new Vector3(0.57f, 0f, 26.3f));
            var from = new Vector3(0.5f, 1f, 1.5f);
            var v = new Vector3(0f, 4.5f, 18f);
            Launch(ball, from, v, Pattern.HIT_ZHENGPAI);
            var stand = TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(v / Step, 1f, Step, from, Pattern.HIT_ZHENGPAI);
            side.PlanStroke(figure.Position, stand, ball.Velocity);
        }
        else
        {
            var figure = side.Place(new Vector3(0.5f, 0f, 3f));
            side.SetHitMethod(HitMethod.PLAYER_HIT_METHOD_AFTER_LAND);
            Launch(ball, new Vector3(0.5f, 1f, 24f), new Vector3(0f, 4f, -15f), Pattern.HIT_ZHENGPAI);
            side.PlanStroke(figure.Position, new Vector3(1.8f, 1.2f, 3f), ball.Velocity);
        }
        Assert.True(RunUntil(() => side.Standing && World.Scheduler.Count > 0, 100));
        side.SetCanHit(false);
    }

    [Theory]
    [InlineData(Who.Player)]
    [InlineData(Who.Opponent)]
    public void Stopping_cancels_the_pending_swing_and_the_permission_to_strike(Who who)
    {
        Reset();
        var side = Side.Of(who);
        PendingSwing(who);
        side.Stop();
        Assert.Equal(MoveState.PLAYER_GAME_OVER, side.State());
        Frame();
        Assert.Equal(MoveState.PLAYER_NOT_MOVE, side.State());
        Run(150);
        Assert.Equal(0, World.Scheduler.Count);
        Assert.False(side.CanHit());
        Assert.False(side.PlaysHitClip(side.Mode()));
    }

    [Theory]
    [InlineData(Who.Player)]
    [InlineData(Who.Opponent)]
    public void A_stop_the_match_follows_at_once_with_a_standing_state_still_cancels_the_pending_swing(Who who)
    {
        Reset();
        var side = Side.Of(who);
        PendingSwing(who);
        // The end of a point: stop, then the move state is set to standing straight away.
        side.Stop();
        side.SetState(MoveState.PLAYER_NOT_MOVE);
        Run(150);
        Assert.Equal(0, World.Scheduler.Count);
        Assert.False(side.CanHit());
        Assert.False(side.PlaysHitClip(side.Mode()));
    }

    [Theory]
    // who, depth → yaw while running side-on to +x, yaw standing
    [InlineData(Who.Player, 22f, 90f, 180f)]  // the player's model is turned to the net: its back to the camera
    [InlineData(Who.Opponent, 3f, 90f, 0f)]   // the opponent faces the player with no turn at all
    public void The_body_faces_the_net_turned_by_the_run_and_straightens_on_arrival(Who who, float z, float running, float standing)
    {
        Reset();
        var side = Side.Of(who);
        var figure = side.Place(new Vector3(0.5f, 0f, z));
        side.SetMode(RunMode.PLAYER_MODE_RESET);
        side.RunTo(figure.Position, figure.Position + new Vector3(3f, 0f, 0.1f));
        Assert.Equal(0f, AngleBetween(running, figure.EulerAngles.Y), 1);
        Assert.True(RunUntil(() => side.Standing, 200));
        Assert.Equal(0f, AngleBetween(standing, figure.EulerAngles.Y), 1);
    }

    /// <summary>Degrees from <paramref name="a"/> to <paramref name="b"/>, in (−180, 180].</summary>
    private static float AngleBetween(float a, float b) => 180f - MathUtil.Wrap360(180f - (b - a));
}
