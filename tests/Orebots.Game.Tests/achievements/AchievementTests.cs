/*
 * Drives the small test game through its signals and gold, then checks which achievements the book
 * holds, what outlives a restart, and how the notice and the panel show them. The table-driven
 * test looks up a case by name, runs its action on a new LevelsGame and compares the reached ids;
 * the other tests each script one longer scenario. Signals and DI slots are process-wide, so a
 * game is disposed before the next is built. Book reads its slot on each use and so follows the
 * game that is live.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Storage;
using Orebots.Game.Achievements;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels;
using Orebots.Game.Tests.Levels;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Achievements;

/// <summary>
/// Achievements on the small test game: each is reached from the game's own events, only once, and its date and
/// the figures behind it outlive a restart and a reset of the mine.
/// </summary>
[Collection("StaticState")]
public sealed class AchievementTests
{
    /// <summary>
    /// Each entry pairs an action with the complete set of ids it must reach, so an extra
    /// achievement fails a case just as a missing one does. Gold from GoldSource.Developer pays for
    /// purchases without counting towards the gold achievements: 1e6 of it reaches nothing, while
    /// 1000 of RobotPayIn reaches gold-1k. The 99 and 100 cell entries pin that threshold from both
    /// sides.
    /// </summary>
    private static readonly Dictionary<string, (Action<LevelsGame> Act, string[] Reached)> Cases = new()
    {
        ["a robot bought"] = (game => { game.Data.Earn(1000, GoldSource.Developer); Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0)); }, ["hire-1"]),
        ["a purchase that cannot be paid"] = (game => Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0)), []),
        ["gold paid in"] = (game => game.Data.Earn(1000, GoldSource.RobotPayIn), ["gold-1k"]),
        ["gold given by the developer"] = (game => game.Data.Earn(1e6, GoldSource.Developer), []),
        ["a base bought"] = (game => Signal<OnOpenNextBase>.Fire(new OnOpenNextBase(default)), ["base-1"]),
        ["a time skip"] = (game => Signal<GoldChanged>.Fire(new GoldChanged(50, GoldSource.TimeSkip, 60)), ["skip-1"]),
        ["a return after time away"] = (game => Signal<GoldChanged>.Fire(new GoldChanged(10, GoldSource.OfflineBonus, 20)), ["offline-1"]),
        ["a video watched"] = (game => Signal<VideoWatched>.Fire(default), ["video-1"]),
        ["a mine finished"] = (game => Signal<OpenNextLevel.SignalOpenLevel>.Fire(default), ["mine-1"]),
        ["a hundred cells dug"] = (game => { for (var i = 0; i < 100; i++) Signal<OnCellDeath>.Fire(new OnCellDeath(i, default)); }, ["cells-100"]),
        ["ninety-nine cells dug"] = (game => { for (var i = 0; i < 99; i++) Signal<OnCellDeath>.Fire(new OnCellDeath(i, default)); }, []),
        ["a merge"] = (Merge, ["hire-1", "model-2", "merge-3"]),
        ["a merge refused for too few robots"] = (game => { game.Data.Earn(1000, GoldSource.Developer); Signal<WorkerUnlock>.Fire(new WorkerUnlock(1)); Signal<WorkerMerge>.Fire(new WorkerMerge(0)); }, ["model-2"]),
        ["ten speed levels"] = (game => { game.Data.Earn(1e6, GoldSource.Developer); for (var i = 0; i < 10; i++) Signal<WorkerSpeedUpgradeData>.Fire(new WorkerSpeedUpgradeData(0)); }, ["speed-10"]),
        ["ten dig levels"] = (game => { game.Data.Earn(1e6, GoldSource.Developer); for (var i = 0; i < 10; i++) Signal<WorkerDigUpgradeData>.Fire(new WorkerDigUpgradeData(0)); }, ["dig-10"]),
    };

    /// <summary>
    /// Passes only the names, because xUnit can serialise strings and list each case separately,
    /// which it cannot do with delegates; the test fetches the action itself.
    /// </summary>
    public static TheoryData<string> Events => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Events))]
    public void AchievementsAreReachedFromTheGamesEvents(string what)
    {
        var (act, expected) = Cases[what];
        using var game = new LevelsGame();
        // Read after the game is built, since building it fills the slot of the AchievementSystem.
        var book = Book;
        // Starting from zero proves that whatever is reached below comes from the action.
        Assert.Equal(0, book.ReachedCount);

        act(game);

        // Both sides are sorted because Reached follows the catalogue's order, not the order
        // written in the table.
        Assert.True(expected.Order().SequenceEqual(Reached(book).Order()), $"{what}: reached {string.Join(", ", Reached(book))}");
        // Compares the day only, so the time of day is not pinned. With no expected ids this
        // passes without checking anything.
        Assert.All(expected, id => Assert.Equal(LevelsGame.Start.Date, book.ReachedAt(Find(id))!.Value.Date));
    }

    [Fact]
    public void AnAchievementIsReachedOnceAndKeptThroughARestartAndAResetOfTheMine()
    {
        // Both games are given this same store, which is what makes the second one a restart.
        var prefs = new MemoryPrefsStore();
        // Collects from both games, so a single entry at the end rules out a repeat on the second
        // purchase as well as after the restart.
        var announced = new List<string>();
        string date;
        using (var game = new LevelsGame(prefs))
        {
            Book.Reached += achievement => announced.Add(achievement.Id);
            game.Data.Earn(1000, GoldSource.Developer);
            Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0));
            Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0));
            // Read before the reset, so the later comparison covers both the reset and the
            // restart.
            date = prefs.GetString(AchievementBook.ReachedKeyPrefix + "hire-1");
            game.Data.ResetLevelData();
        }

        using (var restarted = new LevelsGame(prefs))
        {
            Book.Reached += achievement => announced.Add(achievement.Id);
            Assert.Equal(2, Book.Count(AchievementMeasure.RobotsHired));
            Assert.True(Book.IsReached(Find("hire-1")));
            // Moves the clock to another day before the third purchase; a date written again would
            // then differ from the stored one.
            restarted.Clock.Advance(TimeSpan.FromDays(3));
            restarted.Data.Earn(1000, GoldSource.Developer);
            Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0));
            Assert.Equal(3, Book.Count(AchievementMeasure.RobotsHired));
            Assert.Equal(date, prefs.GetString(AchievementBook.ReachedKeyPrefix + "hire-1"));
        }

        Assert.Equal(["hire-1"], announced);
    }

    [Fact]
    public void PlayIsCountedInWholeMinutes()
    {
        using var game = new LevelsGame();

        // 121 seconds are two whole minutes and one second over; the remainder must not add a
        // third minute.
        game.Seconds(121f);

        Assert.Equal(2, Book.Count(AchievementMeasure.MinutesPlayed));
    }

    [Fact]
    public void TheNoticeWaitsForOpenPanelsShowsForAFewSecondsAndTheBackKeyClosesIt()
    {
        using var game = new LevelsGame();
        var notice = game.All<AchievementNotice>().Single();
        game.Map.Open();
        // Two achievements are reached while the map is open, so both have to wait, and the order
        // of these signals is the order in which they are shown.
        Signal<VideoWatched>.Fire(default);
        Signal<OpenNextLevel.SignalOpenLevel>.Fire(default);
        game.Step(5);
        Assert.False(notice.IsShown);

        game.Map.Close();
        game.Step();
        Assert.True(notice.IsShown);
        Assert.Equal("Achievement: Sponsored Break", notice.Title!.Value);
        // Opening a panel over a notice hides it without using it up: once the map closes, video-1
        // is back instead of mine-1 taking its turn.
        game.Map.Open();
        game.Step();
        Assert.False(notice.IsShown);
        game.Map.Close();
        game.Step();
        Assert.Equal("video-1", notice.Shown?.Id);

        // Closing the first notice by key brings up the waiting one on the next step, without the
        // rest of the show time having to pass.
        game.Press(Key.Escape);
        game.Step();
        Assert.Equal("mine-1", notice.Shown?.Id);
        // The extra half second puts the check clearly past the show time, so it does not hang on
        // the exact frame.
        game.Seconds(AchievementNotice.ShowSeconds + 0.5f);
        Assert.False(notice.IsShown);
        Assert.Equal(0, notice.Waiting);

        // The worker list opens at the bottom, clear of the notice, and does not hold it back.
        var list = game.All<Orebots.Game.Ui.WorkerUIHandler>().Single();
        // The call toggles the list, so it is made only when the list is closed; otherwise it
        // would close the list the test needs open.
        if (!list.IsOpen) list.InvertOpenScroll();
        Signal<GoldChanged>.Fire(new GoldChanged(10, GoldSource.OfflineBonus, 20));
        game.Step();
        Assert.Equal("offline-1", notice.Shown?.Id);
    }

    [Fact]
    public void TheKeyOpensThePanelWithTheReachedOnesDatedAndTheProgressOfTheRest()
    {
        using var game = new LevelsGame();
        game.Data.Earn(1000, GoldSource.Developer);
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0));
        // Only this amount counts towards gold-1k, as the 1000 above is developer gold; hence the
        // $400 expected below.
        game.Data.Earn(400, GoldSource.RobotPayIn);
        game.Press(Key.Escape);

        game.Press(Key.A);

        var panel = game.All<AchievementsPanel>().Single();
        Assert.True(panel.IsShown);
        Assert.Equal($"1 of {AchievementCatalog.All.Count} reached", panel.Summary!.Value);
        // The reached achievement must head the list, ahead of those still in progress.
        Assert.Equal("hire-1", panel.Listed[0].Id);
        Assert.Equal("First Hire", panel.Rows[0].Name.Value);
        Assert.Equal("Reached 2025-03-14", Status(panel, "hire-1"));
        Assert.Equal("1 / 10", Status(panel, "hire-10"));
        Assert.Equal("$400 / $1,0K", Status(panel, "gold-1k"));
        game.Press(Key.Escape);
        Assert.False(panel.IsShown);
    }

    /// <summary>
    /// Throws when no game is live, because the slot is then null.
    /// </summary>
    private static AchievementBook Book => DI<AchievementSystem>.Instance!.Book;

    /// <summary>
    /// Single throws on an unknown or repeated id, so a misspelt id fails the test instead of being
    /// passed over.
    /// </summary>
    private static Achievement Find(string id) => AchievementCatalog.All.Single(achievement => achievement.Id == id);

    /// <summary>
    /// Evaluated lazily: each enumeration asks the book again, so the result shows the state at
    /// that moment.
    /// </summary>
    private static IEnumerable<string> Reached(AchievementBook book) =>
        AchievementCatalog.All.Where(book.IsReached).Select(achievement => achievement.Id);

    /// <summary>
    /// Rows and Listed run in parallel, so an achievement's index in one finds its row in the
    /// other. An id that is not listed gives index -1 and the lookup fails.
    /// </summary>
    private static string Status(AchievementsPanel panel, string id) =>
        panel.Rows[panel.Listed.FindIndex(achievement => achievement.Id == id)].Status.Value;

    /// <summary>
    /// Hires three robots of id 0 after unlocking id 1, then merges. The unlock accounts for
    /// model-2, the hires for hire-1 and the merge for merge-3; the refused case in the table skips
    /// the hires and is left with model-2 alone.
    /// </summary>
    private static void Merge(LevelsGame game)
    {
        game.Data.Earn(5000, GoldSource.Developer);
        Signal<WorkerUnlock>.Fire(new WorkerUnlock(1));
        for (var i = 0; i < 3; i++) Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0));
        Signal<WorkerMerge>.Fire(new WorkerMerge(0));
    }
}
