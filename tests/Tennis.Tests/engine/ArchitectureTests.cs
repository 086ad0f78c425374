using System.Reflection;
using ArchMetrics;

namespace Tennis.Tests.Engine;

[SharesNoGameState]
public class ArchitectureTests
{
    [Theory]
    [InlineData(typeof(Tennis.Engine.World))]
    [InlineData(typeof(Tennis.Game.GameState))]
    public void Game_and_engine_never_reference_the_window_library(Type inAssembly)
    {
        var refs = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(refs, n => n.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_engine_never_references_the_game()
    {
        var refs = typeof(Tennis.Engine.World).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Tennis.Game", refs);
        Assert.DoesNotContain("tennis", refs);
        Assert.DoesNotContain(typeof(Tennis.Engine.World).Assembly.GetTypes(), t => t.Namespace?.StartsWith("Tennis.Game", StringComparison.Ordinal) == true);
        var gameRefs = typeof(Tennis.Game.GameState).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("tennis", gameRefs);
    }

    [Fact]
    public void The_subsystems_use_each_other_only_as_the_layout_drawing_allows()
    {
        var allowed = DrawnUses();
        Assert.Contains("physics", allowed.Keys);
        var (declaredIn, sources) = GameSources();
        var undrawn = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (file, folder, text) in sources)
        {
            Assert.True(allowed.ContainsKey(folder), $"folder '{folder}' ({file}) is not in the layout drawing");
            foreach (System.Text.RegularExpressions.Match m in SourceText.Word().Matches(text))
            {
                if (!declaredIn.TryGetValue(m.Value, out string? other) || other == folder || allowed[folder].Contains(other!))
                    continue;
                undrawn.Add($"{folder} -> {other}: {m.Value} in {file}");
            }
        }
        Assert.True(undrawn.Count == 0, "references the drawing in docs/architecture.md does not allow:\n" + string.Join("\n", undrawn));
    }

    [Fact]
    public void The_reference_check_sees_references_between_folders()
    {
        // A guard on the scan itself: these uses are known to exist, and each is drawn.
        var (declaredIn, _) = GameSources();
        Assert.Equal("physics", declaredIn["TennisSpace"]);
        Assert.Equal("match", declaredIn["TennisState"]);
        Assert.Equal("characters", declaredIn["PlayerMove"]);
        Assert.Contains("match", DrawnUses()["physics"]);
    }

    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tennis.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
    }

    /// <summary>The table "| folder | may use |" of docs/architecture.md.</summary>
    private static Dictionary<string, HashSet<string>> DrawnUses()
    {
        var uses = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        bool inTable = false;
        foreach (string line in File.ReadLines(Path.Combine(Root(), "docs", "architecture.md")))
        {
            var cells = line.Split('|').Select(c => c.Trim()).ToArray();
            if (cells.Length >= 4 && cells[1] == "folder" && cells[2] == "may use")
            {
                inTable = true;
                continue;
            }
            if (!inTable)
                continue;
            if (cells.Length < 4)
                break;
            if (cells[1].StartsWith("---", StringComparison.Ordinal))
                continue;
            uses[cells[1]] = cells[2].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet();
        }
        return uses;
    }

    /// <summary>Where each top-level type of the game is declared, and every source file's code without comments and strings.</summary>
    internal static (Dictionary<string, string> DeclaredIn, List<(string File, string Folder, string Text)> Sources) GameSources()
    {
        string game = Path.Combine(Root(), "src", "Tennis.Game");
        var declaredIn = new Dictionary<string, string>(StringComparer.Ordinal);
        var sources = new List<(string, string, string)>();
        foreach (string path in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(game, path).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            string folder = rel.Contains('/') ? rel[..rel.IndexOf('/')] : "(root)";
            string text = SourceText.Code(File.ReadAllText(path));
            sources.Add((rel, folder, text));
            foreach (System.Text.RegularExpressions.Match m in SourceText.TopLevelType().Matches(text))
                declaredIn[m.Groups[1].Value] = folder;
        }
        return (declaredIn, sources);
    }
}
