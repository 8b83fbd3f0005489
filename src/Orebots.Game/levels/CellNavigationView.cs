using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Tweening;
using Orebots.Engine.Ui;
using Orebots.Game.Core;

namespace Orebots.Game.Levels;

/// <summary>
/// One cell of the level map: the level's state (current, open, locked, coming soon), its income per hour and
/// pending offline bonus, and the tap that travels there.
/// </summary>
public sealed class CellNavigationView : Component
{
    /// <summary>The grey the second level's cell pulses to until the player first taps it.</summary>
    public static readonly Color TutorialGrey = new(0.6792453f, 0.6792453f, 0.6792453f, 1f);

    private const float TutorialPulseSeconds = 0.5f;
    private const int TutorialPulseLoops = 666666;

    private Action<OnClickDataExchange>? _onClick;
    private OnClickDataExchange _data;

    /// <summary>The level is announced but cannot be played yet.</summary>
    public bool IsCommingSoon { get; set; }

    /// <summary>The context of the cell's level, through which the map reads that level's configuration and stored values.</summary>
    public LevelContext? LevelContext { get; set; }

    public List<Text> MoneyPerHour { get; } = [];
    public List<Text> MineralsPerHour { get; } = [];
    public List<Text> OfflineBonusMoney { get; } = [];
    public List<Text> OfflineBonusMinerals { get; } = [];

    public GameObject? Selected { get; set; }
    public GameObject? ActivePanel { get; set; }
    public GameObject? InActivePanel { get; set; }
    public GameObject? Locked { get; set; }
    public GameObject? CommingSoon { get; set; }

    /// <summary>The picture that pulses on the second level's cell.</summary>
    public Image? TutorialOpenLevel { get; set; }

    /// <summary>The cell's tap control; the map lets it take taps only where a tap means something.</summary>
    public Button? TapButton { get; set; }

    public OnClickDataExchange Data => _data;

    public void ShowSelecting(bool value) => Selected?.SetActive(value);

    public void ShowActive() => ShowOnly(ActivePanel);

    public void ShowInActive() => ShowOnly(InActivePanel);

    public void ShowLocked() => ShowOnly(Locked);

    public void ShowComingSoon() => ShowOnly(CommingSoon);

    public void UpdateData(string moneyPerHour, string mineralPerHour, string bonusMoney, string bonusMineral, Action<OnClickDataExchange> onClick, OnClickDataExchange data)
    {
        _onClick = onClick;
        _data = data;
        SetAll(MoneyPerHour, moneyPerHour);
        SetAll(MineralsPerHour, mineralPerHour);
        SetAll(OfflineBonusMoney, bonusMoney);
        SetAll(OfflineBonusMinerals, bonusMineral);
        if (data.Index == 1 && !Host.Prefs.HasKey(NavigationButton.IdPrefs)) StartTutorialPulse();
    }

    /// <summary>Bound to the cell's tap control.</summary>
    public void OnPressClick()
    {
        if (_data.Index == 1) Host.Prefs.SetInt(NavigationButton.IdPrefs, 1);
        _onClick?.Invoke(_data);
    }

    private void StartTutorialPulse()
    {
        if (TutorialOpenLevel is not { } picture || Host.Tweens.IsTweening(picture)) return;
        Host.Tweens.To(() => picture.Color, value => picture.Color = value, TutorialGrey, TutorialPulseSeconds)
            .SetLoops(TutorialPulseLoops, LoopType.Yoyo)
            .SetTarget(picture);
    }

    private void ShowOnly(GameObject? shown)
    {
        ActivePanel?.SetActive(ActivePanel == shown);
        InActivePanel?.SetActive(InActivePanel == shown);
        Locked?.SetActive(Locked == shown);
        CommingSoon?.SetActive(CommingSoon == shown);
    }

    private static void SetAll(List<Text> texts, string value)
    {
        foreach (var text in texts) text.Value = value;
    }
}
