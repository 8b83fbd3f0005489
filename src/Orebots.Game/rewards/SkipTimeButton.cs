using Orebots.Engine.Scenes;
using Orebots.Game.Core.Events;
using Template.Scripts.Signal;

namespace Orebots.Game.Rewards;

/// <summary>A control that asks for the time-skip offers.</summary>
public sealed class SkipTimeButton : Component
{
    /// <summary>Bound to its button.</summary>
    public void OnClick() => Signal<OpenSkipTimeSignal>.Fire(default);
}
