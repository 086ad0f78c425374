namespace Tennis.Engine;

/// <summary>
/// The game's random numbers: integers in [a, b), floats in [a, b]. Seeded explicitly so that a run
/// can be replayed; a fixed seed (see <see cref="ForcedSeed"/>) overrides re-seeding from the clock.
/// Re-seeding allocates nothing, since the game re-seeds before many of its draws.
/// </summary>
public sealed class GameRandom
{
    private ulong _state = 0x9E3779B97F4A7C15UL;

    /// <summary>When set, every re-seed uses this seed mixed with a counter instead of the caller's value.</summary>
    public int? ForcedSeed { get; set; }

    private int _reseedCount;

    public void InitState(int seed)
    {
        if (ForcedSeed is int forced)
            seed = unchecked(forced * 7919 + _reseedCount++);
        _state = unchecked((ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0xD1B54A32D192ED03UL);
        NextULong();
    }

    // SplitMix64: small, fast, and good enough for gameplay draws.
    private ulong NextULong()
    {
        ulong z = unchecked(_state += 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }

    /// <summary>A double in [0, 1).</summary>
    private double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextULong() % span));
    }

    /// <summary>A float in [min, max] (either order).</summary>
    public float Range(float min, float max)
    {
        if (min > max)
            (min, max) = (max, min);
        return min + (float)NextDouble() * (max - min);
    }

    public float Value => (float)NextDouble();
}
