using System.Reflection;

namespace Orebots.Desktop.Platform;

/// <summary>
/// Which release this is: the one version number of the build (Directory.Build.props), as the player sees it and
/// as the update gift compares it.
/// </summary>
internal static class Release
{
    private const string PackageName = "com.orebots.game";

    /// <summary>The version number, such as "1.0.0".</summary>
    public static string Version { get; } =
        typeof(Release).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The app's package identifier with its version: a new version differs, so it pays the update gift once.</summary>
    public static string Identifier => PackageName + " " + Version;
}
