namespace Orebots.Desktop.Platform;

/// <summary>What happened in one input event of the window.</summary>
internal enum WindowEventKind
{
    PointerMoved,
    ButtonDown,
    ButtonUp,
    Wheel,
    KeyDown,
    KeyUp,
}
