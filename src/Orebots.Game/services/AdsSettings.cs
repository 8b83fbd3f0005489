using Orebots.Engine.Logging;

namespace Orebots.Game.Services;

/// <summary>The "ads" section of the settings file: the local video network's switch, timings and application key.</summary>
public sealed class AdsSettings
{
    /// <summary>The section's name in settings.json: "ads".</summary>
    public const string SectionName = "ads";

    private const float DefaultLoadDelay = 3f;
    private const float DefaultReloadDelay = 5f;
    private const float DefaultVideoSeconds = 5f;
    private const float ShortestVideo = 1f;

    /// <summary>Off: no video ever becomes available, so no offer that pays with one is raised.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Real seconds before the first video is available.</summary>
    public float LoadDelaySeconds { get; set; } = DefaultLoadDelay;

    /// <summary>Real seconds after a video closes before the next one is available.</summary>
    public float ReloadDelaySeconds { get; set; } = DefaultReloadDelay;

    /// <summary>Real seconds a video lasts; watched to its end it pays.</summary>
    public float VideoSeconds { get; set; } = DefaultVideoSeconds;

    /// <summary>The application key given to the network when it starts.</summary>
    public string AppKey { get; set; } = "7ab3c21e";

    /// <summary>The section with unusable timings replaced by their defaults, one warning for each.</summary>
    public AdsSettings Checked(Log log) => new()
    {
        Enabled = Enabled,
        LoadDelaySeconds = AtLeast(LoadDelaySeconds, 0f, DefaultLoadDelay, nameof(LoadDelaySeconds), log),
        ReloadDelaySeconds = AtLeast(ReloadDelaySeconds, 0f, DefaultReloadDelay, nameof(ReloadDelaySeconds), log),
        VideoSeconds = AtLeast(VideoSeconds, ShortestVideo, DefaultVideoSeconds, nameof(VideoSeconds), log),
        AppKey = AppKey ?? "",
    };

    private static float AtLeast(float value, float lowest, float fallback, string name, Log log)
    {
        if (float.IsFinite(value) && value >= lowest) return value;
        log.Warning($"settings.json: ads.{name} = {value} is not a number of at least {lowest}; {fallback} is used");
        return fallback;
    }
}
