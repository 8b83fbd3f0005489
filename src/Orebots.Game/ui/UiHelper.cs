using Orebots.Engine.Hosting;

namespace Orebots.Game.Ui;

/// <summary>Tells whether the pointer is over the interface, so touches meant for a control never reach the mine.</summary>
public static class UiHelper
{
    /// <summary>True when an interface element that catches the pointer lies under it; the engine's own hit test answers.</summary>
    public static bool IsOnUi(GameHost host) => host.Ui.IsPointerOverUi;
}
