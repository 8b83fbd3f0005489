/*
 * Checks that tweens can be found, killed and completed through the object they are tagged with.
 * The constructor starts two tweens on the panel and one on the button and plays them halfway, and
 * xUnit builds a new instance for each test, so each begins with the values at 5 and both counters
 * at zero. Shared counters then tell completion apart from killing.
 */
using Orebots.Engine.Tweening;
using static Orebots.Engine.Tests.Tweening.TweenAssert;

namespace Orebots.Engine.Tests.Tweening;

public sealed class TweenTargetTests
{
    private readonly TweenManager _manager = new();
    private readonly object _panel = new();
    private readonly object _button = new();
    private readonly float[] _values = new float[3];
    private int _completions;
    private int _kills;

    public TweenTargetTests()
    {
        Fade(0, _panel);
        Fade(1, _panel);
        Fade(2, _button);
        // Two quarter steps of a one-second linear tween from 0 to 10 leave all three values at 5.
        Run(_manager, 2);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweensWithoutCompletingThem()
    {
        // The return value is the number of tweens affected, so the repeated call further down
        // gives 0.
        Assert.Equal(2, _manager.Kill(_panel));
        Run(_manager, 2);

        Assert.Equal(5f, _values[0], Tolerance);
        Assert.Equal(5f, _values[1], Tolerance);
        Assert.Equal(10f, _values[2]);
        Assert.Equal(0, _manager.Kill(_panel));
        Assert.Equal((3, 1), (_kills, _completions)); // the button completed and was killed as it finished
        Assert.False(_manager.IsTweening(_panel));
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndFiresOnComplete()
    {
        Assert.Equal(2, _manager.Kill(_panel, complete: true));

        Assert.Equal((10f, 10f), (_values[0], _values[1]));
        Assert.Equal(5f, _values[2], Tolerance);
        // Completing through Kill raises both callbacks for each panel tween, while the button's
        // tween raises neither.
        Assert.Equal((2, 2), (_kills, _completions));
        Assert.True(_manager.IsTweening(_button));
        Assert.Equal(1, _manager.ActiveCount);
    }

    [Fact]
    public void CompleteByTargetFinishesItsTweensOnce()
    {
        Assert.Equal(1, _manager.Complete(_button));
        // Auto-kill removed the tween on the first call, so nothing is left under this target to
        // complete.
        Assert.Equal(0, _manager.Complete(_button));
        Run(_manager, 1);

        Assert.Equal(10f, _values[2]);
        Assert.Equal(7.5f, _values[0], Tolerance);
        Assert.Equal(1, _completions);
        Assert.False(_manager.IsTweening(_button));
        Assert.True(_manager.IsTweening(_panel));
    }

    [Fact]
    public void KillAllStopsEverything()
    {
        Assert.Equal(3, _manager.KillAll());
        // Enough time for any surviving tween to reach 10, so values still at 5 prove that all
        // three stopped.
        Run(_manager, 4);
        Assert.Equal(0, _manager.ActiveCount);
        Assert.Equal((3, 0), (_kills, _completions));
        Assert.All(_values, value => Assert.Equal(5f, value, Tolerance));
    }

    [Fact]
    public void TargetOfASequenceIsTheSequenceNotItsTweens()
    {
        var x = 0f;
        var seat = new object();
        var sequence = _manager.Sequence().Append(_manager.To(() => x, v => x = v, 1f, 1f).SetTarget(seat));
        // Once appended, the tween belongs to the sequence and its own target is no longer looked
        // up. Tagging the sequence makes the pair count as one tween.
        Assert.False(_manager.IsTweening(seat));
        sequence.SetTarget(seat);
        Assert.True(_manager.IsTweening(seat));
        Assert.Equal(1, _manager.Kill(seat));
    }

    /// <summary>
    /// Auto-kill is left on, so a tween that finishes raises OnComplete and OnKill and adds to both
    /// counters.
    /// </summary>
    private void Fade(int index, object target) =>
        _manager.To(() => _values[index], v => _values[index] = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(target)
            .OnComplete(() => _completions++).OnKill(() => _kills++);
}
