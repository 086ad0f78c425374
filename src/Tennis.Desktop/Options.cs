/*
 * Turns the command-line words into one settings object and holds the help text that describes
 * them. Parse starts from the defaults in the property initialisers and walks the arguments once
 * from left to right, with two local functions taking the values that follow an option. A bad
 * value, a missing value or an unknown word ends the walk with an ArgumentException whose message
 * names the option. The setters are private and only Parse uses them, so the object is read-only
 * to its callers. How options combine is not checked here.
 */
using System.Globalization;
using Tennis.Game;

namespace Tennis.Desktop;

/// <summary>Command-line options of the executable.</summary>
public sealed class Options
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, as for the other nullable settings here, so a caller
    /// can tell a seed of 0 from no seed.
    /// </summary>
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public string? Screenshot { get; private set; }
    public int ScreenshotFrames { get; private set; } = 90;
    public int? BenchFrames { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public int HeadlessSeconds { get; private set; } = 30;
    public string? Pose { get; private set; }
    public bool Help { get; private set; }
    public bool Demo { get; private set; }
    public string? Scene { get; private set; }
    public string? MenuScreen { get; private set; }
    public bool MenuTiming { get; private set; }
    public bool Career { get; private set; }
    /// <summary>
    /// Tells a typed --seconds 30 from the default 30, which HeadlessSeconds alone cannot; the
    /// career run documents a different default of its own.
    /// </summary>
    public bool HeadlessSecondsGiven { get; private set; }
    public bool Verbose { get; private set; }
    public int? PauseAt { get; private set; }
    public bool HoldScreens { get; private set; }
    public int? Games { get; private set; }
    public bool FixedStep { get; private set; }
    public bool Tour { get; private set; }
    public bool Sound { get; private set; }
    public bool Tutorial { get; private set; }
    public int? Balance { get; private set; }
    public float? Skill { get; private set; }
    public string? Replay { get; private set; }
    public MatchDifficulty? Difficulty { get; private set; }
    public bool SkilledServe { get; private set; }
    /// <summary>
    /// Without --input this stays at the enum's zero value, so the order of DemoDevice's members
    /// decides the default.
    /// </summary>
    public DemoDevice DemoInput { get; private set; }

    /// <summary>
    /// Written by hand: the defaults and ranges quoted here repeat the initialisers above and the
    /// checks in Parse, and must be changed together with them. The indentation of the closing
    /// quotes is stripped from every line.
    /// </summary>
    public const string Usage = """
        usage: tennis [options]
          --headless           run without a window (fixed step, no sound) and print the match state
          --seconds N          with --headless: game seconds to run (default 30)
          --seed N             make every random choice repeatable
          --data-dir DIR       keep saved data in DIR instead of the user's data directory
          --screenshot FILE    render some frames, save a PNG to FILE and quit
          --frames N           frames to render before the screenshot (default 90)
          --bench-frames N     render N frames without vsync and print frame-time statistics
          --size WxH           window size (default 1280x720)
          --demo               a built-in player plays your side (through the same input a person uses)
          --pose               show the character pose gallery instead of the match
          --scene NAME         open another scene first (one of the scenes listed below)
          --menu SCREEN        open the menus on one screen (main, character, character-female, opponent,
                               court, settings, reset, controls, quit, tournaments, ranking, statistics, statistics-match,
                               store, store-clothes, store-cap, store-scarf, store-buy, coins, video, tourinfo, tourinfo-slam)
          --menu-timing        click from the start button to a Quick Play first serve; print the times
          --career             the demo player plays all 14 World Tour tournaments through the real screens
                               (with --headless: --seconds N caps the wall time, default 3600; prints the speed)
          --games N            games in a Quick Play match (1, 3 or 5)
          --pause-at N         with --demo: press the back key at frame N (opens the pause screen)
          --hold-screens       with --demo: leave the between-games and pause screens up
          --tour               play a World Tour match (the first tournament) instead of Quick Play
          --tutorial           play the first-time lesson (the tutorial match) now
          --sound              keep the sound on in --bench-frames and --screenshot runs
          --fixed-step         advance the game 1/60 s per rendered frame (quick screenshots of late moments)
          --balance N          play N seeded demo matches against every difficulty level without a window
                               and print points won, strokes per point, balls reached and how points ended per level
          --skill S            the demo player's skill from 0 (a newcomer) to 1 (sharp)
          --replay VIEW        with --demo: replay the first point worth it and hold (broadcast, side, closeup),
                               or watch every point again (loop)
          --difficulty D       the opponent's difficulty: easy, classic (default), hard or master (not saved)
          --skilled-serve      with --demo: it times its serve as a person of its skill would (the bench always does)
          --input DEVICE       with --demo or --balance: the demo plays with mouse (default), keys or pad
          --verbose            write debug lines to the log
          --help               this text
        """;

    /// <summary>The usage text with the scenes that can be opened by name.</summary>
    public static string HelpText(IEnumerable<string> scenes) => Usage + Environment.NewLine + "scenes: " + string.Join(", ", scenes);

    /// <summary>
    /// An empty array gives the defaults. A repeated option is accepted and its last value wins:
    /// --seed 1 --seed 2 leaves 2.
    /// </summary>
    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the word after the current option and moves the loop's own index onto it, so
            // the loop's i++ then steps past the value. The word is taken as it stands, even with
            // a leading dash, which is what lets --seed -5 work.
            string Next()
            {
                if (i + 1 >= args.Length)
                    throw new ArgumentException($"option {a} needs a value");
                return args[++i];
            }
            // Both bounds are inclusive. Text that is no number and a number too large for an int
            // get the same message as one out of range.
            int NextInt(int min, int max)
            {
                string v = Next();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                    throw new ArgumentException($"option {a} needs a whole number from {min} to {max}, not '{v}'");
                return n;
            }
            // The match is exact and case-sensitive: --Demo falls through to the unknown option
            // error.
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                // The full int range, so only text that does not fit an int is refused, such as
                // 2147483648.
                case "--seed": o.Seed = NextInt(int.MinValue, int.MaxValue); break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir))
                        throw new ArgumentException("option --data-dir needs a folder, not an empty name");
                    break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--frames": o.ScreenshotFrames = NextInt(1, 100000); break;
                case "--bench-frames": o.BenchFrames = NextInt(10, 1000000); break;
                // The flag is set here and not worked out from the value, since the value may
                // equal the default.
                case "--seconds": o.HeadlessSeconds = NextInt(1, 100000); o.HeadlessSecondsGiven = true; break;
                // Takes no value from the command line; the text is fixed here.
                case "--pose": o.Pose = "gallery"; break;
                case "--demo": o.Demo = true; break;
                // Scene, menu and replay names are stored unchecked, so a misspelt one passes
                // Parse without an error.
                case "--scene": o.Scene = Next(); break;
                case "--menu": o.MenuScreen = Next(); break;
                case "--replay": o.Replay = Next(); break;
                case "--menu-timing": o.MenuTiming = true; break;
                case "--career": o.Career = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--pause-at": o.PauseAt = NextInt(1, 1000000); break;
                case "--hold-screens": o.HoldScreens = true; break;
                case "--games":
                    // Two checks in turn: 7 fails the range, while 4 passes it and is left to the
                    // list of Quick Play lengths. A length above 5 added to GameRule would also
                    // need this upper bound raised.
                    o.Games = NextInt(1, 5);
                    if (!GameRule.IsQuickPlayLength(o.Games.Value))
                        throw new ArgumentException($"option --games needs {string.Join(", ", GameRule.QuickPlayLengths)} (the Quick Play lengths), not {o.Games}");
                    break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--tour": o.Tour = true; break;
                case "--sound": o.Sound = true; break;
                case "--tutorial": o.Tutorial = true; break;
                case "--balance": o.Balance = NextInt(1, 1000); break;
                case "--input":
                    // The last arm catches every other word and throws, so DemoInput is assigned
                    // only from a known device name.
                    o.DemoInput = Next() switch
                    {
                        "mouse" => DemoDevice.Mouse,
                        "keys" => DemoDevice.Keys,
                        "pad" => DemoDevice.Pad,
                        var d => throw new ArgumentException($"option --input needs mouse, keys or pad, not '{d}'"),
                    };
                    break;
                case "--skill":
                    string sv = Next();
                    // The range test is written as a negated "inside" because NaN parses as a
                    // float and fails every comparison; testing sk < 0 || sk > 1 would let it
                    // through. The invariant culture makes 0.5 parse alike on systems that write a
                    // decimal comma.
                    if (!float.TryParse(sv, NumberStyles.Float, CultureInfo.InvariantCulture, out float sk) || !(sk >= 0f && sk <= 1f))
                        throw new ArgumentException($"option --skill needs a number from 0 to 1, not '{sv}'");
                    o.Skill = sk;
                    break;
                case "--difficulty":
                    string dv = Next();
                    // MatchDifficulties decides which names count; the list in the message is a
                    // copy to keep in step with it.
                    if (!MatchDifficulties.TryParse(dv, out var difficulty))
                        throw new ArgumentException($"option --difficulty needs easy, classic, hard or master, not '{dv}'");
                    o.Difficulty = difficulty;
                    break;
                case "--skilled-serve": o.SkilledServe = true; break;
                case "--size":
                    var parts = Next().Split('x');
                    // Exactly two parts around a lower-case x: 1280X720 gives one part and 1x2x3
                    // gives three, and both are refused before any number is read. Each side has
                    // its own inclusive limits, so 320x4320 is accepted. Width and Height are set
                    // only after both sides pass, never one alone.
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 320 || h < 200 || w > 7680 || h > 4320)
                        throw new ArgumentException("option --size needs WIDTHxHEIGHT between 320x200 and 7680x4320");
                    o.Width = w;
                    o.Height = h;
                    break;
                case "--help":
                case "-h":
                    // Only sets the flag; the walk goes on, so a bad option after --help still
                    // throws.
                    o.Help = true;
                    break;
                default:
                    // Stray values end here too: in --demo 5 the 5 is read as an option of its own
                    // and refused.
                    throw new ArgumentException($"unknown option '{a}'");
            }
        }
        return o;
    }
}
