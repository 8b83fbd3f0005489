/*
 * Collects sent events in lists for assertions and answers remote lookups from a dictionary the
 * test fills. Setting values ends in a configuration request, which marks the configuration ready
 * and raises the update event. Until a request has been made, lookups fail.
 */
using Orebots.Game.Services;

namespace Orebots.Game.Tests.Support;

/// <summary>An analytics service that keeps what the game sent and serves scripted remote values.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    private readonly Dictionary<string, string> _remote = new(StringComparer.Ordinal);

    public List<string> DesignEvents { get; } = [];

    public List<(string Currency, int Amount, string ItemType, string ItemId, string Receipt)> BusinessEvents { get; } = [];

    public bool IsRemoteConfigReady { get; private set; }

    public event Action? RemoteConfigUpdated;

    public void Initialize()
    {
    }

    /// <summary>Makes the remote configuration ready with these values, as a real service does after its fetch.</summary>
    public void SetRemote(params (string Key, string Value)[] values)
    {
        // Merges into earlier values: a repeated key is overwritten, and keys not named here stay.
        foreach (var (key, value) in values) _remote[key] = value;
        // Comes after the loop so that handlers of the update event already read the new values.
        RequestRemoteConfig();
    }

    public void RequestRemoteConfig()
    {
        IsRemoteConfigReady = true;
        RemoteConfigUpdated?.Invoke();
    }

    public bool TryGetRemoteValue(string key, out string value)
    {
        value = "";
        return IsRemoteConfigReady && _remote.TryGetValue(key, out value!);
    }

    public bool TryGetRemoteNumber(string key, float min, float max, out float value)
    {
        value = 0f;
        if (!TryGetRemoteValue(key, out var text)) return false;
        // Invariant culture reads "1.5" alike on any machine. With bounds 0 to 1, "1.5" returns
        // false yet leaves 1.5 in the out value, so callers must go by the result.
        return float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value)
               && float.IsFinite(value) && value >= min && value <= max;
    }

    public void DesignEvent(string eventId) => DesignEvents.Add(eventId);

    public void BusinessEvent(string currency, int amount, string itemType, string itemId, string receipt) =>
        BusinessEvents.Add((currency, amount, itemType, itemId, receipt));
}
