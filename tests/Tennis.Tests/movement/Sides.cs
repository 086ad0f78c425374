/*
 * Lets one test body drive either character, and times what happens during a stroke. `Side.Of`
 * returns a table of delegates that forward to the static fields and methods of `PlayerMove` or
 * `AIPlayerMove`, with the opponent's enums converted to the player's. A test places a figure,
 * sets the hit method, plans a stroke, and hands the side to `Rally.Watch`, which steps the world
 * and notes when things first happen. Both sides work on static game state, so a `Side` holds no
 * state of its own run.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Tests.Movement.MovementFixture;
using MoveState = Tennis.Game.PlayerMove.PlayerMoveState;
using RunMode = Tennis.Game.PlayerMove.PlayerRunMode;

namespace Tennis.Tests.Movement;

/// <summary>Which character a table row drives.</summary>
public enum Who
{
    Player,
    Opponent,
}

/// <summary>
/// One character driven through its own public fields and entry points, read in the player's enum
/// names (the opponent's enums number the same states alike, which <c>MirrorTests</c> checks).
/// </summary>
internal sealed class Side
{
    public static Side Of(Who who) => who == Who.Player ? Player : Opponent;

    /// <summary>−1 for the player, who faces −z; +1 for the opponent.</summary>
    public required float Forward { get; init; }
    /// <summary>
    /// Creates the figure, publishes it as the current character and runs its first frame, so it
    /// comes before planning.
    /// </summary>
    public required Func<Vector3, SceneObject> Place { get; init; }
    public required Func<MoveState> State { get; init; }
    public required Action<MoveState> SetState { get; init; }
    public required Func<RunMode> Mode { get; init; }
    public required Action<RunMode> SetMode { get; init; }
    /// <summary>
    /// Starts a run without choosing a stroke; the arguments are the starting point and the
    /// destination.
    /// </summary>
    public required Action<Vector3, Vector3> RunTo { get; init; }
    public required Action<Vector3, Vector3> Recover { get; init; }
    /// <summary>
    /// Takes the figure's position, the contact point and the ball's velocity. It reads the hit
    /// method, so `SetHitMethod` comes first.
    /// </summary>
    public required Action<Vector3, Vector3, Vector3> PlanStroke { get; init; }
    public required Action<TennisScript.playerHitMethod> SetHitMethod { get; init; }
    public required Func<Vector3> Velocity { get; init; }
    public required Func<Vector3> Destination { get; init; }
    public required Func<TennisSpace.PlayerStandPosition> StandArea { get; init; }
    public required Func<bool> CanHit { get; init; }
    /// <summary>
    /// Lets a test clear the flag itself, as the code that strikes the ball would.
    /// </summary>
    public required Action<bool> SetCanHit { get; init; }
    public required Action Stop { get; init; }
    public required Func<float> RunSpeed { get; init; }
    public required Func<PlayerMove.RPsituate> Situate { get; init; }
    /// <summary>
    /// A plain value read once when the side is built, unlike the delegates, which read the current
    /// state when called.
    /// </summary>
    public required float ClosestDepth { get; init; }
    /// <summary>The stroke's hit clip is the one playing now.</summary>
    public required Func<RunMode, bool> PlaysHitClip { get; init; }
    /// <summary>The stroke's ready clip is the one playing now.</summary>
    public required Func<RunMode, bool> PlaysReadyClip { get; init; }

    /// <summary>A ball at depth <paramref name="z"/> has reached <paramref name="depth"/> on its way to this side.</summary>
    public bool BallReached(float z, float depth) => Forward < 0f ? z >= depth : z <= depth;

    /// <summary>
    /// False while running and also during a jump, which has a state of its own.
    /// </summary>
    public bool Standing => State() == MoveState.PLAYER_NOT_MOVE;

    /// <summary>
    /// Fields are wrapped in lambdas so that a read gives the value of that moment; methods with a
    /// matching signature are assigned directly.
    /// </summary>
    private static readonly Side Player = new()
    {
        Forward = -1f,
        Place = at => PlayerFigure(at),
        State = () => PlayerMove.playerCurrentMoveState,
        SetState = s => PlayerMove.playerCurrentMoveState = s,
        Mode = () => PlayerMove.playerCurrentRunMode,
        SetMode = m => PlayerMove.playerCurrentRunMode = m,
        RunTo = PlayerMove.setRunToDestination,
        Recover = PlayerMove.RunToResetPosition,
        PlanStroke = PlayerMove.NewRunToTheBestPlaceToHitTennis,
        SetHitMethod = m => TennisScript.playerCurrentHitMethod = m,
        Velocity = () => PlayerMove.realVelocity,
        Destination = () => PlayerMove.PlayerRunToDestination,
        StandArea = () => TennisSpace.playerCurrentStandPosition,
        CanHit = () => GameLogic.canPlayerHitTennis,
        SetCanHit = v => GameLogic.canPlayerHitTennis = v,
        Stop = PlayerMove.stopMove,
        RunSpeed = () => PlayerMove.runSpeed,
        Situate = () => PlayerMove.playerSituate,
        ClosestDepth = TennisSpace.closetHitZPosition_player,
        PlaysHitClip = m => PlayerAnimationControl.currentPlayerState == PlayerMove.ReadyState(m) + 1,
        PlaysReadyClip = m => PlayerAnimationControl.currentPlayerState == PlayerMove.ReadyState(m),
    };

    /// <summary>
    /// Enum values cross over through `int`, so both enums must keep the same numbering. Reordering
    /// one of them would still compile and quietly map a state to a different one.
    /// </summary>
    private static readonly Side Opponent = new()
    {
        Forward = 1f,
        Place = at => OpponentFigure(at),
        State = () => (MoveState)(int)AIPlayerMove.AIplayerCurrentMoveState,
        SetState = s => AIPlayerMove.AIplayerCurrentMoveState = (AIPlayerMove.AIPlayerMoveState)(int)s,
        Mode = () => (RunMode)(int)AIPlayerMove.AIplayerCurrentRunMode,
        SetMode = m => AIPlayerMove.AIplayerCurrentRunMode = (AIPlayerMove.AIPlayerRunMode)(int)m,
        RunTo = AIPlayerMove.setRunToDestination,
        Recover = AIPlayerMove.RunToResetPosition,
        PlanStroke = AIPlayerMove.NewRunToTheBestPlaceToHitTennis,
        SetHitMethod = m => TennisScript.AIplayerCurrentHitMethod = (TennisScript.AIplayerHitMethod)(int)m,
        Velocity = () => AIPlayerMove.realVelocity,
        Destination = () => AIPlayerMove.AIPlayerRunToDestination,
        StandArea = () => (TennisSpace.PlayerStandPosition)(int)TennisSpace.AIplayerCurrentStandPosition,
        CanHit = () => GameLogic.canAIHitTennis,
        SetCanHit = v => GameLogic.canAIHitTennis = v,
        Stop = AIPlayerMove.stopMove,
        RunSpeed = () => AIPlayerDifficulty.runSpeed,
        Situate = () =>
        {
            // The two reach types are separate, so the offsets are copied by name. An offset added
            // to `RPsituate` reads as its default for the opponent until it is copied here as
            // well.
            var s = AIPlayerMove.AIplayerSituate;
            return new PlayerMove.RPsituate
            {
                highPressureHigh = s.highPressureHigh, highPressureLow = s.highPressureLow,
                backhandHighBlock = s.backhandHighBlock, backhandLowAfterLand = s.backhandLowAfterLand,
                forehandHighBlock = s.forehandHighBlock, forehandLowAfterLand = s.forehandLowAfterLand,
                lefthandVolley = s.lefthandVolley, rightVolley = s.rightVolley,
            };
        },
        ClosestDepth = TennisSpace.closetHitZPosition_AIplayer,
        PlaysHitClip = m => AIPlayerAnimationControl.currentAIState == AIPlayerMove.ReadyState((AIPlayerMove.AIPlayerRunMode)(int)m) + 1,
        PlaysReadyClip = m => AIPlayerAnimationControl.currentAIState == AIPlayerMove.ReadyState((AIPlayerMove.AIPlayerRunMode)(int)m),
    };
}

/// <summary>What happened to one ball, frame by frame, until the character and the ball are both done.</summary>
internal sealed class Rally
{
    /// <summary>
    /// Times are in seconds since `Watch` began, and -1 means the event was not seen. Zero would
    /// not do as a marker in comparisons such as "before arrival".
    /// </summary>
    public float Arrived = -1f;
    public float BallAtContactDepth = -1f;
    public float CanHit = -1f;
    public float HitClipStarted = -1f;
    public float ReadyClipStarted = -1f;
    /// <summary>
    /// Only meaningful when `Arrived` is not negative; until then it is the zero vector.
    /// </summary>
    public Vector3 ArrivedAt;
    public int Frames;

    /// <summary>Runs frames after a planned stroke run of <paramref name="side"/> and times what happens.</summary>
    public static Rally Watch(Side side, SceneObject figure, PhysicsBody ball, int maxFrames = 300)
    {
        var r = new Rally();
        // Mode and depth are read once, before the first frame. If the stroke changes during the
        // wait, for example into a slice, the clip times still refer to the planned stroke.
        var mode = side.Mode();
        float t = 0f;
        float depth = side.Destination().Z;
        for (int i = 0; i < maxFrames; i++)
        {
            Frame();
            // Time advances after the frame, so something that happens in the first frame is
            // recorded as 0.02, not 0.
            t += Step;
            r.Frames++;
            // The check for a negative time keeps the first occurrence; later frames do not
            // overwrite it. A figure that has nowhere to run counts as arrived after the first
            // frame.
            if (r.Arrived < 0f && side.Standing)
            {
                r.Arrived = t;
                r.ArrivedAt = figure.Position;
            }
            // The ball is compared with the depth of the destination, in its direction of travel:
            // for the player at depth 26, a ball at 26.1 has reached it and one at 25.9 has not.
            if (r.BallAtContactDepth < 0f && side.BallReached(ball.Position.Z, depth))
                r.BallAtContactDepth = t;
            if (r.CanHit < 0f && side.CanHit())
                r.CanHit = t;
            if (r.ReadyClipStarted < 0f && side.PlaysReadyClip(mode))
                r.ReadyClipStarted = t;
            if (r.HitClipStarted < 0f && side.PlaysHitClip(mode))
                r.HitClipStarted = t;
            // The clip times are not waited for, so they can remain -1. The empty scheduler makes
            // sure no delayed step is pending when the watch ends.
            if (r.Arrived >= 0f && r.BallAtContactDepth >= 0f && r.CanHit >= 0f && World.Scheduler.Count == 0)
                break;
        }
        // If the character never gets to hit, the loop runs to `maxFrames`, 6 seconds by default,
        // and the missing events stay at -1 for the caller to check.
        return r;
    }
}
