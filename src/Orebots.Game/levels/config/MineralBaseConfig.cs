namespace Orebots.Game.Levels.Config;

/// <summary>The mineral base's stages; entry i takes the base from level i to level i + 1.</summary>
public sealed record MineralBaseConfig
{
    /// <summary>The stages in order; entry i is bought at base level i.</summary>
    public IReadOnlyList<MineralBaseInfo> MineralBaseInfos { get; init; } = [];
}
