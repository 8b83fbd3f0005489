namespace Orebots.Simulation;

/// <summary>
/// Samples a running simulation into a <see cref="PlayerTrace"/>. The gold earned is what the balance gained plus
/// what the player spent, so the income per minute counts the robots' pay-ins and not the purchases.
/// </summary>
public sealed class TraceRecorder
{
    private const double IncomeWindowSeconds = 60;

    private readonly PlayerTrace _trace;
    private readonly Queue<(double Seconds, double Earned)> _window = new();
    private double _earnedBefore;
    private int _purchasesBefore;

    public TraceRecorder(PlayerTrace trace) => _trace = trace;

    /// <summary>Samples <paramref name="simulation"/>, a mine of the run that began at <paramref name="levelStart"/> seconds of the run.</summary>
    public void Sample(PlayerSimulation simulation, double levelStart, double levelStartGold)
    {
        var seconds = levelStart + simulation.Seconds;
        var spent = 0d;
        foreach (var purchase in simulation.Player.Purchases) spent += purchase.Price;
        var earned = _earnedBefore + simulation.Gold - levelStartGold + spent;
        _window.Enqueue((seconds, earned));
        while (_window.Count > 1 && _window.Peek().Seconds < seconds - IncomeWindowSeconds) _window.Dequeue();
        var (since, earnedThen) = _window.Peek();
        var minutes = (seconds - since) / IncomeWindowSeconds;
        var income = minutes > 0 ? (earned - earnedThen) / minutes : 0;
        _trace.Add(new SimulationSample(seconds, simulation.Settings.Level, simulation.Gold, income, simulation.Robots, _purchasesBefore + simulation.Player.Purchases.Count));
    }

    /// <summary>Closes a mine: its milestones join the trace, and its earnings and purchases carry on into the next mine's figures.</summary>
    public void FinishLevel(PlayerSimulation simulation, double levelStart, double levelStartGold)
    {
        _trace.AddMilestones(simulation.Settings.Level, levelStart, simulation.Milestones);
        var spent = 0d;
        foreach (var purchase in simulation.Player.Purchases) spent += purchase.Price;
        _earnedBefore += simulation.Gold - levelStartGold + spent;
        _purchasesBefore += simulation.Player.Purchases.Count;
    }
}
