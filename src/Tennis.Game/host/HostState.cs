// Written by tools/state_convert: run it again rather than editing by hand.
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The host folder's state in one context: each type's state object, made on its first use.</summary>
public sealed class HostState
{
    internal const int Slot = 5;

    /// <summary>The one of the context this thread runs in.</summary>
    internal static HostState Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<HostState>(EngineContext.Current.Parts[Slot] ??= new HostState());
    }

    internal AndroidHostInteract.State? AndroidHostInteract;
    internal GameApp.State? GameApp;
    internal HostPanels.State? HostPanels;
}
