namespace Orebots.Game.Levels.Config;

/// <summary>The two faces of a control: one for an affordable or available action, one for the opposite.</summary>
public sealed record ButtonImage
{
    /// <summary>Picture name of the active face.</summary>
    public string Active { get; init; } = "";

    /// <summary>Picture name of the inactive face.</summary>
    public string Disactive { get; init; } = "";

    /// <summary>The picture name to show: <see cref="Active"/> when <paramref name="active"/>, else <see cref="Disactive"/>.</summary>
    public string GetSprite(bool active) => active ? Active : Disactive;
}
