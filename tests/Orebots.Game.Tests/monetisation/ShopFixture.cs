/*
 * Starts the test level with a star shop, ready for purchase tests. Start saves the store's
 * products to in-memory settings, registers the caller's services, fills the gaps with local ones,
 * boots scene 1 and runs three frames. The level's packs and the store's products are set apart
 * from each other, so a test can have a pack that the store does not sell. The caller owns the
 * returned host and must dispose it.
 */
using Orebots.Engine.Testing;
using Orebots.Engine.Storage;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.Services;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Tests.Support;

namespace Orebots.Game.Tests.Monetisation;

/// <summary>The test level with a star shop of three packs and two time skips, started on scripted services.</summary>
internal static class ShopFixture
{
    /// <summary>
    /// These ids have to match BundleIdAndroid in the JSON below, since packs are found by them.
    /// </summary>
    public const string Small = "pack.small";
    public const string Medium = "pack.medium";
    public const string Large = "pack.large";

    /// <summary>
    /// Parsed once, and the same data serves each host that Start creates.
    /// </summary>
    public static readonly LevelData Level = LevelConfigLoader.Parse(LevelFixture.With("Shop", """
        {
          "Items": [
            { "BundleIdAndroid": "pack.small", "RewardOfStars": 100 },
            { "BundleIdAndroid": "pack.medium", "RewardOfStars": 550 },
            { "BundleIdAndroid": "pack.large", "RewardOfStars": 1200 }
          ],
          "SkipOffers": [
            { "ConfigID": "SKIP_SHORT", "ActualTime": 12.5, "Price": 15 },
            { "ConfigID": "SKIP_LONG", "ActualTime": 300, "Price": 40 }
          ]
        }
        """), LevelFixture.FileName);

    /// <summary>
    /// Each product costs 1.99 USD and has its id as its title.
    /// </summary>
    public static StoreSettings Store(params string[] products) => new()
    {
        Products = [.. products.Select(id => new StoreProductSettings { Id = id, Title = id, Price = 1.99m, Currency = "USD" })],
    };

    /// <summary>
    /// Builds new settings on each read, so a test may change its copy without touching another's.
    /// </summary>
    public static StoreSettings AllPacks => Store(Small, Medium, Large);

    /// <summary>A host running the test level on <paramref name="prefs"/>, with the local store and the given services.</summary>
    public static TestHost Start(IPrefsStore prefs, StoreSettings store, IAnalytics analytics, IAttribution attribution, ManualPointer? pointer = null)
    {
        var host = new TestHost(prefs: prefs, input: pointer);
        var settings = GameSettings.InMemory(host.Host.Log);
        // Saved before the local services are filled in and the level boots, so the products are
        // known by the time the shop starts.
        settings.Save(StoreSettings.SectionName, store);
        host.Host.Services.Register(settings);
        host.Host.Services.Register(analytics);
        host.Host.Services.Register(attribution);
        LocalServices.RegisterMissing(host.Host);
        host.WithScene(1, scene => LevelComposition.Build(scene, Level)).Boot(1);
        host.Run(3);
        return host;
    }
}
