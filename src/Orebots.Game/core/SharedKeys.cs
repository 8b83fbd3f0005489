namespace Orebots.Game.Core;

/// <summary>Stored keys read and written by more than one system.</summary>
public static class SharedKeys
{
    /// <summary>The gold balance, as text (a double does not fit the store's number types).</summary>
    public const string TotalGold = "TotalGold";

    /// <summary>The level the player last selected; the boot opens it.</summary>
    public const string CurrentSelectedScene = "V1_CurrentSelectedScene";
}
