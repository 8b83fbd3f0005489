using System.Collections;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Routines;

/// <summary>A running timed routine: a C# iterator owned by a component, advanced once per frame.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    /// <summary>The component whose object the routine lives and dies with.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine finishes, is stopped or loses its owner.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal Stack<IEnumerator> Frames { get; } = new();
    internal object? Waiting { get; set; }
    internal double WaitElapsed { get; set; }
    internal long LastStepFrame { get; set; }
}
