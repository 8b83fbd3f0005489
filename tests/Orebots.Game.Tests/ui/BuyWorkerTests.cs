/*
 * Checks the rows of the worker panel on a small PanelLevel: a test sets the gold or a type's
 * counters, then reads the row's texts, colours and sprites, or the requests logged in Sent and
 * the offers logged in Notice. SetBalance is enough to bring the rows up to date, but counters
 * written straight into a unit need an OnUpdateSquadData signal before the row is read. The format
 * theories need no row and call PanelFormats directly.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core.Events;
using Orebots.Game.Ui;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Ui;

/// <summary>
/// Signals are static, so a class running at the same time could fire into this one's rows. Classes
/// of one collection do not run in parallel.
/// </summary>
[Collection("StaticState")]
public sealed class BuyWorkerTests : IDisposable
{
    /// <summary>
    /// Not readonly: two tests close this level and put another in its place, and Dispose then
    /// closes whichever is current.
    /// </summary>
    private PanelLevel _level;

    public BuyWorkerTests() => _level = new PanelLevel();

    public void Dispose() => _level.Dispose();

    // The first type starts with its free worker, so the next one is priced at level 1: 30 × 1.15 = 34.5.
    [Theory]
    [InlineData("buy", 34.4, false)]
    [InlineData("buy", 34.5, true)]
    [InlineData("speed", 19.99, false)]
    [InlineData("speed", 20.0, true)]
    [InlineData("dig", 24.5, false)]
    [InlineData("dig", 1e6, true)]
    public void FacesAndLabelColoursFollowWhetherThePriceIsAffordable(string action, double gold, bool active)
    {
        // No signal is fired here, so the change of balance alone has to repaint the row. The
        // limit is inclusive: 20.0 pays for a speed level and 19.99 does not.
        _level.Data.SetBalance(gold);
        var row = _level.Row(0);
        // HIRE has no arrow, hence the null and the check for it below. It also has its own active
        // face, while SPEED and DIG share the blue one.
        var (button, price, caption, arrow, face) = action switch
        {
            "buy" => (row.Btn!, row.BuyText!, row.BuyTextSecond!, null, UiSprites.ButtonGreen),
            "speed" => (row.UpgradeSpeedButton!, row.UpgradeSpeedBuy!, row.UpgradeSpeedBuy2!, row.ArrowSpeed, UiSprites.ButtonBlue),
            _ => (row.UpgradeDigButton!, row.UpgradeDigBuy!, row.UpgradeDigBuy2!, row.ArrowDig, UiSprites.ButtonBlue),
        };
        Assert.Same(active ? face : UiSprites.ButtonGrey, ((Image)button.TargetGraphic!).Sprite);
        Assert.Equal(active ? PanelLevel.ActiveText : PanelLevel.InactiveText, price.Color);
        Assert.Equal(active ? PanelLevel.ActiveSecond : PanelLevel.InactiveSecond, caption.Color);
        if (arrow is not null) Assert.Equal(active ? PanelLevel.ActiveSecond : PanelLevel.InactiveSecond, arrow.Color);
        // The looks change, the control does not: an unaffordable tap still reaches the row.
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void BuyPriceCountsWorkersEverBoughtWhileTheCountShowsWorkersHeld()
    {
        var unit = _level.Unit(0);
        // The three counts differ so that a mixed-up sum shows. Bought is 2 + 3 = 5, as workers
        // merged upwards still raise the price, and held is 2 + 4 = 6, as workers merged in from
        // below count as present. The price is therefore 30 × 1.15^5, about 60.34.
        unit.CurrentAmountWorkers = 2;
        unit.CurrentAmountMergedToUp = 3;
        unit.CurrentAmountMergedFromLower = 4;
        Signal<OnUpdateSquadData>.Fire(new OnUpdateSquadData(0));

        var row = _level.Row(0);
        Assert.Equal(StringUtils.ToKMB(30f * MathF.Pow(1.15f, 5)), row.BuyText!.Value);
        Assert.Equal("6", row.AmountOfUnits!.Value);
    }

    [Theory]
    [InlineData("buy", 0, "Spawn 0", "BUYWORKER")]
    [InlineData("speed", 0, "Speed 0", "BUYSPEED")]
    [InlineData("dig", 0, "Dig 0", "BUYDIG")]
    [InlineData("unlock", 1, "Unlock 1", "BUYUNLOCK")]
    [InlineData("future", 1, "Unlock 1", "BUYUNLOCK")]
    public void TapSendsTheRequestWhenAffordableAndOtherwiseOpensTheOfferWithItsTag(string action, int id, string request, string tag)
    {
        var row = _level.Row(id);
        Action tap = action switch
        {
            "buy" => row.TryToBuy,
            "speed" => row.TryToUpSpeed,
            "dig" => row.TryToUpDig,
            "unlock" => row.TryToUnLock,
            _ => row.ShowFutureWorker,
        };

        // One gold is below the price of each action tried here, so the tap has to end in the
        // offer and send nothing.
        _level.Data.SetBalance(1);
        _level.Sent.Clear();
        tap();
        Assert.Empty(_level.Sent);
        Assert.Equal([tag], _level.Notice.Tags);
        // The offer is told the price that fell short, so it can say how much of it it covers.
        Assert.True(_level.Notice.Prices.Single() > 1, $"price {_level.Notice.Prices.Single()}");

        _level.Data.SetBalance(1e6);
        // Clear only after the balance is set: 1e6 also makes the locked type affordable, and its
        // announcement lands in the same log as the request.
        _level.Sent.Clear();
        tap();
        Assert.Equal([request], _level.Sent);
        // Still the one tag from the first tap, so the paid tap opened no second offer.
        Assert.Single(_level.Notice.Tags);
    }

    [Fact]
    public void BuyButtonOfTheCollapsedStripAnswersARealClick()
    {
        // The button's place is read only after the animation has ended, so the click lands where
        // the button stays.
        _level.FinishAnimation();
        _level.Data.SetBalance(100);
        _level.Sent.Clear();
        var button = (RectTransform)_level.Row(0).Btn!.Transform;
        var centre = button.GetWorldRect().Center;
        _level.Pointer.Position = _level.Host.Host.Ui.CanvasToScreen(centre);
        // Down in one step and up in the next, since a click needs the pointer to be seen in both
        // states.
        _level.Pointer.Down = true;
        _level.Step();
        _level.Pointer.Down = false;
        _level.Step();
        Assert.Equal(["Spawn 0"], _level.Sent);
    }

    [Fact]
    public void LockedTypeAlreadyAffordableAnnouncesItsUnlockAtTheFirstRefresh()
    {
        _level.Dispose();
        // The gold is set before the level starts, so no balance change follows to trigger the
        // announcement. 600 covers the unlock price of 500.
        _level = new PanelLevel(beforeStart: level => level.Data.SetBalance(600));
        Assert.Equal(1, Announcements());
    }

    [Fact]
    public void UnlockIsAnnouncedEachTimeItTurnsAffordableAndNotWhileItStaysSo()
    {
        Assert.Equal(0, Announcements());
        _level.Data.SetBalance(600);
        Assert.Equal(1, Announcements());
        // Both the repeated balance and the squad signal refresh the row while the unlock stays
        // affordable, and neither may announce it again.
        _level.Data.SetBalance(600);
        Signal<OnUpdateSquadData>.Fire(new OnUpdateSquadData(1));
        Assert.Equal(1, Announcements());
        // Falling below 500 arms the announcement again, so the rise to 700 makes the second one.
        _level.Data.SetBalance(100);
        _level.Data.SetBalance(700);
        Assert.Equal(2, Announcements());

        var row = _level.Row(1);
        Assert.Equal("Unlock for: $500", row.UnlockText!.Value);
        Assert.Equal("Income: $25", row.UnlockTextIncome!.Value);
        Assert.Equal(PanelLevel.ActiveText, row.UnlockTextIncome.Color);
        Assert.True(row.Lock!.ActiveSelf);
        Assert.False(row.Unlock!.ActiveSelf);
    }

    [Fact]
    public void LowestTypeNeverOffersAMerge()
    {
        // Plenty of workers and gold, so the only thing left to rule out the merge is that no type
        // lies below this one.
        _level.Unit(0).CurrentAmountWorkers = 10;
        _level.Data.SetBalance(1e9);
        var row = _level.Row(0);
        Assert.False(row.MergeBtn!.Interactable);
        Assert.Same(UiSprites.ButtonGrey, ((Image)row.MergeBtn.TargetGraphic!).Sprite);
        Assert.Equal("", row.MergeText!.Value);
        Assert.Equal("", row.MergeTextDown!.Value);
        Assert.False(row.MergeAvatarTop!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(row.MergeAvatarDown!.Transform.Parent!.GameObject.ActiveSelf);
    }

    // Type 0 merges 3 into one of type 1; it starts with its one free worker.
    [Theory]
    [InlineData(2, 0, true, false)]
    [InlineData(1, 2, true, true)]
    [InlineData(3, 0, true, true)]
    [InlineData(3, 0, false, false)]
    [InlineData(-1, 3, true, false)]
    public void MergeIsOfferedOnceTheLowerTypeHoldsEnoughAndThisTypeIsUnlocked(int bought, int fromLower, bool upperUnlocked, bool possible)
    {
        // Workers held are bought plus merged from below: 1 + 2 = 3 is enough, while -1 + 3 = 2
        // falls short although three came from below. The row of 3 with a locked upper type shows
        // that the count alone does not do.
        var lower = _level.Unit(0);
        lower.CurrentAmountWorkers = bought;
        lower.CurrentAmountMergedFromLower = fromLower;
        _level.Unit(1).IsUnlocked = upperUnlocked;
        // The signal names type 0 but row 1 is read: a row also has to follow changes of the type
        // below it.
        Signal<OnUpdateSquadData>.Fire(new OnUpdateSquadData(0));

        var row = _level.Row(1);
        Assert.Equal(possible, row.MergeBtn!.Interactable);
        Assert.Same(possible ? UiSprites.ButtonPurple : UiSprites.ButtonGrey, ((Image)row.MergeBtn.TargetGraphic!).Sprite);
        Assert.Equal("3", row.MergeText!.Value);
        Assert.Equal("1", row.MergeTextDown!.Value);
        Assert.Equal(possible ? PanelLevel.ActiveText : PanelLevel.InactiveText, row.MergeTextDown.Color);
        Assert.True(row.MergeAvatarTop!.Transform.Parent!.GameObject.ActiveSelf);
        // The top avatar is what goes into the merge, the type below, and the lower one is what
        // comes out, the row's own type.
        Assert.Same(_level.Row(0).Avatar, row.MergeAvatarTop.Sprite);
        Assert.Same(row.Avatar, row.MergeAvatarDown!.Sprite);
    }

    [Fact]
    public void MergeRequestNamesTheTypeBelowThenRefreshesEveryRow()
    {
        _level.Sent.Clear();
        // The row passes the id below its own, 2 - 1 = 1, and the order of the log matters: the
        // merge has to come before the refresh, or the rows would show the old counts.
        _level.Row(2).TryToMerge();
        Assert.Equal(["Merge 1", "Squad 0"], _level.Sent);
    }

    [Fact]
    public void SpeedAndDigShowOneDecimalBelowAHundredAndTheAmountFormatFromThere()
    {
        var row = _level.Row(0);
        Assert.Equal("2.5", row.Speed!.Value);
        Assert.Equal("37.0", row.Dig!.Value);
        // One speed level takes the value from 2.5 to 100, the first value shown without a
        // decimal.
        _level.Unit(0).CurrentLevelSpeed = 1;
        Signal<OnUpdateSquadData>.Fire(new OnUpdateSquadData(0));
        Assert.Equal("100", row.Speed.Value);
    }

    [Theory]
    [InlineData(2.5f, "2.5")]
    [InlineData(37f, "37.0")]
    [InlineData(100f, "100")]
    [InlineData(1234f, "1,2K")]
    public void StatFormat(float value, string text) => Assert.Equal(text, PanelFormats.Stat(value));

    /// <summary>
    /// Unlike the stats, a whole number drops its decimal here (3, not 3.0), and 0.05 reads 0.1
    /// rather than 0.0.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "0.1")]
    [InlineData(0.5f, "0.5")]
    [InlineData(3f, "3")]
    [InlineData(2500f, "2,5K")]
    public void FuelUseFormat(float fuel, string text) => Assert.Equal(text, PanelFormats.FuelConsume(fuel));

    // A real gain never reads +0: below 1 it keeps the decimals it needs.
    [Theory]
    [InlineData(0.6f, "+0.6")]
    [InlineData(0.45f, "+0.45")]
    [InlineData(0.004f, "+0.004")]
    [InlineData(0f, "+0.0")]
    [InlineData(12f, "+12.0")]
    [InlineData(2500f, "+2,5K")]
    public void UpgradeGainFormat(float gain, string text) => Assert.Equal(text, PanelFormats.Gain(gain));

    [Fact]
    public void RowLeavesTheEventsItJoinedWithTheScene()
    {
        var row = _level.Row(0);
        // The row and its unit are still referenced after the scene is gone. Nine workers would
        // change the price, so a row still listening would change its text.
        _level.Dispose();
        var unit = row.Data!;
        var before = row.BuyText!.Value;
        unit.CurrentAmountWorkers = 9;
        Signal<OnUpdateSquadData>.Fire(new OnUpdateSquadData(0));
        Assert.Equal(before, row.BuyText.Value);
        // Gives Dispose a live level to close in place of the one closed above.
        _level = new PanelLevel();
    }

    /// <summary>
    /// Counts over the whole log since the level was made, so clearing Sent in a test would restart
    /// the count.
    /// </summary>
    private int Announcements() => _level.Sent.Count(s => s == "AvailableNewUnlock");
}
