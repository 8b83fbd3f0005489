
/*
 * Boots the level scene on a TestHost and gives tests the handles to play it. The constructor
 * registers the test's services, lets LocalServices add the rest, then boots scene 1 and runs one
 * frame. From there time moves only through Step, Seconds, Tap and PressEscape, which run frames
 * of a fixed length. The game's systems are reached through the static DI lookups, so tests using
 * this class share the StaticState collection and must dispose it.
 */
namespace Orebots.Game.Tests.Monetisation;
using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.Monetisation;
using Orebots.Game.Scenes;
using Orebots.Game.Services;
using Orebots.Game.State;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Tests.Support;
using Orebots.Game.Tests.Ui;
using Orebots.Game.Ui;
using Rewards = Orebots.Game.Rewards;
using Template.Scripts.DI;

/// <summary>
/// The real level scene of the test level with a scripted video network and recording analytics registered first,
/// played through the pointer and the keys.
/// </summary>
internal sealed class OfferLevel : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Pointer, Clock, Ads and Analytics have initialisers, which run before this body and so are
    /// ready for the host. When the caller passes its own ads, the Ads property is not registered
    /// and scripting it has no effect on the level.
    /// </summary>
    public OfferLevel(string json = LevelFixture.Json, IAdProvider? ads = null, Engine.Storage.MemoryPrefsStore? prefs = null, Action<Engine.Hosting.GameHost>? beforeBoot = null, (int Width, int Height)? screen = null)
    {
        Level = LevelConfigLoader.Parse(json, LevelFixture.FileName);
        prefs ??= new Engine.Storage.MemoryPrefsStore();
        // A player who has seen the rate prompt: it would cover the screen 40 seconds in.
        if (!prefs.HasKey(Rewards.RateUsSystem.RateUsKey)) prefs.SetInt(Rewards.RateUsSystem.RateUsKey, 1);
        Host = new TestHost(prefs, input: Pointer, clock: Clock, screenWidth: screen?.Width ?? 540, screenHeight: screen?.Height ?? 960);
        Host.Host.Services.Register(ads ?? Ads);
        Host.Host.Services.Register<IAnalytics>(Analytics);
        Host.Host.Services.Register(GameSettings.InMemory(Host.Host.Log));
        // Runs after the test's services are registered but before the missing ones are filled in
        // and the scene boots, so a caller can still add or change services here.
        beforeBoot?.Invoke(Host.Host);
        LocalServices.RegisterMissing(Host.Host);
        // Both scene numbers build the same level, so a switch to scene 2 also lands in a playable
        // one.
        Host.WithScene(1, scene => LevelComposition.Build(scene, Level)).WithScene(2, scene => LevelComposition.Build(scene, Level)).Boot(1);
        Host.Step(Frame);
    }

    public LevelData Level { get; }

    public ManualPointer Pointer { get; } = new();

    /// <summary>The local clock; frames do not move it, the test does.</summary>
    public Engine.Timing.ManualClock Clock { get; } = new(new DateTime(2024, 5, 1, 12, 0, 0));

    public ScriptedAdProvider Ads { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public TestHost Host { get; }

    public DataSystem Data => DI<DataSystem>.Instance!;

    public RvPopupController Popup => DI<RvPopupController>.Instance!;

    public AdsHandler AdsHandler => DI<AdsHandler>.Instance!;

    public TimeUpdateSystem Loop => DI<TimeUpdateSystem>.Instance!;

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.01 s is 0.6 of a frame and
    /// runs one.
    /// </summary>
    public void Seconds(float seconds) => Host.Run((int)MathF.Ceiling(seconds / Frame), Frame);

    public void Tap(Button button) => Tap(button.Transform);

    /// <summary>
    /// Presses at the target's centre for one frame and releases in the next, so a tap costs two
    /// frames of game time. The target must have a RectTransform, or the cast throws. Whatever lies
    /// on top at that point gets the tap, which tests use to check what covers what.
    /// </summary>
    public void Tap(Transform target)
    {
        var centre = ((RectTransform)target).GetWorldRect().Center;
        Pointer.Position = Host.Host.Ui.CanvasToScreen(centre);
        Pointer.Down = true;
        Step();
        Pointer.Down = false;
        Step();
    }

    public void PressEscape()
    {
        Pointer.Key = Key.Escape;
        Step();
    }

    /// <summary>The control named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static Transform Find(Component root, string name) => Find(root.Transform, name);

    /// <summary>
    /// Depth first, starting with the root itself, and the first match wins when names repeat. It
    /// throws with both names so that a renamed control fails clearly instead of as a null later.
    /// </summary>
    public static Transform Find(Transform root, string name) =>
        FindBelow(root, name) ?? throw new InvalidOperationException($"no '{name}' under '{root.GameObject.Name}'");

    public void Dispose() => Host.Dispose();

    private static Transform? FindBelow(Transform parent, string name)
    {
        if (parent.GameObject.Name == name) return parent;
        foreach (var child in parent.Children)
            if (FindBelow(child, name) is { } found) return found;
        return null;
    }
}
