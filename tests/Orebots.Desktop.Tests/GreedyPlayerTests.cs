using System.Globalization;
using System.Numerics;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Facilities;
using Orebots.Game.Rewards;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Xunit.Abstractions;

namespace Orebots.Desktop.Tests;

/// <summary>
/// A player who taps every price that turns green, in the real window: the first row's HIRE, SPEED and DIG in
/// that order, and, once a robot has found the first base site, the notice's SHOW and then the site's price.
/// The run is rehearsed in this process, where the taps are decided as the game plays; the window then plays
/// the same taps and must end in the same place.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class GreedyPlayerTests(ITestOutputHelper output)
{
    private const string FrameSeconds = "0.1";
    private const int FramesPerMinute = 600;
    private const int LookEveryFrames = 5;
    private const int FirstType = 0;

    private static readonly string ScreenshotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void AGreedyPlayerBuysTheFirstBaseWithinAboutTwelveMinutesOfGameTime(int width, int height)
    {
        var (script, boughtFrame) = PlanGreedyRun((width, height));
        Assert.True(boughtFrame <= 12.5 * FramesPerMinute, $"the rehearsed greedy player bought the first base at {boughtFrame / (double)FramesPerMinute:0.0} min");
        using var folder = new TempDataFolder();
        var scriptFile = folder.File("greedy.txt");
        File.WriteAllText(scriptFile, script);
        var state = folder.File("state.json");
        // The frame after the purchase the outpost is still rising out of its dust.
        var end = boughtFrame + 1;
        Directory.CreateDirectory(ScreenshotFolder);
        var shot = Path.Combine(ScreenshotFolder, $"base-bought-{width}x{height}.png");
        output.WriteLine($"first base bought at frame {boughtFrame}, {boughtFrame / (double)FramesPerMinute:0.00} min of game time");

        var result = OrebotsProcess.RunWindowed("--data-dir", folder.File("data"), "--window", $"{width}x{height}", "--frames", Text(end), "--fixed-dt", FrameSeconds,
            "--seed", Text(Rehearsal.Seed), "--script", scriptFile, "--dump-state", state, "--screenshot", shot);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Equal(1, StateDump.Read(state).CurrentBase);
    }

    private static (string Script, long BoughtFrame) PlanGreedyRun((int Width, int Height) window)
    {
        LiveTaps? taps = null;
        using var rehearsal = new Rehearsal(frameSecondsText: FrameSeconds, input: map => taps = new LiveTaps(map), window: window);
        var maxFrames = 15 * FramesPerMinute;
        while (rehearsal.Frame < maxFrames)
        {
            rehearsal.RunTo(rehearsal.Frame + LookEveryFrames);
            if (DI<BaseContainer>.Instance is { currentBaseHandlerIndex: 1 }) return (taps!.Script, rehearsal.Frame);
            if (NextTap(rehearsal) is { } at) taps!.Tap(rehearsal.Frame + 1, at);
        }
        throw new InvalidOperationException($"the greedy player had not bought the first base after {maxFrames / FramesPerMinute} minutes");
    }

    // What a greedy player taps now, if anything: away the rating card that comes up after a while, the notice,
    // the row's first green price, or the green site price.
    private static Vector2? NextTap(Rehearsal rehearsal)
    {
        if (rehearsal.RatingClose() is { } closeRating) return Rehearsal.CentreOf(closeRating);
        if (rehearsal.Find<BaseFoundNotice>() is { Site: not null } notice) return Rehearsal.CentreOf(Control(notice.Root!, "Show"));
        var gold = rehearsal.Data.TotalGold;
        var row = rehearsal.Row(FirstType);
        var counters = rehearsal.Data.GetLevelUnit(FirstType)!;
        var robot = row.WorkerConfig;
        if (Economy.CanAffordWorkerPrice(gold, robot.GetWorkerPrice(counters.WorkersBought))) return Rehearsal.CentreOf(row.Btn);
        if (Economy.CanAffordWorkerPrice(gold, robot.GetPriceForSpeed(counters.CurrentLevelSpeed))) return Rehearsal.CentreOf(row.UpgradeSpeedButton);
        if (Economy.CanAffordWorkerPrice(gold, robot.GetPriceForDigPower(counters.CurrentLevelDig))) return Rehearsal.CentreOf(row.UpgradeDigButton);
        return SitePriceTap(rehearsal, gold);
    }

    private static Vector2? SitePriceTap(Rehearsal rehearsal, double gold)
    {
        if (DI<FoundSites>.Instance is not { Waiting.Count: > 0 } sites || rehearsal.Camera.IsTravelling) return null;
        var site = sites.Waiting[0];
        if (!Economy.CanAffordBaseSite(gold, site.Price) || site.OpenUiToBuy is not { } panel) return null;
        var pixel = rehearsal.Camera.Camera!.WorldToScreen(panel.Transform.Position);
        return rehearsal.Host.Ui.ScreenToCanvas(new Vector2(pixel.X, pixel.Y));
    }

    private static Button Control(Orebots.Engine.Scenes.GameObject panel, string name) => Rehearsal.Control(panel, name);

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
