using Orebots.Engine.Input;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;

namespace Orebots.Engine.Hosting;

/// <summary>What a host is built from; everything the game touches of the outside world is injected here.</summary>
public sealed record GameHostOptions
{
    /// <summary>The stored values (settings and progress) the host reads and writes.</summary>
    public required IPrefsStore Prefs { get; init; }

    /// <summary>Where the host and the game write their messages.</summary>
    public required Log Log { get; init; }

    /// <summary>The wall clock; the system's local time unless a test injects one it can move.</summary>
    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>Seed of the one random source of the game, so runs can repeat exactly.</summary>
    public int RandomSeed { get; init; } = Environment.TickCount;

    /// <summary>Where the pointer and keys come from each frame; no input by default.</summary>
    public IInputSource Input { get; init; } = new NoInputSource();

    /// <summary>The drawing area's width in pixels at start (540, portrait, by default).</summary>
    public int ScreenWidth { get; init; } = 540;

    /// <summary>The drawing area's height in pixels at start (960 by default).</summary>
    public int ScreenHeight { get; init; } = 960;

    /// <summary>The app's package identifier, reported through <see cref="ApplicationInfo.Identifier"/>.</summary>
    public string ApplicationIdentifier { get; init; } = "com.orebots.game";

    /// <summary>The release's version number, shown to the player.</summary>
    public string ApplicationVersion { get; init; } = "";

    /// <summary>The persistent data folder of the game.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>When set, a failing component callback is thrown out of the frame instead of being logged.</summary>
    public bool RethrowFailures { get; init; }

    /// <summary>
    /// Whether scene builds run without garbage collections (up to a budget). The collector's mode is the
    /// whole process's, so only a host that owns the process turns it on: the window and the benchmarks.
    /// </summary>
    public bool PausesCollectionsWhileBuilding { get; init; }

    /// <summary>
    /// Whether what is only there to be seen plays: particles, and the game's purely visual motion. A fast-forward
    /// that nobody watches turns it off; the game itself plays out the same either way.
    /// </summary>
    public bool PlaysEffects { get; init; } = true;
}
