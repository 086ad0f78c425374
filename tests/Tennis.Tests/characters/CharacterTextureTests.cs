/*
 * Checks the textures that CharacterTextures registers for faces, hair, skin, clothes, caps and
 * rackets. Each test resets the world, calls RegisterAll and only then loads by path through
 * World.Resources. The tests read single pixels at fixed fractions of the width and height, so
 * they hold for different texture sizes but depend on where the painters place shoulders, skin and
 * eyes.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Characters;

[SideBySide]
public class CharacterTextureTests
{
    /// <summary>
    /// Supplies one test case per path. The numbered and named paths are spelled out here, 48 in
    /// all, so a path renamed in the registration fails; the faces come from the tables themselves.
    /// </summary>
    public static IEnumerable<object[]> OutfitPaths()
    {
        var paths = new List<string>();
        for (int i = 1; i <= 7; i++)
        {
            paths.Add("Texture/Racket/" + i);
            paths.Add("Texture/Cap/CAP" + i);
        }
        for (int i = 1; i <= 4; i++)
        {
            paths.Add("Texture/manTexture/clothes_beixin" + i);
            paths.Add("Texture/manTexture/clothes_polo" + i);
        }
        for (int i = 1; i <= 15; i++)
            paths.Add("Texture/girlTexture/clothes_n" + i);
        paths.AddRange(new[]
        {
            "Texture/manTexture/ArmAndLegs_black", "Texture/manTexture/ArmAndLegs_White",
            "Texture/girlTexture/armAndLegs_hei", "Texture/girlTexture/armAndLegs_bai", "Texture/girlTexture/armAndLegs_huang",
        });
        for (int i = 1; i <= 3; i++)
        {
            paths.Add("Texture/manTexture/hair_hair" + i);
            paths.Add("Texture/girlTexture/hair_hair" + i);
        }
        paths.AddRange(CharacterTextures.ManFaces);
        paths.AddRange(CharacterTextures.GirlFaces);
        return paths.Select(p => new object[] { p });
    }

    [Theory]
    [MemberData(nameof(OutfitPaths))]
    public void Every_outfit_texture_path_loads_a_small_painted_texture(string path)
    {
        TestWorld.Reset();
        CharacterTextures.RegisterAll();
        var t = World.Resources.LoadTexture(path);
        Assert.NotNull(t);
        Assert.InRange(t!.Width, 32, 128);
        Assert.InRange(t.Height, 32, 128);
        var colours = new HashSet<Color>();
        // Reads every second pixel both ways, a quarter of the texture, which is enough to tell
        // painting from a flat fill: a 64 by 64 texture gives 1024 samples.
        for (int y = 0; y < t.Height; y += 2)
            for (int x = 0; x < t.Width; x += 2)
                colours.Add(t.GetPixel(x, y));
        Assert.True(colours.Count > 4, $"{path} is a flat fill");
    }

    [Fact]
    public void Items_of_one_table_look_different_from_each_other()
    {
        TestWorld.Reset();
        CharacterTextures.RegisterAll();
        foreach (var table in new[] { CharacterTextures.Rackets, CharacterTextures.Caps, CharacterTextures.ManClothes,
                     CharacterTextures.GirlClothes, CharacterTextures.ManFaces, CharacterTextures.GirlFaces })
        {
            var pixels = table.Select(p => World.Resources.LoadTexture(p)!.Pixels).ToList();
            for (int i = 0; i < pixels.Count; i++)
                for (int j = i + 1; j < pixels.Count; j++)
                    Assert.False(pixels[i].AsSpan().SequenceEqual(pixels[j]), $"{table[i]} and {table[j]} are the same");
        }
    }

    /// <summary>
    /// Sum of the channel differences; alpha is left out. Colours that differ by 0.05 in each of R,
    /// G and B are 0.15 apart, which is the limit used for a skin match.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// Samples a point where a vest leaves the shoulder bare. The cast cuts off the fraction: a 64
    /// by 64 texture gives x = 16 and y = 1 (from 1.92).
    /// </summary>
    private static Color ArmholeColour(Texture clothes) =>
        clothes.GetPixel((int)(0.25f * clothes.Width), (int)(0.03f * clothes.Height));

    /// <summary>
    /// Samples the skin texture at a fixed spot as the reference tone; at 64 by 64 this is x = 8
    /// and y = 12 (from 12.8).
    /// </summary>
    private static Color SkinColour(Texture skin) =>
        skin.GetPixel((int)(0.125f * skin.Width), (int)(0.2f * skin.Height));

    /// <summary>
    /// The store picks a vest texture by item and by the wearer's skin slot; the texture must show that
    /// skin where the vest leaves the shoulders bare. Rows: item, then the texture index for each skin slot.
    /// </summary>
    [Theory]
    [InlineData(true, 0, new[] { 1, 0 })]
    [InlineData(true, 1, new[] { 3, 2 })]
    [InlineData(false, 0, new[] { 8, 5, 2 })]
    [InlineData(false, 1, new[] { 6, 3, 0 })]
    [InlineData(false, 2, new[] { 7, 4, 1 })]
    [InlineData(false, 3, new[] { 11, 10, 9 })]
    [InlineData(false, 4, new[] { 14, 13, 12 })]
    public void A_clothes_texture_chosen_for_a_skin_shows_that_skin_at_the_shoulders(bool male, int item, int[] textureBySkin)
    {
        // The item number only labels the row in the test's name; the texture indices carry the
        // data.
        _ = item;
        TestWorld.Reset();
        CharacterTextures.RegisterAll();
        var clothes = male ? CharacterTextures.ManClothes : CharacterTextures.GirlClothes;
        var skins = male ? CharacterTextures.ManArmsAndLegs : CharacterTextures.GirlArmsAndLegs;
        // The position in the array is the skin slot and the value is the clothes texture. In the
        // row { 8, 5, 2 }, skin 0 must match texture 8, skin 1 texture 5 and skin 2 texture 2.
        for (int skin = 0; skin < textureBySkin.Length; skin++)
        {
            var shoulder = ArmholeColour(World.Resources.LoadTexture(clothes[textureBySkin[skin]])!);
            float own = Distance(shoulder, SkinColour(World.Resources.LoadTexture(skins[skin])!));
            for (int other = 0; other < skins.Length; other++)
            {
                if (other == skin)
                    continue;
                float theirs = Distance(shoulder, SkinColour(World.Resources.LoadTexture(skins[other])!));
                // The nearest skin must be the wearer's own, and strictly so: a tie fails, since
                // the shoulder would then fit two skins equally well.
                Assert.True(own < theirs, $"texture {textureBySkin[skin]} matches skin {other} better than skin {skin}");
            }
            // Being nearest is not enough when all the skins are far off, so the match must also
            // be close in itself.
            Assert.True(own < 0.15f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Faces_have_dark_eyes_on_the_front_of_the_head(bool male)
    {
        TestWorld.Reset();
        CharacterTextures.RegisterAll();
        foreach (var path in male ? CharacterTextures.ManFaces : CharacterTextures.GirlFaces)
        {
            var t = World.Resources.LoadTexture(path)!;
            // A pixel near the texture's left edge, away from the face in the middle, serves as
            // the brightness to compare with, so the test needs no fixed threshold for darker
            // heads.
            var back = t.GetPixel(2, t.Height / 2);
            foreach (float side in new[] { -1f, 1f })
            {
                // The eyes lie 5.2% of the width to either side of the middle. In a texture 128
                // wide and high the samples are x = 57 and x = 70 at y = 64.
                var pupil = t.GetPixel((int)((0.5f + side * 0.052f) * t.Width), (int)(0.505f * t.Height));
                Assert.True(pupil.R + pupil.G + pupil.B < (back.R + back.G + back.B) * 0.5f, $"{path} has no eye");
            }
        }
    }
}
