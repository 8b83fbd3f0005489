using Orebots.Engine.Input;
using Orebots.Engine.Physics;
using Orebots.Engine.Rendering;

namespace Orebots.Engine.Hosting;

/// <summary>
/// Turns pointer presses and releases into down, up and click calls on the collider under the pointer.
/// A press over the interface belongs to the interface and reaches no collider.
/// </summary>
internal sealed class ColliderTaps(PhysicsWorld world)
{
    private Collider? _pressed;
    private int _pressedId;

    public void Dispatch(InputState input, Camera? camera, bool pointerOverUi)
    {
        // A quick tap is pressed and released within one frame: both happen, in that order.
        if (input.PointerPressed) Press(input, camera, pointerOverUi);
        if (input.PointerReleased) Release(input, camera, pointerOverUi);
    }

    private void Press(InputState input, Camera? camera, bool pointerOverUi)
    {
        // Outside the camera's view nothing of the world shows, so nothing of it can be pressed there.
        _pressed = pointerOverUi || camera is null || !camera.Sees(input.PointerPosition) ? null : world.ColliderAtScreenPoint(input.PointerPosition, camera);
        if (_pressed is null) return;
        _pressedId = _pressed.WorldId;
        ObjectNotifier.Notify(_pressed.GameObject, Pointer(input), static (component, pointer) => component.OnPointerDown(pointer));
    }

    private void Release(InputState input, Camera? camera, bool pointerOverUi)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null) return;
        var pointer = Pointer(input);
        ObjectNotifier.Notify(pressed.GameObject, pointer, static (component, p) => component.OnPointerUp(p));
        var stillThere = pressed.WorldId == _pressedId;
        if (stillThere && !pointerOverUi && camera is not null && camera.Sees(input.PointerPosition) && world.IsUnderScreenPoint(pressed, input.PointerPosition, camera))
            ObjectNotifier.Notify(pressed.GameObject, pointer, static (component, p) => component.OnPointerClick(p));
    }

    private static PointerEventData Pointer(InputState input) => new(input.PointerPosition, input.PressPosition);
}
