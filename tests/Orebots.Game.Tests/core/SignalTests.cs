/*
 * Pins the behaviour of Signal, a static channel for each payload type: handlers run in
 * subscription order, repeats count, unsubscribing takes the last equal handler, and a Fire under
 * way keeps to the handlers it started with. Tests subscribe Recorders or small lambdas, fire, and
 * compare the log or the call counts. Channels outlive a test, so one that asserts with handlers
 * still subscribed takes them off in a finally. The last test changes one channel from several
 * threads at once.
 */
using Orebots.Game.Core.Events;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Core;

// Every test fires its own payload type, so no test sees another's handlers on the process-wide channels.
[Collection("StaticState")]
public sealed class SignalTests
{
    private sealed record EmptiedPayload;
    private sealed record TwicePayload;
    private sealed record FreshDelegatePayload;
    private sealed record AbsentPayload;
    private readonly record struct OrderPayload(int Value);
    private sealed record LastOccurrencePayload;
    private sealed record RemovedDuringFirePayload;
    private sealed record AddedDuringFirePayload;
    private sealed record FailingPayload;
    private sealed record ConcurrentPayload;
    private sealed record CrowdPayload;

    /// <summary>
    /// Writing recorder.On builds a new delegate each time, yet it can be used to unsubscribe
    /// because delegates are equal when target object and method match. Two recorders are different
    /// targets even if they share a name.
    /// </summary>
    private sealed class Recorder<T>(string name, List<string> log)
    {
        /// <summary>
        /// A plain counter without locking, which is enough because the tests fire from a single
        /// thread, the concurrent one included.
        /// </summary>
        public int Calls { get; private set; }

        public void On(T payload)
        {
            Calls++;
            log.Add(name);
        }
    }

    [Fact]
    public void FireCallsNothingOnceTheLastHandlerHasLeft()
    {
        var log = new List<string>();
        var a = new Recorder<EmptiedPayload>("A", log);
        var b = new Recorder<EmptiedPayload>("B", log);
        Signal<EmptiedPayload>.Event += a.On;
        Signal<EmptiedPayload>.Event += b.On;
        // Leaves in the order of joining, so the first removal takes the front handler while
        // another is still behind it.
        Signal<EmptiedPayload>.Event -= a.On;
        Signal<EmptiedPayload>.Event -= b.On;

        Signal<EmptiedPayload>.Fire(new EmptiedPayload());

        Assert.Empty(log);
    }

    [Fact]
    public void HandlerSubscribedTwiceRunsTwiceAndOneUnsubscribeLeavesOneCall()
    {
        var recorder = new Recorder<TwicePayload>("A", []);
        Signal<TwicePayload>.Event += recorder.On;
        Signal<TwicePayload>.Event += recorder.On;
        try
        {
            Signal<TwicePayload>.Fire(new TwicePayload());
            Assert.Equal(2, recorder.Calls);

            // One of the two subscriptions goes, so the next fire adds one call to the two already
            // counted, making 3.
            Signal<TwicePayload>.Event -= recorder.On;
            Signal<TwicePayload>.Fire(new TwicePayload());
            Assert.Equal(3, recorder.Calls);
        }
        finally
        {
            // Takes off the subscription that the single removal above leaves behind.
            Signal<TwicePayload>.Event -= recorder.On;
        }
    }

    [Fact]
    public void FreshlyBuiltDelegateOfTheSameObjectAndMethodUnsubscribes()
    {
        var recorder = new Recorder<FreshDelegatePayload>("A", []);
        Action<FreshDelegatePayload> subscribed = recorder.On;
        Action<FreshDelegatePayload> removal = recorder.On;
        // Makes sure the two delegates really are separate objects; otherwise the test would pass
        // on identity and say nothing about equality.
        Assert.NotSame(subscribed, removal);

        Signal<FreshDelegatePayload>.Event += subscribed;
        Signal<FreshDelegatePayload>.Event -= removal;
        Signal<FreshDelegatePayload>.Fire(new FreshDelegatePayload());

        Assert.Equal(0, recorder.Calls);
    }

    [Fact]
    public void UnsubscribingAHandlerThatIsNotSubscribedChangesNothing()
    {
        var log = new List<string>();
        var subscribed = new Recorder<AbsentPayload>("A", log);
        var stranger = new Recorder<AbsentPayload>("B", log);
        Signal<AbsentPayload>.Event += subscribed.On;
        try
        {
            // Same method but another target object, so it equals no subscribed handler and A must
            // stay.
            Signal<AbsentPayload>.Event -= stranger.On;
            Signal<AbsentPayload>.Fire(new AbsentPayload());

            Assert.Equal(["A"], log);
        }
        finally
        {
            Signal<AbsentPayload>.Event -= subscribed.On;
        }
    }

    [Fact]
    public void HandlersRunInSubscriptionOrderWithTheSamePayload()
    {
        var seen = new List<string>();
        // The lambdas are kept in variables because unsubscribing needs an equal delegate, and the
        // same lambda written out again would not be one.
        Action<OrderPayload> a = p => seen.Add($"A{p.Value}");
        Action<OrderPayload> b = p => seen.Add($"B{p.Value}");
        Action<OrderPayload> c = p => seen.Add($"C{p.Value}");
        Signal<OrderPayload>.Event += a;
        Signal<OrderPayload>.Event += b;
        Signal<OrderPayload>.Event += c;
        try
        {
            Signal<OrderPayload>.Fire(new OrderPayload(7));

            Assert.Equal(["A7", "B7", "C7"], seen);
        }
        finally
        {
            Signal<OrderPayload>.Event -= a;
            Signal<OrderPayload>.Event -= b;
            Signal<OrderPayload>.Event -= c;
        }
    }

    [Fact]
    public void UnsubscribeRemovesTheLastEqualHandler()
    {
        var log = new List<string>();
        var a = new Recorder<LastOccurrencePayload>("A", log);
        var b = new Recorder<LastOccurrencePayload>("B", log);
        Signal<LastOccurrencePayload>.Event += a.On;
        Signal<LastOccurrencePayload>.Event += b.On;
        Signal<LastOccurrencePayload>.Event += a.On;
        try
        {
            // The list is A, B, A. Taking the last A leaves A, B; taking the first would leave B,
            // A, which the log would show.
            Signal<LastOccurrencePayload>.Event -= a.On;
            Signal<LastOccurrencePayload>.Fire(new LastOccurrencePayload());

            Assert.Equal(["A", "B"], log);
        }
        finally
        {
            Signal<LastOccurrencePayload>.Event -= a.On;
            Signal<LastOccurrencePayload>.Event -= b.On;
        }
    }

    // A crowd leaving unsubscribes most of a long list: the gaps it leaves are closed, and the handlers left keep
    // their order and their repeats, the last of equal ones still being the one unsubscribed.
    [Fact]
    public void HandlersLeftAfterMostOfACrowdUnsubscribedKeepTheirOrderAndRepeats()
    {
        var log = new List<string>();
        var crowd = Enumerable.Range(0, 200).Select(i => new Recorder<CrowdPayload>($"R{i}", log)).ToList();
        var twice = new Recorder<CrowdPayload>("twice", log);
        Signal<CrowdPayload>.Event += twice.On;
        foreach (var recorder in crowd) Signal<CrowdPayload>.Event += recorder.On;
        Signal<CrowdPayload>.Event += twice.On;
        // R7 now stands both in its place in the crowd and at the very end, which makes 203
        // subscriptions: 200 from the crowd, two of twice and this one.
        Signal<CrowdPayload>.Event += crowd[7].On;
        // Chosen near the start, in the middle and at the end of the crowd, so the handlers left
        // lie far apart.
        var kept = new[] { 3, 50, 199 };
        try
        {
            // Makes 197 removals, leaving 6 of 203. R7 is not among the kept ones but was
            // subscribed twice: its last subscription goes and the early one stays between R3 and
            // R50.
            for (var i = 0; i < crowd.Count; i++)
                if (!kept.Contains(i)) Signal<CrowdPayload>.Event -= crowd[i].On;
            Signal<CrowdPayload>.Fire(new CrowdPayload());
            Assert.Equal(["twice", "R3", "R7", "R50", "R199", "twice"], log);

            log.Clear();
            // Takes the trailing twice, not the leading one, so the next log still begins with it.
            Signal<CrowdPayload>.Event -= twice.On;
            Signal<CrowdPayload>.Event -= crowd[7].On;
            Signal<CrowdPayload>.Fire(new CrowdPayload());
            Assert.Equal(["twice", "R3", "R50", "R199"], log);
        }
        finally
        {
            Signal<CrowdPayload>.Event -= twice.On;
            foreach (var i in kept) Signal<CrowdPayload>.Event -= crowd[i].On;
        }
        // Checked after the cleanup, whose four removals match the four handlers left, so the
        // count must come down to exactly 0.
        Assert.Equal(0, Signal<CrowdPayload>.HandlerCount);
    }

    [Fact]
    public void HandlerRemovedByAnEarlierHandlerStillRunsInThatFireButNotTheNext()
    {
        var log = new List<string>();
        var removed = new Recorder<RemovedDuringFirePayload>("removed", log);
        // Unsubscribes on every call; in the second fire the handler is already gone and the
        // removal does nothing.
        Action<RemovedDuringFirePayload> remover = _ =>
        {
            log.Add("remover");
            Signal<RemovedDuringFirePayload>.Event -= removed.On;
        };
        Signal<RemovedDuringFirePayload>.Event += remover;
        // Must be subscribed after the remover. The other way round it would already have run by
        // the time it is removed, and the test would prove nothing.
        Signal<RemovedDuringFirePayload>.Event += removed.On;
        try
        {
            Signal<RemovedDuringFirePayload>.Fire(new RemovedDuringFirePayload());
            Assert.Equal(["remover", "removed"], log);

            log.Clear();
            Signal<RemovedDuringFirePayload>.Fire(new RemovedDuringFirePayload());
            Assert.Equal(["remover"], log);
        }
        finally
        {
            Signal<RemovedDuringFirePayload>.Event -= remover;
            Signal<RemovedDuringFirePayload>.Event -= removed.On;
        }
    }

    [Fact]
    public void HandlerSubscribedDuringAFireFirstRunsOnTheNextFire()
    {
        var log = new List<string>();
        var late = new Recorder<AddedDuringFirePayload>("late", log);
        // The adder runs in both fires. Without this flag it would subscribe late a second time,
        // and the single removal in the finally would leave one behind.
        var added = false;
        Action<AddedDuringFirePayload> adder = _ =>
        {
            log.Add("adder");
            if (added) return;
            added = true;
            Signal<AddedDuringFirePayload>.Event += late.On;
        };
        Signal<AddedDuringFirePayload>.Event += adder;
        try
        {
            Signal<AddedDuringFirePayload>.Fire(new AddedDuringFirePayload());
            // The new handler joined behind the adder while the fire was still under way, yet it
            // must not be reached by it.
            Assert.Equal(["adder"], log);

            log.Clear();
            Signal<AddedDuringFirePayload>.Fire(new AddedDuringFirePayload());
            Assert.Equal(["adder", "late"], log);
        }
        finally
        {
            Signal<AddedDuringFirePayload>.Event -= adder;
            Signal<AddedDuringFirePayload>.Event -= late.On;
        }
    }

    [Fact]
    public void FailingHandlerEndsTheFireAndKeepsEveryHandlerSubscribed()
    {
        var log = new List<string>();
        var first = new Recorder<FailingPayload>("first", log);
        var behind = new Recorder<FailingPayload>("behind", log);
        // Lets the handler fail once only, so the second fire can show that all three are still
        // subscribed.
        var failNext = true;
        Action<FailingPayload> failing = _ =>
        {
            log.Add("failing");
            if (!failNext) return;
            failNext = false;
            throw new InvalidOperationException("boom");
        };
        Signal<FailingPayload>.Event += first.On;
        Signal<FailingPayload>.Event += failing;
        Signal<FailingPayload>.Event += behind.On;
        try
        {
            // The exception reaches whoever called Fire, and the handler behind the failing one is
            // not run.
            var error = Assert.Throws<InvalidOperationException>(() => Signal<FailingPayload>.Fire(new FailingPayload()));
            Assert.Equal("boom", error.Message);
            Assert.Equal(["first", "failing"], log);

            log.Clear();
            Signal<FailingPayload>.Fire(new FailingPayload());
            Assert.Equal(["first", "failing", "behind"], log);
        }
        finally
        {
            Signal<FailingPayload>.Event -= first.On;
            Signal<FailingPayload>.Event -= failing;
            Signal<FailingPayload>.Event -= behind.On;
        }
    }

    [Fact]
    public void ChannelsOfDifferentPayloadTypesAreIndependent()
    {
        var log = new List<string>();
        // Uses two of the game's own payloads, which both carry an Id, so a mix-up between
        // channels would show in the log.
        Action<WorkerSpawnData> onSpawn = d => log.Add($"spawn {d.Id}");
        Action<WorkerUnlock> onUnlock = d => log.Add($"unlock {d.Id}");
        Signal<WorkerSpawnData>.Event += onSpawn;
        Signal<WorkerUnlock>.Event += onUnlock;
        try
        {
            Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(3));
            Signal<WorkerUnlock>.Fire(new WorkerUnlock(4));

            Assert.Equal(["spawn 3", "unlock 4"], log);
        }
        finally
        {
            Signal<WorkerSpawnData>.Event -= onSpawn;
            Signal<WorkerUnlock>.Event -= onUnlock;
        }
    }

    [Fact]
    public void ConcurrentSubscribersAndUnsubscribersLoseNoChange()
    {
        // Gives 3200 subscriptions and 1600 removals on one channel, enough for the threads'
        // changes to overlap.
        const int threads = 8;
        const int perThread = 400;
        var recorders = new Recorder<ConcurrentPayload>[threads][];
        for (var t = 0; t < threads; t++)
        {
            recorders[t] = new Recorder<ConcurrentPayload>[perThread];
            for (var i = 0; i < perThread; i++) recorders[t][i] = new Recorder<ConcurrentPayload>($"{t}/{i}", []);
        }

        // Holds each thread until all eight are ready; otherwise the first could finish before the
        // last has started.
        using var start = new Barrier(threads);
        var workers = new Thread[threads];
        for (var t = 0; t < threads; t++)
        {
            // A copy for each pass of the loop: the lambda would otherwise capture t itself, which
            // moves on before the thread reads it.
            var own = recorders[t];
            workers[t] = new Thread(() =>
            {
                start.SignalAndWait();
                for (var i = 0; i < own.Length; i++)
                {
                    Signal<ConcurrentPayload>.Event += own[i].On;
                    // Each odd step removes the handler added just before, so i = 1 removes
                    // handler 0. In the end the even ones are gone and the odd ones stay, 200 for
                    // each thread.
                    if (i % 2 == 1) Signal<ConcurrentPayload>.Event -= own[i - 1].On;
                }
            });
            workers[t].Start();
        }
        // Every change must be finished before the fire, or the counts below would depend on
        // timing.
        foreach (var worker in workers) worker.Join();

        try
        {
            Signal<ConcurrentPayload>.Fire(new ConcurrentPayload());

            // The expected count is i % 2. An odd handler with 0 calls means a lost subscription,
            // an even one with 1 call a lost removal.
            for (var t = 0; t < threads; t++)
                for (var i = 0; i < perThread; i++)
                    Assert.True(recorders[t][i].Calls == i % 2, $"handler {t}/{i} was called {recorders[t][i].Calls} times");
        }
        finally
        {
            // Covers all recorders, whatever state a failure left them in; for those already gone
            // the removal does nothing.
            foreach (var own in recorders)
                foreach (var recorder in own)
                    Signal<ConcurrentPayload>.Event -= recorder.On;
        }
    }
}
