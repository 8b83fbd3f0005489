using System.Buffers.Binary;
using System.Globalization;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.State.Save;

/// <summary>
/// The cells a level's save may hold records of, each with its full health: a saved record is one of the level's
/// only when its id is a cell of the level (once), its health is a number from 0 to that cell's full health (below
/// 0 once dug out) and its dead flag is 0 or 1. A health of NaN or 1e30 would stop the digging for good.
/// </summary>
public sealed class LevelCells
{
    private readonly Dictionary<int, float> _fullHealth;

    /// <summary>The level's <paramref name="cells"/>, each with its id and full health; a second entry of an id replaces the first.</summary>
    public LevelCells(IEnumerable<(int Id, float FullHealth)> cells)
    {
        _fullHealth = [];
        foreach (var (id, health) in cells) _fullHealth[id] = health;
    }

    /// <summary>The cells of <paramref name="mine"/>.</summary>
    public static LevelCells Of(MineLayout mine) => new(mine.BuildCells().Select(static cell => (cell.Id, cell.Health)));

    /// <summary>How many cells the level has.</summary>
    public int Count => _fullHealth.Count;

    /// <summary>Whether the level has a cell with <paramref name="id"/>.</summary>
    public bool Contains(int id) => _fullHealth.ContainsKey(id);

    /// <summary>
    /// What is wrong with the first of the <paramref name="count"/> records of saved <paramref name="bytes"/> that is
    /// not one of this level's, or null when all are.
    /// </summary>
    public string? FirstProblem(ReadOnlySpan<byte> bytes, int count)
    {
        var seen = new HashSet<int>(count);
        for (var k = 0; k < count; k++)
        {
            var record = bytes.Slice(CellSavableDataContainer.CountSize + CellSavableDataContainer.RecordSize * k, CellSavableDataContainer.RecordSize);
            var id = BinaryPrimitives.ReadInt32LittleEndian(record);
            var health = BinaryPrimitives.ReadSingleLittleEndian(record[4..]);
            if (ProblemOf(id, health, record[8], seen) is { } problem)
                return $"record {(k + 1).ToString(CultureInfo.InvariantCulture)} {problem}";
        }
        return null;
    }

    private string? ProblemOf(int id, float health, byte flag, HashSet<int> seen)
    {
        var cell = id.ToString(CultureInfo.InvariantCulture);
        if (!_fullHealth.TryGetValue(id, out var full)) return $"names cell {cell}, which this level does not have";
        if (!seen.Add(id)) return $"names cell {cell} a second time";
        if (flag > 1) return $"has a dead flag of {flag.ToString(CultureInfo.InvariantCulture)}";
        if (!float.IsFinite(health) || health > full || (flag == 0 && health < 0f))
            return $"gives cell {cell} a health of {health.ToString(CultureInfo.InvariantCulture)}, outside 0 to {full.ToString(CultureInfo.InvariantCulture)}";
        return null;
    }
}
