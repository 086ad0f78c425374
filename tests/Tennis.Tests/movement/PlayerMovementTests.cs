/*
 * Checks the player's running, waiting, swinging and jumping against balls with known launches. A
 * typical test resets the game, creates the ball and the figure, launches the ball, plans a run
 * with `NewRunToTheBestPlaceToHitTennis`, and then steps frames and reads the static state of
 * `PlayerMove`, `GameLogic` and `PlayerAnimationControl`. `Strike` lets the game solve the
 * standing place and the hit method, while tests that launch the ball themselves set the hit
 * method by hand. Either way it must be set before the run is planned. The jump tests skip the
 * planner and start from an animation state or a jump method.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.PlayerMove;
using static Tennis.Tests.Movement.MovementFixture;
using HitMethod = Tennis.Game.TennisScript.playerHitMethod;
using Pattern = Tennis.Game.TennisScript.TennisFlyPattern;

namespace Tennis.Tests.Movement;

/// <summary>
/// The tests work on static game state, and xUnit does not run tests of one collection in parallel
/// with each other.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class PlayerMovementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for a test case and disposes it afterwards, so the state is put
    /// back even when an assertion fails.
    /// </summary>
    public void Dispose() => Restore();

    private static Rally Watch(SceneObject figure, PhysicsBody ball, int maxFrames = 300) => Rally.Watch(Side.Of(Who.Player), figure, ball, maxFrames);

    /// <summary>The opponent's stroke: the ball leaves its racket and the player's spot is solved at once.</summary>
    private static Vector3 Strike(PhysicsBody ball, Vector3 from, Vector3 velocity, Pattern pattern = Pattern.HIT_ZHENGPAI)
    {
        // Launching first also sets the current fly pattern, which `StandInUmpire` later reads to
        // pick the speed loss at the bounce.
        Launch(ball, from, velocity, pattern);
        // The velocity is passed as the force that yields it on a mass of 1 within one step: 17 /
        // 0.02 = 850, and 850 * 0.02 = 17. Besides returning the spot, the call sets
        // `playerCurrentHitMethod`, so it must come before the run is planned.
        return TennisHitForce.GetPlayerBestStandPositionAndSetHitMethod(velocity / Step, 1f, Step, from, pattern);
    }

    [Fact]
    public void After_its_stroke_the_player_recovers_and_no_stroke_follows()
    {
        Reset();
        var ball = Ball();
        var figure = PlayerFigure(new Vector3(0.57f, 0f, 26.3f));
        var stand = Strike(ball, new Vector3(0.5f, 1f, 1.5f), new Vector3(-1.5f, 5f, 17f));
        NewRunToTheBestPlaceToHitTennis(figure.Position, stand, ball.Velocity);
        // Only the frames matter here, so the returned timings are dropped; the run goes on until
        // the player may hit and no scheduled step is left.
        Watch(figure, ball);
        Assert.True(GameLogic.canPlayerHitTennis);

        // The rally driver struck (and cleared the flag); the opponent will take the ball on its right.
        GameLogic.canPlayerHitTennis = false;
        RunToResetPosition(new Vector3(2.5f, 0f, 2f), figure.Position);
        Assert.Equal(PlayerRunMode.PLAYER_MODE_RESET, playerCurrentRunMode);
        // Kept from before the frames run, so the final check would notice a later change of
        // destination.
        var target = PlayerRunToDestination;
        Assert.True(RunUntil(() => playerCurrentMoveState == PlayerMoveState.PLAYER_NOT_MOVE && Flat(figure.Position, target) < 0.02f, 200));
        // Another 30 frames, 0.6 s, give a leftover swing the time to show itself.
        Run(30);
        Assert.False(GameLogic.canPlayerHitTennis);
        Assert.Equal(PlayerMoveState.PLAYER_NOT_MOVE, playerCurrentMoveState);
        Assert.True(Flat(figure.Position, target) < 0.02f);
    }

    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
            Frame();
    }

    [Fact]
    public void A_ball_out_of_reach_is_run_for_and_swung_at_late_without_hanging()
    {
        Reset();
        var ball = Ball();
        var figure = PlayerFigure(new Vector3(-3.5f, 0f, 26f));
        // The ball has 24.5 to go to the player's depth, about 0.9 s at 28 before the bounce slows
        // it, while it also drifts sideways away from a player who starts at X = -3.5.
        var stand = Strike(ball, new Vector3(0.5f, 1f, 1.5f), new Vector3(3.5f, 3f, 28f));
        NewRunToTheBestPlaceToHitTennis(figure.Position, stand, ball.Velocity);
        // The planned duration is read before the frames run, to compare with the measured
        // arrival.
        float planned = allRuntime;
        var r = Watch(figure, ball);

        // `Rally` marks an event that did not happen with -1, so the test for a positive time
        // proves that the ball did pass.
        Assert.True(r.BallAtContactDepth > 0f && r.BallAtContactDepth < r.Arrived, "the ball passed before the character got there");
        // Arrival is only noticed at the end of a frame, so it may come up to two steps, 0.04 s,
        // after the planned time.
        Assert.InRange(r.Arrived, planned, planned + 2 * Step);
        Assert.True(Flat(r.ArrivedAt, PlayerRunToDestination) < 0.02f);
        // Late: the swing starts at once and every sequence ends.
        Assert.InRange(r.HitClipStarted, r.Arrived, r.Arrived + 2 * Step);
        Assert.InRange(r.CanHit, r.Arrived, r.Arrived + 2 * Step);
        Assert.Equal(0, World.Scheduler.Count);
        Assert.Equal(PlayerMoveState.PLAYER_NOT_MOVE, playerCurrentMoveState);
    }

    [Fact]
    public void A_ball_going_well_out_leaves_the_player_where_it_stands_without_a_swing()
    {
        Reset();
        var ball = Ball();
        var start = new Vector3(0.57f, 0f, 26.3f);
        var figure = PlayerFigure(start);
        // By the player's depth this ball would be far wide: 24.8 / 18 is about 1.4 s, and at 6
        // sideways that adds more than 8 to X, bounce aside.
        var stand = Strike(ball, new Vector3(0.5f, 1f, 1.5f), new Vector3(6f, 4f, 18f));
        // The solver reports a ball not worth playing through the hit method, and planning with
        // that value gives the reset mode instead of a stroke mode.
        Assert.Equal(HitMethod.PLAYER_HIT_METHOD_NULL, TennisScript.playerCurrentHitMethod);
        NewRunToTheBestPlaceToHitTennis(figure.Position, stand, ball.Velocity);
        Assert.Equal(PlayerRunMode.PLAYER_MODE_RESET, playerCurrentRunMode);
        // Two seconds of frames, so that a delayed run or swing would show.
        Run(100);
        Assert.True(Flat(figure.Position, start) < 0.01f);
        Assert.False(GameLogic.canPlayerHitTennis);
        Assert.Equal(PlayerMoveState.PLAYER_NOT_MOVE, playerCurrentMoveState);
    }

    [Fact]
    public void A_run_of_eight_seconds_or_more_plays_no_run_clip()
    {
        Reset();
        var figure = PlayerFigure(new Vector3(0.5f, 0f, 22f));
        // At 0.5 the distance of 5 takes 10 s, which is past the 8 s limit checked below.
        runSpeed = 0.5f;
        playerCurrentRunMode = PlayerRunMode.PLAYER_MODE_RESET;
        setRunToDestination(figure.Position, new Vector3(0.5f, 0f, 17f));
        Assert.True(allRuntime >= 8f);
        // One frame lets the animation code react to the new run before the clips are read.
        Frame();
        Assert.DoesNotContain(Clips(figure).States, s => s.Enabled && s.Name is "run" or "runBack");
    }

    [Fact]
    public void A_ball_that_does_not_travel_along_the_court_leaves_no_time_to_spare()
    {
        Reset();
        var ball = Ball();
        var figure = PlayerFigure(new Vector3(0.5f, 0f, 24f));
        TennisScript.playerCurrentHitMethod = HitMethod.PLAYER_HIT_METHOD_AFTER_LAND;
        // The velocity along Z is zero, so the time to reach depth 24 from depth 10 would be 14 /
        // 0. The test needs the waiting time to stay finite all the same.
        Launch(ball, new Vector3(0.5f, 1f, 10f), new Vector3(3f, 3f, 0f), Pattern.HIT_ZHENGPAI);
        NewRunToTheBestPlaceToHitTennis(figure.Position, new Vector3(-1f, 1.1f, 24f), ball.Velocity);
        Assert.Equal(PlayerRunMode.PLAYER_MODE_RIGHT_HAND_AFTER_LAND, playerCurrentRunMode);
        // Arrival: the ball never comes nearer, so the swing starts at once and nothing waits for ever.
        Assert.True(RunUntil(() => GameLogic.canPlayerHitTennis, 100));
        Assert.True(float.IsFinite(waitTimeConst));
        // A few more frames let the steps queued around the swing finish before the scheduler is
        // checked.
        Run(5);
        Assert.Equal(0, World.Scheduler.Count);
    }

    /// <summary>
    /// The figure stands at X = 0.5, so a contact point at a lower X is taken with the right hand
    /// and one at a higher X with the left. The volley rows keep their stroke despite the swipe.
    /// </summary>
    [Theory]
    [InlineData(HitMethod.PLAYER_HIT_METHOD_AFTER_LAND, -1.2f, PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BACKSPIN)]
    [InlineData(HitMethod.PLAYER_HIT_METHOD_AFTER_LAND, 1.8f, PlayerRunMode.PLAYER_MODE_LEFT_HAND_BACKSPIN)]
    [InlineData(HitMethod.PLAYER_HIT_METHOD_BLOCK, -1f, PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BACKSPIN)]
    [InlineData(HitMethod.PLAYER_HIT_METHOD_VOLLEY, -1f, PlayerRunMode.PLAYER_MODE_RIGHT_HAND_VOLLEY)]
    [InlineData(HitMethod.PLAYER_HIT_METHOD_VOLLEY, 2f, PlayerRunMode.PLAYER_MODE_LEFT_HAND_VOLLEY)]
    public void A_downward_swipe_while_waiting_turns_a_block_or_ground_stroke_into_a_slice(HitMethod method, float contactX, PlayerRunMode mode)
    {
        Reset();
        var ball = Ball();
        var figure = PlayerFigure(new Vector3(0.5f, 0f, 22f));
        TennisScript.playerCurrentHitMethod = method;
        Launch(ball, new Vector3(0.5f, 1f, 2f), new Vector3(0f, 4f, 15f), Pattern.HIT_ZHENGPAI);
        NewRunToTheBestPlaceToHitTennis(figure.Position, new Vector3(contactX, 1.2f, 22f), ball.Velocity);
        // The swipe is set only after arrival, so the stroke has to change during the wait and not
        // while the run is planned.
        Assert.True(RunUntil(() => playerCurrentMoveState == PlayerMoveState.PLAYER_NOT_MOVE, 100));
        GameLogic.currentFingerState = GameLogic.fingerState.FINGER_STATE_MOVE;
        // The finger moves 20 down and only 5 across, so the swipe is mainly vertical.
        GameLogic.touchStartPosition = new Vector2(600f, 300f);
        GameLogic.touchMovedPosition = new Vector2(605f, 280f);
        // An empty scheduler means the wait and the swing's delayed steps are over, so the mode
        // and the animation state are final.
        Assert.True(RunUntil(() => World.Scheduler.Count == 0, 200));
        Assert.Equal(mode, playerCurrentRunMode);
        Assert.Equal(ReadyState(mode) + 1, PlayerAnimationControl.currentPlayerState);
    }

    /// <summary>
    /// The rows differ only in the training counter: at 0 the ground stroke stays as it is, at 1 it
    /// becomes a slice.
    /// </summary>
    [Theory]
    [InlineData(0, PlayerRunMode.PLAYER_MODE_RIGHT_HAND_AFTER_LAND)]
    [InlineData(1, PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BACKSPIN)]
    public void After_the_first_training_step_every_ground_stroke_is_a_slice(int trainingBounces, PlayerRunMode mode)
    {
        Reset();
        var ball = Ball();
        var figure = PlayerFigure(new Vector3(0.5f, 0f, 24f));
        // The training mode and counter must be in place before the run is planned, because the
        // mode is checked straight after planning, with no frame in between.
        GameRule.currentGameMode = GameRule.GameMode.TRANNING;
        GroundCollisionPlane001.tranningNum = trainingBounces;
        TennisScript.playerCurrentHitMethod = HitMethod.PLAYER_HIT_METHOD_AFTER_LAND;
        Launch(ball, new Vector3(0.5f, 1f, 20f), new Vector3(0f, 3f, 20f), Pattern.HIT_ZHENGPAI);
        NewRunToTheBestPlaceToHitTennis(figure.Position, new Vector3(-1f, 1.1f, 24f), ball.Velocity);
        Assert.Equal(mode, playerCurrentRunMode);
    }

    [Theory]
    [InlineData(6.5f, true)]
    [InlineData(0f, false)]
    public void The_serve_jump_happens_only_for_a_ball_high_enough_and_ends_on_the_ground(float tossSpeed, bool jumps)
    {
        Reset();
        var ball = Ball();
        var start = new Vector3(-0.42f, 0f, 26.62f);
        var figure = PlayerFigure(start);
        Launch(ball, new Vector3(-0.3f, 2.07f, 26.5f), new Vector3(0f, tossSpeed, 0f), Pattern.HIT_NULL);
        // This has to follow `Launch`, which turns gravity on.
        ball.UseGravity = false; // held still so the jump is judged from a known ball
        // Playing this transition decides about the jump within the call, so the state can be
        // checked without running a frame.
        PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT);
        Assert.Equal(jumps ? PlayerMoveState.PLAYER_REACH_TENNIS : PlayerMoveState.PLAYER_NOT_MOVE, playerCurrentMoveState);
        if (!jumps)
            return;
        // The height is back at zero once the jump ends, so the peak has to be collected on the
        // way.
        float top = 0f;
        // `RunUntil` calls the condition before a frame and once more at the limit, so it can
        // sample the height as well as test for the end of the jump.
        RunUntil(() =>
        {
            top = MathF.Max(top, figure.Position.Y);
            return playerCurrentMoveState != PlayerMoveState.PLAYER_REACH_TENNIS;
        }, 200);
        Assert.True(top > 0.1f, "the character left the ground");
        Assert.Equal(0f, figure.Position.Y, 3);
        // The landing goes straight into a recovery run to the left lane at the same depth.
        Assert.Equal(PlayerRunMode.PLAYER_MODE_RESET, playerCurrentRunMode);
        Assert.True(Flat(PlayerRunToDestination, new Vector3(TennisSpace.leftRunToPosition, 0f, start.Z)) < 0.01f,
            $"recovers to {PlayerRunToDestination}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_clip_timings_no_jump_sends_the_character_off_the_court(bool smash)
    {
        Reset();
        var ball = Ball();
        var start = new Vector3(0.3f, 0f, 20f);
        var figure = PlayerFigure(start);
        // A model without its serve and smash clips leaves their timings at zero.
        PlayerAnimationControl.jumpTime = PlayerAnimationControl.loadTime = 0f;
        // With these times at zero, a speed worked out as distance over time would be infinite or
        // not a number.
        PlayerAnimationControl.highPressureReachHitTime = PlayerAnimationControl.highPressureAfterHitTime = 0f;
        Launch(ball, new Vector3(0.5f, 2.9f, 20f), new Vector3(0f, 0f, 0f), Pattern.HIT_ZHENGPAI);
        ball.UseGravity = false;
        // The jump methods are called directly, so the zeroed timings are what they work with.
        if (smash)
            LetPlayerReachTennisWhenHitHighPressure();
        else
            LetPlayerReachTennisWhenServe();
        Run(30);
        // The comparison is exact on purpose: the figure must not move at all, and a coordinate
        // that is not a number would fail too.
        Assert.Equal(start, figure.Position);
        Assert.NotEqual(PlayerMoveState.PLAYER_REACH_TENNIS, playerCurrentMoveState);
    }

    /// <summary>
    /// The ball's height and vertical speed together decide: 2.4 rising at 3 is accepted, while 1.0
    /// falling at 2 gets too low and 3.4 is too high from the start.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 3f, true)]     // a lob still rising to the smash height
    [InlineData(3.4f, 0f, false)]    // already well above the smash window
    [InlineData(1.0f, -2f, false)]   // too low by the contact moment
    public void The_smash_jump_happens_only_for_a_ball_in_its_window(float ballY, float vy, bool jumps)
    {
        Reset();
        var ball = Ball();
        var figure = PlayerFigure(new Vector3(0.3f, 0f, 20f));
        Launch(ball, new Vector3(0.5f, ballY, 19f), new Vector3(0f, vy, 2f), Pattern.HIT_ZHENGPAI);
        PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_HIT);
        Assert.Equal(jumps ? PlayerMoveState.PLAYER_REACH_TENNIS : PlayerMoveState.PLAYER_NOT_MOVE, playerCurrentMoveState);
        if (jumps)
        {
            // The jump must also end, within 4 seconds, and put the figure back at height zero.
            Assert.True(RunUntil(() => playerCurrentMoveState != PlayerMoveState.PLAYER_REACH_TENNIS, 200));
            Assert.Equal(0f, figure.Position.Y, 3);
        }
    }

    [Fact]
    public void Running_characters_allocate_nothing_per_frame()
    {
        Reset();
        var ball = Ball();
        var figure = PlayerFigure(new Vector3(-1.5f, 0f, 26f));
        var other = OpponentFigure(new Vector3(0.5f, 0f, 1f));
        var stand = Strike(ball, new Vector3(0.5f, 1f, 1.5f), new Vector3(1.5f, 4.5f, 18f));
        NewRunToTheBestPlaceToHitTennis(figure.Position, stand, ball.Velocity);
        // Both characters run during the measurement, so it covers the opponent's movement as
        // well.
        AIplayerRun(other);
        Frame(); // the run starts
        // A second frame before measuring keeps one-time costs of the first frames out of the
        // count.
        Frame();
        // Two warm-up frames and eight measured ones make ten, so the player is still running at
        // the last one.
        Assert.True(allRuntime > 10 * Step, "a run long enough to measure");
        // The counter belongs to the current thread, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 8; i++)
            Frame();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void AIplayerRun(SceneObject opponent)
    {
        AIPlayerMove.AIplayerCurrentRunMode = AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_RESET;
        // The run is about 3.2 long, diagonal and relative to where the opponent stands.
        AIPlayerMove.setRunToDestination(opponent.Position, opponent.Position + new Vector3(3f, 0f, 1f));
    }
}
