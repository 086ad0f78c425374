using System.Numerics;

namespace Tennis.Game;

/// <summary>
/// The chosen difficulty's hand on the opponent: planned-miss odds, speed, reaction and aim. Under a
/// difficulty that weighs the player's timing, a badly timed ball is punished (the opponent plans fewer
/// misses off it, runs faster and sooner to it, and aims its reply wider) and a well-timed one rewarded.
/// </summary>
public static partial class AIPlayerDifficulty
{
    /// <summary>The difficulty of the current match, taken when the opponent is loaded.</summary>
    public static ref DifficultyFeel feel => ref S.feel;

    /// <summary>The timing ratio of the player's last stroke (0 perfect, ±1 far off), as it struck.</summary>
    public static ref float receivedTiming => ref S.receivedTiming;

    /// <summary>The opponent's side-step speed before a difficulty scales it.</summary>
    public const float SideStepSpeed = 3.5f;

    /// <summary>Nearest an aim spread may push a target to a sideline, in metres.</summary>
    private const float SpreadLineMargin = 0.25f;

    /// <summary>Timing ratios this far off or more count as wholly badly timed.</summary>
    private const float BadTiming = 0.25f;

    /// <summary>At full timing weight, off a badly (well) timed ball: how much faster (slower) it runs, how
    /// much sooner (later, seconds) it starts and how much wider (narrower) it aims.</summary>
    private const float RunTiming = 0.45f, ReactionTiming = 0.3f, SpreadTiming = 0.9f;

    /// <summary>
    /// The most a badly timed ball speeds the opponent up, over its difficulty's pace: past this it is seen
    /// to outrun anything (at 困难 it reached 2.75 times its roster speed); sooner starts and wider aims
    /// still punish the ball.
    /// </summary>
    public const float MaxRunBoost = 1.15f;

    /// <summary>The opponent's speeds for this match before the ball it receives moves them.</summary>
    private static ref float _matchRunSpeed => ref S._matchRunSpeed;
    private static ref float _matchSideStepSpeed => ref S._matchSideStepSpeed;

    /// <summary>Takes the chosen difficulty and scales the running speeds just loaded from the roster.</summary>
    private static void TakeDifficulty()
    {
        feel = MatchDifficulties.Feel(GameData.readDifficulty());
        _matchRunSpeed = _matchSideStepSpeed = 0f;
        if (feel.IsClassic)
            return;
        runSpeed *= feel.RunSpeed;
        runBackSpeed = runSpeed;
        runLeftOrRightSpeed = SideStepSpeed * feel.RunSpeed;
    }

    /// <summary>
    /// How badly the player timed the ball the opponent receives, weighed: from −weight (perfectly) to
    /// +weight (badly); 0 when the difficulty does not weigh the timing.
    /// </summary>
    private static float Mistimed() => feel.TimingWeight * (2f * MathF.Min(1f, MathF.Abs(receivedTiming) / BadTiming) - 1f);

    /// <summary>
    /// The player has struck with timing ratio <paramref name="timing"/>: under a difficulty that weighs
    /// the timing, the opponent's running speeds for this ball follow it.
    /// </summary>
    public static void TakeReceivedBall(float timing)
    {
        receivedTiming = timing;
        if (feel.IsClassic || feel.TimingWeight == 0f)
            return;
        if (_matchRunSpeed == 0f)
        {
            _matchRunSpeed = runSpeed;
            _matchSideStepSpeed = runLeftOrRightSpeed;
        }
        float k = MathF.Min(1f + RunTiming * Mistimed(), MaxRunBoost);
        runSpeed = _matchRunSpeed * k;
        runBackSpeed = runSpeed;
        runLeftOrRightSpeed = _matchSideStepSpeed * k;
    }

    /// <summary>
    /// A planned-miss probability under the chosen difficulty, for the ball the player last struck; a
    /// certain miss stays certain.
    /// </summary>
    public static float MissOdds(float p)
    {
        if (feel.IsClassic || p >= 1f)
            return p;
        return Math.Clamp(p * feel.MissOdds * (1f - Mistimed()), 0f, 1f);
    }

    /// <summary>The pause before the opponent runs to a ball, under the chosen difficulty.</summary>
    public static float RunDelay(float seconds) =>
        feel.IsClassic ? seconds : MathF.Max(0f, seconds + feel.Reaction - ReactionTiming * Mistimed());

    /// <summary>
    /// An in-court target moved across, away from the player (or towards, below a spread of 1), and kept
    /// inside the singles lines.
    /// </summary>
    public static Vector3 Spread(Vector3 target, Vector3 user)
    {
        if (feel.IsClassic)
            return target;
        float spread = feel.AimSpread * (1f + SpreadTiming * Mistimed());
        float x = user.X + (target.X - user.X) * spread;
        float lo = TennisSpace.leftTop4.X + SpreadLineMargin, hi = TennisSpace.rightButtom2.X - SpreadLineMargin;
        target.X = Math.Clamp(x, MathF.Min(lo, target.X), MathF.Max(hi, target.X));
        return target;
    }
}
