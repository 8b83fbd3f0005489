using Orebots.Engine.Storage;
using Orebots.Game.Core;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.State;

/// <summary>The income per minute: the robots' pay-ins of the last minute, nothing else, eased for the balance bar.</summary>
[Collection("StaticState")]
public sealed class IncomeMeterTests
{
    [Fact]
    public void OnlyTheRobotsPayInsOfTheLastMinuteCount()
    {
        using var level = new StateLevel(prefs: new MemoryPrefsStore(), moreSteps: ["income"]);
        level.Host.Step();
        var data = level.Data;
        var meter = DI<IncomeMeter>.Instance!;

        data.Earn(100, GoldSource.RobotPayIn);
        data.Earn(500, GoldSource.Reward);
        data.Earn(300, GoldSource.OfflineBonus);
        data.Earn(80, GoldSource.Video);
        data.Earn(60, GoldSource.TimeSkip);
        data.TrySpend(60, GoldSource.WorkerPurchase);
        Seconds(level, 30);
        data.Earn(50, GoldSource.RobotPayIn);
        Assert.False(meter.IsSettled);
        // Half a minute gone: its 150 gold stand for 300 a minute.
        Assert.Equal(300d, meter.LastMinute, 1.0);

        Seconds(level, 40);
        Assert.True(meter.IsSettled);
        Assert.Equal(50d, meter.LastMinute, 0.1);
        Seconds(level, 30);
        Assert.Equal(0d, meter.LastMinute, 1e-6);
    }

    [Fact]
    public void TheShownIncomeFollowsTheMinutesPayInsWithoutJumps()
    {
        using var level = new StateLevel(prefs: new MemoryPrefsStore(), moreSteps: ["income"]);
        level.Host.Step();
        var meter = DI<IncomeMeter>.Instance!;

        // 500 gold every five seconds: 6000 a minute, paid in lumps.
        var largestStep = 0d;
        for (var second = 0; second < 120; second += 5)
        {
            level.Data.Earn(500, GoldSource.RobotPayIn);
            for (var frame = 0; frame < 50; frame++)
            {
                var before = meter.PerMinute;
                Seconds(level, 0.1);
                if (second >= 60) largestStep = Math.Max(largestStep, Math.Abs(meter.PerMinute - before));
            }
        }

        Assert.InRange(meter.PerMinute, 6000 * 0.95, 6000 * 1.05);
        // A lump of 500 moves the minute's figure by 500 at once; the shown one moves a small part of that a frame.
        Assert.True(largestStep < 500 * 0.1, $"the shown income jumped by {largestStep}");
    }

    [Theory]
    [InlineData(0, "+$0/min")]
    [InlineData(999.4, "+$999/min")]
    [InlineData(1234, "+$1,2K/min")]
    [InlineData(2.5e12, "+$2.5T/min")]
    public void TheIncomeIsWrittenAsTheGameWritesMoney(double perMinute, string text) => Assert.Equal(text, IncomeLabel.TextOf(perMinute));

    private static void Seconds(StateLevel level, double seconds)
    {
        const float frame = 0.1f;
        level.Host.Run((int)Math.Round(seconds / frame), frame);
    }
}
