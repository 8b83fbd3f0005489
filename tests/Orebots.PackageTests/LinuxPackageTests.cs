using System.Runtime.Versioning;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;

namespace Orebots.PackageTests;

/// <summary>The Linux package as a player gets it: what is in it, and the game started from its folder on a machine without .NET.</summary>
[SupportedOSPlatform("linux")]
public sealed class LinuxPackageTests(LinuxPackage package) : IClassFixture<LinuxPackage>
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(2);

    [Fact]
    public void TheArchiveHoldsTheGameItsNativeLibrariesLevelsFontsAndLauncherEntry()
    {
        var listing = Command.Run("tar", ["-tzf", package.Archive], package.Root, RunLimit);

        Assert.Equal(0, listing.ExitCode);
        var entries = listing.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        foreach (var file in new[] { "Orebots", "libSDL2-2.0.so.0", "libopenal.so", "libe_sqlite3.so", "content/map.json", "fonts/DejaVuSans.ttf", "orebots.desktop", "orebots.png", "install-launcher" })
            Assert.Contains($"{package.Name}/{file}", entries);
        Assert.Contains(entries, entry => entry.StartsWith($"{package.Name}/content/levels/", StringComparison.Ordinal) && entry.EndsWith(".json", StringComparison.Ordinal));
        Assert.True(File.GetUnixFileMode(Path.Combine(package.Folder, "Orebots")).HasFlag(UnixFileMode.UserExecute), "the game is not executable");
        // A self-contained build lists the runtime it carries ("includedFrameworks"); one that needs an installed .NET names a "framework".
        Assert.Contains("\"includedFrameworks\"", System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(package.Folder, "Orebots"))));
        Assert.Contains("Exec=Orebots", File.ReadAllText(Path.Combine(package.Folder, "orebots.desktop")));
    }

    [Fact]
    public void ThePackagedGameRunsSixtyFramesWithoutDotnetAndDrawsTheMine()
    {
        using var home = new TempDataFolder();
        // The run sees only the display: no PATH with dotnet on it, no DOTNET_ROOT, a home of its own.
        var emptyPath = home.File("bin");
        Directory.CreateDirectory(emptyPath);
        var shot = home.File("shot.png");
        var inner = $"exec env -i DISPLAY=\"$DISPLAY\" XAUTHORITY=\"$XAUTHORITY\" HOME='{home.Path}' PATH='{emptyPath}' ./Orebots --frames 60 --screenshot '{shot}'";

        var run = Command.Run("xvfb-run", ["-a", "-s", "-screen 0 1920x1200x24", "sh", "-c", inner], package.Folder, RunLimit);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var (colours, commonest) = image.ColourSpread();
        Assert.True(colours > 200, $"only {colours} distinct colours");
        Assert.True(commonest < 0.8, "one colour covers most of the picture");
        // The game kept its data where a player's copy keeps it.
        var log = Path.Combine(home.Path, ".local", "share", "Orebots", "orebots.log");
        Assert.Contains($"INFO Orebots {package.Version} (linux-x64", File.ReadLines(log).First());
    }
}
