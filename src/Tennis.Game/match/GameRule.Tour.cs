namespace Tennis.Game;

public static partial class GameRule
{
    /// <summary>Court kind of each tournament: 0 hard, 1 grass, 2 clay, 3 hard (blue).</summary>
    public static readonly int[] WorldTourGroud = { 0, 3, 0, 2, 2, 2, 2, 1, 0, 3, 3, 0, 0, 1 };

    /// <summary>Hard-court surface colour pair of each tournament; -1 where the court has none.</summary>
    public static readonly int[] WorldTourGroundColor = { 4, 1, 0, -1, -1, -1, -1, -1, 0, 1, 4, 0, 2, -1 };
}
