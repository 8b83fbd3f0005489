using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.State;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Workers.States;

/// <summary>Waits at home, pays the load into the gold balance and floats the amount up from the robot.</summary>
public sealed class HomeState : IWorkerState
{
    private readonly WorkerContext _workerContext;

    /// <summary>The stay at home of the worker of <paramref name="workerContext"/>.</summary>
    /// <param name="workerContext">The worker's shared context: its load and its wait at home.</param>
    public HomeState(WorkerContext workerContext)
    {
        _workerContext = workerContext;
    }

    /// <inheritdoc />
    public bool IsMovingState => false;

    /// <summary>Starts the wait from 0 when entered afresh; a resumed stay keeps the time already waited.</summary>
    public void StartState(bool withReset)
    {
        if (!withReset) return;
        _workerContext.Data.IsFinished = false;
        _workerContext.Data.CurrentWait = 0f;
    }

    // The wait runs on real frame time: speed-ups make robots walk faster, not unload faster.
    /// <summary>Counts the wait in real frame time; once it passes the type's stay at home, pays the load in and finishes.</summary>
    public void UpdateState(float originDelta, float deltaTime)
    {
        var data = _workerContext.Data;
        if (data.IsFinished) return;
        data.CurrentWait += originDelta;
        if (data.CurrentWait <= _workerContext.CurrentStayHome) return;
        PayIn();
        FinishState();
    }

    /// <summary>Ends the stay: drops the chosen cell and sets the route back to the trip's first route for the next trip.</summary>
    public void FinishState()
    {
        var data = _workerContext.Data;
        _workerContext.MiningCell = null;
        // Every trip starts from the first route again; what the last trip dug is forgotten.
        _workerContext.Routes.RestartFromFirstMove(data);
        data.Mine = null;
        data.MoveToMine = false;
        data.CurrentWait = 0f;
        data.IsFinished = true;
    }

    /// <inheritdoc />
    public bool IsFinishState() => _workerContext.Data.IsFinished;

    private void PayIn()
    {
        var load = _workerContext.CurrentGold;
        var dataSystem = Systems.Required<DataSystem>();
        dataSystem.Earn(load, GoldSource.RobotPayIn);
        Signal<ShowText_ForAnimation>.Fire(new ShowText_ForAnimation(load, _workerContext.Position, WithDolorSign: true, IsPersentage: false));
        _workerContext.CurrentGold = 0f;
    }
}
