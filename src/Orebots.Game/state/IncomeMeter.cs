using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Template.Scripts.DI;

namespace Orebots.Game.State;

/// <summary>
/// The gold the robots pay in per minute: their pay-ins over the last minute (purchases, rewards and bonuses do
/// not count), and a figure that eases towards it so the balance bar's income changes smoothly. Until a minute
/// has gone by, the time so far stands for the minute.
/// </summary>
public sealed class IncomeMeter : Component
{
    /// <summary>Seconds of pay-ins the income is taken over: one minute.</summary>
    public const int WindowSeconds = 60;

    // Less than this much time would make the first pay-in look like a huge income.
    private const double ShortestWindowSeconds = 10;

    // How quickly the shown figure follows the minute's pay-ins: about two thirds of a change in this many seconds.
    private const double EaseSeconds = 1.5;

    private readonly double[] _perSecond = new double[WindowSeconds];
    private readonly SignalSubscriptions _subscriptions = new();
    private long _second;
    private double _elapsed;
    private double _inWindow;

    /// <summary>The robots' pay-ins of the last minute, per minute.</summary>
    public double LastMinute => _inWindow * WindowSeconds / Math.Max(Math.Min(_elapsed, WindowSeconds), ShortestWindowSeconds);

    /// <summary>Whether a whole minute has gone by, so <see cref="LastMinute"/> is the pay-ins of a real minute.</summary>
    public bool IsSettled => _elapsed >= WindowSeconds;

    /// <summary>The income as shown: <see cref="LastMinute"/>, eased.</summary>
    public double PerMinute { get; private set; }

    /// <summary>Takes the <see cref="IncomeMeter"/> slot.</summary>
    protected override void Awake() => DI<IncomeMeter>.Instance = this;

    /// <summary>Starts counting the robots' pay-ins from <see cref="GoldChanged"/>.</summary>
    protected override void OnEnable() => _subscriptions.On<GoldChanged>(OnGoldChanged);

    /// <summary>Stops counting pay-ins.</summary>
    protected override void OnDisable() => _subscriptions.RemoveAll();

    /// <summary>Moves the minute on by the frame's unscaled time (the time scale does not slow it).</summary>
    protected override void Update() => Advance(Host.Time.UnscaledDeltaTime);

    /// <summary>Empties the <see cref="IncomeMeter"/> slot if it still holds this meter.</summary>
    protected override void OnDestroy()
    {
        if (DI<IncomeMeter>.Instance == this) DI<IncomeMeter>.Instance = null;
    }

    /// <summary>Moves the minute on by <paramref name="seconds"/>: the seconds that leave the window take their pay-ins with them.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        _elapsed += seconds;
        var now = (long)_elapsed;
        for (var second = _second + 1; second <= now && second - _second <= WindowSeconds; second++)
        {
            ref var leaving = ref _perSecond[second % WindowSeconds];
            _inWindow -= leaving;
            leaving = 0;
        }
        if (now > _second) _second = now;
        if (_inWindow < 0) _inWindow = 0;
        PerMinute += (LastMinute - PerMinute) * (1 - Math.Exp(-seconds / EaseSeconds));
    }

    private void OnGoldChanged(GoldChanged change)
    {
        if (change.Source != GoldSource.RobotPayIn || !(change.Amount > 0)) return;
        _perSecond[_second % WindowSeconds] += change.Amount;
        _inWindow += change.Amount;
    }
}
