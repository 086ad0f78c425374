/*
 * Checks the sharing-out at three points: how a setting text is parsed, how the hash splits the
 * real test names, and which test projects the solution lists. The first two call TestShard
 * directly. The last reads the project files from disk through Root, so the tests must run from a
 * folder inside the repository.
 */
using System.Reflection;
using System.Xml.Linq;

namespace Tennis.Tests;

/// <summary>The suite is shared out over several test assemblies: every test must run in exactly one of them.</summary>
[SharesNoGameState]
public class TestShardTests
{
    /// <summary>
    /// Text that fails to parse or breaks 1 &lt;= number &lt;= count falls back to TestShard.All,
    /// which equals 1/1: "6/5" asks for a shard past the last, "2/0" for one of none.
    /// </summary>
    [Theory]
    [InlineData("2/5", 2, 5)]
    [InlineData("1/1", 1, 1)]
    [InlineData("5/5", 5, 5)]
    [InlineData("0/5", 1, 1)]
    [InlineData("6/5", 1, 1)]
    [InlineData("2/0", 1, 1)]
    [InlineData("/5", 1, 1)]
    [InlineData("", 1, 1)]
    public void A_shard_setting_that_makes_no_sense_runs_every_test(string text, int number, int count)
    {
        Assert.Equal(new TestShard(number, count), TestShard.Parse(text));
    }

    [Fact]
    public void Each_test_name_is_taken_by_exactly_one_shard_and_the_shards_share_fairly()
    {
        // TheoryAttribute derives from FactAttribute, so theories are found too; overloads share
        // one name, hence Distinct.
        var names = typeof(TestShardTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods().Where(m => m.GetCustomAttributes<FactAttribute>(inherit: true).Any()))
            .Select(m => $"{m.DeclaringType!.FullName}.{m.Name}")
            .Distinct().ToList();
        const int count = 5;
        var perShard = new int[count];
        foreach (string name in names)
        {
            var takers = Enumerable.Range(1, count).Where(n => new TestShard(n, count).Takes(name)).ToList();
            Assert.True(takers.Count == 1, $"{name} is taken by shards {string.Join(", ", takers)}");
            perShard[takers[0] - 1]++;
        }
        // Whole-number division sets the bounds: 203 names over 5 shards average 40, so each shard
        // must take 20 to 80.
        Assert.All(perShard, n => Assert.InRange(n, names.Count / count / 2, names.Count / count * 2));
    }

    [Fact]
    public void The_solution_builds_one_test_project_for_each_shard()
    {
        string root = Root();
        var props = XDocument.Load(Path.Combine(root, "tests", "Tennis.Tests.props"));
        int count = int.Parse(props.Descendants("TestShards").Single().Value);
        var projects = XDocument.Load(Path.Combine(root, "Tennis.slnx")).Descendants("Project")
            .Select(p => p.Attribute("Path")!.Value)
            .Where(p => p.StartsWith("tests/", StringComparison.Ordinal))
            .ToList();
        // Sorting makes a missing and a doubled number both fail: 1, 2, 2, 4, 5 is not 1 to 5.
        var shards = projects
            .Select(p => XDocument.Load(Path.Combine(root, p)))
            .Where(d => d.Descendants("Import").Any(i => i.Attribute("Project")?.Value.EndsWith("Tennis.Tests.props") == true))
            .Select(d => int.Parse(d.Descendants("TestShard").Single().Value))
            .Order().ToList();
        Assert.Equal(Enumerable.Range(1, count), shards);
    }

    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tennis.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
    }
}
