using Orebots.Engine.Scenes;
using Orebots.Game.Core.Events;
using Orebots.Game.Core;

namespace Orebots.Game.Levels.Progress;

/// <summary>The level progress bar's panel: shown or hidden, and its bar fed, by every <see cref="UiProgressData"/>.</summary>
public sealed class UiProgressView : Component
{
    private readonly SignalSubscriptions _subscriptions = new();

    public GameObject? Panel { get; set; }

    public UiProgressViewBar? ViewBar { get; set; }

    public void SignalOnEvent(UiProgressData data)
    {
        Panel?.SetActive(data.IsActiveView);
        ViewBar?.UpdateData(data);
    }

    protected override void Awake() => _subscriptions.On<UiProgressData>(SignalOnEvent);

    protected override void OnDestroy() => _subscriptions.RemoveAll();
}
