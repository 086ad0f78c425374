using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Puts an outfit on a character model, the match's or the store's: each slot's part is shown with its
/// texture from the store's tables or hidden when the slot is empty. Sleeves and neck wear the clothes'
/// texture; a shirt without a collar shows the plain neckline instead.
/// </summary>
public static class OutfitDresser
{
    public static readonly string[] ManParts = CharacterModel.MaleParts;
    public static readonly string[] GirlParts = CharacterModel.FemaleParts;

    public const int ManClothesSlot = 1, ManSleeveSlot = 2, ManNeckSlot = 3, ManCapSlot = 5, ManScarfSlot = 6, ManRacketSlot = 10;
    public const int GirlClothesSlot = 1, GirlCapSlot = 3, GirlScarfSlot = 4, GirlRacketSlot = 6;

    /// <summary>The texture table of a slot; null for the sleeves and neck, which wear the clothes' texture.</summary>
    public static string[]? TableFor(bool male, int slot) => male
        ? slot switch
        {
            0 => Store.armsAndLegs,
            1 => Store.clothes,
            4 => Store.faces,
            5 or 6 => Store.cap,
            7 or 8 or 9 => Store.hair,
            10 => Store.racket,
            _ => null,
        }
        : slot switch
        {
            0 => Store.girlArmsAndLegs,
            1 => Store.girlClothes,
            2 => Store.girl_hair,
            3 or 4 => Store.cap,
            5 => Store.girlFace,
            6 => Store.racket,
            _ => null,
        };

    public static SceneObject? Part(SceneObject character, string prefix, bool male, int slot)
    {
        var parts = male ? ManParts : GirlParts;
        return slot >= 0 && slot < parts.Length ? character.Find(prefix + parts[slot]) : null;
    }

    /// <summary>Shows, hides and textures every outfit part of a character.</summary>
    public static void Dress(SceneObject? character, string prefix, int[] items, bool male)
    {
        if (character == null)
            return;
        var parts = male ? ManParts : GirlParts;
        Texture? clothesTexture = null;
        for (int slot = 0; slot < parts.Length; slot++)
        {
            var part = character.Find(prefix + parts[slot]);
            int item = slot < items.Length ? items[slot] : GlobalDefine.NOT;
            if (male && slot == ManNeckSlot)
                character.Find(prefix + CharacterModel.PlainNeck)?.SetActiveRecursively(item == GlobalDefine.NOT);
            if (part == null)
                continue;
            if (item == GlobalDefine.NOT)
            {
                part.SetActive(false);
                continue;
            }
            part.SetActive(true);
            var table = TableFor(male, slot);
            Texture? tex;
            if (table == null)
            {
                tex = clothesTexture;
            }
            else if (item < 0 || item >= table.Length)
            {
                Log.Warn($"outfit entry {item} of slot {slot} is outside its table; using entry 0");
                tex = World.Resources.LoadTexture(table[0]);
            }
            else if (slot == (male ? CharacterLooks.ManFaceSlot : CharacterLooks.GirlFaceSlot))
            {
                // The face is painted in the tone of the limbs it sits on.
                tex = World.Resources.LoadTexture(CharacterTextures.FacePath(male, item, items.Length > 0 ? items[CharacterLooks.SkinSlot] : 0));
            }
            else
            {
                tex = World.Resources.LoadTexture(table[item]);
            }
            if (slot == 1)
                clothesTexture = tex;
            SetTexture(part, tex);
        }
        CharacterModel.ShowHair(character, prefix, CharacterLooks.FromOutfit(male, items));
    }

    /// <summary>Shows a part with one texture of a table (an index outside the table is ignored).</summary>
    public static bool ShowWith(SceneObject? part, string[] table, int index)
    {
        if (part == null || index < 0 || index >= table.Length)
            return false;
        part.SetActive(true);
        SetTexture(part, World.Resources.LoadTexture(table[index]));
        return true;
    }

    public static void SetTexture(SceneObject? part, Texture? tex)
    {
        var renderer = part?.GetComponent<MeshRenderer>();
        if (renderer?.SharedMaterial != null && tex != null)
            renderer.SharedMaterial.MainTexture = tex;
    }
}
