using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The roster's portraits, painted in code from each character's look (skin tone, hair cut and
/// colour, cap or headband, shirt) with its own eyes, brows and mouth, over a soft coloured background. Every character
/// of both genders gets a stable look from its roster number.
/// </summary>
public static class Portraits
{
    public const string manFaceDir = "Texture/Players/Man/";
    public const string girlFaceDir = "Texture/Players/Girl/";
    /// <summary>
    /// Most positions and radii in Paint are plain pixel numbers, so changing this resizes the
    /// canvas without scaling the face.
    /// </summary>
    public const int Size = 96;

    /// <summary>Resource path of the portrait of roster entry <paramref name="index"/> (0 to 31).</summary>
    public static string PathOf(bool man, int index) => (man ? manFaceDir : girlFaceDir) + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The portrait of roster entry <paramref name="index"/> dressed in <paramref name="outfit"/> (its
    /// face and body stay its own): the roster's own portrait when the outfit looks the same, else one
    /// painted the first time it is asked for.
    /// </summary>
    public static string PathOf(bool man, int index, int[] outfit)
    {
        var look = CharacterLooks.FromOutfit(man, outfit);
        var own = PathOf(man, index);
        if (look == CharacterLooks.Of(man, index))
            return own;
        var path = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{own}/dressed/{string.Join('-', outfit)}");
        if (!World.Resources.HasTexture(path))
            World.Resources.RegisterTexture(path, () => Paint(man, index, look));
        return path;
    }

    /// <summary>Registers all 64 portraits; each is painted the first time it is loaded.</summary>
    public static void RegisterAll(ResourceLibrary resources)
    {
        for (int i = 0; i < AIPlayerInfo.RosterSize; i++)
        {
            // The painters run later, and a for loop shares one variable among its lambdas.
            // Without this copy they would all see the final value of i.
            int index = i;
            resources.RegisterTexture(PathOf(true, index), () => Paint(true, index));
            resources.RegisterTexture(PathOf(false, index), () => Paint(false, index));
        }
    }

    private static readonly Color[] Backgrounds =
    {
        Color.FromHex(0xa8c8e8), Color.FromHex(0xb8e0c2), Color.FromHex(0xf2d0a4), Color.FromHex(0xe8b4c4),
        Color.FromHex(0xc8bce8), Color.FromHex(0xa4dcd8), Color.FromHex(0xe8e0a4), Color.FromHex(0xd4d4d4),
    };

    /// <summary>A stable pseudo-random number for feature <paramref name="k"/> of one character.</summary>
    private static uint Hash(bool man, int index, int k)
    {
        // Index, feature and gender are spread apart by large multipliers before mixing. For the
        // indexes and features used here the sum stays near two million at most, well inside int;
        // the multiplications below wrap in uint, which the mixing relies on.
        uint h = (uint)(index * 7919 + k * 104729 + (man ? 1 : 50021));
        h ^= h >> 16;
        h *= 0x7feb352d;
        h ^= h >> 15;
        h *= 0x846ca68b;
        h ^= h >> 16;
        return h;
    }

    /// <summary>
    /// The modulo is taken on uint, so the result lies in 0 to count - 1 and can index an array
    /// directly. The count must be above zero.
    /// </summary>
    private static int Pick(bool man, int index, int k, int count) => (int)(Hash(man, index, k) % (uint)count);

    /// <summary>
    /// Uses the low 16 bits, giving 0 to 1 with both ends possible.
    /// </summary>
    private static float Unit(bool man, int index, int k) => (Hash(man, index, k) & 0xffff) / 65535f;

    /// <summary>Paints one portrait.</summary>
    public static Texture Paint(bool man, int index) => Paint(man, index, CharacterLooks.Of(man, index));

    /// <summary>Paints roster entry <paramref name="index"/>'s face in <paramref name="look"/>.</summary>
    public static Texture Paint(bool man, int index, CharacterLook look)
    {
        var canvas = new SdfCanvas(Size);
        var skin = look.Skin;
        var hair = look.HairColor;
        var back = Backgrounds[Pick(man, index, 3, Backgrounds.Length)];
        var shirt = look.Shirt;
        float faceW = 20f + 3f * Unit(man, index, 8) - (man ? 0f : 1.5f);
        float faceH = 25f + 3f * Unit(man, index, 9);
        float eyeGap = 8.5f + 2f * Unit(man, index, 10);
        float eyeSize = 2.2f + 0.8f * Unit(man, index, 11);
        float browTilt = -1.2f + 1.6f * Unit(man, index, 12); // inner ends level or raised: a friendly look
        float mouthW = 5f + 3f * Unit(man, index, 13);
        float smile = 1f + 2.5f * Unit(man, index, 14);
        var iris = Pick(man, index, 15, 3) switch { 0 => Color.FromHex(0x2a1c14), 1 => Color.FromHex(0x3f2a1a), _ => Color.FromHex(0x24343f) };
        const float cx = Size / 2f;
        const float cy = 50f;
        var shade = skin * 0.82f;
        var hairDark = hair * 0.75f;

        // Background: a soft vertical gradient with a lighter halo behind the head.
        canvas.Fill((x, y) => Color.Lerp(back * 1.08f, back * 0.8f, y / Size));
        canvas.Blend(p => SdfCanvas.Ellipse(p, cx, cy - 4f, 44f, 44f), new Color(1f, 1f, 1f, 0.18f), soft: 14f);

        // Long hair falls behind the shoulders.
        if (look.Hair == HairStyle.Long)
            canvas.Blend(p => SdfCanvas.RoundedBox(p, cx, cy + 14f, faceW + 9f, faceH + 14f, 12f), hair);
        if (look.Hair == HairStyle.Ponytail)
            canvas.Blend(p => SdfCanvas.Ellipse(p, cx + faceW + 4f, cy + 8f, 6f, 16f), hair);

        // Shoulders and neck.
        canvas.Blend(p => SdfCanvas.Ellipse(p, cx, Size + 9f, 42f, 28f), shirt);
        canvas.Blend(p => SdfCanvas.Ellipse(p, cx, Size - 1f, 13f, 9f), shirt * 0.85f);
        canvas.Blend(p => SdfCanvas.RoundedBox(p, cx, cy + faceH + 4f, 8f, 10f, 3f), shade);

        // Ears, face and a little shading along the jaw.
        canvas.Blend(p => SdfCanvas.Ellipse(p, cx - faceW, cy + 2f, 4f, 6f), shade);
        canvas.Blend(p => SdfCanvas.Ellipse(p, cx + faceW, cy + 2f, 4f, 6f), shade);
        canvas.Blend(p => SdfCanvas.Ellipse(p, cx, cy, faceW, faceH), skin);
        canvas.Blend(p => SdfCanvas.Ellipse(p, cx, cy + 6f, faceW - 1f, faceH - 5f), new Color(shade.R, shade.G, shade.B, 0.25f), soft: 6f);

        // Hair on top of the head.
        float top = cy - faceH;
        switch (look.Hair)
        {
            case HairStyle.Shaved: // a shade over the crown
                canvas.Blend(p => SdfCanvas.Cap(p, cx, cy - 6f, faceW + 0.5f, faceH - 3f, cy - 12f), new Color(hair.R, hair.G, hair.B, 0.75f));
                break;
            case HairStyle.Crop:
            case HairStyle.Short:
                canvas.Blend(p => SdfCanvas.Cap(p, cx, cy - 6f, faceW + 2f, faceH - 2f, cy - 10f), hair);
                break;
            case HairStyle.Spiky:
                canvas.Blend(p => SdfCanvas.Cap(p, cx, cy - 6f, faceW + 2f, faceH - 2f, cy - 12f), hair);
                for (int s = -3; s <= 3; s++)
                {
                    float sx = cx + s * 5.5f;
                    canvas.Blend(p => SdfCanvas.Triangle(p, sx - 4f, top + 6f, sx + 4f, top + 6f, sx + s * 0.8f, top - 5f), hair);
                }
                break;
            case HairStyle.Curls:
                for (int s = 0; s < 9; s++)
                {
                    float ang = MathF.PI * (0.95f + s * 0.1375f);
                    float hx = cx + MathF.Cos(ang) * (faceW - 1f);
                    float hy = cy - 8f + MathF.Sin(ang) * (faceH - 4f);
                    canvas.Blend(p => SdfCanvas.Ellipse(p, hx, hy, 7f, 7f), hair);
                }
                break;
            case HairStyle.Long: // crown and a parted fringe
            case HairStyle.Ponytail: // crown pulled back
                canvas.Blend(p => SdfCanvas.Cap(p, cx, cy - 5f, faceW + 3f, faceH, cy - 8f), hair);
                canvas.Blend(p => SdfCanvas.Line(p, cx + 2f, top + 1f, cx + 4f, top + 10f, 0.8f), hairDark);
                break;
            case HairStyle.Bob: // down to the chin
                canvas.Blend(p => SdfCanvas.RoundedBox(p, cx, cy - 2f, faceW + 5f, faceH - 2f, 12f), hair, mask: p => -SdfCanvas.Ellipse(p, cx, cy, faceW, faceH));
                canvas.Blend(p => SdfCanvas.Cap(p, cx, cy - 5f, faceW + 4f, faceH, cy - 9f), hair);
                break;
            default: // bun on top
                canvas.Blend(p => SdfCanvas.Ellipse(p, cx, top - 3f, 9f, 8f), hair);
                canvas.Blend(p => SdfCanvas.Cap(p, cx, cy - 5f, faceW + 2.5f, faceH, cy - 9f), hair);
                break;
        }

        if (look.Cap >= 0)
        {
            // A peaked cap: the crown over the hair and a brim across the brow.
            var (capMain, capLogo) = CharacterTextures.CapColors(look.Cap);
            canvas.Blend(p => SdfCanvas.Cap(p, cx, cy - 7f, faceW + 3.5f, faceH, cy - 13f), capMain);
            canvas.Blend(p => SdfCanvas.Ellipse(p, cx, cy - 13f, faceW + 5f, 3.2f), capMain * 0.8f);
            canvas.Blend(p => SdfCanvas.Ellipse(p, cx, top + 6f, 4.5f, 3.5f), capLogo);
        }
        else if (look.Headband >= 0)
        {
            var band = CharacterTextures.CapColors(look.Headband).Main;
            canvas.Blend(p => SdfCanvas.Band(p, cx, cy - 6f, faceW + 2.6f, faceH - 1f, cy - 16f, cy - 11.5f), band);
        }

        // Brows, eyes, nose, mouth.
        float eyeY = cy - 1f;
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = cx + side * eyeGap;
            float tilt = side * browTilt;
            canvas.Blend(p => SdfCanvas.Line(p, ex - 4f, eyeY - 6f + tilt, ex + 4f, eyeY - 6f - tilt, man ? 1.3f : 0.9f), hairDark);
            canvas.Blend(p => SdfCanvas.Ellipse(p, ex, eyeY, eyeSize + 1.6f, eyeSize + 0.4f), Color.FromHex(0xfbfbf8));
            canvas.Blend(p => SdfCanvas.Ellipse(p, ex, eyeY, eyeSize, eyeSize), iris);
            canvas.Blend(p => SdfCanvas.Ellipse(p, ex + 0.7f, eyeY - 0.8f, 0.7f, 0.7f), Color.White);
            if (!man)
                canvas.Blend(p => SdfCanvas.Line(p, ex - eyeSize - 1.5f, eyeY - eyeSize + 0.2f, ex + eyeSize + 1.5f, eyeY - eyeSize - 0.4f, 0.5f), Color.FromHex(0x1a1414));
        }
        canvas.Blend(p => SdfCanvas.Line(p, cx, eyeY + 3f, cx - 1.5f, eyeY + 9f, 0.9f), shade * 0.9f);
        canvas.Blend(p => SdfCanvas.Ellipse(p, cx, eyeY + 9.5f, 2.5f, 1.2f), shade);
        float mouthY = cy + faceH * 0.5f;
        var lips = man ? skin * 0.62f : Color.FromHex(0xc8505a);
        canvas.Blend(p => SdfCanvas.Smile(p, cx, mouthY, mouthW, smile), lips);
        if (!man || Pick(man, index, 16, 3) == 0)
        {
            var blush = new Color(0.95f, 0.45f, 0.45f, 0.22f);
            canvas.Blend(p => SdfCanvas.Ellipse(p, cx - eyeGap - 2f, eyeY + 9f, 4.5f, 3f), blush, soft: 3f);
            canvas.Blend(p => SdfCanvas.Ellipse(p, cx + eyeGap + 2f, eyeY + 9f, 4.5f, 3f), blush, soft: 3f);
        }

        // A thin frame.
        canvas.Blend(p => -Frame(p), new Color(1f, 1f, 1f, 0.6f));
        return canvas.ToTexture((man ? "portrait-man-" : "portrait-girl-") + (index + 1));
    }

    /// <summary>Distance inside the portrait's border band (positive in the band).</summary>
    private static float Frame((float X, float Y) p)
    {
        // Distance to the nearest edge. Pixel centres give 0.5, 1.5 and 2.5, hence 1, 0 and -1
        // below; Paint negates that for Blend, so the outer row is fully covered, the next half
        // and the third not at all.
        float d = MathF.Min(MathF.Min(p.X, p.Y), MathF.Min(Size - p.X, Size - p.Y));
        return 1.5f - d;
    }
}
