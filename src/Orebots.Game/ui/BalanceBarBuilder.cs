using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Rewards;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>
/// Builds the bar across the top of the screen canvas: the gold, the stars with the shop's plus, and the
/// time-skip button. Controls added later find room on the returned bar's object.
/// </summary>
public static class BalanceBarBuilder
{
    /// <summary>Height of the balance bar, in canvas units.</summary>
    public const float Height = 160f;

    /// <summary>The name of the part of the bar that lies over the play area, where what hangs under the bar is placed.</summary>
    public const string OverPlayArea = "Over Play Area";

    /// <summary>Builds the bar at the top of <paramref name="canvas"/> and returns its balances, whose object holds the bar.</summary>
    public static BalanceBar Build(RectTransform canvas)
    {
        var bar = At("Balance Bar", canvas, TopLeft, TopLeft, Vector2.Zero, new Vector2(0f, Height));
        bar.SetAnchors(TopLeft, TopRight, Top);
        bar.SizeDelta = new Vector2(0f, Height);
        Picture(bar, null, Palette.TopBar.WithAlpha(1f), catchesPointer: true);
        Picture(At("Shadow", bar, Bottom, Top, Vector2.Zero, new Vector2(0f, 8f)), null, Palette.ShaftBack).RectTransform.SetAnchors(BottomLeft, BottomRight, Top);
        var balances = new BalanceBar();

        var gold = Pill(bar, "Gold", TopLeft, TopLeft, new Vector2(24f, -28f), new Vector2(440f, 104f), Palette.Gold);
        Icon(At("Coin", gold, Left, Centre, new Vector2(46f, 0f), new Vector2(92f, 92f)), GameSprites.Coin);
        balances.Gold = Label(Fill("Amount", gold, 104f, 8f, 24f, 8f), "", 60f, TextAnchor.MiddleLeft, Palette.Gold, bold: true);

        var stars = Pill(bar, "Stars", TopRight, TopRight, new Vector2(-24f, -28f), new Vector2(330f, 104f), Palette.Star);
        Icon(At("Star", stars, Left, Centre, new Vector2(46f, 0f), new Vector2(88f, 88f)), GameSprites.Star);
        balances.Stars = Label(Fill("Amount", stars, 100f, 8f, 96f, 8f), "", 56f, TextAnchor.MiddleLeft, Palette.Star, bold: true);
        var shop = At("Shop", stars, Right, Centre, new Vector2(-48f, 0f), new Vector2(84f, 84f));
        Button(shop, UiSprites.Plus, shop.GameObject.AddComponent(new ShopButton()).ShowShop);
        shop.GameObject.AddComponent(new Tooltip { Text = "Star shop (S)" });

        // Left of the settings gear, in the gap between the gold and the stars.
        var skip = At("Time Skip", bar, TopLeft, Centre, new Vector2(535f, -80f), new Vector2(100f, 100f));
        Button(skip, UiSprites.ButtonBlue, skip.GameObject.AddComponent(new SkipTimeButton()).OnClick);
        Icon(Fill("Icon", skip, 14f, 18f, 14f, 12f), UiSprites.Hourglass);
        skip.GameObject.AddComponent(new Tooltip { Text = "Skip time: take its gold at once" });

        // Minerals and fuel have balances of their own that this game does not show; their pulses still run.
        var hidden = Fill("Other Balances", bar);
        balances.Mineral = Label(At("Mineral", hidden, Bottom, Bottom, new Vector2(-200f, 0f), new Vector2(300f, 60f)), "", 40f, TextAnchor.MiddleLeft, Palette.Affordable, bold: true);
        balances.Fuel = Label(At("Fuel", hidden, Bottom, Bottom, new Vector2(200f, 0f), new Vector2(300f, 60f)), "", 40f, TextAnchor.MiddleLeft, Palette.Accent, bold: true);
        hidden.GameObject.SetActive(false);
        // What hangs under the bar stays over the play area when the bar reaches past it across a wide window.
        Fill(OverPlayArea, bar);
        return bar.GameObject.AddComponent(balances);
    }

    private static RectTransform Pill(RectTransform bar, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color accent)
    {
        var pill = At(name, bar, anchor, pivot, position, size);
        Picture(pill, UiSprites.Pill, Palette.ShaftBack);
        Picture(Fill("Rim", pill, 3f, 3f, 3f, 3f), UiSprites.Pill, accent.WithAlpha(0.18f));
        Picture(Fill("Inner", pill, 6f, 6f, 6f, 6f), UiSprites.Pill, Palette.PanelLight);
        return pill;
    }
}
