using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.State;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>
/// Builds the "STATISTICS" panel: a card with one line per figure (this mine, whole game) and under it the chart of
/// the last 60 minutes, its bars drawn as plain pictures in the game's colours.
/// </summary>
public static class StatisticsPanelBuilder
{
    private const float CardWidth = 980f;
    private const float CardHeight = 1560f;
    private const float RowHeight = 62f;
    // Places in the card's scrolling list, which starts under the title and 30 units in from the card's sides.
    private const float FirstRowTop = -20f;
    private const float NameLeft = 26f;
    private const float MineColumn = 570f;
    private const float TotalColumn = 800f;
    private const float ListWidth = CardWidth - 60f;
    private const float ColumnWidth = 220f;
    private const float ChartWidth = 880f;
    private const float ChartHeight = 380f;
    private const float BarGap = 3f;

    /// <summary>Builds the "STATISTICS" card on <paramref name="canvas"/>: a row per figure with this mine's and the whole game's value, and the chart of the last 60 minutes; ties them to <paramref name="panel"/> and returns it.</summary>
    public static StatisticsPanel Build(StatisticsPanel panel, RectTransform canvas)
    {
        var holder = Fill("Statistics", canvas);
        var root = Fill("Root", holder);
        panel.Root = root.GameObject;
        var card = Card(root, StatisticsPanel.Title, new Vector2(CardWidth, CardHeight), panel.ClosePanel, titleSize: 60f);
        // A window too short for the whole card at a readable size scrolls the figures and the chart inside it.
        var list = ScrollList(card, RowHeight * 2f, out _);

        Cell(list, "This Mine", MineColumn, FirstRowTop, "THIS MINE", Palette.TextMuted);
        Cell(list, "Whole Game", TotalColumn, FirstRowTop, "WHOLE GAME", Palette.TextMuted);
        var figures = Enum.GetValues<StatisticsPanel.Figure>();
        for (var i = 0; i < figures.Length; i++)
        {
            var top = FirstRowTop - (i + 1) * RowHeight;
            if (i % 2 == 0) Picture(At("Stripe " + i, list, Top, Top, new Vector2(0f, top), new Vector2(ListWidth, RowHeight)), UiSprites.Pill, Palette.RowCard);
            Label(At("Name " + i, list, TopLeft, TopLeft, new Vector2(NameLeft, top), new Vector2(MineColumn - ColumnWidth / 2f - 40f, RowHeight)), StatisticsPanel.Caption(figures[i]), 36f, TextAnchor.MiddleLeft, Palette.Text);
            panel.AddRow(figures[i], Cell(list, "Mine " + i, MineColumn, top, "", Palette.Gold), Cell(list, "Total " + i, TotalColumn, top, "", Palette.Gold));
        }

        panel.Chart = BuildChart(list, FirstRowTop - (figures.Length + 1) * RowHeight - 30f);
        holder.GameObject.AddComponent(panel);
        return panel;
    }

    private static Text Cell(RectTransform list, string name, float column, float top, string value, Color colour) =>
        Label(At(name, list, TopLeft, Top, new Vector2(column, top), new Vector2(ColumnWidth, RowHeight)), value, 36f, TextAnchor.MiddleCenter, colour, bold: true);

    // The chart ends the list, which is as tall as what it holds.
    private static EarningsChart BuildChart(RectTransform list, float top)
    {
        Label(At("Chart Title", list, Top, Top, new Vector2(0f, top), new Vector2(ChartWidth, 56f)), "Gold earned per minute, last 60 minutes of play", 36f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        var frame = At("Chart", list, Top, Top, new Vector2(0f, top - 70f), new Vector2(ChartWidth, ChartHeight));
        Picture(frame, GameSprites.Panel, Palette.ShaftBack);
        var area = Fill("Bars", frame, 16f, 16f, 16f, 56f);
        var chart = frame.GameObject.AddComponent(new EarningsChart { Height = ChartHeight - 72f });
        chart.ScaleLabel = Label(At("Scale", frame, TopLeft, TopLeft, new Vector2(20f, -6f), new Vector2(400f, 46f)), "", 32f, TextAnchor.MiddleLeft, Palette.Gold, bold: true);
        Picture(At("Scale Line", area, TopLeft, TopLeft, Vector2.Zero, new Vector2(ChartWidth - 32f, 2f)), null, Palette.PlotOutline);
        var barWidth = (ChartWidth - 32f) / StatsRecord.ChartMinutes;
        for (var i = 0; i < StatsRecord.ChartMinutes; i++)
        {
            var bar = At("Minute " + i, area, BottomLeft, Bottom, new Vector2(i * barWidth + barWidth / 2f, 0f), new Vector2(barWidth - BarGap, 0f));
            Picture(bar, null, i == StatsRecord.ChartMinutes - 1 ? Palette.Accent : Palette.Gold);
            chart.AddBar(bar);
        }

        var under = top - 70f - ChartHeight - 4f;
        Label(At("Oldest", list, Top, TopLeft, new Vector2(-ChartWidth / 2f, under), new Vector2(300f, 44f)), "60 min ago", 30f, TextAnchor.MiddleLeft, Palette.TextMuted);
        Label(At("Newest", list, Top, TopRight, new Vector2(ChartWidth / 2f, under), new Vector2(300f, 44f)), "now", 30f, TextAnchor.MiddleRight, Palette.TextMuted);
        list.SizeDelta = new Vector2(0f, 44f - under);
        return chart;
    }
}
