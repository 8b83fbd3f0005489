namespace Orebots.Engine.Routines;

/// <summary>Yielded from a routine: resume in the first frame in which the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>Checked once a frame; the routine waits until it returns true.</summary>
    public Func<bool> Condition { get; } = condition;
}
