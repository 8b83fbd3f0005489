using System.Text.Json.Serialization;
using Orebots.Game.Ui;

namespace Orebots.Game.Services;

/// <summary>The "options" section of the settings file: how numbers are written and whether time away earns gold.</summary>
public sealed class OptionSettings
{
    public const string SectionName = "options";

    [JsonConverter(typeof(JsonStringEnumConverter<NumberNotation>))]
    public NumberNotation NumberNotation { get; set; } = NumberNotation.Letters;

    public bool OfflineProgress { get; set; } = true;
}
