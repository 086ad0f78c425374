/*
 * Holds resource paths that other code picks by index, so the order of entries matters as much as
 * their text. An item number indexes racket and cap directly, while clothes and girlClothes are
 * indexed by a texture number, which ManClothesTexture or GirlClothesTexture derives from item and
 * skin. StoreCard.PicturePath does that lookup for the cards, and Numbered builds the lists whose
 * paths differ only in a trailing number.
 */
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

    public static readonly string[] racket = Numbered("Texture/Racket/", "", 7);
    public static readonly string[] cap = Numbered("Texture/Cap/CAP", "", 7);

    /// <summary>
    /// Indexed by texture, not by store item: item 2 maps through AI_Man_Picture_to_clothes to 4,
    /// which is clothes_polo1 here. Saved outfits keep this index too, so reordering would change
    /// what they show.
    /// </summary>
    public static readonly string[] clothes =
    {
        "Texture/manTexture/clothes_beixin1", "Texture/manTexture/clothes_beixin2", "Texture/manTexture/clothes_beixin3", "Texture/manTexture/clothes_beixin4",
        "Texture/manTexture/clothes_polo1", "Texture/manTexture/clothes_polo2", "Texture/manTexture/clothes_polo3", "Texture/manTexture/clothes_polo4",
    };

    /// <summary>
    /// Fifteen textures for five items in three skins; item 0 on skin 2 is index 2, hence
    /// clothes_n3.
    /// </summary>
    public static readonly string[] girlClothes = Numbered("Texture/girlTexture/clothes_n", "", 15);
    public static readonly string[] armsAndLegs = { "Texture/manTexture/ArmAndLegs_black", "Texture/manTexture/ArmAndLegs_White" };

    public static readonly string[] girlArmsAndLegs =
        { "Texture/girlTexture/armAndLegs_hei", "Texture/girlTexture/armAndLegs_bai", "Texture/girlTexture/armAndLegs_huang" };

    public static readonly string[] hair = Numbered("Texture/manTexture/hair_hair", "", 3);
    public static readonly string[] girl_hair = Numbered("Texture/girlTexture/hair_hair", "", 3);
    public static readonly string[] faces = Numbered("Texture/manTexture/face", "", 5);
    public static readonly string[] girlFace = Numbered("Texture/girlTexture/face", "", 5);

    /// <summary>
    /// Paths count from 1 while the array counts from 0, so index 0 of cap is CAP1 and index 6 is
    /// CAP7.
    /// </summary>
    private static string[] Numbered(string prefix, string suffix, int count)
    {
        var a = new string[count];
        for (int i = 0; i < count; i++)
            a[i] = prefix + (i + 1) + suffix;
        return a;
    }
}
