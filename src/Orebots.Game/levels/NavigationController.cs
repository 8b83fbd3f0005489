using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Rewards;
using Orebots.Game.Services;
using Orebots.Game.State;
using Orebots.Game.State.Save;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Levels;

/// <summary>
/// The level map: one cell per level of the game with its state, income per hour and pending offline bonus, and
/// travel to another open level. Leaving a finished level wipes it, so it starts afresh on the next visit.
/// </summary>
public sealed class NavigationController : Component, IClosablePanel
{
    private const float SecondsPerHour = 60f * 60f;

    /// <summary>What a cell shows for its time-away figures while the player has turned offline progress off.</summary>
    public const string OfflineOffRate = "Time away off";

    /// <summary>What a cell shows for its waiting bonus while the player has turned offline progress off.</summary>
    public const string OfflineOffWaiting = "off in settings";

    /// <summary>The map panel's holder.</summary>
    public GameObject? Parent { get; set; }

    /// <summary>The cells, one per level in level order.</summary>
    public List<CellNavigationView> List { get; } = [];

    /// <summary>Whether the map is open.</summary>
    public bool IsOpen => Parent is { ActiveSelf: true };

    /// <summary>Refreshes every cell and opens the map over the screen.</summary>
    public void Open()
    {
        SetVars();
        Parent?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Closes the map.</summary>
    public void Close()
    {
        Parent?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <summary>The back key closes the map.</summary>
    public void ClosePanel() => Close();

    /// <summary>Refreshes every cell from the stored values.</summary>
    public void SetVars()
    {
        var data = Data;
        var current = data.CurrentSelectedScene;
        var opened = data.OpenedLevels;
        for (var i = 0; i < List.Count; i++) Refresh(List[i], i, current, opened);
    }

    /// <summary>The travel that every cell's tap reaches.</summary>
    public void OnClick(OnClickDataExchange obj)
    {
        var data = Data;
        if (obj.Index == 1) Host.Prefs.SetInt(NavigationButton.IdPrefs, 1);
        // The level the player is on is not left, so it is not wiped either: its own cell only closes the map.
        if (obj.Index == data.CurrentSelectedScene)
        {
            Close();
            return;
        }

        if (!IsTravelAllowed(data, obj.Index))
        {
            Host.Log.Warning($"Level {obj.Index} cannot be travelled to: it is not an open level of this game");
            return;
        }

        // Leaving a finished mine starts it over: the player is asked first.
        if (IsFinished() && DI<LeaveMineCard>.Instance is { } ask)
        {
            ask.Ask(() => Travel(data, obj.Index));
            return;
        }

        Travel(data, obj.Index);
    }

    private void Travel(DataSystem data, int index)
    {
        WipeIfFinished(data);
        Close();
        DI<LoadingScreen>.Instance?.ShowLoading();
        LevelTravel.Go(Host, data, index);
    }

    /// <summary>Wipes this finished level and loads it afresh: the last mine's next round.</summary>
    public void StartOver()
    {
        var data = Data;
        Travel(data, data.CurrentSelectedScene);
    }

    private bool IsFinished() => Host.Prefs.HasKey(OpenNextLevel.FinishedMarkKey(Systems.Required<LevelContext>()));

    /// <summary>Takes the map's slot and closes the map.</summary>
    protected override void Awake()
    {
        DI<NavigationController>.Instance = this;
        Close();
    }

    // The map key works whatever the interface shows, also while the list hides the map button.
    /// <summary>Opens the map on the M key while no other panel is up.</summary>
    protected override void Update()
    {
        if (!IsOpen && DI<PanelStack>.Instance is not { IsFree: false } && Host.Input.WasKeyPressed(Key.M)) Open();
    }

    /// <summary>Empties the map's slot.</summary>
    protected override void OnDestroy()
    {
        if (DI<NavigationController>.Instance == this) DI<NavigationController>.Instance = null;
    }

    private static DataSystem Data => Systems.Required<DataSystem>();

    private bool IsTravelAllowed(DataSystem data, int index) =>
        index < List.Count && !List[index].IsCommingSoon && LevelTravel.CanTravelTo(Host, data, index);

    private void Refresh(CellNavigationView cell, int i, int current, int opened)
    {
        cell.ShowSelecting(i == current);
        if (i >= opened) cell.ShowLocked();
        else if (cell.IsCommingSoon) cell.ShowComingSoon();
        else cell.ShowActive();
        if (i == current) cell.ShowInActive();
        // Only a tap that goes somewhere (or closes the map from the player's own level) is taken.
        if (cell.TapButton is { } tap) tap.Interactable = i == current || (i < opened && !cell.IsCommingSoon);
        if (cell.IsCommingSoon || cell.LevelContext is not { } level) return;
        if (!PlayerOptions.Of(Host).OfflineProgress)
        {
            cell.UpdateData(OfflineOffRate, "", OfflineOffWaiting, "", OnClick, new OnClickDataExchange(i));
            return;
        }

        var config = level.LevelConfigContainer;
        var prefix = level.LevelPrefixAndSaveVersion;
        var gold = OfflineBonusSystem.CalculateOfflineBonusGold(Host, level, config.AllWorkers, config.OfflineBonusConfig);
        var goldPerSecond = OfflineBonusSystem.CalculateOfflineBonusGoldPerSecond(Host, level, config.AllWorkers, config.OfflineBonusConfig);
        var minerals = OfflineBonusSystem.CalculateOfflineBonusMineral(Host, prefix, config.MineralBaseConfig, config.OfflineBonusConfig);
        var mineralsPerSecond = OfflineBonusSystem.CalculateOfflineBonusMineralForOneSecond(Host, prefix, config.MineralBaseConfig, config.OfflineBonusConfig);
        cell.UpdateData(
            StringUtils.ToKMB(goldPerSecond * SecondsPerHour) + "/Hour",
            StringUtils.ToKMB(mineralsPerSecond * SecondsPerHour).Replace("$", "", StringComparison.Ordinal) + "/Hour",
            StringUtils.ToKMB(gold),
            StringUtils.ToKMB(minerals).Replace("$", "", StringComparison.Ordinal),
            OnClick,
            new OnClickDataExchange(i));
    }

    // Counters, cells, bases and the mark go; gold, stars and the other levels stay.
    private void WipeIfFinished(DataSystem data)
    {
        if (!IsFinished()) return;
        Host.Prefs.DeleteKey(OpenNextLevel.FinishedMarkKey(Systems.Required<LevelContext>()));
        DI<CellSavableSystem>.Instance?.DeleteProgressForCurrentLevel();
        data.ResetLevelData();
        DI<GameStatistics>.Instance?.ResetMine();
    }
}
