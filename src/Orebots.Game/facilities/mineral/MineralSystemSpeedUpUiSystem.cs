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

    /// <summary>The panel's holder, shown while it is open.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>Whether the panel is open.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>Opens the panel over the others.</summary>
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

    /// <summary>The back key closes the panel.</summary>
    public void ClosePanel() => Close();

    /// <summary>Has nothing to fill in; writes the error line "Not used MineralBase" to the log.</summary>
    public void UpdateUI() => Host.Log.Error("Not used MineralBase");

    /// <summary>Starts closed.</summary>
    protected override void Start() => Close();

    /// <summary>Leaves the panel stack.</summary>
    protected override void OnDestroy() => DI<PanelStack>.Instance?.Remove(this);
}
