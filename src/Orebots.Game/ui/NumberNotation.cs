namespace Orebots.Game.Ui;

/// <summary>How amounts are written for the player: the game's letter tiers, scientific, or every digit.</summary>
public enum NumberNotation
{
    /// <summary>$1,2K, $2,5M, $1.3B, $0.1T ...: the game's own short form.</summary>
    Letters,

    /// <summary>$1.23e3, $4.50e9: three significant digits and the power of ten.</summary>
    Scientific,

    /// <summary>$1,234, $4,500,000,000: every whole digit, grouped by threes.</summary>
    FullDigits,
}
