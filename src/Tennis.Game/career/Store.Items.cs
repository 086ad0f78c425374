namespace Tennis.Game;

/// <summary>What the store sells: prices and bonuses of each category, and the clothes that go with each skin.</summary>
public static partial class Store
{
    public const int CAP_NUMBER = 7;
    public const int RACKET_NUMBER = 7;
    public const int ARMS_AND_LEGS_NUMBER = 2;
    public const int FACES_NUMBER = 5;
    public const int HAIR_NUMBER = 3;
    public const int CLOTHES_NUMBER = 8;
    public const int GROUND_NUMBER = 4;
    public const int GIRL_ARMS_AND_LEGS = 3;
    public const int GIRL_CLOTHES_NUMBER = 15;
    public const int GILR_FACES_NUMBER = 5;
    public const int GIRL_HAIR_NUMBER = 3;
    public const int COURT_TEXTURE_NUMBER = 5;

    /// <summary>An outfit part that is not shown.</summary>
    public const int NOT = -1;

    public const string manFaceDir = "Texture/Players/Man/";
    public const string girlFaceDir = "Texture/Players/Girl/";

    public static readonly int[] racketCost = { 200000, 400000, 400000, 600000, 600000, 800000, 1000000 };
    public static readonly float[] racketAddForce = { 0.075f, 0.15f, 0.15f, 0.225f, 0.225f, 0.3f, 0.375f };
    public static readonly string[] racketAddForceStr = { "+力量 5%", "+力量 10%", "+力量 10%", "+力量 15%", "+力量 15%", "+力量 20%", "+力量 25%" };

    public static readonly int[] capCost = { 100000, 200000, 200000, 300000, 300000, 500000, 500000 };
    public static readonly float[] capAddForce = { 0.045f, 0.08f, 0.08f, 0.135f, 0.135f, 0.225f, 0.225f };
    public static readonly string[] capAddForceStr = { "+力量 3%", "+力量 6%", "+力量 6%", "+力量 9%", "+力量 9%", "+力量 15%", "+力量 15%" };

    public static readonly int[] scarfCost = { 100000, 200000, 200000, 300000, 300000, 500000, 500000 };
    public static readonly float[] scarfAddSpeed = { 0.045f, 0.09f, 0.09f, 0.135f, 0.135f, 0.225f, 0.225f };
    public static readonly string[] scarfAddSpeedStr = { "+速度 3%", "+速度 6%", "+速度 6%", "+速度 9%", "+速度 9%", "+速度 15%", "+速度 15%" };

    public static readonly int[] manClothesCost = { 200000, 400000, 400000, 600000, 800000, 1000000 };
    public static readonly float[] manAddSpeed = { 0.075f, 0.15f, 0.15f, 0.225f, 0.3f, 0.375f };
    public static readonly string[] manAddSpeedStr = { "+速度 5%", "+速度 10%", "+速度 10%", "+速度 15%", "+速度 20%", "+速度 25%" };

    public static readonly int[] girlClothesCost = { 200000, 400000, 600000, 800000, 1000000 };
    public static readonly float[] girlAddSpeed = { 0.075f, 0.15f, 0.225f, 0.3f, 0.375f };
    public static readonly string[] girlAddSpeedStr = { "+速度 5%", "+速度 10%", "+速度 15%", "+速度 20%", "+速度 25%" };

    /// <summary>Men's clothes item → texture, for items 2..5 (items 0 and 1 follow the skin).</summary>
    public static readonly int[] AI_Man_Picture_to_clothes = { 0, 2, 4, 5, 6, 7 };

    /// <summary>Men's clothes items 0 and 1 by skin: the texture that matches it.</summary>
    public static readonly int[,] AI_Man_Clothes = { { 1, 0 }, { 3, 2 } };

    /// <summary>Women's clothes item by skin: the texture that matches it.</summary>
    public static readonly int[,] AI_Girl_picture_to_clothes = { { 8, 5, 2 }, { 6, 3, 0 }, { 7, 4, 1 }, { 11, 10, 9 }, { 14, 13, 12 } };

    /// <summary>The men's clothes texture of item <paramref name="item"/> for skin <paramref name="skin"/>; -1 for no such item.</summary>
    public static int ManClothesTexture(int item, int skin)
    {
        if (item is 0 or 1)
            return AI_Man_Clothes[item, Math.Clamp(skin, 0, ARMS_AND_LEGS_NUMBER - 1)];
        return item >= 2 && item < AI_Man_Picture_to_clothes.Length ? AI_Man_Picture_to_clothes[item] : NOT;
    }

    /// <summary>The women's clothes texture of item <paramref name="item"/> for skin <paramref name="skin"/>; -1 for no such item.</summary>
    public static int GirlClothesTexture(int item, int skin)
    {
        if (item < 0 || item >= AI_Girl_picture_to_clothes.GetLength(0))
            return NOT;
        return AI_Girl_picture_to_clothes[item, Math.Clamp(skin, 0, GIRL_ARMS_AND_LEGS - 1)];
    }

    /// <summary>The store item a clothes texture is, or -1.</summary>
    public static int ClothesItem(bool man, int texture)
    {
        var map = man ? AI_Man_clothes_to_Picture : AI_Girl_clothes_to_picture;
        return texture >= 0 && texture < map.Length ? map[texture] : NOT;
    }

    /// <summary>Cards per category (racket, clothes, cap, scarf) for each gender.</summary>
    public static int ItemCount(bool man, int showPart) => showPart switch
    {
        GameData.SHOW_PART_RACKET => RACKET_NUMBER,
        GameData.SHOW_PART_CLOTHES => man ? manClothesCost.Length : girlClothesCost.Length,
        GameData.SHOW_PART_CAP => CAP_NUMBER,
        GameData.SHOW_PART_SCARF => scarfCost.Length,
        _ => 0,
    };

    public static int Price(bool man, int showPart, int item) => Pick(showPart, item, racketCost, man ? manClothesCost : girlClothesCost, capCost, scarfCost, -1);

    public static string BonusLabel(bool man, int showPart, int item) =>
        Pick(showPart, item, racketAddForceStr, man ? manAddSpeedStr : girlAddSpeedStr, capAddForceStr, scarfAddSpeedStr, "");

    private static T Pick<T>(int showPart, int item, T[] racketT, T[] clothesT, T[] capT, T[] scarfT, T none)
    {
        var table = showPart switch
        {
            GameData.SHOW_PART_RACKET => racketT,
            GameData.SHOW_PART_CLOTHES => clothesT,
            GameData.SHOW_PART_CAP => capT,
            GameData.SHOW_PART_SCARF => scarfT,
            _ => null,
        };
        return table != null && item >= 0 && item < table.Length ? table[item] : none;
    }
}
