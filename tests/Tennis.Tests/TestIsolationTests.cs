using System.Reflection;

namespace Tennis.Tests;

/// <summary>
/// A test class that runs beside the others without saying so might share something with them (the
/// game's state outside a context, the process's current directory or exit code), and such failures
/// come and go by timing. Each class says where it belongs: side by side (each test in a game context of
/// its own), sharing no game state, in the game-state collection (one at a time) or alone.
/// </summary>
[SharesNoGameState]
public sealed class TestIsolationTests
{
    [Fact]
    public void Every_test_class_says_whether_it_runs_side_by_side_shares_no_state_or_runs_in_a_serial_collection()
    {
        var loose = typeof(TestIsolationTests).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.GetCustomAttributes<FactAttribute>(inherit: true).Any()))
            .Where(t => t.GetCustomAttribute<SharesNoGameStateAttribute>() == null && t.GetCustomAttribute<SideBySideAttribute>() == null)
            .Where(t => CollectionName(t) is not (GameStateCollection.Name or ProcessStateCollection.Name))
            .Select(t => t.FullName)
            .OrderBy(n => n)
            .ToList();
        Assert.True(loose.Count == 0,
            "Test classes marked neither [SideBySide] nor [SharesNoGameState] nor in the game-state or process-state collection: " + string.Join(", ", loose));
    }

    private static string CollectionName(Type t) =>
        t.GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(CollectionAttribute))
            .Select(a => a.ConstructorArguments.FirstOrDefault().Value as string ?? "")
            .FirstOrDefault() ?? "";
}
