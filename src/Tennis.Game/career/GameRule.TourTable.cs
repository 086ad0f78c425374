namespace Tennis.Game;

/// <summary>The 14 tournaments of the World Tour: names, entry fees and prize pools, and the prizes of the one selected.</summary>
public static partial class GameRule
{
    public static readonly string[] WorldTourNameFirstPart =
    {
        "印第安维尔斯", "迈阿密", "澳大利亚", "蒙特卡洛", "马德里", "罗马", "法国", "英国", "加拿大", "辛辛那提", "美国", "上海", "巴黎", "伦敦",
    };

    public static readonly string[] WorldTourNameSecondPart =
    {
        "1000", "1000", "大满贯", "1000", "1000", "1000", "大满贯", "大满贯", "1000", "1000", "大满贯", "1000", "1000", "1000",
    };

    /// <summary>Coins a tournament costs to enter.</summary>
    public static readonly int[] WorldTourBuyIn =
        { 250000, 165000, 607000, 160000, 200000, 160000, 525000, 662000, 130000, 135000, 1000000, 167000, 160000, 437000 };

    /// <summary>The prize pool each place's prize is cut from.</summary>
    public static readonly int[] WorldTourSumCoin =
        { 3000000, 1980000, 9720000, 1920000, 2400000, 1920000, 8400000, 10600000, 1560000, 1620000, 16000000, 2010000, 1920000, 5250000 };

    /// <summary>Cuts the prizes of tournament <paramref name="t"/> from its pool, for its kind of event.</summary>
    public static void SetTourPrizes(int t)
    {
        if (t < 0 || t >= WorldTourSumCoin.Length)
            return;
        int p = WorldTourSumCoin[t];
        if (WorldTourMode[t])
        {
            coinWTChampionPlace = p / 3;
            coinWTSecondPlace = p / 6;
            coinWTFourPlace = p / 12;
            coinWTEightPlace = p / 24;
            coinWTSixteenPlace = p / 48;
        }
        else
        {
            // The pools are small enough that P x 3 does not overflow.
            coinGSChampionPlace = p / 4;
            coinGSSecondPlace = p / 8;
            coinGSFourPlace = p / 16;
            coinGSEightPlace = p / 32;
            coinGSSixteenPlace = p * 3 / 128;
            coinGSThirtyTwoPlace = p * 3 / 256;
        }
    }
}
