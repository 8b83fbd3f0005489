/*
 * Crashes the built game on purpose and follows what the player is left with, over three runs on
 * one data folder. The first run must exit with the crash code and leave one report, the second
 * must draw the notice with the report's path, and the third must not draw it. The order matters,
 * since each run reads what the one before left in the folder. Drawn texts come from the state
 * dump that a normal run writes.
 */
using System.Text.Json;
using Orebots.Desktop.Crash;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Core;

namespace Orebots.Desktop.Tests;

/// <summary>The built game failing for real (the developer test switch), and the start after it.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class CrashWindowTests
{
    /// <summary>
    /// Each case pairs a place to fail with the thread name its report must hold.
    /// </summary>
    [Theory]
    [InlineData("frame", "the window's thread")]
    [InlineData("thread", "'test crash'")]
    public void AFailureOnAnyThreadLeavesAReportSaysWhereAndTheNextStartTellsItOnce(string where, string thread)
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");

        var crashed = OrebotsProcess.RunWindowed("--data-dir", data, "--frames", "20", "--fixed-dt", "0.0166667", "--test-crash", where);

        // A plain non-zero code is not enough: the handler's own code shows that it caught the
        // failure.
        Assert.True(crashed.ExitCode == CrashHandler.ExitCode, $"exit {crashed.ExitCode}\n{crashed.Output}\n{crashed.Errors}");
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.Contains(CrashReports.CrashMessage(report), crashed.Errors);
        var text = File.ReadAllText(report);
        Assert.Contains("Version: " + BuildVersion.Declared(), text);
        Assert.Contains(TestCrashes.Message, text);
        Assert.Contains(thread, text);
        Assert.Contains($"INFO Orebots {BuildVersion.Declared()} (", text);
        // The block closes the store before the next run opens the same database; the key must
        // already be stored despite the crash.
        using (var prefs = new SqlitePrefsStore(Path.Combine(data, "prefs.db"), new Log(new CapturingLogSink())))
            Assert.NotEqual("", prefs.GetString(FirstScene.LastAppVersionKey, ""));

        // This run uses up the note, so it has to come before the run that expects no notice.
        var next = DrawnTextsOfARun(folder, data, "next");
        Assert.Contains(CrashNotice.Title, next);
        // The path is wrapped to the card, so its pieces are joined again.
        Assert.Contains(report, string.Concat(next).Replace("\n", ""));
        Assert.DoesNotContain(CrashNotice.Title, DrawnTextsOfARun(folder, data, "after"));
    }

    /// <summary>
    /// Runs ten frames, requires a clean exit and returns the texts listed in the dump; a null
    /// entry becomes an empty string.
    /// </summary>
    private static string[] DrawnTextsOfARun(TempDataFolder folder, string data, string name)
    {
        // A separate name for each run keeps a stale dump from being read as the new one.
        var state = folder.File(name + ".json");
        var result = OrebotsProcess.RunWindowed("--data-dir", data, "--frames", "10", "--fixed-dt", "0.0166667", "--dump-state", state);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        using var dump = JsonDocument.Parse(File.ReadAllText(state));
        return dump.RootElement.GetProperty("drawnTexts").EnumerateArray().Select(text => text.GetString() ?? "").ToArray();
    }
}
