using System.Numerics;
using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Ui;
using Orebots.Game.Core.Events;
using Orebots.Game.Ui;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Ui;

[Collection("StaticState")]
public sealed class WorkerUIHandlerTests : IDisposable
{
    private PanelLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void FirstStartCollapsesToTheFirstRowAndShowsTheBalances()
    {
        _level.FinishAnimation();
        var view = _level.Panel.ScrolView!;
        Assert.Equal(new Vector2(0f, -540f), view.AnchoredPosition);
        Assert.Equal(new Vector2(0f, -500f), view.SizeDelta);
        Assert.Equal(0f, _level.Content.AnchoredPosition.Y, 3);
        Assert.Equal("$10", _level.Panel.Gold!.Value);
        Assert.Equal(StringUtils.ToKMB(_level.Data.TotalStars).Replace("$", ""), _level.Panel.Stars!.Value);
        Assert.False(_level.Panel.IsOpen);
    }

    [Fact]
    public void TheGoldLabelFollowsEveryBalanceChangeThatChangesItsText()
    {
        var shown = new List<string>();
        foreach (var balance in new[] { 1234d, 1299d, 1300d, 999d, 5d, 2.5e12 })
        {
            _level.Data.SetBalance(balance);
            shown.Add(_level.Panel.Gold!.Value);
        }

        Assert.Equal(["$1,2K", "$1,2K", "$1,3K", "$999", "$5", "$2.5T"], shown);
    }

    [Fact]
    public void CollapsedPanelShowsTheRowOfTheHighestUnlockedType()
    {
        _level.Dispose();
        _level = new PanelLevel(beforeStart: level =>
        {
            level.Unit(1).IsUnlocked = true;
            level.Unit(2).IsUnlocked = true;
        });
        _level.FinishAnimation();
        Assert.Equal(2 * 170f, _level.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ExpandShowsTheListFromItsTopAndTheNextCollapseGoesToTheRowOfTheLastAction()
    {
        var map = new GameObject("Map Button");
        _level.Panel.NavigationButton = map;
        _level.FinishAnimation();

        _level.Panel.InvertOpenScroll();
        _level.FinishAnimation();
        Assert.True(_level.Panel.IsOpen);
        Assert.False(map.ActiveSelf);
        Assert.Equal(-146.6f, _level.Panel.ScrolView!.AnchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, _level.Panel.ScrolView.SizeDelta);
        Assert.Equal(0f, _level.Content.AnchoredPosition.Y, 3);

        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(1));
        Signal<WorkerMerge>.Fire(new WorkerMerge(0));
        _level.Panel.InvertOpenScroll();
        _level.FinishAnimation();
        Assert.True(map.ActiveSelf);
        Assert.Equal(170f, _level.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ExpandAndCollapseAnimateOverTheirSteps()
    {
        _level.FinishAnimation();
        _level.Panel.InvertOpenScroll();
        // Expanding jumps to its starting place, then rises for 0.3 seconds.
        Assert.Equal(new Vector2(0f, -500f), _level.Panel.ScrolView!.AnchoredPosition);
        _level.Step(9);
        var rising = _level.Panel.ScrolView.AnchoredPosition.Y;
        Assert.InRange(rising, -499f, -147f);
        _level.Step(40);
        Assert.Equal(-146.6f, _level.Panel.ScrolView.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void OnlyTheFirstAffordableUnlockOfAnInstallationOpensThePanel()
    {
        _level.FinishAnimation();
        Signal<AvailableNewUnlock>.Fire(new AvailableNewUnlock());
        Assert.True(_level.Panel.IsOpen);
        Assert.Equal(1, _level.Prefs.GetInt(WorkerUIHandler.WasForceOpenKey, 0));
        Assert.False(_level.Panel.Plus!.ActiveSelf);

        Signal<AvailableNewUnlock>.Fire(new AvailableNewUnlock());
        Assert.False(_level.Panel.Plus.ActiveSelf);

        _level.Panel.InvertOpenScroll();
        Signal<AvailableNewUnlock>.Fire(new AvailableNewUnlock());
        Assert.False(_level.Panel.IsOpen);
        Assert.True(_level.Panel.Plus.ActiveSelf);

        // The toggle takes the marker away.
        _level.Panel.InvertOpenScroll();
        Assert.False(_level.Panel.Plus.ActiveSelf);
    }

    [Fact]
    public void AStoredFirstOpeningIsNotRepeatedInALaterSession()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(WorkerUIHandler.WasForceOpenKey, 1);
        _level.Dispose();
        _level = new PanelLevel(prefs);
        Signal<AvailableNewUnlock>.Fire(new AvailableNewUnlock());
        Assert.False(_level.Panel.IsOpen);
        Assert.True(_level.Panel.Plus!.ActiveSelf);
    }

    [Fact]
    public void GoldPulseFloatsTheAmountBelowTheBalanceAndPulsesItWithoutCreeping()
    {
        var gold = _level.Panel.Gold!;
        var pill = gold.Transform.Parent!;
        var labels = pill.ChildCount;

        Signal<WorkerUIHandler.OnShowGoldPompAnimation>.Fire(new WorkerUIHandler.OnShowGoldPompAnimation(40f));
        var floating = pill.GetChild(labels).GameObject.GetComponent<Text>()!;
        Assert.Equal("+ $40", floating.Value);
        Assert.Equal(Art.Palette.PulseGold, floating.Color);
        Assert.True(floating.Transform.Position.Y < gold.Transform.Position.Y - 100f);

        _level.Step(6);
        Assert.True(gold.Transform.LocalScale.X > 1.2f);
        Signal<WorkerUIHandler.OnShowGoldPompAnimation>.Fire(new WorkerUIHandler.OnShowGoldPompAnimation(5f));
        _level.Step(30);
        Assert.Equal(Vector3.One, gold.Transform.LocalScale);

        // Fades out between 2 and 4 seconds, is gone at 10.
        _level.Step(60 * 4);
        Assert.Equal(0f, floating.Color.A, 3);
        _level.Step(60 * 6);
        Assert.Equal(labels, pill.ChildCount);
    }

    [Fact]
    public void EscapeClosesTheDetailPanelFirstThenCollapsesTheList()
    {
        _level.FinishAnimation();
        _level.Panel.InvertOpenScroll();
        _level.Row(0).ShowMoreInfo();
        Assert.True(_level.Details.IsShown);

        PressEscape();
        Assert.False(_level.Details.IsShown);
        Assert.True(_level.Panel.IsOpen);

        PressEscape();
        Assert.False(_level.Panel.IsOpen);

        PressEscape();
        Assert.False(_level.Panel.IsOpen);
    }

    [Fact]
    public void PanelLeavesItsEventsAndTheFrameLoopWithTheScene()
    {
        var panel = _level.Panel;
        _level.Dispose();
        Signal<AvailableNewUnlock>.Fire(new AvailableNewUnlock());
        Assert.False(panel.IsOpen);
        _level = new PanelLevel();
    }

    private void PressEscape()
    {
        _level.Pointer.Key = Key.Escape;
        _level.Step(2);
    }
}
