using System.Text.Json;

namespace Orebots.FaultTests.Support;

/// <summary>What a run's state dump says: the gold, the cells dug out and the texts the window drew.</summary>
internal sealed record GameState(double Gold, int DeadCells, IReadOnlyList<string> DrawnTexts)
{
    public static GameState Read(string dump)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(dump));
        var root = document.RootElement;
        var texts = root.TryGetProperty("drawnTexts", out var drawn) ? drawn.EnumerateArray().Select(t => t.GetString() ?? "").ToArray() : [];
        return new GameState(root.GetProperty("gold").GetDouble(), root.GetProperty("deadCells").GetInt32(), texts);
    }

    /// <summary>Whether this state has less of anything than <paramref name="earlier"/>: gold only grows and dug cells never come back.</summary>
    public bool LostAgainst(GameState earlier) => Gold < earlier.Gold || DeadCells < earlier.DeadCells;

    public override string ToString() => $"gold {Gold}, {DeadCells} cells dug out";
}
