using System.Globalization;
using System.Numerics;

namespace Orebots.Engine.Input;

/// <summary>
/// Reads input scripts: one command per line, <c>&lt;frame&gt; &lt;command&gt; &lt;arguments&gt;</c>, positions in canvas
/// units, <c>#</c> starting a comment. Commands: <c>down x y</c>, <c>up x y</c>, <c>move x y</c>, <c>click x y</c>
/// (down in the frame, up in the next), <c>tap x y</c> (down and up within the frame), <c>drag x1 y1 x2 y2 frames</c> (down at the start, moving evenly to reach
/// the end after that many frames, up in the frame after), <c>wheel notches</c> and <c>key Name</c> (held that frame).
/// A line <c>units window</c> makes the positions of the lines after it window pixels from the top left, and
/// <c>units canvas</c> canvas units again.
/// </summary>
internal static class InputScriptParser
{
    /// <summary>The longest gesture: a drag of more frames than this is refused, as are frame numbers past <see cref="MaxFrame"/>.</summary>
    public const int MaxGestureFrames = 100_000;

    /// <summary>The last frame a script may name (more than a week of play at 60 frames a second).</summary>
    public const long MaxFrame = 50_000_000;

    /// <summary>The most elementary steps a script may make, so a script can never take the memory of the machine.</summary>
    public const int MaxSteps = 1_000_000;

    private static readonly string KeyNames = string.Join(", ", Enum.GetNames<Key>().Where(static n => n != nameof(Key.None)));

    public static InputScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<InputScriptStep>();
        var lines = text.Split('\n');
        var inWindowPixels = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var content = StripComment(lines[i]);
            var tokens = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;
            if (tokens[0].Equals("units", StringComparison.OrdinalIgnoreCase))
            {
                inWindowPixels = ParseUnits(tokens, i + 1);
                continue;
            }
            var first = steps.Count;
            ParseCommand(tokens, i + 1, steps);
            if (steps.Count > MaxSteps) throw Error(i + 1, $"the script makes more than {MaxSteps} steps by this line");
            if (!inWindowPixels) continue;
            for (var s = first; s < steps.Count; s++) steps[s] = steps[s] with { InWindowPixels = true };
        }
        var script = new InputScript(steps);
        CheckButtonSequence(script.Steps);
        return script;
    }

    private static bool ParseUnits(string[] tokens, int line)
    {
        if (tokens.Length == 2 && tokens[1].Equals("window", StringComparison.OrdinalIgnoreCase)) return true;
        if (tokens.Length == 2 && tokens[1].Equals("canvas", StringComparison.OrdinalIgnoreCase)) return false;
        throw Error(line, "expected 'units window' or 'units canvas'");
    }

    private static string StripComment(string line)
    {
        var hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    private static void ParseCommand(string[] tokens, int line, List<InputScriptStep> steps)
    {
        var frame = ParseFrame(tokens[0], line);
        // Checked before tokens[1] is read, as a line may hold just a frame number.
        if (tokens.Length < 2) throw Error(line, $"frame {frame} has no command; expected one of down, up, move, click, tap, drag, wheel, key");
        var command = tokens[1].ToLowerInvariant();
        var arguments = tokens.AsSpan(2);
        switch (command)
        {
            case "down":
                steps.Add(PointerStep(frame, InputScriptStepKind.Down, ParsePoint(command, arguments, line), line));
                break;
            case "up":
                steps.Add(PointerStep(frame, InputScriptStepKind.Up, ParsePoint(command, arguments, line), line));
                break;
            case "move":
                steps.Add(PointerStep(frame, InputScriptStepKind.Move, ParsePoint(command, arguments, line), line));
                break;
            case "click":
                var at = ParsePoint(command, arguments, line);
                steps.Add(PointerStep(frame, InputScriptStepKind.Down, at, line));
                steps.Add(PointerStep(frame + 1, InputScriptStepKind.Up, at, line));
                break;
            case "tap":
                var spot = ParsePoint(command, arguments, line);
                steps.Add(PointerStep(frame, InputScriptStepKind.Down, spot, line));
                // Shares the frame of the press; the sort is stable, so the press stays ahead of
                // its release.
                steps.Add(PointerStep(frame, InputScriptStepKind.Up, spot, line));
                break;
            case "drag":
                AddDrag(frame, arguments, line, steps);
                break;
            case "wheel":
                ExpectCount(command, arguments, 1, "notches", line);
                steps.Add(new InputScriptStep(frame, InputScriptStepKind.Wheel, Vector2.Zero, ParseNumber(arguments[0], "notches", line), Key.None, line));
                break;
            case "key":
                ExpectCount(command, arguments, 1, "KeyName", line);
                steps.Add(new InputScriptStep(frame, InputScriptStepKind.Key, Vector2.Zero, 0f, ParseKey(arguments[0], line), line));
                break;
            default:
                throw Error(line, $"unknown command '{tokens[1]}'; expected one of down, up, move, click, tap, drag, wheel, key");
        }
    }

    private static void AddDrag(long frame, ReadOnlySpan<string> arguments, int line, List<InputScriptStep> steps)
    {
        ExpectCount("drag", arguments, 5, "x1 y1 x2 y2 frames", line);
        var from = new Vector2(ParseNumber(arguments[0], "x1", line), ParseNumber(arguments[1], "y1", line));
        var to = new Vector2(ParseNumber(arguments[2], "x2", line), ParseNumber(arguments[3], "y2", line));
        if (!int.TryParse(arguments[4], NumberStyles.None, CultureInfo.InvariantCulture, out var duration) || duration < 1 || duration > MaxGestureFrames)
            throw Error(line, $"drag frames must be a whole number from 1 to {MaxGestureFrames}, got '{arguments[4]}'");
        steps.Add(PointerStep(frame, InputScriptStepKind.Down, from, line));
        for (var i = 1; i <= duration; i++)
            steps.Add(PointerStep(frame + i, InputScriptStepKind.Move, Vector2.Lerp(from, to, (float)i / duration), line));
        steps.Add(PointerStep(frame + duration + 1, InputScriptStepKind.Up, to, line));
    }

    /// <summary>The pointer cannot go down twice without a release: that would silently lose a tap, which is never what a script means.</summary>
    private static void CheckButtonSequence(IReadOnlyList<InputScriptStep> steps)
    {
        var isDown = false;
        var lastChange = default(InputScriptStep?);
        foreach (var step in steps)
        {
            if (step.Kind is not (InputScriptStepKind.Down or InputScriptStepKind.Up)) continue;
            var pressing = step.Kind == InputScriptStepKind.Down;
            // A press must find the pointer up and a release must find it down. Within one frame
            // the text order decides: "5 click 1 1" followed by "6 down 2 2" passes, but with the
            // lines swapped the press in frame 6 comes before the click's release and throws. A
            // script may end with the pointer still down.
            if (pressing == isDown)
                throw Error(step.Line, pressing
                    ? $"the pointer goes down in frame {step.Frame} but is still down since line {lastChange!.Value.Line} (frame {lastChange.Value.Frame})"
                    : $"the pointer is released in frame {step.Frame} but is not down");
            isDown = pressing;
            lastChange = step;
        }
    }

    private static InputScriptStep PointerStep(long frame, InputScriptStepKind kind, Vector2 position, int line) =>
        new(frame, kind, position, 0f, Key.None, line);

    private static long ParseFrame(string token, int line)
    {
        if (!long.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw Error(line, token.All(char.IsAsciiDigit)
                ? $"frame {token} is past the last frame a script may name ({MaxFrame})"
                : $"expected a frame number first, got '{token}'");
        if (frame < 1) throw Error(line, "frames are counted from 1");
        if (frame > MaxFrame) throw Error(line, $"frame {frame} is past the last frame a script may name ({MaxFrame})");
        return frame;
    }

    private static Vector2 ParsePoint(string command, ReadOnlySpan<string> arguments, int line)
    {
        ExpectCount(command, arguments, 2, "x y", line);
        return new Vector2(ParseNumber(arguments[0], "x", line), ParseNumber(arguments[1], "y", line));
    }

    /// <summary>
    /// Callers index the arguments right after this, so it must run first; surplus values are
    /// refused as well as missing ones.
    /// </summary>
    private static void ExpectCount(string command, ReadOnlySpan<string> arguments, int count, string usage, int line)
    {
        if (arguments.Length != count)
            throw Error(line, $"{command} takes {count} {(count == 1 ? "value" : "values")} ({usage}), got {arguments.Length}");
    }

    private static float ParseNumber(string token, string name, int line)
    {
        // The invariant culture keeps the decimal point a dot on every machine. The finite check
        // is needed because TryParse accepts "NaN" and "Infinity".
        if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw Error(line, $"{name} must be a number, got '{token}'");
        return value;
    }

    private static Key ParseKey(string token, int line)
    {
        // Enum.TryParse also reads numbers, so without the digit test "3" would pass as Space.
        if (Enum.TryParse<Key>(token, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key) && !char.IsDigit(token[0]))
            return key;
        throw Error(line, $"unknown key '{token}'; known keys: {KeyNames}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that the throw stands at the call and the
    /// compiler sees that the path ends there.
    /// </summary>
    private static FormatException Error(int line, string problem) => new($"input script line {line}: {problem}");
}
