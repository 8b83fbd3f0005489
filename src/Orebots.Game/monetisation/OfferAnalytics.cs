using System.Globalization;
using Orebots.Game.Facilities;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Monetisation;

/// <summary>The design events of the offers: a tag followed by the level and the current base, such as ADS_MONEY_L0_B1.</summary>
public static class OfferAnalytics
{
    /// <summary>"_L", the level index, "_B" and the current base's index.</summary>
    public static string LevelAndBase()
    {
        var level = DI<DataSystem>.Instance?.CurrentSelectedScene ?? 0;
        var baseIndex = DI<BaseContainer>.Instance?.currentBaseHandlerIndex ?? 0;
        return string.Create(CultureInfo.InvariantCulture, $"_L{level}_B{baseIndex}");
    }
}
