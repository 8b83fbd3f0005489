using System.Numerics;

namespace Orebots.Engine.Input;

/// <summary>
/// One elementary step of an input script: a press, release, move, wheel turn or held key in one frame.
/// <see cref="Position"/> is in canvas units (origin bottom left, y up), or in window pixels (origin top left, y down)
/// when <see cref="InWindowPixels"/>; <see cref="Line"/> is the script line it came from.
/// </summary>
public readonly record struct InputScriptStep(long Frame, InputScriptStepKind Kind, Vector2 Position, float Notches, Key Key, int Line, bool InWindowPixels = false)
{
    /// <summary>The step's position in window pixels, mapping canvas units with <paramref name="canvasToScreen"/>.</summary>
    public Vector2 ScreenPosition(Func<Vector2, Vector2> canvasToScreen)
    {
        ArgumentNullException.ThrowIfNull(canvasToScreen);
        return InWindowPixels ? Position : canvasToScreen(Position);
    }
}
