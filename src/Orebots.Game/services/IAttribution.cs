namespace Orebots.Game.Services;

/// <summary>The install-attribution service: one revenue event per completed purchase.</summary>
public interface IAttribution
{
    void TrackRevenue(string eventToken, double revenue, string currency, string transactionId);
}
