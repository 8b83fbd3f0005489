/*
 * Runs the publish script in its constructor, then gives tests the paths of the folder and archive
 * expected from it, both built from Root and Name.
 */
using Orebots.Desktop.Tests.Support;

namespace Orebots.PackageTests;

/// <summary>The Linux release package, made once for the tests by the repository's own command (tools/publish linux-x64).</summary>
public sealed class LinuxPackage
{
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(10);

    public LinuxPackage()
    {
        Root = BuildVersion.RepositoryRoot;
        Version = BuildVersion.Declared();
        Name = $"Orebots-{Version}-linux-x64";
        var publish = Command.Run("bash", [Path.Combine(Root, "tools", "publish"), "linux-x64"], Root, PublishLimit);
        // A failed publish throws here with the script's output, so no test goes on to check a
        // package left by an earlier run.
        if (publish.ExitCode != 0) throw new InvalidOperationException($"tools/publish failed ({publish.ExitCode}):\n{publish.Output}\n{publish.Errors}");
    }

    public string Root { get; }

    public string Version { get; }

    public string Name { get; }

    public string Folder => Path.Combine(Root, "artifacts", "release", Name);

    public string Archive => Path.Combine(Root, "artifacts", "release", Name + ".tar.gz");
}
