using Orebots.Engine.Rendering;

namespace Orebots.Game.Levels.Config;

/// <summary>A kind of rock: its health, how that grows with depth, and how it is drawn.</summary>
public sealed record CellKind
{
    /// <summary>Name by which bands and cells refer to the kind.</summary>
    public string Id { get; init; } = "";

    /// <summary>Health of a cell of this kind in row 0.</summary>
    public float Health { get; init; } = 100f;

    /// <summary>Factor by which the health grows per row of depth; 1 keeps it flat.</summary>
    public float HealthGrowthPerRow { get; init; } = 1f;

    /// <summary>Colour of the rock, tinting its <see cref="Pattern"/>.</summary>
    public Color Colour { get; init; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Colour of the cracks that show as the cell's health falls.</summary>
    public Color CrackColour { get; init; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>The drawing of the rock, tinted by <see cref="Colour"/>.</summary>
    public RockPattern Pattern { get; init; } = RockPattern.Rock;

    /// <summary>Starting health of a cell of this kind in <paramref name="row"/>.</summary>
    public float GetHealth(int row) => WorkerConfig.GetAccordingToGeneralFormula(Health, HealthGrowthPerRow, row);
}
