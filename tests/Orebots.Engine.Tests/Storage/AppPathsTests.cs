/*
 * Pins how the data folder is chosen and which file paths follow from it. Resolve receives the
 * arguments and a lookup function for environment variables, so each case supplies its own
 * environment and leaves that of the process alone. Resolving is kept apart from creating: the
 * folder appears on disk only after EnsureCreated.
 */
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Storage;

public sealed class AppPathsTests
{
    /// <summary>
    /// DoNotVerify yields the path even where the folder does not exist, so the expected value does
    /// not depend on the disk.
    /// </summary>
    private static readonly string DefaultFolder = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Orebots");

    /// <summary>
    /// A blank variable counts as unset, the last of several --data-dir options wins, and the form
    /// with an equals sign is not taken as the option.
    /// </summary>
    public static TheoryData<string[], string?, string> Precedence => new()
    {
        // args, OREBOTS_DATA_DIR, expected folder ("<default>" = LocalApplicationData/Orebots)
        { [], null, "<default>" },
        { [], "", "<default>" },
        { [], "   ", "<default>" },
        { [], "/env/data", "/env/data" },
        { ["--data-dir", "/cli/data"], null, "/cli/data" },
        { ["--data-dir", "/cli/data"], "/env/data", "/cli/data" },
        { ["--screenshot", "shot.png", "--data-dir", "/cli/data", "--dump-state"], "/env/data", "/cli/data" },
        { ["--data-dir", "/first", "--data-dir", "/second"], null, "/second" },
        { ["--data-dir=/not/an/option"], "/env/data", "/env/data" },
        { ["--data-dir", "/cli/../cli/./data"], null, "/cli/data" },
    };

    [Theory]
    [MemberData(nameof(Precedence))]
    public void CommandLineWinsThenEnvironmentThenLocalApplicationData(string[] args, string? environment, string expected)
    {
        // Asking for another variable returns a path that no row expects.
        var paths = AppPaths.Resolve(args, name => name == "OREBOTS_DATA_DIR" ? environment : "/wrong/variable");

        Assert.Equal(expected == "<default>" ? DefaultFolder : Path.GetFullPath(expected), paths.DataDirectory);
    }

    [Fact]
    public void RelativeFolderIsMadeAbsoluteAgainstTheWorkingFolder()
    {
        var paths = AppPaths.Resolve(["--data-dir", "saves"], _ => null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), paths.DataDirectory);
    }

    /// <summary>
    /// An option name is not accepted as the folder, and a bare --data-dir at the end is an error
    /// even after a good one.
    /// </summary>
    public static TheoryData<string[]> MissingFolder =>
    [
        ["--data-dir"],
        ["--data-dir", ""],
        ["--data-dir", "--dump-state"],
        ["--data-dir", "/ok", "--data-dir"],
    ];

    [Theory]
    [MemberData(nameof(MissingFolder))]
    public void DataDirWithoutAFolderIsRejected(string[] args)
    {
        // The environment offers a usable folder here, so falling back to it instead of throwing
        // would fail the test.
        var error = Assert.Throws<ArgumentException>(() => AppPaths.Resolve(args, _ => "/env/data"));

        Assert.Contains("--data-dir needs a folder", error.Message);
    }

    [Fact]
    public void FilesLiveInTheDataFolderWhichIsCreatedOnlyWhenAsked()
    {
        using var temp = new TempDataFolder();
        // Two levels are missing, so the parent has to be created too.
        var folder = Path.Combine(temp.Path, "nested", "Orebots");
        var paths = AppPaths.Resolve(["--data-dir", folder], _ => null);

        Assert.Equal(Path.Combine(folder, "prefs.db"), paths.PrefsFile);
        Assert.Equal(Path.Combine(folder, "orebots.log"), paths.LogFile);
        Assert.False(Directory.Exists(folder));

        paths.EnsureCreated();
        // A second call must accept the folder that already exists.
        paths.EnsureCreated();

        Assert.True(Directory.Exists(folder));
    }
}
