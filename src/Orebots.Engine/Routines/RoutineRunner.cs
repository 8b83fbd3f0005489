using System.Collections;
using Orebots.Engine.Scenes;
using Orebots.Engine.Timing;

namespace Orebots.Engine.Routines;

/// <summary>
/// Advances every routine once per frame. A routine yields null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitWhile"/>, <see cref="WaitUntil"/>, another iterator
/// (run nested) or a <see cref="Routine"/> (wait for it to end).
/// </summary>
public sealed class RoutineRunner
{
    private readonly FrameTime _time;
    private readonly Action<Component, Exception> _onError;
    private readonly List<Routine> _routines = [];
    /// <summary>
    /// Lets Step skip the pruning scan in frames where nothing ended.
    /// </summary>
    private bool _hasFinished;

    /// <summary>A runner reading waits from the frame's timing; the host makes one at start.</summary>
    /// <param name="time">The frame timing that waits count down by (scaled or real seconds).</param>
    /// <param name="onError">Told of a routine that threw, with its owner; the routine ends there.</param>
    public RoutineRunner(FrameTime time, Action<Component, Exception> onError)
    {
        _time = time;
        _onError = onError;
    }

    /// <summary>The routines still running.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var routine in _routines) if (routine.IsRunning) count++;
            return count;
        }
    }

    /// <summary>Starts a routine: it runs at once up to its first yield, then once per frame.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || owner.GameObject is not { ActiveInHierarchy: true })
            throw new InvalidOperationException($"a routine cannot start on '{owner.GameObject.Name}': the object is inactive");
        // Stamped with the current frame so that a Step later in the same frame passes over it;
        // otherwise it would advance twice.
        var routine = new Routine(owner, body) { LastStepFrame = _time.FrameCount };
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Ends a running routine at once; null or an ended routine is ignored.</summary>
    public void Stop(Routine? routine)
    {
        if (routine is null || !routine.IsRunning) return;
        Finish(routine);
    }

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        // Finish leaves the list itself alone, which is what allows it inside this foreach.
        foreach (var routine in _routines)
            if (routine.IsRunning && routine.Owner == owner) Finish(routine);
    }

    /// <summary>Advances every routine by one frame; the host calls this once per frame.</summary>
    public void Step()
    {
        var frame = _time.FrameCount;
        // Indexed because a body may start routines, which append to the list during the loop.
        // They are reached in this pass but skipped by their frame stamp.
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning || routine.LastStepFrame == frame) continue;
            routine.LastStepFrame = frame;
            if (!OwnerAlive(routine)) { Finish(routine); continue; }
            if (IsStillWaiting(routine)) continue;
            Advance(routine);
        }
        RemoveFinished();
    }

    private static bool OwnerAlive(Routine routine) =>
        !routine.Owner.IsDestroyed && routine.Owner.GameObject is { ActiveInHierarchy: true };

    private bool IsStillWaiting(Routine routine)
    {
        switch (routine.Waiting)
        {
            case null:
                return false;
            case WaitForSeconds wait:
                // Time counts from the first step after the yield. With 0.5 seconds and frames of
                // 0.2 the sum goes 0.2, 0.4, 0.6, so the third step resumes; the extra 0.1 is
                // dropped because Advance resets the sum.
                routine.WaitElapsed += _time.DeltaTime;
                return routine.WaitElapsed < wait.Seconds;
            case WaitForSecondsRealtime wait:
                routine.WaitElapsed += _time.UnscaledDeltaTime;
                return routine.WaitElapsed < wait.Seconds;
            case WaitWhile wait:
                return wait.Condition();
            case WaitUntil wait:
                return !wait.Condition();
            case Routine other:
                // List order matters: if the other routine sits earlier and ends in this pass, the
                // waiter resumes in the same frame, otherwise in the next.
                return other.IsRunning;
            default:
                return false;
        }
    }

    private void Advance(Routine routine)
    {
        routine.Waiting = null;
        routine.WaitElapsed = 0;
        try
        {
            while (routine.IsRunning && routine.Frames.TryPeek(out var frame))
            {
                if (!frame.MoveNext())
                {
                    // A finished nested iterator hands back to the one that yielded it within the
                    // same frame, so nesting costs no extra frame.
                    routine.Frames.Pop();
                    continue;
                }
                if (frame.Current is IEnumerator nested)
                {
                    routine.Frames.Push(nested);
                    continue;
                }
                routine.Waiting = frame.Current;
                if (routine.Waiting is WaitForSeconds { Seconds: <= 0f } or WaitForSecondsRealtime { Seconds: <= 0f })
                    routine.Waiting = null;
                return;
            }
            Finish(routine);
        }
        catch (Exception error)
        {
            // Finished before reporting, so the handler sees a routine that no longer runs. When
            // the body fails during Start, the caller gets back an ended routine instead of the
            // exception.
            Finish(routine);
            _onError(routine.Owner, error);
        }
    }

    private void Finish(Routine routine)
    {
        routine.IsRunning = false;
        routine.Frames.Clear();
        routine.Waiting = null;
        _hasFinished = true;
    }

    private void RemoveFinished()
    {
        if (!_hasFinished) return;
        _routines.RemoveAll(static r => !r.IsRunning);
        _hasFinished = false;
    }
}
