/*
 * Checks that a coin balance stops at 0 and at int.MaxValue, both in the bare sum and in a stage
 * prize that is saved and read back.
 */
using Tennis.Game;

namespace Tennis.Tests.career;

[SideBySide]
public sealed class CoinSumTests
{
    [Theory]
    [InlineData(1000, 2000, 3000)]
    [InlineData(2_147_483_000, 2000, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(500, -3000, 0)]
    [InlineData(0, int.MinValue, 0)]
    public void Coin_sums_saturate_instead_of_wrapping(int balance, int amount, int expected)
    {
        Assert.Equal(expected, GameData.AddCoins(balance, amount));
    }

    [Fact]
    public void A_prize_on_a_full_purse_keeps_it_full_across_a_restart()
    {
        using var save = new SaveFile();
        // This balance is 647 below int.MaxValue, so an unchecked addition of the 2,000-coin prize
        // would wrap to a negative number.
        GameData.savePlayerSumCoin(2_147_483_000);
        GameRule.currentGameMode = GameRule.GameMode.GRAND_SLIM;
        GameRule.GSCurrentMatch = 5; // champion: 2,000 coins
        GameOver_UI.PayStagePrize();
        GameData.Save();
        save.Reopen();
        Assert.Equal(int.MaxValue, GameData.readPlayerSumCoin());
    }
}
