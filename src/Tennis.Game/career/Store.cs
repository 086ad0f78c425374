namespace Tennis.Game;

/// <summary>Resource paths of the courts, characters and outfit textures.</summary>
public static partial class Store
{
    public static readonly string[] ground = { "court/Hardcourt_Prefab", "court/Meadow_Prefab", "court/RED_Prefab", "court/US_Prefab" };

    public static readonly string[] court_texture1 =
        { "Texture/HardCourt/A1", "Texture/HardCourt/B1", "Texture/HardCourt/C1", "Texture/HardCourt/D1", "Texture/HardCourt/E1" };

    public static readonly string[] court_texture2 =
        { "Texture/HardCourt/A2", "Texture/HardCourt/B2", "Texture/HardCourt/C2", "Texture/HardCourt/D2", "Texture/HardCourt/E2" };

    public const string AI_man_player = "player/AI_man_prefab";
    public const string man_player = "player/player_man_prefab";
    public const string AI_girl_player = "player/AI_girl_prefab";
    public const string girl_player = "player/player_girl_prefab";
}
