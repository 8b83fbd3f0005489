using Orebots.Engine.Rendering;

namespace Orebots.Game.Levels.Config;

/// <summary>The two colours of a label: for an affordable or available action, and for the opposite.</summary>
public sealed record TextColor
{
    /// <summary>Colour when the action is affordable or available.</summary>
    public Color Active { get; init; } = Color.White;

    /// <summary>Colour when it is not.</summary>
    public Color Disactive { get; init; } = Color.White;

    /// <summary>The colour to show: <see cref="Active"/> when <paramref name="active"/>, else <see cref="Disactive"/>.</summary>
    public Color GetColor(bool active) => active ? Active : Disactive;
}
