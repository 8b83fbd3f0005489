/*
 * Checks how TimeUpdateSystem passes the frame time to its updaters: their order, stopping and
 * resuming, a time scale of zero, double registration and an updater that throws. The constructor
 * boots a host with one loop and steps a frame, so each test begins with the loop running. A test
 * registers recorders, steps the host and reads the journal they share.
 */
using Orebots.Engine.Testing;
using Orebots.Game.Core;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Core;

[Collection("StaticState")]
public sealed class TimeUpdateSystemTests : IDisposable
{
    /// <summary>
    /// With rethrow off, an updater's exception goes to the host's log instead of failing the step,
    /// which the test of the failing updater relies on.
    /// </summary>
    private readonly TestHost _host = new(rethrow: false);
    private TimeUpdateSystem _loop = null!;

    public TimeUpdateSystemTests()
    {
        _host.WithScene(0, scene => _loop = scene.CreateObject("loop").AddComponent(new TimeUpdateSystem())).Boot();
        // Steps before anything is registered, so this frame appears in no journal.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TicksUpdatersInRegistrationOrderWithTheFrameTime()
    {
        var journal = new List<string>();
        _loop.Register(new Recorder("a", journal));
        _loop.Register(new Recorder("b", journal));
        _host.Step(0.25f);
        Assert.Equal(["a 0.25", "b 0.25"], journal);
    }

    [Fact]
    public void StoppedLoopTicksNothingAndResumesWithoutMakingUpTime()
    {
        var journal = new List<string>();
        _loop.Register(new Recorder("a", journal));
        _loop.Stop();
        // Five seconds pass while stopped. The journal after resuming shows 0.05, not 5.05, so
        // that time is dropped.
        _host.Run(50, 0.1f);
        Assert.Empty(journal);

        _loop.Resume();
        _host.Step(0.05f);
        Assert.Equal(["a 0.05"], journal);
    }

    [Fact]
    public void TimeScaleZeroTicksEveryUpdaterWithZero()
    {
        var journal = new List<string>();
        _loop.Register(new Recorder("a", journal));
        // Unlike Stop, a zero scale still calls the updaters, with a frame time of 0.
        _host.Host.Time.TimeScale = 0f;
        _host.Step(0.1f);
        Assert.Equal(["a 0"], journal);
    }

    [Fact]
    public void UpdaterRegisteredTwiceTicksTwiceUntilOneRegistrationIsRemoved()
    {
        var journal = new List<string>();
        var twice = new Recorder("t", journal);
        _loop.Register(twice);
        _loop.Register(twice);
        _host.Step(0.5f);
        Assert.Equal(2, journal.Count);

        _loop.UnRegister(twice);
        // Never registered, so this must neither throw nor take away the remaining registration of
        // the other recorder.
        _loop.UnRegister(new Recorder("never registered", journal));
        journal.Clear();
        _host.Step(0.5f);
        Assert.Single(journal);
    }

    [Fact]
    public void FailingUpdaterEndsTheFrameWalkAndTheNextFrameStartsFromTheFirst()
    {
        var journal = new List<string>();
        var failOnce = true;
        _loop.Register(new Recorder("first", journal));
        // Throws on its first call only, so the second frame can run through to the last updater.
        _loop.Register(new Failing(() => { if (failOnce) { failOnce = false; throw new InvalidOperationException("updater failed"); } }));
        _loop.Register(new Recorder("last", journal));

        _host.Step(0.25f);
        Assert.Equal(["first 0.25"], journal);
        Assert.Contains(_host.LogSink.Texts, t => t.Contains("updater failed"));

        _host.Step(0.25f);
        // The last updater, skipped in the failed frame, gets 0.25 and not 0.5: the missed time is
        // not made up.
        Assert.Equal(["first 0.25", "first 0.25", "last 0.25"], journal);
    }

    [Fact]
    public void FillsItsSlotAtCreationAndEmptiesItAtTeardown()
    {
        Assert.Same(_loop, DI<TimeUpdateSystem>.Instance);
        // Dispose runs again when xUnit cleans up the test, so the host has to bear a second call.
        _host.Dispose();
        Assert.Null(DI<TimeUpdateSystem>.Instance);
    }

    private sealed class Recorder(string name, List<string> journal) : IUpdater
    {
        /// <summary>
        /// The invariant culture keeps the decimal point, so 0.25 does not become 0,25 on a machine
        /// with other settings.
        /// </summary>
        public void OnUpdate(float deltaTime) => journal.Add($"{name} {deltaTime.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }

    private sealed class Failing(Action action) : IUpdater
    {
        public void OnUpdate(float deltaTime) => action();
    }
}
