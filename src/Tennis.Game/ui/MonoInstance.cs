using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A screen component reachable as the one instance of its type. The registration follows the object:
/// destroying it (closing the screen, leaving the scene) clears <see cref="instance"/>, so the next
/// scene or the next opening creates its own.
/// </summary>
public abstract class MonoInstance<T> : Component where T : MonoInstance<T>
{
    // The instance lives in the current context, in this type's slot.
    private static readonly int Slot = InstanceRegistry.Add();

    private static T? _instance
    {
        get => (T?)InstanceRegistry.Slot(Slot);
        set => InstanceRegistry.Slot(Slot) = value;
    }

    /// <summary>The registered instance; null when none lives.</summary>
    public static T? instance
    {
        get => _instance is { IsDestroyed: false } ? _instance : null;
        set => _instance = value;
    }

    protected override void Awake()
    {
        var other = instance;
        if (other != null && other != this)
        {
            Log.Warn(other.Owner.Name + " instance should be singleton!");
            return;
        }
        _instance = (T)this;
    }

    protected override void OnDestroy()
    {
        // A second, ignored instance going away leaves the registered one alone.
        if (_instance == this)
            _instance = null;
    }
}
