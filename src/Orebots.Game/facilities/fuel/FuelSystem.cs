using System.Collections;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Fuel;

/// <summary>
/// The fuel vehicle's cycle (arrive, leave, stay outside the planet) and every figure of the fuel supply: leg
/// times, fuel per arrival, tank capacity and the prices of the two upgrades. The cycle turns on its own timer
/// and tells the vehicle's views each leg; no fuel is ever delivered or spent.
/// </summary>
public sealed class FuelSystem : Component, IUpdater
{
    private readonly List<IFuelUpdater> _list = [];
    private FuelConfig _config = new();
    private bool _started;
    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>The fuel feature is available on this level: anywhere but the first level, and there once the second is open.</summary>
    public bool IsUpdatable { get; private set; } = true;

    /// <summary>The registered vehicle views, in registration order.</summary>
    public IReadOnlyList<IFuelUpdater> Views => _list;

    /// <summary>Something on the level burns fuel, so its upgrades are sold.</summary>
    public bool InUse => _config.InUse;

    private static DataSystem? Data => DI<DataSystem>.Instance;

    /// <summary>Fuel tank capacity at the player's capacity level.</summary>
    public float GetMaxCapacity() => _config.GetMaxCapacity(CapacityLevel);

    /// <summary>Gold price of the next capacity upgrade.</summary>
    public float GetPriceForCapacity() => _config.GetPriceForCapacity(CapacityLevel);

    /// <summary>Capacity the next capacity upgrade adds.</summary>
    public float GetNextExtraAmountOfCapacity() => MathF.Abs(_config.GetMaxCapacity(CapacityLevel) - _config.GetMaxCapacity(CapacityLevel + 1));

    /// <summary>The change of the arrive time by the next refill upgrade, signed: negative when it shortens the leg.</summary>
    public float GetNextExtraAmountOfTimeRefill() => _config.GetArriveTime(ArriveLevel + 1) - _config.GetArriveTime(ArriveLevel);

    /// <summary>Fuel per arrival the next refill upgrade adds.</summary>
    public float GetNextExtraAmountOfAmountRefill() => MathF.Abs(_config.GetFuel(AmountLevel) - _config.GetFuel(AmountLevel + 1));

    /// <summary>Fuel one arrival brings at the player's refill level.</summary>
    public float GetAmountOfFuelToRefill() => _config.GetFuel(ArriveLevel);

    /// <summary>Gold price of the next refill upgrade.</summary>
    public float GetPriceForFill() => _config.GetPriceForRefill(StayHomeLevel);

    /// <summary>Seconds until the vehicle next arrives.</summary>
    public float GetCurrentArriveTimeInTimeLeft()
    {
        var arrive = ArriveTime;
        var outside = OutsideTime;
        var elapsed = _config.RuntimeTime;
        return _config.FuelState switch
        {
            FuelState.Arrive => arrive - elapsed,
            FuelState.Leave => arrive + outside + arrive - elapsed,
            FuelState.StayHome => outside + arrive - elapsed,
            _ => 0f,
        };
    }

    /// <summary>Adds <paramref name="obj"/> to the views told each leg.</summary>
    public void Register(IFuelUpdater obj) => _list.Add(obj);

    /// <summary>Removes <paramref name="obj"/> from the views told each leg.</summary>
    public void UnRegister(IFuelUpdater obj) => _list.Remove(obj);

    /// <summary>Enters the arrive leg with its time restarted, and flies every view in over <paramref name="duration"/> seconds.</summary>
    public void StartFuelArrive(float duration)
    {
        Enter(FuelState.Arrive);
        foreach (var view in _list) view.StartArriveAnimation(duration);
    }

    /// <summary>Enters the leave leg with its time restarted, and flies every view away over <paramref name="duration"/> seconds.</summary>
    public void StartFuelLeave(float duration)
    {
        Enter(FuelState.Leave);
        foreach (var view in _list) view.StartLeaveAnimation(duration);
    }

    /// <summary>Enters the stay outside the planet with its time restarted, and tells every view; <paramref name="duration"/> is its length.</summary>
    public void StartStayOutSide(float duration)
    {
        Enter(FuelState.StayHome);
        foreach (var view in _list) view.StartStayHome(duration);
    }

    /// <summary>The cycle's timer: a leg that has run its time hands over to the next one.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (!IsUpdatable || !_started) return;
        _config.RuntimeTime += deltaTime;
        if (_config.RuntimeTime < LegTime(_config.FuelState)) return;
        switch (_config.FuelState)
        {
            case FuelState.Arrive: StartFuelLeave(ArriveTime); break;
            case FuelState.Leave: StartStayOutSide(OutsideTime); break;
            default: StartFuelArrive(ArriveTime); break;
        }
    }

    /// <summary>Takes the fuel system's slot and decides whether the fuel feature is available on this level.</summary>
    protected override void Awake()
    {
        DI<FuelSystem>.Instance = this;
        IsUpdatable = IsAvailable(Data);
    }

    /// <summary>Takes the level's fuel configuration, joins the frame loop, starts the views two frames on when the feature is available, and listens for opened levels.</summary>
    protected override void Start()
    {
        if (DI<LevelContext>.Instance is { } context) _config = context.LevelConfigContainer.FuelConfig;
        DI<TimeUpdateSystem>.Instance?.Register(this);
        if (IsUpdatable) StartRoutine(StartViews());
        _subscriptions.On<OpenNextLevel.SignalOpenLevel>(_ => FollowOpenedLevels());
    }

    // Finishing the first level opens the second in the same visit: the feature becomes available at once.
    private void FollowOpenedLevels()
    {
        if (IsUpdatable || !IsActiveAndEnabled || !IsAvailable(Data)) return;
        IsUpdatable = true;
        StartRoutine(StartViews());
    }

    /// <summary>Stops listening, leaves the frame loop and empties the slot.</summary>
    protected override void OnDestroy()
    {
        _subscriptions.RemoveAll();
        DI<TimeUpdateSystem>.Instance?.UnRegister(this);
        if (DI<FuelSystem>.Instance == this) DI<FuelSystem>.Instance = null;
    }

    private static bool IsAvailable(DataSystem? data) =>
        data is null || data.CurrentSelectedScene != 0 || data.CurrentSelectedScene + 1 < data.OpenedLevels;

    private static float CapacityLevel => Data?.CurrentFuelMaxAmountUp ?? 0f;

    private static float ArriveLevel => Data?.FuelArriveUpgrade ?? 0f;

    private static float StayHomeLevel => Data?.FuelStayHomeUpgrade ?? 0f;

    private static float AmountLevel => Data?.FuelAmountUpgradeLevel ?? 0f;

    private float ArriveTime => _config.GetArriveTime(ArriveLevel);

    private float OutsideTime => _config.GetOutsidePlanetTime(StayHomeLevel);

    private float LegTime(FuelState state) => state == FuelState.StayHome ? OutsideTime : ArriveTime;

    // The views register when they first become active, so they are all in the list two frames on. Each is
    // started in the leg the cycle is in, for the time left in it; a level file may say more time has passed
    // than the leg lasts, which leaves none.
    private IEnumerator StartViews()
    {
        yield return null;
        yield return null;
        var left = MathF.Max(LegTime(_config.FuelState) - _config.RuntimeTime, 0f);
        foreach (var view in _list)
        {
            switch (_config.FuelState)
            {
                case FuelState.Arrive: view.StartArriveAnimation(left); break;
                case FuelState.Leave: view.StartLeaveAnimation(left); break;
                case FuelState.StayHome: view.StartStayHome(left); break;
            }
        }

        _started = true;
    }

    private void Enter(FuelState state)
    {
        _config.FuelState = state;
        _config.RuntimeTime = 0f;
    }
}
