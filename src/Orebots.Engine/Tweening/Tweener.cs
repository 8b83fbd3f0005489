namespace Orebots.Engine.Tweening;

/// <summary>A tween of one value from its current value (read when it starts) to an end value; default ease OutQuad.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ITweenMath<T> _math;
    private readonly T _endSetting;
    private readonly float _duration;

    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math)
        : base(manager, Ease.OutQuad)
    {
        _getter = getter;
        _setter = setter;
        _math = math;
        _endSetting = endValue;
        _duration = duration;
        EndValue = endValue;
    }

    /// <inheritdoc />
    public override float Duration => _duration;

    /// <summary>The value read when the tween started.</summary>
    public T StartValue { get; private set; }

    /// <summary>The value reached at the end of the first cycle; for a relative tween known once it starts.</summary>
    public T EndValue { get; private set; }

    private protected override void Startup()
    {
        StartValue = _getter();
        EndValue = IsRelative ? _math.Add(StartValue, _endSetting) : _endSetting;
    }

    private protected override void Render(int loop, float position, bool fire) =>
        _setter(_math.Lerp(StartValue, EndValue, IncrementalCycles(loop) + EasedProgress(loop, position)));
}
