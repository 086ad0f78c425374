using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The run, jump and stop motion both characters share. The player and the opponent keep their own
/// state fields (other code reads them by name); <see cref="Refs"/> points this code at one side's
/// fields. What differs between the sides is passed in: the facing (the opponent runs mirrored on the
/// far half), the direction vectors, the speeds and two distance thresholds.
/// </summary>
internal static class CharacterMotion
{
    /// <summary>
    /// Frames a run to a stroke loses to its steps: it moves from the frame after it is set off, and its
    /// end is seen on a frame and the stroke allowed on the next.
    /// </summary>
    internal const int FramesLost = 3;

    /// <summary>Game seconds of the frame now; the fixed step before the first frame has run.</summary>
    internal static float FrameStep() => World.Time.DeltaTime > 0f ? World.Time.DeltaTime : World.Time.FixedDeltaTime;

    /// <summary>One character's motion fields.</summary>
    internal ref struct Refs
    {
        public ref float runtime;
        public ref float allRuntime;
        public ref Vector3 realVelocity;
        public ref float reachRunTime;
        public ref float jumpTime;
        public ref float loadTime;
        public ref Vector3 jumpVelocity;
        public ref Vector3 loadVelocity;

        public Refs(ref float runtime, ref float allRuntime, ref Vector3 realVelocity, ref float reachRunTime,
            ref float jumpTime, ref float loadTime, ref Vector3 jumpVelocity, ref Vector3 loadVelocity)
        {
            this.runtime = ref runtime;
            this.allRuntime = ref allRuntime;
            this.realVelocity = ref realVelocity;
            this.reachRunTime = ref reachRunTime;
            this.jumpTime = ref jumpTime;
            this.loadTime = ref loadTime;
            this.jumpVelocity = ref jumpVelocity;
            this.loadVelocity = ref loadVelocity;
        }
    }

    /// <summary>The run directions as both move-state enums number them.</summary>
    internal enum Direction
    {
        Forward = 4, Backward = 5, Left = 6, Right = 7, LeftForward = 8, LeftBackward = 9, RightBackward = 10,
        RightForward = 11, SideOnRun = 12,
    }

    /// <summary>What differs between the two sides' runs.</summary>
    internal readonly struct Side
    {
        /// <summary>−1 for the player (its forward is −z), +1 for the opponent.</summary>
        public float Forward { get; init; }
        /// <summary>Closer than this to the destination, the character stands instead of running.</summary>
        public float StandStillDistance { get; init; }
        /// <summary>Within this distance along the court of the destination, a run is a side-step.</summary>
        public float SideStepBand { get; init; }
        public float BackSpeed { get; init; }
        public float SideStepSpeed { get; init; }
        public Vector3 TowardsForward { get; init; }
        public Vector3 TowardsBackward { get; init; }
        public Vector3 TowardsLeft { get; init; }
        public Vector3 TowardsRight { get; init; }
        public Vector3 TowardsLeftForward { get; init; }
        public Vector3 TowardsLeftBackward { get; init; }
        public Vector3 TowardsRightForward { get; init; }
        public Vector3 TowardsRightBackward { get; init; }
    }

    /// <summary>A planned run.</summary>
    internal readonly struct RunPlan
    {
        /// <summary>Close enough: stand for a moment instead of running (the other fields but the time do not apply).</summary>
        public bool StandStill { get; init; }
        public Direction Direction { get; init; }
        public Vector3 Velocity { get; init; }
        public float Xspeed { get; init; }
        public float Zspeed { get; init; }
        public float AroundAngle { get; init; }
        public float AllRuntime { get; init; }
    }

    /// <summary>Plans the open-loop run from <paramref name="src"/> to <paramref name="des"/> at speed <paramref name="s"/>.</summary>
    /// <remarks>
    /// A side-step or a back-pedal that would take longer than <paramref name="deadline"/> seconds is
    /// made at the running speed instead: a character short of time for its stroke hurries.
    /// </remarks>
    internal static RunPlan PlanRun(Vector3 src, Vector3 des, float s, in Side side, float deadline = float.PositiveInfinity)
    {
        float dx = des.X - src.X;
        float dz = des.Z - src.Z;
        float distance = MathF.Sqrt(dx * dx + dz * dz);
        if (distance < side.StandStillDistance)
            return new RunPlan { StandStill = true, Direction = Direction.Forward, AllRuntime = 0.06f };

        // In the character's own frame: toward its left, toward its back (the signs flip on the far half).
        bool left = side.Forward < 0f ? dx >= 0f : dx <= 0f;
        bool back = side.Forward < 0f ? dz >= 0f : dz <= 0f;
        bool strictlyBack = side.Forward < 0f ? dz > 0f : dz < 0f;
        float xspeed, zspeed, angle = 0f;
        Direction state;
        Vector3 v;
        if (MathF.Abs(dx) < 0.3f)
        {
            xspeed = 0f;
            zspeed = s;
            if (!back)
            {
                state = Direction.Forward;
                v = zspeed * side.TowardsForward;
            }
            else
            {
                state = Direction.Backward;
                v = BackwardVelocity(dx, dz, side);
            }
        }
        else if (strictlyBack && MathF.Abs(dz / dx) > 2f)
        {
            xspeed = 0f;
            zspeed = s;
            state = Direction.Backward;
            v = BackwardVelocity(dx, dz, side);
        }
        else if (MathF.Abs(dz) < side.SideStepBand)
        {
            zspeed = 0f;
            xspeed = s;
            state = left ? Direction.Left : Direction.Right;
            v = side.SideStepSpeed * (left ? side.TowardsLeft : side.TowardsRight);
            if (MathF.Abs(dx) > TennisSpace.toRunNotMove)
            {
                // Too far for a side-step: turn side-on and run at full speed.
                state = Direction.SideOnRun;
                v = xspeed * (left ? side.TowardsLeft : side.TowardsRight);
                angle = left ? -90f : 90f;
            }
            v.Z = dz / (dx / v.X);
        }
        else
        {
            float theta = MathF.Atan(MathF.Abs(dz / dx));
            xspeed = s * MathF.Cos(theta);
            zspeed = s * MathF.Sin(theta);
            angle = (left ? -90f : 90f) - MathF.Atan(dz / dx) * MathUtil.Rad2Deg;
            Vector3 signs;
            if (left && back)
            {
                state = Direction.LeftBackward;
                signs = side.TowardsLeftBackward;
            }
            else if (back)
            {
                state = Direction.RightBackward;
                signs = side.TowardsRightBackward;
            }
            else if (!left)
            {
                state = Direction.RightForward;
                signs = side.TowardsRightForward;
            }
            else
            {
                state = Direction.LeftForward;
                signs = side.TowardsLeftForward;
            }
            v = new Vector3(xspeed * MathF.Sign(signs.X), 0f, zspeed * MathF.Sign(signs.Z));
        }
        float gait = v.Length();
        if (gait > 1e-4f && gait < s && distance / gait > deadline)
            v *= s / gait;
        return new RunPlan
        {
            Direction = state, Velocity = v, Xspeed = xspeed, Zspeed = zspeed, AroundAngle = angle,
            AllRuntime = distance / v.Length(),
        };
    }

    /// <summary>Backward run facing the net; a run of some length is bent so that it ends at the destination's x.</summary>
    private static Vector3 BackwardVelocity(float dx, float dz, in Side side)
    {
        Vector3 v = side.BackSpeed * side.TowardsBackward;
        if (side.Forward * dz < -0.1f)
            v.X = dx / (dz / v.Z);
        return v;
    }

    /// <summary>Moves the character along its run for this frame; true when the run has just ended.</summary>
    internal static bool StepRun(SceneObject t, float dt, Refs m)
    {
        // The run is open-loop: constant velocity for the planned time, never more.
        float step = MathF.Max(0f, MathF.Min(dt, m.allRuntime - m.runtime));
        m.runtime += dt;
        t.Position += m.realVelocity * step;
        if (m.runtime < m.allRuntime)
            return false;
        m.runtime = 0f;
        m.allRuntime = 0f;
        m.realVelocity = Vector3.Zero;
        return true;
    }

    /// <summary>Starts a jump of <paramref name="r"/> that rises for <paramref name="rise"/> s and comes back in <paramref name="fall"/> s.</summary>
    internal static bool StartJump(Vector3 r, float rise, float fall, Refs m)
    {
        // Without the serve or smash clip's timing a jump would have no duration and an infinite (or
        // undefined) velocity, sending the character off the court: there is nothing to jump then.
        if (!(rise > 0f) || !(fall > 0f))
            return false;
        m.jumpTime = rise;
        m.loadTime = fall;
        m.jumpVelocity = r / rise;
        m.loadVelocity = -r / fall;
        m.reachRunTime = 0f;
        return true;
    }

    /// <summary>Moves the character along its jump for this frame; true when it has just landed.</summary>
    internal static bool StepJump(SceneObject t, float dt, Refs m)
    {
        float before = m.reachRunTime;
        m.reachRunTime += dt;
        // Each phase moves for exactly its own duration, however the frames fall.
        float rise = MathF.Max(0f, MathF.Min(m.reachRunTime, m.jumpTime) - before);
        float fallStart = MathF.Max(before, m.jumpTime);
        float fall = MathF.Max(0f, MathF.Min(m.reachRunTime, m.jumpTime + m.loadTime) - fallStart);
        t.Position += m.jumpVelocity * rise + m.loadVelocity * fall;
        if (m.reachRunTime < m.jumpTime + m.loadTime)
            return false;
        Vector3 p = t.Position;
        if (p.Y < 0f)
            t.Position = p with { Y = 0f };
        m.reachRunTime = 0f;
        return true;
    }

    /// <summary>The jump toward the tossed ball as the serve's hit clip starts, if the ball will be high enough.</summary>
    internal static bool ServeJump(SceneObject? t, Refs m)
    {
        var ball = GameControl.Tennis;
        if (ball == null || t == null)
            return false;
        Vector3 q = PhysicsCalculate.GetThePositionWithTimeAndVelocity(ball.Velocity, ball.Position, PlayerAnimationControl.jumpTime);
        if (!(q.Y > TennisSpace.game_hit_fail_high.serveLowestHigh))
            return false;
        Vector3 c = t.Position;
        return StartJump(q - new Vector3(c.X, 2.8f, c.Z), PlayerAnimationControl.jumpTime, PlayerAnimationControl.loadTime, m);
    }

    /// <summary>The jump to meet a high smash as its hit clip starts, if the ball is in the jump's reach.</summary>
    internal static bool SmashJump(SceneObject? t, Vector3 contactOffset, Refs m)
    {
        var ball = GameControl.Tennis;
        if (ball == null || t == null)
            return false;
        if (ball.Position.Y > TennisSpace.game_hit_fail_high.highPressurePassNetHigh + 0.2f)
            return false;
        Vector3 c = t.Position + contactOffset;
        Vector3 q = PhysicsCalculate.GetThePositionWithTimeAndVelocity(ball.Velocity, ball.Position, PlayerAnimationControl.highPressureReachHitTime);
        if (!(q.Y > TennisSpace.game_hit_fail_high.highPressureLowest))
            return false;
        return StartJump(q - c, PlayerAnimationControl.highPressureReachHitTime, PlayerAnimationControl.highPressureAfterHitTime, m);
    }

    /// <summary>Ends any run in progress.</summary>
    internal static void Stop(Refs m)
    {
        m.runtime = 0f;
        m.allRuntime = 0f;
        m.realVelocity = Vector3.Zero;
    }
}
