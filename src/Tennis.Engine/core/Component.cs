using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tennis.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the handlers of every enabled component
/// whose object is active in the hierarchy: <see cref="Update"/> each frame, <see cref="LateUpdate"/>
/// after all updates, <see cref="FixedUpdate"/> once per physics step.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;
    private bool _started;

    /// <summary>The frame handlers this component's type overrides; the loop skips the others.</summary>
    [Flags]
    internal enum Handlers { None = 0, Start = 1, Update = 2, LateUpdate = 4, FixedUpdate = 8, ShowOnly = 16 }

    internal readonly Handlers Has;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Handlers> HandlersByType = new();

    protected Component()
    {
        var type = GetType();
        if (!HandlersByType.TryGetValue(type, out Has))
        {
            Has = ComponentHandlers.Of(type);
            HandlersByType[type] = Has;
        }
    }

    public SceneObject Owner { get; internal set; } = null!;

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Owner != null && Owner.ActiveInHierarchy)
                ActivationChanged(value);
        }
    }

    /// <summary>True when the engine calls this component's handlers.</summary>
    public bool IsLive => _enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    internal void InvokeAwake()
    {
        Awake();
        if (IsLive)
            OnEnable();
    }

    internal void ActivationChanged(bool nowActive)
    {
        if (nowActive)
            OnEnable();
        else
            OnDisable();
    }

    internal bool Started => _started;

    internal void RunStartOnce()
    {
        if (_started)
            return;
        _started = true;
        Start();
    }

    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallCollision(Collision c) => OnCollisionEnter(c);
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallDestroy() => OnDestroy();

    /// <summary>Called when the component is added.</summary>
    protected virtual void Awake() { }

    /// <summary>Called once before the first frame the component is live.</summary>
    protected virtual void Start() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void FixedUpdate() { }

    /// <summary>A body touched a collider on this object (or this object's body touched one).</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>The application is being paused (focus lost, minimised, quitting) or resumed.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnDestroy() { }

    // ---- timed sequences ----

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first wait,
    /// in the same frame, then resumes as its waits expire.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Scheduler.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is { } r)
            World.Scheduler.Stop(r);
    }

    /// <summary>Stops every timed sequence this component owns.</summary>
    public void StopAllRoutines() => World.Scheduler.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
            return;
        World.QueueDestroy(component);
    }
}

/// <summary>Which frame handlers a component type overrides (read once per type).</summary>
internal static class ComponentHandlers
{
    public static Component.Handlers Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        var has = Component.Handlers.None;
        if (t.GetMethod("Start", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component))
            has |= Component.Handlers.Start;
        if (t.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component))
            has |= Component.Handlers.Update;
        if (t.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component))
            has |= Component.Handlers.LateUpdate;
        if (t.GetMethod("FixedUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component))
            has |= Component.Handlers.FixedUpdate;
        if (t.IsDefined(typeof(ShowOnlyAttribute), inherit: true))
            has |= Component.Handlers.ShowOnly;
        return has;
    }
}
