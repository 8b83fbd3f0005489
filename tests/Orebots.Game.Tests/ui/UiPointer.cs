using System.Numerics;
using Orebots.Engine.Input;

namespace Orebots.Game.Tests.Ui;

/// <summary>The pointer, wheel and keys as a test sets them between frames; wheel and key last one frame.</summary>
internal sealed class UiPointer : IInputSource
{
    /// <summary>Window pixels, origin top left, y down.</summary>
    public Vector2 Position { get; set; }

    public bool Down { get; set; }

    public float Wheel { get; set; }

    public Key Key { get; set; }

    /// <summary>The next frame sees a press and a release that both fell within it.</summary>
    public bool TapWithinNextFrame { get; set; }

    public void Sample(long frame, ref InputFrame input)
    {
        input.PointerPosition = Position;
        input.PointerIsDown = Down;
        input.Wheel = Wheel;
        input.PointerWentDown = input.PointerWentUp = TapWithinNextFrame;
        TapWithinNextFrame = false;
        if (Key != Key.None) input.SetKeyDown(Key);
        Wheel = 0f;
        Key = Key.None;
    }
}
