using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Options the executable passes to the game.</summary>
public sealed record GameOptions
{
    public string? DataDirectory { get; init; }

    /// <summary>Makes every random draw repeatable (the clock-based re-seeding uses this instead).</summary>
    public int? Seed { get; init; }

    /// <summary>Keeps the saved data in memory only (tests).</summary>
    public bool InMemoryData { get; init; }

    public string FirstScene { get; init; } = MatchScene.Name;

    /// <summary>A built-in player plays the player's side through the input layer.</summary>
    public bool Demo { get; init; }

    /// <summary>The demo player leaves the between-games and pause screens up instead of going on.</summary>
    public bool DemoHoldsScreens { get; init; }

    /// <summary>Games in a Quick Play match, when given.</summary>
    public int? QuickPlayGames { get; init; }

    /// <summary>Start with a match of the first World Tour tournament's first round.</summary>
    public bool TourMatch { get; init; }
}

/// <summary>Registers the game's resources and scenes with the engine and opens the first scene.</summary>
public static class GameApp
{
    public const string PreferencesFile = "preferences.txt";

    public static GameOptions Options { get; private set; }

    /// <summary>The demo player's input, merged with whatever the platform reads.</summary>
    public static ScriptedInput? DemoInput { get; private set; }

    static GameApp() => ResetStatics();

    /// <summary>Puts every static field back to its start-up value.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Options))]
    internal static void ResetStatics()
    {
        Options = new();
        DemoInput = null;
    }

    public static void Start(GameOptions options)
    {
        Options = options;
        DemoInput = null;
        if (options.Demo)
        {
            DemoInput = new ScriptedInput();
            World.Input.Source = World.Input.Source == null ? DemoInput : new CompositeInput(World.Input.Source, DemoInput);
        }
        ClipCache.Directory = options.InMemoryData ? null : CacheDirectory(options.DataDirectory);
        if (options.InMemoryData)
        {
            World.Prefs = new Preferences();
        }
        else
        {
            World.Prefs = OpenSavedData(options.DataDirectory);
        }
        if (options.Seed is int seed)
        {
            World.Random.ForcedSeed = seed;
            World.Random.InitState(seed);
            World.Time.Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0));
        }
        RegisterResources(World.Resources);
        RegisterScenes(World.Scenes);
        string first = options.FirstScene;
        if (!World.Scenes.Names.Contains(first))
        {
            Log.Error($"no scene named '{first}'; opening the match");
            first = MatchScene.Name;
        }
        if (options.TourMatch)
        {
            GameRule.currentGameMode = GameRule.GameMode.WT_1000;
            GameRule.WT1000CurrentMatch = 1;
        }
        if (options.QuickPlayGames is int games)
        {
            if (GameRule.IsQuickPlayLength(games))
                GameRule.quickPlayerSetNumber = games;
            else
                Log.Error($"a Quick Play match of {games} games does not exist (1, 3 or 5); playing {GameRule.quickPlayerSetNumber}");
        }
        World.Scenes.LoadNow(first);
    }

    /// <summary>Where work kept between runs lives: beside a given data folder, else the user's cache folder.
    /// Null (nothing kept) when no absolute folder can be named.</summary>
    private static string? CacheDirectory(string? dataDirectory)
    {
        if (!string.IsNullOrWhiteSpace(dataDirectory))
            return Path.Combine(dataDirectory, "cache");
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "tennis3d");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.IsPathRooted(home) ? Path.Combine(home, ".cache", "tennis3d") : null;
    }

    /// <summary>The store in the given folder or the user's data directory; in memory only, with a clear
    /// line, when neither can be used.</summary>
    public static Preferences OpenSavedData(string? dataDirectory)
    {
        string? dir = dataDirectory ?? Preferences.DefaultDataDirectory();
        if (string.IsNullOrWhiteSpace(dir))
        {
            Log.Error(dataDirectory == null
                ? "no folder for saved data: neither XDG_DATA_HOME nor HOME names an absolute folder (give --data-dir DIR); progress will not be saved this run"
                : "the data directory is empty; progress will not be saved this run");
            return new Preferences();
        }
        try
        {
            dir = Path.GetFullPath(dir);
            Directory.CreateDirectory(dir);
            var prefs = new Preferences(Path.Combine(dir, PreferencesFile));
            Log.Info($"saved data: {prefs.FilePath}");
            return prefs;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot use data directory {dir}: {e.Message}; progress will not be saved this run");
            return new Preferences();
        }
    }

    public static void RegisterResources(ResourceLibrary res)
    {
        CourtBuilder.RegisterResources(res);
        MatchScene.RegisterResources(res);
        CharacterPrefabs.Register(res);
        Portraits.RegisterAll(res);
        StyleDemoScene.RegisterResources(res);
        Playing_UI.Register(res);
        Playing_UI.RegisterArt(res);
        GameOver_UI.Register(res);
    }

    public static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register(MatchScene.Name, () =>
        {
            MatchScene.Build();
            if (DemoInput != null)
            {
                var demo = new SceneObject("DemoPlayer").AddComponent<DemoPlayer>();
                demo.Attach(DemoInput, Options.Seed ?? 1);
                demo.TapsScreens = !Options.DemoHoldsScreens;
            }
        });
        scenes.Register(StyleDemoScene.Name, StyleDemoScene.Build);
        scenes.Register(UI_ServeReady.SceneName, UI_ServeReady.BuildScene);
        scenes.Register(UI_Loading.SceneName, UI_Loading.Build);
    }
}
