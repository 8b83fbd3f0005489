using System.Numerics;
using Orebots.Game.Core;

namespace Orebots.Game.Workers.States;

/// <summary>The arithmetic every walking worker shares: one frame's step and the test for having arrived.</summary>
internal static class WorkerMotion
{
    // Below this length a direction is no direction.
    private const float MinDirectionLength = 0.00001f;

    // A standing worker still counts as arrived within this distance (|(0.1, 0.1, 0.1)|).
    private static readonly float StandingReach = new Vector3(0.1f).Length();

    /// <summary>The unit vector from <paramref name="from"/> to <paramref name="to"/>, or zero when the two (nearly) coincide.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var offset = to - from;
        var length = offset.Length();
        return length < MinDirectionLength ? Vector3.Zero : offset / length;
    }

    /// <summary>How near a mover must be to its target after a step to count as there.</summary>
    public static float ReachFor(Vector3 step)
    {
        var length = step.Length();
        return (length < Economy.Epsilon ? StandingReach : length) + Economy.Epsilon;
    }

    /// <summary>Moves the worker one frame towards <paramref name="target"/>; true when it is then there.</summary>
    public static bool StepTowards(WorkerContext context, Vector3 target, float deltaTime)
    {
        var step = context.CurrentSpeed * deltaTime * Direction(context.Position, target);
        context.Position += step;
        return Vector3.Distance(context.Position, target) < ReachFor(step);
    }
}
