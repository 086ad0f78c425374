using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The application around the game: it may show advertisements and host panels when asked by name, and
/// answers a finished rewarded video through <see cref="AD.CallBack"/>. The game never depends on it doing
/// anything; every call may fail or do nothing.
/// </summary>
public interface IHostBridge
{
    /// <summary>Calls the host method <paramref name="method"/> without arguments.</summary>
    void Call(string method);

    /// <summary>Calls the host method <paramref name="method"/> with the caller's object name, its answer method and a value.</summary>
    void Call(string method, string objectName, string answerMethod, string value);

    /// <summary>A host feature without a host method of its own (feature views, panels, statistics).</summary>
    void Feature(string operation);
}

/// <summary>Which host the game talks to; the desktop stand-in unless a test or platform puts another.</summary>
public static class HostBridge
{
    private static ref IHostBridge? _current => ref S._current;

    public static IHostBridge current
    {
        get => _current ??= new DesktopHost();
        set => _current = value;
    }

    /// <summary>Makes a call to the host; whatever it throws is logged and dropped, so a missing or failing
    /// host never disturbs the game.</summary>
    public static void Safely(string what, Action<IHostBridge> call)
    {
        try
        {
            call(current);
        }
        catch (Exception e)
        {
            Tennis.Engine.Log.Warn($"host: {what} failed: {e.Message}");
        }
    }

    /// <summary>Back to the stand-in (a fresh run, or tests).</summary>
    public static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal IHostBridge? _current;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            _current = null;
        }
    }
}
