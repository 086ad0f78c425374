/*
 * Paints the store's item pictures from distance functions and registers them as textures.
 * RegisterAll ties each path to a painter, and StoreCard.PicturePath builds the same paths through
 * the same helpers, so the two sides stay in step. A painter takes its colours from
 * CharacterTextures, then blends shapes onto an SdfCanvas from back to front: shadow, outlines,
 * fills, details, shine. A shape is a function that is negative inside and positive outside, so
 * Min joins two shapes, Max keeps their overlap, and Max with a negated shape cuts it away. Y
 * grows downwards.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The store cards' pictures, painted in code from the same colours as the textures the items put on
/// the model: a racket, a shirt (with shorts or a skirt), a peaked cap, a headband with its tails.
/// Each has a dark outline and a soft shadow below, on a see-through ground, so it sits on the card.
/// </summary>
public static class StoreIcons
{
    /// <summary>
    /// The painters use fixed coordinates around a middle of 56, half of this size, so changing it
    /// alone would leave the shapes off centre.
    /// </summary>
    public const int Size = 112;
    private const string Dir = "Texture/StoreIcon/";

    public static string RacketPath(int i) => Dir + "racket" + i;
    public static string CapPath(int i) => Dir + "cap" + i;
    public static string ScarfPath(int i) => Dir + "scarf" + i;
    public static string ClothesPath(bool man, int texture) => Dir + (man ? "man_clothes" : "girl_clothes") + texture;

    private static readonly Color Outline = new(0.09f, 0.1f, 0.14f);

    public static void RegisterAll(ResourceLibrary res)
    {
        for (int i = 0; i < Store.racket.Length; i++)
        {
            // The painter needs its own copy: a for loop has a single i, and a painter run after
            // the loop would see it equal to the array's length.
            int k = i;
            res.RegisterTexture(RacketPath(k), () => Racket(k));
        }
        // A cap and a scarf of the same number share one CapStyle, so one loop registers both.
        for (int i = 0; i < Store.cap.Length; i++)
        {
            int k = i;
            res.RegisterTexture(CapPath(k), () => Cap(k));
            res.RegisterTexture(ScarfPath(k), () => Scarf(k));
        }
        for (int i = 0; i < Store.clothes.Length; i++)
        {
            int k = i;
            res.RegisterTexture(ClothesPath(true, k), () => Clothes(true, k));
        }
        for (int i = 0; i < Store.girlClothes.Length; i++)
        {
            int k = i;
            res.RegisterTexture(ClothesPath(false, k), () => Clothes(false, k));
        }
    }

    /// <summary>Paints a shape with an outline round it (drawn first, a little larger).</summary>
    private static void Outlined(SdfCanvas c, Func<(float X, float Y), float> shape, Color fill, float outline = 2.2f)
    {
        // Subtracting from the distance moves the edge outwards, so the dark shape shows as a rim
        // 2.2 wide once the fill covers its middle.
        c.Blend(p => shape(p) - outline, Outline);
        c.Blend(shape, fill);
    }

    /// <summary>
    /// The shadow is a flat ellipse, 0.16 as high as it is wide; painters call this first so that
    /// the item covers it.
    /// </summary>
    private static void GroundShadow(SdfCanvas c, float cx, float cy, float rx) =>
        c.Blend(p => SdfCanvas.Ellipse(p, cx, cy, rx, rx * 0.16f), new Color(0f, 0f, 0f, 0.35f), soft: 4f);

    /// <summary>(x, y) turned by <paramref name="degrees"/> round (cx, cy), for shapes drawn tilted.</summary>
    private static (float X, float Y) Turn((float X, float Y) p, float cx, float cy, float degrees)
    {
        // This turns the sampled point back into the upright drawing, which makes the shape itself
        // appear turned the other way. With the racket's -35 degrees, the head's centre at (56,
        // 38) shows up near (45.7, 41.3), up and to the left.
        float a = degrees * MathF.PI / 180f, cs = MathF.Cos(a), sn = MathF.Sin(a);
        float dx = p.X - cx, dy = p.Y - cy;
        return (cx + cs * dx + sn * dy, cy - sn * dx + cs * dy);
    }

    public static Texture Racket(int index)
    {
        var (frame, accent, grip) = CharacterTextures.RacketStyle(index);
        var c = new SdfCanvas(Size);
        const float cx = 56f, cy = 56f, tilt = -35f;
        GroundShadow(c, 56f, 104f, 34f);
        // Drawn upright, then turned: the head above, the handle below.
        (float X, float Y) T((float X, float Y) p) => Turn(p, cx, cy, tilt);
        float Head((float X, float Y) p) => SdfCanvas.Ellipse(T(p), cx, 38f, 24f, 30f);
        // Keeps the points from 5.5 inside the head's edge to 0.5 outside it, which makes a hollow
        // frame 6 wide.
        float Ring((float X, float Y) p) => MathF.Abs(Head(p) + 2.5f) - 3f;
        float Throat((float X, float Y) p)
        {
            var q = T(p);
            return MathF.Min(SdfCanvas.Line(q, cx, 66f, cx - 10f, 60f, 2.4f), SdfCanvas.Line(q, cx, 66f, cx + 10f, 60f, 2.4f));
        }
        float Handle((float X, float Y) p) => SdfCanvas.RoundedBox(T(p), cx, 84f, 5f, 17f, 3f);
        // All three outlines go down before any fill, so no dark line crosses the places where
        // frame, throat and handle meet.
        c.Blend(p => Ring(p) - 2.2f, Outline);
        c.Blend(p => Throat(p) - 2.2f, Outline);
        c.Blend(p => Handle(p) - 2.2f, Outline);
        // Strings: a light net inside the head.
        c.Blend(p =>
        {
            var q = T(p);
            // Marks a string 1.2 wide every 6 units. The remainder is taken twice because % keeps
            // the sign in C#: an offset of -2 gives -2, then 4, so the net continues evenly left
            // of the centre.
            float gx = MathF.Abs(((q.X - cx) % 6f + 6f) % 6f - 3f) - 2.4f;
            float gy = MathF.Abs(((q.Y - 38f) % 6f + 6f) % 6f - 3f) - 2.4f;
            // Adding 4 shrinks the net to 4 inside the head's edge. The frame reaches 5.5 inside,
            // so painting it next hides the ends of the strings.
            return MathF.Max(Head(p) + 4f, -MathF.Max(gx, gy));
        }, new Color(0.92f, 0.92f, 0.88f, 0.95f));
        c.Blend(Ring, frame);
        c.Blend(p => MathF.Max(Ring(p), SdfCanvas.Ellipse(T(p), cx, 10f, 14f, 9f)), accent); // tip
        c.Blend(Throat, frame);
        c.Blend(Handle, grip);
        for (int i = 0; i < 4; i++)
        {
            // Grip bands start at 74, 80, 86 and 92, each sloping down by 2 and clipped to the
            // handle.
            float y = 74f + i * 6f;
            c.Blend(p => MathF.Max(SdfCanvas.Line(T(p), cx - 5f, y, cx + 5f, y + 2f, 0.8f), Handle(p)), grip * 0.7f);
        }
        c.Blend(p => MathF.Max(Ring(p), SdfCanvas.Ellipse(T(p), cx - 16f, 30f, 6f, 14f)), new Color(1f, 1f, 1f, 0.35f)); // shine
        return c.ToTexture("store-racket-" + index);
    }

    public static Texture Clothes(bool man, int texture)
    {
        var (main, trim, lower, vest, stripes, stripe) = CharacterTextures.ClothesStyle(man, texture);
        var c = new SdfCanvas(Size);
        const float cx = 56f;
        GroundShadow(c, cx, 106f, 36f);
        // These two heights place everything else on the garment, so collar, stripes and lower
        // part move along with them.
        float top = man ? 14f : 12f, waist = man ? 74f : 58f;
        // Shirt body, narrower at the waist for the women's top.
        float Body((float X, float Y) p)
        {
            float t = Math.Clamp((p.Y - top) / (waist - top), 0f, 1f);
            // Half the body's width: 27 at the top to 25 at the waist for men, 24 to 18 for women.
            float half = man ? 27f - 2f * t : 24f - 6f * t;
            return MathF.Max(MathF.Abs(p.X - cx) - half, MathF.Max(top - p.Y, p.Y - waist));
        }
        // A vest returns a distance far outside, so Min in Shirt leaves the body alone and the
        // outline's 2.2 cannot reach it.
        float Sleeves((float X, float Y) p) => vest ? 1e3f : MathF.Min(
            SdfCanvas.RoundedBox(Turn(p, cx - 30f, top + 12f, -30f), cx - 30f, top + 12f, 9f, 12f, 4f),
            SdfCanvas.RoundedBox(Turn(p, cx + 30f, top + 12f, 30f), cx + 30f, top + 12f, 9f, 12f, 4f));
        // A vest's armholes and neck are cut out of the body.
        float Cut((float X, float Y) p) => vest
            ? MathF.Min(SdfCanvas.Ellipse(p, cx, top - 2f, 11f, 12f), MathF.Min(SdfCanvas.Ellipse(p, cx - 31f, top + 6f, 10f, 18f), SdfCanvas.Ellipse(p, cx + 31f, top + 6f, 10f, 18f)))
            : SdfCanvas.Ellipse(p, cx, top - 3f, 9f, 8f);
        // The cut comes after body and sleeves are joined, so the neck opening goes through both.
        float Shirt((float X, float Y) p) => MathF.Max(MathF.Min(Body(p), Sleeves(p)), -Cut(p));
        // Men get two shorts legs. The skirt's half width is 18 at the waist, matching the women's
        // body, and 43.2 at the hem 36 lower; it begins 2 above the waist so the shirt, painted
        // later, covers the join.
        float Lower((float X, float Y) p) => man
            ? MathF.Min(SdfCanvas.RoundedBox(p, cx - 13f, waist + 13f, 13f, 14f, 3f), SdfCanvas.RoundedBox(p, cx + 13f, waist + 13f, 13f, 14f, 3f))
            : MathF.Max(MathF.Abs(p.X - cx) - (18f + 0.7f * (p.Y - waist)), MathF.Max(waist - 2f - p.Y, p.Y - (waist + 36f)));
        c.Blend(p => Lower(p) - 2.2f, Outline);
        c.Blend(p => Shirt(p) - 2.2f, Outline);
        c.Blend(Lower, lower);
        if (!man)
        {
            for (int i = -2; i <= 2; i++)
            {
                // Pleats start at 38, 47, 56, 65 and 74 and fan out with the skirt, the outer two
                // by 7 at the hem.
                float x = cx + i * 9f;
                c.Blend(p => MathF.Max(SdfCanvas.Line(p, x, waist + 2f, x + i * 3.5f, waist + 35f, 0.8f), Lower(p)), lower * 0.8f);
            }
        }
        c.Blend(Shirt, main);
        if (stripes)
        {
            for (int i = 0; i < 3; i++)
            {
                // Stripes are 4 high, centred at 38, 47 and 56 for men and 36, 45 and 54 for
                // women. Clipping to Shirt carries them over the sleeves but not across the neck.
                float y = top + 24f + i * 9f;
                c.Blend(p => MathF.Max(MathF.Abs(p.Y - y) - 2f, Shirt(p)), stripe);
            }
        }
        // Collar or piping, an emblem on the chest.
        if (vest)
            c.Blend(p => MathF.Max(MathF.Abs(Cut(p)) - 1.6f, Body(p) - 1f), trim);
        else
        {
            // The two collar halves are not clipped to the shirt, because they start 3 above it
            // and lie over the neck opening.
            c.Blend(p => SdfCanvas.Triangle(p, cx - 11f, top - 3f, cx, top - 3f, cx - 4f, top + 8f), trim);
            c.Blend(p => SdfCanvas.Triangle(p, cx, top - 3f, cx + 11f, top - 3f, cx + 4f, top + 8f), trim);
            c.Blend(p => MathF.Max(SdfCanvas.Line(p, cx, top + 6f, cx, top + 18f, 1.2f), Shirt(p)), trim);
        }
        c.Blend(p => SdfCanvas.Ellipse(p, cx + 12f, top + 16f, 3.5f, 3.5f), trim);
        c.Blend(p => MathF.Max(Shirt(p), SdfCanvas.Ellipse(p, cx - 14f, top + 20f, 8f, 20f)), new Color(1f, 1f, 1f, 0.18f), soft: 4f);
        return c.ToTexture("store-clothes-" + (man ? "man-" : "girl-") + texture);
    }

    public static Texture Cap(int index)
    {
        var (main, logo, peak) = CharacterTextures.CapStyle(index);
        var c = new SdfCanvas(Size);
        GroundShadow(c, 56f, 92f, 42f);
        // The ellipse is cut flat at 76, leaving a dome from 32 down to 76.
        float Crown((float X, float Y) p) => MathF.Max(SdfCanvas.Ellipse(p, 52f, 72f, 34f, 40f), p.Y - 76f);
        // Only the part below 70 is kept. The crown is filled afterwards and covers the peak's
        // inner end.
        float Peak((float X, float Y) p) => MathF.Max(SdfCanvas.Ellipse(p, 80f, 76f, 28f, 8f), 70f - p.Y);
        c.Blend(p => Peak(p) - 2.2f, Outline);
        c.Blend(p => Crown(p) - 2.2f, Outline);
        c.Blend(Peak, peak);
        c.Blend(Crown, main);
        // Panel seams and the button on top.
        foreach (float x in new[] { 36f, 52f, 68f })
            c.Blend(p => MathF.Max(SdfCanvas.Line(p, 52f, 32f, x, 76f, 0.7f), Crown(p)), main * 0.78f);
        c.Blend(p => SdfCanvas.Ellipse(p, 52f, 32f, 4f, 3f), main * 0.7f);
        // A disc of radius 9 with a disc of 4.5 in the main colour on top leaves a ring as the
        // logo.
        c.Blend(p => SdfCanvas.Ellipse(p, 62f, 58f, 9f, 9f), logo);
        c.Blend(p => SdfCanvas.Ellipse(p, 62f, 58f, 4.5f, 4.5f), main);
        c.Blend(p => MathF.Max(Crown(p), SdfCanvas.Ellipse(p, 40f, 50f, 10f, 16f)), new Color(1f, 1f, 1f, 0.22f), soft: 4f);
        return c.ToTexture("store-cap-" + index);
    }

    public static Texture Scarf(int index)
    {
        // A scarf has no peak, so the third colour is dropped.
        var (main, logo, _) = CharacterTextures.CapStyle(index);
        var c = new SdfCanvas(Size);
        GroundShadow(c, 56f, 98f, 40f);
        // A band round a head seen from the front and a little above, tied at the back with two tails.
        float Band((float X, float Y) p) => MathF.Max(SdfCanvas.Ellipse(p, 50f, 52f, 38f, 22f), -SdfCanvas.Ellipse(p, 50f, 48f, 30f, 14f));
        // Both tails begin at the band's right edge, where the band painted over them hides their
        // upper ends.
        float Tails((float X, float Y) p) => MathF.Min(
            SdfCanvas.Triangle(p, 82f, 54f, 90f, 62f, 102f, 94f),
            SdfCanvas.Triangle(p, 84f, 60f, 90f, 64f, 88f, 100f));
        // Each part gets outline and fill in turn, so the band's outline also separates it from
        // the tails behind.
        Outlined(c, Tails, main * 0.85f);
        Outlined(c, Band, main);
        // The stripe runs from 64 to 68, inside the front of the band, which spans 62 to 74 at the
        // middle; the back there is only 4 thick.
        c.Blend(p => MathF.Max(Band(p), MathF.Abs(p.Y - 66f) - 2f), logo);
        c.Blend(p => SdfCanvas.Ellipse(p, 50f, 69f, 6f, 4f), logo);
        c.Blend(p => MathF.Max(Band(p), SdfCanvas.Ellipse(p, 30f, 56f, 8f, 10f)), new Color(1f, 1f, 1f, 0.25f), soft: 4f);
        return c.ToTexture("store-scarf-" + index);
    }
}
