using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Monetisation;
using Orebots.Game.Services;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the option rows (numbers, offline gold) of the settings panel.</summary>
public static class OptionControlsBuilder
{
    /// <summary>Adds the "Numbers" and "Offline gold" rows to the settings panel, tied to <paramref name="options"/>.</summary>
    public static OptionControls Build(SettingsUI settings, PlayerOptions options)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var controls = new OptionControls { Options = options };
        controls.NotationValue = ControlRow(settings, "Numbers", UiSprites.ButtonBlue, controls.NextNotation, out _);
        controls.OfflineValue = ControlRow(settings, "Offline gold", UiSprites.ButtonGreen, controls.ToggleOffline, out var face);
        controls.OfflineFace = face;
        return settings.GameObject.AddComponent(controls);
    }

    /// <summary>A settings row with its name at the left and one control at the right; returns the control's caption.</summary>
    public static Text ControlRow(SettingsUI settings, string name, Sprite face, Action onClick, out Image controlFace)
    {
        var row = SettingsBuilder.Row(settings, name, name);
        var caption = SettingsBuilder.RowButton(row, "Control", face, "", onClick);
        controlFace = caption.RectTransform.Parent!.GameObject.GetComponent<Image>()!;
        return caption;
    }
}
