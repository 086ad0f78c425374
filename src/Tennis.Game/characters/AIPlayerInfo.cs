/*
 * Holds the opponents' fixed data as parallel arrays, one set per gender, in which one index picks
 * the same character throughout. AIPlayerDifficulty.InitAICapacity reads five capacities at the
 * current opponent's index and turns four of them into table rows and the fifth into a running
 * speed, so a changed number here acts there only through those formulas. NameOf is the
 * bounds-checked way to a display name.
 */
namespace Tennis.Game;

/// <summary>
/// The fixed roster: 32 men and 32 women, each with a display name and five capacities (about 45
/// to 99). Index 0 is the strongest; the same index numbers the portraits, outfits and rankings.
/// </summary>
public static class AIPlayerInfo
{
    /// <summary>
    /// InitAICapacity clamps the opponent's index to RosterSize - 1 and then reads the capacity
    /// arrays directly, so each needs at least this many entries or the read throws.
    /// </summary>
    public const int RosterSize = 32;

    public static readonly string[] AI_Man_Name =
    {
        "陈子航", "林昊然", "周逸凡", "赵承宇", "孙嘉树", "吴天佑", "郭明哲", "何思远",
        "高振霆", "罗景行", "梁睿泽", "宋一鸣", "许浩川", "韩正阳", "唐致远", "冯俊熙",
        "邓书恒", "曹子墨", "彭宇轩", "曾念北", "萧若谷", "田嘉木", "董立恒", "袁博文",
        "蒋云帆", "蔡明朗", "余嘉禾", "杜星河", "叶景澄", "魏长风", "苏北辰", "方启航",
    };

    public static readonly string[] AI_Girl_Name =
    {
        "林晓棠", "陈语桐", "王若溪", "赵梦瑶", "刘诗涵", "杨思琪", "黄雨萱", "周芷晴",
        "吴婉清", "徐可馨", "孙静怡", "胡念慈", "朱佳音", "高雪凝", "郭子衿", "何安然",
        "罗晴川", "梁映月", "宋书瑶", "谢沐晨", "韩星澜", "唐素心", "冯一诺", "董清歌",
        "程悦宁", "袁初夏", "邓欣妍", "许晚晴", "沈佩瑜", "苏小满", "江楚楚", "白露微",
    };

    public static readonly int[] AI_Man_Forehand =
        { 98, 97, 98, 97, 95, 92, 95, 94, 90, 90, 90, 90, 88, 90, 88, 88, 88, 85, 80, 80, 76, 80, 75, 75, 75, 70, 60, 70, 70, 70, 70, 70 };
    /// <summary>
    /// The row is (value - 50) / 4, held within 0 to 9: 85 gives 8, while 90 gives 10 and is held
    /// at 9, the same row as 88.
    /// </summary>
    public static readonly int[] AI_Man_Backhand =
        { 90, 85, 88, 88, 85, 80, 85, 78, 78, 88, 85, 75, 80, 85, 78, 76, 75, 80, 60, 70, 70, 75, 70, 60, 60, 60, 50, 60, 60, 50, 60, 60 };
    /// <summary>
    /// Used without rows, as (value - 80) * 0.65 / 20 + 4.3 m/s: 80 gives 4.3 and 99 about 4.92.
    /// </summary>
    public static readonly int[] AI_Man_Speed =
        { 99, 97, 95, 97, 99, 92, 90, 88, 90, 88, 88, 88, 85, 88, 85, 80, 80, 85, 82, 84, 84, 85, 83, 80, 80, 80, 80, 80, 80, 80, 80, 80 };
    public static readonly int[] AI_Man_Serveice =
        { 99, 97, 95, 96, 98, 93, 90, 95, 94, 90, 92, 92, 92, 92, 92, 92, 92, 92, 88, 88, 88, 88, 86, 86, 85, 85, 86, 85, 84, 80, 82, 80 };
    /// <summary>
    /// Rows start at 50 in steps of 3, so 45 falls below the table and is held at row 0, which gets
    /// the full netAttackDegree.
    /// </summary>
    public static readonly int[] AI_Man_NetAttack =
        { 75, 75, 60, 70, 65, 75, 50, 80, 45, 78, 60, 75, 75, 70, 75, 60, 60, 50, 60, 60, 55, 78, 60, 60, 70, 60, 70, 70, 60, 70, 75, 70 };

    public static readonly int[] AI_Girl_Forehand =
        { 98, 97, 95, 94, 98, 92, 95, 94, 90, 90, 90, 90, 88, 90, 88, 88, 88, 85, 80, 80, 76, 80, 75, 75, 75, 70, 60, 70, 70, 70, 70, 70 };
    public static readonly int[] AI_Girl_Backhand =
        { 80, 85, 88, 80, 85, 80, 85, 78, 78, 88, 85, 75, 80, 85, 78, 76, 75, 80, 60, 70, 70, 75, 70, 60, 60, 60, 50, 60, 60, 50, 60, 60 };
    public static readonly int[] AI_Girl_Speed =
        { 97, 97, 95, 93, 99, 92, 90, 88, 90, 88, 88, 88, 85, 88, 85, 80, 80, 85, 82, 84, 84, 85, 80, 80, 80, 80, 80, 80, 80, 80, 80, 80 };
    public static readonly int[] AI_Girl_Serveice =
        { 90, 97, 95, 96, 98, 93, 90, 95, 94, 90, 92, 92, 92, 92, 92, 92, 92, 92, 88, 88, 88, 88, 86, 86, 85, 85, 86, 85, 84, 80, 82, 80 };
    public static readonly int[] AI_Girl_NetAttack =
        { 65, 75, 65, 50, 65, 75, 50, 80, 45, 78, 60, 75, 75, 70, 75, 60, 60, 50, 60, 60, 55, 78, 60, 60, 70, 60, 70, 70, 60, 70, 75, 70 };

    /// <summary>Strength order for the tour draw, 1 strongest; the same for both genders.</summary>
    public static readonly int[] capacityRank =
        { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32 };

    /// <summary>The display name of roster entry <paramref name="index"/> of one gender; empty outside the roster.</summary>
    public static string NameOf(bool man, int index)
    {
        var names = man ? AI_Man_Name : AI_Girl_Name;
        // The cast turns a negative index into a huge unsigned number, so one comparison rejects
        // both ends.
        return (uint)index < (uint)names.Length ? names[index] : "";
    }
}
