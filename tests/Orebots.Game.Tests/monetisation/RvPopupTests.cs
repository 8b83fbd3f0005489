/*
 * Exercises the popup through its public Show and OnPress methods, and in places through taps and
 * Esc. A typical test sets the star balance or the scripted video's state, shows an offer, pays or
 * closes it, and then reads the balances, the design events and whether the popup is still shown.
 * Offers with a callback report into _told, and requests to open the shop are counted through a
 * signal. A video is paid only after some frames have run, while stars pay at once.
 */
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Monetisation;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Monetisation;

/// <summary>The shared offer popup, opened by the not-enough-money notice and the other offers, paid by video or stars.</summary>
[Collection("StaticState")]
public sealed class RvPopupTests : IDisposable
{
    private readonly OfferLevel _level = new();
    /// <summary>
    /// Answers given to offer callbacks, in the order they came, so a test can see a missing,
    /// doubled or misordered one.
    /// </summary>
    private readonly List<bool> _told = [];
    private int _shopOpened;

    /// <summary>
    /// The signal's event is static and outlives this test, so Dispose has to take the handler off
    /// again or later tests would keep calling into this instance.
    /// </summary>
    public RvPopupTests() => Signal<WorkerUIHandler.OnShowShop>.Event += CountShop;

    public void Dispose()
    {
        Signal<WorkerUIHandler.OnShowShop>.Event -= CountShop;
        _level.Dispose();
    }

    private RvPopupController Popup => _level.Popup;

    private WorkerUIHandler Panel => _level.Host.Scene.FindObjectOfType<WorkerUIHandler>()!;

    [Fact]
    public void UnaffordableHireOpensAGoldOfferOfAboutHalfTheNextRobotThatAWatchedVideoPays()
    {
        // With no gold the tap can't buy the robot, and the whole balance read later is the
        // video's payout.
        _level.Data.SetBalance(0);
        _level.Ads.IsLoaded = true;
        _level.Tap(Panel.Rows[0].Btn!);

        Assert.True(Popup.IsShown);
        Assert.Equal(RVType.Gold, Popup.Type);
        // One digger placed: the next costs 40 × 1.15, offered at half of 2 to 3 times that.
        var next = 40f * 1.15f;
        // The next robot costs 46, so the offer must lie between 46 and 69.
        Assert.InRange(Popup.Amount, next * 2f * 0.5f, next * 3f * 0.5f);
        Assert.Equal("NOT ENOUGH MONEY", Popup.TopText!.Value);
        var offered = Popup.Amount;
        // Starts listening only now, before the video, so the payout is among the changes heard.
        using var heard = new GoldChanges();

        _level.Tap(OfferLevel.Find(Popup, "Watch"));
        _level.Ads.End(watched: true);
        // End only reports the video as watched; the payout needs these frames to arrive.
        _level.Seconds(1.2f);
        Assert.Equal(offered, _level.Data.TotalGold, 3);
        Assert.Equal(offered, Assert.Single(heard.Heard, change => change.Source == GoldSource.Video).Amount);
        Assert.False(Popup.IsShown);
        Assert.Equal(["NOT_ENOUGH_MONEYBUYWORKER_L0_B0"], _level.Analytics.DesignEvents);
    }

    [Fact]
    public void TheNotEnoughMoneyCardSaysWhatItsOfferCoversAndItsAmountsCarryTheirSign()
    {
        // Adding to the present balance makes the shortfall one billion whatever the level starts
        // with.
        DI<INotEnoughMoneyNotice>.Instance!.ShowNotEnoughMoney("BUYWORKER", _level.Data.TotalGold + 1e9);
        Assert.True(Popup.IsShown);
        Assert.StartsWith("$", Popup.RewardFromStars!.Value);
        Assert.Contains("short", Popup.Hint!.Value, StringComparison.Ordinal);
        Assert.Contains("% of what is missing", Popup.Hint.Value, StringComparison.Ordinal);

        // The same popup serves the next offer, so the text about the shortfall must give way to
        // the default hint.
        Popup.OnClose();
        Popup.ShowSpeed(2f, 10f);
        Assert.Equal(RvPopupController.DefaultHint, Popup.Hint.Value);
    }

    /// <summary>
    /// The cases are a part of the shortfall (50 of 200 is 25%), an amount above it, a share far
    /// below one percent that is still shown as 1%, and NaN, for which no shortfall can be told and
    /// the general sentence is used.
    /// </summary>
    [Theory]
    [InlineData(50f, 200d, "You are $200 short.\nA video pays $50: 25% of what is missing.")]
    [InlineData(300f, 200d, "You are $200 short.\nA video pays $300: enough to buy it.")]
    [InlineData(1f, 1e9, "You are $1.0B short.\nA video pays $1: 1% of what is missing.")]
    [InlineData(10f, double.NaN, "A video pays $10: about half the price of your next robot.")]
    public void TheOfferSaysHowMuchOfTheShortfallItCovers(float amount, double missing, string expected) =>
        Assert.Equal(expected, NotEnoughMoneyHandler.Covers(amount, missing));

    [Fact]
    public void VideoClosedEarlyPaysNothingAndLeavesTheOfferOpen()
    {
        _level.Ads.IsLoaded = true;
        var gold = _level.Data.TotalGold;
        Popup.ShowGold(500f, 10f, "BUYDIG", null);
        Popup.OnPressOnAds();
        _level.Ads.End(watched: false);
        // Longer than the 1.2 s after which a watched video has paid, so a late payout would be
        // caught.
        _level.Seconds(1.5f);
        Assert.Equal(gold, _level.Data.TotalGold);
        Assert.True(Popup.IsShown);
        Assert.Empty(_level.Analytics.DesignEvents);
    }

    /// <summary>
    /// Offer name for Open, whether stars pay, and the event expected. Paying by stars adds _SKIP
    /// to the event's name.
    /// </summary>
    public static TheoryData<string, bool, string> Payouts => new()
    {
        { "gold BUYSPEED", false, "NOT_ENOUGH_MONEYBUYSPEED_L0_B0" },
        { "gold BUYSPEED", true, "NOT_ENOUGH_MONEYBUYSPEED_L0_B0_SKIP" },
        { "speed", false, "REWARD_DOUBLESPEED_L0_B0" },
        { "speed", true, "REWARD_DOUBLESPEED_L0_B0_SKIP" },
        { "rocket base", false, "ADS_BUIDLINGBASE_L0_B0" },
        { "rocket worker", true, "ADS_BUIDROCKET_L0_B0_SKIP" },
        { "fuel", false, "ADS_FUEL_L0_B0" },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void EveryPayoutSendsItsDesignEvent(string offer, bool withStars, string expected)
    {
        // Both ways of paying are made possible, so the row alone decides which is used.
        _level.Ads.IsLoaded = true;
        _level.Data.TotalStars = 50f;
        Open(offer);
        if (withStars) Popup.OnPressOnStars();
        else
        {
            Popup.OnPressOnAds();
            _level.Ads.End(watched: true);
            _level.Seconds(1.2f);
        }
        Assert.Equal([expected], _level.Analytics.DesignEvents);
        Assert.False(Popup.IsShown);
    }

    [Fact]
    public void StarsEqualToThePricePayAndTheStarLabelShowsWhatIsLeft()
    {
        // Exactly the price of the offer below: the edge at which stars still suffice.
        _level.Data.TotalStars = 10f;
        _level.Step();
        Popup.ShowSpeed(2f, 10f);
        Popup.OnPressOnStars();
        _level.Step();
        Assert.Equal(0f, _level.Data.TotalStars);
        Assert.Equal("0", _level.Host.Scene.FindObjectOfType<BalanceBar>()!.Stars!.Value);
        // The speed time has already run for a frame when it is read, hence a little under 20 is
        // accepted.
        Assert.InRange(SpeedLeft(), 19.9f, 20f);
    }

    [Fact]
    public void ShortOfStarsOrOfAVideoTheShopOpensAndNothingIsTaken()
    {
        _level.Data.TotalStars = 3f;
        Popup.ShowGold(100f, 10f, "BUYDIG", null);
        Popup.OnPressOnStars();
        Popup.OnPressOnAds();
        // One opening for each refused press, first for the stars and then for the video.
        Assert.Equal(2, _shopOpened);
        Assert.Equal(3f, _level.Data.TotalStars);
        Assert.True(Popup.IsShown);
    }

    [Fact]
    public void AnOfferWithNothingBehindItTakesNoStars()
    {
        _level.Data.TotalStars = 50f;
        // This offer is shown without a callback, so there is nobody to hand the fuel to, and the
        // press must not charge the 5 stars.
        Popup.ShowFuel(30f, 5f);
        Popup.OnPressOnStars();
        Popup.ShowMineral_notUsed(4f);
        Popup.OnPressOnStars();
        Assert.Equal(50f, _level.Data.TotalStars);
        Assert.Empty(_level.Analytics.DesignEvents);
    }

    [Fact]
    public void CallersHearFalseWhenTheirOfferIsReplacedOrClosedAndTrueOnceOnAPayout()
    {
        _level.Data.TotalStars = 50f;
        Popup.ShowFuelWithCallBack(20f, _told.Add);
        Popup.ShowSpeedForRocketBuildingBase(_told.Add);
        // Showing the second offer answers the first caller with false; the second has not been
        // answered yet.
        Assert.Equal([false], _told);

        _level.PressEscape();
        Assert.Equal([false, false], _told);
        Assert.False(Popup.IsShown);

        Popup.ShowSpeedForRocketWorker(_told.Add);
        Popup.OnPressOnStars();
        Popup.OnClose();
        // The payout answers true and uses the callback up, so the OnClose after it adds no false.
        Assert.Equal([false, false, true], _told);
    }

    [Fact]
    public void RocketOffersChargeTheLevelsStarPriceWhateverTheLastOfferCost()
    {
        _level.Data.TotalStars = 50f;
        // Leaves a star price of 3 in the shared popup, which the rocket offer must replace with
        // 10 rather than inherit.
        Popup.ShowGold(100f, 3f, "BUYDIG", null);
        Popup.ShowSpeedForRocketWorker(_told.Add);
        Assert.Equal(10f, Popup.StarsAmount);
        Popup.OnPressOnStars();
        Assert.Equal(40f, _level.Data.TotalStars);
    }

    [Fact]
    public void EscapeClosesTheOfferWithoutPaying()
    {
        var gold = _level.Data.TotalGold;
        Popup.ShowGold(300f, 10f, "BUYWORKER", null);
        _level.PressEscape();
        Assert.False(Popup.IsShown);
        Assert.Equal(gold, _level.Data.TotalGold);
        Assert.Empty(_level.Analytics.DesignEvents);
    }

    [Fact]
    public void ATinyGoldOfferShowsAndPaysOne()
    {
        _level.Data.TotalStars = 50f;
        var gold = _level.Data.TotalGold;
        // An amount of 0.2 would round to nothing; both the label and the payout make it 1.
        Popup.ShowGold(0.2f, 10f, "BUYUNLOCK", null);
        Assert.Equal("$1", Popup.Gold!.Label!.Value);
        Popup.OnPressOnStars();
        Assert.Equal(gold + 1, _level.Data.TotalGold);
    }

    private float SpeedLeft() => DI<Orebots.Game.Core.LevelContext>.Instance!.LevelConfigContainer.RuntimeData.CurrentTimeForSpeed;

    private void Open(string offer)
    {
        // A name without a case opens nothing, so a new row in Payouts needs a case here.
        switch (offer)
        {
            case "gold BUYSPEED": Popup.ShowGold(200f, 10f, "BUYSPEED", null); break;
            case "speed": Popup.ShowSpeed(2f, 10f); break;
            case "rocket base": Popup.ShowSpeedForRocketBuildingBase(_told.Add); break;
            case "rocket worker": Popup.ShowSpeedForRocketWorker(_told.Add); break;
            case "fuel": Popup.ShowFuelWithCallBack(30f, _told.Add); break;
        }
    }

    private void CountShop(WorkerUIHandler.OnShowShop _) => _shopOpened++;
}
