/*
 * Puts a camera and one box collider into a test host and checks which of down, up and click reach
 * the box as a scripted pointer presses and releases. Start builds the scene, PixelOf turns world
 * points into pixels through the same camera the host uses, and Press and Release each set the
 * pointer and run one frame. The box's ContactJournal writes into the shared _journal, which the
 * tests compare entry by entry, so order counts as well as content.
 */
using System.Numerics;
using Orebots.Engine.Input;
using Orebots.Engine.Physics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Physics;

public sealed class TapTests
{
    private static readonly Vector2 ButtonAt = new(3f, 2f);
    private readonly List<string> _journal = [];
    private readonly ManualPointer _pointer = new();
    private ContactJournal? _button;

    [Fact]
    public void PressAndReleaseOverAColliderGiveDownUpAndClick()
    {
        using var host = Start();
        var over = PixelOf(host, ButtonAt + new Vector2(0.5f, 0.5f));
        // Both points lie half a unit from the centre of a box spanning (2, 1) to (4, 3), so the
        // release hits the same collider at a different pixel.
        var stillOver = PixelOf(host, ButtonAt - new Vector2(0.5f, 0.5f));

        Press(host, over);
        Assert.Equal(["button.down"], _journal);
        Release(host, stillOver);

        Assert.Equal(["button.down", "button.up", "button.click"], _journal);
        // The last event carries the release pixel first and the press pixel second, which is why
        // the two points had to differ.
        Assert.Equal(new PointerEventData(stillOver, over), _button!.Pointers[^1]);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameClickTheColliderInThatFrame()
    {
        using var host = Start();

        _pointer.Position = PixelOf(host, ButtonAt);
        // Down stays false throughout, so the press and release come from this flag alone and a
        // single frame has to deliver all three calls.
        _pointer.TapWithinNextFrame = true;
        host.Step();

        Assert.Equal(["button.down", "button.up", "button.click"], _journal);
    }

    [Fact]
    public void ReleaseAwayFromThePressedColliderGivesUpWithoutClick()
    {
        using var host = Start();

        Press(host, PixelOf(host, ButtonAt));
        // Four units to the right is x = 7, well past the box's edge at x = 4.
        Release(host, PixelOf(host, ButtonAt + new Vector2(4f, 0f)));

        Assert.Equal(["button.down", "button.up"], _journal);
    }

    [Fact]
    public void APressThatBeganElsewhereDoesNotClickOnRelease()
    {
        using var host = Start();

        Press(host, PixelOf(host, ButtonAt + new Vector2(4f, 0f)));
        Release(host, PixelOf(host, ButtonAt));

        Assert.Empty(_journal);
    }

    [Fact]
    public void APressOverTheInterfaceNeverReachesColliders()
    {
        using var host = Start();
        var physics = host.Host.Physics;
        var camera = host.Host.RenderWorld.MainCamera;
        var over = PixelOf(host, ButtonAt);
        host.Step();

        // The host reports no interface yet, so the world is driven directly, as the host will be once it does.
        _pointer.Position = over;
        _pointer.Down = true;
        host.Host.Input.Sample(_pointer, 100);
        // The press is sampled while the interface covers the pointer, the release while it does
        // not; the box must stay silent even for that uncovered release, since it never took the
        // press.
        host.Host.Pointer.Taps.Dispatch(host.Host.Input, camera, pointerOverUi: true);
        _pointer.Down = false;
        host.Host.Input.Sample(_pointer, 101);
        host.Host.Pointer.Taps.Dispatch(host.Host.Input, camera, pointerOverUi: false);

        Assert.Empty(_journal);
    }

    [Fact]
    public void TheCameraMapsPixelsToTheColliderUnderThem()
    {
        using var host = Start();
        var physics = host.Host.Physics;
        var camera = host.Host.RenderWorld.MainCamera!;

        Assert.Equal("button", physics.ColliderAtScreenPoint(PixelOf(host, ButtonAt + new Vector2(0.9f, -0.9f)), camera)?.GameObject.Name);
        Assert.Null(physics.ColliderAtScreenPoint(PixelOf(host, ButtonAt + new Vector2(1.1f, 0f)), camera));
        // The box was added on layer 5, so a mask made from 8 misses it even at its centre.
        Assert.Null(physics.ColliderAtScreenPoint(PixelOf(host, ButtonAt), camera, LayerMask.GetMask(8)));
    }

    private TestHost Start()
    {
        var host = PhysicsTestHost.Start(scene =>
        {
            var eye = scene.CreateObject("camera");
            // The camera stands off to the side of the button, so a mapping that ignored the
            // camera's position would pick the wrong pixel.
            eye.Transform.LocalPosition = new Vector3(1f, -1f, 12f);
            eye.AddComponent<Camera>();
            var button = scene.AddBox("button", ButtonAt, new Vector2(2f, 2f), layer: 5);
            _button = button.GameObject.AddComponent(new ContactJournal(_journal));
        }, _pointer);
        host.Step();
        return host;
    }

    private static Vector2 PixelOf(TestHost host, Vector2 world)
    {
        var screen = host.Host.RenderWorld.MainCamera!.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    private void Press(TestHost host, Vector2 pixel)
    {
        _pointer.Position = pixel;
        _pointer.Down = true;
        host.Step();
    }

    private void Release(TestHost host, Vector2 pixel)
    {
        _pointer.Position = pixel;
        _pointer.Down = false;
        host.Step();
    }
}
