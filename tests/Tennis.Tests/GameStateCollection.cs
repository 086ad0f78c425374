namespace Tennis.Tests;

/// <summary>
/// The tests that run game code: the game and the engine's world keep their state in static fields, so
/// within one test process these run one at a time, each from a reset. Tests of code with no shared state
/// run beside them; the suite's test processes (its shards) run side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "game state";
}
