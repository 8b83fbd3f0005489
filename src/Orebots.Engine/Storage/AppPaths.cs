namespace Orebots.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the folder named by <c>--data-dir PATH</c>, else by the
/// OREBOTS_DATA_DIR environment variable, else LocalApplicationData/Orebots (~/.local/share/Orebots on Linux).
/// </summary>
public sealed class AppPaths
{
    /// <summary>The command-line option naming the data folder.</summary>
    public const string DataDirOption = "--data-dir";

    /// <summary>The environment variable naming the data folder.</summary>
    public const string DataDirVariable = "OREBOTS_DATA_DIR";

    private const string DefaultFolderName = "Orebots";

    /// <summary>Uses the given folder (made absolute) as the data folder.</summary>
    public AppPaths(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        DataDirectory = Path.GetFullPath(dataDirectory);
    }

    /// <summary>The data folder, as an absolute path. It may not exist until <see cref="EnsureCreated"/>.</summary>
    public string DataDirectory { get; }

    /// <summary>The prefs store's file, "prefs.db" in the data folder.</summary>
    public string PrefsFile => Path.Combine(DataDirectory, "prefs.db");

    /// <summary>The log file, "orebots.log" in the data folder.</summary>
    public string LogFile => Path.Combine(DataDirectory, "orebots.log");

    /// <summary>
    /// Resolves the data folder: <c>--data-dir PATH</c> in <paramref name="args"/> (the last one wins),
    /// then the environment variable read through <paramref name="getEnv"/>, then the user's local
    /// application data folder. Throws <see cref="ArgumentException"/> for <c>--data-dir</c> without a path.
    /// </summary>
    public static AppPaths Resolve(IReadOnlyList<string> args, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(getEnv);
        var chosen = FindOption(args);
        if (chosen is null)
        {
            var fromEnv = getEnv(DataDirVariable);
            chosen = string.IsNullOrWhiteSpace(fromEnv) ? DefaultDataDirectory() : fromEnv;
        }
        return new AppPaths(chosen);
    }

    /// <summary>Creates the data folder if it does not exist yet.</summary>
    public void EnsureCreated() => Directory.CreateDirectory(DataDirectory);

    private static string? FindOption(IReadOnlyList<string> args)
    {
        string? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != DataDirOption)
                continue;
            var value = i + 1 < args.Count ? args[i + 1] : null;
            if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
                throw new ArgumentException($"{DataDirOption} needs a folder after it, e.g. {DataDirOption} /path/to/data.", nameof(args));
            found = value;
            i++;
        }
        return found;
    }

    private static string DefaultDataDirectory()
    {
        var localData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(localData))
            throw new InvalidOperationException($"This system has no local application data folder; pass {DataDirOption} PATH or set {DataDirVariable}.");
        return Path.Combine(localData, DefaultFolderName);
    }
}
