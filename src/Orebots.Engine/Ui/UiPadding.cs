namespace Orebots.Engine.Ui;

/// <summary>Space kept free inside the edges of a layout, in the layout's units.</summary>
/// <param name="Left">Space inside the left edge.</param>
/// <param name="Right">Space inside the right edge.</param>
/// <param name="Top">Space inside the top edge.</param>
/// <param name="Bottom">Space inside the bottom edge.</param>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same space, <paramref name="value"/>, at all four edges.</summary>
    public static UiPadding All(float value) => new(value, value, value, value);
}
