namespace Orebots.Game.Services;

/// <summary>The "display" section of the settings file: the interface size in percent, or none to follow the window.</summary>
public sealed class DisplaySettings
{
    /// <summary>The section's name in settings.json: "display".</summary>
    public const string SectionName = "display";

    /// <summary>75 to 200; null lets the window decide.</summary>
    public int? InterfaceSize { get; set; }
}
