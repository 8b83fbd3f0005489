using System.Numerics;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.Monetisation;
using Orebots.Game.Rewards;
using Orebots.Game.State;
using Orebots.Game.Tests.Monetisation;
using Orebots.Game.Tests.Support;
using Orebots.Game.Ui;
using Orebots.Game.World;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Rewards;

/// <summary>Time skips in the test level: the gold they pay, the rock they clear and the stars they take.</summary>
[Collection("StaticState")]
public sealed class SkipTimeTests : IDisposable
{
    // The fixture's first robot type digs 2 a second at level 0; the level's coefficient is the default 2.
    private const float DigPower = 2f;
    private const float Coefficient = 2f;

    private readonly RecordingAnalytics _analytics = new();
    private readonly List<float> _pulses = [];
    private readonly TestHost _host;

    public SkipTimeTests()
    {
        _host = ShopFixture.Start(new MemoryPrefsStore(), ShopFixture.AllPacks, _analytics, new RecordingAttribution());
        Signal<WorkerUIHandler.OnShowGoldPompAnimation>.Event += OnPulse;
    }

    private static DataSystem Data => DI<DataSystem>.Instance!;

    private static SkipTimeSystem Skip => DI<SkipTimeSystem>.Instance!;

    public void Dispose()
    {
        Signal<WorkerUIHandler.OnShowGoldPompAnimation>.Event -= OnPulse;
        _host.Dispose();
    }

    [Fact]
    public void ASkipPaysForEveryHeldRobotAndClearsRowsFromTheHomeDownChargingEachCellOnce()
    {
        // Two more robots held than placed so far, as in the first seconds of a level while they are re-created.
        Data.IncrementLevelWorker(0);
        Data.IncrementLevelWorker(0);
        Assert.Equal(3 * DigPower, Skip.GetTotalDamage());
        var gold = Data.TotalGold;
        using var heard = new GoldChanges();

        // 110 gold: the top two rows (4 cells of 10; 3 of 11 and one of 30) and then the nearest cell of the third
        // row (12.1), which overdraws it.
        Skip.SkipTime(110f / (3 * DigPower * Coefficient));

        Assert.Equal(gold + 110d, Data.TotalGold, 3);
        Assert.Equal(110d, Assert.Single(heard.Heard, change => change.Source == GoldSource.TimeSkip).Amount, 3);
        Assert.Equal([110f], _pulses);
        Assert.Equal(["SkipTime_L0"], _analytics.DesignEvents);
        Vector2[] topRows = [new(-3, 0), new(-1, 0), new(1, 0), new(3, 0), new(-3, -2), new(-1, -2), new(1, -2), new(3, -2)];
        Assert.Equal([.. topRows, new Vector2(1, -4)], DeadCells());
        // Each ray runs between two rows and also meets the row above it, dug out a moment before but not yet gone
        // from the scene: those cells are left out, so none is charged or counted twice.
        var nextRay = Skip.GetCells(new Vector3(-4f, -3f, 0f), new Vector3(1f, 3f, 0f));
        Assert.Equal([new Vector2(-3, -4), new Vector2(-1, -4), new Vector2(3, -4)], nextRay.Select(Place).OrderBy(point => point.X));
    }

    [Fact]
    public void OnceTheLevelHasRunAMinuteASkipPaysWhatTheRobotsReallyEarned()
    {
        // The robot walks, carries and waits at home: it earns far less than its dig power times the coefficient.
        _host.Run(60 * 60);
        var before = Data.TotalGold;
        _host.Run(120 * 60);
        var earned = Data.TotalGold - before;
        Assert.True(earned > 0d);
        Assert.True(earned < DigPower * Coefficient * 120f * 0.75f, $"earned {earned}");

        var paid = Skip.GetGold(120f);
        Assert.InRange(paid, earned * 0.75, earned * 1.25);
    }

    [Theory]
    [InlineData(30f, "30 seconds of mining")]
    [InlineData(60f, "1 minute of mining")]
    [InlineData(300f, "5 minutes of mining")]
    [InlineData(5400f, "90 minutes of mining")]
    [InlineData(3600f, "1 hour of mining")]
    [InlineData(7200f, "2 hours of mining")]
    [InlineData(86400f, "1 day of mining")]
    [InlineData(float.NaN, "0 seconds of mining")]
    public void SkipOffersReadAsTimesOfMining(float seconds, string expected) => Assert.Equal(expected, PanelFormats.MiningTime(seconds));

    [Fact]
    public void AnOfferBoughtInTheShopTakesItsStarsClosesTheShopAndSendsTheViewDown()
    {
        var shop = DI<ShopHandler>.Instance!;
        shop.Show();
        _host.Step();
        var cheap = Offer("SKIP_SHORT");
        var dear = Offer("SKIP_LONG");
        Assert.True(cheap.Click!.Interactable);
        Assert.False(dear.Click!.Interactable);
        var gold = Data.TotalGold;

        cheap.OnClick();
        dear.OnClick();

        Assert.Equal(20f - 15f, Data.TotalStars);
        Assert.Equal(gold + DigPower * Coefficient * 12.5, Data.TotalGold, 3);
        Assert.False(shop.IsShown);
        Assert.True(DI<CameraController>.Instance!.IsTravelling);
        Assert.Equal(["SkipTime_L0"], _analytics.DesignEvents);
    }

    [Fact]
    public void ASkipThatWouldPayNothingTakesNoStarsAndClearsNothing()
    {
        Data.GetLevelUnit(0)!.CurrentAmountWorkers = 0;
        DI<ShopHandler>.Instance!.Show();
        _host.Step();
        var cheap = Offer("SKIP_SHORT");
        Assert.False(cheap.Click!.Interactable);

        cheap.OnClick();
        Assert.Equal(20f, Data.TotalStars);
        Assert.Empty(_analytics.DesignEvents);

        // Called on its own, a skip of nothing still pulses and reports, and leaves the rock alone.
        Skip.SkipTime(60f);
        Assert.Equal([0f], _pulses);
        Assert.Equal(["SkipTime_L0"], _analytics.DesignEvents);
        Assert.Empty(DeadCells());
    }

    [Fact]
    public void TheStarBalanceNeverTakesANonFiniteValue()
    {
        Data.TotalStars = float.NaN;
        Data.TotalStars -= float.PositiveInfinity;

        Assert.Equal(20f, Data.TotalStars);
        Assert.Equal(20f, _host.Prefs.GetFloat(DataSystem.TotalStarsKey, 20f));
    }

    // Remote values are taken only as numbers in the invariant culture, a time within what the shop sells (here 12.5 s
    // to 1200 s) and a price of a star or more; anything else keeps the offer's own.
    [Theory]
    [InlineData("600", "5", 600f, 5f)]
    [InlineData("-600", "-5", 12.5f, 15f)]
    [InlineData("0", "0", 12.5f, 15f)]
    [InlineData("NaN", "Infinity", 12.5f, 15f)]
    [InlineData("1,5", "ten", 12.5f, 15f)]
    [InlineData("2.5e2", "0.5", 250f, 15f)]
    [InlineData("1e30", "1e-30", 12.5f, 15f)]
    [InlineData("1200", "1", 1200f, 1f)]
    [InlineData("1200.5", "0.99", 12.5f, 15f)]
    [InlineData("12", "1e30", 12.5f, 1e30f)]
    public void RemoteOfferValuesAreTakenOnlyWithinTheirRanges(string time, string price, float expectedTime, float expectedPrice)
    {
        var shop = new ShopConfig { SkipOffers = [new ShopSkipConfig { ConfigID = "SKIP_", ActualTime = 12.5f, Price = 15f }, new ShopSkipConfig { ConfigID = "SKIP_L", ActualTime = 1200f, Price = 99f }] };
        var offer = shop.SkipOffers[0];
        var analytics = new RecordingAnalytics();
        Assert.Equal((12.5f, 15f), (offer.GetActualTime(analytics), offer.GetPrice(analytics)));

        analytics.SetRemote(("SKIP__TIME", time), ("SKIP__PRICE", price));

        Assert.Equal((expectedTime, expectedPrice), (offer.GetActualTime(analytics), offer.GetPrice(analytics)));
    }

    private void OnPulse(WorkerUIHandler.OnShowGoldPompAnimation pulse) => _pulses.Add(pulse.Amount);

    private SkipTimeItem Offer(string configId)
    {
        var offers = new List<SkipTimeItem>();
        _host.Scene.FindObjectsOfType(offers, includeInactive: true);
        return offers.Single(offer => offer.Config.ConfigID == configId);
    }

    private static Vector2 Place(MiningCellCollider cell) => new(cell.Transform.Position.X, cell.Transform.Position.Y);

    private List<Vector2> DeadCells()
    {
        var cells = new List<MiningCell>();
        _host.Scene.FindObjectsOfType(cells, includeInactive: true);
        return [.. cells.Where(cell => cell.IsDead).Select(cell => new Vector2(cell.Transform.Position.X, cell.Transform.Position.Y))
            .OrderByDescending(point => point.Y).ThenBy(point => point.X)];
    }
}
