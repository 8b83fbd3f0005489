using System.Numerics;
using Orebots.Engine.Physics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Workers;

/// <summary>
/// Builds the robot of a worker type: its worker component, the drawn parts (the body in the type's colour with
/// its treads and eyes as one picture, the load pieces on it, the tool in front) and the small moving collider by
/// which triggers in the mine notice it.
/// </summary>
public static class WorkerTemplate
{
    /// <summary>The physics layer of the robots' colliders; the search rays do not see it.</summary>
    public const int WorkerLayer = 9;

    /// <summary>Load pieces a robot shows when full.</summary>
    public const int LoadPieces = 4;

    /// <summary>Height and width of a robot in world units; a cell is 2.</summary>
    public const float RobotSize = 1.6f;

    private const float ColliderRadius = 0.5f;
    private const int BodyOrder = 21;
    private const int LoadOrder = 22;
    private const int ToolOrder = 24;
    private const float LoadPieceSize = 0.34f;

    private static readonly float UnitsPerPixel = RobotSize / RobotSprites.BodyCanvas;

    // Where the pieces sit in the hopper on the robot's back, bottom row first, in the body canvas's pixels.
    private static readonly Vector2[] LoadPiecePixels = [new(8f, 34f), new(16f, 34f), new(8f, 26f), new(16f, 25f)];

    // The tool's shoulder on the body, in the body canvas's pixels.
    private static readonly Vector2 ShoulderPixel = new(45f, 32f);

    /// <summary>The template of one worker type; each build is a fresh robot.</summary>
    public static Prefab For(WorkerType type) => new($"Worker {type.Config.Id}", () => Build(type));

    /// <summary>Builds a detached robot of <paramref name="type"/>.</summary>
    public static GameObject Build(WorkerType type)
    {
        var root = new GameObject($"Worker {type.Config.Id}");
        var model = RobotSprites.For(type.Sprite);

        var robot = GameObject.Create("Robot", Vector3.Zero, root.Transform);
        AddBody(robot.Transform, RobotBodies.For(model, type.BodyColour));
        var shoulder = GameObject.Create("Shoulder", FromBodyPixel(ShoulderPixel), robot.Transform);
        var tool = AddTool(shoulder.Transform, model.Tool);
        var pieces = AddLoadPieces(robot.Transform);

        var body = GameObject.Create("Body", Vector3.Zero, root.Transform);
        body.Layer = WorkerLayer;
        body.AddComponent(new Rigidbody2D());
        body.AddComponent(new CircleCollider { Radius = ColliderRadius });

        var carrie = root.AddComponent(new WorkerCarrieAmountView(pieces));
        var look = root.AddComponent(new WorkerRobotView(robot.Transform, shoulder.Transform, tool.Transform));
        root.AddComponent(new WorkerHandler(new WorkerContext(type.Config, root), carrie, look));
        return root;
    }

    private static void AddBody(Transform parent, Sprite body)
    {
        var part = GameObject.Create("Body", Vector3.Zero, parent);
        var renderer = part.AddComponent(new SpriteRenderer());
        renderer.Sprite = body;
        renderer.Size = new Vector2(RobotSize, RobotSize);
        renderer.SortingOrder = BodyOrder;
    }

    private static GameObject AddTool(Transform shoulder, Sprite sprite)
    {
        var tool = GameObject.Create("Tool", Vector3.Zero, shoulder);
        var renderer = tool.AddComponent(new SpriteRenderer());
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(RobotSprites.ToolWidth, RobotSprites.ToolHeight) * UnitsPerPixel;
        // The picture's shoulder sits on the joint, so turning the tool swings it about its shoulder.
        renderer.Pivot = new Vector2(RobotSprites.ToolShoulder.X / RobotSprites.ToolWidth, 1f - RobotSprites.ToolShoulder.Y / RobotSprites.ToolHeight);
        renderer.SortingOrder = ToolOrder;
        return tool;
    }

    private static GameObject[] AddLoadPieces(Transform robot)
    {
        var pieces = new GameObject[LoadPieces];
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = GameObject.Create($"Load {i}", FromBodyPixel(LoadPiecePixels[i]), robot);
            var renderer = piece.AddComponent(new SpriteRenderer());
            renderer.Sprite = GameSprites.LoadPiece;
            renderer.Size = new Vector2(LoadPieceSize, LoadPieceSize);
            renderer.SortingOrder = LoadOrder;
            pieces[i] = piece;
        }
        return pieces;
    }

    // Body canvas pixels (origin top left, y down) to local units about the robot's centre.
    private static Vector3 FromBodyPixel(Vector2 pixel)
    {
        var half = RobotSprites.BodyCanvas / 2f;
        return new Vector3((pixel.X - half) * UnitsPerPixel, (half - pixel.Y) * UnitsPerPixel, 0f);
    }
}
