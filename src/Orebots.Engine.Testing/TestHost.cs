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

    public IPrefsStore Prefs { get; }

    public CapturingLogSink LogSink { get; }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public Scene Scene => Host.Scenes.ActiveScene!;

    public TestHost WithScene(int buildIndex, Action<Scene> build)
    {
        Host.Scenes.Register(buildIndex, $"scene {buildIndex}", build);
        return this;
    }

    public void Boot(int buildIndex = 0) => Host.Boot(buildIndex);

    public void Step(float seconds = 1f / 60f) => Headless.Step(seconds);

    public void Run(int frames, float seconds = 1f / 60f) => Headless.Run(frames, seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames, float seconds = 1f / 60f) => Headless.RunUntil(condition, maxFrames, seconds);

    public void Dispose() => Headless.Dispose();
}
