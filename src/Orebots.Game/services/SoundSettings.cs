namespace Orebots.Game.Services;

/// <summary>The "sound" section of the settings file: effects and music volumes (0 to 1) and the mute switch.</summary>
public sealed class SoundSettings
{
    /// <summary>The section's name in settings.json: "sound".</summary>
    public const string SectionName = "sound";

    /// <summary>Volume of the sound effects, 0 to 1; 0.8 by default.</summary>
    public float EffectsVolume { get; set; } = 0.8f;

    /// <summary>Volume of the music, 0 to 1; 0.4 by default.</summary>
    public float MusicVolume { get; set; } = 0.4f;

    /// <summary>Whether every sound is off; off by default.</summary>
    public bool Muted { get; set; }
}
