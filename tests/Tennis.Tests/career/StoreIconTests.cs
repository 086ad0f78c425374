/*
 * Checks the drawn store icons in two ways: by reading their pixels, and by the path a store card
 * loads its picture from. A kind name is turned into a painter and a list of expected main
 * colours, both going by the same item index. The pixel tests then measure how much of an icon has
 * its colour, whether differently coloured items differ, and whether caps and scarves have
 * different outlines. The tests reset the shared test world before they paint or load anything.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Career;

/// <summary>Store cards show a drawn item of the card's kind in the item's own colours.</summary>
[SideBySide]
public class StoreIconTests
{
    /// <summary>
    /// Sums the red, green and blue differences and ignores alpha. Two colours that are 0.04 apart
    /// in all three channels give 0.12, which already falls outside the "near" limit used below.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>The share of the icon's opaque pixels that are close to <paramref name="main"/>.</summary>
    private static float ShareOf(Texture t, Color main)
    {
        int opaque = 0, near = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                // Soft edges and the clear ground are left out of both counts, so a small item on
                // a large empty ground can still reach a high share.
                if (c.A < 0.9f)
                    continue;
                opaque++;
                if (Distance(c, main) < 0.12f)
                    near++;
            }
        // An icon without opaque pixels gives 0 instead of dividing by zero, and 0 then fails the
        // caller's share check.
        return opaque == 0 ? 0f : near / (float)opaque;
    }

    /// <summary>
    /// Marks the pixels that are more than half opaque, row by row, so colour drops out and two
    /// masks of equal size can be compared index by index.
    /// </summary>
    private static bool[] Silhouette(Texture t)
    {
        var mask = new bool[t.Width * t.Height];
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                mask[y * t.Width + x] = t.GetPixel(x, y).A > 0.5f;
        return mask;
    }

    public static IEnumerable<object[]> Kinds()
    {
        yield return new object[] { "racket" };
        yield return new object[] { "cap" };
        yield return new object[] { "scarf" };
        yield return new object[] { "man_clothes" };
        yield return new object[] { "girl_clothes" };
    }

    /// <summary>
    /// Pairs the painter of a kind with its expected colours. The length of the colour array also
    /// sets how many items the test paints. Girl clothes take the default branch, as would any
    /// unknown name.
    /// </summary>
    private static (Func<int, Texture> Paint, Color[] Mains) Kind(string kind)
    {
        switch (kind)
        {
            case "racket":
                return (StoreIcons.Racket, Enumerable.Range(0, Store.racket.Length).Select(i => CharacterTextures.RacketStyle(i).Frame).ToArray());
            case "cap":
                return (StoreIcons.Cap, Enumerable.Range(0, Store.cap.Length).Select(i => CharacterTextures.CapStyle(i).Main).ToArray());
            case "scarf":
                // Scarves are counted and coloured through the cap table, so cap i and scarf i
                // share a main colour and the shape test can compare them by index.
                return (StoreIcons.Scarf, Enumerable.Range(0, Store.cap.Length).Select(i => CharacterTextures.CapStyle(i).Main).ToArray());
            case "man_clothes":
                return (t => StoreIcons.Clothes(true, t), Enumerable.Range(0, Store.clothes.Length).Select(t => CharacterTextures.ClothesStyle(true, t).Main).ToArray());
            default:
                return (t => StoreIcons.Clothes(false, t), Enumerable.Range(0, Store.girlClothes.Length).Select(t => CharacterTextures.ClothesStyle(false, t).Main).ToArray());
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_item_is_drawn_on_a_clear_ground_in_its_own_main_colour(string kind)
    {
        TestWorld.Reset();
        var (paint, mains) = Kind(kind);
        var icons = new List<Texture>();
        for (int i = 0; i < mains.Length; i++)
        {
            var t = paint(i);
            // Samples one pixel in from both sides of row 1, where a filled background would show
            // up.
            Assert.True(t.GetPixel(1, 1).A < 0.01f && t.GetPixel(t.Width - 2, 1).A < 0.01f, $"{kind} {i}: the ground is not see-through");
            float share = ShareOf(t, mains[i]);
            Assert.True(share > 0.15f, $"{kind} {i}: only {share:P0} of it is its main colour");
            icons.Add(t);
        }
        // Compares each pair once. Items whose main colours practically match are skipped, since
        // their pictures may be identical.
        for (int i = 0; i < icons.Count; i++)
            for (int j = i + 1; j < icons.Count; j++)
                if (Distance(mains[i], mains[j]) > 0.01f)
                    Assert.False(icons[i].Pixels.AsSpan().SequenceEqual(icons[j].Pixels), $"{kind} {i} and {j} look the same");
    }

    [Fact]
    public void Caps_and_scarves_of_one_colour_have_different_shapes()
    {
        TestWorld.Reset();
        for (int i = 0; i < Store.cap.Length; i++)
        {
            var cap = Silhouette(StoreIcons.Cap(i));
            var scarf = Silhouette(StoreIcons.Scarf(i));
            // Counts the positions where one mask is filled and the other is not. More than a
            // tenth of the whole picture must differ, so a few edge pixels are not enough.
            int differ = cap.Zip(scarf).Count(p => p.First != p.Second);
            Assert.True(differ > cap.Length / 10, $"cap and scarf {i} differ in {differ} pixels only");
        }
    }

    /// <summary>
    /// The number in a path need not be the item index: clothes item 3 uses man_clothes5, while the
    /// other rows keep their own number.
    /// </summary>
    [Theory]
    [InlineData(true, GameData.SHOW_PART_RACKET, 2, "Texture/StoreIcon/racket2")]
    [InlineData(true, GameData.SHOW_PART_CAP, 4, "Texture/StoreIcon/cap4")]
    [InlineData(false, GameData.SHOW_PART_SCARF, 4, "Texture/StoreIcon/scarf4")]
    [InlineData(true, GameData.SHOW_PART_CLOTHES, 3, "Texture/StoreIcon/man_clothes5")]
    public void A_card_loads_the_picture_of_its_kind(bool man, int part, int item, string path)
    {
        TestWorld.Reset();
        UI_Store.Register(World.Resources);
        Assert.Equal(path, StoreCard.PicturePath(man, part, item));
        Assert.Equal(StoreIcons.Size, World.Resources.LoadTexture(path)!.Width);
    }
}
