namespace Tennis.Game;

/// <summary>The opponent's capacities and random choices. Until the roster lands, only the per-point resets exist.</summary>
public static partial class AIPlayerDifficulty
{
    public static bool hasInit;
    public static int notOutContinueCount_sum;
    public static int outContinueCount_sum;

    /// <summary>The opponent's running speed (m/s).</summary>
    public static float runSpeed = 4.8f;

    /// <summary>The equipped racket's bonus to the player's shots.</summary>
    public static float playerAddForce;

    // Screen-size corrections: swipe lengths (inches), racket angles (degrees), serve lift (m/s).
    public static float zhengPaiFingerLengthAdd;
    public static float TopspinFingerLengthAdd;
    public static float BackspinFingerLengthAdd;
    public static float zhengPaiServeFingerLengthAdd;
    public static float backspinServeFingerLengthAdd;
    public static float racketSubNotServeDegreeAdd;
    public static float racketSubServeDegreeAdd;
    public static float serveSpeedAddForAI;

    /// <summary>How close to the lowest safe height the opponent's next stroke crosses the net (0 to 10).</summary>
    public static int passNetHighDifficulity;

    public static int GetAIplayerPassNetHighDifficulity() => passNetHighDifficulity;

    public static void InitAICapacity() => hasInit = true;
    public static void ChangeTheDifficultyDepandOnPhone() { }
    public static void ResetServeParameter() { }
    public static void SetHitMethodParameter() { }
    public static void SetHitSideParameter() { }
    public static void SetAIplayerPassNetHighDifficulity() { }
}
