using Orebots.Engine.Scenes;
using Orebots.Game.Core.Events;
using Template.Scripts.Signal;

namespace Orebots.Game.Levels.Progress;

/// <summary>The level progress bar's panel: shown or hidden, and its bar fed, by every <see cref="UiProgressData"/>.</summary>
public sealed class UiProgressView : Component
{
    private Action<UiProgressData>? _handler;

    public GameObject? Panel { get; set; }

    public UiProgressViewBar? ViewBar { get; set; }

    public void SignalOnEvent(UiProgressData data)
    {
        Panel?.SetActive(data.IsActiveView);
        ViewBar?.UpdateData(data);
    }

    protected override void Awake()
    {
        _handler = SignalOnEvent;
        Signal<UiProgressData>.Event += _handler;
    }

    protected override void OnDestroy()
    {
        if (_handler is not null) Signal<UiProgressData>.Event -= _handler;
        _handler = null;
    }
}
