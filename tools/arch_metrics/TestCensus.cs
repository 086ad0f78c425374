/*
 * Sorts the xUnit test classes by the attributes they carry. The constructor does all the work in
 * two passes: it first collects the names of collections that disable parallel runs, then counts
 * each class against them. The counts overlap, since a class in the game state collection is also
 * serial.
 */
using System.Reflection;

namespace ArchMetrics;

/// <summary>
/// The test classes and which of them run one at a time within their test process: those of the
/// "game state" collection and those of a collection that runs alone (DisableParallelization).
/// </summary>
internal sealed class TestCensus
{
    public int Classes { get; }
    public int Serial { get; }
    public int InGameState { get; }
    public int SideBySide { get; }
    public int MarkedStateless { get; }

    public TestCensus(Assembly tests)
    {
        var types = Builds.TypesOf(tests).ToList();
        var alone = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in types)
        {
            var definition = type.GetCustomAttributesData().FirstOrDefault(a => a.AttributeType.Name == "CollectionDefinitionAttribute");
            if (definition?.ConstructorArguments.FirstOrDefault().Value is string name
                && definition.NamedArguments.Any(n => n.MemberName == "DisableParallelization" && n.TypedValue.Value is true))
                alone.Add(name);
        }
        // This needs the finished set, because a collection's definition may come after the
        // classes that use it.
        foreach (var type in types)
        {
            // GetMethods includes inherited public methods, so a class whose tests stand in an
            // abstract base counts, while the base itself doesn't.
            if (type.IsAbstract || !type.GetMethods().Any(IsTest))
                continue;
            Classes++;
            var attributes = type.GetCustomAttributesData();
            string? collection = attributes.Where(a => a.AttributeType.Name == "CollectionAttribute")
                .Select(a => a.ConstructorArguments.FirstOrDefault().Value as string).FirstOrDefault();
            if (collection == "game state")
                InGameState++;
            if (collection != null && (alone.Contains(collection) || collection == "game state"))
                Serial++;
            if (attributes.Any(a => a.AttributeType.Name == "SharesNoGameStateAttribute"))
                MarkedStateless++;
            if (attributes.Any(a => a.AttributeType.Name == "SideBySideAttribute"))
                SideBySide++;
        }
    }

    private static bool IsTest(MethodInfo m) =>
        m.GetCustomAttributesData().Any(a => IsOrDerives(a.AttributeType, "Xunit.FactAttribute"));

    /// <summary>
    /// Walks up the base types, so a Theory, which derives from Fact, is found too.
    /// </summary>
    private static bool IsOrDerives(Type? t, string fullName)
    {
        for (; t != null; t = t.BaseType)
        {
            if (t.FullName == fullName)
                return true;
        }
        return false;
    }
}
