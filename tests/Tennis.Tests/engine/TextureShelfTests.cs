/*
 * Checks which textures ResourceLibrary instances share through a TextureShelf, whose predicate
 * picks the paths it holds. Each library registers its own painter for a path, and LoadTexture
 * decides whether that painter runs. The tests tell sharing from repainting by comparing object
 * references and by counting painter calls.
 */
using Tennis.Engine;

namespace Tennis.Tests.Engine;

/// <summary>Art kept on a shelf across libraries: painted once for all of them, the rest painted per library.</summary>
[SharesNoGameState]
public class TextureShelfTests
{
    [Fact]
    public void Libraries_sharing_a_shelf_paint_what_it_holds_once_and_the_rest_each_for_itself()
    {
        var shelf = new TextureShelf(path => path.StartsWith("held/", StringComparison.Ordinal));
        // One dictionary is captured by the painters of both libraries, so its counts are totals:
        // held/a ends at 1 although two painters were registered for it, loose/b at 2.
        var paints = new Dictionary<string, int>();
        ResourceLibrary Library()
        {
            var res = new ResourceLibrary { Shelf = shelf };
            foreach (var path in new[] { "held/a", "loose/b" })
                res.RegisterTexture(path, () =>
                {
                    paints[path] = paints.GetValueOrDefault(path) + 1;
                    return new Texture(path, 2, 2);
                });
            return res;
        }

        var first = Library();
        var second = Library();
        Assert.Same(first.LoadTexture("held/a"), second.LoadTexture("held/a"));
        Assert.NotSame(first.LoadTexture("loose/b"), second.LoadTexture("loose/b"));
        Assert.Equal(1, paints["held/a"]);
        Assert.Equal(2, paints["loose/b"]);
    }

    [Fact]
    public void A_painting_that_fails_is_not_kept_and_the_next_library_paints_again()
    {
        var shelf = new TextureShelf(_ => true);
        int attempts = 0;
        // The first call raises attempts to 1 and throws; the second raises it to 2 and returns a
        // texture.
        Texture Paint() => ++attempts == 1 ? throw new InvalidOperationException("no pixels") : new Texture("t", 1, 1);

        var first = new ResourceLibrary { Shelf = shelf };
        first.RegisterTexture("t", Paint);
        Assert.Throws<InvalidOperationException>(() => first.LoadTexture("t"));
        var second = new ResourceLibrary { Shelf = shelf };
        second.RegisterTexture("t", Paint);
        Assert.NotNull(second.LoadTexture("t"));
        Assert.Equal(2, attempts);
    }

    [Fact]
    public void Worlds_on_several_threads_asking_at_once_get_one_texture()
    {
        var shelf = new TextureShelf(_ => true);
        using var start = new Barrier(8);
        var got = new Texture[8];
        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            var res = new ResourceLibrary { Shelf = shelf };
            res.RegisterTexture("t", () => new Texture("t", 4, 4));
            // Holds each thread until all eight have registered, so that the loads overlap instead
            // of running one after another.
            start.SignalAndWait();
            // Each thread writes only its own slot, and the array is read after the joins, so no
            // lock is needed.
            got[i] = res.LoadTexture("t")!;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(got, t => Assert.Same(got[0], t));
    }
}
