namespace Tennis.Game;

/// <summary>
/// When the player should let go, and how far off a release was: the arithmetic behind the timing mark
/// and the release cue, read from the rally driver's timing ratio and the ball's flight.
/// </summary>
public static class StrokeTiming
{
    public enum Verdict { Early, Good, Late }

    /// <summary>The ball's distance (m) from the hitting spot at the best release: the middle of the band where the ratio is 0.</summary>
    public const float IdealGap = 4f;

    /// <summary>A serve is well timed only in the window at the top of the toss where its ratio is 0.</summary>
    public const float ServeGoodRatio = 0f;

    /// <summary>The height of the top of the player's toss: it leaves the hand at 2.07 m going up at 5 m/s.</summary>
    public const float TossTopHeight = 2.071669f + 5f * 5f / 19.6f;

    /// <summary>The lowest contact the serve's timing ratio is measured from.</summary>
    private const float ServeRatioBase = 2.2f;

    /// <summary>Early, good or late for a timing ratio (negative early), by the same bounds the stroke itself uses.</summary>
    public static Verdict Judge(float ratio, bool serve)
    {
        float good = serve ? ServeGoodRatio : PhysicsCalculate.bestHitTimeSeperate;
        if (MathF.Abs(ratio) <= good)
            return Verdict.Good;
        return ratio < 0f ? Verdict.Early : Verdict.Late;
    }

    /// <summary>
    /// How far the ball was from its best place at the release, in metres (positive early): the inverse of
    /// the ratio's bands, 0 inside the perfect band. Far-off ratios (±1) give the band's edge.
    /// </summary>
    public static float MetresOff(float ratio)
    {
        if (ratio < 0f)
            return 0.5f - 5f * MathF.Max(ratio, -1f); // early: 4.5 m and more short of the spot
        if (ratio > 0f)
            return -(IdealGap - 3.5f * (1f - MathF.Min(ratio, 1f))); // late: under 3.5 m
        return 0f;
    }

    /// <summary>Seconds the release came before (positive) or after its best moment, for a ball coming at <paramref name="speed"/> m/s.</summary>
    public static float SecondsOff(float ratio, float speed) => MetresOff(ratio) / MathF.Max(speed, 1f);

    /// <summary>Seconds a serve's contact came before (positive) or after the top of the toss.</summary>
    public static float ServeSecondsOff(float ratio)
    {
        float drop = MathF.Min(MathF.Abs(ratio), 1f) * (TossTopHeight - ServeRatioBase);
        float s = MathF.Sqrt(2f * drop / 9.8f);
        return ratio < 0f ? s : -s;
    }

    /// <summary>
    /// Seconds until the best release for a ball at <paramref name="ballZ"/> moving along the court at
    /// <paramref name="speedZ"/> towards a hitting spot at <paramref name="spotZ"/> (negative: past it).
    /// </summary>
    public static float UntilRelease(float ballZ, float speedZ, float spotZ)
    {
        float gap = spotZ + 0.3f - ballZ;
        return (gap - IdealGap) / MathF.Max(speedZ, 1f);
    }

    /// <summary>Seconds until the press that meets the top of the toss, a swing of <paramref name="swing"/> seconds later.</summary>
    public static float UntilServePress(float risingSpeed, float swing) => risingSpeed / 9.8f - swing;

    /// <summary>The texts for 0.00 to 0.99 seconds early and late, made once: a stroke's mark allocates nothing.</summary>
    private static readonly string[] EarlyTexts = Texts("早"), LateTexts = Texts("晚");

    private static string[] Texts(string word) =>
        Enumerable.Range(0, 100).Select(i => FormattableString.Invariant($"{word} {i / 100f:0.00} 秒")).ToArray();

    /// <summary>Every character a stroke's mark can say.</summary>
    public static string Characters => Text(Verdict.Good, 0f, false) + Text(Verdict.Early, 0f, true) + Text(Verdict.Late, 0f, true)
        + EarlyTexts[12] + LateTexts[34] + "56789";

    /// <summary>What the mark says: "完美", or early/late and by how much ("过早"/"过晚" when far off or a second or more).</summary>
    public static string Text(Verdict v, float secondsOff, bool farOff)
    {
        if (v == Verdict.Good)
            return "完美";
        int hundredths = (int)MathF.Round(MathF.Abs(secondsOff) * 100f);
        bool early = v == Verdict.Early;
        if (farOff || hundredths >= EarlyTexts.Length)
            return early ? "过早" : "过晚";
        return early ? EarlyTexts[hundredths] : LateTexts[hundredths];
    }
}
