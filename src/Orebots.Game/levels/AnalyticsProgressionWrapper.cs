using Orebots.Engine.Hosting;
using Orebots.Game.Services;

namespace Orebots.Game.Levels;

/// <summary>Sends the game's progression milestones (a base opened, a rocket sped up) as design events.</summary>
public static class AnalyticsProgressionWrapper
{
    /// <summary>Sends one design event named <paramref name="id"/> to the host's analytics service.</summary>
    public static void Send(GameHost host, string id) => host.Services.Get<IAnalytics>().DesignEvent(id);
}
