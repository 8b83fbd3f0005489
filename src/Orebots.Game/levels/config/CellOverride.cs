namespace Orebots.Game.Levels.Config;

/// <summary>One cell placed explicitly: it replaces the band's cell at its place, or fills a hole.</summary>
public sealed record CellOverride
{
    /// <summary>The cell's stable id; it keys the cell's saved health.</summary>
    public int Id { get; init; } = -1;

    /// <summary>Row of the cell's place, counted down from row 0 at the top.</summary>
    public int Row { get; init; }

    /// <summary>Column of the cell's place, counted right from column 0.</summary>
    public int Column { get; init; }

    /// <summary>Id of the <see cref="CellKind"/> the cell is made of.</summary>
    public string Kind { get; init; } = "";

    /// <summary>Starting health; null takes the kind's health at this row.</summary>
    public float? Health { get; init; }
}
