/*
 * Pins down how the scheduler runs IEnumerator sequences started on a component: when they first
 * run, which clock their waits follow, how nested ones are ordered, and what stops them. Each test
 * resets the world through NewProbe, starts its sequences, then lets a HeadlessHost run frames and
 * checks what the bodies recorded. The host is often made after the start, so making it must leave
 * waiting sequences and the time scale alone.
 */
using System.Collections;
using Tennis.Engine;

namespace Tennis.Tests.Engine;

[SideBySide]
public class SchedulerTests
{
    private sealed class Probe : Component
    {
    }

    private static Probe NewProbe()
    {
        TestWorld.Reset();
        return new SceneObject("probe").AddComponent<Probe>();
    }

    [Fact]
    public void A_started_sequence_runs_at_once_up_to_its_first_wait()
    {
        var probe = NewProbe();
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add("start");
            yield return Wait.Seconds(0.5f);
            log.Add("after wait");
        }
        probe.StartRoutine(Body());
        // No host exists and no frame has run, so the entry can only have been added inside
        // StartRoutine.
        Assert.Equal(new[] { "start" }, log);
    }

    /// <summary>
    /// The wait is 0.5 s of game time. At scale 2, 0.26 real seconds give 0.52 and it ends; at
    /// scale 1, 0.4 is too short; at scale 0 no length of real time is enough.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1f, 0.4f, false)]
    [InlineData(2f, 0.26f, true)]
    [InlineData(0f, 10f, false)]
    public void Scaled_waits_follow_the_time_scale(float timeScale, float realSeconds, bool done)
    {
        var probe = NewProbe();
        World.Time.TimeScale = timeScale;
        bool finished = false;
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.5f);
            finished = true;
        }
        probe.StartRoutine(Body());
        var host = new HeadlessHost(0.01f);
        host.RunSeconds(realSeconds);
        Assert.Equal(done, finished);
    }

    [Fact]
    public void Real_time_waits_run_while_the_game_clock_is_frozen()
    {
        var probe = NewProbe();
        World.Time.TimeScale = 0f;
        bool real = false, scaled = false;
        IEnumerator Real()
        {
            yield return Wait.Realtime(0.3f);
            real = true;
        }
        IEnumerator Scaled()
        {
            yield return Wait.Seconds(0.3f);
            scaled = true;
        }
        probe.StartRoutine(Real());
        probe.StartRoutine(Scaled());
        new HeadlessHost(0.02f).RunSeconds(1f);
        Assert.True(real);
        Assert.False(scaled);
        // Exact equality holds because a frame at scale 0 adds nothing to the game clock.
        Assert.Equal(0.0, World.Time.Time);
    }

    [Fact]
    public void Stopping_all_sequences_of_a_component_cancels_pending_steps_and_nested_ones()
    {
        var probe = NewProbe();
        int steps = 0;
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.1f);
            steps += 10;
        }
        IEnumerator Outer()
        {
            yield return Inner();
            steps++;
        }
        probe.StartRoutine(Outer());
        // Outer is waiting on Inner, which is inside its own wait. If only Outer were stopped,
        // Inner would still add 10.
        probe.StopAllRoutines();
        new HeadlessHost(0.02f).RunSeconds(0.5f);
        Assert.Equal(0, steps);
    }

    [Fact]
    public void Nested_sequences_finish_before_the_outer_one_goes_on()
    {
        var probe = NewProbe();
        var order = new List<int>();
        IEnumerator Inner()
        {
            order.Add(1);
            yield return Wait.Seconds(0.1f);
            order.Add(2);
        }
        IEnumerator Outer()
        {
            // Yielding the enumerator itself, without StartRoutine, makes Outer wait for Inner's
            // end. Resuming too early would put 3 before 2.
            yield return Inner();
            order.Add(3);
        }
        probe.StartRoutine(Outer());
        new HeadlessHost(0.02f).RunSeconds(0.3f);
        Assert.Equal(new[] { 1, 2, 3 }, order);
    }

    [Fact]
    public void A_destroyed_owner_ends_its_sequences()
    {
        var probe = NewProbe();
        bool ran = false;
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.1f);
            ran = true;
        }
        probe.StartRoutine(Body());
        SceneObject.Destroy(probe.Owner);
        new HeadlessHost(0.02f).RunSeconds(0.5f);
        Assert.False(ran);
        // The run must be gone from the scheduler, not merely kept from resuming.
        Assert.Equal(0, World.Scheduler.Count);
    }
}
