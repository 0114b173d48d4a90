/*
 * Turns the program's arguments into a LaunchOptions value or a one-line error. Parse walks the
 * arguments from left to right and makes a changed copy of the options for each flag. Helpers
 * convert and check the values; they report bad input by throwing FormatException, which Parse
 * catches and returns as text, so the first bad argument ends the run through the list. Rules that
 * tie several flags together are checked after the loop, which makes them independent of flag
 * order. The result holds either options or an error, never both.
 */
using System.Globalization;
using Quibbo.Game.Analytics;
using Quibbo.Game.Flow;

namespace Quibbo;

/// <summary>Reads the command line; a bad flag or value gives one line saying what is wrong.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: Quibbo [options]
          --windowed          play in a window this time
          --fullscreen        play full screen this time
          --size WxH          window size in pixels for this run, e.g. 1600x900; without these
                              three the window opens as it was left (first time 1280x720)
          --data-dir DIR      keep saves, preferences, screenshots and the log in DIR
          --headless          run without a window or sound devices
          --frames N          stop after N frames
          --screenshot FILE   write the last frame's picture to FILE (needs a window)
          --scene NAME        start in the named scene, e.g. engine-showcase
          --level N           start a game at level build index N (3-14) as a continued game,
                              leaving the save alone until that level is won
          --autoplay          let the bot play through the mouse: the whole game from the intro to the outro,
                              or only the level --level names; the program ends on the menu after
                              the outro, or when the named level is done
          --place-pictures    with --level N in a window: press Continue as a player would, then take a
                              screenshot of the spawn view and one looking back (F12, into the data
                              folder's screenshots/, the log says which is which) and quit
          --dev               enable the developer keys
          --validate-levels   check that every level file can be played through, one line a level;
                              exits 0 when all pass and 1 otherwise (needs no window)
          --stamp FILE        with --validate-levels: when all pass, note it in FILE for these very files
                              and this build; a start that finds the note next to the program skips the
                              check (a Release build leaves one there)
          --no-analytics      send and record no analytics events
          --analytics-endpoint URL
                              send analytics events to URL instead (for tests)
          --log FILE          write the log to FILE (default: quibbo.log in the data folder)
          --seed N            seed every random choice with N, so a headless run repeats exactly
                              (every run logs its seed)
          --stats FILE        at exit, write one CSV line per frame to FILE: time split, bytes
                              allocated, collections, draws, triangles, canvases repainted, scene loads so far
          --help              show this text
        """;

    /// <summary>The options, or the reason they cannot be used.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // No arguments at all give these defaults back unchanged. When a flag is repeated the
        // later one wins: "--windowed --fullscreen" ends with Fullscreen true.
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Takes the argument after the flag and moves i onto it, so the loop's own step lands
            // on the next flag: in "--frames 60 --dev", i goes from 0 to 1 here and then to 2. It
            // must be called at most once per flag. A following "--" word counts as a missing
            // value and is not swallowed, while a single dash passes, which lets "--seed -7" work.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{flag} needs a value");
                return args[++i];
            }
            try
            {
                // Flags match exactly, including case. Help does not stop the parsing, so a bad
                // flag after it still gives an error.
                options = flag switch
                {
                    "--help" or "-h" => options with { Help = true },
                    "--windowed" => options with { Fullscreen = false },
                    "--fullscreen" => options with { Fullscreen = true },
                    "--size" => WithSize(options, Value()),
                    "--data-dir" => options with { DataDir = DataFolder(Value()) },
                    "--headless" => options with { Headless = true },
                    "--frames" => options with { Frames = PositiveInt(flag, Value()) },
                    "--screenshot" => options with { Screenshot = Value() },
                    "--scene" => options with { Scene = Value() },
                    "--level" => options with { Level = LevelIndex(Value()) },
                    "--autoplay" => options with { Autoplay = true },
                    "--place-pictures" => options with { PlacePictures = true },
                    "--validate-levels" => options with { ValidateLevels = true },
                    "--stamp" => options with { LevelStamp = Value() },
                    "--dev" => options with { Dev = true },
                    "--no-analytics" => options with { NoAnalytics = true },
                    "--analytics-endpoint" => options with { AnalyticsEndpoint = Endpoint(Value()) },
                    "--log" => options with { LogFile = Value() },
                    "--seed" => options with { Seed = Seed(Value()) },
                    "--stats" => options with { StatsFile = Value() },
                    _ => throw new FormatException($"unknown option {flag}"),
                };
            }
            catch (FormatException e)
            {
                // Only FormatException becomes an error text; a helper that calls something
                // throwing another type has to convert it, as DataFolder does.
                return (null, e.Message);
            }
        }
        if (options.LevelStamp != null && !options.ValidateLevels) return (null, "--stamp goes with --validate-levels");
        if (options.Headless && options.Screenshot != null) return (null, "--screenshot needs a window; drop --headless");
        if (options.PlacePictures)
        {
            if (options.Headless) return (null, "--place-pictures needs a window; drop --headless");
            if (options.Level == null) return (null, "--place-pictures needs --level N to say which place");
            if (options.Autoplay) return (null, "--place-pictures and --autoplay would both steer the mouse; use one");
        }
        return (options, null);
    }

    /// <summary>
    /// Accepts widths from 320 to 16384 and heights from 240 to 16384. "1600x900" splits into
    /// "1600" and "900"; "1600x900x2" gives three parts and "x900" an empty first one, so both are
    /// refused. NumberStyles.None also refuses signs and spaces.
    /// </summary>
    private static LaunchOptions WithSize(LaunchOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width < 320 || height < 240 || width > 16384 || height > 16384)
            throw new FormatException($"--size wants WIDTHxHEIGHT of at least 320x240, not '{value}'");
        return options with { Width = width, Height = height };
    }

    private static string Endpoint(string value) =>
        AnalyticsOptions.IsValidEndpoint(value) ? value : throw new FormatException($"--analytics-endpoint wants an http or https address, not '{value}'");

    /// <summary>
    /// Both bounds are inclusive and come from GameScenes, so the check and its message move with
    /// them. A number too large for an int fails in TryParse and gets the same message.
    /// </summary>
    private static int LevelIndex(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= GameScenes.FirstLevelIndex && n <= GameScenes.LastLevelIndex
            ? n
            : throw new FormatException($"--level wants a level build index from {GameScenes.FirstLevelIndex} to {GameScenes.LastLevelIndex}, not '{value}'");

    /// <summary>The longest path, and the longest single name in it, that Linux file systems accept.</summary>
    private const int MaxPathLength = 4095;
    private const int MaxNameLength = 255;

    /// <summary>A folder the game can keep its files in: not a file, not under one, not too long to open.</summary>
    private static string DataFolder(string value)
    {
        // Tested before GetFullPath, which on Linux would take a name of spaces as a real folder
        // name.
        if (string.IsNullOrWhiteSpace(value)) throw new FormatException("--data-dir wants a folder, not an empty name");
        string full;
        try
        {
            // Makes a relative name absolute so that the checks below see every folder above it:
            // with /games as the working directory, "saves/a" becomes "/games/saves/a".
            full = Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"--data-dir '{value}' is no usable path: {e.Message}");
        }
        // Measured on the full path, so a short relative name can still fail inside a deep working
        // directory.
        if (full.Length > MaxPathLength) throw new FormatException($"--data-dir is too long a path ({full.Length} characters, at most {MaxPathLength})");
        // Counts UTF-8 bytes, not characters: a name of 200 "é" takes 400 bytes and is refused.
        if (full.Split(Path.DirectorySeparatorChar).Any(name => System.Text.Encoding.UTF8.GetByteCount(name) > MaxNameLength))
            throw new FormatException($"--data-dir has a folder name longer than {MaxNameLength} bytes");
        if (File.Exists(full)) throw new FormatException($"--data-dir '{value}' is a file, not a folder");
        // Climbs until GetDirectoryName gives null at the root. If /games/notes is a file,
        // "/games/notes/saves" passes the test above but is caught here. Folders that do not exist
        // yet pass.
        for (var parent = Path.GetDirectoryName(full); parent != null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) throw new FormatException($"--data-dir '{value}' lies under the file {parent}");
        }
        // The path goes back as typed, since the full form serves only the checks; a relative one
        // still depends on the working directory when it is used.
        return value;
    }

    /// <summary>
    /// The leading sign is allowed here, unlike in the other number helpers, so the whole int range
    /// can be given; anything beyond it fails to parse.
    /// </summary>
    private static int Seed(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"--seed wants a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'");

    /// <summary>
    /// Zero parses but fails the n &gt; 0 test, and "-5" is already refused by NumberStyles.None.
    /// The flag is passed in only to name it in the message.
    /// </summary>
    private static int PositiveInt(string flag, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"{flag} wants a positive whole number, not '{value}'");
}
