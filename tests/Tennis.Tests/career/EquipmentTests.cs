/*
 * Checks how store items change hands through character changes and purchases. The tests show four
 * states: -1 not owned, 0 the character's own item, 1 bought, 2 both bought and the character's
 * own. Choosing a character releases the previous one's items and then grants the new one's, while
 * BuyEquip changes coins and item together. Each test works on its own SaveFile and compares the
 * stored values afterwards.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.career;

[SideBySide]
public sealed class EquipmentTests
{
    /// <summary>
    /// From state 1 each tested argument leads to 2, and from 2 only the argument 1 leads back to
    /// 1, so a bought item never drops to -1 or 0 here.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 1)]
    [InlineData(-1, 0, 0)]
    [InlineData(-1, -1, -1)]
    [InlineData(0, 1, 1)]
    [InlineData(0, -1, -1)]
    [InlineData(1, 0, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(1, -1, 2)]
    [InlineData(2, 0, 2)]
    [InlineData(2, -1, 2)]
    [InlineData(2, 1, 1)]
    public void The_state_rule_moves_an_item_between_owned_states(int before, int buyOrEquip, int after)
    {
        using var file = new SaveFile();
        World.Prefs.SetInt("MAN_STORE_CAP4", before);

        Assert.True(GameData.saveManCapEquip(4, buyOrEquip));

        Assert.Equal(after, GameData.readManCapEquip()[4]);
        Assert.Equal(after, GameData.man_store_cap[4]);
    }

    /// <summary>
    /// Men have six clothes items and women five, so 6 and 5 are the first indexes past the end. An
    /// empty store proves that nothing was written.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(6, 5)]
    [InlineData(100, 100)]
    public void An_item_outside_its_category_changes_nothing(int manIndex, int girlIndex)
    {
        using var file = new SaveFile();
        Assert.False(GameData.saveManClothesEquip(manIndex, 1));
        Assert.False(GameData.saveGirlClothesEquip(girlIndex, 1));
        Assert.Equal(0, World.Prefs.Count);
    }

    /// <summary>
    /// The scan stops at the first 0 or 2: a 0 becomes -1, a 2 becomes 1. In the first row index 2
    /// is released and the 2 at index 3 stays; the last row has neither and is unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, 1, 0, 2, 0, -1, -1 }, new[] { -1, 1, -1, 2, 0, -1, -1 })]
    [InlineData(new[] { 1, 2, 0, -1, -1, -1, -1 }, new[] { 1, 1, 0, -1, -1, -1, -1 })]
    [InlineData(new[] { 1, 1, -1, -1, -1, -1, 1 }, new[] { 1, 1, -1, -1, -1, -1, 1 })]
    public void Releasing_gives_back_the_first_own_item_only(int[] before, int[] after)
    {
        using var file = new SaveFile();
        for (int i = 0; i < before.Length; i++)
            World.Prefs.SetInt("GIRL_STORE_RACKET" + i, before[i]);

        GameData.ResetGirlRacketEquip();

        Assert.Equal(after, GameData.readGirlRacketEquip());
    }

    [Fact]
    public void A_new_character_keeps_bought_items_and_returns_free_ones()
    {
        using var file = new SaveFile();
        // Man 0 owns racket 0 and cap 0; man 2 owns racket 1, scarf 4 and no cap.
        Assert.True(GameData.BuyEquip(true, GameData.SHOW_PART_RACKET, 0, 200000));
        GameData.saveChooseWhichPlayer(0);
        Assert.Equal(2, GameData.readManRacketEquip()[0]);
        Assert.Equal(0, GameData.readManCapEquip()[0]);

        GameData.saveChooseWhichPlayer(2);

        // Racket 0 went from bought (1) to bought and own (2) with man 0, and back to 1 when he
        // was replaced; racket 1 is man 2's own.
        Assert.Equal(new[] { 1, 0, -1, -1, -1, -1, -1 }, GameData.readManRacketEquip());
        Assert.All(GameData.readManCapEquip(), v => Assert.Equal(-1, v));
        Assert.Equal(0, GameData.readManScarfEquip()[4]);
        Assert.Equal(Store.AI_Body_limb[2], GameData.readBoyPlayerCurrentDress());
        // Man 2 wears clothes texture 0, which is store item 0.
        Assert.Equal(new[] { 0, -1, -1, -1, -1, -1 }, GameData.readManClothesEquip());
    }

    [Fact]
    public void A_new_woman_is_dressed_and_given_her_own_items()
    {
        using var file = new SaveFile();
        GameData.saveIsBoyPlaying(-1);

        GameData.saveChooseWhichPlayer(19);

        // The dress entries lead to the items below: clothes texture 9 is store item 3, cap 5 and
        // racket 2 keep their numbers, and the -1 in the scarf place grants nothing.
        Assert.Equal(new[] { 2, 9, 2, 5, -1, 1, 2 }, GameData.readGirlPlayerCurrentDress());
        Assert.Equal(0, GameData.readGirlClothesEquip()[3]);
        Assert.Equal(0, GameData.readGirlRacketEquip()[2]);
        Assert.Equal(0, GameData.readGirlCapEquip()[5]);
        Assert.All(GameData.readGirlScarfEquip(), v => Assert.Equal(-1, v));
        Assert.All(GameData.readManRacketEquip(), v => Assert.Equal(-1, v));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Choosing_a_character_outside_the_roster_does_nothing(int which)
    {
        using var file = new SaveFile();
        GameData.saveChooseWhichPlayer(which);
        Assert.Equal(0, World.Prefs.Count);
    }

    [Fact]
    public void Buying_writes_coins_and_item_in_one_save()
    {
        using var file = new SaveFile();
        GameData.savePlayerSumCoin(500000);

        Assert.True(GameData.BuyEquip(false, GameData.SHOW_PART_CAP, 6, 500000));

        // Another process reading the file now (as after a crash) sees both or neither.
        var other = new Preferences(file.FilePath);
        // The price equals the balance, so 0 is the right result, and the default of -9 tells it
        // from a missing key.
        Assert.Equal(0, other.GetInt("player_sum_coining", -9));
        Assert.Equal(1, other.GetInt("GIRL_STORE_CAP6", -9));
        Assert.False(World.Prefs.IsDirty);
    }

    /// <summary>
    /// In the last two rows the price of 10 equals the balance, so lack of coins cannot be the
    /// reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 6, 1000000, 999999)]
    [InlineData(true, 1, 6, -1, 0)]
    [InlineData(false, 1, 5, 10, 10)]
    [InlineData(true, 4, 0, 10, 10)]
    public void A_purchase_that_cannot_happen_changes_nothing(bool isBoy, int part, int index, int price, int balance)
    {
        using var file = new SaveFile();
        GameData.savePlayerSumCoin(balance);
        // Saving first leaves the store unmodified, so any write by the refused purchase would
        // show in IsDirty or in the file's text.
        GameData.Save();
        string before = File.ReadAllText(file.FilePath);

        Assert.False(GameData.BuyEquip(isBoy, part, index, price));

        Assert.Equal(balance, GameData.readPlayerSumCoin());
        Assert.False(World.Prefs.IsDirty);
        Assert.Equal(before, File.ReadAllText(file.FilePath));
    }
}
