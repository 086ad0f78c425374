/*
 * Measures the player's clips once and keeps the resulting times and the playback speeds where
 * static readers can reach them. Start hands the model's animation player to ComputeTimingTable,
 * which divides clip lengths by the speed constants and splits each stroke's hit clip at the
 * contact point. The times live in a State object held per EngineContext, reached through the
 * static ref properties, and read zero until the table has been computed. StrokeClip takes its
 * speeds from the same constants, so one edit changes both the clip's speed and its derived times.
 * BallBounce swaps the visible ball between hand and court.
 */
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The player's model animation: turns an animation state into a clip with its speed, wrap mode and
/// cross-fade, bounces the ball before a serve, and derives once, from the model's clip lengths, the
/// stroke timings both characters' movement schedules its swings by.
/// </summary>
public sealed partial class PlayerAnimationControl : CharacterAnimationControl
{
    /// <summary>
    /// States 9 to 32 are twelve ready/hit pairs in the same order as StrokeClip.Names, so the
    /// state number minus 9 is the clip index: state 12 gives 3, "ForehandLowAfterLand@hit". Odd
    /// state numbers are ready clips and even ones hit clips, the reverse of the clip index.
    /// Inserting or reordering a stroke state here means changing Names and the switch in
    /// StrokeClip.TryGet to match.
    /// </summary>
    public enum PlayerAnimationState
    {
        /// <summary>
        /// Start-up value of both currentPlayerState and _loggedState, so Update logs nothing until
        /// the state first changes.
        /// </summary>
        PLAYER_ANIMATION_STATE_NULL = 0,
        PLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE = 1,
        PLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS = 2,
        PLAYER_ANIMATION_FROM_THORWTENNIS_TO_IDLE = 3,
        PLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT = 4,
        PLAYER_ANIMATION_TO_IDLE = 5,
        PLAYER_ANIMATION_FROM_IDLE_TO_RUN = 6,
        PLAYER_ANIMATION_FROM_IDLE_TO_RUN_BACK = 7,
        PLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE = 8,
        PLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_HIGH_BLOCK_READY = 9,
        PLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_HIGH_BLOCK_HIT = 10,
        PLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_LOW_AFTER_LAND_READY = 11,
        PLAYER_ANIMATION_FROM_IDLE_TO_FOREHAND_LOW_AFTER_LAND_HIT = 12,
        PLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_FOREHAND_LOW_AFTER_LAND_READY = 13,
        PLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_FOREHAND_LOW_AFTER_LAND_HIT = 14,
        PLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_LOW_AFTER_LAND_READY = 15,
        PLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_LOW_AFTER_LAND_HIT = 16,
        PLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_BACKHAND_LOW_AFTER_LAND_READY = 17,
        PLAYER_ANIMATION_FROM_IDLE_TO_DOUBLE_BACKHAND_LOW_AFTER_LAND_HIT = 18,
        /// <summary>
        /// The backhand block is the sixth pair here (19 - 9 = 10, and 10 &gt;&gt; 1 = 5), although
        /// its timing fields come second in the table below. The fields are filled by clip name, so
        /// only this order has to agree with StrokeClip.
        /// </summary>
        PLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_HIGH_BLOCK_READY = 19,
        PLAYER_ANIMATION_FROM_IDLE_TO_BACKHAND_HIGH_BLOCK_HIT = 20,
        PLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_READY = 21,
        PLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_HIGH_HIT = 22,
        PLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_LOW_READY = 23,
        PLAYER_ANIMATION_FROM_IDLE_TO_HIGH_PRESSURE_LOW_HIT = 24,
        PLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_HAND_VOLLEY_READY = 25,
        PLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_HAND_VOLLEY_HIT = 26,
        PLAYER_ANIMATION_FROM_IDLE_TO_LEFT_HAND_VOLLEY_READY = 27,
        PLAYER_ANIMATION_FROM_IDLE_TO_LEFT_HAND_VOLLEY_HIT = 28,
        /// <summary>
        /// The left backspin states line up with the "BackhandBackspin" clips (29 - 9 = 20) and the
        /// right ones with "ForehandBackspin" (31 - 9 = 22).
        /// </summary>
        PLAYER_ANIMATION_FROM_IDLE_TO_LEFT_BACKSPIN_READY = 29,
        PLAYER_ANIMATION_FROM_IDLE_TO_LEFT_BACKSPIN_HIT = 30,
        PLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_BACKSPIN_READY = 31,
        PLAYER_ANIMATION_FROM_IDLE_TO_RIGHT_BACKSPIN_HIT = 32,
        PLAYER_ANIMATION_FROM_IDLE_TO_MOVE_LEFT = 33,
        PLAYER_ANIMATION_FROM_IDLE_TO_MOVE_RIGHT = 34,
        PLAYER_ANIMATION_FROM_IDLE_TO_WIN = 35,
        PLAYER_ANIMATION_FROM_IDLE_TO_WINSCORES = 36,
    }

    /// <summary>When false every request plays the idle clip: the match is over.</summary>
    public static ref bool animationTrigger => ref S.animationTrigger;

    /// <summary>The last state requested through the controller.</summary>
    public static ref PlayerAnimationState currentPlayerState => ref S.currentPlayerState;

    // Serve: the jump rises for the first 10/35 of the serve's hit clip and comes down in the rest.
    public const float serveSpeed = 1.3f;
    /// <summary>
    /// Duration of the "hitTennis" clip at serveSpeed; jumpTime and loadTime are the two shares of
    /// it and add up to it, apart from rounding.
    /// </summary>
    public static ref float playHitTennisTime => ref S.playHitTennisTime;
    public static ref float jumpTime => ref S.jumpTime;
    /// <summary>
    /// The remaining 25/35 of the serve's hit clip, from the top of the jump to the end of the
    /// clip.
    /// </summary>
    public static ref float loadTime => ref S.loadTime;

    // Per stroke: the playback speed and the fraction of the hit clip at which the racket meets the ball
    // (fixed), then what the clips give: hit clip time, start of hit clip to contact, contact to end of
    // clip, ready clip time.
    public const float forehandBlockSpeed = 1.5f, forehandBlockRadio = 0.16f;
    /// <summary>
    /// Covers the hit clip alone. Contact comes at ReachHitTime within it and AfterHitTime is the
    /// rest, so a stroke played in full from its ready clip meets the ball after ToReadyTime +
    /// ReachHitTime. The same relation holds for the other strokes' four fields.
    /// </summary>
    public static ref float forehandBlockSumTime => ref S.forehandBlockSumTime;
    public static ref float forehandBlockReachHitTime => ref S.forehandBlockReachHitTime;
    public static ref float forehandBlockAfterHitTime => ref S.forehandBlockAfterHitTime;
    public static ref float forehandBlockToReadyTime => ref S.forehandBlockToReadyTime;
    public const float backhandBlockSpeed = 1.2f, backhandBlockRadio = 0.1583333f;
    public static ref float backhandBlockSumTime => ref S.backhandBlockSumTime;
    public static ref float backhandBlockReachHitTime => ref S.backhandBlockReachHitTime;
    public static ref float backhandBlockAfterHitTime => ref S.backhandBlockAfterHitTime;
    public static ref float backhandBlockToReadyTime => ref S.backhandBlockToReadyTime;
    /// <summary>
    /// A speed below 1 stretches the clip: one second of animation lasts 1 / 0.8 = 1.25 seconds.
    /// The contact fraction is the smallest of the twelve, so the ball is met about 0.09 seconds
    /// into such a clip.
    /// </summary>
    public const float forehandAfterLandSpeed = 0.8f, forehandAfterLandRadio = 0.07391308f;
    public static ref float forehandAfterLandSumTime => ref S.forehandAfterLandSumTime;
    public static ref float forehandAfterLandReachHitTime => ref S.forehandAfterLandReachHitTime;
    public static ref float forehandAfterLandAfterHitTime => ref S.forehandAfterLandAfterHitTime;
    public static ref float forehandAfterLandToReadyTime => ref S.forehandAfterLandToReadyTime;
    public const float forehandDoubleAfterLandSpeed = 1.1f, forehandDoubleAfterLandRadio = 0.1666667f;
    public static ref float forehandDoubleAfterLandSumTime => ref S.forehandDoubleAfterLandSumTime;
    public static ref float forehandDoubleAfterLandReachHitTime => ref S.forehandDoubleAfterLandReachHitTime;
    public static ref float forehandDoubleAfterLandAfterHitTime => ref S.forehandDoubleAfterLandAfterHitTime;
    public static ref float forehandDoubleAfterLandToReadyTime => ref S.forehandDoubleAfterLandToReadyTime;
    public const float backhandAfterLandSpeed = 1f, backhandAfterLandRadio = 0.1583333f;
    public static ref float backhandAfterLandSumTime => ref S.backhandAfterLandSumTime;
    public static ref float backhandAfterLandReachHitTime => ref S.backhandAfterLandReachHitTime;
    public static ref float backhandAfterLandAfterHitTime => ref S.backhandAfterLandAfterHitTime;
    public static ref float backhandAfterLandToReadyTime => ref S.backhandAfterLandToReadyTime;
    public const float backhandDoubleAfterLandSpeed = 1.2f, backhandDoubleAfterLandRadio = 0.2115385f;
    public static ref float backhandDoubleAfterLandSumTime => ref S.backhandDoubleAfterLandSumTime;
    public static ref float backhandDoubleAfterLandReachHitTime => ref S.backhandDoubleAfterLandReachHitTime;
    public static ref float backhandDoubleAfterLandAfterHitTime => ref S.backhandDoubleAfterLandAfterHitTime;
    public static ref float backhandDoubleAfterLandToReadyTime => ref S.backhandDoubleAfterLandToReadyTime;
    /// <summary>
    /// The largest contact fraction: nearly half the hit clip passes before the racket meets the
    /// ball, so this swing needs the longest lead in proportion to its clip.
    /// </summary>
    public const float highPressureSpeed = 1.25f, highPressureRadio = 0.4869566f;
    public static ref float highPressureSumTime => ref S.highPressureSumTime;
    public static ref float highPressureReachHitTime => ref S.highPressureReachHitTime;
    public static ref float highPressureAfterHitTime => ref S.highPressureAfterHitTime;
    public static ref float highPressureToReadyTime => ref S.highPressureToReadyTime;
    public const float highPressureLowSpeed = 1.2f, highPressureLowRadio = 0.3894738f;
    public static ref float highPressureLowSumTime => ref S.highPressureLowSumTime;
    public static ref float highPressureLowReachHitTime => ref S.highPressureLowReachHitTime;
    public static ref float highPressureLowAfterHitTime => ref S.highPressureLowAfterHitTime;
    public static ref float highPressureLowToReadyTime => ref S.highPressureLowToReadyTime;
    /// <summary>
    /// The two volleys share a speed but not a contact point: for a 1.2 second hit clip, which
    /// plays in 1 second, this one meets the ball after about 0.42 seconds and the left-hand one
    /// after about 0.13.
    /// </summary>
    public const float rightHandVolleySpeed = 1.2f, rightHandVolleyRadio = 0.4166667f;
    public static ref float rightHandVolleySumTime => ref S.rightHandVolleySumTime;
    public static ref float rightHandVolleyReachHitTime => ref S.rightHandVolleyReachHitTime;
    public static ref float rightHandVolleyAfterHitTime => ref S.rightHandVolleyAfterHitTime;
    public static ref float rightHandVolleyToReadyTime => ref S.rightHandVolleyToReadyTime;
    public const float leftHandVolleySpeed = 1.2f, leftHandVolleyRadio = 0.1333333f;
    public static ref float leftHandVolleySumTime => ref S.leftHandVolleySumTime;
    public static ref float leftHandVolleyReachHitTime => ref S.leftHandVolleyReachHitTime;
    public static ref float leftHandVolleyAfterHitTime => ref S.leftHandVolleyAfterHitTime;
    public static ref float leftHandVolleyToReadyTime => ref S.leftHandVolleyToReadyTime;
    public const float leftHandBackspinSpeed = 1.2f, leftHandBackspinRadio = 0.1833334f;
    public static ref float leftHandBackspinSumTime => ref S.leftHandBackspinSumTime;
    public static ref float leftHandBackspinReachHitTime => ref S.leftHandBackspinReachHitTime;
    public static ref float leftHandBackspinAfterHitTime => ref S.leftHandBackspinAfterHitTime;
    public static ref float leftHandBackspinToReadyTime => ref S.leftHandBackspinToReadyTime;
    public const float rightHandBackspinSpeed = 1f, rightHandBackspinRadio = 0.1666667f;
    public static ref float rightHandBackspinSumTime => ref S.rightHandBackspinSumTime;
    public static ref float rightHandBackspinReachHitTime => ref S.rightHandBackspinReachHitTime;
    public static ref float rightHandBackspinAfterHitTime => ref S.rightHandBackspinAfterHitTime;
    public static ref float rightHandBackspinToReadyTime => ref S.rightHandBackspinToReadyTime;

    /// <summary>
    /// ComputeTimingTable reads none of the movement, win and run speeds, so changing them leaves
    /// the serve and stroke timings as they are.
    /// </summary>
    public const float moveLeftSpeed = 1.3f;
    public const float moveRightSpeed = 1.3f;
    public const float winScoreSpeed = 1.5f;
    public const float winSpeed = 1.5f;
    /// <summary>
    /// Also the value runspeed starts with after a reset, so a run requested before the movement
    /// has set a speed plays at this one.
    /// </summary>
    public const float runSlow = 1.3f;
    public const float runQuick = 1.4f;

    /// <summary>Speed of the run clip; the movement sets it before each run.</summary>
    public static ref float runspeed => ref S.runspeed;

    // Bounce clip: 65 frames; the ball leaves the hand at frame 25 and is back 22 frames later.
    internal const float BounceReleaseFraction = 0.3846154f;
    /// <summary>
    /// Counted from the release and not from the start of the clip: the ball is back at frame 25 +
    /// 22 = 47 of 65, about 0.72 of the way through.
    /// </summary>
    internal const float BounceReturnFraction = 22f / 65f;

    /// <summary>
    /// The state Update last saw. It belongs to the component, while currentPlayerState belongs to
    /// the context, so ResetStatics does not clear it.
    /// </summary>
    private PlayerAnimationState _loggedState = PlayerAnimationState.PLAYER_ANIMATION_STATE_NULL;

    public PlayerAnimationControl() : base(PlayerMove.ThisSide) { }

    /// <summary>
    /// Reads the static flag on each access, so setting animationTrigger takes effect without
    /// touching this component.
    /// </summary>
    private protected override bool Playing => animationTrigger;
    /// <summary>
    /// The same constant by which ComputeTimingTable divides the serve clip, so the speed given to
    /// the base class and playHitTennisTime change together.
    /// </summary>
    private protected override float? ServeSpeed => serveSpeed;
    private protected override float TossFade => 0.2f;
    private protected override bool QuickVolleyFades => false;
    private protected override string BounceLogName => "Bounce";

    /// <summary>
    /// Fills the timing table from this model's clips. The table is shared by the whole context, so
    /// if another instance starts later its clip lengths replace these. Without an animation player
    /// the earlier values remain, which are zeros if nothing has been computed since the last
    /// reset.
    /// </summary>
    protected override void Start()
    {
        if (Animation is { } anim)
            ComputeTimingTable(anim);
        else
            Log.Warn($"'{Owner.Name}' has no animation player; stroke timings stay as they are");
    }

    /// <summary>
    /// Compares once per frame, so if several states are set between two updates only the last one
    /// shows up in the log.
    /// </summary>
    protected override void Update()
    {
        // Logged on change only, so that a standing character writes nothing.
        if (currentPlayerState != _loggedState)
        {
            // Remembered even while debug logging is off; switching it on later therefore reports
            // the next change and not a state that began earlier. The level check also spares
            // building the message string.
            _loggedState = currentPlayerState;
            if (Log.DebugEnabled)
                Log.Debug($"player animation {currentPlayerState}");
        }
    }

    /// <summary>Derives the serve and stroke timings from the clip lengths of <paramref name="anim"/>.</summary>
    public static void ComputeTimingTable(AnimationPlayer anim)
    {
        // Playing faster shortens the clip in real time: a 1.3 second clip at speed 1.3 takes 1
        // second, which gives a jumpTime of about 0.29 and a loadTime of about 0.71. This line
        // must come first because the next two read its result.
        playHitTennisTime = anim.GetClipLength("hitTennis") / serveSpeed;
        jumpTime = playHitTennisTime * 10f / 35f;
        loadTime = playHitTennisTime * 25f / 35f;

        // The out arguments are ref properties, so Derive writes straight into the context's
        // State. Their order is ready, sum, reach, after, which differs from the order of the
        // declarations; since they are all floats, the compiler would not notice two being
        // swapped.
        Derive(anim, "ForehandHighBlock", forehandBlockSpeed, forehandBlockRadio,
            out forehandBlockToReadyTime, out forehandBlockSumTime, out forehandBlockReachHitTime, out forehandBlockAfterHitTime);
        Derive(anim, "BackhandHighBlock", backhandBlockSpeed, backhandBlockRadio,
            out backhandBlockToReadyTime, out backhandBlockSumTime, out backhandBlockReachHitTime, out backhandBlockAfterHitTime);
        Derive(anim, "ForehandLowAfterLand", forehandAfterLandSpeed, forehandAfterLandRadio,
            out forehandAfterLandToReadyTime, out forehandAfterLandSumTime, out forehandAfterLandReachHitTime, out forehandAfterLandAfterHitTime);
        Derive(anim, "ForehandLowAfterLand_DoubleHand", forehandDoubleAfterLandSpeed, forehandDoubleAfterLandRadio,
            out forehandDoubleAfterLandToReadyTime, out forehandDoubleAfterLandSumTime, out forehandDoubleAfterLandReachHitTime, out forehandDoubleAfterLandAfterHitTime);
        Derive(anim, "BackhandLowAfterLand", backhandAfterLandSpeed, backhandAfterLandRadio,
            out backhandAfterLandToReadyTime, out backhandAfterLandSumTime, out backhandAfterLandReachHitTime, out backhandAfterLandAfterHitTime);
        Derive(anim, "BackhandLowAfterLand_DoubleHand", backhandDoubleAfterLandSpeed, backhandDoubleAfterLandRadio,
            out backhandDoubleAfterLandToReadyTime, out backhandDoubleAfterLandSumTime, out backhandDoubleAfterLandReachHitTime, out backhandDoubleAfterLandAfterHitTime);
        Derive(anim, "HighPressure_high", highPressureSpeed, highPressureRadio,
            out highPressureToReadyTime, out highPressureSumTime, out highPressureReachHitTime, out highPressureAfterHitTime);
        Derive(anim, "HighPressure_low", highPressureLowSpeed, highPressureLowRadio,
            out highPressureLowToReadyTime, out highPressureLowSumTime, out highPressureLowReachHitTime, out highPressureLowAfterHitTime);
        Derive(anim, "RighthandVolley", rightHandVolleySpeed, rightHandVolleyRadio,
            out rightHandVolleyToReadyTime, out rightHandVolleySumTime, out rightHandVolleyReachHitTime, out rightHandVolleyAfterHitTime);
        Derive(anim, "LefthandVolley", leftHandVolleySpeed, leftHandVolleyRadio,
            out leftHandVolleyToReadyTime, out leftHandVolleySumTime, out leftHandVolleyReachHitTime, out leftHandVolleyAfterHitTime);
        // The backhand clip fills the left-hand fields and the forehand clip below fills the
        // right-hand ones, the same pairing as between the states and StrokeClip.Names.
        Derive(anim, "BackhandBackspin", leftHandBackspinSpeed, leftHandBackspinRadio,
            out leftHandBackspinToReadyTime, out leftHandBackspinSumTime, out leftHandBackspinReachHitTime, out leftHandBackspinAfterHitTime);
        Derive(anim, "ForehandBackspin", rightHandBackspinSpeed, rightHandBackspinRadio,
            out rightHandBackspinToReadyTime, out rightHandBackspinSumTime, out rightHandBackspinReachHitTime, out rightHandBackspinAfterHitTime);
    }

    /// <summary>
    /// Works out one stroke's four times from its two clips. The speed must be above zero, and
    /// radio has to lie between 0 and 1 for the contact to fall inside the hit clip; the constants
    /// passed in meet both conditions.
    /// </summary>
    private static void Derive(AnimationPlayer anim, string stroke, float speed, float radio,
        out float toReady, out float sum, out float reach, out float after)
    {
        // The ready clip is divided by the same speed as the hit clip, in line with
        // StrokeClip.TryGet, which returns one speed for both halves of a stroke.
        toReady = anim.GetClipLength(stroke + "@ready") / speed;
        sum = anim.GetClipLength(stroke + "@hit") / speed;
        // The fraction applies to the time already scaled by speed. For the forehand block, a 1.5
        // second hit clip at speed 1.5 gives a sum of 1, a reach of 0.16 and an after of 0.84.
        reach = sum * radio;
        // Taken as the remainder, so that reach and after together make up the whole clip whatever
        // fraction is used.
        after = sum - reach;
    }

    /// <summary>Plays <paramref name="currentAnimation"/> on the model.</summary>
    public void PlayPlayerAnimation(PlayerAnimationState currentAnimation) => Play(currentAnimation);

    /// <summary>Stops every clip and sequence and settles into the idle clip.</summary>
    public void StopAllPlayerAnimation() => StopAll();

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // The cast is unchecked, so the slot must hold nothing but this class's State. An empty
        // slot gives null, and the first access in a context then creates the state through Fresh.
        // Inlined because each static property above goes through this getter.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    /// <summary>
    /// Puts a new State in the slot instead of clearing the old one. A ref local taken from one of
    /// the static properties before a reset would still point into the old object, so read the
    /// property again afterwards.
    /// </summary>
    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        /// <summary>
        /// Fields are declared without initialisers; their starting values are set in Reset, so a
        /// new field that must not start at zero needs a line there.
        /// </summary>
        internal bool animationTrigger;
        internal PlayerAnimationState currentPlayerState;
        internal float playHitTennisTime;
        internal float jumpTime;
        internal float loadTime;
        internal float forehandBlockSumTime;
        internal float forehandBlockReachHitTime;
        internal float forehandBlockAfterHitTime;
        internal float forehandBlockToReadyTime;
        internal float backhandBlockSumTime;
        internal float backhandBlockReachHitTime;
        internal float backhandBlockAfterHitTime;
        internal float backhandBlockToReadyTime;
        internal float forehandAfterLandSumTime;
        internal float forehandAfterLandReachHitTime;
        internal float forehandAfterLandAfterHitTime;
        internal float forehandAfterLandToReadyTime;
        internal float forehandDoubleAfterLandSumTime;
        internal float forehandDoubleAfterLandReachHitTime;
        internal float forehandDoubleAfterLandAfterHitTime;
        internal float forehandDoubleAfterLandToReadyTime;
        internal float backhandAfterLandSumTime;
        internal float backhandAfterLandReachHitTime;
        internal float backhandAfterLandAfterHitTime;
        internal float backhandAfterLandToReadyTime;
        internal float backhandDoubleAfterLandSumTime;
        internal float backhandDoubleAfterLandReachHitTime;
        internal float backhandDoubleAfterLandAfterHitTime;
        internal float backhandDoubleAfterLandToReadyTime;
        internal float highPressureSumTime;
        internal float highPressureReachHitTime;
        internal float highPressureAfterHitTime;
        internal float highPressureToReadyTime;
        internal float highPressureLowSumTime;
        internal float highPressureLowReachHitTime;
        internal float highPressureLowAfterHitTime;
        internal float highPressureLowToReadyTime;
        internal float rightHandVolleySumTime;
        internal float rightHandVolleyReachHitTime;
        internal float rightHandVolleyAfterHitTime;
        internal float rightHandVolleyToReadyTime;
        internal float leftHandVolleySumTime;
        internal float leftHandVolleyReachHitTime;
        internal float leftHandVolleyAfterHitTime;
        internal float leftHandVolleyToReadyTime;
        internal float leftHandBackspinSumTime;
        internal float leftHandBackspinReachHitTime;
        internal float leftHandBackspinAfterHitTime;
        internal float leftHandBackspinToReadyTime;
        internal float rightHandBackspinSumTime;
        internal float rightHandBackspinReachHitTime;
        internal float rightHandBackspinAfterHitTime;
        internal float rightHandBackspinToReadyTime;
        internal float runspeed;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            // Must start as true, because false makes each request play the idle clip.
            animationTrigger = true;
            currentPlayerState = PlayerAnimationState.PLAYER_ANIMATION_STATE_NULL;
            // Zero stands for not yet computed. After a reset the timings stay zero until
            // ComputeTimingTable runs again, so whatever schedules swings by them has to wait for
            // that.
            playHitTennisTime = default;
            jumpTime = default;
            loadTime = default;
            forehandBlockSumTime = default;
            forehandBlockReachHitTime = default;
            forehandBlockAfterHitTime = default;
            forehandBlockToReadyTime = default;
            backhandBlockSumTime = default;
            backhandBlockReachHitTime = default;
            backhandBlockAfterHitTime = default;
            backhandBlockToReadyTime = default;
            forehandAfterLandSumTime = default;
            forehandAfterLandReachHitTime = default;
            forehandAfterLandAfterHitTime = default;
            forehandAfterLandToReadyTime = default;
            forehandDoubleAfterLandSumTime = default;
            forehandDoubleAfterLandReachHitTime = default;
            forehandDoubleAfterLandAfterHitTime = default;
            forehandDoubleAfterLandToReadyTime = default;
            backhandAfterLandSumTime = default;
            backhandAfterLandReachHitTime = default;
            backhandAfterLandAfterHitTime = default;
            backhandAfterLandToReadyTime = default;
            backhandDoubleAfterLandSumTime = default;
            backhandDoubleAfterLandReachHitTime = default;
            backhandDoubleAfterLandAfterHitTime = default;
            backhandDoubleAfterLandToReadyTime = default;
            highPressureSumTime = default;
            highPressureReachHitTime = default;
            highPressureAfterHitTime = default;
            highPressureToReadyTime = default;
            highPressureLowSumTime = default;
            highPressureLowReachHitTime = default;
            highPressureLowAfterHitTime = default;
            highPressureLowToReadyTime = default;
            rightHandVolleySumTime = default;
            rightHandVolleyReachHitTime = default;
            rightHandVolleyAfterHitTime = default;
            rightHandVolleyToReadyTime = default;
            leftHandVolleySumTime = default;
            leftHandVolleyReachHitTime = default;
            leftHandVolleyAfterHitTime = default;
            leftHandVolleyToReadyTime = default;
            leftHandBackspinSumTime = default;
            leftHandBackspinReachHitTime = default;
            leftHandBackspinAfterHitTime = default;
            leftHandBackspinToReadyTime = default;
            rightHandBackspinSumTime = default;
            rightHandBackspinReachHitTime = default;
            rightHandBackspinAfterHitTime = default;
            rightHandBackspinToReadyTime = default;
            // The one number that does not start at zero, since a run clip at speed zero would
            // stand still.
            runspeed = runSlow;
        }
    }
}

/// <summary>The ball swapped between a character's hand and the court while it is bounced before a serve.</summary>
internal static class BallBounce
{
    /// <summary>The hand ball disappears and the real ball is thrown down from where it was.</summary>
    public static void Release(SceneObject? handBall)
    {
        // Done before looking for the real ball, so the hand ball is hidden even when there is no
        // real one to throw.
        handBall?.SetActive(false);
        var ball = GameControl.Tennis;
        if (ball == null)
            return;
        // The ball's object is switched on again because BackInHand left it inactive.
        ball.Owner.SetActive(true);
        ball.UseGravity = true;
        // Clears leftover speed first, so the throw starts from rest. With no hand ball there is
        // no starting point for the throw, and the real ball simply falls under gravity from where
        // it is.
        ball.Velocity = System.Numerics.Vector3.Zero;
        if (handBall != null)
            TennisScript.SetTennisBounce(handBall.Position, GameControl.bounceForce);
    }

    /// <summary>The real ball is hidden and still; the hand holds the ball again.</summary>
    public static void BackInHand(SceneObject? handBall)
    {
        // Undoes Release step by step; the two are meant to alternate, once each per bounce.
        var ball = GameControl.Tennis;
        if (ball != null)
        {
            // Gravity and speed are cleared along with hiding the ball, so it carries no motion
            // over when it is next shown.
            ball.Owner.SetActive(false);
            ball.UseGravity = false;
            ball.Velocity = System.Numerics.Vector3.Zero;
        }
        // Runs even without a real ball, so the hand is not left empty after a Release.
        handBall?.SetActive(true);
    }
}

/// <summary>The ready and hit clips of the twelve strokes, in the order of the animation states.</summary>
internal static class StrokeClip
{
    /// <summary>
    /// Two entries per stroke, ready at the even index and hit at the odd one. TryGet depends on
    /// that pairing, and the names must equal what Derive builds from its stroke names, or the
    /// played clip and the measured clip would differ.
    /// </summary>
    private static readonly string[] Names =
    {
        "ForehandHighBlock@ready", "ForehandHighBlock@hit",
        "ForehandLowAfterLand@ready", "ForehandLowAfterLand@hit",
        "ForehandLowAfterLand_DoubleHand@ready", "ForehandLowAfterLand_DoubleHand@hit",
        "BackhandLowAfterLand@ready", "BackhandLowAfterLand@hit",
        "BackhandLowAfterLand_DoubleHand@ready", "BackhandLowAfterLand_DoubleHand@hit",
        "BackhandHighBlock@ready", "BackhandHighBlock@hit",
        "HighPressure_high@ready", "HighPressure_high@hit",
        "HighPressure_low@ready", "HighPressure_low@hit",
        "RighthandVolley@ready", "RighthandVolley@hit",
        "LefthandVolley@ready", "LefthandVolley@hit",
        "BackhandBackspin@ready", "BackhandBackspin@hit",
        "ForehandBackspin@ready", "ForehandBackspin@hit",
    };

    /// <summary>
    /// Clip, speed and fade of stroke clip <paramref name="index"/> (0 = forehand block ready).
    /// The opponent fades into its volleys faster than the player does.
    /// </summary>
    public static bool TryGet(int index, out string clip, out float speed, out float fade, bool aiFades)
    {
        // An index outside the table is refused instead of throwing, so a caller can subtract the
        // first stroke state from any state and learn from the result whether it is a stroke.
        // State 5, for example, gives -4 and returns false.
        if (index < 0 || index >= Names.Length)
        {
            clip = "";
            speed = 0f;
            fade = 0f;
            return false;
        }
        clip = Names[index];
        // The lowest bit tells ready from hit and the remaining bits number the stroke: index 21
        // is a hit (21 & 1 = 1) of stroke 10 (21 >> 1), the "BackhandBackspin@hit" clip.
        bool hit = (index & 1) == 1;
        // The fade of the first eight strokes; the volleys and backspins below set their own.
        fade = 0.1f;
        // Each case must follow the order of the pairs in Names. A case out of place would still
        // return a valid clip, but at another stroke's speed, and its length would no longer match
        // the timing table.
        switch (index >> 1)
        {
            case 0: speed = PlayerAnimationControl.forehandBlockSpeed; break;
            case 1: speed = PlayerAnimationControl.forehandAfterLandSpeed; break;
            case 2: speed = PlayerAnimationControl.forehandDoubleAfterLandSpeed; break;
            case 3: speed = PlayerAnimationControl.backhandAfterLandSpeed; break;
            case 4: speed = PlayerAnimationControl.backhandDoubleAfterLandSpeed; break;
            case 5: speed = PlayerAnimationControl.backhandBlockSpeed; break;
            case 6: speed = PlayerAnimationControl.highPressureSpeed; break;
            case 7: speed = PlayerAnimationControl.highPressureLowSpeed; break;
            // For both volleys the fade depends on the caller and not on the half of the stroke:
            // 0.1 with aiFades and 0.2 without, for ready and hit alike.
            case 8:
                speed = PlayerAnimationControl.rightHandVolleySpeed;
                fade = aiFades ? 0.1f : 0.2f;
                break;
            case 9:
                speed = PlayerAnimationControl.leftHandVolleySpeed;
                fade = aiFades ? 0.1f : 0.2f;
                break;
            // The one stroke whose two halves fade differently: index 20, the ready clip, gives
            // 0.1 and index 21, the hit clip, gives 0.2.
            case 10:
                speed = PlayerAnimationControl.leftHandBackspinSpeed;
                fade = hit ? 0.2f : 0.1f;
                break;
            // Reached by stroke 11 alone, indices 22 and 23, because the range check above has
            // ruled out higher numbers. A stroke added to the end of Names without its own case
            // would land here and take the right-hand backspin's speed.
            default:
                speed = PlayerAnimationControl.rightHandBackspinSpeed;
                fade = 0.2f;
                break;
        }
        return true;
    }
}
