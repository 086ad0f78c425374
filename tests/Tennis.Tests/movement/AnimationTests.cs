/*
 * Checks which clip the player's and the opponent's animation states play, at what speed, and the
 * times derived from clip lengths. A test resets the fixture, builds a figure, asks one of the two
 * controllers for a state and then reads the figure's clips, stepping frames where a fade, a throw
 * or a bounce has to run. The current state, the trigger and the balls in the hands are static, so
 * a figure must exist before they are used and Dispose restores the fixture afterwards. The last
 * test also follows the match ball, which takes turns with the one in the hand.
 */
using System.Numerics;
using System.Reflection;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.PlayerAnimationControl;
using static Tennis.Tests.Movement.MovementFixture;
using OpponentState = Tennis.Game.AIPlayerAnimationControl.AIPlayerAnimationState;

namespace Tennis.Tests.Movement;

[SideBySide]
public class AnimationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it even when an assert failed, so
    /// static state changed by one case does not reach the next.
    /// </summary>
    public void Dispose() => Restore();

    /// <summary>A constant of the animation control, or a field of its state in this context.</summary>
    private static float Field(string name)
    {
        // Reflection treats a const as a static field, so this finds constants as well, and a
        // static field is read with no instance.
        if (typeof(PlayerAnimationControl).GetField(name, BindingFlags.Public | BindingFlags.Static) is { } constant)
            return (float)constant.GetValue(null)!;
        // What is not a public static is looked up as a non-public instance field of the state
        // object that StateOf's property returns. The object is fetched on each call, so the value
        // belongs to the present state and not to one from before a reset.
        var state = Tennis.Tests.State.StartupStatics.StateOf(typeof(PlayerAnimationControl))!;
        return (float)(state.PropertyType.GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)
            ?? throw new InvalidOperationException($"no field {name}")).GetValue(state.GetValue(null))!;
    }

    /// <summary>
    /// The radio is the share of the hit clip that passes before the ball is met. A hit clip of 1.5
    /// seconds at speed 1.5 would last 1 second; with a radio of 0.16 the ball is met after 0.16
    /// seconds and 0.84 remain.
    /// </summary>
    [Theory]
    [InlineData("forehandBlock", "ForehandHighBlock", 1.5f, 0.16f)]
    [InlineData("backhandBlock", "BackhandHighBlock", 1.2f, 0.1583333f)]
    [InlineData("forehandAfterLand", "ForehandLowAfterLand", 0.8f, 0.07391308f)]
    [InlineData("forehandDoubleAfterLand", "ForehandLowAfterLand_DoubleHand", 1.1f, 0.1666667f)]
    [InlineData("backhandAfterLand", "BackhandLowAfterLand", 1f, 0.1583333f)]
    [InlineData("backhandDoubleAfterLand", "BackhandLowAfterLand_DoubleHand", 1.2f, 0.2115385f)]
    [InlineData("highPressure", "HighPressure_high", 1.25f, 0.4869566f)]
    [InlineData("highPressureLow", "HighPressure_low", 1.2f, 0.3894738f)]
    [InlineData("rightHandVolley", "RighthandVolley", 1.2f, 0.4166667f)]
    [InlineData("leftHandVolley", "LefthandVolley", 1.2f, 0.1333333f)]
    [InlineData("leftHandBackspin", "BackhandBackspin", 1.2f, 0.1833334f)]
    [InlineData("rightHandBackspin", "ForehandBackspin", 1f, 0.1666667f)]
    public void Stroke_timings_come_from_the_model_clip_lengths(string prefix, string clip, float speed, float radio)
    {
        Reset();
        // The second round doubles the clip lengths. Times written down as constants would pass at
        // scale 1 and fail at 2.
        foreach (float scale in new[] { 1f, 2f })
        {
            // Clears away the first round's figure, so the timings of the second come from the
            // scaled model.
            TestWorld.Reset();
            PlayerFigure(new Vector3(0.5f, 0f, 26f), scale);
            float ready = ClipLengths[clip + "@ready"] * scale;
            float hit = ClipLengths[clip + "@hit"] * scale;
            // Speed and radio must not change with the scale and are compared exactly. The times
            // below are computed, so they are compared to five decimals.
            Assert.Equal(speed, Field(prefix + "Speed"));
            Assert.Equal(radio, Field(prefix + "Radio"));
            Assert.Equal(ready / speed, Field(prefix + "ToReadyTime"), 5);
            Assert.Equal(hit / speed, Field(prefix + "SumTime"), 5);
            Assert.Equal(hit / speed * radio, Field(prefix + "ReachHitTime"), 5);
            Assert.Equal(hit / speed * (1f - radio), Field(prefix + "AfterHitTime"), 5);
        }
    }

    [Fact]
    public void The_serve_jump_rises_for_ten_of_thirty_five_parts_of_the_slowed_hit_clip()
    {
        Reset();
        PlayerFigure(new Vector3(0.5f, 0f, 26f));
        // 1.3 is the speed of the player's serve clips. The jump and the landing share the slowed
        // clip as 10 and 25 parts of 35, so together they fill it: a clip of 1 second after
        // slowing would give about 0.286 and 0.714.
        float clip = ClipLengths["hitTennis"] / 1.3f;
        Assert.Equal(clip, playHitTennisTime, 5);
        Assert.Equal(clip * 10f / 35f, jumpTime, 5);
        Assert.Equal(clip * 25f / 35f, loadTime, 5);
    }

    /// <summary>
    /// States travel as names because one parameter has to serve two enums; nameof still lets the
    /// compiler catch a renamed member. A negative speed means the clip runs backward.
    /// </summary>
    [Theory]
    // who, state (in the side's own enum: the opponent's sit one lower) → clip, speed
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE), "serveIdle", 1.3f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS), "throwTennis", 1.3f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_THORWTENNIS_TO_IDLE), "throwTennis", -1.3f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT), "hitTennis", 1.3f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_TO_IDLE), "WaitMan", 1f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RUN), "run", 1.3f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RUN_BACK), "runBack", 1f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE), "Bounce", 1f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_HIGH_BLOCK_HIT), "ForehandHighBlock@hit", 1.5f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_LOW_AFTER_LAND_READY), "ForehandLowAfterLand@ready", 0.8f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_FOREHAND_LOW_AFTER_LAND_HIT), "ForehandLowAfterLand_DoubleHand@hit", 1.1f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_LOW_AFTER_LAND_HIT), "BackhandLowAfterLand@hit", 1f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_BACKHAND_LOW_AFTER_LAND_READY), "BackhandLowAfterLand_DoubleHand@ready", 1.2f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_HIGH_BLOCK_READY), "BackhandHighBlock@ready", 1.2f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_READY), "HighPressure_high@ready", 1.25f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_LOW_HIT), "HighPressure_low@hit", 1.2f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_HAND_VOLLEY_HIT), "RighthandVolley@hit", 1.2f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_LEFT_HAND_VOLLEY_READY), "LefthandVolley@ready", 1.2f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_LEFT_BACKSPIN_HIT), "BackhandBackspin@hit", 1.2f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_BACKSPIN_READY), "ForehandBackspin@ready", 1f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_MOVE_LEFT), "LeftMove", 1.3f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_MOVE_RIGHT), "RightMove", 1.3f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_WIN), "Win", 1.5f)]
    [InlineData(Who.Player, nameof(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_WINSCORES), "WinScores", 1.5f)]
    // The opponent's serve clips play at their own speed; its strokes at the player's.
    [InlineData(Who.Opponent, nameof(OpponentState.AIPLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS), "throwTennis", 1f)]
    [InlineData(Who.Opponent, nameof(OpponentState.AIPLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT), "hitTennis", 1f)]
    [InlineData(Who.Opponent, nameof(OpponentState.AIPLAYER_ANIMATION_TO_IDLE), "WaitMan", 1f)]
    [InlineData(Who.Opponent, nameof(OpponentState.AIPLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE), "serveIdle", 1f)]
    [InlineData(Who.Opponent, nameof(OpponentState.AIPLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_HIGH_BLOCK_READY), "ForehandHighBlock@ready", 1.5f)]
    [InlineData(Who.Opponent, nameof(OpponentState.AIPLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_HIT), "HighPressure_high@hit", 1.25f)]
    [InlineData(Who.Opponent, nameof(OpponentState.AIPLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_BACKSPIN_HIT), "ForehandBackspin@hit", 1f)]
    [InlineData(Who.Opponent, nameof(OpponentState.AIPLAYER_ANIMATION_FROM_IDLE_TO_MOVE_LEFT), "LeftMove", 1.3f)]
    [InlineData(Who.Opponent, nameof(OpponentState.AIPLAYER_ANIMATION_FROM_IDLE_TO_WINSCORES), "WinScores", 1.5f)]
    public void Each_state_plays_its_clip_at_its_speed(Who who, string state, string clip, float speed)
    {
        Reset();
        SceneObject figure;
        if (who == Who.Player)
        {
            figure = PlayerFigure(new Vector3(0.5f, 0f, 26f));
            var s = Enum.Parse<PlayerAnimationState>(state);
            PlayerAnimationController.PlayPlayerAnimation(s);
            // The controller must also record the state it was asked for, not only start the clip.
            Assert.Equal(s, currentPlayerState);
        }
        else
        {
            figure = OpponentFigure(new Vector3(0.5f, 0f, 1f));
            var s = Enum.Parse<OpponentState>(state);
            AIPlayerAnimationController.PlayAIAnimation(s);
            Assert.Equal(s, AIPlayerAnimationControl.currentAIState);
        }
        var anim = Clips(figure);
        Assert.True(anim.IsPlaying(clip), $"{state} should play {clip}");
        Assert.Equal(speed, anim[clip]!.Speed, 5);
    }

    /// <summary>
    /// The last value is the length of the fade in seconds, and it depends on the pair of states:
    /// from the run, a volley fades in over 0.2 and a backspin over 0.1.
    /// </summary>
    [Theory]
    [InlineData(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RUN, "run", PlayerAnimationState.PLAYER_ANIMATION_TO_IDLE, "WaitMan", 0.1f)]
    [InlineData(PlayerAnimationState.PLAYER_ANIMATION_TO_IDLE, "WaitMan",
        PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_LOW_AFTER_LAND_READY, "ForehandLowAfterLand@ready", 0.1f)]
    [InlineData(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RUN, "run",
        PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_HAND_VOLLEY_READY, "RighthandVolley@ready", 0.2f)]
    [InlineData(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RUN, "run",
        PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_LEFT_BACKSPIN_READY, "BackhandBackspin@ready", 0.1f)]
    [InlineData(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_MOVE_LEFT, "LeftMove",
        PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_LEFT_BACKSPIN_HIT, "BackhandBackspin@hit", 0.2f)]
    public void A_cross_fade_ends_on_the_new_clip(PlayerAnimationState from, string fromClip, PlayerAnimationState to, string toClip, float fade)
    {
        Reset();
        var figure = PlayerFigure(new Vector3(0.5f, 0f, 26f));
        var anim = Clips(figure);
        PlayerAnimationController.PlayPlayerAnimation(from);
        // The first clip must have its full weight before the second is asked for; otherwise the
        // halfway check would be looking at two fades at once.
        RunUntil(() => anim[fromClip]!.Weight >= 1f, 50);
        PlayerAnimationController.PlayPlayerAnimation(to);
        // Half-way through the fade both clips still play.
        World.Frame(fade * 0.5f);
        Assert.True(anim.IsPlaying(fromClip));
        Assert.True(anim[toClip]!.Weight is > 0f and < 1f);
        // The second half is 0.01 seconds longer than the first, so rounding cannot leave the fade
        // just short of its end. For a fade of 0.1 the two frames last 0.05 and 0.06 seconds.
        World.Frame(fade * 0.5f + 0.01f);
        Assert.False(anim.IsPlaying(fromClip));
        Assert.True(anim.IsPlaying(toClip));
        // An exact comparison: the weight has to end at 1 and not merely come near it.
        Assert.Equal(1f, anim[toClip]!.Weight);
    }

    [Fact]
    public void The_throw_played_backward_returns_from_the_throw_pose_to_the_stance()
    {
        Reset();
        var figure = PlayerFigure(new Vector3(0.5f, 0f, 26f));
        // One clip state serves both directions, so its time carries over from the throw to the
        // way back.
        var throwClip = Clips(figure)["throwTennis"]!;
        PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS);
        RunUntil(() => throwClip.Time >= throwClip.Length, 200);
        // Had the clip switched itself off at its end, there would be no held pose from which the
        // backward play could start.
        Assert.True(throwClip.Enabled, "the throw holds its last pose");

        PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationState.PLAYER_ANIMATION_FROM_THORWTENNIS_TO_IDLE);
        float last = throwClip.Time;
        int frames = 0;
        // The limit of 200 frames stops a clip that never gets back to 0. The count of frames is
        // also the measured duration, checked below with a little room for whole frames.
        while (throwClip.Time > 0f && frames++ < 200)
        {
            Frame();
            Assert.True(throwClip.Time < last, "the clip runs backward");
            last = throwClip.Time;
        }
        // Back at the stance after the clip's length at the serve speed.
        Assert.InRange(frames * Step, throwClip.Length / 1.3f - Step, throwClip.Length / 1.3f + 2 * Step);
    }

    [Theory]
    [InlineData(true, "WaitMan")]
    [InlineData(false, "idle")]
    public void With_the_trigger_off_every_state_plays_the_idle_clip(bool boy, string idle)
    {
        // Everything is rebuilt for each state, so a clip left running by the one before cannot
        // make the check pass.
        foreach (PlayerAnimationState state in Enum.GetValues<PlayerAnimationState>())
        {
            Reset();
            // Whether a boy plays is kept in two places, as 1 or -1 in the preferences and as a
            // static flag. Both are set to agree with the figure, whose idle clip is "WaitMan" for
            // the boy and "idle" otherwise.
            World.Prefs.SetInt(GameData.IS_BOY_PLAYING_NAME, boy ? 1 : -1);
            GameControl.isBoyPlaying = boy;
            var figure = PlayerFigure(new Vector3(0.5f, 0f, 26f), boy: boy);
            animationTrigger = false;
            PlayerAnimationController.PlayPlayerAnimation(state);
            var anim = Clips(figure);
            Assert.True(anim.IsPlaying(idle), $"{state} with the trigger off plays {idle}");
            // Just one clip may be enabled: the idle playing while the state's own clip blends in
            // would be wrong too.
            Assert.Single(anim.States, s => s.Enabled);
        }
    }

    [Fact]
    public void A_request_before_the_model_exists_is_ignored_and_the_model_is_found_later()
    {
        Reset();
        PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RUN);
        // The ignored request leaves no trace in the current state. The same request is made again
        // once there is a figure, and this time it must play.
        Assert.Equal(PlayerAnimationState.PLAYER_ANIMATION_STATE_NULL, currentPlayerState);
        var figure = PlayerFigure(new Vector3(0.5f, 0f, 26f));
        PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RUN);
        Assert.True(Clips(figure).IsPlaying("run"));
    }

    /// <summary>The server holds the ball; the match ball is hidden, as when the characters take their places.</summary>
    private static void HoldForServe(PhysicsBody ball, SceneObject hand)
    {
        // Both balls are set by hand so that the test starts with exactly one of them visible, the
        // rule it then checks in every frame.
        ball.Owner.SetActive(false);
        hand.SetActive(true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bounce_repeats_and_the_ball_is_never_in_the_hand_and_on_the_court_at_once(bool opponent)
    {
        Reset();
        var ball = Ball();
        // The hand's ball is a static of the move class, so it is read only after the figure has
        // been built.
        SceneObject hand;
        if (opponent)
        {
            OpponentFigure(new Vector3(0.5f, 0f, 1f));
            hand = AIPlayerMove.objectTennis_AI!;
            HoldForServe(ball, hand);
            AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE);
        }
        else
        {
            PlayerFigure(new Vector3(0.5f, 0f, 26f));
            hand = PlayerMove.objectTennis_player!;
            HoldForServe(ball, hand);
            PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationState.PLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE);
        }
        // Asking for the bounce must not let go of the ball at once; the release comes later, as
        // the clip runs.
        Assert.True(hand.ActiveSelf);
        Assert.False(ball.Owner.ActiveSelf);
        int releases = 0;
        bool wasOut = false;
        // A bounce is expected to repeat after the length of its clip plus 0.1 seconds. Three such
        // periods must therefore see three releases.
        float period = ClipLengths["Bounce"] + 0.1f;
        for (float t = 0f; t < period * 3f; t += Step)
        {
            Frame();
            bool outOfHand = ball.Owner.ActiveSelf;
            // Exactly one of the two balls is active: both would show the ball twice, neither
            // would make it vanish.
            Assert.NotEqual(outOfHand, hand.ActiveSelf);
            // The ball stays out for many frames, so only the frame in which it leaves the hand
            // counts as a release.
            if (outOfHand && !wasOut)
            {
                releases++;
                // From here on physics moves the ball, and without gravity it would not fall to
                // the court.
                Assert.True(ball.UseGravity);
            }
            wasOut = outOfHand;
        }
        Assert.Equal(3, releases);

        // Taking the serve stance ends the bouncing with the ball in the hand.
        if (opponent)
            AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE);
        else
            PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationState.PLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE);
        // Two more periods are long enough for a bounce that was still pending to show itself by
        // taking the ball out of the hand.
        for (float t = 0f; t < period * 2f; t += Step)
        {
            Frame();
            Assert.True(hand.ActiveSelf);
            Assert.False(ball.Owner.ActiveSelf);
        }
        // The hidden ball must not keep the speed of its last bounce, or it would carry it into
        // whatever uses the ball next.
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }
}
