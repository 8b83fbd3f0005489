/*
 * Plays short scripted runs of the real game window and judges layering from the state each run
 * dumps. `Run` writes the script, starts the process and reads the dump back; the helpers that
 * prepare save data must finish before it starts. Where a test needs a position first, it takes it
 * from a rehearsal or an earlier run, then clicks there in a new run. Absence from the control
 * list means a control cannot be pressed, while the text lists show what was drawn.
 */
using System.Globalization;
using System.Numerics;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Rewards;
using Orebots.Game.Ui;

namespace Orebots.Desktop.Tests;

/// <summary>
/// What lies over what in the real window: a control parked beyond the play area is neither listed nor pressable,
/// and the topmost panel is drawn topmost and takes the clicks, whatever was built or opened before it.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class WindowLayerTests
{
    /// <summary>
    /// About a sixtieth of a second, so 60 frames are one second of game time.
    /// </summary>
    private const string FrameSeconds = "0.0166667";
    private static readonly string ScreenshotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Fact]
    public void TheTimedOfferButtonParkedBeyondThePlayAreaIsNotAControlAndAClickWhereItWaitsOpensNoOffer()
    {
        const int width = 1600, height = 900, clickFrame = 60;
        Vector2 parked;
        // The dump must not list the parked button, so its place cannot come from there; the
        // rehearsal looks the button up directly and converts its centre to window pixels.
        using (var rehearsal = new Rehearsal(window: (width, height)))
        {
            rehearsal.RunTo(clickFrame);
            var button = rehearsal.Find<RewardButton>() ?? throw new InvalidOperationException("the level has no timed offer button");
            parked = rehearsal.Host.Ui.CanvasToScreen(Rehearsal.CentreOf(button));
        }
        // A click outside the window would open nothing whatever the button did, and the test
        // would pass without proving anything.
        Assert.True(parked.X > 0f && parked.X < width, $"the parked button's place {parked} is outside the window, which tests nothing");
        using var folder = new TempDataFolder();

        // The 30 frames after the click give a wrongly opened offer time to appear in the dump.
        var dump = Run(folder, "parked-offer", width, height, $"units window\n{Text(clickFrame)} click {Text(parked.X)} {Text(parked.Y)}\n", clickFrame + 30);

        Assert.DoesNotContain(dump.Controls, control => control.Name == "Reward Button");
        Assert.DoesNotContain("FREE REWARDS", dump.DrawnTexts);
    }

    [Fact]
    public void TheMapKeyOpensNothingOverTheWelcomeBackPanelWhichKeepsTheClicks()
    {
        using var folder = new TempDataFolder();

        var open = Run(folder, "map-over-welcome", 1280, 720, "30 key M\n", 60, Seeded(folder.File("welcome")));

        // Finding the panel first gives the missing map its meaning: the key was pressed while the
        // panel was up.
        Assert.Contains("WELCOME BACK", open.DrawnTexts);
        Assert.DoesNotContain("LEVEL MAP", open.DrawnTexts);
        Assert.Contains(open.Controls, control => control.Name == "Collect");
        Assert.DoesNotContain(open.Controls, control => control.Name == "Cell 1");
    }

    [Fact]
    public void TheMapsCloseControlLiesOverTheFuelIndicatorAndClosesTheMapOnly()
    {
        using var folder = new TempDataFolder();
        const string openMap = "30 key M\n";
        var open = Run(folder, "map-open", 1280, 720, openMap, 60);
        Assert.DoesNotContain(open.Controls, control => control.Name == "Fuel Indicator");
        // Takes the uppermost control of that name, as the name alone need not be unique.
        var close = open.Controls.Where(control => control.Name == "Close").OrderBy(control => control.Place.Y).First();

        // A second run with its own data folder repeats the key press, then clicks at frame 70,
        // later than the frame 60 at which the control's place was read.
        var closed = Run(folder, "map-closed", 1280, 720, openMap + $"units window\n70 click {Centre(close)}\n", 100);
        Assert.DoesNotContain("LEVEL MAP", closed.DrawnTexts);
        Assert.DoesNotContain("FUEL SUPPLY", closed.DrawnTexts);
        Assert.Contains(closed.Controls, control => control.Name == "Fuel Indicator");
    }

    // A site the robots found and the player has not bought lies below the first screen: its marker points to it.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    public void TheSiteMarkerStandsInThePlayAreaUnderTheBarAndUnderAnOpenCard(int width, int height)
    {
        // Each call gets its own data folder through `name`, so the second run does not continue
        // the first one's save.
        using var folder = new TempDataFolder();
        StateDump At(string name, string script) => Run(folder, $"{name}-{width}x{height}", width, height, script, 60, WithFoundSite(folder.File($"{name}-data")));

        var shown = At("site-marker", "");
        var marker = shown.Controls.SingleOrDefault(control => control.Name == "Site Marker") ?? throw new InvalidOperationException("no site marker among the controls");
        // Half a pixel of slack absorbs rounding of the layout.
        Assert.True(marker.Place.Top >= shown.BalanceBar.Bottom - 0.5f, $"the marker {marker.Place} reaches over the balance bar {shown.BalanceBar}");
        Assert.True(marker.Place.Bottom <= height + 0.5f && marker.Place.Top > height / 2f, $"the marker {marker.Place} does not stand at the bottom of the view, where the site lies");

        var covered = At("site-marker-shop", "10 key S\n");
        Assert.DoesNotContain(covered.Controls, control => control.Name == "Site Marker");
        // Covered texts are still listed, so order tells which lies on top. `IndexOf` gives -1 for
        // a missing text: without the marker the first check fails, and without the shop's title
        // no index is below -1, so neither absence can pass.
        var texts = covered.Texts.Select(text => text.Text).ToList();
        Assert.True(texts.IndexOf("Base 1") is >= 0 and var under && under < texts.IndexOf("STAR SHOP"), "the marker is drawn over the open star shop: " + string.Join(", ", texts));
    }

    // A landscape view shows little of the sky: the view rises as far as the highest signpost, and shows each whole.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheViewRisesToTheHighestSignpostAndShowsEveryOneWholeUnderTheBar(int width, int height)
    {
        using var folder = new TempDataFolder();

        // Four presses 30 frames apart, then 140 frames for the view to come to rest before the
        // dump.
        var top = Run(folder, "signposts", width, height, "10 key PageUp\n40 key PageUp\n70 key PageUp\n100 key PageUp\n", 240);

        // Sorting the texts below makes the comparison independent of drawing order, but the set
        // must match exactly: a missing or additional signpost fails.
        var signposts = top.Texts.Where(text => text.InWorld && text.Text.StartsWith("Move To", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Move To\nLevel 2", "Move To\nLevel 3", "Move To\nLevel 4"], signposts.Select(text => text.Text).Order());
        Assert.All(signposts, text => Assert.True(text.Place.Top > top.BalanceBar.Bottom + 0.5f, $"'{text.Text}' at {text.Place} is cut by the bar {top.BalanceBar}"));
    }

    /// <summary>
    /// Writes the found site into the save and sets the first-step state to 0, which keeps the
    /// hints off the screen. Returns the folder so that the call can stand as `Run`'s data
    /// argument.
    /// </summary>
    private static string WithFoundSite(string dataDirectory)
    {
        // The folder is made before the database file in it is opened; the store is disposed on
        // return, before the game process starts on the same file.
        Directory.CreateDirectory(dataDirectory);
        using var prefs = new SqlitePrefsStore(Path.Combine(dataDirectory, "prefs.db"), new Log());
        prefs.SetInt("Base_V1_Mine1_1", 1);
        prefs.SetInt(FirstSteps.StateKey, 0);
        prefs.Save();
        return dataDirectory;
    }

    // A player with the second mine open, back after an hour away: the welcome-back panel greets them.
    private static string Seeded(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        using var prefs = new SqlitePrefsStore(Path.Combine(dataDirectory, "prefs.db"), new Log());
        prefs.SetInt("V1_OpenedLevels", 2);
        prefs.SetString("LastActiveLevel_V1_Mine1", OfflineBonusSystem.FormatStamp(DateTime.Now.AddHours(-1)));
        prefs.Save();
        return dataDirectory;
    }

    /// <summary>
    /// Gives window pixels, so the script must say `units window` before a click that uses it.
    /// </summary>
    private static string Centre(DumpedControl control) => $"{Text(control.Place.X + control.Place.Width / 2)} {Text(control.Place.Y + control.Place.Height / 2)}";

    /// <summary>
    /// `name` forms the script, dump and default data paths, so runs sharing a folder need
    /// different names to start from separate saves. Pass `data` to start from a prepared one.
    /// </summary>
    private static StateDump Run(TempDataFolder folder, string name, int width, int height, string script, int frames, string? data = null)
    {
        var scriptFile = folder.File(name + ".txt");
        File.WriteAllText(scriptFile, script);
        Directory.CreateDirectory(ScreenshotFolder);
        var state = folder.File(name + ".json");
        // The fixed time step and seed make runs repeatable, which lets a position measured in one
        // be clicked in another.
        var result = OrebotsProcess.RunWindowed("--data-dir", data ?? folder.File(name + "-data"), "--window", $"{width}x{height}", "--frames", Text(frames),
            "--fixed-dt", FrameSeconds, "--seed", Text(Rehearsal.Seed), "--script", scriptFile, "--dump-state", state,
            "--screenshot", Path.Combine(ScreenshotFolder, $"{name}-{width}x{height}.png"));
        // Checked before the dump is read, so a failed start reports the game's own output instead
        // of a missing file.
        Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        return StateDump.Read(state);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: 12.5 stays "12.5" where a local format might
    /// write "12,5", and whole numbers such as 60 get no decimals.
    /// </summary>
    private static string Text(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
