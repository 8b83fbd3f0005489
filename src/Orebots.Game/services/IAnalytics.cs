namespace Orebots.Game.Services;

/// <summary>The analytics service: design and business events, and the remote configuration of tunable numbers.</summary>
public interface IAnalytics
{
    /// <summary>Whether the remote configuration has been read; before that every caller keeps its configured values.</summary>
    bool IsRemoteConfigReady { get; }

    /// <summary>Raised on the main thread each time the remote configuration has been (re)read.</summary>
    event Action? RemoteConfigUpdated;

    /// <summary>Starts the service; calling it again does nothing.</summary>
    void Initialize();

    /// <summary>Asks for the remote configuration; <see cref="RemoteConfigUpdated"/> follows once it is read.</summary>
    void RequestRemoteConfig();

    /// <summary>The raw text of a remote value, when the remote configuration is ready and holds the key.</summary>
    bool TryGetRemoteValue(string key, out string value);

    /// <summary>
    /// A remote number, read with the invariant culture. A value that is not a number from <paramref name="min"/> to
    /// <paramref name="max"/> is refused with one log line per key and value.
    /// </summary>
    bool TryGetRemoteNumber(string key, float min, float max, out float value);

    /// <summary>Sends one design event named <paramref name="eventId"/>.</summary>
    void DesignEvent(string eventId);

    /// <summary>Sends one business event: a purchase of <paramref name="amount"/> hundredths of <paramref name="currency"/>.</summary>
    void BusinessEvent(string currency, int amount, string itemType, string itemId, string receipt);
}
