namespace Orebots.Engine.Tweening;

/// <summary>
/// A timed animation created by a <see cref="TweenManager"/>: a tweener of one value, a path or a sequence.
/// It waits out its delay, then plays its cycles (one by default) and completes. Settings are the fluent
/// extensions in <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private float _delayElapsed;
    private int _loop;
    private float _position;
    private bool _started;
    private bool _complete;
    private bool _paused;
    private bool _killed;
    private bool _hasNestedTime;
    private float _nestedTime;

    // Bumped by every jump (kill, restart, goto, completion), so a step whose callback made one stops there.
    private int _version;

    private protected Tween(TweenManager manager, Ease ease)
    {
        Manager = manager;
        Ease = ease;
    }

    /// <summary>The manager that created this tween.</summary>
    public TweenManager Manager { get; }

    /// <summary>What this tween animates, for the manager's kill, complete and query by target.</summary>
    public object? Target { get; internal set; }

    /// <summary>The curve that shapes each cycle's progress.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>Seconds waited before the first cycle starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of cycles; -1 plays forever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How a cycle after the first plays: from the start again, back and forth, or adding its change each time.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>Whether end values are offsets from the start values.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>Whether the tween advances with unscaled time, so it keeps playing while the game is slowed or frozen.</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>Whether the tween is killed as soon as it completes (the default); keep it to restart it later.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds of all cycles, without the delay; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Seconds played since the delay ended, over all cycles.</summary>
    public float Elapsed => _loop * Duration + _position;

    /// <summary>Cycles played to their end.</summary>
    public int CompletedLoops => _complete ? _loop + 1 : _loop;

    /// <summary>False once the tween is killed; a killed tween never plays again.</summary>
    public bool IsActive => !_killed;

    /// <summary>Alive, not paused and not yet complete.</summary>
    public bool IsPlaying => !_killed && !_paused && !_complete;

    /// <summary>True once the last cycle reached its end (an endless tween completes only through <see cref="Complete"/>).</summary>
    public bool IsComplete => _complete;

    /// <summary>True while held by <see cref="Pause"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Whether a sequence owns and drives this tween.</summary>
    public bool IsNested => Parent is not null;

    internal Sequence? Parent { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Whether the tween has begun to spend time, after which its timing is fixed.</summary>
    internal bool HasBegun => _started || _delayElapsed > 0f;

    /// <summary>The length of the tween's place in a sequence: its delay and all its cycles.</summary>
    internal float Span => Delay + FullDuration;

    private protected int Version => _version;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> a top-level tween first jumps to its end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && Parent is null && !_complete)
        {
            Complete();
            if (_killed) return;
        }
        _killed = true;
        _version++;
        OnKilled();
        KillCallback?.Invoke();
    }

    /// <summary>
    /// Jumps to the end and fires OnComplete; an endless tween ends its current cycle. Sequence callbacks on the way fire.
    /// </summary>
    public void Complete()
    {
        ThrowIfNested();
        if (_killed || _complete) return;
        try
        {
            _delayElapsed = Delay;
            if (EnsureStarted(_version)) Finish(fire: true);
        }
        catch
        {
            Kill();
            throw;
        }
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        ThrowIfNested();
        _paused = true;
    }

    /// <summary>Lets a paused tween go on from where it was held.</summary>
    public void Play()
    {
        ThrowIfNested();
        _paused = false;
    }

    /// <summary>Rewinds to the start values and plays again from the delay; start values are not read again.</summary>
    public void Restart()
    {
        ThrowIfNested();
        if (_killed) return;
        _version++;
        _complete = false;
        _paused = false;
        _delayElapsed = 0f;
        _loop = 0;
        _position = 0f;
        if (!_started) return;
        try
        {
            Render(0, 0f, fire: false);
        }
        catch
        {
            Kill();
            throw;
        }
    }

    /// <summary>
    /// Shows the tween at <paramref name="time"/> seconds after its delay without firing callbacks; reaching the end
    /// completes it as <see cref="Complete"/> does. Playing or paused stays as it was.
    /// </summary>
    public void Goto(float time)
    {
        ThrowIfNested();
        if (float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "a time must be a number");
        if (_killed) return;
        if (time >= FullDuration)
        {
            Complete();
            return;
        }
        var version = ++_version;
        _delayElapsed = Delay;
        _complete = false;
        try
        {
            if (!EnsureStarted(version)) return;
            SplitIntoLoops(Math.Max(time, 0f));
            Render(_loop, _position, fire: false);
        }
        catch
        {
            Kill();
            throw;
        }
    }

    /// <summary>Moves a top-level tween on by one frame; a fault in its callbacks or setter kills it and propagates.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsPlaying) return;
        try
        {
            AdvanceBy(deltaTime > 0f ? deltaTime : 0f);
        }
        catch
        {
            Kill();
            throw;
        }
    }

    /// <summary>Shows a nested tween at <paramref name="time"/> on its own timeline (delay included), as its sequence asks.</summary>
    internal void SeekNested(float time, bool fire)
    {
        if (_killed || (_hasNestedTime && time == _nestedTime)) return;
        _hasNestedTime = true;
        _nestedTime = time;
        if (time >= Span)
        {
            _delayElapsed = Delay;
            if (!_complete && EnsureStarted(_version)) Finish(fire);
            return;
        }
        _complete = false;
        if (time < Delay)
        {
            _delayElapsed = time;
            _loop = 0;
            _position = 0f;
            if (_started) Render(0, 0f, fire);
            return;
        }
        _delayElapsed = Delay;
        var version = _version;
        if (!EnsureStarted(version)) return;
        SplitIntoLoops(time - Delay);
        Render(_loop, _position, fire);
        if (fire && _version == version) UpdateCallback?.Invoke();
    }

    internal void ApplyDelay(float delay)
    {
        if (!(delay >= 0f) || float.IsInfinity(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "a delay must be a finite number of seconds, 0 or more");
        if (IsNested) throw new InvalidOperationException("set the delay before the tween is added to a sequence");
        if (HasBegun) throw new InvalidOperationException("set the delay before the tween starts");
        Delay = delay;
    }

    internal void ApplyLoops(int count, LoopType type)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "loops must be 1 or more, or -1 for endless");
        if (IsNested) throw new InvalidOperationException("set the loops before the tween is added to a sequence");
        Loops = count;
        LoopType = type;
    }

    internal void ApplyRelative(bool relative)
    {
        if (_started) throw new InvalidOperationException("set relative before the tween starts");
        IsRelative = relative;
    }

    /// <summary>Reads the start values, once, when the tween first plays after its delay.</summary>
    private protected virtual void Startup()
    {
    }

    /// <summary>Shows the tween at <paramref name="position"/> seconds into cycle <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float position, bool fire);

    private protected virtual void OnKilled()
    {
    }

    /// <summary>Progress through the curve for a point in a cycle: backward on the return cycles of a yoyo, then eased.</summary>
    private protected float EasedProgress(int loop, float position)
    {
        var duration = Duration;
        var t = duration > 0f ? position / duration : 1f;
        if (IsBackwardCycle(loop)) t = 1f - t;
        return EaseFunctions.Evaluate(Ease, t);
    }

    private protected bool IsBackwardCycle(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>How many whole changes an incremental loop has added before cycle <paramref name="loop"/>.</summary>
    private protected int IncrementalCycles(int loop) => LoopType == LoopType.Incremental ? loop : 0;

    private void AdvanceBy(float deltaTime)
    {
        if (_delayElapsed < Delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < Delay) return;
            deltaTime = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        var version = _version;
        if (!EnsureStarted(version)) return;
        var duration = Duration;
        if (duration <= 0f)
        {
            Finish(fire: true);
            return;
        }
        var position = _position + deltaTime;
        if (position >= duration)
        {
            var cycles = MathF.Floor(position / duration);
            if (Loops >= 0 && _loop + cycles >= Loops)
            {
                Finish(fire: true);
                return;
            }
            _loop += (int)cycles;
            position -= cycles * duration;
            if (!(position >= 0f && position < duration)) position = 0f;
        }
        _position = position;
        Render(_loop, position, fire: true);
        if (_version == version) UpdateCallback?.Invoke();
    }

    private bool EnsureStarted(int version)
    {
        if (_started) return true;
        _started = true;
        Startup();
        StartCallback?.Invoke();
        return _version == version;
    }

    /// <summary>Shows the end (of the last cycle, or of the current one when endless) and completes.</summary>
    private void Finish(bool fire)
    {
        var version = ++_version;
        if (Loops > 0) _loop = Loops - 1;
        _position = Duration;
        _complete = true;
        Render(_loop, _position, fire);
        if (!fire || _version != version) return;
        UpdateCallback?.Invoke();
        if (_version != version) return;
        CompleteCallback?.Invoke();
        if (_version == version && AutoKill && Parent is null) Kill();
    }

    private void SplitIntoLoops(float time)
    {
        var duration = Duration;
        if (duration <= 0f)
        {
            _loop = 0;
            _position = 0f;
            return;
        }
        var loop = MathF.Floor(time / duration);
        if (Loops > 0 && loop >= Loops)
        {
            _loop = Loops - 1;
            _position = duration;
            return;
        }
        _loop = (int)loop;
        _position = Math.Clamp(time - loop * duration, 0f, duration);
    }

    private void ThrowIfNested()
    {
        if (IsNested) throw new InvalidOperationException("a tween inside a sequence is played by its sequence; control the sequence instead");
    }
}
