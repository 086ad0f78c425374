using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The player's saved outfit, one entry per body part: an index into that part's textures, or -1 (not shown).</summary>
public static partial class GameData
{
    public const string PLAYER_ADDRESS_NAME = "player address_";
    public const string GIRL_DRESS_NAME = "girl dress_";
    public const int MAN_LIMB = 11;
    public const int GIRL_LIMB = 7;

    public static readonly int[] PLAYER_DEFAULT_DRESS = { 1, 7, -1, 0, 0, -1, 1, -1, -1, -1, 6 };
    public static readonly int[] PLAYER_GIRL_DRESS_DEFAULT_VALUE = { 1, 13, 1, -1, -1, 4, 3 };

    public static ref int[] PlayerCurrentAddress => ref S.PlayerCurrentAddress;
    public static ref int[] playerGirlCurrentDress => ref S.playerGirlCurrentDress;

    // How many textures each part can show: skin 2, clothes 8, sleeves and neck on (0) or off, face 5,
    // cap 7, scarf 7 (cap textures), hair 3 each, racket 7.
    private static readonly int[] ManPartTextureCount = { 2, 8, 1, 1, 5, 7, 7, 3, 3, 3, 7 };

    // Skin 3, clothes 15, hair 3, cap 7, scarf 7, face 5, racket 7.
    private static readonly int[] GirlPartTextureCount = { 3, 15, 3, 7, 7, 5, 7 };

    public static int[] readBoyPlayerCurrentDress() =>
        ReadDress(PLAYER_ADDRESS_NAME, PlayerCurrentAddress, PLAYER_DEFAULT_DRESS, ManPartTextureCount);

    public static int[] readGirlPlayerCurrentDress() =>
        ReadDress(GIRL_DRESS_NAME, playerGirlCurrentDress, PLAYER_GIRL_DRESS_DEFAULT_VALUE, GirlPartTextureCount);

    // An entry the model cannot show (outside its texture table) would break the dressing: that part
    // falls back to the default outfit's entry.
    private static int[] ReadDress(string baseKey, int[] mirror, int[] defaults, int[] textureCount)
    {
        for (int i = 0; i < mirror.Length; i++)
        {
            string key = ElementKey(baseKey, i);
            int v = GetInt(key, defaults[i]);
            if (v != -1 && !InRange(v, textureCount[i]))
            {
                Log.Warn($"saved data: outfit '{key}' = {v} has no texture; using {defaults[i]}");
                v = defaults[i];
                WriteBack(key, v);
            }
            mirror[i] = v;
        }
        return mirror;
    }

    public static void saveBoyPlayerCurrentDress(int[] currentDress)
    {
        CopyInto(currentDress, PlayerCurrentAddress, "men's outfit");
        WriteArray(PLAYER_ADDRESS_NAME, PlayerCurrentAddress);
    }

    public static void saveGirlPlayerCurrentDress(int[] currentDress)
    {
        CopyInto(currentDress, playerGirlCurrentDress, "women's outfit");
        WriteArray(GIRL_DRESS_NAME, playerGirlCurrentDress);
    }

    /// <summary>Dresses the player as roster man <paramref name="chooseWhichPlayer"/>; his own items become free
    /// and the previous character's free items are given back.</summary>
    public static void saveBoyPlayerCurrentDress(int chooseWhichPlayer)
    {
        if (Refuse("character", chooseWhichPlayer, ROSTER_NUMBER))
            return;
        var row = Store.AI_Body_limb[chooseWhichPlayer];
        saveBoyPlayerCurrentDress(row);
        ResetAllEquipmentForResetData();
        int clothes = row[1] >= 0 && row[1] < Store.AI_Man_clothes_to_Picture.Length ? Store.AI_Man_clothes_to_Picture[row[1]] : -1;
        saveManClothesEquip(clothes, 0);
        saveManRacketEquip(row[10], 0);
        saveManCapEquip(row[5], 0);
        saveManScarfEquip(row[6], 0);
    }

    /// <summary>Dresses the player as roster woman <paramref name="chooseWhichPlayer"/> (see the men's variant).</summary>
    public static void saveGirlPlayerCurrentDress(int chooseWhichPlayer)
    {
        if (Refuse("character", chooseWhichPlayer, ROSTER_NUMBER))
            return;
        var row = Store.AI_girl_limb[chooseWhichPlayer];
        saveGirlPlayerCurrentDress(row);
        ResetAllEquipmentForResetData();
        int clothes = row[1] >= 0 && row[1] < Store.AI_Girl_clothes_to_picture.Length ? Store.AI_Girl_clothes_to_picture[row[1]] : -1;
        saveGirlClothesEquip(clothes, 0);
        saveGirlRacketEquip(row[6], 0);
        saveGirlCapEquip(row[3], 0);
        saveGirlScarfEquip(row[4], 0);
    }
}
