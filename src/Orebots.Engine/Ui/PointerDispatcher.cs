/*
 * Tracks one pointer gesture at a time, advanced by Dispatch from the frame's input. Press
 * raycasts and records the targets, Hold may turn the gesture into a drag, and Release finishes
 * it; all three share the fields below, which Reset and Release clear. PointerHandlers picks the
 * object that receives an event, and Send calls the matching components on it.
 */
using System.Numerics;
using Orebots.Engine.Input;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>
/// Turns the pointer of each frame into interface events. A press goes to the nearest object (the element hit
/// or a parent) that handles presses; a release over the element that handles clicks for the pressed one makes
/// a click. Moving further than the drag threshold hands the gesture to the enclosing scroll view: the press
/// is released at once and no click follows. The wheel scrolls the scroll view under the pointer.
/// </summary>
internal sealed class PointerDispatcher(UiSystem ui)
{
    private readonly PointerHandlers _handlers = new();
    private readonly List<UiHit> _hits = [];
    private bool _active;
    private bool _eligibleForClick;
    private Vector2 _pressPixel;
    private GameObject? _pressTarget;
    private GameObject? _clickTarget;
    private ScrollRect? _scroll;
    private bool _dragging;

    /// <summary>The scroll view being dragged, if any.</summary>
    public ScrollRect? Dragging => _dragging ? _scroll : null;

    public void Dispatch(InputState input, float dragThresholdPixels)
    {
        var pixel = input.PointerPosition;
        if (input.PointerPressed) Press(pixel);
        else if (_active && input.PointerHeld) Hold(pixel, dragThresholdPixels);
        // Not an else branch, so a press and release arriving in the same frame still make a
        // click.
        if (input.PointerReleased && _active) Release(pixel);
        if (input.Wheel != 0f) Wheel(pixel, input.Wheel);
    }

    /// <summary>Forgets the gesture in progress, as when a scene is replaced.</summary>
    public void Reset()
    {
        if (_dragging) _scroll?.EndDrag();
        _active = false;
        _dragging = false;
        _pressTarget = null;
        _clickTarget = null;
        _scroll = null;
    }

    private void Press(Vector2 pixel)
    {
        Reset();
        var hit = TopmostObject(pixel);
        // Over empty space _active stays false, so the following hold and release are ignored.
        if (hit is null) return;
        _active = true;
        _eligibleForClick = true;
        _pressPixel = pixel;
        // With no press handler up the chain, the click handler's object becomes the target, so it
        // can still receive the release.
        _pressTarget = _handlers.FindTarget(hit, PointerHandlerKinds.Down) ?? _handlers.FindTarget(hit, PointerHandlerKinds.Click);
        _clickTarget = _handlers.FindTarget(hit, PointerHandlerKinds.Click);
        _scroll = FindScrollRect(hit);
        Send(_pressTarget, PointerHandlerKinds.Down, pixel);
    }

    private void Hold(Vector2 pixel, float dragThresholdPixels)
    {
        if (_scroll is null || !_scroll.IsActiveAndEnabled) return;
        if (!_dragging)
        {
            // Measured from the press point, not the last frame: with a threshold of 10, moves of
            // 6 and then 5 the same way start a drag at 11, while exactly 10 does not.
            if (Vector2.Distance(pixel, _pressPixel) <= dragThresholdPixels) return;
            // The drag begins at the press point and moves to the current pixel below, so the
            // distance covered before the threshold is passed on too.
            if (!ui.TryScreenToLocal(_scroll.DragSpace, _pressPixel, out var start)) return;
            _dragging = true;
            _eligibleForClick = false;
            _scroll.BeginDrag(start);
            Send(_pressTarget, PointerHandlerKinds.Up, pixel);
            // Cleared so that Release does not send a second release to the same object.
            _pressTarget = null;
        }
        if (ui.TryScreenToLocal(_scroll.DragSpace, pixel, out var local)) _scroll.Drag(local);
    }

    private void Release(Vector2 pixel)
    {
        // Resolved before the release is sent, so a handler that moves or hides objects cannot
        // change what the pointer was released over.
        var releaseClickTarget = _handlers.FindTarget(TopmostObject(pixel), PointerHandlerKinds.Click);
        Send(_pressTarget, PointerHandlerKinds.Up, pixel);
        if (_eligibleForClick && _clickTarget is not null && releaseClickTarget == _clickTarget)
            Send(_clickTarget, PointerHandlerKinds.Click, pixel);
        if (_dragging) _scroll?.EndDrag();
        _active = false;
        _dragging = false;
        _pressTarget = null;
        _clickTarget = null;
        _scroll = null;
    }

    private void Wheel(Vector2 pixel, float notches)
    {
        if (_dragging) return;
        FindScrollRect(TopmostObject(pixel))?.Scroll(notches);
    }

    private GameObject? TopmostObject(Vector2 pixel)
    {
        ui.RaycastAll(pixel, _hits);
        return _hits.Count > 0 ? _hits[0].GameObject : null;
    }

    private static ScrollRect? FindScrollRect(GameObject? start)
    {
        // A disabled scroll view, or one without content, is passed over and the search continues
        // outward.
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is ScrollRect { IsActiveAndEnabled: true, Content: not null } scroll) return scroll;
        }
        return null;
    }

    private void Send(GameObject? target, PointerHandlerKinds kind, Vector2 pixel)
    {
        // The target may have been deactivated since the press.
        if (target is null || !target.ActiveInHierarchy) return;
        var data = new PointerEventData(pixel, _pressPixel);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || (_handlers.Of(component.GetType()) & kind) == 0) continue;
            // A throwing handler is reported and the loop goes on, so the remaining components
            // still get the event and the caller still updates its gesture state.
            try
            {
                switch (kind)
                {
                    case PointerHandlerKinds.Down: component.OnPointerDown(data); break;
                    case PointerHandlerKinds.Up: component.OnPointerUp(data); break;
                    default: component.OnPointerClick(data); break;
                }
            }
            catch (Exception error) { ui.Host.ReportFailure(component, error); }
        }
    }
}
