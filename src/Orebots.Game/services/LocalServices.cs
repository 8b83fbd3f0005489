using Orebots.Engine.Hosting;

namespace Orebots.Game.Services;

/// <summary>Registers the local stand-ins of the platform services with a host, leaving alone any a caller put there first.</summary>
public static class LocalServices
{
    /// <summary>
    /// Registers the settings, sound volumes, event log, analytics, attribution, video network, social platform, URL
    /// opener and store stand-ins with <paramref name="host"/>, each only where none is registered yet.
    /// </summary>
    public static void RegisterMissing(GameHost host)
    {
        var settings = GameSettings.Of(host);
        SoundVolumes.Of(host);
        var events = host.Services.RegisterIfMissing(new EventLogFile(host.DataDirectory, host.Clock, host.Log));
        host.Services.RegisterIfMissing<IAnalytics>(new LocalAnalytics(events, host.DataDirectory, host.Log));
        host.Services.RegisterIfMissing<IAttribution>(new LocalAttribution(events));
        host.Services.RegisterIfMissing<IAdProvider>(new LocalAdNetwork(settings.Section<AdsSettings>(AdsSettings.SectionName).Checked(host.Log), host.Log));
        RegisterSocialPlatform(host);
        host.Services.RegisterIfMissing<IUrlOpener>(new UnavailableUrlOpener(host.Log));
        host.Services.RegisterIfMissing<IPurchaseService>(new LocalStore(host.Services.Get<GameSettings>(), host.Prefs, host.Log));
    }

    private static void RegisterSocialPlatform(GameHost host)
    {
        // Checked by hand because the Paused subscription belongs only to the platform made here;
        // a second call returns early and does not subscribe again.
        if (host.Services.TryGet<ISocialPlatform>(out _)) return;
        var social = new LocalSocialPlatform(host.Log);
        host.Services.Register<ISocialPlatform>(social);
        host.Paused += social.OnWindowMinimised;
    }
}
