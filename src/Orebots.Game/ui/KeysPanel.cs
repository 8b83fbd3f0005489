using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>The list of keys: F1 or ? shows it and hides it again; it joins the panel stack, so Esc closes it too.</summary>
public sealed class KeysPanel : Component, IClosablePanel
{
    public GameObject? Root { get; set; }

    public bool IsShown => Root is { ActiveSelf: true };

    public void Show()
    {
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    public void Close()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    public void ClosePanel() => Close();

    protected override void Awake() => Root?.SetActive(false);

    protected override void Update()
    {
        if (DI<PanelStack>.Instance is { KeyboardTaken: true }) return;
        var input = Host.Input;
        if (!input.WasKeyPressed(Key.F1) && !input.WasKeyPressed(Key.Question)) return;
        if (IsShown) Close();
        else Show();
    }

    protected override void OnDestroy() => DI<PanelStack>.Instance?.Remove(this);
}
