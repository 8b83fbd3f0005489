using Orebots.Game.Services;

namespace Orebots.Game.Tests.Support;

/// <summary>An attribution service that keeps the revenue events the game sent.</summary>
internal sealed class RecordingAttribution : IAttribution
{
    public List<(string Token, double Revenue, string Currency, string TransactionId)> Revenues { get; } = [];

    public void TrackRevenue(string eventToken, double revenue, string currency, string transactionId) =>
        Revenues.Add((eventToken, revenue, currency, transactionId));
}
