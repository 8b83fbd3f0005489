using Orebots.Engine.Hosting;

namespace Orebots.Game.Services;

/// <summary>
/// The player's sound settings while the game runs: read from the settings file at start, written back on every
/// change, and read by whoever plays the sound. Volumes move in tenths and stay within 0 to 1.
/// </summary>
public sealed class SoundVolumes
{
    /// <summary>One step of a volume control: a tenth.</summary>
    public const float Step = 0.1f;

    private readonly GameSettings _settings;
    private readonly SoundSettings _section;

    /// <summary>
    /// Reads the volumes from the "sound" section of <paramref name="settings"/> (kept within 0 to 1 in whole tenths; a
    /// value that is no number reads as 0) and writes changes back there.
    /// </summary>
    public SoundVolumes(GameSettings settings)
    {
        _settings = settings;
        var stored = settings.Section<SoundSettings>(SoundSettings.SectionName);
        _section = new SoundSettings { EffectsVolume = Clean(stored.EffectsVolume), MusicVolume = Clean(stored.MusicVolume), Muted = stored.Muted };
    }

    /// <summary>The host's sound settings, made from its settings file the first time they are asked for.</summary>
    public static SoundVolumes Of(GameHost host)
    {
        if (host.Services.TryGet<SoundVolumes>(out var volumes)) return volumes;
        var settings = GameSettings.Of(host);
        return host.Services.RegisterIfMissing(new SoundVolumes(settings));
    }

    /// <summary>Volume of the sound effects, 0 to 1 in tenths.</summary>
    public float EffectsVolume => _section.EffectsVolume;

    /// <summary>Volume of the music, 0 to 1 in tenths.</summary>
    public float MusicVolume => _section.MusicVolume;

    /// <summary>Whether every sound is off, whatever the volumes.</summary>
    public bool Muted => _section.Muted;

    /// <summary>Raised after any change.</summary>
    public event Action? Changed;

    /// <summary>Effects volume one step up (positive) or down (negative).</summary>
    public void StepEffects(int steps) => Change(() => _section.EffectsVolume = Clean(_section.EffectsVolume + steps * Step));

    /// <summary>
    /// Music volume <paramref name="steps"/> tenths up (positive) or down (negative), kept within 0 to 1; stored, then
    /// <see cref="Changed"/> is raised.
    /// </summary>
    public void StepMusic(int steps) => Change(() => _section.MusicVolume = Clean(_section.MusicVolume + steps * Step));

    /// <summary>Turns every sound off or back on; stored, then <see cref="Changed"/> is raised.</summary>
    public void ToggleMute() => Change(() => _section.Muted = !_section.Muted);

    private void Change(Action change)
    {
        change();
        _settings.Save(SoundSettings.SectionName, _section);
        Changed?.Invoke();
    }

    // A hand-edited file may hold anything; the steps keep whole tenths so a volume can always reach 0 and 1.
    private static float Clean(float volume) => float.IsFinite(volume) ? MathF.Round(Math.Clamp(volume, 0f, 1f) * 10f) / 10f : 0f;
}
