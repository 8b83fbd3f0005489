using System.Numerics;
using Orebots.Engine.Input;

namespace Orebots.Engine.Tests.Physics;

/// <summary>A pointer the test moves and presses between frames.</summary>
internal sealed class ScriptedPointer : IInputSource
{
    public Vector2 Position { get; set; }

    public bool Down { get; set; }

    /// <summary>The next frame sees a press and a release that both fell within it.</summary>
    public bool TapWithinNextFrame { get; set; }

    public void Sample(long frame, ref InputFrame input)
    {
        input.PointerPosition = Position;
        input.PointerIsDown = Down;
        input.PointerWentDown = input.PointerWentUp = TapWithinNextFrame;
        TapWithinNextFrame = false;
    }
}
