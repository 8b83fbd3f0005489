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
    /// <summary>The panel's holder, shown while the panel is up.</summary>
    public GameObject? Root { get; set; }

    /// <summary>Whether the panel is up.</summary>
    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Shows the panel and holds the level's frame loop until it is closed; the rocket view calls it when the finished rocket's flight ends.</summary>
    public void Finish()
    {
        Systems.Required<TimeUpdateSystem>().Stop(this);
        Root?.SetActive(true);
        Systems.Required<PanelStack>().Push(this);
    }

    /// <summary>Bound to the panel's close control.</summary>
    public void OnClose()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
        Systems.Required<DataSystem>().CurrentRocketConstruction = 0f;
        var camera = Systems.Required<CameraController>();
        camera.IsFinish = false;
        camera.MoveDown();
        var loop = Systems.Required<TimeUpdateSystem>();
        loop.Resume(this);
        loop.IsStop = false;
    }

    /// <summary>The back key closes the panel as its close control does.</summary>
    public void ClosePanel() => OnClose();

    /// <summary>Takes the panel's slot and hides the panel.</summary>
    protected override void Awake()
    {
        DI<FinishGame>.Instance = this;
        Root?.SetActive(false);
    }

    /// <summary>Empties the panel's slot.</summary>
    protected override void OnDestroy()
    {
        if (DI<FinishGame>.Instance == this) DI<FinishGame>.Instance = null;
    }
}
