using System.Text.Json.Serialization;

namespace Orebots.Game.Levels.Config;

/// <summary>How the rock of a cell kind is drawn: plain lumps, ore with nuggets, or crystal facets.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<RockPattern>))]
public enum RockPattern
{
    /// <summary>Plain lumps of rock.</summary>
    Rock = 0,
    /// <summary>Rock with nuggets of ore.</summary>
    Ore = 1,
    /// <summary>Crystal facets.</summary>
    Crystal = 2,
}
