using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Core.Events;
using Orebots.Game.State;
using Template.Scripts.Signal;

namespace Orebots.Game.Facilities.Mineral;

/// <summary>
/// The stored state of one level's mineral base: its finished stages, the seconds gathered towards the next,
/// and whether a stage is under construction. Written through on every change.
/// </summary>
public sealed class MineralBaseRecord
{
    private readonly IPrefsStore _prefs;
    private readonly string _levelKey;
    private readonly string _constructionTimeKey;
    private readonly string _constructingKey;
    private int _level;
    private float _constructionSeconds;
    private bool _isConstructing;

    /// <summary>Reads the base of the level with save-key stem <paramref name="prefix"/>.</summary>
    public MineralBaseRecord(IPrefsStore prefs, Log log, string prefix)
    {
        _prefs = prefs;
        _levelKey = LevelKey(prefix);
        _constructionTimeKey = DataSystem.ContractionTimeKeyPrefix + prefix;
        _constructingKey = DataSystem.IsContructingKeyPrefix + prefix;
        _isConstructing = prefs.HasKey(_constructingKey);
        _level = StoredCounters.ReadInt(prefs, log, _levelKey, 0);
        _constructionSeconds = StoredCounters.ReadFloat(prefs, log, _constructionTimeKey, 0f);
    }

    /// <summary>Finished stages; every change is announced.</summary>
    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            Signal<Signal_OnUpdateLevelOfBase>.Fire(default);
            _prefs.SetInt(_levelKey, value);
        }
    }

    /// <summary>Seconds gathered towards the stage under construction.</summary>
    public float ConstructionSeconds
    {
        get => _constructionSeconds;
        set
        {
            _constructionSeconds = value;
            _prefs.SetFloat(_constructionTimeKey, value);
        }
    }

    /// <summary>A stage is under construction; stored by the mere presence of its key, deleted when false.</summary>
    public bool IsConstructing
    {
        get => _isConstructing;
        set
        {
            // Only the presence of the key counts.
            if (value) _prefs.SetInt(_constructingKey, 1);
            else _prefs.DeleteKey(_constructingKey);
            _isConstructing = value;
        }
    }

    /// <summary>The key of the finished stages of the level with save-key stem <paramref name="prefix"/>.</summary>
    public static string LevelKey(string prefix) => DataSystem.MineralBaseKeyPrefix + prefix;
}
