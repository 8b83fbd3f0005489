namespace Orebots.Engine.Ui;

/// <summary>Space kept free inside the edges of a layout, in the layout's units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);
}
