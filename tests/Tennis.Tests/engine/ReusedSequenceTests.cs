/*
 * Checks that sequence objects and the scheduler's runs can be used again without an old handle, a
 * stop or a destroyed owner disturbing the next use. Tests start sequences on a fresh Probe, move
 * frames with HeadlessHost, then read the handle's IsDone, the object's InUse or a counter. Pooled
 * sequences follow one order: Take, set the fields, StartRoutine, and they are free again once
 * ended or stopped.
 */
using System.Collections;
using Tennis.Engine;

namespace Tennis.Tests.Engine;

/// <summary>Runs and sequence objects are reused: a start must never disturb another's.</summary>
[Collection(ProcessStateCollection.Name)]
public class ReusedSequenceTests
{
    private sealed class Probe : Component
    {
    }

    private static Probe NewProbe()
    {
        TestWorld.Reset();
        return new SceneObject("probe").AddComponent<Probe>();
    }

    /// <summary>Counts its resumes; waits the given number of frames, then ends.</summary>
    private sealed class Counting : Sequence
    {
        public int Frames;
        /// <summary>
        /// Keeps counting across reuses, so a test that restarts the object sets it to zero first.
        /// </summary>
        public int Resumes;

        /// <summary>
        /// Ends after Frames + 1 resumes. With Frames = 2, steps 0 and 1 each yield to the next
        /// step, and step 2 returns false.
        /// </summary>
        protected override bool Resume()
        {
            Resumes++;
            return Step < Frames ? YieldAt(Step + 1, null) : false;
        }
    }

    [Fact]
    public void A_handle_kept_after_its_sequence_ended_cannot_stop_the_sequence_that_reuses_its_run()
    {
        var probe = NewProbe();
        var host = new HeadlessHost(0.02f);
        IEnumerator Short()
        {
            yield return null;
        }
        var stale = probe.StartRoutine(Short());
        host.Step();
        host.Step();
        Assert.True(stale.IsDone);

        bool finished = false;
        IEnumerator Long()
        {
            yield return Wait.Seconds(0.1f);
            finished = true;
        }
        var fresh = probe.StartRoutine(Long());
        // The stale handle may now point at the run that Long took over, so this stop has to do
        // nothing.
        probe.StopRoutine(stale);
        Assert.False(fresh.IsDone);
        host.RunSeconds(0.3f);
        Assert.True(finished);
        Assert.True(fresh.IsDone);
    }

    [Fact]
    public void A_pool_hands_out_a_running_sequence_never_and_a_stopped_or_finished_one_again()
    {
        var probe = NewProbe();
        var host = new HeadlessHost(0.02f);
        var pool = new SequencePool<Counting>();
        var first = pool.Take();
        first.Frames = 3;
        var running = probe.StartRoutine(first);
        var second = pool.Take();
        Assert.NotSame(first, second);

        probe.StopRoutine(running);
        // The stop frees the object at once, with no frame in between.
        Assert.False(first.InUse);
        Assert.Same(first, pool.Take());
        first.Frames = 2;
        first.Resumes = 0;
        probe.StartRoutine(first);
        for (int i = 0; i < 5; i++)
            host.Step();
        // Restarted from its beginning: the first resume, two waits, the end.
        Assert.Equal(3, first.Resumes);
        Assert.False(first.InUse);
        Assert.Same(first, pool.Take());
    }

    [Fact]
    public void A_sequence_stopped_with_its_owner_destroyed_goes_back_to_its_pool()
    {
        var probe = NewProbe();
        var pool = new SequencePool<Counting>();
        var s = pool.Take();
        s.Frames = 100;
        probe.StartRoutine(s);
        SceneObject.Destroy(probe.Owner);
        // Only five frames pass of the 100 the sequence would wait, so an empty scheduler is due
        // to the destroyed owner and not to a normal end.
        new HeadlessHost(0.02f).RunSeconds(0.1f);
        Assert.False(s.InUse);
        Assert.Equal(0, World.Scheduler.Count);
    }

    /// <summary>
    /// framesBefore counts the steps before which the call must not have come. After(0) still waits
    /// a frame, while AfterIfPositive is given no such check for zero or less. A delay of 0.1 s is
    /// six frames of 1/60 s, so the check before the fifth step must still see no call, and eight
    /// steps in all must bring exactly one.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1)]
    [InlineData(0f, true, 0)]
    [InlineData(-1f, true, 0)]
    [InlineData(0.1f, true, 5)]
    public void A_delayed_call_waits_as_the_sequence_it_replaces_did(float seconds, bool onlyIfPositive, int framesBefore)
    {
        var probe = NewProbe();
        var host = new HeadlessHost(1f / 60f);
        int calls = 0;
        Action call = () => calls++;
        var pool = new SequencePool<DelayedCall>();
        var d = pool.Take();
        probe.StartRoutine(onlyIfPositive ? d.AfterIfPositive(seconds, call) : d.After(seconds, call));
        for (int i = 0; i < framesBefore; i++)
        {
            Assert.Equal(0, calls);
            host.Step();
        }
        for (int i = 0; i < 3; i++)
            host.Step();
        Assert.Equal(1, calls);
        Assert.False(d.InUse);
    }

    [Fact]
    public void Starting_and_ending_kept_sequences_allocates_nothing_once_warm()
    {
        var probe = NewProbe();
        var host = new HeadlessHost(0.02f);
        var pool = new SequencePool<Counting>(4);
        // Runs four overlapping sequences of 1 to 4 frames. Six steps end them all, so the next
        // round finds every object free.
        void Round()
        {
            for (int i = 0; i < 4; i++)
            {
                var s = pool.Take();
                s.Frames = 1 + i;
                probe.StartRoutine(s);
            }
            for (int i = 0; i < 6; i++)
                host.Step();
        }
        // This unmeasured round pays the one-time costs, such as filling the pool and compiling
        // the methods.
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            Round();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
