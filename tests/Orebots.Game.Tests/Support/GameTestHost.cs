/*
 * Builds a headless game host with a fixed random seed, filling in an in-memory store, the system
 * clock and an input source where the test passes none. A test registers its scenes, boots one by
 * build index, then advances frames one at a time or in a run. Disposing it disposes the host.
 */
using Orebots.Engine.Hosting;
using Orebots.Engine.Input;
using Orebots.Engine.Logging;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;

namespace Orebots.Game.Tests.Support;

/// <summary>A headless host whose scenes the test registers; the store and log are kept for assertions.</summary>
internal sealed class GameTestHost : IDisposable
{
    public GameTestHost(IPrefsStore? prefs = null, string identifier = "com.orebots.game 1.0", bool rethrow = true, IClock? clock = null, IInputSource? input = null)
    {
        Prefs = prefs ?? new MemoryPrefsStore();
        Headless = new HeadlessHost(new GameHostOptions
        {
            Prefs = Prefs,
            Log = new Log(LogSink),
            RandomSeed = 7,
            ApplicationIdentifier = identifier,
            RethrowFailures = rethrow,
            Clock = clock ?? new SystemClock(),
            Input = input ?? new NoInputSource(),
        });
    }

    public IPrefsStore Prefs { get; }

    /// <summary>
    /// Property initializers run before the constructor body, so the sink already exists when the
    /// host's log is built on it.
    /// </summary>
    public CapturingLogSink LogSink { get; } = new();

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    /// <summary>
    /// The null-forgiving mark checks nothing, so read this only while a scene is active.
    /// </summary>
    public Scene Scene => Host.Scenes.ActiveScene!;

    public GameTestHost WithScene(int buildIndex, Action<Scene> build)
    {
        Host.Scenes.Register(buildIndex, $"scene {buildIndex}", build);
        return this;
    }

    public void Boot(int buildIndex = 0) => Host.Boot(buildIndex);

    public void Step(float seconds = 1f / 60f) => Headless.Step(seconds);

    public void Run(int frames, float seconds = 1f / 60f) => Headless.Run(frames, seconds);

    public void Dispose() => Headless.Dispose();
}
