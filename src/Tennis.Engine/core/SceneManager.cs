namespace Tennis.Engine;

/// <summary>
/// Scenes by name and build index; exactly one is active. Loading takes effect at the end of the
/// frame: every object of the old scene not kept across scenes is destroyed, then the new scene's
/// builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Action Build)> _scenes = new();
    private string? _pending;

    public string? ActiveScene { get; private set; }

    public int ActiveBuildIndex => ActiveScene == null ? -1 : _scenes.FindIndex(s => s.Name == ActiveScene);

    public bool QuitRequested { get; private set; }

    /// <summary>Registers a scene; its build index is the order of registration.</summary>
    public void Register(string name, Action build) => _scenes.Add((name, build));

    public IReadOnlyList<string> Names => _scenes.Select(s => s.Name).ToList();

    public void Load(string name)
    {
        if (_scenes.All(s => s.Name != name))
        {
            Log.Error($"no scene named '{name}'");
            return;
        }
        _pending = name;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
        {
            Log.Error($"no scene with build index {buildIndex}");
            return;
        }
        _pending = _scenes[buildIndex].Name;
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ProcessPending();
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Scenes loaded so far: a frame that loaded one is a loading frame, not a frame of play.</summary>
    public int LoadCount { get; private set; }

    internal bool HasPending => _pending != null;

    internal void ProcessPending()
    {
        if (_pending == null)
            return;
        string name = _pending;
        _pending = null;
        World.UnloadSceneObjects();
        World.Resources.CollectIfAsked();
        LoadCount++;
        ActiveScene = name;
        Log.Info($"scene '{name}'");
        _scenes.First(s => s.Name == name).Build();
    }

    internal void Clear()
    {
        _scenes.Clear();
        _pending = null;
        ActiveScene = null;
        QuitRequested = false;
        LoadCount = 0;
    }
}
