namespace Template.Scripts.Signal;

/// <summary>
/// The process-wide event channel of one payload type: systems fire payloads of T and every subscribed
/// handler is called with them, synchronously and in subscription order.
/// </summary>
/// <remarks>
/// The handler list is an immutable array swapped by compare-and-swap, so subscribing from another thread
/// never races a fire, and a fire walks the array it read when it started without taking a lock.
/// </remarks>
public static class Signal<T>
{
    private static Action<T>[] _handlers = [];

    /// <summary>
    /// Adding appends the handler; removing drops the last handler equal to it (same target and method),
    /// and does nothing when none is subscribed.
    /// </summary>
    public static event Action<T> Event
    {
        add
        {
            if (value is null) return;
            Action<T>[] seen, updated;
            do
            {
                seen = Volatile.Read(ref _handlers);
                updated = new Action<T>[seen.Length + 1];
                seen.CopyTo(updated, 0);
                updated[seen.Length] = value;
            }
            while (Interlocked.CompareExchange(ref _handlers, updated, seen) != seen);
        }
        remove
        {
            if (value is null) return;
            Action<T>[] seen, updated;
            do
            {
                seen = Volatile.Read(ref _handlers);
                var index = Array.LastIndexOf(seen, value);
                if (index < 0) return;
                updated = WithoutAt(seen, index);
            }
            while (Interlocked.CompareExchange(ref _handlers, updated, seen) != seen);
        }
    }

    /// <summary>How many handlers the channel holds; a level torn down leaves none behind.</summary>
    internal static int HandlerCount => Volatile.Read(ref _handlers).Length;

    /// <summary>
    /// Calls every handler subscribed when the fire starts, in order; a handler that throws ends the fire
    /// and the exception reaches the caller.
    /// </summary>
    public static void Fire(T data)
    {
        var handlers = Volatile.Read(ref _handlers);
        if (handlers.Length == 0) return;
        foreach (var handler in handlers) handler(data);
    }

    private static Action<T>[] WithoutAt(Action<T>[] handlers, int index)
    {
        if (handlers.Length == 1) return [];
        var result = new Action<T>[handlers.Length - 1];
        Array.Copy(handlers, 0, result, 0, index);
        Array.Copy(handlers, index + 1, result, index, handlers.Length - index - 1);
        return result;
    }
}
