using Template.Scripts.Signal;

namespace Orebots.Game.Core;

/// <summary>
/// The handlers one subscriber added to the event channels, removed together: a subscriber adds through
/// <see cref="On{T}"/> and calls <see cref="RemoveAll"/> at the matching moment of its life, so it removes
/// exactly what it added.
/// </summary>
public sealed class SignalSubscriptions
{
    private readonly List<(Action<Delegate> Remove, Delegate Handler)> _added = [];

    /// <summary>Subscribes <paramref name="handler"/> to the channel of <typeparamref name="T"/>.</summary>
    public SignalSubscriptions On<T>(Action<T> handler)
    {
        Signal<T>.Event += handler;
        _added.Add((Channel<T>.Remove, handler));
        return this;
    }

    /// <summary>Removes every handler added since the last call, the latest first.</summary>
    public void RemoveAll()
    {
        for (var i = _added.Count - 1; i >= 0; i--) _added[i].Remove(_added[i].Handler);
        _added.Clear();
    }

    // One remover per payload type, so a subscription stores no closure of its own.
    private static class Channel<T>
    {
        public static readonly Action<Delegate> Remove = handler => Signal<T>.Event -= (Action<T>)handler;
    }
}
