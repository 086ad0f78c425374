using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The one-instance bases (<see cref="MonoInstance{T}"/>, <see cref="Singleton_s{T}"/>) keep their instance
/// per context: each screen or service type gets a slot number once per process, and the current
/// context's interface state holds the instances in those slots.
/// </summary>
internal static class InstanceRegistry
{
    // The one-instance types seen so far, in the order their slots were given: the same in every context.
    private static readonly List<Type> Types = new();

    /// <summary>The slot of <paramref name="type"/>'s instance in every context.</summary>
    internal static int Add(Type type)
    {
        lock (Types)
        {
            Types.Add(type);
            return Types.Count - 1;
        }
    }

    /// <summary>The instance in <paramref name="slot"/> in the current context (a destroyed one counts as none).</summary>
    internal static ref Component? Slot(int slot) => ref UiState.Current.Instance(slot);

    /// <summary>No instance of any type in the current context.</summary>
    internal static void ClearAll() => UiState.Current.ClearInstances();
}
