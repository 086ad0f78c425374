namespace Tennis.Engine;

/// <summary>
/// The running engine: time, input, physics, scenes, resources and every live object, and the frame
/// loop that drives them. One world exists per process; <see cref="Reset"/> starts a fresh one (tests).
/// </summary>
public static class World
{
    private static readonly List<SceneObject> _objects = new();
    private static readonly List<Component> _components = new();
    private static Component[] _snapshot = new Component[256];

    // The components that have each frame handler, in registration order (the order the handlers run
    // in): a frame visits only those, not every component of the scene four times over. Started
    // components leave the start list.
    private static readonly List<Component> _toStart = new(), _fixedUpdates = new(), _updates = new(), _lateUpdates = new();

    private static readonly (Component.Handlers Handler, List<Component> List)[] _handlerLists =
    {
        (Component.Handlers.Start, _toStart), (Component.Handlers.FixedUpdate, _fixedUpdates),
        (Component.Handlers.Update, _updates), (Component.Handlers.LateUpdate, _lateUpdates),
    };
    private static readonly List<SceneObject> _destroyObjects = new();
    private static readonly List<Component> _destroyComponents = new();
    private static readonly List<Component> _pauseTargets = new();

    public static GameTime Time { get; private set; } = new();
    public static Scheduler Scheduler { get; private set; } = new(Time);
    public static Input Input { get; private set; } = new();
    public static PhysicsWorld Physics { get; private set; } = new();
    public static SceneManager Scenes { get; private set; } = new();
    public static ResourceLibrary Resources { get; private set; } = new();
    public static Screen Screen { get; private set; } = new();
    public static GameRandom Random { get; private set; } = new();
    public static Preferences Prefs { get; set; } = new();
    private static float _masterVolume = 1f;

    public static IAudioDevice Audio { get; set; } = new NullAudioDevice();
    public static ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>
    /// The master volume, 0..1, scaling every sound at once, playing or to come (the desktop's volume
    /// setting). The music and sound switches are separate: they decide whether a sound starts.
    /// </summary>
    public static float AudioMasterVolume
    {
        get => _masterVolume;
        set
        {
            // Every playing source follows it at the next frame.
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        }
    }

    internal static readonly List<MeshRenderer> Renderers = new();
    internal static readonly List<Camera> Cameras = new();
    internal static readonly List<ScreenElement> ScreenElements = new();
    internal static readonly List<TrailRenderer> Trails = new();
    internal static readonly List<AnimationPlayer> Animators = new();
    internal static readonly List<AudioSource> AudioSources = new();

    public static IReadOnlyList<MeshRenderer> AllRenderers => Renderers;
    public static IReadOnlyList<Camera> AllCameras => Cameras;
    public static IReadOnlyList<ScreenElement> AllScreenElements => ScreenElements;
    public static IReadOnlyList<TrailRenderer> AllTrails => Trails;
    public static IReadOnlyList<SceneObject> AllObjects => _objects;

    /// <summary>True while the application is paused (focus lost or minimised).</summary>
    public static bool ApplicationPaused { get; private set; }

    /// <summary>The process is ending: pause handlers save, but open nothing that will never be seen.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>
    /// Nothing of this world is shown or heard (a headless simulation): components marked
    /// <see cref="ShowOnlyAttribute"/> added from now on do not run their frame handlers. Play is the same.
    /// </summary>
    public static bool Unwatched { get; set; }

    /// <summary>Throws away every object, resource and registration: a fresh engine.</summary>
    public static void Reset()
    {
        Scheduler?.Clear();
        foreach (var c in _components)
            c.IsDestroyed = true;
        foreach (var o in _objects)
            o.IsDestroyed = true;
        _objects.Clear();
        _components.Clear();
        foreach (var (_, list) in _handlerLists)
            list.Clear();
        _destroyObjects.Clear();
        _destroyComponents.Clear();
        Renderers.Clear();
        Cameras.Clear();
        ScreenElements.Clear();
        Trails.Clear();
        Animators.Clear();
        AudioSources.Clear();
        Camera.Main = null;
        Time = new GameTime();
        Scheduler = new Scheduler(Time);
        Input = new Input();
        Physics = new PhysicsWorld();
        Scenes = new SceneManager();
        Resources = new ResourceLibrary();
        Screen = new Screen();
        Random = new GameRandom();
        Prefs = new Preferences();
        Audio = new NullAudioDevice();
        TextMeasurer = new ApproximateTextMeasurer();
        AudioMasterVolume = 1f;
        ApplicationPaused = false;
        IsQuitting = false;
        Unwatched = false;
    }

    internal static void Register(SceneObject o)
    {
        o.SceneName = Scenes.ActiveScene;
        _objects.Add(o);
    }

    internal static void RegisterComponent(Component c)
    {
        _components.Add(c);
        // Unwatched, a show-only component is started but its frame handlers are left out.
        var skipped = Unwatched && (c.Has & Component.Handlers.ShowOnly) != 0
            ? Component.Handlers.Update | Component.Handlers.LateUpdate | Component.Handlers.FixedUpdate
            : Component.Handlers.None;
        foreach (var (handler, list) in _handlerLists)
            if ((c.Has & handler & ~skipped) != 0)
                list.Add(c);
    }

    // ---- lookup ----

    /// <summary>Finds an active object by name anywhere in the world ("a/b" for a path from a root).</summary>
    public static SceneObject? Find(string nameOrPath) => FindImpl(nameOrPath, activeOnly: true);

    /// <summary>Finds an object by name, active or not.</summary>
    public static SceneObject? FindIncludingInactive(string nameOrPath) => FindImpl(nameOrPath, activeOnly: false);

    private static SceneObject? FindImpl(string nameOrPath, bool activeOnly)
    {
        if (nameOrPath.Contains('/'))
        {
            int slash = nameOrPath.IndexOf('/');
            string rootName = nameOrPath[..slash];
            foreach (var o in _objects)
            {
                if (o.Parent != null || o.IsDestroyed || o.Name != rootName)
                    continue;
                var found = o.Find(nameOrPath[(slash + 1)..]);
                if (found != null && (!activeOnly || found.ActiveInHierarchy))
                    return found;
            }
            return null;
        }
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == nameOrPath && (!activeOnly || o.ActiveInHierarchy))
                return o;
        return null;
    }

    public static T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsLive)
                return t;
        return null;
    }

    // ---- destruction ----

    internal static void QueueDestroy(SceneObject o) => _destroyObjects.Add(o);

    internal static void QueueDestroy(Component c) => _destroyComponents.Add(c);

    /// <summary>Destroys at once what was queued for destruction this frame.</summary>
    public static void FlushDestroyed()
    {
        for (int i = 0; i < _destroyComponents.Count; i++)
            DestroyComponentNow(_destroyComponents[i]);
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyObjects.Count; i++)
            DestroyObjectNow(_destroyObjects[i]);
        _destroyObjects.Clear();
    }

    private static void DestroyObjectNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        for (int i = o.Children.Count - 1; i >= 0; i--)
            DestroyObjectNow(o.Children[i]);
        for (int i = o.Components.Count - 1; i >= 0; i--)
            DestroyComponentNow(o.Components[i]);
        o.IsDestroyed = true;
        o.DetachFromParent();
        _objects.Remove(o);
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        c.IsDestroyed = true;
        try
        {
            c.CallDestroy();
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name}.OnDestroy failed: {e}");
        }
        Scheduler.StopAll(c);
        c.Owner.RemoveComponent(c);
        _components.Remove(c);
        foreach (var (handler, list) in _handlerLists)
            if ((c.Has & handler) != 0)
                list.Remove(c);
    }

    internal static void UnloadSceneObjects()
    {
        FlushDestroyed();
        var roots = _objects.Where(o => o.Parent == null && !o.KeepAcrossScenes).ToList();
        foreach (var r in roots)
            DestroyObjectNow(r);
    }

    // ---- frame loop ----

    /// <summary>
    /// Runs one frame: input, physics steps for the game time that passed, frame handlers, timed
    /// sequences, animation, late handlers, then deferred destruction, scene loads and saving.
    /// </summary>
    public static void Frame(float realDelta)
    {
        Input.Poll();
        Time.BeginFrame(realDelta);

        if (ForEachLive(_toStart, static c => c.RunStartOnce()) > 0)
            _toStart.RemoveAll(static c => c.Started);

        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        while (Time.FixedAccumulator >= fixedDt - 1e-9 && fixedDt > 0f)
        {
            if (steps >= Time.MaxStepsPerFrame)
            {
                Time.FixedAccumulator = 0; // drop the backlog instead of spiralling
                break;
            }
            ForEachLive(_fixedUpdates, static c => c.CallFixedUpdate());
            Physics.Step(fixedDt);
            Scheduler.AfterFixedStep();
            Time.FixedAccumulator -= fixedDt;
            steps++;
        }

        ForEachLive(_updates, static c => c.CallUpdate());
        Scheduler.Tick();
        float dt = Time.DeltaTime;
        for (int i = 0; i < Animators.Count; i++)
            if (Animators[i].IsLive)
                Animators[i].Advance(dt);
        ForEachLive(_lateUpdates, static c => c.CallLateUpdate());

        float real = Time.UnscaledDeltaTime;
        for (int i = 0; i < AudioSources.Count; i++)
            AudioSources[i].Tick(real);
        Audio.Update();

        FlushDestroyed();
        if (Scenes.HasPending)
            Scenes.ProcessPending();
        if (Prefs.IsDirty)
            Prefs.Save();
    }

    /// <summary>Calls every live component of the list as it stands now; returns how many were called.</summary>
    private static int ForEachLive(List<Component> list, Action<Component> call)
    {
        int n = list.Count;
        if (_snapshot.Length < n)
            _snapshot = new Component[Math.Max(n, _snapshot.Length * 2)];
        list.CopyTo(_snapshot);
        int called = 0;
        for (int i = 0; i < n; i++)
        {
            var c = _snapshot[i];
            _snapshot[i] = null!;
            if (!c.IsLive)
                continue;
            called++;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on '{c.Owner.Name}' failed: {e}");
            }
        }
        return called;
    }

    /// <summary>
    /// The application is paused (focus lost, minimised, closing) or resumed: every live component
    /// hears it, then the saved data is written.
    /// </summary>
    public static void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused)
            return;
        ApplicationPaused = paused;
        _pauseTargets.Clear();
        foreach (var c in _components)
            if (c.IsLive)
                _pauseTargets.Add(c);
        foreach (var c in _pauseTargets)
        {
            try
            {
                c.CallApplicationPause(paused);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.OnApplicationPause failed: {e}");
            }
        }
        Prefs.SaveNow();
    }

    /// <summary>The process is about to end: pause handlers save, then the store is flushed.</summary>
    public static void Shutdown()
    {
        IsQuitting = true;
        SetApplicationPaused(true);
        if (!Prefs.SaveNow())
            Log.Error($"preferences: the progress of this run since the last good save could not be written to {Prefs.FilePath}");
    }
}
