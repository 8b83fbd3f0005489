/*
 * Plays the small levels of LevelsGame, where finishing costs 500 gold and pays 300, and follows a
 * finish from the tap on the control to the stored mark. The tap charges the price and opens the
 * next level, while the reward and the mark come only when the popup closes. On the last level a
 * card with totals takes the popup's place and leads into a dearer round. Expected balances are
 * worked from those two amounts, and persistence is checked by starting a second game on the same
 * store.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Storage;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Facilities;
using Orebots.Game.Levels;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Levels;

/// <summary>Finishing a level: the purchase, the reward popup, the finished mark, and the signposts to the other levels.</summary>
[Collection("StaticState")]
public sealed class OpenNextLevelTests
{
    /// <summary>
    /// Tests look only at whether this key exists: a stored 0 still counts as finished.
    /// </summary>
    private const string MarkOfA = "V1_AOpenNextLevel";

    [Fact]
    public void TheControlComesUpOnceTheDeepestSiteIsBought()
    {
        using var game = new LevelsGame();
        var control = game.Control!;
        Assert.False(control.Holder!.ActiveSelf);

        var site = Systems.Required<BaseContainer>().List.Single(s => s.BaseId == 1);
        site.OnShowOpenBase();
        game.Data.SetBalance(100);
        // Listening starts after the balance is set, so the purchase is the one change expected:
        // minus the price, with the balance left after it.
        using var gold = new GoldChanges();
        site.OnTryToPurhcase();

        Assert.True(control.Holder.ActiveSelf);
        Assert.Equal([new GoldChanged(-site.Price, GoldSource.BaseSite, 100 - site.Price)], gold.Heard);
    }

    [Fact]
    public void FinishingTheNewestLevelOpensTheNextChargesAtOnceAndPaysOnTheClose()
    {
        using var game = new LevelsGame();
        var markers = game.All<RocketBaseNavigation>();
        // LevelId counts from zero, so 1 is level B, still locked in a fresh game.
        var toB = markers.Single(marker => marker.LevelId == 1);
        Assert.Same(UiSprites.ButtonGrey, toB.Surface!.Sprite);
        game.Data.SetBalance(1_000);
        using var gold = new GoldChanges();

        game.Control!.OnClick();

        Assert.Equal(500, game.Data.TotalGold);
        Assert.Equal(2, game.Data.OpenedLevels);
        Assert.True(game.Popup.IsShown);
        Assert.Equal("GOLD $300", game.Popup.Gold!.Value);
        Assert.Equal(OpenNextLevel.NewMineMessage, game.Popup.Message!.Value);
        // The price is gone but the mark is not yet written; it comes with the reward when the
        // popup closes.
        Assert.False(game.Prefs.HasKey(MarkOfA));
        Assert.False(game.Control.Holder!.ActiveSelf);

        game.Press(Key.Escape);

        Assert.False(game.Popup.IsShown);
        Assert.Equal(800, game.Data.TotalGold);
        Assert.True(game.Prefs.HasKey(MarkOfA));
        Assert.True(game.Map.IsOpen);
        Assert.Same(UiSprites.ButtonGreen, toB.Surface.Sprite);
        // Two separate changes: 1,000 - 500 = 500 on the tap, then 500 + 300 = 800 on the close.
        Assert.Equal([new GoldChanged(-500, GoldSource.LevelOpen, 500), new GoldChanged(300, GoldSource.LevelFinish, 800)], gold.Heard);
    }

    [Fact]
    public void FinishingAnEarlierLevelAgainIsFreeSaysSoAndOpensNothing()
    {
        // With three levels open and the player on the first, the next is already open, so
        // finishing costs nothing and 100 + 300 = 400.
        using var game = new LevelsGame(LevelsGame.StoreAt(3, 0));
        game.Data.SetBalance(100);
        Assert.Equal("FREE", game.Control!.PriceText!.Value);
        Assert.Equal("FINISH\nAGAIN", game.Control.CaptionText!.Value);

        game.Control!.OnClick();
        Assert.Equal(OpenNextLevel.FinishedAgainMessage, game.Popup.Message!.Value);
        game.Popup.OnClick();

        Assert.Equal(400, game.Data.TotalGold);
        Assert.Equal(3, game.Data.OpenedLevels);
        Assert.False(game.Map.IsOpen);
        Assert.True(game.Prefs.HasKey(MarkOfA));
    }

    [Fact]
    public void ATapWithoutTheGoldDoesNothingAtAll()
    {
        using var game = new LevelsGame();
        // One hundredth short of the price of 500.
        game.Data.SetBalance(499.99);
        // The control is hidden until the deepest site is bought, so it is shown by hand; that it
        // is still up at the end proves the tap was refused.
        game.Control!.Holder!.SetActive(true);

        game.Control.OnClick();

        Assert.Equal(499.99, game.Data.TotalGold, 6);
        Assert.Equal(1, game.Data.OpenedLevels);
        Assert.False(game.Popup.IsShown);
        Assert.True(game.Control.Holder.ActiveSelf);
    }

    /// <summary>
    /// Either a finished mark or more than one open level is enough for the announcement; the last
    /// row has neither.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(3, true, true)]
    [InlineData(3, false, true)]
    [InlineData(1, false, false)]
    public void AtStartAFinishedLevelHidesItsControlAndAnOpenNextLevelIsAnnounced(int opened, bool finished, bool announced)
    {
        var prefs = LevelsGame.StoreAt(opened, 0);
        if (finished) prefs.SetInt(MarkOfA, 0);
        // With the site already bought, only the finished mark can hide the control.
        prefs.SetInt("Purchased_V1_A_1", 1);
        using var game = new LevelsGame(prefs);

        Assert.Equal(!finished, game.Control!.Holder!.ActiveSelf);
        Assert.Equal(announced, game.Control.Transform.Find("Next Mine Open")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void APopupLeftOpenWhenTheGameQuitsStillPaysAndMarksTheLevelOnce()
    {
        var prefs = new MemoryPrefsStore();
        using (var game = new LevelsGame(prefs))
        {
            // Exactly the price: 500 - 500 + 300 leaves 300, the reward being paid as the game is
            // disposed with the popup open.
            game.Data.SetBalance(500);
            game.Control!.OnClick();
            Assert.True(game.Popup.IsShown);
        }

        Assert.True(prefs.HasKey(MarkOfA));
        using var again = new LevelsGame(prefs);
        Assert.Equal(300, again.Data.TotalGold);
        Assert.False(again.Control!.Holder!.ActiveSelf);
        again.Data.SetBalance(1_000);
        // The level is marked by now, so a tap on its hidden control neither charges nor pays.
        again.Control.OnClick();
        Assert.Equal(1_000, again.Data.TotalGold);
    }

    [Fact]
    public void ASecondCloseOfThePopupPaysNothingMore()
    {
        using var game = new LevelsGame();
        game.Data.SetBalance(500);
        game.Control!.OnClick();
        game.Popup.OnClick();
        // A second payment would make the balance 600 instead of 300.
        game.Popup.OnClick();
        game.Map.Close();
        game.Step();

        Assert.Equal(300, game.Data.TotalGold);
        Assert.Equal(2, game.Data.OpenedLevels);
    }

    [Fact]
    public void FinishingTheLastMineShowsTheTotalsThenStartsARoundThatCostsAndPaysFourTimesAsMuch()
    {
        // The player stands on the third and last level with its site bought, so the control is up
        // from the start.
        var prefs = LevelsGame.StoreAt(3, 2);
        prefs.SetInt("Purchased_V1_C_1", 1);
        prefs.SetInt("Base_V1_C_1", 1);
        using var game = new LevelsGame(prefs);
        Assert.Equal("Level 2", game.Scene.Name);
        var control = game.Control!;
        Assert.True(control.IsLastLevel);
        Assert.Equal("FINISH\nGAME", control.CaptionText!.Value);
        game.Data.SetBalance(600);

        control.OnClick();
        var card = Systems.Required<AllMinesFinishedCard>();
        Assert.True(card.IsShown);
        Assert.False(game.Popup.IsShown);
        Assert.Equal("ALL MINES FINISHED!", card.Title!.Value);
        Assert.Contains("Mines finished: 3", card.Totals!.Value, StringComparison.Ordinal);
        // 600 - 500 = 100: the reward of 300 is not in the total yet, and is added when the next
        // round starts.
        Assert.Contains("Gold: $100", card.Totals.Value, StringComparison.Ordinal);
        // Nothing opens past the last mine.
        Assert.Equal(3, game.Data.OpenedLevels);

        card.OnNextRound();
        game.Step(2);
        // Paid, and the mine started over for the next round with the gold kept.
        Assert.Equal(400, game.Data.TotalGold);
        Assert.Equal(1, AllMinesFinishedCard.RoundsFinished(game.Prefs));
        Assert.False(game.Prefs.HasKey("Purchased_V1_C_1"));
        Assert.False(game.Prefs.HasKey("V1_COpenNextLevel"));
        Assert.Equal("Level 2", game.Scene.Name);
        // The control is looked up again because the level was reloaded. One finished round makes
        // the price 4 × 500 = 2,000 and the reward 4 × 300 = 1,200.
        Assert.Equal(4 * LevelsGame.OpenPrice, game.Control!.Price);
        Assert.Equal(4 * LevelsGame.Reward, game.Control.Reward);
        Assert.Equal("ROUND\n2", game.Control.CaptionText!.Value);
    }

    [Fact]
    public void SignpostsLeadToOpenLevelsAndShowLockedOnesDimmed()
    {
        using var game = new LevelsGame(LevelsGame.StoreAt(2, 0));
        // Sorted by level so that the index equals the LevelId; the search includes inactive
        // objects.
        var markers = game.All<RocketBaseNavigation>().OrderBy(marker => marker.LevelId).ToList();

        Assert.Equal([0, 1, 2], markers.Select(marker => marker.LevelId));
        // The signpost to the level the player is already on stays hidden.
        Assert.False(markers[0].Root!.ActiveSelf);
        Assert.Equal(("Move To Level 2", Engine.Rendering.Color.White), (markers[1].Label!.Value, markers[1].Label!.Color));
        Assert.Same(UiSprites.ButtonGreen, markers[1].Surface!.Sprite);
        Assert.Equal(("Move To Level 3", RocketBaseNavigation.LockedLabel), (markers[2].Label!.Value, markers[2].Label!.Color));
        Assert.Same(UiSprites.ButtonGrey, markers[2].Surface!.Sprite);

        // A tap on a locked signpost must leave the scene as it is, even after a frame in which a
        // load could have happened.
        markers[2].OnClick();
        game.Step();
        Assert.Equal("Level 0", game.Scene.Name);

        markers[1].OnClick();
        game.Step();
        Assert.Equal("Level 1", game.Scene.Name);
        Assert.Equal(1, game.Data.CurrentSelectedScene);
    }

    /// <summary>
    /// Levels 2, 3 and 4 each have their own turn, the last one negative; the others tested, 5
    /// included, stay at 0. The angle is asked of a bare instance, without a running game.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 90f)]
    [InlineData(3, 180f)]
    [InlineData(4, -90f)]
    [InlineData(5, 0f)]
    public void TheSceneryTurnsByTheLevel(int selected, float degrees) =>
        Assert.Equal(degrees, new RotateToSpecificLevel().AngleFor(selected));
}
