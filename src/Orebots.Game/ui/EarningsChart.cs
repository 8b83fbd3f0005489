using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.State;

namespace Orebots.Game.Ui;

/// <summary>
/// The statistics panel's chart: one bar per minute of the last 60 minutes of play, as high as the gold earned
/// in it against the best of those minutes, with the best minute's amount written at the top.
/// </summary>
public sealed class EarningsChart : Component
{
    private readonly List<RectTransform> _bars = [];
    private ShownValue _shownScale;

    /// <summary>The bars, oldest minute first; their holder is the chart's area.</summary>
    public IReadOnlyList<RectTransform> Bars => _bars;

    /// <summary>The amount at the top of the scale.</summary>
    public Text? ScaleLabel { get; set; }

    /// <summary>Height of the area the bars stand in, in canvas units.</summary>
    public float Height { get; set; }

    /// <summary>Adds the next bar, left to right: the last one added is the running minute.</summary>
    public void AddBar(RectTransform bar) => _bars.Add(bar);

    /// <summary>Draws the minutes of <paramref name="record"/> up to the running minute <paramref name="now"/>.</summary>
    public void Show(StatsRecord record, long now)
    {
        var best = 0d;
        for (var i = 0; i < _bars.Count; i++) best = Math.Max(best, record.EarnedMinutesAgo(now, i));
        for (var i = 0; i < _bars.Count; i++)
        {
            var earned = record.EarnedMinutesAgo(now, _bars.Count - 1 - i);
            var bar = _bars[i];
            var height = best > 0 ? (float)(earned / best) * Height : 0f;
            bar.SizeDelta = bar.SizeDelta with { Y = height };
            bar.GameObject.SetActive(height > 0f);
        }
        if (ScaleLabel is not null && _shownScale.Changes(best)) ScaleLabel.Value = StringUtils.ToKMB(best);
    }
}
