namespace Tennis.Engine;

/// <summary>
/// The running engine: time, input, physics, scenes, resources and every live object, and the frame
/// loop that drives them. One world exists per process; <see cref="Reset"/> starts a fresh one (tests).
/// </summary>
public static class World
{
    /// <summary>
    /// One world's objects, components, services and frame lists; each context has its own, and
    /// <see cref="Reset"/> replaces the current one with a new one.
    /// </summary>
    public sealed class State
    {
        internal readonly List<SceneObject> _objects = new();
        internal readonly List<Component> _components = new();
        internal Component[] _snapshot = new Component[256];

        // The components that have each frame handler, in registration order (the order the handlers run
        // in): a frame visits only those, not every component of the scene four times over. Started
        // components leave the start list.
        internal readonly List<Component> _toStart = new(), _fixedUpdates = new(), _updates = new(), _lateUpdates = new();

        internal readonly (Component.Handlers Handler, List<Component> List)[] _handlerLists;
        internal readonly List<SceneObject> _destroyObjects = new();
        internal readonly List<Component> _destroyComponents = new();
        internal readonly List<Component> _pauseTargets = new();

        internal readonly GameTime Time;
        internal readonly Scheduler Scheduler;
        internal readonly Input Input = new();
        internal readonly PhysicsWorld Physics = new();
        internal readonly SceneManager Scenes = new();
        internal readonly ResourceLibrary Resources = new();
        internal readonly Screen Screen = new();
        internal readonly GameRandom Random = new();
        internal Preferences Prefs = new();
        internal float _masterVolume = 1f;
        internal IAudioDevice Audio = new NullAudioDevice();
        internal ITextMeasurer TextMeasurer = new ApproximateTextMeasurer();

        internal readonly List<MeshRenderer> Renderers = new();
        internal readonly List<Camera> Cameras = new();
        internal readonly List<ScreenElement> ScreenElements = new();
        internal readonly List<TrailRenderer> Trails = new();
        internal readonly List<AnimationPlayer> Animators = new();
        internal readonly List<AudioSource> AudioSources = new();

        internal bool ApplicationPaused;
        internal bool IsQuitting;

        /// <summary>Nothing of this world is shown or heard (see <see cref="World.Unwatched"/>).</summary>
        internal bool Unwatched;

        /// <summary>The camera that draws the scene (the first one enabled, until it goes).</summary>
        internal Camera? MainCamera;

        /// <summary>The scene's directional light.</summary>
        internal Light? Sun;

        /// <summary>Moves on whenever any object's activity, parent or life changes (see <see cref="SceneObject.ActiveInHierarchy"/>).</summary>
        internal int HierarchyVersion = 1;

        /// <summary>Numbers each local or world matrix an object works out, so a child can tell that its parent's moved.</summary>
        internal long TransformVersion;

        public State()
        {
            Time = new GameTime();
            Scheduler = new Scheduler(Time);
            _handlerLists = new[]
            {
                (Component.Handlers.Start, _toStart), (Component.Handlers.FixedUpdate, _fixedUpdates),
                (Component.Handlers.Update, _updates), (Component.Handlers.LateUpdate, _lateUpdates),
            };
        }
    }

    /// <summary>The world of the context this thread runs in.</summary>
    internal static State S => EngineContext.Current.World;

    public static GameTime Time => S.Time;
    public static Scheduler Scheduler => S.Scheduler;
    public static Input Input => S.Input;
    public static PhysicsWorld Physics => S.Physics;
    public static SceneManager Scenes => S.Scenes;
    public static ResourceLibrary Resources => S.Resources;
    public static Screen Screen => S.Screen;
    public static GameRandom Random => S.Random;

    public static Preferences Prefs
    {
        get => S.Prefs;
        set => S.Prefs = value;
    }

    public static IAudioDevice Audio
    {
        get => S.Audio;
        set => S.Audio = value;
    }

    public static ITextMeasurer TextMeasurer
    {
        get => S.TextMeasurer;
        set => S.TextMeasurer = value;
    }

    /// <summary>
    /// The master volume, 0..1, scaling every sound at once, playing or to come (the desktop's volume
    /// setting). The music and sound switches are separate: they decide whether a sound starts.
    /// </summary>
    public static float AudioMasterVolume
    {
        get => S._masterVolume;
        set
        {
            // Every playing source follows it at the next frame.
            S._masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        }
    }

    internal static List<MeshRenderer> Renderers => S.Renderers;
    internal static List<Camera> Cameras => S.Cameras;
    internal static List<ScreenElement> ScreenElements => S.ScreenElements;
    internal static List<TrailRenderer> Trails => S.Trails;
    internal static List<AnimationPlayer> Animators => S.Animators;
    internal static List<AudioSource> AudioSources => S.AudioSources;

    public static IReadOnlyList<MeshRenderer> AllRenderers => S.Renderers;
    public static IReadOnlyList<Camera> AllCameras => S.Cameras;
    public static IReadOnlyList<ScreenElement> AllScreenElements => S.ScreenElements;
    public static IReadOnlyList<TrailRenderer> AllTrails => S.Trails;
    public static IReadOnlyList<SceneObject> AllObjects => S._objects;

    /// <summary>True while the application is paused (focus lost or minimised).</summary>
    public static bool ApplicationPaused => S.ApplicationPaused;

    /// <summary>The process is ending: pause handlers save, but open nothing that will never be seen.</summary>
    public static bool IsQuitting => S.IsQuitting;

    /// <summary>
    /// Nothing of this world is shown or heard (a headless simulation): components marked
    /// <see cref="ShowOnlyAttribute"/> added from now on do not run their frame handlers. Play is the same.
    /// </summary>
    public static bool Unwatched
    {
        get => S.Unwatched;
        set => S.Unwatched = value;
    }

    /// <summary>Throws away every object, resource and registration: a fresh engine.</summary>
    public static void Reset()
    {
        var w = S;
        w.Scheduler.Clear();
        foreach (var c in w._components)
            c.IsDestroyed = true;
        foreach (var o in w._objects)
            o.IsDestroyed = true;
        EngineContext.Current.World = new State();
    }

    internal static void Register(SceneObject o)
    {
        var w = S;
        o.SceneName = w.Scenes.ActiveScene;
        w._objects.Add(o);
    }

    internal static void RegisterComponent(Component c)
    {
        var w = S;
        w._components.Add(c);
        // Unwatched, a show-only component is started but its frame handlers are left out.
        var skipped = w.Unwatched && (c.Has & Component.Handlers.ShowOnly) != 0
            ? Component.Handlers.Update | Component.Handlers.LateUpdate | Component.Handlers.FixedUpdate
            : Component.Handlers.None;
        foreach (var (handler, list) in w._handlerLists)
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
        var w = S;
        if (nameOrPath.Contains('/'))
        {
            int slash = nameOrPath.IndexOf('/');
            string rootName = nameOrPath[..slash];
            foreach (var o in w._objects)
            {
                if (o.Parent != null || o.IsDestroyed || o.Name != rootName)
                    continue;
                var found = o.Find(nameOrPath[(slash + 1)..]);
                if (found != null && (!activeOnly || found.ActiveInHierarchy))
                    return found;
            }
            return null;
        }
        foreach (var o in w._objects)
            if (!o.IsDestroyed && o.Name == nameOrPath && (!activeOnly || o.ActiveInHierarchy))
                return o;
        return null;
    }

    public static T? FindComponent<T>() where T : class
    {
        var w = S;
        foreach (var c in w._components)
            if (c is T t && c.IsLive)
                return t;
        return null;
    }

    // ---- destruction ----

    internal static void QueueDestroy(SceneObject o) => S._destroyObjects.Add(o);

    internal static void QueueDestroy(Component c) => S._destroyComponents.Add(c);

    /// <summary>Destroys at once what was queued for destruction this frame.</summary>
    public static void FlushDestroyed()
    {
        var w = S;
        for (int i = 0; i < w._destroyComponents.Count; i++)
            DestroyComponentNow(w._destroyComponents[i]);
        w._destroyComponents.Clear();
        for (int i = 0; i < w._destroyObjects.Count; i++)
            DestroyObjectNow(w._destroyObjects[i]);
        w._destroyObjects.Clear();
    }

    private static void DestroyObjectNow(SceneObject o)
    {
        var w = S;
        if (o.IsDestroyed)
            return;
        for (int i = o.Children.Count - 1; i >= 0; i--)
            DestroyObjectNow(o.Children[i]);
        for (int i = o.Components.Count - 1; i >= 0; i--)
            DestroyComponentNow(o.Components[i]);
        o.IsDestroyed = true;
        o.DetachFromParent();
        w._objects.Remove(o);
    }

    private static void DestroyComponentNow(Component c)
    {
        var w = S;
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
        w.Scheduler.StopAll(c);
        c.Owner.RemoveComponent(c);
        w._components.Remove(c);
        foreach (var (handler, list) in w._handlerLists)
            if ((c.Has & handler) != 0)
                list.Remove(c);
    }

    internal static void UnloadSceneObjects()
    {
        var w = S;
        FlushDestroyed();
        var roots = w._objects.Where(o => o.Parent == null && !o.KeepAcrossScenes).ToList();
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
        var w = S;
        w.Input.Poll();
        w.Time.BeginFrame(realDelta);

        if (ForEachLive(w._toStart, static c => c.RunStartOnce()) > 0)
            w._toStart.RemoveAll(static c => c.Started);

        int steps = 0;
        float fixedDt = w.Time.FixedDeltaTime;
        while (w.Time.FixedAccumulator >= fixedDt - 1e-9 && fixedDt > 0f)
        {
            if (steps >= w.Time.MaxStepsPerFrame)
            {
                w.Time.FixedAccumulator = 0; // drop the backlog instead of spiralling
                break;
            }
            ForEachLive(w._fixedUpdates, static c => c.CallFixedUpdate());
            w.Physics.Step(fixedDt);
            w.Scheduler.AfterFixedStep();
            w.Time.FixedAccumulator -= fixedDt;
            steps++;
        }

        ForEachLive(w._updates, static c => c.CallUpdate());
        w.Scheduler.Tick();
        float dt = w.Time.DeltaTime;
        for (int i = 0; i < w.Animators.Count; i++)
            if (w.Animators[i].IsLive)
                w.Animators[i].Advance(dt);
        ForEachLive(w._lateUpdates, static c => c.CallLateUpdate());

        float real = w.Time.UnscaledDeltaTime;
        for (int i = 0; i < w.AudioSources.Count; i++)
            w.AudioSources[i].Tick(real);
        w.Audio.Update();

        FlushDestroyed();
        if (w.Scenes.HasPending)
            w.Scenes.ProcessPending();
        if (w.Prefs.IsDirty)
            w.Prefs.Save();
    }

    /// <summary>Calls every live component of the list as it stands now; returns how many were called.</summary>
    private static int ForEachLive(List<Component> list, Action<Component> call)
    {
        var w = S;
        int n = list.Count;
        if (w._snapshot.Length < n)
            w._snapshot = new Component[Math.Max(n, w._snapshot.Length * 2)];
        list.CopyTo(w._snapshot);
        int called = 0;
        for (int i = 0; i < n; i++)
        {
            var c = w._snapshot[i];
            w._snapshot[i] = null!;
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
    /// hears it and records what it keeps, then the saved data is written, in one write for all of them.
    /// </summary>
    public static void SetApplicationPaused(bool paused)
    {
        var w = S;
        if (w.ApplicationPaused == paused)
            return;
        w.ApplicationPaused = paused;
        w._pauseTargets.Clear();
        foreach (var c in w._components)
            if (c.IsLive)
                w._pauseTargets.Add(c);
        foreach (var c in w._pauseTargets)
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
        w.Prefs.SaveNow();
    }

    /// <summary>The process is about to end: pause handlers save, then the store is flushed.</summary>
    public static void Shutdown()
    {
        var w = S;
        w.IsQuitting = true;
        SetApplicationPaused(true);
        if (!w.Prefs.SaveNow())
            Log.Error($"preferences: the progress of this run since the last good save could not be written to {w.Prefs.FilePath}");
    }
}
