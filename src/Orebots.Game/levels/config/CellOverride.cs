namespace Orebots.Game.Levels.Config;

/// <summary>One cell placed explicitly: it replaces the band's cell at its place, or fills a hole.</summary>
public sealed record CellOverride
{
    /// <summary>The cell's stable id; it keys the cell's saved health.</summary>
    public int Id { get; init; } = -1;

    public int Row { get; init; }

    public int Column { get; init; }

    public string Kind { get; init; } = "";

    /// <summary>Starting health; null takes the kind's health at this row.</summary>
    public float? Health { get; init; }
}
