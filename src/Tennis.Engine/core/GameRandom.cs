namespace Tennis.Engine;

/// <summary>
/// The game's random numbers: integers in [a, b), floats in [a, b]. Seeded explicitly so that a run
/// can be replayed; a fixed seed (see <see cref="ForcedSeed"/>) overrides re-seeding from the clock.
/// </summary>
public sealed class GameRandom
{
    private Random _rng = new(1);

    /// <summary>When set, every re-seed uses this seed mixed with a counter instead of the caller's value.</summary>
    public int? ForcedSeed { get; set; }

    private int _reseedCount;

    public void InitState(int seed)
    {
        if (ForcedSeed is int forced)
            seed = unchecked(forced * 7919 + _reseedCount++);
        _rng = new Random(seed);
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A float in [min, max] (either order).</summary>
    public float Range(float min, float max)
    {
        if (min > max)
            (min, max) = (max, min);
        return min + (float)_rng.NextDouble() * (max - min);
    }

    public float Value => (float)_rng.NextDouble();
}
