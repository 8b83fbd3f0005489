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

    /// <summary>The labels that show the level's gold income per hour while the player is away.</summary>
    public List<Text> MoneyPerHour { get; } = [];
    /// <summary>The labels for the level's minerals per hour; the map builds none, since the game pays no minerals.</summary>
    public List<Text> MineralsPerHour { get; } = [];
    /// <summary>The labels that show the offline bonus gold waiting on the level.</summary>
    public List<Text> OfflineBonusMoney { get; } = [];
    /// <summary>The labels for the minerals waiting on the level; the map builds none.</summary>
    public List<Text> OfflineBonusMinerals { get; } = [];

    /// <summary>The frame shown around the cell of the level the player is on.</summary>
    public GameObject? Selected { get; set; }
    /// <summary>The face of an open level the player can travel to: its figures and the GO control.</summary>
    public GameObject? ActivePanel { get; set; }
    /// <summary>The face of the level the player is on: its figures and "YOU ARE HERE".</summary>
    public GameObject? InActivePanel { get; set; }
    /// <summary>The face of a level not yet open.</summary>
    public GameObject? Locked { get; set; }
    /// <summary>The face of a level announced as coming soon.</summary>
    public GameObject? CommingSoon { get; set; }

    /// <summary>The picture that pulses on the second level's cell.</summary>
    public Image? TutorialOpenLevel { get; set; }

    /// <summary>The cell's tap control; the map lets it take taps only where a tap means something.</summary>
    public Button? TapButton { get; set; }

    /// <summary>The cell's level index, handed to the map's travel on a tap.</summary>
    public OnClickDataExchange Data => _data;

    /// <summary>Shows or hides the <see cref="Selected"/> frame.</summary>
    public void ShowSelecting(bool value) => Selected?.SetActive(value);

    /// <summary>Shows only the open-level face.</summary>
    public void ShowActive() => ShowOnly(ActivePanel);

    /// <summary>Shows only the face of the level the player is on.</summary>
    public void ShowInActive() => ShowOnly(InActivePanel);

    /// <summary>Shows only the locked face.</summary>
    public void ShowLocked() => ShowOnly(Locked);

    /// <summary>Shows only the coming-soon face.</summary>
    public void ShowComingSoon() => ShowOnly(CommingSoon);

    /// <summary>Writes the four figures into their labels and sets what a tap does; on the second level's cell, until it is first tapped, the travel face starts to pulse.</summary>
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
