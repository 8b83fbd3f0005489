namespace Orebots.Engine.Input;

/// <summary>A parsed input script: its elementary steps ordered by frame, in script order within a frame.</summary>
public sealed class InputScript
{
    private readonly InputScriptStep[] _steps;

    /// <summary>Orders <paramref name="steps"/> by frame, keeping the given order within a frame.</summary>
    public InputScript(IEnumerable<InputScriptStep> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        // OrderBy is stable, which keeps the script's order of steps that share a frame.
        _steps = steps.OrderBy(static s => s.Frame).ToArray();
    }

    /// <summary>The steps ordered by frame, in script order within a frame.</summary>
    public IReadOnlyList<InputScriptStep> Steps => _steps;

    /// <summary>The last frame any step acts in; 0 for an empty script.</summary>
    public long LastFrame => _steps.Length == 0 ? 0 : _steps[^1].Frame;
}
