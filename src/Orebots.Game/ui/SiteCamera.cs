using Orebots.Game.Facilities;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>Where the camera stands to show a base site: the site in the middle of the view, its sign above it.</summary>
public static class SiteCamera
{
    /// <summary>Sends the camera to the height of <paramref name="site"/>.</summary>
    public static void TravelTo(BaseHandler site) => DI<CameraController>.Instance?.CameraFocus(site.Transform.Position.Y);
}
