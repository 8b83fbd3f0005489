using System.Text.Json.Serialization;

namespace Orebots.Game.Levels.Config;

/// <summary>How the rock of a cell kind is drawn: plain lumps, ore with nuggets, or crystal facets.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<RockPattern>))]
public enum RockPattern
{
    Rock = 0,
    Ore = 1,
    Crystal = 2,
}
