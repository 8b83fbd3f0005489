namespace Orebots.Desktop.Platform;

/// <summary>
/// The window's input events between two frames. Events are added as the window's event loop receives them
/// (possibly on another thread) and taken all at once when a frame samples its input.
/// </summary>
internal sealed class WindowEventQueue
{
    private readonly Lock _gate = new();
    private readonly List<WindowEvent> _pending = new(64);

    public void Add(in WindowEvent windowEvent)
    {
        lock (_gate) _pending.Add(windowEvent);
    }

    /// <summary>Moves every pending event, oldest first, into <paramref name="taken"/> (cleared first).</summary>
    public void TakeAll(List<WindowEvent> taken)
    {
        taken.Clear();
        lock (_gate)
        {
            for (var i = 0; i < _pending.Count; i++) taken.Add(_pending[i]);
            _pending.Clear();
        }
    }
}
