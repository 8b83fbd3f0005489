using System.Text.Json;
using Template.Scripts.Savable;

namespace Orebots.Game.Levels.Progress;

/// <summary>A list of levels with their wins, stored as {"Data":[{"Name":"1","AmountOfWin":1}]}.</summary>
public sealed class ProgressionLevelData : ISavableObject
{
    private static readonly JsonSerializerOptions JsonOptions = new();

    /// <summary>The levels in order; null only when a stored text says so.</summary>
    public List<LevelData>? Data { get; set; } = [];

    /// <summary>The record as stored: {"Data":[{"Name":...,"AmountOfWin":...}]}.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>Takes the fields of <paramref name="json"/>; a text that is not such a record throws a <see cref="JsonException"/>.</summary>
    public void FromJson(string json)
    {
        var read = JsonSerializer.Deserialize<ProgressionLevelData>(json, JsonOptions) ?? throw new JsonException("the record is null");
        Data = read.Data;
    }
}
