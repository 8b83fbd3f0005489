using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>The small sound panel opened from the speaker on the balance bar; its close control, a tap beside it and the back key close it.</summary>
public sealed class SoundPanel : Component, IClosablePanel
{
    public GameObject? Root { get; set; }

    public bool IsOpen => Root is { ActiveSelf: true };

    public void Open()
    {
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    public void ClosePanel()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    protected override void Awake() => Root?.SetActive(false);
}
