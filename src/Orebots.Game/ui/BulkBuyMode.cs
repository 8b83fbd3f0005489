namespace Orebots.Game.Ui;

/// <summary>How many a press of HIRE, SPEED or DIG buys: one, ten, or as many as the gold pays for.</summary>
public enum BulkBuyMode
{
    One,
    Ten,
    Max,
}
