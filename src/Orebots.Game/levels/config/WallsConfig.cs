namespace Orebots.Game.Levels.Config;

/// <summary>The x coordinates of the mine's side walls, which no worker crosses.</summary>
public sealed record WallsConfig
{
    /// <summary>World x of the left wall.</summary>
    public float MinX { get; init; }

    /// <summary>World x of the right wall.</summary>
    public float MaxX { get; init; }
}
