using System.Numerics;
using Orebots.Engine.Input;

namespace Orebots.Game.Tests.Facilities;

/// <summary>A pointer the test moves and presses by hand; its state holds until the test changes it.</summary>
internal sealed class TestPointer : IInputSource
{
    public Vector2 Position { get; set; }

    public bool Down { get; set; }

    /// <summary>A key held until the test lets go of it.</summary>
    public Key Key { get; set; }

    public void Sample(long frame, ref InputFrame input)
    {
        input.PointerPosition = Position;
        input.PointerIsDown = Down;
        if (Key != Key.None) input.SetKeyDown(Key);
    }
}
