using Orebots.Engine.Input;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Core;
using Orebots.Game.Facilities;
using Orebots.Game.Levels;
using Orebots.Game.Rewards;
using Orebots.Game.State;
using Orebots.Game.State.Save;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Levels;

/// <summary>The level map of a game of three levels and a coming-soon cell: what each cell shows, and travel between levels.</summary>
[Collection("StaticState")]
public sealed class LevelMapTests
{
    /// <summary>
    /// Each row gives the opened levels, the current level, the four cells' states and the marked
    /// cell. The fourth cell has no level behind it: it shows as locked while three are open and as
    /// soon once the count reaches 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "current locked locked locked", 0)]
    [InlineData(3, 1, "active current active locked", 1)]
    [InlineData(4, 2, "active active current soon", 2)]
    [InlineData(4, 0, "current active active soon", 0)]
    public void EachCellShowsItsLevelsState(int opened, int current, string expected, int marked)
    {
        using var game = new LevelsGame(LevelsGame.StoreAt(opened, current));
        game.Press(Key.M);

        Assert.True(game.Map.IsOpen);
        Assert.Equal(expected, string.Join(' ', game.Map.List.Select(LevelsGame.Shown)));
        Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i == marked)], game.Map.List.Select(cell => cell.Selected!.ActiveSelf));
        // Only taps that go somewhere are taken: the open levels, and the player's own cell (which closes the map).
        Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i == current || (i < opened && i < 3))], game.Map.List.Select(cell => cell.TapButton!.Interactable));
    }

    [Fact]
    public void ACellShowsItsLevelsIncomePerHourAndWaitingBonusFromThatLevelsStoredCounters()
    {
        // Level B holds two robots bought and one merged up from below (which counts too): three loads of 10 gold a second, half of them
        // paid while away. It last ran ten minutes ago.
        var prefs = LevelsGame.StoreAt(2, 0);
        var b = LevelsGame.Levels[1];
        // This unit is loaded for prefix B straight onto the store, before any game exists. Its
        // counters are thus what the map finds for a level whose scene is not running.
        var unit = new LevelUnitData(prefs, new Engine.Logging.Log()) { WorkerConfig = b.LevelConfigContainer.AllWorkers.List[0].Config };
        unit.Load(new LevelContext(b.LevelConfigContainer, "B"), isFirstWorker: true);
        unit.CurrentAmountWorkers = 2;
        unit.CurrentAmountMergedFromLower = 1;
        // The stamp has to be in the store before the game is built from it below.
        prefs.SetString("LastActiveLevel_V1_B", OfflineBonusSystem.FormatStamp(LevelsGame.Start.AddMinutes(-10)));

        using var game = new LevelsGame(prefs);
        game.Map.Open();

        // 0.5 × 3 × 10 = 15 gold a second: 54 000 an hour; 600 seconds away (the cap is 1 440) pay 9 000.
        Assert.All(game.Cell(1).MoneyPerHour, text => Assert.Equal("$54,0K/Hour", text.Value));
        Assert.All(game.Cell(1).OfflineBonusMoney, text => Assert.Equal("$9,0K", text.Value));
        // The level the player is on ran a moment ago: nothing waits there.
        Assert.All(game.Cell(0).OfflineBonusMoney, text => Assert.Equal("$0", text.Value));
        // Cell 3 is the coming-soon one and has no income to show, so its text is empty and not a
        // zero amount.
        Assert.All(game.Cell(3).MoneyPerHour, text => Assert.Equal("", text.Value));
    }

    [Fact]
    public void TravelToAnotherLevelLoadsItsSceneKeepingTheLevelLeftAsItWas()
    {
        using var game = new LevelsGame(LevelsGame.StoreAt(2, 0));
        var heldOnA = game.Data.GetLevelUnit(0)!.WorkersHeld;
        // One robot more than the level started with, so the count checked after the return proves
        // that the level was kept and not started afresh.
        game.Data.IncrementLevelWorker(0);
        game.Press(Key.M);

        game.Tap(game.Cell(1).TapButton!.Transform);
        game.Step();

        Assert.Equal("Level 1", game.Scene.Name);
        Assert.Equal(1, game.Data.CurrentSelectedScene);
        Assert.Equal("B", Systems.Required<LevelContext>().LevelPrefix);
        // Reaching the second level for the first time sets this mark, which ends the hint tested
        // further down.
        Assert.Equal(1, game.Prefs.GetInt(NavigationButton.IdPrefs, 0));

        game.Press(Key.M);
        // Pressing the cell by call skips the pointer, which the way out already covered with a
        // real tap.
        game.Cell(0).OnPressClick();
        game.Step();
        Assert.Equal("Level 0", game.Scene.Name);
        Assert.Equal(heldOnA + 1, game.Data.GetLevelUnit(0)!.WorkersHeld);
    }

    [Fact]
    public void LeavingAFinishedLevelAsksFirstAndAfterGoWipesItsRobotsBasesAndCellsButNotTheGold()
    {
        using var folder = new TempDataFolder();
        var prefs = LevelsGame.StoreAt(2, 0);
        using var game = new LevelsGame(prefs, dataDirectory: folder.Path);
        game.Seconds(2f);
        game.Data.IncrementLevelWorker(0);
        game.Data.SetBalance(777);
        var bases = Systems.Required<BaseContainer>();
        var site = bases.List.Single(s => s.BaseId == 1);
        site.OnShowOpenBase();
        game.Data.SetBalance(777);
        site.OnTryToPurhcase();
        var gold = game.Data.TotalGold;
        prefs.SetInt("V1_AOpenNextLevel", 0);
        prefs.SetFloat(OfflineBonusSystem.IncomeKeyPrefix + "V1_A", 90f);
        // The cell saves are written in the background: on a busy machine the first one may take a while.
        var cells = Path.Combine(folder.Path, "V1_A");
        Assert.True(SpinWait.SpinUntil(() =>
        {
            game.Step();
            return Directory.Exists(cells) && Directory.GetFiles(cells).Length > 0;
        }, TimeSpan.FromSeconds(20)), "no cell save was written");

        game.Map.Open();
        game.Cell(1).OnPressClick();
        var ask = Systems.Required<LeaveMineCard>();
        Assert.True(ask.IsShown);
        Assert.False(Systems.Required<LoadingScreen>().Root!.ActiveSelf);

        // CANCEL (like the back key) stays on the finished level with everything in place.
        game.Press(Key.Escape);
        Assert.False(ask.IsShown);
        game.Step();
        Assert.Equal("Level 0", game.Scene.Name);
        Assert.True(prefs.HasKey("V1_AOpenNextLevel"));
        Assert.True(prefs.HasKey("Purchased_V1_A_1"));

        game.Cell(1).OnPressClick();
        ask.OnGo();
        Assert.True(Systems.Required<LoadingScreen>().Root!.ActiveSelf);
        game.Step();

        Assert.False(prefs.HasKey("V1_AOpenNextLevel"));
        Assert.Empty(Directory.GetFiles(cells));
        Assert.False(prefs.HasKey("Purchased_V1_A_1"));
        Assert.False(prefs.HasKey("Base_V1_A_1"));
        // What its robots earned is no measure of the one robot it starts again with.
        Assert.False(prefs.HasKey(OfflineBonusSystem.IncomeKeyPrefix + "V1_A"));
        Assert.Equal(0, prefs.GetInt("CurrentBaseHandlerIndex_V1_A", 0));
        Assert.Equal(gold, game.Data.TotalGold);
        // The level's own statistics start afresh with it; the whole game's keep the base bought there.
        Assert.Equal(0, StatsRecord.FromJson(prefs.GetString(GameStatistics.KeyPrefix + "V1_A", ""))!.BasesBought);
        Assert.Equal(1, StatsRecord.FromJson(prefs.GetString(GameStatistics.TotalKey, ""))!.BasesBought);

        game.Press(Key.M);
        game.Cell(0).OnPressClick();
        game.Step(2);
        Assert.Equal(1, game.Data.GetLevelUnit(0)!.WorkersHeld);
        Assert.All(Systems.Required<CellSavableSystem>().Savables.Records, record => Assert.False(record.IsDead));
        // The replayed level's sites can be found and bought again.
        Assert.False(Systems.Required<BaseContainer>().List.Single(s => s.BaseId == 1).IsOpen);
    }

    [Fact]
    public void TheOwnCellOnlyClosesTheMapAndLeavesAFinishedLevelPlaying()
    {
        var prefs = LevelsGame.StoreAt(2, 1);
        using var game = new LevelsGame(prefs);
        game.Data.IncrementLevelWorker(0);
        var held = game.Data.GetLevelUnit(0)!.WorkersHeld;
        // The player is on B, and B is marked finished. Travelling away would wipe it, so the key
        // still being there shows that pressing the own cell started no travel.
        prefs.SetInt("V1_BOpenNextLevel", 0);
        game.Map.Open();

        game.Cell(1).OnPressClick();
        game.Step();

        Assert.False(game.Map.IsOpen);
        Assert.Equal("Level 1", game.Scene.Name);
        Assert.True(prefs.HasKey("V1_BOpenNextLevel"));
        Assert.Equal(held, game.Data.GetLevelUnit(0)!.WorkersHeld);
        // Tapping the second level's cell counts as having found the way on, even from that level.
        Assert.Equal(1, prefs.GetInt(NavigationButton.IdPrefs, 0));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void ALockedComingSoonOrMissingLevelIsNeverTravelledTo(int index)
    {
        using var game = new LevelsGame(LevelsGame.StoreAt(4, 0));
        // Index 2 is a real level that is locked, with 2 levels opened. For 3 and 7 the count is
        // 8, so neither is refused for being locked: 3 is the coming-soon cell and 7 has no cell.
        game.Prefs.SetInt(DataSystem.OpenedLevelsKey, index == 2 ? 2 : 8);
        game.Map.Open();

        // Called on the map directly, because the cells' buttons would not take these taps and the
        // map's own check has to hold without them.
        game.Map.OnClick(new OnClickDataExchange(index));
        game.Step(2);

        Assert.Equal("Level 0", game.Scene.Name);
        Assert.False(Systems.Required<LoadingScreen>().Root!.ActiveSelf);
        Assert.Equal(0, game.Data.CurrentSelectedScene);
    }

    [Fact]
    public void EscapeClosesTheMapAndTheMapKeyOpensItAgain()
    {
        using var game = new LevelsGame();
        game.Press(Key.M);
        Assert.True(game.Map.IsOpen);
        game.Press(Key.Escape);
        Assert.False(game.Map.IsOpen);
        // The map is reopened through the button on screen, so both ways in are covered: the M key
        // above and the tap here.
        game.Tap(game.Scene.FindObjectOfType<NavigationButton>()!.Transform);
        Assert.True(game.Map.IsOpen);
    }

    [Fact]
    public void TheButtonFlashesAndTheSecondCellPulsesUntilTheSecondLevelIsFirstTapped()
    {
        using var game = new LevelsGame(LevelsGame.StoreAt(2, 0));
        var button = game.Scene.FindObjectOfType<NavigationButton>()!;
        game.Seconds(1f);
        Assert.True(game.Host.Tweens.IsTweening(button.Picture!));
        game.Map.Open();
        Assert.True(game.Host.Tweens.IsTweening(game.Cell(1).TutorialOpenLevel!));
        Assert.False(game.Host.Tweens.IsTweening(game.Cell(2).TutorialOpenLevel!));

        game.Map.Close();
        // Sets the mark that a first visit to the second level leaves, without travelling there.
        game.Prefs.SetInt(NavigationButton.IdPrefs, 1);
        game.Seconds(1.5f);
        Assert.False(game.Host.Tweens.IsTweening(button.Picture!));
    }

    [Fact]
    public void NoHintWhileOnlyOneLevelIsOpen()
    {
        using var game = new LevelsGame();
        var button = game.Scene.FindObjectOfType<NavigationButton>()!;
        // Longer than the one second after which the button flashes in the test above, so a hint
        // would have started by now.
        game.Seconds(1.5f);
        Assert.False(game.Host.Tweens.IsTweening(button.Picture!));
    }
}
