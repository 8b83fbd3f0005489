using System.Text.Json;

namespace Orebots.Desktop.Tests.Support;

/// <summary>The state a run of the game wrote with <c>--dump-state</c>.</summary>
internal sealed class StateDump
{
    private readonly JsonElement _root;

    private StateDump(JsonElement root) => _root = root;

    public static StateDump Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return new StateDump(document.RootElement.Clone());
    }

    public long Frame => _root.GetProperty("frame").GetInt64();

    public string? Scene => _root.GetProperty("scene").GetString();

    public int SelectedLevel => _root.GetProperty("selectedLevel").GetInt32();

    public double Gold => _root.GetProperty("gold").GetDouble();

    public int CurrentBase => _root.GetProperty("currentBase").GetInt32();

    public float CameraY => _root.GetProperty("cameraY").GetSingle();

    public float Stars => _root.GetProperty("stars").GetSingle();

    /// <summary>Cells of the level dug out so far.</summary>
    public int DeadCells => _root.GetProperty("deadCells").GetInt32();

    /// <summary>Every text the last frame drew, in drawing order.</summary>
    public IReadOnlyList<string> DrawnTexts => [.. _root.GetProperty("drawnTexts").EnumerateArray().Select(text => text.GetString() ?? "")];

    /// <summary>Every control the pointer can press on the top layer, in window pixels from the top left.</summary>
    public IReadOnlyList<DumpedControl> Controls => [.. _root.GetProperty("controls").EnumerateArray().Select(control => new DumpedControl(
        control.GetProperty("name").GetString() ?? "", control.GetProperty("text").GetString() ?? "", Rect(control), control.GetProperty("enabled").GetBoolean(), control.GetProperty("world").GetBoolean()))];

    /// <summary>Every text drawn, with its box in window pixels, its cap height and whether it is a sign in the world.</summary>
    public IReadOnlyList<DumpedText> Texts => [.. _root.GetProperty("texts").EnumerateArray().Select(text => new DumpedText(
        text.GetProperty("text").GetString() ?? "", Rect(text), text.GetProperty("capHeight").GetSingle(), text.GetProperty("world").GetBoolean()))];

    /// <summary>The balance bar's place in window pixels.</summary>
    public System.Drawing.RectangleF BalanceBar => Rect(_root.GetProperty("balanceBar"));

    private static System.Drawing.RectangleF Rect(JsonElement element) => new(
        element.GetProperty("x").GetSingle(), element.GetProperty("y").GetSingle(), element.GetProperty("w").GetSingle(), element.GetProperty("h").GetSingle());

    /// <summary>The counters of worker type <paramref name="id"/>: robots held, robots bought (the buy price's level) and the upgrade levels.</summary>
    public (int Held, int Bought, int SpeedLevel, int DigLevel) WorkerType(int id)
    {
        foreach (var type in _root.GetProperty("workerTypes").EnumerateArray())
        {
            if (type.GetProperty("id").GetInt32() == id)
                return (type.GetProperty("held").GetInt32(), type.GetProperty("bought").GetInt32(), type.GetProperty("speedLevel").GetInt32(), type.GetProperty("digLevel").GetInt32());
        }
        throw new InvalidOperationException($"the dump has no worker type {id}");
    }
}
