namespace Orebots.Game.Levels.Config;

/// <summary>The fuel vehicle's route: in from the sky to its landing place, and away again.</summary>
public sealed record FuelVehicleConfig
{
    /// <summary>The flight in to the landing place; it takes the arrive time of the fuel curves.</summary>
    public FuelLegConfig Arrive { get; init; } = new();

    /// <summary>The flight away again; it takes as long as the arrive leg.</summary>
    public FuelLegConfig Leave { get; init; } = new();
}
