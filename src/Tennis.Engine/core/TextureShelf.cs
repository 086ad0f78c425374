using System.Collections.Concurrent;

namespace Tennis.Engine;

/// <summary>
/// Painted textures kept beyond one world: a host that starts many worlds one after another (the tests)
/// hands each world's library the same shelf, so art whose pixels follow from its path alone is painted
/// once per process rather than once per world. Worlds on several threads may share one shelf; what it
/// holds is never written after it is painted.
/// </summary>
public sealed class TextureShelf(Func<string, bool> holds)
{
    private readonly ConcurrentDictionary<string, Lazy<Texture>> _textures = new(StringComparer.Ordinal);

    /// <summary>Whether the texture at this path is kept here.</summary>
    public bool Holds(string path) => holds(path);

    /// <summary>The texture at that path, painted by <paramref name="paint"/> the first time any world asks for it.</summary>
    public Texture Take(string path, Func<Texture> paint) =>
        // A painting that throws is not kept: the next world asking paints again and sees the fault itself.
        _textures.GetOrAdd(path, static (_, p) => new Lazy<Texture>(p, LazyThreadSafetyMode.PublicationOnly), paint).Value;
}
