/*
 * Checks that Log.Sink belongs to the thread that sets it. One test lets four threads log at the
 * same time into lists of their own, and the other logs from a thread without a sink while the
 * test's thread has one.
 */
using Tennis.Engine;

namespace Tennis.Tests.Engine;

/// <summary>Worlds on several threads each hear their own log: a sink set on one thread takes that thread's lines only.</summary>
[SharesNoGameState]
public class LogSinkTests
{
    [Fact]
    public void Each_thread_hears_only_the_lines_written_on_it()
    {
        const int threads = 4;
        var heard = new List<string>[threads];
        using var together = new Barrier(threads);
        var running = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            var mine = heard[i] = new List<string>();
            Log.Sink = (_, message) => mine.Add(message);
            // All sinks are set before any line is written. Without this wait the threads might
            // run one after another, and a sink shared by all would pass unnoticed.
            together.SignalAndWait();
            for (int k = 0; k < 50; k++)
                Log.Warn($"thread {i} line {k}");
        })).ToList();
        running.ForEach(t => t.Start());
        // The lists are read only after every thread has ended, so they need no lock.
        running.ForEach(t => t.Join());
        for (int i = 0; i < threads; i++)
            Assert.Equal(Enumerable.Range(0, 50).Select(k => $"thread {i} line {k}"), heard[i]);
    }

    [Fact]
    public void A_thread_given_no_sink_writes_to_stderr_not_to_another_threads_sink()
    {
        var heard = new List<string>();
        var before = Log.Sink;
        Log.Sink = (_, message) => heard.Add(message);
        try
        {
            var other = new Thread(() => Log.Error("from a worker"));
            other.Start();
            other.Join();
            Assert.Empty(heard);
            Log.Error("from here");
            Assert.Equal(["from here"], heard);
        }
        finally
        {
            // The thread may go on to run other tests, so its former sink is put back even when a
            // check fails.
            Log.Sink = before;
        }
    }
}
