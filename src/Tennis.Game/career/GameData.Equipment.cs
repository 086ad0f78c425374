/*
 * Keeps the ownership codes of the store's items for both genders in four categories, each as an
 * in-memory mirror array backed by one saved integer per item. The read, save and reset wrappers
 * only pair a key with its mirror; ReadEquip, SaveEquip and ResetEquip do the work. Dressing as a
 * new character first releases the previous one's items and then gives the new one's own items
 * with code 0. BuyEquip adds payment on top, finding key and mirror through Category, and is the
 * only method here that changes coins or calls Save.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Store items owned, one code per item: -1 not owned, 0 free (the chosen character's own), 1 bought,
/// 2 bought and also the character's own. At most one item per category is 0 or 2.
/// </summary>
public static partial class GameData
{
    public const int EQUIP_NOT_OWNED = -1;
    public const int EQUIP_FREE = 0;
    public const int EQUIP_BOUGHT = 1;
    public const int EQUIP_BOUGHT_AND_OWN = 2;

    /// <summary>Store categories, as the store screen numbers its tabs.</summary>
    public const int SHOW_PART_RACKET = 0;
    public const int SHOW_PART_CLOTHES = 1;
    public const int SHOW_PART_CAP = 2;
    public const int SHOW_PART_SCARF = 3;

    /// <summary>
    /// The mirrors live in the state object S; the ref returns let a caller replace an array as
    /// well as its elements. An array's length decides how many items its category has.
    /// </summary>
    public static ref int[] man_store_clothes => ref S.man_store_clothes;
    public static ref int[] man_store_racket => ref S.man_store_racket;
    public static ref int[] man_store_cap => ref S.man_store_cap;
    public static ref int[] man_store_scarf => ref S.man_store_scarf;
    public static ref int[] girl_store_clothes => ref S.girl_store_clothes;
    public static ref int[] girl_store_racket => ref S.girl_store_racket;
    public static ref int[] girl_store_cap => ref S.girl_store_cap;
    public static ref int[] girl_store_scarf => ref S.girl_store_scarf;

    /// <summary>
    /// A fresh array of n entries of -1; the career reset also uses it to clear the tour passes.
    /// </summary>
    private static int[] NotOwned(int n) => Enumerable.Repeat(EQUIP_NOT_OWNED, n).ToArray();

    /// <summary>
    /// Returns the mirror itself, not a copy, so a caller that writes to the result changes the
    /// shared state.
    /// </summary>
    private static int[] ReadEquip(string baseKey, int[] mirror)
    {
        for (int i = 0; i < mirror.Length; i++)
            mirror[i] = ReadEquipItem(baseKey, i);
        return mirror;
    }

    /// <summary>
    /// Accepts saved codes from -1 to 2; an item without a saved value counts as not owned.
    /// </summary>
    private static int ReadEquipItem(string baseKey, int index) =>
        ReadInRange(ElementKey(baseKey, index), EQUIP_NOT_OWNED, EQUIP_NOT_OWNED, EQUIP_BOUGHT_AND_OWN, EQUIP_NOT_OWNED);

    /// <summary>The state rule: buying (1) makes an item bought, giving (0) makes it free or bought-and-own,
    /// releasing (-1) takes back a free item; a bought item stays bought.</summary>
    private static bool SaveEquip(string baseKey, int[] mirror, int index, int buyOrEquip)
    {
        // Dressing passes -1 when the character's clothes have no store item; that is refused here
        // without a write.
        if (!InRange(index, mirror.Length))
            return false;
        // Starts from the saved code, not the mirror, so the step does not depend on the mirror
        // having been read before.
        int s = ReadEquipItem(baseKey, index);
        // Traced: -1 given 0 becomes 0; 0 given -1 goes back to -1; 1 given 0 becomes 2; 2 given 1
        // drops to 1; 2 given 0 or -1 stays 2.
        int next;
        if (s == EQUIP_BOUGHT)
            next = EQUIP_BOUGHT_AND_OWN;
        else if (s != EQUIP_BOUGHT_AND_OWN || buyOrEquip == EQUIP_BOUGHT)
            next = buyOrEquip;
        else
            next = EQUIP_BOUGHT_AND_OWN;
        mirror[index] = next;
        SetInt(ElementKey(baseKey, index), next);
        return true;
    }

    /// <summary>The release rule: the category's first free item is given back, or its first
    /// bought-and-own item becomes plain bought.</summary>
    private static void ResetEquip(string baseKey, int[] mirror)
    {
        // The loop decides by the mirror's codes, so they are refreshed from the save first.
        ReadEquip(baseKey, mirror);
        for (int i = 0; i < mirror.Length; i++)
        {
            int s = mirror[i];
            if (s == EQUIP_FREE)
            {
                // From 0, SaveEquip takes the requested -1 as it is. Stopping here is enough
                // because at most one item per category is 0 or 2.
                SaveEquip(baseKey, mirror, i, EQUIP_NOT_OWNED);
                return;
            }
            if (s == EQUIP_BOUGHT_AND_OWN)
            {
                // Asking for 1 is what takes a 2 down to 1; asking for -1 would leave it at 2.
                SaveEquip(baseKey, mirror, i, EQUIP_BOUGHT);
                return;
            }
            // Items passed on the way keep their code, written out explicitly even where nothing
            // was saved before.
            SetInt(ElementKey(baseKey, i), s);
        }
    }

    /// <summary>
    /// Bases of the saved keys; ElementKey adds the item's index. Changing a text would leave
    /// existing purchases unread.
    /// </summary>
    public const string MAN_STORE_CLOTHES = "MAN_STORE_CLOTHES";
    public const string MAN_STORE_RACKET = "MAN_STORE_RACKET";
    public const string MAN_STORE_CAP = "MAN_STORE_CAP";
    public const string MAN_STORE_SCARF = "MAN_STORE_SCARF";
    public const string GIRL_STORE_CLOTHES = "GIRL_STORE_CLOTHES";
    public const string GIRL_STORE_RACKET = "GIRL_STORE_RACKET";
    public const string GIRL_STORE_CAP = "GIRL_STORE_CAP";
    public const string GIRL_STORE_SCARF = "GIRL_STORE_SCARF";

    /// <summary>
    /// Each wrapper must pair a key with the mirror of the same gender and category, because
    /// SaveEquip reads by the key and writes to both.
    /// </summary>
    public static int[] readManClothesEquip() => ReadEquip(MAN_STORE_CLOTHES, man_store_clothes);
    public static bool saveManClothesEquip(int index, int buyOrEquip) => SaveEquip(MAN_STORE_CLOTHES, man_store_clothes, index, buyOrEquip);
    public static void ResetManClothesEquip() => ResetEquip(MAN_STORE_CLOTHES, man_store_clothes);

    public static int[] readManRacketEquip() => ReadEquip(MAN_STORE_RACKET, man_store_racket);
    public static bool saveManRacketEquip(int index, int buyOrEquip) => SaveEquip(MAN_STORE_RACKET, man_store_racket, index, buyOrEquip);
    public static void ResetManRacketEquip() => ResetEquip(MAN_STORE_RACKET, man_store_racket);

    public static int[] readManCapEquip() => ReadEquip(MAN_STORE_CAP, man_store_cap);
    public static bool saveManCapEquip(int index, int buyOrEquip) => SaveEquip(MAN_STORE_CAP, man_store_cap, index, buyOrEquip);
    public static void ResetManCapEquip() => ResetEquip(MAN_STORE_CAP, man_store_cap);

    public static int[] readManScarfEquip() => ReadEquip(MAN_STORE_SCARF, man_store_scarf);
    public static bool saveManScarfEquip(int index, int buyOrEquip) => SaveEquip(MAN_STORE_SCARF, man_store_scarf, index, buyOrEquip);
    public static void ResetManScarfEquip() => ResetEquip(MAN_STORE_SCARF, man_store_scarf);

    public static int[] readGirlClothesEquip() => ReadEquip(GIRL_STORE_CLOTHES, girl_store_clothes);
    public static bool saveGirlClothesEquip(int index, int buyOrEquip) => SaveEquip(GIRL_STORE_CLOTHES, girl_store_clothes, index, buyOrEquip);
    public static void ResetGirlClothesEquip() => ResetEquip(GIRL_STORE_CLOTHES, girl_store_clothes);

    public static int[] readGirlRacketEquip() => ReadEquip(GIRL_STORE_RACKET, girl_store_racket);
    public static bool saveGirlRacketEquip(int index, int buyOrEquip) => SaveEquip(GIRL_STORE_RACKET, girl_store_racket, index, buyOrEquip);
    public static void ResetGirlRacketEquip() => ResetEquip(GIRL_STORE_RACKET, girl_store_racket);

    public static int[] readGirlCapEquip() => ReadEquip(GIRL_STORE_CAP, girl_store_cap);
    public static bool saveGirlCapEquip(int index, int buyOrEquip) => SaveEquip(GIRL_STORE_CAP, girl_store_cap, index, buyOrEquip);
    public static void ResetGirlCapEquip() => ResetEquip(GIRL_STORE_CAP, girl_store_cap);

    public static int[] readGirlScarfEquip() => ReadEquip(GIRL_STORE_SCARF, girl_store_scarf);
    public static bool saveGirlScarfEquip(int index, int buyOrEquip) => SaveEquip(GIRL_STORE_SCARF, girl_store_scarf, index, buyOrEquip);
    public static void ResetGirlScarfEquip() => ResetEquip(GIRL_STORE_SCARF, girl_store_scarf);

    /// <summary>
    /// Releases rather than erases: 0 goes to -1, 2 goes to 1, and plain bought items stay. Both
    /// genders are covered, since the previous character may be of the other one. Dressing calls
    /// this before giving the new character's items; called afterwards, it would take them back.
    /// </summary>
    public static void ResetAllEquipmentForResetData()
    {
        ResetGirlCapEquip();
        ResetGirlClothesEquip();
        ResetGirlRacketEquip();
        ResetGirlScarfEquip();
        ResetManCapEquip();
        ResetManClothesEquip();
        ResetManRacketEquip();
        ResetManScarfEquip();
    }

    /// <summary>
    /// Buys store item <paramref name="index"/> of a category (<c>SHOW_PART_…</c>) for <paramref name="price"/> coins.
    /// The item is written first and checked, then the coins are taken, then the store is flushed once; when
    /// the flush fails both are put back, so the item is never owned without being paid for nor paid for
    /// without being owned. False, with nothing changed, when the item does not exist, the price is negative,
    /// the balance is short or the write failed.
    /// </summary>
    public static bool BuyEquip(bool isBoy, int showPart, int index, int price)
    {
        var (baseKey, mirror) = Category(isBoy, showPart);
        if (mirror == null || !InRange(index, mirror.Length) || price < 0)
        {
            Log.Warn($"store: no item {index} in category {showPart}; nothing bought");
            return false;
        }
        int balance = readPlayerSumCoin();
        if (balance < price)
            return false;
        // Kept for both undo paths below.
        int before = ReadEquipItem(baseKey, index);
        // The code is read back because SaveEquip's true only tells that the index was valid, not
        // that the value was stored.
        if (!SaveEquip(baseKey, mirror, index, EQUIP_BOUGHT) || ReadEquipItem(baseKey, index) is not (EQUIP_BOUGHT or EQUIP_BOUGHT_AND_OWN))
        {
            Log.Warn($"store: item {index} of category {showPart} could not be marked bought; no coins taken");
            // Put back directly, not through SaveEquip: from 1, its rule would turn a request for
            // -1 into 2.
            mirror[index] = before;
            SetInt(ElementKey(baseKey, index), before);
            return false;
        }
        // The checks above leave 0 <= price <= balance, so the result cannot be negative: 500
        // coins less 200 leaves 300.
        playerSumCoin = balance - price;
        SetInt(PLAYER_SUM_COIN_NAME, playerSumCoin);
        Log.Info($"store: bought item {index} of category {showPart} for {price} coins; coins {playerSumCoin}");
        if (Save())
            return true;
        Log.Warn($"store: the purchase of item {index} of category {showPart} could not be saved; it is undone");
        // Item and coins are each restored in the mirror and in the stored value, so later reads
        // agree with memory.
        mirror[index] = before;
        SetInt(ElementKey(baseKey, index), before);
        playerSumCoin = balance;
        SetInt(PLAYER_SUM_COIN_NAME, balance);
        return false;
    }

    /// <summary>
    /// Hands out the live mirrors, so BuyEquip's writes show at once to whoever holds them. An
    /// unknown category gives a null mirror, which BuyEquip refuses before the key is used.
    /// </summary>
    private static (string baseKey, int[]? mirror) Category(bool isBoy, int showPart) => (isBoy, showPart) switch
    {
        (true, SHOW_PART_RACKET) => (MAN_STORE_RACKET, man_store_racket),
        (true, SHOW_PART_CLOTHES) => (MAN_STORE_CLOTHES, man_store_clothes),
        (true, SHOW_PART_CAP) => (MAN_STORE_CAP, man_store_cap),
        (true, SHOW_PART_SCARF) => (MAN_STORE_SCARF, man_store_scarf),
        (false, SHOW_PART_RACKET) => (GIRL_STORE_RACKET, girl_store_racket),
        (false, SHOW_PART_CLOTHES) => (GIRL_STORE_CLOTHES, girl_store_clothes),
        (false, SHOW_PART_CAP) => (GIRL_STORE_CAP, girl_store_cap),
        (false, SHOW_PART_SCARF) => (GIRL_STORE_SCARF, girl_store_scarf),
        _ => ("", null),
    };
}
