using Orebots.Engine.Scenes;
using Orebots.Game.Core.Events;
using Orebots.Game.Core;

namespace Orebots.Game.Levels.Progress;

/// <summary>The level progress bar's panel: shown or hidden, and its bar fed, by every <see cref="UiProgressData"/>.</summary>
public sealed class UiProgressView : Component
{
    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>The panel shown while the progress is reported visible.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>The bar and its two level numbers.</summary>
    public UiProgressViewBar? ViewBar { get; set; }

    /// <summary>Shows the panel exactly when <paramref name="data"/> says it is visible, and feeds the bar.</summary>
    public void SignalOnEvent(UiProgressData data)
    {
        Panel?.SetActive(data.IsActiveView);
        ViewBar?.UpdateData(data);
    }

    /// <summary>Starts listening to <see cref="UiProgressData"/>.</summary>
    protected override void Awake() => _subscriptions.On<UiProgressData>(SignalOnEvent);

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy() => _subscriptions.RemoveAll();
}
