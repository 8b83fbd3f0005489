using System.Drawing;
using System.Globalization;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Ui;

namespace Orebots.Desktop.Tests;

/// <summary>
/// The real window at every shape a desktop offers, from 4:3 to 21:9 and from 800x600 to 3840x2160, and the phone's
/// portrait shapes: what the state dump says can be pressed and read must fit the window, not overlap and read well,
/// and HIRE must be found and must buy a robot where the dump says it is.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class WindowShapeTests
{
    private const string FrameSeconds = "0.25";
    private const int FirstType = 0;
    private const int Settle = 8;

    private static readonly string ScreenshotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>The window shapes every case is played at: 4:3 to 21:9 from 800x600 to 3840x2160, and the phone's portrait.</summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 }, { 540, 960 }, { 1080, 1920 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryControlFitsAndStandsAloneEveryTextReadsAndHireBuysARobot(int width, int height)
    {
        using var folder = new TempDataFolder();
        var first = Run(folder, $"shape-{width}x{height}", width, height, "", Settle, WithoutFirstStepHints(folder.File($"shape-{width}x{height}-data")));

        Assert.All(first.Controls, control => Assert.True(Inside(control.Place, width, height), $"{control.Name} at {control.Place} leaves the {width}x{height} window"));
        var overlapping = Overlaps(first.Controls);
        Assert.True(overlapping.Count == 0, "overlapping controls: " + string.Join("; ", overlapping));
        var least = LeastCapHeight(width, height);
        var small = first.Texts.Where(text => !text.InWorld && text.CapHeight < least - 0.05f).Select(text => $"'{text.Text}' {text.CapHeight:0.0} px").ToList();
        Assert.True(small.Count == 0, $"texts under {least} px: " + string.Join(", ", small));

        var hire = first.Controls.FirstOrDefault(control => control.Text == "HIRE") ?? throw new InvalidOperationException("no HIRE among the controls");
        var affordable = FrameHireIsAffordable(width, height);
        var click = $"units window\n{Text(affordable + 2)} click {Text(hire.Place.X + hire.Place.Width / 2)} {Text(hire.Place.Y + hire.Place.Height / 2)}\n";
        var idle = Run(folder, $"idle-{width}x{height}", width, height, "", affordable + 6);
        var hired = Run(folder, $"hired-{width}x{height}", width, height, click, affordable + 6);
        Assert.Equal(idle.WorkerType(FirstType).Held + 1, hired.WorkerType(FirstType).Held);
    }

    // The interface size reaches every layout: smaller at 75 % in each shape, and at 200 % still whole in the window,
    // its controls apart, a popup's texts as large as at 100 % or larger.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheInterfaceSizeScalesEveryShapeAndKeepsItInTheWindow(int width, int height)
    {
        using var folder = new TempDataFolder();
        var openShop = "6 key S\n";
        StateDump At(int percent, string script, bool hints = false) =>
            Run(folder, $"size{percent}-{(script.Length > 0 ? "shop-" : "")}{(hints ? "hints-" : "")}{width}x{height}", width, height, script, Settle,
                Sized(folder.File($"size{percent}-{script.Length}-{hints}-data"), percent, hints));
        float HireHeight(StateDump dump) => dump.Controls.First(control => control.Text == "HIRE").Place.Height;
        float TitleCap(StateDump dump) => dump.Texts.First(text => text.Text == "STAR SHOP").CapHeight;

        var small = At(75, "");
        // A new player's first screen, with the first hint up: its bubble keeps clear of every control.
        var usual = At(100, "", hints: true);
        Assert.Contains(usual.Controls, control => control.Name == "Skip All");
        Assert.All(usual.Controls, control => Assert.True(Inside(control.Place, width, height), $"{control.Name} at {control.Place} leaves the {width}x{height} window with the hint up"));
        var crossing = Overlaps(usual.Controls);
        Assert.True(crossing.Count == 0, "overlapping controls with the hint up: " + string.Join("; ", crossing));
        var large = At(200, "", hints: true);
        Assert.True(HireHeight(small) < HireHeight(usual) - 0.5f, $"HIRE {HireHeight(small):0.0} px at 75 %, {HireHeight(usual):0.0} px at 100 %");
        Assert.True(HireHeight(large) >= HireHeight(usual) - 0.5f, $"HIRE {HireHeight(large):0.0} px at 200 %, {HireHeight(usual):0.0} px at 100 %");
        Assert.All(large.Controls, control => Assert.True(Inside(control.Place, width, height), $"{control.Name} at {control.Place} leaves the {width}x{height} window at 200 %"));
        var overlapping = Overlaps(large.Controls);
        Assert.True(overlapping.Count == 0, "overlapping controls at 200 %: " + string.Join("; ", overlapping));

        var shopUsual = At(100, openShop);
        var shopLarge = At(200, openShop);
        // A card as tall as the window fills it at either size; only its margin, in canvas units, differs.
        Assert.True(TitleCap(shopLarge) >= TitleCap(shopUsual) * 0.95f, $"the shop's title {TitleCap(shopLarge):0.0} px at 200 %, {TitleCap(shopUsual):0.0} px at 100 %");
        Assert.All(shopLarge.Controls, control => Assert.True(Inside(control.Place, width, height), $"{control.Name} at {control.Place} leaves the {width}x{height} window in the shop at 200 %"));
    }

    // The least readable size of the interface's texts: 13 px from a landscape window of 720 lines, 11 below and in portrait.
    private static float LeastCapHeight(int width, int height) =>
        width >= height * ScreenLayout.LandscapeFrom ? ScreenLayout.LeastCapHeight(height) : 11f;

    private static bool Inside(RectangleF place, int width, int height) =>
        place.X >= -0.5f && place.Y >= -0.5f && place.Right <= width + 0.5f && place.Bottom <= height + 0.5f;

    private static List<string> Overlaps(IReadOnlyList<DumpedControl> controls)
    {
        var found = new List<string>();
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var shared = RectangleF.Intersect(controls[i].Place, controls[j].Place);
                if (shared.Width > 1f && shared.Height > 1f) found.Add($"{controls[i].Name} and {controls[j].Name}");
            }
        }
        return found;
    }

    private static long FrameHireIsAffordable(int width, int height)
    {
        using var rehearsal = new Rehearsal(frameSecondsText: FrameSeconds, window: (width, height));
        // The level's rows are made once its scene has loaded and started.
        rehearsal.RunTo(4);
        var row = rehearsal.Row(FirstType);
        var price = row.WorkerConfig.GetWorkerPrice(rehearsal.Data.GetLevelUnit(FirstType)!.WorkersBought);
        return rehearsal.RunUntil(() => rehearsal.Data.TotalGold >= price, 2000, $"earning {price} gold");
    }

    // The first-step hints come and go with the player's first purchases; the screen is judged without them.
    private static string WithoutFirstStepHints(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        using var prefs = new SqlitePrefsStore(Path.Combine(dataDirectory, "prefs.db"), new Log());
        prefs.SetInt(FirstSteps.StateKey, 0);
        prefs.Save();
        return dataDirectory;
    }

    private static string Sized(string dataDirectory, int percent, bool hints)
    {
        Directory.CreateDirectory(dataDirectory);
        if (!hints) WithoutFirstStepHints(dataDirectory);
        File.WriteAllText(Path.Combine(dataDirectory, "settings.json"), $"{{\"display\":{{\"InterfaceSize\":{Text(percent)}}}}}");
        return dataDirectory;
    }

    private static StateDump Run(TempDataFolder folder, string name, int width, int height, string script, long frames, string? data = null)
    {
        var scriptFile = folder.File(name + ".txt");
        File.WriteAllText(scriptFile, script);
        Directory.CreateDirectory(ScreenshotFolder);
        var state = folder.File(name + ".json");
        var result = OrebotsProcess.RunWindowedOnLargeScreen("--data-dir", data ?? folder.File(name + "-data"), "--window", $"{width}x{height}", "--frames", Text(frames),
            "--fixed-dt", FrameSeconds, "--seed", Text(Rehearsal.Seed), "--script", scriptFile, "--dump-state", state,
            "--screenshot", Path.Combine(ScreenshotFolder, name + ".png"));
        Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        return StateDump.Read(state);
    }

    private static string Text(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
