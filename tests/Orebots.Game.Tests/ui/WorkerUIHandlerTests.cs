/*
 * Checks how the worker panel opens, collapses, picks the row it shows and answers Escape, driven
 * by direct calls and signals in a PanelLevel. The signals are static, so a test that needs
 * another starting state disposes the current level before it builds a new one; otherwise two
 * panels would answer. FinishAnimation comes before a resting position is read, because opening
 * and collapsing take several steps. The panel's one automatic opening is remembered in the prefs
 * under WasForceOpenKey.
 */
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
    /// <summary>
    /// Not readonly, because some tests replace it; Dispose ends whichever level is current.
    /// </summary>
    private PanelLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void FirstStartCollapsesToTheFirstRow()
    {
        _level.FinishAnimation();
        var view = _level.Panel.ScrolView!;
        Assert.Equal(new Vector2(0f, -540f), view.AnchoredPosition);
        Assert.Equal(new Vector2(0f, -500f), view.SizeDelta);
        Assert.Equal(0f, _level.Content.AnchoredPosition.Y, 3);
        Assert.False(_level.Panel.IsOpen);
    }

    [Fact]
    public void CollapsedPanelShowsTheRowOfTheHighestUnlockedType()
    {
        _level.Dispose();
        // The units are unlocked before the panel starts, since the row it first collapses to is
        // chosen from them.
        _level = new PanelLevel(beforeStart: level =>
        {
            level.Unit(1).IsUnlocked = true;
            level.Unit(2).IsUnlocked = true;
        });
        _level.FinishAnimation();
        // A row is 170 high and types count from 0, so type 2 lies at 340.
        Assert.Equal(2 * 170f, _level.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ExpandShowsTheListFromItsTopAndTheNextCollapseGoesToTheRowOfTheLastAction()
    {
        var map = new GameObject("Map Button");
        // The navigation button is hidden while the list is open and comes back when it collapses.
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
        // The content rests at one row of 170, the row of type 1, although the merge signal
        // carrying 0 came last.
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
        // The bounds leave out both the start at -500 and the end at -146.6, so the panel must be
        // caught on its way.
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

        // The list is already open, so the marker for a new unlock stays hidden.
        Signal<AvailableNewUnlock>.Fire(new AvailableNewUnlock());
        Assert.False(_level.Panel.Plus.ActiveSelf);

        _level.Panel.InvertOpenScroll();
        // The automatic opening is used up by now, so a collapsed panel shows only its marker.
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

        // With nothing left to close, Escape must not toggle the list open again.
        PressEscape();
        Assert.False(_level.Panel.IsOpen);
    }

    [Fact]
    public void PanelLeavesItsEventsAndTheFrameLoopWithTheScene()
    {
        var panel = _level.Panel;
        _level.Dispose();
        // The panel outlives its level through the local variable. This signal would open it for
        // the first time if it were still listening.
        Signal<AvailableNewUnlock>.Fire(new AvailableNewUnlock());
        Assert.False(panel.IsOpen);
        // Gives the class's Dispose a live level to end, instead of the one already disposed
        // above.
        _level = new PanelLevel();
    }

    private void PressEscape()
    {
        // The key is seen in the first step and gone in the second, so the next call counts as a
        // new press.
        _level.Pointer.Key = Key.Escape;
        _level.Step(2);
    }
}
