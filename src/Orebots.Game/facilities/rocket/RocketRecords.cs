using System.Globalization;
using System.Text.Json;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.State;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>The stored progress of the rocket: one record per building site, and the construction figure of the whole game.</summary>
public sealed class RocketRecords
{
    private readonly IPrefsStore _prefs;
    private readonly Log _log;
    private readonly char[] _text = new char[RocketProgressText.MaxLength];
    private readonly Dictionary<int, string> _keys = [];

    /// <summary>Records kept in <paramref name="prefs"/>; damaged ones are reported to <paramref name="log"/>.</summary>
    public RocketRecords(IPrefsStore prefs, Log log)
    {
        _prefs = prefs;
        _log = log;
    }

    /// <summary>The rocket's construction total, shared by every level; stored under "V1_CurrentRocketConstruction", 0 when missing or damaged.</summary>
    public float CurrentConstruction
    {
        get => StoredCounters.ReadFloat(_prefs, _log, DataSystem.CurrentRocketConstructionKey, 0f);
        set => _prefs.SetFloat(DataSystem.CurrentRocketConstructionKey, value);
    }

    /// <summary>Stores one site's progress under "V1_RocketData_" and its id.</summary>
    public void Save(RocketBuildingProgressData data) =>
        _prefs.SetString(Key(data.Id), _text.AsSpan(0, RocketProgressText.Format(data, _text)));

    /// <summary>The stored progress of the site of <paramref name="defaultData"/>; that record itself when none is stored.</summary>
    /// <remarks>A damaged record counts as none, so one bad value cannot stop the level from loading.</remarks>
    public RocketBuildingProgressData Load(RocketBuildingProgressData defaultData)
    {
        var key = Key(defaultData.Id);
        var text = _prefs.GetString(key, JsonSerializer.Serialize(defaultData));
        try
        {
            return JsonSerializer.Deserialize<RocketBuildingProgressData>(text);
        }
        catch (JsonException)
        {
            _log.Warning($"Stored rocket progress \"{key}\" is damaged; using the site's starting state");
            return defaultData;
        }
    }

    // A site under construction stores its record every frame, so its key is made once.
    private string Key(int id)
    {
        if (!_keys.TryGetValue(id, out var key))
        {
            key = DataSystem.RocketDataStartPrefsID + id.ToString(CultureInfo.InvariantCulture);
            _keys.Add(id, key);
        }

        return key;
    }
}
