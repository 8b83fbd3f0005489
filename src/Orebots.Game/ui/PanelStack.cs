using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// The open panels of the level, newest on top: the back key (Esc) closes the topmost one. Panels add
/// themselves when they open and remove themselves when they close.
/// </summary>
public sealed class PanelStack : Component
{
    private readonly List<IClosablePanel> _open = [];

    public int Count => _open.Count;

    /// <summary>
    /// Set while a screen holds the whole keyboard (the video break): the game's other keys do nothing, and the
    /// back key goes to that screen, which stays on top.
    /// </summary>
    public bool KeyboardTaken { get; set; }

    /// <summary>The panel the back key would close, or null.</summary>
    public IClosablePanel? Top => _open.Count == 0 ? null : _open[^1];

    /// <summary>Puts a panel on top (moving it there when it is already open).</summary>
    public void Push(IClosablePanel panel)
    {
        _open.Remove(panel);
        _open.Add(panel);
    }

    public void Remove(IClosablePanel panel) => _open.Remove(panel);

    protected override void Awake() => DI<PanelStack>.Instance = this;

    protected override void Update()
    {
        if (_open.Count == 0 || !Host.Input.WasKeyPressed(Key.Escape)) return;
        var top = _open[^1];
        _open.RemoveAt(_open.Count - 1);
        top.ClosePanel();
    }

    protected override void OnDestroy()
    {
        if (DI<PanelStack>.Instance == this) DI<PanelStack>.Instance = null;
    }
}
