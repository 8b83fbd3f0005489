using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>
/// The robots, seen from the side and facing right: a tracked base, a body with a hopper on its back, a
/// head with eyes and an antenna, and a digging tool. Each type of the level files names its model.
/// </summary>
public static class RobotSprites
{
    /// <summary>Side of the canvas of the stacked parts, in pixels.</summary>
    public const int BodyCanvas = 64;

    /// <summary>Width of a tool's canvas, in pixels.</summary>
    public const int ToolWidth = 40;
    /// <summary>Height of a tool's canvas, in pixels.</summary>
    public const int ToolHeight = 16;

    /// <summary>The shoulder the tool turns about, in the tool's pixels.</summary>
    public static readonly Vector2 ToolShoulder = new(3f, 8f);

    /// <summary>
    /// These greys must stay above the sprites, because the hull lists and Hopper read them during
    /// type initialisation.
    /// </summary>
    private static readonly Color White = Color.White;
    private static readonly Color Shade = new(0.8f, 0.8f, 0.8f);
    private static readonly Color DeepShade = new(0.62f, 0.62f, 0.62f);
    private static readonly Color Highlight = new(1f, 1f, 1f, 0.5f);

    /// <summary>Two-wheeled light tracks: the digger's and the driller's base.</summary>
    public static readonly Sprite LightTreads = new("robot-treads-light", BodyCanvas, BodyCanvas,
    [
        SpriteShape.Rect(9, 47, 42, 13, Palette.RobotTread, 6.5f),
        .. Wheels(53.5f, 4.2f, 16, 30, 44),
    ]);

    /// <summary>Three-wheeled wide tracks: the hauler's and the borer's base.</summary>
    public static readonly Sprite WideTreads = new("robot-treads-wide", BodyCanvas, BodyCanvas,
    [
        SpriteShape.Rect(5, 46, 50, 15, Palette.RobotTread, 7.5f),
        SpriteShape.Segment(10, 46.5f, 50, 46.5f, 1.5f, Palette.RobotDark),
        .. Wheels(53.5f, 3.8f, 13, 24.5f, 36, 47.5f),
    ]);

    /// <summary>Tall, double-railed heavy tracks: the excavator's and the titan's base.</summary>
    public static readonly Sprite HeavyTreads = new("robot-treads-heavy", BodyCanvas, BodyCanvas,
    [
        SpriteShape.Rect(3, 44, 56, 18, Palette.RobotTread, 9),
        SpriteShape.Segment(9, 44.5f, 53, 44.5f, 1.5f, Palette.RobotDark),
        SpriteShape.Segment(9, 61.5f, 53, 61.5f, 1.5f, Palette.RobotDark),
        .. Wheels(53, 6.5f, 13, 49),
        .. Wheels(55, 3f, 31),
    ]);

    /// <summary>The small body with its hopper and head block, white so the type's body colour tints it.</summary>
    public static readonly Sprite CompactHull = new("robot-hull-compact", BodyCanvas, BodyCanvas,
    [
        .. Hopper(),
        SpriteShape.Rect(13, 24, 34, 24, White, 7),
        SpriteShape.Rect(13, 40, 34, 8, Shade, 4),
        SpriteShape.Rect(18, 28, 12, 8, Highlight, 2),
        SpriteShape.Rect(31, 22, 10, 4, Shade, 1),
        SpriteShape.Rect(25, 6, 26, 18, White, 6),
        SpriteShape.Circle(17, 44, 1.3f, DeepShade),
        SpriteShape.Circle(43, 44, 1.3f, DeepShade),
    ]);

    /// <summary>The bulkier body with a side plate, white so the type's body colour tints it.</summary>
    public static readonly Sprite HeavyHull = new("robot-hull-heavy", BodyCanvas, BodyCanvas,
    [
        .. Hopper(),
        SpriteShape.Rect(10, 20, 42, 28, White, 8),
        SpriteShape.Rect(10, 39, 42, 9, Shade, 4),
        SpriteShape.Rect(40, 25, 13, 13, Shade, 4),
        SpriteShape.Rect(15, 25, 14, 9, Highlight, 2),
        SpriteShape.Rect(25, 6, 26, 18, White, 6),
        SpriteShape.Rect(25, 18, 26, 6, Shade, 3),
        SpriteShape.Circle(15, 44, 1.5f, DeepShade),
        SpriteShape.Circle(47, 44, 1.5f, DeepShade),
    ]);

    /// <summary>One large round eye under the antenna.</summary>
    public static readonly Sprite RoundEye = new("robot-eyes-round", BodyCanvas, BodyCanvas,
    [
        .. Antenna(),
        SpriteShape.Circle(41, 15, 6.5f, Palette.RobotDark),
        SpriteShape.Circle(41, 15, 4.3f, Palette.RobotEye),
        SpriteShape.Circle(42.6f, 13.4f, 1.4f, White),
    ]);

    /// <summary>Two small eyes side by side under the antenna.</summary>
    public static readonly Sprite TwinEyes = new("robot-eyes-twin", BodyCanvas, BodyCanvas,
    [
        .. Antenna(),
        SpriteShape.Circle(36, 15, 3.6f, Palette.RobotDark),
        SpriteShape.Circle(36, 15, 2.4f, Palette.RobotEye),
        SpriteShape.Circle(45, 15, 3.6f, Palette.RobotDark),
        SpriteShape.Circle(45, 15, 2.4f, Palette.RobotEye),
    ]);

    /// <summary>A slit visor under the antenna.</summary>
    public static readonly Sprite VisorEyes = new("robot-eyes-visor", BodyCanvas, BodyCanvas,
    [
        .. Antenna(),
        SpriteShape.Rect(31, 10, 18, 9, Palette.RobotDark, 4.5f),
        SpriteShape.Rect(33, 12.5f, 14, 4, Palette.RobotEye, 2),
    ]);

    /// <summary>The digger's tool: a flat shovel blade at the end of the arm.</summary>
    public static readonly Sprite Shovel = Tool("robot-tool-shovel", 24,
    [
        SpriteShape.Polygon(Palette.RobotMetal, new Vector2(23, 3), new Vector2(37, 5), new Vector2(38, 11), new Vector2(23, 13)),
        SpriteShape.Segment(37, 5, 38, 11, 1.5f, Palette.RobotSteel),
    ]);

    /// <summary>The driller's tool: a pointed drill bit with spiral grooves.</summary>
    public static readonly Sprite Drill = Tool("robot-tool-drill", 18,
    [
        SpriteShape.Rect(17, 3, 6, 10, Palette.RobotSteel, 2),
        SpriteShape.Polygon(Palette.RobotMetal, new Vector2(23, 2.5f), new Vector2(39, 8), new Vector2(23, 13.5f)),
        SpriteShape.Segment(26, 4, 29, 11.5f, 1.2f, Palette.RobotSteel),
        SpriteShape.Segment(31, 5, 34, 10, 1.2f, Palette.RobotSteel),
    ]);

    /// <summary>The hauler's tool: a two-fingered claw.</summary>
    public static readonly Sprite Claw = Tool("robot-tool-claw", 27,
    [
        SpriteShape.Segment(27, 8, 36, 2, 2.5f, Palette.RobotMetal),
        SpriteShape.Segment(27, 8, 36, 14, 2.5f, Palette.RobotMetal),
        SpriteShape.Circle(27, 8, 3, Palette.RobotSteel),
    ]);

    /// <summary>The borer's tool: a round boring head.</summary>
    public static readonly Sprite Bore = Tool("robot-tool-bore", 24,
    [
        SpriteShape.Circle(31, 8, 7, Palette.RobotMetal),
        SpriteShape.Ring(31, 8, 6.5f, 1.5f, Palette.RobotSteel),
        SpriteShape.Circle(31, 8, 2, Palette.RobotDark),
    ]);

    /// <summary>The excavator's tool: an open bucket.</summary>
    public static readonly Sprite Bucket = Tool("robot-tool-bucket", 23,
    [
        SpriteShape.Polygon(Palette.RobotMetal, new Vector2(22, 2), new Vector2(37, 2), new Vector2(35, 14), new Vector2(25, 14)),
        SpriteShape.Segment(25, 14, 35, 14, 1.5f, Palette.RobotSteel),
        SpriteShape.Segment(24, 2.5f, 36, 2.5f, 1.2f, Palette.RobotDark),
    ]);

    /// <summary>The titan's tool: a heavy hammer head.</summary>
    public static readonly Sprite Hammer = Tool("robot-tool-hammer", 29,
    [
        SpriteShape.Rect(28, 0, 10, 16, Palette.RobotMetal, 2.5f),
        SpriteShape.Rect(28, 6, 10, 4, Palette.RobotSteel, 1),
    ]);

    /// <summary>The digger ("robot-digger", and any unknown name): light tracks, compact body, round eye, shovel.</summary>
    public static readonly RobotModel Digger = new(LightTreads, CompactHull, RoundEye, Shovel);
    /// <summary>The driller ("robot-driller"): light tracks, compact body, visor, drill.</summary>
    public static readonly RobotModel Driller = new(LightTreads, CompactHull, VisorEyes, Drill);
    /// <summary>The hauler ("robot-hauler"): wide tracks, compact body, twin eyes, claw.</summary>
    public static readonly RobotModel Hauler = new(WideTreads, CompactHull, TwinEyes, Claw);
    /// <summary>The borer ("robot-borer"): wide tracks, heavy body, round eye, bore.</summary>
    public static readonly RobotModel Borer = new(WideTreads, HeavyHull, RoundEye, Bore);
    /// <summary>The excavator ("robot-excavator"): heavy tracks, heavy body, visor, bucket.</summary>
    public static readonly RobotModel Excavator = new(HeavyTreads, HeavyHull, VisorEyes, Bucket);
    /// <summary>The titan ("robot-titan"): heavy tracks, heavy body, twin eyes, hammer.</summary>
    public static readonly RobotModel Titan = new(HeavyTreads, HeavyHull, TwinEyes, Hammer);

    /// <summary>The name of the robot type a level file's picture name stands for, as the player reads it.</summary>
    public static string NameOf(string sprite) => sprite switch
    {
        "robot-driller" => "Driller",
        "robot-hauler" => "Hauler",
        "robot-borer" => "Borer",
        "robot-excavator" => "Excavator",
        "robot-titan" => "Titan",
        _ => "Digger",
    };

    /// <summary>The model a level file names for a worker type; an unknown or empty name draws the digger.</summary>
    public static RobotModel For(string sprite) => sprite switch
    {
        "robot-driller" => Driller,
        "robot-hauler" => Hauler,
        "robot-borer" => Borer,
        "robot-excavator" => Excavator,
        "robot-titan" => Titan,
        _ => Digger,
    };

    // The open bin on the robot's back where the ore pieces ride.
    private static SpriteShape[] Hopper() =>
    [
        SpriteShape.Polygon(Shade, new Vector2(3, 21), new Vector2(21, 21), new Vector2(19, 40), new Vector2(6, 40)),
        SpriteShape.Rect(2, 19, 20, 4, DeepShade, 2),
    ];

    /// <summary>
    /// Belongs to the eye sprites rather than the hull so that the body tint leaves its colours
    /// alone. Its foot at (30, 7) lies within the head of both hulls.
    /// </summary>
    private static SpriteShape[] Antenna() =>
    [
        SpriteShape.Segment(30, 7, 27, 1.5f, 2.2f, Palette.RobotDark),
        SpriteShape.Circle(27, 1.8f, 2.2f, Palette.Accent),
    ];

    /// <summary>
    /// Returns two shapes for each x, all at one height and radius; with no x values the result is
    /// empty.
    /// </summary>
    private static SpriteShape[] Wheels(float y, float radius, params float[] xs)
    {
        var shapes = new SpriteShape[xs.Length * 2];
        for (var i = 0; i < xs.Length; i++)
        {
            // Each disc is followed directly by its hub, so wheel i fills slots 2i and 2i + 1 and
            // the hub ends up on top. With radius 4.2 the hub's radius is about 1.6.
            shapes[2 * i] = SpriteShape.Circle(xs[i], y, radius, Palette.RobotMetal);
            shapes[2 * i + 1] = SpriteShape.Circle(xs[i], y, radius * 0.38f, Palette.RobotDark);
        }
        return shapes;
    }

    // Every tool hangs from an arm that starts at the shoulder; the head sits at the arm's far end.
    private static Sprite Tool(string name, float armEnd, SpriteShape[] head) => new(name, ToolWidth, ToolHeight,
    [
        SpriteShape.Segment(ToolShoulder.X, ToolShoulder.Y, armEnd, ToolShoulder.Y, 3.2f, Palette.RobotDark),
        .. head,
        SpriteShape.Circle(ToolShoulder.X, ToolShoulder.Y, 2.8f, Palette.RobotSteel),
    ]);
}
