/*
 * Tests the record of passed levels and the bar that displays progress. `Create` builds a record
 * over the one in-memory store of the test, so creating a second record acts as a restart. Wins
 * add up in memory until they reach the count configured for the current level, and then an entry
 * is appended and saved. `CurrentLevel` therefore equals the number of stored entries.
 */
using System.Numerics;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels.Progress;
using Template.Scripts.Savable;

namespace Orebots.Game.Tests.Levels;

/// <summary>The win-count record stored as "PlayerProgress" and its progress bar.</summary>
public sealed class ProgressionRecordTests
{
    private readonly MemoryPrefsStore _prefs = new();
    private readonly CapturingLogSink _logSink = new();

    /// <summary>
    /// Each argument is the number of wins one level needs, in order. No arguments leave the
    /// configuration empty.
    /// </summary>
    private LevelProgression Create(params int[] needed)
    {
        var progression = new Progression();
        foreach (var wins in needed) progression.AddElement(new LevelData { Name = "1", AmountOfWin = wins });
        return new LevelProgression(progression, new PrefsStoreSavable<ProgressionLevelData>(_prefs), new Log(_logSink));
    }

    [Fact]
    public void WinsPassALevelWhenTheyReachTheNeededCountAndOnlyThenAreSaved()
    {
        var record = Create(1, 3);

        record.LevelWin();
        Assert.Equal(1, record.CurrentLevel);
        Assert.Equal("""{"Data":[{"Name":"1","AmountOfWin":1}]}""", _prefs.GetString(LevelProgression.SavableId, ""));

        record.LevelWin();
        record.LevelWin();
        // Two of the three wins needed are in, so neither the level nor the stored text may move
        // yet.
        Assert.Equal(1, record.CurrentLevel);
        Assert.Equal("""{"Data":[{"Name":"1","AmountOfWin":1}]}""", _prefs.GetString(LevelProgression.SavableId, ""));

        record.LevelWin();
        Assert.Equal(2, record.CurrentLevel);
        Assert.Equal("""{"Data":[{"Name":"1","AmountOfWin":1},{"Name":"1","AmountOfWin":3}]}""", _prefs.GetString(LevelProgression.SavableId, ""));

        // The last configured entry serves every later level.
        for (var i = 0; i < 3; i++) record.LevelWin();
        // A third level has no entry of its own and takes the last one, 3 wins. The new record
        // reads the result back from the store.
        Assert.Equal(3, Create(1, 3).CurrentLevel);
    }

    /// <summary>
    /// A missing record is a normal first start and gives no warning. Cut-off text, a null list and
    /// a bare null each count as damaged, the last two although they are valid JSON.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("""{"Data":[{"Name":"1","AmountOfWin":1},{"Name":"1","AmountOfWin":2}]}""", 0)]
    [InlineData("{\"Data\":[{\"Na", 1)]
    [InlineData("""{"Data":null}""", 1)]
    [InlineData("null", 1)]
    public void ARecordThatIsMissingOrDamagedStartsEmptyWithOneWarning(string? stored, int warnings)
    {
        if (stored is not null) _prefs.SetString(LevelProgression.SavableId, stored);

        var record = Create(1);

        Assert.Equal(stored is null || warnings > 0 ? 0 : 2, record.CurrentLevel);
        Assert.Equal(warnings, _logSink.Entries.Count(entry => entry.Level == LogLevel.Warning));
        record.LevelWin();
        // Recovery must leave a usable record: one win passes a level from the empty start, or
        // takes the two stored levels to three.
        Assert.Equal(stored is null || warnings > 0 ? 1 : 3, record.CurrentLevel);
    }

    [Fact]
    public void WithNothingConfiguredEveryWinPassesALevel()
    {
        var record = Create();
        record.LevelWin();
        record.LevelWin();
        // With no entry to fall back on, a single win is enough for each level.
        Assert.Equal(2, record.CurrentLevel);
    }

    [Fact]
    public void TheBarGrowsWithTheProgressBetweenTheTwoLevelNumbers()
    {
        using var host = new TestHost();
        UiProgressViewBar view = null!;
        host.WithScene(1, scene =>
        {
            var canvas = RectTransform.Create("Canvas");
            scene.Add(canvas.GameObject);
            canvas.GameObject.AddComponent(new Canvas());
            var bar = RectTransform.Create("Bar", canvas);
            bar.SizeDelta = new Vector2(300f, 20f);
            view = bar.GameObject.AddComponent(new UiProgressViewBar { Bar = bar, CurrentLevelText = new Text(), NextLevelText = new Text() });
        }).Boot(1);

        view.UpdateData(new UiProgressData(true, 0.5f, 4, 5));

        // Half of the 300 width is filled and the height stays as it was.
        Assert.Equal(new Vector2(150f, 20f), view.Bar!.SizeDelta);
        Assert.Equal(("4", "5"), (view.CurrentLevelText!.Value, view.NextLevelText!.Value));
    }
}
