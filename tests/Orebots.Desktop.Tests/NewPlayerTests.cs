using System.Globalization;
using System.Numerics;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui;

namespace Orebots.Desktop.Tests;

/// <summary>
/// The real window played as a new player would, from a fresh data folder. Each scripted run is rehearsed in this
/// process first (the game is deterministic), which tells the script when the gold is there and where to click.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class NewPlayerTests
{
    private const int FirstType = 0;
    // A window run has to end well inside the process time limit.
    private const int MostFramesToWait = 8000;
    // Frames a player takes between seeing something and tapping it.
    private const int Pause = 10;
    private const int DragFrames = 40;

    // Over the mine, clear of the balance bar and of the collapsed panel. Pulling the mine up takes the view down.
    private static readonly Vector2 DragFrom = new(540f, 900f);
    private static readonly Vector2 DragTo = new(540f, 1500f);

    private static readonly string ScreenshotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Fact]
    public void HiresASecondRobotAndSpeedsUpTheFirstPayingExactlyTheirPricesThenDragsTheViewDownTheMine()
    {
        var robot = LevelWorkers()[FirstType];
        var plan = PlanFirstPurchases(robot);
        using var folder = new TempDataFolder();

        // Both short runs stop right after the second tap, before a robot can pay in again.
        var idle = RunScripted(folder, "idle", "", plan.PurchasesDone);
        var bought = RunScripted(folder, "bought", plan.Purchases, plan.PurchasesDone);
        var played = RunScripted(folder, "played", plan.Purchases + plan.Drag, plan.End);

        var before = idle.WorkerType(FirstType);
        var hirePrice = robot.GetWorkerPrice(before.Bought);
        var speedPrice = robot.GetPriceForSpeed(before.SpeedLevel);
        Assert.True(idle.Gold >= hirePrice + speedPrice, $"the window earned {idle.Gold} gold by the taps, less than its rehearsal did");
        Assert.Equal((before.Held + 1, before.SpeedLevel + 1), (bought.WorkerType(FirstType).Held, bought.WorkerType(FirstType).SpeedLevel));
        Assert.Equal(idle.Gold - hirePrice - speedPrice, bought.Gold, 6);

        var after = played.WorkerType(FirstType);
        Assert.Equal((2, 1), (after.Held, after.SpeedLevel));
        Assert.True(played.CameraY < bought.CameraY, $"the drag left the view at height {played.CameraY}, not below {bought.CameraY}");
        // The row shows the new count and has moved on to the next prices.
        var drawn = played.DrawnTexts;
        Assert.Contains("2", drawn);
        Assert.Contains(StringUtils.ToKMB(robot.GetWorkerPrice(after.Bought)), drawn);
        Assert.Contains(StringUtils.ToKMB(robot.GetPriceForSpeed(after.SpeedLevel)), drawn);
    }

    [Fact]
    public void ATapPressedAndReleasedWithinOneFramePlayedIntoTheWindowsEventQueueHiresARobot()
    {
        var robot = LevelWorkers()[FirstType];
        long tapFrame;
        string tap;
        using (var idle = new Rehearsal())
        {
            idle.RunTo(1);
            var counters = idle.Data.GetLevelUnit(FirstType) ?? throw new InvalidOperationException("the first worker type has no counters");
            double price = robot.GetWorkerPrice(counters.WorkersBought);
            tapFrame = idle.RunUntil(() => idle.Data.TotalGold >= price, MostFramesToWait, $"earning {price} gold") + Pause;
            var at = Rehearsal.CentreOf(idle.Row(FirstType).Btn);
            tap = $"{Text(tapFrame)} tap {Text(at.X)} {Text(at.Y)}\n";
        }
        using var folder = new TempDataFolder();

        var idleRun = RunScripted(folder, "idle", "", tapFrame + 1, "--script-events");
        var tapped = RunScripted(folder, "tapped", tap, tapFrame + 1, "--script-events");

        var before = idleRun.WorkerType(FirstType);
        Assert.Equal(before.Held + 1, tapped.WorkerType(FirstType).Held);
        Assert.Equal(idleRun.Gold - robot.GetWorkerPrice(before.Bought), tapped.Gold, 6);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(675, 1200)] // the tallest portrait window the tests' display of 1920 x 1200 holds
    [InlineData(1280, 720)]
    public void TheExpandedPanelAndARobotsDetailsDrawWholeInEveryWindowShape(int width, int height)
    {
        var workers = LevelWorkers();
        var (script, end) = PlanPanelTour((width, height));
        using var folder = new TempDataFolder();
        var scriptFile = folder.File("input.txt");
        File.WriteAllText(scriptFile, script);
        Directory.CreateDirectory(ScreenshotFolder);
        var shot = Path.Combine(ScreenshotFolder, $"worker-panel-{width}x{height}.png");
        var state = folder.File("state.json");

        var result = OrebotsProcess.RunWindowed("--data-dir", folder.File("data"), "--window", $"{width}x{height}", "--frames", Text(end),
            "--fixed-dt", Rehearsal.FrameSecondsText, "--seed", Text(Rehearsal.Seed), "--script", scriptFile, "--screenshot", shot, "--dump-state", state);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var image = PngImage.Read(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        AssertNotBlank(image);
        var dump = StateDump.Read(state);
        var robot = workers[FirstType];
        var counters = dump.WorkerType(FirstType);
        var drawn = dump.DrawnTexts;
        string[] expected =
        [
            StringUtils.ToKMB(dump.Gold),
            "HIRE", StringUtils.ToKMB(robot.GetWorkerPrice(counters.Bought)),
            "SPEED", StringUtils.ToKMB(robot.GetPriceForSpeed(counters.SpeedLevel)),
            "DIG", StringUtils.ToKMB(robot.GetPriceForDigPower(counters.DigLevel)),
            "MERGE",
            "Unlock for: " + StringUtils.ToKMB(workers[FirstType + 1].PriceToUnlock),
            "ROBOT DETAILS",
        ];
        foreach (var text in expected) Assert.Contains(text, drawn);
    }

    /// <summary>
    /// Waits for enough gold to hire a second robot and to speed the robots up, both at the prices of a fresh
    /// start, then taps the first row's HIRE and SPEED; later, once the robots have dug deeper than the view
    /// stands, drags the view down the mine.
    /// </summary>
    private static (string Purchases, long PurchasesDone, string Drag, long End) PlanFirstPurchases(WorkerConfig robot)
    {
        string purchases;
        long purchasesDone;
        using (var idle = new Rehearsal())
        {
            idle.RunTo(1);
            var counters = idle.Data.GetLevelUnit(FirstType) ?? throw new InvalidOperationException("the first worker type has no counters");
            var cost = (double)robot.GetWorkerPrice(counters.WorkersBought) + robot.GetPriceForSpeed(counters.CurrentLevelSpeed);
            var affordable = idle.RunUntil(() => idle.Data.TotalGold >= cost, MostFramesToWait, $"earning {cost} gold");
            var row = idle.Row(FirstType);
            var hireFrame = affordable + Pause;
            // The rating card may be up by then; its dim takes every click, so the player closes it first.
            idle.RunTo(hireFrame);
            var dismiss = idle.RatingClose() is { } close ? Click(hireFrame, Rehearsal.CentreOf(close)) : "";
            if (dismiss.Length > 0) hireFrame += Pause;
            var speedFrame = hireFrame + Pause;
            purchases = dismiss + Click(hireFrame, Rehearsal.CentreOf(row.Btn)) + Click(speedFrame, Rehearsal.CentreOf(row.UpgradeSpeedButton));
            purchasesDone = speedFrame + 2;
        }

        using var buying = new Rehearsal(purchases);
        buying.RunTo(purchasesDone);
        var viewHeight = buying.Camera.Transform.Position.Y;
        var lowestView = buying.Camera.StartY ?? throw new InvalidOperationException("the camera has no lower limit");
        var roomBelow = buying.RunUntil(() => lowestView.Position.Y < viewHeight - 1f, MostFramesToWait, "digging below the view");
        var dragFrame = roomBelow + Pause;
        var drag = $"{Text(dragFrame)} drag {Text(DragFrom.X)} {Text(DragFrom.Y)} {Text(DragTo.X)} {Text(DragTo.Y)} {Text(DragFrames)}\n";
        return (purchases, purchasesDone, drag, dragFrame + DragFrames + 1 + Pause);
    }

    /// <summary>Taps the panel's tab once the start has settled, then, with the list expanded, the first robot's portrait.</summary>
    // A landscape window docks the whole list beside the mine: there is nothing to expand.
    private static (string Script, long End) PlanPanelTour((int Width, int Height) window)
    {
        const int settle = 90;
        string expand;
        long expandFrame;
        using (var start = new Rehearsal(window: window))
        {
            start.RunTo(settle);
            expandFrame = start.Frame + 1;
            expand = start.Panel.Docked ? "" : Click(expandFrame, Rehearsal.CentreOf(start.Panel.ToggleIcon));
        }

        using var expanded = new Rehearsal(expand, window: window);
        expanded.RunTo(expandFrame + settle);
        var detailsFrame = expanded.Frame + 1;
        // The portrait is the row's button for its robot's details.
        var script = expand + Click(detailsFrame, Rehearsal.CentreOf(expanded.Row(FirstType).Icon));
        return (script, detailsFrame + settle);
    }

    private static StateDump RunScripted(TempDataFolder folder, string name, string script, long frames, string scriptOption = "--script")
    {
        var scriptFile = folder.File(name + ".txt");
        var state = folder.File(name + ".json");
        File.WriteAllText(scriptFile, script);
        var result = OrebotsProcess.RunWindowed("--data-dir", folder.File(name + "-data"), "--frames", Text(frames), "--fixed-dt", Rehearsal.FrameSecondsText,
            "--seed", Text(Rehearsal.Seed), scriptOption, scriptFile, "--dump-state", state);
        Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var dump = StateDump.Read(state);
        Assert.Equal(frames, dump.Frame);
        return dump;
    }

    private static IReadOnlyList<WorkerConfig> LevelWorkers() =>
        [.. LevelConfigLoader.LoadAll(Path.Combine(Rehearsal.ContentDirectory, "levels"))[0].LevelConfigContainer.AllWorkers.List.Select(type => type.Config)];

    private static void AssertNotBlank(PngImage image)
    {
        var counts = image.Pixels.GroupBy(p => p).Select(g => g.Count()).OrderByDescending(c => c).ToArray();
        Assert.True(counts.Length > 200, $"only {counts.Length} distinct colours");
        Assert.True(counts[0] < image.Pixels.Length * 0.8, "one colour covers most of the picture");
    }

    private static string Click(long frame, Vector2 at) => $"{Text(frame)} click {Text(at.X)} {Text(at.Y)}\n";

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
