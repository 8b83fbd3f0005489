/*
 * Boots a one-scene test host for camera tests and gives them a pointer they move by hand. The
 * constructor boots the scene, which runs Build and fills Camera, Controller and FinishTarget,
 * then steps one frame. A test sets the pointer through Press, MoveTo and Release, which each step
 * one frame so the scene reacts before the test looks. Disposing the rig disposes the host.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.Ui;

namespace Orebots.Game.Tests.Ui;

/// <summary>
/// A level built with only its context, camera and camera rig (limits x −4 … 4, y −20 … 10, camera 40 in front of the holder)
/// and a screen canvas holding one button at the bottom, driven by a hand-moved pointer.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly CameraConfig Config = new() { StartZ = 30f, PowerOfZ = -0.5f, CameraFocusSpeed = 2f };

    public CameraRig()
    {
        // Property initialisers run before this body, so Pointer already exists when the host
        // takes it as input.
        Host = new TestHost(input: Pointer);
        Host.WithScene(1, Build).Boot(1);
        Host.Step(Frame);
    }

    public ManualPointer Pointer { get; } = new();

    public TestHost Host { get; }

    public CameraController Controller { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public Transform Holder => Controller.Transform;

    public Transform FinishTarget { get; private set; } = null!;

    /// <summary>A window pixel over the mine, clear of the interface.</summary>
    public Vector2 OverMine => Host.Host.Ui.CanvasToScreen(new Vector2(540f, 1200f));

    /// <summary>A window pixel over the canvas's button.</summary>
    public Vector2 OverButton => Host.Host.Ui.CanvasToScreen(new Vector2(540f, 150f));

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    /// <summary>
    /// Position and button state are both set before the step, so the frame that sees the press
    /// also sees where it landed.
    /// </summary>
    public void Press(Vector2 pixel)
    {
        Pointer.Position = pixel;
        Pointer.Down = true;
        Step();
    }

    public void MoveTo(Vector2 pixel)
    {
        Pointer.Position = pixel;
        Step();
    }

    /// <summary>
    /// The pointer stays where it was; only the button state changes.
    /// </summary>
    public void Release()
    {
        Pointer.Down = false;
        Step();
    }

    public void Dispose() => Host.Dispose();

    private void Build(Scene scene)
    {
        var level = new LevelData
        {
            LevelPrefix = "Rig",
            LevelConfigContainer = new LevelConfigContainer { CameraConfig = Config },
            CameraRig = new CameraRigConfig { MinX = -4f, MaxX = 4f, MinY = -20f, MaxY = 10f },
        };
        // Only the named steps run, so the canvas and the finish target have to be made by hand
        // below.
        var build = LevelComposition.BuildOnly(scene, level, "context", "camera", "camera rig");
        Camera = build.Get<Camera>();
        Controller = build.Get<CameraController>();
        // Its y of 12 lies 2 above the rig's MaxY of 10.
        FinishTarget = scene.CreateObject("Rocket").Transform;
        FinishTarget.Position = new Vector3(3f, 12f, 0f);

        var canvas = RectTransform.Create("Canvas");
        scene.Add(canvas.GameObject);
        canvas.GameObject.AddComponent(new Canvas());
        var button = RectTransform.Create("Button", canvas);
        // Both anchors sit at the canvas origin and the pivot is central, so the position is the
        // button's centre: it covers x 340 to 740 and y 50 to 250. OverButton hits that centre and
        // OverMine, at y 1200, misses it.
        button.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        button.SizeDelta = new Vector2(400f, 200f);
        button.AnchoredPosition = new Vector2(540f, 150f);
        button.GameObject.AddComponent(new Image());
        button.GameObject.AddComponent(new Button());
    }
}
