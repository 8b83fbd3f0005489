namespace Orebots.Engine.Input;

/// <summary>An input source that never presses anything; the default of a headless host.</summary>
public sealed class NoInputSource : IInputSource
{
    public void Sample(long frame, ref InputFrame input) { }
}
