namespace Orebots.Engine.Hosting;

/// <summary>Facts about the running application that the game reads and sets.</summary>
public sealed class ApplicationInfo(string identifier, string version, string cacheDirectory)
{
    /// <summary>The app's package identifier, including its version.</summary>
    public string Identifier { get; } = identifier;

    /// <summary>The release's version number as the player sees it ("1.0.0"); empty when the host was given none.</summary>
    public string Version { get; } = version;

    /// <summary>Frames per second the host aims for; a host without a display ignores it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the application; the window exits after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Whether the window covers the whole display now; the host keeps it current.</summary>
    public bool IsFullScreen { get; set; }

    /// <summary>True while the game waits for the host to switch full screen on or off.</summary>
    public bool FullScreenSwitchRequested { get; private set; }

    /// <summary>Asks the host to switch full screen on or off at its next chance.</summary>
    public void RequestFullScreenSwitch() => FullScreenSwitchRequested = true;

    /// <summary>The host takes the request it is about to carry out.</summary>
    public bool TakeFullScreenSwitchRequest()
    {
        var requested = FullScreenSwitchRequested;
        FullScreenSwitchRequested = false;
        return requested;
    }

    /// <summary>Deletes the folder of downloaded and cached content, if there is one.</summary>
    public void ClearCache()
    {
        if (cacheDirectory.Length > 0 && Directory.Exists(cacheDirectory)) Directory.Delete(cacheDirectory, recursive: true);
    }
}
