namespace Tennis.Game;

/// <summary>What the worn outfit does in a match, and wearing an item.</summary>
public static partial class Store
{
    /// <summary>The outfit entry of each category: racket, clothes, cap, scarf.</summary>
    private static int Slot(bool man, int showPart) => (man, showPart) switch
    {
        (true, GameData.SHOW_PART_RACKET) => 10,
        (true, GameData.SHOW_PART_CLOTHES) => 1,
        (true, GameData.SHOW_PART_CAP) => 5,
        (true, GameData.SHOW_PART_SCARF) => 6,
        (false, GameData.SHOW_PART_RACKET) => 6,
        (false, GameData.SHOW_PART_CLOTHES) => 1,
        (false, GameData.SHOW_PART_CAP) => 3,
        (false, GameData.SHOW_PART_SCARF) => 4,
        _ => -1,
    };

    /// <summary>The saved outfit of the player's gender.</summary>
    public static int[] ReadDress(bool man) => man ? GameData.readBoyPlayerCurrentDress() : GameData.readGirlPlayerCurrentDress();

    /// <summary>Ownership codes of a category's items.</summary>
    public static int[] ReadEquip(bool man, int showPart) => (man, showPart) switch
    {
        (true, GameData.SHOW_PART_RACKET) => GameData.readManRacketEquip(),
        (true, GameData.SHOW_PART_CLOTHES) => GameData.readManClothesEquip(),
        (true, GameData.SHOW_PART_CAP) => GameData.readManCapEquip(),
        (true, GameData.SHOW_PART_SCARF) => GameData.readManScarfEquip(),
        (false, GameData.SHOW_PART_RACKET) => GameData.readGirlRacketEquip(),
        (false, GameData.SHOW_PART_CLOTHES) => GameData.readGirlClothesEquip(),
        (false, GameData.SHOW_PART_CAP) => GameData.readGirlCapEquip(),
        (false, GameData.SHOW_PART_SCARF) => GameData.readGirlScarfEquip(),
        _ => Array.Empty<int>(),
    };

    /// <summary>The item of a category the outfit wears, or -1.</summary>
    public static int WornItem(bool man, int showPart, int[] dress)
    {
        int slot = Slot(man, showPart);
        if (slot < 0 || slot >= dress.Length || dress[slot] < 0)
            return NOT;
        return showPart == GameData.SHOW_PART_CLOTHES ? ClothesItem(man, dress[slot]) : dress[slot];
    }

    private static bool Bought(int[] codes, int item) =>
        item >= 0 && item < codes.Length && codes[item] is GameData.EQUIP_BOUGHT or GameData.EQUIP_BOUGHT_AND_OWN;

    /// <summary>The bonuses of the bought items the player wears, for the next match.</summary>
    public static void SetPlayerDifficulty()
    {
        AIPlayerDifficulty.playerAddForce = 0f;
        AIPlayerDifficulty.playerAddSpeed = 0f;
        bool man = GameData.readIsBoyPlaying();
        var dress = ReadDress(man);
        int clothes = WornItem(man, GameData.SHOW_PART_CLOTHES, dress);
        if (Bought(ReadEquip(man, GameData.SHOW_PART_CLOTHES), clothes))
            AIPlayerDifficulty.playerAddSpeed += man ? manAddSpeed[clothes] : girlAddSpeed[clothes];
        int cap = WornItem(man, GameData.SHOW_PART_CAP, dress);
        if (Bought(ReadEquip(man, GameData.SHOW_PART_CAP), cap))
            AIPlayerDifficulty.playerAddForce += capAddForce[cap];
        int scarf = WornItem(man, GameData.SHOW_PART_SCARF, dress);
        if (Bought(ReadEquip(man, GameData.SHOW_PART_SCARF), scarf))
            AIPlayerDifficulty.playerAddSpeed += scarfAddSpeed[scarf];
        int racket = WornItem(man, GameData.SHOW_PART_RACKET, dress);
        if (Bought(ReadEquip(man, GameData.SHOW_PART_RACKET), racket))
            AIPlayerDifficulty.playerAddForce += racketAddForce[racket];
    }

    /// <summary>Puts item <paramref name="item"/> of a category on the saved outfit and saves it; the new outfit.</summary>
    public static int[] Wear(bool man, int showPart, int item)
    {
        var dress = (int[])ReadDress(man).Clone();
        int slot = Slot(man, showPart);
        if (slot < 0 || item < 0 || item >= ItemCount(man, showPart))
            return dress;
        if (showPart == GameData.SHOW_PART_CLOTHES)
        {
            if (man)
            {
                dress[1] = ManClothesTexture(item, dress[0]);
                dress[3] = item is 0 or 1 ? NOT : 0;
            }
            else
            {
                dress[1] = GirlClothesTexture(item, dress[0]);
            }
        }
        else
        {
            dress[slot] = item;
            // A cap or a scarf, never both, as the store's model tries them on.
            if (showPart == GameData.SHOW_PART_CAP)
                dress[Slot(man, GameData.SHOW_PART_SCARF)] = NOT;
            else if (showPart == GameData.SHOW_PART_SCARF)
                dress[Slot(man, GameData.SHOW_PART_CAP)] = NOT;
        }
        if (man)
            GameData.saveBoyPlayerCurrentDress(dress);
        else
            GameData.saveGirlPlayerCurrentDress(dress);
        GameData.Save();
        return dress;
    }
}
