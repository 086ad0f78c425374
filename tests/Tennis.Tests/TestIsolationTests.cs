using System.Reflection;

namespace Tennis.Tests;

/// <summary>
/// A test class outside the game-state collection runs in parallel with the match tests and sees their
/// statics change under it: such failures come and go by timing. Each class says where it belongs.
/// </summary>
[SharesNoGameState]
public sealed class TestIsolationTests
{
    [Fact]
    public void Every_test_class_runs_in_the_game_state_collection_or_says_it_shares_no_state()
    {
        var loose = typeof(TestIsolationTests).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.GetCustomAttributes<FactAttribute>(inherit: true).Any()))
            .Where(t => t.GetCustomAttribute<SharesNoGameStateAttribute>() == null)
            .Where(t => CollectionName(t) != GameStateCollection.Name)
            .Select(t => t.FullName)
            .OrderBy(n => n)
            .ToList();
        Assert.True(loose.Count == 0,
            "Test classes in neither the game-state collection nor marked [SharesNoGameState]: " + string.Join(", ", loose));
    }

    private static string CollectionName(Type t) =>
        t.GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(CollectionAttribute))
            .Select(a => a.ConstructorArguments.FirstOrDefault().Value as string ?? "")
            .FirstOrDefault() ?? "";
}
