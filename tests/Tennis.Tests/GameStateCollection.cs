namespace Tennis.Tests;

/// <summary>
/// Test classes of game code that must not run beside the others: they run one test at a time, after
/// the tests side by side. For a class that reaches game state not yet kept per context, and the safe
/// place for a new class until it is marked side by side. The suite's own game tests run side by side
/// (<see cref="SideBySideAttribute"/>), each test in a game context of its own; the suite's test
/// processes (its shards) run side by side too.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "game state";
}

/// <summary>
/// Tests that change or measure what the whole test process shares: its current directory, its exit
/// code, or a thread's count of allocated bytes (beside other tests a rally once counted 8,168 B in a
/// single frame, about one allocation block, which it never does alone: other threads' work moves the
/// heap under it). They run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "process state";
}
