using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>
/// The game's icon, drawn like the rest of its pictures: a tile of banded rock with gold in it, and one
/// of the robots rolling out of its tunnel with a nugget on its back. Painted on a 256-pixel canvas and scaled
/// to any size, so the window, the launchers and the release packages all show the same picture.
/// </summary>
public static class IconArt
{
    /// <summary>The size the icon is designed at.</summary>
    public const int DesignSize = 256;

    private static readonly Color RockTop = Color.FromHex("#8A6A58");
    private static readonly Color RockMiddle = Color.FromHex("#6A4E44");
    private static readonly Color RockDeep = Color.FromHex("#47343A");
    private static readonly Color Seam = Color.FromHex("#2E2228");
    private static readonly Color RobotBody = Color.FromHex("#FFB13D");

    private static readonly IReadOnlyList<SpriteShape> Design = Compose();

    /// <summary>The icon as a square picture of <paramref name="size"/> pixels.</summary>
    public static Sprite At(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var scale = size / (float)DesignSize;
        var shapes = new SpriteShape[Design.Count];
        for (var i = 0; i < shapes.Length; i++) shapes[i] = Placed(Design[i], Vector2.Zero, scale, Color.White);
        return new Sprite("app-icon-" + size, size, size, shapes);
    }

    private static List<SpriteShape> Compose()
    {
        var shapes = new List<SpriteShape>
        {
            // The tile: rock bands darkening with depth, clipped to a rounded square by drawing each band rounded.
            SpriteShape.Rect(8, 8, 240, 240, RockDeep, 52),
            SpriteShape.Rect(8, 8, 240, 150, RockMiddle, 52),
            SpriteShape.Rect(8, 8, 240, 78, RockTop, 52),
            SpriteShape.Rect(8, 60, 240, 26, RockMiddle),
            SpriteShape.Rect(8, 130, 240, 28, RockDeep),
            SpriteShape.Segment(8, 86, 248, 84, 3, Seam),
            SpriteShape.Segment(8, 158, 248, 161, 3, Seam),
            // Cracks, as the drills leave them.
            SpriteShape.Segment(40, 30, 58, 52, 4, Seam),
            SpriteShape.Segment(58, 52, 50, 72, 4, Seam),
            SpriteShape.Segment(206, 108, 226, 126, 4, Seam),
            SpriteShape.Segment(196, 196, 214, 220, 4, Seam),
            // The dug-out tunnel the robot comes along.
            SpriteShape.Rect(20, 168, 216, 66, Palette.ShaftBack, 30),
            SpriteShape.Rect(20, 222, 216, 12, Palette.FarRockDeep, 6),
        };
        // Gold in the rock, as the mine shows it.
        AddPlaced(shapes, GameSprites.LoadPiece, new Vector2(150, 14), 2.2f);
        AddPlaced(shapes, GameSprites.LoadPiece, new Vector2(192, 94), 1.2f);
        AddPlaced(shapes, GameSprites.LoadPiece, new Vector2(22, 92), 1.1f);
        // The robot, the game's own, with its body in a warm work colour.
        foreach (var shape in GameSprites.Robot.Shapes)
            shapes.Add(Placed(shape, new Vector2(56, 86), 2.3f, IsTinted(shape) ? RobotBody : Color.White));
        // The nugget it hauls home, riding on its back.
        AddPlaced(shapes, GameSprites.LoadPiece, new Vector2(52, 96), 1.9f);
        // The tile's rim.
        shapes.Add(SpriteShape.RectOutline(8, 8, 240, 240, Seam, 52, 6));
        return shapes;
    }

    private static void AddPlaced(List<SpriteShape> shapes, Sprite picture, Vector2 offset, float scale)
    {
        foreach (var shape in picture.Shapes) shapes.Add(Placed(shape, offset, scale, Color.White));
    }

    // The robot picture is painted in light greys for the type tint; the icon tints those parts itself.
    private static bool IsTinted(SpriteShape shape) => shape.Color.R > 0.7f && shape.Color.R == shape.Color.G && shape.Color.G == shape.Color.B;

    private static SpriteShape Placed(SpriteShape shape, Vector2 offset, float scale, Color tint)
    {
        var points = shape.Points;
        if (points is not null)
        {
            var moved = new Vector2[points.Count];
            for (var i = 0; i < moved.Length; i++) moved[i] = offset + points[i] * scale;
            points = moved;
        }
        // Ellipses keep a centre and radii; the other figures keep two corners or ends.
        var b = shape.Kind is ShapeKind.Ellipse or ShapeKind.EllipseOutline ? shape.B * scale : offset + shape.B * scale;
        return shape with
        {
            Color = shape.Color * tint,
            A = offset + shape.A * scale,
            B = b,
            Radius = shape.Radius * scale,
            Thickness = shape.Thickness * scale,
            Points = points,
        };
    }
}
