namespace Orebots.Engine.Ui;

/// <summary>A list of callbacks a control raises, such as a button's click.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _changed;

    /// <summary>Adds a callback; it runs on every raise from the next one on, once per time it was added.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes one registration of a callback; an unknown one is ignored.</summary>
    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    /// <summary>Calls the listeners in the order they were added; changes made meanwhile apply from the next call.</summary>
    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (var listener in _snapshot) listener();
    }
}
