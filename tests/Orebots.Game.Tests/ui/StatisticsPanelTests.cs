/*
 * Plays a FixtureGame through key presses, taps and signals, then compares the texts and bar sizes
 * of its statistics panel with known figures. A test that needs an earlier history stores a
 * StatsRecord as JSON under GameStatistics.TotalKey before it builds the game. The panel and its
 * helpers are reached through the static DI<T>.Instance, so each test builds its own game and
 * disposes it at the end, inside the shared StaticState collection.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Storage;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Ui;

/// <summary>The statistics panel on the real level scene: opened by T or the income tag, its figures and its chart.</summary>
[Collection("StaticState")]
public sealed class StatisticsPanelTests
{
    [Fact]
    public void TShowsTheMineBesideTheWholeGameAndTheBackKeyClosesIt()
    {
        var prefs = new MemoryPrefsStore();
        // An earlier mine of this game: its figures are in the whole game's record only.
        prefs.SetString(GameStatistics.TotalKey, new StatsRecord { GoldFromVideos = 1500, CellsDug = 40, MinesFinished = 1 }.ToJson());
        using var game = new FixtureGame(prefs);
        var panel = DI<StatisticsPanel>.Instance!;
        game.Data.Earn(75, GoldSource.Video);
        Signal<OnCellDeath>.Fire(new OnCellDeath(9, default));

        game.Press(Key.T);

        Assert.True(panel.IsOpen);
        Assert.Same(panel, DI<PanelStack>.Instance!.Top);
        // This mine earned 75 and the stored record holds 1500, so the total is 1575. The K tier
        // cuts the second decimal, which gives $1,5K and not $1,6K.
        Assert.Equal(("$75", "$1,5K"), Shown(game, "Gold from videos"));
        Assert.Equal(("1", "41"), Shown(game, "Cells dug"));
        Assert.Equal(("0", "1"), Shown(game, "Mines finished"));
        Assert.Equal("0h 00m", Shown(game, "Time played").Mine);
        game.Press(Key.Escape);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void TheIncomeTagOpensThePanelAndShowsTheIncome()
    {
        using var game = new FixtureGame(new MemoryPrefsStore());
        var tag = game.Host.Scene.FindObjectOfType<IncomeLabel>()!;
        game.Data.Earn(600, GoldSource.RobotPayIn);
        game.Run(30);
        // The expected text is made from the meter's current rate, so this checks that label and
        // meter agree, whatever the rate is by now.
        Assert.Equal(IncomeLabel.TextOf(DI<IncomeMeter>.Instance!.PerMinute), tag.Label!.Value);
        Assert.StartsWith("+$", tag.Label.Value, StringComparison.Ordinal);

        game.Tap(tag.GameObject.GetComponent<Button>()!);
        Assert.True(DI<StatisticsPanel>.Instance!.IsOpen);
    }

    [Fact]
    public void TheChartHasABarPerMinuteAsHighAsItsEarningsAgainstTheBestMinute()
    {
        var prefs = new MemoryPrefsStore();
        // 605 seconds are ten full minutes and five seconds, so minute 10 is the one in progress
        // and belongs to the last bar.
        var record = new StatsRecord { SecondsPlayed = 10 * 60 + 5 };
        record.AddToChart(2, 100);
        record.AddToChart(9, 400);
        record.AddToChart(10, 200);
        prefs.SetString(GameStatistics.TotalKey, record.ToJson());
        using var game = new FixtureGame(prefs);

        game.Press(Key.T);

        var chart = DI<StatisticsPanel>.Instance!.Chart!;
        Assert.Equal(StatsRecord.ChartMinutes, chart.Bars.Count);
        Assert.Equal("$400", chart.ScaleLabel!.Value);
        // An inactive bar counts as height zero, so the final count finds only the minutes that
        // earned something.
        var heights = chart.Bars.Select(bar => bar.GameObject.ActiveSelf ? bar.SizeDelta.Y : 0f).ToArray();
        // The newest minute is the last bar; minute 9 the one before it, minute 2 eight before that.
        Assert.Equal(chart.Height, heights[^2], 3);
        Assert.Equal(chart.Height / 2f, heights[^1], 1);
        Assert.Equal(chart.Height / 4f, heights[^9], 1);
        Assert.Equal(3, heights.Count(height => height > 0f));
    }

    // The two figures on the line of the panel whose caption is the given one.
    private static (string Mine, string Total) Shown(FixtureGame game, string caption)
    {
        var card = game.Host.Scene.FindObjectOfType<StatisticsPanel>()!.Root!.Transform;
        var texts = new List<Text>();
        card.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        var name = texts.First(text => text.Value == caption);
        // The caption's object name ends in the index its two figures share: "Name 3" leads to
        // "Mine 3" and "Total 3". A caption that is not on the panel makes First throw.
        var index = name.GameObject.Name["Name ".Length..];
        return (texts.First(text => text.GameObject.Name == "Mine " + index).Value, texts.First(text => text.GameObject.Name == "Total " + index).Value);
    }
}
