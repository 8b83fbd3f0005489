using Orebots.Engine.Hosting;
using Orebots.Engine.Input;
using Orebots.Engine.Logging;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;

namespace Orebots.Engine.Testing;

/// <summary>A headless host whose scenes the test registers; the store and the log are kept for assertions.</summary>
public sealed class TestHost : IDisposable
{
    /// <summary>A host with a memory store (unless one is given), a capturing log, seed 7, a 540 by 960 screen and failures rethrown; nothing is loaded until <see cref="Boot"/>.</summary>
    public TestHost(IPrefsStore? prefs = null, string identifier = "com.orebots.game 1.0", bool rethrow = true, IClock? clock = null, IInputSource? input = null, int seed = 7, bool playsEffects = true, CapturingLogSink? log = null, int screenWidth = 540, int screenHeight = 960, string dataDirectory = "", string version = "1.0")
    {
        Prefs = prefs ?? new MemoryPrefsStore();
        LogSink = log ?? new CapturingLogSink();
        Headless = new HeadlessHost(new GameHostOptions
        {
            Prefs = Prefs,
            Log = new Log(LogSink),
            RandomSeed = seed,
            ApplicationIdentifier = identifier,
            ApplicationVersion = version,
            RethrowFailures = rethrow,
            Clock = clock ?? new SystemClock(),
            Input = input ?? new NoInputSource(),
            PlaysEffects = playsEffects,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            DataDirectory = dataDirectory,
        });
    }

    /// <summary>A host on seed 1 with one scene built by <paramref name="build"/>, booted and ready to step.</summary>
    public static TestHost Start(Action<Scene> build, CapturingLogSink? log = null, bool rethrow = true, bool playsEffects = true)
    {
        var host = new TestHost(rethrow: rethrow, seed: 1, playsEffects: playsEffects, log: log).WithScene(0, build);
        host.Boot(0);
        return host;
    }

    /// <summary>The store the host reads and writes: the given one or a fresh memory store.</summary>
    public IPrefsStore Prefs { get; }

    /// <summary>Every line the host logged, for assertions.</summary>
    public CapturingLogSink LogSink { get; }

    /// <summary>The windowless host that steps the frames.</summary>
    public HeadlessHost Headless { get; }

    /// <summary>The host itself: scenes, input, stores, time.</summary>
    public GameHost Host => Headless.Host;

    /// <summary>The scene being played; null before <see cref="Boot"/>.</summary>
    public Scene Scene => Host.Scenes.ActiveScene!;

    /// <summary>Registers <paramref name="build"/> as the scene of <paramref name="buildIndex"/>; returns this host for chaining.</summary>
    public TestHost WithScene(int buildIndex, Action<Scene> build)
    {
        Host.Scenes.Register(buildIndex, $"scene {buildIndex}", build);
        return this;
    }

    /// <summary>Loads the scene of <paramref name="buildIndex"/> at once, ready for the first frame.</summary>
    public void Boot(int buildIndex = 0) => Host.Boot(buildIndex);

    /// <summary>Runs one frame of <paramref name="seconds"/> (a 60th by default).</summary>
    public void Step(float seconds = 1f / 60f) => Headless.Step(seconds);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void Run(int frames, float seconds = 1f / 60f) => Headless.Run(frames, seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float seconds = 1f / 60f) => Headless.RunUntil(condition, maxFrames, seconds);

    /// <summary>Tears the host down: quit callbacks, scene unload, stored values saved.</summary>
    public void Dispose() => Headless.Dispose();
}
