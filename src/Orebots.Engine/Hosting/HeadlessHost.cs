namespace Orebots.Engine.Hosting;

/// <summary>A host with no window: steps frames with given frame times, for tests and simulations.</summary>
public sealed class HeadlessHost(GameHostOptions options) : IDisposable
{
    /// <summary>The host that runs the frames; tests reach its scene, stores and input through it.</summary>
    public GameHost Host { get; } = new(options);

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void Step(float seconds = 1f / 60f) => Host.RunFrame(seconds);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void Run(int frames, float seconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Host.RunFrame(seconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float seconds = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.RunFrame(seconds);
        }
        return condition();
    }

    /// <summary>Tears the host down as <see cref="GameHost.Dispose"/> does: quit callbacks, scene unload, stored values saved.</summary>
    public void Dispose() => Host.Dispose();
}
