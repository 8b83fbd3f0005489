/*
 * Walks robots into numbered base sites of a BaseSiteLevel and checks how a find is shown: as a
 * notice on the shared PanelStack and as a marker pointing to a site. Finds, purchases and panel
 * closes are triggered by direct calls, and stepping frames then lets the guide and the camera
 * react. The stack and the camera controller are read from static DI instances, so the level has
 * to be built before them, and the "StaticState" collection keeps these tests from running in
 * parallel with others in it.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Facilities;

[Collection("StaticState")]
public sealed class SiteGuideTests
{
    [Fact]
    public void AFoundSiteIsAnnouncedAndTheNoticesControlTakesTheCameraThere()
    {
        using var level = new BaseSiteLevel(withGuide: true);
        Assert.False(level.Notice.Root!.ActiveInHierarchy);

        level.WalkInto(1);

        Assert.True(level.Notice.Root.ActiveInHierarchy);
        Assert.Equal("Base 1 found", level.Notice.Label!.Value);
        Assert.Same(level.Notice, DI<PanelStack>.Instance!.Top);
        level.Notice.GoToSite();
        // 600 frames give the camera time to travel; it only has to end within 1 unit of the
        // site's height.
        level.Step(600);
        Assert.False(level.Notice.Root.ActiveInHierarchy);
        Assert.Equal(0, DI<PanelStack>.Instance!.Count);
        Assert.InRange(level.Camera.Transform.Position.Y, level.Site(1).Transform.Position.Y - 1f, level.Site(1).Transform.Position.Y + 1f);
    }

    [Fact]
    public void TheBackKeyClosesTheNoticeAndBuyingTheSiteTakesItAway()
    {
        using var level = new BaseSiteLevel(gold: 10_000, withGuide: true);
        level.WalkInto(1);
        level.Pointer.HeldKey = Key.Escape;
        level.Step();
        // Let go of the key before the next find, or the held Escape could close that notice too.
        level.Pointer.HeldKey = Key.None;
        Assert.False(level.Notice.Root!.ActiveInHierarchy);

        level.WalkInto(2);
        Assert.Equal("Base 2 found", level.Notice.Label!.Value);
        level.Site(2).OnTryToPurhcase();
        Assert.False(level.Notice.Root.ActiveInHierarchy);
        Assert.Equal(0, DI<PanelStack>.Instance!.Count);
    }

    [Fact]
    public void AFindWhileACardIsOpenWaitsForTheCardAndIsDroppedOnceItsSiteIsBought()
    {
        using var level = new BaseSiteLevel(gold: 10_000, withGuide: true);
        var stack = DI<PanelStack>.Instance!;
        var card = new Card(stack);
        stack.Push(card);

        level.WalkInto(1);
        level.Step(2);
        Assert.False(level.Notice.Root!.ActiveInHierarchy);
        Assert.Same(card, stack.Top);
        card.ClosePanel();
        level.Step(2);
        Assert.True(level.Notice.Root.ActiveInHierarchy);
        Assert.Equal("Base 1 found", level.Notice.Label!.Value);
        level.Notice.ClosePanel();

        stack.Push(card);
        level.WalkInto(2);
        // Bought while its notice still waits behind the card, so closing the card must not bring
        // the notice up.
        level.Site(2).OnTryToPurhcase();
        card.ClosePanel();
        level.Step(2);
        Assert.False(level.Notice.Root.ActiveInHierarchy);
    }

    [Fact]
    public void TheMarkerPointsToTheShallowestFoundSiteWhileItIsOutOfViewAndGoesOnceItIsBought()
    {
        using var level = new BaseSiteLevel(gold: 10_000, withGuide: true);
        // Site 2 is found before site 1, so the marker's choice of site 1 cannot come from the
        // order of finding.
        var walker = level.WalkInto(2);
        level.WalkInto(1, walker);
        DI<CameraController>.Instance!.CameraFocus(0f);
        level.Step(600);

        Assert.Same(level.Site(1), level.Marker.Site);
        Assert.True(level.Marker.Root!.GameObject.ActiveInHierarchy);
        Assert.Same(UiSprites.ChevronDown, level.Marker.Arrow!.Sprite);

        level.Marker.GoToSite();
        level.Step(600);
        // Site 2 is still found and unbought here, yet the marker does not move on to it while
        // site 1 is in view.
        Assert.Null(level.Marker.Site);
        Assert.False(level.Marker.Root.GameObject.ActiveInHierarchy);

        level.Site(1).OnTryToPurhcase();
        DI<CameraController>.Instance!.CameraFocus(0f);
        level.Step(600);
        Assert.Same(level.Site(2), level.Marker.Site);
        level.Site(2).OnTryToPurhcase();
        level.Step();
        Assert.Null(level.Marker.Site);
    }

    [Fact]
    public void ASiteFoundInAnEarlierSessionIsMarkedButNotAnnouncedAgain()
    {
        var prefs = new Orebots.Engine.Storage.MemoryPrefsStore();
        // The first game is disposed before the second starts on the same store, so only what was
        // saved carries over.
        using (var first = new BaseSiteLevel(prefs, withGuide: true)) first.WalkInto(1);

        using var restarted = new BaseSiteLevel(prefs, withGuide: true);
        DI<CameraController>.Instance!.CameraFocus(0f);
        restarted.Step(600);

        Assert.False(restarted.Notice.Root!.ActiveInHierarchy);
        Assert.Same(restarted.Site(1), restarted.Marker.Site);
    }

    // A card the player has open, such as the star shop.
    private sealed class Card(PanelStack stack) : IClosablePanel
    {
        /// <summary>
        /// Leaving the stack is all that closing does, so the same card can be pushed again later.
        /// </summary>
        public void ClosePanel() => stack.Remove(this);
    }
}
