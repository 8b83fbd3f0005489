using Orebots.Engine.Scenes;
using Orebots.Engine.Tweening;
using Orebots.Game.Levels.Config;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Fuel;

/// <summary>The fuel vehicle in the world: it flies its arrive and leave routes as the fuel cycle says.</summary>
public sealed class FuelSceneView : Component, IFuelUpdater
{
    private FuelSystem? _fuel;

    /// <summary>The vehicle that moves.</summary>
    public Transform? Model { get; set; }

    /// <summary>The route and ease of the flight in to the landing place.</summary>
    public FuelLegConfig Arrive { get; set; } = new();

    /// <summary>The route and ease of the flight away.</summary>
    public FuelLegConfig Leave { get; set; } = new();

    /// <summary>Flies the arrive route over <paramref name="duration"/> seconds, replacing any flight under way.</summary>
    public void StartArriveAnimation(float duration) => Fly(Arrive, duration);

    /// <summary>Flies the leave route over <paramref name="duration"/> seconds, replacing any flight under way.</summary>
    public void StartLeaveAnimation(float duration) => Fly(Leave, duration);

    /// <summary>Out of sight: a flight still under way ends where it was going.</summary>
    public void StartStayHome(float duration)
    {
        if (Model is not null) Host.Tweens.Complete(Model);
    }

    /// <summary>Registers with the level's fuel system, which tells it each leg.</summary>
    protected override void Start()
    {
        _fuel = DI<FuelSystem>.Instance;
        _fuel?.Register(this);
    }

    /// <summary>Unregisters and stops the flight.</summary>
    protected override void OnDestroy()
    {
        _fuel?.UnRegister(this);
        if (Model is not null) Host.Tweens.Kill(Model);
    }

    // A new leg replaces the one under way; the finished flight is kept so that a later stay can complete it.
    private void Fly(FuelLegConfig leg, float duration)
    {
        if (Model is not { } model || leg.Waypoints.Count == 0) return;
        Host.Tweens.Kill(model);
        Host.Tweens.Path(() => model.Position, position => model.Position = position, leg.Waypoints, duration, PathType.CatmullRom)
            .SetEase(leg.Ease)
            .SetAutoKill(false)
            .SetTarget(model);
    }
}
