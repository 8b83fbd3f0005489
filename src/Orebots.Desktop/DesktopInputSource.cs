/*
 * Samples MonoGame's mouse and keyboard into an InputFrame, keeping the previous wheel reading
 * between calls.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Orebots.Engine.Input;

namespace Orebots.Desktop;

/// <summary>The real mouse and keyboard. A window without the focus sees no button or key held.</summary>
internal sealed class DesktopInputSource(Microsoft.Xna.Framework.Game game) : IInputSource
{
    private const float WheelUnitsPerNotch = 120f;

    /// <summary>
    /// Null until the first sample, which therefore reports no wheel movement.
    /// </summary>
    private int? _lastWheel;

    public void Sample(long frame, ref InputFrame input)
    {
        var mouse = Mouse.GetState();
        input.PointerPosition = new Vector2(mouse.X, mouse.Y);
        input.PointerIsDown = game.IsActive && mouse.LeftButton == ButtonState.Pressed;
        // The wheel value is a running total, so the difference counts: 240 to 360 gives one
        // notch.
        if (_lastWheel is { } last) input.Wheel = (mouse.ScrollWheelValue - last) / WheelUnitsPerNotch;
        _lastWheel = mouse.ScrollWheelValue;
        if (!game.IsActive) return;
        var keyboard = Keyboard.GetState();
        foreach (var (physical, key) in KeyMap.Pairs)
            if (keyboard.IsKeyDown(physical)) input.SetKeyDown(key);
    }
}
