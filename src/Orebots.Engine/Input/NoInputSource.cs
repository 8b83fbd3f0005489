namespace Orebots.Engine.Input;

/// <summary>An input source that never presses anything; the default of a headless host.</summary>
public sealed class NoInputSource : IInputSource
{
    /// <summary>Leaves the frame's input as it is: nothing pressed, the pointer not moved.</summary>
    public void Sample(long frame, ref InputFrame input) { }
}
