using System.Text;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace StateConvert;

/// <summary>
/// Moves the changing static fields of every game type that resets them (<c>ResetStatics</c>) into a nested
/// <c>State</c> class, one object per context, and leaves the names on the type as static ref properties,
/// so that call sites stay as they are. The reset becomes a new state object whose <c>Reset</c> is the old
/// reset's body. Each folder gets a holder (<c>PhysicsState</c>, <c>MatchState</c>...) with one slot per
/// type, kept in the engine's current context. Run again after a merge: types already converted keep their
/// state class, statics added since are moved into it, and the holders are written anew.
/// usage: dotnet run --project tools/state_convert [-- repo-root]
/// </summary>
public static class Program
{
    private static readonly string[] Folders = { "physics", "match", "characters", "career", "ui", "host" };

    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? args[0] : FindRoot();
        string game = Path.Combine(root, "src", "Tennis.Game");
        var files = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(p => !Rel(game, p).StartsWith("obj/", StringComparison.Ordinal) && !Rel(game, p).StartsWith("bin/", StringComparison.Ordinal))
            .Where(p => !Folders.Any(f => Rel(game, p) == $"{f}/{Holder(f)}.cs"))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
        var trees = files.ToDictionary(p => p, p => CSharpSyntaxTree.ParseText(File.ReadAllText(p), new CSharpParseOptions(LanguageVersion.Preview), p));

        var groups = new Dictionary<string, List<(string File, TypeDeclarationSyntax Decl)>>(StringComparer.Ordinal);
        foreach (var (file, tree) in trees)
        {
            foreach (var t in tree.GetRoot().DescendantNodes().OfType<TypeDeclarationSyntax>())
            {
                if (t is not (ClassDeclarationSyntax or StructDeclarationSyntax))
                    continue;
                string key = FullName(t);
                if (!groups.TryGetValue(key, out var parts))
                    groups[key] = parts = new();
                parts.Add((file, t));
            }
        }

        var edits = new Dictionary<string, List<(TextSpan Span, string Text)>>(StringComparer.Ordinal);
        var slots = Folders.ToDictionary(f => f, _ => new SortedSet<string>(StringComparer.Ordinal), StringComparer.Ordinal);
        int converted = 0, moved = 0;
        var usingAdded = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, parts) in groups.OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var home = parts.FirstOrDefault(p => ResetMethod(p.Decl) != null || StateClass(p.Decl) != null);
            if (home.Decl == null || home.Decl.TypeParameterList != null)
                continue;
            string folder = Rel(game, home.File).Split('/')[0];
            if (!slots.ContainsKey(folder))
            {
                Console.Error.WriteLine($"state_convert: {key} is in '{folder}', not a game folder: left alone");
                continue;
            }
            var state = StateClass(home.Decl);
            var fields = parts.SelectMany(p => MutableFields(p.Decl).Select(f => (p.File, f))).ToList();
            var props = parts.SelectMany(p => MutableAutoProps(p.Decl).Select(f => (p.File, f))).ToList();
            if (state == null && fields.Count == 0 && props.Count == 0)
                continue;
            string typeName = home.Decl.Identifier.Text;
            string holder = Holder(folder);
            slots[folder].Add(key);

            var stateFields = new StringBuilder();
            var inits = new StringBuilder();
            foreach (var (file, f) in fields)
            {
                string type = f.Declaration.Type.ToString();
                string mods = string.Join(" ", f.Modifiers.Where(m => !m.IsKind(SyntaxKind.StaticKeyword) && !m.IsKind(SyntaxKind.VolatileKeyword)).Select(m => m.Text));
                var fronts = new StringBuilder();
                string lead = f.GetLeadingTrivia().ToFullString();
                if (f.AttributeLists.Count > 0)
                    Console.Error.WriteLine($"state_convert: {key}: the attributes of {f.Declaration} are dropped");
                var last = f.Declaration.Variables.Last();
                foreach (var v in f.Declaration.Variables)
                {
                    string name = v.Identifier.Text;
                    string end = v == last ? f.GetTrailingTrivia().ToFullString() : "\n";
                    fronts.Append(fronts.Length == 0 ? lead : Indent(lead)).Append($"{Space(mods)}static ref {type} {name} => ref S.{name};{end}");
                    stateFields.Append($"        internal {type} {name};\n");
                    if (v.Initializer != null)
                        inits.Append($"            {name} = {InitValue(type, v.Initializer.Value)};\n");
                    moved++;
                }
                Edit(edits, file, f.FullSpan, fronts.ToString());
            }
            foreach (var (file, p) in props)
            {
                string type = p.Type.ToString();
                string name = p.Identifier.Text;
                string mods = string.Join(" ", p.Modifiers.Where(m => !m.IsKind(SyntaxKind.StaticKeyword)).Select(m => m.Text));
                var accessors = p.AccessorList!.Accessors.Select(a =>
                {
                    string am = a.Modifiers.Count > 0 ? a.Modifiers.ToString() + " " : "";
                    return a.Keyword.IsKind(SyntaxKind.GetKeyword) ? $"{am}get => S.{name};" : $"{am}{a.Keyword.Text} => S.{name} = value;";
                });
                Edit(edits, file, p.FullSpan,
                    $"{p.GetLeadingTrivia().ToFullString()}{Space(mods)}static {type} {name} {{ {string.Join(" ", accessors)} }}{p.GetTrailingTrivia().ToFullString()}");
                stateFields.Append($"        internal {type} {name};\n");
                if (p.Initializer != null)
                    inits.Append($"            {name} = {InitValue(type, p.Initializer.Value)};\n");
                moved++;
            }

            // Nested types the state's fields name become visible to the state class.
            var named = new HashSet<string>(Regex.Matches(stateFields.ToString(), @"\b\w+\b").Select(m => m.Value), StringComparer.Ordinal);
            foreach (var (file, decl) in parts)
            {
                foreach (var nested in decl.Members.OfType<BaseTypeDeclarationSyntax>())
                {
                    if (!named.Contains(nested.Identifier.Text) || nested.Identifier.Text == "State")
                        continue;
                    var access = nested.Modifiers.FirstOrDefault(m => m.IsKind(SyntaxKind.PrivateKeyword));
                    bool none = !nested.Modifiers.Any(m => m.IsKind(SyntaxKind.PublicKeyword) || m.IsKind(SyntaxKind.InternalKeyword) || m.IsKind(SyntaxKind.ProtectedKeyword) || m.IsKind(SyntaxKind.PrivateKeyword));
                    if (access.IsKind(SyntaxKind.PrivateKeyword))
                        Edit(edits, file, access.Span, "internal");
                    else if (none)
                        Edit(edits, file, new TextSpan(nested.Modifiers.Count > 0 ? nested.Modifiers.Span.Start : KeywordStart(nested), 0), "internal ");
                }
            }

            if (state == null)
            {
                var reset = ResetMethod(home.Decl)!;
                string body = reset.Body != null
                    ? string.Concat(reset.Body.Statements.Select(s => s.ToFullString()))
                    : $"        {reset.ExpressionBody!.Expression};\n";
                body = Reindent(body, 4);
                string resetMods = reset.Modifiers.ToString();
                string lead = reset.GetLeadingTrivia().ToFullString();
                string indent = "    ";
                Edit(edits, home.File, reset.FullSpan,
                    $"{lead}{resetMods} void ResetStatics() => Fresh();\n\n" +
                    $"{indent}/// <summary>This type's state in the context this thread runs in.</summary>\n" +
                    $"{indent}private static State S\n{indent}{{\n" +
                    $"{indent}    [MethodImpl(MethodImplOptions.AggressiveInlining)]\n" +
                    $"{indent}    get => {holder}.Current.{typeName} ?? Fresh();\n{indent}}}\n\n" +
                    $"{indent}[MethodImpl(MethodImplOptions.NoInlining)]\n" +
                    $"{indent}private static State Fresh()\n{indent}{{\n" +
                    $"{indent}    var s = new State();\n" +
                    $"{indent}    {holder}.Current.{typeName} = s;\n" +
                    $"{indent}    s.Reset();\n" +
                    $"{indent}    return s;\n{indent}}}\n\n" +
                    $"{indent}/// <summary>This type's changing fields in one context; a reset is a new one.</summary>\n" +
                    $"{indent}internal sealed class State\n{indent}{{\n" +
                    "#pragma warning disable CS8618 // every field is set by Reset, which runs before any read\n" +
                    stateFields +
                    "#pragma warning restore CS8618\n" +
                    $"\n{indent}    /// <summary>The start-up values.</summary>\n" +
                    $"{indent}    internal void Reset()\n{indent}    {{\n" +
                    inits + body +
                    $"{indent}    }}\n{indent}}}\n");
                foreach (var (file, decl) in parts)
                {
                    foreach (var ctor in decl.Members.OfType<ConstructorDeclarationSyntax>().Where(c => c.Modifiers.Any(SyntaxKind.StaticKeyword)))
                    {
                        if (ctor.ExpressionBody?.Expression.ToString() == "ResetStatics()")
                            Edit(edits, file, ctor.FullSpan, "");
                        else if (ctor.Body != null)
                        {
                            foreach (var s in ctor.Body.Statements.Where(s => s.ToString() == "ResetStatics();"))
                                Edit(edits, file, s.FullSpan, "");
                        }
                    }
                }
                var unit = (CompilationUnitSyntax)trees[home.File].GetRoot();
                if (!unit.Usings.Any(u => u.Name?.ToString() == "System.Runtime.CompilerServices") && usingAdded.Add(home.File))
                    Edit(edits, home.File, new TextSpan(0, 0), "using System.Runtime.CompilerServices;\n");
                converted++;
            }
            else if (stateFields.Length > 0)
            {
                // Statics added since the type was converted: their fields join the state, their start
                // values its reset's beginning.
                var resetMethod = state.Members.OfType<MethodDeclarationSyntax>().First(m => m.Identifier.Text == "Reset");
                var firstMember = state.Members.First();
                Edit(edits, home.File, new TextSpan(firstMember.FullSpan.Start, 0), stateFields.ToString());
                Edit(edits, home.File, new TextSpan(resetMethod.Body!.OpenBraceToken.Span.End, 0), "\n" + inits.ToString().TrimEnd('\n'));
            }
        }

        foreach (var (file, list) in edits)
        {
            string text = File.ReadAllText(file);
            foreach (var (span, replacement) in list.OrderByDescending(e => e.Span.Start).ThenByDescending(e => e.Span.Length))
                text = text[..span.Start] + replacement + text[span.End..];
            File.WriteAllText(file, text);
        }
        for (int i = 0; i < Folders.Length; i++)
            WriteHolder(game, Folders[i], i, slots[Folders[i]]);
        Console.WriteLine($"state_convert: {converted} types converted, {moved} statics moved, {edits.Count} files written");
        return 0;
    }

    private static void WriteHolder(string game, string folder, int index, SortedSet<string> types)
    {
        string holder = Holder(folder);
        var sb = new StringBuilder();
        sb.Append("// Written by tools/state_convert: run it again rather than editing by hand.\n");
        sb.Append("using System.Runtime.CompilerServices;\nusing Tennis.Engine;\n\nnamespace Tennis.Game;\n\n");
        sb.Append($"/// <summary>The {folder} folder's state in one context: each type's state object, made on its first use.</summary>\n");
        sb.Append($"public sealed class {holder}\n{{\n");
        sb.Append($"    internal const int Slot = {index};\n\n");
        sb.Append($"    /// <summary>The one of the context this thread runs in.</summary>\n");
        sb.Append($"    internal static {holder} Current\n    {{\n        [MethodImpl(MethodImplOptions.AggressiveInlining)]\n");
        sb.Append($"        get => Unsafe.As<{holder}>(EngineContext.Current.Parts[Slot] ??= new {holder}());\n    }}\n\n");
        foreach (string t in types)
        {
            string name = t.Split('.').Last();
            sb.Append($"    internal {t}.State? {name};\n");
        }
        sb.Append("}\n");
        File.WriteAllText(Path.Combine(game, folder, holder + ".cs"), sb.ToString());
    }

    private static string Holder(string folder) => folder switch
    {
        "characters" => "CharacterState",
        "ui" => "UiState",
        _ => char.ToUpperInvariant(folder[0]) + folder[1..] + "State",
    };

    private static MethodDeclarationSyntax? ResetMethod(TypeDeclarationSyntax t) => t.Members.OfType<MethodDeclarationSyntax>()
        .FirstOrDefault(m => m.Identifier.Text == "ResetStatics" && m.Modifiers.Any(SyntaxKind.StaticKeyword) && m.ParameterList.Parameters.Count == 0);

    private static ClassDeclarationSyntax? StateClass(TypeDeclarationSyntax t) => t.Members.OfType<ClassDeclarationSyntax>()
        .FirstOrDefault(c => c.Identifier.Text == "State" && c.Members.OfType<MethodDeclarationSyntax>().Any(m => m.Identifier.Text == "Reset"));

    private static IEnumerable<FieldDeclarationSyntax> MutableFields(TypeDeclarationSyntax t) => t.Members.OfType<FieldDeclarationSyntax>()
        .Where(f => f.Modifiers.Any(SyntaxKind.StaticKeyword) && !f.Modifiers.Any(SyntaxKind.ConstKeyword) && !f.Modifiers.Any(SyntaxKind.ReadOnlyKeyword)
            && !f.AttributeLists.SelectMany(a => a.Attributes).Any(a => a.Name.ToString().Contains("ThreadStatic")));

    private static IEnumerable<PropertyDeclarationSyntax> MutableAutoProps(TypeDeclarationSyntax t) => t.Members.OfType<PropertyDeclarationSyntax>()
        .Where(p => p.Modifiers.Any(SyntaxKind.StaticKeyword) && p.AccessorList != null
            && p.AccessorList.Accessors.All(a => a.Body == null && a.ExpressionBody == null)
            && p.AccessorList.Accessors.Any(a => a.Keyword.IsKind(SyntaxKind.SetKeyword)));

    private static string InitValue(string type, ExpressionSyntax value) =>
        value is InitializerExpressionSyntax ? $"new {type.TrimEnd('?')} {value}" : value.ToString();

    private static string FullName(TypeDeclarationSyntax t)
    {
        var names = new List<string>();
        for (SyntaxNode? n = t; n != null; n = n.Parent)
        {
            if (n is TypeDeclarationSyntax td)
                names.Insert(0, td.Identifier.Text + (td.TypeParameterList != null ? $"`{td.TypeParameterList.Parameters.Count}" : ""));
        }
        return string.Join(".", names);
    }

    private static int KeywordStart(BaseTypeDeclarationSyntax t) => t switch
    {
        TypeDeclarationSyntax td => td.Keyword.SpanStart,
        EnumDeclarationSyntax e => e.EnumKeyword.SpanStart,
        _ => t.SpanStart,
    };

    private static void Edit(Dictionary<string, List<(TextSpan, string)>> edits, string file, TextSpan span, string text)
    {
        if (!edits.TryGetValue(file, out var list))
            edits[file] = list = new();
        list.Add((span, text));
    }

    private static string Space(string mods) => mods.Length == 0 ? "" : mods + " ";

    private static string Indent(string lead)
    {
        int nl = lead.LastIndexOf('\n');
        return nl < 0 ? lead : lead[(nl + 1)..];
    }

    private static string Reindent(string body, int by)
    {
        var pad = new string(' ', by);
        return string.Join("\n", body.Split('\n').Select(l => l.Length == 0 ? l : pad + l));
    }

    private static string Rel(string baseDir, string path) => Path.GetRelativePath(baseDir, path).Replace('\\', '/');

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tennis.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("run inside the repository");
    }
}
