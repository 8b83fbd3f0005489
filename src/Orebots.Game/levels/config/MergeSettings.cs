namespace Orebots.Game.Levels.Config;

/// <summary>Where a worker type sits in its merge chain; the neighbours are named by their type ids.</summary>
public sealed record MergeSettings
{
    /// <summary>Workers of this type that merge into one of the next type; 0 when the type cannot be merged.</summary>
    public int AmountToUp { get; init; }

    /// <summary>Id of the type this one merges into; null for the last type.</summary>
    public int? NextUp { get; init; }

    /// <summary>Id of the type that merges into this one; null for the first type.</summary>
    public int? Previous { get; init; }
}
