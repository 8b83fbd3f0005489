using System.Numerics;
using Orebots.Game.World;

namespace Orebots.Game.Workers;

/// <summary>One worker's record: where it is, the route it knows, what it is doing and how far along it is.</summary>
public sealed class WorkerStateData
{
    /// <summary>The direction of the current search step.</summary>
    public Vector3 Dir { get; set; }

    /// <summary>The point a search step is walking to.</summary>
    public Vector3 TargetMine { get; set; }

    /// <summary>The last position the worker was put at.</summary>
    public Vector3 CurrentPos { get; set; }

    /// <summary>The route known on this trip, from home outward; digging adds to it.</summary>
    public List<Vector3> KnowingPath { get; set; } = [];

    /// <summary>The route every trip starts with.</summary>
    public Vector3[] FirstMove { get; set; } = [];

    /// <summary>The worker type's id.</summary>
    // The stored record's field name.
#pragma warning disable IDE1006
    public int type { get; set; }
#pragma warning restore IDE1006

    /// <summary>The worker's own id within the level.</summary>
    public int Id { get; set; }

    /// <summary>The index in <see cref="KnowingPath"/> of the point being walked to.</summary>
    public int CurrentIndex { get; set; }

    /// <summary>True once the current state has done its part; cleared when a state starts afresh and when the state machine is made.</summary>
    public bool IsFinished { get; set; }

    /// <summary>Cleared whenever a search starts; no search sets it.</summary>
    public bool NotAbleToFind { get; set; }

    /// <summary>The cell the last search step found, or null.</summary>
    public MiningCellCollider? Mine { get; set; }

    /// <summary>True while a search step walks to <see cref="TargetMine"/>.</summary>
    public bool MoveToMine { get; set; }

    /// <summary>The state the worker is in, kept so a re-created worker resumes it.</summary>
    public WorkerStateKind CurrentState { get; set; }

    /// <summary>Seconds waited at home so far.</summary>
    public float CurrentWait { get; set; }
}
