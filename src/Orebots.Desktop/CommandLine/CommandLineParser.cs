/*
 * Turns the argument list into an immutable options record in one pass from left to right. Parse
 * checks that a name is known and that a value follows it, then passes both to Apply, which copies
 * the record with the new setting, converting the value through a helper where it is not plain
 * text. An argument that cannot be used ends the pass with an exception, so the caller gets
 * complete options or none. Paths are stored as typed and not looked up on disk.
 */
using System.Globalization;

namespace Orebots.Desktop.CommandLine;

/// <summary>Reads the game's command line.</summary>
internal static class CommandLineParser
{
    /// <summary>
    /// Inclusive limit for each side on its own: 16384x1 passes, 16385x1 is refused.
    /// </summary>
    private const int MaxWindowSide = 16384;
    private const int MaxExtraRobots = 10000;

    /// <summary>
    /// The option names and the 540x960 default are typed out by hand here, so a change to IsKnown,
    /// Apply or the default size constants has to be repeated in this text.
    /// </summary>
    public const string Usage = """
        Usage: Orebots [options]

        Options:
          --data-dir PATH     folder for saves, prefs and the log (default: OREBOTS_DATA_DIR, else the user's local app data)
          --font PATH         TrueType font to draw text with (default: OREBOTS_FONT, else fc-match, else well-known paths)
          --window WxH        starting window size in pixels (default: as last closed, else 540x960)
          --seed N            seed of the game's random numbers
          --frames N          quit after N frames
          --fixed-dt S        advance every frame by S seconds of game time and run as fast as possible
          --script PATH       play the pointer and keys from an input script instead of the mouse
          --script-events PATH  play an input script as mouse and key events into the window's event queue
          --screenshot PATH   write the last frame drawn before quitting as a PNG
          --dump-state PATH   write the game's state as JSON when quitting
          --export-save PATH  write the whole save (values, cells, statistics, achievements) to PATH and exit
          --import-save PATH  check the save file PATH, keep the current progress in exports/, load it and exit
          --robots N          stress test: place N extra unowned robots of the first type once the level has started
          --test-crash WHERE  developer test switch: fail on purpose at the 5th frame, in the frame ('frame') or on
                              another thread ('thread'), to try the crash report; point --data-dir at a scratch folder
          --help              show this text
        """;

    /// <summary>Parses <paramref name="args"/>; throws <see cref="CommandLineException"/> naming the bad argument.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        // Each option replaces this record with a changed copy, so a repeated option keeps its
        // last value: "--seed 1 --seed 2" gives 2.
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Help takes no value, so it is handled before the value check. Parsing goes on
            // afterwards, and a bad argument after --help still throws.
            if (name is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            // Tested before the value, so a misspelt last option is reported as unknown rather
            // than as lacking a value.
            if (!IsKnown(name)) throw new CommandLineException($"unknown option '{name}'");
            // A value that looks like the next option means this one's value was forgotten.
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException($"{name} needs a value");
            // Stepping i here consumes the value, and the loop's own step then lands on the next
            // name. A single dash passes the check above, which lets "--seed -5" through.
            options = Apply(options, name, args[++i]);
        }
        // Checked after the loop because the two options can come in either order.
        if (options is { ExportSavePath: not null, ImportSavePath: not null })
            throw new CommandLineException("--export-save and --import-save cannot be given together");
        return options;
    }

    /// <summary>
    /// Must list the same names as the switch in Apply: a name missing here is refused before Apply
    /// sees it, and one missing there ends in its throwing default arm.
    /// </summary>
    private static bool IsKnown(string name) => name is "--data-dir" or "--font" or "--frames" or "--fixed-dt" or "--screenshot"
        or "--script" or "--script-events" or "--dump-state" or "--window" or "--seed" or "--robots" or "--test-crash"
        or "--export-save" or "--import-save";

    /// <summary>
    /// Both script options write ScriptPath and set ScriptIntoWindow explicitly, so when both are
    /// given the later one decides the path and the mode together.
    /// </summary>
    private static CommandLineOptions Apply(CommandLineOptions options, string name, string value) => name switch
    {
        "--data-dir" => options with { DataDirectory = value },
        "--font" => options with { FontPath = value },
        "--frames" => options with { Frames = ParsePositiveInt(name, value) },
        "--fixed-dt" => options with { FixedDeltaTime = ParseSeconds(name, value) },
        "--screenshot" => options with { ScreenshotPath = value },
        "--script" => options with { ScriptPath = value, ScriptIntoWindow = false },
        "--script-events" => options with { ScriptPath = value, ScriptIntoWindow = true },
        "--dump-state" => options with { DumpStatePath = value },
        "--export-save" => options with { ExportSavePath = value },
        "--import-save" => options with { ImportSavePath = value },
        "--window" => ParseWindow(options, value),
        "--seed" => options with { Seed = ParseInt(name, value) },
        "--robots" => options with { ExtraRobots = ParseRobotCount(name, value) },
        "--test-crash" => options with { TestCrash = ParseTestCrash(name, value) },
        _ => throw new CommandLineException($"unknown option '{name}'"),
    };

    /// <summary>
    /// Only a leading sign and digits are accepted, whatever the system's culture: "-7" passes,
    /// while " 7", "1,000", "7.0" and the overflowing 2147483648 are refused.
    /// </summary>
    private static int ParseInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new CommandLineException($"{name} needs a whole number, got '{value}'");

    private static int ParsePositiveInt(string name, string value)
    {
        var number = ParseInt(name, value);
        return number >= 1 ? number : throw new CommandLineException($"{name} needs a number of 1 or more, got '{value}'");
    }

    private static int ParseRobotCount(string name, string value)
    {
        var number = ParseInt(name, value);
        return number is >= 0 and <= MaxExtraRobots ? number : throw new CommandLineException($"{name} needs a number from 0 to {MaxExtraRobots}, got '{value}'");
    }

    /// <summary>
    /// The match is exact and case-sensitive. TestCrash.None has no word here; it results from
    /// leaving the switch out.
    /// </summary>
    private static TestCrash ParseTestCrash(string name, string value) => value switch
    {
        "frame" => TestCrash.InFrame,
        "thread" => TestCrash.OnThread,
        _ => throw new CommandLineException($"{name} needs 'frame' or 'thread', got '{value}'"),
    };

    /// <summary>
    /// TryParse also accepts "NaN" and "Infinity", hence the finite check. "0.016" and "1e-3" pass;
    /// "0,016" is refused in every locale.
    /// </summary>
    private static float ParseSeconds(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds > 0f
            ? seconds
            : throw new CommandLineException($"{name} needs a number of seconds above 0, got '{value}'");

    private static CommandLineOptions ParseWindow(CommandLineOptions options, string value)
    {
        // "540x960" splits into two parts, "1x2x3" into three, and "540x" leaves an empty part
        // that does not parse. Signs and spaces are refused too.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 1 and <= MaxWindowSide && height is >= 1 and <= MaxWindowSide)
            return options with { WindowWidth = width, WindowHeight = height, WindowSizeGiven = true };
        throw new CommandLineException($"--window needs a size such as 540x960, got '{value}'");
    }
}
