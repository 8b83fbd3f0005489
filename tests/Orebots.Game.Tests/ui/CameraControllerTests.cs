/*
 * Drives the camera of a level through CameraRig, which supplies a pointer, a button and a patch
 * of open mine to touch, and steps the frames. Tests press, drag, turn the wheel or hit a key,
 * then compare the holder, which the controller moves, or the camera itself with the expected
 * steps and limits. The level opens with a travel that goes on until the player touches, so tests
 * that measure another travel first press and release on the mine.
 */
using Orebots.Engine.Input;
using System.Numerics;
using Orebots.Game.Ui;

namespace Orebots.Game.Tests.Ui;

[Collection("StaticState")]
public sealed class CameraControllerTests : IDisposable
{
    // One move step: ExtraSpeed 2 × frame time × VelocityMovements 1.
    private const float Step = 2f / 60f;

    private readonly CameraRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void DragMovesNothingUntilThePointerHasTravelledMoreThanFivePixels()
    {
        var start = _rig.OverMine;
        _rig.Press(start);
        var before = _rig.Holder.Position;

        _rig.MoveTo(start + new Vector2(0f, 4f));
        Assert.Equal(before, _rig.Holder.Position);

        // The 4 pixels were not spent: 2 more make 6 from where the drag was last applied.
        _rig.MoveTo(start + new Vector2(0f, 6f));
        Assert.Equal(before.Y + Step, _rig.Holder.Position.Y, 4);
        Assert.Equal(before.X, _rig.Holder.Position.X);
    }

    /// <summary>
    /// Both rows must cover the same 30 × 2/60 = 1 unit. Six pixels is just over the threshold of
    /// five, so each frame counts as a move; with less, some frames would pass without a step.
    /// </summary>
    [Theory]
    [InlineData(6f)]
    [InlineData(120f)]
    public void HolderMovesAtTheSameRateWhateverTheDragSpeed(float pixelsPerFrame)
    {
        var pointer = _rig.OverMine;
        _rig.Press(pointer);
        var before = _rig.Holder.Position.Y;
        for (var i = 0; i < 30; i++)
        {
            // Dragging the mine up shows what lies deeper: the holder goes down.
            pointer -= new Vector2(0f, pixelsPerFrame);
            _rig.MoveTo(pointer);
        }
        Assert.Equal(before - 30 * Step, _rig.Holder.Position.Y, 3);
    }

    [Fact]
    public void TouchThatBeganOnAControlNeverMovesTheCameraButTheNextTouchOnTheMineDoes()
    {
        // The button owns this touch until the release, even after the pointer slides onto the
        // mine, so the whole drag is ignored.
        _rig.Press(_rig.OverButton);
        var before = _rig.Holder.Position;
        for (var i = 1; i <= 20; i++) _rig.MoveTo(Vector2.Lerp(_rig.OverButton, _rig.OverMine, i / 20f));
        _rig.MoveTo(_rig.OverMine + new Vector2(0f, 100f));
        Assert.Equal(before, _rig.Holder.Position);
        _rig.Release();

        _rig.Press(_rig.OverMine);
        _rig.MoveTo(_rig.OverMine + new Vector2(0f, 40f));
        Assert.True(_rig.Holder.Position.Y > before.Y);
    }

    [Fact]
    public void AControlTappedWithinOneFrameLeavesTheNextDragOnTheMineFree()
    {
        _rig.Pointer.Position = _rig.OverButton;
        // Press and release both fall within one step. If the button's claim on the touch
        // outlasted it, the next drag would be blocked.
        _rig.Pointer.TapWithinNextFrame = true;
        _rig.Step();
        var before = _rig.Holder.Position;

        _rig.Press(_rig.OverMine);
        _rig.MoveTo(_rig.OverMine + new Vector2(0f, 40f));

        Assert.True(_rig.Holder.Position.Y > before.Y);
    }

    /// <summary>
    /// A limit of 0 means that axis is not compared at the end. Dragging right moves the holder
    /// left, to x = −4, and dragging down moves it up, to y = 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 10f)]
    [InlineData(0f, -1f, 0f, -20f)]
    [InlineData(1f, 0f, -4f, 0f)]
    [InlineData(-1f, 0f, 4f, 0f)]
    public void HolderStopsAtTheLimitMarkersAndNeverPassesThem(float dragX, float dragY, float limitX, float limitY)
    {
        // Strokes across the middle of the window: screen pixels grow downwards, so dragY −1 drags the mine up.
        var direction = new Vector2(dragX, dragY);
        var centre = new Vector2(270f, 480f);
        // Each stroke is 50 moves of 1/30 unit, about 1.7 units over 400 pixels, so 25 strokes
        // give some 41 units, more than the 30 between the lower and upper limit. Starting each
        // stroke afresh keeps the pointer inside the window.
        for (var stroke = 0; stroke < 25; stroke++)
        {
            var pointer = centre - direction * 200f;
            _rig.Press(pointer);
            for (var i = 0; i < 50; i++)
            {
                pointer += direction * 8f;
                _rig.MoveTo(pointer);
                var position = _rig.Holder.Position;
                Assert.InRange(position.X, -4f, 4f);
                Assert.InRange(position.Y, -20f, 10f);
            }
            _rig.Release();
        }
        var end = _rig.Holder.Position;
        if (limitX != 0f) Assert.Equal(limitX, end.X, 1);
        if (limitY != 0f) Assert.Equal(limitY, end.Y, 1);
    }

    [Fact]
    public void CameraDepthFollowsTheSidewaysOffsetAndItLooksAtTheReferenceAxisAtItsHeight()
    {
        _rig.Press(_rig.OverMine);
        var pointer = _rig.OverMine;
        for (var i = 0; i < 60; i++)
        {
            pointer -= new Vector2(8f, 8f);
            _rig.MoveTo(pointer);
        }
        var holder = _rig.Holder.Position;
        var camera = _rig.Camera.Transform.Position;
        // Makes sure the drag has moved the holder sideways; at x = 0 the depth check below would
        // hold whatever PowerOfZ is.
        Assert.True(holder.X > 0.5f);
        // StartZ + the camera's starting x (0) + (holder x − reference x) × PowerOfZ.
        Assert.Equal(CameraRig.Config.StartZ + holder.X * CameraRig.Config.PowerOfZ, camera.Z, 3);
        var towards = Vector3.Normalize(new Vector3(0f, holder.Y, 0f) - camera);
        Assert.Equal(1f, Vector3.Dot(towards, _rig.Camera.Forward), 3);
    }

    [Fact]
    public void TravelEndsWithinOneUnitOfTheAskedHeightAndATouchEndsItEarly()
    {
        _rig.Press(_rig.OverMine);
        _rig.Release();
        _rig.Controller.CameraFocus(-6f);
        Assert.True(_rig.Controller.IsTravelling);
        Assert.True(_rig.Host.Headless.RunUntil(() => !_rig.Controller.IsTravelling, 2000, CameraRig.Frame));
        Assert.InRange(_rig.Camera.Transform.Position.Y, -7f, -5f);

        _rig.Controller.CameraFocus(8f);
        _rig.Step(20);
        _rig.Press(_rig.OverMine);
        var held = _rig.Holder.Position;
        _rig.Step(30);
        Assert.False(_rig.Controller.IsTravelling);
        Assert.Equal(held, _rig.Holder.Position);
    }

    [Fact]
    public void StartTravelPressesAgainstTheLowerLimitUntilThePlayerTouches()
    {
        // At 60 frames a second this is 20 seconds. The limit has stopped the holder, yet the
        // travel still counts as running because no touch has ended it.
        _rig.Step(1200);
        Assert.Equal(-20f, _rig.Holder.Position.Y, 1);
        Assert.True(_rig.Controller.IsTravelling);

        _rig.Press(_rig.OverMine);
        Assert.False(_rig.Controller.IsTravelling);
    }

    [Fact]
    public void InFinishModeDraggingDoesNothingAndTheCameraKeepsFacingTheRocket()
    {
        _rig.Press(_rig.OverMine);
        _rig.Release();
        _rig.Controller.FinishLookTarget = _rig.FinishTarget;
        _rig.Controller.IsFinish = true;
        var before = _rig.Holder.Position;

        _rig.Press(_rig.OverMine);
        for (var i = 1; i <= 30; i++) _rig.MoveTo(_rig.OverMine + new Vector2(0f, i * 10f));
        Assert.Equal(before, _rig.Holder.Position);

        // The target moves, and one step later the camera must point straight at it, so the
        // direction has to follow within the frame and without easing.
        _rig.FinishTarget.Position += new Vector3(0f, 5f, 0f);
        _rig.Step();
        var towards = Vector3.Normalize(_rig.FinishTarget.Position - _rig.Camera.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(towards, _rig.Camera.Forward), 3);
    }

    [Fact]
    public void WheelOverTheMineTravelsAFewCellsAndOverTheInterfaceLeavesTheCamera()
    {
        _rig.Press(_rig.OverMine);
        _rig.Release();
        var start = _rig.Camera.Transform.Position.Y;

        _rig.Pointer.Wheel = 1f;
        _rig.Step();
        Assert.True(_rig.Host.Headless.RunUntil(() => !_rig.Controller.IsTravelling, 2000, CameraRig.Frame));
        // One notch asks for WheelTravel units upwards from where the camera stands; a travel ends
        // within one unit of its goal, hence the margin.
        Assert.InRange(_rig.Camera.Transform.Position.Y, start + _rig.Controller.WheelTravel - 1f, start + _rig.Controller.WheelTravel + 1f);

        var after = _rig.Holder.Position;
        _rig.Pointer.Position = _rig.OverButton;
        _rig.Pointer.Wheel = -3f;
        _rig.Step(30);
        Assert.False(_rig.Controller.IsTravelling);
        Assert.Equal(after, _rig.Holder.Position);
    }

    [Fact]
    public void PageKeysAndArrowsMoveTheViewWithinTheLimitsAndHomeBringsItBackToTheTop()
    {
        _rig.Press(_rig.OverMine);
        _rig.Release();
        PressKey(Key.Home);
        Assert.InRange(_rig.Camera.Transform.Position.Y, -1f, 1f);

        PressKey(Key.PageDown);
        // From about 0 a page goes down 18, and the arrow then goes up 4, to −14.
        Assert.InRange(_rig.Camera.Transform.Position.Y, -18f - 1f, -18f + 1f);
        PressKey(Key.Up);
        Assert.InRange(_rig.Camera.Transform.Position.Y, -14f - 1f, -14f + 1f);
        // Three pages from −14 would reach −68, far below the limit of −20. The holder stops at
        // the limit, and PressKey also demands that each travel ends, unlike the opening one.
        for (var i = 0; i < 3; i++) PressKey(Key.PageDown);
        Assert.InRange(_rig.Holder.Position.Y, -20f, -19f);

        PressKey(Key.Home);
        Assert.InRange(_rig.Camera.Transform.Position.Y, -1f, 1f);
    }

    [Fact]
    public void MoveToTopButtonSendsTheCameraToTheSurface()
    {
        _rig.Press(_rig.OverMine);
        _rig.Release();
        _rig.Controller.CameraFocus(-15f);
        _rig.Step(600);
        // The button object is made on its own and given no camera, so the click has to find the
        // controller by itself.
        new CameraMoveToTop().OnClick();
        Assert.True(_rig.Host.Headless.RunUntil(() => !_rig.Controller.IsTravelling, 2000, CameraRig.Frame));
        Assert.InRange(_rig.Camera.Transform.Position.Y, -1f, 1f);
    }

    private void PressKey(Key key)
    {
        _rig.Pointer.Key = key;
        _rig.Step();
        Assert.True(_rig.Host.Headless.RunUntil(() => !_rig.Controller.IsTravelling, 3000, CameraRig.Frame), $"{key} left the camera travelling");
    }
}
