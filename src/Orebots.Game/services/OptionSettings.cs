using System.Text.Json.Serialization;
using Orebots.Game.Ui;

namespace Orebots.Game.Services;

/// <summary>The "options" section of the settings file: how numbers are written and whether time away earns gold.</summary>
public sealed class OptionSettings
{
    /// <summary>The section's name in settings.json: "options".</summary>
    public const string SectionName = "options";

    /// <summary>How amounts are written, stored by name; letters (1,2M) unless the player chose another.</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<NumberNotation>))]
    public NumberNotation NumberNotation { get; set; } = NumberNotation.Letters;

    /// <summary>Whether time away from a level earns the welcome-back gold; on by default.</summary>
    public bool OfflineProgress { get; set; } = true;
}
