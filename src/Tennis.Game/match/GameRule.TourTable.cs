namespace Tennis.Game;

/// <summary>The tour table's names and entry fees, indexed by tournament number.</summary>
public static partial class GameRule
{
    public static readonly string[] WorldTourNameFirstPart =
    {
        "印第安维尔斯", "迈阿密", "澳大利亚", "蒙特卡洛", "马德里", "罗马", "法国",
        "英国", "加拿大", "辛辛那提", "美国", "上海", "巴黎", "伦敦",
    };

    public static readonly string[] WorldTourNameSecondPart =
    {
        "1000", "1000", "大满贯", "1000", "1000", "1000", "大满贯",
        "大满贯", "1000", "1000", "大满贯", "1000", "1000", "1000",
    };

    /// <summary>Entry fee in coins.</summary>
    public static readonly int[] WorldTourBuyIn =
    {
        250000, 165000, 607000, 160000, 200000, 160000, 525000,
        662000, 130000, 135000, 1000000, 167000, 160000, 437000,
    };
}
