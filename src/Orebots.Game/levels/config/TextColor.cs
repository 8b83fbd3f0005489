using Orebots.Engine.Rendering;

namespace Orebots.Game.Levels.Config;

/// <summary>The two colours of a label: for an affordable or available action, and for the opposite.</summary>
public sealed record TextColor
{
    public Color Active { get; init; } = Color.White;

    public Color Disactive { get; init; } = Color.White;

    public Color GetColor(bool active) => active ? Active : Disactive;
}
