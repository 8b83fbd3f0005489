using System.Numerics;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Facilities;
using Orebots.Game.Workers.States;
using Template.Scripts.DI;

namespace Orebots.Game.Workers;

/// <summary>
/// One worker's state machine: runs the current state each frame and, when it finishes, enters the next
/// one of the trip (home, down, search, mine, back home). It also moves the worker to a newly opened base.
/// </summary>
public sealed class WorkerStateHandler
{
    private readonly MiningState _miningState;
    private readonly HomeState _homeState;
    private readonly MoveToMiningByKnowPathState _moveToMining;
    private readonly MoveToHomeByKnowPathState _moveToHome;
    private readonly FindMining _findMining;
    private readonly WorkerContext _workerContext;
    private IWorkerState _currentState = null!;
    // What the robot's look and trails ask of the current state every frame, noted when it is entered.
    private WorkerStateKind _currentKind;
    private bool _currentIsMoving;
    private bool _isChangeToNextBase;
    private Vector3 _spawnPos;
    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>Resumes the worker in the state its record names (a mining worker resumes by searching).</summary>
    /// <exception cref="WorkerStateNotFoundException">The record names none of the five states.</exception>
    public WorkerStateHandler(WorkerContext workerContext)
    {
        _workerContext = workerContext;
        _miningState = new MiningState(workerContext);
        _homeState = new HomeState(workerContext);
        _moveToMining = new MoveToMiningByKnowPathState(workerContext);
        _moveToHome = new MoveToHomeByKnowPathState(workerContext);
        _findMining = new FindMining(workerContext);

        var data = workerContext.Data;
        data.IsFinished = false;
        MakeCurrent(data.CurrentState switch
        {
            WorkerStateKind.Home => _homeState,
            WorkerStateKind.MoveToMining => _moveToMining,
            WorkerStateKind.FindMining or WorkerStateKind.Mining => _findMining,
            WorkerStateKind.MoveToHome => _moveToHome,
            _ => throw new WorkerStateNotFoundException(),
        });
        _currentState.StartState(false);

        if (DI<BaseContainer>.Instance is { currentBaseHandlerIndex: not 0 } bases) StartAtBase(bases.CurrentSpawnPos);

        _subscriptions.On<OnOpenNextBase>(OnOpenNextBase);
    }

    /// <summary>True while the current state walks (and so takes the speed-ups).</summary>
    public bool IsCurrentStateIsMoving => _currentIsMoving;

    /// <summary>The kind of the state being run.</summary>
    public WorkerStateKind CurrentStateKind => _currentKind;

    /// <summary>How full the worker is: load over capacity.</summary>
    public float GetCurrentCarriePercentage() => _workerContext.CurrentGold / _workerContext.WorkerConfig.MaxGoldLift;

    /// <summary>One frame: the current state runs; a state that finishes hands over to the next, which starts at once and first runs next frame.</summary>
    public void UpdateStates(float originDelta, float deltaTime)
    {
        _currentState.UpdateState(originDelta, deltaTime);
        if (!_currentState.IsFinishState()) return;

        if (_isChangeToNextBase && _currentState == _moveToHome) ResetToNextBase();
        _currentState.FinishState();
        Enter(NextState(_currentState));
    }

    /// <summary>
    /// A deeper base was bought: a worker at home moves there at once, a digging one walks home first and
    /// moves on arrival, and a walking one finishes its walk (and so its trip) first.
    /// </summary>
    public void OnOpenNextBase(OnOpenNextBase obj)
    {
        if (!_workerContext.HasObject) return;
        _isChangeToNextBase = true;
        _spawnPos = obj.SpawnPos;
        if (_currentState == _homeState) ResetToNextBase();
        else if (_currentState == _findMining || _currentState == _miningState)
        {
            _currentState.FinishState();
            Enter(_moveToHome);
        }
    }

    /// <summary>Releases the bus subscription; the worker calls it when it is removed or torn down.</summary>
    public void OnDestroy() => _subscriptions.RemoveAll();

    private void Enter(IWorkerState state)
    {
        MakeCurrent(state);
        _workerContext.Data.CurrentState = _currentKind;
        state.StartState(true);
    }

    private void MakeCurrent(IWorkerState state)
    {
        _currentState = state;
        _currentKind = KindOf(state);
        _currentIsMoving = state.IsMovingState;
    }

    private IWorkerState NextState(IWorkerState finished)
    {
        if (finished == _homeState) return _moveToMining;
        // A search that gave up shut in on the bedrock would give up there for ever: the robot takes its load home.
        if (finished == _findMining && _workerContext.MiningCell is null && _findMining.IsShutInAtBedrock) return _moveToHome;
        if (finished == _moveToMining || finished == _findMining) return _workerContext.MiningCell is null ? _findMining : _miningState;
        if (finished == _miningState) return _workerContext.CurrentGold >= _workerContext.WorkerConfig.MaxGoldLift ? _moveToHome : _findMining;
        return _homeState;
    }

    private WorkerStateKind KindOf(IWorkerState state)
    {
        if (state == _homeState) return WorkerStateKind.Home;
        if (state == _moveToMining) return WorkerStateKind.MoveToMining;
        if (state == _findMining) return WorkerStateKind.FindMining;
        if (state == _miningState) return WorkerStateKind.Mining;
        return WorkerStateKind.MoveToHome;
    }

    private void ResetToNextBase()
    {
        var data = _workerContext.Data;
        _workerContext.MiningCell = null;
        data.TargetMine = Vector3.Zero;
        StartAtBase(_spawnPos);
        _isChangeToNextBase = false;
    }

    // From a deeper base every trip starts and ends at that base's spawn point.
    private void StartAtBase(Vector3 spawnPos)
    {
        var data = _workerContext.Data;
        _workerContext.Position = spawnPos;
        data.KnowingPath.Clear();
        data.KnowingPath.Add(spawnPos);
        data.FirstMove = [spawnPos];
    }
}
