/*
 * Creates the canvas root, hangs a gold and a star balance in its top corners and returns the
 * root, so that a caller can parent more to it. Each balance is a panel with an icon and a text,
 * and its BalanceLabel component is given that text and the currency to show.
 */
using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;

namespace Orebots.Game.Scenes;

/// <summary>Builds the screen canvas: the balances at the top.</summary>
public static class HudBuilder
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static RectTransform Build(Scene scene)
    {
        var root = RectTransform.Create("Screen Canvas");
        scene.Add(root.GameObject);
        root.GameObject.AddComponent(new Canvas());

        BuildBalance(root, "Gold", GameSprites.Coin, Palette.Gold, TopLeft, new Vector2(30f, -30f), BalanceLabel.Currency.Gold);
        // Offsets point inwards from the corner, hence the negative x on the right and the
        // negative y on both.
        BuildBalance(root, "Stars", GameSprites.Star, Palette.Star, TopRight, new Vector2(-30f, -30f), BalanceLabel.Currency.Stars);
        return root;
    }

    private static void BuildBalance(RectTransform canvas, string name, Engine.Rendering.Sprite icon, Engine.Rendering.Color accent, Vector2 corner, Vector2 offset, BalanceLabel.Currency currency)
    {
        var pill = UiFactory.Rect(name, canvas, corner, corner, corner, offset, new Vector2(400f, 110f));
        UiFactory.Image(pill, GameSprites.Panel, Palette.Panel);
        var iconRect = UiFactory.Rect("Icon", pill, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(84f, 84f));
        UiFactory.Image(iconRect, icon, Engine.Rendering.Color.White);
        // Stretched over the 400 by 110 panel, the negative size leaves 270 by 90, and the shift
        // of 50 moves it clear of the icon.
        var labelRect = UiFactory.Rect("Amount", pill, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(-130f, -20f));
        var label = UiFactory.Text(labelRect, "", 64f, TextAnchor.MiddleLeft, accent, bold: true);
        pill.GameObject.AddComponent(new BalanceLabel(label, currency));
    }
}
