using Tennis.Engine;

namespace Tennis.Game;

/// <summary>How a character's hair is cut; each style has a drawing in the portrait and a shape on the model.</summary>
public enum HairStyle
{
    /// <summary>A close shave, a shade over the crown (no roster man has it: those without a hair piece get a cut of their own).</summary>
    Shaved,
    Crop,
    Spiky,
    Curls,

    /// <summary>Women without a hair piece: a short cut close to the head.</summary>
    Short,
    Ponytail,
    Bun,
    Bob,
    Long,
}

/// <summary>
/// What a character looks like: the one description both the portrait painter and the 3D model read,
/// so a face in the menus and the player on court agree. Cap and headband are store textures (-1: none).
/// </summary>
public readonly record struct CharacterLook(
    bool Man, int SkinSlot, Color Skin, HairStyle Hair, Color HairColor, int Face, int Cap, int Headband, Color Shirt);

/// <summary>Reads a character's look from its outfit row: the body slots (skin, face, hair) and what it wears.</summary>
public static class CharacterLooks
{
    public const int SkinSlot = 0;
    public const int ManFaceSlot = 4, GirlFaceSlot = 5, GirlHairSlot = 2;
    public const int ManFirstHairSlot = 7;

    /// <summary>Skin tones by the skin slot: men dark, fair; women dark, fair, golden.</summary>
    public static readonly Color[] ManSkin = { new(0.45f, 0.29f, 0.19f), new(0.94f, 0.77f, 0.65f) };
    public static readonly Color[] GirlSkin = { new(0.47f, 0.3f, 0.2f), new(0.97f, 0.82f, 0.72f), new(0.9f, 0.72f, 0.52f) };

    /// <summary>Hair colours by the hair slot's entry: black, brown, blond.</summary>
    public static readonly Color[] ManHair = { new(0.08f, 0.07f, 0.07f), new(0.35f, 0.22f, 0.12f), new(0.85f, 0.7f, 0.4f) };
    public static readonly Color[] GirlHair = { new(0.07f, 0.06f, 0.06f), new(0.42f, 0.25f, 0.13f), new(0.9f, 0.75f, 0.42f) };

    /// <summary>A short cut (a woman without a hair piece) is dark brown.</summary>
    public static readonly Color ShortHair = new(0.2f, 0.13f, 0.09f);

    /// <summary>The slots that are the body rather than something worn.</summary>
    public static int[] BodySlots(bool man) => man ? new[] { SkinSlot, ManFaceSlot, 7, 8, 9 } : new[] { SkinSlot, GirlHairSlot, GirlFaceSlot };

    /// <summary>The look of roster character <paramref name="roster"/> (0 to 31) in its own outfit.</summary>
    public static CharacterLook Of(bool man, int roster)
    {
        var rows = man ? Store.AI_Body_limb : Store.AI_girl_limb;
        return FromOutfit(man, rows[Math.Clamp(roster, 0, rows.Length - 1)]);
    }

    /// <summary>A copy of <paramref name="outfit"/> with the body of roster character <paramref name="roster"/>:
    /// what the player bought is kept, the face, skin and hair are always the chosen character's.</summary>
    public static int[] WithBodyOf(bool man, int[] outfit, int roster)
    {
        var rows = man ? Store.AI_Body_limb : Store.AI_girl_limb;
        var row = rows[Math.Clamp(roster, 0, rows.Length - 1)];
        var copy = (int[])outfit.Clone();
        foreach (int slot in BodySlots(man))
        {
            if (slot < copy.Length)
                copy[slot] = row[slot];
        }
        return copy;
    }

    /// <summary>
    /// A man's cut and hair colour (an entry of <see cref="ManHair"/>): the first hair slot that holds a
    /// piece, or, for a row without one, a cut and colour of its own from its face and skin (dark
    /// skin with dark hair), so nobody in the roster is bald by accident.
    /// </summary>
    public static (HairStyle Style, int Color) ManHairOf(int[] outfit, int face, int skin)
    {
        for (int k = 0; k < 3; k++)
        {
            int slot = ManFirstHairSlot + k;
            int h = slot < outfit.Length ? outfit[slot] : GlobalDefine.NOT;
            if (h >= 0)
                return (HairStyle.Crop + k, Math.Clamp(h, 0, ManHair.Length - 1));
        }
        var style = HairStyle.Crop + (face + 2 * skin) % 3;
        int color = skin == 0 ? face % 2 : (face + 1) % ManHair.Length;
        return (style, color);
    }

    public static CharacterLook FromOutfit(bool man, int[] outfit)
    {
        int At(int slot) => slot < outfit.Length ? outfit[slot] : GlobalDefine.NOT;
        var skins = man ? ManSkin : GirlSkin;
        int skin = Math.Clamp(At(SkinSlot), 0, skins.Length - 1);
        int face = Math.Clamp(At(man ? ManFaceSlot : GirlFaceSlot), 0, 4);
        var hairs = man ? ManHair : GirlHair;
        HairStyle style;
        Color hairColor;
        if (man)
        {
            (style, int h) = ManHairOf(outfit, face, skin);
            hairColor = hairs[h];
        }
        else
        {
            int h = At(GirlHairSlot);
            if (h < 0)
            {
                style = HairStyle.Short;
                hairColor = ShortHair;
            }
            else
            {
                // Four long cuts spread over the faces and colours the roster pairs.
                style = HairStyle.Ponytail + (face + 2 * h) % 4;
                hairColor = hairs[Math.Clamp(h, 0, hairs.Length - 1)];
            }
        }
        int clothes = At(1);
        return new CharacterLook(man, skin, skins[skin], style, hairColor, face,
            At(man ? 5 : 3), At(man ? 6 : 4), CharacterTextures.ShirtColor(man, clothes));
    }
}
