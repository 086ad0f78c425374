/*
 * Exercises Texture while one thread paints it and another reads it. The first test leaves a
 * deferred painter to PaintInBackground and checks the pixels and version that the calling thread
 * then takes; the second repaints one texture at changing sizes while a reader thread checks every
 * image it gets against itself and against earlier ones. The reader takes Image once per round
 * into a local, so size, pixels and version are judged from a single read.
 */
using Tennis.Engine;

namespace Tennis.Tests.Engine;

/// <summary>A texture painted on one thread and read on another: what the reader gets belongs together.</summary>
[SideBySide]
public class TexturePublicationTests
{
    [Fact]
    public void Pixels_painted_in_the_background_are_never_seen_under_the_version_from_before_the_painting()
    {
        int readerThread = Environment.CurrentManagedThreadId;
        // A race shows only now and then, so a fresh texture goes through the same steps 2000
        // times.
        for (int n = 0; n < 2000; n++)
        {
            int paintedOn = 0;
            var t = new Texture("backdrop", 2, 2, () =>
            {
                paintedOn = Environment.CurrentManagedThreadId;
                return Enumerable.Repeat((byte)7, 16).ToArray();
            })
            { DrawnWhenPainted = true };
            // Must be read before the painting starts; read later it could already be the new
            // version, and before + 1 would not match.
            int before = t.Version;
            t.PaintInBackground();

            // As the backend does: skip it while unpainted, then take the image it uploads.
            Assert.True(SpinWait.SpinUntil(() => t.IsPainted, 10_000), "the painting never finished");
            var seen = t.Image;

            Assert.NotEqual(readerThread, paintedOn);
            Assert.Equal(7, seen.Pixels![0]);
            Assert.Equal(before + 1, seen.Version); // uploaded under the version it keeps: no second upload
            Assert.Equal(seen.Version, t.Version);
        }
    }

    [Fact]
    public void A_reader_thread_gets_size_pixels_and_version_of_one_painting_while_the_art_is_repainted_at_other_sizes()
    {
        // Painting k is k%3+1 texels square, every byte that size: a mix of two paintings shows.
        static Texture Paint(int k)
        {
            // For example k = 4 gives n = 2: a 2x2 texture of 16 bytes, each 2. Painting 5 is 3x3
            // with 36 bytes of 3.
            int n = k % 3 + 1;
            return new Texture("art", n, n, Enumerable.Repeat((byte)n, n * n * 4).ToArray());
        }
        var t = new Texture("art", Paint(0), () => Paint(0)) { DrawnWhenPainted = true };
        using var done = new ManualResetEventSlim();
        var faults = new List<string>();
        var contentOf = new Dictionary<int, byte>();
        int reads = 0;
        var reader = new Thread(() =>
        {
            int last = -1;
            // Runs on to 1000 reads even when the painting ends early, so the checks are not left
            // with a handful of images.
            while (!done.IsSet || reads < 1000)
            {
                var img = t.Image;
                reads++;
                var px = img.Pixels!;
                if (px.Length != img.Width * img.Height * 4 || px.Any(b => b != img.Width))
                    faults.Add($"{img.Width}x{img.Height} with {px.Length} bytes of {px[0]}");
                if (img.Version < last)
                    faults.Add($"version went back {last} -> {img.Version}");
                if (contentOf.TryGetValue(img.Version, out var c) && c != px[0])
                    faults.Add($"version {img.Version} held {c} and then {px[0]}");
                contentOf[img.Version] = px[0];
                last = img.Version;
            }
        });
        reader.Start();
        for (int k = 1; k <= 3000; k++)
        {
            // The painter may run after the loop has moved on, and a lambda over k itself would
            // then see a later number.
            int painting = k;
            Assert.True(t.Repaint(() => Paint(painting)));
            t.PaintInBackground();
            if (k % 4 == 0)
                SpinWait.SpinUntil(() => t.IsPainted, 1000);
        }
        // Set before Join, since the reader does not leave its loop without it. The lists and
        // counters it fills are looked at only after Join, so they need no lock.
        done.Set();
        Assert.True(reader.Join(30_000), "the reader never finished");
        Assert.Empty(faults);
        Assert.True(reads >= 1000);
        Assert.Equal(t.Image.Width, t.Image.Pixels![0]);
    }
}
