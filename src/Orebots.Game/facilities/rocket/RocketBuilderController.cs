using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels.Config;
using Orebots.Game.Rewards;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>
/// One building site of the rocket base, with its stored state. A construction runs on its own timer, also
/// while the game is closed, and opens the site; a robot trip climbs the rocket, adds its share to the
/// rocket at 70 % of the trip and ends with the site open. No control starts a construction or a trip: those
/// states come only from stored progress. Only the speed-up of a construction can be used.
/// </summary>
public sealed class RocketBuilderController : Component, IUpdater
{
    private const float ConstructionAwaySeconds = 10f;
    private const float TripAwaySeconds = 2f;
    private const float ContributionPoint = 0.7f;

    private RocketBuildingProgressData _progressData;
    private RocketBuildingState? _appliedState;
    private RocketSystem? _rocketSystem;
    private bool _started;

    public int Id { get; set; }

    public RocketBuildingBaseConfig Config { get; set; } = new();

    public GameObject? MainBuilding { get; set; }

    public GameObject? ParticlesForConstructing { get; set; }

    public RocketBuilderWorker? Worker { get; set; }

    public RocketBuilderViewState? Locked { get; set; }
    public RocketBuilderViewState? AbleToBuy { get; set; }
    public RocketBuilderViewState? Construction { get; set; }
    public RocketBuilderViewState? Open { get; set; }
    public RocketBuilderViewState? RocketConstruction { get; set; }

    public RocketPurchaseView? BuyBuilding { get; set; }
    public RocketPurchaseView? BuyRobot { get; set; }
    public RocketPurchaseView? ContructingSpeedUp { get; set; }
    public RocketPurchaseView? RobotSpeedUp { get; set; }

    public Transform? WorkerStartPosition { get; set; }

    public RocketBuildingBaseConfig RocketBuildingBaseConfig => Config;

    /// <summary>A copy of the site's progress.</summary>
    public RocketBuildingProgressData Data => _progressData;

    public RocketBuildingState State => _progressData.State;

    /// <summary>The site can be used once the level after its own is open.</summary>
    public bool IsAbleToInteractBaseOnOpenLevel() => Config.RelatedToLevelId < (DI<DataSystem>.Instance?.OpenedLevels ?? 1) - 1;

    public float GetTimeLeftToConstruct()
    {
        if (_progressData.State == RocketBuildingState.InConstruction) return Config.TimeToConstruct - _progressData.TimeData;
        Host.Log.Error("WrongState");
        return 0f;
    }

    public void ReduceConstructionTime(float time) => _progressData.TimeData += time;

    /// <summary>Bound to the speed-up control of a construction.</summary>
    public void OnTrySpeedUpConstruction()
    {
        if (!IsAbleToInteractBaseOnOpenLevel()) return;
        if (_progressData.State == RocketBuildingState.InConstruction) DI<RocketBaseRV>.Instance?.Open(this);
        else Host.Log.Warning("Can be send robot only if it's open state");
    }

    /// <summary>Shows the look of the current state and stores the progress.</summary>
    public void ForceUpdateState()
    {
        var state = _progressData.State;
        // Only a construction that starts now begins from 0: a restored one keeps its stored seconds.
        if (_appliedState is { } shown && shown != state && state == RocketBuildingState.InConstruction) _progressData.TimeData = 0f;
        _appliedState = state;
        var interactable = IsAbleToInteractBaseOnOpenLevel();
        var built = state is RocketBuildingState.Open or RocketBuildingState.RobotConstructRocket;
        MainBuilding?.SetActive(built);
        ParticlesForConstructing?.SetActive(state == RocketBuildingState.InConstruction);
        Show(Locked, state == RocketBuildingState.Locked && !interactable);
        Show(AbleToBuy, state == RocketBuildingState.Locked && interactable);
        Show(Construction, state == RocketBuildingState.InConstruction);
        Show(Open, state == RocketBuildingState.Open);
        Show(RocketConstruction, state == RocketBuildingState.RobotConstructRocket);
        if (state == RocketBuildingState.RobotConstructRocket) Worker?.OnStart(StartPosition);
        // The speed-up is the site's one live control, usable once the site is.
        if (interactable) ContructingSpeedUp?.SetAbleToBuyView();
        else ContructingSpeedUp?.SetNotAbleToBuyView();
        _progressData.SaveBySaveDataSystem();
    }

    public void OnUpdate(float deltaTime)
    {
        if (_progressData.State == RocketBuildingState.InConstruction) UpdateConstruction(deltaTime);
        if (_progressData.State == RocketBuildingState.RobotConstructRocket) UpdateTrip(deltaTime);
    }

    protected override void Start()
    {
        _progressData = Restore();
        _rocketSystem = DI<RocketSystem>.Instance;
        ForceUpdateState();
        DI<TimeUpdateSystem>.Instance?.Register(this);
        _started = true;
        BuyBuilding?.UpdateView(Config.AmountGoldToOpen, Config.AmountMineralToOpen);
        ContructingSpeedUp?.UpdateView(Config.AmountGoldToOpen, Config.AmountMineralToOpen);
        BuyRobot?.UpdateView(Config.AmountGoldForRocket, Config.AmountMineralsForRocket);
        RobotSpeedUp?.UpdateView(Config.AmountGoldForRocket, Config.AmountMineralsForRocket);
        RocketConstruction?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_started) DI<TimeUpdateSystem>.Instance?.UnRegister(this);
    }

    private Vector3 StartPosition => WorkerStartPosition?.Position ?? Transform.Position;

    private static void Show(RocketBuilderViewState? view, bool shown)
    {
        if (shown) view?.OnStart();
        else view?.OnFinish();
    }

    // A stored record always belongs to this site; one whose state the game does not know is set aside.
    private RocketBuildingProgressData Restore()
    {
        var fresh = new RocketBuildingProgressData(Id);
        var stored = fresh;
        stored.LoadOverrideBuSaveDataSystem();
        stored.Id = Id;
        if (Enum.IsDefined(stored.State)) return stored;
        Host.Log.Warning($"Rocket site {Id} has a stored state {(int)stored.State} the game does not know; the site starts locked");
        return fresh;
    }

    private void UpdateConstruction(float deltaTime)
    {
        CreditTimeAway(ConstructionAwaySeconds);
        _progressData.TimeData += deltaTime;
        if (_progressData.TimeData >= Config.TimeToConstruct)
        {
            _progressData.State = RocketBuildingState.Open;
            _progressData.TimeData = 0f;
            ForceUpdateState();
        }

        _progressData.SaveBySaveDataSystem();
    }

    private void UpdateTrip(float deltaTime)
    {
        CreditTimeAway(TripAwaySeconds);
        _progressData.TimeData += deltaTime;
        var travel = Config.TimeRobotTravel;
        Worker?.OnUpdateTime(StartPosition, _progressData.TimeData / travel);
        if (!_progressData.GaveMoney && _progressData.TimeData >= ContributionPoint * travel) Contribute();
        if (_progressData.TimeData >= travel)
        {
            _progressData.State = RocketBuildingState.Open;
            _progressData.TimeData = 0f;
            // The next trip makes its own contribution.
            _progressData.GaveMoney = false;
            ForceUpdateState();
            Worker?.OnFinish();
        }

        _progressData.SaveBySaveDataSystem();
    }

    private void Contribute()
    {
        var amount = Config.AmountOfRocketConstruction;
        var max = _rocketSystem?.MaxRocketContruction ?? 1f;
        Signal<ShowText_ForAnimation>.Fire(new ShowText_ForAnimation(amount / max * 100f, Worker?.GetEndPos() ?? StartPosition, false, true));
        _progressData.GaveMoney = true;
        _rocketSystem?.AddConstructionAmount(amount);
    }

    // The stamp of the last frame is rewritten after every frame, so a gap only shows on the first frame
    // after the game stood still or was closed. It counts no more than the gold bonus does.
    private void CreditTimeAway(float threshold)
    {
        if (DI<DataSystem>.Instance is not { } data) return;
        var away = (float)(Host.Clock.Now - data.LastTimeAppUsage).TotalSeconds;
        if (away > threshold) _progressData.TimeData += OfflineBonusSystem.CappedAway(away, Systems.Required<LevelContext>().LevelConfigContainer.OfflineBonusConfig);
    }
}
