using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Workers.Speed;

/// <summary>
/// The one walking-speed multiplier of the level's robots: a short burst while the player taps the mine, and
/// the timed booster bought with a video. Digging and the wait at home are never sped up.
/// </summary>
public sealed class WorkerStatsMultiplierSystem : Component, IUpdater
{
    private readonly LevelContext _level;
    private float _currentSpeedFromTap;
    private float _constantSpeed = 1f;
    private bool _isStatByTap;
    private bool _isStatByBoost;
    private float _lastTimeActive;
    private bool _registered;

    /// <summary>The speed-ups of one level.</summary>
    /// <param name="config">The tap burst's and the booster's speeds and times.</param>
    /// <param name="levelContext">The level whose run-time data keeps the booster's time left.</param>
    public WorkerStatsMultiplierSystem(WorkerStatsMultiplierConfig config, LevelContext levelContext)
    {
        Config = config;
        _level = levelContext;
    }

    /// <summary>The tap burst's and the booster's speeds and times.</summary>
    public WorkerStatsMultiplierConfig Config { get; }

    /// <summary>1 normally, raised by a tap burst and replaced by the booster's base while it runs.</summary>
    public float WorkerSpeedMultiplier => _currentSpeedFromTap + _constantSpeed;

    /// <summary>True while a tap burst runs (from a tap on the mine until its time is up).</summary>
    public bool IsSpeedByTap => _isStatByTap;

    /// <summary>True while the booster has time left.</summary>
    public bool IsSpeedByBooster => _isStatByBoost;

    /// <summary>A tap burst or the booster is running.</summary>
    public bool IsSpeedUp { get; set; }

    /// <summary>Adds one purchase of booster time; purchases add up.</summary>
    public void ConstantIncreaseSpeed() => _level.LevelConfigContainer.RuntimeData.CurrentTimeForSpeed += Config.TimeForConstantSpeed;

    /// <summary>Ends a tap burst whose time is up, counts the booster down (switching it off at 0) and starts a burst on a tap that is not on the interface.</summary>
    public void OnUpdate(float deltaTime)
    {
        EndTapBurstWhenDue(deltaTime);
        CountDownBooster(deltaTime);
        StartTapBurstOnTap();
    }

    /// <summary>Starts at normal speed, no burst, no booster, and takes the slot.</summary>
    protected override void Awake()
    {
        _currentSpeedFromTap = 0f;
        _constantSpeed = 1f;
        _isStatByBoost = false;
        DI<WorkerStatsMultiplierSystem>.Instance = this;
    }

    /// <summary>Joins the level's frame loop.</summary>
    protected override void Start()
    {
        Systems.Required<TimeUpdateSystem>().Register(this);
        _registered = true;
    }

    /// <summary>Empties the slot and leaves the frame loop.</summary>
    protected override void OnDestroy()
    {
        if (DI<WorkerStatsMultiplierSystem>.Instance == this) DI<WorkerStatsMultiplierSystem>.Instance = null;
        if (_registered && DI<TimeUpdateSystem>.Instance is { } loop) loop.UnRegister(this);
        _registered = false;
    }

    private void EndTapBurstWhenDue(float deltaTime)
    {
        _lastTimeActive += deltaTime;
        if (_lastTimeActive < Config.TimeByTap) return;
        _isStatByTap = false;
        _lastTimeActive = 0f;
        _currentSpeedFromTap = 0f;
        IsSpeedUp = false;
    }

    // Only a result below 0 ends the booster, so a frame of no time with none left keeps it on for that frame.
    private void CountDownBooster(float deltaTime)
    {
        var runtime = _level.LevelConfigContainer.RuntimeData;
        runtime.CurrentTimeForSpeed -= deltaTime;
        if (runtime.CurrentTimeForSpeed < 0f)
        {
            runtime.CurrentTimeForSpeed = 0f;
            _isStatByBoost = false;
            _constantSpeed = 1f;
            return;
        }

        _isStatByBoost = true;
        _constantSpeed = Config.SpeedByConstantIncrease;
        IsSpeedUp = true;
    }

    // A press on a control of the interface is meant for the control, not the mine.
    private void StartTapBurstOnTap()
    {
        if (!Host.Input.PointerPressed || UiHelper.IsOnUi(Host)) return;
        _isStatByTap = true;
        IsSpeedUp = true;
        _lastTimeActive = 0f;
        _currentSpeedFromTap = Config.SpeedByTap;
    }
}
