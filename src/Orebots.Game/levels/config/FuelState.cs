using System.Text.Json.Serialization;

namespace Orebots.Game.Levels.Config;

/// <summary>Leg of the fuel vehicle's cycle; <see cref="StayHome"/> is its stay outside the planet.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<FuelState>))]
public enum FuelState
{
    Arrive = 0,
    Leave = 1,
    StayHome = 2,
}
