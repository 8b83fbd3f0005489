namespace Orebots.Engine.Timing;

/// <summary>Frame timing: real time since the last frame, capped, times the time scale.</summary>
public sealed class FrameTime
{
    /// <summary>The longest real frame the game accepts; a longer hitch is cut to this.</summary>
    public const float MaximumDeltaTime = 0.333f;

    /// <summary>The interval of the fixed (physics) step.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Game seconds of the current frame: capped real time times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, capped, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scale of game time against real time; 0 freezes the game, 1 is normal.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite number of 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>Begins a frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void BeginFrame(float realSeconds)
    {
        var real = float.IsFinite(realSeconds) && realSeconds > 0f ? MathF.Min(realSeconds, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = real;
        DeltaTime = real * _timeScale;
        Time += DeltaTime;
        UnscaledTime += real;
        FrameCount++;
    }
}
