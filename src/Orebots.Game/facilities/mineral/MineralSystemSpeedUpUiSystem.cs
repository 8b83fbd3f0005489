using Orebots.Engine.Scenes;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Mineral;

/// <summary>
/// The mineral base's speed-up panel. No control of the game opens it, and its two skip controls (minerals,
/// video) are drawn unavailable: a mineral stage is never sped up.
/// </summary>
public sealed class MineralSystemSpeedUpUiSystem : Component, IClosablePanel
{
    private bool _isOpen;

    public GameObject? Panel { get; set; }

    public bool IsOpen => _isOpen;

    public void Open()
    {
        UpdateUI();
        _isOpen = true;
        Panel?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Bound to the close control.</summary>
    public void Close()
    {
        _isOpen = false;
        Panel?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    public void ClosePanel() => Close();

    public void UpdateUI() => Host.Log.Error("Not used MineralBase");

    protected override void Start() => Close();

    protected override void OnDestroy() => DI<PanelStack>.Instance?.Remove(this);
}
