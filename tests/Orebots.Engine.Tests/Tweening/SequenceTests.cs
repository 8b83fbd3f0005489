/*
 * Checks how a sequence places tweens, pauses and callbacks on one timeline and plays it forwards,
 * backwards, in loops and after a restart. MoveX and MoveY build linear tweens on the fields _x
 * and _y, so an expected value follows directly from the elapsed time. The values expected after
 * Run without a step length correspond to quarter-second steps, so four steps are one second. A
 * tween reads its start value when the timeline first reaches it, and many of the expected numbers
 * depend on that.
 */
using Orebots.Engine.Tweening;
using static Orebots.Engine.Tests.Tweening.TweenAssert;

namespace Orebots.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly TweenManager _manager = new();
    private float _x;
    private float _y;
    private float _z;

    [Fact]
    public void AppendedTweensPlayOneAfterAnotherReadingTheirStartWhenReached()
    {
        var completions = 0;
        var sequence = _manager.Sequence()
            .Append(MoveX(10f, 1f))
            .Append(MoveX(20f, 1f))
            .OnComplete(() => completions++);
        Assert.Equal(2f, sequence.Duration);
        // The manager counts the sequence alone; tweens handed to it no longer count by
        // themselves.
        Assert.Equal(1, _manager.ActiveCount);

        Run(_manager, 2);
        Assert.Equal(5f, _x, Tolerance);
        Run(_manager, 4);
        Assert.Equal(15f, _x, Tolerance); // the second tween started from 10, where the first left it
        Run(_manager, 2);
        Assert.Equal(20f, _x);
        Assert.Equal(1, completions);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void JoinStartsWithThePreviousItemAndInsertAtItsTime()
    {
        // The timeline is x from 0 to 1, y from 0 to 2 beside it, z from 0.5 to 1.5, and x back
        // from 2 to 3. The last Append waits for the longer joined tween and not for the first x
        // move.
        _manager.Sequence()
            .Append(MoveX(10f, 1f))
            .Join(MoveY(4f, 2f))
            .Append(MoveX(0f, 1f))
            .Insert(0.5f, _manager.To(() => _z, v => _z = v, 10f, 1f).SetEase(Ease.Linear));

        Run(_manager, 2);
        Assert.Equal((5f, 1f, 0f), (_x, _y, _z));
        Run(_manager, 2);
        Assert.Equal(10f, _x, Tolerance);
        Assert.Equal(2f, _y, Tolerance);
        Assert.Equal(5f, _z, Tolerance);
        Run(_manager, 4);
        Assert.Equal(10f, _x, Tolerance);
        Assert.Equal(4f, _y, Tolerance);
        Assert.Equal(10f, _z, Tolerance);
        Run(_manager, 2);
        Assert.Equal(5f, _x, Tolerance);
        Run(_manager, 2);
        Assert.Equal(0f, _x);
    }

    [Fact]
    public void IntervalsAndCallbacksHappenAtTheirTimes()
    {
        var clock = 0f;
        var calls = new List<(string Name, float Time)>();
        var sequence = _manager.Sequence()
            .AppendCallback(() => calls.Add(("first", clock)))
            .Append(MoveX(10f, 1f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add(("after pause", clock)))
            .Append(MoveY(10f, 1f))
            .AppendCallback(() => calls.Add(("end", clock)));
        Assert.Equal(2.5f, sequence.Duration);

        for (var i = 0; i < 10; i++)
        {
            // The clock moves before the update, so a callback records the end of the frame in
            // which it fires. That is why the one at time 0 is noted at 0.25. Quarters are exact
            // in binary, which makes the == comparisons below reliable.
            clock += 0.25f;
            _manager.Update(0.25f, 0.25f);
            if (clock == 1.25f) Assert.Equal((10f, 0f), (_x, _y));
            if (clock == 2f) Assert.Equal(5f, _y, Tolerance);
        }
        Assert.Equal([("first", 0.25f), ("after pause", 1.5f), ("end", 2.5f)], calls);
    }

    [Fact]
    public void PrependedIntervalDelaysEverythingAlreadyAdded()
    {
        var sequence = _manager.Sequence().Append(MoveX(10f, 1f)).PrependInterval(0.5f);
        Assert.Equal(1.5f, sequence.Duration);

        Run(_manager, 1);
        _x = 4f; // not reached yet, so the tween will start from here
        Run(_manager, 1);
        Assert.Equal(4f, _x);
        // One second in, the shifted tween is halfway from 4 to 10, which is 7.
        Run(_manager, 2);
        Assert.Equal(7f, _x, Tolerance);
    }

    [Fact]
    public void RestartLoopsRewindTheTweensAndRepeatTheCallbacks()
    {
        var calls = 0;
        var completions = 0;
        _manager.Sequence()
            .Append(MoveX(10f, 1f))
            .AppendCallback(() => calls++)
            .Append(MoveY(10f, 1f))
            .SetLoops(2)
            .OnComplete(() => completions++);

        Run(_manager, 2);
        Assert.Equal(5f, _x, Tolerance);
        // At 2.25 seconds the second loop is a quarter second old: x is at 2.5 again and y is back
        // at 0.
        Run(_manager, 7);
        Assert.Equal(2.5f, _x, Tolerance);
        Assert.Equal(0f, _y);
        Assert.Equal(1, calls); // the rewind to the start passes the callback without firing it
        Run(_manager, 7);
        Assert.Equal((10f, 10f), (_x, _y));
        Assert.Equal(2, calls);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TweensOfOnePropertyHandOverInBothDirectionsEvenOnLongFrames()
    {
        _manager.Sequence().Append(MoveX(10f, 1f)).Append(MoveX(20f, 1f)).SetLoops(2, LoopType.Yoyo);

        _manager.Update(0.75f, 0.75f);
        // This frame runs from 0.75 to 1.25 and crosses the handover. The first tween has to be
        // finished at 10 before the second reads its start, or 12.5 would not come out.
        _manager.Update(0.5f, 0.5f);
        Assert.Equal(12.5f, _x, Tolerance);
        // At 2.75 seconds playback is 0.75 into the way back, which is timeline position 1.25
        // again. The next frame crosses the handover backwards to position 0.75.
        _manager.Update(1.5f, 1.5f);
        Assert.Equal(12.5f, _x, Tolerance);
        _manager.Update(0.5f, 0.5f);
        Assert.Equal(7.5f, _x, Tolerance);
    }

    [Fact]
    public void YoyoLoopsPlayTheTimelineBackToTheStart()
    {
        _manager.Sequence().Append(MoveX(10f, 1f)).Append(MoveY(10f, 1f)).SetLoops(2, LoopType.Yoyo);

        Run(_manager, 6);
        Assert.Equal((10f, 5f), (_x, _y));
        // At 2.5 seconds playback has turned and stands at position 1.5, with y halfway back and x
        // not yet touched.
        Run(_manager, 4);
        Assert.Equal(10f, _x);
        Assert.Equal(5f, _y, Tolerance);
        Run(_manager, 4);
        Assert.Equal(5f, _x, Tolerance);
        Assert.Equal(0f, _y);
        Run(_manager, 2);
        Assert.Equal((0f, 0f), (_x, _y));
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void SequenceDelayAndEaseShapeItsWholeTimeline()
    {
        _manager.Sequence().Append(MoveX(10f, 1f)).Append(MoveY(10f, 1f)).SetDelay(0.5f).SetEase(Ease.InQuad);

        Run(_manager, 2);
        Assert.Equal(0f, _x);
        // Half a second after the delay, progress is 0.25 and eases to 0.0625. Of the 2-second
        // timeline that is 0.125 seconds, so x is 1.25.
        Run(_manager, 2);
        Assert.Equal(10f * 2f * EaseFunctions.Evaluate(Ease.InQuad, 0.25f), _x, Tolerance);
        // Progress 0.875 eases to 0.765625, or 1.53125 seconds, so x is done and y is at about
        // 5.31.
        Run(_manager, 5);
        Assert.Equal(10f, _x);
        Assert.Equal(10f * (2f * EaseFunctions.Evaluate(Ease.InQuad, 0.875f) - 1f), _y, Tolerance);
    }

    [Fact]
    public void RestartedSequenceRewindsEveryTweenAndPlaysItsCallbacksAgain()
    {
        var calls = 0;
        var sequence = _manager.Sequence()
            .Append(MoveX(10f, 1f))
            .AppendCallback(() => calls++)
            .Append(MoveY(10f, 1f))
            .SetAutoKill(false);
        Run(_manager, 8);
        Assert.True(sequence.IsComplete);

        sequence.Restart();
        // Restart puts both values back at once, before any further update.
        Assert.Equal((0f, 0f), (_x, _y));
        Run(_manager, 6);
        Assert.Equal((10f, 5f), (_x, _y));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void KillingTheSequenceKillsItsTweens()
    {
        var kills = new List<string>();
        var first = MoveX(10f, 1f).OnKill(() => kills.Add("first"));
        var second = MoveY(10f, 1f).OnKill(() => kills.Add("second"));
        var sequence = _manager.Sequence().Append(first).Append(second).OnKill(() => kills.Add("sequence"));
        Run(_manager, 2);

        sequence.Kill();
        Run(_manager, 4);
        // Killing leaves x where it was; only completing would move it to its end.
        Assert.Equal(5f, _x, Tolerance);
        Assert.Equal(0f, _y);
        // The tweens report their kill first, in timeline order, and the sequence last.
        Assert.Equal(["first", "second", "sequence"], kills);
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void CompletingTheSequenceFinishesEveryTweenAndCallbackOnce()
    {
        var calls = 0;
        var completions = 0;
        var sequence = _manager.Sequence()
            .Append(MoveX(10f, 1f))
            .AppendCallback(() => calls++)
            .Append(MoveX(30f, 1f))
            .OnComplete(() => completions++);

        // Completing before any update still has to run through every item, so the callback fires
        // although its time was never played.
        sequence.Complete();
        Assert.Equal(30f, _x);
        Assert.Equal(1, calls);
        Assert.Equal(1, completions);
        Run(_manager, 8);
        Assert.Equal(1, calls);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void NestedTweensCompleteOncePerPlayOfTheirPart()
    {
        var firstCompletions = 0;
        var innerCompletions = 0;
        var inner = _manager.Sequence().Append(MoveY(10f, 0.5f)).OnComplete(() => innerCompletions++);
        _manager.Sequence()
            .Append(MoveX(10f, 1f).OnComplete(() => firstCompletions++))
            .Append(inner)
            .SetLoops(2);

        // One pass lasts 1.5 seconds, so at 1.25 the inner sequence is halfway through its 0.5
        // seconds and only the first tween has completed.
        Run(_manager, 5);
        Assert.Equal(1, firstCompletions);
        Assert.Equal(5f, _y, Tolerance);
        Run(_manager, 7);
        Assert.Equal(2, firstCompletions);
        Assert.Equal(2, innerCompletions);
        Assert.Equal((10f, 10f), (_x, _y));
    }

    [Fact]
    public void RefusesTweensItCannotOwn()
    {
        var sequence = _manager.Sequence();
        var owned = MoveX(1f, 1f);
        sequence.Append(owned);
        // A tween belongs to one sequence at most. The checks after it refuse a loop count of -1,
        // the sequence itself and a tween from another manager.
        Assert.Throws<InvalidOperationException>(() => _manager.Sequence().Append(owned));
        Assert.Throws<ArgumentException>(() => sequence.Append(MoveX(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<ArgumentException>(() => sequence.Append(new TweenManager().To(() => 0f, _ => { }, 1f, 1f)));
        // Once owned, a tween is driven by its sequence, so it can be neither delayed nor
        // completed by itself.
        Assert.Throws<InvalidOperationException>(() => owned.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => owned.Complete());

        var started = MoveY(1f, 1f);
        // One update starts both the loose tween and the sequence. After that the tween can no
        // longer be added, and the sequence takes no more items.
        Run(_manager, 1);
        Assert.Throws<InvalidOperationException>(() => _manager.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    /// <summary>
    /// The getter runs when the tween starts and not here, so it picks up whatever _x holds by
    /// then.
    /// </summary>
    private Tweener<float> MoveX(float to, float duration) =>
        _manager.To(() => _x, v => _x = v, to, duration).SetEase(Ease.Linear);

    private Tweener<float> MoveY(float to, float duration) =>
        _manager.To(() => _y, v => _y = v, to, duration).SetEase(Ease.Linear);
}
