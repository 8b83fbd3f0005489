using Orebots.Engine.Scenes;
using Orebots.Game.Core.Events;
using Orebots.Game.Core;

namespace Orebots.Game.World;

/// <summary>A marker that sinks to the deepest cell dug out since the level loaded; it never rises.</summary>
public sealed class PositionUpdater : Component
{
    private readonly SignalSubscriptions _subscriptions = new();

    protected override void Awake() => _subscriptions.On<OnCellDeath>(SignalOnEvent);

    protected override void OnDestroy() => _subscriptions.RemoveAll();

    private void SignalOnEvent(OnCellDeath death)
    {
        var position = Transform.Position;
        if (death.Pos.Y < position.Y) Transform.Position = position with { Y = death.Pos.Y };
    }
}
