/*
 * Checks the balance bar's labels and its gold pulse on a PanelLevel, by setting balances or
 * firing the pulse signal and stepping frames.
 */
using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Ui;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Ui;

[Collection("StaticState")]
public sealed class BalanceBarTests : IDisposable
{
    private readonly PanelLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void TheFirstFrameShowsTheBalances()
    {
        Assert.Equal("$10", _level.Bar.Gold!.Value);
        Assert.Equal(StringUtils.ToKMB(_level.Data.TotalStars).Replace("$", ""), _level.Bar.Stars!.Value);
    }

    [Fact]
    public void TheGoldLabelFollowsEveryBalanceChangeThatChangesItsText()
    {
        var shown = new List<string>();
        // 1234 and 1299 share a label because the decimal is cut, not rounded: 1.299 shows as 1,2.
        // Thousands use a comma, trillions a point.
        foreach (var balance in new[] { 1234d, 1299d, 1300d, 999d, 5d, 2.5e12 })
        {
            _level.Data.SetBalance(balance);
            shown.Add(_level.Bar.Gold!.Value);
        }

        Assert.Equal(["$1,2K", "$1,2K", "$1,3K", "$999", "$5", "$2.5T"], shown);
    }

    [Fact]
    public void GoldPulseFloatsTheAmountBelowTheBalanceAndPulsesItWithoutCreeping()
    {
        var gold = _level.Bar.Gold!;
        var pill = gold.Transform.Parent!;
        var labels = pill.ChildCount;

        Signal<WorkerUIHandler.OnShowGoldPompAnimation>.Fire(new WorkerUIHandler.OnShowGoldPompAnimation(40f));
        // The new label is the pill's last child, so the count taken before the signal is its
        // index.
        var floating = pill.GetChild(labels).GameObject.GetComponent<Text>()!;
        Assert.Equal("+ $40", floating.Value);
        Assert.Equal(Art.Palette.PulseGold, floating.Color);
        Assert.True(floating.Transform.Position.Y < gold.Transform.Position.Y - 100f);

        _level.Step(6);
        Assert.True(gold.Transform.LocalScale.X > 1.2f);
        // Fired while the label is still enlarged; a pulse that took the current scale as its base
        // would not return to one.
        Signal<WorkerUIHandler.OnShowGoldPompAnimation>.Fire(new WorkerUIHandler.OnShowGoldPompAnimation(5f));
        _level.Step(30);
        Assert.Equal(Vector3.One, gold.Transform.LocalScale);

        // Fades out between 2 and 4 seconds, is gone at 10.
        _level.Step(60 * 4);
        Assert.Equal(0f, floating.Color.A, 3);
        // At 60 steps a second the later pulse is now 630 steps old, or 10.5 seconds, so both
        // floating labels are gone.
        _level.Step(60 * 6);
        Assert.Equal(labels, pill.ChildCount);
    }
}
