/*
 * Checks a single tween over its life: default easing, delay, relative end values, scaled and
 * unscaled time, pause, restart, jumps in time and refused settings. Each test creates tweens
 * through the manager with a getter and a setter over local variables, advances time, and reads
 * those variables back. Values in mid-flight are compared with a tolerance, while finished ones
 * are often compared exactly, because the final step has to write the end value itself rather than
 * a rounded blend.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Tweening;
using static Orebots.Engine.Tests.Tweening.TweenAssert;

namespace Orebots.Engine.Tests.Tweening;

public sealed class TweenerTests
{
    private readonly TweenManager _manager = new();

    [Fact]
    public void FloatTweenFollowsOutQuadByDefaultAndCompletesOnTime()
    {
        var x = 0f;
        var completions = 0;
        var tween = _manager.To(() => x, v => x = v, 10f, 1f).OnComplete(() => completions++);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        Run(_manager, 1);
        // OutQuad is 1 - (1 - t)²: at t = 0.25 that is 0.4375, and at t = 0.5 it is 0.75, each
        // times 10.
        Assert.Equal(4.375f, x, Tolerance);
        Run(_manager, 1);
        Assert.Equal(7.5f, x, Tolerance);
        Assert.Equal(0.5f, tween.Elapsed, Tolerance);
        Assert.True(tween.IsPlaying);

        Run(_manager, 2);
        Assert.Equal(10f, x);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEnds()
    {
        var x = 0f;
        var starts = 0;
        var tween = _manager.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);

        Run(_manager, 1);
        Assert.Equal(0, starts);
        x = 2f; // moved by something else while the tween waits
        // This step ends the 0.5 s delay exactly. The tween starts and reads 2 as its start value,
        // but no play time is left, so x has not moved.
        Run(_manager, 1);
        Assert.Equal(1, starts);
        Assert.Equal(2f, tween.StartValue);
        Assert.Equal(2f, x);

        Run(_manager, 2);
        // Half of the way from 2 to 10: 2 + 8 × 0.5 = 6. A start value read at creation would give
        // 5.
        Assert.Equal(6f, x, Tolerance);
        Run(_manager, 2);
        Assert.Equal(10f, x);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void TimeLeftOverFromTheDelayPlaysInTheSameUpdate()
    {
        var x = 0f;
        _manager.To(() => x, v => x = v, 8f, 1f).SetEase(Ease.Linear).SetDelay(0.25f);
        // The delay uses 0.25 s of the update and the remaining 0.5 s is played at once, which is
        // half of 8.
        _manager.Update(0.75f, 0.75f);
        Assert.Equal(4f, x, Tolerance);
    }

    [Fact]
    public void VectorAndColourTweensBlendEveryComponent()
    {
        var v2 = new Vector2(0f, 10f);
        var v3 = new Vector3(1f, 2f, 3f);
        var colour = Color.Black;
        _manager.To(() => v2, v => v2 = v, new Vector2(4f, 0f), 1f).SetEase(Ease.Linear);
        _manager.To(() => v3, v => v3 = v, new Vector3(3f, 6f, -1f), 1f).SetEase(Ease.Linear);
        _manager.To(() => colour, v => colour = v, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);

        Run(_manager, 1);
        // A quarter of the way, worked out per component: y falls from 10 to 7.5 here, z falls
        // from 3 to 2 in the next check, and the colour's alpha falls from 1 to 0.75.
        Near(new Vector2(1f, 7.5f), v2);
        Near(new Vector3(1.5f, 3f, 2f), v3);
        Near(new Color(0.25f, 0.125f, 0f, 0.75f), colour);

        Run(_manager, 3);
        // Exact equality, since the last step must land on the given end values.
        Assert.Equal(new Vector2(4f, 0f), v2);
        Assert.Equal(new Vector3(3f, 6f, -1f), v3);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), colour);
    }

    [Fact]
    public void RelativeEndValueIsAnOffsetFromTheStart()
    {
        var x = 5f;
        var position = new Vector3(1f, 1f, 0f);
        _manager.To(() => x, v => x = v, 3f, 1f).SetRelative();
        var move = _manager.To(() => position, v => position = v, new Vector3(0f, -4f, 2f), 1f).SetRelative().SetEase(Ease.Linear);

        Run(_manager, 2);
        Near(new Vector3(1f, -1f, 1f), position);
        // Once the tween has started, EndValue holds the absolute target, start plus offset: (1,
        // 1, 0) + (0, -4, 2). Halfway there is (1, -1, 1).
        Assert.Equal(new Vector3(1f, -3f, 2f), move.EndValue);

        Run(_manager, 2);
        Assert.Equal(8f, x, Tolerance);
        Near(new Vector3(1f, -3f, 2f), position);
    }

    [Fact]
    public void UnscaledTweenPlaysWhileGameTimeIsFrozen()
    {
        var scaled = 0f;
        var unscaled = 0f;
        _manager.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        _manager.To(() => unscaled, v => unscaled = v, 10f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        // The first argument is scaled time and the second unscaled. Each tween must follow only
        // its own, so either one at zero freezes just the tweens that use it.
        _manager.Update(0f, 0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(5f, unscaled, Tolerance);

        _manager.Update(0.25f, 0f);
        Assert.Equal(2.5f, scaled, Tolerance);
        Assert.Equal(5f, unscaled, Tolerance);
    }

    [Fact]
    public void PausedTweenHoldsUntilPlayed()
    {
        var x = 0f;
        var tween = _manager.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear);
        Run(_manager, 1);
        tween.Pause();
        // Half a second passes while paused and is not made up later: after Play, a single step
        // takes x from 2.5 to 5.
        Run(_manager, 2);
        Assert.Equal(2.5f, x, Tolerance);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        tween.Play();
        Run(_manager, 1);
        Assert.Equal(5f, x, Tolerance);
    }

    [Fact]
    public void RestartRewindsToTheStartValueAndWaitsOutTheDelayAgain()
    {
        var x = 0f;
        var completions = 0;
        var tween = _manager.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .SetAutoKill(false).OnComplete(() => completions++);
        // Delay and duration take six quarter steps together. Auto-kill is off so that the
        // finished tween is still active and can be restarted.
        Run(_manager, 6);
        Assert.Equal(10f, x);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        x = 3f; // a restart keeps the start value it read the first time
        tween.Restart();
        // Restart writes the remembered start value at once, without waiting for an update, so the
        // 3 set from outside is overwritten.
        Assert.Equal(0f, x);
        // These two steps are spent on the delay; without it x would already be at 5.
        Run(_manager, 2);
        Assert.Equal(0f, x);
        Run(_manager, 2);
        Assert.Equal(5f, x, Tolerance);
        Run(_manager, 2);
        Assert.Equal(10f, x);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void GotoShowsAGivenTimeAndCompletesAtTheEnd()
    {
        var x = 0f;
        var completions = 0;
        var tween = _manager.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);

        // 1.25 s lies a quarter into the returning cycle, so x is 7.5 and one loop counts as
        // completed.
        tween.Goto(1.25f);
        Assert.Equal(7.5f, x, Tolerance);
        Assert.Equal(1, tween.CompletedLoops);
        Assert.Equal(0, completions);

        tween.Goto(0.5f);
        Assert.Equal(5f, x, Tolerance);
        // Play goes on from the time jumped to: 0.5 s plus one step is 0.75 s, still in the
        // forward cycle.
        Run(_manager, 1);
        Assert.Equal(7.5f, x, Tolerance);

        // The end of both cycles. A yoyo of two loops finishes on its start value, and reaching
        // the end by a jump completes and kills the tween as normal play does.
        tween.Goto(2f);
        Assert.Equal(0f, x);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RejectsNonsenseSettings()
    {
        var x = 0f;
        var tween = _manager.To(() => x, v => x = v, 1f, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => _manager.To(() => x, v => x = v, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _manager.To(() => x, v => x = v, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        // -1 is accepted as endless, so the refused range is 0 and anything below -1.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));

        // After the first update the tween has started and its start value is fixed, so settings
        // that shape the start are refused with a different exception type.
        Run(_manager, 1);
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetRelative());
    }
}
