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

    /// <summary>The site's id from the level file; it keys the site's stored progress across every level.</summary>
    public int Id { get; set; }

    /// <summary>The site's level, prices and timings.</summary>
    public RocketBuildingBaseConfig Config { get; set; } = new();

    /// <summary>The finished building, shown while the site is open or its robot is on a trip.</summary>
    public GameObject? MainBuilding { get; set; }

    /// <summary>The sparks shown while the site is under construction.</summary>
    public GameObject? ParticlesForConstructing { get; set; }

    /// <summary>The site's builder robot.</summary>
    public RocketBuilderWorker? Worker { get; set; }

    /// <summary>The look of a locked site that cannot be used yet (its level's next level is not open).</summary>
    public RocketBuilderViewState? Locked { get; set; }
    /// <summary>The look of a locked site that can be used: its build tag.</summary>
    public RocketBuilderViewState? AbleToBuy { get; set; }
    /// <summary>The look of a site under construction: its speed-up tag.</summary>
    public RocketBuilderViewState? Construction { get; set; }
    /// <summary>The look of an open site: its send-robot tag.</summary>
    public RocketBuilderViewState? Open { get; set; }
    /// <summary>The look while the site's robot is on a trip: its boost tag.</summary>
    public RocketBuilderViewState? RocketConstruction { get; set; }

    /// <summary>The build tag with the opening prices; not in use.</summary>
    public RocketPurchaseView? BuyBuilding { get; set; }
    /// <summary>The send-robot tag with the trip prices; not in use.</summary>
    public RocketPurchaseView? BuyRobot { get; set; }
    /// <summary>The speed-up tag of a construction, which opens the speed-up panel: the site's one live control.</summary>
    public RocketPurchaseView? ContructingSpeedUp { get; set; }
    /// <summary>The boost tag of a trip; not in use.</summary>
    public RocketPurchaseView? RobotSpeedUp { get; set; }

    /// <summary>Where the builder robot starts and ends its trip; the site itself when not set.</summary>
    public Transform? WorkerStartPosition { get; set; }

    /// <summary>The site's settings, <see cref="Config"/>.</summary>
    public RocketBuildingBaseConfig RocketBuildingBaseConfig => Config;

    /// <summary>A copy of the site's progress.</summary>
    public RocketBuildingProgressData Data => _progressData;

    /// <summary>Where the site stands: locked, under construction, open, or its robot on a trip.</summary>
    public RocketBuildingState State => _progressData.State;

    /// <summary>The site can be used once the level after its own is open.</summary>
    public bool IsAbleToInteractBaseOnOpenLevel() => Config.RelatedToLevelId < (DI<DataSystem>.Instance?.OpenedLevels ?? 1) - 1;

    /// <summary>Seconds the construction still needs; outside a construction 0, with the error line "WrongState" in the log.</summary>
    public float GetTimeLeftToConstruct()
    {
        if (_progressData.State == RocketBuildingState.InConstruction) return Config.TimeToConstruct - _progressData.TimeData;
        Host.Log.Error("WrongState");
        return 0f;
    }

    /// <summary>Brings the construction's end <paramref name="time"/> seconds nearer by adding them to the time spent.</summary>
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

    /// <summary>Runs the construction or the robot trip under way for the frame, with the time away credited on the first frame after a gap.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (_progressData.State == RocketBuildingState.InConstruction) UpdateConstruction(deltaTime);
        if (_progressData.State == RocketBuildingState.RobotConstructRocket) UpdateTrip(deltaTime);
    }

    /// <summary>Restores the stored progress, shows its look, joins the frame loop and writes the prices on the tags.</summary>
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

    /// <summary>Leaves the frame loop.</summary>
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
