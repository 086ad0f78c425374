using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Tests.Engine;

/// <summary>The painters' queue held while a window opens: what it keeps back, and what it never blocks.</summary>
[Collection(ProcessStateCollection.Name)] // holding the queue holds every painting in the process
public class PaintQueueTests
{
    [Fact]
    public void Held_paintings_wait_for_the_release_while_art_needed_meanwhile_is_painted_in_place()
    {
        var ran = new ConcurrentBag<int>();
        using var all = new CountdownEvent(3);
        PaintQueue.Hold();
        try
        {
            for (int i = 0; i < 3; i++)
                PaintQueue.Queue(n => { ran.Add(n.Value); all.Signal(); }, new StrongBox<int>(i));
            var needed = new Texture("needed", 1, 1, () => new byte[] { 1, 2, 3, 4 });
            PaintQueue.Queue(static t => _ = t.Pixels, needed);
            Assert.Equal(new byte[] { 1, 2, 3, 4 }, needed.Pixels);
            Assert.False(all.Wait(100), "a held painting ran");
            Assert.Empty(ran);
            Assert.True(PaintQueue.IsHeld);
        }
        finally
        {
            PaintQueue.Release();
        }
        Assert.False(PaintQueue.IsHeld);
        Assert.True(all.Wait(10_000), "the released paintings never ran");
        Assert.Equal(new[] { 0, 1, 2 }, ran.Order());

        // Not held, a painting goes to the pool at once.
        using var now = new ManualResetEventSlim();
        PaintQueue.Queue(static e => e.Set(), now);
        Assert.True(now.Wait(10_000));
    }
}
