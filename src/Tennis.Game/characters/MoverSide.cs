using System.Numerics;
using Tennis.Engine;
using static Tennis.Game.PlayerMove;
using Clip = Tennis.Game.PlayerAnimationControl.PlayerAnimationState;
using HitMethod = Tennis.Game.TennisScript.playerHitMethod;
using Stand = Tennis.Game.TennisSpace.PlayerStandPosition;

namespace Tennis.Game;

/// <summary>
/// One body for running either character: planning the run to a stroke and the recovery run, the
/// facing, the jumps, the stop and the swing's timing against the ball. A side says where its own
/// state fields are (the player's and the opponent's keep their names on their own types), which half
/// of the court it plays, its speeds, and the few choices that differ by design: the player's tutorial
/// slice and swipe, the opponent's chosen slice and its recovery after its serve.
/// </summary>
/// <remarks>
/// The run modes, move states, hit methods, stand areas and clips are written in the player's enums;
/// the opponent's enums number the same things the same way (its clips one lower, see its side).
/// </remarks>
internal abstract class MoverSide
{
    /// <summary>True for the player's half, where forward is −z; the opponent's is mirrored.</summary>
    public abstract bool NearHalf { get; }

    // ---- the side's state, kept on its own type ----

    public abstract SceneObject? Figure { get; }
    /// <summary>The ball the model holds before its serve.</summary>
    public abstract SceneObject? HandBall { get; }
    /// <summary>The character whose x decides forehand or backhand.</summary>
    public abstract SceneObject? Character { get; }
    public abstract CharacterMover? Running { get; }
    public abstract CharacterMotion.Refs Motion { get; }
    public abstract PlayerMoveState MoveState { get; set; }
    public abstract PlayerMoveState PlannedMoveState { get; set; }
    public abstract PlayerRunMode RunMode { get; set; }
    public abstract HitMethod HitMethod { get; }
    public abstract Vector3 RunToDestination { get; set; }
    public abstract Vector3 ReachPosition { set; }
    public abstract float AroundAngle { get; set; }
    public abstract float Xspeed { set; }
    public abstract float Zspeed { set; }
    public abstract float WaitTime { get; set; }
    public abstract RPsituate Situate { get; }
    public abstract Stand StandArea { get; set; }

    // ---- what differs by side ----

    public abstract CharacterMotion.Side Planner { get; }
    public abstract float RunSpeed { get; }
    public abstract float RunToNetAddSpeed { get; }
    /// <summary>The run's depth limit toward the net.</summary>
    public abstract float ClosestDepth { get; }
    /// <summary>A contact point this close to the origin is "none": no run.</summary>
    public abstract float NoDestination { get; }
    /// <summary>A planned run to a point this close to the origin is none either.</summary>
    public abstract float NoRunDestination { get; }
    /// <summary>The ball has bounced on this side's half.</summary>
    public abstract bool HasBounced { get; }
    /// <summary>The turn the model always has (the player's back to the camera); null for none.</summary>
    public abstract float? BaseYaw { get; }
    /// <summary>The swing's wait before the strike is allowed.</summary>
    public abstract float ActionTime { get; }
    public abstract StandBands Bands { get; }
    /// <summary>The stroke pattern this side chose for its last stroke: a slice sends it to the net.</summary>
    public abstract TennisScript.TennisFlyPattern ChosenPattern { get; }
    /// <summary>This side has just served: it recovers to the middle.</summary>
    public abstract bool JustServed { get; }

    public abstract void AllowStrike();
    public abstract void StopClips();
    public abstract void Play(Clip clip);

    /// <summary>The stroke a planned one becomes before the run (the player's tutorial teaches the slice).</summary>
    public virtual PlayerRunMode Taught(PlayerRunMode mode) => mode;

    /// <summary>On arrival, before the ready wait: the opponent turns its stroke into its chosen slice.</summary>
    public virtual void SliceOnArrival() { }

    /// <summary>After each wait of the swing: the player's downward swipe turns its stroke into a slice.</summary>
    public virtual void SliceWhileWaiting() { }

    /// <summary>The recovery depths of one half, from the baseline toward the net.</summary>
    internal readonly record struct StandBands(float RunToBottom, float AfterLand, float AfterLandOrVolley1,
        float AfterLandOrVolley2, float Volley, Vector3 Bottom, Vector3 CloseNet);

    // ---- the half ----

    /// <summary><paramref name="a"/> lies beyond <paramref name="b"/>, toward this side's back.</summary>
    private bool Beyond(float a, float b) => NearHalf ? a > b : a < b;

    private bool AtOrBeyond(float a, float b) => NearHalf ? a >= b : a <= b;

    /// <summary>A ball at depth <paramref name="z"/> is over the other half.</summary>
    internal bool OverOtherHalf(float z) => NearHalf ? z <= TennisSpace.middleMiddle.Z : z >= TennisSpace.middleMiddle.Z;

    /// <summary>
    /// The contact at <paramref name="x"/> is on the backhand. On the near half a ground stroke takes
    /// the forehand only when x is at most the character's (an unset x falls to the backhand).
    /// </summary>
    private bool Backhand(float x, float characterX, bool groundStroke) =>
        NearHalf ? groundStroke ? !(x <= characterX) : x > characterX : x < characterX;

    // ---- planning ----

    /// <summary>Plans the run to take the ball at <paramref name="desPosition"/>, picking the stroke and the stand point.</summary>
    public void PlanStroke(Vector3 startPosition, Vector3 desPosition, Vector3 tennisVelocity)
    {
        // No contact point (a ball that cannot be played) comes as the zero vector.
        if (desPosition.Length() < NoDestination)
            return;
        ReachPosition = desPosition;
        var character = Character;
        float characterX = character != null ? character.Position.X : startPosition.X;
        var s = Situate;
        Vector3 des = desPosition;
        PlayerRunMode mode;
        switch (HitMethod)
        {
            case HitMethod.PLAYER_HIT_METHOD_AFTER_LAND:
            {
                bool backhand = Backhand(desPosition.X, characterX, groundStroke: true);
                des = Ground(desPosition - (backhand ? s.backhandLowAfterLand : s.forehandLowAfterLand));
                float spare = SpareTime(startPosition, des, tennisVelocity, RunSpeed);
                bool twoHanded = spare > (backhand ? useDoubleLeftHandsTime : useDoubleRightHandsTime);
                mode = backhand
                    ? twoHanded ? PlayerRunMode.PLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND : PlayerRunMode.PLAYER_MODE_LEFT_HAND_AFTER_LAND
                    : twoHanded ? PlayerRunMode.PLAYER_MODE_DOUBLE_RIGHT_HAND_AFTER_LAND : PlayerRunMode.PLAYER_MODE_RIGHT_HAND_AFTER_LAND;
                break;
            }
            case HitMethod.PLAYER_HIT_METHOD_BLOCK:
            {
                bool backhand = Backhand(desPosition.X, characterX, groundStroke: false);
                mode = backhand ? PlayerRunMode.PLAYER_MODE_LEFT_HAND_BLOCK : PlayerRunMode.PLAYER_MODE_RIGHT_HAND_BLOCK;
                des = Ground(desPosition - (backhand ? s.backhandHighBlock : s.forehandHighBlock));
                break;
            }
            case HitMethod.PLAYER_HIT_METHOD_VOLLEY:
            {
                bool backhand = Backhand(desPosition.X, characterX, groundStroke: false);
                mode = backhand ? PlayerRunMode.PLAYER_MODE_LEFT_HAND_VOLLEY : PlayerRunMode.PLAYER_MODE_RIGHT_HAND_VOLLEY;
                des = Ground(desPosition - (backhand ? s.lefthandVolley : s.rightVolley));
                break;
            }
            case HitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH:
                mode = PlayerRunMode.PLAYER_MODE_HIGH_PRESSURE_HIGH;
                des = Ground(desPosition - s.highPressureHigh);
                break;
            case HitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW:
                mode = PlayerRunMode.PLAYER_MODE_HIGH_PRESSURE_LOW;
                des = Ground(desPosition - s.highPressureLow);
                break;
            default:
                mode = PlayerRunMode.PLAYER_MODE_RESET;
                break;
        }
        RunMode = Taught(mode);
        PlanRun(startPosition, des);
    }

    /// <summary>Plans a run from <paramref name="srcPostion"/> to <paramref name="desPosition"/>.</summary>
    public void PlanRun(Vector3 srcPostion, Vector3 desPosition)
    {
        if (desPosition.Length() < NoRunDestination)
            return;
        var method = HitMethod;
        bool reset = RunMode == PlayerRunMode.PLAYER_MODE_RESET;
        bool smash = method is HitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_HIGH or HitMethod.PLAYER_HIT_METHOD_HIGH_PRESSURE_LOW;
        float s = RunSpeed;
        if (smash && !reset)
            s += highPressureAddspeed;
        if (method == HitMethod.PLAYER_HIT_METHOD_VOLLEY && !reset)
            s += velloyAddspeed;
        if ((reset || method == HitMethod.PLAYER_HIT_METHOD_BLOCK)
            && StandArea == Stand.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)
            s += RunToNetAddSpeed;

        Vector3 des = desPosition;
        float closest = ClosestDepth;
        if (Beyond(closest, des.Z))
            des.Z = closest;

        var m = Motion;
        AroundAngle = 0f;
        m.runtime = 0f;
        m.realVelocity = Vector3.Zero;
        float deadline = reset ? float.PositiveInfinity
            : StrokeDeadline(des, RunMode, method == HitMethod.PLAYER_HIT_METHOD_AFTER_LAND, HasBounced, towardsPlayer: NearHalf);
        var plan = CharacterMotion.PlanRun(srcPostion, des, s, Planner, deadline);
        m.allRuntime = plan.AllRuntime;
        RunToDestination = Ground(des);
        if (plan.StandStill)
        {
            // Close enough: stand still for a moment, then the arrival steps run as after any run.
            MoveState = PlayerMoveState.PLAYER_TOWARDS_FORWARD;
            StopClips();
            FaceRun();
            return;
        }
        var state = (PlayerMoveState)plan.Direction;
        Xspeed = plan.Xspeed;
        Zspeed = plan.Zspeed;
        AroundAngle = plan.AroundAngle;
        m.realVelocity = plan.Velocity;
        StopClips();
        if (m.allRuntime > 0f && m.allRuntime < 8f)
        {
            switch (state)
            {
                case PlayerMoveState.PLAYER_TOWARDS_RIGHT:
                    Play(Clip.PLAYER_ANIMATION_FROM_IDLE_TO_MOVE_RIGHT);
                    break;
                case PlayerMoveState.PLAYER_TOWARDS_LEFT:
                    Play(Clip.PLAYER_ANIMATION_FROM_IDLE_TO_MOVE_LEFT);
                    break;
                case PlayerMoveState.PLAYER_TOWARDS_BACKWARD:
                    Play(Clip.PLAYER_ANIMATION_FROM_IDLE_TO_RUN_BACK);
                    break;
                default:
                    PlayerAnimationControl.runspeed = smash && !reset ? PlayerAnimationControl.runQuick : PlayerAnimationControl.runSlow;
                    Play(Clip.PLAYER_ANIMATION_FROM_IDLE_TO_RUN);
                    break;
            }
        }
        FaceRun();
        PlannedMoveState = state;
        MoveState = PlayerMoveState.PLAYER_BEFORE_MOVE;
    }

    /// <summary>Plans the recovery run after this side's own stroke toward <paramref name="otherBestHitPosition"/>.</summary>
    public void PlanRecovery(Vector3 otherBestHitPosition, Vector3 srcPosition)
    {
        float m = TennisSpace.middleMiddle.X;
        float x;
        if (srcPosition.X >= TennisSpace.rightFirstPosition && srcPosition.X <= TennisSpace.leftFirstPosition)
        {
            if (srcPosition.X > m)
                x = otherBestHitPosition.X > m ? TennisSpace.rightRunToPosition : srcPosition.X;
            else
                x = otherBestHitPosition.X < m ? TennisSpace.leftRunToPosition : srcPosition.X;
        }
        else
        {
            x = otherBestHitPosition.X > m ? TennisSpace.rightRunToPosition : TennisSpace.leftRunToPosition;
        }

        var bands = Bands;
        float netX = bands.CloseNet.X;
        // At the net, the side of the court the other's ball went to: its own side as seen from this half.
        float netSideX = (otherBestHitPosition.X > m) == NearHalf ? netX : m - (netX - m);
        float z;
        Stand stand;
        float sz = srcPosition.Z;
        if (Beyond(sz, bands.RunToBottom))
        {
            z = bands.Bottom.Z;
            stand = Stand.PLAYER_STAND_BOTTOM_USE_AFTER_LAND;
        }
        else if (AtOrBeyond(sz, bands.AfterLand))
        {
            z = sz;
            stand = Stand.PLAYER_STAND_BOTTOM_USE_AFTER_LAND;
        }
        else if (AtOrBeyond(sz, bands.AfterLandOrVolley1))
        {
            z = sz;
            stand = Stand.PLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY;
        }
        else if (AtOrBeyond(sz, bands.AfterLandOrVolley2))
        {
            if (ChosenPattern == TennisScript.TennisFlyPattern.HIT_BACKSPIN || HitMethod == HitMethod.PLAYER_HIT_METHOD_VOLLEY)
            {
                x = netX;
                z = bands.CloseNet.Z;
                stand = Stand.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND;
            }
            else
            {
                z = sz;
                stand = Stand.PLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND;
            }
        }
        else if (AtOrBeyond(sz, bands.Volley))
        {
            stand = Stand.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND;
            z = bands.CloseNet.Z;
            x = netSideX;
        }
        else if (AtOrBeyond(sz, bands.CloseNet.Z))
        {
            stand = Stand.PLAYER_STAND_CLOSE_NET_USE_BLOCK;
            z = bands.CloseNet.Z;
            x = netSideX;
        }
        else
        {
            stand = Stand.PLAYER_STAND_CLOSE_NET_USE_BLOCK;
            z = sz;
        }
        StandArea = stand;
        if (JustServed)
            x = m;
        RunMode = PlayerRunMode.PLAYER_MODE_RESET;
        PlanRun(srcPosition, new Vector3(x, srcPosition.Y, z));
    }

    // ---- facing ----

    /// <summary>Turns the model by the planned run's angle on top of its base turn.</summary>
    public void FaceRun()
    {
        var t = Figure;
        if (t != null)
        {
            t.Rotation = Quaternion.Identity;
            if (BaseYaw is float yaw)
                t.Rotate(new Vector3(0f, yaw, 0f), worldSpace: true);
            t.Rotate(new Vector3(0f, AroundAngle, 0f), worldSpace: true);
        }
        AroundAngle = 0f;
    }

    /// <summary>Back to the base turn: facing the net.</summary>
    public void FaceNet()
    {
        var t = Figure;
        if (t == null)
            return;
        t.Rotation = Quaternion.Identity;
        if (BaseYaw is float yaw)
            t.Rotate(new Vector3(0f, yaw, 0f), worldSpace: true);
    }

    // ---- jumps and stop ----

    public void ServeJump()
    {
        if (CharacterMotion.ServeJump(Figure, Motion))
            MoveState = PlayerMoveState.PLAYER_REACH_TENNIS;
    }

    public void SmashJump()
    {
        if (CharacterMotion.SmashJump(Figure, Situate.highPressureHigh, Motion))
            MoveState = PlayerMoveState.PLAYER_REACH_TENNIS;
    }

    public void Stop()
    {
        CharacterMotion.Stop(Motion);
        RunToDestination = Vector3.Zero;
        ReachPosition = Vector3.Zero;
        MoveState = PlayerMoveState.PLAYER_GAME_OVER;
        // The match resets the move state right after a stop, before any frame could see the stop
        // request, so the pending swing of the finished point is cancelled here and now.
        Running?.StopAllRoutines();
        StopClips();
    }

    // ---- timing against the ball ----

    /// <summary>Time from now until the live ball reaches the destination's depth.</summary>
    public void UpdateWaitTime()
    {
        var ball = GameControl.Tennis;
        if (ball == null)
        {
            WaitTime = 0f;
            return;
        }
        WaitTime = BallArrivalTime(ball.Position, ball.Velocity, ball.Mass, RunToDestination.Z,
            HitMethod == HitMethod.PLAYER_HIT_METHOD_AFTER_LAND, HasBounced, overOtherHalf: OverOtherHalf(ball.Position.Z));
    }
}
