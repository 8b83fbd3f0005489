/*
 * Checks when routines advance, wait and end. Each test gets a component from StartOwner, whose
 * first frame has already run, starts a local iterator on it and then steps the host by hand. The
 * iterators write to _journal as they pass each point, so its contents after a given number of
 * frames show how far each routine has come.
 */
using System.Collections;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void RunsToItsFirstYieldAtOnceThenOneStepPerFrame()
    {
        var owner = StartOwner(out var host);
        // The host comes from an out parameter, so this declaration exists only to dispose it when
        // the test ends.
        using var _ = host;
        owner.StartRoutine(Steps());
        // No frame has run since the start, so the first entry was written inside StartRoutine
        // itself.
        Assert.Equal(["one"], _journal);
        host.Step();
        Assert.Equal(["one", "two"], _journal);
        host.Step();
        // The routine ended in the frame before; this extra one shows that a finished routine is
        // not resumed, and the count of 0 that it is no longer held.
        host.Step();
        Assert.Equal(["one", "two", "three"], _journal);
        Assert.Equal(0, host.Host.Routines.Count);

        IEnumerator Steps()
        {
            _journal.Add("one");
            yield return null;
            _journal.Add("two");
            yield return null;
            _journal.Add("three");
        }
    }

    [Fact]
    public void WaitForSecondsCountsGameTimeAndStandsStillAtTimeScaleZero()
    {
        var owner = StartOwner(out var host);
        using var _ = host;
        owner.StartRoutine(Wait());

        host.Run(5, 0.1f); // 0.5 s
        host.Host.Time.TimeScale = 0f;
        host.Run(100, 0.1f); // ten real seconds, no game time
        Assert.Empty(_journal);

        host.Host.Time.TimeScale = 1f;
        host.Run(4, 0.1f); // 0.9 s of game time
        Assert.Empty(_journal);
        // The tenth counted frame brings game time to 0.5 + 0.4 + 0.1 = 1 s; the hundred frames at
        // scale zero added nothing.
        host.Step(0.1f);
        Assert.Equal(["done"], _journal);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            _journal.Add("done");
        }
    }

    [Fact]
    public void WaitForSecondsRealtimeIgnoresTheTimeScale()
    {
        var owner = StartOwner(out var host);
        using var _ = host;
        host.Host.Time.TimeScale = 0f;
        owner.StartRoutine(Wait());
        host.Run(9, 0.1f);
        Assert.Empty(_journal);
        // Nine frames made 0.9 s of real time; two more pass 1 s with a frame to spare for
        // rounding.
        host.Run(2, 0.1f);
        Assert.Equal(["done"], _journal);

        IEnumerator Wait()
        {
            yield return new WaitForSecondsRealtime(1f);
            _journal.Add("done");
        }
    }

    [Fact]
    public void WaitWhileAndUntilResumeInTheFirstFrameTheConditionAllows()
    {
        var owner = StartOwner(out var host);
        using var _ = host;
        var gate = true;
        owner.StartRoutine(Wait());
        host.Run(3);
        Assert.Equal(["start"], _journal);
        // Frees the WaitWhile, but the routine goes straight on to a WaitUntil on the same
        // variable, which is now false and holds it until the next change.
        gate = false;
        host.Step();
        Assert.Equal(["start", "after while"], _journal);
        gate = true;
        host.Step();
        Assert.Equal(["start", "after while", "after until"], _journal);

        IEnumerator Wait()
        {
            _journal.Add("start");
            yield return new WaitWhile(() => gate);
            _journal.Add("after while");
            yield return new WaitUntil(() => gate);
            _journal.Add("after until");
        }
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParentAndARoutineCanAwaitAnother()
    {
        var owner = StartOwner(out var host);
        using var _ = host;
        var inner = owner.StartRoutine(Inner("solo"));
        owner.StartRoutine(Outer(inner));
        host.Run(5);
        // Nested 2 is followed at once by outer after nested: the parent goes on as soon as its
        // child ends.
        Assert.Equal(["solo 1", "outer start", "nested 1", "solo 2", "nested 2", "outer after nested", "outer after solo"], _journal);

        IEnumerator Inner(string name)
        {
            _journal.Add($"{name} 1");
            yield return null;
            _journal.Add($"{name} 2");
        }

        IEnumerator Outer(Routine other)
        {
            _journal.Add("outer start");
            // A bare iterator, not a started Routine: it runs as part of Outer, which stays here
            // until it is finished.
            yield return Inner("nested");
            _journal.Add("outer after nested");
            // The solo routine has already written its last entry by now, so this waits on one
            // that has ended and must let Outer continue rather than hang.
            yield return other;
            _journal.Add("outer after solo");
        }
    }

    [Fact]
    public void StopOneStopAllAndOwnerTeardownEndRoutines()
    {
        var owner = StartOwner(out var host);
        using var _ = host;
        var first = owner.StartRoutine(Forever("a"));
        owner.StartRoutine(Forever("b"));
        host.Step();
        owner.StopRoutine(first);
        host.Step();
        Assert.False(first.IsRunning);
        // Both write on starting and again in the first frame; after a is stopped, only b writes
        // in the second.
        Assert.Equal(["a", "b", "a", "b", "b"], _journal);

        owner.StopAllRoutines();
        host.Step();
        Assert.Equal(5, _journal.Count);

        var survivor = owner.StartRoutine(Forever("c"));
        GameObject.Destroy(owner.GameObject);
        host.Run(2);
        Assert.False(survivor.IsRunning);
        // The sixth entry is the c written on starting. Destroying the owner stops the routine
        // before it can write again, even in the frame that removes the object.
        Assert.Equal(6, _journal.Count);

        IEnumerator Forever(string name)
        {
            while (true)
            {
                _journal.Add(name);
                yield return null;
            }
        }
    }

    [Fact]
    public void DeactivatingTheOwnerEndsItsRoutines()
    {
        var owner = StartOwner(out var host);
        using var _ = host;
        // The wait is far longer than the single frame that follows, so the routine can only have
        // ended through the deactivation.
        var routine = owner.StartRoutine(Wait());
        owner.GameObject.SetActive(false);
        host.Step();
        Assert.False(routine.IsRunning);

        static IEnumerator Wait()
        {
            yield return new WaitForSeconds(10f);
        }
    }

    /// <summary>
    /// The owner is captured from the scene callback, and one frame is run so that tests start from
    /// an owner past its first frame.
    /// </summary>
    private static Owner StartOwner(out TestHost host)
    {
        Owner? owner = null;
        host = TestHost.Start(scene => owner = scene.CreateObject("owner").AddComponent(new Owner()));
        host.Step();
        return owner!;
    }

    private sealed class Owner : Component;
}
