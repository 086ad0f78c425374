/*
 * Checks that GameRule.GetCoinString turns a negative amount into an empty string, leaves amounts
 * below 1,000 bare and puts commas between larger groups, keeping their inner zeros, as in
 * 1,005,000.
 */
using Tennis.Game;

namespace Tennis.Tests.scoring;

[SideBySide]
public sealed class CoinStringTests
{
    [Theory]
    [InlineData(-1, "")]
    [InlineData(int.MinValue, "")]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1005, "1,005")]
    [InlineData(350000, "350,000")]
    [InlineData(1005000, "1,005,000")]
    [InlineData(10000001, "10,000,001")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    public void Coins_are_grouped_by_thousands(int coins, string expected)
    {
        Assert.Equal(expected, GameRule.GetCoinString(coins));
    }
}
