/*
 * Plays the level through FixtureGame and checks which first-step hint is active, whether it is
 * shown and where its arrow points. What a player has already seen lives in the prefs store, so a
 * test either starts a second game on the same store or writes the keys beforehand to begin at a
 * later hint. After a change of gold or panels the tests run a few frames before they look.
 * AssertPointsAt holds the shared check of the layout.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Ui;

/// <summary>The first-step hints of a new player, played on the real level scene of the test level.</summary>
[Collection("StaticState")]
public sealed class FirstStepsTests
{
    [Fact]
    public void ANewPlayerSeesEachHintOnceAtItsControlAndNotAgainAfterARestart()
    {
        var prefs = new MemoryPrefsStore();
        // The block closes the first game before the second is made. Both are reached through the
        // static DI instances, so they must not be alive together; only the store passes from one
        // to the other.
        using (var game = new FixtureGame(prefs))
        {
            Assert.Equal(FirstStep.Hire, game.Steps.Active);
            Assert.True(game.Steps.IsShown);
            var hire = game.Panel.Rows[0].Btn!;
            AssertPointsAt(game, hire);

            // The hint lets the tap through to HIRE, and goes with it.
            game.Data.SetBalance(50);
            // Read before the tap, so the test depends on the gain of one and not on how many
            // workers the level starts with.
            var held = game.Data.GetLevelUnit(0)!.CurrentAmountWorkers;
            game.Tap(hire);
            Assert.Equal(held + 1, game.Data.GetLevelUnit(0)!.CurrentAmountWorkers);
            Assert.False(game.Steps.IsShown);

            // Gold for a speed level brings the next hint, even with the panel set to buy ten at a press.
            DI<BulkBuy>.Instance!.SetMode(BulkBuyMode.Ten);
            game.Data.SetBalance(40);
            game.Run(2);
            Assert.Equal(FirstStep.Upgrade, game.Steps.Active);
            AssertPointsAt(game, game.Panel.Rows[0].UpgradeSpeedButton!);
        }

        // The upgrade hint was shown: after a restart it is not shown again, nor is the hire hint.
        using var again = new FixtureGame(prefs);
        // The same 40 gold that brought the upgrade hint in the first game, so its absence now
        // comes from what was stored.
        again.Data.SetBalance(40);
        again.Run(2);
        Assert.Null(again.Steps.Active);
        Assert.False(again.Steps.IsShown);
        Assert.Equal(1, prefs.GetInt(FirstSteps.ShownKey(FirstStep.Hire), 0));
    }

    [Fact]
    public void TheUnlockHintOpensThePanelToShowTheLockedType()
    {
        var prefs = new MemoryPrefsStore();
        // Written before the game is built: the hints are on, and hire and upgrade count as seen,
        // which leaves unlock as the next one.
        prefs.SetInt(FirstSteps.StateKey, 1);
        prefs.SetInt(FirstSteps.ShownKey(FirstStep.Hire), 1);
        prefs.SetInt(FirstSteps.ShownKey(FirstStep.Upgrade), 1);
        // The panel's own first opening has happened: the hint is what opens it.
        prefs.SetInt(WorkerUIHandler.WasForceOpenKey, 1);
        using var game = new FixtureGame(prefs);
        Assert.False(game.Panel.IsOpen);

        game.Data.SetBalance(600);
        // More than the usual two frames, because the panel has to open before the arrow and the
        // tap can be measured against its button.
        game.Run(60);

        Assert.Equal(FirstStep.Unlock, game.Steps.Active);
        Assert.True(game.Panel.IsOpen);
        AssertPointsAt(game, game.Panel.Rows[1].UnlockButton!);
        game.Tap(game.Panel.Rows[1].UnlockButton!);
        Assert.True(game.Data.GetLevelUnit(1)!.IsUnlocked);
        Assert.False(game.Steps.IsShown);
    }

    [Fact]
    public void AFoundBaseIsPointedOutOnItsNoticeAndOnceBoughtTheMapIs()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(FirstSteps.StateKey, 1);
        // With these three marked as shown nothing is active at the start, so the 600 or 1000 gold
        // of other steps cannot bring an earlier hint in front of the base.
        foreach (var step in new[] { FirstStep.Hire, FirstStep.Upgrade, FirstStep.Unlock }) prefs.SetInt(FirstSteps.ShownKey(step), 1);
        prefs.SetInt(WorkerUIHandler.WasForceOpenKey, 1);
        using var game = new FixtureGame(prefs);
        Assert.Null(game.Steps.Active);
        var site = DI<Orebots.Game.Facilities.BaseContainer>.Instance!.List.First(s => s.BaseId == 1);

        // Calls the site's own handler in place of digging down to it.
        site.OnShowOpenBase();
        game.Run(2);
        Assert.Equal(FirstStep.BaseFound, game.Steps.Active);
        var notice = game.Host.Scene.FindObjectOfType<BaseFoundNotice>()!;
        AssertPointsAt(game, notice.ShowControl!);
        // Closing the notice takes the hint's control away, so the hint has to go too, before the
        // map hint gets its turn.
        notice.ClosePanel();
        game.Run(2);
        Assert.False(game.Steps.IsShown);

        game.Data.SetBalance(1000);
        site.OnTryToPurhcase();
        game.Run(2);
        Assert.Equal(FirstStep.Map, game.Steps.Active);
        AssertPointsAt(game, game.Panel.NavigationButton!.GetComponent<Button>()!);
        // Opening the map by key, without touching the button pointed at, also completes the hint.
        game.Press(Key.M);
        game.Run(2);
        Assert.Null(game.Steps.Active);
        Assert.False(game.Steps.IsShown);
    }

    [Fact]
    public void AShownHintAllocatesNothingFrameAfterFrame()
    {
        using var game = new FixtureGame(new MemoryPrefsStore());
        // Lets the start-up work finish first, so that only steady frames are measured.
        game.Run(60);
        Assert.True(game.Steps.IsShown);

        // The counter covers this thread and everything the frames do on it, not the hint alone.
        // An allocation anywhere in the stepped scene fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A hint that had vanished midway would make the zero above meaningless.
        Assert.True(game.Steps.IsShown);
    }

    [Fact]
    public void AHintHidesWhileAnotherPanelIsOpenAndComesBackWhenItCloses()
    {
        using var game = new FixtureGame(new MemoryPrefsStore());
        Assert.True(game.Steps.IsShown);

        game.Press(Key.S);
        game.Run(2);
        Assert.False(game.Steps.IsShown);

        game.Press(Key.Escape);
        game.Run(2);
        Assert.True(game.Steps.IsShown);
        // Hidden is not finished: the same hint comes back, where a hint closed by the player
        // leaves no active step.
        Assert.Equal(FirstStep.Hire, game.Steps.Active);
    }

    [Fact]
    public void OnlyTheHintsTwoControlsTakeThePointer()
    {
        using var game = new FixtureGame(new MemoryPrefsStore());
        var bubble = game.Steps.Bubble!;
        var text = game.Steps.Label!.RectTransform.GetWorldRect().Center;

        // The pointer rests on the middle of the hint's text, and the UI must not claim it there,
        // so that a tap goes through to what lies behind.
        game.Pointer.Position = game.Host.Host.Ui.CanvasToScreen(text);
        game.Run(1);
        Assert.False(UiHelper.IsOnUi(game.Host.Host));

        game.Tap((Button)bubble.Find("Close")!.GameObject.GetComponent<Button>()!);
        Assert.False(game.Steps.IsShown);
        Assert.Null(game.Steps.Active);
    }

    [Theory]
    [InlineData("skip all")]
    [InlineData("returning player")]
    public void HintsStayOffForAPlayerWhoSkippedThemOrPlayedBeforeThem(string how)
    {
        var prefs = new MemoryPrefsStore();
        // Stored gold with no hint keys beside it is all that marks someone who played before the
        // hints.
        if (how == "returning player") prefs.SetString(SharedKeys.TotalGold, "1234");
        using (var game = new FixtureGame(prefs))
        {
            if (how == "skip all")
            {
                Assert.True(game.Steps.IsShown);
                game.Tap(game.Steps.Bubble!.Find("Skip All")!.GameObject.GetComponent<Button>()!);
            }
            Assert.False(game.Steps.IsShown);
        }

        using var again = new FixtureGame(prefs);
        // Gold enough to bring on hints if they were on, so staying hidden is a real result.
        again.Data.SetBalance(1e6);
        again.Run(30);
        Assert.False(again.Steps.IsOn);
        Assert.False(again.Steps.IsShown);
        // The default of -1 tells a stored 0, hints off, from a key that was never written.
        Assert.Equal(0, prefs.GetInt(FirstSteps.StateKey, -1));
    }

    private static void AssertPointsAt(FixtureGame game, Button control)
    {
        Assert.True(game.Steps.IsShown, $"the hint is hidden; on top: {DI<PanelStack>.Instance?.Top}");
        // The three rectangles are all taken with GetWorldRect, so they share one space and can be
        // compared without conversion.
        var target = ((RectTransform)control.Transform).GetWorldRect();
        var arrow = ((RectTransform)game.Steps.Arrow!.Transform).GetWorldRect();
        var bubble = game.Steps.Bubble!.GetWorldRect();
        // Above or below the control, or beside it: the arrow is in line with its middle one way or the other.
        Assert.True(MathF.Abs(target.Center.X - arrow.Center.X) < 0.1f || MathF.Abs(target.Center.Y - arrow.Center.Y) < 0.1f, $"the arrow {arrow} does not line up with {target}");
        Assert.True(game.Steps.Arrow.GameObject.ActiveSelf, "the hint shows no arrow");
        // Beside the control, never over it.
        Assert.False(Overlap(bubble, target), $"the hint covers its control: {bubble} over {target}");
        Assert.False(Overlap(arrow, target), "the arrow covers its control");
    }

    /// <summary>
    /// Strict comparisons, so touching edges do not count: spans 0 to 10 and 10 to 20 fail at 10
    /// &lt; 10 and do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
