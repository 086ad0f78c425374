namespace Tennis.Game;

/// <summary>Prize money and the stage the player reached, as the end-of-tournament screens pay and show them.</summary>
public static partial class GameRule
{
    /// <summary>Whether tournament t is a 1000 event (false: a Grand Slam).</summary>
    public static readonly bool[] WorldTourMode = { true, true, false, true, true, true, false, false, true, true, false, true, true, true };

    /// <summary>Coins a save-and-quit costs.</summary>
    public const int saveCostCoin = 3000;

    /// <summary>Coins a won Quick Play match pays, for one, three and five games.</summary>
    public static readonly int[] quickPlayAddMoney = { 2000, 6000, 10000 };

    public static ref int coinWTChampionPlace => ref S.coinWTChampionPlace;
    public static ref int coinWTSecondPlace => ref S.coinWTSecondPlace;
    public static ref int coinWTFourPlace => ref S.coinWTFourPlace;
    public static ref int coinWTEightPlace => ref S.coinWTEightPlace;
    public static ref int coinWTSixteenPlace => ref S.coinWTSixteenPlace;
    public static ref int coinGSChampionPlace => ref S.coinGSChampionPlace;
    public static ref int coinGSSecondPlace => ref S.coinGSSecondPlace;
    public static ref int coinGSFourPlace => ref S.coinGSFourPlace;
    public static ref int coinGSEightPlace => ref S.coinGSEightPlace;
    public static ref int coinGSSixteenPlace => ref S.coinGSSixteenPlace;
    public static ref int coinGSThirtyTwoPlace => ref S.coinGSThirtyTwoPlace;

    /// <summary>The stage reached in the current tournament: prize coins (before rounding), ranking points and
    /// the line shown. Stages outside the table pay nothing and show no text.</summary>
    public static (int coins, int points, string text) StageReached()
    {
        if (currentGameMode == GameMode.WT_1000)
        {
            return WT1000CurrentMatch switch
            {
                1 => (coinWTSixteenPlace, 90, "你在第一轮!"),
                2 => (coinWTEightPlace, 180, "你在四分之一决赛!"),
                3 => (coinWTFourPlace, 360, "你是半决赛选手!"),
                4 => (coinWTSecondPlace, 600, "你是亚军!"),
                5 => (coinWTChampionPlace, 1000, "你是冠军!"),
                _ => (0, 0, ""),
            };
        }
        if (currentGameMode == GameMode.GRAND_SLIM)
        {
            return GSCurrentMatch switch
            {
                0 => (coinGSThirtyTwoPlace, 75, "你在第一轮!"),
                1 => (coinGSSixteenPlace, 150, "你在第二轮!"),
                2 => (coinGSEightPlace, 300, "你在四分之一决赛!"),
                3 => (coinGSFourPlace, 600, "你是半决赛选手!"),
                4 => (coinGSSecondPlace, 1200, "你是亚军!"),
                5 => (coinGSChampionPlace, 2000, "你是冠军!"),
                _ => (0, 0, ""),
            };
        }
        return (0, 0, "");
    }

    /// <summary>A prize rounded to whole thousands: up when the remainder is above 400, down otherwise.</summary>
    public static int RoundPrize(int coins)
    {
        if (coins <= 0)
            return 0;
        int thousands = coins / 1000;
        return (coins % 1000 > 400 ? thousands + 1 : thousands) * 1000;
    }

    /// <summary>The rounded prize for the stage reached.</summary>
    public static int StagePrize() => RoundPrize(StageReached().coins);
}
