using System.Reflection;
using Xunit.Abstractions;

namespace Tennis.Tests;

/// <summary>
/// Which of the suite's tests this test assembly runs: shard <see cref="Number"/> of <see cref="Count"/>
/// (the TestShard metadata its project writes). A test goes to a shard by a stable hash of its name, the
/// rows of one table spread over the shards like the rest; TENNIS_TEST_SHARD=all takes every test.
/// </summary>
public readonly record struct TestShard(int Number, int Count)
{
    public static readonly TestShard All = new(1, 1);

    public static TestShard Of(IAssemblyInfo assembly)
    {
        if (Environment.GetEnvironmentVariable("TENNIS_TEST_SHARD") == "all")
            return All;
        var metadata = assembly.GetCustomAttributes(typeof(AssemblyMetadataAttribute))
            .Select(a => a.GetConstructorArguments().ToArray())
            .FirstOrDefault(args => args.Length == 2 && args[0] as string == "TestShard");
        return metadata?[1] is string text ? Parse(text) : All;
    }

    /// <summary>"2/5"; anything else (a project without the setting) runs every test.</summary>
    public static TestShard Parse(string text)
    {
        var parts = text.Split('/');
        return parts.Length == 2 && int.TryParse(parts[0], out int n) && int.TryParse(parts[1], out int count)
            && count >= 1 && n >= 1 && n <= count ? new TestShard(n, count) : All;
    }

    public bool Takes(string testName) => Count <= 1 || (int)(Fnv1a(testName) % (uint)Count) == Number - 1;

    // Stable across processes and runs, unlike string.GetHashCode.
    private static uint Fnv1a(string s)
    {
        uint h = 2166136261;
        foreach (char c in s)
        {
            h ^= c;
            h *= 16777619;
        }
        return h;
    }
}
