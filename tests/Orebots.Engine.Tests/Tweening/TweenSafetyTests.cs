/*
 * Checks that the tween manager stays consistent when setters throw and when callbacks kill,
 * create or complete tweens, or call Update, in the middle of an update. The tests rely on tweens
 * being updated in the order they were created, so a short tween placed before or between others
 * fires its callback at a known point. Counters captured by the lambdas show which setters and
 * callbacks ran, and ActiveCount shows what the manager still holds afterwards.
 */
using Orebots.Engine.Tweening;
using static Orebots.Engine.Tests.Tweening.TweenAssert;

namespace Orebots.Engine.Tests.Tweening;

public sealed class TweenSafetyTests
{
    private readonly TweenManager _manager = new();

    [Fact]
    public void ZeroDurationTweenCompletesOnItsFirstUpdate()
    {
        var x = 0f;
        var sets = 0;
        var completions = 0;
        _manager.To(() => x, v => { x = v; sets++; }, 10f, 0f).SetLoops(3).OnComplete(() => completions++);
        // Creating the tween must not touch the value; the first write belongs to an update.
        Assert.Equal(0, sets);

        // No time passes, yet the tween has no duration left to wait for. Its three loops collapse
        // into one write of the end value and one completion.
        _manager.Update(0f, 0f);
        Assert.Equal(10f, x);
        Assert.Equal((1, 1), (sets, completions));
        Run(_manager, 2);
        Assert.Equal((1, 1), (sets, completions));
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void ThrowingSetterKillsOnlyItsTweenAndLeavesTheManagerWorking()
    {
        float a = 0f, c = 0f;
        var killed = false;
        _manager.To(() => a, v => a = v, 10f, 1f).SetEase(Ease.Linear);
        var faulty = _manager.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f).OnKill(() => killed = true);
        _manager.To(() => c, v => c = v, 10f, 1f).SetEase(Ease.Linear);

        // The setter's exception reaches the caller of Update, but only after the faulty tween has
        // been killed and its OnKill raised. The two healthy tweens stay registered.
        var error = Assert.Throws<InvalidOperationException>(() => Run(_manager, 1));
        Assert.Equal("broken", error.Message);
        Assert.False(faulty.IsActive);
        Assert.True(killed);
        Assert.Equal(2, _manager.ActiveCount);

        // Four more steps are a full second by themselves, so both tweens finish whether or not
        // the failed update had advanced them.
        Run(_manager, 4);
        Assert.Equal(10f, a);
        Assert.Equal(10f, c);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void ThrowingTweenInsideASequenceKillsTheSequence()
    {
        var x = 0f;
        var first = _manager.To(() => x, v => x = v, 1f, 1f);
        var faulty = _manager.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);
        var sequence = _manager.Sequence().Append(first).Append(faulty);
        // Plays half of the first tween, so the next one-second update crosses into the faulty
        // tween at 1 s and makes it throw.
        _manager.Update(0.5f, 0.5f);

        Assert.Throws<InvalidOperationException>(() => _manager.Update(1f, 1f));
        Assert.False(sequence.IsActive);
        Assert.False(first.IsActive);
        Assert.Equal(0, _manager.ActiveCount);
        // Must not throw again: the dead sequence and its tweens are gone from the manager.
        _manager.Update(1f, 1f);
    }

    [Fact]
    public void CallbackMayKillTweensBeforeAndAfterItselfDuringTheUpdate()
    {
        float before = 0f, after = 0f;
        var afterSets = 0;
        var early = _manager.To(() => before, v => before = v, 10f, 1f).SetEase(Ease.Linear);
        // Sits between the two others and finishes on the first step, so its callback kills one
        // tween already updated in this pass and one still waiting for its turn.
        _manager.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() =>
        {
            early.Kill();
            _manager.Kill("late");
        });
        _manager.To(() => after, v => { after = v; afterSets++; }, 10f, 1f).SetTarget("late");

        Run(_manager, 1);
        // The early tween had made its 2.5 step before it was killed, while the late one never
        // reached its setter.
        Assert.Equal(2.5f, before, Tolerance);
        Assert.Equal(0, afterSets);
        Assert.Equal(0, _manager.ActiveCount);
        Run(_manager, 2);
        Assert.Equal(2.5f, before, Tolerance);
    }

    [Fact]
    public void TweenKilledByItsOwnUpdateCallbackNeverCompletes()
    {
        var completions = 0;
        // Declared before the assignment so that the OnUpdate lambda can capture the variable and
        // read the tween once it runs.
        Tweener<float>? tween = null;
        tween = _manager.To(() => 0f, _ => { }, 1f, 0.25f)
            .OnUpdate(() => tween!.Kill())
            .OnComplete(() => completions++);

        // One step covers the whole 0.25 s duration, so the kill in OnUpdate comes just before
        // completion would be reported.
        Run(_manager, 1);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void KillAllFromACallbackEmptiesTheManagerSafely()
    {
        var sets = 0;
        _manager.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => _manager.KillAll());
        // These come after the tween that calls KillAll, so a pass that kept walking over killed
        // tweens would raise sets.
        for (var i = 0; i < 5; i++) _manager.To(() => 0f, _ => sets++, 1f, 1f);

        Run(_manager, 1);
        Assert.Equal(0, sets);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void TweenCreatedDuringAnUpdateStartsInTheNextUpdate()
    {
        var y = 0f;
        _manager.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() =>
            _manager.To(() => y, v => y = v, 10f, 1f).SetEase(Ease.Linear));

        Run(_manager, 1);
        // The tween made in the callback is already counted but has not advanced. Two more steps
        // bring it to 5; joining the running update would have put it at 2.5 here and 7.5 later.
        Assert.Equal(0f, y);
        Assert.Equal(1, _manager.ActiveCount);
        Run(_manager, 2);
        Assert.Equal(5f, y, Tolerance);
    }

    [Fact]
    public void OnCompleteFiresOncePerCompletionWhateverFollows()
    {
        var completions = 0;
        // Three loops of 0.5 s take six quarter steps. With auto-kill off the finished tween stays
        // alive, so the later calls act on a live tween that has already completed.
        var tween = _manager.To(() => 0f, _ => { }, 1f, 0.5f).SetLoops(3).SetAutoKill(false).OnComplete(() => completions++);

        Run(_manager, 5);
        Assert.Equal(0, completions);
        Run(_manager, 1);
        Assert.Equal(1, completions);
        tween.Complete();
        Run(_manager, 4);
        tween.Kill(complete: true);
        _manager.Complete(tween);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void UpdateFromInsideACallbackIsRefused()
    {
        Exception? refused = null;
        var x = 0f;
        // Record.Exception catches the refusal inside the callback, so the outer update carries
        // on.
        _manager.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => refused = Record.Exception(() => _manager.Update(1f, 1f)));
        _manager.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear);

        Run(_manager, 1);
        Assert.IsType<InvalidOperationException>(refused);
        // Only the outer 0.25 s counted; a nested one-second update would have finished this
        // tween.
        Assert.Equal(2.5f, x, Tolerance);
    }
}
