// Written by tools/state_convert: run it again rather than editing by hand.
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The physics folder's state in one context: each type's state object, made on its first use.</summary>
public sealed class PhysicsState
{
    internal const int Slot = 0;

    /// <summary>The one of the context this thread runs in.</summary>
    internal static PhysicsState Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<PhysicsState>(EngineContext.Current.Parts[Slot] ??= new PhysicsState());
    }

    internal PhysicsCalculate.State? PhysicsCalculate;
    internal TennisHitForce.State? TennisHitForce;
    internal TennisSpace.State? TennisSpace;
}
