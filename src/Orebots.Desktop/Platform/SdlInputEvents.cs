/*
 * Converts between the raw memory of an SDL event and a WindowEvent, in both directions, using one
 * set of type codes and byte offsets. SdlEventWatch passes incoming events to TryRead, and
 * SdlScriptPlayer has Write fill the buffer it pushes, so a changed offset affects both paths. Key
 * codes go through SdlKeys either way. Nothing is kept between calls, and the caller owns the
 * memory.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Orebots.Engine.Input;

namespace Orebots.Desktop.Platform;

/// <summary>
/// Reads and writes the input events of SDL's event union (SDL 2: mouse motion, buttons, wheel and keys) as
/// window events. Only the primary (left) button counts as the pointer's button.
/// </summary>
internal static class SdlInputEvents
{
    /// <summary>Bytes of SDL's event union.</summary>
    public const int EventSize = 56;

    private const uint KeyDown = 0x300;
    private const uint KeyUp = 0x301;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint MouseWheel = 0x403;
    private const byte LeftButton = 1;
    private const uint WheelFlipped = 1;

    // Field offsets inside the event union.
    private const int TypeAt = 0;
    private const int WindowIdAt = 8;
    private const int KeyStateAt = 12;
    private const int KeyRepeatAt = 13;
    private const int KeySymAt = 20;
    private const int ButtonAt = 16;
    private const int ButtonStateAt = 17;
    private const int ButtonClicksAt = 18;
    private const int PointerXAt = 20;
    private const int PointerYAt = 24;
    /// <summary>
    /// Offset 20 holds the pointer's X, the whole wheel notches or the key code depending on the
    /// event type, so the type has to be tested before any of these is read.
    /// </summary>
    private const int WheelYAt = 20;
    private const int WheelDirectionAt = 24;
    private const int WheelPreciseYAt = 32;

    /// <summary>The window event <paramref name="sdlEvent"/> stands for; false for every other event, key repeats among them.</summary>
    public static bool TryRead(IntPtr sdlEvent, out WindowEvent windowEvent)
    {
        // Gives ignored events a defined value. The wheel and key cases overwrite it even when
        // they return false, so only the result tells whether the event counts.
        windowEvent = default;
        switch ((uint)Marshal.ReadInt32(sdlEvent, TypeAt))
        {
            case MouseMotion:
                windowEvent = new WindowEvent(WindowEventKind.PointerMoved, PointerAt(sdlEvent));
                return true;
            // The guard applies to both types; another button falls through to the default case.
            case MouseButtonDown or MouseButtonUp when Marshal.ReadByte(sdlEvent, ButtonAt) == LeftButton:
                var down = (uint)Marshal.ReadInt32(sdlEvent, TypeAt) == MouseButtonDown;
                windowEvent = new WindowEvent(down ? WindowEventKind.ButtonDown : WindowEventKind.ButtonUp, PointerAt(sdlEvent));
                return true;
            case MouseWheel:
                // The field holds a float, so its bits are reinterpreted, not converted:
                // 0x3F800000 reads as 1 notch.
                var notches = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(sdlEvent, WheelPreciseYAt));
                // A flipped wheel reports the opposite sign, so -1.5 becomes 1.5.
                if ((uint)Marshal.ReadInt32(sdlEvent, WheelDirectionAt) == WheelFlipped) notches = -notches;
                windowEvent = new WindowEvent(WindowEventKind.Wheel, Vector2.Zero, notches);
                // An event without vertical movement, such as a purely sideways scroll, is dropped
                // here.
                return notches != 0f;
            case KeyDown or KeyUp when Marshal.ReadByte(sdlEvent, KeyRepeatAt) == 0:
                var key = SdlKeys.ToGame(Marshal.ReadInt32(sdlEvent, KeySymAt));
                var pressed = (uint)Marshal.ReadInt32(sdlEvent, TypeAt) == KeyDown;
                windowEvent = new WindowEvent(pressed ? WindowEventKind.KeyDown : WindowEventKind.KeyUp, Vector2.Zero, Key: key);
                return key != Key.None;
            default:
                return false;
        }
    }

    /// <summary>Writes <paramref name="windowEvent"/> into <paramref name="buffer"/> (<see cref="EventSize"/> bytes) as SDL would send it to window <paramref name="windowId"/>.</summary>
    public static void Write(in WindowEvent windowEvent, uint windowId, IntPtr buffer)
    {
        // The script player reuses one buffer, so old fields must go. The zeros also mark a key as
        // not repeated and a wheel as not flipped, which TryRead relies on.
        for (var i = 0; i < EventSize; i += 4) Marshal.WriteInt32(buffer, i, 0);
        Marshal.WriteInt32(buffer, WindowIdAt, (int)windowId);
        switch (windowEvent.Kind)
        {
            case WindowEventKind.PointerMoved:
                Marshal.WriteInt32(buffer, TypeAt, (int)MouseMotion);
                WritePointer(buffer, windowEvent.Position);
                break;
            case WindowEventKind.ButtonDown or WindowEventKind.ButtonUp:
                var down = windowEvent.Kind == WindowEventKind.ButtonDown;
                Marshal.WriteInt32(buffer, TypeAt, (int)(down ? MouseButtonDown : MouseButtonUp));
                Marshal.WriteByte(buffer, ButtonAt, LeftButton);
                Marshal.WriteByte(buffer, ButtonStateAt, down ? (byte)1 : (byte)0);
                Marshal.WriteByte(buffer, ButtonClicksAt, 1);
                WritePointer(buffer, windowEvent.Position);
                break;
            case WindowEventKind.Wheel:
                Marshal.WriteInt32(buffer, TypeAt, (int)MouseWheel);
                // The cast drops the fraction, so 0.5 is stored as 0 here; the precise field below
                // keeps it, and that is the one TryRead uses.
                Marshal.WriteInt32(buffer, WheelYAt, (int)windowEvent.Notches);
                Marshal.WriteInt32(buffer, WheelPreciseYAt, BitConverter.SingleToInt32Bits(windowEvent.Notches));
                break;
            // Takes both key kinds; a kind other than KeyDown is written as a release.
            default:
                var pressed = windowEvent.Kind == WindowEventKind.KeyDown;
                Marshal.WriteInt32(buffer, TypeAt, (int)(pressed ? KeyDown : KeyUp));
                Marshal.WriteByte(buffer, KeyStateAt, pressed ? (byte)1 : (byte)0);
                Marshal.WriteInt32(buffer, KeySymAt, SdlKeys.ToSdl(windowEvent.Key));
                break;
        }
    }

    private static Vector2 PointerAt(IntPtr sdlEvent) => new(Marshal.ReadInt32(sdlEvent, PointerXAt), Marshal.ReadInt32(sdlEvent, PointerYAt));

    private static void WritePointer(IntPtr buffer, Vector2 position)
    {
        // SDL stores whole pixels. Halves round to the even neighbour: 10.5 becomes 10 and 11.5
        // becomes 12.
        Marshal.WriteInt32(buffer, PointerXAt, (int)MathF.Round(position.X));
        Marshal.WriteInt32(buffer, PointerYAt, (int)MathF.Round(position.Y));
    }
}
