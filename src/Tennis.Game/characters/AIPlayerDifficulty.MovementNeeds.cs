namespace Tennis.Game;

public static partial class AIPlayerDifficulty
{
    /// <summary>The opponent's side-step speed (m/s).</summary>
    public static float runLeftOrRightSpeed = 3.5f;

    /// <summary>The opponent's backward running speed (m/s).</summary>
    public static float runBackSpeed = 4f;

    /// <summary>Delay from the opponent's arrival to its permission to strike.</summary>
    public static float actionTime;
}
