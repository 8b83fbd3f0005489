using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>The list of keys: F1 or ? shows it and hides it again; it joins the panel stack, so Esc closes it too.</summary>
public sealed class KeysPanel : Component, IClosablePanel
{
    /// <summary>The list's content, shown while it is open.</summary>
    public GameObject? Root { get; set; }

    /// <summary>Whether the list is showing.</summary>
    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Shows the list on top of the panel stack.</summary>
    public void Show()
    {
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Hides the list and leaves the panel stack.</summary>
    public void Close()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <inheritdoc />
    public void ClosePanel() => Close();

    /// <summary>Starts with the list hidden.</summary>
    protected override void Awake() => Root?.SetActive(false);

    /// <summary>F1 or ? toggles the list, unless a screen holds the keyboard.</summary>
    protected override void Update()
    {
        if (DI<PanelStack>.Instance is { KeyboardTaken: true }) return;
        var input = Host.Input;
        if (!input.WasKeyPressed(Key.F1) && !input.WasKeyPressed(Key.Question)) return;
        if (IsShown) Close();
        else Show();
    }

    /// <summary>Leaves the panel stack.</summary>
    protected override void OnDestroy() => DI<PanelStack>.Instance?.Remove(this);
}
