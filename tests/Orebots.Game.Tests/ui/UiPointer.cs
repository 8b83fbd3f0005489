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

    public void Sample(long frame, ref InputFrame input)
    {
        input.PointerPosition = Position;
        input.PointerIsDown = Down;
        input.Wheel = Wheel;
        if (Key != Key.None) input.SetKeyDown(Key);
        Wheel = 0f;
        Key = Key.None;
    }
}
