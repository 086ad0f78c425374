namespace Tennis.Game;

/// <summary>
/// The opponent's brain: its capacities for the match, its difficulty level, and every choice it
/// makes (stroke, aim, net clearance, planned misses, serve kind, serve target, serve faults).
/// Each choice is a draw from a small table, usually a ten-entry bag drawn without replacement and
/// refilled before every point. Also the per-match running speeds and screen-size corrections.
/// </summary>
public static partial class AIPlayerDifficulty
{
    // ---- decision tables (constant) ----

    /// <summary>Stroke kinds by difficulty row: 1 slice, 2 flat, 3 topspin.</summary>
    public static readonly int[][] hitMethod =
    {
        new[] { 1, 1, 2, 2, 2, 2, 2, 3, 3, 3 },
        new[] { 1, 1, 2, 2, 2, 2, 2, 3, 3, 3 },
        new[] { 1, 1, 2, 2, 2, 2, 2, 3, 3, 3 },
        new[] { 1, 1, 2, 2, 2, 2, 2, 3, 3, 3 },
        new[] { 1, 1, 2, 2, 2, 2, 2, 3, 3, 3 },
        new[] { 1, 3, 2, 2, 2, 2, 2, 3, 3, 3 },
        new[] { 1, 3, 2, 2, 2, 2, 2, 3, 3, 3 },
        new[] { 1, 3, 2, 2, 2, 2, 2, 3, 3, 3 },
        new[] { 1, 3, 2, 2, 2, 2, 2, 3, 3, 3 },
        new[] { 1, 2, 2, 2, 2, 2, 2, 3, 3, 3 },
    };

    /// <summary>Aiming sides 1 to 4 by difficulty row.</summary>
    public static readonly int[][] whichSide =
    {
        new[] { 1, 3, 3, 2, 2, 2, 2, 2, 2, 4 },
        new[] { 1, 3, 3, 2, 2, 2, 2, 2, 2, 4 },
        new[] { 1, 3, 3, 2, 2, 2, 2, 2, 2, 4 },
        new[] { 1, 3, 3, 2, 2, 2, 4, 4, 4, 4 },
        new[] { 1, 3, 3, 2, 2, 2, 4, 4, 4, 4 },
        new[] { 1, 3, 2, 2, 2, 2, 4, 4, 4, 4 },
        new[] { 1, 3, 2, 2, 2, 2, 4, 4, 4, 4 },
        new[] { 1, 3, 2, 2, 4, 4, 4, 4, 4, 4 },
        new[] { 1, 3, 2, 4, 4, 4, 4, 4, 4, 4 },
        new[] { 1, 3, 2, 4, 4, 4, 4, 4, 4, 4 },
    };

    /// <summary>Aiming side of a return of serve; only the first nine entries are drawn.</summary>
    public static readonly int[] whichSideForServe = { 1, 3, 2, 1, 1, 3, 1, 1, 1, 2 };

    /// <summary>Side of a planned miss.</summary>
    public static readonly int[] OutWhichSide = { 1, 1, 2, 1, 1, 3, 3, 2, 3, 3 };

    /// <summary>Depth quarter of a forehand target (0 nearest the net), by forehand row.</summary>
    public static readonly int[][] landArea_forehand =
    {
        new[] { 0, 0, 1, 2, 2, 2, 2, 2, 2, 3 },
        new[] { 0, 1, 1, 2, 2, 2, 2, 2, 2, 3 },
        new[] { 0, 1, 1, 2, 2, 2, 2, 2, 2, 3 },
        new[] { 0, 1, 1, 2, 2, 2, 2, 2, 3, 3 },
        new[] { 0, 1, 1, 2, 2, 2, 2, 3, 3, 3 },
        new[] { 0, 1, 1, 2, 2, 2, 3, 3, 3, 3 },
        new[] { 1, 1, 2, 2, 2, 2, 3, 3, 3, 3 },
        new[] { 1, 2, 2, 3, 3, 3, 3, 3, 3, 3 },
        new[] { 1, 2, 3, 3, 3, 3, 3, 3, 3, 3 },
        new[] { 2, 2, 3, 3, 3, 3, 3, 3, 3, 3 },
    };

    /// <summary>Depth quarter of a backhand target, by backhand row.</summary>
    public static readonly int[][] landArea_backhand =
    {
        new[] { 0, 0, 0, 1, 1, 2, 2, 2, 2, 3 },
        new[] { 0, 0, 1, 1, 2, 2, 2, 2, 2, 3 },
        new[] { 0, 0, 1, 1, 2, 2, 2, 3, 3, 3 },
        new[] { 0, 1, 1, 1, 2, 2, 2, 3, 3, 3 },
        new[] { 0, 1, 1, 1, 2, 2, 2, 3, 3, 3 },
        new[] { 0, 1, 1, 2, 2, 2, 2, 3, 3, 3 },
        new[] { 0, 1, 1, 2, 2, 2, 3, 3, 3, 3 },
        new[] { 1, 1, 1, 2, 2, 2, 3, 3, 3, 3 },
        new[] { 1, 2, 2, 3, 3, 3, 3, 3, 3, 3 },
        new[] { 2, 2, 2, 3, 3, 3, 3, 3, 3, 3 },
    };

    /// <summary>Net-clearance stage of a forehand, by forehand row (larger passes higher).</summary>
    public static readonly int[][] netHighStage_Forehand =
    {
        new[] { 5, 5, 5, 5, 6, 6, 6, 6, 7, 7 },
        new[] { 5, 5, 5, 5, 6, 6, 6, 6, 6, 6 },
        new[] { 1, 2, 3, 4, 4, 5, 5, 6, 6, 6 },
        new[] { 1, 2, 2, 3, 3, 4, 4, 5, 5, 6 },
        new[] { 1, 1, 2, 2, 3, 3, 4, 4, 5, 5 },
        new[] { 1, 1, 2, 2, 3, 3, 3, 3, 4, 4 },
        new[] { 1, 1, 1, 2, 2, 3, 3, 3, 4, 4 },
        new[] { 1, 1, 1, 1, 2, 2, 2, 2, 3, 3 },
        new[] { 1, 1, 1, 1, 1, 1, 1, 2, 2, 2 },
        new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 },
    };

    /// <summary>Net-clearance stage of a backhand, by backhand row.</summary>
    public static readonly int[][] netHighStage_Backhand =
    {
        new[] { 5, 5, 5, 6, 6, 6, 6, 7, 7, 7 },
        new[] { 4, 4, 5, 5, 6, 6, 6, 6, 7, 7 },
        new[] { 4, 4, 4, 4, 5, 5, 6, 6, 7, 7 },
        new[] { 2, 3, 3, 4, 5, 5, 6, 6, 7, 7 },
        new[] { 1, 2, 3, 4, 4, 5, 5, 6, 6, 7 },
        new[] { 1, 2, 3, 3, 4, 4, 5, 5, 5, 6 },
        new[] { 1, 2, 2, 2, 3, 3, 3, 4, 4, 5 },
        new[] { 1, 1, 1, 2, 2, 2, 3, 3, 4, 4 },
        new[] { 1, 1, 1, 1, 1, 1, 2, 2, 2, 2 },
        new[] { 1, 1, 1, 1, 1, 1, 1, 2, 2, 2 },
    };

    /// <summary>Net-clearance stage against a volley or block, by net-attack row.</summary>
    public static readonly int[][] netHighStageForBlockAndVolley_store =
    {
        new[] { 6, 6, 6, 7, 7, 7, 8, 8, 9, 9 },
        new[] { 5, 5, 6, 6, 7, 7, 8, 8, 9, 9 },
        new[] { 5, 5, 5, 5, 6, 6, 7, 7, 8, 8 },
        new[] { 5, 5, 5, 5, 5, 5, 6, 7, 8, 9 },
        new[] { 5, 5, 5, 5, 5, 5, 6, 7, 7, 8 },
        new[] { 5, 5, 5, 5, 5, 5, 5, 5, 7, 8 },
        new[] { 5, 5, 5, 5, 5, 5, 5, 5, 6, 7 },
        new[] { 4, 4, 5, 5, 5, 5, 5, 5, 6, 6 },
        new[] { 4, 4, 4, 4, 5, 5, 5, 5, 5, 6 },
        new[] { 4, 4, 4, 4, 4, 5, 5, 5, 5, 6 },
    };

    /// <summary>First-serve kinds 1 to 4, by service row.</summary>
    public static readonly int[][] serveSourceMethod1 =
    {
        new[] { 3, 3, 3, 3, 3, 3, 3, 3, 3, 4 },
        new[] { 3, 3, 3, 3, 3, 3, 3, 3, 4, 4 },
        new[] { 3, 3, 3, 3, 3, 3, 3, 4, 4, 4 },
        new[] { 3, 3, 3, 3, 3, 3, 4, 4, 4, 4 },
        new[] { 3, 3, 3, 3, 3, 4, 4, 4, 4, 4 },
        new[] { 3, 3, 3, 3, 4, 4, 4, 4, 4, 4 },
        new[] { 3, 3, 3, 4, 4, 4, 4, 4, 4, 4 },
        new[] { 3, 3, 4, 4, 4, 4, 4, 4, 4, 4 },
        new[] { 3, 3, 4, 4, 4, 4, 4, 4, 4, 4 },
        new[] { 4, 4, 4, 4, 4, 4, 4, 4, 4, 4 },
    };

    /// <summary>Second-serve kinds 1 to 4, by service row.</summary>
    public static readonly int[][] serveSourceMethod2 =
    {
        new[] { 1, 2, 2, 2, 2, 3, 3, 3, 3, 4 },
        new[] { 1, 2, 2, 2, 2, 3, 3, 3, 4, 4 },
        new[] { 1, 2, 2, 2, 3, 3, 3, 3, 4, 4 },
        new[] { 1, 2, 2, 2, 3, 3, 3, 4, 4, 4 },
        new[] { 2, 2, 2, 3, 3, 3, 3, 4, 4, 4 },
        new[] { 2, 2, 2, 3, 3, 3, 4, 4, 4, 4 },
        new[] { 2, 3, 3, 3, 3, 4, 4, 4, 4, 4 },
        new[] { 2, 3, 3, 3, 4, 4, 4, 4, 4, 4 },
        new[] { 3, 3, 3, 3, 4, 4, 4, 4, 4, 4 },
        new[] { 3, 3, 3, 4, 4, 4, 4, 4, 4, 4 },
    };

    /// <summary>First-serve fault flags by service row: two in ten for the weaker servers, one in ten for the best.</summary>
    public static readonly bool[][] serveOutOrNot1 =
    {
        FaultsAt(2, 4), FaultsAt(2, 4), FaultsAt(2, 4), FaultsAt(2, 4), FaultsAt(2, 4), FaultsAt(2, 4),
        FaultsAt(4), FaultsAt(4), FaultsAt(4), FaultsAt(4),
    };

    /// <summary>Second-serve fault flags.</summary>
    public static readonly bool[] serveOutOrNot2 = FaultsAt(4);

    private static bool[] FaultsAt(params int[] entries)
    {
        var flags = new bool[BagSize];
        foreach (int e in entries)
            flags[e] = true;
        return flags;
    }

    public const int BagSize = 10;

    /// <summary>Depth quarters the in-court target strip is cut into.</summary>
    public const int sumLandAreaDifficulty = 4;
}
