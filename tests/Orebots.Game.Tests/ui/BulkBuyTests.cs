using Orebots.Engine.Input;
using Orebots.Engine.Storage;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui;

namespace Orebots.Game.Tests.Ui;

/// <summary>
/// The ×1 / ×10 / MAX switch of the worker panel: a press of HIRE, SPEED or DIG buys that many, each as the single
/// purchase it would be on its own, and stops at the first the gold does not pay.
/// </summary>
[Collection("StaticState")]
public sealed class BulkBuyTests
{
    // Gold enough for 0, 3 or 10 purchases in a row, and for half the next one: a press of ×10 or MAX must end
    // exactly there, having paid what as many single presses would have paid.
    [Theory]
    [InlineData(BulkBuyMode.Ten, BuyWorker.Purchase.Worker, 0, 0)]
    [InlineData(BulkBuyMode.Ten, BuyWorker.Purchase.Worker, 3, 3)]
    [InlineData(BulkBuyMode.Ten, BuyWorker.Purchase.Worker, 10, 10)]
    [InlineData(BulkBuyMode.Ten, BuyWorker.Purchase.Worker, 14, 10)]
    [InlineData(BulkBuyMode.Max, BuyWorker.Purchase.Worker, 0, 0)]
    [InlineData(BulkBuyMode.Max, BuyWorker.Purchase.Worker, 3, 3)]
    [InlineData(BulkBuyMode.Max, BuyWorker.Purchase.Worker, 14, 14)]
    [InlineData(BulkBuyMode.Ten, BuyWorker.Purchase.Speed, 3, 3)]
    [InlineData(BulkBuyMode.Max, BuyWorker.Purchase.Speed, 10, 10)]
    [InlineData(BulkBuyMode.Ten, BuyWorker.Purchase.Dig, 10, 10)]
    [InlineData(BulkBuyMode.Max, BuyWorker.Purchase.Dig, 0, 0)]
    public void APressBuysAsManyAsSinglePressesWouldUpToTheSwitch(BulkBuyMode mode, BuyWorker.Purchase kind, int paidFor, int bought)
    {
        var gold = GoldFor(kind, paidFor);
        var bulk = Play(mode, gold, level => Press(level.Row(0), kind));

        Assert.Equal(bought, bulk.Bought(kind));
        // Only a press that buys nothing offers more gold.
        Assert.Equal(bought == 0 ? 1 : 0, bulk.Notices);
        // The same purchases at the same prices as that many single presses, to the last bit of the balance.
        var single = Play(BulkBuyMode.One, gold, level => { for (var i = 0; i < bought; i++) Press(level.Row(0), kind); });
        Assert.Equal(single.Gold, bulk.Gold);
        Assert.Equal(single.Counters, bulk.Counters);
    }

    // Between bulk presses the player unlocks the next type: the unlock is one purchase whatever the switch says,
    // and the presses around it still pay exactly what the single purchases cost.
    [Fact]
    public void AnUnlockBetweenBulkPressesIsOnePurchaseAndThePressesStaySumsOfSinglePurchases()
    {
        var driller = PanelLevel.Config.AllWorkers.List[1].Config;
        var gold = GoldFor(BuyWorker.Purchase.Worker, 10) + driller.PriceToUnlock;
        for (var i = 0; i < 3; i++) gold += driller.GetWorkerPrice(i);
        void Scenario(PanelLevel level, int presses, int driller)
        {
            for (var i = 0; i < presses; i++) level.Row(0).TryToBuy();
            level.Row(1).TryToUnLock();
            for (var i = 0; i < driller; i++) level.Row(1).TryToBuy();
        }

        var bulk = Play(BulkBuyMode.Ten, gold, level => Scenario(level, 1, 1));
        var single = Play(BulkBuyMode.One, gold, level => Scenario(level, 10, 3));

        Assert.True(bulk.Unlocked);
        Assert.Equal(10, bulk.Hired);
        Assert.Equal(single.Counters, bulk.Counters);
        Assert.Equal(single.Gold, bulk.Gold);
        Assert.Equal(0, bulk.Notices);
    }

    [Fact]
    public void TheRowShowsTheSumOfTheNextTenPricesAndWithMaxOnlyWhatTheGoldPays()
    {
        using var level = new PanelLevel(withPurchases: true);
        level.Step();
        var row = level.Row(0);
        var ten = 0d;
        for (var i = 0; i < 10; i++) ten += Price(level, BuyWorker.Purchase.Worker, i);
        level.Data.SetBalance(GoldFor(BuyWorker.Purchase.Worker, 3));

        level.Bulk.SetMode(BulkBuyMode.Ten);
        Assert.Equal(StringUtils.ToKMB(ten), row.BuyText!.Value);
        Assert.Equal("HIRE \u00d710", row.BuyTextSecond!.Value);
        Assert.Equal(PanelLevel.InactiveText, row.BuyText.Color);

        level.Bulk.SetMode(BulkBuyMode.Max);
        Assert.Equal(StringUtils.ToKMB(GoldFor(BuyWorker.Purchase.Worker, 3) - Price(level, BuyWorker.Purchase.Worker, 3) / 2), row.BuyText.Value);
        Assert.Equal("HIRE \u00d73", row.BuyTextSecond.Value);
        Assert.Equal(PanelLevel.ActiveText, row.BuyText.Color);

        level.Bulk.SetMode(BulkBuyMode.One);
        Assert.Equal(StringUtils.ToKMB(Price(level, BuyWorker.Purchase.Worker, 0)), row.BuyText.Value);
        Assert.Equal("HIRE", row.BuyTextSecond.Value);
    }

    [Fact]
    public void TheKeyAndTheSwitchCycleTheModesAndTheChoiceIsKeptForTheNextRun()
    {
        var prefs = new MemoryPrefsStore();
        using (var level = new PanelLevel(prefs))
        {
            Assert.Equal(BulkBuyMode.One, level.Bulk.Mode);
            level.Pointer.Key = Key.B;
            level.Step();
            Assert.Equal(BulkBuyMode.Ten, level.Bulk.Mode);
            Assert.Equal("\u00d710", level.Bulk.Label!.Value);
            level.Bulk.Cycle();
            Assert.Equal("MAX", level.Bulk.Label.Value);
        }
        using (var again = new PanelLevel(prefs))
        {
            Assert.Equal(BulkBuyMode.Max, again.Bulk.Mode);
            again.Bulk.Cycle();
            Assert.Equal(BulkBuyMode.One, again.Bulk.Mode);
        }
    }

    private static Outcome Play(BulkBuyMode mode, double gold, Action<PanelLevel> play)
    {
        using var level = new PanelLevel(withPurchases: true);
        level.Step();
        level.Bulk.SetMode(mode);
        level.Data.SetBalance(gold);
        play(level);
        var units = new[] { level.Unit(0), level.Unit(1) };
        return new Outcome(
            level.Data.TotalGold,
            string.Join(' ', units.Select(u => $"{u.WorkersBought}/{u.CurrentLevelSpeed}/{u.CurrentLevelDig}/{u.IsUnlocked}")),
            level.Notice.Tags.Count,
            units[1].IsUnlocked,
            level.Unit(0).WorkersBought - 1,
            level.Unit(0).CurrentLevelSpeed,
            level.Unit(0).CurrentLevelDig);
    }

    private static void Press(BuyWorker row, BuyWorker.Purchase kind)
    {
        switch (kind)
        {
            case BuyWorker.Purchase.Worker: row.TryToBuy(); break;
            case BuyWorker.Purchase.Speed: row.TryToUpSpeed(); break;
            default: row.TryToUpDig(); break;
        }
    }

    // What the next n purchases cost in a row, and half of the one after: enough for n and not for n + 1.
    private static double GoldFor(BuyWorker.Purchase kind, int n)
    {
        var config = PanelLevel.Config.AllWorkers.List[0].Config;
        var start = kind == BuyWorker.Purchase.Worker ? 1 : 0;
        var gold = 0d;
        for (var i = 0; i < n; i++) gold += PriceOf(config, kind, start + i);
        return gold + PriceOf(config, kind, start + n) / 2;
    }

    private static float Price(PanelLevel level, BuyWorker.Purchase kind, int ahead)
    {
        var unit = level.Unit(0);
        var start = kind switch { BuyWorker.Purchase.Worker => unit.WorkersBought, BuyWorker.Purchase.Speed => unit.CurrentLevelSpeed, _ => unit.CurrentLevelDig };
        return PriceOf(unit.WorkerConfig, kind, start + ahead);
    }

    private static float PriceOf(WorkerConfig config, BuyWorker.Purchase kind, int level) => kind switch
    {
        BuyWorker.Purchase.Worker => config.GetWorkerPrice(level),
        BuyWorker.Purchase.Speed => config.GetPriceForSpeed(level),
        _ => config.GetPriceForDigPower(level),
    };

    private sealed record Outcome(double Gold, string Counters, int Notices, bool Unlocked, int Hired, int SpeedLevel, int DigLevel)
    {
        public int Bought(BuyWorker.Purchase kind) => kind switch
        {
            BuyWorker.Purchase.Worker => Hired,
            BuyWorker.Purchase.Speed => SpeedLevel,
            _ => DigLevel,
        };
    }
}
