using System.Reflection;

namespace Tennis.Tests;

/// <summary>
/// A test class that runs game code outside the game-state collection would run beside the match tests
/// and meet the game state their contexts still share, and one that changes what the whole process shares
/// must run alone: such failures come and go by timing. Each class says where it belongs.
/// </summary>
[SharesNoGameState]
public sealed class TestIsolationTests
{
    [Fact]
    public void Every_test_class_runs_in_the_game_state_or_the_process_state_collection_or_says_it_shares_no_state()
    {
        var loose = typeof(TestIsolationTests).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.GetCustomAttributes<FactAttribute>(inherit: true).Any()))
            .Where(t => t.GetCustomAttribute<SharesNoGameStateAttribute>() == null)
            .Where(t => CollectionName(t) is not (GameStateCollection.Name or ProcessStateCollection.Name))
            .Select(t => t.FullName)
            .OrderBy(n => n)
            .ToList();
        Assert.True(loose.Count == 0,
            "Test classes in neither the game-state nor the process-state collection nor marked [SharesNoGameState]: " + string.Join(", ", loose));
    }

    private static string CollectionName(Type t) =>
        t.GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(CollectionAttribute))
            .Select(a => a.ConstructorArguments.FirstOrDefault().Value as string ?? "")
            .FirstOrDefault() ?? "";
}
