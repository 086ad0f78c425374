/*
 * Reads colours out of the painted portrait and out of the dressed model's textures, and matches
 * each to its nearest palette entry. Both are compared with what CharacterLooks.Of gives for that
 * character, not with each other. Nearest and Mean let shaded or patterned pixels still resolve to
 * one slot. A separate test covers how a chosen character's body is merged with the saved outfit.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Characters;

/// <summary>Every roster character's portrait and 3D model show the same skin and hair.</summary>
[SideBySide]
public class CharacterLookTests
{
    /// <summary>
    /// Gives one case per sex and roster index, so growing AIPlayerInfo.RosterSize adds cases by
    /// itself.
    /// </summary>
    public static IEnumerable<object[]> Roster()
    {
        foreach (bool man in new[] { true, false })
            for (int i = 0; i < AIPlayerInfo.RosterSize; i++)
                yield return new object[] { man, i };
    }

    /// <summary>
    /// Sums the differences of the three colour channels; alpha plays no part.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>The index of the palette colour nearest to <paramref name="c"/>.</summary>
    private static int Nearest(Color c, Color[] palette)
    {
        // Only a strictly smaller distance replaces the best, so on a tie the lower index wins.
        int best = 0;
        for (int i = 1; i < palette.Length; i++)
            if (Distance(c, palette[i]) < Distance(c, palette[best]))
                best = i;
        return best;
    }

    /// <summary>
    /// The bounds are fractions of the texture, cut down to whole pixels with the upper one
    /// excluded: 0.4 to 0.44 of a 256 pixel width reads columns 102 to 111. The area must cover at
    /// least one pixel, or the division gives NaN.
    /// </summary>
    private static Color Mean(Texture t, float u0, float v0, float u1, float v1)
    {
        float r = 0f, g = 0f, b = 0f;
        int n = 0;
        for (int y = (int)(v0 * t.Height); y < (int)(v1 * t.Height); y++)
            for (int x = (int)(u0 * t.Width); x < (int)(u1 * t.Width); x++)
            {
                var c = t.GetPixel(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        return new Color(r / n, g / n, b / n);
    }

    private static Texture TextureOf(SceneObject? part) => part!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;

    /// <summary>
    /// The order matters: entry k belongs to the model part named "Hair" followed by k + 1, so
    /// Spiky is "Hair2".
    /// </summary>
    private static readonly HairStyle[] ManCutParts = { HairStyle.Crop, HairStyle.Spiky, HairStyle.Curls };

    [Theory]
    [MemberData(nameof(Roster))]
    public void Portrait_and_model_show_the_same_skin_and_hair(bool man, int roster)
    {
        TestWorld.Reset();
        var look = CharacterLooks.Of(man, roster);
        var skins = man ? CharacterLooks.ManSkin : CharacterLooks.GirlSkin;
        var hairs = man ? CharacterLooks.ManHair : CharacterLooks.GirlHair;

        // The portrait: the brow between the eyes is skin; the crown (under no cap) is hair.
        var portrait = Portraits.Paint(man, roster);
        int mid = Portraits.Size / 2;
        Assert.Equal(look.SkinSlot, Nearest(portrait.GetPixel(mid, 45), skins));

        // The model dressed in its roster row, as the opponent.
        var model = CharacterModel.Create(man, true);
        var row = man ? Store.AI_Body_limb[roster] : Store.AI_girl_limb[roster];
        OutfitDresser.Dress(model, "AI_", row, man);
        var limbs = TextureOf(CharacterModel.FindPart(model, "ArmsAndLegs"));
        var face = TextureOf(CharacterModel.FindPart(model, "Face"));
        Assert.Equal(look.SkinSlot, Nearest(Mean(limbs, 0.05f, 0.1f, 0.45f, 0.3f), skins));
        // Cheeks, below the eyes and beside the nose.
        Assert.Equal(look.SkinSlot, Nearest(Mean(face, 0.4f, 0.56f, 0.44f, 0.6f), skins));

        if (man)
        {
            // Every man has a cut, those whose row holds no hair piece too.
            Assert.NotEqual(HairStyle.Shaved, look.Hair);
            // Exactly the part for this cut may be on; a second one left on would show through it.
            for (int k = 0; k < 3; k++)
                Assert.Equal(look.Hair == ManCutParts[k], CharacterModel.FindPart(model, "Hair" + (k + 1))!.ActiveSelf);
            Assert.Equal(look.Hair == HairStyle.Shaved, CharacterModel.FindPart(model, CharacterModel.ShavedHair)!.ActiveSelf);
        }
        else
        {
            Assert.Equal(look.Hair != HairStyle.Short, CharacterModel.FindPart(model, "Braid")!.ActiveSelf);
            Assert.Equal(look.Hair == HairStyle.Short, CharacterModel.FindPart(model, CharacterModel.ShortHair)!.ActiveSelf);
            // ActiveInHierarchy also takes the parents into account, so a style that is switched
            // on under a hidden parent counts as not shown.
            foreach (var style in new[] { HairStyle.Ponytail, HairStyle.Bun, HairStyle.Bob, HairStyle.Long })
                Assert.Equal(look.Hair == style, CharacterModel.FindPart(model, "Braid_" + style)!.ActiveInHierarchy);
        }

        // These two looks have no numbered hair part or Braid to read a colour from, so the hair
        // colour check ends here.
        if (look.Hair is HairStyle.Shaved or HairStyle.Short)
            return;
        var hairPart = man ? CharacterModel.FindPart(model, "Hair" + (Array.IndexOf(ManCutParts, look.Hair) + 1)) : CharacterModel.FindPart(model, "Braid");
        // The look's colour must be an exact palette entry. IndexOf gives -1 otherwise, which the
        // next line catches before the index is used.
        int hairIndex = Array.IndexOf(hairs, look.HairColor);
        Assert.True(hairIndex >= 0);
        Assert.Equal(hairIndex, Nearest(Mean(TextureOf(hairPart), 0f, 0f, 1f, 1f), hairs));
        // A negative Cap means no cap, and only then is the crown pixel hair.
        if (look.Cap < 0)
            Assert.Equal(hairIndex, Nearest(portrait.GetPixel(mid, 24), hairs));
    }

    [Fact]
    public void The_player_wears_the_chosen_characters_body_with_the_saved_items()
    {
        TestWorld.Reset();
        // A copy is passed in, so the last assertion can tell whether WithBodyOf wrote into the
        // array it was given.
        var saved = (int[])GameData.PLAYER_DEFAULT_DRESS.Clone();
        var dress = CharacterLooks.WithBodyOf(true, saved, 2);
        var row = Store.AI_Body_limb[2];
        for (int slot = 0; slot < saved.Length; slot++)
        {
            bool body = CharacterLooks.BodySlots(true).Contains(slot);
            // Body slots must come from the roster row, and every other slot must keep the saved
            // item.
            Assert.Equal(body ? row[slot] : saved[slot], dress[slot]);
        }
        Assert.Equal(GameData.PLAYER_DEFAULT_DRESS, saved);
    }
}
