using Orebots.Engine.Input;
using Orebots.Engine.Physics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Hosting;

/// <summary>
/// Where the pointer of a frame goes, in one place: the canvases first, then the world's colliders, then the
/// rest (components reading the pointer in their own Update ask <see cref="UiSystem.IsPointerOverUi"/>).
/// </summary>
internal sealed class PointerRouter(UiSystem ui, PhysicsWorld physics, RenderWorld render)
{
    public ColliderTaps Taps { get; } = new(physics);

    public void Route(InputState input)
    {
        ui.Update();
        // Only a press or a release reaches the colliders, so only then is the interface hit-tested: a press
        // over the interface belongs to the interface.
        var tapping = input.PointerPressed || input.PointerReleased;
        Taps.Dispatch(input, render.MainCamera, pointerOverUi: tapping && ui.IsPointerOverUi);
    }
}
