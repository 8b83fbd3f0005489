namespace Orebots.Desktop.Platform;

/// <summary>The "window" section of the settings file: the window's size and place when it was last closed, and whether it was full screen.</summary>
internal sealed class WindowSettings
{
    public const string SectionName = "window";

    public int Width { get; set; } = CommandLine.CommandLineOptions.DefaultWindowWidth;

    public int Height { get; set; } = CommandLine.CommandLineOptions.DefaultWindowHeight;

    /// <summary>Left edge on the desktop; null leaves the place to the system.</summary>
    public int? X { get; set; }

    public int? Y { get; set; }

    public bool FullScreen { get; set; }
}
