using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A service component that exists once: <see cref="ins"/> creates it on first use, and a second copy
/// destroys its own object.
/// </summary>
public abstract class Singleton_s<T> : Component where T : Singleton_s<T>, new()
{
    // The instance lives in the current context, in this type's slot.
    private static readonly int Slot = InstanceRegistry.Add();

    private static T? _instance
    {
        get => (T?)InstanceRegistry.Slot(Slot);
        set => InstanceRegistry.Slot(Slot) = value;
    }

    public static T? instance
    {
        get => _instance is { IsDestroyed: false } ? _instance : null;
        set => _instance = value;
    }

    /// <summary>The instance, created on an object of its own when there is none.</summary>
    public static T ins
    {
        get
        {
            var live = instance;
            if (live != null)
                return live;
            Log.Error(string.Format("对象为空  '{0}' ", typeof(T).Name));
            var obj = new SceneObject("AD");
            return obj.AddComponent<T>();
        }
    }

    protected override void Awake()
    {
        var other = instance;
        if (other != null && other != this)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        _instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }
}
