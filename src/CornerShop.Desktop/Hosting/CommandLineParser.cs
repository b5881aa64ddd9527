/*
 * Turns the program's argument list into one immutable CommandLineOptions record, or into null
 * with a one-line error. Parse walks the words once from left to right, swapping the record for a
 * changed copy at each recognised option, and gives up at the first word or value it can't accept.
 * Rules about options that exclude or need one another wait until the walk is over, partly in
 * Parse and partly in Conflict, so the order on the command line doesn't matter to them. Exactly
 * one of the result and the error is null on return. Nothing here touches the disk: paths are
 * taken as typed.
 */
using System.Globalization;

namespace CornerShop.Desktop.Hosting;

/// <summary>Reads the command line; kept free of window types so it can be tested anywhere.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Written by hand, as is the list in Help: neither is built from the switch in Parse, so a new
    /// option has to be added in all three places.
    /// </summary>
    public const string Usage =
        "usage: CornerShop [--help] [--version] [--data-dir DIR] [--windowed | --fullscreen] [--resolution WxH] " +
        "[--fps N] [--text-size PERCENT] [--offline] [--screenshot DIR] [--listen DIR] [--export-history FILE.csv] [--font FILE] [--test-room] [--scene N] " +
        "[--autoplay DAYS [--speed N]] [--headless] [--record FILE] [--replay FILE] [--seed N]";

    /// <summary>
    /// The two empty lines that open the raw string matter: the first line break ends the usage
    /// line, the second leaves a blank line before the list. The closing quotes set how much
    /// indentation is stripped, so moving them shifts the whole list.
    /// </summary>
    public const string Help = Usage + """


          --help             show this text and exit
          --version          show the game's version and exit
          --data-dir DIR     keep the saved game, log, screenshots and options in DIR
          --windowed         start in a window, whatever the options say
          --fullscreen       start full screen (F11 or Alt+Enter toggles), whatever the options say
          --resolution WxH   window size for this run; the options' otherwise (first 1280x720)
          --fps N            at most N frames a second (0: no cap, V-sync off); default the options'
          --text-size P      text size 100, 125 or 150 per cent for this run
          --offline          behave as if there were no network
          --screenshot DIR   save a picture of every scene into DIR, then exit
          --listen DIR       write every sound of the game into DIR as WAV files, then exit
          --export-history FILE.csv
                             write the saved game's day-by-day history into FILE.csv, then exit
          --font FILE        draw text with this TrueType font instead of the shipped one
          --test-room        start in the renderer's test room
          --scene N          start in scene N instead of the start-up scene
          --autoplay DAYS    let the autoplay player play DAYS days of a fresh game (or the one in --data-dir), one line a day
          --speed N          with --autoplay in the window: run the game clock N times as fast (1 to 100)
          --headless         with --autoplay or --replay: no window, at full speed
          --record FILE      record the seed, the saved game and every frame's input into FILE
          --replay FILE      play FILE back to the stored state it ended with, then exit
          --seed N           seed the game's random draws with N
        """;

    /// <summary>The most days one autoplay run plays: as many as there are days.</summary>
    public const int MaxAutoplayDays = Game.Shop.DayNumber.Highest;

    /// <summary>The highest --speed.</summary>
    public const int MaxSpeed = 100;


    /// <summary>The highest frame rate --fps takes.</summary>
    public const int MaxFps = 1000;

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // A repeated option overwrites its earlier value, since each copy starts from the record
        // so far: "--fps 30 --fps 60" ends with 60.
        var options = new CommandLineOptions();
        error = null;
        var windowed = false;
        // Speed is 1 by default, so the record can't tell "--speed 1" from no --speed at all;
        // Conflict needs to know the difference.
        var speedGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the word after the current option and moves the loop's own index onto it, so
            // that the loop doesn't read it again as an option: with "--fps 60 --offline", i goes
            // from 0 to 1 here and the loop goes on at 2. Call it once per option, as a second
            // call would take a further word.
            string? Value()
            {
                // A following word that starts with two dashes counts as the next option, not as a
                // value, and the index stays put. One dash is let through, which is what makes
                // "--seed -5" work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                return args[++i];
            }

            // Words are matched whole and case-sensitively, so "--fps=60" and "--FPS" both end in
            // the default branch.
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad option later on the line still gives an
                    // error and null instead of the help.
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--windowed":
                    windowed = true;
                    options = options with { Windowed = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                case "--test-room":
                    // Shares StartScene with --scene; whichever comes last on the line wins.
                    options = options with { StartScene = TestRoom.Index };
                    break;
                case "--data-dir":
                    var dir = Value();
                    // Null means the value was missing; the whitespace test also refuses an empty
                    // quoted argument, which Value hands over as it is.
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    var shots = Value();
                    if (string.IsNullOrWhiteSpace(shots))
                    {
                        error = "--screenshot needs a folder";
                        return null;
                    }

                    options = options with { ScreenshotDir = shots };
                    break;
                case "--listen":
                    var listen = Value();
                    if (string.IsNullOrWhiteSpace(listen))
                    {
                        error = "--listen needs a folder";
                        return null;
                    }

                    options = options with { ListenDir = listen };
                    break;
                case "--export-history":
                    var export = Value();
                    if (string.IsNullOrWhiteSpace(export))
                    {
                        error = "--export-history needs a file to write, such as history.csv";
                        return null;
                    }

                    options = options with { ExportHistory = export };
                    break;
                case "--font":
                    var font = Value();
                    if (string.IsNullOrWhiteSpace(font))
                    {
                        error = "--font needs a TrueType font file";
                        return null;
                    }

                    options = options with { FontPath = font };
                    break;
                case "--resolution":
                    // A missing value arrives as null, which TryParseResolution turns down, so it
                    // gets the same message as a malformed one.
                    if (!TryParseResolution(Value(), out var w, out var h))
                    {
                        error = "--resolution needs WIDTHxHEIGHT, such as 1280x720";
                        return null;
                    }

                    options = options with { Resolution = (w, h) };
                    break;
                case "--text-size":
                    // NumberStyles.None admits digits alone: "+125", "125%" and " 125" fail, as
                    // does null from a missing value.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size is not (100 or 125 or 150))
                    {
                        error = "--text-size needs 100, 125 or 150 (per cent)";
                        return null;
                    }

                    options = options with { TextSize = size };
                    break;
                case "--fps":
                    // No lower bound is needed, because a minus sign already fails to parse. 0 is
                    // stored as 0, distinct from the null of an option not given.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps > MaxFps)
                    {
                        error = $"--fps needs a number of frames a second from 0 (no cap) to {MaxFps}";
                        return null;
                    }

                    options = options with { Fps = fps };
                    break;
                case "--autoplay":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var days) || days is < 1 or > MaxAutoplayDays)
                    {
                        error = $"--autoplay needs a number of days from 1 to {MaxAutoplayDays}";
                        return null;
                    }

                    options = options with { AutoplayDays = days };
                    break;
                case "--speed":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var speed) || speed is < 1 or > MaxSpeed)
                    {
                        error = $"--speed needs a number from 1 to {MaxSpeed}";
                        return null;
                    }

                    options = options with { Speed = speed };
                    speedGiven = true;
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--record" or "--replay":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        error = $"{arg} needs a file";
                        return null;
                    }

                    // Both paths can be set by the end of the loop; Conflict refuses the pair.
                    options = arg == "--record" ? options with { RecordPath = file } : options with { ReplayPath = file };
                    break;
                case "--seed":
                    // Unlike the other numbers, a seed may be negative, hence the leading sign.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--scene":
                    var n = Value();
                    // Checks for a non-negative whole number, not for whether a scene with that
                    // index exists.
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                    {
                        error = "--scene needs a scene number";
                        return null;
                    }

                    options = options with { StartScene = index };
                    break;
                default:
                    // Stray words without dashes land here too, such as the second word after
                    // --data-dir. The word is echoed with control characters escaped and its
                    // length capped, so it can't upset the console.
                    error = $"unknown option '{ConsoleText.Echo(arg)}'";
                    return null;
            }
        }

        if (windowed && options.Fullscreen)
        {
            error = "--windowed and --fullscreen cannot be used together";
            return null;
        }

        error = Conflict(options, speedGiven);
        return error is null ? options : null;
    }

    /// <summary>What is wrong with the play options together, or null.</summary>
    private static string? Conflict(CommandLineOptions options, bool speedGiven)
    {
        var autoplay = options.AutoplayDays is not null;
        var replay = options.ReplayPath is not null;
        // The first matching arm wins, so the order decides which message appears when several
        // rules are broken: "--headless --speed 5" alone reports the missing --autoplay or
        // --replay, not the speed. The arm on speed with --headless is reached only when autoplay
        // is set, as the one before it has taken the rest. --record with --autoplay or --seed
        // passes.
        return (autoplay, replay) switch
        {
            (true, true) => "--autoplay and --replay cannot be used together",
            _ when options.Headless && !autoplay && !replay => "--headless needs --autoplay or --replay: the game itself needs a window",
            _ when speedGiven && !autoplay => "--speed needs --autoplay",
            _ when speedGiven && options.Headless => "--speed is for watching in the window; --headless always runs at full speed",
            _ when replay && options.RecordPath is not null => "--record and --replay cannot be used together",
            _ when options.ScreenshotDir is not null && (autoplay || replay || options.RecordPath is not null) => "--screenshot cannot be used with --autoplay, --replay or --record",
            _ when replay && options.Seed is not null => "--seed cannot be used with --replay: the recording has its own",
            _ => null,
        };
    }

    /// <summary>Parses "1280x720"; each side between 64 and 16384 pixels.</summary>
    public static bool TryParseResolution(string? text, out int width, out int height)
    {
        // The outs are meaningful only when the result is true: "1280x10" returns false yet leaves
        // 1280 and 10 in them.
        width = height = 0;
        if (text is null)
        {
            return false;
        }

        // Anything but one separator gives the wrong number of parts, as "1x2x3" gives three;
        // "x720" gives two, but its empty first part fails to parse.
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384
            && height is >= 64 and <= 16384;
    }
}
