namespace Orebots.Game.Services;

/// <summary>The install-attribution stand-in: revenue events go to the local event log beside the analytics events.</summary>
public sealed class LocalAttribution(EventLogFile events) : IAttribution
{
    public void TrackRevenue(string eventToken, double revenue, string currency, string transactionId) =>
        events.Append("revenue", eventToken, revenue, ("currency", currency), ("transactionId", transactionId));
}
