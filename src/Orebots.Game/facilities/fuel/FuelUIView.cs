using System.Collections;
using System.Numerics;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.State;
using Template.Scripts.Signal;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Fuel;

/// <summary>The fuel indicator of the level screen: its button opens the upgrade screen; its shop parts wait until the fuel feature is available.</summary>
public sealed class FuelUIView : Component
{
    private const float AvailabilityCheckSeconds = 1f;

    /// <summary>The indicator's caption, "FUEL"; nothing writes a time into it.</summary>
    public Text? Time { get; set; }

    /// <summary>The tank's fill, scaled sideways to the share of the tank that holds fuel.</summary>
    public Image? ProgressBar { get; set; }

    /// <summary>The video control: fuel is never given for a video, so it is drawn unavailable and bound to nothing.</summary>
    public Button? AdsButton { get; set; }

    /// <summary>The parts that need the fuel feature.</summary>
    public List<GameObject> DisableOnNoShop { get; } = [];

    /// <summary>Bound to the indicator's button.</summary>
    public void OnClickToUp() => Signal<FuelUpgradeView.OnOpenFuelUpgrade_Signal>.Fire(default);

    /// <summary>Fills the bar to <paramref name="percentage"/> (0 to 1).</summary>
    public void SetProgressAmount(float percentage)
    {
        if (ProgressBar is null) return;
        var fill = float.IsNaN(percentage) ? 0f : Math.Clamp(percentage, 0f, 1f);
        ProgressBar.Transform.LocalScale = new Vector3(fill, 1f, 1f);
    }

    /// <summary>Two frames on, fills the bar from the stored fuel, and hides the shop parts until the fuel feature is available, checking once a second.</summary>
    protected override void Start() => StartRoutine(WatchAvailability());

    private IEnumerator WatchAvailability()
    {
        yield return null;
        yield return null;
        if (DI<FuelSystem>.Instance is not { } fuel) yield break;
        // Nothing fills or drains the tank, so the bar shows the stored fuel once.
        if (DI<DataSystem>.Instance is { } data) SetProgressAmount(data.TotalFuel / fuel.GetMaxCapacity());
        if (fuel.IsUpdatable) yield break;
        SetShopParts(false);
        var check = new WaitForSeconds(AvailabilityCheckSeconds);
        while (!fuel.IsUpdatable) yield return check;
        SetShopParts(true);
    }

    private void SetShopParts(bool shown)
    {
        foreach (var part in DisableOnNoShop) part.SetActive(shown);
    }
}
