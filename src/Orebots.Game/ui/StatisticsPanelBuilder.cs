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
    private const float FirstRowTop = -170f;
    private const float MineColumn = 600f;
    private const float TotalColumn = 830f;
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

        Cell(card, "This Mine", MineColumn, FirstRowTop + RowHeight, "THIS MINE", Palette.TextMuted);
        Cell(card, "Whole Game", TotalColumn, FirstRowTop + RowHeight, "WHOLE GAME", Palette.TextMuted);
        var figures = Enum.GetValues<StatisticsPanel.Figure>();
        for (var i = 0; i < figures.Length; i++)
        {
            var top = FirstRowTop - i * RowHeight;
            if (i % 2 == 0) Picture(At("Stripe " + i, card, Top, Top, new Vector2(0f, top), new Vector2(CardWidth - 60f, RowHeight)), UiSprites.Pill, Palette.RowCard);
            Label(At("Name " + i, card, TopLeft, TopLeft, new Vector2(56f, top), new Vector2(MineColumn - ColumnWidth / 2f - 70f, RowHeight)), StatisticsPanel.Caption(figures[i]), 36f, TextAnchor.MiddleLeft, Palette.Text);
            panel.AddRow(figures[i], Cell(card, "Mine " + i, MineColumn, top, "", Palette.Gold), Cell(card, "Total " + i, TotalColumn, top, "", Palette.Gold));
        }

        panel.Chart = BuildChart(card, FirstRowTop - figures.Length * RowHeight - 30f);
        holder.GameObject.AddComponent(panel);
        return panel;
    }

    private static Text Cell(RectTransform card, string name, float column, float top, string value, Color colour) =>
        Label(At(name, card, TopLeft, Top, new Vector2(column, top), new Vector2(ColumnWidth, RowHeight)), value, 36f, TextAnchor.MiddleCenter, colour, bold: true);

    private static EarningsChart BuildChart(RectTransform card, float top)
    {
        Label(At("Chart Title", card, Top, Top, new Vector2(0f, top), new Vector2(ChartWidth, 56f)), "Gold earned per minute, last 60 minutes of play", 36f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        var frame = At("Chart", card, Top, Top, new Vector2(0f, top - 70f), new Vector2(ChartWidth, ChartHeight));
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

        Label(At("Oldest", card, Top, TopLeft, new Vector2(-ChartWidth / 2f, top - 70f - ChartHeight - 4f), new Vector2(300f, 44f)), "60 min ago", 30f, TextAnchor.MiddleLeft, Palette.TextMuted);
        Label(At("Newest", card, Top, TopRight, new Vector2(ChartWidth / 2f, top - 70f - ChartHeight - 4f), new Vector2(300f, 44f)), "now", 30f, TextAnchor.MiddleRight, Palette.TextMuted);
        return chart;
    }
}
