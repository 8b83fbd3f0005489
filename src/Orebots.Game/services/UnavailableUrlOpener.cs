using Orebots.Engine.Logging;

namespace Orebots.Game.Services;

/// <summary>The opener of a host without a browser (tests, tools): it logs the page it was asked for.</summary>
public sealed class UnavailableUrlOpener(Log log) : IUrlOpener
{
    /// <summary>Opens nothing: logs a warning naming <paramref name="address"/>.</summary>
    public void Open(string address) => log.Warning($"Cannot open {address}: this host has no browser");
}
