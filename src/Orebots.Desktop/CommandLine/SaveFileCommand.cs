/*
 * Runs one save transfer and turns its outcome into a result code: 0 when done, 1 when the
 * transfer was refused or hit a file error. Both directions go through a single SaveTransfer built
 * on the given store and data folder, and the expected failures are logged here instead of
 * reaching the caller.
 */
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;
using Orebots.Game.Levels.Config;
using Orebots.Game.State.Save;

namespace Orebots.Desktop.CommandLine;

/// <summary>The save export and import of the command line: done on the data folder without a window, then the run ends.</summary>
internal static class SaveFileCommand
{
    private const int Done = 0;
    private const int Refused = 1;

    /// <summary>
    /// Needs one of the two save paths to be set. Export is tried first and returns at once; the
    /// import branch takes its path as given without a null check.
    /// </summary>
    public static int Run(CommandLineOptions options, AppPaths paths, IReadOnlyList<LevelData> levels, IPrefsStore prefs, Log log)
    {
        var transfer = new SaveTransfer(prefs, paths.DataDirectory, levels, new SystemClock(), log);
        try
        {
            if (options.ExportSavePath is { } exportPath)
            {
                transfer.Export(exportPath);
                return Done;
            }

            // Import returns where the replaced progress was put, which the log passes on to the
            // user.
            var aside = transfer.Import(options.ImportSavePath!);
            log.Info($"The save {options.ImportSavePath} was loaded; the progress it replaced is kept in {aside}");
            return Done;
        }
        catch (SaveRefusedException refusal)
        {
            log.Error($"{options.ImportSavePath} was not loaded, and nothing was changed: {refusal.Message}");
            return Refused;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"the save could not be written: {error.Message}");
            return Refused;
        }
    }
}
