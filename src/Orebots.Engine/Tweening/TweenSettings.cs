namespace Orebots.Engine.Tweening;

/// <summary>Fluent settings for any tween; each returns the tween itself, keeping its type for further chaining.</summary>
public static class TweenSettings
{
    /// <summary>Sets the curve that shapes each cycle of <paramref name="tween"/>.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before starting; set it before the tween starts or joins a sequence.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ApplyDelay(delay);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles (-1 = endless); set it before the tween joins a sequence.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ApplyLoops(count, type);
        return tween;
    }

    /// <summary>Makes the end value (or the waypoints) an offset from the start value; set it before the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ApplyRelative(relative);
        return tween;
    }

    /// <summary>Links the tween to what it animates, for kill, complete and query by target.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Target = target;
        return tween;
    }

    /// <summary>With <paramref name="unscaledTime"/> the tween advances by real time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UsesUnscaledTime = unscaledTime;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (the default); without, it stays to be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Called once, when the tween has waited out its delay and read its start values.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Called after every step that changed the animated values.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called when the tween completes: after all its loops, not after each.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called once when the tween is killed, including by completing with auto-kill on.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.KillCallback = callback;
        return tween;
    }
}
