/*
 * Opens the worker details card from a row or directly through ShowWorkerInfo, changes levels or
 * balance behind it, and compares the card's texts, button faces and outgoing requests. PanelLevel
 * supplies the scene, three worker types and the recorders Sent and Notice; without a purchase
 * controller a request is only recorded, so levels change only when a test sets them. The expected
 * numbers come from PanelLevel.Config, except where a test loads the shipped levels.
 */
using Orebots.Game.Levels.Config;
using Orebots.Game.Art;
using Orebots.Game.Ui;

namespace Orebots.Game.Tests.Ui;

/// <summary>
/// DI slots and signals are static, so classes that use them share one collection, which keeps
/// xUnit from running them in parallel.
/// </summary>
[Collection("StaticState")]
public sealed class MoreInfoWorkerSystemTests : IDisposable
{
    private readonly PanelLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void DetailsFollowTheTypeEveryFrameWhileShown()
    {
        _level.Row(0).ShowMoreInfo();
        var details = _level.Details;
        Assert.True(details.Root!.ActiveSelf);
        Assert.Same(_level.Row(0).Avatar, details.Avatar!.Sprite);
        Assert.Equal("10", details.GoldCapacity!.Value);
        Assert.Equal("$20", details.UpgradeSpeedBuy!.Value);

        // The level is written straight into the data with no signal, so only the card's own
        // refresh can bring the new texts: speed 2.5 * 40 = 100 and price 20 * 2 = 40.
        _level.Unit(0).CurrentLevelSpeed = 1;
        _level.Step();
        Assert.Equal("100", details.MoveSpeed!.Value);
        Assert.Equal("$40", details.UpgradeSpeedBuy.Value);

        details.OnClose();
        Assert.False(details.Root.ActiveSelf);
        Assert.False(details.IsShown);
    }

    [Fact]
    public void AFuelUseThatReadsAsWordsKeepsItsFullSizeOnOneLine()
    {
        _level.Row(0).ShowMoreInfo();
        _level.Step();
        var fuel = _level.Details.FuelConsume!;
        Assert.Equal(NotYetInUse.Caption, fuel.Value);
        // The resolved size is worked out by the layout pass, so it has to run before the two
        // sizes are compared; equal sizes mean the caption was not shrunk to fit.
        fuel.UpdateLayout(_level.Host.Host.Ui.TextMeasurer);
        Assert.Equal(fuel.FontSize, fuel.ResolvedFontSize);
    }

    [Fact]
    public void UpgradesAreOfferedOnlyForATypeShownAsOpen()
    {
        var details = _level.Details;
        // With ample money, the closed type is the only reason left for the grey button and the
        // refused upgrades.
        _level.Data.SetBalance(1e6);
        details.ShowWorkerInfo(PanelLevel.Config.AllWorkers.List[1].Config, _level.Unit(1), _level.Row(1).Avatar!, isOpen: false);
        Assert.Same(UiSprites.Lock, details.Avatar!.Sprite);
        Assert.Same(UiSprites.ButtonGrey, FaceOf(details.UpgradeSpeedButton!));

        // Drops what was sent while the panel started and opened, so that the list holds only what
        // the two upgrade calls add.
        _level.Sent.Clear();
        details.TryToUpSpeed();
        details.TryToUpDig();
        Assert.Empty(_level.Sent);
        Assert.Empty(_level.Notice.Tags);

        details.ShowWorkerInfo(PanelLevel.Config.AllWorkers.List[1].Config, _level.Unit(1), _level.Row(1).Avatar!, isOpen: true);
        Assert.Same(UiSprites.ButtonBlue, FaceOf(details.UpgradeSpeedButton!));
        details.TryToUpSpeed();
        details.TryToUpDig();
        Assert.Equal(["Speed 1", "Dig 1"], _level.Sent);

        // With nothing to spend, the dig request turns into the not-enough-money notice; the tag
        // list holds one entry because the earlier affordable calls added none.
        _level.Data.SetBalance(0);
        details.TryToUpDig();
        Assert.Equal(["BUYDIG"], _level.Notice.Tags);
    }

    // The shipped first robot: speed 4 rising 15 % a level, dig power 2 rising 25 %; its speed price (40, 1.5 times
    // a level) outgrows any number by level 400.
    [Theory]
    [InlineData(0, 0, "4.0", "+0.6", "2.0", "+0.5")]
    [InlineData(20, 10, "65.5", "+9.8", "18.6", "+4.7")]
    [InlineData(400, 0, null, "MAX", "2.0", "+0.5")]
    public void TheCardShowsWhatTheNextLevelReallyGivesAndMaxOnceNoFurtherLevelCanBeBought(int speedLevel, int digLevel, string? speed, string speedGain, string dig, string digGain)
    {
        // The shipped config is paired with the fixture's unit 0, which only lends its levels. At
        // speed level 20, 4 * 1.15^20 gives 65.5 and 15 % of that is +9.8; at dig level 10, 2 *
        // 1.25^10 gives 18.6 and a quarter of that is +4.7.
        var digger = LevelConfigLoader.LoadAll(Path.Combine(AppContext.BaseDirectory, "content", "levels"))[0].LevelConfigContainer.AllWorkers.List[0].Config;
        var data = _level.Unit(0);
        data.CurrentLevelSpeed = speedLevel;
        data.CurrentLevelDig = digLevel;

        _level.Details.ShowWorkerInfo(digger, data, _level.Row(0).Avatar!, isOpen: true);

        if (speed is not null) Assert.Equal(speed, _level.Details.MoveSpeed!.Value);
        Assert.Equal(speedGain, _level.Details.NextSpeed!.Value);
        Assert.Equal(dig, _level.Details.DigPower!.Value);
        Assert.Equal(digGain, _level.Details.NextDig!.Value);
    }

    // The first type here walks 2.5 and 40 times faster a level (past any number by level 30); its dig power is flat.
    [Theory]
    [InlineData(0, "speed 2.5 > 100 (+97.5)")]
    [InlineData(30, "speed ∞ (MAX)")]
    public void TheRowsTipAndTheCardSayTheSameOfTheNextLevel(int speedLevel, string speedTip)
    {
        // At level 30 the price, 20 * 2^30, is still an ordinary number, so MAX comes from the
        // speed: 2.5 * 40^30 is beyond the float range.
        _level.Unit(0).CurrentLevelSpeed = speedLevel;
        var row = _level.Row(0);
        row.ShowMoreInfo();

        var tip = row.Describe();

        Assert.Equal($"{row.TypeName!.Value}, next level: {speedTip}, dig 37.0 > 37.0 (+0.0)", tip);
        // Compares the tip with the card's own gain texts, so the two cannot drift apart even if
        // both formats change.
        Assert.EndsWith($"({_level.Details.NextSpeed!.Value}), dig 37.0 > 37.0 ({_level.Details.NextDig!.Value})", tip, StringComparison.Ordinal);
    }

    /// <summary>
    /// Works only for buttons whose target graphic is an Image; another graphic fails the cast.
    /// </summary>
    private static Engine.Rendering.Sprite? FaceOf(Engine.Ui.Button button) => ((Engine.Ui.Image)button.TargetGraphic!).Sprite;
}
