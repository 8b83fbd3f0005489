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

    public void OnShop(WorkerUIHandler.OnShowShop obj) => ShowShop();

    protected override void Start() => _subscriptions.On<WorkerUIHandler.OnShowShop>(OnShop);

    protected override void OnDestroy() => _subscriptions.RemoveAll();
}
