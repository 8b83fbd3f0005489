/*
 * Checks the fuel supply's growth figures, its arrive, leave and stay cycle, its upgrade screen
 * and its countdown text. OpenLevel fills a prefs store and swaps the test's FuelConfig into the
 * level data before the scene is built; the tests then step frames and read level.Fuel, level.Data
 * and the FuelUpgradeView found in the scene. The cycle keeps its state in the level's FuelConfig,
 * as FuelState and RuntimeTime, so a test can begin in the middle of a leg by setting those two.
 * Upgrades are bought by calling the screen's own handlers after Show and a step, and they take
 * gold only when the config has InUse set.
 */
using Orebots.Game.Core;
using Orebots.Game.Facilities.Fuel;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;
using Orebots.Game.Monetisation;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;
using Xunit;

namespace Orebots.Game.Tests.Facilities;

/// <summary>The fuel supply's figures, its cycle and its upgrade screen, in the real level scene.</summary>
[Collection("StaticState")]
public sealed class FuelTests
{
    // Two opened levels make the fuel feature available on the first level.
    private static FacilityLevel OpenLevel(FuelConfig fuel, Action<DataSystem>? before = null, double gold = 10)
    {
        // The prefs must be filled before FacilityLevel is constructed, because the level takes
        // its opened levels and gold from them as it loads.
        var prefs = new Engine.Storage.MemoryPrefsStore();
        prefs.SetInt(DataSystem.OpenedLevelsKey, 2);
        prefs.SetString(SharedKeys.TotalGold, GoldText.Format(gold));
        // The nested with expressions copy the level data and replace just the fuel part, so the
        // rest of the real level stays as it is.
        return new FacilityLevel(prefs, change: level => level with { LevelConfigContainer = level.LevelConfigContainer with { FuelConfig = fuel } });
    }

    /// <summary>
    /// Both gains are the next level's value less the present one. In the first row capacity gains
    /// 1000 × 1.5 − 1000 = 500 and arrival changes by 10 × 0.9 − 10 = −1 second. In the second row
    /// a factor of 1.2 makes arrival 2 seconds slower, and that plus sign must survive. At upgrade
    /// level 0 the capacity is the base value itself.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float> Figures => new()
    {
        // capacity base, capacity factor, arrive base, arrive factor, capacity gain, arrive change, capacity
        { 1000f, 1.5f, 10f, 0.9f, 500f, -1f, 1000f },
        { 1000f, 1f, 10f, 1.2f, 0f, 2f, 1000f },
        { 200f, 2f, 4f, 1f, 200f, 0f, 200f },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void FiguresFollowTheGrowthCurvesAndTheRefillChangeKeepsItsSign(float capacity, float capacityFactor, float arrive, float arriveFactor,
        float expectedGain, float expectedArriveChange, float expectedCapacity)
    {
        var fuel = new FuelConfig
        {
            BaseValue = new FuelProperty { MaxCapacity = capacity, TimeToArrive = arrive, PriceForUpgradeCapacity = 100f, PriceForUpgradeRefill = 50f },
            AmplifierValues = new FuelProperty { MaxCapacity = capacityFactor, TimeToArrive = arriveFactor, PriceForUpgradeCapacity = 2f, PriceForUpgradeRefill = 3f },
        };
        using var level = OpenLevel(fuel);
        var system = level.Fuel;
        Assert.Equal(expectedCapacity, system.GetMaxCapacity(), 3);
        Assert.Equal(expectedGain, system.GetNextExtraAmountOfCapacity(), 3);
        Assert.Equal(expectedArriveChange, system.GetNextExtraAmountOfTimeRefill(), 3);
        Assert.Equal(100f, system.GetPriceForCapacity(), 3);
        Assert.Equal(50f, system.GetPriceForFill(), 3);

        // One upgrade multiplies the base by its factor once: the capacity price goes from 100 × 2
        // to 200 and the refill price from 50 × 3 to 150. Raising FuelStayHomeUpgrade alone is
        // enough to move the refill price.
        level.Data.CurrentFuelMaxAmountUp = 1f;
        level.Data.FuelStayHomeUpgrade = 1f;
        Assert.Equal(expectedCapacity * capacityFactor, system.GetMaxCapacity(), 2);
        Assert.Equal(200f, system.GetPriceForCapacity(), 3);
        Assert.Equal(150f, system.GetPriceForFill(), 3);
    }

    /// <summary>
    /// The legs run Leave, StayHome, Arrive, and by default each lasts 10 seconds. The answer is
    /// what remains of the present leg plus the whole legs up to the end of Arrive. Four seconds
    /// into Leave that is 6 + 10 + 10 = 26.
    /// </summary>
    [Theory]
    [InlineData(FuelState.Arrive, 0f, 10f)]
    [InlineData(FuelState.Leave, 0f, 30f)]
    [InlineData(FuelState.StayHome, 0f, 20f)]
    [InlineData(FuelState.Leave, 4f, 26f)]
    public void TimeToTheNextArrivalCountsTheLegsStillAhead(FuelState state, float elapsed, float expected)
    {
        using var level = OpenLevel(new FuelConfig());
        var config = level.Level.LevelConfigContainer.FuelConfig;
        // State and elapsed time are written straight into the config the system reads, and no
        // frame is stepped afterwards, so the timer cannot move before the assertion.
        config.FuelState = state;
        config.RuntimeTime = elapsed;
        Assert.Equal(expected, level.Fuel.GetCurrentArriveTimeInTimeLeft(), 3);
    }

    [Fact]
    public void TheCycleTurnsArriveLeaveStayOutsideOnItsTimerAndTheVehicleFliesEachLeg()
    {
        using var level = OpenLevel(new FuelConfig());
        var config = level.Level.LevelConfigContainer.FuelConfig;
        var vehicle = level.Host.Scene.FindObjectOfType<FuelSceneView>()!.Model!;
        Assert.Equal(FuelState.Arrive, config.FuelState);
        // Ten seconds at 60 frames each, plus two frames so that rounding in the summed frame
        // times cannot leave the leg just short of its end.
        level.Step(60 * 10 + 2);
        Assert.Equal(FuelState.Leave, config.FuelState);
        level.Step(60 * 10 + 2);
        Assert.Equal(FuelState.StayHome, config.FuelState);
        // The stay completes the leave flight: the vehicle waits where the leave route ends.
        Assert.Equal(level.Level.FuelVehicle!.Leave.Waypoints[^1], vehicle.Position);
        level.Step(60 * 10 + 2);
        Assert.Equal(FuelState.Arrive, config.FuelState);
        // After one full round the fuel total equals the configured StartFuel.
        Assert.Equal(level.Level.LevelConfigContainer.FuelConfig.StartFuel, level.Data.TotalFuel);
    }

    // A level file may say more time has passed in the leg than the leg lasts: the flight has no time left, not less than none.
    [Fact]
    public void AStartBeyondTheLegsTimeLandsTheVehicleAtOnce()
    {
        // The leg lasts 10 seconds and the config claims 50 have passed. A negative remainder must
        // not reach the flight, so two frames are enough to land the vehicle and turn the state to
        // Leave.
        using var level = OpenLevel(new FuelConfig { RuntimeTime = 50f });
        var vehicle = level.Host.Scene.FindObjectOfType<FuelSceneView>()!.Model!;
        level.Step(2);
        // It has landed and just set off on the leave flight.
        Assert.InRange(System.Numerics.Vector3.Distance(level.Level.FuelVehicle!.Arrive.Waypoints[^1], vehicle.Position), 0f, 0.05f);
        Assert.Equal(FuelState.Leave, level.Level.LevelConfigContainer.FuelConfig.FuelState);
    }

    /// <summary>
    /// A plain FacilityLevel is used here instead of OpenLevel, so the second opened level that
    /// makes fuel available is missing. Twelve seconds would be more than enough to end the 10
    /// second Arrive leg if the timer ran.
    /// </summary>
    [Fact]
    public void OnTheFirstLevelWithOneOpenLevelTheCycleStandsStillAndTheScreenShowsItsClosedContent()
    {
        using var level = new FacilityLevel();
        Assert.False(level.Fuel.IsUpdatable);
        level.Step(60 * 12);
        Assert.Equal(FuelState.Arrive, level.Level.LevelConfigContainer.FuelConfig.FuelState);
        var screen = DI<FuelUpgradeView>.Instance ?? level.Host.Scene.FindObjectOfType<FuelUpgradeView>()!;
        screen.Show();
        level.Step();
        Assert.False(screen.OpenView!.ActiveSelf);
        Assert.True(screen.CloseView!.ActiveSelf);
    }

    /// <summary>
    /// InUse is not set in this config. The 10,000 gold is far above both prices, so an unchanged
    /// balance shows that the purchase is blocked and not merely too dear. The gold offer must stay
    /// closed as well, since more gold would not help.
    /// </summary>
    [Fact]
    public void WhileNothingBurnsFuelItsUpgradesAreDrawnNotYetInUseAndTakeNothing()
    {
        using var level = OpenLevel(new FuelConfig { BaseValue = new FuelProperty { PriceForUpgradeCapacity = 100f, PriceForUpgradeRefill = 60f } }, gold: 10_000);
        var screen = level.Host.Scene.FindObjectOfType<FuelUpgradeView>()!;
        screen.Show();
        level.Step();
        Assert.Same(NotYetInUse.Face, screen.BuyTankCapacity!.Sprite);
        Assert.Same(NotYetInUse.Face, screen.BuyRefill!.Sprite);
        Assert.Equal(NotYetInUse.Caption, screen.FuelCapacityPrice!.Value);
        Assert.Equal(NotYetInUse.Caption, screen.ReffilPrice!.Value);

        screen.OnTryToUpdateCapacity();
        screen.OnTryToUpdateRefill();
        level.Step();
        Assert.Equal(10_000d, level.Data.TotalGold);
        Assert.Equal((0f, 0f, 0f, 0f), (level.Data.CurrentFuelMaxAmountUp, level.Data.FuelArriveUpgrade, level.Data.FuelStayHomeUpgrade, level.Data.FuelAmountUpgradeLevel));
        Assert.True(screen.IsShown);
        Assert.False(DI<RvPopupController>.Instance!.IsShown);
    }

    /// <summary>
    /// The screen stays shown throughout. Changing OpenedLevels is not announced by this test until
    /// it fires SignalOpenLevel, after which both the cycle and the screen must pick up the new
    /// count without being reopened.
    /// </summary>
    [Fact]
    public void TheScreenOpensItsContentWhenTheNextMineOpensInTheSameVisit()
    {
        using var level = new FacilityLevel();
        var screen = level.Host.Scene.FindObjectOfType<FuelUpgradeView>()!;
        screen.Show();
        level.Step();
        Assert.True(screen.CloseView!.ActiveSelf);

        level.Data.OpenedLevels = 2;
        Signal<OpenNextLevel.SignalOpenLevel>.Fire(default);
        level.Step(3);

        Assert.True(level.Fuel.IsUpdatable);
        Assert.True(screen.OpenView!.ActiveSelf);
        Assert.False(screen.CloseView.ActiveSelf);
    }

    /// <summary>
    /// Seconds are cut off, not rounded, so 59.6 reads 00:59. Whole hours are dropped: 3725 seconds
    /// is 1 hour, 2 minutes and 5 seconds and reads 02:05. Negative values and NaN read as 00:00.
    /// </summary>
    [Theory]
    [InlineData(59.6f, "00:59")]
    [InlineData(3725f, "02:05")]
    [InlineData(-5f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    public void CountdownShowsMinutesAndSecondsAndClampsWhatIsNoTime(float seconds, string expected) =>
        Assert.Equal(expected, StringUtils.ToMinutesAndSeconds(seconds));

    // Beyond any time span a countdown still reads as minutes and seconds, without throwing.
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e30f)]
    public void CountdownOfEndlessTimeStillReadsAsMinutesAndSeconds(float seconds) =>
        Assert.Matches(@"^[0-5]\d:[0-5]\d$", StringUtils.ToMinutesAndSeconds(seconds));

    /// <summary>
    /// A factor of 0.95 shortens the arrival, so the number already carries its own minus. A label
    /// that put a plus in front of it would show two signs.
    /// </summary>
    [Fact]
    public void TheRefillLabelWritesOneSign()
    {
        var fuel = new FuelConfig { AmplifierValues = new FuelProperty { TimeToArrive = 0.95f } };
        using var level = OpenLevel(fuel);
        var screen = level.Host.Scene.FindObjectOfType<FuelUpgradeView>()!;
        screen.Show();
        level.Step();
        var text = screen.PrefilArriveSecconds!.Value;
        Assert.StartsWith("-", text);
        Assert.DoesNotContain("+", text);
        Assert.EndsWith("s", text);
    }

    /// <summary>
    /// Starting from 200 gold, the capacity upgrade takes 100 and the refill upgrade takes 60,
    /// leaving 40. Capacity raises its one level, while a single refill payment raises the arrive,
    /// stay and amount levels together.
    /// </summary>
    [Fact]
    public void AnUpgradeBuysOnlyAboveItsPriceAndARefillRaisesAllThreeRefillLevels()
    {
        var fuel = new FuelConfig { InUse = true, BaseValue = new FuelProperty { PriceForUpgradeCapacity = 100f, PriceForUpgradeRefill = 60f } };
        using var level = OpenLevel(fuel, gold: 200);
        var screen = level.Host.Scene.FindObjectOfType<FuelUpgradeView>()!;
        screen.Show();
        level.Step();
        Assert.Same(screen.Available, screen.BuyTankCapacity!.Sprite);

        // Listening begins after the level has loaded, so the list holds just the two purchases,
        // as negative amounts marked with the fuel source.
        using var heard = new GoldChanges();
        screen.OnTryToUpdateCapacity();
        Assert.Equal(100d, level.Data.TotalGold);
        Assert.Equal((1f, 0f, 0f, 0f), (level.Data.CurrentFuelMaxAmountUp, level.Data.FuelArriveUpgrade, level.Data.FuelStayHomeUpgrade, level.Data.FuelAmountUpgradeLevel));

        screen.OnTryToUpdateRefill();
        Assert.Equal(40d, level.Data.TotalGold, 3);
        Assert.Equal([(-100d, GoldSource.FuelUpgrade), (-60d, GoldSource.FuelUpgrade)], heard.Heard.Select(change => (change.Amount, change.Source)));
        Assert.Equal((1f, 1f, 1f, 1f), (level.Data.CurrentFuelMaxAmountUp, level.Data.FuelArriveUpgrade, level.Data.FuelStayHomeUpgrade, level.Data.FuelAmountUpgradeLevel));
    }

    /// <summary>
    /// Price and balance are both 100, and buying needs more than the price, so nothing is charged
    /// and no level rises. The upgrade screen gives way to the gold offer, and closing that offer
    /// brings the screen back.
    /// </summary>
    [Fact]
    public void GoldEqualToThePriceDoesNotBuyButOpensTheGoldOfferWhichLeadsBackToTheScreen()
    {
        var fuel = new FuelConfig { InUse = true, BaseValue = new FuelProperty { PriceForUpgradeCapacity = 100f } };
        using var level = OpenLevel(fuel, gold: 100);
        var screen = level.Host.Scene.FindObjectOfType<FuelUpgradeView>()!;
        screen.Show();
        level.Step();
        Assert.Same(screen.NotAvailable, screen.BuyTankCapacity!.Sprite);

        screen.OnTryToUpdateCapacity();
        level.Step();
        Assert.Equal(100d, level.Data.TotalGold);
        Assert.Equal(0f, level.Data.CurrentFuelMaxAmountUp);
        Assert.False(screen.IsShown);
        var popup = DI<RvPopupController>.Instance!;
        Assert.True(popup.IsShown);
        Assert.Equal(RVType.Gold, popup.Type);

        popup.OnClose();
        level.Step();
        Assert.True(screen.IsShown);

        // The back key closes the screen as its close control does.
        level.PressEscape();
        Assert.False(screen.IsShown);
        // The root object is checked as well as IsShown, since the flag alone would not prove that
        // the screen has left the view.
        Assert.False(screen.Root!.ActiveSelf);
    }
}
