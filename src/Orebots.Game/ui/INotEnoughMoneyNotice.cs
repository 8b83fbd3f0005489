namespace Orebots.Game.Ui;

/// <summary>The offer of gold when the player taps a price they cannot pay; the notice system registers itself in its slot.</summary>
public interface INotEnoughMoneyNotice
{
    /// <summary>Opens the offer; <paramref name="analyticsTag"/> names the action that fell short ("BUYWORKER" ...).</summary>
    void ShowNotEnoughMoney(string analyticsTag);

    /// <summary>Opens the offer for a tap on <paramref name="price"/>: the card says how much of what is missing the offer covers.</summary>
    void ShowNotEnoughMoney(string analyticsTag, double price);
}
