namespace Orebots.Game.Services;

/// <summary>The install-attribution service: one revenue event per completed purchase.</summary>
public interface IAttribution
{
    /// <summary>
    /// Reports the revenue of one completed purchase: <paramref name="revenue"/> in <paramref name="currency"/> (an ISO
    /// code) under the event <paramref name="eventToken"/>, with the store's <paramref name="transactionId"/>.
    /// </summary>
    void TrackRevenue(string eventToken, double revenue, string currency, string transactionId);
}
