using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Levels;

/// <summary>
/// The panel that closes a level after its rocket has flown: closing it clears the level's rocket build, lets
/// the camera go back to the mine and starts the level's frame loop again.
/// </summary>
public sealed class FinishGame : Component, IClosablePanel
{
    public GameObject? Root { get; set; }

    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Shows the panel; the rocket view calls it when the finished rocket's flight ends.</summary>
    public void Finish()
    {
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Bound to the panel's close control.</summary>
    public void OnClose()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
        if (DI<DataSystem>.Instance is { } data) data.CurrentRocketConstruction = 0f;
        if (DI<CameraController>.Instance is { } camera)
        {
            camera.IsFinish = false;
            camera.MoveDown();
        }

        if (DI<TimeUpdateSystem>.Instance is { } loop) loop.IsStop = false;
    }

    public void ClosePanel() => OnClose();

    protected override void Awake()
    {
        DI<FinishGame>.Instance = this;
        Root?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (DI<FinishGame>.Instance == this) DI<FinishGame>.Instance = null;
    }
}
