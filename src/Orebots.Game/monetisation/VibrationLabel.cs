/*
 * Compares the switch with the last value shown on each update and writes the word only when they
 * differ.
 */
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Monetisation;

/// <summary>The word on the vibration switch, following the switch.</summary>
public sealed class VibrationLabel : Component
{
    /// <summary>
    /// Null equals neither state, so the first comparison writes the word.
    /// </summary>
    private bool? _shown;

    public SettingsUI? Settings { get; set; }
    public Text? Label { get; set; }

    protected override void Update()
    {
        if (Settings is null || Label is null || _shown == Settings.IsVibration) return;
        _shown = Settings.IsVibration;
        Label.Value = Settings.IsVibration ? "ON" : "OFF";
    }
}
