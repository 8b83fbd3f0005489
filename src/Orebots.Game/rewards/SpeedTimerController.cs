using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Template.Scripts.DI;

namespace Orebots.Game.Rewards;

/// <summary>The countdown of the speed booster on screen, shown while the booster runs.</summary>
public sealed class SpeedTimerController : Component, IUpdater
{
    private const float Smallest = 1.401298464324817e-45f;

    private LevelContext? _level;
    private bool _isShowing;
    private bool _registered;
    private int _shownSeconds = -1;

    /// <summary>The object shown and hidden with the booster; the controller itself keeps ticking.</summary>
    public Engine.Scenes.GameObject? View { get; set; }

    /// <summary>The time left of the booster, as minutes and seconds.</summary>
    public Text? Label { get; set; }

    /// <summary>Whether the countdown is on screen.</summary>
    public bool IsShowing => _isShowing;

    /// <summary>Shows the booster's time left while any is left, and hides the countdown once it has run out.</summary>
    public void OnUpdate(float deltaTime)
    {
        var left = _level?.LevelConfigContainer.RuntimeData.CurrentTimeForSpeed ?? 0f;
        if (left > Smallest) ShowTimer(left);
        else HideTimer();
    }

    /// <summary>Minutes within the hour and seconds, two digits each: 125 s reads 02:05.</summary>
    public static string Format(float seconds)
    {
        var whole = (long)seconds;
        return $"{whole / 60 % 60:00}:{whole % 60:00}";
    }

    /// <summary>Takes the level's context, starts hidden and joins the frame loop.</summary>
    protected override void Start()
    {
        _level = DI<LevelContext>.Instance;
        _isShowing = false;
        View?.SetActive(false);
        if (DI<TimeUpdateSystem>.Instance is not { } loop) return;
        loop.Register(this);
        _registered = true;
    }

    /// <summary>Leaves the frame loop.</summary>
    protected override void OnDestroy()
    {
        if (_registered) DI<TimeUpdateSystem>.Instance?.UnRegister(this);
    }

    private void ShowTimer(float time)
    {
        // The text changes once a second, so it is written only then.
        var seconds = (int)time;
        if (seconds != _shownSeconds && Label is not null)
        {
            _shownSeconds = seconds;
            Label.Value = Format(time);
        }
        if (_isShowing) return;
        _isShowing = true;
        View?.SetActive(true);
    }

    private void HideTimer()
    {
        if (!_isShowing) return;
        _shownSeconds = -1;
        if (Label is not null) Label.Value = "";
        _isShowing = false;
        View?.SetActive(false);
    }
}
