using System.Numerics;
using System.Text.Json.Serialization;
using Orebots.Engine.Tweening;

namespace Orebots.Game.Levels.Config;

/// <summary>One leg of the fuel vehicle's flight: the points it flies through from wherever it is, and the ease of the flight.</summary>
public sealed record FuelLegConfig
{
    /// <summary>The points flown through in order, in world units; the flight starts wherever the vehicle is.</summary>
    public IReadOnlyList<Vector3> Waypoints { get; init; } = [];

    /// <summary>The ease of the flight over the leg's time; "InOutSine" when left out.</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<Ease>))]
    public Ease Ease { get; init; } = Ease.InOutSine;
}
