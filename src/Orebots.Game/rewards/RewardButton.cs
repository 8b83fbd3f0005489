using System.Collections;
using System.Globalization;
using System.Numerics;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Engine.Tweening;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Template.Scripts.Signal;

namespace Orebots.Game.Rewards;

/// <summary>The timed offer's button: it slides in from the right edge when an offer is due and counts ten seconds down.</summary>
public sealed class RewardButton : Component
{
    private const float HiddenShift = 300f;
    private const float HideAtStartSeconds = 0.1f;
    private const float SlideSeconds = 1f;
    /// <summary>
    /// Zero is shown too, so 9 down to 0 makes ten steps of one second.
    /// </summary>
    private const int CountdownFrom = 9;

    private readonly SignalSubscriptions _subscriptions = new();
    private Vector2 _startPos;
    private RectTransform? _rect;
    private Routine? _countdown;

    /// <summary>The countdown's seconds, 9 down to 0.</summary>
    public Text? Timer { get; set; }

    /// <summary>Whether the countdown of a due offer is running.</summary>
    public bool IsCounting => _countdown is { IsRunning: true };

    /// <summary>Bound to the button: the offer's popup opens.</summary>
    public void OnClick()
    {
        StopCountdown();
        ShowDisappearance();
        Signal<ShowRewardPopup>.Fire(new ShowRewardPopup());
    }

    /// <summary>Slides the button in to its place in one second.</summary>
    public void ShowAppearance() => Slide(_startPos.X, SlideSeconds);

    /// <summary>Slides the button out past the right edge in one second.</summary>
    public void ShowDisappearance() => Slide(_startPos.X + HiddenShift, SlideSeconds);

    /// <summary>
    /// An offer is due: the button slides in and counts ten seconds down, then slides out and fires <see
    /// cref="ClosePopup"/> unless tapped.
    /// </summary>
    public void OnTimeToShow(TimeToShowRewardEvent obj)
    {
        ShowAppearance();
        // A countdown still running would close the popup the player opens after this one.
        StopCountdown();
        _countdown = StartRoutine(Countdown());
    }

    /// <summary>Remembers the button's place, listens for due offers and slides the button out of sight.</summary>
    protected override void Start()
    {
        _rect = (RectTransform)Transform;
        // Read before the first slide below; later it would record a shifted place as the resting
        // one.
        _startPos = _rect.AnchoredPosition;
        _subscriptions.On<TimeToShowRewardEvent>(OnTimeToShow);
        Slide(_startPos.X + HiddenShift, HideAtStartSeconds);
    }

    /// <summary>Stops listening for due offers.</summary>
    protected override void OnDestroy() => _subscriptions.RemoveAll();

    private IEnumerator Countdown()
    {
        for (var second = CountdownFrom; second >= 0; second--)
        {
            if (Timer is not null) Timer.Value = second.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(1f);
        }
        ShowDisappearance();
        Signal<ClosePopup>.Fire(new ClosePopup());
    }

    private void StopCountdown()
    {
        if (_countdown is not null) StopRoutine(_countdown);
        _countdown = null;
    }

    private void Slide(float x, float seconds)
    {
        if (_rect is not { } rect) return;
        // Ends a slide still running on this rect, so that two tweens do not both write X.
        // SetTarget below is what ties the new tween to the rect for the next Kill.
        Host.Tweens.Kill(rect);
        Host.Tweens.To(() => rect.AnchoredPosition.X, value => rect.AnchoredPosition = rect.AnchoredPosition with { X = value }, x, seconds).SetTarget(rect);
    }
}
