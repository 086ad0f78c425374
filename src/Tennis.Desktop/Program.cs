using Tennis.Desktop;
using Tennis.Engine;
using Tennis.Game;

Options options;
try
{
    options = Options.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(Options.Usage);
    return 0;
}

if (options.Verbose)
    Log.MinLevel = Log.Level.Debug;
var gameOptions = new GameOptions { DataDirectory = options.DataDir, Seed = options.Seed, Demo = options.Demo,
    DemoHoldsScreens = options.HoldScreens, QuickPlayGames = options.Games,
    TourMatch = options.Tour, MenuScreen = options.MenuScreen, MenuTiming = options.MenuTiming };
// The demo player and the frame benchmark play a match; everything else starts where a player does.
if (options.Scene != null)
    gameOptions = gameOptions with { FirstScene = options.Scene };
else if (options.MenuScreen != null)
    gameOptions = gameOptions with { FirstScene = MenuScene.Name };
else if (options.Demo || options.BenchFrames.HasValue || options.Headless)
    gameOptions = gameOptions with { FirstScene = MatchScene.Name };
if (options.Headless)
    return HeadlessRun.Run(options, gameOptions);
return new RaylibHost(options, gameOptions).Run();
