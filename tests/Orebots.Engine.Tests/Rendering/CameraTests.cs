/*
 * Checks that Camera.WorldToScreen reflects the camera's current placement, lens and viewport. One
 * test applies a series of changes that build on each other, and after each compares the camera's
 * answer with Project, which redoes the sum from the public matrices.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void APointIsProjectedAfreshAfterTheCameraOrItsRigMovesOrItsLensOrViewChanges()
    {
        Camera? camera = null;
        using var host = TestHost.Start(scene =>
        {
            var rig = scene.CreateObject("rig");
            camera = scene.CreateObject("camera", rig.Transform).AddComponent(new Camera());
            camera.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        });
        var point = new Vector3(3f, -2f, 0f);
        var changes = new Action[]
        {
            () => camera!.Transform.LocalPosition = new Vector3(1f, 4f, 25f),
            () => camera!.Transform.Parent!.Position = new Vector3(-6f, 2f, 0f),
            () => camera!.Transform.Parent!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f),
            () => camera!.FieldOfView = 40f,
            () => camera!.Viewport = new UiRect(100f, 50f, 300f, 600f),
        };

        foreach (var change in changes)
        {
            // Projecting before the change gives the camera a chance to cache its matrices, so a
            // change that fails to refresh them shows up. The later NotEqual check proves that the
            // change really affects this point.
            var before = camera!.WorldToScreen(point);
            change();
            var expected = Project(camera, point);
            Assert.Equal(expected, camera.WorldToScreen(point));
            Assert.NotEqual(before, expected);
        }
    }

    // The projection worked out from the camera's matrices as they are now.
    private static Vector3 Project(Camera camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.View * camera.Projection);
        var view = camera.PixelRect;
        // Dividing by W gives -1 to 1, which is mapped into the rectangle; Y is flipped, so 1
        // lands on view.Y.
        return new Vector3(view.X + (clip.X / clip.W * 0.5f + 0.5f) * view.Width, view.Y + (0.5f - clip.Y / clip.W * 0.5f) * view.Height, clip.W);
    }
}
