namespace Orebots.Game.Levels.Config;

/// <summary>One cell of the level map: the level of the same index, or a level still to come.</summary>
public sealed record MapCellConfig
{
    /// <summary>The name the map gives the level.</summary>
    public string Title { get; init; } = "";

    /// <summary>The level is announced but cannot be played yet.</summary>
    public bool IsCommingSoon { get; init; }
}
