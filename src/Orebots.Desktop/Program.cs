using System.Runtime.InteropServices;
using Orebots.Desktop.CommandLine;
using Orebots.Desktop.Crash;
using Orebots.Desktop.Fonts;
using Orebots.Desktop.Platform;
using Orebots.Engine.Input;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;

// The command-line front end: the console is its to write.
#pragma warning disable RS0030

namespace Orebots.Desktop;

/// <summary>Starts the game: checks the command line and the font before any window opens, then runs the window.</summary>
internal static class Program
{
    private const int BadArguments = 2;
    private const int Failed = 1;

    // Room for far more lines than a script may make steps.
    private const int MaxScriptCharacters = 16 * 1024 * 1024;

    [STAThread]
    public static int Main(string[] args)
    {
        CommandLineOptions options;
        InputScript? script;
        try
        {
            options = CommandLineParser.Parse(args);
            if (options.ShowHelp)
            {
                Console.Out.WriteLine(CommandLineParser.Usage);
                return 0;
            }
            script = options.ScriptPath is { } scriptPath ? ReadScript(scriptPath) : null;
        }
        catch (CommandLineException error)
        {
            Console.Error.WriteLine($"Orebots: {error.Message}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return BadArguments;
        }

        FontLibrary fonts;
        try
        {
            fonts = new FontLibrary(FontLocator.ForThisMachine().Locate(options.FontPath));
        }
        catch (FontNotFoundException error)
        {
            Console.Error.WriteLine($"Orebots: {error.Message}");
            return BadArguments;
        }

        using (fonts)
            return Run(options, script, fonts);
    }

    // Before anything of the data folder is read or written the folder's lock is taken, so a second copy of
    // the game stops there; then the level data and the saved progress are loaded and checked, so that a
    // refusal ends the run before any window opens.
    private static int Run(CommandLineOptions options, InputScript? script, FontLibrary fonts)
    {
        AppPaths paths;
        try
        {
            paths = options.DataDirectory is { } folder ? new AppPaths(folder) : AppPaths.Resolve([], Environment.GetEnvironmentVariable);
            paths.EnsureCreated();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"Orebots: cannot use the data folder: {error.Message}");
            return Failed;
        }

        using var folderLock = DataFolderLock.TryTake(paths.DataDirectory, out var lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Orebots: {lockProblem}.");
            return Failed;
        }

        FileLogSink fileLog;
        try
        {
            fileLog = new FileLogSink(paths.LogFile);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Orebots: cannot write the log in the data folder: {error.Message}");
            return Failed;
        }

        using (fileLog)
        {
            var recent = new RecentLogLines(TimeProvider.System);
            var log = new Log(fileLog, new ConsoleLogSink(Console.Out, Console.Error), recent);
            // The run's first line says which release wrote what follows.
            log.Info($"Orebots {Release.Version} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");
            var crashes = new CrashHandler(paths.DataDirectory, Release.Version, log, recent, TimeProvider.System, Console.Error);
            crashes.Install();
            var exitCode = Play(options, script, fonts, paths, log, crashes);
            // A thread that failed may still be waiting for the process to end.
            if (crashes.Failed) Environment.Exit(exitCode);
            return exitCode;
        }
    }

    private static int Play(CommandLineOptions options, InputScript? script, FontLibrary fonts, AppPaths paths, Log log, CrashHandler crashes)
    {
        try
        {
            var levels = GameInstaller.LoadLevels(Path.Combine(AppContext.BaseDirectory, "content"));
            using var prefs = new SqlitePrefsStore(paths.PrefsFile, log);
            if (prefs.UnavailableReason is { } reason)
            {
                // Playing on would show empty balances and throw away what the player earns.
                log.Error($"the saved progress cannot be used: {reason}. Nothing was changed; fix this and start the game again.");
                return Failed;
            }
            if (options.ExportSavePath is not null || options.ImportSavePath is not null)
                return SaveFileCommand.Run(options, paths, levels.Levels, prefs, log);
            crashes.FlushStores = prefs.Save;
            var untold = CrashReports.TakeUntold(paths.DataDirectory);
            using var window = new OrebotsWindow(new RunSettings(options, paths, log, fonts, script, options.Seed ?? Environment.TickCount, levels, prefs, crashes, untold));
            window.Run();
            return window.ExitCode;
        }
        catch (LevelDataException error)
        {
            // The message names the file, the field and the reason; the stack would only bury it.
            log.Error($"the level data cannot be played: {error.Message}");
            return Failed;
        }
        catch (Exception error)
        {
            // The stores are flushed as they close on the way out of here.
            crashes.Report(error, "the window's thread");
            return CrashHandler.ExitCode;
        }
    }

    private static InputScript ReadScript(string path)
    {
        string text;
        try
        {
            text = ReadAtMost(path, MaxScriptCharacters)
                ?? throw new CommandLineException($"--script {path}: longer than the {MaxScriptCharacters} characters a script may have");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"--script {path}: cannot be read ({error.Message})");
        }
        try
        {
            return ScriptedInputSource.Parse(text);
        }
        catch (FormatException error)
        {
            throw new CommandLineException($"--script {path}: {error.Message}");
        }
    }

    // The script may be a pipe the player feeds, so it is read as a stream, only up to the limit; null when it is longer.
    private static string? ReadAtMost(string path, int maxCharacters)
    {
        using var reader = new StreamReader(path);
        var text = new System.Text.StringBuilder();
        var buffer = new char[64 * 1024];
        int read;
        while ((read = reader.Read(buffer)) > 0)
        {
            if (text.Length + read > maxCharacters) return null;
            text.Append(buffer, 0, read);
        }
        return text.ToString();
    }
}
