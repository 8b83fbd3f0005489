using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui;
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

    /// <summary>World units per canvas unit of a sign the player buys from (a site's panel, the finish sign): read from afar.</summary>
    public const float SignScale = 0.018f;

    /// <summary>The panel's width in world units.</summary>
    public static float WorldWidth => PanelSize.X * SignScale;

    private static readonly Vector2 PanelSize = new(720f, 250f);

    /// <summary>The panel, its price label and its button; the panel is built hidden.</summary>
    public readonly record struct Panel(GameObject Root, Text Price, Button Button);

    /// <summary>Builds the hidden buy panel of site <paramref name="baseId"/> under <paramref name="site"/>, at <paramref name="localPosition"/> from the site, and returns its parts.</summary>
    public static Panel Build(Transform site, int baseId, Vector3 localPosition)
    {
        var root = RectTransform.Create("Buy Panel", site);
        root.LocalPosition = localPosition;
        root.LocalScale = new Vector3(SignScale);
        root.SizeDelta = PanelSize;
        root.GameObject.SetActive(false);
        root.GameObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        root.GameObject.AddComponent(new SignSpace());

        BuildGlow(root);
        var face = UiBuild.Fill("Face", root);
        var faceImage = UiBuild.Picture(face, GameSprites.Panel, Palette.Panel, catchesPointer: true);
        var button = face.GameObject.AddComponent(new Button { TargetGraphic = faceImage });

        var title = UiBuild.At("Title", face, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(40f, -22f), new Vector2(420f, 70f));
        UiBuild.Label(title, $"BASE {baseId}", 56f, TextAnchor.MiddleLeft, Palette.TextMuted, bold: true);
        var coin = UiBuild.At("Coin", face, UiBuild.Left, UiBuild.Left, new Vector2(40f, -34f), new Vector2(96f, 96f));
        UiBuild.Picture(coin, GameSprites.Coin, Engine.Rendering.Color.White);
        var priceRect = UiBuild.At("Price", face, UiBuild.Left, UiBuild.Left, new Vector2(150f, -34f), new Vector2(320f, 110f));
        var price = UiBuild.Label(priceRect, "", 92f, TextAnchor.MiddleLeft, Palette.PriceOutOfReach, bold: true);
        BuildBuyFace(face);
        return new Panel(root.GameObject, price, button);
    }

    /// <summary>
    /// Where across the mine a sign of <paramref name="width"/> world units over a site at <paramref name="x"/> is
    /// centred: over the site, moved in as far as it takes to keep the whole sign between the mine's walls.
    /// </summary>
    public static float CentreInsideMine(float x, float width, MineLayout mine)
    {
        var half = width * 0.5f;
        if (mine.RightEdge - mine.LeftEdge <= width) return (mine.LeftEdge + mine.RightEdge) * 0.5f;
        return Math.Clamp(x, mine.LeftEdge + half, mine.RightEdge - half);
    }

    private static void BuildGlow(RectTransform root)
    {
        var glow = UiBuild.Centred("Glow", root, Vector2.Zero, PanelSize * 1.45f);
        var image = UiBuild.Picture(glow, BaseSprites.Glow, Palette.Gold);
        glow.GameObject.AddComponent(new GlowAnimation { Image = image });
    }

    private static void BuildBuyFace(RectTransform face)
    {
        var buy = UiBuild.At("Buy", face, UiBuild.Right, UiBuild.Right, new Vector2(-34f, 0f), new Vector2(200f, 150f));
        UiBuild.Picture(buy, GameSprites.Button, Palette.Accent);
        var label = UiBuild.Fill("Label", buy, 10f, 14f, 10f, 6f);
        UiBuild.Label(label, "BUY", 64f, TextAnchor.MiddleCenter, Palette.TextDark, bold: true);
    }
}
