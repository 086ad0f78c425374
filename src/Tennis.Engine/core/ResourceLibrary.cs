namespace Tennis.Engine;

/// <summary>
/// Resources by path: prefabs (factories that build a scene object tree), textures, sounds and fonts.
/// A missing resource is logged and answered with null; callers skip what is missing.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Func<SceneObject>> _prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Texture>> _textureFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<AudioClip?>> _clipFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontAsset> _fonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Folder of the files shipped with the game (fonts, images).</summary>
    public string AssetRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public void RegisterPrefab(string path, Func<SceneObject> factory) => _prefabs[path] = factory;

    public bool HasPrefab(string path) => _prefabs.ContainsKey(path);

    /// <summary>Builds a copy of the prefab into the active scene; null (logged) when there is none.</summary>
    public SceneObject? Instantiate(string path)
    {
        if (!_prefabs.TryGetValue(path, out var factory))
        {
            ReportMissing("prefab", path);
            return null;
        }
        var obj = factory();
        return obj;
    }

    public void RegisterTexture(string path, Func<Texture> factory) => _textureFactories[path] = factory;

    public bool HasTexture(string path) => _textureFactories.ContainsKey(path);

    /// <summary>The paths of every texture registered so far.</summary>
    public IReadOnlyCollection<string> TexturePaths => _textureFactories.Keys;

    /// <summary>Where painted textures are kept beyond this library; null (the game) keeps them here only.</summary>
    public TextureShelf? Shelf { get; set; }

    public Texture? LoadTexture(string path)
    {
        if (_textures.TryGetValue(path, out var cached))
            return cached;
        if (!_textureFactories.TryGetValue(path, out var factory))
        {
            ReportMissing("texture", path);
            return null;
        }
        // Unwatched, nothing is painted: every texture stands in as one blank pixel (play reads no pixels).
        var t = World.Unwatched ? new Texture(path, 1, 1)
            : Shelf is { } shelf && shelf.Holds(path) ? shelf.Take(path, factory) : factory();
        _textures[path] = t;
        return t;
    }

    /// <summary>A sound by path; the factory may answer null (a missing file), which is remembered.</summary>
    public void RegisterClip(string path, Func<AudioClip?> factory) => _clipFactories[path] = factory;

    public AudioClip? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var cached))
            return cached;
        if (!_clipFactories.TryGetValue(path, out var factory))
        {
            ReportMissing("sound", path);
            return null;
        }
        var c = factory();
        _clips[path] = c;
        return c;
    }

    public void RegisterFont(string path, FontAsset font) => _fonts[path] = font;

    public FontAsset? LoadFont(string path)
    {
        if (_fonts.TryGetValue(path, out var f))
            return f;
        ReportMissing("font", path);
        return null;
    }

    /// <summary>Full path of a shipped file below <see cref="AssetRoot"/>.</summary>
    public string AssetPath(string relative) => Path.Combine(AssetRoot, relative);

    /// <summary>
    /// Lets go of cached resources that were built on demand and collects garbage: at the next scene
    /// load, behind the loading screen, so that a full collection never stalls a frame of play.
    /// </summary>
    public void UnloadUnused() => CollectPending = true;

    internal bool CollectPending { get; private set; }

    /// <summary>Runs the collection asked for since the last scene load (the old scene is gone by now).</summary>
    internal void CollectIfAsked()
    {
        if (!CollectPending)
            return;
        CollectPending = false;
        // A stall matters only to someone watching; unwatched, the collector runs when it needs to.
        if (World.Unwatched)
            return;
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    private void ReportMissing(string kind, string path)
    {
        if (_reportedMissing.Add(kind + ":" + path))
            Log.Warn($"missing {kind} resource '{path}'");
    }

    internal void Clear()
    {
        CollectPending = false;
        _prefabs.Clear();
        _textureFactories.Clear();
        _textures.Clear();
        _clipFactories.Clear();
        _clips.Clear();
        _fonts.Clear();
        _reportedMissing.Clear();
    }
}
