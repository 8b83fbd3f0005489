using System.Numerics;

namespace Orebots.Engine.Input;

/// <summary>The raw input of one frame as a host or a script delivers it.</summary>
public struct InputFrame
{
    /// <summary>Pointer position in window pixels, origin top left, y down.</summary>
    public Vector2 PointerPosition;

    /// <summary>Whether the primary button (or finger) is down at the end of the frame.</summary>
    public bool PointerIsDown;

    /// <summary>The button went down at some moment of the frame, even if it is up again at its end.</summary>
    public bool PointerWentDown;

    /// <summary>The button went up at some moment of the frame, even if it is down again at its end.</summary>
    public bool PointerWentUp;

    /// <summary>Wheel movement this frame, in notches; positive scrolls up.</summary>
    public float Wheel;

    /// <summary>The keys held at the end of the frame, one bit per <see cref="Key"/>.</summary>
    public ulong KeysDown;

    /// <summary>The keys that went down during the frame, held or not at its end.</summary>
    public ulong KeysPressed;

    /// <summary>Holds <paramref name="key"/> at the end of the frame (and counts it pressed if it was not held before).</summary>
    public void SetKeyDown(Key key) => KeysDown |= Bit(key);

    /// <summary>Counts <paramref name="key"/> pressed in this frame, even when it was released before the frame ended.</summary>
    public void SetKeyPressed(Key key) => KeysPressed |= Bit(key);

    /// <summary>The key is held down in this frame.</summary>
    public readonly bool IsKeyDown(Key key) => (KeysDown & Bit(key)) != 0;

    internal static ulong Bit(Key key) => 1UL << (int)key;
}
