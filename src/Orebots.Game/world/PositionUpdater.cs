using Orebots.Engine.Scenes;
using Orebots.Game.Core.Events;
using Template.Scripts.Signal;

namespace Orebots.Game.World;

/// <summary>A marker that sinks to the deepest cell dug out since the level loaded; it never rises.</summary>
public sealed class PositionUpdater : Component
{
    protected override void Awake() => Signal<OnCellDeath>.Event += SignalOnEvent;

    protected override void OnDestroy() => Signal<OnCellDeath>.Event -= SignalOnEvent;

    private void SignalOnEvent(OnCellDeath death)
    {
        var position = Transform.Position;
        if (death.Pos.Y < position.Y) Transform.Position = position with { Y = death.Pos.Y };
    }
}
