using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Art;

/// <summary>
/// Portraits of the robot types for the worker panel: a head in the type's body colour with a tool that
/// tells the types apart. The tool follows the avatar's name; an unknown name gets a plain head.
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// The shape coordinates are written for this size and don't scale with it.
    /// </summary>
    private const int Size = 128;

    /// <summary>A new portrait of <paramref name="type"/>: its avatar name, in its body colour.</summary>
    public static Sprite For(WorkerType type) => Build(type.Config.UiContent.Avatar, type.BodyColour);

    /// <summary>A new 128 × 128 portrait: a head in <paramref name="body"/> with the tool the avatar <paramref name="name"/> stands for ("avatar-digger" … "avatar-titan"); any other name gets a plain head and names the sprite "avatar" when empty.</summary>
    public static Sprite Build(string name, Color body)
    {
        var shade = Scale(body, 0.72f);
        var deep = Scale(body, 0.5f);
        var shapes = new List<SpriteShape>
        {
            // Shoulders and neck.
            SpriteShape.Rect(22, 92, 84, 40, shade, 20),
            SpriteShape.Rect(54, 80, 20, 16, Palette.RobotDark, 4),
        };
        // Must stay between the shoulders and the head: the hauler's crate lies over the
        // shoulders, while the helmet and drills tuck in behind the head.
        AddTool(shapes, name, body, deep);
        // The darker head plate ends at y 86 and the body-coloured one at y 80, which leaves a 6
        // pixel rim under the chin.
        shapes.AddRange(
        [
            // Head, face plate, eyes, mouth grille and antenna.
            SpriteShape.Rect(26, 28, 76, 58, deep, 20),
            SpriteShape.Rect(26, 24, 76, 56, body, 20),
            SpriteShape.Rect(32, 28, 64, 14, new Color(1f, 1f, 1f, 0.3f), 10),
            SpriteShape.Rect(34, 40, 60, 28, Palette.RobotDark, 12),
            SpriteShape.Circle(50, 54, 8, Palette.RobotEye),
            SpriteShape.Circle(78, 54, 8, Palette.RobotEye),
            SpriteShape.Circle(52, 52, 3, Color.White),
            SpriteShape.Circle(80, 52, 3, Color.White),
            SpriteShape.Segment(54, 74, 74, 74, 3, deep),
            SpriteShape.Segment(64, 24, 64, 10, 4, Palette.RobotDark),
            SpriteShape.Circle(64, 9, 6, Palette.Accent),
        ]);
        return new Sprite(name.Length == 0 ? "avatar" : name, Size, Size, shapes);
    }

    private static void AddTool(List<SpriteShape> shapes, string name, Color body, Color deep)
    {
        // Names match exactly, including case; any other name adds no shapes.
        switch (name)
        {
            case "avatar-digger":
                // A miner's helmet with a lamp.
                shapes.Add(SpriteShape.Ellipse(64, 26, 44, 16, Palette.Gold));
                shapes.Add(SpriteShape.Circle(64, 20, 8, Color.White));
                break;
            case "avatar-driller":
                shapes.Add(SpriteShape.Polygon(Palette.RobotMetal, new Vector2(100, 44), new Vector2(126, 56), new Vector2(100, 68)));
                // Covers the base of the cone; the head, whose edge is at x 102, then hides all
                // but the collar's last 2 pixels.
                shapes.Add(SpriteShape.Rect(94, 42, 10, 28, Palette.RobotDark, 3));
                break;
            case "avatar-hauler":
                shapes.Add(SpriteShape.Rect(6, 86, 40, 36, Palette.BaseDoor, 6));
                shapes.Add(SpriteShape.Circle(26, 98, 9, Palette.Gold));
                break;
            case "avatar-borer":
                // Mirrors the right drill about x 64 (28 and 100, 2 and 126). Both bases start 2
                // pixels inside the head's edges, so no gap shows.
                shapes.Add(SpriteShape.Polygon(Palette.RobotMetal, new Vector2(28, 44), new Vector2(2, 56), new Vector2(28, 68)));
                shapes.Add(SpriteShape.Polygon(Palette.RobotMetal, new Vector2(100, 44), new Vector2(126, 56), new Vector2(100, 68)));
                break;
            case "avatar-excavator":
                shapes.Add(SpriteShape.Segment(100, 100, 116, 70, 8, deep));
                // Added after the arm so that the bucket hides the arm's upper end.
                shapes.Add(SpriteShape.Polygon(Palette.RobotMetal, new Vector2(106, 62), new Vector2(126, 62), new Vector2(122, 80), new Vector2(110, 80)));
                break;
            case "avatar-titan":
                shapes.Add(SpriteShape.Polygon(Palette.Gold, new Vector2(38, 24), new Vector2(44, 4), new Vector2(54, 16), new Vector2(64, 0), new Vector2(74, 16), new Vector2(84, 4), new Vector2(90, 24)));
                shapes.Add(SpriteShape.Rect(14, 96, 100, 14, Scale(body, 0.85f), 7));
                break;
        }
    }

    /// <summary>
    /// Keeps alpha, so shades stay as opaque as the body colour. Channels aren't clamped; the
    /// factors used here are all below 1 and only darken, as 0.5 turns 0.8 into 0.4.
    /// </summary>
    private static Color Scale(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
