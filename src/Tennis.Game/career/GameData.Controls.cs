using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The keyboard's play keys as the player bound them: one saved key per action, the default when none is saved.</summary>
public static partial class GameData
{
    /// <summary>Base of the keys; the action's number follows ("key_bind_4" is the flat stroke).</summary>
    public const string KEY_BIND_NAME = "key_bind_";

    /// <summary>Puts the saved play keys into effect. A damaged or unusable value keeps that action's default.</summary>
    public static void readKeyBindings()
    {
        StrokeKeys.ResetStatics();
        foreach (var a in StrokeKeys.Actions)
        {
            int v = GetInt(KEY_BIND_NAME + (int)a, -1);
            if (v == -1)
                continue;
            if (!Enum.IsDefined(typeof(Key), v) || !StrokeKeys.Set(a, (Key)v))
                Log.Warn($"saved key {v} for {a} cannot be used; keeping {StrokeKeys.Get(a)}");
        }
    }

    /// <summary>Binds a key and saves every action's key (a swap moves two).</summary>
    public static bool saveKeyBinding(StrokeKeys.Action action, Key key)
    {
        if (!StrokeKeys.Set(action, key))
            return false;
        SaveKeyBindings();
        return true;
    }

    /// <summary>Every play key back to its default, saved.</summary>
    public static void resetKeyBindings()
    {
        StrokeKeys.ResetStatics();
        SaveKeyBindings();
    }

    /// <summary>Every action's key as it now stands, written in one save.</summary>
    private static void SaveKeyBindings()
    {
        foreach (var a in StrokeKeys.Actions)
            SetInt(KEY_BIND_NAME + (int)a, (int)StrokeKeys.Get(a));
        Save();
    }
}
