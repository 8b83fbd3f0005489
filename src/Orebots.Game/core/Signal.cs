namespace Template.Scripts.Signal;

/// <summary>
/// The process-wide event channel of one payload type: systems fire payloads of T and every subscribed
/// handler is called with them, synchronously and in subscription order.
/// </summary>
/// <remarks>
/// Subscribing and unsubscribing take a lock; a fire walks an array of the handlers taken once after each change,
/// without a lock, so a change made during a fire (from a handler or another thread) first counts in the next one.
/// A handler leaves a hole in the list, closed once holes are half of it, and is found through its slots, so a
/// level leaving with ten thousand robots unsubscribes in time that grows with the robots, not with their square.
/// </remarks>
public static class Signal<T>
{
    private const int HolesBeforeClosing = 16;

    private static readonly Lock Gate = new();
    private static readonly List<Action<T>?> Slots = [];
    // Where each handler stands in Slots, oldest first; equal handlers (same target and method) share an entry.
    private static readonly Dictionary<Action<T>, List<int>> SlotsOf = [];
    private static int _holes;
    private static Action<T>[]? _snapshot = [];

    /// <summary>
    /// Adding appends the handler; removing drops the last handler equal to it (same target and method),
    /// and does nothing when none is subscribed.
    /// </summary>
    public static event Action<T> Event
    {
        add
        {
            if (value is null) return;
            lock (Gate)
            {
                if (!SlotsOf.TryGetValue(value, out var slots)) SlotsOf[value] = slots = [];
                slots.Add(Slots.Count);
                Slots.Add(value);
                Volatile.Write(ref _snapshot, null);
            }
        }
        remove
        {
            if (value is null) return;
            lock (Gate)
            {
                if (!SlotsOf.TryGetValue(value, out var slots)) return;
                Slots[slots[^1]] = null;
                slots.RemoveAt(slots.Count - 1);
                if (slots.Count == 0) SlotsOf.Remove(value);
                _holes++;
                if (_holes > HolesBeforeClosing && _holes * 2 > Slots.Count) CloseHoles();
                Volatile.Write(ref _snapshot, null);
            }
        }
    }

    /// <summary>How many handlers the channel holds; a level torn down leaves none behind.</summary>
    internal static int HandlerCount
    {
        get
        {
            lock (Gate) return Slots.Count - _holes;
        }
    }

    /// <summary>
    /// Calls every handler subscribed when the fire starts, in order; a handler that throws ends the fire
    /// and the exception reaches the caller.
    /// </summary>
    public static void Fire(T data)
    {
        var handlers = Volatile.Read(ref _snapshot) ?? TakeSnapshot();
        if (handlers.Length == 0) return;
        foreach (var handler in handlers) handler(data);
    }

    private static Action<T>[] TakeSnapshot()
    {
        lock (Gate)
        {
            if (_snapshot is { } taken) return taken;
            var handlers = new Action<T>[Slots.Count - _holes];
            var next = 0;
            foreach (var handler in Slots)
                if (handler is not null) handlers[next++] = handler;
            Volatile.Write(ref _snapshot, handlers);
            return handlers;
        }
    }

    private static void CloseHoles()
    {
        var write = 0;
        for (var read = 0; read < Slots.Count; read++)
            if (Slots[read] is { } handler) Slots[write++] = handler;
        Slots.RemoveRange(write, Slots.Count - write);
        _holes = 0;
        foreach (var slots in SlotsOf.Values) slots.Clear();
        for (var i = 0; i < Slots.Count; i++) SlotsOf[Slots[i]!].Add(i);
    }
}
