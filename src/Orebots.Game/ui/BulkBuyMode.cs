namespace Orebots.Game.Ui;

/// <summary>How many a press of HIRE, SPEED or DIG buys: one, ten, or as many as the gold pays for.</summary>
public enum BulkBuyMode
{
    /// <summary>One purchase a press (stored as 0).</summary>
    One,
    /// <summary>Ten purchases a press, priced as their sum (stored as 1).</summary>
    Ten,
    /// <summary>As many purchases as the gold pays for, one after another, up to <see cref="BulkBuy.MaxPerPress"/> (stored as 2).</summary>
    Max,
}
