namespace Orebots.Game.Services;

/// <summary>The install-attribution stand-in: revenue events go to the local event log beside the analytics events.</summary>
public sealed class LocalAttribution(EventLogFile events) : IAttribution
{
    /// <summary>
    /// Writes a "revenue" line named by <paramref name="eventToken"/> and valued at <paramref name="revenue"/>, with
    /// <paramref name="currency"/> and <paramref name="transactionId"/>, to the event log.
    /// </summary>
    public void TrackRevenue(string eventToken, double revenue, string currency, string transactionId) =>
        events.Append("revenue", eventToken, revenue, ("currency", currency), ("transactionId", transactionId));
}
