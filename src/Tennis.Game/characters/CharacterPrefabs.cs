using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Registers the character models and every outfit texture they can wear.</summary>
public static class CharacterPrefabs
{
    public static void Register(ResourceLibrary res)
    {
        _ = res;
        CharacterTextures.RegisterAll();
        CharacterModel.RegisterPrefabs();
    }
}
