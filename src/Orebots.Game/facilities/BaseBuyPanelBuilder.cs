using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Scenes;
using Orebots.Game.Ui.Effects;

namespace Orebots.Game.Facilities;

/// <summary>
/// Builds a site's buy panel: a sign on its own world canvas over the site with the site's name, the price
/// beside a coin and a buy face, all one button, behind which a halo pulses.
/// </summary>
public static class BaseBuyPanelBuilder
{
    /// <summary>World units per canvas unit: the panel is laid out in canvas units like the screen's interface.</summary>
    public const float CanvasScale = 0.01f;

    private static readonly Vector2 PanelSize = new(720f, 250f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The panel, its price label and its button; the panel is built hidden.</summary>
    public readonly record struct Panel(GameObject Root, Text Price, Button Button);

    public static Panel Build(Transform site, int baseId, Vector3 localPosition)
    {
        var root = RectTransform.Create("Buy Panel", site);
        root.LocalPosition = localPosition;
        root.LocalScale = new Vector3(CanvasScale);
        root.SizeDelta = PanelSize;
        root.GameObject.SetActive(false);
        root.GameObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });

        BuildGlow(root);
        var face = UiFactory.Rect("Face", root, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        var faceImage = UiFactory.Image(face, GameSprites.Panel, Palette.Panel, raycastTarget: true);
        var button = face.GameObject.AddComponent(new Button { TargetGraphic = faceImage });

        var title = UiFactory.Rect("Title", face, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -22f), new Vector2(420f, 70f));
        UiFactory.Text(title, $"BASE {baseId}", 56f, TextAnchor.MiddleLeft, Palette.TextMuted, bold: true);
        var coin = UiFactory.Rect("Coin", face, Left, Left, Left, new Vector2(40f, -34f), new Vector2(96f, 96f));
        UiFactory.Image(coin, GameSprites.Coin, Engine.Rendering.Color.White);
        var priceRect = UiFactory.Rect("Price", face, Left, Left, Left, new Vector2(150f, -34f), new Vector2(320f, 110f));
        var price = UiFactory.Text(priceRect, "", 92f, TextAnchor.MiddleLeft, Palette.PriceOutOfReach, bold: true);
        BuildBuyFace(face);
        return new Panel(root.GameObject, price, button);
    }

    private static void BuildGlow(RectTransform root)
    {
        var glow = UiFactory.Rect("Glow", root, Centre, Centre, Centre, Vector2.Zero, PanelSize * 1.45f);
        var image = UiFactory.Image(glow, BaseSprites.Glow, Palette.Gold);
        glow.GameObject.AddComponent(new GlowAnimation { Image = image });
    }

    private static void BuildBuyFace(RectTransform face)
    {
        var buy = UiFactory.Rect("Buy", face, Right, Right, Right, new Vector2(-34f, 0f), new Vector2(200f, 150f));
        UiFactory.Image(buy, GameSprites.Button, Palette.Accent);
        var label = UiFactory.Rect("Label", buy, Vector2.Zero, Vector2.One, Centre, new Vector2(0f, 4f), new Vector2(-20f, -20f));
        UiFactory.Text(label, "BUY", 64f, TextAnchor.MiddleCenter, Palette.TextDark, bold: true);
    }
}
