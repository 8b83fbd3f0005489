namespace Orebots.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. The sequence owns the tweens added to it:
/// the manager stops driving them, they read their start values when the timeline first reaches them, and killing
/// the sequence kills them. Build the timeline before the sequence starts; its own default ease is Linear.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = [];
    private float _duration;
    private float _lastItemStart;
    private bool _hasRendered;
    private int _renderedLoop;
    private float _playhead;

    // Whether a callback lying exactly at the playhead still fires on the next move: true at the start and after a
    // silent jump, false after a move that has fired it.
    private bool _includePlayhead = true;

    internal Sequence(TweenManager manager) : base(manager, Ease.Linear)
    {
    }

    /// <inheritdoc />
    public override float Duration => _duration;

    /// <summary>Adds a tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a tween starting together with the item added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastItemStart, tween);

    /// <summary>Adds a tween starting <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfBadTime(atTime, nameof(atTime));
        ThrowIfLocked();
        Adopt(tween);
        AddItem(new SequenceItem(atTime, tween.Span, tween, null));
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float interval)
    {
        ThrowIfBadTime(interval, nameof(interval));
        ThrowIfLocked();
        _lastItemStart = _duration;
        _duration += interval;
        return this;
    }

    /// <summary>Adds a pause at the start of the timeline, moving everything already added later.</summary>
    public Sequence PrependInterval(float interval)
    {
        ThrowIfBadTime(interval, nameof(interval));
        ThrowIfLocked();
        for (var i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Start = _items[i].Start + interval };
        _lastItemStart += interval;
        _duration += interval;
        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Adds a callback fired when the timeline passes <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfBadTime(atTime, nameof(atTime));
        ThrowIfLocked();
        AddItem(new SequenceItem(atTime, 0f, null, callback));
        return this;
    }

    private protected override void Render(int loop, float position, bool fire)
    {
        var version = Version;
        if (!_hasRendered)
        {
            _hasRendered = true;
            _renderedLoop = 0;
            _playhead = 0f;
            _includePlayhead = true;
        }
        if (loop != _renderedLoop)
        {
            // Finish the cycle being left (its callbacks fire), then jump silently to where the new cycle begins.
            if (fire && loop > _renderedLoop && !Move(TimelineAt(_renderedLoop, _duration), fire: true, version)) return;
            var cycleStart = TimelineAt(loop, 0f);
            if (_playhead != cycleStart && !Move(cycleStart, fire: false, version)) return;
            _renderedLoop = loop;
        }
        Move(TimelineAt(loop, position), fire, version);
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < _items.Count; i++) _items[i].Tween?.Kill();
    }

    /// <summary>Where on the timeline a point of a cycle lies, after the sequence's own ease and yoyo.</summary>
    private float TimelineAt(int loop, float position)
    {
        if (_duration <= 0f) return 0f;
        if (Ease == Ease.Linear)
        {
            // Kept exact so callbacks land on the very frame that reaches them.
            var clamped = Math.Clamp(position, 0f, _duration);
            return IsBackwardCycle(loop) ? _duration - clamped : clamped;
        }
        return Math.Clamp(EasedProgress(loop, position), 0f, 1f) * _duration;
    }

    /// <summary>Moves the playhead, bringing every tween it sweeps over up to date; false if a callback jumped or killed the sequence.</summary>
    private bool Move(float to, bool fire, int version)
    {
        var from = _playhead;
        var completed = to >= from
            ? MoveForward(from, to, fire, version)
            : MoveBackward(from, to, fire, version);
        if (!completed) return false;
        _playhead = to;
        _includePlayhead = !fire;
        return true;
    }

    private bool MoveForward(float from, float to, bool fire, int version)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween is not { } tween)
            {
                if (fire && item.Start <= to && (item.Start > from || (_includePlayhead && item.Start == from)))
                {
                    item.Callback!();
                    if (Version != version) return false;
                }
                continue;
            }
            if (item.Start > to || item.End < from) continue;
            tween.SeekNested(Math.Min(to - item.Start, item.Span), fire);
            if (Version != version) return false;
        }
        return true;
    }

    // Backward runs the items in reverse so that, where tweens share a property, the earlier one has the last word.
    private bool MoveBackward(float from, float to, bool fire, int version)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is not { } tween)
            {
                if (fire && item.Start >= to && (item.Start < from || (_includePlayhead && item.Start == from)))
                {
                    item.Callback!();
                    if (Version != version) return false;
                }
                continue;
            }
            if (item.Start > from || item.End < to) continue;
            tween.SeekNested(Math.Max(to - item.Start, 0f), fire);
            if (Version != version) return false;
        }
        return true;
    }

    private void AddItem(SequenceItem item)
    {
        _items.Add(item);
        _lastItemStart = item.Start;
        _duration = Math.Max(_duration, item.End);
    }

    private void Adopt(Tween tween)
    {
        if (tween.Manager != Manager) throw new ArgumentException("the tween belongs to another manager", nameof(tween));
        for (Tween? owner = this; owner is not null; owner = owner.Parent)
            if (owner == tween) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (!tween.IsActive) throw new InvalidOperationException("a killed tween cannot be added to a sequence");
        if (tween.IsNested) throw new InvalidOperationException("the tween is already in a sequence");
        if (tween.HasBegun) throw new InvalidOperationException("a tween that has started cannot be added to a sequence");
        if (tween.Loops < 0) throw new ArgumentException("a tween with endless loops cannot be added to a sequence", nameof(tween));
        tween.Parent = this;
    }

    private void ThrowIfLocked()
    {
        if (!IsActive) throw new InvalidOperationException("the sequence has been killed");
        if (HasBegun) throw new InvalidOperationException("a sequence cannot change once it has started");
        if (IsNested) throw new InvalidOperationException("a sequence cannot change once it is inside another sequence");
    }

    private static void ThrowIfBadTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "a time must be a finite number of seconds, 0 or more");
    }
}
