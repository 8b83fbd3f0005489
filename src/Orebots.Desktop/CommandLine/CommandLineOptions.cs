namespace Orebots.Desktop.CommandLine;

/// <summary>What the command line asked for; null means "not given".</summary>
internal sealed record CommandLineOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    public bool ShowHelp { get; init; }

    public string? DataDirectory { get; init; }

    public string? FontPath { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Game seconds each frame advances instead of the real time.</summary>
    public float? FixedDeltaTime { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>The script is played as the window's own mouse and key events rather than fed to the game directly.</summary>
    public bool ScriptIntoWindow { get; init; }

    public string? DumpStatePath { get; init; }

    /// <summary>Write the whole save to this file and exit, without a window.</summary>
    public string? ExportSavePath { get; init; }

    /// <summary>Check the save file here, keep the current progress aside, load it and exit, without a window.</summary>
    public string? ImportSavePath { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>The size came from the command line, so it wins over the size the window was last closed at.</summary>
    public bool WindowSizeGiven { get; init; }

    public int? Seed { get; init; }

    /// <summary>Extra robots of the first type placed once the level has started, to load the frame for a stress test.</summary>
    public int ExtraRobots { get; init; }

    /// <summary>Developer test switch: where the run fails on purpose, to try the crash report.</summary>
    public TestCrash TestCrash { get; init; }
}
