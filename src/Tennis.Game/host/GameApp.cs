using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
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

    public string FirstScene { get; init; } = StrtGameBtn.SceneName;

    /// <summary>A built-in player plays the player's side through the input layer.</summary>
    public bool Demo { get; init; }

    /// <summary>The demo player leaves the between-games and pause screens up instead of going on.</summary>
    public bool DemoHoldsScreens { get; init; }

    /// <summary>The device the demo player plays with: the mouse, the keys or a pad.</summary>
    public DemoDevice DemoDevice { get; init; }

    /// <summary>The demo player's skill (0 clumsy to 1 sharp), when given.</summary>
    public float? DemoSkill { get; init; }

    /// <summary>The demo player times its serve by its skill instead of serving the same every time.</summary>
    public bool DemoSkilledServe { get; init; }

    /// <summary>The opponent's difficulty for this run, played without being saved, when given.</summary>
    public MatchDifficulty? Difficulty { get; init; }

    /// <summary>Games in a Quick Play match, when given.</summary>
    public int? QuickPlayGames { get; init; }

    /// <summary>Click through from the start button to a Quick Play match's first serve and report the times.</summary>
    public bool MenuTiming { get; init; }

    /// <summary>The menu scene opens this screen at once (see <see cref="MenuShowcase"/>).</summary>
    public string? MenuScreen { get; init; }

    /// <summary>With the demo: the first point worth it plays again in this replay view and holds (see <see cref="ReplayShowcase"/>).</summary>
    public string? ReplayView { get; init; }

    /// <summary>Start with a match of the first World Tour tournament's first round.</summary>
    public bool TourMatch { get; init; }

    /// <summary>Start with the first-time lesson (the match in training mode), whatever the saved flag says.</summary>
    public bool Tutorial { get; init; }
}

/// <summary>Registers the game's resources and scenes with the engine and opens the first scene.</summary>
public static class GameApp
{
    public const string PreferencesFile = "preferences.txt";

    public static GameOptions Options { get => S.Options; private set => S.Options = value; }

    /// <summary>The demo player's input, merged with whatever the platform reads.</summary>
    public static ScriptedInput? DemoInput { get => S.DemoInput; private set => S.DemoInput = value; }

    /// <summary>The menu screen asked for on the command line has been opened (once: coming back from a
    /// match, the menus open where the match sends them).</summary>
    private static ref bool _menuScreenOpened => ref S._menuScreenOpened;

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal bool _menuScreenOpened;
        internal GameOptions Options;
        internal ScriptedInput? DemoInput;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            Options = new();
            DemoInput = null;
            _menuScreenOpened = false;
        }
    }

    public static void Start(GameOptions options)
    {
        Options = options;
        DemoInput = null;
        _menuScreenOpened = false;
        if (options.Demo)
        {
            DemoInput = new ScriptedInput();
            World.Input.Source = World.Input.Source == null ? DemoInput : new CompositeInput(World.Input.Source, DemoInput);
        }
        if (options.MenuTiming)
        {
            var clicks = new ScriptedInput();
            World.Input.Source = World.Input.Source == null ? clicks : new CompositeInput(World.Input.Source, clicks);
            MenuTimingDriver.Attach(clicks);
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
        GameData.forcedDifficulty = options.Difficulty;
        GameData.ApplyDesktopSettings();
        RegisterResources(World.Resources);
        RegisterScenes(World.Scenes);
        // One for the whole run: the host calls and the interstitial countdown.
        if (AD.instance == null)
            new SceneObject("AD").AddComponent<AD>();
        MenuFocus.Ensure();
        string first = options.FirstScene;
        if (!World.Scenes.Names.Contains(first))
        {
            Log.Error($"no scene named '{first}'; opening the start scene");
            first = StrtGameBtn.SceneName;
        }
        if (options.TourMatch)
        {
            UI_TourInfo.SelectTournament(0);
            UI_TourInfo.GetAIToMatch();
            GameData.saveCurrentAIDressNumber(UI_TourInfo.playerVsAI[0, 1]);
        }
        if (options.Tutorial)
            GameRule.SaveGameMode(GameRule.GameMode.TRANNING);
        if (options.QuickPlayGames is int games)
        {
            if (GameRule.IsQuickPlayLength(games))
                GameRule.quickPlayerSetNumber = games;
            else
                Log.Error($"a Quick Play match of {games} games does not exist (1, 3 or 5); playing {GameRule.quickPlayerSetNumber}");
        }
        World.Scenes.LoadNow(first);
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

    /// <summary>Where work kept between runs lives: beside a given data folder, else the user's cache folder.</summary>
    private static string? CacheDirectory(string? dataDirectory)
    {
        if (!string.IsNullOrWhiteSpace(dataDirectory))
            return Path.Combine(Path.GetFullPath(dataDirectory), "cache");
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
            : Path.IsPathRooted(home) ? Path.Combine(home, ".cache")
            : null; // no absolute home: keep nothing rather than write under the working directory
        return root == null ? null : Path.Combine(root, "tennis3d");
    }

    public static void RegisterResources(ResourceLibrary res)
    {
        SoundLibrary.Register(res);
        AudioControllerUI.Register(res);
        CourtBuilder.RegisterResources(res);
        MatchScene.RegisterResources(res);
        CharacterPrefabs.Register(res);
        Portraits.RegisterAll(res);
        StyleDemoScene.RegisterResources(res);
        DeviceGlyph.Register(res);
        Playing_UI.Register(res);
        Playing_UI.RegisterArt(res);
        TimingMark.RegisterArt(res);
        GameOver_UI.Register(res);
        ShotMap.Register(res);
        UI_Tranning_Creator.Register(res);
        UI_TourInfo.Register(res);
        UI_Store.Register(res);
        UI_buyCoin.Register(res);
        MenuScene.RegisterResources(res);
    }

    /// <summary>The start scene is build index 0 and the loading scene 1.</summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register(StrtGameBtn.SceneName, StrtGameBtn.Build);
        scenes.Register(UI_Loading.SceneName, UI_Loading.Build);
        scenes.Register(MenuScene.Name, () =>
        {
            MenuScene.Build();
            if (Options.MenuScreen != null && !_menuScreenOpened)
            {
                _menuScreenOpened = true;
                new SceneObject("MenuShowcase").AddComponent<MenuShowcase>().screen = MenuShowcase.Known(Options.MenuScreen);
            }
        });
        scenes.Register(MatchScene.Name, () =>
        {
            MatchScene.Build();
            if (DemoInput != null)
            {
                var demo = new SceneObject("DemoPlayer").AddComponent<DemoPlayer>();
                demo.Attach(DemoInput, Options.Seed ?? 1);
                demo.TapsScreens = !Options.DemoHoldsScreens;
                demo.SkilledServe = Options.DemoSkilledServe;
                demo.Device = Options.DemoDevice;
                if (Options.DemoSkill is float skill)
                    demo.Skill = Math.Clamp(skill, 0f, 1f);
            }
            ReplayShowcase.Create(Options.ReplayView);
        });
        scenes.Register(StyleDemoScene.Name, StyleDemoScene.Build);
        scenes.Register(UI_ServeReady.SceneName, UI_ServeReady.BuildScene);
        CareerScenes.Register(scenes);
    }
}
