using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>Builds the income tag that hangs under the balance bar at the play area's left, under the gold, with a small chart that says a tap shows the statistics.</summary>
public static class IncomeLabelBuilder
{
    private static readonly Vector2 TagSize = new(360f, 64f);
    private static readonly Vector2 UnderTheGold = new(40f, 6f);

    /// <summary>Builds the tag under the gold of the canvas's balance bar (which must exist) and returns its label.</summary>
    public static IncomeLabel Build(RectTransform canvas)
    {
        var bar = canvas.Find("Balance Bar") as RectTransform ?? throw new InvalidOperationException("the income needs the balance bar");
        // Under the bar's part over the play area: a window wider than the play area keeps dark bars at its sides.
        var over = bar.Find(BalanceBarBuilder.OverPlayArea) as RectTransform ?? bar;
        var tag = At("Income", over, BottomLeft, TopLeft, UnderTheGold, TagSize);
        var income = tag.GameObject.AddComponent(new IncomeLabel());
        tag.GameObject.AddComponent(new KeepClear());
        Button(tag, UiSprites.Pill, income.OpenStatistics, Palette.ShaftBack);
        ChartIcon(At("Chart", tag, Left, Left, new Vector2(20f, 0f), new Vector2(44f, 40f)));
        income.Label = Label(Fill("Amount", tag, 76f, 6f, 20f, 6f), "", 38f, TextAnchor.MiddleLeft, Palette.Affordable, bold: true);
        return income;
    }

    // Three rising bars, drawn as plain pictures.
    private static void ChartIcon(RectTransform icon)
    {
        float[] heights = [0.45f, 0.7f, 1f];
        var width = icon.SizeDelta.X / heights.Length;
        for (var i = 0; i < heights.Length; i++)
            Picture(At("Bar " + i, icon, BottomLeft, BottomLeft, new Vector2(i * width, 0f), new Vector2(width - 4f, icon.SizeDelta.Y * heights[i])), null, Palette.Gold);
    }
}
