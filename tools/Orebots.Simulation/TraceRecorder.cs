using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Template.Scripts.Signal;

namespace Orebots.Simulation;

/// <summary>
/// Samples a running simulation into a <see cref="PlayerTrace"/>. While it listens it counts the robots' pay-ins
/// from the game's gold changes, so the income per minute is theirs alone: no purchase, reward or bonus.
/// </summary>
public sealed class TraceRecorder : IDisposable
{
    private const double IncomeWindowSeconds = 60;

    private readonly PlayerTrace _trace;
    private readonly Queue<(double Seconds, double PaidIn)> _window = new();
    private readonly Action<GoldChanged> _onGoldChanged;
    private double _paidIn;
    private int _purchasesBefore;

    public TraceRecorder(PlayerTrace trace)
    {
        _trace = trace;
        _onGoldChanged = OnGoldChanged;
        Signal<GoldChanged>.Event += _onGoldChanged;
    }

    /// <summary>Samples <paramref name="simulation"/>, a mine of the run that began at <paramref name="levelStart"/> seconds of the run.</summary>
    public void Sample(PlayerSimulation simulation, double levelStart)
    {
        var seconds = levelStart + simulation.Seconds;
        _window.Enqueue((seconds, _paidIn));
        while (_window.Count > 1 && _window.Peek().Seconds < seconds - IncomeWindowSeconds) _window.Dequeue();
        var (since, paidInThen) = _window.Peek();
        var minutes = (seconds - since) / IncomeWindowSeconds;
        var income = minutes > 0 ? (_paidIn - paidInThen) / minutes : 0;
        _trace.Add(new SimulationSample(seconds, simulation.Settings.Level, simulation.Gold, income, simulation.Robots, _purchasesBefore + simulation.Player.Purchases.Count));
    }

    /// <summary>
    /// Closes a mine entered with <paramref name="goldEntered"/>: its milestones and its visit join the trace, and its
    /// purchases carry on into the next mine's count.
    /// </summary>
    public void FinishLevel(PlayerSimulation simulation, double levelStart, double goldEntered)
    {
        _trace.AddMilestones(simulation.Settings.Level, levelStart, simulation.Milestones);
        var merges = 0;
        foreach (var purchase in simulation.Player.Purchases)
        {
            if (purchase.Kind == PurchaseKind.Merge) merges++;
        }

        var finished = simulation.Milestones.LevelFinished is { } done ? levelStart + done : (double?)null;
        _trace.AddMine(new MineVisit(simulation.Settings.Level, levelStart, goldEntered, levelStart + simulation.Seconds, finished, merges));
        _purchasesBefore += simulation.Player.Purchases.Count;
    }

    public void Dispose() => Signal<GoldChanged>.Event -= _onGoldChanged;

    private void OnGoldChanged(GoldChanged change)
    {
        if (change.Source == GoldSource.RobotPayIn && change.Amount > 0) _paidIn += change.Amount;
    }
}
