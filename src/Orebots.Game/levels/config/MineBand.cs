namespace Orebots.Game.Levels.Config;

/// <summary>Rows <see cref="FromRow"/> to <see cref="ToRow"/> (both included) filled with one kind, minus its holes.</summary>
public sealed record MineBand
{
    /// <summary>First row of the band, included.</summary>
    public int FromRow { get; init; }

    /// <summary>Last row of the band, included.</summary>
    public int ToRow { get; init; }

    /// <summary>Id of the <see cref="CellKind"/> that fills the band.</summary>
    public string Kind { get; init; } = "";

    /// <summary>Blocks inside the band left empty, in absolute rows and columns.</summary>
    public IReadOnlyList<CellRect> Holes { get; init; } = [];
}
