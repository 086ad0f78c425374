using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Finding a character's model component, the man's or the woman's copy, kept until the model goes.</summary>
internal static class ModelLookup
{
    /// <summary>
    /// <paramref name="cached"/>, or else looked for on the model now in play (again on every call
    /// while the model does not exist yet).
    /// </summary>
    public static T? Find<T>(ref T? cached, string manObjectName, string girlObjectName) where T : Component
    {
        if (cached != null && cached.IsDestroyed)
            cached = null;
        if (cached != null)
            return cached;
        bool boy = GameData.readIsBoyPlaying();
        cached = World.Find(boy ? manObjectName : girlObjectName)?.GetComponent<T>();
        return cached;
    }
}
