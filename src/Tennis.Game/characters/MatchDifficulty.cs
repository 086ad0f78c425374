namespace Tennis.Game;

/// <summary>The opponent's difficulty the player chooses. Classic is the opponent as its tables make it.</summary>
public enum MatchDifficulty
{
    Classic = 0,
    Easy = 1,
    Hard = 2,
    Master = 3,
}

/// <summary>
/// What a difficulty does to the opponent, on top of its tables: how often its planned misses come, how
/// fast it runs, how soon it starts running and how wide of the player it aims.
/// </summary>
/// <param name="MissOdds">Each planned-miss probability below 1 is multiplied by this.</param>
/// <param name="RunSpeed">Its running speeds are multiplied by this.</param>
/// <param name="Reaction">Seconds added to the pause before it runs to a ball (negative: sooner).</param>
/// <param name="AimSpread">Its in-court rally targets lie this many times as far across from the player.</param>
/// <param name="TimingWeight">
/// How much the player's timing of the ball it receives moves its miss odds: a perfectly timed ball
/// multiplies them by 1 + this, a badly timed one by 1 − this.
/// </param>
public sealed record DifficultyFeel(float MissOdds, float RunSpeed, float Reaction, float AimSpread, float TimingWeight = 0f)
{
    public static readonly DifficultyFeel Classic = new(1f, 1f, 0f, 1f);

    public bool IsClassic => this == Classic;
}

/// <summary>The difficulties: their names, command-line keys and what each does.</summary>
public static class MatchDifficulties
{
    /// <summary>In the order the screens offer them.</summary>
    public static readonly MatchDifficulty[] Offered = { MatchDifficulty.Easy, MatchDifficulty.Classic, MatchDifficulty.Hard, MatchDifficulty.Master };

    public static string Name(MatchDifficulty d) => d switch
    {
        MatchDifficulty.Easy => "轻松",
        MatchDifficulty.Hard => "困难",
        MatchDifficulty.Master => "大师",
        _ => "经典",
    };

    public static string Key(MatchDifficulty d) => d.ToString().ToLowerInvariant();

    public static bool TryParse(string? key, out MatchDifficulty d)
    {
        foreach (var x in Offered)
        {
            if (string.Equals(Key(x), key, StringComparison.OrdinalIgnoreCase))
            {
                d = x;
                return true;
            }
        }
        d = MatchDifficulty.Classic;
        return false;
    }

    /// <summary>Tuned with the balance bench against a practised player (see docs/opponent.md).</summary>
    public static DifficultyFeel Feel(MatchDifficulty d) => d switch
    {
        MatchDifficulty.Easy => new DifficultyFeel(1.5f, 0.92f, 0.06f, 0.8f),
        MatchDifficulty.Hard => new DifficultyFeel(0.07f, 1.9f, -0.32f, 3.1f, 1f),
        MatchDifficulty.Master => new DifficultyFeel(0.01f, 2.4f, -0.4f, 4f, 1f),
        _ => DifficultyFeel.Classic,
    };
}
