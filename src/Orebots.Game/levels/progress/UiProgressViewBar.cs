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

    /// <summary>The number of the level being played for, left of the bar.</summary>
    public Text? CurrentLevelText { get; set; }

    /// <summary>The number of the next level, right of the bar.</summary>
    public Text? NextLevelText { get; set; }

    /// <summary>The fill, anchored at its left edge; its full width is the bar's length.</summary>
    public RectTransform? Bar { get; set; }

    /// <summary>Sizes the fill to the fraction <see cref="UiProgressData.ProgressProc"/> of the bar and writes both level numbers in plain digits.</summary>
    public void UpdateData(UiProgressData data)
    {
        if (Bar is not null) Bar.SizeDelta = new Vector2(_totalBarLength * data.ProgressProc, Bar.SizeDelta.Y);
        if (CurrentLevelText is not null) CurrentLevelText.Value = data.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        if (NextLevelText is not null) NextLevelText.Value = data.NextLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the fill's width at creation as the bar's full length.</summary>
    protected override void Awake() => _totalBarLength = Bar?.Rect.Width ?? 0f;
}
