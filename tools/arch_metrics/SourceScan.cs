using System.Text.RegularExpressions;

namespace ArchMetrics;

/// <summary>
/// The game's sources read the way the architecture test reads them (comments and strings blanked, a
/// type named by a word): which top-level type each folder declares, and which types each type names.
/// </summary>
internal sealed partial class SourceScan
{
    /// <summary>Top-level type name to the folder that declares it.</summary>
    public Dictionary<string, string> DeclaredIn { get; } = new(StringComparer.Ordinal);

    /// <summary>Type to the other game types its code names.</summary>
    public Dictionary<string, HashSet<string>> Uses { get; } = new(StringComparer.Ordinal);

    /// <summary>Folder to folder: how many names one folder's code makes of another's types.</summary>
    public Dictionary<(string From, string To), int> FolderUses { get; } = new();

    /// <summary>Reads of <c>X.instance</c> (not its assignments), by the type read.</summary>
    public Dictionary<string, int> InstanceReads { get; } = new(StringComparer.Ordinal);

    public SourceScan(string root)
    {
        string game = Path.Combine(root, "src", "Tennis.Game");
        var files = new List<(string Folder, string Text, List<(int At, string Type)> Types)>();
        foreach (string path in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string rel = Path.GetRelativePath(game, path).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            string folder = rel.Contains('/') ? rel[..rel.IndexOf('/')] : "(root)";
            string text = SourceText.Code(File.ReadAllText(path));
            var types = SourceText.TopLevelType().Matches(text).Select(m => (m.Index, m.Groups[1].Value)).ToList();
            foreach (var (_, t) in types)
            {
                DeclaredIn[t] = folder;
                Uses.TryAdd(t, new HashSet<string>(StringComparer.Ordinal));
            }
            files.Add((folder, text, types));
        }
        foreach (var (folder, text, types) in files)
        {
            if (types.Count == 0)
                continue;
            foreach (Match m in SourceText.Word().Matches(text))
            {
                if (!DeclaredIn.TryGetValue(m.Value, out string? other))
                    continue;
                // A word belongs to the last type declared before it in its file.
                string owner = types.LastOrDefault(t => t.At <= m.Index, types[0]).Type;
                if (other != folder)
                    FolderUses[(folder, other)] = FolderUses.GetValueOrDefault((folder, other)) + 1;
                if (m.Value != owner)
                    Uses[owner].Add(m.Value);
            }
            foreach (Match m in InstanceUse().Matches(text))
            {
                if (!m.Groups[2].Success)
                    InstanceReads[m.Groups[1].Value] = InstanceReads.GetValueOrDefault(m.Groups[1].Value) + 1;
            }
        }
    }

    /// <summary>The strongly connected groups of the type graph (Tarjan's walk), largest first.</summary>
    public List<List<string>> Cycles()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var groups = new List<List<string>>();
        int next = 0;
        foreach (string start in Uses.Keys.Order(StringComparer.Ordinal))
        {
            if (index.ContainsKey(start))
                continue;
            // An explicit walk: the graph is deep enough to make recursion a risk.
            var work = new Stack<(string Node, IEnumerator<string> Next)>();
            Visit(start);
            while (work.Count > 0)
            {
                var (node, edges) = work.Peek();
                if (edges.MoveNext())
                {
                    string to = edges.Current;
                    if (!index.ContainsKey(to))
                        Visit(to);
                    else if (onStack.Contains(to))
                        low[node] = Math.Min(low[node], index[to]);
                    continue;
                }
                work.Pop();
                if (work.Count > 0)
                    low[work.Peek().Node] = Math.Min(low[work.Peek().Node], low[node]);
                if (low[node] == index[node])
                {
                    var group = new List<string>();
                    string member;
                    do
                    {
                        member = stack.Pop();
                        onStack.Remove(member);
                        group.Add(member);
                    }
                    while (member != node);
                    groups.Add(group);
                }
            }

            void Visit(string node)
            {
                index[node] = low[node] = next++;
                stack.Push(node);
                onStack.Add(node);
                work.Push((node, Uses[node].Where(Uses.ContainsKey).Order(StringComparer.Ordinal).ToList().GetEnumerator()));
            }
        }
        return groups.OrderByDescending(g => g.Count).ToList();
    }

    /// <summary><c>Type.instance</c> or <c>Type&lt;T&gt;.instance</c>; group 2 marks an assignment.</summary>
    [GeneratedRegex(@"\b([A-Za-z_]\w*)(?:<[^<>;]*>)?\??\.instance\b(\s*=(?!=))?")]
    private static partial Regex InstanceUse();
}
