using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>The way into the star shop: the plus by the stars, and any offer that finds the stars short.</summary>
public sealed class ShopButton : Component
{
    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>Bound to the plus by the stars.</summary>
    public void ShowShop() => Systems.Required<IStarShop>().Show();

    /// <summary>An offer found the stars short: opens the star shop.</summary>
    public void OnShop(WorkerUIHandler.OnShowShop obj) => ShowShop();

    /// <summary>Listens for offers that ask for the star shop.</summary>
    protected override void Start() => _subscriptions.On<WorkerUIHandler.OnShowShop>(OnShop);

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy() => _subscriptions.RemoveAll();
}
