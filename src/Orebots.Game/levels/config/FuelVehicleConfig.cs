namespace Orebots.Game.Levels.Config;

/// <summary>The fuel vehicle's route: in from the sky to its landing place, and away again.</summary>
public sealed record FuelVehicleConfig
{
    public FuelLegConfig Arrive { get; init; } = new();

    public FuelLegConfig Leave { get; init; } = new();
}
