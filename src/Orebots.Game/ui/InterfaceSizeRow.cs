using System.Globalization;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Monetisation;

namespace Orebots.Game.Ui;

/// <summary>The settings row of the interface size: steps of 25 % from 75 % to 200 %, the size in use shown between them.</summary>
public sealed class InterfaceSizeRow : Component
{
    private int _shown = -1;

    /// <summary>The screen layout whose interface size the row steps and shows.</summary>
    public ScreenLayout? Layout { get; set; }

    /// <summary>The size in use, "125%".</summary>
    public Text? Value { get; set; }

    /// <summary>Adds the "Interface size" stepper row to the settings panel, tied to <paramref name="layout"/>.</summary>
    public static InterfaceSizeRow Build(SettingsUI settings, ScreenLayout layout)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var row = new InterfaceSizeRow { Layout = layout };
        row.Value = SettingsBuilder.StepperRow(settings, "Interface Size", "Interface size", row.Smaller, row.Larger);
        return settings.GameObject.AddComponent(row);
    }

    /// <summary>One step (25 %) smaller, down to 75 %.</summary>
    public void Smaller() => Layout?.StepSize(-1);

    /// <summary>One step (25 %) larger, up to 200 %.</summary>
    public void Larger() => Layout?.StepSize(1);

    /// <summary>Shows the size in use when it changes, whoever changed it.</summary>
    protected override void Update()
    {
        if (Layout is null || Value is null || Layout.Percent == _shown) return;
        _shown = Layout.Percent;
        Value.Value = _shown.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
