using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.AIPlayerMove;
using static Tennis.Tests.Movement.MovementFixture;
using AIHitMethod = Tennis.Game.TennisScript.AIplayerHitMethod;
using Pattern = Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Movement;

[Collection(GameStateCollection.Name)]
public class OpponentMovementTests : IDisposable
{
    /// <summary>
    /// Undoes the changes to static state after each test case, including the difficulty speeds
    /// that one test overwrites.
    /// </summary>
    public void Dispose() => Restore();

    /// <summary>
    /// Runs a fixed number of frames, for checks that nothing happens; 60 frames are 1.2 s.
    /// </summary>
    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>
    /// Each row gives the opponent's starting x and z and the velocity of a ball struck from the
    /// far baseline toward smaller z. The test takes the frame times of arrival, hit permission,
    /// hit clip and ball, and compares their order.
    /// </summary>
    [Theory]
    [InlineData(0.57f, 1.0f, 0f, 4.5f, -18f)]
    [InlineData(0.57f, 1.0f, 1.5f, 5.0f, -17f)]
    [InlineData(2.0f, 2.5f, -1.0f, 3.5f, -21f)]
    public void The_opponent_reaches_its_contact_point_before_the_ball_and_swings_on_time(float x, float z, float vx, float vy, float vz)
    {
        Reset();
        var ball = Ball();
        var figure = OpponentFigure(new Vector3(x, 0f, z));
        var from = new Vector3(0.5f, 1f, 26f);
        var v = new Vector3(vx, vy, vz);
        Launch(ball, from, v, Pattern.HIT_ZHENGPAI);
        // The ground-stroke spot, by the rule both characters share.
        TennisScript.AIplayerCurrentHitMethod = AIHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND;
        // Dividing by Step turns the velocity into the force that gives a unit mass that speed in
        // one step: 18 becomes 900. The later calls take the velocity itself.
        var stand = TennisHitForce.GetPlayerOrAIafterLandStandPosition(v / Step, 1f, Step, from, Pattern.HIT_ZHENGPAI, false);
        NewRunToTheBestPlaceToHitTennis(figure.Position, stand, v);
        var mode = AIplayerCurrentRunMode;
        // This range check and the + 1 below lean on enum order: the after-land modes are
        // contiguous, and each hit state directly follows its ready state.
        Assert.True(mode is >= AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_AFTER_LAND and <= AIPlayerRunMode.AIPLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND);
        var hitState = ReadyState(mode) + 1;
        // The ball counts as there once its z has fallen to the depth of the opponent's
        // destination, since it flies toward smaller z.
        float depth = AIPlayerRunToDestination.Z;

        // -1 marks an event that has not happened yet, so each time is written once, at the first
        // frame where its condition holds.
        float t = 0f, arrived = -1f, ballThere = -1f, canHit = -1f, hitClip = -1f;
        Vector3 arrivedAt = default;
        // The loop also waits for the scheduler to empty, because the swing can still be pending
        // after arrival. The cap is 300 frames, or 6 s.
        for (int i = 0; i < 300 && (arrived < 0f || ballThere < 0f || World.Scheduler.Count > 0); i++)
        {
            Frame();
            t += Step;
            if (arrived < 0f && AIplayerCurrentMoveState == AIPlayerMoveState.AIPLAYER_NOT_MOVE)
            {
                arrived = t;
                arrivedAt = figure.Position;
            }
            if (ballThere < 0f && ball.Position.Z <= depth)
                ballThere = t;
            if (canHit < 0f && GameLogic.canAIHitTennis)
                canHit = t;
            if (hitClip < 0f && AIPlayerAnimationControl.currentAIState == hitState)
                hitClip = t;
        }
        Assert.True(arrived > 0f && arrived < ballThere, $"arrived at {arrived}, ball there at {ballThere}");
        Assert.True(Flat(arrivedAt, AIPlayerRunToDestination) < 0.02f);
        Assert.True(canHit > 0f && canHit <= ballThere);
        // The player's timing table serves the opponent too, so the cast by number needs both
        // run-mode enums to give a stroke the same value.
        PlayerMove.StrokeTimes((PlayerMove.PlayerRunMode)(int)mode, out _, out float reach, out _);
        Assert.True(hitClip > 0f, "the hit clip played");
        // The clip has to start early by its reach time for the racket to meet the ball. For the
        // one-handed forehand that is 1.60 / 0.8 × 0.0739 = 0.148 s. The tolerance is 2.5 steps,
        // or 0.05 s, to either side.
        Assert.InRange(hitClip + reach, ballThere - 2.5f * Step, ballThere + 2.5f * Step);
    }

    /// <summary>
    /// A zero vector as the contact point means there is none. Taken as a position it would send
    /// the opponent to the world origin, so the figure has to stay exactly where it started and get
    /// no permission to hit.
    /// </summary>
    [Theory]
    [InlineData(AIHitMethod.AIPLAYER_HIT_METHOD_NULL)]
    [InlineData(AIHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND)]
    [InlineData(AIHitMethod.AIPLAYER_HIT_METHOD_BLOCK)]
    public void No_contact_point_keeps_the_opponent_where_it_is_instead_of_running_to_the_origin(AIHitMethod method)
    {
        Reset();
        var start = new Vector3(1.5f, 0f, 1f);
        var figure = OpponentFigure(start);
        TennisScript.AIplayerCurrentHitMethod = method;
        NewRunToTheBestPlaceToHitTennis(figure.Position, Vector3.Zero, new Vector3(0f, 3f, -20f));
        Assert.Equal(AIPlayerMoveState.AIPLAYER_NOT_MOVE, AIplayerCurrentMoveState);
        Run(60);
        Assert.Equal(start, figure.Position);
        Assert.False(GameLogic.canAIHitTennis);
    }

    [Fact]
    public void A_real_contact_point_near_the_world_origin_is_run_to()
    {
        // The opponent's baseline corner lies within a metre of the origin.
        Reset();
        // The contact point is only 0.54 from the origin on the ground, so the test for no contact
        // point may not be a loose nearness check.
        var figure = OpponentFigure(new Vector3(1.5f, 0f, 3f));
        TennisScript.AIplayerCurrentHitMethod = AIHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND;
        NewRunToTheBestPlaceToHitTennis(figure.Position, new Vector3(0.2f, 1.1f, 0.5f), new Vector3(0f, 3f, -20f));
        // The contact lies to the smaller-x side of the figure, which makes it a backhand. The
        // opponent stops beside the ball by the backhand's x offset and keeps the contact's depth.
        var des = new Vector3(0.2f - AIplayerSituate.backhandLowAfterLand.X, 0f, 0.5f);
        Assert.Equal(des, AIPlayerRunToDestination);
        Assert.True(RunUntil(() => AIplayerCurrentMoveState == AIPlayerMoveState.AIPLAYER_NOT_MOVE, 200));
        Assert.True(Flat(figure.Position, des) < 0.01f);
    }

    /// <summary>
    /// The axis letter says what the speed column measures: x or z for the size of that component,
    /// a for the whole ground speed. A null clip skips the clip check. The first two rows lie on
    /// either side of the shortest run: offsets of 0.2 and 0.25 make 0.32 and are run, while 0.2
    /// and 0.2 make 0.28 and are not.
    /// </summary>
    [Theory]
    // dx, dz → state, speed along its main axis, clip (the opponent faces +z)
    [InlineData(0.2f, 0.25f, AIPlayerMoveState.AIPLAYER_TOWARDS_FORWARD, 'z', 4.8f, "run")]           // 0.32: a real run here
    [InlineData(0.2f, 0.2f, AIPlayerMoveState.AIPLAYER_TOWARDS_FORWARD, 'a', 0f, null)]               // 0.28: stands still
    [InlineData(0f, 3f, AIPlayerMoveState.AIPLAYER_TOWARDS_FORWARD, 'z', 4.8f, "run")]
    [InlineData(0.1f, -3f, AIPlayerMoveState.AIPLAYER_TOWARDS_BACKWARD, 'z', 4f, "runBack")]
    [InlineData(1f, -3f, AIPlayerMoveState.AIPLAYER_TOWARDS_BACKWARD, 'z', 4f, "runBack")]
    [InlineData(0.8f, 0.1f, AIPlayerMoveState.AIPLAYER_TOWARDS_RIGHT, 'x', 3.5f, "RightMove")]
    [InlineData(-0.8f, -0.15f, AIPlayerMoveState.AIPLAYER_TOWARDS_LEFT, 'x', 3.5f, "LeftMove")]
    [InlineData(0.8f, 0.25f, AIPlayerMoveState.AIPLAYER_TOWARDS_RIGHT_FORWARD, 'a', 4.8f, "run")]     // a side-step for the player
    [InlineData(2f, 0.1f, AIPlayerMoveState.AIPLAYER_TOWARDS_LETF_OR_RIGHT_OR_BACKWORD, 'x', 4.8f, "run")]
    [InlineData(-2f, -1f, AIPlayerMoveState.AIPLAYER_TOWARDS_LEFT_BACKWARD, 'a', 4.8f, "run")]
    [InlineData(2f, -1f, AIPlayerMoveState.AIPLAYER_TOWARDS_RIGHT_BACKWARD, 'a', 4.8f, "run")]
    [InlineData(-2f, 1.5f, AIPlayerMoveState.AIPLAYER_TOWARDS_LEFT_FORWARD, 'a', 4.8f, "run")]
    public void Each_way_of_running_is_the_mirror_of_the_player_s(float dx, float dz, AIPlayerMoveState state, char axis, float speed, string? clip)
    {
        Reset();
        var start = new Vector3(0.5f, 0f, 5f);
        var figure = OpponentFigure(start);
        // The reset mode makes this a plain run without a stroke, so the distance and direction
        // alone decide the movement.
        AIplayerCurrentRunMode = AIPlayerRunMode.AIPLAYER_MODE_RESET;
        var des = start + new Vector3(dx, 0f, dz);
        setRunToDestination(start, des);
        Frame();
        Assert.Equal(state, AIplayerCurrentMoveState);
        float measured = axis switch
        {
            'x' => MathF.Abs(realVelocity.X),
            'z' => MathF.Abs(realVelocity.Z),
            _ => new Vector2(realVelocity.X, realVelocity.Z).Length(),
        };
        Assert.Equal(speed, measured, 3);
        if (clip != null)
            Assert.True(Clips(figure).IsPlaying(clip), $"plays {clip}");
        // The row that stands still reports the forward state at zero speed for its first frame,
        // then has to reach not moving like the others.
        Assert.True(RunUntil(() => AIplayerCurrentMoveState == AIPlayerMoveState.AIPLAYER_NOT_MOVE, 200));
        // The forward run goes straight toward the net for the whole distance, without a sideways
        // correction; every other run ends on its destination.
        var end = speed == 0f ? start
            : state == AIPlayerMoveState.AIPLAYER_TOWARDS_FORWARD ? start + new Vector3(0f, 0f, new Vector2(dx, dz).Length())
            : des;
        // In the first row the forward run covers 0.32 along z and ends at (0.5, 5.32), not at its
        // destination (0.7, 5.25).
        Assert.True(Flat(figure.Position, end) < 0.01f, $"ended at {figure.Position}, not {end}");
    }

    /// <summary>
    /// The three speeds differ from one another and from the 4.8, 4 and 3.5 seen in the running
    /// test, so a swapped or fixed speed would show. The velocity is read without running a frame,
    /// because setRunToDestination sets it itself.
    /// </summary>
    [Fact]
    public void The_opponent_s_speeds_come_from_its_difficulty()
    {
        Reset();
        var figure = OpponentFigure(new Vector3(0.5f, 0f, 5f));
        AIPlayerDifficulty.runSpeed = 4.3f;
        AIPlayerDifficulty.runBackSpeed = 3.9f;
        AIPlayerDifficulty.runLeftOrRightSpeed = 3.1f;
        AIplayerCurrentRunMode = AIPlayerRunMode.AIPLAYER_MODE_RESET;
        setRunToDestination(figure.Position, figure.Position + new Vector3(0f, 0f, 3f));
        Assert.Equal(4.3f, realVelocity.Z, 4);
        setRunToDestination(figure.Position, figure.Position + new Vector3(0f, 0f, -3f));
        Assert.Equal(-3.9f, realVelocity.Z, 4);
        setRunToDestination(figure.Position, figure.Position + new Vector3(0.8f, 0f, 0f));
        Assert.Equal(3.1f, realVelocity.X, 4);
    }

    [Fact]
    public void A_run_toward_the_net_stops_at_the_opponent_s_closest_hitting_depth()
    {
        Reset();
        var figure = OpponentFigure(new Vector3(0.5f, 0f, 9f));
        AIplayerCurrentRunMode = AIPlayerRunMode.AIPLAYER_MODE_RESET;
        // The destination lies beyond the limit on purpose: the run has to end at the limit and
        // not at 13.5.
        setRunToDestination(figure.Position, new Vector3(0.5f, 0f, 13.5f));
        Assert.True(RunUntil(() => AIplayerCurrentMoveState == AIPlayerMoveState.AIPLAYER_NOT_MOVE, 200));
        Assert.Equal(TennisSpace.closetHitZPosition_AIplayer, figure.Position.Z, 3);
    }

    /// <summary>
    /// The rows sit just above and below the point where the opponent has time for two hands, which
    /// lies between 0.34 and 0.36 s to spare. The contact's side of the figure at x 0.5 decides
    /// between forehand and backhand.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 0.36f, AIPlayerRunMode.AIPLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND)]
    [InlineData(1.6f, 0.34f, AIPlayerRunMode.AIPLAYER_MODE_RIGHT_HAND_AFTER_LAND)]
    [InlineData(-0.8f, 0.36f, AIPlayerRunMode.AIPLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND)]
    [InlineData(-0.8f, 0.34f, AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_AFTER_LAND)]
    public void The_opponent_plays_two_handed_with_the_same_third_of_a_second_to_spare(float contactX, float spare, AIPlayerRunMode mode)
    {
        Reset();
        var ball = Ball();
        var figure = OpponentFigure(new Vector3(0.5f, 0f, 3f));
        TennisScript.AIplayerCurrentHitMethod = AIHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND;
        var contact = new Vector3(contactX, 1.1f, 3f);
        var offset = contactX < 0.5f ? AIplayerSituate.backhandLowAfterLand : AIplayerSituate.forehandLowAfterLand;
        // The time needed is the ground distance to the standing place, not to the contact itself,
        // divided by the run speed.
        float run = Flat(figure.Position, contact - offset) / AIPlayerDifficulty.runSpeed;
        float vz = -20f;
        // Places the ball so that it reaches depth 3 after the run time plus the spare time; vz is
        // negative, so subtracting moves it back. With a run of 0.2 s and 0.36 s to spare it
        // starts at 3 + 0.56 × 20 = 14.2.
        Launch(ball, new Vector3(0.5f, 1f, 3f - (run + spare) * vz), new Vector3(0f, 3f, vz), Pattern.HIT_ZHENGPAI);
        NewRunToTheBestPlaceToHitTennis(figure.Position, contact, ball.Velocity);
        Assert.Equal(mode, AIplayerCurrentRunMode);
    }

    /// <summary>
    /// A chosen slice replaces the after-land stroke and the block, but the volley row stays a
    /// volley. The side still follows from the contact's x against the figure's 0.5.
    /// </summary>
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
        // Two similar names: this one is the spin the opponent has chosen, while
        // TennisScript.AIplayerCurrentHitMethod is how it will meet the ball. Both have to be set
        // before the run starts.
        AIplayerHitMethod = Pattern.HIT_BACKSPIN;
        Launch(ball, new Vector3(0.5f, 1f, 24f), new Vector3(0f, 4f, -15f), Pattern.HIT_ZHENGPAI);
        NewRunToTheBestPlaceToHitTennis(figure.Position, new Vector3(contactX, 1.2f, 4f), ball.Velocity);
        // Waits for the scheduler as well as the arrival, since the hit clip starts from a
        // scheduled task after the opponent has stopped.
        Assert.True(RunUntil(() => AIplayerCurrentMoveState == AIPlayerMoveState.AIPLAYER_NOT_MOVE && World.Scheduler.Count == 0, 300));
        Assert.Equal(mode, AIplayerCurrentRunMode);
        Assert.Equal(ReadyState(mode) + 1, AIPlayerAnimationControl.currentAIState);
        Assert.True(GameLogic.canAIHitTennis);
    }

    /// <summary>
    /// In these rows a depth of 1.5, 3 or 5 is kept, while one behind the baseline, -1, is brought
    /// up to 0.737. From 8 or 11, or from 5 after a slice, the opponent goes in to 12.3132. The two
    /// rows from (3.5, 8) differ only in the player's contact x and end at different x, so recovery
    /// also shifts with where the player will hit.
    /// </summary>
    [Theory]
    // src x, src z, the player's contact x, chosen slice, serve just struck → recovery x, z, stand area
    [InlineData(0.57f, -1.0f, 2.5f, false, false, 0.57f, 0.7373009f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(1.2f, 1.5f, 2.5f, false, false, 0.1376949f, 1.5f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    [InlineData(0.2f, 3.0f, -1.0f, false, false, 1.053103f, 3.0f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY)]
    [InlineData(-3.0f, 5.0f, 2.5f, false, false, 0.1376949f, 5.0f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND)]
    [InlineData(-3.0f, 5.0f, 2.5f, true, false, 0.1196858f, 12.3132f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(3.5f, 8.0f, 2.5f, false, false, 1.0213984f, 12.3132f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(3.5f, 8.0f, -1.0f, false, false, 0.1196858f, 12.3132f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)]
    [InlineData(3.5f, 11.0f, 2.5f, false, false, 1.0213984f, 12.3132f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_CLOSE_NET_USE_BLOCK)]
    [InlineData(-3.0f, 1.5f, 2.5f, false, true, 0.5705421f, 1.5f, TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND)]
    public void The_opponent_recovers_by_the_mirrored_stand_rules(float sx, float sz, float playerX, bool slice, bool afterServe,
        float ex, float ez, TennisSpace.AIPlayerStandPosition area)
    {
        Reset();
        var figure = OpponentFigure(new Vector3(sx, 0f, sz));
        AIplayerHitMethod = slice ? Pattern.HIT_BACKSPIN : Pattern.HIT_ZHENGPAI;
        TennisState.currentState = TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME;
        // The previous state is what tells a recovery after the opponent's own serve from one in a
        // rally, as the current state is the same in both.
        TennisState.lastCurrentState = afterServe ? TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE : TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;
        RunToResetPosition(new Vector3(playerX, 0f, 24f), figure.Position);
        Assert.Equal(area, TennisSpace.AIplayerCurrentStandPosition);
        Assert.Equal(AIPlayerRunMode.AIPLAYER_MODE_RESET, AIplayerCurrentRunMode);
        Assert.True(RunUntil(() => AIplayerCurrentMoveState == AIPlayerMoveState.AIPLAYER_NOT_MOVE, 300));
        Assert.Equal(ex, figure.Position.X, 2);
        Assert.Equal(ez, figure.Position.Z, 2);
        // A recovery run must end without permission to hit, because no stroke belongs to it.
        Assert.False(GameLogic.canAIHitTennis);
    }

    /// <summary>
    /// The swing is scheduled on arrival and runs later, so stopping the figure is not enough: the
    /// waiting task has to go too.
    /// </summary>
    [Fact]
    public void A_stop_cancels_the_opponent_s_pending_swing_even_when_the_state_is_reset_at_once()
    {
        Reset();
        var ball = Ball();
        var figure = OpponentFigure(new Vector3(0.5f, 0f, 3f));
        TennisScript.AIplayerCurrentHitMethod = AIHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND;
        Launch(ball, new Vector3(0.5f, 1f, 24f), new Vector3(0f, 4f, -15f), Pattern.HIT_ZHENGPAI);
        NewRunToTheBestPlaceToHitTennis(figure.Position, new Vector3(1.8f, 1.2f, 3f), ball.Velocity);
        Assert.True(RunUntil(() => AIplayerCurrentMoveState == AIPlayerMoveState.AIPLAYER_NOT_MOVE && World.Scheduler.Count > 0, 100));
        // Cleared first, so that a true value at the end can only come from a swing that outlived
        // the stop.
        GameLogic.canAIHitTennis = false;
        stopMove();
        // Puts the state back to the value a pending swing would find in normal play. Cancelling
        // therefore cannot rest on the task noticing a stopped state when it runs.
        AIplayerCurrentMoveState = AIPlayerMoveState.AIPLAYER_NOT_MOVE;
        // 150 frames are 3 s. The ball has 21 to cover at 15 per second, 1.4 s before any bounce
        // loss, so a surviving swing would have come due.
        Run(150);
        Assert.Equal(0, World.Scheduler.Count);
        Assert.False(GameLogic.canAIHitTennis);
    }

    /// <summary>
    /// A run of 3 sideways and 0.1 forward turns the figure to 90 degrees, and on arrival it must
    /// face 0 again, with no base angle added.
    /// </summary>
    [Fact]
    public void The_opponent_has_no_base_turn_and_turns_side_on_for_a_long_lateral_run()
    {
        Reset();
        var figure = OpponentFigure(new Vector3(0.5f, 0f, 3f));
        AIplayerCurrentRunMode = AIPlayerRunMode.AIPLAYER_MODE_RESET;
        setRunToDestination(figure.Position, figure.Position + new Vector3(3f, 0f, 0.1f));
        Assert.Equal(90f, figure.EulerAngles.Y, 1);
        Assert.True(RunUntil(() => AIplayerCurrentMoveState == AIPlayerMoveState.AIPLAYER_NOT_MOVE, 200));
        // Shifting by half a degree around the wrap keeps angles just under a full turn close to
        // zero: 359.99 becomes -0.01 and passes, where the plain angle would fail.
        Assert.Equal(0f, MathUtil.Wrap360(figure.EulerAngles.Y + 0.5f) - 0.5f, 1);
    }
}
