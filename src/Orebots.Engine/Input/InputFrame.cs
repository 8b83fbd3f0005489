using System.Numerics;

namespace Orebots.Engine.Input;

/// <summary>The raw input of one frame as a host or a script delivers it.</summary>
public struct InputFrame
{
    /// <summary>Pointer position in window pixels, origin top left, y down.</summary>
    public Vector2 PointerPosition;

    /// <summary>Whether the primary button (or finger) is down at the end of the frame.</summary>
    public bool PointerIsDown;

    /// <summary>Wheel movement this frame, in notches; positive scrolls up.</summary>
    public float Wheel;

    /// <summary>The keys held, one bit per <see cref="Key"/>.</summary>
    public ulong KeysDown;

    public void SetKeyDown(Key key) => KeysDown |= 1UL << (int)key;

    public readonly bool IsKeyDown(Key key) => (KeysDown & (1UL << (int)key)) != 0;
}
