using System.Reflection;

namespace ArchMetrics;

/// <summary>The test classes and which of them run one at a time in the serial "game state" collection.</summary>
internal sealed class TestCensus
{
    public int Classes { get; }
    public int Serial { get; }
    public int MarkedStateless { get; }

    public TestCensus(Assembly tests)
    {
        foreach (var type in Builds.TypesOf(tests))
        {
            if (type.IsAbstract || !type.GetMethods().Any(IsTest))
                continue;
            Classes++;
            var attributes = type.GetCustomAttributesData();
            if (attributes.Any(a => a.AttributeType.Name == "CollectionAttribute" && a.ConstructorArguments.FirstOrDefault().Value as string == "game state"))
                Serial++;
            if (attributes.Any(a => a.AttributeType.Name == "SharesNoGameStateAttribute"))
                MarkedStateless++;
        }
    }

    private static bool IsTest(MethodInfo m) =>
        m.GetCustomAttributesData().Any(a => IsOrDerives(a.AttributeType, "Xunit.FactAttribute"));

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
