/*
 * Checks the order and timing of the calls a component receives from load to destruction, and how
 * scenes and prefabs fit into it. Most tests attach recorders that share _journal, step the host a
 * frame at a time and compare the whole list, so an extra, missing or misplaced call fails them.
 * Many clear the journal after setup, to leave only the calls of the frame in question. Small
 * private components and ActionOnUpdate supply behaviour the recorder lacks.
 */
using Orebots.Engine.Scenes;
using Orebots.Engine.Testing;
using Orebots.Engine.Tests.Support;

namespace Orebots.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void SceneObjectsAwakeAndEnableAtLoadAndStartInTheFirstFrame()
    {
        using var host = TestHost.Start(scene =>
        {
            var a = scene.CreateObject("a");
            a.AddComponent(new LifecycleRecorder(_journal, "a"));
            var b = scene.CreateObject("b", a.Transform);
            b.AddComponent(new LifecycleRecorder(_journal, "b"));
        });
        // Each object is both awoken and enabled before the next one's turn, with the parent ahead
        // of its child.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], _journal);

        _journal.Clear();
        host.Step(0.01f);
        // Within a frame the order is by phase: all Starts come before the first Update, and all
        // Updates before the first LateUpdate.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], _journal);
    }

    [Fact]
    public void FixedStepsRunBeforeUpdateAtTheirOwnRate()
    {
        using var host = TestHost.Start(scene => scene.CreateObject("a").AddComponent(new FixedStepRecorder(_journal, "a")));
        // Runs the first frame and leaves 0.01 s, too little for a fixed step, to carry over into
        // the next one.
        host.Step(0.01f);
        _journal.Clear();

        host.Step(0.05f); // 0.06 s accumulated: three fixed steps of 0.02 s
        Assert.Equal(["a.FixedUpdate", "a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void ComponentAddedDuringAFrameStartsInTheNextFrame()
    {
        GameObject? holder = null;
        using var host = TestHost.Start(scene => holder = scene.CreateObject("holder"));
        host.Step();

        holder!.AddComponent(new LifecycleRecorder(_journal, "late"));
        // Awake and OnEnable happen inside AddComponent; only Start waits for the next frame.
        Assert.Equal(["late.Awake", "late.OnEnable"], _journal);
        host.Step();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], _journal);
    }

    [Fact]
    public void InactiveObjectAwakesOnlyWhenFirstActivatedAndStopsUpdatingWhenDeactivated()
    {
        GameObject? child = null;
        using var host = TestHost.Start(scene =>
        {
            var parent = scene.CreateObject("parent");
            // Built outside the scene and switched off before it gets a parent, so it joins the
            // scene already inactive and its recorder must stay silent.
            child = new GameObject("child");
            child.SetActive(false);
            child.AddComponent(new LifecycleRecorder(_journal, "c"));
            child.Transform.SetParent(parent.Transform);
        });
        host.Step();
        Assert.Empty(_journal);

        child!.SetActive(true);
        host.Step();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], _journal);

        _journal.Clear();
        child.SetActive(false);
        host.Step();
        // OnDisable is the only call: the frame after the deactivation brings no Update.
        Assert.Equal(["c.OnDisable"], _journal);
    }

    [Fact]
    public void ParentDeactivationDisablesTheWholeSubtreeAndReactivationEnablesItWithoutASecondStart()
    {
        GameObject? parent = null;
        using var host = TestHost.Start(scene =>
        {
            parent = scene.CreateObject("parent");
            scene.CreateObject("child", parent.Transform).AddComponent(new LifecycleRecorder(_journal, "c"));
        });
        host.Step();
        _journal.Clear();

        // Off and on again with no frame between. Both calls act on the child at once, and as it
        // has already started, the next frame goes straight to Update.
        parent!.SetActive(false);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], _journal);
    }

    [Fact]
    public void DisabledComponentGetsNoUpdateAndNoStartUntilEnabled()
    {
        LifecycleRecorder? recorder = null;
        using var host = TestHost.Start(scene =>
        {
            // Disabled before it is attached. Awake still runs, since it depends on the object
            // being active; OnEnable and Start wait for the component itself.
            recorder = new LifecycleRecorder(_journal, "r") { Enabled = false };
            scene.CreateObject("o").AddComponent(recorder);
        });
        host.Run(3);
        Assert.Equal(["r.Awake"], _journal);

        recorder!.Enabled = true;
        host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], _journal);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        GameObject? doomed = null;
        using var host = TestHost.Start(scene =>
        {
            // The killer is created first, so its Update comes before those of the doomed objects
            // and they never get one. The action runs in each frame, and the check on Scene keeps
            // it from destroying an object that has already left.
            scene.CreateObject("killer").AddComponent(new ActionOnUpdate(() => { if (doomed!.Scene is not null) GameObject.Destroy(doomed); }));
            doomed = scene.CreateObject("doomed");
            doomed.AddComponent(new LifecycleRecorder(_journal, "d"));
            scene.CreateObject("child", doomed.Transform).AddComponent(new LifecycleRecorder(_journal, "dc"));
        });
        _journal.Clear();
        host.Step();

        // Marked during Update: skipped for the rest of the frame; at its end the subtree is disabled, then destroyed.
        Assert.Equal(["d.Start", "dc.Start", "d.OnDisable", "dc.OnDisable", "d.OnDestroy", "dc.OnDestroy"], _journal);
        Assert.True(doomed!.IsDestroyed);
        Assert.Null(doomed.Scene);
        Assert.DoesNotContain(doomed, host.Host.Scenes.ActiveScene!.RootObjects);
    }

    [Fact]
    public void DestroyedComponentLeavesItsObjectAtTheEndOfTheFrame()
    {
        LifecycleRecorder? recorder = null;
        GameObject? holder = null;
        using var host = TestHost.Start(scene =>
        {
            holder = scene.CreateObject("o");
            recorder = holder.AddComponent(new LifecycleRecorder(_journal, "r"));
        });
        host.Step();
        _journal.Clear();

        GameObject.Destroy(recorder!);
        // Destroy only marks the component, so its object still finds it until the frame has run.
        Assert.Same(recorder, holder!.GetComponent<LifecycleRecorder>());
        host.Step();
        // The marked component gets no Update in its last frame, only the two closing calls.
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], _journal);
        Assert.Null(holder.GetComponent<LifecycleRecorder>());
    }

    [Fact]
    public void PrefabInstancesAreIndependentAndAwakeAfterTheWholeGraphIsBuilt()
    {
        // The finder is added before the recorder it looks for, so it can succeed at Awake only if
        // the factory has finished the whole object before anything is awoken.
        var prefab = new Prefab("pair", () =>
        {
            var root = new GameObject("root");
            root.AddComponent(new SiblingFinder());
            root.AddComponent(new LifecycleRecorder(_journal, "root"));
            return root;
        });
        GameObject? first = null, second = null;
        var parent = default(GameObject);
        using var host = TestHost.Start(scene =>
        {
            parent = scene.CreateObject("parent");
            // Moved off the origin so that world and local positions differ for the second
            // instance.
            parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
            first = scene.Instantiate(prefab, new System.Numerics.Vector3(1, 2, 0), System.Numerics.Quaternion.Identity);
            second = scene.Instantiate(prefab, new System.Numerics.Vector3(5, 5, 0), System.Numerics.Quaternion.Identity, parent.Transform);
        });

        Assert.NotSame(first, second);
        Assert.True(first!.GetComponent<SiblingFinder>()!.FoundSiblingAtAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), first.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(5, 5, 0), second!.Transform.Position);
        // Instantiate takes a world position even with a parent: x = 5 under a parent at x = 10
        // gives a local x of -5.
        Assert.Equal(new System.Numerics.Vector3(-5, 5, 0), second.Transform.LocalPosition);
    }

    [Fact]
    public void SceneLoadRequestedDuringAFrameReplacesTheSceneAtItsEnd()
    {
        var host = TestHost.Start(scene => scene.CreateObject("old").AddComponent(new LifecycleRecorder(_journal, "old")));
        using var _ = host;
        host.Host.Scenes.Register(1, "next", scene => scene.CreateObject("new").AddComponent(new LifecycleRecorder(_journal, "new")));
        host.Step();
        _journal.Clear();

        host.Host.Scenes.LoadScene(1);
        // The load is only requested so far; the old scene stays active until the next frame ends.
        Assert.Equal(0, host.Host.Scenes.ActiveScene!.BuildIndex);
        host.Step();
        // The old scene gets its full frame and is torn down before the new one awakes, all in one
        // Step. The new scene's Start waits for the following frame.
        Assert.Equal(["old.Update", "old.LateUpdate", "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable"], _journal);
        Assert.Equal(1, host.Host.Scenes.ActiveScene!.BuildIndex);

        _journal.Clear();
        host.Step();
        Assert.Equal(["new.Start", "new.Update", "new.LateUpdate"], _journal);
    }

    [Fact]
    public void LoadingAnUnknownSceneIsRefused()
    {
        using var host = TestHost.Start(_ => { });
        // The refusal comes from the call itself, not from the end of the frame, where accepted
        // loads take place.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Host.Scenes.LoadScene(7));
    }

    [Fact]
    public void FailingUpdateIsLoggedAndOtherComponentsStillRun()
    {
        var log = new Orebots.Engine.Logging.CapturingLogSink();
        // With rethrow off, an exception from a component goes to the log instead of out of Step,
        // which would otherwise end the test.
        using var host = TestHost.Start(scene =>
        {
            // Created ahead of the good object, so the good one's Update shows that the frame went
            // on after the failure.
            scene.CreateObject("bad").AddComponent(new ActionOnUpdate(() => throw new InvalidOperationException("boom")));
            scene.CreateObject("good").AddComponent(new LifecycleRecorder(_journal, "good"));
        }, log, rethrow: false);
        host.Step();
        Assert.Contains("good.Update", _journal);
        Assert.Contains(log.Texts, t => t.Contains("boom"));
    }

    /// <summary>
    /// Records FixedUpdate next to Update and LateUpdate, the three calls whose order within a
    /// frame the fixed-step test compares.
    /// </summary>
    private sealed class FixedStepRecorder(List<string> journal, string label) : Component
    {
        protected internal override void Update() => journal.Add($"{label}.Update");
        protected internal override void LateUpdate() => journal.Add($"{label}.LateUpdate");
        protected internal override void FixedUpdate() => journal.Add($"{label}.FixedUpdate");
    }

    private sealed class SiblingFinder : Component
    {
        public bool FoundSiblingAtAwake { get; private set; }
        /// <summary>
        /// The search is made once, at Awake, and its result kept, because a later search would
        /// succeed whatever the order of construction.
        /// </summary>
        protected internal override void Awake() => FoundSiblingAtAwake = GetComponent<LifecycleRecorder>() is not null;
    }
}
