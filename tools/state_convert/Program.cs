/*
 * Rewrites the game's sources in place from syntax trees alone, without a semantic model, so
 * types, fields and writes are matched by their text. Main parses the files, groups the parts of
 * partial types, and lets the filter helpers pick the members to move. Each change is queued
 * through Edit as a span of the text as parsed. Files are written only after the last type is
 * handled, so an exception before that leaves the sources untouched. StateClass decides whether a
 * type is converted for the first time or only extended and given a new lookup.
 */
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
/// reset's body; the object sits in the type's slot of the engine's current context, made on first use.
/// Run again after a merge: types already converted keep their state class, statics added since are moved
/// into it, and the lookup members are written anew from the template below.
/// usage: dotnet run --project tools/state_convert [-- repo-root]
/// </summary>
public static class Program
{
    /// <summary>
    /// The first path segment under the game's folder must be one of these. A type whose home lies
    /// elsewhere is reported on the error stream and skipped.
    /// </summary>
    private static readonly string[] Folders = { "physics", "match", "characters", "career", "ui", "host" };

    /// <summary>
    /// Returns 0 whenever it runs to the end, even if types were skipped with a message; failures
    /// surface as exceptions.
    /// </summary>
    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? args[0] : FindRoot();
        string game = Path.Combine(root, "src", "Tennis.Game");
        var files = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(p => !Rel(game, p).StartsWith("obj/", StringComparison.Ordinal) && !Rel(game, p).StartsWith("bin/", StringComparison.Ordinal))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
        // These trees stay as parsed for the whole run, and the queued spans are positions in
        // them, so nothing may write to a file before the last loop.
        var trees = files.ToDictionary(p => p, p => CSharpSyntaxTree.ParseText(File.ReadAllText(p), new CSharpParseOptions(LanguageVersion.Preview), p));

        // A partial type can be spread over several files, so its parts are collected under one
        // key and converted together.
        var groups = new Dictionary<string, List<(string File, TypeDeclarationSyntax Decl)>>(StringComparer.Ordinal);
        foreach (var (file, tree) in trees)
        {
            foreach (var t in tree.GetRoot().DescendantNodes().OfType<TypeDeclarationSyntax>())
            {
                // Records and interfaces are type declarations too, but they are left out here.
                if (t is not (ClassDeclarationSyntax or StructDeclarationSyntax))
                    continue;
                string key = FullName(t);
                if (!groups.TryGetValue(key, out var parts))
                    groups[key] = parts = new();
                parts.Add((file, t));
            }
        }

        // Collected over the whole game before any type is handled, because a field may be changed
        // from another type's file.
        var written = WrittenNames(trees.Values);
        var edits = new Dictionary<string, List<(TextSpan Span, string Text)>>(StringComparer.Ordinal);
        int converted = 0, moved = 0;
        var usingAdded = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, parts) in groups.OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // The home is the part that receives the state class and the lookup. With no match the
            // tuple is a default one whose Decl is null, which the next test relies on; it also
            // skips generic types.
            var home = parts.FirstOrDefault(p => ResetMethod(p.Decl) != null || StateClass(p.Decl) != null);
            if (home.Decl == null || home.Decl.TypeParameterList != null)
                continue;
            string folder = Rel(game, home.File).Split('/')[0];
            if (!Folders.Contains(folder))
            {
                Console.Error.WriteLine($"state_convert: {key} is in '{folder}', not a game folder: left alone");
                continue;
            }
            var state = StateClass(home.Decl);
            // These four queries are what makes a second run harmless. Members moved earlier are
            // now properties or events with accessor bodies, which the filters don't match, so
            // only statics added since turn up.
            var fields = parts.SelectMany(p => MutableFields(p.Decl).Select(f => (p.File, f))).ToList();
            var props = parts.SelectMany(p => MutableAutoProps(p.Decl).Select(f => (p.File, f))).ToList();
            var events = parts.SelectMany(p => p.Decl.Members.OfType<EventFieldDeclarationSyntax>()
                .Where(e => e.Modifiers.Any(SyntaxKind.StaticKeyword)).Select(e => (p.File, e))).ToList();
            var shared = parts.SelectMany(p => WrittenReadonlyFields(p.Decl, written).Select(f => (p.File, f))).ToList();
            // A type with a reset but nothing to move stays as it is. One that already has a state
            // class goes on, so that its lookup is refreshed.
            if (state == null && fields.Count == 0 && props.Count == 0 && events.Count == 0 && shared.Count == 0)
                continue;

            // Collects the field declarations of the state class, while inits collects the
            // assignments placed at the start of its Reset. The old reset's own statements follow
            // them, so where both set a field, the reset's value stands.
            var stateFields = new StringBuilder();
            var inits = new StringBuilder();
            foreach (var (file, f) in fields)
            {
                string type = f.Declaration.Type.ToString();
                // Static is taken out because the new text writes it itself; volatile is dropped
                // because a property can't carry it.
                string mods = string.Join(" ", f.Modifiers.Where(m => !m.IsKind(SyntaxKind.StaticKeyword) && !m.IsKind(SyntaxKind.VolatileKeyword)).Select(m => m.Text));
                var fronts = new StringBuilder();
                string lead = f.GetLeadingTrivia().ToFullString();
                if (f.AttributeLists.Count > 0)
                    Console.Error.WriteLine($"state_convert: {key}: the attributes of {f.Declaration} are dropped");
                var last = f.Declaration.Variables.Last();
                // For example, "private static int a = 1, b;" becomes two ref properties, a and b,
                // the state gets two int fields, and Reset gets only "a = 1;". A field without an
                // initializer needs no line, since a new object starts it at its default.
                foreach (var v in f.Declaration.Variables)
                {
                    string name = v.Identifier.Text;
                    string end = v == last ? f.GetTrailingTrivia().ToFullString() : "\n";
                    // The first property takes the full leading text with its doc comment, the
                    // others only the indentation, so the comment isn't repeated. Returning by ref
                    // keeps uses such as count++ or passing it by ref valid.
                    fronts.Append(fronts.Length == 0 ? lead : Indent(lead)).Append($"{Space(mods)}static ref {type} {name} => ref S.{name};{end}");
                    stateFields.Append($"        internal {type} {name};\n");
                    if (v.Initializer != null)
                        inits.Append($"            {name} = {InitValue(type, v.Initializer.Value)};\n");
                    moved++;
                }
                // The full span includes the surrounding comments and whitespace, which is why the
                // replacement has to carry them itself.
                Edit(edits, file, f.FullSpan, fronts.ToString());
            }
            foreach (var (file, f) in shared)
            {
                // A read-only reference to an object the game changes: each context gets its own object.
                string type = f.Declaration.Type.ToString();
                string mods = string.Join(" ", f.Modifiers.Where(m => !m.IsKind(SyntaxKind.StaticKeyword) && !m.IsKind(SyntaxKind.ReadOnlyKeyword)).Select(m => m.Text));
                var fronts = new StringBuilder();
                string lead = f.GetLeadingTrivia().ToFullString();
                var last = f.Declaration.Variables.Last();
                foreach (var v in f.Declaration.Variables)
                {
                    string name = v.Identifier.Text;
                    string end = v == last ? f.GetTrailingTrivia().ToFullString() : "\n";
                    // No ref here: callers get the object and can change its contents, but still
                    // can't replace it.
                    fronts.Append(fronts.Length == 0 ? lead : Indent(lead)).Append($"{Space(mods)}static {type} {name} => S.{name};{end}");
                    // The initializer stays on the declaration, because a readonly field can't be
                    // assigned in Reset. It therefore runs as the state object is constructed,
                    // before Reset fills the contents.
                    stateFields.Append($"        internal readonly {type} {name}{(v.Initializer != null ? " = " + v.Initializer.Value : "")};\n");
                    moved++;
                }
                Edit(edits, file, f.FullSpan, fronts.ToString());
            }
            foreach (var (file, p) in props)
            {
                string type = p.Type.ToString();
                string name = p.Identifier.Text;
                string mods = string.Join(" ", p.Modifiers.Where(m => !m.IsKind(SyntaxKind.StaticKeyword)).Select(m => m.Text));
                // Each accessor keeps its own access: "get; private set;" becomes a get that reads
                // the state's field and a private set that assigns it. The list can't be null,
                // since MutableAutoProps requires one.
                var accessors = p.AccessorList!.Accessors.Select(a =>
                {
                    string am = a.Modifiers.Count > 0 ? a.Modifiers.ToString() + " " : "";
                    return a.Keyword.IsKind(SyntaxKind.GetKeyword) ? $"{am}get => S.{name};" : $"{am}{a.Keyword.Text} => S.{name} = value;";
                });
                // The replaced span also takes in the property's initializer, whose value moves to
                // Reset below.
                Edit(edits, file, p.FullSpan,
                    $"{p.GetLeadingTrivia().ToFullString()}{Space(mods)}static {type} {name} {{ {string.Join(" ", accessors)} }}{p.GetTrailingTrivia().ToFullString()}");
                stateFields.Append($"        internal {type} {name};\n");
                if (p.Initializer != null)
                    inits.Append($"            {name} = {InitValue(type, p.Initializer.Value)};\n");
                moved++;
            }

            foreach (var (file, e) in events)
            {
                // The event's list lives in the state; raising it is by the state's field (S.name?.Invoke).
                string type = e.Declaration.Type.ToString();
                string mods = string.Join(" ", e.Modifiers.Where(m => !m.IsKind(SyntaxKind.StaticKeyword)).Select(m => m.Text));
                // Expects one name per event declaration. With two or more, Single throws and the
                // run ends before any file is written.
                var v = e.Declaration.Variables.Single();
                string name = v.Identifier.Text;
                Edit(edits, file, e.FullSpan,
                    $"{e.GetLeadingTrivia().ToFullString()}{Space(mods)}static event {type} {name} {{ add => S.{name} += value; remove => S.{name} -= value; }}{e.GetTrailingTrivia().ToFullString()}");
                stateFields.Append($"        internal {type} {name};\n");
                if (v.Initializer != null)
                    inits.Append($"            {name} = {v.Initializer.Value};\n");
                moved++;
            }

            // Nested types the state's fields name become visible to the state class.
            var named = new HashSet<string>(Regex.Matches(stateFields.ToString(), @"\b\w+\b").Select(m => m.Value), StringComparer.Ordinal);
            foreach (var (file, decl) in parts)
            {
                // A nested type counts as named when its identifier stands as a word in the new
                // fields' text, so a list of Entry makes Entry internal. Private is replaced on
                // the spot; with no access modifier, which means private for a nested type, the
                // word is inserted.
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
                // Can't be null here: the home was picked for having a reset or a state class, and
                // it has no state class.
                var reset = ResetMethod(home.Decl)!;
                // Statements are taken with their comments and line breaks. An expression body is
                // turned into one statement with the same starting indentation.
                string body = reset.Body != null
                    ? string.Concat(reset.Body.Statements.Select(s => s.ToFullString()))
                    : $"        {reset.ExpressionBody!.Expression};\n";
                // The body now sits one class deeper, so its lines move in by four more spaces,
                // level with the initializer lines.
                body = Reindent(body, 4);
                string resetMods = reset.Modifiers.ToString();
                string lead = reset.GetLeadingTrivia().ToFullString();
                string indent = "    ";
                // The old reset keeps its place, comments, modifiers and name, so its callers
                // still compile, but it now only calls Fresh. The lookup and the state class
                // follow it within the same replacement.
                Edit(edits, home.File, reset.FullSpan,
                    $"{lead}{resetMods} void {reset.Identifier.Text}() => Fresh();\n\n" +
                    Lookup +
                    $"{indent}/// <summary>This type's changing fields in one context; a reset is a new one.</summary>\n" +
                    $"{indent}private sealed class State : IPartState\n{indent}{{\n" +
                    "#pragma warning disable CS8618 // every field is set by Reset, which runs before any read\n" +
                    stateFields +
                    "#pragma warning restore CS8618\n" +
                    $"\n{indent}    /// <summary>The start-up values.</summary>\n" +
                    $"{indent}    public void Reset()\n{indent}    {{\n" +
                    inits + body +
                    $"{indent}    }}\n{indent}}}\n");
                // A static constructor's call to ResetStatics is no longer needed, since S makes
                // the state on first use. A constructor that is only that expression goes
                // entirely; from a block body just the call is removed and the other statements
                // stay.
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
                converted++;
            }
            else
            {
                // Already converted: the lookup is written anew from the template.
                foreach (var m in home.Decl.Members.Where(IsLookupMember))
                    Edit(edits, home.File, m.FullSpan, "");
                // The added newline stands in for the blank line removed with the old StateSlot,
                // and the template's last one is cut because the state class brings its own.
                // Running again thus leaves the spacing as it was.
                Edit(edits, home.File, new TextSpan(state.FullSpan.Start, 0), "\n" + Lookup[..^1]);
            }
            AddUsings(edits, home.File, (CompilationUnitSyntax)trees[home.File].GetRoot(), usingAdded);
            if (state != null && stateFields.Length > 0)
            {
                // Statics added since the type was converted: their fields join the state, their start
                // values its reset's beginning.
                var resetMethod = state.Members.OfType<MethodDeclarationSyntax>().First(m => m.Identifier.Text == "Reset");
                // An existing state class must have at least one field, and its Reset a block
                // body, as the converter writes them. The new fields go in after the last one.
                var lastField = state.Members.OfType<FieldDeclarationSyntax>().Last();
                Edit(edits, home.File, new TextSpan(lastField.FullSpan.End, 0), stateFields.ToString());
                // Placed right after the opening brace, so the statements already in Reset run
                // later and can override these start values.
                Edit(edits, home.File, new TextSpan(resetMethod.Body!.OpenBraceToken.Span.End, 0), "\n" + inits.ToString().TrimEnd('\n'));
            }
        }

        // The text is read again the way it was for parsing, so the spans fit as long as the file
        // hasn't changed meanwhile.
        foreach (var (file, list) in edits)
        {
            string text = File.ReadAllText(file);
            // Working from the end keeps the earlier positions valid. At equal starts the longer
            // span goes first: with a removal of 100 to 120 and an insertion at 100, inserting
            // first would let the removal cut away the new text.
            foreach (var (span, replacement) in list.OrderByDescending(e => e.Span.Start).ThenByDescending(e => e.Span.Length))
                text = text[..span.Start] + replacement + text[span.End..];
            File.WriteAllText(file, text);
        }
        Console.WriteLine($"state_convert: {converted} types converted, {moved} statics moved, {edits.Count} files written");
        return 0;
    }

    /// <summary>How a converted type reaches its state: its slot, numbered once per process, in the current context.</summary>
    private const string Lookup = """
            /// <summary>This type's slot in every context's state.</summary>
            private static readonly int StateSlot = EngineContext.NewPart();

            /// <summary>This type's state in the context this thread runs in.</summary>
            private static State S
            {
                [MethodImpl(MethodImplOptions.AggressiveInlining)]
                get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
            }

            private static State Fresh() => EngineContext.NewState<State>(StateSlot);


        """;

    /// <summary>
    /// Matched by method name alone, whatever the receiver's type. AsSpan is listed because
    /// elements can be written through the span it returns.
    /// </summary>
    private static readonly HashSet<string> Mutators = new(StringComparer.Ordinal)
    {
        "Add", "AddRange", "Clear", "Remove", "RemoveAt", "RemoveAll", "RemoveRange", "Insert", "InsertRange", "Sort", "Reverse",
        "TryAdd", "GetOrAdd", "AddOrUpdate", "TryRemove", "TryUpdate", "Enqueue", "Dequeue", "TryDequeue", "Push", "Pop", "TryPop",
        "Append", "AppendLine", "Fill", "AsSpan", "SetValue", "UnionWith", "ExceptWith", "IntersectWith",
    };

    /// <summary>
    /// The names of everything the sources change the content of: an element assigned, counted up or down or
    /// passed by reference, a changing method called on it, or handed to <c>Array</c>'s changing methods.
    /// </summary>
    private static HashSet<string> WrittenNames(IEnumerable<SyntaxTree> trees)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Reduces an expression to its last plain name: for Court.lines[3][0] it drops both
        // indexes and gives lines. Other forms, such as a call's result, give null and are
        // ignored. As the names carry no type, a write to one field marks its namesakes in other
        // types as well.
        static string? Last(ExpressionSyntax e) => e switch
        {
            IdentifierNameSyntax id => id.Identifier.Text,
            MemberAccessExpressionSyntax m => m.Name.Identifier.Text,
            ElementAccessExpressionSyntax el => Last(el.Expression),
            _ => null,
        };
        void Add(ExpressionSyntax e)
        {
            if (Last(e) is { } n)
                names.Add(n);
        }
        foreach (var tree in trees)
        {
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                switch (node)
                {
                    // Compound assignments such as += on an element are assignment nodes too, so
                    // they are covered here.
                    case AssignmentExpressionSyntax a when a.Left is ElementAccessExpressionSyntax el:
                        Add(el.Expression);
                        break;
                    case PostfixUnaryExpressionSyntax { Operand: ElementAccessExpressionSyntax el }:
                        Add(el.Expression);
                        break;
                    // The kind is checked because other prefix operators, such as minus or not,
                    // only read the element.
                    case PrefixUnaryExpressionSyntax { Operand: ElementAccessExpressionSyntax el } pre
                        when pre.IsKind(SyntaxKind.PreIncrementExpression) || pre.IsKind(SyntaxKind.PreDecrementExpression):
                        Add(el.Expression);
                        break;
                    // Counts ref and out arguments; an in argument is left out because the callee
                    // can't assign through it.
                    case ArgumentSyntax arg when !arg.RefKindKeyword.IsKind(SyntaxKind.None) && !arg.RefKindKeyword.IsKind(SyntaxKind.InKeyword):
                        Add(arg.Expression);
                        break;
                    // Three forms count: a static call on Array, which changes one of its
                    // arguments; a method in Mutators, which changes its receiver; and CopyTo,
                    // which changes its first argument.
                    case InvocationExpressionSyntax { Expression: MemberAccessExpressionSyntax m } inv:
                        if (m.Expression is IdentifierNameSyntax { Identifier.Text: "Array" })
                        {
                            // Array.Copy(from, to, n) and Array.Copy(from, i, to, j, n) change "to"; the others their first.
                            var args = inv.ArgumentList.Arguments;
                            int changed = m.Name.Identifier.Text is "Copy" or "ConstrainedCopy" ? (args.Count >= 5 ? 2 : 1)
                                : m.Name.Identifier.Text is "Fill" or "Clear" or "Sort" or "Reverse" or "Resize" ? 0 : -1;
                            // Methods of Array that aren't listed, such as IndexOf, give -1 and
                            // add nothing.
                            if (changed >= 0 && changed < args.Count)
                                Add(args[changed].Expression);
                        }
                        else if (Mutators.Contains(m.Name.Identifier.Text))
                            Add(m.Expression);
                        else if (m.Name.Identifier.Text == "CopyTo" && inv.ArgumentList.Arguments.Count > 0)
                            Add(inv.ArgumentList.Arguments[0].Expression);
                        break;
                }
            }
        }
        return names;
    }

    /// <summary>
    /// The static read-only fields of <paramref name="t"/> holding an object the game changes: one the sources
    /// are seen to change, or one made empty to be filled (a sized array, an empty collection or builder).
    /// </summary>
    private static IEnumerable<FieldDeclarationSyntax> WrittenReadonlyFields(TypeDeclarationSyntax t, HashSet<string> written) => t.Members.OfType<FieldDeclarationSyntax>()
        .Where(f => f.Modifiers.Any(SyntaxKind.StaticKeyword) && f.Modifiers.Any(SyntaxKind.ReadOnlyKeyword)
            && f.Declaration.Variables.Any(v => written.Contains(v.Identifier.Text) || MadeEmpty(f.Declaration.Type, v.Initializer?.Value)));

    /// <summary>
    /// Compared with the start of the type as written, so any type arguments may follow, but a name
    /// written with its namespace doesn't match.
    /// </summary>
    private static readonly string[] Fillable = { "List", "Dictionary", "HashSet", "SortedSet", "SortedDictionary", "Queue", "Stack", "StringBuilder", "LinkedList" };

    /// <summary>
    /// True for "new int[8]", for "new()" on a field declared as a List, and for an empty
    /// collection expression. An initializer with braces makes it false, even on one of these
    /// types, and so does a missing value.
    /// </summary>
    private static bool MadeEmpty(TypeSyntax declared, ExpressionSyntax? value) => value switch
    {
        ArrayCreationExpressionSyntax a => a.Initializer == null,
        ObjectCreationExpressionSyntax o => o.Initializer == null && Fillable.Any(n => o.Type.ToString().StartsWith(n, StringComparison.Ordinal)),
        ImplicitObjectCreationExpressionSyntax io => io.Initializer == null && Fillable.Any(n => declared.ToString().StartsWith(n, StringComparison.Ordinal)),
        CollectionExpressionSyntax c => c.Elements.Count == 0,
        _ => false,
    };

    /// <summary>
    /// Must recognise each member that the Lookup template writes. One added to the template
    /// without a case here would be left in place on the next run and then written a second time.
    /// </summary>
    private static bool IsLookupMember(MemberDeclarationSyntax m) => m switch
    {
        PropertyDeclarationSyntax p => p.Identifier.Text == "S" && p.Modifiers.Any(SyntaxKind.StaticKeyword),
        MethodDeclarationSyntax f => f.Identifier.Text == "Fresh" && f.ParameterList.Parameters.Count == 0,
        FieldDeclarationSyntax f => f.Declaration.Variables.Any(v => v.Identifier.Text == "StateSlot"),
        _ => false,
    };

    /// <summary>
    /// MethodImpl and Unsafe in the lookup need the first namespace. The done set holds file and
    /// namespace together, so two types at home in one file don't add the same using twice. The
    /// lines go in at position 0, with a blank line after them if the file had no usings.
    /// </summary>
    private static void AddUsings(Dictionary<string, List<(TextSpan, string)>> edits, string file, CompilationUnitSyntax unit, HashSet<string> done)
    {
        var missing = new[] { "System.Runtime.CompilerServices", "Tennis.Engine" }
            .Where(n => !unit.Usings.Any(u => u.Name?.ToString() == n) && done.Add(file + "|" + n)).ToList();
        if (missing.Count > 0)
            Edit(edits, file, new TextSpan(0, 0), string.Concat(missing.Select(n => $"using {n};\n")) + (unit.Usings.Count == 0 ? "\n" : ""));
    }

    // The names a type's reset of its statics goes by (a base type's reset is not hidden by its heirs').
    private static readonly string[] ResetNames = { "ResetStatics", "ResetLive" };

    private static MethodDeclarationSyntax? ResetMethod(TypeDeclarationSyntax t) => t.Members.OfType<MethodDeclarationSyntax>()
        .FirstOrDefault(m => ResetNames.Contains(m.Identifier.Text) && m.Modifiers.Any(SyntaxKind.StaticKeyword) && m.ParameterList.Parameters.Count == 0);

    /// <summary>
    /// The Reset method is part of the test, so a nested class that merely bears the name State
    /// isn't taken for a converted type's.
    /// </summary>
    private static ClassDeclarationSyntax? StateClass(TypeDeclarationSyntax t) => t.Members.OfType<ClassDeclarationSyntax>()
        .FirstOrDefault(c => c.Identifier.Text == "State" && c.Members.OfType<MethodDeclarationSyntax>().Any(m => m.Identifier.Text == "Reset"));

    /// <summary>
    /// ThreadStatic fields stay where they are: the attribute has an effect only on static fields,
    /// so moving one into an object would lose its value per thread.
    /// </summary>
    private static IEnumerable<FieldDeclarationSyntax> MutableFields(TypeDeclarationSyntax t) => t.Members.OfType<FieldDeclarationSyntax>()
        .Where(f => f.Modifiers.Any(SyntaxKind.StaticKeyword) && !f.Modifiers.Any(SyntaxKind.ConstKeyword) && !f.Modifiers.Any(SyntaxKind.ReadOnlyKeyword)
            && !f.AttributeLists.SelectMany(a => a.Attributes).Any(a => a.Name.ToString().Contains("ThreadStatic")));

    /// <summary>
    /// Only auto properties with a setter hold changeable state of their own. Those with accessor
    /// bodies store nothing themselves, and this also rules out properties converted before.
    /// </summary>
    private static IEnumerable<PropertyDeclarationSyntax> MutableAutoProps(TypeDeclarationSyntax t) => t.Members.OfType<PropertyDeclarationSyntax>()
        .Where(p => p.Modifiers.Any(SyntaxKind.StaticKeyword) && p.AccessorList != null
            && p.AccessorList.Accessors.All(a => a.Body == null && a.ExpressionBody == null)
            && p.AccessorList.Accessors.Any(a => a.Keyword.IsKind(SyntaxKind.SetKeyword)));

    /// <summary>
    /// Bare braces are allowed in a declaration but not in an assignment, so "{ 1, 2 }" for an int
    /// array becomes "new int[] { 1, 2 }". A trailing question mark is trimmed because new can't
    /// take a nullable type.
    /// </summary>
    private static string InitValue(string type, ExpressionSyntax value) =>
        value is InitializerExpressionSyntax ? $"new {type.TrimEnd('?')} {value}" : value.ToString();

    /// <summary>
    /// Climbs from the type to the root, putting each enclosing type in front: Inner within Outer
    /// gives Outer.Inner. The count of type parameters is appended, so Pool and a Pool with one
    /// parameter keep separate keys.
    /// </summary>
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

    /// <summary>
    /// Attributes come before the keyword and belong to the declaration's span, so an access
    /// modifier inserted at the span's start would land in front of them.
    /// </summary>
    private static int KeywordStart(BaseTypeDeclarationSyntax t) => t switch
    {
        TypeDeclarationSyntax td => td.Keyword.SpanStart,
        EnumDeclarationSyntax e => e.EnumKeyword.SpanStart,
        _ => t.SpanStart,
    };

    /// <summary>
    /// Only queues the change. Spans refer to the text as parsed and must not overlap, though an
    /// insertion of length 0 may share its start with another edit.
    /// </summary>
    private static void Edit(Dictionary<string, List<(TextSpan, string)>> edits, string file, TextSpan span, string text)
    {
        if (!edits.TryGetValue(file, out var list))
            edits[file] = list = new();
        list.Add((span, text));
    }

    private static string Space(string mods) => mods.Length == 0 ? "" : mods + " ";

    /// <summary>
    /// Keeps what follows the last line break: a doc comment line and then four spaces gives just
    /// the four spaces. Text without a line break is returned whole.
    /// </summary>
    private static string Indent(string lead)
    {
        int nl = lead.LastIndexOf('\n');
        return nl < 0 ? lead : lead[(nl + 1)..];
    }

    /// <summary>
    /// Empty lines are left empty, so no trailing spaces appear.
    /// </summary>
    private static string Reindent(string body, int by)
    {
        var pad = new string(' ', by);
        return string.Join("\n", body.Split('\n').Select(l => l.Length == 0 ? l : pad + l));
    }

    /// <summary>
    /// Backslashes become forward slashes, so the tests for obj/ and bin/ and the split into
    /// folders work on Windows too.
    /// </summary>
    private static string Rel(string baseDir, string path) => Path.GetRelativePath(baseDir, path).Replace('\\', '/');

    /// <summary>
    /// Used only when no root is given on the command line. Climbs from the working directory to
    /// the first folder holding Tennis.slnx, and throws once it runs out of parents.
    /// </summary>
    private static string FindRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tennis.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("run inside the repository");
    }
}
