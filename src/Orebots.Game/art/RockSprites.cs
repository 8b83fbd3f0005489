using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Art;

/// <summary>
/// The pictures of the mine's rock and walls. Rock bodies are painted in greys and tinted by their kind's
/// colour; crack overlays are painted white and tinted by the kind's crack colour, so every kind of every
/// level shares these few pictures.
/// </summary>
public static class RockSprites
{
    private const int Size = 64;

    private static readonly Color White = Color.White;
    private static readonly Color Face = new(0.92f, 0.92f, 0.92f);
    private static readonly Color Shade = new(0.74f, 0.74f, 0.74f);
    private static readonly Color DeepShade = new(0.56f, 0.56f, 0.56f);
    private static readonly Color Dark = new(0.4f, 0.4f, 0.4f);
    private static readonly Color Gleam = new(1f, 1f, 1f, 0.5f);

    /// <summary>Three drawings of plain rock, so neighbouring cells of one kind do not look stamped.</summary>
    public static readonly IReadOnlyList<Sprite> Rock =
    [
        RockBody("rock-a", [(17, 19, 10, 7), (44, 39, 12, 8)], [(48, 14, 3), (14, 47, 4), (31, 53, 2.5f)]),
        RockBody("rock-b", [(40, 17, 12, 7), (20, 42, 11, 9)], [(12, 14, 3), (50, 48, 3.5f), (34, 30, 2)]),
        RockBody("rock-c", [(22, 24, 13, 9), (48, 48, 9, 6)], [(50, 16, 3.5f), (12, 50, 2.5f), (36, 44, 2)]),
    ];

    /// <summary>Rock studded with nuggets that shine in the kind's colour.</summary>
    public static readonly IReadOnlyList<Sprite> Ore =
    [
        OreBody("ore-a", [(18, 18), (44, 30), (24, 46)]),
        OreBody("ore-b", [(42, 16), (16, 34), (46, 48)]),
        OreBody("ore-c", [(30, 22), (14, 48), (48, 42)]),
    ];

    /// <summary>Rock grown through with crystals.</summary>
    public static readonly IReadOnlyList<Sprite> Crystal =
    [
        CrystalBody("crystal-a", [(20, 40, 0.5f), (42, 30, -0.35f)]),
        CrystalBody("crystal-b", [(30, 34, -0.2f), (48, 46, 0.6f)]),
        CrystalBody("crystal-c", [(16, 28, 0.3f), (40, 44, -0.5f)]),
    ];

    /// <summary>Cracks that spread as a cell is worn down: light, deep, and about to break.</summary>
    public static readonly IReadOnlyList<Sprite> Cracks = [CrackStage(1), CrackStage(2), CrackStage(3)];

    /// <summary>A stretch of the mine's side wall, one cell high; its lit edge faces the mine on the right.</summary>
    public static readonly Sprite WallFace = new("wall-face", 32, 64,
    [
        SpriteShape.Rect(0, 0, 32, 64, DeepShade),
        SpriteShape.Rect(1, 2, 27, 18, Face, 3),
        SpriteShape.Rect(1, 22, 12, 20, Shade, 3),
        SpriteShape.Rect(15, 22, 13, 20, Face, 3),
        SpriteShape.Rect(1, 44, 27, 18, Shade, 3),
        SpriteShape.Rect(28, 0, 4, 64, White),
        SpriteShape.Rect(26, 0, 2, 64, Gleam),
    ]);

    /// <summary>The bedrock under the mine: hard, angular slabs that no drill bites into.</summary>
    public static readonly Sprite Bedrock = new("bedrock", Size, Size,
    [
        SpriteShape.Rect(0, 0, Size, Size, DeepShade),
        SpriteShape.Polygon(Face, new Vector2(2, 4), new Vector2(30, 2), new Vector2(26, 26), new Vector2(4, 30)),
        SpriteShape.Polygon(Shade, new Vector2(34, 3), new Vector2(62, 6), new Vector2(60, 34), new Vector2(30, 28)),
        SpriteShape.Polygon(Shade, new Vector2(3, 35), new Vector2(28, 31), new Vector2(33, 61), new Vector2(2, 62)),
        SpriteShape.Polygon(Face, new Vector2(33, 33), new Vector2(61, 38), new Vector2(62, 62), new Vector2(37, 61)),
        SpriteShape.Segment(8, 12, 20, 20, 2, Dark),
        SpriteShape.Segment(42, 44, 54, 52, 2, Dark),
        SpriteShape.Rect(0, 0, Size, 3, Gleam),
    ]);

    /// <summary>The drawings of a kind's pattern.</summary>
    public static IReadOnlyList<Sprite> BodiesOf(RockPattern pattern) => pattern switch
    {
        RockPattern.Ore => Ore,
        RockPattern.Crystal => Crystal,
        _ => Rock,
    };

    private static Sprite RockBody(string name, (float X, float Y, float Rx, float Ry)[] lumps, (float X, float Y, float R)[] pebbles)
    {
        var shapes = Block(Face);
        foreach (var (x, y, rx, ry) in lumps)
        {
            shapes.Add(SpriteShape.Ellipse(x, y + 2, rx, ry, Shade));
            shapes.Add(SpriteShape.Ellipse(x - 1, y, rx - 2, ry - 2, White));
        }

        foreach (var (x, y, r) in pebbles) shapes.Add(SpriteShape.Circle(x, y, r, DeepShade));
        return new Sprite(name, Size, Size, shapes);
    }

    private static Sprite OreBody(string name, (float X, float Y)[] nuggets)
    {
        var shapes = Block(Shade);
        shapes.Add(SpriteShape.Ellipse(34, 36, 16, 10, DeepShade));
        foreach (var (x, y) in nuggets)
        {
            shapes.Add(SpriteShape.Polygon(Dark, P(x - 8, y + 2), P(x - 3, y - 7), P(x + 6, y - 6), P(x + 9, y + 3), P(x + 1, y + 8)));
            shapes.Add(SpriteShape.Polygon(White, P(x - 6, y + 1), P(x - 2, y - 5), P(x + 5, y - 4), P(x + 7, y + 2), P(x + 1, y + 6)));
            shapes.Add(SpriteShape.Circle(x - 1, y - 2, 1.8f, Gleam));
        }

        return new Sprite(name, Size, Size, shapes);
    }

    private static Sprite CrystalBody(string name, (float X, float Y, float Lean)[] crystals)
    {
        var shapes = Block(Shade);
        foreach (var (x, y, lean) in crystals)
        {
            var tip = P(x + lean * 14, y - 18);
            shapes.Add(SpriteShape.Polygon(White, P(x - 6, y + 8), P(x - 6, y - 6), tip, P(x + 6, y - 6), P(x + 6, y + 8)));
            shapes.Add(SpriteShape.Polygon(Face, P(x, y + 8), P(x, y - 6), tip, P(x + 6, y - 6), P(x + 6, y + 8)));
            shapes.Add(SpriteShape.Segment(x - 3, y + 4, x - 3, y - 4, 1.5f, Gleam));
        }

        return new Sprite(name, Size, Size, shapes);
    }

    // The block every rock drawing starts from: a dark rim, the face, a lit top edge and a shaded foot.
    private static List<SpriteShape> Block(Color face) =>
    [
        SpriteShape.Rect(0, 0, Size, Size, DeepShade, 5),
        SpriteShape.Rect(2, 2, 60, 59, face, 4),
        SpriteShape.Rect(2, 54, 60, 7, Shade, 4),
        SpriteShape.Rect(5, 3, 54, 3, Gleam, 1.5f),
    ];

    private static Sprite CrackStage(int stage)
    {
        var thickness = 2.2f + stage * 0.8f;
        var shapes = new List<SpriteShape>();
        AddLine(shapes, thickness, P(10, 0), P(16, 10), P(14, 18), P(23, 27));
        if (stage >= 2)
        {
            AddLine(shapes, thickness, P(23, 27), P(34, 30), P(40, 42), P(53, 46));
            AddLine(shapes, thickness * 0.7f, P(16, 10), P(27, 8));
            AddLine(shapes, thickness * 0.7f, P(0, 40), P(9, 38), P(15, 46));
        }

        if (stage >= 3)
        {
            AddLine(shapes, thickness, P(40, 42), P(38, 55), P(44, 64));
            AddLine(shapes, thickness * 0.8f, P(34, 30), P(49, 20), P(60, 23), P(64, 18));
            AddLine(shapes, thickness * 0.7f, P(53, 46), P(64, 50));
            shapes.Add(SpriteShape.Polygon(White, P(21, 25), P(27, 24), P(30, 31), P(23, 32)));
            shapes.Add(SpriteShape.Polygon(White, P(37, 39), P(43, 40), P(41, 46)));
        }

        return new Sprite($"cracks-{stage}", Size, Size, shapes);
    }

    private static void AddLine(List<SpriteShape> shapes, float thickness, params Vector2[] points)
    {
        for (var i = 1; i < points.Length; i++)
            shapes.Add(SpriteShape.Segment(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, thickness, White));
    }

    private static Vector2 P(float x, float y) => new(x, y);
}
