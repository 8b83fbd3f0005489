using System.Numerics;
using Orebots.Engine.Input;

namespace Orebots.Game.Tests.Workers.Speed;

/// <summary>A pointer the test moves and presses between frames, in window pixels.</summary>
internal sealed class TestPointer : IInputSource
{
    public Vector2 Position { get; set; }

    public bool Down { get; set; }

    public void Sample(long frame, ref InputFrame input)
    {
        input.PointerPosition = Position;
        input.PointerIsDown = Down;
    }
}
