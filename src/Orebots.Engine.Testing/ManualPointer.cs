using System.Numerics;
using Orebots.Engine.Input;

namespace Orebots.Engine.Testing;

/// <summary>
/// The pointer, wheel and keys as a test sets them between frames: position, button and held key stay until
/// the test changes them; wheel notches, a tap within one frame and a pressed key reach one frame only.
/// </summary>
public sealed class ManualPointer : IInputSource
{
    /// <summary>Window pixels, origin top left, y down.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Whether the pointer's button is held, from the next frame until the test changes it.</summary>
    public bool Down { get; set; }

    /// <summary>Wheel notches for the next frame.</summary>
    public float Wheel { get; set; }

    /// <summary>A key down in the next frame only.</summary>
    public Key Key { get; set; }

    /// <summary>A key held down until the test lets go of it.</summary>
    public Key HeldKey { get; set; }

    /// <summary>The next frame sees a press and a release that both fell within it.</summary>
    public bool TapWithinNextFrame { get; set; }

    /// <summary>Hands the frame the pointer and keys as set, then clears the one-frame wheel, tap and key.</summary>
    public void Sample(long frame, ref InputFrame input)
    {
        input.PointerPosition = Position;
        input.PointerIsDown = Down;
        input.Wheel = Wheel;
        input.PointerWentDown = input.PointerWentUp = TapWithinNextFrame;
        if (Key != Key.None) input.SetKeyDown(Key);
        if (HeldKey != Key.None) input.SetKeyDown(HeldKey);
        TapWithinNextFrame = false;
        Wheel = 0f;
        Key = Key.None;
    }
}
