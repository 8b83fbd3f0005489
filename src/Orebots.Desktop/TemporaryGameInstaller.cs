/*
 * Builds and boots one demo scene purely in code; the content folder is only logged. Install
 * registers BuildDemo under index 0 and boots that index, which has the host build the scene
 * through it. BuildDemo places the camera, a grid of rock cells and three robots, then leaves the
 * interface to BuildCanvas; their pictures come from small methods that describe each one as a
 * list of shapes. DumpStateJson later reads a host's state and finds the title by the object names
 * given in BuildCanvas, so those names and its path must change together.
 */
using System.Numerics;
using System.Text.Json;
using Orebots.Engine.Hosting;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Desktop;

/// <summary>
/// TEMPORARY stand-in for the game's installer until the game registers its own scenes: one demo scene with a
/// camera, a few world pictures and a screen canvas, enough to see the renderer work.
/// </summary>
internal static class TemporaryGameInstaller
{
    public static void Install(GameHost host, string contentDirectory)
    {
        host.Log.Info($"demo scene (content folder {contentDirectory})");
        host.Scenes.Register(0, "demo", BuildDemo);
        // Boot loads index 0 at once, so the scene has to be registered by now.
        host.Boot(0);
    }

    /// <summary>
    /// Gathers the values in an anonymous object whose member names become the JSON keys. Without
    /// an active scene, or without an object at the title's path, the null-conditional chain yields
    /// null instead of throwing.
    /// </summary>
    public static string DumpStateJson(GameHost host) => JsonSerializer.Serialize(new
    {
        scene = host.Scenes.ActiveScene?.Name,
        frame = host.Time.FrameCount,
        time = host.Time.Time,
        sprites = host.RenderWorld.Sprites.Count,
        title = host.Scenes.ActiveScene?.Find("Canvas/Top bar/Title")?.GetComponent<Text>()?.Value,
        canvases = host.Ui.Canvases.Count,
        screen = new { width = host.Screen.Width, height = host.Screen.Height },
    });

    private static void BuildDemo(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, 16f);
        camera.AddComponent<Camera>().Background = Color.FromHex("#1B2838");

        var rock = RockSprite();
        for (var row = 0; row < 6; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var cell = scene.CreateObject($"Cell {row},{column}");
                // Columns run from x -3 to 3 and rows from y 4 down to -6. The step of 2 equals
                // the cell size, so neighbours touch without a gap or overlap; change both
                // together.
                cell.Transform.LocalPosition = new Vector3(-3f + column * 2f, 4f - row * 2f, 0f);
                var renderer = cell.AddComponent<SpriteRenderer>();
                renderer.Sprite = rock;
                renderer.Size = new Vector2(2f, 2f);
                // The float divisor keeps the fraction: row 0 stays white and row 5 gets 5/6 of
                // the way to the second colour.
                renderer.Color = Color.Lerp(Color.White, Color.FromHex("#C89B6D"), row / 6f);
            }
        }

        var robot = RobotSprite();
        AddRobot(scene, robot, new Vector3(-2f, 6.4f, 0f), flip: false, angle: 0f);
        AddRobot(scene, robot, new Vector3(2f, 6.4f, 0f), flip: true, angle: 0f);
        AddRobot(scene, robot, new Vector3(0f, -8f, 0f), flip: false, angle: 0.4f);

        BuildCanvas(scene);
    }

    /// <summary>
    /// The position is the middle of the robot's bottom edge, because the pivot is (0.5, 0): placed
    /// at y 6.4 with a height of 1.6, an upright robot reaches y 8. The angle is in radians and
    /// turns the robot about that same point, so 0.4 tilts it by about 23 degrees.
    /// </summary>
    private static void AddRobot(Scene scene, Sprite sprite, Vector3 position, bool flip, float angle)
    {
        var robot = scene.CreateObject("Robot");
        robot.Transform.LocalPosition = position;
        robot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var renderer = robot.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(1.6f, 1.6f);
        renderer.Pivot = new Vector2(0.5f, 0f);
        renderer.FlipX = flip;
        // Higher orders are drawn later, so a robot covers pictures of a lower order where they
        // overlap.
        renderer.SortingOrder = 10;
    }

    private static void BuildCanvas(Scene scene)
    {
        var canvasRect = RectTransform.Create("Canvas");
        // Only the canvas object is added to the scene directly; the other rectangles hang below
        // it through the parent given to Create.
        scene.Add(canvasRect.GameObject);
        canvasRect.GameObject.AddComponent<Canvas>();

        var panel = RectTransform.Create("Top bar", canvasRect);
        panel.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        panel.SizeDelta = new Vector2(-40f, 160f);
        panel.AnchoredPosition = new Vector2(0f, -20f);
        panel.GameObject.AddComponent<Image>().Sprite = PanelSprite();

        var title = RectTransform.Create("Title", panel);
        title.Stretch();
        var titleText = title.GameObject.AddComponent<Text>();
        titleText.Value = "Orebots 1,234 gold";
        titleText.FontSize = 64f;
        titleText.Bold = true;
        titleText.Alignment = TextAnchor.MiddleCenter;

        var notes = RectTransform.Create("Notes", canvasRect);
        notes.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f));
        notes.SizeDelta = new Vector2(700f, 300f);
        notes.AnchoredPosition = new Vector2(40f, 360f);
        var notesText = notes.GameObject.AddComponent<Text>();
        notesText.Value = "Upper left aligned text that wraps over several lines of the box";
        notesText.FontSize = 48f;
        notesText.Alignment = TextAnchor.UpperLeft;
        notesText.Color = Color.FromHex("#FFE08A");

        var button = RectTransform.Create("Button", canvasRect);
        button.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        button.SizeDelta = new Vector2(560f, 180f);
        button.AnchoredPosition = new Vector2(0f, 80f);
        button.GameObject.AddComponent<Image>().Sprite = ButtonSprite();
        var gold = 1234;
        // The lambda captures the local gold, so the sum lives on between clicks: the first click
        // shows 1,334 and the second 1,434. It starts at 1234 to agree with the title's first
        // text, and N0 groups the digits by the current culture.
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => titleText.Value = $"Orebots {gold += 100:N0} gold");
        var label = RectTransform.Create("Label", button);
        label.Stretch();
        var labelText = label.GameObject.AddComponent<Text>();
        labelText.Value = "Buy robot";
        labelText.FontSize = 72f;
        labelText.Bold = true;
    }

    private static Sprite RockSprite() => new("rock", 64, 64,
    [
        SpriteShape.Rect(1f, 1f, 62f, 62f, Color.FromHex("#8A7560"), 8f),
        SpriteShape.RectOutline(1f, 1f, 62f, 62f, Color.FromHex("#5A4A3A"), 8f, 3f),
        SpriteShape.Circle(20f, 22f, 6f, Color.FromHex("#A08A70")),
        SpriteShape.Ellipse(42f, 40f, 9f, 5f, Color.FromHex("#6E5C4A")),
        SpriteShape.Segment(10f, 50f, 30f, 36f, 2f, Color.FromHex("#3E3228")),
        SpriteShape.Polygon(Color.FromHex("#F2C744"), new Vector2(46f, 10f), new Vector2(54f, 18f), new Vector2(46f, 26f), new Vector2(38f, 18f)),
    ]);

    /// <summary>
    /// Later shapes cover earlier ones, so the pupils have to follow the whites of the eyes.
    /// </summary>
    private static Sprite RobotSprite() => new("robot", 64, 64,
    [
        SpriteShape.Rect(8f, 44f, 48f, 16f, Color.FromHex("#333333"), 8f),
        SpriteShape.Rect(12f, 10f, 40f, 36f, Color.FromHex("#4FA3E0"), 10f),
        SpriteShape.Circle(24f, 26f, 6f, Color.White),
        SpriteShape.Circle(44f, 26f, 6f, Color.White),
        SpriteShape.Circle(26f, 26f, 3f, Color.Black),
        SpriteShape.Circle(46f, 26f, 3f, Color.Black),
        SpriteShape.Segment(32f, 10f, 40f, 2f, 3f, Color.FromHex("#E05050")),
    ]);

    /// <summary>
    /// The border of 28 is wider than the corner radius of 24, so the whole curve lies in the
    /// corner pieces and is not stretched. Two borders leave 64 - 56 = 8 units in the middle to
    /// stretch.
    /// </summary>
    private static Sprite PanelSprite() => new("panel", 64, 64,
    [
        SpriteShape.Rect(0f, 0f, 64f, 64f, Color.FromHex("#2E4A62E0"), 24f),
        SpriteShape.RectOutline(0f, 0f, 64f, 64f, Color.FromHex("#9CC3E4"), 24f, 4f),
    ], border: 28f);

    /// <summary>
    /// The darker shape ends at 96 and the lighter one at 88, which leaves a strip of 8 along one
    /// edge. It lies within the border of 34, so it keeps its thickness when the button is
    /// stretched.
    /// </summary>
    private static Sprite ButtonSprite() => new("button", 96, 96,
    [
        SpriteShape.Rect(0f, 6f, 96f, 90f, Color.FromHex("#2F7D32"), 30f),
        SpriteShape.Rect(0f, 0f, 96f, 88f, Color.FromHex("#4CAF50"), 30f),
        SpriteShape.RectOutline(0f, 0f, 96f, 88f, Color.FromHex("#C8E6C9"), 30f, 3f),
    ], border: 34f);
}
