using System.Numerics;
using Orebots.Engine.Input;

namespace Orebots.Engine.Tests.Ui;

/// <summary>A pointer the test moves by hand: position and button persist, wheel notches are delivered once.</summary>
internal sealed class UiPointer : IInputSource
{
    private float _wheel;

    public Vector2 Position { get; set; }

    public bool Down { get; set; }

    public void Scroll(float notches) => _wheel += notches;

    public void Sample(long frame, ref InputFrame input)
    {
        input.PointerPosition = Position;
        input.PointerIsDown = Down;
        input.Wheel = _wheel;
        _wheel = 0f;
    }
}
