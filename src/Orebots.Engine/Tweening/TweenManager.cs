using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Engine.Tweening;

/// <summary>
/// Creates tweens and advances them once per frame. A tween created during an update starts advancing in the next
/// one; killed tweens drop out at the end of the update. Kill, complete and queries by target see top-level tweens
/// (sequences, not the tweens inside them).
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = [];

    // Above zero while a walk over the list runs, so the list is only compacted when nobody is indexing into it.
    private int _walks;

    /// <summary>Top-level tweens still alive (a sequence counts once).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens) if (IsTopLevel(tween)) count++;
            return count;
        }
    }

    /// <summary>Tweens a float from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, FloatTweenMath.Instance);

    /// <summary>Tweens a 2-D vector from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector2TweenMath.Instance);

    /// <summary>Tweens a 3-D vector (a position, say) from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector3TweenMath.Instance);

    /// <summary>Tweens a colour, channel by channel, from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, ColorTweenMath.Instance);

    /// <summary>Tweens a value of any type that <paramref name="math"/> can blend.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(math);
        ThrowIfBadDuration(duration);
        return Add(new Tweener<T>(this, getter, setter, endValue, duration, math));
    }

    /// <summary>Moves a position from its value when the tween starts through <paramref name="waypoints"/> (copied now).</summary>
    public PathTween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.Linear)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0) throw new ArgumentException("a path needs at least one waypoint", nameof(waypoints));
        ThrowIfBadDuration(duration);
        var copy = new Vector3[waypoints.Count];
        for (var i = 0; i < copy.Length; i++) copy[i] = waypoints[i];
        return Add(new PathTween(this, getter, setter, copy, duration, type));
    }

    /// <summary>An empty sequence to fill before its first update.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Advances every live top-level tween once, by scaled or unscaled time as each asks.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_walks > 0) throw new InvalidOperationException("tweens cannot be updated from inside a tween callback");
        _walks++;
        var count = _tweens.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (IsTopLevel(tween)) tween.Advance(tween.UsesUnscaledTime ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            _walks--;
            RemoveDropped();
        }
    }

    /// <summary>Kills the tweens of <paramref name="target"/>; with <paramref name="complete"/> they first jump to their end. Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        _walks++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!IsTopLevel(tween) || !Equals(tween.Target, target)) continue;
                tween.Kill(complete);
                killed++;
            }
        }
        finally
        {
            _walks--;
        }
        return killed;
    }

    /// <summary>Completes the unfinished tweens of <paramref name="target"/>, firing their OnComplete. Returns how many.</summary>
    public int Complete(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var completed = 0;
        _walks++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!IsTopLevel(tween) || tween.IsComplete || !Equals(tween.Target, target)) continue;
                tween.Complete();
                completed++;
            }
        }
        finally
        {
            _walks--;
        }
        return completed;
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> they first jump to their end. Returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        _walks++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!IsTopLevel(tween)) continue;
                tween.Kill(complete);
                killed++;
            }
        }
        finally
        {
            _walks--;
        }
        return killed;
    }

    /// <summary>Whether <paramref name="target"/> has a tween that is alive and not yet complete (paused counts).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var tween in _tweens)
            if (IsTopLevel(tween) && !tween.IsComplete && Equals(tween.Target, target)) return true;
        return false;
    }

    private static bool IsTopLevel(Tween tween) => tween.IsActive && !tween.IsNested;

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private void RemoveDropped()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!IsTopLevel(tween)) continue;
            // Most frames drop nothing: only a tween behind a dropped one is moved.
            if (kept != i) _tweens[kept] = tween;
            kept++;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private static void ThrowIfBadDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a duration must be a finite number of seconds, 0 or more");
    }
}
