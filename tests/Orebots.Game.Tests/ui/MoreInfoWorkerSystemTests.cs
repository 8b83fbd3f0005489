using Orebots.Game.Art;
using Orebots.Game.Ui;

namespace Orebots.Game.Tests.Ui;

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

        _level.Unit(0).CurrentLevelSpeed = 1;
        _level.Step();
        Assert.Equal("100", details.MoveSpeed!.Value);
        Assert.Equal("$40", details.UpgradeSpeedBuy.Value);

        details.OnClose();
        Assert.False(details.Root.ActiveSelf);
        Assert.False(details.IsShown);
    }

    [Fact]
    public void UpgradesAreOfferedOnlyForATypeShownAsOpen()
    {
        var details = _level.Details;
        _level.Data.SetBalance(1e6);
        details.ShowWorkerInfo(PanelLevel.Config.AllWorkers.List[1].Config, _level.Unit(1), _level.Row(1).Avatar!, isOpen: false);
        Assert.Same(UiSprites.Lock, details.Avatar!.Sprite);
        Assert.Same(UiSprites.ButtonGrey, FaceOf(details.UpgradeSpeedButton!));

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

        _level.Data.SetBalance(0);
        details.TryToUpDig();
        Assert.Equal(["BUYDIG"], _level.Notice.Tags);
    }

    private static Engine.Rendering.Sprite? FaceOf(Engine.Ui.Button button) => ((Engine.Ui.Image)button.TargetGraphic!).Sprite;
}
