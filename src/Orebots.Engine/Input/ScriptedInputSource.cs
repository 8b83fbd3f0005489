using System.Numerics;

namespace Orebots.Engine.Input;

/// <summary>
/// Plays an input script instead of a real pointer, for tests and recorded runs. Script positions are in canvas
/// units and are mapped to window pixels on every frame, so a resized window still gets the right pixels.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly IReadOnlyList<InputScriptStep> _steps;
    private readonly Func<Vector2, Vector2> _canvasToScreen;
    private int _next;
    // The last step that placed the pointer; its position is mapped to the window every frame, as the layout may change.
    private InputScriptStep? _pointerStep;
    private bool _isDown;

    /// <summary>Plays <paramref name="script"/>, mapping its canvas positions to window pixels with <paramref name="canvasToScreen"/>.</summary>
    public ScriptedInputSource(InputScript script, Func<Vector2, Vector2> canvasToScreen)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(canvasToScreen);
        Script = script;
        _steps = script.Steps;
        _canvasToScreen = canvasToScreen;
    }

    /// <summary>The script being played.</summary>
    public InputScript Script { get; }

    /// <summary>
    /// Parses a script of lines such as <c>30 click 540 960</c>. Throws <see cref="FormatException"/> naming the
    /// line and the problem.
    /// </summary>
    public static InputScript Parse(string text) => InputScriptParser.Parse(text);

    /// <summary>
    /// Applies the steps of <paramref name="frame"/>. Presses, releases and moves of frames that were skipped are
    /// applied too, so the pointer ends where the script says and a tap in between still counts; wheel turns and keys count only in their own frame.
    /// </summary>
    public void Sample(long frame, ref InputFrame input)
    {
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            Apply(_steps[_next], _steps[_next].Frame == frame, ref input);
            _next++;
        }
        input.PointerIsDown = _isDown;
        if (_pointerStep is { } step) input.PointerPosition = step.ScreenPosition(_canvasToScreen);
    }

    private void Apply(in InputScriptStep step, bool isCurrentFrame, ref InputFrame input)
    {
        switch (step.Kind)
        {
            case InputScriptStepKind.Down:
                _pointerStep = step;
                _isDown = true;
                input.PointerWentDown = true;
                break;
            case InputScriptStepKind.Up:
                _pointerStep = step;
                _isDown = false;
                input.PointerWentUp = true;
                break;
            case InputScriptStepKind.Move:
                _pointerStep = step;
                break;
            case InputScriptStepKind.Wheel when isCurrentFrame:
                input.Wheel += step.Notches;
                break;
            case InputScriptStepKind.Key when isCurrentFrame:
                input.SetKeyDown(step.Key);
                break;
        }
    }
}
