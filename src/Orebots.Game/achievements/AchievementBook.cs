using System.Globalization;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;

namespace Orebots.Game.Achievements;

/// <summary>
/// The record of the achievements: each measure's figure and the date each achievement was reached, under keys of
/// the whole game (not of a mine), so they outlive a mine's reset and every restart. A figure only grows; an
/// achievement is reached once, when its figure first comes to its goal.
/// </summary>
public sealed class AchievementBook
{
    /// <summary>Stem of a measure's stored figure: "Achievements_Count_" + the measure's name, kept as text.</summary>
    public const string CountKeyPrefix = "Achievements_Count_";
    /// <summary>Stem of an achievement's stored date: "Achievements_Reached_" + its id; present once it is reached.</summary>
    public const string ReachedKeyPrefix = "Achievements_Reached_";
    /// <summary>How a reached date is stored: local time to the minute.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm";

    private readonly IPrefsStore _prefs;
    private readonly IClock _clock;
    private readonly IReadOnlyList<Achievement> _catalog;
    private readonly double[] _counts;
    private readonly string[] _countKeys;
    private readonly bool[] _reached;
    // Figures change at every pay-in: their text is written as characters, so no string is made.
    private readonly char[] _text = new char[32];

    /// <summary>Reads every figure and reached mark from <paramref name="prefs"/>; a stored figure that is not a number of 0 or more starts at 0.</summary>
    /// <param name="prefs">The store of the whole game's keys.</param>
    /// <param name="clock">The wall clock that dates a reached achievement.</param>
    /// <param name="catalog">The achievements to decide; every achievement of the game when null.</param>
    public AchievementBook(IPrefsStore prefs, IClock clock, IReadOnlyList<Achievement>? catalog = null)
    {
        _prefs = prefs;
        _clock = clock;
        _catalog = catalog ?? AchievementCatalog.All;
        var measures = Enum.GetValues<AchievementMeasure>();
        _counts = new double[measures.Length];
        _countKeys = new string[measures.Length];
        foreach (var measure in measures)
        {
            var key = CountKeyPrefix + measure;
            _countKeys[(int)measure] = key;
            // A figure that is not a number of 0 or more (a hand-edited store) starts again from 0.
            var stored = double.TryParse(prefs.GetString(key, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out var count);
            _counts[(int)measure] = stored && double.IsFinite(count) && count > 0 ? count : 0;
        }

        _reached = new bool[_catalog.Count];
        for (var i = 0; i < _catalog.Count; i++) _reached[i] = prefs.HasKey(ReachedKeyPrefix + _catalog[i].Id);
    }

    /// <summary>The achievements this book decides, in the panel's order.</summary>
    public IReadOnlyList<Achievement> Catalog => _catalog;

    /// <summary>Raised once per achievement, when it is reached.</summary>
    public event Action<Achievement>? Reached;

    /// <summary>How many of the achievements are reached.</summary>
    public int ReachedCount
    {
        get
        {
            var count = 0;
            foreach (var reached in _reached)
                if (reached) count++;
            return count;
        }
    }

    /// <summary>The figure of <paramref name="measure"/> so far.</summary>
    public double Count(AchievementMeasure measure) => _counts[(int)measure];

    /// <summary>Adds to a figure that counts things done (robots hired, gold earned...).</summary>
    public void Add(AchievementMeasure measure, double amount)
    {
        if (!(amount > 0) || double.IsInfinity(amount)) return;
        Set(measure, _counts[(int)measure] + amount);
    }

    /// <summary>Raises a figure that is a best so far (a level, models on one mine); a lower value leaves it.</summary>
    public void Raise(AchievementMeasure measure, double value)
    {
        if (value > _counts[(int)measure] && double.IsFinite(value)) Set(measure, value);
    }

    /// <summary>Whether <paramref name="achievement"/> is reached; throws for one that is not in the catalog.</summary>
    public bool IsReached(Achievement achievement) => _reached[IndexOf(achievement)];

    /// <summary>The local time it was reached, or null while it is not.</summary>
    public DateTime? ReachedAt(Achievement achievement)
    {
        var text = _prefs.GetString(ReachedKeyPrefix + achievement.Id, "");
        return DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
    }

    private void Set(AchievementMeasure measure, double value)
    {
        _counts[(int)measure] = value;
        if (value.TryFormat(_text, out var length, "R", CultureInfo.InvariantCulture))
            _prefs.SetString(_countKeys[(int)measure], _text.AsSpan(0, length));
        for (var i = 0; i < _catalog.Count; i++)
        {
            var achievement = _catalog[i];
            if (_reached[i] || achievement.Measure != measure || value < achievement.Goal) continue;
            _reached[i] = true;
            _prefs.SetString(ReachedKeyPrefix + achievement.Id, _clock.Now.ToString(DateFormat, CultureInfo.InvariantCulture));
            Reached?.Invoke(achievement);
        }
    }

    private int IndexOf(Achievement achievement)
    {
        for (var i = 0; i < _catalog.Count; i++)
            if (_catalog[i].Id == achievement.Id) return i;
        throw new ArgumentException($"'{achievement.Id}' is not an achievement of this book", nameof(achievement));
    }
}
