using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>
/// The surface facilities, drawn from code: the rocket (also cut into slices, so it can be drawn up to its
/// build line), its launch pad, the rocket yard's plot, workshop and sparks, the fuel shuttle and the mineral
/// deck's modules and crystal.
/// </summary>
public static class FacilitySprites
{
    /// <summary>Width of the rocket picture, in pixels.</summary>
    public const int RocketWidth = 64;
    /// <summary>Height of the rocket picture, in pixels, nozzle to nose.</summary>
    public const int RocketHeight = 256;
    /// <summary>How many horizontal slices the rocket is cut into for drawing it up to its build line.</summary>
    public const int RocketSliceCount = 32;

    private const int SliceHeight = RocketHeight / RocketSliceCount;

    /// <summary>The whole rocket, nose at the top, fins and nozzle at the bottom.</summary>
    public static readonly Sprite Rocket = new("rocket", RocketWidth, RocketHeight, [.. RocketShapes(0f)]);

    /// <summary>The rocket in slices from the bottom up: slice 0 holds the nozzle, the last the tip of the nose.</summary>
    public static readonly IReadOnlyList<Sprite> RocketSlices = CutRocket();

    /// <summary>The flame under a launching rocket.</summary>
    public static readonly Sprite Flame = new("rocket-flame", 32, 48,
    [
        SpriteShape.Polygon(Palette.RocketFlame, new Vector2(4, 0), new Vector2(28, 0), new Vector2(16, 48)),
        SpriteShape.Polygon(Palette.RocketFlameCore, new Vector2(10, 0), new Vector2(22, 0), new Vector2(16, 30)),
    ]);

    /// <summary>The launch pad: a slab with hazard stripes and two clamps.</summary>
    public static readonly Sprite Pad = new("rocket-pad", 128, 24,
    [
        SpriteShape.Rect(0, 8, 128, 16, Palette.BaseSlabDark, 3),
        SpriteShape.Rect(0, 8, 128, 7, Palette.BaseSlab, 3),
        SpriteShape.Rect(20, 0, 8, 10, Palette.BaseFrame, 2),
        SpriteShape.Rect(100, 0, 8, 10, Palette.BaseFrame, 2),
        .. Stripes(4, 124, 18, 24),
    ]);

    /// <summary>The glowing line that marks how far the rocket is built.</summary>
    public static readonly Sprite BuildLine = new("rocket-build-line", 64, 8, [SpriteShape.Rect(0, 2, 64, 4, Palette.BuildLine, 2)]);

    /// <summary>An empty plot of the rocket yard: a slab behind a low fence.</summary>
    public static readonly Sprite Plot = new("rocket-plot", 64, 64,
    [
        SpriteShape.Rect(0, 54, 64, 10, Palette.BaseSlabDark, 2),
        SpriteShape.Rect(0, 54, 64, 4, Palette.BaseSlab, 2),
        SpriteShape.Rect(2, 40, 60, 3, Palette.ScaffoldDark),
        SpriteShape.Rect(4, 36, 3, 18, Palette.ScaffoldDark),
        SpriteShape.Rect(30, 36, 3, 18, Palette.ScaffoldDark),
        SpriteShape.Rect(57, 36, 3, 18, Palette.ScaffoldDark),
    ]);

    /// <summary>A finished workshop of the rocket yard: a hangar with its door and a crane arm.</summary>
    public static readonly Sprite Workshop = new("rocket-workshop", 64, 64,
    [
        SpriteShape.Rect(0, 54, 64, 10, Palette.BaseSlabDark, 2),
        SpriteShape.Rect(4, 22, 56, 34, Palette.HangarShade, 4),
        SpriteShape.Rect(4, 22, 56, 28, Palette.Hangar, 4),
        SpriteShape.Ellipse(32, 24, 28, 10, Palette.Hangar),
        SpriteShape.Rect(20, 34, 24, 22, Palette.BaseFrame, 2),
        SpriteShape.Rect(22, 36, 20, 3, Palette.HangarShade),
        SpriteShape.Rect(22, 42, 20, 3, Palette.HangarShade),
        SpriteShape.Rect(22, 48, 20, 3, Palette.HangarShade),
        SpriteShape.Segment(52, 22, 52, 4, 3f, Palette.BaseFrame),
        SpriteShape.Segment(52, 4, 34, 4, 3f, Palette.BaseFrame),
        SpriteShape.Circle(52, 4, 3f, Palette.BaseBeacon),
    ]);

    /// <summary>The sparks of a builder at work.</summary>
    public static readonly Sprite Sparks = new("rocket-sparks", 32, 32,
    [
        SpriteShape.Segment(16, 16, 4, 4, 2.5f, Palette.Spark),
        SpriteShape.Segment(16, 16, 28, 6, 2.5f, Palette.Spark),
        SpriteShape.Segment(16, 16, 6, 28, 2.5f, Palette.Spark),
        SpriteShape.Segment(16, 16, 28, 26, 2.5f, Palette.Spark),
        SpriteShape.Circle(16, 16, 4f, Palette.RocketFlameCore),
    ]);

    /// <summary>The fuel shuttle: a stubby tanker with a cockpit and a thruster.</summary>
    public static readonly Sprite Shuttle = new("fuel-shuttle", 96, 48,
    [
        SpriteShape.Polygon(Palette.ShuttleShade, new Vector2(14, 30), new Vector2(4, 46), new Vector2(30, 36)),
        SpriteShape.Polygon(Palette.ShuttleShade, new Vector2(70, 30), new Vector2(86, 46), new Vector2(60, 36)),
        SpriteShape.Rect(8, 10, 76, 28, Palette.ShuttleShade, 14),
        SpriteShape.Rect(8, 10, 76, 22, Palette.ShuttleHull, 12),
        SpriteShape.Rect(26, 14, 26, 6, Palette.Hazard, 3),
        SpriteShape.Circle(66, 20, 7, Palette.BaseFrame),
        SpriteShape.Circle(66, 20, 5, Palette.RocketWindow),
        SpriteShape.Polygon(Palette.RocketFlame, new Vector2(8, 18), new Vector2(8, 30), new Vector2(0, 24)),
    ]);

    /// <summary>The place of a mineral stage not built yet: a dashed outline on the deck.</summary>
    public static readonly Sprite ModulePlot = new("mineral-plot", 64, 64,
    [
        SpriteShape.RectOutline(4, 14, 56, 46, Palette.PlotOutline, 6, 3),
        SpriteShape.Rect(0, 58, 64, 6, Palette.BaseSlabDark, 2),
    ]);

    /// <summary>A finished mineral stage: a silo with a crystal dome.</summary>
    public static readonly Sprite Module = new("mineral-module", 64, 64,
    [
        SpriteShape.Rect(0, 58, 64, 6, Palette.BaseSlabDark, 2),
        SpriteShape.Rect(8, 26, 48, 34, Palette.BaseHullShade, 4),
        SpriteShape.Rect(8, 26, 48, 28, Palette.BaseHull, 4),
        SpriteShape.Ellipse(32, 26, 24, 14, Palette.Crystal),
        SpriteShape.Ellipse(26, 21, 8, 4, Palette.CrystalLight),
        SpriteShape.Rect(26, 40, 12, 14, Palette.BaseFrame, 2),
    ]);

    /// <summary>A mineral stage under construction: scaffolding round a half-built silo.</summary>
    public static readonly Sprite ModuleBuilding = new("mineral-module-building", 64, 64,
    [
        SpriteShape.Rect(0, 58, 64, 6, Palette.BaseSlabDark, 2),
        SpriteShape.Rect(8, 40, 48, 20, Palette.BaseHullShade, 3),
        SpriteShape.Rect(4, 14, 4, 46, Palette.Scaffold),
        SpriteShape.Rect(56, 14, 4, 46, Palette.Scaffold),
        SpriteShape.Rect(4, 14, 56, 4, Palette.Scaffold),
        SpriteShape.Segment(6, 18, 58, 56, 2.5f, Palette.ScaffoldDark),
        SpriteShape.Segment(58, 18, 6, 56, 2.5f, Palette.ScaffoldDark),
    ]);

    /// <summary>The crystal the mineral base has produced.</summary>
    public static readonly Sprite MineralCrystal = new("mineral-crystal", 32, 48,
    [
        SpriteShape.Polygon(Palette.Crystal, new Vector2(16, 0), new Vector2(30, 18), new Vector2(16, 48), new Vector2(2, 18)),
        SpriteShape.Polygon(Palette.CrystalLight, new Vector2(16, 4), new Vector2(22, 18), new Vector2(16, 30), new Vector2(10, 18)),
    ]);

    // Shapes of the rocket, moved up by dy pixels, so that a slice is the whole rocket seen through a short window.
    private static IEnumerable<SpriteShape> RocketShapes(float dy)
    {
        Vector2 P(float x, float y) => new(x, y + dy);
        yield return SpriteShape.Polygon(Palette.RocketTrimDark, P(10, 250), P(18, 196), P(18, 240));
        yield return SpriteShape.Polygon(Palette.RocketTrimDark, P(54, 250), P(46, 196), P(46, 240));
        yield return SpriteShape.Rect(22, 236 + dy, 20, 16, Palette.BaseFrame, 3);
        yield return SpriteShape.Rect(16, 60 + dy, 32, 182, Palette.RocketHullShade, 6);
        yield return SpriteShape.Rect(16, 60 + dy, 24, 182, Palette.RocketHull, 6);
        yield return SpriteShape.Polygon(Palette.RocketTrim, P(32, 0), P(48, 44), P(50, 64), P(14, 64), P(16, 44));
        yield return SpriteShape.Polygon(Palette.RocketTrimDark, P(40, 20), P(48, 44), P(50, 64), P(40, 64));
        yield return SpriteShape.Rect(16, 120 + dy, 32, 8, Palette.RocketTrim);
        yield return SpriteShape.Rect(16, 200 + dy, 32, 8, Palette.RocketTrim);
        yield return SpriteShape.Circle(32, 90 + dy, 9, Palette.BaseFrame);
        yield return SpriteShape.Circle(32, 90 + dy, 6.5f, Palette.RocketWindow);
        yield return SpriteShape.Polygon(Palette.RocketTrim, P(30, 214), P(34, 214), P(34, 252), P(30, 252));
    }

    private static Sprite[] CutRocket()
    {
        var slices = new Sprite[RocketSliceCount];
        for (var i = 0; i < RocketSliceCount; i++)
        {
            var top = RocketHeight - (i + 1) * SliceHeight;
            slices[i] = new Sprite($"rocket-slice-{i}", RocketWidth, SliceHeight, [.. RocketShapes(-top)]);
        }

        return slices;
    }

    private static IEnumerable<SpriteShape> Stripes(int from, int to, float top, float bottom)
    {
        for (var x = from; x < to; x += 16)
            yield return SpriteShape.Polygon(Palette.Hazard, new Vector2(x, bottom), new Vector2(x + 6, top), new Vector2(x + 12, top), new Vector2(x + 6, bottom));
    }
}
