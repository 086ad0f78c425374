using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The keyboard's play keys: four to aim and three strokes. The arrows always aim as well; the rest can
/// be rebound in the settings (saved with them). The pad's buttons are fixed: the left stick aims, X is
/// flat, Y topspin, B slice, A tosses and serves, the right stick flicks a swipe of its own.
/// </summary>
public static class StrokeKeys
{
    public enum Action { AimLeft, AimRight, AimDeep, AimShort, Flat, Topspin, Slice }

    public static readonly Action[] Actions = Enum.GetValues<Action>();

    public static Key Default(Action a) => a switch
    {
        Action.AimLeft => Key.A,
        Action.AimRight => Key.D,
        Action.AimDeep => Key.W,
        Action.AimShort => Key.S,
        Action.Flat => Key.J,
        Action.Topspin => Key.K,
        _ => Key.L,
    };

    private static Key[] _bound => S._bound;

    internal static void ResetStatics() => Fresh();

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
        internal readonly Key[] _bound = new Key[Actions.Length];
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            foreach (var a in Actions)
                _bound[(int)a] = Default(a);
        }
    }

    public static Key Get(Action a) => _bound[(int)a];

    /// <summary>
    /// The replay's own keys, fixed. They work only while a replay plays, when the play keys mean nothing,
    /// so a play key may share one; the controls page shows them and says so when a binding shares one.
    /// </summary>
    public const Key ReplayViewKey = Key.C, ReplaySlowKey = Key.S, ReplayCloseUpKey = Key.F;

    /// <summary>Replays the last point between points, unless a play key is bound to it (a serve could start there).</summary>
    public const Key ReplayOfferKey = Key.R;

    /// <summary>The replay's keys with what each does, as its buttons name it.</summary>
    public static readonly (Key Key, string Does)[] ReplayKeys =
    {
        (ReplayViewKey, "切换镜头"),
        (ReplaySlowKey, "慢动作"),
        (ReplayCloseUpKey, "落点特写"),
    };

    public const string ReplayOfferDoes = "回放上一分";

    /// <summary>True when the key is bound to aiming or a stroke.</summary>
    public static bool IsBound(Key key) => Array.IndexOf(_bound, key) >= 0;

    /// <summary>What the replay does with <paramref name="key"/>, or null.</summary>
    public static string? ReplayUse(Key key)
    {
        if (key == ReplayOfferKey)
            return ReplayOfferDoes;
        foreach (var (k, does) in ReplayKeys)
            if (k == key)
                return does;
        return null;
    }

    /// <summary>
    /// Binds a key to an action. A key the game already uses for something else (back, the menus' keys,
    /// the window keys) is refused; a key bound to another action swaps with it, so no two actions share one.
    /// </summary>
    public static bool Set(Action a, Key key)
    {
        if (Reserved(key))
            return false;
        int other = Array.IndexOf(_bound, key);
        if (other >= 0 && other != (int)a)
            _bound[other] = _bound[(int)a];
        _bound[(int)a] = key;
        return true;
    }

    /// <summary>Keys that keep their own meaning: back, Play, the arrows (they always aim), the window's keys.</summary>
    public static bool Reserved(Key key) => key is Key.Escape or Key.Space or Key.Enter or Key.KeypadEnter or Key.F11 or Key.F12
        or Key.LeftAlt or Key.RightAlt or Key.Left or Key.Right or Key.Up or Key.Down or Key.Backspace;

    /// <summary>The key's name as shown on a key cap.</summary>
    public static string CapName(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Space => "Space",
        Key.Enter or Key.KeypadEnter => "Enter",
        Key.Escape => "Esc",
        Key.Tab => "Tab",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        _ => key.ToString(),
    };
}
