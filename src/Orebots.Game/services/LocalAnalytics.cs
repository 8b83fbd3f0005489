using System.Globalization;
using System.Text.Json;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;

namespace Orebots.Game.Services;

/// <summary>
/// The analytics stand-in: events go to the local event log; the remote configuration is "remote-config.json" in the
/// data folder, a flat JSON object of keys to numbers or texts (no file: no remote values, and callers keep theirs).
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    /// <summary>Name of the remote configuration file in the data folder.</summary>
    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>Room for every remote key many times over; a longer file is not read.</summary>
    public const long MaxRemoteConfigBytes = 256 * 1024;

    private readonly EventLogFile _events;
    private readonly string? _remoteConfigPath;
    private readonly Log _log;
    private readonly Dictionary<string, string> _remoteValues = new(StringComparer.Ordinal);
    /// <summary>
    /// Key and text pairs already warned about, so polling one bad value logs it once. A new
    /// request does not empty the set, but a changed text under the same key warns again.
    /// </summary>
    private readonly HashSet<string> _refusalsLogged = new(StringComparer.Ordinal);
    private bool _initialized;

    /// <summary>
    /// Writes events to <paramref name="events"/>, reads the remote configuration from <paramref name="dataDirectory"/>
    /// (none when it is empty) and tells <paramref name="log"/> of values it refuses.
    /// </summary>
    public LocalAnalytics(EventLogFile events, string dataDirectory, Log log)
    {
        _events = events;
        _remoteConfigPath = dataDirectory.Length == 0 ? null : Path.Combine(dataDirectory, RemoteConfigFileName);
        _log = log;
    }

    /// <inheritdoc />
    public bool IsRemoteConfigReady { get; private set; }

    /// <inheritdoc />
    public event Action? RemoteConfigUpdated;

    /// <inheritdoc />
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _log.Info("Analytics initialised (local event log)");
    }

    /// <summary>
    /// Reads the remote configuration file again at once, then raises <see cref="RemoteConfigUpdated"/>; a missing,
    /// oversized or damaged file leaves no remote values.
    /// </summary>
    public void RequestRemoteConfig()
    {
        _remoteValues.Clear();
        ReadRemoteConfig();
        // Set even when the file is missing or unreadable: ready means the request has finished,
        // not that values exist. It precedes the event so that handlers can already look values
        // up.
        IsRemoteConfigReady = true;
        RemoteConfigUpdated?.Invoke();
    }

    /// <inheritdoc />
    public bool TryGetRemoteValue(string key, out string value)
    {
        if (IsRemoteConfigReady && _remoteValues.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }
        value = "";
        return false;
    }

    /// <inheritdoc />
    public bool TryGetRemoteNumber(string key, float min, float max, out float value)
    {
        value = 0f;
        if (!TryGetRemoteValue(key, out var text)) return false;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            && float.IsFinite(number) && number >= min && number <= max)
        {
            value = number;
            return true;
        }
        if (_refusalsLogged.Add(key + "\n" + text))
            _log.Warning($"Remote value {key} = \"{Shorten(text)}\" ignored: not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return false;
    }

    /// <summary>Writes a "design" line named <paramref name="eventId"/> to the event log.</summary>
    public void DesignEvent(string eventId) => _events.Append("design", eventId, null);

    /// <summary>Writes a "business" line to the event log, named by the item and valued at the amount, with the currency, the item type and the receipt.</summary>
    /// <param name="currency">ISO code of the currency paid.</param>
    /// <param name="amount">Price paid, in hundredths of <paramref name="currency"/>.</param>
    /// <param name="itemType">The product's type, such as "Consumable".</param>
    /// <param name="itemId">The product identifier.</param>
    /// <param name="receipt">The store's receipt text.</param>
    public void BusinessEvent(string currency, int amount, string itemType, string itemId, string receipt) =>
        _events.Append("business", itemId, amount, ("currency", currency), ("itemType", itemType), ("receipt", receipt));

    private void ReadRemoteConfig()
    {
        if (_remoteConfigPath is null) return;
        try
        {
            if (OrdinaryFile.ReadAllText(_remoteConfigPath, MaxRemoteConfigBytes) is not { } text) return;
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log.Warning($"{RemoteConfigFileName} is not a JSON object; no remote values are used");
                return;
            }
            foreach (var property in document.RootElement.EnumerateObject())
                _remoteValues[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            _log.Warning($"{RemoteConfigFileName} cannot be read ({error.Message}); no remote values are used");
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
