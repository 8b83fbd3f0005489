namespace Orebots.Game.Services;

/// <summary>The "sound" section of the settings file: effects and music volumes (0 to 1) and the mute switch.</summary>
public sealed class SoundSettings
{
    public const string SectionName = "sound";

    public float EffectsVolume { get; set; } = 0.8f;

    public float MusicVolume { get; set; } = 0.4f;

    public bool Muted { get; set; }
}
