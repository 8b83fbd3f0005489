using System.Numerics;

namespace Orebots.Engine.Input;

/// <summary>
/// One elementary step of an input script: a press, release, move, wheel turn or held key in one frame.
/// <see cref="Position"/> is in canvas units (origin bottom left, y up); <see cref="Line"/> is the script line it came from.
/// </summary>
public readonly record struct InputScriptStep(long Frame, InputScriptStepKind Kind, Vector2 Position, float Notches, Key Key, int Line);
