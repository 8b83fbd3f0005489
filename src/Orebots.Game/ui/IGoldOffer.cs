namespace Orebots.Game.Ui;

/// <summary>The offer of gold for a video or for stars, as a screen that fell short raises it; the offer popup registers itself in its slot.</summary>
public interface IGoldOffer
{
    /// <summary>
    /// Opens the offer of <paramref name="amount"/> gold, or of the same for <paramref name="starsAmount"/> stars;
    /// <paramref name="callBack"/> is told whether the offer paid once the popup closes.
    /// </summary>
    void ShowGold(float amount, float starsAmount, string analyticsId, Action<bool>? callBack);
}
