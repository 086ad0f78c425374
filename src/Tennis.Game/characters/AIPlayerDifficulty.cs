namespace Tennis.Game;

/// <summary>The opponent's capacities and random choices. Until the roster lands, only the per-point resets exist.</summary>
public static class AIPlayerDifficulty
{
    public static bool hasInit;
    public static int notOutContinueCount_sum;
    public static int outContinueCount_sum;

    public static void InitAICapacity() => hasInit = true;
    public static void ChangeTheDifficultyDepandOnPhone() { }
    public static void ResetServeParameter() { }
    public static void SetHitMethodParameter() { }
    public static void SetHitSideParameter() { }
    public static void SetAIplayerPassNetHighDifficulity() { }
}
