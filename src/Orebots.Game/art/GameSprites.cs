using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>
/// The pictures of the game, drawn from code. World pictures are painted in light greys so that a tint
/// (a rock kind's colour, a robot type's body colour) colours them while keeping their shading.
/// </summary>
public static class GameSprites
{
    private static readonly Color White = Color.White;
    private static readonly Color Shade = new(0.78f, 0.78f, 0.78f);

    /// <summary>The back wall of a dug-out cell.</summary>
    public static readonly Sprite Tunnel = new("tunnel", 16, 16, [SpriteShape.Rect(0, 0, 16, 16, White)]);

    /// <summary>
    /// The far rock behind one row of the shaft, seen through the dug-out cells: lumps and seams across the
    /// whole width, painted light so the depth's tint darkens it.
    /// </summary>
    public static readonly Sprite FarRock = new("far-rock", 320, 32,
    [
        SpriteShape.Rect(0, 0, 320, 32, Shade),
        SpriteShape.Ellipse(26, 12, 20, 8, White), SpriteShape.Ellipse(88, 22, 26, 7, White),
        SpriteShape.Ellipse(150, 9, 22, 6, White), SpriteShape.Ellipse(205, 21, 28, 8, White),
        SpriteShape.Ellipse(262, 11, 19, 7, White), SpriteShape.Ellipse(306, 24, 16, 6, White),
        SpriteShape.Segment(0, 31, 320, 31, 2, new Color(0.6f, 0.6f, 0.6f)),
        SpriteShape.Segment(118, 0, 112, 32, 2, new Color(0.62f, 0.62f, 0.62f)),
        SpriteShape.Segment(236, 0, 242, 32, 2, new Color(0.62f, 0.62f, 0.62f)),
    ]);

    /// <summary>A small soft star of the night sky.</summary>
    public static readonly Sprite SkyStar = new("sky-star", 16, 16, [SpriteShape.Circle(8, 8, 7, new Color(1f, 1f, 1f, 0.35f)), SpriteShape.Circle(8, 8, 3.5f, White)]);

    /// <summary>A robot seen from the side: tracked base, body, head with an eye; tinted by its type.</summary>
    public static readonly Sprite Robot = new("robot", 64, 64,
    [
        SpriteShape.Rect(8, 46, 48, 14, Palette.RobotDark, 7),
        SpriteShape.Circle(15, 53, 5, Palette.RobotMetal),
        SpriteShape.Circle(32, 53, 5, Palette.RobotMetal),
        SpriteShape.Circle(49, 53, 5, Palette.RobotMetal),
        SpriteShape.Rect(12, 22, 40, 26, White, 8),
        SpriteShape.Rect(12, 38, 40, 10, Shade, 4),
        SpriteShape.Rect(20, 6, 28, 20, White, 7),
        SpriteShape.Circle(39, 15, 6, Palette.RobotDark),
        SpriteShape.Circle(39, 15, 4, Palette.RobotEye),
        SpriteShape.Segment(26, 6, 22, 0, 2.5f, Palette.RobotDark),
        SpriteShape.Circle(22, 1.5f, 2.5f, Palette.Accent),
    ]);

    /// <summary>One piece of gold ore a robot carries.</summary>
    public static readonly Sprite LoadPiece = new("load", 32, 32,
    [
        SpriteShape.Polygon(Palette.GoldDark, new Vector2(4, 20), new Vector2(12, 6), new Vector2(26, 8), new Vector2(29, 22), new Vector2(16, 29)),
        SpriteShape.Polygon(Palette.Gold, new Vector2(7, 19), new Vector2(13, 9), new Vector2(24, 11), new Vector2(26, 20), new Vector2(16, 26)),
        SpriteShape.Circle(14, 13, 3, new Color(1f, 1f, 0.85f)),
    ]);

    /// <summary>A gold coin icon.</summary>
    public static readonly Sprite Coin = new("coin", 64, 64,
    [
        SpriteShape.Circle(32, 32, 30, Palette.GoldDark),
        SpriteShape.Circle(32, 30, 27, Palette.Gold),
        SpriteShape.Ring(32, 30, 19, 3, Palette.GoldDark),
        SpriteShape.Rect(28, 18, 8, 24, Palette.GoldDark, 3),
    ]);

    /// <summary>A star icon, the premium currency.</summary>
    public static readonly Sprite Star = new("star", 64, 64, [SpriteShape.Polygon(Palette.StarDark, StarPoints(32, 33, 30, 13)), SpriteShape.Polygon(Palette.Star, StarPoints(32, 32, 25, 11))]);

    /// <summary>A rounded panel that stretches without distorting its corners.</summary>
    public static readonly Sprite Panel = new("panel", 48, 48,
    [
        SpriteShape.Rect(0, 0, 48, 48, White, 16),
    ], border: 18);

    /// <summary>A rounded button face with a darker lower lip; tinted by its state.</summary>
    public static readonly Sprite Button = new("button", 48, 48,
    [
        SpriteShape.Rect(0, 0, 48, 48, Shade, 14),
        SpriteShape.Rect(0, 0, 48, 42, White, 14),
    ], border: 18);

    /// <summary>The ten corners of a five-pointed star, the first at the top.</summary>
    internal static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }
        return points;
    }
}
