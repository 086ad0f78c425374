/*
 * Turns the command line into one run of the game and its exit code. Arguments are parsed and
 * checked first, and a bad one ends the process with 2 before any game is built. The options are
 * then copied into a GameOptions record, and the first matching mode takes the run: balance,
 * headless career, windowed career, plain headless, then the window.
 */
using Tennis.Desktop;
using Tennis.Engine;
using Tennis.Game;

// A manager of its own, filled only to learn the scene names for the help text and the check
// below.
var sceneNames = new SceneManager();
GameApp.RegisterScenes(sceneNames);
string help = Options.HelpText(sceneNames.Names);

Options options;
try
{
    options = Options.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(help);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(help);
    return 0;
}

// A mistyped scene or screen name is a bad command line, like an unknown option.
if (options.Scene != null && !sceneNames.Names.Contains(options.Scene))
{
    Console.Error.WriteLine($"unknown scene '{options.Scene}'; one of: {string.Join(", ", sceneNames.Names)}");
    return 2;
}
if (options.MenuScreen != null && !MenuShowcase.Screens.Contains(options.MenuScreen))
{
    Console.Error.WriteLine($"unknown menu screen '{options.MenuScreen}'; one of: {string.Join(", ", MenuShowcase.Screens)}");
    return 2;
}
if (options.Verbose)
    Log.MinLevel = Log.Level.Debug;
NativeHeap.MapLargeBlocksApart();
var gameOptions = new GameOptions
{
    DataDirectory = options.DataDir, Seed = options.Seed, Demo = options.Demo,
    DemoHoldsScreens = options.HoldScreens, QuickPlayGames = options.Games,
    TourMatch = options.Tour, MenuScreen = options.MenuScreen, MenuTiming = options.MenuTiming, Tutorial = options.Tutorial,
    ReplayView = options.Replay,
    Difficulty = options.Difficulty, DemoSkilledServe = options.SkilledServe,
    DemoDevice = options.DemoInput,
};
// The demo player, the frame benchmark and the lesson play a match; everything else starts where a player does.
if (options.Scene != null)
    gameOptions = gameOptions with { FirstScene = options.Scene };
else if (options.MenuScreen != null)
    gameOptions = gameOptions with { FirstScene = MenuScene.Name };
else if (options.Demo || options.BenchFrames.HasValue || options.Headless || options.Tutorial)
    gameOptions = gameOptions with { FirstScene = MatchScene.Name };
if (options.Skill is float skill)
    gameOptions = gameOptions with { DemoSkill = skill };
// Tested before the career and headless modes, so it overrides both; it plays levels 1 to 10, with
// seed 1 and 3 games where none are given.
if (options.Balance is int balanceMatches)
{
    var results = BalanceRun.Run(Enumerable.Range(1, 10), balanceMatches, options.Seed ?? 1, options.Skill ?? DemoPlayer.PractisedSkill,
        options.Games ?? 3, r => Console.WriteLine($"level {r.Level} done"), options.DemoInput, options.Difficulty ?? MatchDifficulty.Classic);
    Console.Write(BalanceRun.Format(results));
    return 0;
}
// Must precede the two tests below, since either alone would also match this pair.
if (options.Headless && options.Career)
    return CareerRun.Run(options, gameOptions);
if (options.Career)
    return new RaylibHost(options, CareerRun.Options(gameOptions)) { AfterStart = () => CareerRun.Begin(options) }.Run();
if (options.Headless)
    return HeadlessRun.Run(options, gameOptions);
return new RaylibHost(options, gameOptions).Run();
