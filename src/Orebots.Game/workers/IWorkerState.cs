namespace Orebots.Game.Workers;

/// <summary>One of the five things a worker can be doing; the worker's state machine runs exactly one per frame.</summary>
public interface IWorkerState
{
    /// <summary>True for the states that walk (and so take the speed-ups).</summary>
    bool IsMovingState { get; }

    /// <summary>Enters the state: afresh with <paramref name="withReset"/>, otherwise resuming from the worker's record.</summary>
    void StartState(bool withReset);

    /// <summary>One frame: <paramref name="originDelta"/> is the frame time, <paramref name="deltaTime"/> that time times the speed multiplier.</summary>
    void UpdateState(float originDelta, float deltaTime);

    /// <summary>Marks the state finished and tidies up; may run twice for one finish.</summary>
    void FinishState();

    /// <summary>True once the state has done its part; the state machine then moves the worker to the next state.</summary>
    bool IsFinishState();
}
