using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>
/// The bases of the mine, drawn from code in their own colours: a built outpost (a domed steel hut on a slab,
/// with a headframe whose wheel lowers the robots) and the unbuilt site it replaces once bought (scaffolding,
/// a tarp over the building kit and a sign). Both are 128 × 64 pixels so either fills a 4 × 2 cell pocket.
/// The home base stands above the mine on a trestle.
/// </summary>
public static class BaseSprites
{
    /// <summary>Width of a base picture, in pixels: four cells of the mine.</summary>
    public const int Width = 128;
    /// <summary>Height of a base picture, in pixels: two cells of the mine.</summary>
    public const int Height = 64;

    /// <summary>A built base: the home at the top and every site the player has bought.</summary>
    public static readonly Sprite Outpost = new("base-outpost", Width, Height, [.. Slab(), .. Headframe(), .. Hut()]);

    /// <summary>A site not bought yet: scaffolding and the covered kit on a bare slab.</summary>
    public static readonly Sprite Site = new("base-site", Width, Height, [.. Slab(), .. Scaffolding(), .. CoveredKit(), .. SignPost()]);

    /// <summary>The steel trestle that carries the home base's slab down to the ground; stretched to the gap it spans.</summary>
    public static readonly Sprite Footing = new("base-footing", Width, 32,
    [
        SpriteShape.Rect(6, 0, 10, 32, Palette.BaseFrame),
        SpriteShape.Rect(112, 0, 10, 32, Palette.BaseFrame),
        SpriteShape.Segment(14, 2, 40, 30, 3f, Palette.BaseFrame),
        SpriteShape.Segment(114, 2, 88, 30, 3f, Palette.BaseFrame),
        SpriteShape.Rect(0, 28, 20, 4, Palette.BaseSlabDark, 1),
        SpriteShape.Rect(108, 28, 20, 4, Palette.BaseSlabDark, 1),
    ]);

    /// <summary>A soft halo, tinted by its user, that pulses behind a site's buy panel to draw the eye.</summary>
    public static readonly Sprite Glow = new("base-glow", 64, 64,
    [
        SpriteShape.Circle(32, 32, 31, new Color(1f, 1f, 1f, 0.18f)),
        SpriteShape.Circle(32, 32, 25, new Color(1f, 1f, 1f, 0.3f)),
        SpriteShape.Circle(32, 32, 18, new Color(1f, 1f, 1f, 0.45f)),
    ]);

    /// <summary>A concrete slab with a hazard-striped edge.</summary>
    private static IEnumerable<SpriteShape> Slab()
    {
        yield return SpriteShape.Rect(0, 52, 128, 12, Palette.BaseSlabDark, 3);
        yield return SpriteShape.Rect(0, 52, 128, 6, Palette.BaseSlab, 3);
        for (var x = 4; x < 124; x += 16)
            yield return SpriteShape.Polygon(Palette.Hazard, new Vector2(x, 64), new Vector2(x + 6, 58), new Vector2(x + 12, 58), new Vector2(x + 6, 64));
    }

    /// <summary>The hut: a dome on a steel body, two lit windows and a door.</summary>
    private static IEnumerable<SpriteShape> Hut()
    {
        yield return SpriteShape.Ellipse(48, 26, 34, 16, Palette.BaseDome);
        yield return SpriteShape.Ellipse(38, 20, 12, 5, Palette.BaseDomeShine);
        yield return SpriteShape.Segment(48, 11, 48, 3, 2f, Palette.BaseFrame);
        yield return SpriteShape.Circle(48, 3, 2.5f, Palette.BaseBeacon);
        yield return SpriteShape.Rect(10, 24, 76, 30, Palette.BaseHullShade, 4);
        yield return SpriteShape.Rect(10, 24, 76, 24, Palette.BaseHull, 4);
        yield return SpriteShape.Rect(10, 24, 76, 4, Palette.BaseFrame, 2);
        yield return SpriteShape.Rect(17, 32, 16, 11, Palette.BaseFrame, 2);
        yield return SpriteShape.Rect(19, 34, 12, 7, Palette.BaseWindow, 1.5f);
        yield return SpriteShape.Rect(63, 32, 16, 11, Palette.BaseFrame, 2);
        yield return SpriteShape.Rect(65, 34, 12, 7, Palette.BaseWindow, 1.5f);
        yield return SpriteShape.Rect(39, 31, 18, 23, Palette.BaseFrame, 3);
        yield return SpriteShape.Rect(42, 34, 12, 20, Palette.BaseDoor, 2);
        yield return SpriteShape.Circle(51, 44, 1.3f, Palette.Gold);
    }

    /// <summary>The headframe over the shaft: two legs, cross braces and the winding wheel.</summary>
    private static IEnumerable<SpriteShape> Headframe()
    {
        yield return SpriteShape.Segment(94, 53, 106, 10, 3f, Palette.BaseFrame);
        yield return SpriteShape.Segment(122, 53, 110, 10, 3f, Palette.BaseFrame);
        yield return SpriteShape.Segment(97, 42, 119, 42, 2f, Palette.BaseFrame);
        yield return SpriteShape.Segment(100, 30, 116, 30, 2f, Palette.BaseFrame);
        yield return SpriteShape.Segment(97, 42, 116, 30, 1.5f, Palette.BaseFrame);
        yield return SpriteShape.Segment(108, 10, 108, 50, 1f, Palette.BaseHullShade);
        yield return SpriteShape.Circle(108, 10, 7, Palette.BaseFrame);
        yield return SpriteShape.Ring(108, 10, 5, 2f, Palette.Hazard);
        yield return SpriteShape.Circle(108, 10, 1.5f, Palette.Hazard);
    }

    /// <summary>Timber scaffolding where the hut will stand.</summary>
    private static IEnumerable<SpriteShape> Scaffolding()
    {
        float[] posts = [14, 46, 78];
        foreach (var x in posts) yield return SpriteShape.Segment(x, 52, x, 14, 3f, Palette.Scaffold);
        yield return SpriteShape.Segment(12, 16, 80, 16, 3f, Palette.Scaffold);
        yield return SpriteShape.Segment(12, 34, 80, 34, 2.5f, Palette.Scaffold);
        yield return SpriteShape.Segment(14, 34, 46, 16, 2f, Palette.ScaffoldDark);
        yield return SpriteShape.Segment(46, 52, 78, 34, 2f, Palette.ScaffoldDark);
    }

    /// <summary>The building kit under a tarp, tied down.</summary>
    private static IEnumerable<SpriteShape> CoveredKit()
    {
        yield return SpriteShape.Polygon(Palette.TarpShade, new Vector2(22, 52), new Vector2(28, 38), new Vector2(66, 36), new Vector2(72, 52));
        yield return SpriteShape.Polygon(Palette.Tarp, new Vector2(24, 50), new Vector2(30, 39), new Vector2(64, 38), new Vector2(69, 50));
        yield return SpriteShape.Segment(38, 38, 36, 51, 1.5f, Palette.Hazard);
        yield return SpriteShape.Segment(56, 37, 58, 51, 1.5f, Palette.Hazard);
    }

    /// <summary>A sign with a coin: this site is for sale.</summary>
    private static IEnumerable<SpriteShape> SignPost()
    {
        yield return SpriteShape.Segment(104, 52, 104, 28, 3f, Palette.ScaffoldDark);
        yield return SpriteShape.Rect(90, 14, 28, 18, Palette.Scaffold, 3);
        yield return SpriteShape.Circle(104, 23, 6, Palette.GoldDark);
        yield return SpriteShape.Circle(104, 22.5f, 5, Palette.Gold);
        yield return SpriteShape.Polygon(Palette.Hazard, new Vector2(118, 52), new Vector2(122, 42), new Vector2(126, 52));
    }
}
