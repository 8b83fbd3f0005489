using System.Numerics;
using Orebots.Engine.Input;

namespace Orebots.Desktop.Platform;

/// <summary>
/// The real mouse and keyboard, from the window's input events in the order they came: a press and release
/// within one frame is one click, and a key tapped within one frame is pressed. Losing the focus lets go of
/// the button and the keys, whose releases would go to another window.
/// </summary>
internal sealed class DesktopInputSource(WindowEventQueue events, Func<bool> windowHasFocus) : IInputSource
{
    private readonly List<WindowEvent> _taken = new(64);
    private Vector2 _position;
    private bool _isDown;
    private ulong _keysHeld;
    private bool _hadFocus = true;

    public void Sample(long frame, ref InputFrame input)
    {
        events.TakeAll(_taken);
        for (var i = 0; i < _taken.Count; i++) Apply(_taken[i], ref input);
        var hasFocus = windowHasFocus();
        if (_hadFocus && !hasFocus) LetGo(ref input);
        _hadFocus = hasFocus;
        input.PointerPosition = _position;
        input.PointerIsDown = _isDown;
        input.KeysDown = _keysHeld;
    }

    private void Apply(in WindowEvent windowEvent, ref InputFrame input)
    {
        switch (windowEvent.Kind)
        {
            case WindowEventKind.PointerMoved:
                _position = windowEvent.Position;
                break;
            case WindowEventKind.ButtonDown:
                _position = windowEvent.Position;
                _isDown = true;
                input.PointerWentDown = true;
                break;
            case WindowEventKind.ButtonUp:
                _position = windowEvent.Position;
                if (_isDown) input.PointerWentUp = true;
                _isDown = false;
                break;
            case WindowEventKind.Wheel:
                input.Wheel += windowEvent.Notches;
                break;
            case WindowEventKind.KeyDown:
                _keysHeld |= 1UL << (int)windowEvent.Key;
                input.SetKeyPressed(windowEvent.Key);
                break;
            case WindowEventKind.KeyUp:
                _keysHeld &= ~(1UL << (int)windowEvent.Key);
                break;
        }
    }

    private void LetGo(ref InputFrame input)
    {
        if (_isDown) input.PointerWentUp = true;
        _isDown = false;
        _keysHeld = 0;
    }
}
