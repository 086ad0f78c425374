using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The one-instance bases (<see cref="MonoInstance{T}"/>, <see cref="Singleton_s{T}"/>) keep their instance
/// per context: each screen or service type gets a slot of the context's state once per process, and
/// the reset of the screens empties those slots in the current context.
/// </summary>
internal static class InstanceRegistry
{
    // The slots given to one-instance types so far: the same numbering in every context.
    private static readonly List<int> Slots = new();

    /// <summary>A slot for a one-instance type's instance.</summary>
    internal static int Add()
    {
        int slot = EngineContext.NewPart();
        lock (Slots)
            Slots.Add(slot);
        return slot;
    }

    /// <summary>The instance in <paramref name="slot"/> in the current context.</summary>
    internal static ref object? Slot(int slot) => ref EngineContext.Current.Parts[slot];

    /// <summary>No instance of any type in the current context.</summary>
    internal static void ClearAll()
    {
        var parts = EngineContext.Current.Parts;
        lock (Slots)
        {
            foreach (int slot in Slots)
                parts[slot] = null;
        }
    }
}
