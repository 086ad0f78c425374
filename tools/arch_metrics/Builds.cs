using System.Reflection;
using System.Runtime.Loader;

namespace ArchMetrics;

/// <summary>The Release build's assemblies, loaded by path into one context that finds each dependency in the build folders.</summary>
internal sealed class Builds : AssemblyLoadContext
{
    private readonly string[] _dirs;

    public Assembly Engine { get; }
    public Assembly Game { get; }
    public Assembly Tests { get; }
    public Assembly Desktop { get; }
    public Assembly Bench { get; }

    public Builds(string root, string config) : base("arch_metrics")
    {
        string Dir(string project) => Path.Combine(root, project, "bin", config, "net10.0");
        _dirs = [Dir("tests/Tennis.Tests"), Dir("src/Tennis.Desktop"), Dir("bench/Tennis.Bench")];
        Tests = LoadFile(_dirs[0], "Tennis.Tests.dll");
        Game = LoadFile(_dirs[0], "Tennis.Game.dll");
        Engine = LoadFile(_dirs[0], "Tennis.Engine.dll");
        Desktop = LoadFile(_dirs[1], "tennis.dll");
        Bench = LoadFile(_dirs[2], "Tennis.Bench.dll");
    }

    /// <summary>Every assembly whose code may write the game's or the engine's statics.</summary>
    public IEnumerable<Assembly> Built => [Engine, Game, Desktop, Tests, Bench];

    private Assembly LoadFile(string dir, string file)
    {
        string path = Path.Combine(dir, file);
        if (!File.Exists(path))
            throw new FileNotFoundException($"{path} is missing: build first (dotnet build Tennis.slnx -c Release)");
        var name = AssemblyName.GetAssemblyName(path);
        return Assemblies.FirstOrDefault(a => a.GetName().Name == name.Name) ?? LoadFromAssemblyPath(path);
    }

    protected override Assembly? Load(AssemblyName name)
    {
        var loaded = Assemblies.FirstOrDefault(a => a.GetName().Name == name.Name);
        if (loaded != null)
            return loaded;
        foreach (string dir in _dirs)
        {
            string path = Path.Combine(dir, name.Name + ".dll");
            if (File.Exists(path))
                return LoadFromAssemblyPath(path);
        }
        return null; // the framework's own assemblies come from the default context
    }

    /// <summary>The types of an assembly that load (a type whose dependency is missing is left out).</summary>
    public static Type[] TypesOf(Assembly a)
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }
}
