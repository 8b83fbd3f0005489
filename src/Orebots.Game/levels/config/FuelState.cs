using System.Text.Json.Serialization;

namespace Orebots.Game.Levels.Config;

/// <summary>Leg of the fuel vehicle's cycle; <see cref="StayHome"/> is its stay outside the planet.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<FuelState>))]
public enum FuelState
{
    /// <summary>Flying in to the base.</summary>
    Arrive = 0,
    /// <summary>Flying away from the base.</summary>
    Leave = 1,
    /// <summary>Staying outside the planet until the next arrival.</summary>
    StayHome = 2,
}
