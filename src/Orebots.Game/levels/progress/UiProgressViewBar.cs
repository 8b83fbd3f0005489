using System.Globalization;
using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core.Events;

namespace Orebots.Game.Levels.Progress;

/// <summary>The progress bar itself: its fill grows with the progress, between the current and the next level's numbers.</summary>
public sealed class UiProgressViewBar : Component
{
    private float _totalBarLength;

    public Text? CurrentLevelText { get; set; }

    public Text? NextLevelText { get; set; }

    /// <summary>The fill, anchored at its left edge; its full width is the bar's length.</summary>
    public RectTransform? Bar { get; set; }

    public void UpdateData(UiProgressData data)
    {
        if (Bar is not null) Bar.SizeDelta = new Vector2(_totalBarLength * data.ProgressProc, Bar.SizeDelta.Y);
        if (CurrentLevelText is not null) CurrentLevelText.Value = data.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        if (NextLevelText is not null) NextLevelText.Value = data.NextLevel.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake() => _totalBarLength = Bar?.Rect.Width ?? 0f;
}
