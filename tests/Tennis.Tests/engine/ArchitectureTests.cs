/*
 * Holds the code base to its layering, partly by reflection on the built assemblies and partly by
 * scanning source text. The scans read two tables from docs/architecture.md, through DrawnUses and
 * ListedUses, and the game's sources through GameSources. TypeUses turns those sources into a map
 * from folder pairs to the types named across them. The tests then compare what the tables allow
 * with what the code names, so an edit to either side can fail them.
 */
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
        // Reads the references recorded in the assembly that holds the given type, so one type
        // from each assembly is enough to stand for it. The name is matched by part and without
        // regard to case, which catches bindings whose names only contain the word.
        var refs = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(refs, n => n.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_engine_never_references_the_game()
    {
        var refs = typeof(Tennis.Engine.World).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Tennis.Game", refs);
        Assert.DoesNotContain("tennis", refs);
        // A reference check can't see game code placed inside the engine assembly itself, so the
        // engine's own types are searched for a game namespace as well.
        Assert.DoesNotContain(typeof(Tennis.Engine.World).Assembly.GetTypes(), t => t.Namespace?.StartsWith("Tennis.Game", StringComparison.Ordinal) == true);
        var gameRefs = typeof(Tennis.Game.GameState).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("tennis", gameRefs);
    }

    [Fact]
    public void The_subsystems_use_each_other_only_as_the_layout_drawing_allows()
    {
        var allowed = DrawnUses();
        // Without the table DrawnUses returns an empty map. This check makes that case fail with a
        // plain cause, before folders are reported one by one.
        Assert.Contains("physics", allowed.Keys);
        var (declaredIn, sources) = GameSources();
        // Each entry holds folders, word and file, so a type named twenty times in one file is
        // reported once, and sorting keeps the message the same from run to run.
        var undrawn = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (file, folder, text) in sources)
        {
            // A new folder under the game's sources needs a row in the table before this test
            // passes, even if it uses no other folder. Files directly in the game directory count
            // as the folder "(root)".
            Assert.True(allowed.ContainsKey(folder), $"folder '{folder}' ({file}) is not in the layout drawing");
            foreach (System.Text.RegularExpressions.Match m in SourceText.Word().Matches(text))
            {
                // A word passes if it names no game type, names one from the same folder, or names
                // one from a folder the table allows. Words after a dot count here too, unlike in
                // TypeUses.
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
        // These names are fixed points in the game's code. Moving or renaming one of these types
        // means changing this test as well.
        Assert.Equal("physics", declaredIn["TennisSpace"]);
        Assert.Equal("match", declaredIn["TennisState"]);
        Assert.Equal("characters", declaredIn["PlayerMove"]);
        Assert.Contains("match", DrawnUses()["physics"]);
        var uses = TypeUses();
        // A pair that has no uses is absent from the map, so the indexer throws and the test fails
        // in that case too.
        Assert.Contains("TennisScript", uses[("physics", "match")].Keys);
        Assert.Contains("HostPanels", uses[("ui", "host")].Keys);
        // A member named like a type (`Side.Player`) is not a use of that type.
        Assert.False(uses.TryGetValue(("career", "characters"), out var careerNames) && careerNames.ContainsKey("Player"));
    }

    [Fact]
    public void The_uses_that_point_back_name_only_the_types_listed_with_their_reason()
    {
        var listed = ListedUses();
        Assert.Contains(("physics", "match"), listed.Keys);
        var drawn = DrawnUses();
        var uses = TypeUses();
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        // Compares both ways for each listed pair: a type used but not listed is wrong, and so is
        // one listed but not used. Pairs that the second table leaves out are not narrowed here
        // and answer only to the first table.
        foreach (var ((from, to), types) in listed)
        {
            if (!drawn.TryGetValue(from, out var allowed) || !allowed.Contains(to))
                wrong.Add($"{from} -> {to} is listed but not drawn");
            // A listed pair without any use gets an empty map, so each of its types is then
            // reported as no longer used instead of the lookup throwing.
            var used = uses.GetValueOrDefault((from, to)) ?? new Dictionary<string, string>();
            foreach (var (type, file) in used)
            {
                if (!types.Contains(type))
                    wrong.Add($"{from} -> {to}: {type} in {file} is not listed");
            }
            foreach (string type in types)
            {
                if (!used.ContainsKey(type))
                    wrong.Add($"{from} -> {to}: {type} is listed but no longer used");
            }
        }
        Assert.True(wrong.Count == 0, "the list of back uses in docs/architecture.md does not match the code:\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// Climbs from the test binaries' directory until a parent holds Tennis.slnx, so the tests work
    /// from any build output depth inside the repository. Past the drive's root dir becomes null
    /// and the method throws.
    /// </summary>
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
            // The outer bars add an empty cell at each end, so "| physics | match |" splits into
            // four cells with the folder at index 1 and its uses at index 2.
            var cells = line.Split('|').Select(c => c.Trim()).ToArray();
            if (cells.Length >= 4 && cells[1] == "folder" && cells[2] == "may use")
            {
                inTable = true;
                continue;
            }
            if (!inTable)
                continue;
            // The first line with too few bars ends the table, so a blank line between rows would
            // cut off the rows below it.
            if (cells.Length < 4)
                break;
            if (cells[1].StartsWith("---", StringComparison.Ordinal))
                continue;
            // "engine, match" becomes a set of two names, and an empty cell becomes an empty set,
            // meaning the folder may use no other. A second row for the same folder would replace
            // the first.
            uses[cells[1]] = cells[2].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet();
        }
        return uses;
    }

    /// <summary>The table "| use | only these types | why |" of docs/architecture.md: the arrows narrowed to the types named.</summary>
    private static Dictionary<(string From, string To), HashSet<string>> ListedUses()
    {
        var uses = new Dictionary<(string, string), HashSet<string>>();
        bool inTable = false;
        foreach (string line in File.ReadLines(Path.Combine(Root(), "docs", "architecture.md")))
        {
            var cells = line.Split('|').Select(c => c.Trim()).ToArray();
            // Three columns and the two outer empty cells make five, one more than in the other
            // table.
            if (cells.Length >= 5 && cells[1] == "use" && cells[2] == "only these types")
            {
                inTable = true;
                continue;
            }
            if (!inTable)
                continue;
            if (cells.Length < 5)
                break;
            if (cells[1].StartsWith("---", StringComparison.Ordinal))
                continue;
            // The first cell must hold the arrow character itself, as in "physics → match".
            // Without it there is no second part and the index below throws.
            var ends = cells[1].Split('→', StringSplitOptions.TrimEntries);
            // Type names may stand in backticks in the document. They are trimmed off so that the
            // names equal the words found in the code.
            uses[(ends[0], ends[1])] = cells[2].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(t => t.Trim('`')).ToHashSet(StringComparer.Ordinal);
        }
        return uses;
    }

    /// <summary>
    /// For each pair of folders, the other folder's types one folder's code names, each with a file that names
    /// it. A type declared in several folders (a partial type) belongs to each; a word after a dot is a member,
    /// not a type.
    /// </summary>
    private static Dictionary<(string From, string To), Dictionary<string, string>> TypeUses()
    {
        // The map returned by GameSources keeps one folder for each type, so it is passed over
        // here and a set of folders is gathered from the same texts. All declarations must be
        // collected before the second pass, since a file may name a type declared in a later one.
        var (_, sources) = GameSources();
        var declaredIn = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (_, folder, text) in sources)
        {
            foreach (System.Text.RegularExpressions.Match m in SourceText.TopLevelType().Matches(text))
            {
                if (!declaredIn.TryGetValue(m.Groups[1].Value, out var folders))
                    declaredIn[m.Groups[1].Value] = folders = new HashSet<string>(StringComparer.Ordinal);
                folders.Add(folder);
            }
        }
        var uses = new Dictionary<(string, string), Dictionary<string, string>>();
        foreach (var (file, folder, text) in sources)
        {
            foreach (System.Text.RegularExpressions.Match m in SourceText.Word().Matches(text))
            {
                // A type also declared in the naming folder counts as that folder's own, even if
                // other parts of it are declared elsewhere.
                if (!declaredIn.TryGetValue(m.Value, out var folders) || folders.Contains(folder) || AfterDot(text, m.Index))
                    continue;
                foreach (string other in folders)
                {
                    if (!uses.TryGetValue((folder, other), out var types))
                        uses[(folder, other)] = types = new Dictionary<string, string>(StringComparer.Ordinal);
                    // TryAdd keeps the first file found for a type, which is enough to point a
                    // reader to one use.
                    types.TryAdd(m.Value, file);
                }
            }
        }
        return uses;
    }

    /// <summary>
    /// Steps back over white space, line breaks included, so a member on a line of its own after a
    /// chained call is recognised. In `Side.Player` the character before `Player` is the dot, which
    /// gives true. A word at the very start of the text gives false.
    /// </summary>
    private static bool AfterDot(string text, int at)
    {
        int i = at - 1;
        while (i >= 0 && char.IsWhiteSpace(text[i]))
            i--;
        return i >= 0 && text[i] == '.';
    }

    /// <summary>Where each top-level type of the game is declared, and every source file's code without comments and strings.</summary>
    internal static (Dictionary<string, string> DeclaredIn, List<(string File, string Folder, string Text)> Sources) GameSources()
    {
        string game = Path.Combine(Root(), "src", "Tennis.Game");
        var declaredIn = new Dictionary<string, string>(StringComparer.Ordinal);
        var sources = new List<(string, string, string)>();
        foreach (string path in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            // Separators are made the same on every platform, because the tests for obj/ and bin/
            // and the folder cut below look for a forward slash.
            string rel = Path.GetRelativePath(game, path).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            // Only the first directory counts: "physics/shapes/A.cs" belongs to "physics".
            string folder = rel.Contains('/') ? rel[..rel.IndexOf('/')] : "(root)";
            string text = SourceText.Code(File.ReadAllText(path));
            sources.Add((rel, folder, text));
            // A type declared in several folders ends up with the folder read last, as each
            // declaration overwrites the one before.
            foreach (System.Text.RegularExpressions.Match m in SourceText.TopLevelType().Matches(text))
                declaredIn[m.Groups[1].Value] = folder;
        }
        return (declaredIn, sources);
    }
}
