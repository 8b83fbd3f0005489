namespace Orebots.Engine.Input;

/// <summary>What one step of an input script does to the input of its frame.</summary>
public enum InputScriptStepKind
{
    /// <summary>The pointer goes down at the step's position.</summary>
    Down,

    /// <summary>The pointer is released at the step's position.</summary>
    Up,

    /// <summary>The pointer moves to the step's position without changing its button.</summary>
    Move,

    /// <summary>The wheel turns by the step's notches.</summary>
    Wheel,

    /// <summary>The step's key is held during the frame.</summary>
    Key,
}
