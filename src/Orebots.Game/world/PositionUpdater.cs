using Orebots.Engine.Scenes;
using Orebots.Game.Core.Events;
using Orebots.Game.Core;

namespace Orebots.Game.World;

/// <summary>
/// A marker that sinks to the deepest cell dug out since the level loaded, never below <see cref="Lowest"/> (the
/// level's lowest view height); it never rises. The view's own floor at the bedrock is the camera's.
/// </summary>
public sealed class PositionUpdater : Component
{
    /// <summary>The lowest y the marker sinks to: the level's lowest view height; unlimited by default.</summary>
    public float Lowest { get; init; } = float.NegativeInfinity;

    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>Listens for dug-out cells.</summary>
    protected override void Awake() => _subscriptions.On<OnCellDeath>(SignalOnEvent);

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy() => _subscriptions.RemoveAll();

    private void SignalOnEvent(OnCellDeath death)
    {
        var position = Transform.Position;
        var y = MathF.Max(death.Pos.Y, Lowest);
        if (y < position.Y) Transform.Position = position with { Y = y };
    }
}
