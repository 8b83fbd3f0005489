using System.Globalization;
using System.Numerics;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;
using Orebots.Game.Monetisation;
using Template.Scripts.DI;

namespace Orebots.Desktop.Tests;

/// <summary>A new player short of gold is offered gold for a video in the real window, watches it to its end and is paid.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class RewardedVideoWindowTests
{
    private const int HireFrame = 30;
    // The local network's first video is there 3 s in; the watch control is tapped after that.
    private const int WatchFrame = 240;
    // Five seconds of video and the offer's one-second wait, with room to spare.
    private const int EndFrame = 720;

    [Fact]
    public void AnUnaffordableHireOffersGoldThatAVideoWatchedToItsEndPays()
    {
        Vector2 hire, watch;
        float offered;
        using (var rehearsal = new Rehearsal())
        {
            rehearsal.RunTo(HireFrame - 1);
            var row = rehearsal.Row(0);
            Assert.True(rehearsal.Data.TotalGold < row.WorkerConfig.GetWorkerPrice(rehearsal.Data.GetLevelUnit(0)!.WorkersBought), "the new player can already hire");
            hire = Rehearsal.CentreOf(row.Btn);
        }
        var hireOnly = Click(HireFrame, hire);
        using (var rehearsal = new Rehearsal(hireOnly))
        {
            rehearsal.RunTo(HireFrame + 1);
            var popup = DI<RvPopupController>.Instance!;
            Assert.True(popup.IsShown);
            offered = popup.Amount;
            watch = Rehearsal.CentreOf(popup.AdsButton1);
        }
        double paidGold;
        using (var rehearsal = new Rehearsal(hireOnly + Click(WatchFrame, watch)))
        {
            rehearsal.RunTo(EndFrame);
            Assert.False(DI<RvPopupController>.Instance!.IsShown);
            paidGold = rehearsal.Data.TotalGold;
        }
        // Robots rest while the video plays, so what the player holds then is mostly the offer.
        Assert.True(paidGold >= offered, $"the rehearsed player holds {paidGold} gold after an offer of {offered}");

        using var folder = new TempDataFolder();
        var script = folder.File("script.txt");
        File.WriteAllText(script, hireOnly + Click(WatchFrame, watch));
        var data = folder.File("data");
        var state = folder.File("state.json");
        var result = OrebotsProcess.RunWindowed("--data-dir", data, "--frames", Text(EndFrame), "--fixed-dt", Rehearsal.FrameSecondsText,
            "--seed", Text(Rehearsal.Seed), "--script", script, "--dump-state", state);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");

        var log = File.ReadAllText(Path.Combine(data, "orebots.log"));
        Assert.Contains("Rewarded video 1 watched to its end", log);
        Assert.Contains("NOT_ENOUGH_MONEYBUYWORKER_L0_B0", File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
        Assert.Equal(paidGold, StateDump.Read(state).Gold, 3);
    }

    private static string Click(long frame, Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} click {at.X} {at.Y}\n");

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
