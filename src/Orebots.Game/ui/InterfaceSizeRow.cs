using System.Globalization;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Monetisation;

namespace Orebots.Game.Ui;

/// <summary>The settings row of the interface size: steps of 25 % from 75 % to 200 %, the size in use shown between them.</summary>
public sealed class InterfaceSizeRow : Component
{
    private int _shown = -1;

    public ScreenLayout? Layout { get; set; }

    public Text? Value { get; set; }

    public static InterfaceSizeRow Build(SettingsUI settings, ScreenLayout layout)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var row = new InterfaceSizeRow { Layout = layout };
        row.Value = SettingsBuilder.StepperRow(settings, "Interface Size", "Interface size", row.Smaller, row.Larger);
        return settings.GameObject.AddComponent(row);
    }

    public void Smaller() => Layout?.StepSize(-1);

    public void Larger() => Layout?.StepSize(1);

    protected override void Update()
    {
        if (Layout is null || Value is null || Layout.Percent == _shown) return;
        _shown = Layout.Percent;
        Value.Value = _shown.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
