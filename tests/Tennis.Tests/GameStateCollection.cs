namespace Tennis.Tests;

/// <summary>
/// The tests that run game code. Each test runs in a game context of its own (ContextPerTest); within
/// one test process the collection still runs one test at a time, as some state of the game is still
/// shared by every context. Tests of code with no game state run beside them; the suite's test
/// processes (its shards) run side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "game state";
}

/// <summary>
/// Tests that change what the whole test process shares (its current directory, its exit code): they
/// run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "process state";
}
