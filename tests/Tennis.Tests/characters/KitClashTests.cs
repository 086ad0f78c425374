using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Characters;

[SideBySide]
public class KitClashTests
{
    /// <summary>
    /// Player's clothes texture, opponent's roster row → the clothes the opponent wears (and, for men,
    /// its neck slot: polos a collar, vests none).
    /// </summary>
    [Theory]
    [InlineData(true, 6, 7, 4, 0)]   // yellow polos: the opponent goes blue, the colour farthest from yellow
    [InlineData(true, 7, 0, 0, -1)]  // black polos: a white vest cut for fair skin
    [InlineData(true, 0, 2, 7, 0)]   // white vests: black polo
    [InlineData(true, 1, 1, 7, 0)]   // white vests, the opponent dark-skinned: black polo
    [InlineData(true, 4, 0, 7, 0)]   // blue against black: no clash, the row's own kit
    [InlineData(false, 13, 20, 3, -1)] // coral: white, cut for the opponent's fair skin
    [InlineData(false, 13, 13, 10, -1)] // coral against purple: apart enough
    public void The_opponent_changes_kit_only_when_the_shirts_are_alike(bool man, int playerClothes, int roster, int expectedClothes, int expectedNeck)
    {
        TestWorld.Reset();
        var player = man ? (int[])GameData.PLAYER_DEFAULT_DRESS.Clone() : (int[])GameData.PLAYER_GIRL_DRESS_DEFAULT_VALUE.Clone();
        player[KitClash.ClothesSlot] = playerClothes;
        var row = man ? Store.AI_Body_limb[roster] : Store.AI_girl_limb[roster];
        var rowBefore = (int[])row.Clone();
        var outfit = KitClash.OpponentOutfit(man, player, row);
        Assert.Equal(expectedClothes, outfit[KitClash.ClothesSlot]);
        if (man)
            Assert.Equal(expectedNeck, outfit[KitClash.ManNeckSlot]);
        Assert.Equal(rowBefore, row);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_pairing_of_a_players_shirt_and_a_roster_opponent_leaves_two_alike_kits(bool man)
    {
        TestWorld.Reset();
        var rows = man ? Store.AI_Body_limb : Store.AI_girl_limb;
        int textures = man ? Store.clothes.Length : Store.girlClothes.Length;
        foreach (var row in rows)
        {
            for (int clothes = 0; clothes < textures; clothes++)
            {
                var player = (int[])row.Clone();
                player[KitClash.ClothesSlot] = clothes;
                var outfit = KitClash.OpponentOutfit(man, player, row);
                int worn = outfit[KitClash.ClothesSlot];
                Assert.False(KitClash.Clash(man, clothes, worn), $"player {clothes} against {worn}");
                if (worn != row[KitClash.ClothesSlot])
                    Assert.Contains(worn, KitClash.DesignsFor(man, row[0])); // cut for the opponent's own skin
                else
                    Assert.Equal(row, outfit);
            }
        }
    }

    [Fact]
    public void A_match_dresses_the_opponent_in_its_alternative_kit_and_saves_nothing()
    {
        TestWorld.Reset();
        GameData.saveIsBoyPlaying(1);
        GameData.saveChooseWhichPlayer(7); // the yellow polo
        GameData.saveCurrentAIDressNumber(16); // the yellow polo too
        var saved = (int[])GameData.readBoyPlayerCurrentDress().Clone();
        var player = CharacterModel.Create(true, false);
        var opponent = CharacterModel.Create(true, true);
        MatchSetup.DressCharacters(player, opponent, true);
        var worn = CharacterModel.FindPart(opponent, "Clothes")!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;
        Assert.Same(World.Resources.LoadTexture(Store.clothes[4]), worn);
        Assert.Equal(saved, GameData.readBoyPlayerCurrentDress());
        Assert.Equal(6, Store.AI_Body_limb[16][KitClash.ClothesSlot]);
    }
}
