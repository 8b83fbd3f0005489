using System.Numerics;

namespace Orebots.Engine.Input;

/// <summary>The pointer and keyboard as seen by the game during one frame.</summary>
public sealed class InputState
{
    private InputFrame _frame;
    private ulong _previousKeys;
    private bool _wasDown;
    private bool _pressPending;

    /// <summary>Pointer position in window pixels, origin top left, y down.</summary>
    public Vector2 PointerPosition => _frame.PointerPosition;

    /// <summary>Where the pointer went down last, in window pixels.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer is down.</summary>
    public bool PointerHeld => _frame.PointerIsDown;

    /// <summary>The pointer was released in this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel notches moved this frame; positive scrolls up.</summary>
    public float Wheel => _frame.Wheel;

    /// <summary>The pointer's position on the screen canvas, in reference units (origin bottom left, y up).</summary>
    public Vector2 CanvasPosition { get; private set; }

    /// <summary>Maps window pixels to canvas units; the host sets it from the window size.</summary>
    public Func<Vector2, Vector2> ScreenToCanvas { get; set; } = static p => p;

    /// <summary>The key is held down at the end of this frame's input.</summary>
    public bool IsKeyDown(Key key) => _frame.IsKeyDown(key);

    /// <summary>The key went down in this frame.</summary>
    public bool WasKeyPressed(Key key) =>
        (_frame.KeysPressed & InputFrame.Bit(key)) != 0 || _frame.IsKeyDown(key) && (_previousKeys & InputFrame.Bit(key)) == 0;

    /// <summary>Reads the frame's input from <paramref name="source"/>; the host calls this first in every frame.</summary>
    public void Sample(IInputSource source, long frame)
    {
        _previousKeys = _frame.KeysDown;
        _frame.KeysDown = 0;
        _frame.KeysPressed = 0;
        _frame.Wheel = 0f;
        _frame.PointerWentDown = false;
        _frame.PointerWentUp = false;
        source.Sample(frame, ref _frame);
        TakeButtonChanges();
        CanvasPosition = ScreenToCanvas(_frame.PointerPosition);
    }

    // A press and release within one frame is a whole click: both count in that frame. A release and a new press
    // within one frame end the old gesture now and leave the new press to the next frame.
    private void TakeButtonChanges()
    {
        var isDown = _frame.PointerIsDown;
        if (_wasDown)
        {
            PointerPressed = false;
            PointerReleased = !isDown || _frame.PointerWentUp;
            _pressPending = isDown && PointerReleased;
        }
        else
        {
            PointerPressed = isDown || _frame.PointerWentDown || _pressPending;
            PointerReleased = PointerPressed && !isDown;
            _pressPending = false;
        }
        if (PointerPressed) PressPosition = _frame.PointerPosition;
        _wasDown = isDown && !_pressPending;
    }
}
