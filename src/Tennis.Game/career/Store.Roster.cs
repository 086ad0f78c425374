namespace Tennis.Game;

/// <summary>The roster characters' own outfits, and which store clothes item each clothes texture is.</summary>
public static partial class Store
{
    /// <summary>Men's outfits by roster number: skin, clothes, sleeves, neck, face, cap, scarf, three hair pieces, racket.</summary>
    public static readonly int[][] AI_Body_limb =
    {
        new[] { 1, 7, -1, 0, 0, 0, -1, 0, -1, -1, 0 },
        new[] { 0, 1, -1, -1, 1, -1, -1, -1, -1, -1, 0 },
        new[] { 1, 0, -1, -1, 2, -1, 4, -1, -1, 0, 1 },
        new[] { 1, 2, -1, -1, 3, -1, 5, -1, 0, -1, 2 },
        new[] { 1, 5, -1, 0, 4, -1, -1, -1, -1, -1, 3 },
        new[] { 0, 4, -1, 0, 1, -1, -1, -1, -1, 0, 2 },
        new[] { 1, 2, -1, -1, 2, 3, -1, -1, -1, -1, 4 },
        new[] { 1, 6, -1, 0, 3, -1, -1, -1, 0, -1, 4 },
        new[] { 1, 0, -1, -1, 4, -1, 0, -1, -1, -1, 0 },
        new[] { 0, 1, -1, -1, 1, -1, -1, 0, -1, -1, 6 },
        new[] { 1, 2, -1, -1, 2, -1, -1, -1, -1, 0, 0 },
        new[] { 0, 3, -1, -1, 1, 4, -1, -1, -1, -1, 0 },
        new[] { 1, 4, -1, 0, 3, -1, 3, -1, -1, -1, 5 },
        new[] { 0, 1, -1, -1, 1, -1, -1, -1, -1, 0, 2 },
        new[] { 1, 5, -1, 0, 4, 6, -1, 0, -1, -1, 2 },
        new[] { 1, 4, -1, 0, 0, -1, -1, -1, -1, -1, 6 },
        new[] { 1, 6, -1, 0, 4, 2, -1, -1, -1, -1, 4 },
        new[] { 0, 3, -1, -1, 1, 5, -1, 0, -1, -1, 1 },
        new[] { 1, 2, -1, -1, 0, -1, -1, -1, -1, 0, 1 },
        new[] { 0, 4, -1, 0, 1, -1, -1, -1, -1, -1, 0 },
        new[] { 0, 6, -1, 0, 1, -1, -1, 0, -1, -1, 5 },
        new[] { 1, 7, -1, 0, 2, -1, 1, -1, -1, -1, 3 },
        new[] { 1, 4, -1, 0, 3, -1, -1, -1, 0, -1, 4 },
        new[] { 0, 3, -1, -1, 1, -1, 0, -1, -1, 0, 1 },
        new[] { 1, 5, -1, 0, 4, -1, -1, -1, -1, 0, 2 },
        new[] { 1, 7, -1, 0, 0, -1, 1, -1, -1, -1, 6 },
        new[] { 1, 4, -1, 0, 2, 1, -1, -1, -1, -1, 5 },
        new[] { 0, 6, -1, 0, 1, 2, -1, -1, -1, -1, 4 },
        new[] { 1, 4, -1, 0, 3, -1, -1, -1, -1, 0, 3 },
        new[] { 1, 7, -1, 0, 4, -1, 6, -1, -1, -1, 0 },
        new[] { 1, 6, -1, 0, 0, -1, 2, 0, -1, -1, 3 },
        new[] { 1, 0, -1, -1, 2, -1, -1, -1, -1, -1, 3 },
    };

    /// <summary>Women's outfits by roster number: skin, clothes, hair, cap, scarf, face, racket.</summary>
    public static readonly int[][] AI_girl_limb =
    {
        new[] { 1, 3, 0, 0, -1, 0, 4 },
        new[] { 0, 6, 1, -1, -1, 2, 0 },
        new[] { 1, 3, 0, -1, -1, 3, 6 },
        new[] { 1, 3, -1, -1, -1, 4, 5 },
        new[] { 1, 4, 0, -1, 0, 0, 3 },
        new[] { 2, 1, 2, -1, -1, 1, 5 },
        new[] { 1, 4, 0, -1, -1, 3, 2 },
        new[] { 0, 7, 1, -1, -1, 2, 0 },
        new[] { 1, 4, 1, -1, -1, 4, 1 },
        new[] { 2, 0, 2, -1, -1, 1, 3 },
        new[] { 1, 5, 0, -1, -1, 0, 4 },
        new[] { 0, 8, 1, -1, -1, 2, 0 },
        new[] { 1, 5, 1, 0, -1, 4, 1 },
        new[] { 1, 10, 0, -1, -1, 0, 6 },
        new[] { 0, 11, 1, -1, -1, 2, 0 },
        new[] { 1, 5, 0, -1, -1, 3, 1 },
        new[] { 2, 2, 2, 4, -1, 1, 3 },
        new[] { 0, 14, -1, -1, 1, 2, 0 },
        new[] { 1, 10, 0, -1, -1, 0, 1 },
        new[] { 2, 9, 2, 5, -1, 1, 2 },
        new[] { 1, 13, 0, 3, -1, 0, 6 },
        new[] { 0, 8, -1, -1, 2, 2, 0 },
        new[] { 1, 10, 1, -1, -1, 4, 1 },
        new[] { 2, 12, -1, -1, 5, 1, 4 },
        new[] { 0, 6, 1, 4, -1, 2, 0 },
        new[] { 1, 13, 0, -1, 0, 3, 1 },
        new[] { 1, 13, 1, -1, -1, 4, 3 },
        new[] { 0, 14, 1, -1, 4, 2, 0 },
        new[] { 1, 4, -1, -1, 1, 0, 2 },
        new[] { 1, 3, 0, 1, -1, 3, 4 },
        // Skin 0 wears the first of the pair of clothes item 3 (texture 11); 10 belongs to skin 1.
        new[] { 0, 11, 1, 6, -1, 2, 0 },
        new[] { 1, 3, 1, -1, -1, 4, 1 },
    };

    /// <summary>Men's clothes texture → store clothes item.</summary>
    public static readonly int[] AI_Man_clothes_to_Picture = { 0, 0, 1, 1, 2, 3, 4, 5 };

    /// <summary>Women's clothes texture → store clothes item.</summary>
    public static readonly int[] AI_Girl_clothes_to_picture = { 1, 2, 0, 1, 2, 0, 1, 2, 0, 3, 3, 3, 4, 4, 4 };
}
