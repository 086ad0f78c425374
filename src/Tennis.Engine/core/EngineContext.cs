using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tennis.Engine;

/// <summary>
/// The state of one running game: the engine's and, in <see cref="Parts"/>, the game's (which the engine
/// does not know). Each thread runs in a current context; a thread that entered none runs in the main one,
/// so the window's thread and the painters' pool threads see one game, while a headless run or a test on
/// its own thread can enter a context of its own and share nothing with the others.
/// </summary>
public sealed class EngineContext
{
    // The two holders of every state there is: the thread's own context, and the one a thread that
    // entered none uses.
    [ThreadStatic] private static EngineContext? t_current;
    private static EngineContext? s_main;

    // Until a thread first enters a context of its own every thread runs in the main one: the lookup is
    // then one read of s_only (a thread-local read on every access to state costs the simulation ~10 %).
    // Once any thread has a context of its own, s_only is null for good and every thread reads its slot.
    private static EngineContext? s_only;
    private static bool s_ownContexts;
    private static readonly object Gate = new();

    /// <summary>The engine's world: objects, components, time, input, physics, scenes, resources.</summary>
    public World.State World { get; internal set; } = new();

    // How many parts have a slot: the numbering is the process's, the same in every context.
    private static int s_parts;

    /// <summary>The most parts a context holds.</summary>
    public const int PartCapacity = 512;

    /// <summary>The game's state, one slot per part (a type's state, a screen type's one instance), each made by its part on first use.</summary>
    public readonly object?[] Parts = new object?[PartCapacity];

    /// <summary>The part in <paramref name="slot"/> (a slot from <see cref="NewPart"/>, so in range).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref object? Part(int slot) => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Parts), slot);

    /// <summary>A slot of its own in every context's <see cref="Parts"/>, for a part asking once per process.</summary>
    public static int NewPart()
    {
        int slot = Interlocked.Increment(ref s_parts) - 1;
        if (slot >= PartCapacity)
            throw new InvalidOperationException($"more than {PartCapacity} parts of state ask for a slot");
        return slot;
    }

    /// <summary>A part's state as it starts: made, put in its slot of this thread's context, then reset (its
    /// first use there, or a reset of the part). In the slot before its reset, so a reset that reads the part
    /// reads the new state.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static T NewState<T>(int slot) where T : class, IPartState, new()
    {
        var s = new T();
        Current.Part(slot) = s;
        s.Reset();
        return s;
    }

    /// <summary>The context this thread runs in.</summary>
    public static EngineContext Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => s_only ?? ThisThreads();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static EngineContext ThisThreads() => t_current ?? Main;

    /// <summary>The context of every thread that entered none.</summary>
    public static EngineContext Main => s_main ?? MakeMain();

    private static EngineContext MakeMain()
    {
        lock (Gate)
        {
            s_main ??= new EngineContext();
            if (!s_ownContexts)
                s_only = s_main;
            return s_main;
        }
    }

    /// <summary>Whether this thread runs in a context of its own rather than the main one.</summary>
    public static bool HasOwn => t_current != null;

    /// <summary>This thread runs in <paramref name="context"/> (null: back to the main one); returns the one it left.</summary>
    public static EngineContext? Enter(EngineContext? context)
    {
        var left = t_current;
        if (context != null && !s_ownContexts)
        {
            lock (Gate)
            {
                s_ownContexts = true;
                s_only = null;
            }
        }
        t_current = context;
        return left;
    }

    /// <summary>Runs <paramref name="body"/> on this thread in <paramref name="context"/>, then returns to the one it was in.</summary>
    public static void Run(EngineContext context, Action body)
    {
        var left = Enter(context);
        try
        {
            body();
        }
        finally
        {
            Enter(left);
        }
    }

    /// <summary>Drops the game's state in this context: each part starts again from its start-up values on first use.</summary>
    public void ClearParts() => Array.Clear(Parts);
}
