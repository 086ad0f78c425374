using Tennis.Engine;

namespace Tennis.Game;

public sealed partial class UiState
{
    private Component?[] _instances = new Component?[32];

    /// <summary>The one-instance type's slot in this context (see <see cref="InstanceRegistry"/>).</summary>
    internal ref Component? Instance(int slot)
    {
        if (slot >= _instances.Length)
            Array.Resize(ref _instances, Math.Max(slot + 1, _instances.Length * 2));
        return ref _instances[slot];
    }

    internal void ClearInstances() => Array.Clear(_instances);
}
