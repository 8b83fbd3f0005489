namespace Orebots.Engine.Tweening;

/// <summary>The shape of a tween's progress over time; see <see cref="EaseFunctions"/>.</summary>
public enum Ease
{
    /// <summary>Constant speed: progress equals elapsed fraction.</summary>
    Linear,
    /// <summary>Starts slow and speeds up, following a quarter sine wave.</summary>
    InSine,
    /// <summary>Starts fast and slows to the end, following a quarter sine wave.</summary>
    OutSine,
    /// <summary>Slow at both ends, fast in the middle, following a quarter sine wave.</summary>
    InOutSine,
    /// <summary>Starts slow and speeds up, following t squared.</summary>
    InQuad,
    /// <summary>Starts fast and slows to the end, following t squared.</summary>
    OutQuad,
    /// <summary>Slow at both ends, fast in the middle, following t squared.</summary>
    InOutQuad,
    /// <summary>Starts slow and speeds up, following t cubed.</summary>
    InCubic,
    /// <summary>Starts fast and slows to the end, following t cubed.</summary>
    OutCubic,
    /// <summary>Slow at both ends, fast in the middle, following t cubed.</summary>
    InOutCubic,
    /// <summary>Starts slow and speeds up, following t to the fourth power.</summary>
    InQuart,
    /// <summary>Starts fast and slows to the end, following t to the fourth power.</summary>
    OutQuart,
    /// <summary>Slow at both ends, fast in the middle, following t to the fourth power.</summary>
    InOutQuart,
    /// <summary>Starts slow and speeds up, following t to the fifth power.</summary>
    InQuint,
    /// <summary>Starts fast and slows to the end, following t to the fifth power.</summary>
    OutQuint,
    /// <summary>Slow at both ends, fast in the middle, following t to the fifth power.</summary>
    InOutQuint,
    /// <summary>Starts slow and speeds up, following powers of two (2^(10t-10)).</summary>
    InExpo,
    /// <summary>Starts fast and slows to the end, following powers of two (2^(10t-10)).</summary>
    OutExpo,
    /// <summary>Slow at both ends, fast in the middle, following powers of two (2^(10t-10)).</summary>
    InOutExpo,
    /// <summary>Starts slow and speeds up, following a quarter circle.</summary>
    InCirc,
    /// <summary>Starts fast and slows to the end, following a quarter circle.</summary>
    OutCirc,
    /// <summary>Slow at both ends, fast in the middle, following a quarter circle.</summary>
    InOutCirc,
    /// <summary>Starts slow and speeds up; pulls back before the start (overshoot 1.70158).</summary>
    InBack,
    /// <summary>Starts fast and slows to the end; overshoots the end, then settles (overshoot 1.70158).</summary>
    OutBack,
    /// <summary>Slow at both ends, fast in the middle; pulls back before the start and overshoots the end (overshoot 1.70158).</summary>
    InOutBack,
    /// <summary>Starts slow and speeds up; wobbles around the start before leaving.</summary>
    InElastic,
    /// <summary>Starts fast and slows to the end; springs past the end and wobbles to rest.</summary>
    OutElastic,
    /// <summary>Slow at both ends, fast in the middle; springs around both ends.</summary>
    InOutElastic,
    /// <summary>Bounces off the start.</summary>
    InBounce,
    /// <summary>Bounces onto the end like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces off the start and onto the end.</summary>
    InOutBounce,
}
