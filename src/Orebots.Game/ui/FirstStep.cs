namespace Orebots.Game.Ui;

/// <summary>The first steps a new player is shown, in the order they come up in play.</summary>
public enum FirstStep
{
    /// <summary>Hire your first robot.</summary>
    Hire,

    /// <summary>Upgrade the robots' speed or dig power.</summary>
    Upgrade,

    /// <summary>A new robot type can be unlocked.</summary>
    Unlock,

    /// <summary>The robots found a base site.</summary>
    BaseFound,

    /// <summary>The map, and the next mine on it.</summary>
    Map,
}
