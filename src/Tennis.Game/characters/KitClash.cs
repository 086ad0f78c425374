using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Keeps the two players' kits apart: when the opponent's shirt is close in colour to the player's,
/// the opponent plays in its alternative kit, the design most unlike its own (or, if that clashes too,
/// the one most unlike the player's). Only the match's dressing changes; roster rows and saved outfits stay.
/// </summary>
public static class KitClash
{
    public const int ClothesSlot = 1, ManNeckSlot = 3;

    /// <summary>Main colours closer than this (straight-line distance in RGB) are told apart too slowly.</summary>
    public const float MinDistance = 0.3f;

    public static float Distance(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    public static bool Clash(bool man, int clothesA, int clothesB) =>
        Distance(CharacterTextures.ShirtColor(man, clothesA), CharacterTextures.ShirtColor(man, clothesB)) < MinDistance;

    /// <summary>The clothes textures a wearer of skin slot <paramref name="skin"/> can put on, one per design.</summary>
    public static List<int> DesignsFor(bool man, int skin)
    {
        var list = new List<int>();
        if (man)
        {
            // Vests come in a texture per skin; polos fit everyone.
            int s = Math.Clamp(skin, 0, Store.AI_Man_Clothes.GetLength(1) - 1);
            for (int d = 0; d < Store.AI_Man_Clothes.GetLength(0); d++)
                list.Add(Store.AI_Man_Clothes[d, s]);
            for (int t = 4; t < CharacterTextures.ManClothes.Length; t++)
                list.Add(t);
            return list;
        }
        for (int t = 0; t < CharacterTextures.GirlClothes.Length; t++)
        {
            if (CharacterTextures.GirlClothesVariant(t).Skin == skin)
                list.Add(t);
        }
        return list;
    }

    /// <summary>The opponent's outfit for this match: its row, in its alternative kit when the shirts clash.</summary>
    public static int[] OpponentOutfit(bool man, int[] playerOutfit, int[] opponentRow)
    {
        var outfit = (int[])opponentRow.Clone();
        if (playerOutfit.Length <= ClothesSlot || outfit.Length <= ClothesSlot)
            return outfit;
        int player = playerOutfit[ClothesSlot], own = outfit[ClothesSlot];
        if (player < 0 || own < 0 || !Clash(man, player, own))
            return outfit;
        var designs = DesignsFor(man, outfit[0]);
        var ownColor = CharacterTextures.ShirtColor(man, own);
        var playerColor = CharacterTextures.ShirtColor(man, player);
        int alternative = designs.OrderByDescending(t => Distance(CharacterTextures.ShirtColor(man, t), ownColor)).First();
        int chosen = !Clash(man, player, alternative)
            ? alternative
            : designs.OrderByDescending(t => Distance(CharacterTextures.ShirtColor(man, t), playerColor)).First();
        Log.Info($"kits alike (shirts {player} and {own}): the opponent wears clothes {chosen}");
        outfit[ClothesSlot] = chosen;
        if (man && outfit.Length > ManNeckSlot)
            outfit[ManNeckSlot] = chosen >= 4 ? 0 : GlobalDefine.NOT; // polos have a collar, vests a plain neckline
        return outfit;
    }
}
