namespace Orebots.Game.Levels.Config;

/// <summary>The x coordinates of the mine's side walls, which no worker crosses.</summary>
public sealed record WallsConfig
{
    public float MinX { get; init; }

    public float MaxX { get; init; }
}
