/*
 * Collects the figures first and prints them after. The static censuses read the built assemblies
 * by reflection, while cycles, folder uses and .instance reads come from the source text, so the
 * two halves describe the same code only when the build matches the sources. The IL scan must come
 * before both censuses, since they look up each field's writers in it. With --list, the same
 * results are printed again by name.
 */
using System.Reflection;
using ArchMetrics;

// Figures of how the code is built, from the Release build and the sources: the static state of the game
// and the engine, the largest reference cycle among the game's types, the uses between its folders and
// the tests' serial share. `--list` also names the fields behind each count.
//   dotnet run --project tools/arch_metrics -c Release [-- --list] [--config Release]
bool list = args.Contains("--list");
// Takes the argument after --config: "--list --config Debug" gives Debug. Without the flag, or
// with nothing after it, the sequence is empty and Release is used.
string config = args.SkipWhile(a => a != "--config").Skip(1).FirstOrDefault() ?? "Release";
string root = Root();
var builds = new Builds(root, config);
// A field missing from this map counts as having no writers, which lets a value field pass as
// never written.
var writes = IlWrites.Scan(builds.Built);
var game = new StaticCensus(builds.Game, writes);
var engine = new StaticCensus(builds.Engine, writes);
var sources = new SourceScan(root);
var tests = new TestCensus(builds.Tests);

Console.WriteLine($"arch_metrics: {config} build under {root}");
Console.WriteLine("mutable static fields (not const, not readonly):");
Console.WriteLine($"  game    {game.Mutable.Count} in {game.Types} types");
Console.WriteLine($"  engine  {engine.Mutable.Count} in {engine.Types} types");
Console.WriteLine("  of them values written only by their initializer and a reset (constants posing as state):");
Console.WriteLine($"    game {game.NeverWritten.Count}, engine {engine.NeverWritten.Count}");
Console.WriteLine("state per context (fields of the types' State objects, one object per context):");
Console.WriteLine($"  game    {game.StateFields.Count} in {game.StateTypes} types");
Console.WriteLine($"  engine  {engine.StateFields.Count} in {engine.StateTypes} types");
Console.WriteLine("static readonly references to objects that can change (arrays with elements, objects with a settable field):");
Console.WriteLine($"  game    {game.ReadonlyMutable.Count}");
Console.WriteLine($"  engine  {engine.ReadonlyMutable.Count}");
Console.WriteLine($".instance reads in the game's code: {sources.InstanceReads.Values.Sum()} reads of {sources.InstanceReads.Count} types");

var cycles = sources.Cycles();
// The groups come largest first and include types that stand alone, so a size of 1 means no cycle
// at all.
var largest = cycles.FirstOrDefault() ?? new List<string>();
// Each folder shows its members of the cycle over the types it declares: 12 of 30 prints as 12/30.
string byFolder = string.Join(", ", largest.GroupBy(t => sources.DeclaredIn[t]).OrderByDescending(g => g.Count())
    .Select(g => $"{g.Key} {g.Count()}/{sources.DeclaredIn.Values.Count(f => f == g.Key)}"));
Console.WriteLine($"largest reference cycle: {largest.Count} of {sources.DeclaredIn.Count} game types ({byFolder})");

string[] layers = ["physics", "match", "characters", "career", "ui", "host"];
foreach (var set in new[] { layers[..5], layers })
{
    // Pairs are ordered, so physics to match and match to physics count as two directions: 20 are
    // possible among five folders, 30 among six.
    var used = set.SelectMany(a => set.Where(b => b != a && sources.FolderUses.ContainsKey((a, b))).Select(b => (a, b))).ToList();
    int possible = set.Length * (set.Length - 1);
    Console.WriteLine($"cross-folder directions among {string.Join(", ", set)}: {used.Count} of {possible} used");
}
Console.WriteLine("  names made by row of the columns' types:");
Console.WriteLine("  " + "".PadRight(11) + string.Join("", layers.Select(l => l.PadLeft(11))));
// The row is the folder that names, the column the one named. The diagonal is a dot because
// SourceScan doesn't count names within one folder.
foreach (string from in layers)
    Console.WriteLine("  " + from.PadRight(11) + string.Join("", layers.Select(to => (to == from ? "." : sources.FolderUses.GetValueOrDefault((from, to)).ToString()).PadLeft(11))));

Console.WriteLine($"test classes: {tests.Serial} of {tests.Classes} run one at a time within their test process ({tests.InGameState} in the "
    + $"\"game state\" collection, the rest alone); {tests.SideBySide} of game code side by side, {tests.MarkedStateless} sharing no state");

if (list)
{
    Print("game: mutable statics written only by their initializer and a reset", game.NeverWritten);
    Print("engine: mutable statics written only by their initializer and a reset", engine.NeverWritten);
    Print("game: mutable statics", game.Mutable);
    Print("engine: mutable statics", engine.Mutable);
    Print("game: static readonly references to objects that can change", game.ReadonlyMutable);
    Print("engine: static readonly references to objects that can change", engine.ReadonlyMutable);
    Console.WriteLine("\n.instance reads by type:");
    foreach (var (type, n) in sources.InstanceReads.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal))
        Console.WriteLine($"  {type} {n}");
    Console.WriteLine($"\nlargest reference cycle:\n  {string.Join(" ", largest.Order(StringComparer.Ordinal))}");
}

static void Print(string title, List<FieldInfo> fields)
{
    Console.WriteLine($"\n{title} ({fields.Count}):");
    foreach (var f in fields)
        Console.WriteLine($"  {StaticCensus.Name(f)} : {f.FieldType.Name}");
}

// Climbs from the working directory first and from the program's own directory second, so a start
// outside the repository still works when the binary lies inside it.
static string Root()
{
    foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tennis.slnx")))
                return dir.FullName;
        }
    }
    throw new DirectoryNotFoundException("run from inside the repository (Tennis.slnx not found)");
}
