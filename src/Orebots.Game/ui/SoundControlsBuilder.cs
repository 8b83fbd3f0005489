using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Monetisation;
using Orebots.Game.Services;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the sound rows of the settings panel: the sound switch, then the effects and music volumes with their steps.</summary>
public static class SoundControlsBuilder
{
    /// <summary>Adds the sound rows to the settings panel, tied to <paramref name="volumes"/>.</summary>
    public static SoundControls Build(SettingsUI settings, SoundVolumes volumes)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var controls = new SoundControls { Volumes = volumes };
        var mute = SettingsBuilder.Row(settings, "Sound Row", "", out var state);
        controls.SoundState = state;
        controls.MuteCaption = SettingsBuilder.RowButton(mute, "Mute", UiSprites.ButtonBlue, "", controls.ToggleMute);
        controls.MuteIcon = Icon(At("Icon", mute, Right, Centre, new Vector2(-340f, 0f), new Vector2(84f, 84f)), UiSprites.Speaker);
        controls.EffectsValue = SettingsBuilder.StepperRow(settings, "Effects", "Effects", controls.EffectsDown, controls.EffectsUp);
        controls.MusicValue = SettingsBuilder.StepperRow(settings, "Music", "Music", controls.MusicDown, controls.MusicUp);
        return settings.GameObject.AddComponent(controls);
    }
}
