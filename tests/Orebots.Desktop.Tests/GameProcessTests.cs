/*
 * Runs the built game as a separate process and judges it by its exit code, its output and the
 * files it leaves. Runs that draw get a window and a data folder under a temporary one; help and
 * refused arguments run without a display, so they must finish before a window is needed. Runs
 * that share a data folder build on each other's saved state, which is how the update gift is
 * checked. The class belongs to the collection that keeps game processes from running in parallel.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Core;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;
using Orebots.Game.Ui;

namespace Orebots.Desktop.Tests;

/// <summary>The built game run as a user would: a real window (virtual without a display), its files and exit codes.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class GameProcessTests
{
    [Fact]
    public void RunsTheFramesAskedForThenLeavesAScreenshotWithTheGoldBalanceAStateDumpAndFrameTimesInTheLog()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        var shot = folder.File("shot.png");
        var state = folder.File("state.json");

        // 120 frames at a fixed step of 0.0166667 s make about 2 s of game time, however fast the
        // machine is.
        var result = OrebotsProcess.RunWindowed("--data-dir", data, "--frames", "120", "--fixed-dt", "0.0166667", "--screenshot", shot, "--dump-state", state, "--seed", "7");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var image = PngImage.Read(shot);
        // No --window is passed, so this is also the default size.
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Guards against a blank or nearly blank picture: it needs over 200 colours, and none may
        // cover 80% of it.
        var (colours, commonest) = image.ColourSpread();
        Assert.True(colours > 200, $"only {colours} distinct colours");
        Assert.True(commonest < 0.8, "one colour covers most of the picture");
        using (var dump = JsonDocument.Parse(File.ReadAllText(state)))
        {
            var gold = dump.RootElement.GetProperty("gold").GetDouble();
            var drawn = dump.RootElement.GetProperty("drawnTexts").EnumerateArray().Select(text => text.GetString()).ToArray();
            // The dump holds gold as a raw number while the screen shows it shortened, so it goes
            // through the game's own formatter before the comparison.
            Assert.Contains(StringUtils.ToKMB(gold), drawn);
        }
        var log = File.ReadAllText(Path.Combine(data, "orebots.log"));
        // Only the frame count is exact; the timings depend on the machine, so just their form is
        // checked.
        Assert.Matches(@"frames: 120, fps: [\d.]+, median ms: [\d.]+, p95 ms: [\d.]+", log);
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")), "the prefs file was not written");
    }

    [Fact]
    public void TheLogStartsWithTheReleaseAndANewReleasePaysTheUpdateGiftOnce()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        var version = BuildVersion.Declared();
        var prefsFile = Path.Combine(data, "prefs.db");

        // The first run creates the prefs file and stores the current version, which the block
        // below then replaces.
        var firstGold = GoldAfterARun(folder, data, "first");
        Assert.Matches($@"^\S+ INFO Orebots {Regex.Escape(version)} \(", File.ReadLines(Path.Combine(data, "orebots.log")).First());
        // The store must be closed before the next run, which opens the same file in another
        // process.
        using (var prefs = new SqlitePrefsStore(prefsFile, new Log(new CapturingLogSink())))
        {
            Assert.Equal("com.orebots.game " + version, prefs.GetString(FirstScene.LastAppVersionKey, ""));
            // As an earlier release would have left it.
            prefs.SetString(FirstScene.LastAppVersionKey, "com.orebots.game 0.9.0");
        }

        // The first of these runs sees the older version and the second sees the one just stored,
        // so their order decides which may pay.
        var updatedGold = GoldAfterARun(folder, data, "updated");
        var againGold = GoldAfterARun(folder, data, "again");

        Assert.True(updatedGold > firstGold, $"no gift for the new release: {firstGold} then {updatedGold}");
        // Exact equality also requires that five frames change no gold by themselves.
        Assert.Equal(updatedGold, againGold);
    }

    /// <summary>
    /// Runs five frames on the given data folder and returns the gold from the dump; the name only
    /// tells the dump files apart, while the saved game carries over.
    /// </summary>
    private static double GoldAfterARun(TempDataFolder folder, string data, string name)
    {
        var state = folder.File(name + ".json");
        var result = OrebotsProcess.RunWindowed("--data-dir", data, "--frames", "5", "--fixed-dt", "0.0166667", "--dump-state", state);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        using var dump = JsonDocument.Parse(File.ReadAllText(state));
        return dump.RootElement.GetProperty("gold").GetDouble();
    }

    [Fact]
    public void HelpPrintsTheUsageAndSucceeds()
    {
        var result = OrebotsProcess.RunWithoutDisplay("--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Usage: Orebots", result.Output);
        // The list is kept by hand, so a new option is checked only once it is added here.
        foreach (var option in new[] { "--data-dir", "--font", "--frames", "--fixed-dt", "--screenshot", "--script", "--dump-state", "--window", "--seed", "--robots", "--test-crash" })
            Assert.Contains(option, result.Output);
    }

    /// <summary>
    /// The cases cover an unknown option, a missing value, values of the wrong form and a script
    /// file that does not exist.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number, got 'ten'")]
    [InlineData(new[] { "--window", "540" }, "--window needs a size such as 540x960")]
    [InlineData(new[] { "--test-crash", "later" }, "--test-crash needs 'frame' or 'thread', got 'later'")]
    [InlineData(new[] { "--script", "/nonexistent/input.txt" }, "--script /nonexistent/input.txt: cannot be read")]
    public void BadArgumentsPrintTheReasonAndTheUsageAndExitWithTwo(string[] args, string reason)
    {
        var result = OrebotsProcess.RunWithoutDisplay(args);

        // Refused arguments give 2 and print the usage to the error stream, whereas --help gives 0
        // and prints it to the normal output.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(reason, result.Errors);
        Assert.Contains("Usage: Orebots", result.Errors);
    }

    /// <summary>
    /// 2147483647 is the largest int, so it parses as a whole number and must be refused by the
    /// range of 1 to 100000 instead.
    /// </summary>
    [Theory]
    [InlineData("--script", "20 press 1 1", "line 3: unknown command 'press'")]
    [InlineData("--script", "10 drag 540 900 540 400 2147483647", "line 3: drag frames must be a whole number from 1 to 100000")]
    [InlineData("--script-events", "10 drag 540 900 540 400 2147483647", "line 3: drag frames must be a whole number from 1 to 100000")]
    public void AScriptWithABadLineIsRejectedNamingTheLine(string option, string badLine, string reason)
    {
        using var folder = new TempDataFolder();
        var script = folder.File("input.txt");
        // The bad line is third, after a comment and a valid click, so the reported number shows
        // that comment lines are counted too.
        File.WriteAllText(script, $"# taps\n5 click 540 960\n{badLine}\n");

        var result = OrebotsProcess.RunWithoutDisplay(option, script);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(reason, result.Errors);
    }

    [Fact]
    public void AMissingFontFileStopsBeforeAnyWindowNamingTheFontOption()
    {
        // Without a display, an attempt to open a window first would fail in another way and hide
        // the font message.
        var result = OrebotsProcess.RunWithoutDisplay("--font", "/nonexistent.ttf", "--frames", "1");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--font /nonexistent.ttf: no such file", result.Errors);
    }
}
