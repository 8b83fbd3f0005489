namespace Orebots.Game.Levels.Config;

/// <summary>How a worker type appears in panels and buttons.</summary>
public sealed record UiContent
{
    /// <summary>Picture name of the type's avatar; empty for none.</summary>
    public string Avatar { get; init; } = "";
}
