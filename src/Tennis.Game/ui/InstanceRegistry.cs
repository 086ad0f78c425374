namespace Tennis.Game;

/// <summary>
/// The one-instance registrations of every screen and service type (<see cref="MonoInstance{T}"/>,
/// <see cref="Singleton_s{T}"/>): each generic type registers how to clear its own when first used, so the
/// reset of the screens can clear them all without knowing the types.
/// </summary>
internal static class InstanceRegistry
{
    private static readonly List<Action> Clears = new();

    internal static void Add(Action clear)
    {
        lock (Clears)
            Clears.Add(clear);
    }

    internal static void ClearAll()
    {
        lock (Clears)
        {
            foreach (var clear in Clears)
                clear();
        }
    }
}
