namespace Orebots.Game.Levels.Config;

/// <summary>The mineral base's stages; entry i takes the base from level i to level i + 1.</summary>
public sealed record MineralBaseConfig
{
    public IReadOnlyList<MineralBaseInfo> MineralBaseInfos { get; init; } = [];
}
