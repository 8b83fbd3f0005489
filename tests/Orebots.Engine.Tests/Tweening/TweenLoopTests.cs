/*
 * Checks how a looping tween moves through its cycles: what each loop type shows at and between
 * the cycle ends, when completion is reported, and how delays and long updates fit in. Each test
 * drives its own manager in quarter-second steps or single large updates, and reads the animated
 * variable that the setter writes. Most numbers assume a linear 0 to 10 tween of one second, so a
 * quarter step moves the value by 2.5.
 */
using System.Numerics;
using Orebots.Engine.Tweening;
using static Orebots.Engine.Tests.Tweening.TweenAssert;

namespace Orebots.Engine.Tests.Tweening;

public sealed class TweenLoopTests
{
    private readonly TweenManager _manager = new();

    // A linear 0 -> 10 tween of one second, sampled every quarter second.
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 10f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 2.5f, 5f, 7.5f, 10f, 7.5f, 5f, 2.5f, 0f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 2.5f, 5f, 7.5f, 10f, 7.5f, 5f, 2.5f, 0f, 2.5f, 5f, 7.5f, 10f })]
    [InlineData(LoopType.Incremental, 2, new[] { 2.5f, 5f, 7.5f, 10f, 12.5f, 15f, 17.5f, 20f })]
    public void LoopsPlayTheirCyclesAndCompleteOnceAfterTheLast(LoopType type, int loops, float[] expected)
    {
        var x = 0f;
        var completions = 0;
        var tween = _manager.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completions++);

        for (var i = 0; i < expected.Length; i++)
        {
            // Checked before each step, so a callback fired at the end of an earlier cycle fails
            // here. On the shared boundary Restart already shows the next cycle's 0, and only the
            // last cycle shows 10.
            Assert.Equal(0, completions);
            Run(_manager, 1);
            Assert.Equal(expected[i], x, Tolerance);
        }
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.Equal(loops, tween.CompletedLoops);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void YoyoReturnCycleRunsTheEaseBackward()
    {
        var x = 0f;
        _manager.To(() => x, v => x = v, 10f, 1f).SetLoops(2, LoopType.Yoyo);
        // Five steps are 1.25 s, a quarter of the way back, which reads the ease at 0.75: 1 -
        // 0.25² = 0.9375, so x is 9.375. Easing the return afresh from 10 would give 5.625
        // instead.
        Run(_manager, 5);
        Assert.Equal(10f * EaseFunctions.Evaluate(Ease.OutQuad, 0.75f), x, Tolerance);
    }

    // Completing an endless tween ends the cycle it is in, so a yoyo stopped on its way back lands on the start.
    [Theory]
    [InlineData(LoopType.Restart, 41, 10f)]
    [InlineData(LoopType.Yoyo, 41, 10f)]
    [InlineData(LoopType.Yoyo, 45, 0f)]
    [InlineData(LoopType.Incremental, 41, 110f)]
    public void EndlessLoopsPlayOnUntilCompleted(LoopType type, int quarterSteps, float valueWhenCompleted)
    {
        var x = 0f;
        var completions = 0;
        var tween = _manager.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, type)
            .OnComplete(() => completions++);

        Run(_manager, quarterSteps);
        Assert.True(tween.IsPlaying);
        // Integer division counts whole cycles: 41 steps are 10.25 s and 10 cycles, 45 steps are
        // 11.25 s and 11 cycles. After 11 yoyo cycles the tween is on its way back, and after 10
        // incremental ones it runs from 100 to 110.
        Assert.Equal(quarterSteps / 4, tween.CompletedLoops);
        Assert.Equal(0, completions);

        tween.Complete();
        Assert.Equal(valueWhenCompleted, x, Tolerance);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void OneLongUpdateCanCrossSeveralCycles()
    {
        var x = 0f;
        var completions = 0;
        _manager.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(5, LoopType.Yoyo).OnComplete(() => completions++);

        // Three cycles pass and the fourth, a return, is a quarter done: 10 - 2.5 = 7.5. The next
        // update overshoots the fifth cycle, which runs forward and so ends on 10.
        _manager.Update(3.25f, 3.25f);
        Assert.Equal(7.5f, x, Tolerance);
        _manager.Update(10f, 10f);
        Assert.Equal(10f, x);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void DelayIsWaitedOnceBeforeTheFirstCycleOnly()
    {
        var position = Vector3.Zero;
        _manager.To(() => position, v => position = v, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .SetDelay(1f).SetLoops(2);

        Run(_manager, 4);
        Assert.Equal(Vector3.Zero, position);
        Run(_manager, 1);
        Near(new Vector3(1f, 0f, 0f), position);
        // Now 1.25 s of play have passed, a quarter into the second cycle. A second delay would
        // still be holding the tween here.
        Run(_manager, 4);
        Near(new Vector3(1f, 0f, 0f), position);
    }
}
