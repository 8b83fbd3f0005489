namespace Orebots.Engine.Input;

/// <summary>Where a host's input comes from: the window, or a script for tests and recordings.</summary>
public interface IInputSource
{
    /// <summary>Updates <paramref name="input"/> to the state of frame <paramref name="frame"/>.</summary>
    /// <remarks>Pointer position and button persist between frames; the wheel and keys are cleared before each call.</remarks>
    void Sample(long frame, ref InputFrame input);
}
