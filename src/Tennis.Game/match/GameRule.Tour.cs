namespace Tennis.Game;

public static partial class GameRule
{
    /// <summary>Court kind of each tournament: 0 hard, 1 grass, 2 clay, 3 hard (blue).</summary>
    public static readonly int[] WorldTourGroud = { 0, 3, 0, 2, 2, 2, 2, 1, 0, 3, 3, 0, 0, 1 };

    /// <summary>Hard-court surface colour pair of each tournament; -1 where the court has none.</summary>
    public static readonly int[] WorldTourGroundColor = { 4, 1, 0, -1, -1, -1, -1, -1, 0, 1, 4, 0, 2, -1 };
}

public static partial class GameRule
{
    /// <summary>Centre of the service line of the box the current serve must reach, on the receiver's half.</summary>
    public static System.Numerics.Vector3 GetDestinationPoint() => serve_place switch
    {
        servePlace.SERVE_PLACE_1_RIGHT => (TennisSpace.middleSecondBottom + TennisSpace.rightSecondBottom) / 2f,
        servePlace.SERVE_PLACE_2_LEFT => (TennisSpace.middleSecondBottom + TennisSpace.leftSecondBottom) / 2f,
        servePlace.SERVE_PLACE_3_LEFT => (TennisSpace.rightSecondTop + TennisSpace.middleSecondTop) / 2f,
        servePlace.SERVE_PLACE_4_RIGHT => (TennisSpace.leftSecondTop + TennisSpace.middleSecondTop) / 2f,
        _ => System.Numerics.Vector3.Zero,
    };
}
