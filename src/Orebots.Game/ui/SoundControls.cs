using System.Globalization;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Services;

namespace Orebots.Game.Ui;

/// <summary>
/// The sound settings as rows of the settings panel (effects volume, music volume, the sound switch); its labels
/// follow the stored settings however they change, and the switch's row says the sound's state.
/// </summary>
public sealed class SoundControls : Component
{
    private Action? _refresh;

    /// <summary>The stored sound settings the rows change and show; their changes redraw the labels while the rows are enabled.</summary>
    public SoundVolumes? Volumes { get; set; }

    /// <summary>The effects volume as a percentage.</summary>
    public Text? EffectsValue { get; set; }

    /// <summary>The music volume as a percentage.</summary>
    public Text? MusicValue { get; set; }

    /// <summary>The sound's state: "Sound: on" or "Sound: off".</summary>
    public Text? SoundState { get; set; }

    /// <summary>What the switch will do.</summary>
    public Text? MuteCaption { get; set; }

    /// <summary>The speaker icon of the switch, crossed out while muted.</summary>
    public Image? MuteIcon { get; set; }

    /// <summary>A volume of 0 to 1 as a rounded percentage, "70%".</summary>
    public static string Percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Lowers the effects volume by one step (a tenth).</summary>
    public void EffectsDown() => Volumes?.StepEffects(-1);

    /// <summary>Raises the effects volume by one step (a tenth).</summary>
    public void EffectsUp() => Volumes?.StepEffects(1);

    /// <summary>Lowers the music volume by one step (a tenth).</summary>
    public void MusicDown() => Volumes?.StepMusic(-1);

    /// <summary>Raises the music volume by one step (a tenth).</summary>
    public void MusicUp() => Volumes?.StepMusic(1);

    /// <summary>Mutes or unmutes all sound.</summary>
    public void ToggleMute() => Volumes?.ToggleMute();

    /// <summary>Follows the sound settings' changes and shows their current values.</summary>
    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        if (Volumes is null) return;
        Volumes.Changed += _refresh;
        // Catches up with changes made while unsubscribed, and fills labels that were built empty.
        Refresh();
    }

    /// <summary>Stops following the sound settings' changes.</summary>
    protected override void OnDisable()
    {
        if (Volumes is not null && _refresh is not null) Volumes.Changed -= _refresh;
    }

    private void Refresh()
    {
        if (Volumes is not { } volumes) return;
        if (EffectsValue is not null) EffectsValue.Value = Percent(volumes.EffectsVolume);
        if (MusicValue is not null) MusicValue.Value = Percent(volumes.MusicVolume);
        if (SoundState is not null) SoundState.Value = volumes.Muted ? "Sound: off" : "Sound: on";
        if (MuteCaption is not null) MuteCaption.Value = volumes.Muted ? "UNMUTE" : "MUTE";
        if (MuteIcon is not null) MuteIcon.Sprite = volumes.Muted ? UiSprites.SpeakerMuted : UiSprites.Speaker;
    }
}
