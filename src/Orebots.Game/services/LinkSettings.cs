namespace Orebots.Game.Services;

/// <summary>The "links" section of the settings file: the pages the game can open in a browser.</summary>
public sealed class LinkSettings
{
    /// <summary>The section's name in settings.json: "links".</summary>
    public const string SectionName = "links";

    /// <summary>The privacy-policy page, opened from the settings panel.</summary>
    public string PrivacyPolicy { get; set; } = "https://orebots.example.com/privacy";

    /// <summary>The game's page in the app store, opened by a good rating.</summary>
    public string StorePage { get; set; } = "https://orebots.example.com/store";
}
