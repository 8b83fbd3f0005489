using System.Numerics;
using System.Text.Json.Serialization;
using Orebots.Engine.Tweening;

namespace Orebots.Game.Levels.Config;

/// <summary>One leg of the fuel vehicle's flight: the points it flies through from wherever it is, and the ease of the flight.</summary>
public sealed record FuelLegConfig
{
    public IReadOnlyList<Vector3> Waypoints { get; init; } = [];

    [JsonConverter(typeof(JsonStringEnumConverter<Ease>))]
    public Ease Ease { get; init; } = Ease.InOutSine;
}
