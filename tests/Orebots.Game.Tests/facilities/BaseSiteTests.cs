/*
 * Checks how the sites of a base are found, bought and kept across restarts, by driving a
 * BaseSiteLevel as play would. A typical test walks a worker into a site's trigger, which opens
 * the site and shows its price panel, then clicks the panel, which charges gold and makes that
 * site the home base. Results are read from the site, the container, the stored prefs and the
 * signals that were sent. A restart is played by building a second level on the same
 * MemoryPrefsStore once the first is disposed. Container and signals are reached through static
 * slots, so a level has to be disposed before another test uses them.
 */
using System.Numerics;
using Orebots.Engine.Logging;
using Orebots.Engine.Rendering;
using Orebots.Engine.Storage;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core.Events;
using Orebots.Game.Facilities;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Facilities;

/// <summary>
/// Tests that share an xUnit collection do not run in parallel. These need that, because
/// DI&lt;T&gt;.Instance and Signal&lt;T&gt;.Event are static and two levels alive at once would
/// overwrite each other's slots.
/// </summary>
[Collection("StaticState")]
public sealed class BaseSiteTests
{
    /// <summary>
    /// Site 0 counts as found from the start and has its flag stored at once, while sites 1 to 3
    /// stay closed. Home has no purchase panel, so its OpenUiToBuy is null and must not be read
    /// without a check.
    /// </summary>
    [Fact]
    public void AFreshLevelLivesAtTheHomeBaseWithEveryDeeperSiteHidden()
    {
        using var level = new BaseSiteLevel();

        Assert.Same(level.Container, DI<BaseContainer>.Instance);
        Assert.Equal(0, level.Container.currentBaseHandlerIndex);
        Assert.Equal(BaseSiteLevel.HomeSpawn, level.Container.CurrentSpawnPos);
        Assert.Equal([new Vector3(1f, 3f, 0f), new Vector3(1f, 1.5f, 0f)], level.Container.FirstPath.Select(point => point.Position));

        var home = level.Site(0);
        Assert.True(home.IsOpen);
        Assert.Equal(1, level.Prefs.GetInt($"Base_{BaseSiteLevel.Stem}_0"));
        Assert.Null(home.OpenUiToBuy);
        foreach (var id in new[] { 1, 2, 3 })
        {
            Assert.False(level.Site(id).IsOpen);
            Assert.False(level.Panel(id).ActiveSelf);
            Assert.True(Look(level, id, "Unbuilt").ActiveSelf);
            Assert.False(Look(level, id, "Built").ActiveSelf);
        }
    }

    /// <summary>
    /// The listener counts how often OnOpen fires. Entering the trigger, entering it again and
    /// calling OnShowOpenBase directly must together leave the count at 1.
    /// </summary>
    [Fact]
    public void AWorkerReachingATriggerRevealsTheSiteOnce()
    {
        using var level = new BaseSiteLevel();
        var site = level.Site(2);
        var opened = 0;
        site.OnOpen.AddListener(() => opened++);

        var walker = level.WalkInto(2);

        Assert.True(site.IsOpen);
        Assert.Equal(1, level.Prefs.GetInt($"Base_{BaseSiteLevel.Stem}_2"));
        Assert.True(level.Panel(2).ActiveInHierarchy);
        Assert.Equal("$200", site.PriceText!.Value);
        Assert.Equal(1, opened);
        Assert.False(level.Panel(1).ActiveSelf);

        // Out and back in, and a second call from elsewhere: the site was already found.
        walker.Transform.Position = new Vector3(0f, 40f, 0f);
        level.Step(3);
        level.WalkInto(2, walker);
        site.OnShowOpenBase();
        Assert.Equal(1, opened);
        Assert.True(level.Panel(2).ActiveInHierarchy);
    }

    /// <summary>
    /// The event name takes its level from CurrentSelectedScene and its base from the site id, so
    /// scene 3 and site 2 give OPEN_BASE_L3_B2. The scene is set before the click because the name
    /// is built during the purchase.
    /// </summary>
    [Theory]
    [InlineData(0, "OPEN_BASE_L0_B2")]
    [InlineData(3, "OPEN_BASE_L3_B2")]
    public void BuyingAFoundSiteChargesItMakesItHomeAndTellsTheWorkers(int selectedLevel, string designEvent)
    {
        using var level = new BaseSiteLevel(gold: 500);
        level.Data.CurrentSelectedScene = selectedLevel;
        level.WalkInto(2);
        // Listening starts before the click, as the announcement is sent during the purchase and
        // is not repeated for late listeners.
        using var opened = new OpenedBases();

        level.ClickPanel(2);

        // Site 2 costs 200, so 500 gold leaves 300.
        Assert.Equal(300, level.Data.TotalGold);
        Assert.True(level.Site(2).IsPurchased);
        Assert.Equal(1, level.Prefs.GetInt($"Purchased_{BaseSiteLevel.Stem}_2"));
        Assert.False(level.Panel(2).ActiveSelf);
        Assert.Equal(2, level.Prefs.GetInt($"CurrentBaseHandlerIndex_{BaseSiteLevel.Stem}"));
        Assert.Equal(BaseSiteLevel.SpawnOf(2), level.Container.CurrentSpawnPos);
        Assert.Equal([BaseSiteLevel.SpawnOf(2)], opened.SpawnPositions);
        Assert.Equal([designEvent], level.Analytics.DesignEvents);
        Assert.True(Look(level, 2, "Built").ActiveSelf);
        Assert.False(Look(level, 2, "Unbuilt").ActiveSelf);
    }

    /// <summary>
    /// Two animations are measured in frames. The found site is larger than normal after 10 frames
    /// and back at exactly its own size 120 frames later; the bought outpost starts below half its
    /// height and needs RiseSeconds, at 60 frames a second, to stand at full height. The 5 extra
    /// frames keep rounding from ending the wait too early.
    /// </summary>
    [Fact]
    public void AFoundSiteSwellsAndABoughtOutpostRisesFromFlatToItsFullHeight()
    {
        using var level = new BaseSiteLevel(gold: 500);
        var unbuilt = Look(level, 1, "Unbuilt").Transform;
        level.WalkInto(1);
        level.Step(10);
        Assert.True(unbuilt.LocalScale.X > 1.01f, "the found site does not swell");
        level.Step(120);
        Assert.Equal(Vector3.One, unbuilt.LocalScale);

        level.ClickPanel(1);
        var outpost = Look(level, 1, "Built").Transform;
        Assert.True(outpost.LocalScale.Y < 0.5f, $"the outpost stands at {outpost.LocalScale.Y} of its height at once");
        level.Step((int)(BaseSiteView.RiseSeconds * 60) + 5);
        Assert.Equal(1f, outpost.LocalScale.Y, 3);
    }

    /// <summary>
    /// The comparison is strict: a balance of exactly 200 does not buy a site priced at 200, while
    /// 200.01 does and leaves 0.01. Colour and click must use the same rule, or the label would
    /// promise a purchase that the click refuses.
    /// </summary>
    [Theory]
    [InlineData(199.99, false)]
    [InlineData(200, false)]
    [InlineData(200.01, true)]
    public void ThePriceShowsWhetherTheBalanceExceedsItAndOnlyThenAClickBuys(double gold, bool affordable)
    {
        using var level = new BaseSiteLevel(gold: gold);
        level.WalkInto(2);
        var price = level.Site(2).PriceText!;

        Assert.Equal(affordable ? Palette.PriceAffordable : Palette.PriceOutOfReach, price.Color);
        level.ClickPanel(2);

        Assert.Equal(affordable, level.Site(2).IsPurchased);
        Assert.Equal(affordable ? gold - 200 : gold, level.Data.TotalGold, 6);
        Assert.Equal(affordable ? 2 : 0, level.Container.currentBaseHandlerIndex);
        // A refused purchase leaves the panel up, so the player can try again later.
        Assert.Equal(!affordable, level.Panel(2).ActiveSelf);
    }

    /// <summary>
    /// The colour must change without a new visit or a click. Site 1's price lies between 49 and
    /// 60, so moving the balance from 10 to 60 and then to 49 crosses it in both directions.
    /// </summary>
    [Fact]
    public void ThePriceColourFollowsTheBalance()
    {
        using var level = new BaseSiteLevel(gold: 10);
        level.WalkInto(1);
        var price = level.Site(1).PriceText!;
        Assert.Equal(Palette.PriceOutOfReach, price.Color);

        level.Data.SetBalance(60);
        Assert.Equal(Palette.PriceAffordable, price.Color);

        level.Data.SetBalance(49);
        Assert.Equal(Palette.PriceOutOfReach, price.Color);
    }

    /// <summary>
    /// Buying site 2 withdraws site 1, which was found but not bought: its panel closes and it
    /// leaves the guide's waiting list. The later direct call to OnTryToPurhcase goes past the
    /// hidden panel and shows that the purchase itself refuses, even with 800 gold in hand.
    /// </summary>
    [Fact]
    public void OnceADeeperBaseIsBoughtAShallowerSiteIsNoLongerForSale()
    {
        using var level = new BaseSiteLevel(gold: 1000, withGuide: true);
        level.WalkInto(1);
        level.WalkInto(2);
        Assert.True(level.Panel(1).ActiveSelf);
        level.ClickPanel(2);
        Assert.False(level.Panel(1).ActiveSelf);
        Assert.DoesNotContain(level.Site(1), DI<FoundSites>.Instance!.Waiting);
        // Created after site 2 was bought, so that purchase is not recorded and the list stays
        // empty unless site 1 announces itself.
        using var opened = new OpenedBases();
        var designEvents = DesignEvents(level);
        var gold = level.Data.TotalGold;

        level.Site(1).OnTryToPurhcase();

        Assert.Equal(gold, level.Data.TotalGold);
        Assert.False(level.Site(1).IsPurchased);
        Assert.Equal(2, level.Container.currentBaseHandlerIndex);
        Assert.Equal(BaseSiteLevel.SpawnOf(2), level.Container.CurrentSpawnPos);
        Assert.Empty(opened.SpawnPositions);
        Assert.Equal(designEvents, DesignEvents(level));
    }

    [Fact]
    public void ARestartKeepsTheBoughtBaseAsHomeAndTheFoundSitesOnShow()
    {
        var prefs = new MemoryPrefsStore();
        // The first level is disposed before the second is built, so the two never hold the static
        // slots together and the prefs store is the one thing carried over.
        using (var first = new BaseSiteLevel(prefs, gold: 1000))
        {
            first.WalkInto(1);
            first.WalkInto(2);
            first.ClickPanel(2);
        }

        using var level = new BaseSiteLevel(prefs);

        Assert.Equal(2, level.Container.currentBaseHandlerIndex);
        Assert.Equal(BaseSiteLevel.SpawnOf(2), level.Container.CurrentSpawnPos);
        // No gold is passed to the second level, so the 800 comes from the store: 1000 less the
        // 200 paid before the restart.
        Assert.Equal(800, level.Data.TotalGold);
        Assert.True(Look(level, 2, "Built").ActiveSelf);
        Assert.False(level.Panel(2).ActiveSelf);
        // The site passed by stays closed after the restart too.
        Assert.False(level.Panel(1).ActiveSelf);
        Assert.False(level.Panel(3).ActiveSelf);
        // Found sites need no trigger any more; the unfound one still waits for a worker.
        Assert.False(Trigger(level, 1).ActiveSelf);
        Assert.False(Trigger(level, 2).ActiveSelf);
        Assert.True(Trigger(level, 3).ActiveSelf);
    }

    /// <summary>
    /// Index 7 matches no site in this level. The container must fall back to the home spawn and
    /// log a warning that names the stored number, rather than fail while loading.
    /// </summary>
    [Fact]
    public void AStoredBaseTheLevelNoLongerHasFallsBackToTheFirstBase()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt($"CurrentBaseHandlerIndex_{BaseSiteLevel.Stem}", 7);

        using var level = new BaseSiteLevel(prefs);

        Assert.Equal(BaseSiteLevel.HomeSpawn, level.Container.CurrentSpawnPos);
        Assert.Contains(level.LogSink.Entries, entry => entry.Level == LogLevel.Warning && entry.Text.Contains("base site 7", StringComparison.Ordinal));
    }

    /// <summary>
    /// Leaving must empty the container's DI slot and detach the site's gold listener. The gold
    /// signal is fired after the level is gone, so the test passes just by not throwing.
    /// </summary>
    [Fact]
    public void LeavingTheLevelReleasesTheSlotAndTheGoldSubscriptions()
    {
        using var level = new BaseSiteLevel(gold: 500);
        level.WalkInto(1);

        level.LeaveLevel();

        Assert.Null(DI<BaseContainer>.Instance);
        // A site still listening would look for the gone DataSystem and throw.
        Signal<OnUpdateGold>.Fire(default);
    }

    [Theory]
    [InlineData(0, 0, "OPEN_BASE_L0_B0")]
    [InlineData(12, 3, "OPEN_BASE_L12_B3")]
    public void OpenBaseEventNamesCarryLevelAndBase(int levelIndex, int baseIndex, string expected) =>
        Assert.Equal(expected, BaseContainer.OpenBaseEventName(levelIndex, baseIndex));

    /// <summary>
    /// Tests compare this count before and after an action to show that no further analytics event
    /// was sent.
    /// </summary>
    private static int DesignEvents(BaseSiteLevel level) => level.Analytics.DesignEvents.Count;

    /// <summary>
    /// Finds a child of the site by name, such as Built or Unbuilt. A renamed child makes the
    /// lookup return null, and the test then fails here with a null reference.
    /// </summary>
    private static Engine.Scenes.GameObject Look(BaseSiteLevel level, int baseId, string name) =>
        level.Site(baseId).Transform.Find(name)!.GameObject;

    private static Engine.Scenes.GameObject Trigger(BaseSiteLevel level, int baseId) =>
        level.Site(baseId).Transform.Find("Trigger")!.GameObject;

    /// <summary>Records the bases announced as opened while it lives.</summary>
    private sealed class OpenedBases : IDisposable
    {
        /// <summary>
        /// Kept in a field so that Dispose removes the very delegate the constructor added; a
        /// second lambda with the same body would not match and the listener would stay on the
        /// static event.
        /// </summary>
        private readonly Action<OnOpenNextBase> _handler;

        public OpenedBases()
        {
            _handler = opened => SpawnPositions.Add(opened.SpawnPos);
            Signal<OnOpenNextBase>.Event += _handler;
        }

        public List<Vector3> SpawnPositions { get; } = [];

        public void Dispose() => Signal<OnOpenNextBase>.Event -= _handler;
    }
}
