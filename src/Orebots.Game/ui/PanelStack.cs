using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// The open panels of the level, newest on top: the back key (Esc) closes the topmost one. Panels add
/// themselves when they open and remove themselves when they close. The topmost panel is also drawn topmost
/// and takes the clicks: an opened panel moves over everything else of the screen, under only what is kept on
/// top of every panel (the store's checkout, the loading cover).
/// </summary>
public sealed class PanelStack : Component
{
    private readonly List<IClosablePanel> _open = [];
    private readonly Queue<Action> _waiting = new();
    private readonly List<Transform> _keptOnTop = [];

    /// <summary>How many panels are open.</summary>
    public int Count => _open.Count;

    /// <summary>
    /// Set while a screen holds the whole keyboard (the video break): the game's other keys do nothing, and the
    /// back key goes to that screen, which stays on top.
    /// </summary>
    public bool KeyboardTaken { get; set; }

    /// <summary>Whether a card is open: a panel drawn over the screen (the worker list docked or folded out is none).</summary>
    public bool HasCardOpen
    {
        get
        {
            foreach (var panel in _open)
                if (panel.RaisesWhenOpened) return true;
            return false;
        }
    }

    /// <summary>The panel the back key would close, or null.</summary>
    public IClosablePanel? Top => _open.Count == 0 ? null : _open[^1];

    /// <summary>Puts a panel on top (moving it there when it is already open).</summary>
    public void Push(IClosablePanel panel)
    {
        _open.Remove(panel);
        _open.Add(panel);
        if (panel.RaisesWhenOpened && panel is Component component) Raise(component.Transform);
    }

    /// <summary>Keeps <paramref name="layer"/> (a child of the screen canvas) over every panel that opens.</summary>
    public void KeepOnTop(Transform layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (!_keptOnTop.Contains(layer)) _keptOnTop.Add(layer);
    }

    /// <summary>Takes <paramref name="panel"/> off the stack wherever it is; a panel not on it is ignored. Panels call this when they close.</summary>
    public void Remove(IClosablePanel panel) => _open.Remove(panel);

    /// <summary>Whether a panel the player opens by a key may open now: nothing else is open and the keyboard is free.</summary>
    public bool IsFree => _open.Count == 0 && !KeyboardTaken;

    /// <summary>
    /// Opens a card that comes up on its own (the welcome-back bonus ...) at once when no panel is open, else once
    /// the open ones are closed, one card a frame in the order asked: a card never opens over another.
    /// </summary>
    public void OpenWhenFree(Action open)
    {
        if (_open.Count == 0 && _waiting.Count == 0) open();
        else _waiting.Enqueue(open);
    }

    /// <summary>Takes the <c>DI&lt;PanelStack&gt;</c> slot.</summary>
    protected override void Awake() => DI<PanelStack>.Instance = this;

    private void Raise(Transform panel)
    {
        var layer = panel;
        while (layer.Parent is { } parent && parent != Transform) layer = parent;
        if (layer.Parent != Transform) return;
        layer.SetAsLastSibling();
        for (var i = 0; i < _keptOnTop.Count; i++) _keptOnTop[i].SetAsLastSibling();
    }

    /// <summary>Opens the next waiting card once no panel is open, and on Esc closes the topmost panel.</summary>
    protected override void Update()
    {
        if (_open.Count == 0 && _waiting.Count > 0) _waiting.Dequeue()();
        if (_open.Count == 0 || !Host.Input.WasKeyPressed(Key.Escape)) return;
        var top = _open[^1];
        _open.RemoveAt(_open.Count - 1);
        top.ClosePanel();
    }

    /// <summary>Empties the <c>DI</c> slot if it still holds this stack.</summary>
    protected override void OnDestroy()
    {
        if (DI<PanelStack>.Instance == this) DI<PanelStack>.Instance = null;
    }
}
