using Orebots.Engine.Rendering;

namespace Orebots.Game.Levels.Config;

/// <summary>One worker type of a level: its configuration and the look of its robots.</summary>
public sealed record WorkerType
{
    /// <summary>The type's identity, prices, stats and merge relations.</summary>
    public WorkerConfig Config { get; init; } = new();

    /// <summary>Body colour of the type's robots.</summary>
    public Color BodyColour { get; init; } = Color.White;

    /// <summary>Name of the procedural robot picture.</summary>
    public string Sprite { get; init; } = "";
}
